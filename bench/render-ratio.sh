#!/usr/bin/env bash
# The engine-against-plain ratio, several times over at 1 and at 8 render threads in turn, with the
# median and the spread (lowest to highest) of each ratio. Usage: bench/render-ratio.sh [RUNS] [OUT_DIR]
set -euo pipefail
runs=${1:-5}
out=${2:-$(mktemp -d)}
here=$(cd "$(dirname "$0")" && pwd)
mkdir -p "$out"
dotnet build "$here" -c Release -v q -nologo >/dev/null
for i in $(seq 1 "$runs"); do
  for t in 1 8; do
    LP_NUM_THREADS=$t xvfb-run -a -s "-screen 0 1280x720x24" \
      dotnet run -c Release --no-build --project "$here" -- --only render --json "$out/run$i-t$t.json" \
      > "$out/run$i-t$t.txt" 2> "$out/run$i-t$t.err"
  done
done
python3 - "$out" "$runs" <<'PY'
import json, statistics, sys
out, runs = sys.argv[1], int(sys.argv[2])
for t in (1, 8):
    for name in ("render_ms_median", "plain_ms_median", "render_sim_ms_median", "render_overhead_ratio", "render_overhead_ratio_no_sim"):
        v = [json.load(open(f"{out}/run{i}-t{t}.json"))[name]["value"] for i in range(1, runs + 1)]
        print(f"t{t} {name}: median {statistics.median(v):.3f}  spread {min(v):.3f}..{max(v):.3f}  runs {' '.join(f'{x:.3f}' for x in v)}")
PY
echo "files: $out"
