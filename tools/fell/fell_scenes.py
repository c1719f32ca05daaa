"""Fell build: tall pictures (750 px wide, 2000 px and more high) seen through the play screen's scroll view.
Stage 1 is the tower town, stage 2 the deep valley; every answer lies below the first screen."""

from altscenes import *  # noqa: F401,F403
from setart import scene

H = 2000
MIST = "#dfe4e6"


def town_house(x0, x1, top, ground, wall, roof, chimney):
    """A tall narrow house from its chimney (top) to its door (ground); chimney: 'plain', 'capped' or 'nest'."""
    cx = (x0 + x1) / 2
    o = [rect(x0, top + 120, x1 - x0, ground - top - 120, fill=wall, sw=5),
         poly([(x0 - 14, top + 126), (cx, top + 30), (x1 + 14, top + 126)], fill=roof, sw=5),
         rect(x1 - 70, top - 30, 40, 110, fill=BRICK, sw=4), rect(x1 - 76, top - 40, 52, 16, fill=BRICK2, sw=4)]
    if chimney == "capped":
        o.append(poly([(x1 - 84, top - 44), (x1 - 50, top - 74), (x1 - 16, top - 44)], fill=GREY3, sw=4))
        o += [line(x1 - 74, top - 44, x1 - 74, top - 38, sw=4), line(x1 - 26, top - 44, x1 - 26, top - 38, sw=4)]
    elif chimney == "nest":
        o.append(path(f"M{x1 - 90},{top - 40} Q{x1 - 50},{top - 10} {x1 - 10},{top - 40} Q{x1 - 50},{top - 62} {x1 - 90},{top - 40} Z", fill=BROWN2, sw=4))
        for d in (-20, 0, 20):
            o.append(line(x1 - 50 + d, top - 50, x1 - 50 + d * 1.6, top - 30, stroke=BROWN, sw=3))
        o.append(ellipse(x1 - 44, top - 66, 22, 14, fill=GREY3, sw=3))
        o.append(circle(x1 - 30, top - 78, 9, fill=GREY3, sw=3))
        o.append(poly([(x1 - 22, top - 80), (x1 - 10, top - 76), (x1 - 22, top - 72)], fill=MUSTARD, sw=2))
    for y in range(int(top) + 200, int(ground) - 220, 210):
        for wx in (x0 + 30, x1 - 90):
            o.append(rect(wx, y, 60, 90, fill=SKY, sw=4))
            o.append(line(wx + 30, y, wx + 30, y + 90, sw=3))
    o.append(rect(cx - 34, ground - 130, 68, 130, fill=BROWN, sw=4))
    return "".join(o)


@scene("fell_1_1", H)
def nest_chimney(s):
    # a chimney with a bird sitting on its nest has had no fire under it; the capped chimney still lets smoke out
    s.add(rect(0, 0, 800, H, fill=SKY, stroke=None))
    for x, y in ((160, 90), (600, 140), (300, 520)):
        s.add(ellipse(x, y, 110, 24, fill=WHITE, stroke=None, opacity=0.8))
    ground = H - 120
    houses = [(40, 270, PAPER, NAVY3, "capped", dict(coat=BRICK, hat="beret", skin=2)),
              (290, 520, WOOD2, BRICK, "nest", dict(coat=TEAL, hat="cap", skin=0)),
              (540, 770, "#dfe8ee", TEAL, "plain", dict(coat=MUSTARD, skin=1))]
    for x0, x1, wall, roof, ch, p in houses:
        s.add(town_house(x0, x1, 200, ground, wall, roof, ch))
    s.add(rect(0, ground, 800, 120, fill=GREY2, stroke=None), line(0, ground, 800, ground, sw=4))
    for x0, x1, wall, roof, ch, p in houses:
        pp = person((x0 + x1) / 2 + 70, H - 20, 0.6, arms="side", **p)
        s.add(answer_object(pp) if ch == "nest" else pp)
    s.add(answer_rect(400, 1756, 150, 244))
    s.add(decoy_rect(160, 1764, 110, 236))


@scene("fell_1_2", H)
def fallen_pot(s):
    # the teal pot lies below; teal saucers stand empty on 3F only, a brick saucer is empty on 6F
    tall = [(BRICK, True), (MUSTARD, True), (BRICK, False), (TEAL, True), (MUSTARD, True), (TEAL, False), (BRICK, True)]
    pot_tower(s, H, 7, tall, (TEAL, 0), answer=5, decoy=2)


@scene("fell_1_3", H)
def lift_doors(s):
    # the roof's monitor shows where each lift stopped; the floors below show only closed doors
    s.add(rect(0, 0, 800, H, fill="#c9d3d6", stroke=None))
    s.add(rect(60, 60, 680, 300, fill=GREY2, sw=5), text(400, 110, "屋上の監視室", size=30))
    s.add(rect(170, 140, 460, 180, fill=INK, sw=4, rx=14))
    for k, (label, num) in enumerate((("A", 3), ("B", 7))):
        s.add(text(250 + k * 230, 260, label, size=54, fill=WHITE), text(320 + k * 230, 260, str(num), size=72, fill=MUSTARD2))
    floors, top, bottom = 9, 380, H - 80
    fh = (bottom - top) / floors
    s.add(rect(60, top, 680, bottom - top, fill=PAPER, sw=5))
    boxes = {}
    for f in range(floors):
        y = top + f * fh
        num = floors - f
        s.add(line(60, y + fh, 740, y + fh, sw=4), text(120, y + fh - 30, str(num) + "F", size=34))
        for x, label in ((310, "A"), (510, "B")):
            m = s.mark()
            s.add(rect(x - 60, y + 30, 120, fh - 34, fill=GREY, sw=4), line(x, y + 30, x, y + fh - 4, sw=3),
                  rect(x - 18, y + 4, 36, 24, fill=WHITE, sw=3, rx=4), text(x, y + 24, label, size=20))
            if (num, label) == (3, "A"):
                s.answer_object_from(m)
            boxes[(num, label)] = (x - 66, int(y) // 2 * 2, 132, int(fh + 4) // 2 * 2)
        s.add(plant(660, y + fh, 0.45, pot=[BRICK, TEAL, MUSTARD][f % 3]))
    s.add(answer_rect(*boxes[(3, "A")]))
    s.add(decoy_rect(*boxes[(7, "A")]))


@scene("fell_1_4", 2100)
def diver(s):
    deep_water(s, 2100, [(160, "chest"), (420, "plain"), (660, "weed")], hiding=1, decoy=0)


@scene("fell_1_5", H)
def bus_now(s):
    # the tower clock shows 3:25; the bus leaving now is the one timetabled 3:25 (hands swapped read about 5:15)
    s.add(rect(0, 0, 800, H, fill=SKY, stroke=None))
    s.add(rect(290, 120, 220, 1500, fill=GREY2, sw=5), poly([(270, 126), (400, 20), (530, 126)], fill=BRICK, sw=5))
    s.add(clock_face(400, 280, 86, 3, 25, rim=MUSTARD))
    for y in range(520, 1500, 220):
        s.add(rect(370, y, 60, 110, fill=NAVY2, sw=4), path(f"M370,{y} Q400,{y - 40} 430,{y}", fill=NAVY2, sw=4))
    for x, y in ((120, 400), (680, 700), (130, 1100)):
        s.add(ellipse(x, y, 90, 22, fill=WHITE, stroke=None, opacity=0.8))
    ground = H - 180
    s.add(rect(0, ground, 800, 180, fill=GREY2, stroke=None), line(0, ground, 800, ground, sw=4))
    stops = [(150, "駅", ["2:25", "3:55", "4:25"]), (400, "港", ["3:05", "3:25", "4:05"]), (650, "丘", ["4:45", "5:15", "5:45"])]
    for x, dest, times in stops:
        m = s.mark()
        s.add(rect(x - 6, ground - 460, 12, 460, fill=GREY3, sw=3), circle(x, ground - 470, 44, fill=BRICK2, sw=4), text(x, ground - 458, dest, size=34, fill=WHITE))
        s.add(rect(x - 90, ground - 400, 180, 200, fill=WHITE, sw=4, rx=8), text(x, ground - 364, "時刻表", size=26))
        for k, t in enumerate(times):
            s.add(text(x, ground - 320 + k * 42, t, size=32))
        if dest == "港":
            s.answer_object_from(m)
    s.add(person(260, H - 30, 0.6, coat=PLUM, hat="beanie", skin=1, arms="side"), person(530, H - 30, 0.6, coat=SAGE, hat="fedora", hat_color=BROWN, skin=2))
    s.add(answer_rect(306, ground - 520, 188, 524))
    s.add(decoy_rect(556, ground - 520, 188, 524))


# ---------------------------------------------------------------- stage 2: the deep valley
def cliff_face(s, H, x0, x1, top, bottom, col=GREY3):
    s.add(rect(x0, top, x1 - x0, bottom - top, fill=col, stroke=None))
    for k in range(int((bottom - top) / 90)):
        y = top + 40 + k * 90
        x = x0 + 30 + (k * 137) % max(1, int(x1 - x0 - 120))
        s.add(path(f"M{x},{y} l60,18 l40,-10", fill="none", stroke=INK, sw=3, opacity=0.5))


@scene("fell_2_1", 2200)
def fallen_rock(s):
    # a rock that broke from the cliff leaves a pale scar and snapped shrubs straight above where it landed
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    cliff_face(s, Hh, 0, 800, 160, Hh - 300)
    s.add(path("M0,160 Q200,120 400,150 Q600,170 800,130 L800,160 L0,170 Z", fill=GREEN2, sw=4))
    # the fresh scar high up, above the right-hand rock
    sx = 600
    s.add(poly([(sx - 60, 420), (sx + 10, 380), (sx + 70, 430), (sx + 40, 540), (sx - 30, 560)], fill="#d8cfc0", sw=4))
    for y in range(700, Hh - 420, 260):
        for x in (160, 380, sx):
            snapped = x == sx
            s.add(path(f"M{x - 40},{y} q20,-50 40,-10 q20,-50 40,0", fill=GREEN if not snapped else "none", stroke=GREEN if snapped else INK, sw=4))
            if snapped:
                s.add(line(x - 30, y - 4, x - 10, y - 30, stroke=BROWN, sw=4), line(x + 14, y - 2, x + 30, y - 24, stroke=BROWN, sw=4))
    road = Hh - 300
    s.add(rect(0, road, 800, 300, fill="#b8a57a", stroke=None), line(0, road, 800, road, sw=4))
    rocks = [(170, 90, 70), (390, 140, 110), (sx, 100, 76)]
    for x, rx, ry in rocks:
        r = path(f"M{x - rx},{road + 60} Q{x - rx},{road + 60 - ry * 1.6} {x},{road + 60 - ry * 1.7} Q{x + rx},{road + 60 - ry * 1.5} {x + rx},{road + 60} Z", fill=GREY, sw=5)
        s.add(answer_object(r) if x == sx else r)
    s.add(path(f"M250,{road + 160} L560,{road + 160} L540,{road + 110} L270,{road + 110} Z", fill=BRICK2, sw=4),
          circle(300, road + 170, 30, fill=BROWN, sw=4), circle(510, road + 170, 30, fill=BROWN, sw=4))
    s.add(person(720, Hh - 40, 0.55, coat=NAVY3, hat="cap", skin=1, arms="side", mouth="o"))
    s.add(answer_rect(490, road - 120, 220, 190))
    s.add(decoy_rect(250, road - 180, 230, 250))


@scene("fell_2_2", 2200)
def terraces(s):
    # the spring's water runs down from terrace to terrace: the first dry one lies below the gate that was shut
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    s.add(rect(0, 140, 800, Hh - 140, fill="#8a8f5f", stroke=None))
    s.add(ellipse(130, 200, 80, 30, fill="#5b9bb0", sw=4), text(130, 140, "泉", size=34))
    n, top, step = 8, 260, 230
    gates = {}
    for k in range(n):
        y = top + k * step
        wet = k < 4
        s.add(rect(180, y, 580, step - 40, fill="#7fb2c0" if wet else "#b08a5a", sw=4))
        if wet:
            for j in range(6):
                s.add(path(f"M{220 + j * 90},{y + 130} l10,-40 M{232 + j * 90},{y + 130} l-4,-34", fill="none", stroke=GREEN, sw=5))
        else:
            for j in range(5):
                s.add(path(f"M{230 + j * 100},{y + 90} l30,10 l-10,20", fill="none", stroke=BROWN, sw=3))
        s.add(rect(160, y + step - 40, 620, 40, fill="#6f7a58", sw=3))
    # the channel down the left, a gate at the head of each terrace
    shut_y = top + 4 * step + 40
    s.add(rect(90, 220, 50, shut_y - 220, fill="#5b9bb0", sw=4), rect(90, shut_y, 50, top + (n - 1) * step + 120 - shut_y, fill="#b08a5a", sw=4))
    for k in range(n):
        y = top + k * step + 40
        m = s.mark()
        s.add(rect(70, y, 90, 24, fill=BROWN2, sw=4), rect(134, y + 24, 46, 40, fill="#5b9bb0" if k < 4 else "#b08a5a", sw=3), rect(106, y - 30, 14, 30, fill=BROWN, sw=3))
        if k == 4:
            s.answer_object_from(m)
        gates[k] = (56, y - 40, 132, 116)
    # the side ditch that takes the shut gate's water away to the right
    s.add(path(f"M60,{top + 4 * step + 30} Q20,{top + 4 * step + 10} 30,{top + 4 * step - 40}", fill="none", stroke="#5b9bb0", sw=14))
    s.add(tree(60, top + 7 * step + 100, 0.6), plant(770, top + 2 * step + 40, 0.4))
    s.add(rect(150, top + 6 * step + 60, 60, 40, fill=GREY3, sw=3), circle(160, top + 6 * step + 50, 14, fill=GREY, sw=3), circle(190, top + 6 * step + 46, 12, fill=GREY, sw=3))
    s.add(answer_rect(*gates[4]))
    s.add(decoy_rect(*gates[6]))


@scene("fell_2_3", 2200)
def altitude(s):
    # a height scale down the mountainside: the altimeter's 750 m is the hut at the 750 mark
    Hh = 2200
    base, per = Hh - 150, 0.9   # 0 m at the valley floor, 0.9 px a metre
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    s.add(path(f"M0,{base} L0,{base - 1500 * per} L300,{base - 2000 * per} L520,{base - 1700 * per} L800,{base - 1100 * per} L800,{base} Z", fill=SAGE, sw=5))
    s.add(rect(0, base, 800, Hh - base, fill=GREEN2, stroke=None))
    # the altimeter photo at the top, pinned on the summit post
    s.add(rect(470, 70, 250, 170, fill=WHITE, sw=4), rect(486, 86, 218, 138, fill=GREY2, sw=3), rect(510, 110, 170, 70, fill=INK, sw=3, rx=8),
          text(595, 162, "750 m", size=44, fill=MUSTARD2), text(595, 214, "高度計", size=24))
    # the scale down the left
    s.add(rect(40, base - 2000 * per, 20, 2000 * per, fill=WHITE, sw=3))
    for mtr in range(0, 2001, 250):
        y = base - mtr * per
        s.add(line(40, y, 90, y, sw=4), text(100, y + 10, str(mtr), size=26, anchor="start"))
    huts = [(1500, 560), (1000, 380), (750, 600), (500, 300)]
    for mtr, x in huts:
        y = base - mtr * per
        m = s.mark()
        s.add(rect(x - 70, y - 90, 140, 90, fill=BROWN2, sw=4), poly([(x - 90, y - 86), (x, y - 150), (x + 90, y - 86)], fill=BRICK, sw=4),
              rect(x - 16, y - 50, 32, 50, fill=BROWN, sw=3))
        if mtr == 750:
            s.answer_object_from(m)
    s.add(path(f"M300,{base - 2000 * per} Q600,{base - 1600 * per} 560,{base - 1500 * per} Q300,{base - 1200 * per} 380,{base - 1000 * per} "
               f"Q620,{base - 850 * per} 600,{base - 750 * per} Q300,{base - 650 * per} 300,{base - 500 * per} Q380,{base - 200 * per} 420,{base}",
               fill="none", stroke=WHITE, sw=8, opacity=0.7))
    def box(mtr, x):
        y = base - mtr * per
        return (x - 96, int(y - 160) // 2 * 2, 192, 170)
    s.add(answer_rect(*box(750, 600)))
    s.add(decoy_rect(*box(1000, 380)))


@scene("fell_2_4", 2200)
def downstream(s):
    # the river runs from the waterfall at the top down to the lake: a bottle thrown from the bridge floats only downstream
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=GREEN2, stroke=None), rect(0, 0, 800, 140, fill=SKY, stroke=None))
    s.add(rect(200, 60, 400, 120, fill=GREY3, sw=5), rect(330, 80, 140, 200, fill=WHITE, sw=3, opacity=0.9))
    for k in range(5):
        s.add(line(345 + k * 28, 90, 345 + k * 28, 270, stroke="#a9d3e8", sw=5))
    river = "M400,280 C200,500 600,700 400,900 C200,1100 600,1300 420,1500 C260,1680 560,1800 400,1990"
    s.add(path(river, fill="none", stroke="#3f7f8c", sw=130), path(river, fill="none", stroke="#5b9bb0", sw=110))
    for y in range(340, 1950, 160):
        s.add(path(f"M{380 + ((y // 160) % 2) * 30},{y} l16,24 l16,-24", fill="none", stroke=WHITE, sw=4, opacity=0.8))
    s.add(ellipse(400, Hh - 110, 420, 130, fill="#5b9bb0", sw=5))
    # the bridge the bottle was thrown from
    by = 1320
    s.add(rect(260, by - 20, 460, 40, fill=BROWN2, sw=5), line(260, by - 40, 720, by - 40, stroke=BROWN, sw=5))
    s.add(text(400, by + 70, "", size=10))
    finders = [(150, 1090, dict(coat=BRICK, hat="beanie", skin=0)), (640, 1560, dict(coat=NAVY3, hat="cap", skin=2)),
               (160, 2080, dict(coat=MUSTARD, hat="fedora", hat_color=BROWN, skin=1))]
    for k, (x, y, p) in enumerate(finders):
        g = person(x, y, 0.55, arms="side", **p) + group(rect(-12, -30, 24, 60, fill="#9fd1c0", sw=3, rx=8) + rect(-6, -44, 12, 16, fill=BROWN, sw=2),
                                                          transform=f"translate({x + 62} {y - 70})")
        s.add(answer_object(g) if k == 0 else g)
    s.add(answer_rect(76, 866, 170, 236))
    s.add(decoy_rect(80, 1890, 170, 200))


@scene("fell_2_5", 2200)
def mine_switches(s):
    # the cart runs down from the mine; at every fork the switch lever shows which way the rails are set
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#8a7a5c", stroke=None))
    s.add(rect(300, 40, 200, 180, fill=INK, sw=5), path("M290,220 L290,40 L510,40 L510,220", fill="none", stroke=BROWN2, sw=18))
    def rails(x0, y0, x1, y1):
        return (path(f"M{x0 - 16},{y0} C{x0 - 16},{(y0 + y1) / 2} {x1 - 16},{(y0 + y1) / 2} {x1 - 16},{y1}", fill="none", stroke=GREY3, sw=6) +
                path(f"M{x0 + 16},{y0} C{x0 + 16},{(y0 + y1) / 2} {x1 + 16},{(y0 + y1) / 2} {x1 + 16},{y1}", fill="none", stroke=GREY3, sw=6))
    def lever(x, y, left):
        d = -1 if left else 1
        return (rect(x - 40, y - 8, 30, 16, fill=BROWN, sw=3) + line(x - 25, y, x - 25 + d * 30, y - 50, stroke=INK, sw=6) +
                circle(x - 25 + d * 30, y - 50, 9, fill=BRICK, sw=3))
    # forks: (x, y, left child, right child, lever to the left?)
    s.add(rails(400, 220, 400, 560))
    forks = [(400, 560, (220, 1000), (580, 1000), False), (580, 1000, (480, 1500), (700, 1500), True), (220, 1000, (110, 1500), (320, 1500), True)]
    for x, y, lc, rc, left in forks:
        s.add(rails(x, y, *lc), rails(x, y, *rc), lever(x - 40, y + 40, left))
    ends = {110: "1", 320: "2", 480: "3", 700: "4"}
    for x in ends:
        s.add(rails(x, 1500, x, 1900))
    for x, label in ends.items():
        m = s.mark()
        s.add(rect(x - 80, 1900, 160, 180, fill=BROWN2, sw=5), path(f"M{x - 50},2080 L{x - 50},1960 Q{x},1920 {x + 50},1960 L{x + 50},2080 Z", fill=INK, sw=4),
              rect(x - 26, 1880, 52, 40, fill=WHITE, sw=3, rx=6), text(x, 1912, label, size=30))
        if label == "3":
            s.answer_object_from(m)
    s.add(rect(360, 240, 80, 50, fill=GREY, sw=4), circle(375, 295, 10, fill=INK, stroke=None), circle(425, 295, 10, fill=INK, stroke=None))
    s.add(answer_rect(396, 1874, 168, 210))
    s.add(decoy_rect(620, 1874, 160, 210))


# ---------------------------------------------------------------- stage 3: the hill town
def tower_block(s, Hh, floors, top, bottom, rooms=4, open_windows=(), answer=None):
    """A hotel tower in front view: floors numbered on the left, `rooms` windows a floor; returns {(floor, room): box}."""
    fh = (bottom - top) / floors
    s.add(rect(120, top - 20, 620, bottom - top + 20, fill="#e9dcc5", sw=5), rect(100, top - 50, 660, 36, fill=BRICK, sw=4))
    boxes = {}
    for f in range(floors):
        y = top + f * fh
        num = floors - f
        s.add(text(70, y + fh / 2 + 12, f"{num}F", size=30), line(120, y + fh, 740, y + fh, stroke=BROWN2, sw=3))
        for r in range(rooms):
            x = 150 + r * 150
            m = s.mark()
            is_open = (num, r + 1) in open_windows
            s.add(rect(x, y + 30, 100, fh - 60, fill=NAVY2 if is_open else SKY, sw=4))
            if is_open:
                s.add(path(f"M{x},{y + 30} L{x - 30},{y + 44} L{x - 30},{y + fh - 40} L{x},{y + fh - 30} Z", fill=SKY, sw=3))
            else:
                s.add(line(x + 50, y + 30, x + 50, y + fh - 30, sw=3))
            if (num, r + 1) == answer:
                s.answer_object_from(m)
            boxes[(num, r + 1)] = (m, (x - 36, int(y + 20) // 2 * 2, 146, int(fh - 36) // 2 * 2))
    return boxes


@scene("fell_3_1", 2200)
def room_key(s):
    # a hotel's room number: the hundreds give the floor, the rest the room counted from the left
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    # the roof garden at the top, the key found among its flowerpots
    s.add(rect(100, 150, 660, 40, fill=GREY3, sw=4))
    for x in (180, 300, 620):
        s.add(plant(x, 150, 0.6, pot=[BRICK, TEAL, MUSTARD][x % 3]))
    s.add(rect(400, 60, 170, 80, fill=WHITE, sw=4, rx=10), key_shape(430, 100, 1.0), rect(470, 82, 80, 36, fill=MUSTARD2, sw=3, rx=6), text(510, 110, "304", size=28))
    s.add(text(480, 40, "屋上で見つかった鍵", size=26))
    boxes = tower_block(s, Hh, 9, 260, Hh - 160, answer=(3, 4))
    box = boxes[(3, 4)][1]
    s.add(rect(0, Hh - 160, 800, 160, fill=GREY2, stroke=None), line(0, Hh - 160, 800, Hh - 160, sw=4), rect(360, Hh - 300, 140, 140, fill=BROWN, sw=4))
    s.add(answer_rect(*box))
    s.add(decoy_rect(*boxes[(4, 3)][1]))


@scene("fell_3_2", 2200)
def short_rope(s):
    # the knotted sheets hang from the top cell but stop far above the ground: he climbed in at the window where they end
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#c9d3d6", stroke=None))
    s.add(rect(180, 140, 440, Hh - 300, fill=GREY, sw=5), poly([(160, 146), (400, 30), (640, 146)], fill=GREY3, sw=5))
    for y in range(200, Hh - 200, 60):
        s.add(line(180, y, 620, y, stroke=GREY3, sw=2, opacity=0.5))
    wins = [(400, 220, True), (280, 700, False), (520, 1000, False), (400, 1320, True), (280, 1640, False)]
    end = 1330
    for x, y, is_open in wins:
        m = s.mark()
        s.add(rect(x - 45, y, 90, 130, fill=INK if is_open else NAVY2, sw=4), path(f"M{x - 45},{y} Q{x},{y - 40} {x + 45},{y}", fill=GREY3, sw=4))
        for k in range(3):
            if not is_open:
                s.add(line(x - 30 + k * 30, y, x - 30 + k * 30, y + 130, stroke=GREY3, sw=5))
        if y == 1320:
            s.answer_object_from(m)
    # the rope of knotted sheets from the top window, ending beside the lower open one
    s.add(path(f"M440,300 Q470,700 455,{end}", fill="none", stroke=INK, sw=18), path(f"M440,300 Q470,700 455,{end}", fill="none", stroke=WHITE, sw=12))
    for y in range(400, end, 160):
        s.add(ellipse(462, y, 16, 12, fill=WHITE, sw=3))
    s.add(rect(0, Hh - 160, 800, 160, fill=GREEN2, stroke=None), line(0, Hh - 160, 800, Hh - 160, sw=4))
    s.add(path(f"M140,{Hh - 160} q40,-80 80,0 q40,-80 80,0", fill=GREEN, sw=4), path(f"M500,{Hh - 160} q40,-80 80,0 q40,-80 80,0", fill=GREEN, sw=4))
    s.add(person(700, Hh - 40, 0.6, coat=NAVY3, hat="cap", skin=2, arms="side"), person(80, Hh - 40, 0.6, coat=NAVY3, hat="cap", skin=0, arms="side"))
    s.add(answer_rect(340, 1270, 120, 186))
    s.add(decoy_rect(126, 1900, 188, 160))


@scene("fell_3_3", 2200)
def water_tank(s):
    # tap water comes from the tank on the hill and cannot rise above the tank's own water level
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    s.add(path(f"M0,{Hh} L0,420 Q200,300 420,360 Q640,420 800,300 L800,{Hh} Z", fill=GREEN2, sw=5))
    # the tank, cut open to show its level
    level = 1180
    s.add(rect(520, 1060, 200, 260, fill=GREY2, sw=5), rect(526, level, 188, 1314 - level, fill="#5b9bb0", stroke=None),
          line(520, level, 720, level, stroke=NAVY2, sw=4), text(620, 1040, "水そう", size=30))
    s.add(line(720, level, 790, level, stroke=NAVY2, sw=2, stroke_dasharray="10 8"), line(0, level, 520, level, stroke=NAVY2, sw=2, stroke_dasharray="10 8"))
    s.add(path(f"M620,1320 L620,2000 L60,2000", fill="none", stroke=GREY3, sw=8))
    houses = [(200, 1040, BRICK2, dict(coat=TEAL, hat="beret", skin=1)), (380, 1540, WOOD2, dict(coat=BRICK, hat="cap", skin=2)),
              (200, 1860, "#dfe8ee", dict(coat=MUSTARD, skin=0))]
    for x, y, col, p in houses:
        m = s.mark()
        s.add(rect(x - 90, y - 140, 180, 140, fill=col, sw=4), poly([(x - 110, y - 136), (x, y - 210), (x + 110, y - 136)], fill=NAVY3, sw=4),
              rect(x - 20, y - 80, 40, 80, fill=BROWN, sw=3))
        s.add(path(f"M{x + 90},{y - 40} L{x + 120},{y - 40} L{x + 120},{y - 20}", fill="none", stroke=GREY3, sw=6), circle(x + 120, y - 14, 6, fill=SKY, sw=2))
        s.add(person(x + 170, y, 0.5, arms="side", **p))
        if y == 1040:
            s.answer_object_from(m)
        s.add(path(f"M{x},{y} L{x},2000", fill="none", stroke=GREY3, sw=6))
    s.add(tree(700, 600, 0.8), tree(120, 560, 0.7))
    s.add(answer_rect(86, 820, 346, 232))
    s.add(decoy_rect(274, 1320, 290, 232))


@scene("fell_3_4", 2200)
def flooded_shaft(s):
    # the flooded shaft: wooden blocks float at the top, a bundle of gold sinks to the bottom
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#8a7a5c", stroke=None), rect(0, 0, 800, 120, fill=SKY, stroke=None))
    s.add(rect(220, 120, 360, Hh - 200, fill="#3f7f8c", sw=5))
    for k in range(6):
        y = 200 + k * (Hh - 280) / 6
        s.add(rect(220, y, 360, (Hh - 280) / 6 + 1, fill="#1e2a45", stroke=None, opacity=round(0.1 * k, 2)))
    s.add(rect(180, 80, 440, 40, fill=BROWN2, sw=4), line(300, 40, 300, 100, stroke=BROWN, sw=8), line(500, 40, 500, 100, stroke=BROWN, sw=8), line(290, 40, 510, 40, stroke=BROWN, sw=8))
    # blocks wrapped like the bundle, floating
    for x in (270, 360, 470):
        s.add(rect(x - 30, 130, 60, 40, fill=WOOD2, sw=4), line(x, 130, x, 170, stroke=BRICK, sw=3))
    # ledges down the shaft: a bucket, a lamp, an old boot
    s.add(rect(220, 900, 70, 16, fill=BROWN, sw=3), path("M236,900 L240,860 L276,860 L280,900 Z", fill=GREY, sw=3))
    s.add(rect(510, 1400, 70, 16, fill=BROWN, sw=3), rect(530, 1360, 30, 40, fill=MUSTARD2, sw=3))
    bed = Hh - 100
    s.add(rect(220, bed - 20, 360, 40, fill="#6b5a44", sw=4))
    s.add(path(f"M260,{bed - 20} q20,-40 60,-30 q20,10 10,30 Z", fill=GREY3, sw=3))
    s.add(answer_object(rect(430, bed - 70, 70, 50, fill=WOOD2, sw=4), line(465, bed - 70, 465, bed - 20, stroke=BRICK, sw=3)))
    s.add(path(f"M330,{bed - 20} l20,-30 l30,0 l-6,30 Z", fill=INK, sw=3))
    s.add(person(700, 124, 0.3, coat=BRICK, hat="beanie", skin=1, arms="side", mouth="o"))
    s.add(answer_rect(400, bed - 110, 130, 100))
    s.add(decoy_rect(214, 840, 100, 90))


@scene("fell_3_5", 2200)
def fog_band(s):
    # a bank of fog lay across the mountain's middle all night: only someone below it could see the valley road
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#27324d", stroke=None))
    s.add(circle(640, 90, 40, fill=MUSTARD2, stroke=None))
    s.add(path(f"M0,{Hh} L0,700 L260,180 L400,330 L560,140 L800,650 L800,{Hh} Z", fill="#4c5238", sw=5))
    fog0, fog1 = 760, 1320
    s.add(rect(0, fog0, 800, fog1 - fog0, fill=MIST, stroke=None, opacity=0.93))
    for y in (fog0, fog1):
        s.add(path(f"M0,{y} " + " ".join("q50,-30 100,0" for _ in range(8)), fill=MIST, stroke=None))
    road = Hh - 120
    s.add(rect(0, road, 800, 120, fill="#b8a57a", stroke=None), line(0, road, 800, road, sw=4))
    s.add(path(f"M90,{road + 30} L230,{road + 30} L210,{road + 70} L110,{road + 70} Z", fill=BRICK2, sw=3))
    witnesses = [(420, 380, dict(coat=MUSTARD, hat="fedora", hat_color=BROWN, skin=0)), (220, 1180, dict(coat=TEAL, hat="cap", skin=2)),
                 (560, 1700, dict(coat=BRICK, hat="beanie", skin=1))]
    for x, y, p in witnesses:
        m = s.mark()
        s.add(rect(x - 70, y - 110, 140, 110, fill=BROWN2, sw=4), poly([(x - 90, y - 106), (x, y - 170), (x + 90, y - 106)], fill=BRICK, sw=4))
        s.add(person(x + 110, y, 0.45, arms="side", **p))
        if y == 1700:
            s.answer_object_from(m)
    s.add(rect(0, fog0, 800, fog1 - fog0, fill=MIST, stroke=None, opacity=0.75))
    s.add(answer_rect(462, 1520, 270, 190))
    s.add(decoy_rect(340, 200, 270, 190))


# ---------------------------------------------------------------- stage 4: the misty pass (two steps and more)
@scene("fell_4_1", 2200)
def counterweight(s):
    # cage and counterweight hang from the two sides of one rope: the weight is as far from the top as the cage from the bottom
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#8a7a5c", stroke=None), rect(0, 0, 800, 160, fill=SKY, stroke=None))
    # the headframe and its wheel: the weight's side of the rope on the left, the cage's on the right
    s.add(line(160, 160, 300, 30, stroke=BROWN, sw=12), line(440, 160, 300, 30, stroke=BROWN, sw=12), circle(300, 60, 70, fill=GREY, sw=5), circle(300, 60, 12, fill=INK, stroke=None))
    levels, top, step = 8, 300, 220
    s.add(rect(170, 160, 60, Hh - 260, fill=GREY2, sw=4))            # the weight's slot, lit
    s.add(rect(250, 160, 190, Hh - 260, fill=INK, sw=5))            # the cage's shaft, dark
    s.add(line(200, 60, 200, top + 2 * step + 10, stroke=GREY3, sw=4), line(370, 60, 370, 230, stroke=GREY3, sw=4, opacity=0.6))
    s.add(rect(178, top + 2 * step + 10, 44, 120, fill=GREY3, sw=4), text(200, top + 2 * step + 80, "重", size=26, fill=WHITE))
    boxes = {}
    for k in range(levels):
        y = top + k * step
        s.add(text(100, y + 130, str(k + 1), size=40, fill=WHITE), line(40, y + 180, 170, y + 180, stroke=BROWN, sw=4))
        m = s.mark()
        s.add(rect(440, y + 60, 320, 120, fill="#3a2c26", sw=4), path(f"M440,{y + 60} L760,{y + 60}", fill="none", stroke=BROWN2, sw=10),
              rect(480, y + 80, 20, 100, fill=BROWN2, sw=3), rect(700, y + 80, 20, 100, fill=BROWN2, sw=3))
        if k + 1 == levels - 2:
            s.answer_object_from(m)
        boxes[k + 1] = (432, y + 44, 338, 144)
    s.add(person(600, 150, 0.35, coat=NAVY3, hat="cap", skin=1, arms="side"))
    s.add(answer_rect(*boxes[levels - 2]))
    s.add(decoy_rect(*boxes[3]))


@scene("fell_4_2", 2200)
def star_trails(s):
    # a night's stars draw arcs round the one star that does not move; the cave straight below it is the one meant
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill="#151c30", stroke=None))
    cx, cy = 600, 320
    for r in range(40, 520, 38):
        a0, a1 = 200 - r * 0.08, 290 - r * 0.05
        pts = arc_pts(cx, cy, r, a0, a1, n=18)
        s.add(polyline(pts, stroke=WHITE, sw=2.5, opacity=0.8))
    s.add(circle(cx, cy, 6, fill=WHITE, stroke=None))
    s.add(circle(160, 200, 40, fill=MUSTARD2, stroke=None), path("M140,760 Q160,420 160,240", fill="none", stroke=MUSTARD2, sw=4, opacity=0.35))
    s.add(path(f"M0,{Hh} L0,1100 L200,900 L380,1080 L560,860 L800,1120 L800,{Hh} Z", fill="#3a3f2c", sw=5))
    base = Hh - 140
    s.add(rect(0, base, 800, 140, fill="#4c5238", stroke=None))
    boxes = {}
    for x in (160, 390, 600):
        m = s.mark()
        s.add(path(f"M{x - 80},{base} Q{x - 80},{base - 150} {x},{base - 160} Q{x + 80},{base - 150} {x + 80},{base} Z", fill=INK, sw=5))
        if x == 600:
            s.answer_object_from(m)
        boxes[x] = (x - 90, base - 170, 180, 180)
    s.add(line(cx, cy + 60, cx, base - 220, stroke=WHITE, sw=1.5, opacity=0.0))
    s.add(answer_rect(*boxes[600]))
    s.add(decoy_rect(*boxes[160]))


@scene("fell_4_3", 2200)
def broken_bridge(s):
    # of the two paths from the summit, the left crosses a rope bridge that has fallen: only the right path reaches a hut
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None))
    s.add(path(f"M0,{Hh} L0,500 L400,90 L800,500 L800,{Hh} Z", fill=SAGE, sw=5))
    s.add(rect(390, 60, 20, 60, fill=BROWN, sw=3), poly([(410, 60), (460, 76), (410, 92)], fill=BRICK, sw=3))
    # the gorge across the left side, its rope bridge fallen
    gy = 1100
    s.add(rect(0, gy, 420, 160, fill="#3f4a5a", sw=4))
    s.add(line(0, gy, 120, gy, stroke=BROWN, sw=6), path(f"M120,{gy} Q130,{gy + 60} 112,{gy + 140}", fill="none", stroke=BROWN, sw=5),
          path(f"M300,{gy} Q292,{gy + 50} 306,{gy + 120}", fill="none", stroke=BROWN, sw=5))
    for k in range(4):
        s.add(rect(104 + (k % 2) * 8, gy + 20 + k * 30, 24, 8, fill=WOOD, sw=2), rect(294 + (k % 2) * 6, gy + 16 + k * 26, 24, 8, fill=WOOD, sw=2))
    # paths: left one to the bridge and beyond, right one long round to the right hut
    s.add(path(f"M400,130 Q160,400 280,700 Q400,900 300,{gy}", fill="none", stroke=WHITE, sw=10, opacity=0.8))
    s.add(path(f"M120,{gy + 160} Q60,1500 180,1800", fill="none", stroke=WHITE, sw=10, opacity=0.8),
          path(f"M180,1800 Q300,1900 420,1880", fill="none", stroke=WHITE, sw=10, opacity=0.8))
    s.add(path(f"M400,130 Q700,500 620,900 Q520,1300 700,1600 Q760,1760 640,1880", fill="none", stroke=WHITE, sw=10, opacity=0.8))
    huts = [(180, 1880, "left"), (420, 1960, "mid"), (640, 1960, "right")]
    boxes = {}
    for x, y, name in huts:
        m = s.mark()
        s.add(rect(x - 70, y - 90, 140, 90, fill=BROWN2, sw=4), poly([(x - 90, y - 86), (x, y - 150), (x + 90, y - 86)], fill=BRICK, sw=4), rect(x - 16, y - 50, 32, 50, fill=BROWN, sw=3))
        if name == "right":
            s.answer_object_from(m)
        boxes[name] = (x - 96, y - 160, 192, 170)
    s.add(answer_rect(*boxes["right"]))
    s.add(decoy_rect(*boxes["left"]))


@scene("fell_4_4", 2200)
def shaken_tree(s):
    # the tree shaken to bring down the key has no apples left on it, and they lie round its foot
    Hh = 2200
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None), rect(0, Hh - 300, 800, 300, fill=GREEN2, stroke=None), line(0, Hh - 300, 800, Hh - 300, sw=4))
    ground = Hh - 300
    trees = [(150, True), (400, False), (650, True)]
    for x, fruit in trees:
        s.add(rect(x - 26, 300, 52, ground - 300 + 20, fill=BROWN, sw=5))
        for k, (dx, dy, r) in enumerate(((-60, 300, 110), (70, 260, 100), (0, 180, 120), (-40, 520, 90), (60, 560, 90), (0, 820, 80))):
            s.add(circle(x + dx, dy, r, fill=GREEN, sw=4))
        if fruit:
            for dx, dy in ((-80, 260), (40, 220), (90, 300), (-20, 150), (-60, 500), (50, 540), (10, 800), (-30, 860)):
                s.add(circle(x + dx, dy, 14, fill=BRICK, sw=3))
    # apples round the middle tree's foot; a dug patch at each tree's foot (the gardener planted bulbs)
    for dx, dy in ((-90, 40), (-40, 80), (30, 50), (80, 90), (110, 30), (-120, 100), (0, 120)):
        s.add(circle(400 + dx, ground + dy, 14, fill=BRICK, sw=3))
    boxes = {}
    for x, _ in trees:
        m = s.mark()
        s.add(ellipse(x, ground + 180, 70, 24, fill="#5b3e28", sw=3))
        for k in range(3):
            s.add(circle(x - 30 + k * 30, ground + 170 - (k % 2) * 6, 9, fill="#7a5a3c", sw=2))
        if x == 400:
            s.answer_object_from(m)
        boxes[x] = (x - 80, ground + 146, 160, 70)
    s.add(line(210, ground + 160, 250, ground + 60, stroke=BROWN, sw=6), rect(236, ground + 40, 24, 30, fill=GREY3, sw=3))
    s.add(answer_rect(*boxes[400]))
    s.add(decoy_rect(*boxes[150]))


def star_mark(x, y, r=22):
    return poly(star_pts(x, y, r, r * 0.45), fill="#6b4a2f", stroke="#3a2c26", sw=3)


@scene("fell_4_5", 2200)
def carved_star(s):
    # a tree grows at its tips: a mark cut in its trunk stays at the height it was cut, however tall the tree becomes
    Hh = 2200
    ground = Hh - 160
    s.add(rect(0, 0, 800, Hh, fill=SKY, stroke=None), rect(0, ground, 800, 160, fill=GREEN2, stroke=None), line(0, ground, 800, ground, sw=4))
    # the letter pinned on the lookout's board at the top
    s.add(rect(470, 60, 290, 230, fill=WHITE, sw=4), text(615, 110, "三十年前の手紙", size=26),
          text(615, 160, "十才のぼくの", size=26), text(615, 200, "かたの高さに", size=26), text(615, 240, "星をほった", size=26))
    s.add(rect(110, 260, 120, 1700, fill=BROWN, sw=5))
    for k, (dx, dy, r) in enumerate(((-30, 240, 140), (120, 200, 120), (40, 110, 120), (-80, 380, 100))):
        s.add(circle(170 + dx, dy, r, fill=GREEN, sw=4))
    for y in (700, 1200):
        s.add(path(f"M230,{y} Q330,{y - 60} 420,{y - 40}", fill="none", stroke=BROWN, sw=26), circle(440, y - 50, 60, fill=GREEN, sw=4))
    # star marks: one high in the trunk, one at a grown man's head, one at a ten-year-old's shoulder
    s.add(star_mark(170, 620), star_mark(170, ground - 320))
    s.add(answer_object(star_mark(170, ground - 140)))
    s.add(person(330, ground + 20, 0.8, coat=TEAL, hat="cap", skin=1, arms="side"), person(520, ground + 20, 0.56, coat=MUSTARD, skin=2, arms="side"))
    s.add(text(520, ground + 90, "十才の子", size=24))
    s.add(answer_rect(106, ground - 180, 128, 80))
    s.add(decoy_rect(106, 580, 128, 80))
