#!/usr/bin/env bash
# Installs the game for a Linux desktop, from this source tree:
#   bash tools/install.sh [--prefix DIR]               native build in DIR/lib/spider-solitaire, started as
#                                                       DIR/bin/spider-solitaire; desktop entry, icons, metadata
#   bash tools/install.sh --uninstall [--prefix DIR]   removes exactly what the install put there
# DIR is ~/.local unless given. The install lists every file and folder it made in
# DIR/share/spider-solitaire/installed; an install over an earlier one removes that one's files first.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
prefix="$HOME/.local" uninstall=
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix wants a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
        --prefix=*) prefix=${1#--prefix=}; shift ;;
        --uninstall) uninstall=1; shift ;;
        -h | --help) sed -n '2,7p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) echo "install.sh: unknown argument \"$1\" (see --help)" >&2; exit 2 ;;
    esac
done
mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
manifest="$prefix/share/spider-solitaire/installed"

# Removes what the manifest lists: the files, then the folders the install made, deepest first, where now empty.
remove_installed() {
    [ -f "$manifest" ] || return 0
    local listed kind path
    listed=$(cat "$manifest")
    while read -r kind path; do [ "$kind" != file ] || rm -f -- "$path"; done <<<"$listed"
    while read -r kind path; do [ "$kind" != folder ] || rmdir -- "$path" 2>/dev/null || true; done < <(tac <<<"$listed")
}
# A desktop reads these caches where they exist; they are the desktop's files, brought up to date, not the game's.
refresh_caches() {
    if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
        gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
    fi
    if [ -f "$prefix/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null; then
        update-desktop-database -q "$prefix/share/applications" || true
    fi
}

if [ -n "$uninstall" ]; then
    [ -f "$manifest" ] || { echo "install.sh: nothing installed in $prefix (no $manifest)" >&2; exit 1; }
    remove_installed
    refresh_caches
    echo "removed Spider Solitaire from $prefix"
    exit 0
fi

id=$(dotnet msbuild "$root/src/Spider.Desktop" -getProperty:SpiderApplicationId)
version=$(dotnet msbuild "$root/src/Spider.Desktop" -getProperty:Version)
[ -n "$id" ] && [ -n "$version" ] || { echo "install.sh: no application id or version in Directory.Build.props" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "building the native game (linux-x64)..."
dotnet publish "$root/src/Spider.Desktop" -c Release -r linux-x64 -o "$work/lib" >"$work/publish.log" 2>&1 \
    || { tail -n 30 "$work/publish.log" >&2; exit 1; }

remove_installed

# Everything placed below goes through these two, so the manifest holds exactly what was made.
made=()
make_folder() {
    local missing=() dir=$1
    while [ ! -d "$dir" ]; do missing=("$dir" "${missing[@]}"); dir=$(dirname "$dir"); done
    local each
    for each in "${missing[@]}"; do mkdir -- "$each"; made+=("folder $each"); done
}
place() { # place SOURCE TARGET MODE
    make_folder "$(dirname "$2")"
    install -m "$3" -- "$1" "$2"
    made+=("file $2")
}

lib="$prefix/lib/spider-solitaire"
while IFS= read -r -d '' file; do
    relative=${file#"$work/lib/"}
    mode=644; [ -x "$file" ] && mode=755
    place "$file" "$lib/$relative" "$mode"
done < <(find "$work/lib" -type f ! -name '*.pdb' -print0 | sort -z)

# A link, not a copy: the game finds its assets beside the file it really is.
make_folder "$prefix/bin"
ln -sfn -- "$lib/Spider.Desktop" "$prefix/bin/spider-solitaire"
made+=("file $prefix/bin/spider-solitaire")

sed -e "s|@ID@|$id|g" -e "s|@BIN@|$prefix/bin/spider-solitaire|g" "$root/packaging/linux/spider-solitaire.desktop.in" >"$work/$id.desktop"
place "$work/$id.desktop" "$prefix/share/applications/$id.desktop" 644

released=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
sed -e "s|@ID@|$id|g" -e "s|@VERSION@|$version|g" -e "s|@DATE@|$released|g" \
    "$root/packaging/linux/spider-solitaire.metainfo.xml.in" >"$work/$id.metainfo.xml"
place "$work/$id.metainfo.xml" "$prefix/share/metainfo/$id.metainfo.xml" 644

for size in 16 24 32 48 64 128 256 512; do
    place "$root/packaging/icons/$size.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/$id.png" 644
done
place "$root/packaging/icons/scalable.svg" "$prefix/share/icons/hicolor/scalable/apps/$id.svg" 644

make_folder "$(dirname "$manifest")"
printf '%s\n' "${made[@]}" >"$manifest"
echo "file $manifest" >>"$manifest"

refresh_caches
echo "installed Spider Solitaire $version in $prefix: start it from the desktop's menu or as $prefix/bin/spider-solitaire"
