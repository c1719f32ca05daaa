"""Scene families of the tarn, fell and moor builds.

Each family draws one kind of fair case on an 800-unit-wide stage (the picture is x 25..775) and marks its answer
with answer_rect and its most tempting wrong place with decoy_rect. The builds' scene files (tools/<build>/) call
them with their own settings, colours and texts, so each case has its own layout and its own reasoning step.
"""

import math

from artlib import *  # noqa: F401,F403
from setart import (balloon, decoy_rect, hedge, key_board, kite, lamp_post, muddy_prints, photo_card, steam_cup,  # noqa: F401
                    strings, vase)

X0, X1 = 25, 775


# ---------------------------------------------------------------- backgrounds
def inn_room(s, wall=PAPER, stripe="#ecdcc2", floor=WOOD, floor_y=540):
    room(s, wall=wall, wall_stripe=stripe, floor=floor, floor_y=floor_y)


def lakeside(s, sky=SKY, water="#5b9bb0", horizon=330, evening=False):
    s.add(rect(0, 0, 800, horizon, fill=sky, stroke=None))
    if evening:
        s.add(circle(400, horizon - 10, 70, fill=BRICK2, stroke=None, opacity=0.9))
    s.add(path(f"M0,{horizon} L120,{horizon - 70} L230,{horizon - 20} L360,{horizon - 110} L520,{horizon - 30} L640,{horizon - 90} L800,{horizon - 20} L800,{horizon} Z",
               fill=NAVY3 if evening else SAGE, sw=4))
    s.add(rect(0, horizon, 800, 60, fill=water, stroke=None))
    s.add(rect(0, horizon + 60, 800, 800 - horizon - 60, fill=GREEN2 if not evening else "#6e9a5c", stroke=None))
    s.add(line(0, horizon + 60, 800, horizon + 60, sw=4))


def moorland(s, sky="#c9d3d6", ground="#8a8f5f", horizon=300):
    s.add(rect(0, 0, 800, horizon, fill=sky, stroke=None))
    s.add(path(f"M0,{horizon} Q200,{horizon - 60} 400,{horizon - 20} Q600,{horizon - 70} 800,{horizon - 10} L800,{horizon} Z", fill="#6f7a58", sw=4))
    s.add(rect(0, horizon, 800, 800 - horizon, fill=ground, stroke=None))
    for x, y in ((90, horizon + 40), (300, horizon + 70), (560, horizon + 30), (700, horizon + 90)):
        s.add(path(f"M{x},{y} q10,-18 20,0 q10,-18 20,0", fill="none", stroke="#5d6342", sw=3))
    s.add(ellipse(200, 90, 160, 26, fill=WHITE, stroke=None, opacity=0.6), ellipse(620, 140, 180, 22, fill=WHITE, stroke=None, opacity=0.5))


# ---------------------------------------------------------------- families on 750 x 800
def steam_table(s, people, hot, decoy, bg="inn", table_y=600):
    """People behind a long table, each with a cup; only cup `hot` steams. people: list of person kwargs."""
    if bg == "inn":
        inn_room(s)
        s.add(window(300, 80, 200, 180, sky=SKY, curtains=TEAL2))
    else:
        room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=540)
        s.add(painting_frame(320, 90, 160, 120, inner=landscape(332, 102, 136, 96, sky="#c9d3d6", hill="#8a8f5f", sun=False)))
    n = len(people)
    xs = [400 + (i - (n - 1) / 2) * (650 / n) for i in range(n)]
    for i, (x, p) in enumerate(zip(xs, people)):
        s.add(answer_object(person(x, table_y + 60, 0.92, **p)) if i == hot else person(x, table_y + 60, 0.92, **p))
    s.add(rect(40, table_y, 720, 26, fill=BROWN2, sw=5, rx=4), rect(60, table_y + 24, 680, 176, fill=BROWN, sw=4))
    for i, x in enumerate(xs):
        s.add(answer_object(steam_cup(x, table_y + 2, True)) if i == hot else steam_cup(x, table_y + 2, False))
    s.add(answer_rect(int(xs[hot] - 88) // 2 * 2, table_y - 330, 176, 350))
    s.add(decoy_rect(int(xs[decoy] - 70), table_y - 330, 140, 330))


def clocks_wall(s, times, wrong, decoy, cracked=None, mirror=None, tower=None, bg="inn"):
    """Clocks on a wall showing times [(h, m)]; `mirror` is the index of a clock seen in a mirror (drawn mirrored);
    `tower` (h, m) is a trusted clock outside the window."""
    if bg == "inn":
        inn_room(s, floor_y=620)
    else:
        room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=620)
    if tower:
        s.add(window(520, 60, 220, 200, sky=SKY if bg == "inn" else "#c9d3d6", curtains=None))
        s.add(rect(600, 110, 60, 150, fill=GREY, sw=4), poly([(592, 112), (630, 70), (668, 112)], fill=BRICK, sw=4),
              clock_face(630, 150, 22, *tower, numerals=False, sw=3))
    n = len(times)
    slots = [(130, 200), (330, 200), (130, 440), (330, 440), (560, 440)][:n] if tower else \
        [(140, 200), (400, 200), (660, 200), (270, 440), (530, 440)][:n]
    for i, ((h, m), (cx, cy)) in enumerate(zip(times, slots)):
        mark = s.mark()
        if i == mirror:
            s.add(ellipse(cx, cy, 104, 124, fill=GREY2, sw=6), ellipse(cx, cy, 92, 112, fill="#dfe8ee", sw=3))
            s.add(group(clock_face(0, 0, 62, h, m, rim=BROWN2), transform=f"translate({cx} {cy}) scale(-1 1)"))
            s.add(path(f"M{cx - 60},{cy - 80} l30,-20 M{cx + 40},{cy + 70} l30,-20", fill="none", stroke=WHITE, sw=5, opacity=0.8))
            s.add(rect(cx - 14, cy + 112, 28, 120, fill=BROWN, sw=4))
        else:
            s.add(clock_face(cx, cy, 70, h, m, rim=[BROWN, TEAL, BRICK, NAVY3, MUSTARD][i % 5]))
            if i == cracked:
                s.add(polyline([(cx - 52, cy - 40), (cx - 20, cy - 12), (cx - 30, cy + 20), (cx + 8, cy + 50)], stroke=GREY3, sw=3),
                      polyline([(cx - 20, cy - 12), (cx + 30, cy - 30), (cx + 50, cy - 10)], stroke=GREY3, sw=3))
            s.add(line(cx, cy - 84, cx, cy - 110, sw=3), circle(cx, cy - 112, 5, fill=INK, stroke=None))
        if i == wrong:
            s.answer_object_from(mark)
    for idx, fn in ((wrong, answer_rect), (decoy, decoy_rect)):
        cx, cy = slots[idx]
        s.add(fn(cx - 100, cy - 118, 200, 236))


def wet_trail(s, start, spots, target, decoy, open_window=None, mud=False, bg="inn"):
    """A trail of prints from a door at `start` (x) to hiding spot `target`; spots: list of ('curtain'|'cupboard'|
    'table'|'barrel'|'chest', x)."""
    if bg == "inn":
        inn_room(s, floor_y=420)
    else:
        room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#9b7b55", floor_y=420)
    # door with the lake (or the moor) behind it
    s.add(rect(start - 70, 150, 140, 270, fill="#5b9bb0" if not mud else "#8a8f5f", sw=5), rect(start - 86, 140, 172, 14, fill=BROWN, sw=4))
    s.add(path(f"M{start - 70},150 L{start - 120},170 L{start - 120},440 L{start - 70},420 Z", fill=BROWN2, sw=4))
    boxes = []
    for i, (kind, x) in enumerate(spots):
        mark = s.mark()
        if kind == "curtain":
            s.add(window(x - 70, 120, 140, 170, sky=SKY, curtains=None) if open_window is None else "")
            s.add(path(f"M{x - 90},100 L{x + 90},100 L{x + 96},520 Q{x},{540} {x - 96},520 Z", fill=BRICK2, sw=5))
            s.add(path(f"M{x - 40},110 Q{x - 50},300 {x - 30},520 M{x + 30},110 Q{x + 50},320 {x + 40},520", fill="none", stroke=INK, sw=3, opacity=0.5))
            box, core = (x - 100, 96, 200, 450), (x - 90, 300, 180, 240)
        elif kind == "cupboard":
            s.add(rect(x - 90, 180, 180, 360, fill=BROWN2, sw=5, rx=6), line(x, 190, x, 530, sw=4),
                  circle(x - 14, 360, 6, fill=MUSTARD, sw=2), circle(x + 14, 360, 6, fill=MUSTARD, sw=2))
            box, core = (x - 96, 174, 192, 372), (x - 80, 300, 160, 240)
        elif kind == "table":
            s.add(table(x - 110, 420, 220, legs=110, cloth=TEAL2))
            box = core = (x - 116, 400, 232, 140)
        elif kind == "barrel":
            s.add(ellipse(x, 540, 70, 18, fill=BROWN, sw=4), rect(x - 70, 360, 140, 180, fill=WOOD, sw=5, rx=30),
                  line(x - 70, 410, x + 70, 410, sw=5), line(x - 70, 490, x + 70, 490, sw=5), ellipse(x, 362, 66, 16, fill=BROWN2, sw=4))
            box = core = (x - 100, 300, 200, 266)
        else:  # chest
            s.add(rect(x - 90, 420, 180, 120, fill=BRICK, sw=5, rx=8), path(f"M{x - 90},440 Q{x},390 {x + 90},440", fill=BRICK2, sw=5),
                  rect(x - 14, 440, 28, 30, fill=MUSTARD, sw=3))
            box = core = (x - 100, 380, 200, 160)
        if i == target:
            s.answer_object_from(mark)
        boxes.append((box, core))
    if open_window is not None:
        wx = open_window
        s.add(window(wx - 60, 100, 120, 150, sky=SKY, curtains=None))
        s.add(path(f"M{wx - 60},250 l-30,20 M{wx + 60},250 l30,20", fill="none", stroke=GREY3, sw=3))
    # the trail: from the door's foot over the floor to the target spot
    tx = spots[target][1]
    pts = []
    n = 11
    for i in range(n):
        t = i / (n - 1)
        x = start + (tx - start) * t
        y = 445 + 120 * t + 130 * math.sin(math.pi * t) + (26 if i % 2 else 0)
        ang = math.degrees(math.atan2(tx - start, -240)) if i < n - 1 else 0
        pts.append((x, y, round(90 if tx > start else -90, 0) if False else round(ang / 2, 0)))
    s.add(muddy_prints(pts, color="#6b4a2f" if mud else "#3d6f93", s=1.1))
    s.add(answer_rect(*boxes[target][0]), decoy_rect(*boxes[decoy][1]))


def tangled(s, holders, items, target, perm, decoy, kind="balloon", bg="lake", top=150):
    """Holders at the bottom (person kwargs), items at the top (colours); holder i's string goes to item perm[i].
    The answer is the holder of item `target`; the decoy is the holder standing under it."""
    if bg == "lake":
        lakeside(s, horizon=360)
    elif bg == "evening":
        lakeside(s, sky="#f0b58a", horizon=360, evening=True)
    else:
        moorland(s, horizon=380)
    n = len(holders)
    hx = [400 + (i - (n - 1) / 2) * (680 / n) for i in range(n)]
    ix = [400 + (i - (n - 1) / 2) * (640 / n) for i in range(len(items))]
    feet = 760
    # each holder raises the string hand above the heads, so a string ends at exactly one hand
    pairs = [(hx[i] - 96 * 0.78, feet - 336 * 0.78 - 8, ix[perm[i]], top + 60) for i in range(n)]
    for i, p in enumerate(holders):
        s.add(answer_object(person(hx[i], feet, 0.78, arms="up", **p)) if perm[i] == target else person(hx[i], feet, 0.78, arms="up", **p))
    s.add(strings(pairs))
    for j, col in enumerate(items):
        s.add(balloon(ix[j], top, col) if kind == "balloon" else kite(ix[j], top, col, 0.8))
    holder = perm.index(target)
    holder_boxes(s, hx, holder, decoy, feet, n)


def holder_boxes(s, hx, holder, decoy, feet, n):
    """The answer covers the whole holder (raised arm and all); the decoy box is the narrower middle of its holder,
    so that neighbours in a tight row do not overlap."""
    w = min(120, int(680 / n) - 40) // 2 * 2
    s.add(answer_rect(int(hx[holder] - 88) // 2 * 2, feet - 306, 162, 316))
    s.add(decoy_rect(int(hx[decoy] - w / 2 - 8) // 2 * 2, feet - 290, w, 290))


def matching_vase(s, photo, shelf, answer, decoy, bg="shop"):
    """A catalogue photo of the real vase and a shelf of look-alikes; photo and shelf entries are vase kwargs."""
    if bg == "shop":
        room(s, wall="#e9dcc5", wall_stripe="#dfceb1", floor=WOOD, floor_y=640)
    else:
        room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=640)
    s.add(photo_card(60, 40, 260, 250, group(vase(190, 240, **photo), transform=None), caption="本物"))
    s.add(rect(400, 60, 330, 200, fill=WHITE, sw=4, rx=10))
    for k in range(4):
        s.add(line(430, 100 + k * 40, 700 - (k % 2) * 60, 100 + k * 40, sw=6, opacity=0.25))
    for y in (470, 640):
        s.add(rect(40, y, 720, 20, fill=BROWN2, sw=4))
    n = len(shelf)
    xs = [400 + (i - (n - 1) / 2) * (680 / n) for i in range(n)]
    for i, v in enumerate(shelf):
        drawn = vase(xs[i], 470 if i % 2 == 0 else 640, **v)
        s.add(answer_object(drawn) if i == answer else drawn)
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        base = 470 if idx % 2 == 0 else 640
        w = min(150, int(680 / n) - 10) // 2 * 2
        s.add(fn(int(xs[idx] - w / 2), base - 160, w, 160))


def hedge_shadows(s, hedges, hiding, decoy, bg="lake"):
    """Low sun behind the hedges: shadows fall towards the viewer. hedges: list of (x, width, height); the hedge
    `hiding` has someone crouching behind it, whose head shows in its shadow."""
    if bg == "lake":
        lakeside(s, sky="#f0b58a", horizon=300, evening=True)
    else:
        moorland(s, sky="#f3d9a8", horizon=300)
        s.add(circle(420, 300, 60, fill=MUSTARD2, stroke=None, opacity=0.9))
    back = 470
    for i, (x, w, h) in enumerate(hedges):
        # shadow: a darker band towards the viewer; a head-and-hat bump for the hidden one
        d = f"M{x},{back} L{x + w},{back} L{x + w + 14},{back + h * 1.6} L{x - 14},{back + h * 1.6} Z"
        mark = s.mark()
        s.add(path(d, fill="rgba(43,34,51,0.33)", stroke=None))
        if i == hiding:
            cx = x + w * 0.62
            s.add(path(f"M{cx - 30},{back + h * 1.6} Q{cx - 34},{back + h * 1.6 + 60} {cx},{back + h * 1.6 + 62} "
                       f"Q{cx + 34},{back + h * 1.6 + 60} {cx + 30},{back + h * 1.6} Z", fill="rgba(43,34,51,0.33)", stroke=None))
            s.answer_object_from(mark)
    for i, (x, w, h) in enumerate(hedges):
        s.add(answer_object(hedge(x, back, w, h)) if i == hiding else hedge(x, back, w, h))
    x, w, h = hedges[hiding]
    left, right = max(int(x - 16), X0), min(int(x + w + 16), X1)
    s.add(answer_rect(left, back - h - 10, (right - left) // 2 * 2, int(h * 2.6 + 76) // 2 * 2))
    x, w, h = hedges[decoy]
    s.add(decoy_rect(int(x - 10) // 2 * 2, back - h - 10, int(w + 20) // 2 * 2, int(h * 1.6 + 130) // 2 * 2))


def lit_rooms(s, keys, lit, answer, decoy, bg="inn"):
    """An inn at night (six numbered windows, 1-3 upstairs) beside the front desk's key board."""
    s.add(rect(0, 0, 800, 800, fill=NAVY, stroke=None))
    s.add(circle(700, 80, 36, fill=MUSTARD2, stroke=None))
    walls = BROWN2 if bg == "inn" else GREY
    s.add(rect(300, 160, 460, 480, fill=walls, sw=5), poly([(280, 166), (530, 60), (780, 166)], fill=BRICK if bg == "inn" else GREY3, sw=5))
    pos = [(360, 200), (490, 200), (620, 200), (360, 400), (490, 400), (620, 400)]
    for i, (x, y) in enumerate(pos):
        mark = s.mark()
        s.add(rect(x, y, 100, 120, fill=MUSTARD2 if lit[i] else NAVY2, sw=5), line(x + 50, y, x + 50, y + 120, sw=3))
        s.add(rect(x + 30, y + 128, 40, 30, fill=WHITE, sw=3, rx=4), text(x + 50, y + 152, str(i + 1), size=22))
        if i == answer:
            s.answer_object_from(mark)
    s.add(rect(0, 640, 800, 160, fill="#3c4f3a" if bg == "inn" else "#4c5238", stroke=None))
    s.add(rect(40, 250, 230, 330, fill=PAPER, sw=5, rx=10), text(155, 290, "フロント", size=26))
    s.add(key_board(50, 310, keys, cols=3))
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        x, y = pos[idx]
        s.add(fn(x - 10, y - 10, 120, 174))


def photo_alibi(s, photos, fake, decoy, tilt=None, bg="lake"):
    """Four photos of someone by a street lamp pinned on a board; in every real one the shadow falls away from
    the lamp, in the pasted-together fake it points towards it. photos: list of (lamp side -1/1, person kwargs)."""
    s.add(rect(0, 0, 800, 800, fill="#c8925a" if bg == "lake" else "#9b7b55", stroke=None))
    for x in range(0, 800, 40):
        s.add(circle(x + 13, (x * 7) % 800, 3, fill=BROWN, stroke=None, opacity=0.5))
    slots = [(60, 60), (420, 60), (60, 430), (420, 430)]
    for i, ((side, p), (x, y)) in enumerate(zip(photos, slots)):
        w, h = 320, 320
        lx = x + w / 2 + side * 100
        inner = (rect(x + 12, y + 12, w - 24, h - 24, fill=NAVY, stroke=None) + rect(x + 12, y + 220, w - 24, h - 232, fill="#8fae78", stroke=None) +
                 lamp_post(lx, y + 270, h=170))
        px = x + w / 2 - side * 40
        away = -side
        shadow = away if i != fake else -away
        inner += cast_shadow(px, y + 280, shadow * 120, 56, 16) + person(px, y + 282, 0.5, **p)
        card = rect(x + 6, y + 8, w, h, fill=SHADOW, stroke=None) + rect(x, y, w, h, fill=WHITE, sw=4) + inner + \
            circle(x + w / 2, y + 10, 10, fill=BRICK, sw=3)
        drawn = group(card, transform=f"rotate({tilt[1]} {x + w / 2} {y + h / 2})") if tilt and tilt[0] == i else card
        s.add(answer_object(drawn) if i == fake else drawn)
    for idx, fn in ((fake, answer_rect), (decoy, decoy_rect)):
        x, y = slots[idx]
        s.add(fn(x - 10, y - 10, 340, 340))


def solved(s, culprit, item, words, bg="moor"):
    """A stage's result picture: the detective with the culprit and what was found, under a caption band."""
    if bg == "moor":
        moorland(s, sky="#f3d9a8", horizon=420)
    else:
        lakeside(s, horizon=400)
    s.add(person(250, 720, 1.0, coat=NAVY3, hat="fedora", hat_color=BROWN, right_hand=magnifier(0, 0, 34, clip_id="res", handle_angle=120)))
    s.add(answer_object(person(540, 720, 1.0, eyes="closed", mouth="frown", **culprit)))
    s.add(rect(620, 560, 130, 90, fill=WHITE, sw=4, rx=10), item)
    s.add(rect(60, 40, 680, 110, fill=NAVY, stroke=WHITE, sw=6, rx=30), text(400, 116, words, size=56, fill=MUSTARD2))
    s.add(answer_rect(440, 350, 200, 384))


# ---------------------------------------------------------------- tall families (750 x H, the answer below the first screen)
def sky_to_ground(s, H, sky=SKY, ground=GREEN2, ground_y=None):
    gy = ground_y or H - 260
    s.add(rect(0, 0, 800, gy, fill=sky, stroke=None), rect(0, gy, 800, H - gy, fill=ground, stroke=None), line(0, gy, 800, gy, sw=4))
    for k, (x, y) in enumerate(((150, 260), (560, 520), (260, 900), (620, 1200), (180, 1450))):
        if y < gy - 100:
            s.add(ellipse(x, y, 110 + k * 7, 26, fill=WHITE, stroke=None, opacity=0.8))
    return gy


def tall_kites(s, H, holders, items, target, perm, decoy):
    """Kites high up, their flyers far below."""
    gy = sky_to_ground(s, H)
    n = len(holders)
    hx = [400 + (i - (n - 1) / 2) * (680 / n) for i in range(n)]
    ix = [400 + (i - (n - 1) / 2) * (620 / len(items)) for i in range(len(items))]
    feet = H - 60
    pairs = [(hx[i] - 96 * 0.78, feet - 336 * 0.78 - 8, ix[perm[i]], 230) for i in range(n)]
    s.add(tree(90, gy + 10, 1.1), tree(720, gy + 20, 0.9))
    for i, p in enumerate(holders):
        s.add(answer_object(person(hx[i], feet, 0.78, arms="up", **p)) if perm[i] == target else person(hx[i], feet, 0.78, arms="up", **p))
    s.add(strings(pairs, sw=3))
    for j, col in enumerate(items):
        s.add(kite(ix[j], 160, col, 0.9))
    holder_boxes(s, hx, perm.index(target), decoy, feet, n)


def deep_water(s, H, rocks, hiding, decoy, boat_x=400):
    """A boat on the surface and rocks on the bed far below; a trail of bubbles rises from behind rock `hiding`.
    rocks: list of (x, 'plain'|'chest'|'anchor'|'weed')."""
    s.add(rect(0, 0, 800, 180, fill=SKY, stroke=None))
    s.add(rect(0, 180, 800, H - 180, fill="#3f7f8c", stroke=None))
    for k in range(6):
        y = 180 + k * (H - 180) / 6
        s.add(rect(0, y, 800, (H - 180) / 6 + 1, fill="#1e2a45", stroke=None, opacity=round(0.1 * k, 2)))
    s.add(path(f"M{boat_x - 110},150 L{boat_x + 110},150 L{boat_x + 84},196 L{boat_x - 88},196 Z", fill=BRICK, sw=4),
          line(boat_x + 20, 150, boat_x + 20, 40, sw=5), path(f"M{boat_x + 24},44 L{boat_x + 100},130 L{boat_x + 24},130 Z", fill=WHITE, sw=4))
    bed = H - 140
    s.add(path(f"M0,{bed} Q200,{bed - 40} 400,{bed} Q600,{bed + 30} 800,{bed - 20} L800,{H} L0,{H} Z", fill="#c8b07a", sw=4))
    for k, y in enumerate(range(400, bed - 200, 260)):
        x = 120 + (k * 233) % 560
        s.add(path(f"M{x},{y} q30,-20 60,0 q-30,20 -60,0 Z M{x + 60},{y} l22,-14 l0,28 Z", fill=MUSTARD if k % 2 else TEAL2, sw=3))
    boxes = []
    for i, (x, kind) in enumerate(rocks):
        mark = s.mark()
        top = bed - 170
        s.add(path(f"M{x - 100},{bed + 10} Q{x - 110},{top + 40} {x - 30},{top} Q{x + 40},{top - 20} {x + 90},{top + 50} Q{x + 110},{bed - 20} {x + 100},{bed + 10} Z",
                   fill=GREY3, sw=5))
        if kind == "chest":
            s.add(rect(x + 40, bed - 40, 90, 60, fill=BROWN2, sw=4, rx=6), rect(x + 76, bed - 30, 18, 18, fill=MUSTARD, sw=3))
        elif kind == "anchor":
            s.add(line(x - 60, 300, x - 60, bed - 40, stroke=GREY3, sw=5, stroke_dasharray="14 6"),
                  path(f"M{x - 90},{bed - 40} Q{x - 60},{bed} {x - 30},{bed - 40}", fill="none", stroke=INK, sw=7))
        elif kind == "weed":
            for d in (-40, 0, 40):
                s.add(path(f"M{x + d},{top + 10} q-20,-40 0,-80 q20,-40 0,-80", fill="none", stroke=GREEN, sw=8))
        if i == hiding:
            s.answer_object_from(mark)
        boxes.append((int(x - 108) // 2 * 2, bed - 200, 216, 216))
    # bubbles rising from behind the hiding rock, drifting a little with the water
    hx = rocks[hiding][0]
    y = bed - 190
    k = 0
    while y > 200:
        off = 24 * math.sin(k * 0.7)
        s.add(circle(hx + 10 + off, y, 7 + (k % 3) * 3, fill="none", stroke=WHITE, sw=3, opacity=0.85))
        y -= 46
        k += 1
    for idx, fn in ((hiding, answer_rect), (decoy, decoy_rect)):
        s.add(fn(*boxes[idx]))


def pot_tower(s, H, floors, saucers, fallen, answer, decoy):
    """An apartment tower: each floor's balcony holds pots on colour-matched saucers; saucers is a list of
    (colour, has pot) per floor from the top; the fallen pot (colour, stripes) lies on the pavement."""
    s.add(rect(0, 0, 800, H, fill=SKY, stroke=None))
    top, street = 120, H - 200
    s.add(rect(150, top, 500, street - top, fill=PAPER, sw=5), rect(130, top - 30, 540, 34, fill=BRICK, sw=4))
    fh = (street - top) / floors
    boxes = []
    for f in range(floors):
        y = top + f * fh
        s.add(rect(200, y + 30, 110, fh - 70, fill=SKY, sw=4), rect(490, y + 30, 110, fh - 70, fill=SKY, sw=4))
        s.add(text(400, y + 60, str(floors - f) + "F", size=28, fill=GREY3))
        by = y + fh - 30
        mark = s.mark()
        s.add(rect(180, by, 440, 16, fill=GREY, sw=4))
        for k in range(9):
            s.add(line(190 + k * 52, by, 190 + k * 52, by - 50, sw=3))
        s.add(line(180, by - 50, 620, by - 50, sw=4))
        col, has = saucers[f]
        sx = 330 + (f * 97) % 140
        s.add(ellipse(sx, by - 4, 36, 8, fill=col, sw=3))
        if has:
            s.add(path(f"M{sx - 28},{by - 8} L{sx - 22},{by - 60} L{sx + 22},{by - 60} L{sx + 28},{by - 8} Z", fill=col, sw=4),
                  path(f"M{sx},{by - 60} q-20,-40 -4,-70 M{sx},{by - 60} q22,-30 10,-64", fill="none", stroke=GREEN, sw=6))
        if f == answer:
            s.answer_object_from(mark)
        # the question asks for the floor: the whole balcony counts
        boxes.append((180, int(by - 90) // 2 * 2, 440, 110))
    s.add(rect(0, street, 800, H - street, fill=GREY2, stroke=None), line(0, street, 800, street, sw=4))
    col, stripes = fallen
    fx, fy = 560, street + 110
    s.add(path(f"M{fx - 40},{fy} L{fx - 30},{fy - 60} L{fx + 30},{fy - 60} L{fx + 40},{fy} Z", fill=col, sw=4, transform=f"rotate(70 {fx} {fy - 30})"))
    s.add(ellipse(fx - 70, fy + 20, 50, 12, fill="#6b4a2f", stroke=None), path(f"M{fx - 110},{fy} q20,-40 0,-70", fill="none", stroke=GREEN, sw=6))
    for k in range(stripes):
        s.add(line(fx - 20 + k * 16, fy - 52, fx - 10 + k * 16, fy - 4, stroke=WHITE, sw=4, transform=f"rotate(70 {fx} {fy - 30})"))
    s.add(person(260, street + 170, 0.8, coat=TEAL, mouth="o"))
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        s.add(fn(*boxes[idx]))


def lift_shafts(s, H, floors, car_a, car_b, shown, decoy_floor):
    """A tower in section with lifts A and B; the lobby panel at the bottom shows where lift A stopped."""
    s.add(rect(0, 0, 800, H, fill="#c9d3d6", stroke=None))
    top, lobby = 120, H - 320
    s.add(rect(60, top, 680, lobby - top, fill=PAPER, sw=5))
    fh = (lobby - top) / floors
    ay, by_ = None, None
    for f in range(floors):
        y = top + f * fh
        num = floors - f
        s.add(line(60, y + fh, 740, y + fh, sw=4), text(110, y + fh - 20, str(num) + "F", size=30))
        s.add(rect(160, y + 30, 120, fh - 50, fill=WHITE, sw=3), rect(560, y + 30, 120, fh - 50, fill=WHITE, sw=3))
        if num == car_a:
            ay = y
        if num == car_b:
            by_ = y
    for x, label in ((330, "A"), (450, "B")):
        s.add(rect(x, top, 100, lobby - top, fill=GREY2, sw=4), text(x + 50, top + 40, label, size=30))
    for x, y in ((330, ay), (450, by_)):
        s.add(line(x + 50, top, x + 50, y + 10, sw=3))
        mark = s.mark()
        s.add(rect(x + 8, y + 10, 84, fh - 20, fill=MUSTARD, sw=4, rx=4), rect(x + 22, y + 24, 56, fh - 48, fill=MUSTARD2, sw=3))
        if x == 330:  # lift A and its rider
            s.add(person_back(380, ay + fh - 14, 0.2 * fh / 70, coat=NAVY3, hat="cap"))
            s.answer_object_from(mark)
    s.add(rect(60, lobby, 680, H - lobby, fill="#e9dcc5", sw=5))
    s.add(rect(250, lobby + 60, 300, 140, fill=INK, sw=4, rx=12))
    for k, (label, num) in enumerate((("A", shown[0]), ("B", shown[1]))):
        s.add(text(310 + k * 150, lobby + 150, label, size=40, fill=WHITE), text(350 + k * 150, lobby + 150, str(num), size=54, fill=MUSTARD2))
    s.add(person(650, H - 40, 0.8, coat=BRICK, hat="fedora", hat_color=BROWN))
    yf = {n: top + (floors - n) * fh for n in range(1, floors + 1)}
    # the rider's head shows above the car
    s.add(answer_rect(322, int(yf[car_a] - 30) // 2 * 2, 116, int(fh + 30) // 2 * 2))
    s.add(decoy_rect(444, int(yf[decoy_floor]) // 2 * 2, 112, int(fh) // 2 * 2))


def snow_trail(s, H, huts, target, decoy, forks_y=None):
    """A mountain path from the summit down to a fork of huts; one walker's prints lead to hut `target`.
    huts: list of x (the huts stand at the bottom)."""
    s.add(rect(0, 0, 800, H, fill=SNOW, stroke=None), rect(0, 0, 800, 260, fill=SKY, stroke=None))
    s.add(poly([(0, 260), (260, 60), (400, 190), (560, 40), (800, 260)], fill=SNOWSH, sw=5))
    bottom = H - 120
    # the winding path, drawn as a light band
    ys = list(range(280, bottom - 400, 160))
    pts = [(400 + (220 if k % 2 else -220), y) for k, y in enumerate(ys)]
    d = "M400,260 " + " ".join(f"L{x},{y}" for x, y in pts)
    end = pts[-1]
    s.add(path(d, fill="none", stroke=SNOWSH, sw=60))
    for k, hx in enumerate(huts):
        s.add(path(f"M{end[0]},{end[1]} Q{(end[0] + hx) / 2},{bottom - 300} {hx},{bottom - 140}", fill="none", stroke=SNOWSH, sw=50))
    for x, y in ((120, 700), (690, 980), (130, 1300), (680, 1550)):
        if y < bottom - 300:
            s.add(tree(x, y, 0.8, leaf=GREEN, snow=True))
    # prints: down the path, then along the branch to the target hut
    prints = []
    prev = (400, 280)
    for x, y in pts:
        for t in (0.25, 0.5, 0.75):
            px, py = prev[0] + (x - prev[0]) * t, prev[1] + (y - prev[1]) * t
            prints.append((px, py, 180))
        prev = (x, y)
    tx = huts[target]
    for t in (0.2, 0.4, 0.6, 0.8):
        u = 1 - t
        bx = u * u * end[0] + 2 * u * t * (end[0] + tx) / 2 + t * t * tx
        by = u * u * end[1] + 2 * u * t * (bottom - 300) + t * t * (bottom - 140)
        prints.append((bx, by, 180))
    s.add(muddy_prints(prints, color=GREY3, s=0.8, fade=False))
    boxes = []
    for k, hx in enumerate(huts):
        y = bottom
        mark = s.mark()
        s.add(rect(hx - 80, y - 130, 160, 130, fill=[BROWN2, BRICK2, WOOD][k % 3], sw=5),
              poly([(hx - 100, y - 126), (hx, y - 200), (hx + 100, y - 126)], fill=WHITE, sw=5),
              rect(hx - 22, y - 80, 44, 80, fill=BROWN, sw=4))
        if k == target:
            s.answer_object_from(mark)
        bw = min(208, int(min(b - a for a, b in zip(huts, huts[1:])) - 10)) // 2 * 2 if len(huts) > 1 else 208
        boxes.append((int(hx - bw / 2) // 2 * 2, y - 206, bw, 210))
    # the whole hut with its roof; the decoy box is the hut's middle, as roofs of close huts overlap
    s.add(answer_rect(int(huts[target] - 106) // 2 * 2, bottom - 206, 212, 210))
    s.add(decoy_rect(*boxes[decoy]))


def candle_row(s, heights, lit, answer, decoy, new_h=110):
    """Candles lit at dusk burn down alike; a box of new ones shows their full length. heights, lit: per candle."""
    room(s, wall="#d9cbb0", wall_stripe="#cdbd9f", floor="#7a5a3c", floor_y=600)
    s.add(window(520, 70, 200, 170, sky="#2c3340", moon=None, curtains=PLUM))
    s.add(rect(40, 500, 720, 26, fill=BROWN2, sw=5, rx=4), rect(60, 524, 680, 80, fill=BROWN, sw=4))
    # the box of new candles, for comparison
    s.add(rect(70, 370, 130, 130, fill=WOOD, sw=5, rx=6))
    for k, x in enumerate((100, 135, 170)):
        s.add(rect(x - 12, 500 - new_h * 0.95, 24, new_h * 0.95 - 10, fill=WHITE, sw=4, rx=3))
    s.add(rect(70, 440, 130, 60, fill=WOOD, sw=5), text(135, 482, "新品", size=28, fill=INK))
    xs = [290 + i * 110 for i in range(len(heights))]
    for i, (x, h) in enumerate(zip(xs, heights)):
        mark = s.mark()
        s.add(candle(x, 500, h=h, lit=lit[i]))
        if lit[i] and h < new_h * 0.6:
            s.add(path(f"M{x - 14},{500 - 30 - h + 6} q-6,20 -2,34 M{x + 14},{500 - 30 - h + 4} q6,16 2,28", fill="none", stroke=WHITE, sw=6))
        if i == answer:
            s.answer_object_from(mark)
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        s.add(fn(int(xs[idx] - 50) // 2 * 2, 500 - 30 - heights[idx] - 90, 100, int(heights[idx] + 130) // 2 * 2))


def treasure_map(s, start, marks, answer, decoy, cols=6, rows=6):
    """A squared map with a compass: the stone ring at cell start (col, row from the top), X marks at cells."""
    s.add(rect(0, 0, 800, 800, fill="#9b7b55", stroke=None))
    x0, y0, cell = 85, 110, 100
    w, h = cols * cell, rows * cell
    s.add(path(f"M{x0 - 30},{y0 - 40} L{x0 + w + 30},{y0 - 30} L{x0 + w + 20},{y0 + h + 40} L{x0 - 20},{y0 + h + 30} Z", fill=PAPER, sw=6))
    for i in range(cols + 1):
        s.add(line(x0 + i * cell, y0, x0 + i * cell, y0 + h, stroke=BROWN2, sw=3))
    for j in range(rows + 1):
        s.add(line(x0, y0 + j * cell, x0 + w, y0 + j * cell, stroke=BROWN2, sw=3))
    # compass: north up
    s.add(poly([(x0 + 20, y0 - 8), (x0 + 32, y0 - 36), (x0 + 44, y0 - 8), (x0 + 32, y0 - 16)], fill=BRICK, sw=3),
          text(x0 + 56, y0 - 8, "北", size=30, fill=BRICK, anchor="start"))
    # landmarks that are not the answer: trees and a pond
    for c, r in ((0, 0), (4, 1), (2, 0), (5, 5)):
        s.add(tree(x0 + c * cell + 50, y0 + r * cell + 92, 0.35))
    s.add(ellipse(x0 + 3 * cell + 50, y0 + 5 * cell + 50, 40, 24, fill="#5b9bb0", sw=3))
    sc, sr = start
    cx, cy = x0 + sc * cell + 50, y0 + sr * cell + 50
    for k in range(8):
        a = math.radians(k * 45)
        s.add(rect(cx + 30 * math.cos(a) - 8, cy + 30 * math.sin(a) - 13, 16, 26, fill=GREY, sw=3, rx=3))
    for i, (c, r) in enumerate(marks):
        mx, my = x0 + c * cell + 50, y0 + r * cell + 50
        drawn = line(mx - 26, my - 26, mx + 26, my + 26, stroke=BRICK, sw=9) + line(mx + 26, my - 26, mx - 26, my + 26, stroke=BRICK, sw=9)
        s.add(answer_object(drawn) if i == answer else drawn)
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        c, r = marks[idx]
        s.add(fn(x0 + c * cell + 2, y0 + r * cell + 2, cell - 4, cell - 4))


def broken_windows(s, holes, shards, answer, decoy):
    """A row of shop windows, broken; glass lies on the pavement under the ones broken from inside."""
    s.add(rect(0, 0, 800, 800, fill="#c9d3d6", stroke=None))
    s.add(rect(40, 120, 720, 480, fill=GREY, sw=5), poly([(20, 124), (400, 40), (780, 124)], fill=GREY3, sw=5))
    s.add(rect(0, 600, 800, 200, fill=GREY2, stroke=None), line(0, 600, 800, 600, sw=4))
    xs = [150, 400, 650]
    for i, x in enumerate(xs):
        mark = s.mark()
        s.add(rect(x - 95, 220, 190, 250, fill="#2c3340", sw=6), rect(x - 95, 470, 190, 20, fill=WHITE, sw=4))
        r = holes[i]
        pts = [(x + r * math.cos(math.radians(a)) * (0.6 + 0.4 * ((k * 7) % 3) / 2), 330 + r * math.sin(math.radians(a)) * (0.6 + 0.4 * ((k * 5) % 3) / 2))
               for k, a in enumerate(range(0, 360, 30))]
        s.add(poly(pts, fill="#9fb7c9", sw=3))
        for a in range(0, 360, 45):
            s.add(line(x + r * 0.9 * math.cos(math.radians(a)), 330 + r * 0.9 * math.sin(math.radians(a)),
                       x + (r + 40) * math.cos(math.radians(a)), 330 + (r + 40) * math.sin(math.radians(a)), stroke=WHITE, sw=3))
        if i == answer:
            s.answer_object_from(mark)
        if shards[i]:
            for k in range(7):
                sx, sy = x - 80 + (k * 37) % 160, 640 + (k * 23) % 90
                s.add(poly([(sx, sy), (sx + 30, sy + 8), (sx + 8, sy + 26)], fill="#dfe8ee", stroke=GREY3, sw=3))
    s.add(person(700, 760, 0.55, coat=NAVY3, hat="cap", mouth="o"))
    for idx, fn in ((answer, answer_rect), (decoy, decoy_rect)):
        s.add(fn(xs[idx] - 100, 210, 200, 290))
