#!/usr/bin/env bash
# Retakes the screenshots in docs/ from the real window: builds the game, then plays each script of docs/scripts on a
# fresh data folder under a virtual display (scripts/install-display.sh installs Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Quayside.Desktop -v quiet -nologo
game=src/Quayside.Desktop/bin/Debug/net10.0/quayside.dll
run() {
  local data
  data=$(mktemp -d)
  # PREFS=FILE starts the run from stored progress (a level number, coins, booster stock).
  if [[ -n "${PREFS:-}" ]]; then cp "$PREFS" "$data/prefs.json"; fi
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" "$@" 2>&1 | grep -E '^(Screenshot|quayside)' || true
  rm -rf "$data"
}
run --script docs/scripts/first-level.txt
run --level 10 --script docs/scripts/fail.txt
run --level 9 --script docs/scripts/moves.txt
run --level 8 --remote-config docs/scripts/timer-mode.json --script docs/scripts/timer.txt
PREFS=docs/scripts/boosters.prefs.json run --level 1 --script docs/scripts/boosters.txt
run --level 3 --script docs/scripts/settings.txt
tall() {
  local data
  data=$(mktemp -d)
  xvfb-run -a -s "-screen 0 1280x1280x24" dotnet "$game" --data-dir "$data" --size 720x1280 "$@" 2>&1 | grep -E '^(Screenshot|quayside)' || true
  rm -rf "$data"
}
tall --level 20 --script docs/scripts/large-portrait.txt
