"""The letterscreen build's stage pictures: one 750 x 500 scene per stage, which every case of the stage is asked
about, so each scene holds one clue spot per case (registered in scenes.WORD).
"""

from scenes import *  # noqa: F401,F403


def coin(cx, cy, value):
    r = {500: 26, 100: 22, 10: 21}[value]
    fill = {500: "#d9c27a", 100: GREY2, 10: "#c07a4a"}[value]
    return circle(cx, cy, r, fill=fill, sw=3) + text(cx, cy + 7, str(value), 17 if value < 500 else 16, fill=INK)


def pixel_tray(x, y, eaten, cols=5, rows=5, step=22):
    """A baking tray of cookies in a grid; the cells in `eaten` hold only crumbs."""
    o = [rect(x, y, cols * step + 14, rows * step + 14, fill=GREY, sw=4, rx=6)]
    for r in range(rows):
        for c in range(cols):
            cx, cy = x + 7 + step * c + step / 2, y + 7 + step * r + step / 2
            if (r, c) in eaten:
                o.append(circle(cx, cy, 8, fill="#565a61", stroke=None) + circle(cx - 3, cy + 2, 2.2, fill=BROWN2, stroke=None)
                         + circle(cx + 3, cy - 3, 1.8, fill=BROWN2, stroke=None) + circle(cx + 4, cy + 4, 1.5, fill=BROWN2, stroke=None))
            else:
                o.append(circle(cx, cy, 8.5, fill=WOOD2, sw=2) + circle(cx - 2, cy - 2, 1.6, fill=BROWN, stroke=None) + circle(cx + 3, cy + 2, 1.6, fill=BROWN, stroke=None))
    return "".join(o)


def persimmon_tree(x, y):
    o = [rect(x - 8, y - 90, 16, 90, fill=BROWN, sw=3)]
    for dx, dy, r in ((0, -120, 46), (-36, -96, 30), (36, -96, 30)):
        o.append(circle(x + dx, y + dy, r, fill="#c9682e", sw=3))
    for dx, dy in ((-20, -120), (14, -138), (26, -100), (-38, -92), (4, -98)):
        o.append(circle(x + dx, y + dy, 7, fill="#f08a24", sw=2))
    return "".join(o)


def leaf(x, y, rot, color):
    return ellipse(x, y, 8, 4, fill=color, stroke=INK, sw=1.5, transform=f"rotate({rot} {x} {y})")


def frying_pan(cx, cy):
    return (circle(cx, cy, 34, fill=GREY3, sw=4) + circle(cx, cy, 24, fill="#4d5158", stroke=None)
            + rect(cx - 5, cy - 100, 10, 66, fill=BROWN, sw=3, rx=4) + circle(cx, cy - 104, 5, fill="none", sw=2))


def small_crate(x, y, inner):
    return inner + rect(x, y, 66, 46, fill=WOOD2, sw=3, rx=3) + line(x, y + 23, x + 66, y + 23, stroke=BROWN, sw=2)


def heap(x, y, color, r=9, shape="round"):
    o = []
    for dx, dy in ((14, -4), (33, -6), (52, -4), (23, -15), (43, -15)):
        if shape == "fish":
            o.append(ellipse(x + dx, y + dy, 11, 5, fill=color, sw=2) + poly([(x + dx + 9, y + dy), (x + dx + 16, y + dy - 5), (x + dx + 16, y + dy + 5)], fill=color, sw=1.5))
        elif shape == "long":
            o.append(ellipse(x + dx, y + dy, 6, 13, fill=color, sw=2, transform=f"rotate(35 {x + dx} {y + dy})"))
        else:
            o.append(circle(x + dx, y + dy, r, fill=color, sw=2))
    return "".join(o)


def grapes(x, y):
    o = []
    for dx, dy in ((16, -6), (26, -6), (36, -6), (21, -14), (31, -14), (26, -22), (46, -6), (51, -14), (56, -6)):
        o.append(circle(x + dx, y + dy, 5.5, fill=PLUM, sw=1.5))
    return "".join(o)


# ------------------------------------------------------------------ stage 1: the restaurant
@word("letterscreen_stage_1")
def restaurant(s: Svg):
    s.add(rect(0, 0, 750, 330, fill=PAPER, stroke=None), rect(0, 330, 750, 170, fill=WOOD, stroke=INK, sw=4))
    s.add(rect(0, 318, 750, 16, fill=BROWN2, stroke=INK, sw=3))
    # the window: an autumn evening outside
    s.add(rect(20, 30, 180, 170, fill="#f3b27a", sw=5))
    s.add(persimmon_tree(110, 200))
    for x, y, r, c in ((40, 70, 30, BRICK), (170, 60, -20, MUSTARD), (60, 150, 60, BRICK), (180, 140, 10, BRICK2), (150, 100, -40, MUSTARD)):
        s.add(leaf(x, y, r, c))
    s.add(rect(20, 30, 180, 170, fill="none", stroke=WHITE, sw=10), line(110, 30, 110, 200, stroke=WHITE, sw=8), rect(8, 200, 204, 14, fill=WHITE, sw=3, rx=4))
    # the menu board
    s.add(rect(225, 24, 220, 210, fill="#2f4a3a", sw=6, rx=6), text(335, 60, "メニュー", 24, fill=MUSTARD2))
    for k, (dish, price) in enumerate((("カレー", 380), ("ラーメン", 450), ("うどん", 320), ("そば", 300))):
        s.add(text(245, 100 + 36 * k, dish, 22, fill=WHITE, anchor="start"), text(428, 100 + 36 * k, f"{price}円", 22, fill=WHITE, anchor="end"))
    # the riddle card and the kitchen wall: a hanging pan, bread on a shelf
    s.add(card(465, 24, 265, 116, fill="#fff6d8", rx=6), text(597, 54, "なぞなぞ", 20, fill=BRICK))
    s.add(text(597, 88, "パンはパンでも", 22), text(597, 120, "食べられないパンは？", 22))
    s.add(rect(470, 230, 150, 12, fill=BROWN2, sw=3), ellipse(510, 218, 30, 14, fill=WOOD, sw=3), ellipse(575, 218, 30, 14, fill=WOOD, sw=3))
    s.add(line(670, 150, 670, 168, sw=3), frying_pan(670, 270))
    # the counter: four crates, two cookie trays, the change left on the till's tray
    s.add(small_crate(20, 400, heap(20, 400, BRICK)), small_crate(94, 400, heap(94, 400, "#f08a24")),
          small_crate(168, 400, heap(168, 400, PLUM, shape="long")), small_crate(242, 400, grapes(242, 400)))
    to = {(r, 1) for r in range(5)} | {(2, 2), (3, 3)}
    ro = {(0, c) for c in range(5)} | {(4, c) for c in range(5)} | {(r, 0) for r in range(5)} | {(r, 4) for r in range(5)}
    s.add(pixel_tray(335, 358, to), pixel_tray(474, 358, ro))
    s.add(rect(612, 380, 124, 96, fill=GREY2, sw=3, rx=10), coin(644, 416, 100), coin(682, 446, 10), coin(708, 410, 10))
    s.add(text(674, 372, "おつり", 18, fill=INK))


# ------------------------------------------------------------------ stage 2: the harbour warehouses
@word("letterscreen_stage_2")
def harbour(s: Svg):
    s.add(rect(0, 0, 750, 320, fill=SKY, stroke=None))
    # the berth board (boats moor in the order of their names, 五十音順) and the harbour's register
    s.add(rect(12, 40, 200, 250, fill=BROWN2, sw=4, rx=6), text(112, 70, "桟橋の番号", 20, fill=WHITE))
    for k, name in enumerate(("あじ丸", "いわし丸", "", "かつお丸", "さんま丸")):
        y = 84 + 40 * k
        s.add(rect(24, y, 176, 34, fill=WHITE if name else "#d9cbb4", sw=3, rx=4), text(46, y + 25, f"{k + 1}", 20, fill=BRICK))
        s.add(text(128, y + 25, name or "（空き）", 20, fill=INK if name else GREY3))
    s.add(rect(222, 60, 112, 230, fill=PAPER, sw=4, rx=6), text(278, 88, "桟橋の名簿", 18, fill=GREY3))
    for k, name in enumerate(("たい丸", "あじ丸", "さば丸", "かつお丸", "うなぎ丸", "さんま丸", "いわし丸")):
        s.add(text(278, 118 + 25 * k, name, 21))
    # the crane and the crates it stacked
    s.add(line(350, 300, 350, 40, sw=10), line(350, 46, 470, 46, sw=8), line(440, 46, 440, 110, sw=3))
    s.add(path("M434,110 q6,12 12,0", fill="none", sw=3))
    for k, ch in enumerate(("き", "ん", "か")):
        y = 250 - 52 * k
        s.add(rect(400, y, 80, 50, fill=WOOD2, sw=4), text(440, y + 35, ch, 28))
    # the thief's notice on the wall: his code always skips a letter
    s.add(rect(495, 24, 240, 150, fill=WHITE, sw=4, rx=6), circle(615, 38, 7, fill=BRICK, sw=3), text(615, 70, "怪盗の暗号", 22, fill=BRICK))
    s.add(text(615, 134, "ふえなきぐもらし", 28))
    s.add(line(615, 300, 615, 250, sw=6), circle(615, 236, 16, fill=MUSTARD2, sw=4))
    # the pier, the sea and three moored boats
    s.add(rect(0, 300, 750, 30, fill=WOOD, stroke=INK, sw=4), rect(0, 330, 520, 170, fill="#3f7fa6", stroke=None))
    for k, name in enumerate(("かもめ丸", "い|か丸", "くじら丸")):
        x, y = 16 + 168 * k, 360
        s.add(line(x + 14, 328, x + 10, y + 2, stroke=BROWN, sw=4))
        s.add(path(f"M{x},{y} L{x + 150},{y} L{x + 130},{y + 58} L{x + 20},{y + 58} Z", fill=WHITE, sw=4),
              path(f"M{x + 12},{y + 38} L{x + 138},{y + 38} L{x + 130},{y + 58} L{x + 20},{y + 58} Z", fill=BRICK, sw=3), rect(x + 52, y - 40, 46, 40, fill=TEAL2, sw=3))
        if "|" in name:
            # one letter of this boat's name lies behind a hanging fender
            s.add(text(x + 35, y + 24, "い", 20), text(x + 99, y + 24, "か丸", 20))
            s.add(line(x + 57, y - 6, x + 57, y + 2, sw=2), rect(x + 45, y + 2, 24, 32, fill=GREY2, sw=3, rx=10))
        else:
            s.add(text(x + 75, y + 24, name, 20))
    s.add(rect(0, 412, 520, 88, fill="#3f7fa6", stroke=None, opacity=0.92))
    for k in range(4):
        s.add(path(f"M{10 + 130 * k},420 q30,-10 60,0 t60,0", fill="none", stroke=WHITE, sw=3, opacity=0.7))
    # the cargo on the dock: four open crates (fish, fishing rods, folded cloth, floats)
    s.add(rect(520, 330, 230, 170, fill=WOOD, stroke=INK, sw=4))
    rods = "".join(line(652 + 12 * k, 374, 656 + 14 * k, 336 + 6 * (k % 2), stroke=INK, sw=7) + line(652 + 12 * k, 374, 656 + 14 * k, 336 + 6 * (k % 2), stroke=BROWN2, sw=3) for k in range(3))
    cloth = "".join(rect(548 + 2 * k, 432 - 7 * k, 50, 8, fill=[WHITE, "#e7d6bd", WHITE][k], sw=2, rx=2) for k in range(3))
    s.add(small_crate(540, 372, heap(540, 372, SKY, shape="fish")), small_crate(640, 372, rods))
    s.add(small_crate(540, 446, cloth), small_crate(640, 446, heap(640, 446, BRICK2, r=8)))




def gear(cx, cy, r, teeth, fill=GREY, turn=0):
    pts = []
    for i in range(teeth * 2):
        a = math.radians(turn + i * 180 / teeth)
        rr = r if i % 2 == 0 else r * 0.82
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly(pts, fill=fill, sw=3) + circle(cx, cy, r * 0.3, fill=GREY3, sw=3)


def bell(cx, top, size, name):
    w, h = 44 * size, 60 * size
    return (line(cx, top - 14, cx, top, sw=4) + path(f"M{cx - w * 0.45},{top + h * 0.8} Q{cx - w * 0.45},{top} {cx},{top} Q{cx + w * 0.45},{top} {cx + w * 0.45},{top + h * 0.8} L{cx + w * 0.6},{top + h} L{cx - w * 0.6},{top + h} Z", fill=MUSTARD, sw=4)
            + circle(cx, top + h + 6, 6 * size, fill=BROWN, sw=2) + rect(cx - 40, top + h + 18, 80, 28, fill=WHITE, sw=3, rx=4) + text(cx, top + h + 40, name, 20))


def newspaper(x, y):
    return (rect(x, y, 96, 62, fill=WHITE, sw=3) + rect(x + 8, y + 8, 40, 22, fill=GREY2, stroke=None)
            + "".join(line(x + 54, y + 12 + 8 * k, x + 88, y + 12 + 8 * k, stroke=GREY3, sw=2) for k in range(3))
            + "".join(line(x + 8, y + 38 + 8 * k, x + 88, y + 38 + 8 * k, stroke=GREY3, sw=2) for k in range(3)))


def hammer(x, y):
    return rect(x, y - 8, 80, 12, fill=WOOD2, sw=3, rx=4) + rect(x + 64, y - 24, 26, 40, fill=GREY3, sw=3, rx=3)


def bucket(x, y):
    return path(f"M{x},{y - 56} L{x + 60},{y - 56} L{x + 52},{y} L{x + 8},{y} Z", fill=TEAL2, sw=3) + path(f"M{x + 4},{y - 56} q26,-30 52,0", fill="none", sw=3)


def oil_can(x, y):
    return rect(x, y - 40, 44, 40, fill=BRICK, sw=3, rx=4) + line(x + 40, y - 34, x + 74, y - 58, sw=5) + rect(x + 12, y - 50, 20, 10, fill=GREY3, sw=2)


# ------------------------------------------------------------------ stage 3: the clock tower's machine room
@word("letterscreen_stage_3")
def machine_room(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#d9d2c3", stroke=None), rect(0, 440, 750, 60, fill=BROWN2, stroke=INK, sw=4))
    # the gear train: the handle turns the left gear the way of the arrow; the right gear carries a needle
    xs, r = (50, 118, 186, 254), 36
    for k, x in enumerate(xs):
        s.add(gear(x, 150, r, 10, turn=(18 if k % 2 else 0)))
    s.add(path("M20,96 A60,60 0 0 1 80,96", fill="none", stroke=BRICK, sw=5), poly([(80, 96), (64, 84), (70, 104)], fill=BRICK, stroke=None))
    s.add(rect(44, 186, 12, 40, fill=BROWN, sw=3), circle(50, 228, 10, fill=BRICK, sw=3))
    s.add(line(254, 150, 254, 88, stroke=BRICK, sw=6), circle(254, 88, 6, fill=BRICK, stroke=None))
    s.add(rect(170, 30, 64, 32, fill=WHITE, sw=3, rx=4), text(202, 54, "はと", 20), rect(276, 30, 64, 32, fill=WHITE, sw=3, rx=4), text(308, 54, "かね", 20))
    # three bells of three sizes
    s.add(rect(360, 10, 380, 14, fill=BROWN, sw=3))
    s.add(bell(420, 38, 1.0, "すずめ"), bell(540, 38, 2.0, "ほたる"), bell(670, 38, 1.45, "みつばち"))
    # the biggest bell is cracked from its rim up
    s.add(polyline([(556, 158), (548, 138), (558, 122), (550, 100), (556, 84)], stroke=INK, sw=3))
    # the letter square on the wall: each kana once in every row and column
    grid = ["さかなた", "なたさか", "かなたさ", "たさかな"]
    blanks = {(2, 0): "①", (1, 1): "②", (3, 3): "③", (2, 1): "", (1, 2): ""}
    c = 46
    s.add(rect(24, 250, c * 4 + 24, c * 4 + 24, fill=WHITE, sw=4, rx=6))
    for i, row in enumerate(grid):
        for j, ch in enumerate(row):
            x, y = 36 + c * j, 262 + c * i
            s.add(rect(x, y, c, c, fill="#fff6d8" if (i, j) in blanks else "none", stroke=GREY3, sw=2))
            s.add(text(x + c / 2, y + 33, blanks[(i, j)] if (i, j) in blanks else ch, 26, fill=BRICK if (i, j) in blanks else INK))
    # the workbench: the things left on it
    s.add(rect(250, 370, 240, 16, fill=WOOD, sw=3), rect(262, 386, 12, 54, fill=WOOD, sw=3), rect(466, 386, 12, 54, fill=WOOD, sw=3))
    s.add(newspaper(258, 306), bucket(410, 370), hammer(370, 436), oil_can(280, 440))
    # the gang poster: two circles of members
    s.add(rect(510, 250, 225, 180, fill=PAPER, sw=4, rx=6), text(622, 274, "怪盗団", 18, fill=GREY3))
    s.add(circle(588, 352, 60, fill=BRICK2, stroke=INK, sw=3, fill_opacity=0.35), circle(660, 352, 60, fill="#3d6fc4", stroke=INK, sw=3, fill_opacity=0.3))
    s.add(text(560, 306, "ぼうし", 20, fill=BRICK), text(690, 306, "めがね", 20, fill=NAVY))
    s.add(text(560, 360, "りく", 20), text(625, 360, "そら", 20), text(690, 360, "うみ", 20), text(700, 420, "もり", 20))



def switch(x, y, closed):
    """A knife switch on a vertical wire at (x, y): closed, its blade lies along the wire; open, it stands off."""
    blade = line(x, y + 20, x, y - 20, sw=5) if closed else line(x, y + 20, x + 26, y - 12, sw=5)
    return circle(x, y + 20, 5, fill=GREY3, sw=2) + circle(x, y - 20, 5, fill=GREY3, sw=2) + blade


def bulb(x, y):
    return circle(x, y, 16, fill="#f4f1e0", sw=3) + rect(x - 8, y + 14, 16, 12, fill=GREY, sw=2)


def hen(cx, cy):
    return (ellipse(cx, cy + 8, 24, 18, fill=WHITE, sw=3) + circle(cx + 16, cy - 12, 10, fill=WHITE, sw=3)
            + path(f"M{cx + 12},{cy - 22} l3,-8 l4,6 l4,-6 l2,8 Z", fill=BRICK, sw=1.5) + poly([(cx + 25, cy - 13), (cx + 33, cy - 10), (cx + 25, cy - 7)], fill=MUSTARD, sw=1.5)
            + path(f"M{cx - 22},{cy + 2} l-10,-16 l6,18 Z", fill=WHITE, sw=2) + circle(cx + 18, cy - 14, 1.8, fill=INK, stroke=None)
            + line(cx - 4, cy + 26, cx - 4, cy + 34, sw=2) + line(cx + 6, cy + 26, cx + 6, cy + 34, sw=2))


def chick(cx, cy):
    return (circle(cx, cy + 10, 16, fill=MUSTARD2, sw=3) + circle(cx + 8, cy - 8, 10, fill=MUSTARD2, sw=3)
            + poly([(cx + 17, cy - 9), (cx + 24, cy - 6), (cx + 17, cy - 3)], fill=BRICK2, sw=1.5) + circle(cx + 10, cy - 10, 1.8, fill=INK, stroke=None))


def egg(cx, cy):
    return ellipse(cx, cy + 6, 16, 21, fill=WHITE, sw=3)


# ------------------------------------------------------------------ stage 4: the thief's hideout
@word("letterscreen_stage_4")
def hideout(s: Svg):
    s.add(rect(0, 0, 750, 500, fill="#cfc6d8", stroke=None))
    # the circuit: a battery and three branches, each with its switch and its room's lamp
    s.add(rect(10, 10, 360, 230, fill=PAPER, sw=4, rx=6))
    s.add(rect(30, 96, 36, 60, fill=MUSTARD, sw=3, rx=4), rect(40, 88, 16, 8, fill=GREY3, sw=2), text(48, 134, "+", 22))
    s.add(polyline([(48, 88), (48, 44), (330, 44)], sw=4), polyline([(48, 156), (48, 196), (330, 196)], sw=4))
    for k, (name, closed, cut) in enumerate((("しょさい", False, False), ("だいどころ", True, True), ("ものおき", True, False))):
        x = 120 + 98 * k
        s.add(line(x, 44, x, 68, sw=4), switch(x, 88, closed), line(x, 108, x, 124, sw=4))
        if cut:
            # the wire is cut: two frayed ends with a gap between them
            s.add(line(x, 124, x - 6, 128, sw=4), line(x + 6, 148, x, 152, sw=4), path(f"M{x - 6},128 l-5,2 M{x - 6},128 l-2,5", fill="none", sw=2),
                  path(f"M{x + 6},148 l5,-2 M{x + 6},148 l2,-5", fill="none", sw=2))
        else:
            s.add(line(x, 124, x, 152, sw=4))
        s.add(bulb(x, 164), line(x, 190, x, 196, sw=4), text(x + 2, 226, name, 18))
    # the net of the box
    cells = {(1, 0): "あ", (0, 1): "い", (1, 1): "う", (2, 1): "ば", (1, 2): "か", (1, 3): "ん"}
    c = 52
    for (i, j), ch in cells.items():
        x, y = 400 + c * i, 22 + c * j
        s.add(rect(x, y, c, c, fill=WHITE, sw=3), text(x + c / 2, y + 36, ch, 28))
    s.add(text(640, 60, "組み立てると", 22, fill=NAVY2), text(640, 90, "箱になる", 22, fill=NAVY2))
    s.add(poly([(600, 150), (660, 130), (710, 150), (650, 170)], fill=WHITE, sw=3), poly([(600, 150), (650, 170), (650, 226), (600, 206)], fill=GREY2, sw=3),
          poly([(650, 170), (710, 150), (710, 206), (650, 226)], fill="#dcdfe3", sw=3))
    # the dial lock and the tries written beside it
    s.add(rect(10, 252, 250, 238, fill=GREY2, sw=4, rx=8))
    for k in range(3):
        s.add(rect(30 + 44 * k, 266, 38, 46, fill=WHITE, sw=3, rx=4), text(49 + 44 * k, 298, "？", 24, fill=GREY3))
    s.add(text(210, 296, "使える字", 18), text(135, 342, "し か ご ま い た", 22))
    for k, (word_, marks) in enumerate((("いごま", "○○"), ("ごしま", "○○"), ("まいか", "○"))):
        s.add(text(40, 378 + 30 * k, word_, 26, anchor="start"), text(150, 378 + 30 * k, marks, 26, anchor="start", fill=BRICK))
    s.add(text(135, 460, "○＝字は合うが場所がちがう", 18), text(135, 482, "●（字も場所も合う）はなし", 18))
    # three photographs of the same bird, not in order
    for k, (draw, ch) in enumerate(((hen, "び"), (egg, "は"), (chick, "な"))):
        x = 272 + 78 * k
        s.add(rect(x, 300, 70, 96, fill=WHITE, sw=3), rect(x + 6, 306, 58, 62, fill=SKY, stroke=None), draw(x + 33, 332), text(x + 35, 390, ch, 20, fill=BRICK))
    s.add(text(385, 280, "同じ一羽の写真", 18, fill=NAVY2))
    # the animal word grid
    grid = ["こうもりね", "たぬきさこ", "ねずみかう", "いもぐらも", "かしかめり"]
    g = 40
    s.add(rect(520, 262, g * 5 + 16, g * 5 + 16, fill=WHITE, sw=4, rx=6))
    for i, row in enumerate(grid):
        for j, ch in enumerate(row):
            s.add(text(528 + g * j + g / 2, 270 + g * i + 30, ch, 24))
    s.add(text(628, 494, "動物の表", 16, fill=GREY3))
