#!/usr/bin/env python3
"""Writes a macOS icon file (.icns) from the desktop icons' PNGs: each entry is a PNG, as macOS reads them.

Usage: make-icns.py ICON_FOLDER OUT.icns   (ICON_FOLDER holds 16.png, 32.png, ... 1024.png)
"""
import struct
import sys

# The entry types macOS looks for, with the pixel size of each (the @2x ones are the next size up drawn at half).
ENTRIES = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
           ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)]


def main():
    folder, target = sys.argv[1], sys.argv[2]
    body = b""
    for kind, size in ENTRIES:
        with open(f"{folder}/{size}.png", "rb") as f:
            png = f.read()
        body += kind.encode("ascii") + struct.pack(">I", 8 + len(png)) + png
    with open(target, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


main()
