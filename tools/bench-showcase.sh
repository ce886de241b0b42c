#!/usr/bin/env bash
# Runs the showcase and the bare raylib baseline in the window, uncapped, and prints both
# frame-time lines and the ratio of their medians (showcase p50 / baseline p50).
# FRAMES=N sets the frames of each run (1200 by default). Without a display it uses Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${FRAMES:-1200}"

source tools/bench-setup.sh

run() {
  "${window[@]}" dotnet run -c Release --no-build --project src/App -- "$@" --bench --frames "$frames" 2>/dev/null
}

showcase_out="$(run --scene EngineShowcase)"
baseline_out="$(run --scene RaylibBaseline)"
showcase="$(grep 'bench frame time (window)' <<<"$showcase_out")"
baseline="$(grep 'bench frame time (raylib baseline)' <<<"$baseline_out")"

echo "showcase: $showcase"
echo "baseline: $baseline"
grep 'bench physics step' <<<"$showcase_out" | sed 's/^/showcase: /' || true
grep 'bench raylib baseline:' <<<"$baseline_out" | sed 's/^/baseline: /' || true

p50() { sed -E 's/.* p50 ([0-9.]+) ms.*/\1/' <<<"$1"; }
awk -v a="$(p50 "$showcase")" -v b="$(p50 "$baseline")" \
  'BEGIN { if (b > 0) printf "ratio (showcase p50 / baseline p50): %.2f\n", a / b; else { print "ratio: baseline p50 is 0"; exit 1 } }'
