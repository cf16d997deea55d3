#!/usr/bin/env bash
# Renders the two shouts of the opening cutscene ("Hey!" and "Stop!") with espeak-ng. Run it again only to change
# a voice: the WAV files it writes are shipped with the game. Needs: apt-get install -y espeak-ng sox
set -euo pipefail
cd "$(dirname "$0")"

# A man's voice (en+m3), a little quick and high, at full strength, so the shout sounds urgent.
render() {
  local text=$1 out=$2 raw
  raw=$(mktemp --suffix=.wav)
  espeak-ng -v en+m3 -s 150 -p 40 -a 180 -w "$raw" "$text"
  # 22050 Hz mono 16-bit, silence trimmed at both ends, peak just under full scale.
  sox "$raw" -r 22050 -c 1 -b 16 "$out" silence 1 0.005 0.5% reverse silence 1 0.005 0.5% reverse norm -1
  rm -f "$raw"
}

render "Hey!" hey.wav
render "Stop!" stop.wav
