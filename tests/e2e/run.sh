#!/usr/bin/env bash
# End-to-end: the Release desktop build in a private virtual X screen, driven by real X input only
# (clicks, drags, keys), checked on screenshots' pixels, on the sound it played and on its preference file.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
W=1280 H=720 SEED=${SPIDER_E2E_SEED:-7}
work=$(mktemp -d)
passed=
trap 'stop_game; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
# A failure keeps the screenshots, the plan and the game's log for a look.
fail() { echo "e2e FAILED: $*; screenshots and log kept in $work" >&2; rm -f "$work/sound.raw"; exit 1; }
step() { echo "e2e: $*"; }

dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "build"; }
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
dotnet run -c Release --project tests/e2e/Planner -- "$SEED" "$W" "$H" >"$work/plan.txt" || fail "planner"
at() { awk -v k="$1" '$1 == k { print $2, $3 }' "$work/plan.txt"; }

display=":$((500 + RANDOM % 400))"
Xvfb "$display" -screen 0 "${W}x${H}x24" >/dev/null 2>&1 & xvfb=$!
export DISPLAY=$display
sleep 1
sound="$work/sound.raw"; : >"$sound"
printf 'pcm.!default { type file slave.pcm { type null } file "%s" format "raw" }\n' "$sound" >"$work/asound.conf"
home="$work/home"; mkdir -p "$home"
prefs="$home/.config/SpiderSolitaire/preferences.json"

start_game() {
    HOME=$home XDG_CONFIG_HOME=$home/.config ALSA_CONFIG_PATH=$work/asound.conf SPIDER_SEED=$SEED \
        dotnet "$dll" >>"$work/game.log" 2>&1 & game=$!
    for _ in $(seq 100); do xdotool search --onlyvisible --name "Spider Solitaire" >/dev/null 2>&1 && return; sleep 0.1; done
    fail "no window"
}
stop_game() { [ -n "${game:-}" ] && kill "$game" 2>/dev/null; game=; }
shot() { import -window root "$work/$1.png"; }
# Colour of one pixel as "r g b" (0-255).
pixel() { convert "$work/$1.png" -format "%[fx:int(255*p{$2,$3}.r)] %[fx:int(255*p{$2,$3}.g)] %[fx:int(255*p{$2,$3}.b)]" info:; }
# Mean absolute difference (0-1) of a 60x60 box around a point between two screenshots.
box_diff() {
    convert "$work/$1.png" -crop "60x60+$(($3 - 30))+$(($4 - 30))" "$work/a.png"
    convert "$work/$2.png" -crop "60x60+$(($3 - 30))+$(($4 - 30))" "$work/b.png"
    compare -metric MAE "$work/a.png" "$work/b.png" null: 2>&1 | sed 's/.*(\(.*\))/\1/'
}
click() { xdotool mousemove "$1" "$2" sleep 0.05 click 1; }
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
changed() { awk -v d="$(box_diff "$1" "$2" "$3" "$4")" 'BEGIN { exit !(d > 0.02) }'; }
same() { awk -v d="$(box_diff "$1" "$2" "$3" "$4")" 'BEGIN { exit !(d < 0.02) }'; }
# Whether the box of a card's face around a point is mostly light: a face, not a back or the felt.
bright() {
    local mean
    mean=$(convert "$work/$1.png" -crop "50x70+$(($2 - 25))+$(($3 - 35))" -colorspace Gray -format "%[fx:mean]" info:)
    awk -v m="$mean" 'BEGIN { exit !(m > 0.6) }'
}

step "launch"
start_game
sleep 0.8; shot splash
sleep 4; shot table
read -r x y <<<"$(at newgame_button)"
[ "$(box_diff splash table "$x" "$y")" != "0" ] || fail "the splash did not give way to the table"

step "new game"
click $x $y; sleep 0.7
read -r x y <<<"$(at newdeal_button)"; click $x $y
sleep 3.5; shot dealt
for c in 0 1 2 3 4 5 6 7 8 9; do
    read -r x y <<<"$(at column$c)"
    bright dealt "$x" "$y" || fail "no face-up card in column $c"
done

step "drag and undo"
read -r fx fy <<<"$(at drag_from)"; read -r tx ty <<<"$(at drag_to)"
read -r src dst <<<"$(at drag_columns)"
read -r sx sy <<<"$(at column$src)"
xdotool mousemove "$fx" "$fy" sleep 0.1 mousedown 1 sleep 0.1
for i in 1 2 3 4 5 6 7 8; do xdotool mousemove $((fx + (tx - fx) * i / 8)) $((fy + (ty - fy) * i / 8)) sleep 0.03; done
xdotool mouseup 1
within moved 3 changed dealt moved "$sx" "$sy" || fail "the source column did not change"
changed dealt moved "$tx" "$((ty + 40))" || fail "the target column did not change"
xdotool key ctrl+z
within undone 3 same dealt undone "$sx" "$sy" || fail "undo did not put the card back"
same dealt undone "$tx" "$((ty + 40))" || fail "undo did not clear the target column"

step "sound"
[ "$(LC_ALL=C tr -d '\000' <"$sound" | wc -c)" -gt 1000 ] || fail "the game played no sound"

step "suit mode and statistics survive a restart"
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.7
read -r x y <<<"$(at suit2_button)"; click $x $y; sleep 0.7
read -r x y <<<"$(at newdeal_button)"; click $x $y; sleep 1
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.7
read -r x y <<<"$(at quit_button)"; click $x $y
for _ in $(seq 50); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
kill -0 "$game" 2>/dev/null && fail "Quit did not close the game"
grep -q '"Suit2": *1' "$prefs" || fail "suit mode not stored: $(cat "$prefs")"
# The abandoned deal counts as lost under the mode in force when the next deal started: two suits.
grep -q '"loseCount1": *1' "$prefs" || fail "lost deal not stored: $(cat "$prefs")"
start_game; sleep 4.5
read -r x y <<<"$(at settings_button)"; click $x $y; sleep 0.7; shot relaunched
read -r x y <<<"$(at suit2_button)"
# The switch's track left of its knob: green when on, grey when off.
read -r r g b <<<"$(pixel relaunched "$((x - 15))" "$y")"
[ "$g" -gt "$r" ] && [ "$g" -gt 100 ] || fail "two suits not shown as chosen after a restart ($r $g $b)"
grep -q '"loseCount1": *1' "$prefs" || fail "statistics lost on restart"
stop_game
passed=yes
echo "e2e: all passed"
