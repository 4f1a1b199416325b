#!/usr/bin/env bash
# End-to-end: tools/install.sh into a temporary prefix that already holds a file of someone else's. The desktop entry
# and the AppStream metadata pass their validators, the icons are there at every size, the installed
# bin/spider-solitaire starts and shows a table in a window whose class is the application id, and --uninstall
# leaves the prefix as it was, after a second install over the first.
# Needs Xvfb, xdotool, desktop-file-utils and appstream (.ci/run installs them).
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
work=$(mktemp -d)
started=$SECONDS
passed=
game= xvfb=
trap 'stop_game; [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; [ -n "$passed" ] && rm -rf "$work"' EXIT
fail() {
    echo "install e2e FAILED: $*; files kept in $work" >&2
    [ -f "$work/out" ] && { echo "--- game output" >&2; cat "$work/out" >&2; }
    exit 1
}
step() { echo "install e2e: $* ($((SECONDS - started)) s)"; }
. tests/e2e/xvfb.sh
. tests/e2e/game-process.sh

prefix="$work/prefix"
mkdir -p "$prefix/share/applications"
echo "[Desktop Entry]" >"$prefix/share/applications/someone-else.desktop"
listing() { (cd "$prefix" && find . | sort); }
listing >"$work/before.txt"

step "installing into $prefix"
bash tools/install.sh --prefix "$prefix" >"$work/install.log" 2>&1 || { cat "$work/install.log" >&2; fail "install"; }
id=$(dotnet msbuild src/Spider.Desktop -getProperty:SpiderApplicationId)
desktop-file-validate "$prefix/share/applications/$id.desktop" || fail "the desktop entry does not validate"
appstreamcli validate --no-net "$prefix/share/metainfo/$id.metainfo.xml" || fail "the AppStream metadata does not validate"
for size in 16 24 32 48 64 128 256 512; do
    icon="$prefix/share/icons/hicolor/${size}x$size/apps/$id.png"
    [ "$(identify -format '%wx%h' "$icon" 2>/dev/null)" = "${size}x$size" ] || fail "no ${size}x$size icon at $icon"
done
[ -s "$prefix/share/icons/hicolor/scalable/apps/$id.svg" ] || fail "no scalable icon"

step "the installed game shows a table, its window's class the application id"
start_xvfb 1280x800x24 || fail "the virtual screen did not start"
home="$work/home"; mkdir -p "$home"
: >"$work/out"
# Started from elsewhere: the game finds its assets beside the file the link names, not in the current folder.
(cd / && exec env HOME="$home" XDG_CONFIG_HOME="$home/.config" XDG_STATE_HOME="$home/.state" DISPLAY="$display" \
    "$prefix/bin/spider-solitaire" --verbose) >"$work/out" 2>&1 & game=$!
wait_until "the installed game showed no table" logged_in "table shown after" "$work/out"
grep -q "missing\|damaged" "$work/out" && fail "the installed game missed some of its assets"
DISPLAY=$display xdotool search --class "^${id//./\\.}\$" >/dev/null || fail "no window of class $id"
stop_game

step "installed again, then uninstalled: the prefix is as it was"
bash tools/install.sh --prefix "$prefix" >"$work/install.log" 2>&1 || { cat "$work/install.log" >&2; fail "second install"; }
bash tools/install.sh --uninstall --prefix "$prefix" >"$work/uninstall.log" 2>&1 || { cat "$work/uninstall.log" >&2; fail "uninstall"; }
listing | diff "$work/before.txt" - || fail "uninstalling left the prefix changed"

passed=1
step "passed"
