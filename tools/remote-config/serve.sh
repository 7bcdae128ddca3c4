#!/usr/bin/env bash
# Serves the sample remote configuration on loopback, for trying the game's remote path by hand:
#   tools/remote-config/serve.sh 8765 &
#   ./run.sh --remote-config http://127.0.0.1:8765/
# The first argument is the port (default 8765), the second the directory to serve (default sample/).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
port="${1:-8765}"
dir="${2:-$here/sample}"
exec python3 -m http.server --bind 127.0.0.1 "$port" --directory "$dir"
