#!/usr/bin/env bash
# The game's window against a bare Raylib-cs window (the game's flags, size and frame rate), under one X server,
# the subjects run in turn so the machine's load falls on each alike:
#   bench/window.sh [rounds] [seconds]   (0 rounds: only the bare window once and the ten levels, for memory)
# The game runs published (compiled to native code), as it ships. Each round runs the bare window, a returning player's start (the game taps Play from the first frame it can
# and rests on the home page) and a new player's start (level 1 swiped from the first frame its tiles show, then
# its guide moving, then a finger going round the pan). One more run plays ten levels for memory. Prints the
# median of each figure and its ratio to the bare window's.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
seconds=${2:-5}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The game as it ships: published and compiled to native code (the bare window, in the same program, is as small
# as a program gets).
dotnet publish bench/Window -c Release -r linux-x64 -o "$work/bin" -v q -nologo >/dev/null
bench="$work/bin/WindowBench"
# The start-up compile profile of a returning player lives in a cache folder of its own here.
export TANDRO_NO_AUDIO=1 XDG_CACHE_HOME="$work/cache"
[ "$rounds" -gt 0 ] && $bench prep "$work/returning" >/dev/null 2>&1
script=$(cat <<SCRIPT
for i in \$(seq $rounds); do
  $bench still $seconds | sed 's/^/bare /'
  rm -rf "$work/home" && cp -r "$work/returning" "$work/home"
  $bench game home "$work/home" $seconds 2>/dev/null | grep -E '^[a-zA-Z0-9 ,()]+: ' | sed 's/^/game /'
  $bench game level "$work/new-\$i" $seconds 2>/dev/null | grep -E '^[a-zA-Z0-9 ,()]+: ' | sed 's/^/game /'
done
$bench still $seconds | sed 's/^/bare /'
$bench game levels "$work/levels" $seconds 2>/dev/null | grep -E '^[a-zA-Z0-9 ,()]+: ' | sed 's/^/game /'
SCRIPT
)
out="$work/out"
if [ -n "${DISPLAY:-}" ]; then bash -c "$script" >"$out"; else xvfb-run -a -s "-screen 0 1280x1024x24" bash -c "$script" >"$out"; fi

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
figure() { { grep "^$1: " "$out" || true; } | sed "s/^$1: //" | awk '{ print $1 }' | median; }
line() { # name value unit bare target
  awk -v n="$1" -v v="$2" -v u="$3" -v b="$4" -v t="$5" 'BEGIN {
    r = (b > 0 && v != "nan") ? sprintf("%.2fx", v / b) : "-";
    printf "%-34s %9.3f %-9s %7s the bare window   (target %s)\n", n, v, u, r, t }'
}
bare_first=$(figure "bare first frame")
bare_cpu=$(figure "bare cpu")
bare_resident=$(figure "bare resident")
bare_anonymous=$(figure "bare anonymous")
printf '%-34s %9.3f s\n%-34s %9.3f ms per s\n%-34s %9.3f MiB\n' "bare window, first frame" "$bare_first" \
  "bare window, cpu" "$bare_cpu" "bare window, resident" "$bare_resident"
if [ "$rounds" -gt 0 ]; then
line "home page, still: cpu" "$(figure "game cpu home page, still")" "ms per s" "$bare_cpu" "0.5x"
line "level 1, its guide moving: cpu" "$(figure "game cpu level 1, its guide moving")" "ms per s" "$bare_cpu" "1.2x"
line "level 1, swiping: cpu" "$(figure "game cpu level 1, swiping")" "ms per s" "$bare_cpu" "1.2x"
printf '%-34s %9.3f ms                                 (target 17.5 ms)\n' "level 1, swiping: frame p95" "$(figure "game frame p95 level 1, swiping")"
line "start to the first drawn frame" "$(figure "game mark first frame drawn")" "s" "$bare_first" "1.3x"
line "start to a home page that taps" "$(figure "game home page answers a tap")" "s" "$bare_first" "1.5x"
# What comes before the board's own show sequence is the game's start; the sequence itself is the board's design.
line "new player to level 1's board" "$(figure "game level 1 board begins")" "s" "$bare_first" "3x"
line "new player to a swipeable board" "$(figure "game level 1 takes a swipe")" "s" "$bare_first" "-"
echo "  (after the board begins, its own show sequence: cells after 0.6 s, a row each 0.03 s, the pan's pop-in 0.2 s + 0.04 s a letter)"
fi
line "resident after 10 levels" "$(figure "game resident after level 10")" "MiB" "$bare_resident" "1.25x"
line "  of it anonymous (not libraries)" "$(figure "game anonymous after level 10")" "MiB" "$bare_anonymous" "-"
printf '%-34s %9.3f MiB committed, %.3f MiB live\n' "  of it the managed heap" "$(figure "game gc committed after level 10")" "$(figure "game gc heap after level 10")"
printf '%-34s %s MiB\n' "resident after levels 1 to 10" "$(for l in $(seq 10); do printf '%.0f ' "$(figure "game resident after level $l")"; done)"
if [ "$rounds" -gt 0 ]; then
  # Where a returning player's start goes, mark to mark (medians over the rounds; the compiler's and the
  # allocator's share of each phase beside it).
  echo "a returning player's start, phase by phase (s; jit ms and MiB allocated in the phase):"
  prev=0; prevjit=0; prevalloc=0
  for mark in "main entered" "first frame begins" "first frame drawn" "services built" "home page shown" "tap answered"; do
    at=$(figure "game mark $mark")
    jit=$(figure "game jit ms at $mark"); alloc=$(figure "game allocated at $mark")
    if [ "$jit" = nan ]; then jit=$prevjit; fi
    if [ "$alloc" = nan ]; then alloc=$prevalloc; fi
    awk -v m="$mark" -v a="$at" -v p="$prev" -v j="$jit" -v pj="$prevjit" -v c="$alloc" -v pc="$prevalloc" 'BEGIN {
      printf "  to %-24s %7.3f s  (+%.3f s; jit +%.0f ms, +%.1f MiB allocated)\n", m, a, a - p, j - pj, c - pc }'
    prev=$at; prevjit=$jit; prevalloc=$alloc
  done
fi
# Resident memory by kind (MiB, medians): the bare window at rest, the game's home page, the game after ten levels.
echo "resident memory by kind (MiB)              bare window   home page   after 10 levels"
{ grep -h '^\(bare\|game\) memory ' "$out" || true; } | sed 's/^[a-z]* memory //; s/ at [a-z0-9 ]*: .*//' | sort -u | while read -r kind; do
  printf '  %-40s %9.3f %11.3f %13.3f\n' "$kind" "$(figure "bare memory $kind at rest")" \
    "$(figure "game memory $kind at home page")" "$(figure "game memory $kind at level 10")"
done
# What the start loaded, by name: the framework's networking, cryptography or pattern engine stand out here.
{ grep -h '^game assemblies loaded at ' "$out" || true; } | sed 's/^game //' | sort -u -t: -k1,1
grep -h '^game stuck' "$out" || true
echo "($rounds rounds, $seconds s per measure; medians)"
