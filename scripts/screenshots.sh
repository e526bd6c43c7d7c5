#!/usr/bin/env bash
# Retakes the screenshots in docs/ from the real window: builds the game, then plays each script of docs/scripts on a
# fresh data folder under a virtual display (scripts/install-display.sh installs Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Quayside.Desktop -v quiet -nologo
game=src/Quayside.Desktop/bin/Debug/net10.0/quayside.dll
# PREFS (a prefs.json text) starts the run from a stored progress; SIZE (WxH) opens the window at that size.
run() {
  local data size=${SIZE:-1280x720}
  data=$(mktemp -d)
  if [ -n "${PREFS:-}" ]; then printf '%s' "$PREFS" > "$data/prefs.json"; fi
  xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --data-dir "$data" --size "$size" "$@" 2>&1 | grep -E '^(Screenshot|quayside)' || true
  rm -rf "$data"
}
# The same script in another window size, its shots named with the size.
sized() {
  local size=$1 script=$2 copy
  shift 2
  copy=$(mktemp)
  sed "s/\.png/-$size.png/" "$script" > "$copy"
  SIZE=$size run --script "$copy" "$@"
  rm -f "$copy"
}
one_life='{"version":1,"values":{"LifeAmount":{"kind":"int","value":1},"SoftCurrency":{"kind":"int","value":80}}}'
past_unlock='{"version":1,"values":{"level_inf":{"kind":"int","value":6}}}'

run --script docs/scripts/first-level.txt
run --level 10 --script docs/scripts/fail.txt
run --level 9 --script docs/scripts/moves.txt
run --level 8 --remote-config docs/scripts/timer-mode.json --script docs/scripts/timer.txt
PREFS=$one_life run --script docs/scripts/lives.txt
PREFS=$past_unlock run --script docs/scripts/rewarded.txt
for size in 720x1280 1920x1080; do
  PREFS=$one_life sized "$size" docs/scripts/lives.txt
  PREFS=$past_unlock sized "$size" docs/scripts/rewarded.txt
done
