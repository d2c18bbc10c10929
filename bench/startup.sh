#!/usr/bin/env bash
# Start-up of the game against the floor (a bare raylib window, bench/StartupFloor), under Xvfb:
#   - time from process start to the first presented frame, and peak RSS: medians of RUNS runs (default 5),
#     the two programs taking turns;
#   - CPU time per frame of the idle first scene against the floor's bare frame loop: (CPU of 301 frames − CPU of
#     1 frame) / 300, medians of CPU_RUNS runs (default 3).
# Goal: at most 1.5× the floor's time and 1.3× its memory.
set -euo pipefail
script="$(cd "$(dirname "$0")" && pwd)/$(basename "$0")"
cd "$(dirname "$script")/.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x800x24" bash "$script" "$@"
fi

runs=${RUNS:-5}
cpu_runs=${CPU_RUNS:-3}
dotnet build -c Release -v q -nologo src/App >/dev/null
dotnet build -c Release -v q -nologo bench/StartupFloor >/dev/null
app=(dotnet src/App/bin/Release/net10.0/DoodlePals.dll --windowed)
floor=(dotnet bench/StartupFloor/bin/Release/net10.0/DoodlePals.StartupFloor.dll)
data=$(mktemp -d)
work=$(mktemp -d)
trap 'rm -rf "$data" "$work"' EXIT

# One run: "<ms to first frame> <peak RSS kB> <CPU s>". The program prints the Unix time of its first frame.
run() {
  local start first
  start=$(date +%s%3N)
  /usr/bin/time -f "%M %U %S" -o "$work/time" "$@" >"$work/out" 2>&1
  first=$(sed -n 's/.*First frame presented at \([0-9]*\) ms.*/\1/p' "$work/out" | head -n 1)
  read -r rss user sys <"$work/time"
  echo "$((first - start)) $rss $(calc "$user + $sys")"
}

calc() { awk "BEGIN { print $1 }"; }

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Warm the disk cache and make the game's data folder, so every measured run is an ordinary start.
run "${app[@]}" --frames 1 --data-dir "$data" >/dev/null
run "${floor[@]}" 1 >/dev/null

: >"$work/app"; : >"$work/floor"
for _ in $(seq "$runs"); do
  run "${floor[@]}" 1 >>"$work/floor"
  run "${app[@]}" --frames 1 --data-dir "$data" >>"$work/app"
done

: >"$work/app-cpu"; : >"$work/floor-cpu"
for _ in $(seq "$cpu_runs"); do
  one=$(run "${floor[@]}" 1 | cut -d' ' -f3); many=$(run "${floor[@]}" 301 | cut -d' ' -f3)
  calc "($many - $one) * 1000 / 300" >>"$work/floor-cpu"
  one=$(run "${app[@]}" --frames 1 --data-dir "$data" | cut -d' ' -f3); many=$(run "${app[@]}" --frames 301 --data-dir "$data" | cut -d' ' -f3)
  calc "($many - $one) * 1000 / 300" >>"$work/app-cpu"
done

floor_ms=$(cut -d' ' -f1 "$work/floor" | median); app_ms=$(cut -d' ' -f1 "$work/app" | median)
floor_mb=$(cut -d' ' -f2 "$work/floor" | median); app_mb=$(cut -d' ' -f2 "$work/app" | median)
floor_cpu=$(median <"$work/floor-cpu"); app_cpu=$(median <"$work/app-cpu")
printf '%-28s %10s %10s %8s\n' "median of $runs" floor game ratio
printf '%-28s %10d %10d %8.2f   (goal <= 1.5)\n' "first frame (ms)" "$floor_ms" "$app_ms" "$(calc "$app_ms / $floor_ms")"
printf '%-28s %10.1f %10.1f %8.2f   (goal <= 1.3)\n' "peak RSS (MB)" "$(calc "$floor_mb / 1024")" "$(calc "$app_mb / 1024")" "$(calc "$app_mb / $floor_mb")"
printf '%-28s %10.3f %10.3f\n' "CPU per idle frame (ms)" "$floor_cpu" "$app_cpu"
echo "runs (ms, RSS kB, CPU s): floor: $(tr '\n' ';' <"$work/floor") game: $(tr '\n' ';' <"$work/app")"
