#!/bin/sh
# Fuzzes every loader of outside text (sheets and their cache, the save, the settings, remote config).
# Options go to the tool: --count N (10000 by default), --seed S, --only NAME.
cd "$(dirname "$0")/.." && exec dotnet run -c Release --project tools/Fuzz -- "$@"
