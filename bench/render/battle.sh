#!/usr/bin/env bash
# The real battle level: a data directory seeded with three characters (tools/SaveSeeder), the game
# started as a player would and played by the autoplay (fixed seed) from the merge level into the
# first battle, at 540x960 under Xvfb. Prints the frame figures of the battle (from 2 s after it
# shows to its end screen) and of the merge level before it.
#   bench/render/battle.sh [--uncapped] [more host options, e.g. --render-variant no-aa]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dir=$(mktemp -d)
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
dotnet run -c Release --project tools/SaveSeeder -- --data-dir "$dir/data" --characters 3 --tutorial-done --seed 4 >/dev/null
# Each line of the log with the moment it arrived, to find the battle's frames afterwards.
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$dir/data" \
  --autoplay --seed 3 --smoke 45 --frame-stats "$dir/frames.csv" "$@" 2>&1 \
  | while IFS= read -r line; do printf '%s %s\n' "$(date +%s.%N)" "$line"; done >"$dir/log.txt" || true
# Game time (the sum of frame times) at each log line: the smoke run's last line says where it ended.
read -r done_at done_time < <(awk '/Smoke run done after/ { for (i = 1; i <= NF; i++) if ($i == "after") print $1, $(i + 1) }' "$dir/log.txt")
at() { awk -v pat="$1" -v d="$done_at" -v g="$done_time" 'index($0, pat) { printf "%.3f\n", g - (d - $1); exit }' "$dir/log.txt"; }
frame_at() { awk -F, -v t="$1" 'NR > 1 { s += $4 / 1000; if (s >= t) { print $1; exit } }' "$dir/frames.csv"; }
merge=$(at "autoplay: screen merge level")
battle=$(at "autoplay: screen battle level")
ended=$(at "autoplay: screen end screen")
[[ -n "$battle" && -n "$ended" ]] || { echo "the autoplay did not reach the end of a battle"; grep -i "autoplay\|error" "$dir/log.txt" | cut -d' ' -f2- | head -20; exit 1; }
first=$(frame_at "$(awk -v b="$battle" 'BEGIN { print b + 2 }')")
last=$(frame_at "$ended")
bench/merge/phase-stats.sh "$dir/frames.csv" "$first" "$(( last - 5 ))" "battle"
bench/merge/phase-stats.sh "$dir/frames.csv" "$(frame_at "$(awk -v m="$merge" 'BEGIN { print m + 0.5 }')")" "$(( $(frame_at "$battle") - 5 ))" "merge level"
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
rm -rf "$dir"
