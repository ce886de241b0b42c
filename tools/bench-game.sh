#!/usr/bin/env bash
# Plays one game scene with its autoplay and prints the frame figures: in the window at 540 x 960
# and headless. Usage: tools/bench-game.sh SCENE [SECONDS]  (the scene name as registered, quoted
# where it has spaces). Without a display it uses Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
scene="${1:?usage: tools/bench-game.sh SCENE [SECONDS]}"
seconds="${2:-14}"

source tools/bench-setup.sh

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
args=(--scene "$scene" --autoplay --bench --seed 5)

echo "window:"
"${window[@]}" dotnet run -c Release --no-build --project src/App -- "${args[@]}" --seconds "$seconds" --data-dir "$data/w" 2>/dev/null | grep '^bench' | sed 's/^/  /'
echo "headless:"
dotnet run -c Release --no-build --project src/App -- "${args[@]}" --headless --frames $((seconds * 60)) --data-dir "$data/h" 2>/dev/null | grep '^bench' | sed 's/^/  /'
