#!/usr/bin/env bash
# Runs the floor (the thinnest Raylib window drawing a full-window picture and N sprites) beside the game
# on a full farm, in turns, under one private Xvfb, and prints each run's figures: the game at the full rate
# (60 frames a second, as the floor) and at its calm rate.
# usage: tools/window/measure.sh FLOOR_FOLDER [FARM] [FRAMES] [RUNS]
#   FLOOR_FOLDER  the floor program's sources (copied to a temporary folder and built there)
#   FARM          sheep, chicken or cow (default sheep); FRAMES per run (default 3600); RUNS pairs (default 3)
set -euo pipefail
floor_src=${1:?usage: $0 FLOOR_FOLDER [FARM] [FRAMES] [RUNS]}
farm=${2:-sheep}
frames=${3:-3600}
runs=${4:-3}
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

display=$((200 + RANDOM % 100))
Xvfb ":$display" -noreset -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=":$display" ALSA_CONFIG_PATH="$repo/tests/alsa-null.conf"
sleep 1

cp -r "$floor_src" "$work/floor"
dotnet build -c Release -o "$work/floor/out" "$work/floor" >/dev/null
# The game as it ships: published for this platform, compiled ahead of time.
dotnet publish -c Release -r "$(dotnet --info | awk '/RID:/ {print $2; exit}')" --self-contained false -o "$work/game" "$repo/src/Haymoor.Desktop" >/dev/null
dotnet build -c Release "$repo/bench/Haymoor.Benchmarks" >/dev/null
dotnet run -c Release --no-build --project "$repo/bench/Haymoor.Benchmarks" -- full-farm-save "$work/farm" "$farm" >/dev/null
game="$work/game/Haymoor.dll"
# One run first, so that the pictures are cached and the game knows which of them to make ready first.
dotnet "$game" --data-dir "$work/farm" --frames 1800 --stats "$work/warm.json" >/dev/null 2>&1

for run in $(seq "$runs"); do
  echo "run $run, load average $(cut -d' ' -f1-3 /proc/loadavg)"
  floor_line=$(/usr/bin/time -f "%M" -o "$work/peak" "$work/floor/out/Floor" 540 960 150 60 "$frames")
  echo "  floor $floor_line peak $(( $(cat "$work/peak") / 1024 )) MB"
  # At the full rate, as the floor draws; then at the calm rate, whose frames last 33 ms by design (its
  # frames take twice as long to count, so compare the two by cpuPerSecondMs).
  for rate in full-rate calm; do
    rm -rf "$work/run" && cp -r "$work/farm" "$work/run"
    flag=$([ "$rate" = full-rate ] && echo --full-rate || true)
    /usr/bin/time -f "%M" -o "$work/peak" dotnet "$game" --data-dir "$work/run" --frames "$frames" --stats "$work/run.json" $flag >/dev/null 2>&1
    echo "  game ($rate) $(tr -d ' \n' < "$work/run.json") peak $(( $(cat "$work/peak") / 1024 )) MB"
  done
done
