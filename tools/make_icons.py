#!/usr/bin/env python3
"""Renders the game's icon (packaging/casebook.svg) into the formats the release archives carry:
packaging/casebook.ico (Windows: embedded in Casebook.exe) and packaging/casebook.icns (macOS bundle).
Both hold PNG images, which every supported Windows and macOS version reads. Needs rsvg-convert (librsvg2-bin).
Run it again after changing the SVG; the outputs are committed so a release needs no renderer."""
import os
import struct
import subprocess
import sys
import tempfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
SVG = os.path.join(ROOT, "packaging", "casebook.svg")
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# icns element types holding PNG data, by pixel size.
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512), (b"ic10", 1024)]


def render(size: int, folder: str) -> bytes:
    out = os.path.join(folder, f"{size}.png")
    subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), "-o", out, SVG], check=True)
    with open(out, "rb") as f:
        return f.read()


def ico(images: dict) -> bytes:
    header = struct.pack("<HHH", 0, 1, len(ICO_SIZES))
    entries, data = b"", b""
    offset = 6 + 16 * len(ICO_SIZES)
    for size in ICO_SIZES:
        png = images[size]
        # 0 in the width and height bytes means 256.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(png), offset + len(data))
        data += png
    return header + entries + data


def icns(images: dict) -> bytes:
    body = b"".join(kind + struct.pack(">I", 8 + len(images[size])) + images[size] for kind, size in ICNS_TYPES)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main() -> int:
    sizes = sorted(set(ICO_SIZES) | {s for _, s in ICNS_TYPES})
    with tempfile.TemporaryDirectory() as tmp:
        images = {s: render(s, tmp) for s in sizes}
    with open(os.path.join(ROOT, "packaging", "casebook.ico"), "wb") as f:
        f.write(ico(images))
    with open(os.path.join(ROOT, "packaging", "casebook.icns"), "wb") as f:
        f.write(icns(images))
    print("wrote packaging/casebook.ico and packaging/casebook.icns")
    return 0


if __name__ == "__main__":
    sys.exit(main())
