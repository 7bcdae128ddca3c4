#!/usr/bin/env bash
# The battle level with thirty characters at 540x960 under Xvfb (BattleLevelBench scene): the army
# selection's cards being built, idle and swiped, then the fight and three ultimates with their
# slow motion, each pressed through the pointer. Per phase the p50 and p99 frame time, update and
# draw time, bytes allocated per frame and the draw calls the phase saw.
#   bench/battle/level.sh [--uncapped]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
source bench/lib/phases.sh
bench_phases BattleLevelBench "Battle level bench" --smoke 150 "$@"
