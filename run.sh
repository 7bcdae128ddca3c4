#!/usr/bin/env bash
# Plays the game in a window. Installs what is missing first; host options pass through (./run.sh --help).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
scripts/setup.sh
exec dotnet run -c Release --project src/Desktop -- "$@"
