#!/usr/bin/env bash
# Offer leak check: opens and closes the items offer 200 times (three photos each, released when it
# closes) under Xvfb and prints the backend's GPU texture and mesh counts as it goes.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 540x960x24" \
  dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --data-dir "$(mktemp -d)" --scene OfferLoop --smoke 300 \
  | grep 'Offer loop'
