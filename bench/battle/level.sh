#!/usr/bin/env bash
# The battle level with thirty characters at 540x960 under Xvfb (BattleLevelBench scene): the army
# selection's cards being built, idle and swiped, then the fight and three ultimates with their
# slow motion, each pressed through the pointer. Per phase the p50 and p99 frame time, update and
# draw time, bytes allocated per frame and the draw calls the phase saw.
#   bench/battle/level.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dir=$(mktemp -d)
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$dir/data" \
  --scene BattleLevelBench --smoke 150 --frame-stats "$dir/frames.csv" "$@" >"$dir/log.txt" 2>&1 || true
grep -o 'Battle level bench phase .*' "$dir/log.txt" | while read -r _ _ _ _ name _ range rest; do
  range=${range%,}
  first=${range%-*} last=${range#*-}
  bench/merge/phase-stats.sh "$dir/frames.csv" "$first" "$last" "${name%:}"
  # The second half: past whatever the phase's first frames set going.
  if (( last - first > 20 )); then bench/merge/phase-stats.sh "$dir/frames.csv" $(( (first + last) / 2 )) "$last" "  second half"; fi
  echo "                   ${rest}"
done
grep -c "\[error\]" "$dir/data/barrelborn.log" | sed 's/^/errors logged: /' || true
rm -rf "$dir"
