#!/usr/bin/env bash
# Writes the daily puzzle's screenshot fixture into DIR for Thursday 31 December 2026 (run the game with
# --date 2026-12-31): DIR/prefs.json, a player who has been through the order (every device met) and won the last
# three days (a streak of 3) and a few days before, and DIR/daily.txt, docs/scripts/daily.txt with the taps of the
# day's level (as `quayside-levels daily` makes it, the very level the game plays) up to half its solution, then the
# shot of the board. Needs jq and a build of the level tool.
set -euo pipefail
cd "$(dirname "$0")/.."
dir=${1:?usage: scripts/daily-fixture.sh DIR}
cat > "$dir/prefs.json" <<'JSON'
{"version": 1, "values": {"level": {"kind": "int", "value": 3}, "level_inf": {"kind": "int", "value": 400}, "SoftCurrency": {"kind": "int", "value": 480},
 "DailyStreak": {"kind": "int", "value": 3}, "DailyStreakDay": {"kind": "text", "value": "2026-12-30"}, "DailySeenDay": {"kind": "text", "value": "2026-12-30"},
 "Starsdaily-2026-12-19": {"kind": "int", "value": 2}, "Starsdaily-2026-12-21": {"kind": "int", "value": 3}, "Starsdaily-2026-12-22": {"kind": "int", "value": 1},
 "Starsdaily-2026-12-24": {"kind": "int", "value": 3}, "Starsdaily-2026-12-28": {"kind": "int", "value": 3}, "Starsdaily-2026-12-29": {"kind": "int", "value": 2},
 "Starsdaily-2026-12-30": {"kind": "int", "value": 3}}}
JSON
dotnet run --project tools/Quayside.LevelTool -v quiet -- daily 2026-12-31 --out "$dir" > /dev/null
solution=$dir/daily-2026-12-31.solution.json
{
  cat docs/scripts/daily.txt
  echo "# Half of the day's solution, a move every 90 frames (the mover, then its target)."
  half=$(( $(jq '.moves | length' "$solution") / 2 ))
  jq -r --argjson half "$half" '.moves[0:$half] | to_entries[] | "cell \(900 + .key * 90) \(.value.from[0]) \(.value.from[1])\ncell \(920 + .key * 90) \(.value.to[0]) \(.value.to[1])"' "$solution"
  echo "shot $((900 + half * 90 + 200)) docs/daily-level.png"
} > "$dir/daily.txt"
