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
def voice_message(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e3e9df", stroke=None), rect(0, 380, 750, 120, fill=WOOD, stroke=INK, sw=4))
    # the answering machine on the desk, its tape playing the partner's call
    s.add(rect(70, 290, 260, 110, fill=GREY3, sw=5, rx=14), rect(96, 312, 110, 60, fill=NAVY2, sw=3, rx=6))
    s.add(circle(126, 342, 16, fill=GREY2, sw=3), circle(176, 342, 16, fill=GREY2, sw=3), circle(268, 318, 10, fill=BRICK, sw=3))
    s.add(rect(230, 344, 70, 18, fill=GREY2, sw=3, rx=6), path("M60,300 q-30,-40 0,-80 l40,0 q12,40 -6,80 Z", fill=GREY, sw=4))
    s.add(text(200, 436, "るすばん電話", 24, fill=INK, weight="normal"))
    # the voice heard on the tape: the partner, not a word spoken
    s.add(card(370, 60, 340, 200, fill=WHITE, rx=40), poly([(410, 250), (450, 250), (330, 300)], fill=WHITE, sw=5))
    s.add(rect(414, 240, 40, 14, fill=WHITE, stroke=None))
    s.add(text(540, 150, "ヒヒーン！", 56, fill=BRICK), text(540, 214, "ブルルル……", 32, fill=NAVY2))
    s.add(text(540, 440, "怪盗の相棒からのメッセージ", 24, fill=GREY3, weight="normal"))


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
def ruler_tray(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#2f2a3a", stroke=None))
    # the jeweller's tray: four stones on velvet, a ruler along its edge (one mark per centimetre, 40 px each);
    # each stone's left edge stands over a mark
    s.add(rect(40, 60, 670, 300, fill=NAVY2, sw=5, rx=10))
    cm = 40
    s.add(rect(60, 370, 640, 56, fill=MUSTARD2, sw=4, rx=4))
    for k in range(16):
        x = 80 + cm * k
        s.add(line(x, 370, x, 392 if k % 5 else 404, sw=3))
        if k % 5 == 0:
            s.add(text(x, 420, f"{k}", 16))
    stones = [("ヒスイ", 1.0, GREEN2, 140), ("ダイヤ", 3.0, WHITE, 300), ("ルビー", 2.0, BRICK, 480), ("エメラルド", 2.5, GREEN, 610)]
    for name, size, color, cx in stones:
        r = size * cm / 2
        s.add(poly([(cx - r, 180), (cx - r * 0.5, 180 - r * 0.8), (cx + r * 0.5, 180 - r * 0.8), (cx + r, 180), (cx, 180 + r * 1.1)], fill=color, sw=3))
        s.add(line(cx - r * 0.5, 180 - r * 0.8, cx - r * 0.2, 180, sw=1.5, opacity=0.6), line(cx + r * 0.5, 180 - r * 0.8, cx + r * 0.2, 180, sw=1.5, opacity=0.6))
        s.add(rect(cx - 62, 290, 124, 40, fill=WHITE, sw=3, rx=6), text(cx, 318, name, 22))
    s.add(text(375, 470, "宝石店のトレイ（ものさしは1目もりが1センチ）", 22, fill=WHITE, weight="normal"))


# ------------------------------------------------------------------ letters, stage 3
@word("letters_3_1")
def grille(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e9dcc5", stroke=None))
    grid = ["はちよの", "るすまか", "しせにえ", "みもつろ"]
    holes = {(0, 1), (1, 3), (2, 0), (3, 2)}
    c = 80
    # the thief's letter: a 4 x 4 grid of kana, its corner marked
    s.add(card(25, 60, 345, 380, fill=WHITE, rx=6), poly([(25, 60), (65, 60), (25, 100)], fill=BRICK, stroke=None))
    for r, row in enumerate(grid):
        for k, ch in enumerate(row):
            x, y = 37 + c * k, 110 + c * r
            s.add(rect(x, y, c, c, fill="none", stroke=GREY2, sw=2), text(x + c / 2, y + 54, ch, 40))
    s.add(text(197, 92, "怪盗の手紙", 20, fill=GREY3))
    # the card with four square holes, the same size, its corner marked the same way
    s.add(card(385, 60, 345, 380, fill=NAVY3, rx=6), poly([(385, 60), (425, 60), (385, 100)], fill=BRICK, stroke=None))
    for r in range(4):
        for k in range(4):
            x, y = 397 + c * k, 110 + c * r
            if (r, k) in holes:
                s.add(rect(x + 12, y + 12, 56, 56, fill="#e9dcc5", sw=3))
    s.add(text(557, 92, "穴のあいたカード", 20, fill=WHITE))
    s.add(text(375, 484, "カードを手紙にぴったり重ねると……", 24, fill=GREY3, weight="normal"))


def balance(cx, y, heavy, light):
    """A balance whose left pan holds `heavy` (hanging low) and right pan `light` (high); names on the weights."""
    tilt = 14
    o = [rect(cx - 40, y + 150, 80, 14, fill=BROWN, sw=3, rx=4), rect(cx - 6, y, 12, 152, fill=BROWN2, sw=3),
         line(cx - 80, y + tilt, cx + 80, y - tilt, sw=6), circle(cx, y, 8, fill=MUSTARD, sw=3)]
    for side, name, dy in ((-1, heavy, tilt), (1, light, -tilt)):
        px, py = cx + side * 80, y + dy
        o.append(line(px, py, px - 24, py + 60, sw=2.5) + line(px, py, px + 24, py + 60, sw=2.5))
        o.append(path(f"M{px - 34},{py + 60} L{px + 34},{py + 60} Q{px},{py + 80} {px - 34},{py + 60} Z", fill=GREY2, sw=3))
        o.append(rect(px - 30, py + 24, 60, 36, fill=MUSTARD2, sw=3, rx=6) + text(px, py + 51, name, 22))
    return "".join(o)


@word("letters_3_2")
def three_balances(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e6e0ef", stroke=None), rect(0, 380, 750, 120, fill=WOOD, stroke=INK, sw=4))
    s.add(balance(130, 190, "くま", "ねこ"), balance(375, 190, "いぬ", "くま"), balance(620, 190, "ねこ", "さる"))
    s.add(text(375, 90, "四つの置物を、二つずつ量った", 28, fill=NAVY2))
    s.add(text(375, 460, "いちばん重い一つが、純金の置物", 24, fill=INK, weight="normal"))


@word("letters_3_3")
def tear_off_calendar(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=PAPER, stroke=None), rect(0, 0, 750, 500, fill="#e7d6bd", stroke=None, opacity=0.6))
    # the tear-off calendar on the wall: today
    s.add(rect(70, 50, 250, 340, fill=WHITE, sw=5, rx=6), rect(70, 50, 250, 60, fill=BRICK, sw=5, rx=6), text(195, 94, "10月", 30, fill=WHITE))
    s.add(text(195, 250, "16", 140, fill=INK), text(195, 340, "木曜日", 40, fill=NAVY2))
    for k in range(3):
        s.add(line(80, 396 + 6 * k, 310, 396 + 6 * k, stroke=GREY2, sw=3))
    # the notice pinned beside it
    s.add(card(380, 80, 320, 280, fill="#fff6d8", rx=6), circle(540, 96, 8, fill=BRICK, sw=3), text(540, 140, "予告状", 28, fill=BRICK))
    s.add(text(540, 210, "あさっての", 36), text(540, 262, "次の日に", 36), text(540, 314, "参上！", 36))
    s.add(text(375, 470, "今朝めくったカレンダー", 24, fill=GREY3, weight="normal"))


def grandfather_clock(x, y):
    """A tall clock standing on the floor at (x, y) (bottom centre)."""
    return (rect(x - 50, y - 330, 100, 330, fill=BROWN, sw=5, rx=6) + path(f"M{x - 56},{y - 330} Q{x},{y - 380} {x + 56},{y - 330} Z", fill=BROWN2, sw=4)
            + clock_face(x, y - 280, 36, 10, 10, rim=WOOD2) + rect(x - 28, y - 220, 56, 170, fill="#5e3d27", sw=3, rx=4)
            + line(x, y - 220, x, y - 100, sw=3) + circle(x, y - 92, 14, fill=MUSTARD, sw=3))


def chair(x, y):
    return (rect(x - 40, y - 200, 12, 200, fill=BROWN2, sw=3) + rect(x + 28, y - 200, 12, 200, fill=BROWN2, sw=3)
            + rect(x - 40, y - 200, 80, 18, fill=BROWN2, sw=3) + rect(x - 40, y - 160, 80, 14, fill=BROWN2, sw=3)
            + rect(x - 48, y - 96, 96, 16, fill=BROWN, sw=3) + rect(x + 32, y - 80, 10, 80, fill=BROWN2, sw=3))


def vase(x, y, color=TEAL):
    return path(f"M{x - 24},{y} Q{x - 50},{y - 60} {x - 18},{y - 100} L{x - 14},{y - 124} L{x + 14},{y - 124} L{x + 18},{y - 100} Q{x + 50},{y - 60} {x + 24},{y} Z", fill=color, sw=4)


@tap("letters_3_4")
def shifted_note(s: Svg):
    room(s, wall="#e8e2d6", wall_stripe="#ddd5c5", floor=WOOD, floor_y=620)
    # the note and the key the thief left on the wall
    s.add(card(90, 60, 390, 150, fill="#fff6d8", rx=6), text(285, 176, "なこう", 80, fill=NAVY))
    s.add(text(285, 100, "宝のありか", 24, fill=GREY3))
    s.add(card(510, 60, 220, 150, fill=WHITE, rx=6), text(620, 100, "書き方", 22, fill=GREY3), text(620, 148, "あ → い", 32, fill=BRICK), text(620, 190, "か → き", 32, fill=BRICK))
    # the room: a bookshelf, a tall clock, a chair, a vase on a stool, a bag
    s.add(rect(60, 300, 170, 330, fill=BROWN2, sw=5))
    for k in range(3):
        y = 320 + 100 * k
        s.add(rect(60, y + 82, 170, 12, fill=BROWN, sw=3))
        for b in range(6):
            s.add(rect(72 + 26 * b, y + 20 + (b % 2) * 8, 22, 62 - (b % 2) * 8, fill=[BRICK, NAVY3, TEAL, MUSTARD, PLUM, SAGE][(b + k) % 6], sw=2.5))
    s.add(answer_object(grandfather_clock(330, 700)))
    s.add(chair(480, 700))
    s.add(rect(580, 600, 90, 100, fill=WOOD2, sw=4), vase(625, 600))
    s.add(path("M680,700 L690,620 L750,620 L760,700 Z", fill=BRICK2, sw=4), path("M698,620 q22,-40 44,0", fill="none", sw=6))
    s.add(answer_rect(266, 310, 128, 396))


def paint_can(x, y, color, open_):
    """A paint can standing at (x, y) (bottom centre), 110 wide; an open one has a brush in it and drips down its side."""
    o = [rect(x - 55, y - 120, 110, 120, fill=GREY2, sw=4, rx=6), rect(x - 55, y - 90, 110, 50, fill=color, sw=3)]
    if open_:
        o.append(ellipse(x, y - 120, 55, 14, fill=color, sw=4))
        o.append(path(f"M{x - 40},{y - 116} q-4,24 2,30 q6,-6 4,-30 Z", fill=color, sw=2))
        o.append(group(rect(-8, -150, 16, 110, fill=WOOD2, sw=3) + rect(-14, -44, 28, 44, fill=GREY, sw=3) + rect(-14, -10, 28, 22, fill=color, sw=3),
                       transform=f"translate({x + 14} {y - 112}) rotate(18)"))
    else:
        o.append(ellipse(x, y - 122, 58, 15, fill=GREY, sw=4) + ellipse(x, y - 126, 40, 8, fill="#d9d6cf", stroke=None))
        o.append(circle(x - 20, y - 127, 3, fill=GREY3, stroke=None) + circle(x + 18, y - 124, 2.5, fill=GREY3, stroke=None))
    return "".join(o)


@word("letters_3_5")
def paint_cans(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#f1ece2", stroke=None), rect(0, 360, 750, 140, fill="#b9a38a", stroke=INK, sw=4))
    # the wall the mark was painted on, covered with a sheet; three cans below it
    s.add(rect(60, 40, 360, 250, fill=WHITE, sw=4), path("M60,40 L420,40 L420,290 Q300,250 240,292 Q150,250 60,290 Z", fill=GREY2, sw=4))
    s.add(text(240, 170, "怪盗のマーク", 30, fill=GREY3), text(240, 212, "（布でかくしてある）", 22, fill=GREY3, weight="normal"))
    s.add(paint_can(160, 460, BRICK, True), paint_can(330, 460, MUSTARD2, False), paint_can(500, 460, "#3d6fc4", True))
    s.add(rect(560, 60, 150, 200, fill="#fff6d8", sw=4, rx=4), text(635, 100, "アトリエ", 22, fill=GREY3), text(635, 150, "ペンキは", 24), text(635, 190, "使ったら", 24), text(635, 230, "ふたをする", 24))


# ------------------------------------------------------------------ letters, stage 4
@word("letters_4_1")
def fold_strip(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#dfe6ea", stroke=None))
    chars = "やねではないうら"
    w = 84
    x0, y0 = 39, 170
    s.add(rect(x0 + 6, y0 + 8, w * len(chars), 130, fill=SHADOW, stroke=None), rect(x0, y0, w * len(chars), 130, fill="#fff6d8", sw=5))
    for k, ch in enumerate(chars):
        s.add(text(x0 + w * k + w / 2, y0 + 88, ch, 54))
    # the fold marks: A after the second letter, B after the sixth; folding brings A onto B
    for k, name in ((2, "A"), (6, "B")):
        x = x0 + w * k
        s.add(line(x, y0 - 30, x, y0 + 160, stroke=BRICK, sw=4, stroke_dasharray="12 10"))
        s.add(poly([(x - 16, y0 - 58), (x + 16, y0 - 58), (x, y0 - 34)], fill=BRICK, sw=2), text(x, y0 - 68, name, 28, fill=BRICK))
    s.add(text(375, 60, "AとBが重なるように折ってね", 30, fill=NAVY2))
    s.add(text(375, 440, "怪盗からの最後の手紙", 26, fill=GREY3, weight="normal"))


def house(x, y, w, h, lit, roof=BRICK):
    """A house standing at (x, y) (bottom-left); its windows lit or dark."""
    o = [rect(x, y - h, w, h, fill=PAPER if lit else "#8d8aa0", sw=4), poly([(x - 10, y - h), (x + w / 2, y - h - w * 0.45), (x + w + 10, y - h)], fill=roof, sw=4)]
    n = max(1, int(w // 60))
    for k in range(n):
        wx = x + (w - n * 36 - (n - 1) * 14) / 2 + k * 50
        o.append(rect(wx, y - h + 24, 36, 34, fill="#ffd66b" if lit else NAVY, sw=3))
    o.append(rect(x + w / 2 - 16, y - 52, 32, 52, fill=BROWN, sw=3))
    return "".join(o)


def imp(cx, cy):
    """A little horned imp, the sign of a contrary writer."""
    return (circle(cx, cy, 26, fill=BRICK2, sw=3) + poly([(cx - 18, cy - 18), (cx - 12, cy - 40), (cx - 6, cy - 22)], fill=MUSTARD2, sw=2)
            + poly([(cx + 18, cy - 18), (cx + 12, cy - 40), (cx + 6, cy - 22)], fill=MUSTARD2, sw=2)
            + circle(cx - 9, cy - 3, 3.5, fill=INK, stroke=None) + circle(cx + 9, cy - 3, 3.5, fill=INK, stroke=None)
            + path(f"M{cx - 10},{cy + 9} q10,8 20,0", fill="none", sw=2.5) + line(cx + 6, cy + 11, cx + 9, cy + 4, sw=2))


@tap("letters_4_2")
def contrary_town(s: Svg):
    s.add(rect(0, 0, 800, 800, fill=NAVY, stroke=None), rect(0, 560, 800, 240, fill="#3f4a3a", stroke=None))
    for x, y in ((80, 250), (250, 230), (560, 240), (720, 260), (420, 220)):
        s.add(circle(x, y, 3, fill=WHITE, stroke=None))
    # the note by the contrary imp, and the compass
    s.add(card(70, 40, 480, 160, fill="#fff6d8", rx=6), imp(130, 116))
    s.add(text(340, 100, "ひがしの ちいさい", 34), text(340, 150, "あかるい いえ", 34), text(340, 188, "あまのじゃくより", 18, fill=GREY3))
    s.add(circle(670, 120, 64, fill=PAPER, sw=4), poly([(670, 64), (682, 120), (670, 176), (658, 120)], fill=BRICK, sw=2))
    s.add(text(670, 52, "北", 22, fill=WHITE), text(670, 210, "南", 22, fill=WHITE), text(584, 128, "西", 22, fill=WHITE), text(756, 128, "東", 22, fill=WHITE))
    # the river between the west bank and the east bank
    s.add(path("M390,300 Q370,560 410,800 L470,800 Q430,560 450,300 Z", fill="#3f7fa6", stroke=INK, sw=3))
    s.add(answer_object(house(48, 560, 150, 150, lit=False, roof=TEAL)))
    s.add(house(236, 560, 140, 150, lit=True, roof=PLUM))
    s.add(house(130, 760, 110, 120, lit=False, roof=BRICK))
    s.add(house(520, 560, 100, 110, lit=True, roof=MUSTARD))
    s.add(house(640, 760, 140, 150, lit=False, roof=SAGE))
    s.add(answer_rect(30, 336, 184, 228))


@word("letters_4_3")
def kanji_cross(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=PAPER, stroke=None))
    cx, cy = 375, 250
    s.add(rect(cx - 55, cy - 55, 110, 110, fill="#fff6d8", sw=6, rx=8), text(cx, cy + 26, "？", 76, fill=GREY3))
    # two kanji read into the box, two read out of it
    for (dx, dy), ch, inward in (((-190, 0), "財", True), ((0, -175), "国", True), ((190, 0), "石", False), ((0, 175), "物", False)):
        x, y = cx + dx, cy + dy
        s.add(rect(x - 45, y - 45, 90, 90, fill=WHITE, sw=5, rx=8), text(x, y + 24, ch, 64))
        ax, ay = (dx / abs(dx) if dx else 0), (dy / abs(dy) if dy else 0)
        near, far = (x - ax * 50, y - ay * 50), (cx + ax * 62, cy + ay * 62)
        a, b = (near, far) if inward else (far, near)
        s.add(line(a[0], a[1], b[0] - (b[0] - a[0]) * 0.18, b[1] - (b[1] - a[1]) * 0.18, sw=6))
        ux, uy = (b[0] - a[0]), (b[1] - a[1])
        n = (ux * ux + uy * uy) ** 0.5
        ux, uy = ux / n, uy / n
        s.add(poly([(b[0], b[1]), (b[0] - ux * 22 - uy * 12, b[1] - uy * 22 + ux * 12), (b[0] - ux * 22 + uy * 12, b[1] - uy * 22 - ux * 12)], fill=INK, stroke=None))
    s.add(text(620, 80, "矢印の向きに読むと", 22, fill=GREY3), text(620, 110, "どれも言葉になる", 22, fill=GREY3))


def name_card(cx, cy, name, skin, coat):
    """A family-tree card: a small face and a name, centred at (cx, cy)."""
    return (rect(cx - 50, cy - 40, 100, 80, fill=WHITE, sw=3, rx=8) + circle(cx, cy - 12, 16, fill=SKIN[skin], sw=2.5)
            + path(f"M{cx - 16},{cy - 14} Q{cx - 17},{cy - 32} {cx},{cy - 32} Q{cx + 17},{cy - 32} {cx + 16},{cy - 14} Q{cx + 10},{cy - 24} {cx},{cy - 24} Q{cx - 10},{cy - 24} {cx - 16},{cy - 14} Z", fill=INK, stroke=None)
            + rect(cx - 14, cy + 5, 28, 6, fill=coat, stroke=None) + text(cx, cy + 32, name, 20))


@word("letters_4_4")
def family_tree(s: Svg):
    s.add(rect(0, 0, 750, 500, fill=PAPER, stroke=None))
    # the grandparents, their three children (the eldest with his wife), the grandchildren
    gy, py, cy = 58, 218, 398
    s.add(line(330, gy, 450, gy, sw=4), line(390, gy, 390, 130, sw=4), line(110, 130, 620, 130, sw=4))
    for x in (110, 400, 620):
        s.add(line(x, 130, x, py - 40, sw=4))
    s.add(line(110, py, 230, py, sw=4), line(170, py, 170, cy - 40, sw=4))
    s.add(line(400, py + 40, 400, 300, sw=4), line(340, 300, 460, 300, sw=4), line(340, 300, 340, cy - 40, sw=4), line(460, 300, 460, cy - 40, sw=4))
    s.add(line(620, py + 40, 620, py + 44, sw=4), line(620, py + 68, 620, cy - 40, sw=4))
    s.add(name_card(330, gy, "そふ", 1, GREY3), name_card(450, gy, "そぼ", 0, PLUM))
    s.add(name_card(110, py, "たけし", 2, NAVY3), name_card(230, py, "えみ", 0, BRICK), name_card(400, py, "ゆみ", 1, TEAL), name_card(620, py, "はな", 2, MUSTARD))
    s.add(name_card(170, cy, "そうた", 1, NAVY2), name_card(340, cy, "ゆい", 2, TEAL2), name_card(460, cy, "けん", 0, SAGE), name_card(620, cy, "りょう", 1, MUSTARD2))
    s.add(text(110, py + 60, "ゆみの兄", 18, fill=GREY3), text(230, py + 60, "たけしの妻", 18, fill=GREY3), text(620, py + 60, "ゆみの妹", 18, fill=GREY3))
    s.add(text(375, 486, "ゆいの家の家系図", 22, fill=GREY3, weight="normal"))


def town_square_map(x, y, sc=1.0):
    """The square seen from above: the tower in the middle, the library north of it, three hotels round it."""
    o = [rect(x, y, 300, 300, fill="#cfd8c4", sw=4, rx=8)]
    o.append(circle(x + 150, y + 160, 26, fill=WHITE, sw=4) + text(x + 150, y + 168, "塔", 22))
    o.append(rect(x + 115, y + 50, 70, 44, fill=TEAL2, sw=3, rx=4) + text(x + 150, y + 80, "図書館", 16))
    for (hx, hy), name in (((x + 250, y + 138), "ほし"), ((x + 10, y + 138), "つき"), ((x + 110, y + 250), "そら")):
        o.append(rect(hx, hy, 40 if hx != x + 110 else 80, 44 if hx != x + 110 else 40, fill=MUSTARD2, sw=3, rx=4))
    o.append(text(x + 270, y + 132, "ほし", 18) + text(x + 30, y + 132, "つき", 18) + text(x + 150, y + 244, "そら", 18))
    o.append(rect(x + 12, y + 12, 18, 14, fill=MUSTARD2, sw=2, rx=2) + text(x + 36, y + 25, "ホテル", 16, anchor="start"))
    o.append(poly([(x + 278, y + 16), (x + 286, y + 40), (x + 270, y + 40)], fill=BRICK, sw=2) + text(x + 278, y + 60, "北", 16, fill=BRICK))
    return "".join(o)


@word("letters_4_5")
def viewpoint_photo(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#e9dcc5", stroke=None))
    s.add(text(180, 50, "町の地図", 24, fill=NAVY2), town_square_map(30, 80))
    # the photo the thief sent: the tower in front, the library behind it on the left
    s.add(text(555, 50, "怪盗の写真", 24, fill=NAVY2))
    s.add(rect(380, 80, 350, 300, fill=WHITE, sw=5), rect(396, 96, 318, 250, fill=SKY, stroke=INK, sw=3))
    s.add(rect(396, 300, 318, 46, fill="#b9c7a6", stroke=None))
    s.add(rect(420, 230, 110, 72, fill=TEAL2, sw=3), path("M420,230 Q475,186 530,230 Z", fill=TEAL, sw=3))
    s.add(rect(560, 140, 70, 170, fill=WHITE, sw=4), poly([(554, 140), (595, 100), (636, 140)], fill=BRICK, sw=4), clock_face(595, 180, 22, 3, 0))
    s.add(rect(396, 96, 318, 250, fill="none", stroke=INK, sw=3))
    s.add(text(555, 430, "ホテルの窓から写した", 22, fill=GREY3, weight="normal"))
