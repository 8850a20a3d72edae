#!/usr/bin/env python3
"""Renders the app icon from its one SVG source: hicolor PNGs, a Windows ICO and a macOS ICNS.

usage: make-icons.py SVG OUTDIR
PNG rendering uses rsvg-convert (librsvg2-bin); the ICO and ICNS containers are written here,
each holding PNG images, which every current Windows and macOS reads.
"""
import os
import struct
import subprocess
import sys

HICOLOR = [16, 22, 24, 32, 48, 64, 128, 256, 512]
ICO = [16, 24, 32, 48, 64, 128, 256]
# ICNS element types that hold PNG data, by pixel size.
ICNS = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic10", 1024), ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512)]


def render(svg, size, out):
    subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), svg, "-o", out], check=True)
    with open(out, "rb") as f:
        return f.read()


def write_ico(images, path):
    # ICONDIR, then one ICONDIRENTRY per image; a size of 256 is written as 0.
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries = b""
    for size, data in images:
        dim = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    with open(path, "wb") as f:
        f.write(header + entries + b"".join(d for _, d in images))


def write_icns(elements, path):
    body = b"".join(struct.pack(">4sI", t.encode(), len(d) + 8) + d for t, d in elements)
    with open(path, "wb") as f:
        f.write(struct.pack(">4sI", b"icns", len(body) + 8) + body)


def main():
    svg, outdir = sys.argv[1], sys.argv[2]
    os.makedirs(os.path.join(outdir, "png"), exist_ok=True)
    cache = {}
    for size in sorted(set(HICOLOR + ICO + [s for _, s in ICNS])):
        cache[size] = render(svg, size, os.path.join(outdir, "png", f"{size}.png"))
    write_ico([(s, cache[s]) for s in ICO], os.path.join(outdir, "kelmarith.ico"))
    write_icns([(t, cache[s]) for t, s in ICNS], os.path.join(outdir, "kelmarith.icns"))


if __name__ == "__main__":
    main()
