#!/usr/bin/env bash
# Checks the linux-x64 package as a player gets it (run by .ci/run): builds it, unpacks it into a fresh folder made
# read-only, and starts the game there with no .NET on the PATH and DOTNET_ROOT unset, to a screenshot of the first
# level and through the first level's taps to its win; then --version against the package's name, the menu entry and
# the metainfo through their validators, and install.sh / uninstall.sh on a throw-away home. Needs Xvfb
# (scripts/install-display.sh); installs the validators (and a C toolchain, if missing).
set -euo pipefail
cd "$(dirname "$0")/.."
fail() { echo "check-package: $*" >&2; exit 1; }

# The validators, and the C toolchain that links the NativeAOT build (the machine usually has it).
needed=()
command -v appstreamcli >/dev/null || needed+=(appstream)
command -v desktop-file-validate >/dev/null || needed+=(desktop-file-utils)
command -v cc >/dev/null || needed+=(gcc libc6-dev)
if [[ ${#needed[@]} -gt 0 ]]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get install -y -qq --no-install-recommends "${needed[@]}" >/dev/null 2>&1 \
    || { apt-get update -qq >/dev/null && apt-get install -y -qq --no-install-recommends "${needed[@]}" >/dev/null; }
fi

started=$SECONDS
scripts/package.sh linux-x64
archive=$(ls dist/quayside-*-linux-x64.tar.gz)
name=$(basename "$archive" .tar.gz)
version=${name#quayside-}
version=${version%-linux-x64}

# A folder name with a space and a dollar sign, as a player's might have, proves the menu entry's quoting.
work=$(mktemp -d)
xvfb=""
trap '[[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null; chmod -R u+w "$work" 2>/dev/null; rm -rf "$work"' EXIT
chmod 755 "$work"
install -d -m 755 "$work/un packed \$here"
tar -xzf "$archive" -C "$work/un packed \$here"
game="$work/un packed \$here/$name"
[[ -x $game/quayside ]] || fail "$archive holds no $name/quayside"

# Read-only: no write bits, and the game run as a user who does not own the folder (root ignores write bits).
chmod -R a-w "$game"
listing() { find "$game" -printf '%P %s %T@\n' | sort; }
before=$(listing)
home="$work/home"
install -d -m 777 "$home" "$work/bin"
as_player=()
if [[ $(id -u) -eq 0 ]]; then as_player=(setpriv --reuid=nobody --regid=nogroup --clear-groups); fi
[[ -z $(PATH="$work/bin" command -v dotnet) ]] || fail "the game's PATH still finds dotnet"

ready=$(mktemp -u)
mkfifo "$ready"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$ready" 2>/dev/null &
xvfb=$!
read -r display <"$ready" || fail "the virtual display did not start"
rm -f "$ready"
player() {
  (cd "$game" && "${as_player[@]}" env -u DOTNET_ROOT -u DOTNET_ROOT_X64 PATH="$work/bin" HOME="$home" \
    XDG_DATA_HOME="$home/data" DISPLAY=":$display" ./quayside "$@")
}

shot="$home/first-level.png"
player --screenshot "$shot" --frames 420 --startup-time >"$work/run.log" 2>&1 || { cat "$work/run.log"; fail "the unpacked game did not exit 0"; }
grep -E '^First interactive frame' "$work/run.log" || fail "the game never reached a frame the player can tap in"
[[ $(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n') == 89504e470d0a1a0a ]] || fail "$shot is not a PNG"
size=$(od -An -tu4 --endian=big -j 16 -N 8 "$shot" | awk '{ print $1 "x" $2 }')
[[ $size == 1280x720 && $(stat -c %s "$shot") -gt 20000 ]] || fail "the screenshot is $size, $(stat -c %s "$shot") bytes"
[[ -f $home/data/quayside/prefs.json ]] || fail "the progress was not kept in the player's data folder"
[[ $(listing) == "$before" ]] || fail "the game wrote into its own folder: $(diff <(echo "$before") <(listing) | head -5)"

# A whole level played by its taps to the win, so a part of the game that a build form breaks cannot hide behind
# the first screen.
grep -vE '^(#|shot)' docs/scripts/first-level.txt >"$home/first-level.txt"
player --script "$home/first-level.txt" >"$work/play.log" 2>&1 || { cat "$work/play.log"; fail "the scripted first level did not exit 0"; }
grep -q '"name":"level_complete","level":1,' "$home/data/quayside/analytics.jsonl" \
  || { cat "$work/play.log"; fail "the first level's taps did not win it in the unpacked game"; }
[[ $(listing) == "$before" ]] || fail "the game wrote into its own folder while playing"

shown=$(player --version)
[[ $shown == "Quayside $version" ]] || fail "--version says '$shown', the package is $name"

desktop-file-validate "$game/desktop/com.zelkworks.quayside.desktop"
appstreamcli validate --no-net "$game/desktop/quayside.metainfo.xml" >/dev/null \
  || { appstreamcli validate --no-net "$game/desktop/quayside.metainfo.xml"; fail "the metainfo does not validate"; }
grep -q "<release version=\"$version\"" "$game/desktop/quayside.metainfo.xml" || fail "the metainfo names another version"

# install.sh and uninstall.sh on a home of their own: beside the game's progress and another program's entry, which
# both stay.
for data in "$work/xdg" ""; do
  h="$work/installer-home"
  rm -rf "$h" "$work/xdg"
  at=${data:-$h/.local/share}
  mkdir -p "$at/quayside" "$at/applications"
  echo '{}' >"$at/quayside/prefs.json"
  cp "$game/desktop/com.zelkworks.quayside.desktop" "$at/applications/other.desktop"
  theirs=$(cd "$at" && find . -type f | sort)
  HOME="$h" XDG_DATA_HOME="$data" "$game/install.sh" >/dev/null
  entry="$at/applications/com.zelkworks.quayside.desktop"
  desktop-file-validate "$entry"
  grep -qxF "Exec=\"${game//\$/\\\\\$}/quayside\"" "$entry" || fail "the installed entry starts $(grep ^Exec "$entry")"
  for px in 64 128 256; do
    icon="$at/icons/hicolor/${px}x$px/apps/com.zelkworks.quayside.png"
    [[ $(od -An -tu4 --endian=big -j 16 -N 8 "$icon" | awk '{ print $1 "x" $2 }') == "${px}x$px" ]] || fail "no $px px icon at $icon"
  done
  appstreamcli validate --no-net "$at/metainfo/com.zelkworks.quayside.metainfo.xml" >/dev/null || fail "the installed metainfo does not validate"
  HOME="$h" XDG_DATA_HOME="$data" "$game/uninstall.sh" >/dev/null
  left=$(cd "$at" && find . -type f | sort)
  [[ $left == "$theirs" ]] || fail "uninstall.sh left or took: $(diff <(echo "$theirs") <(echo "$left"))"
done
echo "check-package: $name runs unpacked, read-only, without .NET, and wins the first level; --version, menu entry, metainfo, install and uninstall as they should ($((SECONDS - started)) s)"
