#!/bin/sh
# The long run: headless autoplay for SECONDS of game time (20000 by default), printing memory every
# EVERY seconds (600), then the growth of the working set after the first rounds (past WARMUP s, 3000).
set -e
cd "$(dirname "$0")/.."
SECONDS_OF_PLAY=${SECONDS_OF_PLAY:-20000}
EVERY=${EVERY:-600}
WARMUP=${WARMUP:-3000}
DATA=$(mktemp -d)
OUT=$(mktemp)
dotnet run -c Release --project src/App -- --headless --autoplay --seconds "$SECONDS_OF_PLAY" --memory-every "$EVERY" --data-dir "$DATA" | tee "$OUT" | grep '^memory'
awk -v warm="$WARMUP" '
  /^memory t=/ { t = substr($2, 3) + 0; ws = $6 + 0; heap = $10 + 0
                 if (t >= warm) { if (first == "") { first = ws; firstHeap = heap } if (ws > most) most = ws; if (heap > mostHeap) mostHeap = heap; last = ws; lastHeap = heap } }
  END { if (first == "") { print "bench memory: the run ended before the warm-up was over"; exit 1 }
        printf "bench memory: working set %.1f MB after the first rounds, %.1f MB at the end, %.1f MB at most (growth %.1f%%); kept heap %.1f -> %.1f MB (at most %.1f)\n", first, last, most, (most - first) * 100 / first, firstHeap, lastHeap, mostHeap }' "$OUT"
rm -rf "$DATA" "$OUT"
