#!/usr/bin/env bash
# Window start-up and idle CPU against a bare Raylib-cs window, under one X server:
#   bench/window.sh [runs] [frames]
# Runs the bare window, the engine's window over an idle canvas and the game program itself (first frame
# only, from its log line) in turn, then prints the median of each: seconds from process start to the
# end of the first frame, and process CPU milliseconds per frame after a warm-up.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
frames=${2:-300}
dotnet build -c Release bench/Window/WindowBench.csproj -v q -nologo >/dev/null
dotnet build -c Release src/Desktop/Desktop.csproj -v q -nologo >/dev/null
bench_dll=bench/Window/bin/Release/net10.0/WindowBench.dll
game_dll=src/Desktop/bin/Release/net10.0/Tandro.dll
data=$(mktemp -d)
out=$(mktemp)
trap 'rm -rf "$data" "$out"' EXIT
script=$(cat <<SCRIPT
export TANDRO_NO_AUDIO=1
for i in \$(seq $runs); do
  echo "bare \$(dotnet $bench_dll bare $frames | tr '\n' ' ')"
  echo "engine \$(dotnet $bench_dll engine $frames 2>/dev/null | tr '\n' ' ')"
  echo "game \$(dotnet $game_dll --data-dir $data --frames 2 2>&1 | grep -o 'First frame drawn [0-9.]* s' | sed 's/First frame drawn/first frame:/')"
done
SCRIPT
)
if [ -n "${DISPLAY:-}" ]; then bash -c "$script" >"$out"; else xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "$script" >"$out"; fi
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
for what in bare engine game; do
  first=$(grep "^$what " "$out" | { grep -o 'first frame: [0-9.]*' || true; } | awk '{ print $3 }' | median)
  cpu=$(grep "^$what " "$out" | { grep -o 'cpu per frame: [0-9.]*' || true; } | awk '{ print $4 }' | median)
  printf '%-7s first frame %s s   cpu per frame %s ms   (median of %s runs)\n' "$what" "$first" "$cpu" "$runs"
done
