#!/usr/bin/env bash
# End-to-end: the Release desktop build in a private virtual X screen, driven by real X input only
# (clicks, drags, keys), checked on screenshots' pixels, on the sound it played and on its preference file.
# Needs Xvfb, xdotool, ImageMagick and python3 (.ci/run installs them).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
W=1280 H=720 SEED=${SPIDER_E2E_SEED:-7}
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
work=$(mktemp -d)
started=$SECONDS
passed=
trap 'stop_game; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
# A failure keeps the screenshots, the plan and the game's log for a look.
fail() {
    echo "e2e FAILED: $*; screenshots and log kept in $work" >&2
    echo "--- game log" >&2; cat "$work/game.log" >&2 || true
    rm -f "$work/sound.raw"
    exit 1
}
step() { echo "e2e: $* ($((SECONDS - started)) s)"; }

# The build of this tree, at the one path the script runs, so no leftover of another build is started.
rm -f "$dll"
dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "build"; }
[ -f "$dll" ] || fail "the build left no $dll"
dotnet run -c Release --project tests/e2e/Planner -- "$SEED" "$W" "$H" >"$work/plan.txt" || fail "planner"
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }

display=":$((500 + RANDOM % 400))"
Xvfb "$display" -screen 0 "${W}x${H}x24" -nolisten tcp >/dev/null 2>&1 & xvfb=$!
export DISPLAY=$display
for _ in $(seq 50); do xdotool getdisplaygeometry >/dev/null 2>&1 && break; sleep 0.1; done
# The game paces its own sound output, so a plain capture to a file grows at real-time rate.
sound="$work/sound.raw"; : >"$sound"
printf 'pcm.!default { type file slave.pcm { type null } file "%s" format "raw" }\n' "$sound" >"$work/asound.conf"
home="$work/home"; mkdir -p "$home"
prefs="$home/.config/SpiderSolitaire/preferences.json"
: >"$work/game.log"

# Starts the game and waits until the play table's first frame is up (it says so on stdout).
start_game() {
    local from; from=$(wc -l <"$work/game.log")
    HOME=$home XDG_CONFIG_HOME=$home/.config ALSA_CONFIG_PATH=$work/asound.conf SPIDER_SEED=$SEED \
        dotnet "$dll" >>"$work/game.log" 2>&1 & game=$!
    launched=$SECONDS
    for _ in $(seq 150); do
        tail -n +"$((from + 1))" "$work/game.log" | grep -q "table shown after" && return
        kill -0 "$game" 2>/dev/null || fail "the game ended at start"
        [ "${1:-}" = splash ] && [ ! -f "$work/splash.png" ] && grep -q "first frame after" "$work/game.log" && shot splash
        sleep 0.1
    done
    fail "the table did not show"
}
stop_game() { [ -n "${game:-}" ] && kill "$game" 2>/dev/null; game=; }
shot() { import -window root "$work/$1.png"; }
# Mean brightness (0-1) of a box given by its centre and size.
mean() { convert "$work/$1.png" -crop "$4x$5+$(($2 - $4 / 2))+$(($3 - $5 / 2))" -colorspace Gray -format "%[fx:mean]" info:; }
# Mean absolute difference (0-1) of a box (centre, size; 60x60 by default) between two screenshots.
box_diff() {
    local w=${5:-60} h=${6:-60}
    convert "$work/$1.png" -crop "${w}x${h}+$(($3 - w / 2))+$(($4 - h / 2))" "$work/a.png"
    convert "$work/$2.png" -crop "${w}x${h}+$(($3 - w / 2))+$(($4 - h / 2))" "$work/b.png"
    compare -metric MAE "$work/a.png" "$work/b.png" null: 2>&1 | sed 's/.*(\(.*\))/\1/'
}
# Colour of one pixel as "r g b" (0-255).
pixel() { convert "$work/$1.png" -format "%[fx:int(255*p{$2,$3}.r)] %[fx:int(255*p{$2,$3}.g)] %[fx:int(255*p{$2,$3}.b)]" info:; }
# Retries a check on fresh screenshots (named $1) for up to $2 seconds: the window answers at its own pace.
within() {
    local name=$1 seconds=$2; shift 2
    local end=$((SECONDS + seconds))
    while true; do
        shot "$name"
        "$@" && return 0
        [ $SECONDS -ge $end ] && return 1
        sleep 0.3
    done
}
changed() { above "$(box_diff "$@")" 0.02; }
same() { above 0.02 "$(box_diff "$@")"; }
above() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a > b) }'; }
click() { xdotool mousemove "$1" "$2" sleep 0.05 click 1; }
stored() { python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["ints"].get(sys.argv[2], 0))' "$prefs" "$1"; }
read -r _ _ card_w card_h <<<"$(at card)"
# The middle of a card's face: cream around the pips, where a back is dark blue.
face_up() { above "$(mean "$1" "$2" "$3" $((card_w * 6 / 10)) $((card_h / 2)))" 0.5; }
all_face_up() {
    for c in 0 1 2 3 4 5 6 7 8 9; do
        read -r x y <<<"$(at column$c)"
        face_up "$1" "$x" "$y" || return 1
    done
}

step "launch: the splash gives way to the table"
start_game splash
[ -f "$work/splash.png" ] || fail "no screenshot of the splash"
sleep 0.3; shot table
read -r x y <<<"$(at newgame_button)"
above "$(box_diff splash table "$x" "$y")" 0.05 || fail "the splash did not give way to the table"

step "new game: card faces in ten columns"
click $x $y; sleep 0.5
read -r x y <<<"$(at newdeal_button)"; click $x $y
within dealt 8 all_face_up dealt || fail "no face-up card on every column"
sleep 0.5; shot dealt

step "drag a card to a legal column, then Ctrl+Z"
read -r fx fy <<<"$(at drag_from)"; read -r tx ty <<<"$(at drag_to)"
read -r src _ <<<"$(at drag_columns)"
read -r sx sy <<<"$(at column$src)"
xdotool mousemove "$fx" "$fy" sleep 0.1 mousedown 1 sleep 0.1
for i in 1 2 3 4 5 6 7 8; do xdotool mousemove $((fx + (tx - fx) * i / 8)) $((fy + (ty - fy) * i / 8)) sleep 0.03; done
xdotool mouseup 1
within moved 3 changed dealt moved "$sx" "$sy" || fail "the source column did not change"
sleep 0.4; shot moved
changed dealt moved "$tx" "$((ty + 40))" || fail "the target column did not change"
xdotool key ctrl+z
within undone 3 same dealt undone "$sx" "$sy" || fail "Ctrl+Z did not put the card back"
sleep 0.4; shot undone
same dealt undone "$tx" "$((ty + 40))" || fail "Ctrl+Z did not clear the target column"

step "sound: played, and captured no faster than real time"
[ "$(LC_ALL=C tr -d '\000' <"$sound" | wc -c)" -gt 1000 ] || fail "the game played no sound"
bytes=$(stat -c %s "$sound")
# 16-bit stereo at 44.1 kHz is the most a paced output writes; half again for start-up rounding.
[ "$bytes" -le $(((SECONDS - launched + 1) * 176400 * 3 / 2)) ] || fail "the sound capture grew faster than real time ($bytes bytes)"

step "two suits mid-deal, a new deal: the lost deal counts under two suits"
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.6
read -r x y <<<"$(at suit2_button)"; click $x $y; sleep 0.6
read -r x y <<<"$(at newdeal_button)"; click $x $y; sleep 1
[ "$(stored Suit2)" = 1 ] || fail "suit mode not stored: $(cat "$prefs")"
[ "$(stored loseCount1)" = 1 ] && [ "$(stored loseCount0)" = 0 ] || fail "the lost deal is not counted under two suits: $(cat "$prefs")"
read -r x y <<<"$(at statistics_button)"; click $x $y; sleep 0.6; shot statistics
read -r rx ry rw rh <<<"$(at statistics_rows)"
xdotool key Escape
within closed 3 changed statistics closed "$rx" "$ry" "$rw" "$rh" || fail "Escape did not close the statistics"
sleep 0.4

step "Quit, start again: statistics and suit mode kept"
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.6
read -r x y <<<"$(at quit_button)"; click $x $y
for _ in $(seq 50); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game" 2>/dev/null && fail "Quit did not close the game"
game=
start_game; sleep 0.3
read -r x y <<<"$(at statistics_button)"; click $x $y; sleep 0.6; shot statistics_again
above 0.01 "$(box_diff statistics statistics_again "$rx" "$ry" "$rw" "$rh")" || fail "the statistics differ after a restart"
xdotool key Escape; sleep 0.6
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.6; shot relaunched
# A switch that is on shows green left of its knob; one that is off shows its grey knob there.
read -r x y <<<"$(at suit2_button)"
read -r r g b <<<"$(pixel relaunched $((x - 14)) "$y")"
[ "$g" -gt $((r + 40)) ] || fail "two suits not shown as chosen after a restart ($r $g $b)"
[ "$(stored loseCount1)" = 1 ] || fail "statistics lost on restart: $(cat "$prefs")"
stop_game
passed=yes
step "all passed"
