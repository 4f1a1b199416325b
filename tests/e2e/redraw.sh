#!/usr/bin/env bash
# The cached picture of the table at rest against the full redraw: the Release build runs with --check-redraw, which
# draws every frame both ways and compares the two pixel by pixel, through the splash, the opening deal's flights and
# a drag; the run fails if any frame differs, and keeps the first differing pair (redraw-cached.png, redraw-whole.png).
# Also compares the window's screenshot at rest after the deal and the drag with that of --full-redraw, and keeps
# screenshots mid-deal and mid-drag of each way of drawing.
#   bash tests/e2e/redraw.sh        (needs Xvfb, xdotool, ImageMagick)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
work=$(mktemp -d)
dotnet build -c Release src/Spider.Desktop >/dev/null
dotnet run -c Release --project tests/e2e/Planner -- 7 1280 720 >"$work/plan.txt"
at() { awk -v k="$1" '$1 == k { print $2, $3 }' "$work/plan.txt"; }
fail() { echo "redraw check FAILED: $*; files kept in $work" >&2; exit 1; }
. tests/e2e/xvfb.sh
start_xvfb 1280x720x24 || fail "the virtual screen did not start"
trap 'kill "${game:-}" "$xvfb" 2>/dev/null || true' EXIT
export DISPLAY=$display

# Every wait has a time limit far above what an idle machine needs, so a busy one passes too.
limit=${SPIDER_E2E_LIMIT:-30}
# Waits until the log holds more lines matching $1 than it held at the mark.
wait_log() {
    local end=$((SECONDS + limit))
    until [ "$(grep -c -- "$1" "$log" || true)" -gt "$mark" ]; do
        [ $SECONDS -ge $end ] && fail "no '$1' in the log within $limit s"
        sleep 0.05
    done
}
mark_log() { mark=$(grep -c -- "$1" "$log" || true); }
# The dock's clock ticks on its own once a second, in every way of drawing alike: compared screenshots leave it out.
unclocked() { convert "$1" -fill black -draw "rectangle 190,610 340,652" "$2"; }
same() { unclocked "$1" "$work/a.png"; unclocked "$2" "$work/b.png"; compare -metric AE "$work/a.png" "$work/b.png" null: 2>&1 || true; }
# Takes screenshots into $2 until one differs from $1 in more than 1000 pixels; false after $3 seconds (the limit).
changed() {
    local end=$((SECONDS + ${3:-$limit}))
    until import -window root "$2"; [ "$(compare -metric AE "$1" "$2" null: 2>&1 || true)" -gt 1000 ]; do
        [ $SECONDS -ge $end ] && return 1
        sleep 0.2
    done
}
# Takes screenshots into $1 until two in a row are the same: the table has come to rest.
settle() {
    local end=$((SECONDS + limit))
    import -window root "$1"
    while true; do
        sleep 0.2
        import -window root "$1.next.png"
        [ "$(same "$1" "$1.next.png")" = 0 ] && return
        [ $SECONDS -ge $end ] && fail "the table did not come to rest within $limit s"
        mv "$1.next.png" "$1"
    done
}

# One run: the table dealt and a card dragged; screenshots named after the run ($1) mid-deal and mid-drag.
run() {
    local name=$1; shift
    log="$work/$name.log"; : >"$log"
    mkdir -p "$work/$name"
    (cd "$work/$name" && HOME="$work/$name" XDG_STATE_HOME="$work/$name/state" XDG_CONFIG_HOME="$work/$name/config" \
        SPIDER_SEED=7 exec dotnet "$root/$dll" --verbose --frame-times "$@" >"$log" 2>&1) & game=$!
    # A burst of frames ends with a line of its times when the loop falls idle: the splash, then each step below.
    mark=0; wait_log "^frames "
    read -r x y <<<"$(at newgame_button)"
    mark_log "^frames "; xdotool mousemove "$x" "$y" click 1; wait_log "^frames "
    read -r x y <<<"$(at newdeal_button)"
    # The window takes presses a moment after it comes to rest: the click is repeated until the deal begins.
    mark_log "^frames "
    local end=$((SECONDS + limit))
    until grep -q "command NewDeal" "$log"; do
        [ $SECONDS -ge $end ] && fail "the New deal button took no press within $limit s"
        import -window root "$work/$name-before.png"
        xdotool mousemove "$x" "$y" click 1
        local pressed=$((SECONDS + 2))
        until grep -q "command NewDeal" "$log" || [ $SECONDS -ge $pressed ]; do sleep 0.05; done
    done
    # Mid-deal: the first screenshot that differs from the window before the deal began.
    changed "$work/$name-before.png" "$work/$name-deal.png" || fail "the deal did not show"
    # A click that came before the window took presses ended a burst of its own: only a burst after the deal began counts.
    mark_log "^frames "; mark=$((mark - $(sed -n '/command NewDeal/,$p' "$log" | grep -c "^frames " || true))); wait_log "^frames "
    # The table takes presses a moment after the deal comes to rest: the drag starts again until the card follows.
    read -r fx fy <<<"$(at drag_from)"
    settle "$work/$name-rest.png"
    local dragged=$((SECONDS + limit))
    while true; do
        [ $SECONDS -ge $dragged ] && fail "no drag showed within $limit s"
        mark_log "^frames "
        xdotool mousemove "$fx" "$fy" mousedown 1
        for i in 10 20 30; do xdotool mousemove $((fx + 8 * i)) $((fy + 5 * i)); done
        # Mid-drag: the card is shown following the pointer, or the press came too early and is tried again.
        if changed "$work/$name-rest.png" "$work/$name-drag.png" 5; then xdotool mouseup 1; wait_log "^frames "; break; fi
        xdotool mouseup 1
        wait_log "^frames "
    done
    settle "$work/$name-after.png"
    kill "$game"; wait "$game" || true; game=
}

run checked --check-redraw
grep -q "differs from the full redraw" "$work/checked.log" && fail "$(grep -c "differs from" "$work/checked.log") frames differ"
compared=$(grep -o "redraw check: [0-9]* frames" "$work/checked.log" | tail -n 1)
[ -n "$compared" ] || fail "no frames compared"
run cached
run whole --full-redraw
# What the window shows at rest after the deal and the drag, drawn in parts or whole: the same pixels.
differ=$(same "$work/cached-after.png" "$work/whole-after.png")
[ "$differ" = 0 ] || fail "the window at rest differs from the full redraw in $differ pixels"
echo "redraw check: passed ($compared compared with the full redraw, none differing); screenshots in $work"
