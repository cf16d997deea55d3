#!/usr/bin/env bash
# When a window run's memory grows: plays a window script with --stats and samples the game's resident memory from
# /proc every 50 ms beside the game's own lines (scene changes with their managed heap), each stamped with seconds
# since launch. Prints the timeline (one RSS line whenever it has grown by 4 MiB or more) and the peak with its time.
# usage: tools/bench/memory-trace.sh [SCRIPT] [QUALITY 0..5 | default]   (default: the free drive at quality 0; build Release first)
# GAME_DLL=... plays another build for a before-and-after; TRACE_ALL=1 prints every sample.
set -euo pipefail
cd "$(dirname "$0")/../.."
script=${1:-tools/bench/free-drive.window.script}
quality=${2:-0}
game=$(realpath "${GAME_DLL:-src/StolenBack.Desktop/bin/Release/net10.0/StolenBack.Desktop.dll}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# "default" starts from an empty data folder, as a first launch does.
if [ "$quality" != default ]; then
  printf '{"version":1,"entries":{"sword1Unlock":{"int":%d}}}' "$(( quality > 0 ? 1 : 0 ))" > "$work/prefs.json"
fi
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1280x720x24")
start=$(date +%s.%N)
stamp() { while IFS= read -r line; do printf '%7.2f  %s\n' "$(echo "$(date +%s.%N) - $start" | bc)" "$line"; done; }
"${display[@]}" dotnet "$game" --stats --no-frame-cap --script "$script" --data-dir "$work" 2>&1 \
  | grep --line-buffered -E "^memory|^first frame|^Merged|^Graphics quality" | stamp > "$work/lines" &
runner=$!
pid=""
for _ in $(seq 200); do
  for candidate in $(pgrep -f "$game --stats" || true); do
    [ "$(cat "/proc/$candidate/comm" 2>/dev/null)" = dotnet ] && pid=$candidate
  done
  [ -n "$pid" ] && break
  sleep 0.05
done
[ -n "$pid" ] || { echo "the game did not start"; exit 1; }
last=0
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status" 2>/dev/null || true)
  [ -n "$rss" ] || break
  now=$(date +%s.%N)
  if [ -n "${TRACE_ALL:-}" ] || [ $(( rss - last )) -ge 4 ]; then
    awk -v t="$now" -v s="$start" -v r="$rss" 'BEGIN { printf "%7.2f  rss %d MiB\n", t - s, r }' >> "$work/lines"
    [ "$rss" -gt "$last" ] && last=$rss
  fi
  sleep 0.05
done
wait "$runner" || true
sort -n -s -k1,1 "$work/lines"
awk '/ rss / { if ($3 > peak) { peak = $3; at = $1 } } END { printf "peak rss %d MiB at %.2f s\n", peak, at }' "$work/lines"
