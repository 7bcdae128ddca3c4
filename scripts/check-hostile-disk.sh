#!/usr/bin/env bash
# Plays the game on a hostile data directory and checks it keeps its word (needs root, for the
# small tmpfs mounts, and the Release build of src/Desktop):
#   1. a read-only directory holding a store: plays, exits 0, one warning line, store unchanged;
#   2. a full disk holding a store: the same;
#   3. a second copy on a directory in use: one line, exit 2.
set -uo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
game=(dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll)
work="$(mktemp -d /tmp/barrelborn-hostile.XXXXXX)"
failed=0
run() { timeout 200 xvfb-run -a -s "-screen 0 540x960x24" "${game[@]}" "$@"; }
check() { # name, directory, seconds
  local name=$1 dir=$2 before after warnings
  before="$(md5sum "$dir/store.db" | cut -d' ' -f1)"
  run --data-dir "$dir" --smoke "$3" >"$work/$name.out" 2>"$work/$name.err"
  local rc=$?
  after="$(md5sum "$dir/store.db" | cut -d' ' -f1)"
  warnings="$(grep -c '^WARNING' "$work/$name.err")"
  if ((rc == 0)) && [[ "$before" == "$after" ]] && ((warnings == 1)) && ! grep -q '^ERROR' "$work/$name.err"; then
    echo "ok   $name: exit 0, one warning, store unchanged: $(head -1 "$work/$name.err")"
  else
    echo "FAIL $name: exit $rc, $warnings warning(s), store $( [[ "$before" == "$after" ]] && echo unchanged || echo changed)"
    cat "$work/$name.err"
    failed=1
  fi
}

mkdir -p "$work/ro" "$work/full"
mount -t tmpfs -o size=8m tmpfs "$work/ro" && mount -t tmpfs -o size=2m tmpfs "$work/full" || { echo "cannot mount tmpfs (root needed)"; exit 1; }
trap 'umount "$work/ro" "$work/full" 2>/dev/null; rm -rf "$work"' EXIT
run --data-dir "$work/ro" --smoke 3 >/dev/null 2>&1 && run --data-dir "$work/full" --smoke 3 >/dev/null 2>&1 || { echo "first runs failed"; exit 1; }

mount -o remount,ro "$work/ro"
check read-only "$work/ro" 6

rm -f "$work/full/barrelborn.log" "$work/full/events.jsonl"
dd if=/dev/zero of="$work/full/filler" bs=4k 2>/dev/null
check full-disk "$work/full" 6

run --data-dir "$work/two" --smoke 10 >/dev/null 2>&1 &
first=$!
sleep 4
run --data-dir "$work/two" --smoke 2 >"$work/two.out" 2>"$work/two.err"
rc=$?
wait "$first"
if ((rc == 2)) && [[ "$(wc -l <"$work/two.err")" == 1 ]] && grep -q "already running" "$work/two.err"; then
  echo "ok   second copy: exit 2, $(cat "$work/two.err")"
else
  echo "FAIL second copy: exit $rc"; cat "$work/two.err"; failed=1
fi
exit "$failed"
