#!/usr/bin/env bash
# Retakes the screenshots in docs/ from the real window: builds the game, then plays each script of docs/scripts on a
# fresh data folder under a virtual display (scripts/install-display.sh installs Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Quayside.Desktop -v quiet -nologo
game=src/Quayside.Desktop/bin/Debug/net10.0/quayside.dll
# SIZE (WxH) opens the window at that size.
run() {
  local data size=${SIZE:-1280x720}
  data=$(mktemp -d)
  # PREFS=FILE starts the run from stored progress (a level number, coins, booster stock, lives).
  if [[ -n "${PREFS:-}" ]]; then cp "$PREFS" "$data/prefs.json"; fi
  xvfb-run -a -s "-screen 0 ${size}x24" dotnet "$game" --data-dir "$data" --size "$size" "$@" 2>&1 | grep -E '^(Screenshot|quayside)' || true
  rm -rf "$data"
}
# The same script in another window size, its shots named with the size.
sized() {
  local size=$1 script=$2 copy
  shift 2
  copy=$(mktemp)
  sed "s/\.png/-$size.png/" "$script" > "$copy"
  SIZE=$size run --script "$copy" "$@"
  rm -f "$copy"
}

run --script docs/scripts/first-level.txt
run --level 10 --script docs/scripts/fail.txt
run --level 9 --script docs/scripts/moves.txt
for size in 1280x720 720x1280 1920x1080; do
  if [[ $size == 1280x720 ]]; then run --level 9 --remote-config docs/scripts/fail-timer.remote.json --script docs/scripts/fail-timer.txt
  else sized "$size" docs/scripts/fail-timer.txt --level 9 --remote-config docs/scripts/fail-timer.remote.json; fi
done
run --level 8 --remote-config docs/scripts/timer-mode.json --script docs/scripts/timer.txt
PREFS=docs/scripts/boosters.prefs.json run --level 2 --script docs/scripts/boosters.txt
PREFS=docs/scripts/lives.prefs.json run --script docs/scripts/lives.txt
# The level map and a won level played again, wide, tall and large.
# Its progress and the replayed level's taps follow the playing order (scripts/map-fixture.sh).
map=$(mktemp -d)
scripts/map-fixture.sh "$map"
PREFS=$map/prefs.json run --script "$map/map.txt"
for size in 720x1280 1920x1080; do PREFS=$map/prefs.json sized "$size" "$map/map.txt"; done
rm -rf "$map"
# The daily puzzle's calendar and today's level on 31 December 2026, wide, tall and large (scripts/daily-fixture.sh).
daily=$(mktemp -d)
scripts/daily-fixture.sh "$daily"
PREFS=$daily/prefs.json run --date 2026-12-31 --script "$daily/daily.txt"
for size in 720x1280 1920x1080; do PREFS=$daily/prefs.json sized "$size" "$daily/daily.txt" --date 2026-12-31; done
rm -rf "$daily"
PREFS=docs/scripts/rewarded.prefs.json run --script docs/scripts/rewarded.txt
# A board that deadlocks after a move, played as level _990 from a copy in the built game's content.
cp docs/scripts/deadlock-board.json "$(dirname "$game")/content/levels/_990.json"
PREFS=docs/scripts/deadlock.prefs.json run --remote-config docs/scripts/deadlock.remote.json --script docs/scripts/deadlock.txt
rm -f "$(dirname "$game")/content/levels/_990.json"
# An order of levels that do not exist: the screen that says no level can be played.
run --remote-config docs/scripts/no-level.remote.json --frames 400 --screenshot docs/no-level.png
for size in 720x1280 1920x1080; do
  PREFS=docs/scripts/lives.prefs.json sized "$size" docs/scripts/lives.txt
  PREFS=docs/scripts/rewarded.prefs.json sized "$size" docs/scripts/rewarded.txt
  PREFS=docs/scripts/boosters.prefs.json sized "$size" docs/scripts/boosters-bar.txt --level 2
done
# A departing car on the rim, a wrong-colour refusal and the deck's sign; the ferry queue, also in a 4:1 window.
run --level 10 --script docs/scripts/glitches.txt
run --level 15 --script docs/scripts/ferry-queue.txt
for size in 2000x500 720x1280 600x1000 1920x1080; do sized "$size" docs/scripts/ferry-queue.txt --level 15; done
run --level 3 --script docs/scripts/settings.txt
PREFS=docs/scripts/large-glyphs.prefs.json run --level 15 --script docs/scripts/large-glyphs.txt
# The pregame card as a strip under the board of a tall window.
for size in 720x1280 512x1280; do sized "$size" docs/scripts/pregame-tall.txt --level 12; done
SIZE=720x1280 run --level 20 --script docs/scripts/large-portrait.txt
PREFS=docs/scripts/boosters-locked.prefs.json run --level 2 --script docs/scripts/boosters-locked.txt
PREFS=docs/scripts/boosters-short.prefs.json run --level 2 --script docs/scripts/boosters-short.txt
for size in 720x1280 1920x1080; do PREFS=docs/scripts/boosters-short.prefs.json sized "$size" docs/scripts/boosters-short.txt --level 2; done
# The board's devices, each in its level, wide and tall.
for device in gates:22 garage:26 elevator:29 airplane:31 rocket:34; do
  run --level "${device#*:}" --script "docs/scripts/${device%%:*}.txt"
  sized 720x1280 "docs/scripts/${device%%:*}.txt" --level "${device#*:}"
done
# The lessons: the first level's hand, the teleport's on level 4, a feature reached and presented, wide and tall.
run --script docs/scripts/tutorials.txt
run --level 4 --script docs/scripts/tutorial-teleport.txt
run --level 2 --remote-config docs/scripts/unlock.remote.json --script docs/scripts/unlock.txt
for size in 720x1280 1920x1080; do
  sized "$size" docs/scripts/tutorials.txt
  sized "$size" docs/scripts/tutorial-teleport.txt --level 4
  sized "$size" docs/scripts/unlock.txt --level 2 --remote-config docs/scripts/unlock.remote.json
done
# The hint: found on _12 (wide and tall), and a board with no winning line left, played as level _991.
PREFS=docs/scripts/hint.prefs.json run --level 12 --script docs/scripts/hint.txt
PREFS=docs/scripts/hint.prefs.json sized 720x1280 docs/scripts/hint.txt --level 12
cp docs/scripts/hint-lost-board.json "$(dirname "$game")/content/levels/_991.json"
PREFS=docs/scripts/hint.prefs.json run --remote-config docs/scripts/hint-lost.remote.json --script docs/scripts/hint-lost.txt
PREFS=docs/scripts/hint.prefs.json sized 720x1280 docs/scripts/hint-lost.txt --remote-config docs/scripts/hint-lost.remote.json
rm -f "$(dirname "$game")/content/levels/_991.json"
# The level editor building a level by clicks, on a new file, wide, tall and large.
editing=$(mktemp -u --suffix=.json)
run --edit "$editing" --script docs/scripts/editor.txt
for size in 720x1280 1920x1080; do sized "$size" docs/scripts/editor.txt --edit "$editing"; done
