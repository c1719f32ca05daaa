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


@word("letters_1_2")
def rebus_card(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e8dcc6", stroke=None))
    s.add(card(40, 40, 670, 400, fill=WHITE, rx=12), text(375, 100, "つぎに現れる場所", 32, fill=BRICK))
    # a framed painting (e) and a tree (ki): read together they name a place
    s.add(painting_frame(80, 190, 160, 120, inner=landscape(80, 190, 160, 120), frame=MUSTARD))
    s.add(text(290, 276, "＋", 64, fill=NAVY2))
    s.add(rect(330, 380, 150, 12, fill=GREEN, stroke=INK, sw=3, rx=6), tree(405, 384, 0.85))
    s.add(text(525, 276, "＝", 64, fill=NAVY2))
    for k in range(2):
        s.add(rect(570 + 62 * k, 214, 54, 64, fill="#fff6d8", sw=4, rx=6), text(597 + 62 * k, 262, "？", 40, fill=GREY3))
    s.add(text(375, 480, "怪盗の予告カード", 24, fill=GREY3, weight="normal"))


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


def tanuki_face(cx, cy, r=40):
    return (circle(cx - r * 0.7, cy - r * 0.75, r * 0.32, fill=BROWN, sw=3) + circle(cx + r * 0.7, cy - r * 0.75, r * 0.32, fill=BROWN, sw=3)
            + circle(cx, cy, r, fill=BROWN2, sw=4)
            + ellipse(cx - r * 0.38, cy - r * 0.05, r * 0.3, r * 0.22, fill=INK, stroke=None) + ellipse(cx + r * 0.38, cy - r * 0.05, r * 0.3, r * 0.22, fill=INK, stroke=None)
            + circle(cx - r * 0.36, cy - r * 0.08, r * 0.08, fill=WHITE, stroke=None) + circle(cx + r * 0.36, cy - r * 0.08, r * 0.08, fill=WHITE, stroke=None)
            + ellipse(cx, cy + r * 0.4, r * 0.42, r * 0.3, fill=PAPER, sw=3) + circle(cx, cy + r * 0.3, r * 0.12, fill=INK, stroke=None))


def shoe_cupboard(x, y):
    """A low two-door shoe cupboard on the floor at (x, y) (bottom-left), 230 x 200."""
    o = [rect(x, y - 200, 230, 200, fill=WOOD2, sw=5, rx=4), rect(x - 8, y - 212, 246, 16, fill=BROWN2, sw=4, rx=4),
         rect(x + 12, y - 186, 98, 172, fill=WOOD, sw=4, rx=3), rect(x + 120, y - 186, 98, 172, fill=WOOD, sw=4, rx=3),
         rect(x + 96, y - 110, 6, 30, fill=BROWN, sw=2), rect(x + 128, y - 110, 6, 30, fill=BROWN, sw=2)]
    for k in range(3):
        o.append(line(x + 24, y - 150 + 50 * k, x + 98, y - 150 + 50 * k, stroke=BROWN, sw=3, opacity=0.6))
        o.append(line(x + 132, y - 150 + 50 * k, x + 206, y - 150 + 50 * k, stroke=BROWN, sw=3, opacity=0.6))
    return "".join(o)


@tap("letters_1_4")
def tanuki_letter(s: Svg):
    room(s, wall="#e6efe8", wall_stripe="#d8e6dc", floor="#b9a38a", floor_y=600)
    # the front door with the thief's letter on it; a tanuki drawn in the corner
    s.add(rect(300, 110, 200, 490, fill=BROWN, sw=6, rx=4), circle(470, 370, 10, fill=MUSTARD, sw=3))
    s.add(card(120, 150, 560, 150, fill="#fff6d8", rx=6))
    s.add(text(430, 242, "くたつばたこのたなか", 44, fill=INK), tanuki_face(175, 225, 40))
    # the hall: a shoe cupboard, an umbrella stand, a coat stand and a vase on its stand
    s.add(answer_object(shoe_cupboard(70, 690)))
    s.add(umbrella_closed(580, 650, color=BRICK), umbrella_closed(606, 640, color=NAVY3))
    s.add(rect(560, 600, 70, 100, fill=GREY2, sw=5, rx=6), line(560, 630, 630, 630, stroke=GREY3, sw=3))
    s.add(line(700, 700, 700, 360, sw=10), line(660, 700, 740, 700, sw=10), line(700, 380, 670, 350, sw=8), line(700, 380, 730, 350, sw=8))
    s.add(path("M676,392 Q650,460 664,560 L736,560 Q750,460 724,392 Z", fill=TEAL, sw=4))
    s.add(table(320, 620, 150, h=16, legs=80), path("M380,620 q-22,-40 -6,-70 l32,0 q16,30 -6,70 Z", fill=SKY, sw=4))
    for dx, c in ((-14, BRICK2), (8, MUSTARD2), (24, PLUM)):
        s.add(line(395, 552, 395 + dx, 510, stroke=GREEN, sw=4), circle(395 + dx, 504, 10, fill=c, sw=3))
    s.add(answer_rect(58, 474, 256, 222))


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


def fingerprint(cx, cy, r=16):
    o = [ellipse(cx, cy, r, r * 1.25, fill="#9a9590", stroke=None, opacity=0.55)]
    for k in (0.8, 0.55, 0.3):
        o.append(ellipse(cx, cy, r * k, r * 1.25 * k, fill="none", stroke="#6f6a66", sw=1.6, opacity=0.8))
    return "".join(o)


@word("letters_2_2")
def worn_keypad(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#3b3348", stroke=None), rect(0, 420, 750, 80, fill=BROWN, stroke=INK, sw=4))
    # the safe door and its kana keypad; three keys carry fingerprints
    s.add(rect(90, 30, 420, 400, fill=GREY, sw=6, rx=10), rect(110, 50, 380, 360, fill="#b4b8bd", sw=4, rx=8))
    s.add(circle(440, 230, 30, fill=GREY3, sw=4), rect(436, 200, 8, 60, fill=GREY2, sw=2))
    keys = ["か", "ね", "さ", "ま", "ろ", "め", "は", "い", "ら", "が", "の", "と"]
    pressed = {"ね", "め", "が"}
    for i, ch in enumerate(keys):
        x, y = 140 + (i % 3) * 82, 80 + (i // 3) * 82
        s.add(rect(x, y, 70, 70, fill=WHITE, sw=4, rx=8), text(x + 35, y + 48, ch, 36))
        if ch in pressed:
            s.add(fingerprint(x + 54, y + 55, 11), fingerprint(x + 16, y + 58, 8))
    s.add(rect(560, 120, 150, 190, fill=PAPER, sw=4, rx=4), line(580, 160, 690, 160, stroke=GREY2, sw=2))
    s.add(text(635, 148, "金庫", 24, fill=GREY3), text(635, 210, "合言葉は", 24, fill=INK), text(635, 250, "ひらがな", 24, fill=INK), text(635, 290, "三文字", 24, fill=INK))
    s.add(text(375, 478, "宝石店の金庫", 24, fill=WHITE, weight="normal"))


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
        s.add(card(x, y, 160, 160, rx=10), circle(x + 80, y + 62, 34, fill=SKIN[(0, 2, 0, 2)[i]], sw=4), text(x + 80, y + 140, n, 36))
    s.add(text(190, 400, "木が三つと、田がひとつ", 30, fill=NAVY2), text(375, 470, "容疑者の名札", 26, fill=GREY3, weight="normal"))


def crate(x, y, inner):
    """A market crate 170 x 110 with its contents heaped on top; (x, y) is the top-left of the box."""
    return inner + rect(x, y, 170, 110, fill=WOOD2, sw=5, rx=4) + line(x, y + 55, x + 170, y + 55, stroke=BROWN, sw=4) + line(x + 85, y, x + 85, y + 110, stroke=BROWN, sw=3, opacity=0.6)


def veg(x, y):
    o = []
    for k, dx in enumerate((20, 60, 100)):
        o.append(poly([(x + dx - 2, y + 12), (x + dx + 24, y + 12), (x + dx + 11, y - 60)], fill="#e8833a", sw=3, transform=f"rotate({(k - 1) * 12} {x + dx + 11} {y})"))
        o.append(path(f"M{x + dx + 11},{y - 58} l-8,-16 M{x + dx + 11},{y - 58} l8,-16", fill="none", stroke=GREEN, sw=4))
    o.append(circle(x + 138, y - 18, 32, fill=GREEN2, sw=4) + path(f"M{x + 116},{y - 22} q22,-16 44,0", fill="none", stroke=GREEN, sw=3))
    return "".join(o)


def fruit(x, y):
    o = []
    for dx, dy, c in ((30, -16, BRICK), (70, -24, MUSTARD), (110, -14, BRICK), (146, -20, MUSTARD), (52, -44, MUSTARD), (96, -48, BRICK)):
        o.append(circle(x + dx, y + dy, 22, fill=c, sw=3.5))
    return "".join(o)


def fish_heap(x, y):
    o = []
    for dx, dy, rot in ((36, -14, -8), (100, -18, 6), (66, -40, -3)):
        o.append(group(ellipse(0, 0, 46, 16, fill=SKY, sw=3.5) + poly([(40, 0), (62, -14), (62, 14)], fill=SKY, sw=3.5) + circle(-28, -3, 3, fill=INK, stroke=None),
                       transform=f"translate({x + dx} {y + dy}) rotate({rot})"))
    return "".join(o)


def flowers(x, y):
    o = []
    for dx, c in ((24, BRICK2), (54, PLUM), (86, MUSTARD2), (116, BRICK2), (146, PLUM)):
        o.append(line(x + dx, y, x + dx, y - 50, stroke=GREEN, sw=4) + circle(x + dx, y - 56, 13, fill=c, sw=3) + circle(x + dx, y - 56, 4, fill=MUSTARD, stroke=None))
    return "".join(o)


def bread(x, y):
    o = []
    for dx, dy in ((44, -18), (118, -20), (80, -42)):
        o.append(ellipse(x + dx, y + dy, 40, 20, fill=WOOD, sw=3.5) + path(f"M{x + dx - 18},{y + dy - 8} l8,10 M{x + dx},{y + dy - 12} l8,10 M{x + dx + 18},{y + dy - 8} l6,8", fill="none", stroke=BROWN, sw=3))
    return "".join(o)


@tap("letters_2_4")
def number_memo(s: Svg):
    s.add(rect(0, 0, 800, 800, fill="#e9dfcf", stroke=None), rect(0, 640, 800, 160, fill="#8a7a66", stroke=INK, sw=4))
    # the stall's awning and the partner's memo pinned to its post
    s.add(rect(40, 40, 720, 60, fill=BRICK, sw=5))
    for k in range(9):
        s.add(path(f"M{40 + 80 * k},100 q40,40 80,0 Z", fill=WHITE if k % 2 else BRICK2, sw=4))
    s.add(rect(60, 100, 20, 560, fill=BROWN, sw=4), rect(720, 100, 20, 560, fill=BROWN, sw=4))
    s.add(card(250, 126, 300, 140, fill="#fff6d8", rx=6), circle(400, 140, 8, fill=BRICK, sw=3))
    s.add(text(400, 232, "８・３・１", 64, fill=NAVY))
    s.add(rect(100, 490, 600, 24, fill=BROWN2, sw=4), rect(120, 514, 16, 126, fill=BROWN, sw=3), rect(664, 514, 16, 126, fill=BROWN, sw=3))
    s.add(crate(110, 380, fish_heap(110, 380)), answer_object(crate(300, 380, veg(300, 380))), crate(490, 380, flowers(490, 380)))
    s.add(crate(200, 600, fruit(200, 600)), crate(420, 600, bread(420, 600)))
    s.add(answer_rect(292, 296, 186, 202))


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
