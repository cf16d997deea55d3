#!/usr/bin/env bash
# Builds the game, runs every unit test, then plays every headless script in tests/scripts/ on a fresh data folder.
set -uo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

if ! dotnet build StolenBack.slnx -c Release 2>&1 | tee "$out/build.log" | grep -E "error|Build succeeded" | sort -u; then :; fi
if ! grep -q "Build succeeded" "$out/build.log"; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

passed=0
failed=0

# The window checks need a display; without one, the tests run inside a virtual X server.
run_with_display=()
if [ -z "${DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    # A screen larger than the 1280 x 720 window, so that full screen shows as such.
    run_with_display=(xvfb-run -a -s "-screen 0 1920x1080x24")
  else
    echo "warning: no display and no xvfb-run; the window checks will fail"
  fi
fi
"${run_with_display[@]}" dotnet test StolenBack.slnx -c Release --no-build 2>&1 | tee "$out/test.log"
test_status=${PIPESTATUS[0]}
# Each test project prints "Passed!  - Failed: F, Passed: P, ..." or "Failed!  - Failed: F, Passed: P, ...".
while read -r f p; do
  passed=$((passed + p)); failed=$((failed + f))
done < <(sed -nE 's/.*(Passed|Failed)! +- +Failed: +([0-9]+), +Passed: +([0-9]+).*/\2 \3/p' "$out/test.log")
if [ "$test_status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi

game=src/StolenBack.Desktop/bin/Release/net10.0/StolenBack.Desktop.dll
for script in tests/scripts/*.script; do
  [ -e "$script" ] || continue
  case "$script" in *.window.script) continue ;; esac
  data="$out/data-$(basename "$script" .script)"
  # A script that starts with "# levels open: N" plays on a save with the consent given and levels 1 to N open, as the window checks do.
  open=$(sed -nE '1s/^# levels open: ([0-9]+)$/\1/p' "$script")
  if [ -n "$open" ]; then
    mkdir -p "$data"
    printf '{"version":1,"entries":{"GDPRPolicy":{"int":1},"level":{"int":%s},"levelUnlock":{"int":%s}}}' "$open" "$open" > "$data/prefs.json"
  fi
  if dotnet "$game" --headless --script "$script" --data-dir "$data" >"$out/script.log" 2>&1; then
    echo "script passed: $script"
    passed=$((passed + 1))
  else
    echo "script FAILED: $script"
    tail -n 30 "$out/script.log"
    failed=$((failed + 1))
  fi
done

# A bounded batch of the random-input player: seeded runs across the menus, the levels and the free drive.
# A longer batch by hand: dotnet tools/RandomPlayer/bin/Release/net10.0/StolenBack.RandomPlayer.dll --seeds 1-1000
random_out="${RANDOM_INPUT_OUT:-random-input-failures}"
if dotnet tools/RandomPlayer/bin/Release/net10.0/StolenBack.RandomPlayer.dll --seeds 1-40 --out "$random_out" >"$out/random.log" 2>&1; then
  tail -n 2 "$out/random.log"
  passed=$((passed + 1))
else
  echo "random input FAILED (the failing runs' scripts are kept in $random_out):"
  tail -n 30 "$out/random.log"
  failed=$((failed + 1))
fi

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
