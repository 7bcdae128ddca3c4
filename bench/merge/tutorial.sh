#!/usr/bin/env bash
# The merge level of a new player with the tutorial running over it (TutorialBench scene), at
# 540x960 under Xvfb: the first part's finger pressing on its cell with its caption, the next
# part's finger swiping the belt, then the same level with the tutorial over and no finger. Per
# phase the p50 and p99 frame time, update and draw time, bytes allocated per frame and draw calls;
# each phase again for its second half, the steady state.
#   bench/merge/tutorial.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dir=$(mktemp -d)
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$dir/data" \
  --scene TutorialBench --frame-stats "$dir/frames.csv" "$@" >"$dir/log.txt" 2>&1 || true
grep -o 'Tutorial bench phase .*' "$dir/log.txt" | while read -r _ _ _ name _ range rest; do
  range=${range%,}
  first=${range%-*} last=${range#*-}
  bench/merge/phase-stats.sh "$dir/frames.csv" "$first" "$last" "${name%:}"
  # The second half, once every cell has been on screen and uploaded: the steady state.
  bench/merge/phase-stats.sh "$dir/frames.csv" $(( (first + last) / 2 )) "$last" "  second half"
  echo "                   ${rest}"
done
rm -rf "$dir"
