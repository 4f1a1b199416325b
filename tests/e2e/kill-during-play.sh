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

# Clicks ($1 $2) every tenth of a second, up to two seconds, until the log says "command $3": a window's buttons
# act only once it has slid in. The kill may land anywhere in this, as it may anywhere in play.
press_until() {
    local from; from=$(wc -l <"$log")
    for _ in $(seq 20); do
        xdotool mousemove "$1" "$2" click 1
        tail -n +"$((from + 1))" "$log" | grep -q "command $3" && return
        sleep 0.1
    done
}
read -r ng_x ng_y <<<"$(at newgame_button)"; read -r nd_x nd_y <<<"$(at newdeal_button)"
read -r st_x st_y <<<"$(at settings_button)"
# Suit switches sit in a row in the settings window; the sound switch is under the first one.
read -r s2x s2y <<<"$(at suit2_button)"
suit_x=($((s2x - 183)) "$s2x" $((s2x + 182)))
play_one() {
    case $((RANDOM % 8)) in
        0) press_until "$ng_x" "$ng_y" ToggleNewGameWindow; press_until "$nd_x" "$nd_y" NewDeal ;;
        1) press_until "$st_x" "$st_y" ToggleSettingsWindow; press_until "${suit_x[RANDOM % 3]}" "$s2y" ChooseSuitMode; xdotool key Escape ;;
        2) press_until "$st_x" "$st_y" ToggleSettingsWindow; press_until $((s2x - 183)) $((s2y + 81)) ToggleSound; xdotool key Escape ;;
        3|4) xdotool key d ;;
        5) xdotool key ctrl+z ;;
        6) local x=$((60 + RANDOM % 1000)) y=$((120 + RANDOM % 100))
           xdotool mousemove "$x" "$y" mousedown 1 mousemove $((x + 60)) $((y + 30)) mousemove $((x + 110 * (1 + RANDOM % 3))) "$y" mouseup 1 ;;
        7) xdotool key Escape ;;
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

unreadable=0 done_kills=0 prefs_writes=0 game_writes=0 started=$SECONDS
for ((k = 1; k <= kills; k++)); do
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
    if complaints=$(tail -n +"$((lines + 1))" "$log" | grep -E " (Preferences|Saved game): "); then
        echo "launch $k: $complaints" >>"$work/faults.txt"; unreadable=$((unreadable + 1))
    fi
    prefs_before=$(stat -c '%y %s' "$config/preferences.json" 2>/dev/null)
    game_before=$(stat -c '%y %s' "$config/game.json" 2>/dev/null)
    # Play a random number of actions, each paced by what the game logs, then kill at once.
    for ((i = 0; i < RANDOM % 12; i++)); do play_and_wait; done
    kill -9 "$game"; wait "$game" 2>/dev/null; game=
    done_kills=$((done_kills + 1))
    [ "$(stat -c '%y %s' "$config/preferences.json" 2>/dev/null)" != "$prefs_before" ] && prefs_writes=$((prefs_writes + 1))
    [ "$(stat -c '%y %s' "$config/game.json" 2>/dev/null)" != "$game_before" ] && game_writes=$((game_writes + 1))
    check_files "$k" || unreadable=$((unreadable + 1))
done
echo "kill during play done: seed $seed, $done_kills kills in $((SECONDS - started)) s; the play before the kill had written"
echo "  preferences.json in $prefs_writes of them and game.json in $game_writes; $unreadable kills left an unreadable file"
ls "$config" "$state"
[ -f "$work/faults.txt" ] && { echo "--- faults"; cat "$work/faults.txt"; }
[ "$unreadable" = 0 ] && [ "$done_kills" = "$kills" ]
