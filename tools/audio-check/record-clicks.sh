#!/usr/bin/env bash
# Records what the game plays while a script presses three menu buttons, through a PulseAudio null sink, and lists the clicks.
# Needs: pulseaudio, pulseaudio-utils, sox, xvfb (Debian packages) and a built game (dotnet build src/StolenBack.Desktop).
set -u
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
work=$(mktemp -d)
export XDG_RUNTIME_DIR="$work/xdg"
mkdir -p -m 700 "$XDG_RUNTIME_DIR"
pulseaudio -D -n --exit-idle-time=-1 --load="module-null-sink sink_name=nullsink" --load="module-native-protocol-unix"
sleep 1
pactl set-default-sink nullsink
parecord --device=nullsink.monitor --file-format=wav "$work/run.wav" &
recorder=$!
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$root/src/StolenBack.Desktop/bin/Debug/net10.0/StolenBack.Desktop.dll" \
  --script "$here/three-clicks.script" --data-dir "$work/data" >"$work/game.log" 2>&1
echo "game exited with $?"
sleep 0.5
kill "$recorder"
pulseaudio --kill
sox "$work/run.wav" -n stat 2>&1 | sed -n '2,5p'
sox "$work/run.wav" -c 1 "$work/high.wav" highpass 3000
python3 "$here/onsets.py" "$work/high.wav"
echo "recording kept in $work/run.wav"
