# Sourced by the frame benches. Needs $out (a scratch folder) set by the caller.

# summarise FILE WARMUP: update, draw and whole-frame p50/p99 and the mean managed bytes a frame
# of a --frame-stats file, leaving out the first WARMUP frames.
summarise() {
  local rows="$out/rows"
  tail -n +"$(( $2 + 2 ))" "$1" > "$rows"
  local n; n=$(wc -l < "$rows")
  pct() { cut -d, -f"$1" "$rows" | sort -g | sed -n "$(( (n * $2 + 99) / 100 ))p"; }
  printf "  %d frames  update p50 %s p99 %s ms  draw p50 %s p99 %s ms  frame p50 %s p99 %s ms  %s B/frame\n" "$n" \
    "$(pct 2 50)" "$(pct 2 99)" "$(pct 3 50)" "$(pct 3 99)" "$(pct 4 50)" "$(pct 4 99)" \
    "$(awk -F, '{ a += $5 } END { printf "%.0f", a / NR }' "$rows")"
}

# scene_frames SCENE SECONDS: runs the Release build's SCENE uncapped at 540×960 under Xvfb for
# SECONDS, its frame stats written to $out/SCENE.csv.
scene_frames() {
  xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$out/$1" --scene "$1" \
    --smoke "$2" --uncapped --frame-stats "$out/$1.csv" >/dev/null
}

load_average() {
  echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
}

# steady_state: after summarise, the managed bytes a frame of the quietest 300 frames (windows
# stepped by 60) — the steady state of a scene that makes things only now and then.
steady_state() {
  awk -F, 'NR > 0 { b[NR] = $5 } END {
      best = -1; for (i = 1; i + 299 <= NR; i += 60) { s = 0; for (j = i; j < i + 300; j++) s += b[j]; if (best < 0 || s < best) best = s }
      if (best >= 0) printf "  steady state: %.1f B/frame (the quietest 300 frames)\n", best / 300 }' "$out/rows"
}
