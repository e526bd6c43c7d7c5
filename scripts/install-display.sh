#!/usr/bin/env bash
# Installs the virtual display the window tests (and screenshots on a headless machine) need: Xvfb, xauth, xdotool.
set -euo pipefail
if command -v Xvfb >/dev/null && command -v xvfb-run >/dev/null && command -v xdotool >/dev/null; then exit 0; fi
sudo=""
if [ "$(id -u)" -ne 0 ]; then
  if command -v sudo >/dev/null; then sudo="sudo"; else
    echo "install-display: Xvfb is missing and this user cannot install packages; window tests will be skipped." >&2
    exit 0
  fi
fi
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get update -qq >/dev/null || true
$sudo apt-get install -y -qq --no-install-recommends xvfb xauth xdotool >/dev/null
