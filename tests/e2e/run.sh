#!/usr/bin/env bash
# End-to-end: the Release desktop build in a private virtual X screen, driven by real X input only
# (clicks, drags, keys), checked on screenshots' pixels, on the sound it played and on its preference file.
# Every step waits for the game's answer (a line in its log file, a stored value, or pixels that have come to
# rest), each within a time limit, so the run holds on a busy machine; there is no fixed sleep.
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
    echo "--- game log" >&2; cat "${log:-}" >&2 2>/dev/null || true
    echo "--- game output" >&2; cat "$work/game.out" >&2 || true
    echo "--- preferences" >&2; cat "${prefs:-}" >&2 2>/dev/null || true
    rm -f "$work/sound.raw"
    exit 1
}
step() { echo "e2e: $* ($((SECONDS - started)) s)"; }

# The build of this tree, at the one path the script runs, so no leftover of another build is started.
# SPIDER_E2E_NATIVE=1 runs the native (AOT) build of this tree instead.
if [ -n "${SPIDER_E2E_NATIVE:-}" ]; then
    dotnet publish -c Release src/Spider.Desktop -o "$work/native" >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "native build"; }
    launch=("$work/native/Spider.Desktop")
else
    rm -f "$dll"
    dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "build"; }
    [ -f "$dll" ] || fail "the build left no $dll"
    launch=(dotnet "$dll")
fi
dotnet run -c Release --project tests/e2e/Planner -- "$SEED" "$W" "$H" >"$work/plan.txt" || fail "planner"
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }


. tests/e2e/xvfb.sh
. tests/e2e/game-process.sh
start_xvfb "${W}x${H}x24" || fail "the virtual screen did not start"
export DISPLAY=$display
screen_up() { xdotool getdisplaygeometry >/dev/null 2>&1; }
wait_until "the virtual screen did not start" screen_up
# The game paces its own sound output, so a plain capture to a file grows at real-time rate.
sound="$work/sound.raw"; : >"$sound"
printf 'pcm.!default { type file slave.pcm { type null } file "%s" format "raw" }\n' "$sound" >"$work/asound.conf"
home="$work/home"; mkdir -p "$home"
prefs="$home/.config/SpiderSolitaire/preferences.json"
log="$home/.local/state/SpiderSolitaire/game.log"
: >"$work/game.out"

# Lines logged after the mark are the ones wait_log looks at.
mark() { seen=$( [ -f "$log" ] && wc -l <"$log" || echo 0); }
in_log() { [ -f "$log" ] && tail -n +"$((seen + 1))" "$log" | grep -q -- "$1"; }
logged() {
    in_log "$1" && return 0
    [ -n "${game:-}" ] && ! kill -0 "$game" 2>/dev/null && ! in_log "$1" && fail "the game ended while waiting for \"$1\""
    return 1
}
# Waits for a line containing $1 logged since the mark.
wait_log() { wait_until "no \"$1\" in the log" logged "$1"; }

# Starts the game and waits until the play table's first frame is up (its log says so).
start_game() {
    mark
    HOME=$home XDG_CONFIG_HOME=$home/.config XDG_STATE_HOME=$home/.local/state ALSA_CONFIG_PATH=$work/asound.conf \
        SPIDER_SEED=$SEED "${launch[@]}" >>"$work/game.out" 2>&1 & game=$!
    launched=$SECONDS
    if [ "${1:-}" = splash ]; then wait_log "first frame after"; shot splash; fi
    wait_log "table shown after"
}
# The fastest PNG compression: a screenshot is taken several times a second while the script waits.
shot() { import -window root -quality 10 "$work/$1.png"; }
# Mean brightness (0-1) of a box given by its centre and size.
mean() { convert "$work/$1.png" -crop "$4x$5+$(($2 - $4 / 2))+$(($3 - $5 / 2))" -colorspace Gray -format "%[fx:mean]" info:; }
# Mean absolute difference (0-1) of a box (centre, size; 60x60 by default) between two screenshots.
box_diff() {
    local w=${5:-60} h=${6:-60}
    local box="[${w}x${h}+$(($3 - w / 2))+$(($4 - h / 2))]"
    compare -metric MAE "$work/$1.png$box" "$work/$2.png$box" null: 2>&1 | sed 's/.*(\(.*\))/\1/'
}
# Colour of one pixel as "r g b" (0-255).
pixel() { convert "$work/$1.png" -format "%[fx:int(255*p{$2,$3}.r)] %[fx:int(255*p{$2,$3}.g)] %[fx:int(255*p{$2,$3}.b)]" info:; }
# Retries a check on fresh screenshots (named $1) within the limit: the window answers at its own pace.
within() {
    local name=$1; shift
    local end=$((SECONDS + limit))
    while true; do
        shot "$name"
        "$@" && return 0
        [ $SECONDS -ge $end ] && return 1
        sleep 0.2
    done
}
# Screenshots (named $1) until a check holds and the box (centre, size) shows the same in three shots in a
# row: an animation there has come to rest, even if a busy machine lets the game draw only a few frames a second.
settled() {
    local name=$1 x=$2 y=$3 w=$4 h=$5; shift 5
    local end=$((SECONDS + limit)) still=0
    rm -f "$work/$name.png"
    while true; do
        [ -f "$work/$name.png" ] && mv "$work/$name.png" "$work/$name-before.png"
        shot "$name"
        if [ -f "$work/$name-before.png" ] && same "$name-before" "$name" "$x" "$y" "$w" "$h"; then still=$((still + 1)); else still=0; fi
        [ $still -ge 2 ] && "$@" && return 0
        [ $SECONDS -ge $end ] && return 1
        sleep 0.2
    done
}
changed() { above "$(box_diff "$@")" 0.02; }
same() { above 0.02 "$(box_diff "$@")"; }
above_diff() { above "$(box_diff "${@:2}")" "$1"; }
above() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a > b) }'; }
click() { xdotool mousemove "$1" "$2" click 1; }
stored() { python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["ints"].get(sys.argv[2], 0))' "$prefs" "$1" 2>/dev/null; }
is_stored() { [ "$(stored "$1")" = "$2" ]; }
# Waits until the preference file holds the value $2 under the key $1.
wait_stored() { wait_until "$1 is not $2 in the preferences" is_stored "$1" "$2"; }
read -r _ _ card_w card_h <<<"$(at card)"
# A face's top-left corner around its index: cream under a letter, where a back is dark blue (the middle of a court
# card is as dark as a back).
face_up() { above "$(mean "$1" $(($2 - card_w * 3 / 10)) $(($3 - card_h * 3 / 8)) $((card_w * 3 / 10)) $((card_h / 5)))" 0.5; }
all_face_up() {
    for c in 0 1 2 3 4 5 6 7 8 9; do
        read -r x y <<<"$(at column$c)"
        face_up "$1" "$x" "$y" || return 1
    done
}
# A primary button is green where a panel is light.
green() { read -r r g b <<<"$(pixel "$1" "$2" "$3")"; [ "$g" -gt $((r + 40)) ]; }
# Opens the window $1 by a click at ($2 $3): waits for its log line, then until the box (centre, size) around a
# control of it has changed from the screenshot $4 and stopped moving, so its buttons act; the rest screenshot is $5.
open_window() {
    local name=$1 before=$4 after=$5 box=("${@:6:4}")
    mark; click "$2" "$3"
    wait_log "window $name opened"
    settled "$after" "${box[@]}" changed "$before" "$after" "${box[@]}" || fail "the window $name did not come to rest"
}
# Closes the window $1 on top with Escape: waits for its log lines, then until the box has changed from the
# screenshot $2 and stopped moving; the rest screenshot is $3.
close_window() {
    local name=$1 before=$2 after=$3 box=("${@:4:4}")
    mark; xdotool key Escape
    wait_log "command CloseTopWindow"
    wait_log "window $name closed"
    settled "$after" "${box[@]}" changed "$before" "$after" "${box[@]}" || fail "Escape did not close the window $name"
}
# Clicks ($1 $2) and waits for the command $3 in the log.
command_click() { mark; click "$1" "$2"; wait_log "command $3"; }
# The whole table: where the deal's flights and a drag's snap end.
table_box="640 300 1280 600"

step "launch: the splash gives way to the table"
start_game splash
read -r x y <<<"$(at newgame_button)"
within table above_diff 0.05 splash table "$x" "$y" || fail "the splash did not give way to the table"

step "new game: card faces in ten columns"
read -r bx by <<<"$(at newdeal_button)"
open_window NewGameWindow "$x" "$y" table newgame "$bx" "$by" 240 60
green newgame "$bx" "$by" || fail "no New deal button in the new-game window"
command_click "$bx" "$by" NewDeal
wait_log "window NewGameWindow closed"
settled dealt $table_box all_face_up dealt || fail "no face-up card on every column"

step "drag a card to a legal column, then Ctrl+Z"
read -r fx fy <<<"$(at drag_from)"; read -r tx ty <<<"$(at drag_to)"
read -r src _ <<<"$(at drag_columns)"
read -r sx sy <<<"$(at column$src)"
# Each stage of the drag waits for the window to show it: the card lifted, then over its target.
# The press shows nothing until the pointer moves after it, so the pointer goes back and forth on the card
# until the card follows it.
xdotool mousemove "$fx" "$fy" mousedown 1
nudge=0
lifted() { nudge=$((20 - nudge)); xdotool mousemove "$fx" $((fy + 10 + nudge)); shot lifted; changed dealt lifted "$sx" "$sy" "$card_w" "$card_h"; }
within lifted lifted || { xdotool mouseup 1; fail "the card did not follow the pointer"; }
for i in 1 2 3 4 5 6 7 8; do xdotool mousemove $((fx + (tx - fx) * i / 8)) $((fy + 20 + (ty - fy) * i / 8)); done
within carried changed dealt carried "$tx" "$((ty + 40))" || { xdotool mouseup 1; fail "the card did not reach the target column"; }
xdotool mouseup 1
settled moved $table_box changed dealt moved "$sx" "$sy" || fail "the source column did not change"
changed dealt moved "$tx" "$((ty + 40))" || fail "the target column did not change"
mark; xdotool key ctrl+z
wait_log "command Undo"
settled undone $table_box same dealt undone "$sx" "$sy" || fail "Ctrl+Z did not put the card back"
same dealt undone "$tx" "$((ty + 40))" || fail "Ctrl+Z did not clear the target column"

step "a click sends the card to a column that takes it, then Ctrl+Z"
mark; xdotool mousemove "$fx" "$fy" click 1
wait_log "command ClickRun"
settled clicked $table_box changed dealt clicked "$sx" "$sy" || fail "the click did not send the card away"
mark; xdotool key ctrl+z
wait_log "command Undo"
settled unclicked $table_box same dealt unclicked "$sx" "$sy" || fail "Ctrl+Z did not put the clicked card back"

step "keys: the source column's digit lifts the card, the target's lays it there, then Ctrl+Z"
read -r _ dst <<<"$(at drag_columns)"
mark; xdotool key $(((src + 1) % 10))
wait_log "command PickColumn"
mark; xdotool key $(((dst + 1) % 10))
wait_log "command PickColumn"
settled keyed $table_box changed dealt keyed "$sx" "$sy" || fail "the keys did not move the card"
changed dealt keyed "$tx" "$((ty + 40))" || fail "the keys did not lay the card on the target column"
mark; xdotool key ctrl+z
wait_log "command Undo"
settled unkeyed $table_box same dealt unkeyed "$sx" "$sy" || fail "Ctrl+Z did not put the keyed card back"

step "resize: the table fills the window at each size, and the window keeps its floor"
wid=$(xdotool search --pid "$game" --onlyvisible --name . | head -n 1)
[ -n "$wid" ] || fail "no window of the game to resize"
# Felt or dock, not a black bar.
lit() { read -r r g b <<<"$(pixel "$1" "$2" "$3")"; [ $((r + g + b)) -gt 12 ]; }
fills() {
    local name=$1 w=$2 h=$3
    lit "$name" 3 3 && lit "$name" $((w - 4)) 3 && lit "$name" 3 $((h / 2)) && lit "$name" $((w - 4)) $((h / 2)) && lit "$name" $((w / 2)) $((h - 4))
}
for size in 900x700 1280x560 640x720; do
    w=${size%x*} h=${size#*x}
    mark; xdotool windowsize "$wid" "$w" "$h"
    wait_log "layout ${w}x$h"
    within "resized-$w" fills "resized-$w" "$w" "$h" || fail "the table does not fill the ${w}x$h window"
done
mark; xdotool windowsize "$wid" 300 200
wait_log "layout 640x360"
mark; xdotool windowsize "$wid" "$W" "$H"
wait_log "layout ${W}x$H"
settled restored $table_box same undone restored "$sx" "$sy" || fail "back at ${W}x$H the table is not as it was"

step "sound: played, and captured no faster than real time"
[ "$(LC_ALL=C tr -d '\000' <"$sound" | wc -c)" -gt 1000 ] || fail "the game played no sound"
bytes=$(stat -c %s "$sound")
# 16-bit stereo at 44.1 kHz is the most a paced output writes; half again for start-up rounding.
[ "$bytes" -le $(((SECONDS - launched + 1) * 176400 * 3 / 2)) ] || fail "the sound capture grew faster than real time ($bytes bytes)"

step "two suits mid-deal, a new deal: the lost deal counts under the one suit it was dealt in"
read -r x y <<<"$(at settings_button)"; read -r sx sy <<<"$(at suit2_button)"
open_window SettingsWindow "$x" "$y" undone settings "$sx" "$sy" 240 60
# Mid-deal the switch asks through the new-game window before the next deal.
open_window NewGameWindow "$sx" "$sy" settings newgame "$bx" "$by" 240 60
logged "command ChooseSuitMode" || fail "the click on two suits was not taken as a choice"
green newgame "$bx" "$by" || fail "no New deal button after choosing two suits"
wait_stored Suit2 1
command_click "$bx" "$by" NewDeal
wait_stored loseCount0 1
# The deal the launch dealt was left before any move, which is no loss; the one played and left counts once.
[ "$(stored loseCount1)" = 0 ] || fail "the lost deal is counted under two suits ($(stored loseCount1))"
settled redealt $table_box all_face_up redealt || fail "no new deal after two suits"
read -r x y <<<"$(at statistics_button)"; read -r rx ry rw rh <<<"$(at statistics_rows)"
open_window StatisticsWindow "$x" "$y" redealt statistics "$rx" "$ry" "$rw" "$rh"
close_window StatisticsWindow statistics closed "$rx" "$ry" "$rw" "$rh"

step "Quit, start again: the game in progress, statistics and suit mode kept"
read -r x y <<<"$(at settings_button)"; read -r qx qy <<<"$(at quit_button)"
open_window SettingsWindow "$x" "$y" closed settings "$qx" "$qy" 240 60
command_click "$qx" "$qy" Quit
ended() { ! kill -0 "$game" 2>/dev/null; }
wait_until "Quit did not close the game" ended
game=
start_game
wait_log "launch: resumed deal"
# The deal in progress comes back as it was left, with no deal animation: the same cards in the same places, to
# the pixel over the columns' first cards (another deal's faces differ there by several hundredths).
columns_box="560 165 1100 210"
identical() { above 0.003 "$(box_diff "$@")"; }
settled table_again $columns_box identical closed table_again $columns_box ||
    fail "the table after a restart is not the one left ($(box_diff closed table_again $columns_box))"
read -r x y <<<"$(at statistics_button)"
open_window StatisticsWindow "$x" "$y" table_again statistics_again "$rx" "$ry" "$rw" "$rh"
above 0.01 "$(box_diff statistics statistics_again "$rx" "$ry" "$rw" "$rh")" || fail "the statistics differ after a restart"
close_window StatisticsWindow statistics_again closed_again "$rx" "$ry" "$rw" "$rh"
read -r x y <<<"$(at settings_button)"; read -r sx sy <<<"$(at suit2_button)"
open_window SettingsWindow "$x" "$y" closed_again relaunched "$sx" "$sy" 240 60
# The chosen suit mode's button is green; left of its caption is plain button.
green relaunched $((sx - 60)) "$sy" || fail "two suits not shown as chosen after a restart ($(pixel relaunched $((sx - 60)) "$sy"))"
[ "$(stored loseCount0)" = 1 ] || fail "statistics lost on restart"

step "closed from the title bar: the time played since the last save is kept"
close_window SettingsWindow relaunched closed_third "$sx" "$sy" 240 60
played() { python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["elapsed"])' "$home/.config/SpiderSolitaire/game.json"; }
# The deal so far is untouched, so its clock waits: a stock deal is its first move, and is saved once it has landed.
mark; xdotool key d
wait_log "command DealFromStock"
wait_log "save: table"
# Now the clock counts on an idle table, which writes nothing until the end.
saved=$(played); counting_from=$SECONDS
counted() { [ $((SECONDS - counting_from)) -ge 3 ]; }
wait_until "the clock did not get to count" counted
window=$(xdotool search --onlyvisible --name "Spider Solitaire" | head -n 1)
python3 tests/e2e/wm-close.py "$window" || fail "the window could not be asked to close"
wait_until "closing the window did not end the game" ended
game=
above "$(played)" "$(awk -v s="$saved" 'BEGIN { print s + 1.5 }')" || fail "the time played after the last save was lost ($saved, then $(played))"
start_game
wait_log "launch: resumed deal"

step "the menu bar: F10 or Alt opens it, the arrows walk every item of every menu, Enter runs one; a click opens a menu and one off it closes it"
read -r px py <<<"$(at menu_panel)"
light() { above "$(mean "$1" "$2" "$3" 40 20)" 0.8; }
mark; xdotool key F10
wait_log "menu Game opened"
within menu_open light menu_open "$px" "$py" || fail "F10 showed no menu under Game"
# Down past the longest menu's last item, then Right to the next title; from Help it comes back to Game.
for next in Edit View Help Game; do
    xdotool key Down Down Down Down Down Down Down Down Down
    mark; xdotool key Right
    wait_log "menu $next opened"
done
mark; xdotool key Left Down Down Return
wait_log "menu item About"
wait_log "window AboutWindow opened"
mark; xdotool key Escape
wait_log "window AboutWindow closed"
# Alt alone opens the menu too; Escape closes it.
mark; xdotool key alt
wait_log "menu Game opened"
mark; xdotool key Escape
wait_log "menu closed"
read -r ex ey <<<"$(at menu_Edit)"
mark; click "$ex" "$ey"
wait_log "menu Edit opened"
mark; click 640 400
wait_log "menu closed"

step "the window opens where it was left: its place and size, full screen, and fitted to a smaller screen"
# No window manager here: the window is the drawing area, placed and sized exactly as asked.
geometry() {
    xdotool getwindowgeometry "$(xdotool search --pid "$game" --onlyvisible --name . | head -n 1)" 2>/dev/null |
        awk '/Position:/ { p = $2 } /Geometry:/ { g = $2 } END { print p, g }'
}
placed() { [ "$(geometry)" = "$1" ]; }
wid=$(xdotool search --pid "$game" --onlyvisible --name . | head -n 1)
mark; xdotool windowsize "$wid" 900 600
wait_log "layout 900x600"
xdotool windowmove "$wid" 130 60
wait_until "the window did not move to 130,60" placed "130,60 900x600"
relaunch() { mark; stop_game; start_game; wait_log "window placement: $1"; }
relaunch "130,60 900x600"
wait_until "the window did not open where it was left ($(geometry))" placed "130,60 900x600"
mark; xdotool key F11
wait_log "layout ${W}x$H"
relaunch "130,60 900x600 full screen"
wait_until "the window did not open full screen ($(geometry))" placed "0,0 ${W}x$H"
# Leaving full screen brings back the window it was over.
mark; xdotool key F11
wait_log "layout 900x600"
wait_until "leaving full screen did not bring the window back ($(geometry))" placed "130,60 900x600"
stop_game
# As if the last screen had been larger: the window is shrunk and moved onto this one.
printf '{"x": 1000, "y": 600, "width": 2000, "height": 500, "maximised": false, "fullScreen": false}' >"$home/.config/SpiderSolitaire/window.json"
start_game
wait_until "the window was not fitted to the screen ($(geometry))" placed "0,220 ${W}x500"

step "the table at once: a resumed game skips the logo, a key cuts a new launch's splash short"
grep -q "splash: skipped for the resumed game" "$log" || fail "the launch that resumed the game played the whole splash"
stop_game
rm "$home/.config/SpiderSolitaire/game.json"
mark
HOME=$home XDG_CONFIG_HOME=$home/.config XDG_STATE_HOME=$home/.local/state ALSA_CONFIG_PATH=$work/asound.conf \
    SPIDER_SEED=$SEED "${launch[@]}" >>"$work/game.out" 2>&1 & game=$!
wait_log "first frame after"
xdotool key space
wait_log "splash: cut short"
wait_log "table shown after"
stop_game
passed=yes
step "all passed"
