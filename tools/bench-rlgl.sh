#!/usr/bin/env bash
# Plays Red Light Green Light with the autoplay (40 contestants, guns, name tags) and prints the
# frame figures: in the window at 540 x 960 and headless. The game is won after about 17 seconds,
# so each run measures the first 14 seconds of play.
exec "$(dirname "$0")/bench-game.sh" RedLightGreenLightScene "${SECONDS_OF_PLAY:-14}"
