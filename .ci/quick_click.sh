#!/usr/bin/env bash
# Inside a virtual display: start the Sandbox, click its Help button once with a real X input client (a press and a
# release with nothing between them, quicker than a frame), and let the game write its screenshot.
# Usage: quick_click.sh SCRATCH_FOLDER
set -euo pipefail
scratch=$1
dotnet run --no-build --project src/Brickbat.Desktop -- \
  --scene Sandbox --frames 150 --screenshot "$scratch/clicked.png" --data-dir "$scratch/click-data" &
game=$!
xdotool search --sync --name Brickbat >/dev/null
sleep 1
# The Help button's centre in a 1280x720 window (the reference canvas scaled by 2/3).
xdotool mousemove 1197 32 click 1
wait "$game"
