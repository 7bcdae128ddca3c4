#!/usr/bin/env bash
# End screen leak check: plays 200 win and lose screens through (portraits, the reward stage's
# texture, the board, a promotion now and then) under Xvfb at six times the speed, and prints the
# backend's GPU texture and mesh counts and the textures the screens hold as it goes.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$(mktemp -d)" --scene EndScreenLoop --uncapped --smoke 900 \
  | grep 'End screen loop'
