#!/usr/bin/env bash
# A game killed with SIGKILL at a random moment of play comes back on the next launch with the table it last saved or
# the one before (a save is logged with its table's digest just before it is written; a resume logs the digest of
# the table it laid out). SPIDER_RESUME_KILLS kills (30 by default), seeded by SPIDER_KILL_SEED, else the clock.
# Run by .ci/run after run.sh. Needs what run.sh needs.
kills=${SPIDER_RESUME_KILLS:-30}
seed=${SPIDER_KILL_SEED:-$(date +%s)}
source "$(dirname "$0")/hand-run-setup.sh"
started=$SECONDS
fail() {
    echo "resume e2e FAILED (seed $seed): $*; files kept in $work" >&2
    [ -f "$log" ] && { echo "--- last lines of the game's log" >&2; tail -n 40 "$log" >&2; }
    exit 1
}
echo "resume e2e: seed $seed, $kills kills"

new_lines() { tail -n +"$((from + 1))" "$log" 2>/dev/null; }
wait_line() {
    local end=$((SECONDS + limit))
    until new_lines | grep -q -- "$1"; do
        kill -0 "$game" 2>/dev/null || fail "launch $k ended before logging '$1'"
        [ $SECONDS -ge $end ] && fail "launch $k logged no '$1' within $limit s"
        sleep 0.1
    done
}
# Moves that change the table and let it settle (drags over the columns, stock deals, undo, redo) and now and then a
# new deal, which the launch after a kill must not confuse with the game it replaced.
play_one() {
    case $((RANDOM % 8)) in
        0 | 1 | 2) local x=$((70 + RANDOM % 1140)) y=$((150 + RANDOM % 200))
           xdotool mousemove "$x" "$y" mousedown 1 mousemove $((x + 40)) $((y + 20)) mousemove $((70 + RANDOM % 1140)) $((y + 30)) mouseup 1 ;;
        3) xdotool key d ;;
        4) xdotool key ctrl+z ;;
        5) xdotool key ctrl+y ;;
        6) xdotool key F2 ;;
        7) xdotool key Escape ;;
    esac
}

last=0 before=0 fresh=0
for ((k = 1; k <= kills; k++)); do
    from=$(cat "$log" 2>/dev/null | wc -l)
    # The tables saved so far, newest last: a resume must show one of the newest two.
    expected=$(grep -o 'save: table [0-9a-f]*' "$log" 2>/dev/null | awk '{ print $3 }' | tail -n 2)
    HOME=$home XDG_CONFIG_HOME=$home/.config XDG_STATE_HOME=$home/.local/state ALSA_CONFIG_PATH=$work/asound.conf \
        dotnet "$dll" >>"$work/game.out" 2>&1 & game=$!
    wait_line "table shown after"
    if [ -n "$expected" ]; then
        wait_line "launch: resumed deal"
        shown=$(new_lines | grep -o 'launch: resumed deal [0-9]*, table [0-9a-f]*' | awk '{ print $NF }' | head -n 1)
        newest=$(tail -n 1 <<<"$expected")
        if [ "$shown" = "$newest" ]; then last=$((last + 1))
        elif [ "$(wc -l <<<"$expected")" = 2 ] && [ "$shown" = "$(head -n 1 <<<"$expected")" ]; then before=$((before + 1))
        else fail "launch $k showed table $shown; the newest saves were $(tr '\n' ' ' <<<"$expected")"; fi
    else
        fresh=$((fresh + 1))
        # A fresh deal is saved once its cards have landed; most launches wait for that, some are killed during it.
        [ $((RANDOM % 4)) != 0 ] && wait_line "save: table"
    fi
    # Play a random number of actions, each paced by what the game logs, then kill at once.
    for ((i = 0; i < RANDOM % 12; i++)); do play_and_wait; done
    kill -9 "$game"; wait "$game" 2>/dev/null; game=
done
echo "resume e2e: $kills kills in $((SECONDS - started)) s: $last launches showed the last table saved, $before the one before, $fresh had no save yet"
rm -rf "$work"
