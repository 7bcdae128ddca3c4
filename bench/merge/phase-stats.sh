#!/usr/bin/env bash
# Per-phase frame figures of a frame-stats CSV: p50 and p99 of the whole frame, mean update and
# draw, and managed bytes allocated per frame, for the frames FIRST..LAST.
#   bench/merge/phase-stats.sh FRAMES.csv FIRST LAST [NAME]
set -euo pipefail
csv=$1 first=$2 last=$3 name=${4:-frames}
rows=$(awk -F, -v a="$first" -v b="$last" 'NR > 1 && $1 >= a && $1 <= b' "$csv")
[[ -n "$rows" ]] || { echo "$name: no frames"; exit 1; }
n=$(wc -l <<<"$rows")
pick() { sort -t, -k4 -g <<<"$rows" | awk -F, -v k="$1" 'NR == k { print $4 }'; }
p50=$(pick $(( n / 2 > 0 ? n / 2 : 1 )))
p99=$(pick $(( n * 99 / 100 > 0 ? n * 99 / 100 : 1 )))
awk -F, -v name="$name" -v p50="$p50" -v p99="$p99" '
  { n++; u += $2; d += $3; al += $5 }
  END { printf "%-18s %5d frames  frame p50 %6.2f ms  p99 %6.2f ms  update %5.2f ms  draw %5.2f ms  alloc %7.0f B/frame\n", name, n, p50, p99, u / n, d / n, al / n }' <<<"$rows"
