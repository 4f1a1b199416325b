#!/usr/bin/env bash
# kill -9 at random moments of play, run by hand (not in CI): the Release build is started, played by random input
# that writes (new deals that count a lost deal, suit switches, the sound switch, moves, stock deals, undos) for a
# random time, killed with SIGKILL, and started again, SPIDER_KILLS times (100 by default). After every kill each
# file the game keeps must read: preferences.json (and game.json once the game keeps one) must parse as JSON, the
# next launch must load them without a complaint in its log, no file may have been set aside as damaged, and the
# log must end on a whole line.
#   bash tests/e2e/kill-during-play.sh        seed from SPIDER_KILL_SEED, else the clock
# Prints the figures; exits 1 if any file was unreadable. Needs what run.sh needs.
kills=${SPIDER_KILLS:-100}
seed=${SPIDER_KILL_SEED:-$(date +%s)}
source "$(dirname "$0")/hand-run-setup.sh"
echo "kill during play: seed $seed, $kills kills, files in $work"

click_at() { local x y; read -r x y <<<"$(at "$1")"; xdotool mousemove "$x" "$y" click 1; }
# Suit switches sit in a row in the settings window; the sound switch is under the first one.
read -r s2x s2y <<<"$(at suit2_button)"
suit_x=($((s2x - 183)) "$s2x" $((s2x + 182)))
play_one() {
    case $((RANDOM % 9)) in
        0) click_at newgame_button ;;
        1) click_at newdeal_button ;;
        2) click_at settings_button ;;
        3) xdotool mousemove "${suit_x[RANDOM % 3]}" "$s2y" click 1 ;;
        4) xdotool mousemove $((s2x - 183)) $((s2y + 81)) click 1 ;;
        5) xdotool key d ;;
        6) xdotool key ctrl+z ;;
        7) local x=$((60 + RANDOM % 1000)) y=$((120 + RANDOM % 100))
           xdotool mousemove "$x" "$y" mousedown 1 mousemove $((x + 60)) $((y + 30)) mousemove $((x + 110 * (1 + RANDOM % 3))) "$y" mouseup 1 ;;
        8) xdotool key Escape ;;
    esac
}
# What a kill must not leave behind: a file that does not read.
check_files() {
    local bad=0 f
    for f in "$config/preferences.json" "$config/game.json" "$state/game.json"; do
        [ -e "$f" ] || continue
        python3 -c 'import json, sys; json.load(open(sys.argv[1]))' "$f" 2>/dev/null || { echo "kill $1: $f does not parse" >>"$work/faults.txt"; cp "$f" "$work/unreadable-$1-$(basename "$f")"; bad=1; }
    done
    if compgen -G "$config/*corrupt*" >/dev/null || compgen -G "$state/*corrupt*" >/dev/null; then
        echo "kill $1: a file was set aside as damaged: $(ls "$config" "$state")" >>"$work/faults.txt"; bad=1
        mkdir -p "$work/aside-$1"; mv "$config"/*corrupt* "$state"/*corrupt* "$work/aside-$1/" 2>/dev/null
    fi
    if [ -s "$log" ] && [ "$(tail -c 1 "$log" | od -An -c | tr -d ' ')" != '\n' ]; then
        echo "kill $1: the log ends inside a line" >>"$work/faults.txt"; bad=1
    fi
    return $bad
}

unreadable=0 done_kills=0 writes=0 started=$SECONDS
for ((k = 1; k <= kills; k++)); do
    before=$(stat -c '%y %s' "$config/preferences.json" 2>/dev/null)
    HOME=$home XDG_CONFIG_HOME=$home/.config XDG_STATE_HOME=$home/.local/state ALSA_CONFIG_PATH=$work/asound.conf \
        dotnet "$dll" >>"$work/game.out" 2>&1 & game=$!
    end=$((SECONDS + limit))
    lines=$(cat "$log" 2>/dev/null | wc -l)
    until tail -n +"$((lines + 1))" "$log" 2>/dev/null | grep -q "table shown after"; do
        kill -0 "$game" 2>/dev/null || break
        [ $SECONDS -ge $end ] && break
        sleep 0.1
    done
    kill -0 "$game" 2>/dev/null || { echo "kill $k: the game ended before it was killed" >>"$work/faults.txt"; wait "$game"; game=; continue; }
    # What the last kill left must have loaded whole: no file refused, set aside or cut down to its good keys.
    if tail -n +"$((lines + 1))" "$log" | grep -E " (Preferences|Saved game): " >"$work/load-$k.txt"; then
        echo "launch $k: $(cat "$work/load-$k.txt")" >>"$work/faults.txt"; unreadable=$((unreadable + 1))
    fi
    # Play for a random time, from a few events to about four seconds, then kill at once.
    for ((i = 0; i < RANDOM % 25; i++)); do play_one; sleep 0.$((RANDOM % 2))$((RANDOM % 10)); done
    kill -9 "$game"; wait "$game" 2>/dev/null; game=
    done_kills=$((done_kills + 1))
    [ "$(stat -c '%y %s' "$config/preferences.json" 2>/dev/null)" != "$before" ] && writes=$((writes + 1))
    check_files "$k" || unreadable=$((unreadable + 1))
done
echo "kill during play done: seed $seed, $done_kills kills in $((SECONDS - started)) s, $writes of them after the preferences changed, $unreadable with an unreadable file"
ls "$config" "$state"
[ -f "$work/faults.txt" ] && { echo "--- faults"; cat "$work/faults.txt"; }
[ "$unreadable" = 0 ] && [ "$done_kills" = "$kills" ]
