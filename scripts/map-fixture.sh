#!/usr/bin/env bash
# Writes the level map's screenshot fixture into DIR, from the playing order as it stands
# (content/config/LevelCollection.json): DIR/prefs.json, a player at level 25 who won levels 1 to 24 with the stars
# below, and DIR/map.txt, docs/scripts/map.txt with the taps of the stored solution of level 24 (its place in the
# order, whichever level that is now) appended, then the shot of its win. Needs jq.
set -euo pipefail
cd "$(dirname "$0")/.."
dir=${1:?usage: scripts/map-fixture.sh DIR}
# The stars of levels 1 to 24 by their place in the order; level 24, played again, was won with one.
stars=(3 3 2 3 1 3 2 3 3 2 3 3 1 2 3 3 2 3 3 2 3 2 3 1)
order=content/config/LevelCollection.json
mapfile -t ids < <(jq -r '.Levels | sort_by(.Order) | .[0:24] | .[].Id' "$order")
if (( ${#ids[@]} < 24 )); then echo "map-fixture: the order has fewer than 24 levels" >&2; exit 1; fi
{
  printf '{"version": 1, "values": {"level": {"kind": "int", "value": 24}, "level_inf": {"kind": "int", "value": 25}, "SoftCurrency": {"kind": "int", "value": 480}'
  for i in "${!ids[@]}"; do printf ', "Stars%s": {"kind": "int", "value": %d}' "${ids[$i]}" "${stars[$i]}"; done
  printf '}}\n'
} > "$dir/prefs.json"
replayed=${ids[23]}
solution=content/levels/$replayed.solution.json
if [[ ! -f $solution ]]; then echo "map-fixture: level $replayed (24th in the order) has no stored solution" >&2; exit 1; fi
{
  cat docs/scripts/map.txt
  echo "# Level 24 of the order is $replayed: its stored solution, a move every 90 frames (the mover, then its target)."
  jq -r '.moves | to_entries[] | "cell \(430 + .key * 90) \(.value.from[0]) \(.value.from[1])\ncell \(450 + .key * 90) \(.value.to[0]) \(.value.to[1])"' "$solution"
  moves=$(jq '.moves | length' "$solution")
  echo "shot $((430 + moves * 90 + 400)) docs/map-replay-win.png"
} > "$dir/map.txt"
