#!/usr/bin/env bash
# The window shows its whole picture again at once after losing it: unmapped and mapped again, and with another
# window mapped over it and then destroyed, the screen must be the table at rest again within half a second (checked
# by taking screenshots until it is, not by waiting a fixed time). The game runs with --check-redraw, so every frame
# drawn over the cached picture, those after each loss included, is also compared with the full redraw.
#   bash tests/e2e/repaint.sh        (needs Xvfb, xdotool, ImageMagick)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
work=$(mktemp -d)
game= xvfb= cover=
passed=
fail() { echo "repaint e2e FAILED: $*; files kept in $work" >&2; exit 1; }
step() { echo "repaint e2e: $*"; }
dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "build"; }
. tests/e2e/xvfb.sh
. tests/e2e/game-process.sh
start_xvfb 1280x720x24 || fail "the virtual screen did not start"
trap 'stop_game; [ -n "$cover" ] && kill "$cover" 2>/dev/null; kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
export DISPLAY=$display
log="$work/game.log"
(cd "$work" && HOME="$work/home" XDG_STATE_HOME="$work/state" XDG_CONFIG_HOME="$work/config" SPIDER_SEED=7 \
    exec dotnet "$root/$dll" --verbose --check-redraw --frame-times >"$log" 2>&1) & game=$!

wait_log() { wait_until "no '$1' in the log" logged_in "$1" "$log"; }
differing() { compare -metric AE "$1" "$2" null: 2>&1 || true; }
# Takes screenshots into $1 until two in a row are the same: the table has come to rest.
settle() {
    local end=$((SECONDS + limit))
    import -window root "$1"
    while true; do
        import -window root "$1.next.png"
        [ "$(differing "$1" "$1.next.png")" = 0 ] && return
        [ $SECONDS -ge $end ] && fail "the table did not come to rest within $limit s"
        mv "$1.next.png" "$1"
    done
}
now_ms() { echo $(($(date +%s%N) / 1000000)); }
# Takes screenshots into $2 until one is the picture at rest ($1) again; fails if none taken within 0.5 s of $3 (ms) is.
repainted() {
    while true; do
        local taken; taken=$(now_ms)
        import -window root "$2"
        [ "$(differing "$1" "$2")" = 0 ] && { step "$4: repainted within $((taken - $3)) ms"; return; }
        [ $((taken - $3)) -ge 500 ] && fail "$4: the window was not repainted within 0.5 s ($(differing "$1" "$2") pixels differ)"
    done
}

wait_log "table shown after"
# A burst of frames ends with a line of its times when the loop falls idle: the deal has come to rest.
at_rest() { sed -n '/table shown after/,$p' "$log" | grep -q "^frames "; }
wait_until "the deal did not come to rest" at_rest
settle "$work/rest.png"
window=$(xdotool search --name "Spider Solitaire" | head -n 1)
[ -n "$window" ] || fail "the game's window was not found"

xdotool windowunmap --sync "$window"
start=$(now_ms)
xdotool windowmap --sync "$window"
repainted "$work/rest.png" "$work/mapped.png" "$start" "unmapped and mapped again"

# Another window over the game, then gone: what it covered must be the table again.
display -geometry 480x320+300+200 "$work/rest.png" & cover=$!
end=$((SECONDS + limit))
until import -window root "$work/covered.png"; [ "$(differing "$work/rest.png" "$work/covered.png")" -gt 1000 ]; do
    [ $SECONDS -ge $end ] && fail "the covering window did not show"
done
start=$(now_ms)
kill "$cover"; wait "$cover" 2>/dev/null || true; cover=
repainted "$work/rest.png" "$work/uncovered.png" "$start" "a window over it destroyed"

grep -q "differs from the full redraw" "$log" && fail "$(grep -c "differs from" "$log") frames differ from the full redraw"
passed=1
step "passed"
