#!/usr/bin/env bash
# End-to-end: the Windows build (win-x64, self-contained, a GUI program) under Wine in a private virtual X screen and
# a fresh Wine prefix. It must show its table (the log says so and a screenshot shows cards), deal from the stock on
# a quick tap (press and release in one batch, as a touchpad gives them), save when closed from its title bar, and
# resume that table on the next launch, open inside a small screen, and on a 200 % screen draw at twice the pixels
# while laying out at half of them. Every wait is for the game's own log lines or pixels, within a limit.
# Needs Wine (wine64), Xvfb, xdotool, ImageMagick and python3 (.ci/run installs them).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
W=1280 H=720 SEED=${SPIDER_E2E_SEED:-7}
work=$(mktemp -d)
started=$SECONDS
passed=
game= xvfb=
export WINEPREFIX="$work/prefix" WINEDEBUG=-all
cleanup() {
    stop_game
    wineserver -k 2>/dev/null || true
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
    [ -n "$passed" ] && rm -rf "$work"
}
trap cleanup EXIT
fail() {
    echo "windows e2e FAILED: $*; screenshots and output kept in $work" >&2
    echo "--- game output" >&2; grep -v '^ALSA lib' "$work/out" >&2 2>/dev/null || true
    exit 1
}
step() { echo "windows e2e: $* ($((SECONDS - started)) s)"; }

step "publishing the win-x64 build"
dotnet publish src/Spider.Desktop -c Release -r win-x64 --self-contained -p:PublishAot=false -o "$work/win" >"$work/build.log" 2>&1 \
    || { tail -n 30 "$work/build.log"; fail "win-x64 publish"; }
exe="$work/win/Spider.Desktop.exe"
# A GUI program: the optional header's subsystem is 2 (a console program's is 3).
subsystem=$(python3 -c 'import struct, sys; d = open(sys.argv[1], "rb").read(); pe = struct.unpack_from("<I", d, 0x3c)[0]; print(struct.unpack_from("<H", d, pe + 24 + 68)[0])' "$exe")
[ "$subsystem" = 2 ] || fail "Spider.Desktop.exe is not a GUI program (subsystem $subsystem)"
dotnet run -c Release --project tests/e2e/Planner -- "$SEED" "$W" "$H" >"$work/plan.txt" || fail "planner"
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }

. tests/e2e/xvfb.sh
. tests/e2e/game-process.sh
# Wine's first start makes its prefix, which takes longer than the game's own waits.
limit=${SPIDER_E2E_LIMIT:-60}
start_xvfb "$((W + 86))x$((H + 48))x24" || fail "the virtual screen did not start"
export DISPLAY=$display
step "making a Wine prefix"
# No Mono or Gecko for Wine to offer to install while the prefix is made, and no crash dialog to wait on a click.
WINEDLLOVERRIDES="mscoree,mshtml=" timeout "$limit" wineboot -i >"$work/wineboot.log" 2>&1 || fail "wineboot did not finish within $limit s"
wine reg add 'HKCU\Software\Wine\WineDbg' /v ShowCrashDialog /t REG_DWORD /d 0 /f >/dev/null 2>&1 || fail "wine reg"

# The log's echo on stdout (--verbose) is what the waits read: a GUI program still prints from a console.
launch() {
    : >"$work/out"
    SPIDER_SEED=$SEED wine "$exe" --verbose >"$work/out" 2>&1 & game=$!
}
wait_log() { wait_until "no '$1' in the log" logged_in "$1" "$work/out"; }
# How many lines matching $1 the game has logged so far; more_logged: more than $2 of them.
count_log() { grep -c -- "$1" "$work/out" || true; }
more_logged() { [ "$(count_log "$1")" -gt "$2" ]; }
# The share of the screenshot's pixels that are near white: card faces, which the felt and the dock are not.
light_share() { convert "$1" -colorspace Gray -threshold 85% -format '%[fx:mean]' info:; }

step "first launch: the table is shown"
launch
wait_log "table shown after"
wait_log "save: table"
window=$(xdotool search --limit 1 --name '^Spider Solitaire') || fail "no game window"
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$WIDTH" = "$W" ] && [ "$HEIGHT" = "$H" ] || fail "the window is ${WIDTH}x$HEIGHT, not ${W}x$H"

step "a screenshot shows cards"
shows_cards() {
    import -window root "$work/table.png" && share=$(light_share "$work/table.png") &&
        python3 -c "import sys; sys.exit(0 if float(sys.argv[1]) > 0.05 else 1)" "$share"
}
wait_until "the screenshot shows no cards" shows_cards

step "a quick tap on the stock deals"
read -r sx sy <<<"$(at stock)"
deals=$(count_log "command DealFromStock")
saves=$(count_log "save: table")
# Press and release in one batch, with no pause between: the window system hands both to the game at once.
xdotool mousemove $((X + sx)) $((Y + sy)) click 1
wait_until "a quick tap on the stock dealt nothing" more_logged "command DealFromStock" "$deals"
# The deal is saved once its cards have landed.
wait_until "the stock deal was not saved" more_logged "save: table" "$saves"

step "closing from the title bar saves"
python3 tests/e2e/wm-close.py "$window" || fail "the close message was not sent"
ended_within_limit || fail "the game was still running $limit s after its window was closed"
wait "$game" 2>/dev/null || true
game=
saved=$(grep -o 'save: table [0-9a-f]*' "$work/out" | tail -n 1 | awk '{ print $3 }')
[ -n "$saved" ] || fail "nothing was saved"

step "the next launch resumes table $saved"
launch
wait_log "table shown after"
wait_log "launch: resumed deal"
shown=$(grep -o 'launch: resumed deal [0-9]*, table [0-9a-f]*' "$work/out" | head -n 1 | awk '{ print $NF }')
[ "$shown" = "$saved" ] || fail "the second launch showed table $shown, not the $saved it saved"
import -window root "$work/resumed.png"
stop_game

step "a 1024x600 screen: the window fits its work area"
# Wine's server keeps the screen it first saw: it ends with the old screen, and starts again with the new one.
wineserver -k 2>/dev/null || true
wineserver -w 2>/dev/null || true
kill "$xvfb" 2>/dev/null; xvfb=
start_xvfb 1024x600x24 || fail "the small virtual screen did not start"
export DISPLAY=$display
launch
wait_log "table shown after"
window=$(xdotool search --limit 1 --name '^Spider Solitaire') || fail "no game window on the small screen"
eval "$(xdotool getwindowgeometry --shell "$window")"
[ "$X" -ge 0 ] && [ "$Y" -ge 0 ] && [ $((X + WIDTH)) -le 1024 ] && [ $((Y + HEIGHT)) -le 600 ] \
    || fail "the window (${WIDTH}x$HEIGHT at $X,$Y) spills off the 1024x600 screen"
import -window root "$work/small.png"
stop_game

step "a 200 % screen: drawn at twice the pixels, laid out at half of them, a tap lands where it is drawn"
wine reg add 'HKCU\Control Panel\Desktop' /v LogPixels /t REG_DWORD /d 192 /f >/dev/null 2>&1 || fail "wine reg"
wineserver -k 2>/dev/null || true
wineserver -w 2>/dev/null || true
kill "$xvfb" 2>/dev/null; xvfb=
start_xvfb 2560x1600x24 || fail "the large virtual screen did not start"
export DISPLAY=$display
rm -f "$(winepath -u 'C:\users' 2>/dev/null)"/*/AppData/Roaming/SpiderSolitaire/window.json
launch
wait_log "table shown after"
wait_log "layout "
window=$(xdotool search --limit 1 --name '^Spider Solitaire') || fail "no game window on the 200 % screen"
eval "$(xdotool getwindowgeometry --shell "$window")"
layout=$(grep -o 'layout [0-9]*x[0-9]*' "$work/out" | tail -n 1 | awk '{ print $2 }')
# Half of each side, rounded: one pixel either way.
half_of() { local d=$(($1 * 2 - $2)); [ "${d#-}" -le 1 ]; }
half_of "${layout%x*}" "$WIDTH" && half_of "${layout#*x}" "$HEIGHT" || fail "a ${WIDTH}x$HEIGHT window on a 200 % screen was laid out at $layout"
[ "$WIDTH" -gt "$W" ] || fail "the window on a 200 % screen has only $WIDTH pixels across"
read -r sx sy <<<"$(at stock)"
deals=$(count_log "command DealFromStock")
# The plan's point is in the layout's pixels, at the first window's size; this window's layout is a little smaller.
xdotool mousemove $((X + sx * WIDTH / W)) $((Y + sy * HEIGHT / H)) click 1
wait_until "a tap on the stock of the 200 % window dealt nothing" more_logged "command DealFromStock" "$deals"
import -window root "$work/scaled.png"
stop_game

passed=1
step "passed"
