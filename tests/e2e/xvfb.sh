# Sourced by the end-to-end scripts. start_xvfb WxHxD starts a private virtual X screen on a display number that the
# server picks itself, so runs side by side never land on each other's screen; it sets $display and $xvfb, and
# returns 1 when no server came up within 10 s.
start_xvfb() {
    local numfile; numfile=$(mktemp)
    Xvfb -displayfd 3 -screen 0 "$1" -nolisten tcp 3>"$numfile" >/dev/null 2>&1 & xvfb=$!
    local end=$((SECONDS + 10))
    until [ -s "$numfile" ] && grep -q '^[0-9]' "$numfile"; do
        if ! kill -0 "$xvfb" 2>/dev/null || [ $SECONDS -ge $end ]; then rm -f "$numfile"; return 1; fi
        sleep 0.05
    done
    display=":$(head -n 1 "$numfile")"
    rm -f "$numfile"
}
