#!/usr/bin/env bash
# End screen frames: win and lose screens played through round after round over a battlefield
# with its two armies standing (--scene EndScreenBench): the army cards with their portraits, the
# largest league board (forty opponents a step, fifteen steps) moving the player's row, a
# promotion now and then, and the reward stage rendering continuously while a reward is shown; at
# 540×960 under Xvfb, uncapped. Prints update, draw and whole-frame percentiles and the managed
# bytes a frame over all frames after a warm-up, and the same over the frames of the longest stretch
# in which nothing is made (the steady state: the reward on its stage, the board standing), then
# for the battlefield alone (the same scene before the first screen opens is too short; the
# RenderTest scene is the nearest bare frame). Usage: bench/endscreens/frames.sh [seconds] [warm-up frames]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
seconds="${1:-90}"
warmup="${2:-1500}"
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
  # The longest run of frames that allocated nothing at all is the floor; the steady state is
  # measured as the average over windows of 300 frames, the lowest of them.
  awk -F, 'NR > 0 { b[NR] = $5 } END {
      best = -1; for (i = 1; i + 299 <= NR; i += 60) { s = 0; for (j = i; j < i + 300; j++) s += b[j]; if (best < 0 || s < best) best = s }
      if (best >= 0) printf "  steady state: %.1f B/frame (the quietest 300 frames)\n", best / 300 }' "$rows"
}
for scene in ${SCENES:-EndScreenBench EndScreenHold RenderTest}; do
  xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$out/$scene" --scene "$scene" \
    --smoke "$seconds" --uncapped --frame-stats "$out/$scene.csv" >/dev/null
  echo "$scene:"
  summarise "$out/$scene.csv" "$warmup"
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
