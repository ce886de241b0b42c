#!/usr/bin/env bash
# Runs every player-facing scene (start, lobby, each game and bonus game played by its autoplay, the
# result and continue screens, the ranking) and the engine showcase with its bare-raylib baseline, in
# the window at 540 x 960 and headless, and prints one table of the figures after the warm-up:
# frame p50/p95/p99, fps, working set, managed heap and bytes allocated a frame.
# Usage: tools/bench-all.sh [OUT.md]   SECONDS_PER_SCENE=N sets each run's length (8 by default).
# Without a display it uses Xvfb. The table is also written to OUT.md when given.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${SECONDS_PER_SCENE:-8}"
out="${1:-}"

source tools/bench-setup.sh
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

# name | environment | scene | autoplay
scenes=(
  "Start||Start|"
  "Lobby||Lobby|"
  "RedLightGreenLightScene||RedLightGreenLightScene|autoplay"
  "DalgonaGame||DalgonaGame|autoplay"
  "Tug of war Scene||Tug of war Scene|autoplay"
  "MarbledScene||MarbledScene|autoplay"
  "Glass Bridge||Glass Bridge|autoplay"
  "TarvoRun||TarvoRun|autoplay"
  "Bonus game Ttakji new||Bonus game Ttakji new|autoplay"
  "Bonus game Doll||Bonus game Doll|autoplay"
  "Result (success)|PLAYGROUND_RESULT_VIEW=success|Result|"
  "Result (winner)|PLAYGROUND_RESULT_VIEW=winner|Result|"
  "Continue|PLAYGROUND_CONTINUE_REWARD=time|Continue|"
  "PopupRanking||PopupRanking|"
  "PopupRanking (10,000)|PLAYGROUND_RANKING_ENTRIES=10000|PopupRanking|"
  "EngineShowcase||EngineShowcase|"
)

field() { sed -nE "s/.*$1 ([0-9.]+).*/\1/p" <<<"$2" | head -1; }

run() { # mode env args...
  local mode="$1" envs="$2"; shift 2
  local extra=(--bench --seed 5 --data-dir "$data/$RANDOM")
  if [[ "$mode" == headless ]]; then extra+=(--headless --frames $((seconds * 60))); else extra+=(--seconds "$seconds"); fi
  local runner=()
  [[ "$mode" == window ]] && runner=("${window[@]}")
  env $envs "${runner[@]}" dotnet run -c Release --no-build --project src/App -- "$@" "${extra[@]}" 2>/dev/null | grep '^bench' || true
}

rows=()
header="| scene | mode | p50 ms | p95 ms | p99 ms | fps | working set MB | heap MB | bytes a frame |"
rule="|---|---|---:|---:|---:|---:|---:|---:|---:|"
for entry in "${scenes[@]}"; do
  IFS='|' read -r name envs scene autoplay <<<"$entry"
  args=(--scene "$scene")
  [[ -n "$autoplay" ]] && args+=(--autoplay)
  for mode in window headless; do
    res="$(run "$mode" "$envs" "${args[@]}")"
    if [[ "$mode" == window ]]; then line="$(grep 'frame time (window) after' <<<"$res" || true)"; else line="$(grep 'frame cost after' <<<"$res" || true)"; fi
    mem="$(grep 'bench memory' <<<"$res" || true)"
    alloc="$(grep 'bench allocations after' <<<"$res" || true)"
    rows+=("| $name | $mode | $(field p50 "$line") | $(field p95 "$line") | $(field p99 "$line") | $(field fps "$line") | $(sed -nE 's/.* ([0-9.]+) MB working set.*/\1/p' <<<"$mem") | $(sed -nE 's/.* ([0-9.]+) MB heap.*/\1/p' <<<"$mem") | $(sed -nE 's/.*: ([0-9]+) bytes a frame.*/\1/p' <<<"$alloc") |")
    echo "${rows[-1]}" >&2
  done
done

# The showcase against the bare raylib replay of its own draws, in one run each.
frames=$((seconds * 60))
showcase="$("${window[@]}" dotnet run -c Release --no-build --project src/App -- --scene EngineShowcase --bench --frames "$frames" 2>/dev/null | grep 'frame time (window) after' || true)"
baseline="$("${window[@]}" dotnet run -c Release --no-build --project src/App -- --scene RaylibBaseline --bench --frames "$frames" 2>/dev/null | grep 'frame time (raylib baseline)' || true)"
ratio="$(awk -v a="$(field p50 "$showcase")" -v b="$(field p50 "$baseline")" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "?" }')"

{
  echo "Benchmarks of $(date -u +%Y-%m-%d) at $(git rev-parse --short HEAD), $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg)"
  echo
  echo "$header"
  echo "$rule"
  printf '%s\n' "${rows[@]}"
  echo
  echo "Showcase p50 / bare raylib baseline p50: $ratio (showcase: $(field p50 "$showcase") ms, baseline: $(field p50 "$baseline") ms)"
} | tee ${out:+"$out"}
