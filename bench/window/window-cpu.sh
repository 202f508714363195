#!/usr/bin/env bash
# The window's CPU under Xvfb with Mesa's software renderer, in one state, under a window manager
# (openbox, so that the window can be minimised).
#   window-cpu.sh focused|unfocused|minimised SAVE_DIR [SECONDS] [GAME]
#   window-cpu.sh bare [SECONDS]
# SAVE_DIR is copied first, so every run starts from the same save. GAME defaults to the Release
# build of src/Gravemarch.Desktop. Prints the state, the CPU (% of one core) over SECONDS (default
# 20) and, for the game, the frames it drew and the game seconds it ran meanwhile.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
mode=$1; shift
if [ "$mode" = bare ]; then save=""; else save=$1; shift; fi
seconds=${1:-20}
game=${2:-$here/../../src/Gravemarch.Desktop/bin/Release/net10.0/Gravemarch.Desktop}

if [ -z "${DISPLAY:-}" ] || [ -z "${WINDOW_CPU_INNER:-}" ]; then
  exec env WINDOW_CPU_INNER=1 xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$mode" ${save:+"$save"} "$seconds" "$game"
fi

work=$(mktemp -d)
trap 'kill $wm ${pid:-} ${other:-} 2>/dev/null || true; rm -rf "$work"' EXIT
openbox >/dev/null 2>&1 & wm=$!
sleep 1
if [ "$mode" = bare ]; then
  out=$(cd "$here" && dotnet build BareWindow.cs | sed -n 's/.* -> \(.*\)\.dll$/\1/p')
  "$out" 1652 918 >"$work/log" 2>&1 & pid=$!
  sleep 5
else
  cp -r "$save" "$work/data"
  "$game" --data-dir "$work/data" --window 1652x918 --verbose >"$work/log" 2>&1 & pid=$!
  for _ in $(seq 120); do grep -q "scene SampleScene: first frame drawn" "$work/log" && break; sleep 0.5; done
  sleep 5
fi

window=$(xdotool search --sync --pid "$pid" | head -1)
xdotool windowactivate --sync "$window" >/dev/null 2>&1 || xdotool windowfocus --sync "$window"
# The start's offline-income pop-up closes: the game scene as it is played.
[ "$mode" = bare ] || { xdotool key Escape; sleep 1; }
case $mode in
  unfocused) xmessage -geometry 300x100+0+0 "elsewhere" & other=$!; sleep 1
             xdotool windowactivate --sync "$(xdotool search --sync --classname xmessage | head -1)" ;;
  minimised) xdotool windowminimize --sync "$window" ;;
esac
sleep 3

ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
hz=$(getconf CLK_TCK)
t0=$(ticks); l0=$(wc -l <"$work/log")
sleep "$seconds"
t1=$(ticks)
rss=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
echo "$mode: $(awk -v a="$t0" -v b="$t1" -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.0f %% of a core", (b - a) / hz / s * 100 }') over $seconds s, resident $((rss / 1024)) MB"
tail -n +"$((l0 + 1))" "$work/log" | grep -E "frames drawn" | tail -4 || true
