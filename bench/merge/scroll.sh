#!/usr/bin/env bash
# The merge level with all seventeen kinds on the items conveyor and thirty characters on the
# characters conveyor, idle and swiped through the pointer (MergeBench scene), at 540x960 under
# Xvfb: per phase the p50 and p99 frame time, update and draw time and bytes allocated per frame,
# and the draw calls the phase saw; each phase again for its second half, the steady state.
#   bench/merge/scroll.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dir=$(mktemp -d)
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$dir/data" \
  --scene MergeBench --frame-stats "$dir/frames.csv" "$@" >"$dir/log.txt" 2>&1 || true
grep -o 'Merge bench phase .*' "$dir/log.txt" | while read -r _ _ _ name _ range rest; do
  range=${range%,}
  first=${range%-*} last=${range#*-}
  bench/merge/phase-stats.sh "$dir/frames.csv" "$first" "$last" "${name%:}"
  # The second half, once every cell has been on screen and uploaded: the steady state.
  bench/merge/phase-stats.sh "$dir/frames.csv" $(( (first + last) / 2 )) "$last" "  second half"
  echo "                   ${rest}"
done
rm -rf "$dir"
