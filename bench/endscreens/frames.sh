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
source bench/lib/frames.sh
for scene in ${SCENES:-EndScreenBench EndScreenHold RenderTest}; do
  scene_frames "$scene" "$seconds"
  echo "$scene:"
  summarise "$out/$scene.csv" "$warmup"
  steady_state
done
load_average
