#!/usr/bin/env bash
# Builds the release archives of this source tree into OUTDIR:
#   spider-solitaire-VERSION-linux-x64.tar.gz   the native build (Native AOT), its raylib and assets
#   spider-solitaire-VERSION-win-x64.zip        self-contained, a GUI program, with raylib.dll and the assets
#   spider-solitaire-VERSION-osx-arm64.zip      Spider Solitaire.app, self-contained, for Apple silicon
#   spider-solitaire-VERSION-osx-x64.zip        Spider Solitaire.app, self-contained, for Intel Macs
#   SHA256SUMS                                  the archives' checksums, as sha256sum -c reads them
# VERSION and the application id come from Directory.Build.props. raylib's macOS library needs macOS 15 or later.
# Usage: bash tools/release.sh OUTDIR
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
[ $# = 1 ] || { echo "usage: bash tools/release.sh OUTDIR" >&2; exit 2; }
mkdir -p "$1"
out=$(cd "$1" && pwd)
id=$(dotnet msbuild "$root/src/Spider.Desktop" -getProperty:SpiderApplicationId)
version=$(dotnet msbuild "$root/src/Spider.Desktop" -getProperty:Version)
[ -n "$id" ] && [ -n "$version" ] || { echo "release.sh: no application id or version in Directory.Build.props" >&2; exit 1; }
name="spider-solitaire-$version"
macos_minimum=15.0
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# publish RID FOLDER [MSBuild arguments...]: the build for one system, without debug symbols.
publish() {
    local rid=$1 folder=$2; shift 2
    echo "release: building $rid"
    dotnet publish "$root/src/Spider.Desktop" -c Release -r "$rid" -o "$folder" "$@" >"$work/publish-$rid.log" 2>&1 \
        || { tail -n 30 "$work/publish-$rid.log" >&2; exit 1; }
    find "$folder" -name '*.pdb' -delete
}

# zip_folder ARCHIVE FOLDER: the folder's contents at the archive's top, executables marked so (unzip and Finder keep it).
zip_folder() {
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
archive, folder = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for base, dirs, files in os.walk(folder):
        dirs.sort()
        for name in sorted(files):
            path = os.path.join(base, name)
            info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, os.path.dirname(folder)))
            info.compress_type = zipfile.ZIP_DEFLATED
            info.external_attr = (0o100755 if os.access(path, os.X_OK) else 0o100644) << 16
            with open(path, "rb") as f:
                z.writestr(info, f.read())
PY
}

rm -f "$out/$name"-*.tar.gz "$out/$name"-*.zip "$out/SHA256SUMS"

# Linux: the native program with its library and assets, in a folder of the archive's name.
publish linux-x64 "$work/linux/$name-linux-x64"
tar -C "$work/linux" --owner=0 --group=0 -czf "$out/$name-linux-x64.tar.gz" "$name-linux-x64"

# Windows: cross-compiling Native AOT needs Windows itself, so the build is self-contained on the JIT.
publish win-x64 "$work/win/$name-win-x64" --self-contained -p:PublishAot=false
zip_folder "$out/$name-win-x64.zip" "$work/win/$name-win-x64"

# macOS: the program and its libraries in Contents/MacOS, the assets and the icon in Contents/Resources.
python3 "$root/packaging/macos/make-icns.py" "$root/packaging/icons" "$work/SpiderSolitaire.icns"
for rid in osx-arm64 osx-x64; do
    app="$work/$rid/Spider Solitaire.app"
    publish "$rid" "$app/Contents/MacOS" --self-contained -p:PublishAot=false
    mkdir -p "$app/Contents/Resources"
    mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
    cp "$work/SpiderSolitaire.icns" "$app/Contents/Resources/SpiderSolitaire.icns"
    sed -e "s|@ID@|$id|g" -e "s|@VERSION@|$version|g" -e "s|@MINIMUM@|$macos_minimum|g" \
        "$root/packaging/macos/Info.plist.in" >"$app/Contents/Info.plist"
    zip_folder "$out/$name-$rid.zip" "$app"
done

(cd "$out" && sha256sum "$name-linux-x64.tar.gz" "$name-win-x64.zip" "$name-osx-arm64.zip" "$name-osx-x64.zip" >SHA256SUMS)
echo "release: wrote to $out"
(cd "$out" && ls -l "$name"-* SHA256SUMS)
