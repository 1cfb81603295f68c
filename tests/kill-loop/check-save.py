"""Checks the save a killed game left: readable, never behind the previous kill, holding every capture the log
recorded at least 250 ms before the kill (the writer's bound is about 200 ms), a chest room in progress only while it
was bought (its track keys spent with a prize, or still in hand), reopened by the next start, and a surprise box
used up only with its prize. The save at the previous kill is kept in STATE_FILE."""
import datetime
import json
import os
import re
import sys

directory, kill, killed_at, previous = sys.argv[1], sys.argv[2], float(sys.argv[3]), sys.argv[4]
state_file = sys.argv[5] if len(sys.argv) > 5 else None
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


def room_of(state):
    text = state.get("ChestRoom", "")
    return json.loads(text) if text else None


room = room_of(save)
if room is not None:
    if not room.get("TrackKeysSpent") and save.get("ChestKeys", 0) < 3:
        losses.append("ROOM_KEYS_LOST")
    if room.get("TrackKeysSpent") and not any(room.get("Opened", [])):
        losses.append("ROOM_KEYS_SPENT_UNPAID")
before = {}
if state_file and os.path.exists(state_file):
    with open(state_file, encoding="utf-8") as file:
        before = json.load(file)
# The room opens a few frames after the game scene; a kill within two seconds of it may come first.
game_up = any("Scene 'Game' loaded" in line and logged_at(line) < killed_at - 2.0 for line in session)
if room_of(before) is not None and game_up and not any("Chest room resumed" in line for line in session):
    losses.append("ROOM_NOT_RESUMED")
# Coins alone cannot tell (the same session may spend them); the box's coins are logged once their write is done,
# and a skin from the box raises the count of gifted skins.
if before.get("BoxCollected", 0) >= 1 and save.get("BoxCollected", 0) == 0 and boxes_paid == 0 and \
        save.get("SkinsFromGift", 0) <= before.get("SkinsFromGift", 0):
    losses.append("BOX_LOST")
if state_file:
    with open(state_file, "w", encoding="utf-8") as file:
        json.dump(save, file)
backup = os.path.exists(path + ".bak")
aside = sum("unreadable" in name for name in os.listdir(directory))
print(f"{kill} L={level} C={castles} coins={save.get('SoftCurrency', 0)} keys={save.get('ChestKeys', 0)} "
      f"box={save.get('BoxCollected', 0)} bak={backup} aside={aside} cap={len(captured)} keyspend={keys_spent} "
      f"boxpaid={boxes_paid} room={'open' if room else '-'} resumed={sum('Chest room resumed' in line for line in session)} "
      f"{' '.join(losses)}".rstrip())
