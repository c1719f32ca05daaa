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


# ---------------------------------------------------------------- stage 3: the moor's mail coach
def churn(x, y, angle=0):
    g = (rect(-26, -90, 52, 90, fill=GREY2, sw=4, rx=6) + rect(-18, -110, 36, 22, fill=GREY2, sw=4, rx=4) +
         rect(-22, -118, 44, 10, fill=GREY3, sw=3, rx=3) + line(-26, -50, 26, -50, stroke=GREY3, sw=3))
    return group(g, transform=f"translate({x} {y}) rotate({angle})")


@scene("moor_3_1")
def knocked_over(s):
    # whatever a running man knocks over falls the way he runs: every top points towards the moor gate
    s.add(rect(0, 0, 800, 800, fill="#c9d3d6", stroke=None), rect(0, 380, 800, 420, fill="#b8a57a", stroke=None), line(0, 380, 800, 380, sw=4))
    # the inn's back wall with the stable (right) and the village gate (middle); the moor gate on the left
    s.add(rect(200, 120, 600, 260, fill=GREY, sw=5))
    m = s.mark()
    s.add(rect(30, 200, 140, 180, fill="#8a8f5f", sw=4), rect(30, 200, 140, 180, fill="none", stroke=BROWN, sw=8),
          line(30, 260, 170, 260, stroke=BROWN, sw=6), line(30, 320, 170, 320, stroke=BROWN, sw=6), text(100, 180, "荒野", size=28))
    s.answer_object_from(m)
    s.add(rect(340, 220, 130, 160, fill=BROWN2, sw=4), line(405, 220, 405, 380, sw=3), text(405, 200, "村", size=28))
    s.add(rect(580, 190, 170, 190, fill=INK, sw=4), path("M580,190 L520,210 L520,390 L580,380 Z", fill=BROWN2, sw=4), text(665, 170, "馬小屋", size=28))
    s.add(path("M600,380 q20,-30 40,0 q20,-30 40,0", fill="none", stroke=MUSTARD, sw=4))
    # the fallen things: tops towards the left
    s.add(churn(620, 560, -90), churn(470, 640, -80), churn(300, 520, -95))
    s.add(path("M360,700 L300,680 L296,712 Z", fill=GREY3, sw=3), ellipse(296, 696, 14, 18, fill=GREY2, sw=3))
    s.add(group(rect(-10, -120, 20, 120, fill=BROWN, sw=3) + path("M-30,0 L30,0 L20,40 L-20,40 Z", fill=MUSTARD, sw=3), transform="translate(200 600) rotate(-100)"))
    # things still standing
    s.add(churn(740, 520, 0), rect(110, 560, 70, 60, fill=WOOD, sw=4), churn(690, 700, 0))
    s.add(answer_rect(26, 158, 154, 232))
    s.add(decoy_rect(518, 160, 240, 228))


@scene("moor_3_2")
def chair_print(s):
    # a muddy print on a chair's seat: someone stood on it to reach the top of the tall wardrobe behind it
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=600)
    m = s.mark()
    s.add(rect(470, 80, 220, 520, fill=BROWN2, sw=5), rect(456, 66, 248, 30, fill=BROWN, sw=4), line(580, 110, 580, 590, sw=4),
          circle(562, 360, 7, fill=MUSTARD, sw=2), circle(598, 360, 7, fill=MUSTARD, sw=2))
    s.answer_object_from(m)
    # the chair before it, a muddy shoe print on its seat
    s.add(rect(420, 470, 110, 20, fill=WOOD, sw=4), rect(420, 340, 20, 140, fill=WOOD, sw=4), rect(426, 488, 12, 110, fill=BROWN, sw=3),
          rect(512, 488, 12, 110, fill=BROWN, sw=3))
    s.add(ellipse(468, 479, 30, 7, fill="#5b3e28", stroke=None, opacity=0.9), ellipse(508, 479, 14, 6, fill="#5b3e28", stroke=None, opacity=0.9))
    # the low chest, the bed and the rug
    s.add(rect(80, 480, 220, 120, fill=BRICK, sw=5, rx=8), path("M80,500 Q190,440 300,500", fill=BRICK2, sw=5), rect(176, 500, 28, 30, fill=MUSTARD, sw=3))
    s.add(window(120, 130, 170, 190, sky="#c9d3d6", curtains=PLUM))
    s.add(ellipse(300, 700, 230, 50, fill=TEAL2, sw=4))
    for k, (x, y) in enumerate(((360, 650), (390, 700), (420, 640))):
        s.add(ellipse(x, y, 12, 6, fill="#5b3e28", stroke=None, opacity=0.5))
    s.add(answer_rect(450, 56, 260, 552))
    s.add(decoy_rect(70, 430, 240, 180))


@scene("moor_3_3")
def cup_handles(s):
    # guests leave a cup with its handle on the side of the hand they drink with; the note was written left-handed
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=620)
    s.add(rect(250, 60, 300, 150, fill=WHITE, sw=4), text(400, 110, "置き手紙", size=30),
          path("M290,150 q20,-14 40,0 q20,14 40,0 q20,-14 40,0 q20,14 40,0 q20,-14 40,0", fill="none", stroke=INK, sw=3),
          path("M300,150 l-10,30 M350,154 l-12,26", fill="none", stroke=NAVY2, sw=4, opacity=0.5))
    guests = [(130, dict(coat=BRICK, hat="cap", skin=1), False), (310, dict(coat=TEAL, hat="beret", skin=0), False),
              (490, dict(coat=MUSTARD, skin=2), True), (670, dict(coat=NAVY3, hat="fedora", hat_color=BROWN, skin=1), False)]
    for x, p, left in guests:
        m = s.mark()
        s.add(person(x, 660, 0.8, **p))
        if left:
            s.answer_object_from(m)
    s.add(rect(40, 520, 720, 24, fill=BROWN2, sw=5, rx=4), rect(60, 542, 680, 258, fill=BROWN, sw=4))
    for x, p, left in guests:
        c = cup(x, 520, color=WHITE, saucer=True, s=0.9)
        s.add(group(c, transform=f"translate({2 * x} 0) scale(-1 1)") if left else c)
    s.add(rect(270, 490, 30, 30, fill=NAVY, sw=3, rx=4), line(300, 470, 330, 516, stroke=INK, sw=4))
    s.add(answer_rect(414, 320, 152, 256))
    s.add(decoy_rect(234, 320, 152, 256))


def dial_scale(x, y, kg, tag, bag=BROWN2):
    """A parcel scale reading kg (0..10) with a mail bag on its pan, the bag's tag giving the weight posted."""
    o = [rect(x - 90, y - 20, 180, 150, fill=GREY, sw=4, rx=10), circle(x, y + 55, 56, fill=WHITE, sw=4)]
    for v in range(0, 11, 2):
        a = math.radians(-210 + v * 24)
        o.append(text(x + 40 * math.cos(a), y + 55 + 40 * math.sin(a) + 7, str(v), size=18))
    a = math.radians(-210 + kg * 24)
    o.append(line(x, y + 55, x + 46 * math.cos(a), y + 55 + 46 * math.sin(a), stroke=BRICK, sw=4))
    o.append(rect(x - 100, y - 36, 200, 16, fill=GREY3, sw=4))
    o.append(path(f"M{x - 70},{y - 36} Q{x - 80},{y - 150} {x - 20},{y - 170} L{x + 20},{y - 170} Q{x + 80},{y - 150} {x + 70},{y - 36} Z", fill=bag, sw=4))
    o.append(path(f"M{x - 20},{y - 170} q20,-20 40,0", fill="none", stroke=INK, sw=5))
    o.append(rect(x + 30, y - 130, 76, 44, fill=PAPER, sw=3, rx=4, transform=f"rotate(12 {x + 30} {y - 130})"))
    o.append(text(x + 66, y - 98, tag, size=24, transform=f"rotate(12 {x + 30} {y - 130})"))
    return "".join(o)


@scene("moor_3_4")
def light_bag(s):
    # each bag's tag gives its weight when posted; the one now lighter than its tag was opened
    room(s, wall="#e9dcc5", wall_stripe="#dfceb1", floor="#7a5a3c", floor_y=640)
    s.add(rect(40, 560, 720, 24, fill=BROWN2, sw=5, rx=4), rect(60, 582, 680, 218, fill=BROWN, sw=4))
    s.add(rect(250, 60, 300, 90, fill=NAVY, sw=4, rx=10), text(400, 120, "郵便局", size=40, fill=WHITE))
    bags = [(150, 6, "6kg", BROWN2), (400, 9, "9kg", "#8a8f5f"), (650, 4, "7kg", BROWN2)]
    for x, kg, tag, col in bags:
        g = dial_scale(x, 420, kg, tag, bag=col)
        s.add(answer_object(g) if tag == "7kg" else g)
    s.add(answer_rect(540, 220, 226, 340))
    s.add(decoy_rect(292, 220, 216, 340))


@scene("moor_3_5")
def mail_solved(s):
    bag = path("M660,640 Q650,580 680,570 L700,570 Q730,580 720,640 Z", fill=BROWN2, sw=4)
    solved(s, dict(coat=MUSTARD, skin=2), bag, "事件解決！")


# ---------------------------------------------------------------- stage 4: the harbour on a stormy night
@scene("moor_4_1")
def caught_curtain(s):
    # a window shut from outside pinches the curtain's corner under its sash; the door's key is still in the lock inside
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=620)
    # the door with its key in the lock, on this side
    s.add(rect(40, 200, 170, 420, fill=BROWN, sw=5), circle(180, 420, 10, fill=MUSTARD, sw=3), key_shape(176, 450, 0.9, rot=90))
    for x, caught in ((330, False), (580, True)):
        m = s.mark()
        s.add(rect(x - 90, 140, 180, 240, fill="#2c3340", sw=5), line(x - 90, 260, x + 90, 260, stroke=WHITE, sw=8),
              rect(x - 90, 140, 180, 240, fill="none", stroke=WHITE, sw=8), rect(x - 104, 380, 208, 16, fill=WHITE, sw=4))
        for k in range(6):
            s.add(line(x - 70 + k * 28, 150 + (k * 31) % 100, x - 80 + k * 28, 170 + (k * 31) % 100, stroke="#9fb7c9", sw=3))
        # curtains: the right one of the caught window is drawn tight into the sash
        s.add(path(f"M{x - 120},120 L{x - 70},120 Q{x - 80},300 {x - 100},560 L{x - 126},560 Z", fill=TEAL2, sw=4))
        if caught:
            s.add(path(f"M{x + 120},120 L{x + 70},120 Q{x + 60},260 {x + 40},380 L{x + 60},382 Q{x + 110},400 {x + 126},560 L{x + 130},120 Z", fill=TEAL2, sw=4))
            s.add(path(f"M{x + 40},380 L{x + 60},372 L{x + 58},382 Z", fill=TEAL, sw=3))
            s.answer_object_from(m)
        else:
            s.add(path(f"M{x + 120},120 L{x + 70},120 Q{x + 80},300 {x + 100},560 L{x + 126},560 Z", fill=TEAL2, sw=4))
        s.add(line(x - 130, 118, x + 130, 118, stroke=BROWN, sw=8))
    s.add(rect(250, 640, 200, 20, fill=BROWN2, sw=4), rect(262, 658, 16, 80, fill=BROWN, sw=3), rect(422, 658, 16, 80, fill=BROWN, sw=3))
    s.add(answer_rect(450, 106, 260, 464))
    s.add(decoy_rect(30, 190, 190, 440))


def drip(x, y, d):
    """A drop that hit the ground while moving in direction d (-1 or 1): round at the back, splashes in front."""
    return (ellipse(x, y, 12, 8, fill="#3a2c26", stroke=None) + path(f"M{x + d * 8},{y - 6} L{x + d * 34},{y} L{x + d * 8},{y + 6} Z", fill="#3a2c26", stroke=None) +
            circle(x + d * 42, y - 2, 3, fill="#3a2c26", stroke=None) + circle(x + d * 48, y + 4, 2.5, fill="#3a2c26", stroke=None))


@scene("moor_4_2")
def oil_drips(s):
    # drops from a moving can splash forwards: the tails point the way he walked along the quay
    s.add(rect(0, 0, 800, 800, fill="#3a4660", stroke=None), rect(0, 300, 800, 500, fill=GREY2, stroke=None), line(0, 300, 800, 300, sw=4))
    s.add(rect(0, 700, 800, 100, fill="#2c3f5a", stroke=None), line(0, 700, 800, 700, sw=4))
    alleys = [(120, "網小屋"), (400, "倉庫"), (680, "船着き場")]
    for x, label in alleys:
        m = s.mark()
        s.add(rect(x - 80, 110, 160, 190, fill=GREY3, sw=4), rect(x - 40, 170, 80, 130, fill=INK, sw=3), rect(x - 70, 70, 140, 44, fill=WHITE, sw=3, rx=8),
              text(x, 102, label, size=26))
        if x == 680:
            s.answer_object_from(m)
    for k in range(9):
        x = 170 + k * 56
        s.add(drip(x, 420 + 40 * math.sin(k * 0.9), 1))
    s.add(lamp_post(560, 300, h=180))
    s.add(answer_rect(594, 64, 172, 240))
    s.add(decoy_rect(36, 64, 168, 240))


def chair_up(x, y):
    """A chair turned upside down on a table top at y."""
    return (rect(x - 30, y - 20, 60, 14, fill=WOOD, sw=3) + rect(x - 28, y - 90, 10, 72, fill=BROWN, sw=3) + rect(x + 18, y - 90, 10, 72, fill=BROWN, sw=3) +
            rect(x - 30, y - 6, 60, 40, fill=WOOD, sw=3))


def chair_down(x, floor):
    return (rect(x - 30, floor - 70, 60, 14, fill=WOOD, sw=3) + rect(x - 28, floor - 58, 10, 58, fill=BROWN, sw=3) + rect(x + 18, floor - 58, 10, 58, fill=BROWN, sw=3) +
            rect(x + 20, floor - 140, 10, 80, fill=WOOD, sw=3))


@scene("moor_4_3")
def chairs_up(s):
    # at closing every chair goes up on its table; a table with its chairs down was used after closing
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=500)
    s.add(rect(60, 80, 260, 110, fill=WHITE, sw=4, rx=10), text(190, 130, "本日閉店", size=34, fill=BRICK), text(190, 172, "夜9時", size=26))
    s.add(window(470, 70, 230, 170, sky="#1e2a45", curtains=None))
    tables = [(140, 620, "up"), (370, 560, "cup"), (610, 640, "down")]
    for x, floor, kind in tables:
        m = s.mark()
        s.add(rect(x - 90, floor - 110, 180, 18, fill=BROWN2, sw=4), rect(x - 10, floor - 94, 20, 94, fill=BROWN, sw=3), rect(x - 50, floor - 6, 100, 12, fill=BROWN, sw=3))
        if kind == "down":
            s.add(chair_down(x - 112, floor + 10), chair_down(x + 112, floor + 10))
            s.add(cup(x - 30, floor - 110, s=0.5), cup(x + 30, floor - 110, s=0.5))
            s.answer_object_from(m)
        else:
            s.add(chair_up(x - 45, floor - 110), chair_up(x + 45, floor - 110))
            if kind == "cup":
                s.add(cup(x, floor - 110, s=0.45))
    s.add(answer_rect(464, 430, 296, 230))
    s.add(decoy_rect(270, 340, 190, 230))


def beached_boat(x, y, tilt, col, motor=False):
    g = path("M-110,0 L110,0 L84,50 L-84,50 Z", fill=col, sw=4) + rect(-100, 10, 200, 10, fill=WHITE, sw=2.5)
    if motor:
        g += rect(-40, -50, 80, 50, fill=WHITE, sw=4) + rect(-20, -40, 40, 24, fill=SKY, sw=3) + rect(96, 20, 20, 50, fill=GREY3, sw=3)
    return group(g, transform=f"translate({x} {y}) rotate({tilt})")


@scene("moor_4_4")
def low_tide(s):
    # at low tide the boats in the harbour sit on the mud; only a boat in the deep channel can leave now
    s.add(rect(0, 0, 800, 800, fill="#7a8a99", stroke=None))
    s.add(rect(0, 0, 800, 120, fill="#4c5d6a", stroke=None))
    # the quay wall: the dark wet band and weed line high above the water show how far the tide has fallen
    s.add(rect(0, 120, 800, 200, fill=GREY, sw=4), rect(0, 230, 800, 90, fill="#4f5a48", stroke=None))
    s.add(path("M0,232 " + " ".join(f"q10,12 20,0" for _ in range(40)), fill="none", stroke=GREEN, sw=5))
    s.add(rect(0, 320, 800, 480, fill="#6b5a44", stroke=None), line(0, 320, 800, 320, sw=4))
    # the channel: deep water winding out to sea
    s.add(path("M480,800 Q450,600 560,470 Q660,380 800,360 L800,480 Q740,520 720,600 Q700,700 760,800 Z", fill="#4f8aa0", sw=4))
    s.add(beached_boat(150, 470, 8, BRICK, motor=True), beached_boat(360, 620, -10, TEAL))
    s.add(answer_object(beached_boat(610, 590, 0, MUSTARD)))
    s.add(line(250, 320, 330, 440, stroke=INK, sw=3), line(60, 320, 100, 430, stroke=INK, sw=3))
    s.add(line(560, 320, 590, 590, stroke=INK, sw=3))
    for x, y in ((90, 700), (260, 520), (460, 760)):
        s.add(path(f"M{x},{y} q10,-8 20,0", fill="none", stroke="#4a3a2a", sw=3))
    s.add(answer_rect(490, 526, 242, 140))
    s.add(decoy_rect(36, 400, 240, 150))


@scene("moor_4_5")
def harbour_solved(s):
    boat = path("M640,640 L740,640 L724,664 L656,664 Z", fill=MUSTARD, sw=3)
    solved(s, dict(coat=PLUM, hat="beret", skin=1), boat, "事件解決！")
