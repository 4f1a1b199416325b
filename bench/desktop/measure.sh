#!/usr/bin/env bash
# Measures the Release desktop build in a virtual X screen (software GL): the first frame and the first frame of the
# play table over several launches (medians), then one launch that deals a game under /usr/bin/time -v: the sound
# capture's rate while the deal plays, the CPU while the table is idle, and the peak resident memory.
#   bash bench/desktop/measure.sh [LAUNCHES]        (default 5; needs Xvfb, xdotool)
set -euo pipefail
cd "$(dirname "$0")/../.."
launches=${1:-5}
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
dotnet build -c Release src/Spider.Desktop >/dev/null
work=$(mktemp -d)
# Where the buttons are, from the game's own layout (as the end-to-end run finds them).
dotnet run -c Release --project tests/e2e/Planner -- 7 1280 720 >"$work/plan.txt"
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }
display=":$((500 + RANDOM % 400))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$display
sleep 1
printf 'pcm.!default { type file slave.pcm { type null } file "%s" format "raw" }\n' "$work/sound.raw" >"$work/asound.conf"
run() { HOME=$work XDG_CONFIG_HOME=$work/config ALSA_CONFIG_PATH=$work/asound.conf SPIDER_SEED=7 "$@" >>"$work/game.log" 2>&1; }
wait_for() { for _ in $(seq 100); do grep -q "$1" "$work/game.log" && return; sleep 0.1; done; echo "no '$1'" >&2; exit 1; }
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
ms() { grep -o "$1 after [0-9]*" "$work/game.log" | awk '{ print $NF }' | median; }

for _ in $(seq "$launches"); do
    run dotnet "$dll" --verbose & pid=$!
    wait_for "table shown after"
    kill "$pid"; wait "$pid" || true
done
echo "first frame: median $(ms 'first frame') ms of $launches launches"
echo "table shown: median $(ms 'table shown') ms of $launches launches"

: >"$work/game.log"
run /usr/bin/time -v -o "$work/time.txt" dotnet "$dll" --verbose & timed=$!
wait_for "table shown after"
sleep 1
game=$(pgrep -n -f "^dotnet $dll")
ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }
read -r x y <<<"$(at newgame_button)"; xdotool mousemove "$x" "$y" sleep 0.05 click 1; sleep 0.8
size0=$(stat -c %s "$work/sound.raw"); t0=$(date +%s.%N)
read -r x y <<<"$(at newdeal_button)"; xdotool mousemove "$x" "$y" sleep 0.05 click 1; sleep 2
size1=$(stat -c %s "$work/sound.raw"); t1=$(date +%s.%N)
echo "sound capture while dealing: $(awk -v a="$size0" -v b="$size1" -v s="$t0" -v e="$t1" 'BEGIN { printf "%.0f", (b - a) / (e - s) }') bytes/s"
sleep 3
c0=$(ticks); sleep 10; c1=$(ticks)
echo "idle CPU after the deal: $(awk -v a="$c0" -v b="$c1" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.2f", 100 * (b - a) / hz / 10 }') % of one core over 10 s"
echo "sound capture while idle: $(($(stat -c %s "$work/sound.raw") - size1)) bytes in the last 13 s"
kill "$game"; wait "$timed" || true
echo "peak memory: $(awk -F': ' '/Maximum resident/ { print $2 }' "$work/time.txt") kB (maximum resident set size)"
