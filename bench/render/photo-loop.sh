#!/usr/bin/env bash
# Photo leak check: takes 3 × 1000 photos the way the game does (ten per frame, each released) under
# Xvfb and prints the backend's GPU texture and mesh counts and the process's memory as it goes.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$(mktemp -d)" --scene PhotoLoop --smoke 120 \
  | grep 'Photo loop'
