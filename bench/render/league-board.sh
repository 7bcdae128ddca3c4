#!/usr/bin/env bash
# League board frames: the largest board (forty opponents a step, fifteen steps) shown at 540×960
# under Xvfb, the player's row lifted across headers and back and the whole board scrolled, round
# after round (--scene LeagueBoardBench), uncapped. Prints update, draw and whole-frame percentiles
# and the managed bytes a frame after a warm-up, then the same for the empty backdrop the board
# stands on (the board scene with the board never shown is not offered; the RenderTest scene is the
# nearest bare frame). The first round (about 20 s) lays out every row's texts as they first scroll
# into view and is left out as warm-up. Usage: bench/render/league-board.sh [seconds] [warm-up frames]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
seconds="${1:-60}"
warmup="${2:-2000}"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
out="$(mktemp -d)"
summarise() {
  local rows="$out/rows"
  tail -n +"$(( $2 + 2 ))" "$1" > "$rows"
  local n; n=$(wc -l < "$rows")
  pct() { cut -d, -f"$1" "$rows" | sort -g | sed -n "$(( (n * $2 + 99) / 100 ))p"; }
  printf "  %d frames  update p50 %s p99 %s ms  draw p50 %s p99 %s ms  frame p50 %s p99 %s ms  %s B/frame\n" "$n" \
    "$(pct 2 50)" "$(pct 2 99)" "$(pct 3 50)" "$(pct 3 99)" "$(pct 4 50)" "$(pct 4 99)" \
    "$(awk -F, '{ a += $5 } END { printf "%.0f", a / NR }' "$rows")"
}
for scene in LeagueBoardBench RenderTest; do
  xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$out/$scene" --scene "$scene" \
    --smoke "$seconds" --uncapped --frame-stats "$out/$scene.csv" >/dev/null
  echo "$scene:"
  summarise "$out/$scene.csv" "$warmup"
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
