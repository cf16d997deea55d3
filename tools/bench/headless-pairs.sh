#!/usr/bin/env bash
# Plays a script headless with --stats under two or more builds in turn, ROUNDS times each, so that a busy machine
# weighs on every build alike, and prints each run's figures and then each build's medians.
# Usage: tools/bench/headless-pairs.sh SCRIPT LEVELS_OPEN ROUNDS LABEL=BUILD_FOLDER [LABEL=BUILD_FOLDER ...]
#   BUILD_FOLDER holds StolenBack.Desktop.dll (a Release build's bin/Release/net10.0); LEVELS_OPEN as in headless-stats.sh.
# Example: tools/bench/headless-pairs.sh tests/scripts/level-3.window.script 3 7 \
#            before=/tmp/base/src/StolenBack.Desktop/bin/Release/net10.0 after=src/StolenBack.Desktop/bin/Release/net10.0
# Per run: simulated seconds per wall second, the physics step's median and 90th percentile, bytes per frame (median/mean),
# the process's CPU seconds (all its threads, the JIT's among them) and the load average at its end.
set -uo pipefail
script=$1
levels=$2
rounds=$3
shift 3
declare -A ratios steps p90s cpus
for round in $(seq "$rounds"); do
  for build in "$@"; do
    label=${build%%=*}
    folder=${build#*=}
    data=$(mktemp -d)
    if [ "$levels" != 0 ]; then
      printf '{"version":1,"entries":{"GDPRPolicy":{"int":1},"level":{"int":%d},"levelUnlock":{"int":%d}}}' "$levels" "$levels" >"$data/prefs.json"
    fi
    line=$(/usr/bin/time -o "$data.cpu" -f "%U %S" dotnet "$folder/StolenBack.Desktop.dll" --headless --stats --script "$script" \
      --data-dir "$data" 2>/dev/null | grep "^stats GamePlay")
    cpu=$(awk '{print $1 + $2}' "$data.cpu")
    rm -rf "$data" "$data.cpu"
    ratio=$(sed -E 's/.*wall \(([0-9.]+)x\).*/\1/' <<<"$line")
    step=$(sed -E 's/.*step median ([0-9]+) us.*/\1/' <<<"$line")
    p90=$(sed -E 's/.*p90 ([0-9]+) us.*/\1/' <<<"$line")
    bytes=$(sed -E 's/.*bytes\/frame median ([^ ]+) mean ([^,]+).*/\1\/\2/' <<<"$line")
    ratios[$label]+=" $ratio"; steps[$label]+=" $step"; p90s[$label]+=" $p90"; cpus[$label]+=" $cpu"
    echo "$round $label: ${ratio}x, step $step us p90 $p90 us, bytes/frame $bytes, cpu ${cpu} s, load $(cut -d' ' -f1 /proc/loadavg)"
  done
done
median() { tr ' ' '\n' <<<"$1" | grep . | sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
for build in "$@"; do
  label=${build%%=*}
  echo "median $label: $(median "${ratios[$label]}")x, step $(median "${steps[$label]}") us p90 $(median "${p90s[$label]}") us, cpu $(median "${cpus[$label]}") s (runs:${ratios[$label]})"
done
