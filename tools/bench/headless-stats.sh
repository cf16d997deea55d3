#!/usr/bin/env bash
# Plays a script headless with --stats on a fresh data folder, RUNS times, and prints each run's "stats GamePlay" line.
# Usage: tools/bench/headless-stats.sh SCRIPT [LEVELS_OPEN] [RUNS] [GAME_DLL]
#   LEVELS_OPEN 0 is a first launch; N starts with the consent given and levels 1 to N open (the level-3 drive needs 3).
# Examples: tools/bench/headless-stats.sh tools/bench/gameplay.script
#           tools/bench/headless-stats.sh tests/scripts/level-3.window.script 3 5
#           tools/bench/headless-stats.sh tools/bench/level-3-long.script 3 5   (ten minutes of level 3: load and warm-up weigh little)
# To compare builds on a busy machine, tools/bench/headless-pairs.sh runs them in turn.
set -uo pipefail
script=$1
levels=${2:-0}
runs=${3:-3}
game=${4:-src/StolenBack.Desktop/bin/Release/net10.0/StolenBack.Desktop.dll}
for _ in $(seq "$runs"); do
  data=$(mktemp -d)
  if [ "$levels" != 0 ]; then
    printf '{"version":1,"entries":{"GDPRPolicy":{"int":1},"level":{"int":%d},"levelUnlock":{"int":%d}}}' "$levels" "$levels" >"$data/prefs.json"
  fi
  dotnet "$game" --headless --stats --script "$script" --data-dir "$data" 2>/dev/null | grep "^stats GamePlay"
  rm -rf "$data"
done
