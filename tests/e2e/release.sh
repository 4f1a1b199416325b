#!/usr/bin/env bash
# End-to-end: tools/release.sh writes the five files, their checksums hold, and each archive holds what its system
# needs: the native Linux program that prints the version of Directory.Build.props; the Windows GUI program with
# raylib.dll; for each Mac, Spider Solitaire.app with its Info.plist (id, version, minimum macOS), a signed program
# and libraylib.dylib in Contents/MacOS, and the assets and the .icns icon in Contents/Resources.
# Needs python3.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
cd "$root"
work=$(mktemp -d)
started=$SECONDS
passed=
trap '[ -n "$passed" ] && rm -rf "$work"' EXIT
fail() { echo "release e2e FAILED: $*; files kept in $work" >&2; exit 1; }
step() { echo "release e2e: $* ($((SECONDS - started)) s)"; }

step "writing the release"
bash tools/release.sh "$work/out" >"$work/release.log" 2>&1 || { cat "$work/release.log" >&2; fail "release.sh"; }
id=$(dotnet msbuild src/Spider.Desktop -getProperty:SpiderApplicationId)
version=$(dotnet msbuild src/Spider.Desktop -getProperty:Version)
name="spider-solitaire-$version"
expected=$(printf '%s\n' SHA256SUMS "$name-linux-x64.tar.gz" "$name-osx-arm64.zip" "$name-osx-x64.zip" "$name-win-x64.zip")
[ "$(ls "$work/out")" = "$expected" ] || fail "the release folder holds $(ls "$work/out" | tr '\n' ' ')"
(cd "$work/out" && sha256sum -c --quiet SHA256SUMS) || fail "the checksums do not hold"

step "the Linux archive: the native program prints version $version"
tar -C "$work" -xzf "$work/out/$name-linux-x64.tar.gz"
linux="$work/$name-linux-x64"
[ -f "$linux/libraylib.so" ] && [ -f "$linux/assets/cards/back.png" ] || fail "the Linux archive lacks raylib or the assets"
[ ! -e "$linux/Spider.Desktop.dll" ] || fail "the Linux program is not the native build"
[ "$("$linux/Spider.Desktop" --version)" = "Spider Solitaire $version" ] || fail "the Linux program says $("$linux/Spider.Desktop" --version)"

step "the Windows and macOS archives"
python3 - "$work/out" "$name" "$id" "$version" <<'PY' || fail "an archive lacks what its system needs"
import plistlib, struct, sys, zipfile
out, name, app_id, version = sys.argv[1:]
problems = []

def need(condition, what):
    if not condition:
        problems.append(what)

win = zipfile.ZipFile(f"{out}/{name}-win-x64.zip")
exe = win.read(f"{name}-win-x64/Spider.Desktop.exe")
pe = struct.unpack_from("<I", exe, 0x3C)[0]
need(struct.unpack_from("<H", exe, pe + 24 + 68)[0] == 2, "win-x64: Spider.Desktop.exe is not a GUI program")
for inside in ("raylib.dll", "coreclr.dll", "assets/cards/back.png"):
    need(f"{name}-win-x64/{inside}" in win.namelist(), f"win-x64: no {inside}")

# Mach-O: the CPU each program is for, and the load command of a code signature (Apple silicon runs nothing unsigned).
cpus = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}
for rid, cpu in cpus.items():
    bundle = zipfile.ZipFile(f"{out}/{name}-{rid}.zip")
    names = set(bundle.namelist())
    top = "Spider Solitaire.app/Contents/"
    plist = plistlib.loads(bundle.read(top + "Info.plist"))
    need(plist.get("CFBundleIdentifier") == app_id, f"{rid}: the bundle id is {plist.get('CFBundleIdentifier')}")
    need(plist.get("CFBundleShortVersionString") == version, f"{rid}: the bundle version is {plist.get('CFBundleShortVersionString')}")
    need(plist.get("LSMinimumSystemVersion") == "15.0", f"{rid}: the minimum macOS is {plist.get('LSMinimumSystemVersion')}")
    program = top + "MacOS/" + plist.get("CFBundleExecutable", "")
    need(program in names and bundle.getinfo(program).external_attr >> 16 & 0o111, f"{rid}: no executable {program}")
    if program in names:
        macho = bundle.read(program)
        magic, cputype, _, _, commands = struct.unpack_from("<IiiII", macho, 0)
        need(magic == 0xFEEDFACF and cputype == cpu, f"{rid}: the program is not a 64-bit Mach-O for its CPU")
        at, kinds = 32, set()
        for _ in range(commands):
            kind, size = struct.unpack_from("<II", macho, at)
            kinds.add(kind)
            at += size
        need(0x1D in kinds, f"{rid}: the program carries no code signature")
    need(top + "MacOS/libraylib.dylib" in names, f"{rid}: no libraylib.dylib")
    need(top + "Resources/assets/cards/back.png" in names, f"{rid}: no assets in Resources")
    need(not any(n.startswith(top + "MacOS/assets/") for n in names), f"{rid}: assets left in MacOS")
    icon = top + "Resources/" + plist.get("CFBundleIconFile", "") + ".icns"
    need(icon in names and bundle.read(icon)[:4] == b"icns", f"{rid}: no .icns icon at {icon}")

for problem in problems:
    print(problem, file=sys.stderr)
sys.exit(1 if problems else 0)
PY

passed=1
step "passed"
