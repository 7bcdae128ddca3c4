#!/usr/bin/env bash
# Runs the unit tests (headless, no window needed). Extra arguments go to dotnet test.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"
scripts/setup.sh
exec dotnet test tests/Tests.csproj "$@"
