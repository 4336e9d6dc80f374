#!/usr/bin/env bash
# Reference screenshots of the main screens (lobby views, every lobby panel, a level of each kind
# and each result) under a virtual screen: tools/screens.sh [OUT_DIR] [GROUP...|all]
# OUT_DIR defaults to shots/ (ignored by git); the groups (all by default) are listed by
#   dotnet tools/ScreenTour/bin/Debug/net10.0/Tapfist.ScreenTour.dll --list
# Each group runs in its own process with a fresh save; TOUR_JOBS of them at once (default 4).
# TOUR_DISPLAY=N uses virtual display :N instead of the first free one (xvfb-run -a).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-shots}
[ $# -gt 0 ] && shift
exe=tools/ScreenTour/bin/Debug/net10.0/Tapfist.ScreenTour.dll

if [ -z "${TAPFIST_TOUR_SCREEN:-}" ]; then
  dotnet build tools/ScreenTour -warnaserror -nologo -v quiet
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "tools/screens.sh needs xvfb-run (apt-get install xvfb xauth)" >&2
    exit 1
  fi
  display=(-a)
  [ -n "${TOUR_DISPLAY:-}" ] && display=(-n "$TOUR_DISPLAY")
  exec xvfb-run "${display[@]}" -s "-screen 0 1280x1600x24" env TAPFIST_TOUR_SCREEN=1 "$0" "$out" "$@"
fi

groups=("$@")
# "all" (or no group) is every group.
{ [ ${#groups[@]} -eq 0 ] || [ "${groups[*]}" = all ]; } && mapfile -t groups < <(dotnet "$exe" --list)
mkdir -p "$out/logs"
status=0
run_group() {
  # A window can fail to open while other virtual screens come and go: one more try tells that
  # apart from a real failure, which fails twice.
  if dotnet "$exe" "$out" "$1" >"$out/logs/$1.log" 2>&1 || { sleep 2; dotnet "$exe" "$out" "$1" >"$out/logs/$1.log" 2>&1; }; then
    echo "$1: ok"
  else
    echo "$1: FAILED (see $out/logs/$1.log)"
    return 1
  fi
}
export -f run_group
export exe out
printf '%s\n' "${groups[@]}" | xargs -P "${TOUR_JOBS:-4}" -I{} bash -c 'run_group "$1"' _ {} || status=1
grep -h "^not shot" "$out"/logs/*.log || true
echo "$(ls "$out"/*.png 2>/dev/null | wc -l) shots in $out"
exit $status
