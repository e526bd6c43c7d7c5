#!/usr/bin/env bash
# Plays the game in a desktop window, from the stored progress. Any option of the game can follow (see --help).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/Quayside.Desktop -c Release -- "$@"
