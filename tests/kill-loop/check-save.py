"""Checks the save a killed game left: readable, never behind the previous kill, and holding every capture the log
recorded at least 250 ms before the kill (the writer's bound is about 200 ms)."""
import datetime
import json
import os
import re
import sys

directory, kill, killed_at, previous = sys.argv[1], sys.argv[2], float(sys.argv[3]), sys.argv[4]
path = os.path.join(directory, "prefs.json")
try:
    with open(path, encoding="utf-8") as file:
        save = json.load(file)
except FileNotFoundError:
    print(f"{kill} nofile")
    sys.exit()
except ValueError as error:
    print(f"{kill} UNREADABLE {error}")
    sys.exit()

level, castles = save.get("Level", 0), save.get("CastlesCaptured", 0)
previous_level, previous_castles = (int(x) for x in previous.split(","))
losses = []
if level < previous_level:
    losses.append("LEVEL_LOST")
if castles < previous_castles:
    losses.append("CAPTURE_LOST")


def logged_at(line):
    stamp = datetime.datetime.strptime(line[:23], "%Y-%m-%dT%H:%M:%S.%f")
    return stamp.replace(tzinfo=datetime.timezone.utc).timestamp()


with open(os.path.join(directory, "log.txt"), encoding="utf-8", errors="replace") as file:
    lines = file.read().splitlines()
starts = [n for n, line in enumerate(lines) if "started; data in" in line]
session = [line for line in lines[starts[-1] if starts else 0:] if line[:4].isdigit() and logged_at(line) < killed_at - 0.25]
captured = [int(m.group(1)) for m in (re.search(r"Castle (\d+) captured", line) for line in session) if m]
keys_spent = sum("track keys spent" in line for line in session)
boxes_paid = sum("Surprise box used up" in line for line in session)
if captured and castles < captured[-1]:
    losses.append(f"CAPTURE_{captured[-1]}_NOT_SAVED")
backup = os.path.exists(path + ".bak")
aside = sum("unreadable" in name for name in os.listdir(directory))
print(f"{kill} L={level} C={castles} coins={save.get('SoftCurrency', 0)} keys={save.get('ChestKeys', 0)} "
      f"box={save.get('BoxCollected', 0)} bak={backup} aside={aside} cap={len(captured)} keyspend={keys_spent} "
      f"boxpaid={boxes_paid} {' '.join(losses)}".rstrip())
