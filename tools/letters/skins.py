#!/usr/bin/env python3
"""The letter-entry builds' own skins: the title background and the how-to picture of the main build with the
words that say how these builds are answered.

  art/letters/skins/<asset path>.svg -> assets/<asset path>.png   (drawn in canvas units, rendered at 2x)

Run: python3 tools/letters/skins.py
"""
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
sys.path.insert(0, os.path.dirname(HERE))
import draw_skins  # noqa: E402
from artlib import Svg  # noqa: E402

MAIN_TAGLINE = "絵をよく見て、答えの場所をタップ！"
MAIN_STEP = "答えの場所をタップ！"

# (asset path, canvas size, main skin, the main words, these words)
SKINS = [
    ("Image/layer/top/letters_bg.png", (draw_skins.W, draw_skins.H), draw_skins.top_bg, MAIN_TAGLINE, "場所はタップ、言葉は文字で答えよう！"),
    ("Image/layer/top/letterscreen_bg.png", (draw_skins.W, draw_skins.H), draw_skins.top_bg, MAIN_TAGLINE, "絵をよく見て、答えの文字を並べよう！"),
    ("Image/layer/letters/tutorial.png", (600, 700), draw_skins.tutorial, MAIN_STEP, "タップか、文字で答える！"),
    ("Image/layer/letters/tutorial_screen.png", (600, 700), draw_skins.tutorial, MAIN_STEP, "文字を並べて答える！"),
]


def main():
    for path, (w, h), draw, old, new in SKINS:
        body = draw()
        assert old in body, path
        s = Svg(w * 2, h * 2, w, h)
        s.add(body.replace(old, new))
        svg = os.path.join(ROOT, "art", "letters", "skins", path[:-4] + ".svg")
        os.makedirs(os.path.dirname(svg), exist_ok=True)
        with open(svg, "w", encoding="utf-8") as f:
            f.write(s.render())
        png = os.path.join(ROOT, "assets", path)
        os.makedirs(os.path.dirname(png), exist_ok=True)
        subprocess.run(["rsvg-convert", svg, "-o", png + ".tmp"], check=True)
        os.replace(png + ".tmp", png)
        print("wrote", path)


if __name__ == "__main__":
    main()
