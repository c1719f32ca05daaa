"""Moor build: four stages, each one small story on the misty moor told in four cases and closed by its result
picture (the stage's last case, shown by the result screen instead of being played)."""

import math

from altscenes import *  # noqa: F401,F403
from setart import scene

MIST = "#dfe4e6"


def manor_wall(s, y0=60, y1=640, stone=GREY):
    s.add(rect(0, 0, 800, 800, fill="#c9d3d6", stroke=None), rect(40, y0, 720, y1 - y0, fill=stone, sw=5))
    for y in range(y0 + 30, y1, 44):
        for k in range(9):
            x = 40 + k * 84 + (42 if (y // 44) % 2 else 0)
            s.add(line(x, y - 44, x, y, stroke=GREY3, sw=2, opacity=0.5))
        s.add(line(40, y, 760, y, stroke=GREY3, sw=2, opacity=0.5))


def fogged_window(x, y, w, h, room_col, wiped=False, lamp=False, sill=None):
    o = [rect(x - 10, y - 10, w + 20, h + 20, fill=WHITE, sw=4), rect(x, y, w, h, fill=room_col, sw=3)]
    if lamp:
        o.append(circle(x + w * 0.3, y + h * 0.55, 26, fill=MUSTARD2, stroke=None, opacity=0.9))
        o.append(rect(x + w * 0.3 - 4, y + h * 0.55 + 20, 8, 40, fill=BROWN, stroke=None))
    o.append(rect(x, y, w, h, fill=MIST, stroke=None, opacity=0.82))
    for k in range(5):
        o.append(circle(x + 12 + (k * 37) % (w - 20), y + h - 10 - (k * 13) % 20, 3, fill=WHITE, stroke=None, opacity=0.9))
    if wiped:
        cx, cy = x + w * 0.55, y + h * 0.42
        o.append(ellipse(cx, cy, w * 0.3, h * 0.22, fill=room_col, stroke=None))
        for k in range(4):
            o.append(path(f"M{cx - w * 0.3 + 6},{cy - h * 0.12 + k * 14} q{w * 0.3},-10 {w * 0.55},0", fill="none", stroke=MIST, sw=3, opacity=0.7))
        o.append(path(f"M{cx - 10},{cy + h * 0.2} l-2,24 M{cx + 16},{cy + h * 0.21} l1,18", fill="none", stroke=WHITE, sw=3, opacity=0.8))
    o.append(line(x + w / 2, y, x + w / 2, y + h, stroke=WHITE, sw=6))
    o.append(line(x, y + h / 2, x + w, y + h / 2, stroke=WHITE, sw=6))
    o.append(rect(x - 16, y + h + 8, w + 32, 14, fill=WHITE, sw=4))
    if sill:
        o.append(sill)
    return "".join(o)


@scene("moor_1_1")
def wiped_window(s):
    # a misty morning: every window is fogged on the inside; only a hand wiping from inside gives a view out
    s.add(rect(0, 0, 800, 800, fill="#c9d3d6", stroke=None))
    s.add(rect(60, 120, 680, 560, fill=GREY, sw=5), poly([(40, 126), (400, 30), (760, 126)], fill=GREY3, sw=5))
    for x in (150, 650):
        s.add(rect(x - 20, 30, 40, 80, fill=GREY3, sw=4))
    wins = [(110, 180, NAVY2, False, False), (330, 180, NAVY2, False, False), (550, 180, NAVY2, True, False),
            (110, 420, PLUM, False, True), (550, 420, NAVY2, False, False)]
    for i, (x, y, col, wiped, lamp) in enumerate(wins):
        w = fogged_window(x, y, 140, 170, col, wiped=wiped, lamp=lamp, sill=plant(x + 30, y + 188, 0.3) if i == 4 else None)
        s.add(answer_object(w) if wiped else w)
    s.add(rect(340, 470, 120, 210, fill=BROWN, sw=5), circle(440, 580, 7, fill=MUSTARD, sw=2))
    s.add(rect(0, 680, 800, 120, fill="#8a8f5f", stroke=None), line(0, 680, 800, 680, sw=4))
    s.add(ellipse(200, 740, 240, 26, fill=WHITE, stroke=None, opacity=0.5), ellipse(620, 700, 220, 20, fill=WHITE, stroke=None, opacity=0.5))
    s.add(answer_rect(524, 154, 192, 234))
    s.add(decoy_rect(84, 394, 192, 234))


def sheep(x, y, face):
    """A sheep side on, its head towards face (-1 left, 1 right)."""
    o = [rect(x - 30, y - 6, 10, 30, fill=INK, stroke=None), rect(x + 20, y - 6, 10, 30, fill=INK, stroke=None)]
    for dx, dy in ((-30, -20), (0, -30), (30, -20), (-20, 0), (20, 0)):
        o.append(circle(x + dx, y + dy, 24, fill=WHITE, sw=3))
    o.append(ellipse(x, y - 14, 44, 26, fill=WHITE, stroke=None))
    hx = x + face * 52
    o.append(ellipse(hx, y - 26, 16, 22, fill=INK, stroke=None, transform=f"rotate({face * 30} {hx} {y - 26})"))
    o.append(ellipse(hx - face * 12, y - 40, 10, 5, fill=INK, stroke=None))
    o.append(circle(hx + face * 5, y - 32, 3, fill=WHITE, stroke=None))
    return "".join(o)


def stone_wall(x, y, w, h=60):
    o = []
    for row in range(3):
        for k in range(int(w // 40) + 1):
            sx = x + k * 40 + (20 if row % 2 else 0)
            if sx + 36 > x + w + 4:
                continue
            o.append(ellipse(sx + 18, y - row * (h / 3) - 10, 22, h / 6 + 2, fill=GREY, sw=3))
    return "".join(o)


@scene("moor_1_2")
def watching_sheep(s):
    # curious sheep turn to stare at a stranger: every head points at the same stretch of wall
    moorland(s, sky=MIST, horizon=300)
    s.add(group(rect(40, 300, 180, 150, fill=GREY3, sw=5) + poly([(30, 306), (130, 240), (230, 306)], fill=NAVY2, sw=4) +
                rect(110, 360, 40, 90, fill=INK, sw=3) + path("M60,300 l40,40 M180,300 l-20,30", fill="none", stroke=INK, sw=3)))
    s.add(stone_wall(540, 470, 200))
    s.add(ellipse(620, 360, 60, 34, fill=GREY3, sw=4))
    flock = [(90, 620, 1), (230, 700, 1), (170, 540, 1), (600, 590, -1), (680, 680, -1), (520, 730, -1)]
    for x, y, face in flock:
        s.add(sheep(x, y, face))
    s.add(ellipse(420, 260, 260, 30, fill=WHITE, stroke=None, opacity=0.6))
    s.add(answer_object(stone_wall(270, 470, 220)))
    s.add(answer_rect(260, 400, 240, 96))
    s.add(decoy_rect(30, 230, 210, 230))


def lock_plate(x, y, label, state):
    """A door's lock plate seen close: 'scratched' (fresh bright scratches), 'rusty' (old, bent, rusted) or 'plain'."""
    o = [rect(x - 110, y - 200, 220, 400, fill=BROWN2, sw=5), line(x - 110, y - 200, x - 110, y + 200, stroke=BROWN, sw=8)]
    for k in range(5):
        o.append(line(x - 90 + k * 45, y - 190, x - 90 + k * 45, y + 190, stroke=BROWN, sw=2, opacity=0.5))
    plate = MUSTARD if state != "rusty" else "#9b6a3a"
    o.append(rect(x - 40, y - 80, 80, 160, fill=plate, sw=4, rx=30))
    o.append(circle(x, y - 10, 14, fill=INK, stroke=None))
    o.append(path(f"M{x - 6},{y} L{x - 12},{y + 36} L{x + 12},{y + 36} L{x + 6},{y} Z", fill=INK, stroke=None))
    if state == "scratched":
        for a, r in ((20, 30), (75, 34), (130, 28), (200, 36), (250, 30), (310, 32), (345, 26)):
            cx, cy = x + r * math.cos(math.radians(a)), y - 4 + r * math.sin(math.radians(a))
            o.append(line(cx, cy, cx + 14 * math.cos(math.radians(a + 70)), cy + 14 * math.sin(math.radians(a + 70)), stroke=WHITE, sw=2.5))
    elif state == "rusty":
        for dx, dy, r in ((-22, -50, 9), (18, 40, 12), (-14, 56, 8), (24, -30, 7)):
            o.append(circle(x + dx, y + dy, r, fill="#7a3e1e", stroke=None, opacity=0.8))
        o.append(polyline([(x - 30, y + 20), (x - 14, y + 30), (x - 24, y + 48)], stroke="#5a2e14", sw=3))
    o.append(circle(x + 70, y + 20, 16, fill=plate, sw=4))
    o.append(rect(x - 70, y - 260, 140, 44, fill=WHITE, sw=4, rx=8))
    o.append(text(x, y - 228, label, size=28))
    return "".join(o)


@scene("moor_1_3")
def picked_lock(s):
    # a lock forced with a wire keeps fresh, bright scratches round its keyhole; old ones have rusted over
    s.add(rect(0, 0, 800, 800, fill="#b7c0c4", stroke=None), rect(0, 640, 800, 160, fill=GREY3, stroke=None))
    doors = [(150, "玄関", "plain"), (400, "台所", "scratched"), (650, "裏口", "rusty")]
    for x, label, state in doors:
        lp = lock_plate(x, 420, label, state)
        s.add(answer_object(lp) if state == "scratched" else lp)
    s.add(path("M0,680 q40,-30 80,0 q40,-30 80,0", fill="none", stroke=GREEN, sw=4))
    s.add(answer_rect(284, 150, 232, 476))
    s.add(decoy_rect(544, 150, 212, 476))


def sconce(x, y, lean=0):
    """A candle in a wall bracket; its flame leans by `lean` (negative: to the left)."""
    o = [path(f"M{x - 24},{y + 34} L{x + 24},{y + 34} L{x},{y + 60} Z", fill=MUSTARD, sw=3), rect(x - 10, y - 30, 20, 64, fill=WHITE, sw=3, rx=3),
         line(x, y - 30, x, y - 38, sw=2.5)]
    tip = (x + lean, y - 88)
    o.append(path(f"M{x - 9},{y - 40} Q{x - 10 + lean * 0.4},{y - 62} {tip[0]},{tip[1]} Q{x + 10 + lean * 0.4},{y - 62} {x + 9},{y - 40} Q{x},{y - 32} {x - 9},{y - 40} Z",
                  fill=MUSTARD2, sw=3))
    return "".join(o)


@scene("moor_1_4")
def leaning_flames(s):
    # air coming through the gap behind a bookcase bends the nearby flames away from it, the nearest the most
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=600)
    # the tapestry (left), the cold fireplace (middle), the bookcase (right)
    s.add(rect(50, 130, 150, 300, fill=PLUM, sw=5), rect(62, 146, 126, 268, fill="none", stroke=MUSTARD2, sw=4),
          circle(125, 280, 34, fill=MUSTARD2, sw=3), line(40, 126, 210, 126, stroke=BROWN, sw=8))
    s.add(rect(270, 330, 220, 270, fill=GREY, sw=5), rect(250, 310, 260, 30, fill=GREY3, sw=4), path("M310,600 L310,420 Q380,360 450,420 L450,600 Z", fill=INK, sw=4),
          path("M330,600 l40,-20 l40,20 l-30,-6 Z", fill=GREY3, sw=3))
    m = s.mark()
    s.add(rect(570, 150, 190, 450, fill=BROWN, sw=5))
    for k in range(4):
        y = 160 + k * 108
        s.add(line(570, y + 104, 760, y + 104, sw=4))
        for j in range(6):
            s.add(rect(582 + j * 29, y + 36 - (j % 3) * 8, 23, 68 + (j % 3) * 8, fill=[TEAL, BRICK, MUSTARD, NAVY3, SAGE, PLUM][(j + k) % 6], sw=2.5))
    s.answer_object_from(m)
    for x, lean in ((230, 0), (380, 0), (490, -10), (540, -24)):
        s.add(sconce(x, 240, lean))
    s.add(rect(80, 640, 200, 20, fill=BROWN2, sw=4), rect(90, 658, 16, 70, fill=BROWN, sw=3), rect(254, 658, 16, 70, fill=BROWN, sw=3))
    s.add(answer_rect(562, 142, 206, 466))
    s.add(decoy_rect(262, 300, 236, 300))


@scene("moor_1_5")
def manor_solved(s):
    solved(s, dict(coat=GREY3, hat="cap", hat_color=INK), vase(685, 640, GREY, stripes=2, handles=2, s=0.55), "事件解決！")


def moon_photo(x, y, phase, tilt=0, cloud=False):
    """A photo of the stone ring by night: phase 'full' or 'crescent'; cloud: a cloud over the full moon's left half."""
    w, h = 300, 300
    o = [rect(x + 6, y + 8, w, h, fill=SHADOW, stroke=None), rect(x, y, w, h, fill=WHITE, sw=4), rect(x + 14, y + 14, w - 28, h - 28, fill=NAVY, stroke=None)]
    mx, my = x + 200, y + 90
    o.append(circle(mx, my, 34, fill=MUSTARD2, stroke=None))
    if phase == "crescent":
        o.append(circle(mx + 16, my - 6, 30, fill=NAVY, stroke=None))
    if cloud:
        o.append(path(f"M{mx - 70},{my + 20} q0,-30 26,-28 q6,-30 36,-22 q16,-16 30,4 q20,4 12,26 Z", fill=GREY2, sw=3))
    o.append(rect(x + 14, y + 200, w - 28, 86, fill="#4c5238", stroke=None))
    for k in range(5):
        sx = x + 40 + k * 50
        o.append(rect(sx, y + 160 - (k % 2) * 14, 28, 60 + (k % 2) * 14, fill=GREY, sw=3, rx=6))
    g = "".join(o)
    return group(g, transform=f"rotate({tilt} {x + w / 2} {y + h / 2})") if tilt else g


@scene("moor_2_1")
def moon_photos(s):
    # last night the moon was full: the photo with a crescent was taken another night; a cloud only hides half a full moon
    s.add(rect(0, 0, 800, 800, fill="#7a5a3c", stroke=None))
    for y in range(0, 800, 50):
        s.add(line(0, y, 800, y, stroke=BROWN, sw=3, opacity=0.5))
    photos = [(60, 60, "full", -3, False), (440, 70, "full", 2, True), (70, 430, "crescent", 2, False), (440, 440, "full", -2, False)]
    for x, y, ph, t, cl in photos:
        g = moon_photo(x, y, ph, t, cl)
        s.add(answer_object(g) if ph == "crescent" else g)
    s.add(answer_rect(50, 418, 334, 334))
    s.add(decoy_rect(424, 54, 332, 332))


@scene("moor_2_2")
def stone_map(s):
    # from the stone ring (col 1, row 4): north 3, east 2 -> (3, 1); the swapped reading east 3, north 2 -> (4, 2)
    treasure_map(s, (1, 4), [(3, 1), (4, 2), (0, 2), (5, 3)], answer=0, decoy=1)

@scene("moor_2_3")
def broken_glass(s):
    # glass under the first and third windows (broken from inside); none under the middle one (broken from outside)
    broken_windows(s, [40, 46, 70], [True, False, True], answer=1, decoy=2)

def signpost(x, ground, manor_left, lean=0, s_=1.0):
    """A signpost with two arms, 館 and 石の輪; manor_left: whether the 館 arm points left."""
    o = [rect(-8, -260, 16, 260, fill=BROWN, sw=4)]
    for k, (label, left) in enumerate((("館", manor_left), ("石の輪", not manor_left))):
        y = -240 + k * 70
        d = -1 if left else 1
        o.append(poly([(0, y), (d * 130, y), (d * 160, y + 24), (d * 130, y + 48), (0, y + 48)], fill=WOOD2, sw=4))
        o.append(text(d * 72, y + 36, label, size=30))
    g = "".join(o)
    return group(g, transform=f"translate({x} {ground}) rotate({lean}) scale({s_})")


@scene("moor_2_4")
def turned_signpost(s):
    # the manor stands on the left hill, the stone ring on the right: the signpost turned round points both arms the wrong way
    moorland(s, sky=MIST, horizon=330)
    s.add(path("M0,330 Q120,230 260,330 Z", fill="#6f7a58", sw=4), path("M540,330 Q680,220 800,330 Z", fill="#6f7a58", sw=4))
    s.add(rect(80, 240, 90, 60, fill=GREY, sw=4), poly([(70, 244), (125, 206), (180, 244)], fill=GREY3, sw=4))
    for k in range(5):
        s.add(rect(600 + k * 30, 250 - (k % 2) * 8, 16, 34 + (k % 2) * 8, fill=GREY, sw=3, rx=4))
    s.add(path("M330,800 Q380,560 400,330 Q420,560 470,800 Z", fill="#b8a57a", stroke=None))
    s.add(signpost(200, 780, True, lean=-16), signpost(600, 650, True, s_=0.8))
    s.add(answer_object(signpost(380, 520, False, s_=0.6)))
    s.add(answer_rect(272, 350, 220, 180))
    s.add(decoy_rect(80, 534, 190, 256))


@scene("moor_2_5")
def ring_solved(s):
    solved(s, dict(coat=TEAL, hat="beret"), photo_card(630, 570, 110, 70, ""), "事件解決！")
