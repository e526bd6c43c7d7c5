#!/usr/bin/env bash
# Builds the game into self-contained packages in dist/, one for each platform named (default: all three):
#   dist/quayside-VERSION-linux-x64.tar.gz   unpack anywhere and run ./quayside (no .NET needed);
#                                            ./install.sh adds it to the desktop's menu, ./uninstall.sh takes it out
#   dist/quayside-VERSION-win-x64.zip        quayside.exe
#   dist/quayside-VERSION-osx-arm64.tar.gz   ./quayside
# The runtime and the window library's native build for each platform come from the package feed. VERSION is the one
# set in Directory.Build.props.
#   scripts/package.sh [linux-x64] [win-x64] [osx-arm64]
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case $rid in linux-x64 | win-x64 | osx-arm64) ;; *) echo "package: no package for '$rid' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;; esac
done

version=$(dotnet msbuild src/Quayside.Desktop -getProperty:Version)
released=$(dotnet msbuild src/Quayside.Desktop -getProperty:QuaysideReleaseDate)
# The forms chosen by measurement (scripts/compare-publish.sh; the README's Install section has the figures). Linux:
# NativeAOT, the whole game compiled to one native program beside the window library and content/. NativeAOT links
# with the target platform's own tools, so Windows and macOS, built here on Linux, take the best form that builds
# anywhere: self-contained, compiled ahead where it runs (ReadyToRun), in a single file. No debug symbols, and none of
# the command-line library's translations.
common=(-p:SatelliteResourceLanguages=en -p:DebugType=none)
form() {
  case $1 in
    linux-x64) echo -p:PublishAot=true ;;
    *) echo --self-contained -p:PublishReadyToRun=true -p:PublishSingleFile=true ;;
  esac
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist
for rid in "${rids[@]}"; do
  name=quayside-$version-$rid
  out=$work/$name
  # Built apart from the developer's build (obj/package, ignored), so packaging never disturbs a test run.
  # shellcheck disable=SC2046
  dotnet publish src/Quayside.Desktop -c Release -r "$rid" $(form "$rid") "${common[@]}" --artifacts-path "$root/obj/package" \
    -o "$out" -v quiet -nologo
  if [[ $rid == linux-* ]]; then
    mkdir -p "$out/desktop/icons"
    dotnet run --project tools/Quayside.IconTool -c Release -v quiet -- "$out/desktop/icons" 64 128 256 >/dev/null
    cp packaging/linux/com.zelkworks.quayside.desktop packaging/linux/files.txt "$out/desktop/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$released/" packaging/linux/quayside.metainfo.xml.in >"$out/desktop/quayside.metainfo.xml"
    install -m 755 packaging/linux/install.sh packaging/linux/uninstall.sh "$out/"
  fi
  rm -f "dist/$name.tar.gz" "dist/$name.zip"
  if [[ $rid == win-* ]]; then
    (cd "$work" && zip -qr9 "$root/dist/$name.zip" "$name")
  else
    tar -czf "dist/$name.tar.gz" --owner=0 --group=0 --numeric-owner -C "$work" "$name"
  fi
  echo "dist/$name.$([[ $rid == win-* ]] && echo zip || echo tar.gz)  $(du -h "dist/$name".* | cut -f1)"
done
