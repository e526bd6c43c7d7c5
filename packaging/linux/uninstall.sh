#!/bin/sh
# Takes out what ./install.sh put under $XDG_DATA_HOME (else ~/.local/share), and nothing else: the game's progress
# ($XDG_DATA_HOME/quayside) and this folder stay.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
grep -v '^#' "$here/desktop/files.txt" | while read -r from to; do
  [ -n "$from" ] || continue
  if [ -e "$data/$to" ]; then
    rm -f "$data/$to"
    echo "removed $data/$to"
  fi
done
