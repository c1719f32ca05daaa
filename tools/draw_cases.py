#!/usr/bin/env python3
"""Writes the case pictures' SVG sources to art/cases/<name>.svg.

The drawing code lives in tools/scenes_s*.py (scenes drawn on an 800 x 800 stage,
framed to a 750 x 800 picture by the view box); every case picture carries its
answer area as <rect id="answer">, which tools/build_content.py turns into
the answer rectangle of main.json.  Run: python3 tools/draw_cases.py [name...]
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artlib import Svg  # noqa: E402
from registry import CASES  # noqa: E402
import scenes_s1  # noqa: E402,F401
for _m in ("scenes_s2", "scenes_s3", "scenes_s4", "scenes_s5", "scenes_s6"):
    try:
        __import__(_m)
    except ModuleNotFoundError as e:
        if e.name != _m:
            raise

# Scenes are drawn on an 800 x 800 stage; the picture is its middle 750 x 800 (pixels = units).
STAGE = 800
PICTURE_W, PICTURE_H = 750, 800

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "art", "cases")


def main(names):
    os.makedirs(OUT, exist_ok=True)
    for name, fn in sorted(CASES.items()):
        if names and name not in names:
            continue
        s = Svg(PICTURE_W, PICTURE_H, PICTURE_W, PICTURE_H, vx=(STAGE - PICTURE_W) / 2)
        fn(s)
        with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(s.render())
        print("wrote art/cases/%s.svg" % name)


if __name__ == "__main__":
    main(sys.argv[1:])
