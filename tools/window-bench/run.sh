#!/usr/bin/env bash
# Peak memory and long frames of the game in a window, against a bare MonoGame window of the same
# package, interleaved run by run on one display.
#
#   tools/window-bench/run.sh [-n RUNS] [GAME_BIN ...]
#
# GAME_BIN is a folder holding a built Simmer.Desktop.dll (default: this checkout's Release build);
# give two to compare builds side by side. Each run starts the game on a fresh save, skips the
# opening story (which opens the board), and reads the peak resident memory (VmHWM) at the menu and
# 5 s into the board, the board's draw calls and the main thread's allocation a frame, and the
# frames over 33 ms the game logs at --verbose from the click on.
# Needs DISPLAY (Xvfb is fine), xdotool and the .NET SDK; ALSOFT_DRIVERS=null keeps it silent.
set -euo pipefail
ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
RUNS=3
if [[ ${1:-} == -n ]]; then RUNS=$2; shift 2; fi
BINS=("$@")
[[ ${#BINS[@]} -gt 0 ]] || BINS=("$ROOT/src/Simmer.Desktop/bin/Release/net10.0")
: "${DISPLAY:?set DISPLAY (for example an Xvfb display)}"
export ALSOFT_DRIVERS=null SDL_VIDEODRIVER=x11

WORK=$(mktemp -d /tmp/window-bench.XXXXXX)
trap 'rm -rf "$WORK"' EXIT
dotnet build -c Release -o "$WORK/minimal" "$ROOT/tools/window-bench/Minimal.csproj" >/dev/null

hwm() { awk '/VmHWM/{print int($2/1024)}' "/proc/$1/status"; }

minimal() {
  dotnet "$WORK/minimal/Minimal.dll" 1 >/dev/null & local pid=$! peak=0 v
  while kill -0 "$pid" 2>/dev/null; do v=$(hwm "$pid" 2>/dev/null || true); [[ -n $v ]] && peak=$v; sleep 0.02; done
  wait "$pid" || true
  echo "$peak"
}

game() {
  local bin=$1 dir=$WORK/save-$RANDOM log
  mkdir -p "$dir"; log=$dir.log
  (cd "$bin" && exec dotnet Simmer.Desktop.dll --data-dir "$dir" --window 480x990 --verbose) >"$log" 2>&1 & local pid=$!
  for _ in $(seq 200); do grep -q "first frame" "$log" 2>/dev/null && break; sleep 0.05; done
  sleep 3
  local menu; menu=$(hwm "$pid")
  local win; win=$(xdotool search --pid "$pid" --name Simmer | head -1)
  local from; from=$(wc -l <"$log")
  # Skip, on the opening story: a press held 80 ms (a press and release in one frame are lost).
  xdotool mousemove --window "$win" 415 83; sleep 0.05; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1
  sleep 5
  if ! kill -0 "$pid" 2>/dev/null; then
    cp "$log" "/tmp/window-bench-failed-$pid.log"
    echo "the game ended before the board was measured; its log: /tmp/window-bench-failed-$pid.log" >&2
    echo "0 0 ? failed"
    return
  fi
  local board; board=$(hwm "$pid")
  local long; long=$(tail -n +"$from" "$log" | grep -o 'took [0-9.]* ms' | awk '{printf "%s%s", sep, $2; sep=","}')
  local calls; calls=$(grep -o 'up to [0-9]* draw calls' "$log" | tail -1 | awk '{print $3}')
  # The main thread's allocation a frame over the board's last three seconds (the most of the three).
  local alloc; alloc=$(grep -a -o '[0-9]* B allocated a frame' "$log" | tail -3 | awk '$1>m{m=$1} END{print m+0}')
  kill "$pid"; wait "$pid" 2>/dev/null || true
  echo "$menu $board ${calls:-?} ${alloc:-?} ${long:-none}"
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

declare -A menus boards
mins=()
for run in $(seq "$RUNS"); do
  m=$(minimal); mins+=("$m")
  echo "run $run: minimal window peak $m MiB"
  for i in "${!BINS[@]}"; do
    read -r menu board calls alloc long <<<"$(game "${BINS[$i]}")"
    menus[$i]+="$menu "; boards[$i]+="$board "
    echo "run $run: game ${BINS[$i]}: peak $menu MiB on the menu, $board MiB on the board; board frames: up to $calls draw calls, $alloc B allocated a frame; frames over 33 ms from the click: $long"
  done
done
mmed=$(printf '%s\n' "${mins[@]}" | median)
echo "medians of $RUNS runs: minimal window $mmed MiB"
for i in "${!BINS[@]}"; do
  bmed=$(printf '%s\n' ${boards[$i]} | median)
  echo "  ${BINS[$i]}: menu $(printf '%s\n' ${menus[$i]} | median) MiB, board $bmed MiB, ratio $(awk -v a="$bmed" -v b="$mmed" 'BEGIN {printf "%.2f", a/b}')"
done
