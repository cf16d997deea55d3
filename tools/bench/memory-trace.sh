#!/usr/bin/env bash
# When a window run's memory grows: plays a window script with --stats and prints the game's memory lines (at every
# change of scene and every 5 s: peak and current resident memory, the managed heap and the C heap, each with what is
# in use), stamped with wall seconds since launch, then the run's peak.
# usage: tools/bench/memory-trace.sh [SCRIPT] [QUALITY 0..5 | default]   (default: the free drive at quality 0; build Release first)
# GAME_DLL=... plays another build for a before-and-after.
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
"${display[@]}" dotnet "$game" --stats --no-frame-cap --script "$script" --data-dir "$work" 2>&1 \
  | grep --line-buffered -E "^memory|^first frame|^Merged|^Graphics quality|^fps GamePlay" \
  | while IFS= read -r line; do printf '%7.2f  %s\n' "$(echo "$(date +%s.%N) - $start" | bc)" "$line"; done
