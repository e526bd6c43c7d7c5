#!/bin/sh
# Adds Quayside to the desktop's menu for this user: the menu entry (starting the game in this folder), its icon and
# the software centre's description, under $XDG_DATA_HOME (else ~/.local/share). The game stays where it is; run
# this again after moving the folder. ./uninstall.sh takes out exactly these files.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
game=$here/quayside
case $game in *'
'*) echo "install: the folder's path holds a line break, which a menu entry cannot name; move the game elsewhere" >&2; exit 1 ;; esac
# The menu entry's command: the path quoted, with the characters a desktop entry escapes inside quotes escaped, then
# escaped again as a desktop entry's text, and a per cent sign doubled.
exec_line=$(printf '%s' "$game" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
grep -v '^#' "$here/desktop/files.txt" | while read -r from to; do
  [ -n "$from" ] || continue
  mkdir -p "$(dirname "$data/$to")"
  case $to in
    *.desktop) sed "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_line" | sed 's/[|&\\]/\\&/g')\"|" "$here/$from" >"$data/$to" ;;
    *) cp "$here/$from" "$data/$to" ;;
  esac
  chmod 644 "$data/$to"
  echo "installed $data/$to"
done
