# Sourced by the scripts run by hand: builds this tree's Release desktop build, plans where to click (as run.sh
# does), and starts a private virtual X screen and a silent sound device. Leaves dll, work, home, config, state,
# log, xvfb and at() for the script; the caller sets W, H and limit first, and stops $xvfb when it ends.
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; exit 1; }
dotnet run -c Release --project tests/e2e/Planner -- 7 "$W" "$H" >"$work/plan.txt" || exit 1
at() { awk -v k="$1" '$1 == k { $1 = ""; print substr($0, 2) }' "$work/plan.txt"; }

# Xvfb picks a free display itself and writes its number, so the input never reaches another screen.
Xvfb -displayfd 3 -screen 0 "${W}x${H}x24" -nolisten tcp 3>"$work/display" >/dev/null 2>&1 & xvfb=$!
end=$((SECONDS + limit))
until [ -s "$work/display" ] && DISPLAY=":$(cat "$work/display")" xdotool getdisplaygeometry >/dev/null 2>&1; do
    [ $SECONDS -ge $end ] && { echo "the virtual screen did not start" >&2; exit 1; }
    sleep 0.1
done
export DISPLAY=":$(cat "$work/display")"
printf 'pcm.!default { type file slave.pcm { type null } file "/dev/null" format "raw" }\n' >"$work/asound.conf"
home="$work/home"; mkdir -p "$home"
config="$home/.config/SpiderSolitaire"
state="$home/.local/state/SpiderSolitaire"
log="$state/game.log"
