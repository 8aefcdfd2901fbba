#!/usr/bin/env bash
# Starts the game's window many times on one virtual screen and counts the starts that crashed.
#   bench/startup-loop.sh [STARTS=200] [FRAMES=600] [SCENE=Showroom]
# Builds Release first unless BLUESIREN_EXE names the executable to start. A crashed start keeps
# its output and a core file (when the system allows one) in the work folder the script prints.
set -u
starts=${1:-200}
frames=${2:-600}
scene=${3:-Showroom}
root=$(cd "$(dirname "$0")/.." && pwd)
exe=${BLUESIREN_EXE:-}
if [[ -z "$exe" ]]; then
  dotnet build "$root/src/BlueSiren.Desktop" -c Release -v q -nologo >/dev/null || exit 2
  exe="$root/src/BlueSiren.Desktop/bin/Release/net10.0/BlueSiren"
fi
work=$(mktemp -d /tmp/bluesiren-startups-XXXXXX)
cd "$work" || exit 2
ulimit -c unlimited 2>/dev/null || true

# One X server for the whole loop, on the first free display number from 140.
display=140
while [[ -e /tmp/.X11-unix/X$display || -e /tmp/.X$display-lock ]]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
trap 'exit 130' INT TERM
for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X$display ]] && break; sleep 0.1; done

crashes=0
failures=0
begin=$(date +%s.%N)
for i in $(seq "$starts"); do
  DISPLAY=":$display" "$exe" --scene "$scene" --frames "$frames" --data-dir "$work/data" >"$work/out.txt" 2>"$work/err.txt"
  rc=$?
  if (( rc >= 128 )); then
    crashes=$((crashes + 1))
    mkdir -p "$work/crash-$i"
    mv "$work/out.txt" "$work/err.txt" "$work/crash-$i/"
    mv "$work"/core* "$work/crash-$i/" 2>/dev/null
    echo "start $i: killed by signal $((rc - 128))"
  elif (( rc != 0 )); then
    failures=$((failures + 1))
    echo "start $i: exit $rc: $(tail -n 1 "$work/err.txt")"
  fi
done
end=$(date +%s.%N)
printf '%d starts of %s (%d frames): %d crashed, %d failed otherwise, %.1f s in all; work folder %s\n' \
  "$starts" "$scene" "$frames" "$crashes" "$failures" "$(echo "$end - $begin" | bc)" "$work"
(( crashes == 0 && failures == 0 ))
