#!/usr/bin/env bash
# Runs every test. Window tests need a display: with none, a virtual one (Xvfb) is started when it is installed
# (scripts/install-display.sh installs it); without Xvfb they are skipped with the reason.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Quayside.sln "$@"
fi
exec dotnet test Quayside.sln "$@"
