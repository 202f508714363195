#!/usr/bin/env bash
# Measures two checkouts in one sitting, alternating between them so that the machine's load
# falls on both alike: the whole-scene frame profile, an hour of headless play with 19 rows and
# the window start-up (under a virtual display when there is none).
#   bench/Gravemarch.Bench/compare.sh BASELINE_CHECKOUT [OUT_DIR]
# The baseline checkout needs this bench's combat/ profile files and StartupTimer.cs copied in.
set -euo pipefail
here="$(cd "$(dirname "$0")/../.." && pwd)"
base="$(cd "$1" && pwd)"
out="${2:-$here/BenchmarkDotNet.Artifacts/compare}"
mkdir -p "$out"

for tree in "$base" "$here"; do
  dotnet build -c Release "$tree/bench/Gravemarch.Bench" -v q -nologo >/dev/null
  dotnet build -c Release "$tree/src/Gravemarch.Desktop" -v q -nologo >/dev/null
done

run() { # name tree args...
  local name="$1" tree="$2"; shift 2
  echo "== $name: $*" | tee -a "$out/$name.txt"
  dotnet "$tree/bench/Gravemarch.Bench/bin/Release/net10.0/Gravemarch.Bench.dll" "$@" | tee -a "$out/$name.txt"
}

display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x1024x24")
rm -f "$out"/*.txt
for round in 1 2; do
  run baseline "$base" fight-profile 3
  run now "$here" fight-profile 3
  run baseline "$base" headless-hour 3
  run now "$here" headless-hour 3
  "${display[@]}" bash -c "$(declare -f run); out='$out'; run baseline '$base' startup 4; run now '$here' startup 4"
done
echo "results in $out"
