#!/usr/bin/env bash
# The benchmark floor: plays a window script with frame statistics, captures its last frame, then replays that frame
# in a bare raylib loop with one plain shader, and prints the game's median frame time beside the floor's as a ratio.
# usage: tools/bench/floor.sh [SCRIPT] [QUALITY 0..5] [LEVELS_OPEN]   (default: the free drive at quality 0; build Release first)
# The quality is stored as the settings screen does: 0 is low, anything above is high (5).
# LEVELS_OPEN N starts with the consent given and levels 1 to N open, as the level-3 drive needs:
#   tools/bench/floor.sh tests/scripts/level-3.window.script 0 3
# GAME_DLL=... plays another build of the game (an older commit built elsewhere) for a paired before-and-after.
# Then the program bench replays the same frame with the game's own programs and pictures, one switch at a time (textures,
# mip levels or none, solid draws, sky and view blended as before, fog, lamps, two lamp slots, highlight, light per corner or per pixel, sky, FXAA, its older forms, every pixel flat and the view
# copy alone, shadow lookup, the four-tap lookup it replaced, the shadow depth copied whole each frame, the solid draws handed to the driver every 30 or 80 instead of 50, or only at the pass end), the variants taking turns in
# rounds in one process so that effects of a few per cent show; it prints each variant's median beside the frame as drawn,
# in wall-clock time and in the processor time of all the process's threads (steadier when the machine is busy).
# PROGRAMS=0 skips it; FRAME=FILE keeps the captured frame (replay it: FrameFloor --programs FILE [ROUNDS [ONLY]], --list FILE;
# ONLY is a comma-separated list of words: just the variants whose names hold one, so they take turns more often).
# A build older than the program bench writes frames only the floor reads: there the program bench says so and stops.
set -euo pipefail
cd "$(dirname "$0")/../.."
script=${1:-tools/bench/free-drive.window.script}
quality=${2:-0}
levels=${3:-0}
game=${GAME_DLL:-src/StolenBack.Desktop/bin/Release/net10.0/StolenBack.Desktop.dll}
high=$(( quality > 0 ? 1 : 0 ))
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A save that has agreed to the consent prompt would skip the script's first click, so without levels only the quality is stored.
if [ "$levels" != 0 ]; then
  printf '{"version":1,"entries":{"sword1Unlock":{"int":%d},"GDPRPolicy":{"int":1},"level":{"int":%d},"levelUnlock":{"int":%d}}}' \
    "$high" "$levels" "$levels" > "$work/prefs.json"
else
  printf '{"version":1,"entries":{"sword1Unlock":{"int":%d}}}' "$high" > "$work/prefs.json"
fi
display=()
[ -z "${DISPLAY:-}" ] && display=(xvfb-run -a -s "-screen 0 1280x720x24")
"${display[@]}" dotnet "$game" --stats --no-frame-cap \
  --script "$script" --data-dir "$work" --capture-frame "$work/frame.bin" 2>&1 | grep -E "^fps GamePlay|frame captured|frame capture failed" || true
[ -f "$work/frame.bin" ] || { echo "no frame was captured"; exit 1; }
[ -n "${FRAME:-}" ] && cp "$work/frame.bin" "$FRAME"
floor=tools/bench/FrameFloor/bin/Release/net10.0/FrameFloor.dll
"${display[@]}" dotnet "$floor" "$work/frame.bin"
[ "${PROGRAMS:-1}" = 0 ] || "${display[@]}" dotnet "$floor" --programs "$work/frame.bin"
