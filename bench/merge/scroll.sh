#!/usr/bin/env bash
# The merge level with all seventeen kinds on the items conveyor and thirty characters on the
# characters conveyor, idle and swiped through the pointer (MergeBench scene), at 540x960 under
# Xvfb: per phase the p50 and p99 frame time, update and draw time and bytes allocated per frame,
# and the draw calls the phase saw; each phase again for its second half, the steady state.
#   bench/merge/scroll.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
source bench/lib/phases.sh
bench_phases MergeBench "Merge bench" "$@"
