"""Pictures of the letter-entry builds, drawn with tools/artlib.py.

WORD pictures are 750 x 500 (the summary shown above the letter tiles); TAP pictures are case pictures,
drawn on an 800 x 800 stage and framed to 750 x 800 like the main build's, with one <rect id="answer">.
STAGE pictures (letterscreen) are 750 x 500 summaries that every case of their stage is asked about.
"""

import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from artlib import *  # noqa: F401,F403,E402

WORD, TAP = {}, {}


def word(name):
    def deco(fn):
        WORD[name] = fn
        return fn
    return deco


def tap(name):
    def deco(fn):
        TAP[name] = fn
        return fn
    return deco


def card(x, y, w, h, fill=WHITE, rx=16):
    return rect(x + 6, y + 8, w, h, fill=SHADOW, stroke=None, rx=rx) + rect(x, y, w, h, fill=fill, sw=5, rx=rx)


def apple(cx, cy, r=60):
    return (circle(cx, cy, r, fill=BRICK, sw=5) + path(f"M{cx},{cy - r + 6} q6,-30 22,-38", fill="none", sw=6)
            + ellipse(cx + 26, cy - r - 18, 22, 10, fill=GREEN2, sw=4, transform=f"rotate(-25 {cx + 26} {cy - r - 18})")
            + ellipse(cx - 22, cy - 22, 12, 18, fill="#ea8c7a", stroke=None))


def trumpet(cx, cy):
    return (rect(cx - 80, cy - 10, 110, 20, fill=MUSTARD, sw=4, rx=6) + path(f"M{cx + 30},{cy - 8} L{cx + 80},{cy - 40} L{cx + 80},{cy + 40} L{cx + 30},{cy + 8} Z", fill=MUSTARD2, sw=4)
            + rect(cx - 50, cy - 34, 12, 26, fill=MUSTARD, sw=3) + rect(cx - 26, cy - 34, 12, 26, fill=MUSTARD, sw=3) + rect(cx - 2, cy - 34, 12, 26, fill=MUSTARD, sw=3)
            + circle(cx - 86, cy, 10, fill=MUSTARD2, sw=3))


def arrow(x1, y, x2):
    return line(x1, y, x2 - 14, y, sw=8) + poly([(x2, y), (x2 - 22, y - 16), (x2 - 22, y + 16)], fill=INK, stroke=None)


# ------------------------------------------------------------------ letters, stage 1
@word("letters_1_1")
def shiritori(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=PAPER, stroke=None))
    s.add(text(375, 70, "しりとり", 44, fill=BRICK))
    s.add(card(40, 130, 190, 230), apple(135, 240))
    s.add(card(280, 130, 190, 230, fill="#fff6d8"), text(375, 292, "？", 120, fill=NAVY2))
    s.add(card(520, 130, 190, 230), trumpet(615, 245))
    s.add(arrow(234, 245, 276), arrow(474, 245, 516))
    s.add(text(135, 410, "りんご", 36), text(375, 410, "？？？", 36, fill=GREY3), text(615, 410, "らっぱ", 36))
    s.add(text(375, 470, "怪盗のカードより", 24, fill=GREY3, weight="normal"))


@tap("letters_1_2")
def open_drawer(s: Svg):
    room(s, wall=PAPER, wall_stripe="#ecdcc2", floor=WOOD, floor_y=600)
    s.add(window(300, 70, 200, 190, sky=SKY, frame=WHITE, curtains=TEAL2))
    # a chest of six drawers; one is pulled out a little with a paper corner showing
    s.add(rect(150, 300, 500, 300, fill=BROWN2, sw=6, rx=6))
    drawers = [(170, 320), (410, 320), (170, 415), (410, 415), (170, 510), (410, 510)]
    for i, (x, y) in enumerate(drawers):
        if i == 3:
            mark = s.mark()
            s.add(rect(x - 6, y + 6, 232, 80, fill="#5e3d27", sw=4))
            s.add(poly([(x + 150, y + 8), (x + 200, y - 14), (x + 214, y + 8)], fill=WHITE, sw=3))
            s.add(rect(x + 8, y + 14, 232, 80, fill=WOOD2, sw=5, rx=4), circle(x + 124, y + 54, 8, fill=MUSTARD, sw=3))
            s.answer_object_from(mark)
        else:
            s.add(rect(x, y, 220, 80, fill=WOOD2, sw=5, rx=4), circle(x + 110, y + 40, 8, fill=MUSTARD, sw=3))
    s.add(plant(90, 640, 1.0), cup(560, 300, s=0.6), candle(240, 300, h=60))
    s.add(answer_rect(400, 396, 260, 114))


@word("letters_1_3")
def kana_table(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e9dcc5", stroke=None))
    rows = ["あいうえお", "かきくけこ", "さしすせそ", "たちつてと", "なにぬねの"]
    x0, y0, c = 70, 34, 72
    s.add(rect(x0 - 10, y0 - 10, c * 5 + 70, c * 5 + 70, fill=WHITE, sw=5, rx=8))
    for j in range(5):
        s.add(text(x0 + 60 + c * j + c / 2, y0 + 38, str(j + 1), 26, fill=BRICK))
    for i, r in enumerate(rows):
        y = y0 + 60 + c * i
        s.add(text(x0 + 26, y + 48, str(i + 1), 26, fill=BRICK))
        for j, ch in enumerate(r):
            s.add(rect(x0 + 60 + c * j, y, c, c, fill="none", stroke=GREY2, sw=2), text(x0 + 60 + c * j + c / 2, y + 50, ch, 38))
    # the note: row-column pairs
    s.add(card(500, 110, 220, 280, fill="#fff6d8", rx=6), line(520, 150, 700, 150, stroke=GREY2, sw=2))
    for k, code in enumerate(["4-1", "1-2", "2-5"]):
        s.add(text(610, 210 + 70 * k, code, 44, fill=NAVY))
    s.add(text(610, 140, "メモ", 24, fill=GREY3))


@tap("letters_1_4")
def chalk_sleeve(s: Svg):
    s.add(rect(0, 0, 800, 800, fill="#dfe6df", stroke=None), rect(0, 620, 800, 180, fill=WOOD, stroke=INK, sw=4))
    s.add(rect(110, 60, 580, 230, fill="#2f4a3a", sw=8, rx=6), rect(110, 280, 580, 16, fill=BROWN, sw=4))
    s.add(text(400, 150, "4-1  1-2  2-5", 54, fill=WHITE), text(400, 240, "怪盗参上", 40, fill=GREY2))
    s.add(rect(620, 270, 40, 12, fill=WHITE, sw=2))
    xs = [150, 320, 490, 660]
    coats = [NAVY3, BRICK, TEAL, PLUM]
    for i, x in enumerate(xs):
        hand = ""
        if i == 2:
            hand = circle(0, 0, 16, fill=WHITE, stroke=None, opacity=0.9) + circle(-8, 10, 9, fill=WHITE, stroke=None) + circle(8, -12, 7, fill=WHITE, stroke=None)
        drawn = person(x, 740, 0.92, coat=coats[i], skin=i % 3, hat=["cap", "none", "beret", "none"][i], right_hand=hand)
        s.add(answer_object(drawn) if i == 2 else drawn)
    s.add(answer_rect(400, 400, 180, 350))


@word("letters_1_5")
def mirror_window(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=NAVY, stroke=None))
    s.add(rect(110, 40, 530, 380, fill=WHITE, sw=8, rx=6))
    s.add(rect(130, 60, 490, 340, fill="#b7c4d6", sw=4))
    s.add(line(375, 60, 375, 400, stroke=WHITE, sw=10))
    for x, y in ((170, 120), (560, 330), (250, 350), (520, 100)):
        s.add(circle(x, y, 26, fill="#c9d3e0", stroke=None))
    # written with a finger on the outside of the fogged glass: read from inside it is mirrored
    s.add(f'<g transform="translate(750 0) scale(-1 1)">' + text(375, 270, "みなと", 120, fill="#eef2f7", stroke=GREY3, sw=2) + "</g>")
    s.add(rect(90, 420, 570, 30, fill=WHITE, sw=6, rx=4))
    s.add(text(375, 484, "部屋の中から見た、くもった窓", 26, fill=GREY2, weight="normal"))


# ------------------------------------------------------------------ letters, stage 2
@word("letters_2_1")
def lit_shops(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=NAVY, stroke=None), rect(0, 400, 750, 100, fill=NAVY2, stroke=None))
    for x, y in ((60, 40), (200, 70), (420, 30), (640, 60)):
        s.add(circle(x, y, 3, fill=WHITE, stroke=None))
    shops = [("さかな", True), ("はなや", False), ("くつや", True), ("めがね", False), ("らーめん", True)]
    for i, (name, lit) in enumerate(shops):
        x = 20 + i * 144
        s.add(rect(x, 150, 132, 250, fill=BROWN if lit else "#3b3348", sw=5))
        s.add(rect(x + 8, 108, 116, 50, fill=MUSTARD2 if lit else GREY3, sw=4, rx=6), text(x + 66, 144, name, 26 if len(name) < 4 else 22, fill=INK))
        s.add(rect(x + 20, 190, 92, 110, fill="#ffd66b" if lit else "#22283a", sw=4))
        s.add(rect(x + 44, 320, 44, 80, fill=BROWN2 if lit else "#2a2638", sw=4))
    s.add(text(375, 470, "夜の商店街", 28, fill=GREY2, weight="normal"))


@tap("letters_2_2")
def fresh_pot(s: Svg):
    s.add(rect(0, 0, 800, 800, fill=SKY, stroke=None), rect(0, 430, 800, 370, fill=GREEN2, stroke=INK, sw=4))
    s.add(rect(60, 200, 680, 240, fill=WHITE, sw=5), poly([(40, 210), (400, 90), (760, 210)], fill=BRICK, sw=5))
    s.add(rect(360, 300, 80, 140, fill=BROWN, sw=4), window(130, 260, 120, 110, sky=SKY, frame=WHITE), window(550, 260, 120, 110, sky=SKY, frame=WHITE))
    xs = [120, 280, 440, 600]
    for i, x in enumerate(xs):
        mark = s.mark()
        s.add(path(f"M{x - 60},520 L{x + 60},520 L{x + 44},640 L{x - 44},640 Z", fill=BRICK2, sw=5), rect(x - 68, 506, 136, 22, fill=BRICK, sw=5, rx=4))
        if i == 2:
            s.add(ellipse(x, 512, 60, 12, fill="#4a2f22", sw=3), circle(x - 20, 498, 12, fill="#4a2f22", sw=3), circle(x + 18, 494, 10, fill="#4a2f22", sw=3))
            s.add(path(f"M{x + 4},506 L{x + 2},452", fill="none", stroke=GREEN, sw=6), ellipse(x - 12, 456, 16, 8, fill=GREEN2, sw=3))
            s.answer_object_from(mark)
        else:
            s.add(ellipse(x, 512, 60, 12, fill="#7a5a40", sw=3))
            for k in (-30, 0, 30):
                s.add(path(f"M{x + k},508 Q{x + k - 10},440 {x + k},400", fill="none", stroke=GREEN, sw=6), circle(x + k, 396, 18, fill=[MUSTARD2, BRICK2, PLUM][(i + k // 30) % 3], sw=3))
    s.add(group(rect(-8, -70, 16, 70, fill=BROWN, sw=3) + path("M-22,0 L22,0 L14,56 L-14,56 Z", fill=GREY2, sw=3), transform="translate(560 700) rotate(30)"))
    s.add(answer_rect(370, 430, 140, 230))


@word("letters_2_3")
def three_trees(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=PAPER, stroke=None))
    s.add(card(40, 40, 300, 300, fill="#fff6d8", rx=6))
    s.add(text(190, 90, "さいごのメモ", 26, fill=GREY3))
    s.add(text(120, 190, "木", 76, fill=INK), text(260, 190, "木", 76, fill=INK), text(190, 290, "木", 76, fill=INK))
    s.add(text(300, 330, "田", 46, fill=BRICK))
    names = ["林田", "森本", "森田", "村田"]
    for i, n in enumerate(names):
        x, y = 390 + (i % 2) * 180, 60 + (i // 2) * 190
        s.add(card(x, y, 160, 160, rx=10), circle(x + 80, y + 62, 34, fill=SKIN[i % 3], sw=4), text(x + 80, y + 140, n, 36))
    s.add(text(190, 400, "木が三つと、田がひとつ", 30, fill=NAVY2), text(375, 470, "容疑者の名札", 26, fill=GREY3, weight="normal"))


@tap("letters_2_4")
def wet_suitcase(s: Svg):
    room(s, wall="#efe3cf", floor="#b9a38a", floor_y=520)
    s.add(rect(560, 80, 180, 330, fill=SKY, sw=6), line(650, 80, 650, 410, stroke=WHITE, sw=8))
    for x, y in ((590, 130), (630, 220), (700, 160), (600, 320), (710, 300)):
        s.add(line(x, y, x - 10, y + 30, stroke=WHITE, sw=4))
    s.add(umbrella_closed(540, 520, color=TEAL, wet=True))
    colors = [BRICK, NAVY3, MUSTARD, SAGE]
    xs = [90, 240, 390, 540]
    for i, x in enumerate(xs):
        if i == 1:  # the puddle it stands in, under the case
            s.add(ellipse(x + 60, 712, 90, 14, fill=SKY, stroke=None, opacity=0.8))
        mark = s.mark()
        s.add(rect(x, 520, 120, 170, fill=colors[i], sw=5, rx=12), rect(x + 40, 496, 40, 30, fill="none", sw=6, rx=6))
        s.add(circle(x + 24, 700, 12, fill=INK, stroke=None), circle(x + 96, 700, 12, fill=INK, stroke=None))
        if i == 1:
            s.add(drops([(x + 20, 560), (x + 98, 600), (x + 60, 650)]))
            s.answer_object_from(mark)
    s.add(answer_rect(230, 480, 140, 250))


@word("letters_2_5")
def kana_dial(s: Svg):
    import math
    s.add(rect(0, 0, 750, 500, fill="#e9dcc5", stroke=None))
    cx, cy, r = 230, 250, 200
    s.add(circle(cx, cy, r, fill=WHITE, sw=8), circle(cx, cy, r - 50, fill="none", stroke=GREY2, sw=2))
    dial = "アダルサイヤビエトパドー"
    for k, ch in enumerate(dial):
        a = math.radians(-90 + 30 * (k + 1))
        s.add(text(cx + (r - 28) * math.cos(a), cy + (r - 28) * math.sin(a) + 12, ch, 34))
        s.add(text(cx + (r - 74) * math.cos(a), cy + (r - 74) * math.sin(a) + 8, str(k + 1), 20, fill=GREY3, weight="normal"))
    s.add(circle(cx, cy, 12, fill=INK, stroke=None))
    for i, h in enumerate((3, 7, 12)):
        x = 500
        y = 30 + 130 * i
        s.add(clock_face(x + 80, y + 50, 56, h, 0), text(x + 190, y + 62, str(i + 1), 32, fill=BRICK))
    s.add(text(600, 486, "三つの時計を順に", 24, fill=GREY3, weight="normal"))


# ------------------------------------------------------------------ letterscreen: two stage summaries
@word("letterscreen_stage_1")
def museum_night(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#2c3550", stroke=None), rect(0, 380, 750, 120, fill="#6b5a4a", stroke=INK, sw=4))
    # open window on the right wall with a compass on the floor
    s.add(rect(610, 60, 110, 200, fill=NAVY, sw=6), poly([(720, 60), (745, 40), (745, 280), (720, 260)], fill="#8ea0c4", sw=4))
    s.add(circle(660, 110, 18, fill=MUSTARD2, stroke=None))
    s.add(group(circle(0, 0, 46, fill=PAPER, sw=4) + poly([(0, -40), (10, 0), (0, 40), (-10, 0)], fill=BRICK, sw=2)
                + text(0, -54, "北", 22, fill=WHITE) + text(0, 76, "南", 22, fill=WHITE) + text(-70, 8, "西", 22, fill=WHITE) + text(70, 8, "東", 22, fill=WHITE),
                transform="translate(120 430) scale(0.85)"))
    # the empty show case with its label
    s.add(rect(250, 150, 200, 170, fill="#9fc3d6", sw=5, opacity=0.6), rect(230, 320, 240, 60, fill=BROWN, sw=5))
    s.add(rect(292, 330, 116, 40, fill=WHITE, sw=3), text(350, 361, "王冠", 28))
    # the stopped clock
    s.add(clock_face(110, 110, 62, 9, 0))
    # a dropped red glove and the staff board
    s.add(group(rect(-26, -10, 52, 44, fill=BRICK, sw=4, rx=12) + rect(-24, -46, 12, 40, fill=BRICK, sw=3, rx=6) + rect(-10, -52, 12, 46, fill=BRICK, sw=3, rx=6)
                + rect(4, -48, 12, 42, fill=BRICK, sw=3, rx=6) + rect(18, -38, 11, 34, fill=BRICK, sw=3, rx=5) + rect(-44, 0, 24, 12, fill=BRICK, sw=3, rx=6)
                + rect(-28, 30, 56, 14, fill="#8e2b2b", sw=3), transform="translate(330 440) rotate(-20)"))
    s.add(rect(40, 210, 170, 150, fill=PAPER, sw=4, rx=6), text(125, 238, "警備の係", 20, fill=GREY3))
    for i, (n, c) in enumerate((("あかね", BRICK), ("みどり", GREEN), ("しろう", WHITE))):
        s.add(rect(60, 252 + 34 * i, 22, 22, fill=c, sw=3), text(140, 272 + 34 * i, n, 24))
    # cat paw prints leading behind the curtain, with a tail showing under it
    s.add(rect(480, 60, 80, 330, fill=PLUM, sw=5), path("M520,390 q-6,40 -40,52 q-18,6 -22,-8", fill="none", stroke=GREY3, sw=12))
    for x, y in ((410, 480), (440, 462), (470, 478), (492, 456)):
        s.add(circle(x, y, 8, fill=INK, stroke=None), circle(x - 9, y - 11, 3.5, fill=INK, stroke=None), circle(x, y - 14, 3.5, fill=INK, stroke=None), circle(x + 9, y - 11, 3.5, fill=INK, stroke=None))


@word("letterscreen_stage_2")
def harbour(s: Svg):
    s.add(rect(0, 0, 750, 300, fill=SKY, stroke=None), rect(0, 300, 750, 200, fill="#3f7fa6", stroke=None))
    # lighthouse and the signal flags with their legend
    s.add(rect(40, 80, 60, 220, fill=WHITE, sw=4), rect(40, 150, 60, 40, fill=BRICK, sw=3), rect(30, 60, 80, 24, fill=INK, stroke=None))
    s.add(line(170, 60, 170, 300, sw=6))
    for k, c in enumerate((BRICK, "#3d6fc4", MUSTARD)):
        s.add(poly([(172, 70 + 50 * k), (240, 88 + 50 * k), (172, 106 + 50 * k)], fill=c, sw=3))
    s.add(rect(250, 40, 130, 130, fill=PAPER, sw=4, rx=6))
    for k, (c, ch) in enumerate(((BRICK, "さ"), ("#3d6fc4", "か"), (MUSTARD, "な"), (WHITE, "た"))):
        s.add(rect(266, 54 + 28 * k, 22, 20, fill=c, sw=2), text(330, 72 + 28 * k, "＝" + ch, 22))
    # the warehouse door with a star keyhole, crates with numbers and kana
    s.add(rect(420, 70, 300, 230, fill=BROWN, sw=5), rect(520, 150, 100, 150, fill=BROWN2, sw=4))
    s.add(poly(star_pts(600, 220, 14, 6), fill=INK, stroke=None))
    for x, n, ch in ((430, "2", "ん"), (470, "", "ま"), (640, "1", "き"), (680, "3", "か")):
        y = 250
        s.add(rect(x, y, 40, 48, fill=WOOD2, sw=3), text(x + 20, y + 22, n, 18, fill=BRICK), text(x + 20, y + 44, ch, 22))
    # three boats; the middle one has cast off (loose rope, ripples)
    for x, name, gone in ((60, "らっこ丸", False), (300, "かもめ丸", True), (540, "たこ丸", False)):
        y = 360 if not gone else 390
        s.add(path(f"M{x},{y} L{x + 170},{y} L{x + 140},{y + 50} L{x + 30},{y + 50} Z", fill=WHITE, sw=4), text(x + 85, y + 34, name, 24))
        s.add(rect(x + 70, y - 50, 40, 50, fill=TEAL2, sw=3))
        if gone:
            for k in (0, 1):
                s.add(path(f"M{x - 10 - 20 * k},{y + 60 + 10 * k} q100,24 200,0", fill="none", stroke=WHITE, sw=4))
            s.add(path(f"M{x + 170},{y + 10} q40,-60 80,-90", fill="none", stroke=BROWN, sw=5))
        else:
            s.add(line(x + 170, y + 10, x + 200, y - 60, stroke=BROWN, sw=5))
    s.add(line(0, 300, 750, 300, sw=5))
