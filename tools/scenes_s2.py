"""Stage 2: 洋館の夜 (a night in the old mansion)."""

import math

from artlib import *  # noqa: F401,F403
from registry import case

WALL = "#3b3150"
WALL2 = "#463a5e"
CARPET = "#6e2f3a"


def mansion_room(s: Svg, floor_y=560, floor=CARPET):
    s.add(rect(0, 0, 800, floor_y, fill=WALL, stroke=None))
    for x in range(30, 800, 90):
        for y in range(40, floor_y - 60, 110):
            s.add(poly([(x, y - 18), (x + 12, y), (x, y + 18), (x - 12, y)], fill=WALL2, stroke=None))
    s.add(rect(0, floor_y - 150, 800, 150, fill="#2f2640", stroke=None))
    s.add(line(0, floor_y - 150, 800, floor_y - 150, stroke=MUSTARD, sw=4, opacity=0.7))
    for x in range(0, 800, 100):
        s.add(rect(x + 14, floor_y - 130, 72, 110, fill="none", stroke="#4a3d5f", sw=4, rx=4))
    s.add(rect(0, floor_y, 800, 800 - floor_y, fill=floor, stroke=None))
    for y in range(floor_y + 40, 800, 60):
        s.add(line(0, y, 800, y, stroke=INK, sw=2, opacity=0.25))
    s.add(rect(-5, floor_y - 10, 810, 16, fill="#24192f", stroke=INK, sw=3))


def bust(cx, cy, coat, hair, skin=0, eyes="painted", hat="none", mustache=False, pearl=False):
    """Head-and-shoulders portrait centred on the head (cx, cy)."""
    sk = SKIN[skin]
    o = [path(f"M{cx - 70},{cy + 140} Q{cx - 70},{cy + 60} {cx},{cy + 56} Q{cx + 70},{cy + 60} {cx + 70},{cy + 140} Z", fill=coat, sw=4),
         path(f"M{cx - 16},{cy + 58} L{cx},{cy + 84} L{cx + 16},{cy + 58}", fill=WHITE, sw=3),
         rect(cx - 12, cy + 30, 24, 30, fill=sk, sw=3.5),
         ellipse(cx, cy, 40, 46, fill=sk, sw=4),
         path(f"M{cx - 41},{cy - 4} Q{cx - 46},{cy - 52} {cx},{cy - 52} Q{cx + 46},{cy - 52} {cx + 41},{cy - 4} Q{cx + 30},{cy - 34} {cx},{cy - 32} Q{cx - 30},{cy - 34} {cx - 41},{cy - 4} Z", fill=hair, sw=3)]
    if eyes == "painted":
        o.append(path(f"M{cx - 22},{cy + 2} q7,-6 14,0", fill="none", stroke=INK, sw=3.5))
        o.append(path(f"M{cx + 8},{cy + 2} q7,-6 14,0", fill="none", stroke=INK, sw=3.5))
    elif eyes == "real":
        for ex in (cx - 15, cx + 15):
            o.append(ellipse(ex, cy, 12, 9, fill=WHITE, sw=2.5))
            o.append(circle(ex + 5, cy + 1, 5.5, fill="#2a6f4e", stroke=INK, sw=1.5))
            o.append(circle(ex + 5, cy + 1, 2.5, fill=INK, stroke=None))
            o.append(circle(ex + 7, cy - 2, 1.8, fill=WHITE, stroke=None))
    if mustache:
        o.append(path(f"M{cx - 20},{cy + 22} Q{cx - 8},{cy + 12} {cx},{cy + 18} Q{cx + 8},{cy + 12} {cx + 20},{cy + 22} Q{cx},{cy + 26} {cx - 20},{cy + 22} Z", fill=hair, sw=2))
    else:
        o.append(path(f"M{cx - 8},{cy + 24} q8,5 16,0", fill="none", stroke=INK, sw=3))
    if pearl:
        for i in range(7):
            a = math.radians(200 + i * 20)
            o.append(circle(cx + 34 * math.cos(a) * -1, cy + 70 + 10 * math.sin(a) * -1, 5, fill=WHITE, sw=1.5))
    if hat == "tophat":
        o.append(ellipse(cx, cy - 44, 54, 10, fill=INK, sw=3))
        o.append(rect(cx - 30, cy - 110, 60, 66, fill=INK, sw=3))
    return "".join(o)


@case("case_2_1")
def smoking_candle(s: Svg):
    mansion_room(s, floor_y=600)
    s.add(window(560, 60, 170, 230, sky=NAVY, frame="#6d5c86", moon=(690, 110, 26), stars=[(600, 100), (620, 200), (700, 230)], curtains=CARPET))
    # portrait above the sideboard
    s.add(painting_frame(130, 70, 220, 250, inner=rect(130, 70, 220, 250, fill="#5b4a3a", stroke=None) + bust(240, 190, NAVY2, "#6b6b6b", mustache=True), frame=MUSTARD))
    # sideboard
    s.add(rect(60, 470, 540, 30, fill=BROWN2, sw=5, rx=6), rect(80, 498, 500, 110, fill=BROWN, sw=5))
    for i in range(3):
        s.add(rect(96 + i * 162, 512, 146, 80, fill=BROWN2, sw=3), circle(169 + i * 162, 552, 6, fill=MUSTARD, sw=2))
    # four snuffed candles of different lengths; the third still smokes
    for i, (x, h) in enumerate([(120, 110), (250, 70), (380, 95), (510, 130)]):
        drawn = candle(x, 470, h=h, color=[WHITE, "#f1e3c2", WHITE, "#f1e3c2"][i], smoke=(i == 2))
        s.add(answer_object(drawn) if i == 2 else drawn)
    # drips of wax on the others
    s.add(path("M107,350 q-4,16 2,24", fill="none", stroke="#e9dcc0", sw=5), path("M263,384 q4,14 -2,20", fill="none", stroke="#e9dcc0", sw=5))
    # armchair silhouette and rug
    s.add(ellipse(400, 720, 320, 44, fill="#8e3f49", sw=4))
    s.add(rect(620, 420, 150, 250, fill=TEAL, sw=5, rx=30), rect(600, 560, 190, 90, fill=TEAL2, sw=5, rx=20),
          rect(610, 646, 18, 40, fill=BROWN, sw=3), rect(762, 646, 18, 40, fill=BROWN, sw=3))
    s.add(answer_rect(330, 180, 100, 300))


@case("case_2_2")
def wet_umbrella(s: Svg):
    mansion_room(s, floor_y=590, floor="#7a6a5a")
    for x in range(0, 800, 80):
        s.add(line(x, 590, x - 60, 800, stroke=INK, sw=2, opacity=0.2))
    # rainy window
    rain = "".join(line(x, y, x - 10, y + 26, stroke=SKY, sw=3, opacity=0.9)
                   for x, y in [(90, 100), (130, 160), (170, 90), (210, 200), (110, 240), (190, 280), (240, 130), (150, 320)])
    s.add(window(60, 70, 210, 280, sky=NAVY2, frame="#6d5c86", inner=rain, curtains=None))
    # coat hooks with coats
    s.add(rect(340, 110, 400, 24, fill=BROWN, sw=4, rx=6))
    for i, c in enumerate([BRICK, SAGE, NAVY3, MUSTARD]):
        x = 380 + i * 100
        s.add(circle(x, 140, 8, fill=MUSTARD, sw=3))
        s.add(path(f"M{x - 40},{150} Q{x},{130} {x + 40},{150} L{x + 48},{330} Q{x},{346} {x - 48},{330} Z", fill=c, sw=4))
        s.add(line(x, 150, x, 330, stroke=INK, sw=2.5, opacity=0.5))
    # umbrella stand with four umbrellas, spaced apart; only one drips onto a puddle of its own
    s.add(ellipse(572, 718, 50, 15, fill=SKY, sw=3, opacity=0.85))
    cols = [TEAL, PLUM, BRICK, NAVY3]
    for i, c in enumerate(cols):
        drawn = umbrella_closed(340 + i * 110, 650, color=c, wet=False)
        s.add(answer_object(drawn) if i == 2 else drawn)
    s.add(path("M300,710 L306,630 L714,630 L720,710 Z", fill="#b7a88f", sw=5))
    s.add(rect(294, 618, 432, 22, fill="#d2c4a8", sw=4, rx=6))
    s.add(drops([(532, 520), (590, 556), (538, 590), (586, 612), (566, 684), (600, 700)], r=7))
    # boots
    s.add(path("M130,720 L130,620 L170,620 L170,690 L220,700 L220,720 Z", fill=GREEN, sw=4))
    s.add(path("M190,730 L190,630 L230,630 L230,700 L280,710 L280,730 Z", fill=GREEN, sw=4))
    s.add(answer_rect(510, 400, 120, 336))


@case("case_2_3")
def peeping_portrait(s: Svg):
    mansion_room(s, floor_y=620)
    # four ancestors in a row; one has real, glossy eyes looking sideways
    spec = [(NAVY2, INK, 0, "painted", True, False), (PLUM, "#6b4a2f", 0, "painted", False, True),
            (TEAL, "#c9a86b", 1, "real", False, False), (BRICK, "#888888", 0, "painted", True, False)]
    for i, (coat, hair, sk, eyes, mus, pearl) in enumerate(spec):
        x = 40 + i * 190
        s.add(line(x + 75, 60, x + 20, 104, sw=2.5), line(x + 75, 60, x + 130, 104, sw=2.5), circle(x + 75, 58, 5, fill=MUSTARD, sw=2))
        bg = ["#6d5a45", "#4d5b4a", "#5d4a5a", "#4a4f66"][i]
        drawn = painting_frame(x, 110, 150, 210, inner=rect(x, 110, 150, 210, fill=bg, stroke=None) + bust(x + 75, 200, coat, hair, sk, eyes, mustache=mus, pearl=pearl),
                               frame=MUSTARD)
        s.add(answer_object(drawn) if eyes == "real" else drawn)
        s.add(rect(x + 35, 340, 80, 20, fill=MUSTARD, sw=3, rx=3))
    # side table, vase, and a sleepy cat
    s.add(rect(250, 520, 300, 22, fill=BROWN2, sw=4, rx=4), rect(270, 540, 16, 90, fill=BROWN, sw=3), rect(514, 540, 16, 90, fill=BROWN, sw=3))
    s.add(candle(330, 520, h=60, lit=True))
    s.add(path("M440,520 Q420,470 446,450 L446,430 L480,430 L480,450 Q506,470 486,520 Z", fill=TEAL2, sw=4))
    s.add(ellipse(640, 680, 80, 36, fill=INK, sw=3), circle(700, 650, 30, fill=INK, sw=3),
          poly([(684, 630), (690, 606), (702, 626)], fill=INK, sw=3), poly([(706, 626), (718, 606), (722, 632)], fill=INK, sw=3),
          path("M560,690 q-30,10 -20,-30", fill="none", stroke=INK, sw=10), path("M690,650 q6,4 12,0 M706,650 q6,4 12,0", fill="none", stroke=MUSTARD, sw=2.5))
    s.add(answer_rect(400, 90, 190, 254))


@case("case_2_4")
def clean_book(s: Svg):
    mansion_room(s, floor_y=700)
    s.add(rect(60, 40, 680, 660, fill="#5e3d27", sw=6))
    s.add(rect(44, 28, 712, 30, fill=BROWN2, sw=5, rx=4))
    shelf_y = [70, 270, 470]
    cols = [BRICK, TEAL, NAVY2, MUSTARD, SAGE, PLUM, BRICK2, GREEN, NAVY3, BROWN2, TEAL2]
    k = 0
    for r, y in enumerate(shelf_y):
        s.add(rect(76, y, 648, 190, fill="#3f281a", sw=3))
        x = 84
        while x < 700:
            w = 34 + (k * 13) % 22
            h = 150 + (k * 29) % 36
            if x + w > 716:
                break
            if r == 1 and 380 <= x < 440:
                # the switch book: clean, no dust, and pulled out a little (its side shows)
                mark = s.mark()
                s.add(poly([(x, y + 190 - h - 6), (x + 12, y + 190 - h - 14), (x + 12, y + 182), (x, y + 190)], fill="#6a1f2b", sw=3))
                s.add(rect(x + 12, y + 190 - h - 14, w, h + 6, fill="#9b2f3f", sw=3, rx=2))
                s.add(rect(x + 12, y + 190 - h + 10, w, 10, fill=MUSTARD, stroke=None), rect(x + 12, y + 160, w, 10, fill=MUSTARD, stroke=None))
                s.add(ellipse(x + 12 + w / 2, y + 110, 7, 9, fill="none", stroke="#c9a0a6", sw=2, opacity=0.9))
                s.answer_object_from(mark)
                x += w + 16
                k += 1
                continue
            lean = (k % 9 == 4)
            if lean:
                s.add(group(book_spine(x, y + 190 - h, w, h, cols[k % len(cols)], band=MUSTARD if k % 3 == 0 else None),
                            transform=f"rotate(-8 {x + w} {y + 190})"))
                x += w + 18
            else:
                s.add(book_spine(x, y + 190 - h, w, h, cols[k % len(cols)], band=MUSTARD if k % 3 == 0 else None))
                x += w + 3
            k += 1
        s.add(rect(70, y + 188, 660, 16, fill=BROWN2, sw=4))
    # cobwebs in the corners
    s.add(path("M76,70 L136,70 M76,70 L76,130 M76,70 L120,114 M96,70 Q92,90 76,92 M116,70 Q110,106 76,110", fill="none", stroke=GREY2, sw=2))
    s.add(path("M724,470 L664,470 M724,470 L724,530 M724,470 L680,514 M704,470 Q708,490 724,492", fill="none", stroke=GREY2, sw=2))
    s.add(answer_rect(360, 250, 130, 230))


@case("case_2_5")
def bubbling_glass(s: Svg):
    mansion_room(s, floor_y=520)
    # chandelier
    s.add(line(400, 0, 400, 60, sw=4), path("M300,60 Q400,120 500,60", fill="none", stroke=MUSTARD, sw=8))
    for x in (300, 350, 400, 450, 500):
        s.add(rect(x - 6, 36 + (0 if x in (300, 500) else 14 if x in (350, 450) else 20), 12, 28, fill=WHITE, sw=2.5))
    # long table with a white cloth
    s.add(path("M40,420 L760,420 L800,800 L0,800 Z", fill=WHITE, sw=5))
    s.add(path("M40,420 L760,420 L770,470 L30,470 Z", fill="#efe8dc", sw=4))
    # plates, cutlery and four glasses
    for x in (170, 630):
        s.add(ellipse(x, 600, 110, 40, fill=WHITE, sw=4), ellipse(x, 600, 70, 24, fill="#efe8dc", sw=3))
    s.add(ellipse(400, 560, 100, 34, fill=WHITE, sw=4), path("M330,556 Q400,500 470,556 Z", fill=BROWN2, sw=4))
    specs = [(120, 520, 0.55, False), (300, 500, 0.45, False), (520, 500, 0.5, True), (700, 520, 0.35, False)]
    for x, y, lvl, bub in specs:
        s.add(answer_object(wine_glass(x, y, level=lvl, bubbles=bub)) if bub else wine_glass(x, y, level=lvl, bubbles=bub))
    # white powder spilled by the bubbling glass; a lipstick mark on another
    s.add(ellipse(566, 514, 18, 6, fill="#f4f4f4", stroke=GREY2, sw=1.5), circle(580, 506, 3, fill="#f4f4f4", stroke=GREY2, sw=1),
          circle(552, 508, 2.5, fill="#f4f4f4", stroke=GREY2, sw=1))
    s.add(path("M682,394 q8,-6 16,0 q-8,5 -16,0 Z", fill=BRICK, stroke=None))
    # candles on the table
    s.add(candle(400, 440, h=60, lit=True), candle(230, 440, h=50, lit=True))
    s.add(answer_rect(470, 340, 120, 190))
