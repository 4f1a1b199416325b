# Sourced by the end-to-end scripts that start the game as $game. Every wait has a time limit far above what an idle
# machine needs, so a busy one passes too.
limit=${SPIDER_E2E_LIMIT:-30}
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
