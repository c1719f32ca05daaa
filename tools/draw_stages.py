#!/usr/bin/env python3
"""Writes the stage pictures' SVG sources to art/stages/.

  stage_<n>.svg        800 x 800 cover picture of stage n (no text)
  stage_<n>_title.svg  stage name plate, 650 x 200 canvas units (rendered at 1300 x 400 px)
Stage names come from art/content/cases.json.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artlib import *  # noqa: E402,F401,F403

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "art", "stages")


def cover_office(s):
    s.add(rect(0, 0, 800, 800, fill=SKY, stroke=None), sun(660, 130, 50))
    s.add(rect(80, 160, 640, 560, fill=BRICK2, sw=5))
    for y in range(190, 720, 40):
        for x in range(80 + (0 if (y // 40) % 2 else 40), 643, 80):
            s.add(rect(x, y, 78, 38, fill="none", stroke="#b85d46", sw=3))
    s.add(rect(60, 130, 680, 50, fill=NAVY2, sw=5))
    s.add(rect(250, 330, 300, 390, fill=BROWN, sw=5), rect(280, 360, 240, 170, fill="#d8e6ea", sw=4))
    s.add(text(400, 430, "探偵事務所", size=40, fill=NAVY2), text(400, 490, "CASEBOOK", size=30, fill=BRICK, family="IPAGothic"))
    s.add(circle(510, 600, 12, fill=MUSTARD, sw=3))
    s.add(window(110, 250, 100, 130, sky="#fff3c4", frame=WHITE, sill=True), window(590, 250, 100, 130, sky="#fff3c4", frame=WHITE, sill=True))
    s.add(rect(0, 720, 800, 80, fill=GREY2, sw=4))
    s.add(plant(170, 720, 0.8), plant(630, 720, 0.8, pot=TEAL))
    s.add(magnifier(620, 560, 60, inner=rect(0, 0, 800, 800, fill="#d8e6ea", stroke=None), clip_id="cov1", handle_angle=135))


def cover_mansion(s):
    s.add(rect(0, 0, 800, 800, fill=NAVY, stroke=None))
    for x, y in ((80, 90), (200, 200), (320, 60), (460, 150), (700, 300), (90, 320), (560, 60)):
        s.add(poly(star_pts(x, y, 9, 4), fill="#f6edc4", stroke=None))
    s.add(circle(620, 170, 90, fill="#f6edc4", sw=4))
    s.add(path("M0,640 Q400,520 800,640 L800,800 L0,800 Z", fill="#16203a", sw=4))
    s.add(rect(170, 330, 460, 300, fill="#3b3150", sw=5))
    s.add(poly([(150, 336), (400, 200), (650, 336)], fill="#2a2238", sw=5))
    s.add(rect(360, 150, 80, 120, fill="#3b3150", sw=5), poly([(350, 154), (400, 90), (450, 154)], fill="#2a2238", sw=5))
    for x in (210, 290, 470, 550):
        for y in (370, 480):
            lit = (x, y) in ((290, 370), (470, 480), (210, 480))
            s.add(rect(x, y, 44, 64, fill=MUSTARD2 if lit else NAVY2, sw=4, rx=20))
    s.add(rect(370, 520, 60, 110, fill=BROWN, sw=4, rx=28))
    for x, y in ((200, 150), (250, 110), (130, 200)):
        s.add(path(f"M{x - 22},{y} q11,-12 22,0 q11,-12 22,0 q-11,4 -22,12 q-11,-8 -22,-12 Z", fill=INK, stroke=None))


def cover_harbour(s):
    s.add(rect(0, 0, 800, 800, fill="#cfdfe0", stroke=None))
    s.add(rect(0, 470, 800, 330, fill="#3f7f8c", stroke=None))
    for i, y in enumerate(range(500, 800, 50)):
        for x in range(-40 + (i % 2) * 50, 800, 110):
            s.add(path(f"M{x},{y} q20,-10 40,0", fill="none", stroke="#8fc1c4", sw=3))
    s.add(poly([(560, 160), (680, 160), (640, 0), (600, 0)], fill="rgba(255,244,190,0.6)", stroke=None, transform="rotate(-60 620 180)"))
    s.add(poly([(560, 160), (680, 160), (640, 0), (600, 0)], fill="rgba(255,244,190,0.6)", stroke=None, transform="rotate(70 620 180)"))
    s.add(poly([(560, 520), (590, 200), (650, 200), (680, 520)], fill=WHITE, sw=5))
    for y in (280, 380, 470):
        s.add(poly([(590 - (y - 200) * 0.09, y), (650 + (y - 200) * 0.09, y), (652 + (y - 200) * 0.094, y + 40), (588 - (y - 200) * 0.094, y + 40)], fill=BRICK, sw=3))
    s.add(rect(580, 150, 80, 50, fill=MUSTARD2, sw=4), poly([(570, 152), (620, 100), (670, 152)], fill=BRICK, sw=4))
    s.add(rect(500, 510, 240, 30, fill=GREY3, sw=4))
    for y, o in ((360, 0.7), (420, 0.55), (250, 0.5)):
        s.add(rect(0, y, 800, 40, fill=WHITE, stroke=None, opacity=o * 0.6, rx=20))
    s.add(group(path("M-120,-40 L120,-40 L92,20 L-96,20 Z", fill=TEAL, sw=4) + rect(-50, -104, 90, 58, fill=WHITE, sw=4, rx=4)
                + line(60, -48, 60, -220, sw=6) + path("M60,-220 Q100,-228 144,-206 Q100,-190 60,-176 Z", fill=MUSTARD, sw=4),
                transform="translate(250 640) scale(1.2)"))


def cover_lodge(s):
    s.add(rect(0, 0, 800, 800, fill="#bcd3e6", stroke=None))
    s.add(poly([(-60, 540), (200, 120), (460, 540)], fill="#dfe8f1", sw=4), poly([(300, 540), (560, 90), (860, 540)], fill="#eef3f8", sw=4))
    s.add(poly([(560, 90), (510, 190), (538, 176), (560, 200), (584, 176), (610, 190)], fill=WHITE, sw=3))
    snow_ground(s, y=540)
    s.add(rect(220, 430, 360, 250, fill=BROWN2, sw=5))
    for y in range(450, 680, 30):
        s.add(line(220, y, 580, y, stroke=INK, sw=2, opacity=0.35))
    s.add(poly([(190, 440), (400, 300), (610, 440)], fill="#6b3f2a", sw=5))
    s.add(path("M180,446 Q170,420 200,414 L392,292 Q400,286 408,292 L600,414 Q630,420 620,446 Q500,430 400,436 Q300,430 180,446 Z", fill=WHITE, sw=4))
    s.add(rect(270, 500, 80, 70, fill=MUSTARD2, sw=4), rect(450, 500, 80, 70, fill=MUSTARD2, sw=4), rect(365, 560, 70, 120, fill=BROWN, sw=4))
    s.add(rect(490, 290, 40, 90, fill=GREY3, sw=4), steam(510, 280, h=90, n=1, stroke=GREY2, sw=12))
    s.add(tree(110, 700, 0.9, snow=True), tree(700, 690, 0.85, snow=True))
    s.add(snowflakes([(80, 80), (180, 250), (300, 140), (420, 60), (640, 230), (720, 90), (380, 240), (90, 420), (740, 420)], r=7))


def cover_museum(s):
    s.add(rect(0, 0, 800, 800, fill="#f2c9a0", stroke=None), sun(150, 140, 44))
    s.add(poly([(120, 300), (400, 150), (680, 300)], fill=PAPER, sw=5))
    s.add(circle(400, 245, 34, fill=MUSTARD, sw=4))
    s.add(rect(110, 300, 580, 40, fill=PAPER, sw=5))
    for x in (150, 260, 370, 480, 590):
        s.add(rect(x, 340, 60, 300, fill=WHITE, sw=4))
        for k in (-18, 0, 18):
            s.add(line(x + 30 + k, 350, x + 30 + k, 630, stroke=GREY2, sw=3))
    s.add(rect(90, 640, 620, 30, fill=PAPER, sw=4), rect(70, 670, 660, 30, fill=PAPER, sw=4), rect(50, 700, 700, 100, fill="#d8c8ae", sw=4))
    s.add(rect(310, 380, 180, 220, fill=BRICK, sw=4), rect(326, 396, 148, 150, fill=landscape_color(), sw=3))
    s.add(red_bird_small(440, 530))


def landscape_color():
    return SKY


def red_bird_small(x, y):
    return group(path("M0,0 q10,-16 26,-10 q6,-10 14,-8 q-2,6 -8,10 q4,10 -6,18 q-14,8 -26,-10 Z", fill=BRICK, sw=2.5),
                 transform=f"translate({x} {y})")


def cover_train(s):
    s.add(rect(0, 0, 800, 800, fill=NAVY, stroke=None))
    for x, y in ((60, 80), (170, 200), (300, 90), (420, 180), (560, 70), (700, 220), (90, 330), (640, 340)):
        s.add(poly(star_pts(x, y, 8, 3.5), fill="#f6edc4", stroke=None))
    s.add(path("M640,100 A70,70 0 1 0 700,220 A56,56 0 1 1 640,100 Z", fill="#f6edc4", sw=4))
    s.add(path("M0,560 Q200,470 400,540 T800,520 L800,800 L0,800 Z", fill="#16203a", sw=4))
    s.add(rect(0, 520, 800, 24, fill=GREY3, sw=4))
    for x in range(20, 800, 90):
        s.add(poly([(x, 544), (x + 40, 544), (x + 60, 640), (x - 20, 640)], fill="#3c4663", sw=3))
    # train
    for i, x in enumerate((40, 250, 460)):
        s.add(rect(x, 400, 200, 110, fill=BRICK if i == 0 else CAR_C, sw=5, rx=14))
        for k in range(3):
            s.add(rect(x + 20 + k * 60, 420, 44, 40, fill=MUSTARD2, sw=3, rx=6))
        s.add(circle(x + 40, 514, 16, fill=INK, sw=3), circle(x + 160, 514, 16, fill=INK, sw=3))
    s.add(rect(670, 380, 110, 130, fill=NAVY3, sw=5, rx=20), circle(780, 460, 14, fill=MUSTARD2, sw=3))
    s.add(path("M720,380 q-20,-40 10,-70 q-20,-40 20,-70", fill="none", stroke=GREY2, sw=16, opacity=0.8))
    s.add(poly(star_pts(725, 440, 22, 10), fill=MUSTARD, sw=3))


CAR_C = "#6e4848"

COVERS = [cover_office, cover_mansion, cover_harbour, cover_lodge, cover_museum, cover_train]


def title_plate(n, name):
    s = Svg(1300, 400, 650, 200)
    s.add(path("M40,40 L0,70 L40,100 L40,160 L610,160 L610,100 L650,70 L610,40 Z", fill=BRICK, sw=5))
    s.add(rect(30, 20, 590, 150, fill=PAPER, sw=6, rx=18))
    s.add(rect(44, 34, 562, 122, fill="none", stroke=MUSTARD, sw=4, rx=12))
    s.add(circle(100, 95, 46, fill=NAVY2, sw=5))
    s.add(text(100, 84, "第", size=22, fill=WHITE), text(100, 120, "%d章" % n, size=28, fill=WHITE))
    size = 54 if len(name) <= 7 else 46 if len(name) <= 9 else 40
    s.add(text(375, 95 + size * 0.36, name, size=size, fill=INK))
    return s


def main():
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(ROOT, "art", "content", "cases.json"), encoding="utf-8") as f:
        stages = json.load(f)["stages"]
    for i, st in enumerate(stages):
        s = Svg(800, 800)
        COVERS[i % len(COVERS)](s)
        s.add(rect(6, 6, 788, 788, fill="none", stroke=INK, sw=12, rx=26))
        with open(os.path.join(OUT, "stage_%d.svg" % (i + 1)), "w", encoding="utf-8") as f:
            f.write(s.render())
        with open(os.path.join(OUT, "stage_%d_title.svg" % (i + 1)), "w", encoding="utf-8") as f:
            f.write(title_plate(i + 1, st["stageName"]).render())
        print("wrote art/stages/stage_%d.svg and stage_%d_title.svg (%s)" % (i + 1, i + 1, st["stageName"]))


if __name__ == "__main__":
    main()
