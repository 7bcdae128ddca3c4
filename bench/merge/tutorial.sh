#!/usr/bin/env bash
# The merge level of a new player with the tutorial running over it (TutorialBench scene), at
# 540x960 under Xvfb: the first part's finger pressing on its cell with its caption, the next
# part's finger swiping the belt, then the same level with the tutorial over and no finger. Per
# phase the p50 and p99 frame time, update and draw time, bytes allocated per frame and draw calls;
# each phase again for its second half, the steady state.
#   bench/merge/tutorial.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
source bench/lib/phases.sh
bench_phases TutorialBench "Tutorial bench" "$@"
