#!/usr/bin/env bash
# Peak memory, launch to first frame and frame rate of two builds, in turns (A B A B ...) so a changing load on the
# machine falls on both alike: one line per run, then the median of each figure per build.
# usage: tools/bench/memory-pairs.sh BEFORE_DLL AFTER_DLL [ROUNDS] [SCRIPT] [QUALITY 0..5 | default]
#   (default: 3 rounds of the free drive at quality 0; each run is one tools/bench/memory-trace.sh)
# KEEP=FOLDER keeps each run's memory trace there.
set -euo pipefail
cd "$(dirname "$0")/../.."
before=$(realpath "$1")
after=$(realpath "$2")
rounds=${3:-3}
script=${4:-tools/bench/free-drive.window.script}
quality=${5:-0}
keep=${KEEP:-$(mktemp -d)}
mkdir -p "$keep"
rm -f "$keep/before.figures" "$keep/after.figures"

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for round in $(seq 1 "$rounds"); do
  for build in before after; do
    dll=$before
    [ "$build" = after ] && dll=$after
    trace="$keep/$build-$round.txt"
    GAME_DLL=$dll bash tools/bench/memory-trace.sh "$script" "$quality" > "$trace" 2>&1 || true
    first=$(sed -nE 's/.*first frame after ([0-9]+) ms.*/\1/p' "$trace" | head -n 1)
    fps=$(sed -nE 's/.*fps GamePlay: median ([0-9.]+).*/\1/p' "$trace" | head -n 1)
    peak=$(sed -nE 's/.*  memory: peak ([0-9]+) MiB.*/\1/p' "$trace" | tail -n 1)
    echo "$build round $round: peak ${peak:--} MiB, first frame after ${first:--} ms, fps GamePlay ${fps:--}"
    printf '%s %s %s\n' "${peak:--}" "${first:--}" "${fps:--}" >> "$keep/$build.figures"
  done
done
for build in before after; do
  echo "$build, medians of $rounds: peak $(awk '$1 != "-" { print $1 }' "$keep/$build.figures" | median) MiB," \
    "first frame after $(awk '$2 != "-" { print $2 }' "$keep/$build.figures" | median) ms," \
    "fps GamePlay $(awk '$3 != "-" { print $3 }' "$keep/$build.figures" | median)"
done
echo "traces in $keep"
