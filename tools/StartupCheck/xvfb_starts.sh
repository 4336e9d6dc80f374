#!/usr/bin/env bash
# Starts the game's window many times in a row, each under its own fresh virtual screen
# (xvfb-run), and counts the starts that crashed or failed. A fresh virtual screen is where the
# window once crashed now and then: the X server resets when its last client leaves.
#
#   tools/StartupCheck/xvfb_starts.sh [-n STARTS] [-j PARALLEL] [-f FRAMES]
#
# -n starts (default 50), -j how many run side by side (default 1: one after another; more puts
# the machine under load, which makes timing faults show sooner), -f frames per start (20).
# Prints "starts: N, clean: N, crashed: N, failed: N" and exits 1 when any start was not clean.
set -euo pipefail
cd "$(dirname "$0")/../.."

starts=50 parallel=1 frames=20
while getopts "n:j:f:" opt; do
  case $opt in
    n) starts=$OPTARG ;;
    j) parallel=$OPTARG ;;
    f) frames=$OPTARG ;;
    *) echo "usage: $0 [-n STARTS] [-j PARALLEL] [-f FRAMES]" >&2; exit 2 ;;
  esac
done

command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb xauth)" >&2; exit 2; }
dotnet build src/Desktop -nologo -v q >/dev/null
exe=src/Desktop/bin/Debug/net10.0/Tapfist.Desktop
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One start: its exit status goes to a file; 128 + n is a signal (139: SIGSEGV, 134: SIGABRT).
one() {
  local i=$1
  mkdir -p "$work/data$i"
  set +e
  timeout 120 xvfb-run -a -s "-screen 0 1280x1600x24" "$exe" --frames "$frames" --data-dir "$work/data$i" \
    >"$work/log$i" 2>&1
  echo $? >"$work/rc$i"
}

for ((i = 1; i <= starts; i++)); do
  one "$i" &
  if ((i % parallel == 0)); then wait; fi
done
wait

clean=0 crashed=0 failed=0
for ((i = 1; i <= starts; i++)); do
  rc=$(cat "$work/rc$i")
  if [ "$rc" -eq 0 ]; then
    clean=$((clean + 1))
  elif [ "$rc" -gt 128 ]; then
    crashed=$((crashed + 1))
    echo "start $i crashed (exit $rc): $(tail -n 3 "$work/log$i" | tr '\n' ' ')" >&2
  else
    failed=$((failed + 1))
    echo "start $i failed (exit $rc): $(tail -n 3 "$work/log$i" | tr '\n' ' ')" >&2
  fi
done
echo "starts: $starts, clean: $clean, crashed: $crashed, failed: $failed"
[ "$clean" -eq "$starts" ]
