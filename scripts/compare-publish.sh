#!/usr/bin/env bash
# Builds the game for linux-x64 in each publish form and measures them side by side, round after round, under a
# virtual display: the packed size, the start's cost (wall time from the process start to the first frame the player
# can tap in, less the loading screen's designed wait on game time; the processor time of all threads to that frame;
# the runtime's own start, as --version's whole run) and the peak resident memory to that frame.
# This is how scripts/package.sh's form was chosen; the figures are in the README's Install section.
#   scripts/compare-publish.sh [ROUNDS]        (default 5; needs Xvfb: scripts/install-display.sh)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# name|dotnet publish options; every form builds with the warnings as errors (no trim or AOT warning either).
forms=(
  "framework-dependent|--no-self-contained"
  "self-contained|--self-contained"
  "self-contained, ReadyToRun|--self-contained -p:PublishReadyToRun=true"
  "self-contained, single file|--self-contained -p:PublishSingleFile=true"
  "self-contained, ReadyToRun, single file|--self-contained -p:PublishReadyToRun=true -p:PublishSingleFile=true"
  "self-contained, trimmed|--self-contained -p:PublishTrimmed=true"
  "self-contained, ReadyToRun, trimmed|--self-contained -p:PublishReadyToRun=true -p:PublishTrimmed=true"
  "NativeAOT|-p:PublishAot=true"
)
for i in "${!forms[@]}"; do
  IFS='|' read -r name options <<<"${forms[$i]}"
  # Each form restores and builds in its own copy, so no form reuses another's intermediate files.
  src="$work/src$i"
  mkdir -p "$src"
  git ls-files -z | xargs -0 cp --parents -t "$src"
  # shellcheck disable=SC2086
  if dotnet publish "$src/src/Quayside.Desktop" -c Release -r linux-x64 -p:SatelliteResourceLanguages=en $options \
      -o "$work/form$i" -v quiet -nologo >"$work/build$i.log" 2>&1; then
    rm -f "$work/form$i"/*.dbg
    tar -czf "$work/form$i.tar.gz" -C "$work" "form$i"
  else
    echo "$name: does not build (see the log: $(grep -m1 -E 'error' "$work/build$i.log"))"
  fi
done
load=$(cut -d' ' -f1-3 /proc/loadavg)
for ((r = 1; r <= rounds; r++)); do
  for i in "${!forms[@]}"; do
    [[ -f "$work/form$i.tar.gz" ]] || continue
    data=$(mktemp -d)
    out=$(xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f 'peak %M' "$work/form$i/quayside" --data-dir "$data" \
      --startup-time --frames 260 2>&1 || true)
    rm -rf "$data"
    if [[ $out =~ First\ interactive\ frame:\ ([0-9]+)\ ms.*,\ ([0-9]+)\ ms\ processor.*\ ([0-9.]+)\ s\ of\ it ]]; then
      cost=$(awk -v w="${BASH_REMATCH[1]}" -v g="${BASH_REMATCH[3]}" 'BEGIN { printf "%d", w - g * 1000 }')
      cpu=${BASH_REMATCH[2]}
    else
      cost=fail cpu=fail
    fi
    [[ $out =~ peak\ ([0-9]+) ]] && peak=$((BASH_REMATCH[1] / 1024)) || peak=?
    # The runtime's own start, without a window: --version from the process start to its exit.
    t0=$(date +%s%N)
    "$work/form$i/quayside" --version >/dev/null 2>&1 || true
    version=$((($(date +%s%N) - t0) / 1000000))
    echo "$i $cost $peak $cpu $version" >>"$work/runs"
    # A form that starts but logs errors (a configuration it could not read) is not a working game.
    if grep -q '^error: ' <<<"$out"; then echo "$i" >>"$work/errors"; fi
  done
done
touch "$work/errors"
echo "load before the runs: $load"
printf '%-44s %7s %9s   %-13s %-13s %-13s %s\n' form packed unpacked "start (ms)" "processor ms" "--version ms" "peak MB"
column() { awk -v i="$1" -v c="$2" '$1 == i { print $c }' "$work/runs" | sort -n | tr '\n' ' '; }
# median (least-most) of the rounds: the machine is shared, so the least is the form's own cost most nearly.
summary() { awk '{ n = split($0, a, " "); if (a[1] == "fail") print "fails"; else printf "%s (%s-%s)", a[int((n + 1) / 2)], a[1], a[n] }' <<<"$1"; }
for i in "${!forms[@]}"; do
  IFS='|' read -r name _ <<<"${forms[$i]}"
  [[ -f "$work/form$i.tar.gz" ]] || continue
  note=""
  if grep -qx "$i" "$work/errors"; then note="  LOGS ERRORS"; fi
  printf '%-44s %4s MB %6s MB   %-13s %-13s %-13s %s%s\n' "$name" "$(du -m "$work/form$i.tar.gz" | cut -f1)" "$(du -sm "$work/form$i" | cut -f1)" \
    "$(summary "$(column "$i" 2)")" "$(summary "$(column "$i" 4)")" "$(summary "$(column "$i" 5)")" "$(summary "$(column "$i" 3)")" "$note"
done
echo "load after the runs: $(cut -d' ' -f1-3 /proc/loadavg)"
