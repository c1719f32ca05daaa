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
                o.append(circle(cx, cy, 8, fill="#7f858c", stroke=None) + circle(cx - 3, cy + 2, 2.2, fill=BROWN2, stroke=None)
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
        if shape == "long":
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


def gull(x, y):
    return (path(f"M{x - 14},{y} q7,-10 14,0 q7,-10 14,0", fill="none", stroke=INK, sw=3) if False else
            ellipse(x, y, 12, 8, fill=WHITE, sw=2.5) + circle(x + 10, y - 7, 5.5, fill=WHITE, sw=2.5) + poly([(x + 15, y - 8), (x + 22, y - 6), (x + 15, y - 4)], fill=MUSTARD, sw=1.5)
            + line(x - 3, y + 8, x - 3, y + 13, sw=2) + line(x + 3, y + 8, x + 3, y + 13, sw=2))


def tear_edge(x, y0, y1, teeth):
    """Points of a torn edge from (x, y0) down to (x, y1): `teeth` are the sideways offsets of its corners."""
    n = len(teeth)
    return [(x + t, y0 + (y1 - y0) * (i + 1) / (n + 1)) for i, t in enumerate(teeth)]


def boat(x, y, name, heavy):
    """A moored boat whose hull top is at y: a red bottom band shows above the water unless it is loaded deep."""
    sink = 22 if heavy else 0
    y += sink
    o = [path(f"M{x},{y} L{x + 150},{y} L{x + 130},{y + 58} L{x + 20},{y + 58} Z", fill=WHITE, sw=4),
         path(f"M{x + 12},{y + 38} L{x + 138},{y + 38} L{x + 130},{y + 58} L{x + 20},{y + 58} Z", fill=BRICK, sw=3),
         rect(x + 52, y - 40, 46, 40, fill=TEAL2, sw=3), text(x + 75, y + 24, name, 20)]
    return "".join(o)


# ------------------------------------------------------------------ stage 2: the harbour warehouses
@word("letterscreen_stage_2")
def harbour(s: Svg):
    s.add(rect(0, 0, 750, 320, fill=SKY, stroke=None))
    # three warehouse doors with their name boards, gulls on each roof
    for k, (name, gulls) in enumerate((("あさひ", 2), ("みかん", 3), ("ごま", 1))):
        x = 10 + 108 * k
        s.add(rect(x, 130, 100, 170, fill=BROWN2 if k != 1 else BROWN, sw=4), poly([(x - 4, 132), (x + 50, 100), (x + 104, 132)], fill=BRICK, sw=4))
        s.add(rect(x + 10, 146, 80, 30, fill=WHITE, sw=3, rx=4), text(x + 50, 170, name, 20))
        s.add(rect(x + 22, 200, 56, 100, fill="#5e3d27", sw=3))
        for g in range(gulls):
            s.add(gull(x + 50 + (g - (gulls - 1) / 2) * 30 - 6, 96 - 12 + abs(g - (gulls - 1) / 2) * 8))
    # the crane and the crates it stacked
    s.add(line(350, 300, 350, 40, sw=10), line(350, 46, 470, 46, sw=8), line(440, 46, 440, 110, sw=3))
    s.add(path("M434,110 q6,12 12,0", fill="none", sw=3))
    for k, ch in enumerate(("き", "ん", "か")):
        y = 250 - 52 * k
        s.add(rect(400, y, 80, 50, fill=WOOD2, sw=4), text(440, y + 35, ch, 28))
    # the timetable and the pier clock
    s.add(rect(495, 20, 240, 170, fill=WHITE, sw=4, rx=6), text(615, 50, "船の時刻表", 20, fill=NAVY))
    for k, (t, dest) in enumerate((("2:00", "しま行き"), ("2:30", "みさき行き"), ("3:00", "とうだい行き"))):
        s.add(text(515, 88 + 36 * k, t, 22, anchor="start"), text(720, 88 + 36 * k, dest, 22, anchor="end"))
    s.add(line(615, 300, 615, 250, sw=6), clock_face(615, 232, 32, 2, 35))
    # the pier, the sea and three moored boats
    s.add(rect(0, 300, 750, 30, fill=WOOD, stroke=INK, sw=4), rect(0, 330, 520, 170, fill="#3f7fa6", stroke=None))
    for k, (name, heavy) in enumerate((("かもめ丸", False), ("いるか丸", True), ("くじら丸", False))):
        s.add(line(30 + 168 * k, 328, 26 + 168 * k, 362 + (22 if heavy else 0), stroke=BROWN, sw=4), boat(16 + 168 * k, 360, name, heavy))
    s.add(rect(0, 412, 520, 88, fill="#3f7fa6", stroke=None, opacity=0.92))
    for k in range(4):
        s.add(path(f"M{10 + 130 * k},420 q30,-10 60,0 t60,0", fill="none", stroke=WHITE, sw=3, opacity=0.7))
    # the torn poster: its left half on the board, two torn pieces on the dock
    s.add(rect(520, 330, 230, 170, fill=WOOD, stroke=INK, sw=4))
    left = [(540, 344)] + [(600, 344)] + tear_edge(600, 344, 424, [12, -6, 14, -10]) + [(600, 424), (540, 424)]
    s.add(poly(left, fill="#fff6d8", sw=3), text(572, 396, "すい", 24, fill=BRICK))
    good = [(632, 344)] + tear_edge(632, 344, 424, [12, -6, 14, -10]) + [(632, 424), (712, 424), (712, 344)]
    bad = [(660, 432)] + tear_edge(660, 432, 496, [-8, 8, -8]) + [(660, 496), (732, 496), (732, 432)]
    s.add(group(poly(good, fill="#fff6d8", sw=3), text(675, 396, "しょう", 22, fill=BRICK), transform="rotate(4 672 384)"))
    s.add(group(poly(bad, fill="#fff6d8", sw=3), text(700, 474, "か", 24, fill=BRICK), transform="rotate(-6 696 464)"))
