#!/usr/bin/env bash
# Random input on the real window, run by hand (not in CI): random clicks, drags (some with a key pressed while
# the card is held), keys (D, H, Shift+H, Ctrl+Z, Ctrl+Y, Backspace, F1, F2, F5, Ctrl+N, Escape, F11, the digits that
# lift and lay a column's run, and the menu bar's F10, Alt, arrows and Enter) and the dock's and windows' buttons,
# for SPIDER_RANDOM_MINUTES (20 by default). It looks for crashes (the process gone without Quit, an unhandled
# exception in the log or on stderr, an "unknown command" line) and, every SPIDER_RANDOM_CHECK seconds, for stuck
# windows: with the button released,
# Escape must close every open window, each within the time limit, and F2 must still open the new-game window.
# A Quit (the settings' button) ends the game normally; it is counted and the game started again.
#   bash tests/e2e/random-input.sh            seed from SPIDER_RANDOM_SEED, else the clock
# Prints the figures at the end; exits 1 if it saw any of these. Needs what run.sh needs.
minutes=${SPIDER_RANDOM_MINUTES:-20}
check_every=${SPIDER_RANDOM_CHECK:-60}
seed=${SPIDER_RANDOM_SEED:-$(date +%s)}
source "$(dirname "$0")/hand-run-setup.sh"
echo "random input: seed $seed, $minutes min, files in $work"
# "Rate" (shown when the build names a home page) opens a link: a stand-in opener records it instead of starting a browser.
mkdir -p "$work/bin"
printf '#!/bin/sh\necho "$@" >>"%s/links.txt"\n' "$work" >"$work/bin/xdg-open"; chmod +x "$work/bin/xdg-open"
events="$work/events.txt"; : >"$events"

launches=0 quits=0 crashes=0 stuck=0 checks=0 count=0
declare -A kinds=()
start_game() {
    # Each launch keeps its own log beside the others, so a crash's lines stay together.
    [ -f "$log" ] && { cat "$log.1" "$log" 2>/dev/null >"$work/game-$launches.log"; rm -f "$log" "$log.1"; }
    launches=$((launches + 1))
    PATH="$work/bin:$PATH" HOME=$home XDG_CONFIG_HOME=$home/.config XDG_STATE_HOME=$home/.local/state \
        ALSA_CONFIG_PATH=$work/asound.conf dotnet "$dll" >>"$work/game.out" 2>&1 & game=$!
    local end=$((SECONDS + limit))
    until grep -q "table shown after" "$log" 2>/dev/null; do
        kill -0 "$game" 2>/dev/null || { ended; return; }
        [ $SECONDS -ge $end ] && { echo "launch $launches: the table did not show" | tee -a "$work/faults.txt"; crashes=$((crashes + 1)); kill -9 "$game"; ended; return; }
        sleep 0.1
    done
}
game_log() { { [ -f "$log.1" ] && cat "$log.1"; cat "$log"; } 2>/dev/null || true; }
# The game has ended: a Quit it logged is a normal end, anything else is a crash. Starts it again.
ended() {
    wait "$game"; local status=$?
    if game_log | tail -n 20 | grep -q "command Quit" && [ "$status" = 0 ]; then
        quits=$((quits + 1))
    else
        crashes=$((crashes + 1))
        echo "launch $launches ended with status $status after event $count; the last events:" >>"$work/faults.txt"
        tail -n 15 "$events" >>"$work/faults.txt"
    fi
    game=
    start_game
}
# The windows open now, by the log's "window NAME opened/closed" lines.
open_windows() {
    game_log | awk '$2 == "window" && $4 == "opened" { open[$3] = 1 } $2 == "window" && $4 == "closed" { delete open[$3] }
        END { for (w in open) print w }'
}
xdo() { echo "$count $*" >>"$events"; xdotool "$@" 2>/dev/null; }
rx() { echo $((RANDOM % W)); }
ry() { echo $((RANDOM % H)); }
keys=(d h shift+h ctrl+z ctrl+y BackSpace F1 F2 F5 ctrl+n Escape F11 1 4 0 F10 alt Up Down Left Right Return)
buttons=(newgame_button settings_button statistics_button newdeal_button suit2_button quit_button column0 column5 column9)
one_event() {
    local roll=$((RANDOM % 100)) kind
    if [ $roll -lt 25 ]; then kind=click; xdo mousemove "$(rx)" "$(ry)" click 1
    elif [ $roll -lt 40 ]; then
        kind=card_click
        xdo mousemove $((20 + RANDOM % 1080)) $((60 + RANDOM % 400)) click 1
    elif [ $roll -lt 60 ]; then
        kind=drag
        local x=$((20 + RANDOM % 1080)) y=$((60 + RANDOM % 400)) tx ty steps=$((1 + RANDOM % 8)) i
        tx=$(rx); ty=$(ry)
        local args=(mousemove "$x" "$y" mousedown 1)
        for ((i = 1; i <= steps; i++)); do args+=(mousemove $((x + (tx - x) * i / steps)) $((y + (ty - y) * i / steps))); done
        # A key while the card is held: the hint, a deal, an undo, a window.
        [ $((RANDOM % 4)) = 0 ] && { kind=drag_key; args+=(key "${keys[RANDOM % ${#keys[@]}]}"); }
        xdo "${args[@]}" mouseup 1
    elif [ $roll -lt 85 ]; then kind=key; xdo key "${keys[RANDOM % ${#keys[@]}]}"
    elif [ $roll -lt 95 ]; then
        kind=button
        local x y; read -r x y <<<"$(at "${buttons[RANDOM % ${#buttons[@]}]}")"
        xdo mousemove "$x" "$y" click 1
    else kind=stock; xdo mousemove $((1180 + RANDOM % 70)) $((400 + RANDOM % 180)) click 1
    fi
    kinds[$kind]=$((${kinds[$kind]:-0} + 1))
    count=$((count + 1))
}
waited_for() {
    local end=$((SECONDS + limit))
    until "$@"; do [ $SECONDS -ge $end ] && return 1; sleep 0.1; done
}
none_open() { [ -z "$(open_windows)" ]; }
# Whether the menu bar's last line in the log is a menu opened.
menu_open() { game_log | awk '$2 == "menu" && ($4 == "opened" || $3 == "closed") { last = $3 } END { exit last == "closed" || last == "" }'; }
is_open() { open_windows | grep -qx "$1"; }
log_size() { stat -c %s "$log" 2>/dev/null || echo 0; }
# The game has logged nothing for a second: what the last events started has shown in the log.
quiet() {
    local size; size=$(log_size)
    for _ in $(seq 10); do sleep 0.1; [ "$(log_size)" = "$size" ] || return 1; done
}
# Escape is pressed once a second until the window on top closes; a window still open after the limit is stuck.
escape_closes() {
    local before=$1 end=$((SECONDS + limit))
    while [ $SECONDS -lt $end ]; do
        xdo key Escape
        for _ in $(seq 10); do [ "$(open_windows)" != "$before" ] && return 0; sleep 0.1; done
    done
    return 1
}
stuck_window() {
    stuck=$((stuck + 1))
    echo "check $checks after event $count: $*" | tee -a "$work/faults.txt"
    import -window root "$work/stuck-$stuck.png"
    kill "$game"; wait "$game"; game=; start_game
}
# With the button released, Escape must close each open window in turn, and the new-game window must still
# open and close.
check_windows() {
    checks=$((checks + 1))
    xdo mouseup 1
    waited_for quiet
    local before
    while before=$(open_windows) && [ -n "$before" ]; do
        escape_closes "$before" || { stuck_window "Escape does not close $(echo $before)"; return; }
    done
    # A menu left open takes every key: Escape closes it first.
    menu_open && xdo key Escape
    xdo key F2
    waited_for is_open NewGameWindow || { stuck_window "F2 does not open the new-game window"; return; }
    escape_closes NewGameWindow || stuck_window "Escape does not close the new-game window"
}

start_game
started=$SECONDS
end=$((SECONDS + minutes * 60))
next_check=$((SECONDS + check_every))
while [ $SECONDS -lt $end ]; do
    before=$(log_lines)
    one_event
    answered "$before" || true
    if ! kill -0 "$game" 2>/dev/null; then ended; continue; fi
    if [ $SECONDS -ge $next_check ]; then
        check_windows
        next_check=$((SECONDS + check_every))
        echo "random input: $((SECONDS - started)) s, $count events, $crashes crashes, $stuck stuck windows, $quits quits"
    fi
done
check_windows
kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; game=
cat "$log.1" "$log" 2>/dev/null >"$work/game-$launches.log"
# The log's own line, or the runtime's report on stderr where the log could not take it.
exceptions=$(( $(cat "$work"/game-*.log | grep -c "unhandled exception") + $(grep -c "^Unhandled exception" "$work/game.out") ))
# A string the scene sends that the game does not know is a fault of the game's wiring.
unknown=$(cat "$work"/game-*.log | grep -c "unknown command")
echo "random input done: seed $seed, $((SECONDS - started)) s, $count events ($(for k in "${!kinds[@]}"; do printf '%s %s, ' "$k" "${kinds[$k]}"; done | sed 's/, $//')),"
echo "  $launches launches, $quits quits, $crashes crashes, $exceptions unhandled exceptions, $unknown unknown commands, $checks window checks, $stuck stuck windows"
[ -f "$work/faults.txt" ] && { echo "--- faults"; cat "$work/faults.txt"; }
[ $((crashes + stuck + exceptions + unknown)) = 0 ]
