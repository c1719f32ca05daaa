#!/usr/bin/env python3
"""Derives the answer and hint pictures of every case from its SVG source.

For art/cases/<name>.svg it writes, into the build folder given as argument:
  answer/<name>.svg  the same scene with the answer area ringed in red and labelled
  hint/<name>.svg    the same scene darkened except for a wide spotlight that contains the
                     answer area (off-centre, so it does not give the answer away), with the
                     hint text of art/content/cases.json on a band; cases marked
                     "hint_spot": false (puzzles that need the whole picture) get the band only
Both read the answer area through tools/svgrect.py, like tools/build_content.py does.
"""

import hashlib
import json
import math
import os
import sys
from xml.sax.saxutils import escape

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgrect import read_answer, read_answer_user  # noqa: E402

RED = "#e23b2e"
WHITE = "#fbf8f2"
NAVY = "#1e2a45"
FONT = "IPAGothic"


def inject(svg_text, overlay):
    i = svg_text.rindex("</svg>")
    return svg_text[:i] + overlay + "\n" + svg_text[i:]


def label(cx, y, s, fill=RED, color=WHITE, size=34):
    w = len(s) * size + 36
    return (f'<rect x="{cx - w / 2:.1f}" y="{y - size * 0.95:.1f}" width="{w:.1f}" height="{size * 1.45:.1f}" rx="{size * 0.7:.1f}" '
            f'fill="{fill}" stroke="{WHITE}" stroke-width="5"/>'
            f'<text x="{cx:.1f}" y="{y + size * 0.25:.1f}" font-family="{FONT}" font-size="{size}" font-weight="bold" '
            f'text-anchor="middle" fill="{color}">{s}</text>')


# Half the width of the ring's white outline: the part of the stroke that lies outside the ellipse.
RING_HALF = 11
LABEL_SIZE = 34


def ring_geometry(x, y, w, h, box):
    """Centre and radii of the answer ring: around the area, pulled in where it would cross the picture's edge."""
    bx, by, pw, ph = box
    cx, cy = x + w / 2, y + h / 2
    rx, ry = w / 2 * 1.12 + 20, h / 2 * 1.12 + 20
    left, right = max(cx - rx, bx + RING_HALF + 2), min(cx + rx, bx + pw - RING_HALF - 2)
    top, bottom = max(cy - ry, by + RING_HALF + 2), min(cy + ry, by + ph - RING_HALF - 2)
    return (left + right) / 2, (top + bottom) / 2, (right - left) / 2, (bottom - top) / 2


def check_ring(name, ring, box):
    """Fails the render when a ring (with its outline) leaves its picture."""
    cx, cy, rx, ry = ring
    bx, by, pw, ph = box
    if cx - rx - RING_HALF < bx or cx + rx + RING_HALF > bx + pw or cy - ry - RING_HALF < by or cy + ry + RING_HALF > by + ph:
        sys.exit(f"{name}: the answer ring leaves the picture")


def answer_overlay(x, y, w, h, box, name="?"):
    bx, by, pw, ph = box
    ring = ring_geometry(x, y, w, h, box)
    check_ring(name, ring, box)
    cx, cy, rx, ry = ring
    o = [f'<g id="answer-mark">',
         f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" fill="none" stroke="{WHITE}" stroke-width="{RING_HALF * 2}"/>',
         f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" fill="none" stroke="{RED}" stroke-width="12"/>']
    # 「ここ！」 always hangs on the top of the ring, kept inside the picture.
    half = (len("ここ！") * LABEL_SIZE + 36) / 2
    lx = min(max(cx, bx + half + 8), bx + pw - half - 8)
    ly = max(cy - ry, by + LABEL_SIZE * 0.95 + 8)
    o.append(label(lx, ly, "ここ！", size=LABEL_SIZE))
    o.append("</g>")
    return "".join(o)


def wrap(s, n):
    lines, cur = [], ""
    for ch in s:
        cur += ch
        if len(cur) >= n and ch not in "、。！？）」":
            lines.append(cur)
            cur = ""
    if cur:
        if lines and len(cur) <= 2:
            lines[-1] += cur
        else:
            lines.append(cur)
    return lines


def banner(hint, box, top):
    """The hint text on a dark band, at the top or the bottom of the picture."""
    bx, bY, pw, ph = box
    size = 32
    lines = wrap(hint, 21)
    bh = len(lines) * size * 1.35 + 34
    by = bY + 14 if top else bY + ph - bh - 14
    o = [f'<rect x="{bx + 14}" y="{by:.1f}" width="{pw - 28}" height="{bh:.1f}" rx="20" fill="{NAVY}" fill-opacity="0.92" stroke="{WHITE}" stroke-width="4"/>']
    for i, ln in enumerate(lines):
        ty = by + 17 + size * 1.05 + i * size * 1.35
        o.append(f'<text x="{bx + pw / 2:.1f}" y="{ty:.1f}" font-family="{FONT}" font-size="{size}" font-weight="bold" '
                 f'text-anchor="middle" fill="{WHITE}">{escape(ln)}</text>')
    return "".join(o)


def hint_overlay(name, x, y, w, h, box, hint, spot=True):
    bx, by, pw, ph = box
    cx, cy = x + w / 2, y + h / 2
    if not spot:
        # a puzzle that needs the whole picture: the hint text only, over the top or bottom edge away from the answer
        # top band (about 130 px) unless it would cover the answer area
        return '<g id="hint-mark">' + banner(hint, box, top=y - by > 140) + "</g>"
    half_diag = math.hypot(w, h) / 2
    r = max(half_diag + 110, 220)
    slack = r - half_diag - 16
    ang = int(hashlib.sha1(name.encode()).hexdigest()[:4], 16) % 360
    sx = cx + slack * 0.8 * math.cos(math.radians(ang))
    sy = cy + slack * 0.8 * math.sin(math.radians(ang))
    # keep the spotlight on the picture where possible
    sx = min(max(sx, min(bx + r * 0.6, cx)), max(bx + pw - r * 0.6, cx))
    sy = min(max(sy, min(by + r * 0.6, cy)), max(by + ph - r * 0.6, cy))
    # the answer area must stay inside the spotlight
    for px, py in ((x, y), (x + w, y), (x, y + h), (x + w, y + h)):
        d = math.hypot(px - sx, py - sy)
        if d > r - 8:
            r = d + 8
    return (f'<g id="hint-mark"><mask id="hint-hole"><rect x="{bx}" y="{by}" width="{pw}" height="{ph}" fill="white"/>'
            f'<circle cx="{sx:.1f}" cy="{sy:.1f}" r="{r:.1f}" fill="black"/></mask>'
            f'<rect x="{bx}" y="{by}" width="{pw}" height="{ph}" fill="{NAVY}" fill-opacity="0.8" mask="url(#hint-hole)"/>'
            f'<circle cx="{sx:.1f}" cy="{sy:.1f}" r="{r:.1f}" fill="none" stroke="{WHITE}" stroke-width="6" stroke-dasharray="18 12"/>'
            + banner(hint, box, top=sy - by > ph / 2) + "</g>")


def load_hints(root):
    with open(os.path.join(root, "art", "content", "cases.json"), encoding="utf-8") as f:
        src = json.load(f)
    return {c["picture"]: (c["hint"], c.get("hint_spot", True)) for st in src["stages"] for c in st["cases"]}


def main(out_dir, cases_dir, hints):
    os.makedirs(os.path.join(out_dir, "answer"), exist_ok=True)
    os.makedirs(os.path.join(out_dir, "hint"), exist_ok=True)
    n = 0
    for fn in sorted(os.listdir(cases_dir)):
        if not fn.endswith(".svg"):
            continue
        name = fn[:-4]
        src = os.path.join(cases_dir, fn)
        read_answer(src)  # validates the area in picture pixels
        (x, y, w, h), box = read_answer_user(src)
        with open(src, encoding="utf-8") as f:
            text = f.read()
        with open(os.path.join(out_dir, "answer", fn), "w", encoding="utf-8") as f:
            f.write(inject(text, answer_overlay(x, y, w, h, box, name)))
        with open(os.path.join(out_dir, "hint", fn), "w", encoding="utf-8") as f:
            hint, spot = hints.get(name, ("このあたりをよく見よう", True))
            f.write(inject(text, hint_overlay(name, x, y, w, h, box, hint, spot)))
        n += 1
    print("derived answer and hint pictures of %d cases" % n)


if __name__ == "__main__":
    root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
    main(sys.argv[1] if len(sys.argv) > 1 else os.path.join(root, "art", "build"),
         os.path.join(root, "art", "cases"), load_hints(root))
