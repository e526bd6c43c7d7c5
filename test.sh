#!/usr/bin/env bash
# Runs every test. Window tests need a display: with none, a virtual one (Xvfb) is started when it is installed
# (scripts/install-display.sh installs it); without Xvfb they are skipped with the reason.
# The solution is built once, then the four test projects run side by side (the level tool's, the longest, first);
# each project's output is printed when it ends. Arguments (a --filter, a --logger) go to every project's run.
set -euo pipefail
cd "$(dirname "$0")"

run_all() {
  dotnet build Quayside.sln -c Release -nologo -v quiet
  local logs pids=() projects=(tests/Quayside.LevelTool.Tests tests/Quayside.Desktop.Tests tests/Quayside.Game.Tests tests/Quayside.Engine.Tests)
  logs=$(mktemp -d)
  for i in "${!projects[@]}"; do
    dotnet test "${projects[$i]}" -c Release --no-build "$@" >"$logs/$i" 2>&1 &
    pids[$i]=$!
  done
  local failed=0
  for i in "${!projects[@]}"; do
    if ! wait "${pids[$i]}"; then failed=1; fi
    cat "$logs/$i"
  done
  rm -rf "$logs"
  return "$failed"
}

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null; then
  # Xvfb picks a free display itself and reports it when it is ready (-displayfd), so runs started at the same time
  # never race for one display number (and never lose it when the other run's server ends).
  ready=$(mktemp -u)
  mkfifo "$ready"
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$ready" 2>/dev/null &
  xvfb=$!
  trap 'kill "$xvfb" 2>/dev/null || true' EXIT
  if ! read -r display <"$ready"; then rm -f "$ready"; echo "test.sh: the virtual display (Xvfb) did not start" >&2; exit 1; fi
  rm -f "$ready"
  export DISPLAY=":$display"
fi
run_all "$@"
