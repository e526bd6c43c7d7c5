#!/usr/bin/env bash
# Runs every test. Window tests need a display: with none, a virtual one (Xvfb) is started when it is installed
# (scripts/install-display.sh installs it); without Xvfb they are skipped with the reason.
set -euo pipefail
cd "$(dirname "$0")"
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
  DISPLAY=":$display" dotnet test Quayside.sln "$@"
  exit
fi
exec dotnet test Quayside.sln "$@"
