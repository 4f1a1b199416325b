#!/usr/bin/env bash
# End-to-end checks of how the Release desktop build starts and ends on an unfriendly machine: no display, a small
# screen, a scaled screen, no sound device, a damaged font, a fc-match and a sound device that never answer, SIGTERM and SIGINT, a
# full file system under the cache folder, an X server killed under the game.
# Each check starts the game in a private virtual X screen and waits for its own log lines.
# Needs Xvfb and xdotool (.ci/run installs them).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
dll=src/Spider.Desktop/bin/Release/net10.0/Spider.Desktop.dll
work=$(mktemp -d)
started=$SECONDS
passed=
game= xvfb=
trap 'stop_game; [ -n "$xvfb" ] && kill -CONT "$xvfb" 2>/dev/null && kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
fail() {
    echo "startup e2e FAILED: $*; files kept in $work" >&2
    for f in out err; do [ -f "$work/$f" ] && { echo "--- game $f" >&2; cat "$work/$f" >&2; }; done
    exit 1
}
step() { echo "startup e2e: $* ($((SECONDS - started)) s)"; }

dotnet build -c Release src/Spider.Desktop >"$work/build.log" 2>&1 || { tail -n 30 "$work/build.log"; fail "build"; }
home="$work/home"
# No sound card behind the default device, whatever this machine has.
printf 'pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n' >"$work/nosound.conf"

. tests/e2e/xvfb.sh
. tests/e2e/game-process.sh
start_x() {
    [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null
    start_xvfb "$1x24" || fail "Xvfb did not start at $1"
}
# Starts the build at $program in the background: launch [NAME=value ...] [-- game arguments ...].
program=$dll
launch() {
    local vars=()
    while [ $# -gt 0 ] && [ "$1" != -- ]; do vars+=("$1"); shift; done
    [ $# -gt 0 ] && shift
    rm -rf "$home"; mkdir -p "$home"
    # A background job has SIGINT ignored unless it says otherwise, and the game would inherit that.
    (trap - INT; exec env HOME="$home" XDG_CONFIG_HOME="$home/.config" XDG_STATE_HOME="$home/.state" DISPLAY="$display" \
        ALSA_CONFIG_PATH="$work/nosound.conf" "${vars[@]}" dotnet "$program" "$@") >"$work/out" 2>"$work/err" & game=$!
}
# What the game has logged so far: stdout, and its log file where it keeps one.
game_log() { cat "$work/out" 2>/dev/null; find "$home/.state" -name '*.log' -exec cat {} + 2>/dev/null || true; }
game_logged() {
    game_log | grep -q -- "$1" && return 0
    kill -0 "$game" 2>/dev/null || fail "the game ended before logging '$1'"
    return 1
}
# Waits up to $2 seconds for a log line matching $1.
wait_log() { local limit=$2; wait_until "no '$1' in the log" game_logged "$1"; }
# Sends the signal ($1) and waits within the limit for the game to end, having logged it.
ends_on_signal() {
    kill -"$1" "$game"
    ended_within_limit || fail "the game was still running $limit s after $1"
    game_log | grep -q "$1 received" || fail "the game did not log $1"
    game=
}

step "no display: one line on stderr and status 1, DISPLAY unset and wrong"
# A display number no X server listens on.
absent=900; while [ -e "/tmp/.X11-unix/X$absent" ]; do absent=$((absent + 1)); done
for setting in "-u DISPLAY" "DISPLAY=:$absent"; do
    status=0
    # shellcheck disable=SC2086
    timeout 30 env $setting HOME="$work/nohome" dotnet "$dll" >"$work/out" 2>"$work/err" || status=$?
    [ "$status" = 1 ] || fail "with $setting the game ended with status $status, not 1"
    [ "$(cat "$work/err")" = "no display: set DISPLAY or run under a desktop session" ] || fail "with $setting stderr said: $(cat "$work/err")"
done

step "a 1024x768 screen without a sound device: the window fits, and one line says the game runs silent"
start_x 1024x768
launch
wait_log "table shown after" 30
geometry=$(DISPLAY=$display xdotool search --limit 1 --name '^Spider Solitaire' getwindowgeometry --shell) || fail "no game window"
eval "$geometry"
[ "$X" -ge 0 ] && [ "$Y" -ge 0 ] && [ $((X + WIDTH)) -le 1024 ] && [ $((Y + HEIGHT)) -le 768 ] \
    || fail "the window (${WIDTH}x$HEIGHT at $X,$Y) spills off the 1024x768 screen"
wait_log "runs silent" 10
[ "$(game_log | grep -c "runs silent")" = 1 ] || fail "the game said more than once that it runs silent"
! grep -qi "alsa\|audio" "$work/err" || fail "stderr speaks of sound: $(grep -ci "alsa\|audio" "$work/err") lines"
stop_game

step "a damaged font (cut to 2,000 bytes after fontconfig listed it): the table shows in raylib's own font"
font=$(fc-match -f '%{file}' 'DejaVu Sans')
mkdir -p "$work/fonts"
cp "$font" "$work/fonts/damaged.ttf"
printf '<?xml version="1.0"?>\n<fontconfig><dir>%s</dir><cachedir>%s</cachedir></fontconfig>\n' "$work/fonts" "$work/fontcache" >"$work/fonts.conf"
FONTCONFIG_FILE=$work/fonts.conf fc-cache >/dev/null 2>&1 || true
# Cut in place, so the folder looks unchanged and fontconfig's cache still lists the font.
truncate -s 2000 "$work/fonts/damaged.ttf"
launch FONTCONFIG_FILE="$work/fonts.conf"
wait_log "table shown after" 30
game_log | grep -q "damaged.ttf is damaged" || fail "the damaged font was not logged"
stop_game

step "a fc-match that never answers: the table shows all the same, within its time limit"
mkdir -p "$work/hung"
printf '#!/bin/sh\nexec sleep 600\n' >"$work/hung/fc-match"
chmod +x "$work/hung/fc-match"
launch PATH="$work/hung:$PATH"
wait_log "table shown after" 30
stop_game

step "a sound device whose open never returns: the table shows, silent; SIGTERM then ends the game at once"
# ALSA opens a FIFO for its capture file, and that open waits for a reader that never comes.
mkfifo "$work/sound.fifo"
printf 'pcm.!default { type file slave.pcm { type null } file "%s" format "raw" }\n' "$work/sound.fifo" >"$work/hung.conf"
launch ALSA_CONFIG_PATH="$work/hung.conf"
wait_log "table shown after" 30
wait_log "runs silent" 10
ends_on_signal SIGTERM

step "SIGINT at play: the game ends at once"
launch
wait_log "table shown after" 30
ends_on_signal SIGINT

step "an X server that stops answering: SIGTERM still ends the game within its time limit"
launch
wait_log "table shown after" 30
kill -STOP "$xvfb"
ends_on_signal SIGTERM
kill -CONT "$xvfb"
# Held in an X call either before the game ended or while closing its window.
game_log | grep -q "saving from here\|closing did not finish" || fail "the game did not say how it ended without the main thread"

step "damaged card pictures and back: stand-ins drawn and logged, so the stock still shows"
# The assets load only from beside the binary, so a copy of the build has its own to damage.
cp -r "$(dirname "$dll")" "$work/bin"
cards="$work/bin/assets/cards"
rm "$cards/Spade0001.png"
truncate -s 3000 "$cards/back.png"
printf '\x00\x00\x3e\x80\x00\x00\x3e\x80' | dd of="$cards/Spade0012.png" bs=1 seek=16 conv=notrunc status=none
start_x 1280x720
program=$work/bin/Spider.Desktop.dll
launch -- --deal 5
wait_log "table shown after" 30
for picture in back Spade0001 Spade0012; do
    wait_log "cards/$picture .*a plain stand-in is drawn" 10
done
# The top of the stock, at the lower right: the stand-in back's blue, not the felt's green.
stock_blue() {
    DISPLAY=$display import -window root "$work/standins.png"
    read -r r g b < <(convert "$work/standins.png" -format "%[fx:int(255*p{1217,520}.r)] %[fx:int(255*p{1217,520}.g)] %[fx:int(255*p{1217,520}.b)]" info:)
    [ "$b" -gt $((g + 40)) ]
}
end=$((SECONDS + 10))
until stock_blue; do [ $SECONDS -ge $end ] && fail "the stock does not show (pixel $r $g $b)"; sleep 0.3; done
stop_game

step "a full file system as the cache folder: the table shows, with Mesa's shader cache off and one line saying so"
# A small file system of its own, filled: only where this run may mount one (as root).
cache="$work/cache"
mkdir -p "$cache"
if mount -t tmpfs -o size=64k tmpfs "$cache" 2>/dev/null; then
    trap 'stop_game; umount "$cache" 2>/dev/null || true; [ -n "$xvfb" ] && kill -CONT "$xvfb" 2>/dev/null && kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
    dd if=/dev/zero of="$cache/fill" bs=4k status=none 2>/dev/null || true
    program=$dll
    launch XDG_CACHE_HOME="$cache"
    wait_log "table shown after" 30
    [ "$(game_log | grep -c "shader cache is off")" = 1 ] || fail "the game did not say once that the shader cache is off"
    stop_game
    umount "$cache"
else
    step "skipped: no small file system can be mounted here"
fi

step "a screen at Xft.dpi 192: the window takes twice the pixels and the table is laid out at half of them"
start_x 2560x1600
# Xft.dpi in the root window's resources, as a desktop sets it for a 200 % screen; the X server forgets them when its
# last client goes, so the client that sets them stays.
DISPLAY=$display python3 -c '
import ctypes, sys, time
x = ctypes.cdll.LoadLibrary("libX11.so.6")
x.XOpenDisplay.restype = ctypes.c_void_p
x.XDefaultRootWindow.restype = ctypes.c_ulong
x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_char_p, ctypes.c_int]
d = x.XOpenDisplay(None) or sys.exit(1)
resources = b"Xft.dpi:\t192\n"
x.XChangeProperty(d, x.XDefaultRootWindow(d), 23, 31, 8, 0, resources, len(resources))  # RESOURCE_MANAGER, STRING
x.XSync(ctypes.c_void_p(d), 0)
open(sys.argv[1], "w").close()
time.sleep(120)' "$work/resources-set" &
holder=$!
until [ -e "$work/resources-set" ]; do
    kill -0 "$holder" 2>/dev/null || fail "the screen's resources could not be set"
    sleep 0.05
done
launch
wait_log "table shown after" 30
geometry=$(DISPLAY=$display xdotool search --limit 1 --name '^Spider Solitaire' getwindowgeometry --shell) || fail "no game window"
eval "$geometry"
wait_log "layout $((WIDTH / 2))x" 30
[ "$WIDTH" -gt 1280 ] || fail "the window at Xft.dpi 192 has only $WIDTH pixels across"
stop_game
kill "$holder" 2>/dev/null || true

step "an X server killed under the game: it ends with status 1, never with a crash"
# The game's own X connections (the expose watcher's) notice a lost server as soon as GLFW's does; when more than one
# thread ended the process, one round in about ten died of a protection fault instead.
for round in $(seq "${SPIDER_XKILL_ROUNDS:-12}"); do
    start_x 1280x720
    launch
    wait_log "first frame after" 30
    # Somewhere in the splash, the table or the wait between.
    sleep "0.$((RANDOM % 10))"
    { kill -9 "$xvfb"; wait "$xvfb"; } 2>/dev/null || true; xvfb=
    ended_within_limit || fail "the game was still running $limit s after its X server was killed (round $round)"
    status=0; wait "$game" || status=$?; game=
    [ "$status" -eq 1 ] || fail "the game ended with status $status after its X server was killed (round $round)"
done

passed=1
step "all passed"
