#!/usr/bin/env bash
# Runs every player-facing scene (start, lobby, each game and bonus game played by its autoplay, the
# result and continue screens, the ranking) and the engine showcase with its bare-raylib baseline, in
# the window at 540 x 960 and headless, and prints one table of the figures after the warm-up:
# frame p50/p95/p99, fps, working set at the end and at its peak, managed heap, bytes allocated a
# frame and the first frame from process start; then the start-up runs, the showcase's ratio to its
# baseline and every figure that misses its target.
# Usage: tools/bench-all.sh [OUT.md | --docs]   --docs writes docs/benchmarks/<UTC date>.md.
# SECONDS_PER_SCENE=N sets each run's length (8 by default), STARTUP_RUNS=N the start-up runs of
# each scene (5). Without a display it uses Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds="${SECONDS_PER_SCENE:-8}"
startup_runs="${STARTUP_RUNS:-5}"
out="${1:-}"
[[ "$out" == --docs ]] && out="docs/benchmarks/$(date -u +%F).md"

source tools/bench-setup.sh
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
load_at_start="$(cut -d' ' -f1-3 /proc/loadavg)"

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
  "Odd Even||Odd Even|autoplay"
  "Panchiki||Panchiki|autoplay"
  "Bonus game Ttakji new||Bonus game Ttakji new|autoplay"
  "Bonus game Doll||Bonus game Doll|autoplay"
  "Result (success)|PLAYGROUND_RESULT_VIEW=success|Result|"
  "Result (winner)|PLAYGROUND_RESULT_VIEW=winner|Result|"
  "Continue|PLAYGROUND_CONTINUE_REWARD=time|Continue|"
  "PopupRanking||PopupRanking|"
  "PopupRanking (autoplay, on to the lobby)||PopupRanking|autoplay"
  "PopupRanking (10,000)|PLAYGROUND_RANKING_ENTRIES=10000|PopupRanking|"
  "EngineShowcase||EngineShowcase|"
)
# Scenes whose first frame from process start is measured on its own, STARTUP_RUNS times each.
startup_scenes=("Start" "Lobby" "RedLightGreenLightScene")

field() { sed -nE "s/.*$1 ([0-9.]+).*/\1/p" <<<"$2" | head -1; }

run() { # mode env extra-args... -- app args...
  local mode="$1" envs="$2"; shift 2
  local extra=(--bench --seed 5 --data-dir "$data/$RANDOM$RANDOM")
  if [[ "$mode" == headless ]]; then extra+=(--headless); fi
  local runner=()
  [[ "$mode" == window ]] && runner=("${window[@]}")
  env $envs "${runner[@]}" dotnet run -c Release --no-build --project src/App -- "$@" "${extra[@]}" 2>/dev/null | grep '^bench' || true
}

rows=()
header="| scene | mode | p50 ms | p95 ms | p99 ms | fps | working set MB | peak MB | heap MB | bytes a frame | first frame ms |"
rule="|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|"
for entry in "${scenes[@]}"; do
  IFS='|' read -r name envs scene autoplay <<<"$entry"
  args=(--scene "$scene")
  [[ -n "$autoplay" ]] && args+=(--autoplay)
  for mode in window headless; do
    if [[ "$mode" == window ]]; then length=(--seconds "$seconds"); else length=(--frames $((seconds * 60))); fi
    res="$(run "$mode" "$envs" "${args[@]}" "${length[@]}")"
    if [[ "$mode" == window ]]; then line="$(grep 'frame time (window) after' <<<"$res" || true)"; else line="$(grep 'frame cost after' <<<"$res" || true)"; fi
    mem="$(grep 'bench memory' <<<"$res" || true)"
    alloc="$(grep 'bench allocations after' <<<"$res" || true)"
    first="$(sed -nE 's/.*first frame: ([0-9.]+) ms.*/\1/p' <<<"$res")"
    rows+=("| $name | $mode | $(field p50 "$line") | $(field p95 "$line") | $(field p99 "$line") | $(field fps "$line") | $(sed -nE 's/.* ([0-9.]+) MB working set.*/\1/p' <<<"$mem") | $(sed -nE 's/.* ([0-9.]+) MB peak.*/\1/p' <<<"$mem") | $(sed -nE 's/.* ([0-9.]+) MB heap.*/\1/p' <<<"$mem") | $(sed -nE 's/.*: ([0-9]+) bytes a frame.*/\1/p' <<<"$alloc") | ${first%.*} |")
    echo "${rows[-1]}" >&2
  done
done

# First frame from process start: short runs, each a fresh process, the median and the slowest.
startup=()
for scene in "${startup_scenes[@]}"; do
  for mode in window headless; do
    [[ "$mode" == headless && "$scene" != Start ]] && continue
    args=(--scene "$scene" --frames 20)
    [[ "$scene" != Start && "$scene" != Lobby ]] && args+=(--autoplay)
    times=()
    for ((i = 0; i < startup_runs; i++)); do
      t="$(run "$mode" "" "${args[@]}" | sed -nE 's/.*first frame: ([0-9.]+) ms.*/\1/p')"
      [[ -n "$t" ]] && times+=("$t")
    done
    stats="$(printf '%s\n' "${times[@]}" | sort -n | awk '{ v[NR] = $1 } END { if (NR) printf "%.0f | %.0f | %d", v[int((NR + 1) / 2)], v[NR], NR }')"
    startup+=("| $scene | $mode | ${stats:- |  | 0} |")
    echo "${startup[-1]}" >&2
  done
done

# The showcase against the bare raylib replay of its own draws, in one run each.
frames=$((seconds * 60))
showcase="$("${window[@]}" dotnet run -c Release --no-build --project src/App -- --scene EngineShowcase --bench --frames "$frames" 2>/dev/null | grep 'frame time (window) after' || true)"
baseline="$("${window[@]}" dotnet run -c Release --no-build --project src/App -- --scene RaylibBaseline --bench --frames "$frames" 2>/dev/null | grep 'frame time (raylib baseline)' || true)"
ratio="$(awk -v a="$(field p50 "$showcase")" -v b="$(field p50 "$baseline")" 'BEGIN { if (a > 0 && b > 0) printf "%.2f", a / b; else print "?" }')"

# Every figure over its target, read back from the rows above.
misses() {
  printf '%s\n' "${rows[@]}" | awk -F' *[|] *' -v ratio="$ratio" -v start="$(printf '%s\n' "${startup[@]}" | awk -F' *[|] *' '$2 == "Start" && $3 == "window" { print $4 }')" '
    function note(what, row) { list[what] = list[what] (list[what] == "" ? "" : ", ") row }
    {
      scene = $2; mode = $3
      if (mode == "window" && $6 != "" && $6 + 0 > 16.7) note("window p99 over 16.7 ms", scene " " $6)
      if (mode == "headless" && $6 != "" && $6 + 0 >= 2) note("headless p99 at or over 2 ms", scene " " $6)
      if ($9 != "" && $9 + 0 >= 250) note("peak working set at or over 250 MB", scene " (" mode ") " $9)
      if ($11 != "" && $11 + 0 > 0) note("bytes allocated a frame", scene " (" mode ") " $11)
    }
    END {
      if (start == "" || start + 0 > 500) note("first frame of the start scene over 500 ms (window, median)", start == "" ? "not measured" : start " ms")
      if (ratio == "?" || ratio + 0 > 1.15) note("showcase over 1.15x its baseline", ratio)
      n = split("window p99 over 16.7 ms|headless p99 at or over 2 ms|peak working set at or over 250 MB|bytes allocated a frame|first frame of the start scene over 500 ms (window, median)|showcase over 1.15x its baseline", order, "|")
      any = 0
      for (i = 1; i <= n; i++) if (order[i] in list) { print "- " order[i] ": " list[order[i]]; any = 1 }
      if (!any) print "- none"
    }'
}

{
  echo "Benchmarks of $(date -u +%Y-%m-%d) at $(git rev-parse --short HEAD), $(nproc) cores, load $load_at_start at the start and $(cut -d' ' -f1-3 /proc/loadavg) at the end"
  echo
  echo "$header"
  echo "$rule"
  printf '%s\n' "${rows[@]}"
  echo
  echo "First frame from process start, $startup_runs runs each:"
  echo
  echo "| scene | mode | median ms | slowest ms | runs |"
  echo "|---|---|---:|---:|---:|"
  printf '%s\n' "${startup[@]}"
  echo
  echo "Showcase p50 / bare raylib baseline p50: $ratio (showcase: $(field p50 "$showcase") ms, baseline: $(field p50 "$baseline") ms)"
  echo
  echo "Over a target (window p99 16.7 ms, headless p99 2 ms, peak working set 250 MB, 0 bytes a frame, start scene's first frame 500 ms, showcase 1.15x):"
  echo
  misses
} | tee ${out:+"$out"}
