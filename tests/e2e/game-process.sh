# Sourced by the end-to-end scripts that start the game as $game. Every wait has a time limit far above what an idle
# machine needs, so a busy one passes too.
limit=${SPIDER_E2E_LIMIT:-30}
# Polls a command until it succeeds, or fails the run (the sourcing script's fail) with the message $1 once the limit
# has passed. The pause between tries says how often the script looks, never how long the game takes.
wait_until() {
    local what=$1 end=$((SECONDS + limit)); shift
    until "$@"; do
        [ $SECONDS -ge $end ] && fail "$what (waited $limit s)"
        sleep 0.1
    done
}
# True once the file $2 holds a line matching $1; fails the run at once if the game has ended without it.
logged_in() {
    grep -q -- "$1" "$2" && return 0
    kill -0 "$game" 2>/dev/null || fail "the game ended before logging '$1'"
    return 1
}
# Waits until the game has ended; false once the limit has passed.
ended_within_limit() {
    local end=$((SECONDS + limit))
    while kill -0 "$game" 2>/dev/null; do [ $SECONDS -ge $end ] && return 1; sleep 0.1; done
}
# Asks the game to end and waits within the limit, then kills it, so a failing check never leaves one behind and
# the game never loses its X server while it shuts down.
stop_game() {
    [ -n "${game:-}" ] || return 0
    kill "$game" 2>/dev/null || true
    ended_within_limit || true
    kill -9 "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    game=
}
