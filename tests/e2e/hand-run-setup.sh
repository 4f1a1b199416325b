# Sourced by the scripts run by hand, after they set $seed: goes to the tree's root, seeds $RANDOM, makes a work
# folder, builds this tree's Release desktop build, plans where to click (as run.sh does), and starts a private
# 1280x720 virtual X screen and a silent sound device; on exit it kills the game ($game) and the screen. Leaves
# W, H, limit, dll, work, home, config, state, log and at() for the script.
set -uo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
W=1280 H=720
limit=${SPIDER_E2E_LIMIT:-30}
RANDOM=$seed
work=$(mktemp -d)
trap '[ -n "${game:-}" ] && kill -9 "$game" 2>/dev/null; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null' EXIT
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; exit 1; }
dotnet run -c Release --project tests/e2e/Planner -- 7 "$W" "$H" >"$work/plan.txt" || exit 1
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }

. tests/e2e/xvfb.sh
start_xvfb "${W}x${H}x24" || { echo "the virtual screen did not start" >&2; exit 1; }
export DISPLAY=$display
printf 'pcm.!default { type file slave.pcm { type null } file "/dev/null" format "raw" }\n' >"$work/asound.conf"
home="$work/home"; mkdir -p "$home"
config="$home/.config/SpiderSolitaire"
state="$home/.local/state/SpiderSolitaire"
log="$state/game.log"
log_lines() { cat "$log" 2>/dev/null | wc -l; }
# Paces input by the game rather than the clock: waits, for two seconds at most, until the log holds more than $1
# lines (what the last input did: a command, a window, a save); input the game ignores logs nothing and waits the limit.
answered() {
    local end=$((SECONDS + 2))
    until [ "$(log_lines)" -gt "$1" ]; do [ $SECONDS -ge $end ] && return 1; sleep 0.05; done
}
# One input, then a moment of the game's own: its answer, or its answer and then the next save of a settled table.
play_and_wait() {
    local before; before=$(log_lines)
    play_one
    answered "$before" || return 0
    [ $((RANDOM % 3)) = 0 ] || return 0
    before=$(log_lines)
    local end=$((SECONDS + 5))
    until tail -n +"$((before + 1))" "$log" | grep -q "save: table"; do [ $SECONDS -ge $end ] && return 0; sleep 0.05; done
}
