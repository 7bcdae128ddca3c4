#!/usr/bin/env bash
# Render bench: times the engine's frames against a bare Raylib loop drawing the same meshes, in one
# run under Xvfb at 540x960 (the 3D at the game's 75 % render resolution), and prints the ratio.
#   bench/render/bare-ratio.sh [SCENE] [FRAMES PER PHASE] [RENDER VARIANT]
# SCENE defaults to FxCrowd (60 ten-part figures); FxCrowdDressed adds outlines and contact shadows;
# GalleryCrowd (60 assembled characters), FxDemo, Gallery and SkirmishBench (a 3v3 battle's worth)
# are the others the renderer is measured on. RENDER VARIANT draws another way to see what a stage
# costs (no-outlines, no-aa, msaa=4, flush=N; comma-separated). The report also gives the processor
# time per frame of all threads, which stays comparable when the machine is busy.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
scene=${1:-FxCrowd}
frames=${2:-300}
variant=${3:-}
report=$(mktemp --suffix=.txt)
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$(mktemp -d)" \
  --scene "$scene" --bare-bench --bench-frames "$frames" --bench-report "$report" ${variant:+--render-variant "$variant"} >/dev/null
cat "$report"
rm -f "$report"
