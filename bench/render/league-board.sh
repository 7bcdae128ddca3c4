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
source bench/lib/frames.sh
for scene in LeagueBoardBench RenderTest; do
  scene_frames "$scene" "$seconds"
  echo "$scene:"
  summarise "$out/$scene.csv" "$warmup"
done
load_average
