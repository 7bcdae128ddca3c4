# Sourced by the phase benches: bench_phases SCENE "LINE PREFIX" [game options...] runs the Release
# build's bench SCENE at 540x960 under Xvfb and, for every "PREFIX phase NAME: frames A-B, ..."
# line its driver logs, prints the phase's frame statistics (bench/merge/phase-stats.sh), again
# for its second half (past whatever its first frames set going: the steady state), and the rest
# of the line (the draw calls it saw); then the errors the run logged.
bench_phases() {
  local scene=$1 prefix=$2
  shift 2
  local dir
  dir=$(mktemp -d)
  dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null
  xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet src/Desktop/bin/Release/net10.0/Barrelborn.dll --size 540x960 --data-dir "$dir/data" \
    --scene "$scene" --frame-stats "$dir/frames.csv" "$@" >"$dir/log.txt" 2>&1 || true
  grep -o "$prefix phase .*" "$dir/log.txt" | while IFS= read -r line; do
    local rest=${line#"$prefix phase "}
    local name=${rest%%:*}
    local range
    range=$(sed -E 's/.*: frames ([0-9]+-[0-9]+),.*/\1/' <<<"$line")
    local first=${range%-*} last=${range#*-}
    bench/merge/phase-stats.sh "$dir/frames.csv" "$first" "$last" "$name"
    if (( last - first > 20 )); then
      bench/merge/phase-stats.sh "$dir/frames.csv" $(( (first + last) / 2 )) "$last" "  second half"
    fi
    echo "                   ${rest#*, }"
  done
  grep -c "\[error\]" "$dir/data/barrelborn.log" | sed 's/^/errors logged: /' || true
  rm -rf "$dir"
}
