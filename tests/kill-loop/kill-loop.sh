#!/bin/bash
# Kills the real game with SIGKILL at random moments while it plays unattended, and checks the save after each kill.
# usage: kill-loop.sh GAME_EXECUTABLE DATA_DIR KILLS REPORT [MIN_SECONDS MAX_SECONDS]
# Needs a display (DISPLAY). Each report line: kill number, saved level, castles, coins, keys, box, whether the
# backup exists, files moved aside, what the game's log says it saved this session, whether a chest room is in
# progress and whether this session resumed one, and any loss found.
set -u
GAME=$1; DATA=$2; KILLS=$3; REPORT=$4; MIN=${5:-3}; MAX=${6:-40}
HERE=$(cd "$(dirname "$0")" && pwd)
rm -rf "$DATA"; mkdir -p "$DATA"; : > "$REPORT"; rm -f "$REPORT.state"
previous="0,0"
for kill in $(seq 1 "$KILLS"); do
  "$GAME" --data-dir "$DATA" --autoplay --window 270x480 > /dev/null 2>&1 &
  pid=$!
  sleep "$(python3 -c "import random; print(round(random.uniform($MIN, $MAX), 2))")"
  kill -9 "$pid"; killed_at=$(date +%s.%N); wait "$pid" 2>/dev/null
  python3 "$HERE/check-save.py" "$DATA" "$kill" "$killed_at" "$previous" "$REPORT.state" >> "$REPORT"
  last=$(tail -1 "$REPORT")
  level=$(echo "$last" | grep -o ' L=[0-9]*' | cut -d= -f2); castles=$(echo "$last" | grep -o ' C=[0-9]*' | cut -d= -f2)
  previous="${level:-0},${castles:-0}"
done
