"""Tarn build: the lakeside inn (stage 1) and the lake's summer festival (stage 2)."""

from altscenes import *  # noqa: F401,F403
from setart import scene

import math


def lake_view(s, horizon=230, sky=SKY, water="#5b9bb0"):
    """A lake seen from its shore: far hills at the horizon, water below it."""
    s.add(rect(0, 0, 800, horizon, fill=sky, stroke=None),
          path(f"M0,{horizon} L140,{horizon - 60} L260,{horizon - 20} L400,{horizon - 90} L560,{horizon - 25} L690,{horizon - 70} L800,{horizon - 15} L800,{horizon} Z",
               fill=SAGE, sw=4),
          rect(0, horizon, 800, 800 - horizon, fill=water, stroke=None), line(0, horizon, 800, horizon, sw=4))


def duck(x, y, flip=False):
    sx = -1 if flip else 1
    g = (ellipse(0, 0, 40, 18, fill=WHITE, sw=4) + path("M24,-6 Q44,-30 30,-42", fill="none", stroke=INK, sw=4) +
         circle(30, -40, 14, fill=GREEN, sw=4) + poly([(42, -42), (60, -38), (42, -34)], fill=MUSTARD, sw=3) +
         circle(33, -44, 2.5, fill=INK, stroke=None) + path("M-40,-4 L-54,-14 L-44,4 Z", fill=WHITE, sw=3))
    return group(g, transform=f"translate({x} {y}) scale({sx} 1)")


def pier(s, x0, x1, y, post_xs=()):
    s.add(rect(x0, y, x1 - x0, 26, fill=WOOD, sw=4))
    for k in range(int((x1 - x0) / 40)):
        s.add(line(x0 + 40 * (k + 1), y, x0 + 40 * (k + 1), y + 26, sw=2.5))
    for px in post_xs:
        s.add(rect(px - 9, y + 26, 18, 800 - y, fill=BROWN, sw=4))


@scene("tarn_1_1")
def thrown_key(s):
    # a thrown key makes rings spreading round one point; the swimming duck leaves a V behind it, the float bobs alone
    lake_view(s, horizon=210)
    s.add(ellipse(420, 660, 90, 18, fill=GREEN, sw=3), ellipse(700, 300, 60, 12, fill=GREEN, sw=3))
    cx, cy = 560, 430
    s.add(answer_object(*(ellipse(cx, cy, r, r * 0.32, fill="none", stroke=WHITE, sw=4, opacity=0.9) for r in (28, 58, 92))))
    # the duck swims to the left; its wake opens behind it
    dx, dy = 250, 330
    s.add(polyline([(dx - 10, dy + 2), (dx + 150, dy - 40)], stroke=WHITE, sw=4, opacity=0.9),
          polyline([(dx - 10, dy + 10), (dx + 150, dy + 56)], stroke=WHITE, sw=4, opacity=0.9),
          polyline([(dx + 50, dy - 12), (dx + 120, dy - 30)], stroke=WHITE, sw=3, opacity=0.7),
          polyline([(dx + 50, dy + 22), (dx + 120, dy + 42)], stroke=WHITE, sw=3, opacity=0.7))
    s.add(duck(dx - 30, dy, flip=True))
    # the fishing float, still, on calm water
    s.add(ellipse(640, 600, 12, 18, fill=BRICK, sw=3), rect(636, 572, 8, 14, fill=WHITE, sw=2.5), line(640, 572, 700, 480, sw=2))
    pier(s, 0, 330, 720, post_xs=(60, 200, 310))
    s.add(person(140, 730, 0.55, coat=NAVY3, hat="cap", arms="side", mouth="o", skin=1))
    s.add(answer_rect(cx - 100, cy - 46, 200, 92))
    s.add(decoy_rect(dx - 100, dy - 66, 220, 120))


def web(cx, cy, dx, dy, r=66, torn=False):
    """A spider's web in a corner (cx, cy) opening towards (dx, dy) (each 1 or -1); torn: only stubs and hanging threads."""
    o = []
    angs = [0, 22.5, 45, 67.5, 90]
    pts = [(cx + dx * r * math.cos(math.radians(a)), cy + dy * r * math.sin(math.radians(a))) for a in angs]
    if not torn:
        for x, y in pts:
            o.append(line(cx, cy, x, y, stroke=WHITE, sw=2))
        for f in (0.35, 0.6, 0.85):
            o.append(polyline([(cx + (x - cx) * f, cy + (y - cy) * f) for x, y in pts], stroke=WHITE, sw=1.8))
    else:
        for x, y in pts[:2]:
            o.append(line(cx, cy, x, y, stroke=WHITE, sw=2))
        o.append(polyline([(cx + (x - cx) * 0.4, cy + (y - cy) * 0.4) for x, y in pts[:2]], stroke=WHITE, sw=1.8))
        o.append(path(f"M{cx + dx * 20},{cy + dy * 18} q{dx * 6},30 {dx * -4},58 M{cx + dx * 40},{cy + dy * 8} q{dx * 4},20 {dx * 10},36",
                      fill="none", stroke=WHITE, sw=1.8))
    return "".join(o)


@scene("tarn_1_2")
def cobweb_doors(s):
    # three back doors of the inn; a web across a door's top corner breaks when it is opened
    s.add(rect(0, 0, 800, 800, fill=BROWN2, stroke=None))
    for y in range(0, 560, 40):
        s.add(line(0, y, 800, y, stroke=BROWN, sw=3, opacity=0.6))
    s.add(rect(0, 560, 800, 240, fill=GREY2, stroke=None), line(0, 560, 800, 560, sw=4))
    for x in range(40, 800, 120):
        s.add(path(f"M{x},800 q6,-30 2,-48 M{x + 10},800 q-4,-24 6,-40", fill="none", stroke=GREEN, sw=4))
    doors = [(175, "closed_torn"), (400, "ajar"), (625, "closed")]
    for x, kind in doors:
        top, w, h = 250, 150, 310
        m = s.mark()
        s.add(rect(x - w / 2 - 14, top - 14, w + 28, h + 14, fill=BROWN, sw=5))
        s.add(rect(x - w / 2, top, w, h, fill="#2c2430", sw=4))
        if kind == "ajar":
            s.add(rect(x - w / 2 + 26, top, w - 26, h, fill=TEAL, sw=4))
            s.add(circle(x + w / 2 - 22, top + 170, 7, fill=MUSTARD, sw=3))
            s.add(web(x - w / 2, top, 1, 1, r=60))
        else:
            s.add(rect(x - w / 2, top, w, h, fill=TEAL, sw=4))
            s.add(rect(x - w / 2 + 20, top + 24, w - 40, 100, fill="none", stroke=INK, sw=3, opacity=0.5),
                  rect(x - w / 2 + 20, top + 160, w - 40, 120, fill="none", stroke=INK, sw=3, opacity=0.5))
            s.add(circle(x + w / 2 - 22, top + 170, 7, fill=MUSTARD, sw=3))
            s.add(web(x + w / 2, top, -1, 1, r=64, torn=kind == "closed_torn"))
        s.add(rect(x - w / 2 - 24, top + h, w + 48, 14, fill=GREY, sw=4))
        if kind == "closed_torn":
            s.answer_object_from(m)
    s.add(text(625, 230, "倉庫", size=26, fill=WHITE), text(400, 230, "ボート小屋", size=26, fill=WHITE), text(175, 230, "庭", size=26, fill=WHITE))
    s.add(plant(90, 620, 0.6, pot=BRICK), plant(730, 620, 0.55, pot=MUSTARD))
    s.add(answer_rect(80, 206, 198, 372))
    s.add(decoy_rect(310, 206, 180, 370))


def rowboat(x, water, w=170, sink=0, tarp=None):
    """A rowboat seen from the side on water at `water`; it lies `sink` deeper; tarp: None, 'bulky' or 'flat'."""
    y = water - 70 + sink
    o = []
    if tarp == "bulky":
        o.append(path(f"M{x - w / 2 + 20},{y + 4} Q{x - 40},{y - 110} {x + 10},{y - 96} Q{x + 70},{y - 90} {x + w / 2 - 20},{y + 4} Z", fill=GREY3, sw=4))
        o.append(path(f"M{x - 30},{y - 80} q20,30 10,80 M{x + 30},{y - 86} q-10,40 4,86", fill="none", stroke=INK, sw=2.5, opacity=0.6))
    elif tarp == "flat":
        o.append(path(f"M{x - w / 2 + 16},{y + 4} Q{x},{y - 22} {x + w / 2 - 16},{y + 4} Z", fill=GREY3, sw=4))
    else:
        o += [line(x - 30, y - 6, x + 70, y - 46, stroke=BROWN, sw=8), line(x - 30, y - 6, x + 70, y - 46, stroke=WOOD, sw=4)]
    o.append(path(f"M{x - w / 2},{y} L{x + w / 2},{y} L{x + w / 2 - 24},{y + 80} L{x - w / 2 + 30},{y + 80} Z", fill=BRICK if tarp is None else BRICK2, sw=4))
    o.append(rect(x - w / 2 + 18, y + 48, w - 40, 12, fill=WHITE, sw=2.5))
    return "".join(o)


@scene("tarn_1_3")
def heavy_boat(s):
    # every boat carries a white band that stands clear of the water when it is empty; the loaded one sinks to its band
    lake_view(s, horizon=250)
    water = 560
    s.add(rect(0, 250, 800, 550, fill="#5b9bb0", stroke=None))
    pier(s, 0, 800, 640, post_xs=(80, 280, 480, 680))
    boats = [(130, 0, None), (320, 0, "bulky"), (510, 44, "flat"), (690, 0, None)]
    for x, sink, tarp in boats:
        b = rowboat(x, water, sink=sink, tarp=tarp)
        s.add(answer_object(b) if sink else b)
    # the water in front of the hulls
    s.add(rect(0, water, 800, 80, fill="#5b9bb0", stroke=None, opacity=0.78), line(0, water, 800, water, stroke=WHITE, sw=3, opacity=0.8))
    for x, _, _ in boats:
        s.add(line(x - 40, 520, x - 40, 640, stroke=INK, sw=3))
    s.add(answer_rect(414, 390, 192, 232))
    s.add(decoy_rect(226, 344, 184, 192))


@scene("tarn_1_4")
def red_balloon(s):
    tangled(s, [dict(coat=TEAL, hat="cap"), dict(coat=MUSTARD, dress=True), dict(coat=NAVY3), dict(coat=PLUM, hat="beanie")],
            [MUSTARD, BRICK, TEAL2, WHITE], target=1, perm=[1, 3, 0, 2], decoy=1)


@scene("tarn_1_5")
def lake_vase(s):
    blue = NAVY3
    matching_vase(s, dict(color=blue, stripes=3, handles=2),
                  [dict(color=blue, stripes=2, handles=2), dict(color=TEAL, stripes=3, handles=2), dict(color=blue, stripes=3, handles=1),
                   dict(color=blue, stripes=3, handles=2), dict(color=BRICK, stripes=1, handles=0)], answer=3, decoy=2)


def ticket(x, y, num, rot=0):
    g = rect(-40, -22, 80, 44, fill=MUSTARD2, sw=3, rx=4) + line(-20, -22, -20, 22, stroke=INK, sw=2, stroke_dasharray="4 4") + text(10, 9, str(num), size=22)
    return group(g, transform=f"translate({x} {y}) rotate({rot})")


@scene("tarn_2_1")
def raffle_stubs(s):
    # tickets are sold in number order and each leaves its stub in the book: the number with no stub was never sold
    lakeside(s, sky="#f0b58a", horizon=300, evening=True)
    s.add(rect(40, 330, 320, 150, fill=WHITE, sw=4, rx=10), text(200, 372, "くじの券の本", size=26))
    for k, n in enumerate((101, 102, 103, 105, 106)):
        s.add(rect(60 + k * 58, 392, 50, 72, fill=MUSTARD2, sw=3, rx=3), text(85 + k * 58, 436, str(n), size=18))
    s.add(rect(420, 320, 320, 160, fill=BRICK, sw=4, rx=10), text(580, 372, "くじびき", size=36, fill=WHITE), text(580, 430, "一等 自転車", size=28, fill=MUSTARD2))
    kids = [(120, dict(coat=TEAL, hat="cap", skin=1), 102), (300, dict(coat=PLUM, dress=True, skin=2), 106), (480, dict(coat=SAGE, hat="beret", skin=0), 104),
            (660, dict(coat=NAVY3, skin=1), 105)]
    for x, p, n in kids:
        g = person(x, 780, 0.62, arms="side", **p) + ticket(x, 650, n, rot=-6)
        s.add(answer_object(g) if n == 104 else g)
    s.add(answer_rect(400, 540, 160, 250))
    s.add(decoy_rect(232, 540, 150, 250))


@scene("tarn_2_2")
def ladder_marks(s):
    # the festival office: a ladder's two feet leave square dents in the flowerbed under the window it reached
    s.add(rect(0, 0, 800, 800, fill="#f0b58a", stroke=None))
    s.add(rect(90, 120, 620, 470, fill=PAPER, sw=5), poly([(70, 126), (400, 40), (730, 126)], fill=BRICK, sw=5))
    s.add(rect(230, 70, 340, 60, fill=WHITE, sw=4, rx=10), text(400, 114, "祭り本部", size=36, fill=BRICK))
    wins = [(200, "shut"), (400, "open"), (600, "ajar")]
    for x, kind in wins:
        m = s.mark()
        s.add(rect(x - 65, 196, 130, 130, fill=NAVY2, sw=5), rect(x - 75, 326, 150, 14, fill=WHITE, sw=4))
        if kind == "open":
            s.add(path(f"M{x - 65},196 L{x - 110},210 L{x - 110},316 L{x - 65},326 Z", fill=SKY, sw=4),
                  path(f"M{x + 65},196 L{x + 110},210 L{x + 110},316 L{x + 65},326 Z", fill=SKY, sw=4),
                  path(f"M{x - 50},200 Q{x - 30},260 {x - 96},306 L{x - 60},200 Z", fill=TEAL2, sw=3))
        else:
            s.add(line(x, 196, x, 326, sw=4), rect(x - 65, 196, 130, 130, fill=SKY, sw=5, opacity=0.55))
            if kind == "ajar":
                s.add(rect(x - 2, 202, 10, 118, fill=NAVY2, stroke=None))
                s.answer_object_from(m)
    s.add(rect(340, 440, 120, 150, fill=BROWN2, sw=5), circle(440, 520, 6, fill=MUSTARD, sw=2))
    s.add(rect(140, 420, 120, 100, fill=SKY, sw=5), rect(540, 420, 120, 100, fill=SKY, sw=5))
    # lanterns strung along the eaves
    s.add(path("M90,136 Q400,160 710,136", fill="none", stroke=INK, sw=3))
    for k in range(7):
        t = (k + 0.5) / 7
        x = 90 + 620 * t
        y = 136 + 4 * 12 * t * (1 - t)
        s.add(ellipse(x, y + 14, 11, 14, fill=[BRICK, MUSTARD2, TEAL2][k % 3], sw=3))
    # the flowerbed along the wall, then the lawn
    s.add(rect(0, 590, 800, 210, fill=GREEN2, stroke=None), rect(60, 590, 680, 90, fill="#7a5a3c", sw=4))
    for k in range(13):
        x = 90 + k * 52
        if 560 < x < 650:
            continue
        s.add(line(x, 640, x, 596, stroke=GREEN, sw=5), circle(x, 592, 11, fill=[BRICK2, MUSTARD2, WHITE][k % 3], sw=3))
    # under the right window: two dents and the flowers beside them pressed flat
    for dx in (-46, 46):
        s.add(rect(600 + dx - 14, 626, 28, 18, fill="#4a3422", sw=3))
    s.add(path("M575,650 l-40,-6 M628,654 l40,-10", fill="none", stroke=GREEN, sw=5), circle(532, 644, 9, fill=WHITE, sw=3),
          circle(670, 644, 9, fill=BRICK2, sw=3))
    # the festival's ladder is back against the shed by the lawn
    s.add(rect(690, 420, 90, 170, fill=WOOD, sw=4))
    for k in range(6):
        s.add(line(700, 430 + k * 30, 740, 430 + k * 30, stroke=GREY3, sw=5))
    s.add(line(700, 410, 700, 600, stroke=GREY3, sw=6), line(740, 410, 740, 600, stroke=GREY3, sw=6))
    s.add(person(110, 760, 0.5, coat=PLUM, hat="beret", skin=1), person(300, 770, 0.5, coat=TEAL, skin=2, arms="side"))
    s.add(answer_rect(520, 160, 160, 500))
    s.add(decoy_rect(286, 160, 228, 500))


@scene("tarn_2_3")
def lit_window(s):
    # guests out at the fireworks left keys 2, 4 and 5; rooms 1 and 6 are lit with their guests in, room 4 too
    lit_rooms(s, keys=[False, True, False, True, True, False], lit=[True, False, False, True, False, True], answer=3, decoy=0)


@scene("tarn_2_4")
def stall_hours(s):
    # what someone carries dates them: a balloon from the stall that opens at seven was bought after seven
    lakeside(s, sky="#f0b58a", horizon=260, evening=True)
    stalls = [(140, "わたあめ", "5時から", TEAL2), (400, "風船", "7時から", BRICK2), (660, "金魚すくい", "4時から", NAVY3)]
    for x, name, hours, col in stalls:
        s.add(rect(x - 110, 300, 220, 170, fill=WOOD2, sw=4), path(f"M{x - 124},300 L{x + 124},300 L{x + 110},250 L{x - 110},250 Z", fill=col, sw=4),
              rect(x - 90, 316, 180, 44, fill=WHITE, sw=3, rx=6), text(x, 348, name, size=26), rect(x - 70, 372, 140, 36, fill=PAPER, sw=3, rx=6),
              text(x, 399, hours, size=24, fill=BRICK))
    s.add(balloon(360, 220, MUSTARD2, r=26), balloon(440, 230, TEAL2, r=26))
    cotton = path("M0,0 l0,-40", fill="none", stroke=BROWN, sw=4) + circle(0, -60, 24, fill="#f6c6d8", sw=3)
    fishbag = path("M-18,0 Q-24,-40 0,-46 Q24,-40 18,0 Z", fill="#cfe8f0", sw=3) + ellipse(0, -20, 8, 4, fill=BRICK2, stroke=None)
    folk = [(150, dict(coat=MUSTARD, hat="cap", skin=2), "cotton"), (400, dict(coat=TEAL, skin=0), "fish"), (640, dict(coat=PLUM, hat="beret", skin=1), "balloon")]
    for x, p, item in folk:
        if item == "balloon":
            g = (path(f"M{x + 76},{780 - 112 * 0.62 - 10} L{x + 70},560", fill="none", stroke=INK, sw=2.5) + balloon(x + 70, 520, BRICK, r=36) +
                 person(x, 780, 0.62, arms="side", **p))
        else:
            g = person(x, 780, 0.62, arms="side", right_hand=cotton if item == "cotton" else fishbag, **p)
        s.add(answer_object(g) if item == "balloon" else g)
    s.add(answer_rect(560, 470, 200, 320))
    s.add(decoy_rect(330, 540, 150, 250))


@scene("tarn_2_5")
def cut_rope(s):
    # three mooring ropes broke in the night; worn ones end in splayed strands, a knife leaves a flat end
    lake_view(s, sky="#f0b58a", horizon=240, water="#4f8aa0")
    for x, y in ((220, 330), (430, 290), (620, 360)):
        s.add(path(f"M{x - 60},{y} L{x + 60},{y} L{x + 46},{y + 24} L{x - 50},{y + 24} Z", fill=BRICK2, sw=4),
              line(x - 70, y + 30, x + 70, y + 30, stroke=WHITE, sw=3, opacity=0.7))
    s.add(rect(0, 520, 800, 40, fill=WOOD, sw=4))
    for k in range(20):
        s.add(line(40 * k, 520, 40 * k, 560, sw=2.5))
    posts = [(170, GREY3, "frayed"), (400, BRICK, "frayed"), (630, BROWN, "cut")]
    for x, col, end in posts:
        m = s.mark()
        s.add(rect(x - 24, 420, 48, 380, fill=BROWN2, sw=5), ellipse(x, 420, 24, 8, fill=WOOD, sw=4),
              rect(x - 26, 470, 52, 16, fill=GREY, sw=3))
        s.add(rect(x - 28, 440, 56, 22, fill=col, sw=4, rx=8))
        s.add(path(f"M{x + 20},452 Q{x + 60},470 {x + 62},560 L{x + 64},640", fill="none", stroke=INK, sw=16),
              path(f"M{x + 20},452 Q{x + 60},470 {x + 62},560 L{x + 64},640", fill="none", stroke=col, sw=10))
        if end == "frayed":
            for d in (-14, -7, 0, 7, 14):
                s.add(line(x + 64, 638, x + 64 + d * 1.3, 684 - abs(d), stroke=col, sw=3))
        else:
            s.add(ellipse(x + 64, 640, 9, 4, fill=WOOD2, sw=2.5), line(x + 53, 640, x + 75, 640, sw=3))
            s.answer_object_from(m)
    s.add(text(400, 770, "", size=10))
    s.add(answer_rect(590, 412, 120, 388))
    s.add(decoy_rect(360, 412, 120, 290))


# ---------------------------------------------------------------- stage 3: the inn in the morning
def villa(x, ground, wall, roof, curtains):
    o = [rect(x - 100, ground - 200, 200, 200, fill=wall, sw=5), poly([(x - 120, ground - 196), (x, ground - 290), (x + 120, ground - 196)], fill=roof, sw=5),
         rect(x - 24, ground - 90, 48, 90, fill=BROWN, sw=4)]
    for wx in (x - 70, x + 30):
        o.append(rect(wx, ground - 170, 40, 50, fill=SKY, sw=4))
        if curtains:
            o.append(rect(wx, ground - 170, 40, 50, fill=PLUM, sw=4))
            o.append(line(wx + 20, ground - 170, wx + 20, ground - 120, sw=2.5))
    return "".join(o)


def mailbox(x, ground, papers=0):
    o = [rect(x - 6, ground - 110, 12, 110, fill=BROWN, sw=3), rect(x - 40, ground - 160, 80, 56, fill=BRICK, sw=4, rx=8),
         rect(x - 26, ground - 142, 52, 8, fill=INK, stroke=None)]
    for k in range(papers):
        o.append(rect(x - 30 + k * 6, ground - 150 - k * 5, 62, 14, fill=WHITE, sw=2.5, transform=f"rotate({-8 + k * 5} {x} {ground - 145})"))
    return "".join(o)


@scene("tarn_3_1")
def full_mailbox(s):
    # a week away: newspapers pile up in the mailbox, letters fall round it; closed curtains only mean a late sleeper
    s.add(rect(0, 0, 800, 800, fill=SKY, stroke=None), rect(0, 0, 800, 130, fill="#5b9bb0", stroke=None, opacity=0.5))
    s.add(rect(0, 560, 800, 240, fill=GREEN2, stroke=None), rect(0, 640, 800, 70, fill=GREY2, stroke=None), line(0, 560, 800, 560, sw=4))
    ground = 560
    s.add(villa(150, ground, PAPER, NAVY3, True), villa(400, ground, WOOD2, TEAL, False))
    s.add(mailbox(225, ground + 40, 0), mailbox(475, ground + 40, 0))
    s.add(answer_object(villa(650, ground, "#dfe8ee", BRICK, False), mailbox(715, ground + 40, 6),
                        *(rect(lx - 22, ly - 12, 44, 26, fill=WHITE, sw=3, transform=f"rotate({r} {lx} {ly})")
                          for lx, ly, r in ((680, 622, 12), (740, 630, -18), (712, 612, 30)))))
    s.add(line(280, 560, 330, 600, stroke=GREY3, sw=4), circle(300, 610, 22, fill="none", stroke=INK, sw=5), circle(370, 610, 22, fill="none", stroke=INK, sw=5),
          line(300, 610, 335, 580, sw=4), line(335, 580, 370, 610, sw=4))
    s.add(person(560, 780, 0.42, coat=GREY3, hat="cap", hat_color=NAVY, skin=1, arms="side"))
    s.add(answer_rect(524, 258, 250, 398))
    s.add(decoy_rect(40, 260, 230, 380))


def torn_edge(x0, x1, y, prof):
    n = len(prof) - 1
    return [(x0 + (x1 - x0) * k / n, y + prof[k]) for k in range(n + 1)]


@scene("tarn_3_2")
def torn_note(s):
    # the piece's torn top edge fits only the stub left in one pad; one pad's stub is the same tear reversed
    s.add(rect(0, 0, 800, 800, fill=WOOD, stroke=None))
    for y in range(30, 800, 70):
        s.add(path(f"M0,{y} Q200,{y + 10} 400,{y} T800,{y}", fill="none", stroke=BROWN, sw=2, opacity=0.4))
    P = [0, 16, -4, 20, 6, -10, 14, -2, 18]
    Q = [10, -6, 12, 12, -8, 4, 20, -6, 8]
    # the piece found by the fireplace
    pts = torn_edge(290, 510, 80, P)
    s.add(poly([(296, 236)] + [(x + 6, y + 6) for x, y in pts] + [(516, 236)], fill=SHADOW, stroke=None))
    s.add(poly([(290, 230)] + pts + [(510, 230)], fill=WHITE, sw=4))
    s.add(text(400, 150, "今夜、宝を", size=30), text(400, 196, "ボート小屋へ", size=30))
    s.add(rect(600, 60, 150, 60, fill=PAPER, sw=3, rx=8), text(675, 100, "切れはし", size=26))
    s.add(line(520, 140, 600, 100, sw=3))
    pads = [(145, list(reversed(P)), BRICK2), (400, Q, BRICK2), (655, P, BRICK2)]
    for x, prof, cover in pads:
        m = s.mark()
        s.add(rect(x - 104, 396, 228, 318, fill=SHADOW, stroke=None), rect(x - 110, 390, 220, 320, fill=cover, sw=4, rx=6))
        s.add(rect(x - 102, 420, 204, 282, fill=WHITE, sw=3))
        for k in range(5):
            s.add(line(x - 84, 520 + k * 36, x + 84, 520 + k * 36, stroke=SKY, sw=2))
        stub = torn_edge(x - 110, x + 110, 452, prof)
        s.add(poly([(x - 110, 410)] + stub + [(x + 110, 410)], fill=WHITE, sw=3.5))
        s.add(rect(x - 114, 386, 228, 30, fill=GREY3, sw=4, rx=6))
        for k in range(7):
            s.add(circle(x - 84 + k * 28, 400, 6, fill=GREY2, sw=2.5))
        s.add(rect(x + 70, 540, 14, 150, fill=[NAVY3, TEAL, MUSTARD][pads.index((x, prof, cover))], sw=3, rx=4, transform=f"rotate(12 {x + 77} 615)"))
        if prof == P:
            s.answer_object_from(m)
    s.add(answer_rect(538, 378, 236, 342))
    s.add(decoy_rect(30, 378, 230, 342))


@scene("tarn_3_3")
def slippers(s):
    # going out, a guest puts on shoes and leaves the inn's slippers in the box; room 4 has no guest tonight
    s.add(rect(0, 0, 800, 800, fill=PAPER, stroke=None), rect(0, 640, 800, 160, fill=GREY2, stroke=None), line(0, 640, 800, 640, sw=4))
    s.add(rect(60, 40, 260, 130, fill=WHITE, sw=4, rx=8), text(190, 86, "今夜の客", size=28), text(190, 136, "1・2・3・5・6号室", size=24))
    s.add(rect(420, 60, 300, 100, fill=NAVY, sw=4), text(570, 124, "", size=10))
    s.add(circle(570, 110, 30, fill=MUSTARD2, stroke=None), text(570, 120, "", size=10))
    x0, y0, cw, ch = 130, 220, 180, 180
    s.add(rect(x0 - 20, y0 - 20, 3 * cw + 40, 2 * ch + 40, fill=BROWN2, sw=5))
    contents = ["shoes", "shoes", "slippers", "empty", "shoes", "shoes"]
    colours = [BRICK, NAVY3, TEAL, None, MUSTARD, GREY3]
    for i, what in enumerate(contents):
        cx, cy = x0 + (i % 3) * cw, y0 + (i // 3) * ch
        m = s.mark()
        s.add(rect(cx + 8, cy + 8, cw - 16, ch - 16, fill="#3a2c26", sw=4))
        s.add(rect(cx + cw / 2 - 22, cy + 14, 44, 28, fill=WHITE, sw=3, rx=4), text(cx + cw / 2, cy + 37, str(i + 1), size=24))
        base = cy + ch - 24
        if what == "shoes":
            for dx in (-30, 30):
                s.add(path(f"M{cx + cw / 2 + dx - 24},{base} L{cx + cw / 2 + dx - 24},{base - 34} Q{cx + cw / 2 + dx},{base - 50} {cx + cw / 2 + dx + 24},{base - 30} L{cx + cw / 2 + dx + 24},{base} Z",
                           fill=colours[i], sw=4))
        elif what == "slippers":
            for dx in (-30, 30):
                s.add(ellipse(cx + cw / 2 + dx, base - 8, 24, 10, fill=WOOD2, sw=3),
                      path(f"M{cx + cw / 2 + dx - 20},{base - 12} Q{cx + cw / 2 + dx},{base - 44} {cx + cw / 2 + dx + 20},{base - 12} Z", fill=SAGE, sw=3))
            s.answer_object_from(m)
    s.add(rect(660, 480, 90, 160, fill=BROWN, sw=4), rect(676, 500, 58, 120, fill=NAVY2, sw=3))
    s.add(person(120, 790, 0.45, coat=PLUM, hat="none", skin=2, arms="side", eyes="open", mouth="o"))
    s.add(answer_rect(x0 + 2 * cw - 4, y0 - 4, cw + 8, ch + 8))
    s.add(decoy_rect(x0 - 4, y0 + ch + 4, cw + 4, ch + 4))


@scene("tarn_3_4")
def carpet_dents(s):
    # heavy furniture presses dents into the rug; four dents beside the bookcase show where it stood until last night
    room(s, wall="#e9dcc5", wall_stripe="#dfceb1", floor=WOOD, floor_y=440)
    s.add(poly([(40, 780), (760, 780), (690, 470), (110, 470)], fill=BRICK2, sw=4))
    s.add(poly([(80, 760), (720, 760), (660, 490), (140, 490)], fill="none", stroke=MUSTARD2, sw=4))
    s.add(window(330, 80, 150, 150, sky=SKY, curtains=TEAL2))
    # the wardrobe: heavy, standing where it always stood
    s.add(rect(60, 160, 190, 390, fill=BROWN2, sw=5), line(155, 170, 155, 540, sw=4), circle(140, 360, 6, fill=MUSTARD, sw=2),
          circle(170, 360, 6, fill=MUSTARD, sw=2), rect(66, 548, 22, 22, fill=BROWN, sw=3), rect(222, 548, 22, 22, fill=BROWN, sw=3))
    # the four dents where the bookcase's feet stood
    for dx, dy in ((0, 0), (142, 0), (-10, 56), (152, 56)):
        s.add(ellipse(372 + dx, 604 + dy, 16, 8, fill="#8a3a2a", stroke=None))
    # the bookcase, moved to the right
    bx = 520
    m = s.mark()
    s.add(rect(bx, 300, 170, 290, fill=WOOD2, sw=5))
    for k in range(3):
        y = 310 + k * 92
        s.add(line(bx, y + 88, bx + 170, y + 88, sw=4))
        for j in range(6):
            s.add(rect(bx + 10 + j * 26, y + 30 - (j % 2) * 10, 20, 58 + (j % 2) * 10, fill=[TEAL, BRICK, MUSTARD, NAVY3, SAGE, PLUM][(j + k) % 6], sw=2.5))
    s.add(rect(bx + 4, 588, 20, 16, fill=BROWN, sw=3), rect(bx + 146, 588, 20, 16, fill=BROWN, sw=3))
    s.answer_object_from(m)
    # a chair that is moved every day
    s.add(rect(290, 400, 80, 20, fill=BROWN2, sw=4), rect(290, 300, 20, 110, fill=BROWN2, sw=4), rect(294, 418, 12, 90, fill=BROWN, sw=3), rect(354, 418, 12, 90, fill=BROWN, sw=3))
    s.add(answer_rect(340, 290, 360, 390))
    s.add(decoy_rect(50, 150, 210, 430))


@scene("tarn_3_5")
def faded_wallpaper(s):
    # sunlight fades the wallpaper except behind the paintings; a smaller painting leaves the dark patch of the old one showing
    s.add(rect(0, 0, 800, 800, fill="#e8d9a8", stroke=None))
    for x in range(0, 800, 40):
        s.add(line(x, 0, x, 560, stroke="#dccb92", sw=8))
    s.add(rect(0, 560, 800, 240, fill=WOOD, stroke=None), line(0, 560, 800, 560, sw=4))
    s.add(window(0, 90, 80, 300, sky=SKY, curtains=None))
    s.add(poly([(80, 100), (800, 420), (800, 560), (80, 390)], fill=WHITE, stroke=None, opacity=0.15))
    frames = [(170, 130, 160, BROWN2, "land"), (350, 120, 150, MUSTARD, "boat"), (525, 110, 130, BROWN2, "land2"), (685, 110, 150, GREY3, "modern")]
    patches = {2: (172, 200)}
    for i, (x, w, h, fr, kind) in enumerate(frames):
        pw, ph = patches.get(i, (w + 28, h + 28))
        m = s.mark()
        s.add(rect(x - pw / 2, 300 - ph / 2, pw, ph, fill="#c8a860", stroke=None))
        for k in range(int(pw // 40) + 1):
            lx = x - pw / 2 + 20 + k * 40
            if lx < x + pw / 2:
                s.add(line(lx, 300 - ph / 2, lx, 300 + ph / 2, stroke="#b8964c", sw=8))
        inner = ""
        ix, iy = x - w / 2, 300 - h / 2
        if kind == "land":
            inner = landscape(ix, iy, w, h)
        elif kind == "land2":
            inner = landscape(ix, iy, w, h, sky="#f0b58a", hill=SAGE, sun=False)
        elif kind == "boat":
            inner = rect(ix, iy, w, h, fill=SKY, stroke=None) + rect(ix, iy + h * 0.6, w, h * 0.4, fill="#5b9bb0", stroke=None) + \
                path(f"M{x - 30},{iy + h * 0.6} L{x + 30},{iy + h * 0.6} L{x + 20},{iy + h * 0.72} L{x - 22},{iy + h * 0.72} Z", fill=BRICK, sw=3)
        else:
            inner = rect(ix, iy, w, h, fill=WHITE, stroke=None) + circle(x - 20, 280, 30, fill=BRICK, sw=3) + rect(x, 300, 40, 50, fill=NAVY3, sw=3) + \
                poly([(x - 50, 350), (x - 10, 300), (x + 10, 360)], fill=MUSTARD2, sw=3)
        s.add(painting_frame(ix, iy, w, h, inner=inner, frame=fr))
        s.add(line(x, 300 - ph / 2 - 40, x - 30, iy - 14, sw=2), line(x, 300 - ph / 2 - 40, x + 30, iy - 14, sw=2), circle(x, 300 - ph / 2 - 40, 4, fill=INK, stroke=None))
        if i in patches:
            s.answer_object_from(m)
    s.add(rect(250, 600, 300, 30, fill=BROWN2, sw=4), rect(270, 628, 20, 90, fill=BROWN, sw=3), rect(510, 628, 20, 90, fill=BROWN, sw=3))
    s.add(answer_rect(440, 156, 170, 256))
    s.add(decoy_rect(614, 190, 142, 220))


# ---------------------------------------------------------------- stage 4: the lake's phantom thief (two steps each)
def leaning_plant(x, base, lean, pot=BRICK, s_=1.0):
    """A potted plant whose stems bend towards the light: lean -1 (to the left) or 1 (to the right)."""
    o = []
    for k, (h, spread) in enumerate(((150, 20), (120, -10), (170, 0), (100, 30))):
        h *= s_
        tipx = x + lean * (40 + spread) * s_
        d = f"M{x + (k - 1.5) * 8},{base - 60 * s_} Q{x + (k - 1.5) * 8},{base - 60 * s_ - h * 0.7} {tipx},{base - 60 * s_ - h}"
        o.append(path(d, fill="none", stroke=GREEN, sw=6))
        o.append(ellipse(tipx, base - 60 * s_ - h, 24 * s_, 12 * s_, fill=GREEN2, sw=3,
                         transform=f"rotate({lean * -20} {tipx} {base - 60 * s_ - h})"))
        mx, my = x + lean * (20 + spread / 2) * s_, base - 60 * s_ - h * 0.55
        o.append(ellipse(mx, my, 18 * s_, 9 * s_, fill=GREEN2, sw=3, transform=f"rotate({lean * -30} {mx} {my})"))
    o.append(path(f"M{x - 46 * s_},{base - 60 * s_} L{x + 46 * s_},{base - 60 * s_} L{x + 34 * s_},{base} L{x - 34 * s_},{base} Z", fill=pot, sw=4))
    o.append(rect(x - 52 * s_, base - 72 * s_, 104 * s_, 18 * s_, fill=pot, sw=4, rx=4))
    return "".join(o)


@scene("tarn_4_1")
def turned_pot(s):
    # plants grow towards the window's light; the pot lifted and put back the wrong way round leans away from it
    room(s, wall="#e9dcc5", wall_stripe="#dfceb1", floor=WOOD, floor_y=560)
    s.add(window(40, 120, 150, 260, sky=SKY, curtains=None))
    s.add(poly([(190, 130), (800, 480), (800, 620), (190, 380)], fill=WHITE, stroke=None, opacity=0.18))
    s.add(rect(220, 600, 560, 24, fill=BROWN2, sw=4), rect(240, 622, 18, 130, fill=BROWN, sw=3), rect(740, 622, 18, 130, fill=BROWN, sw=3))
    pots = [(270, -1, BRICK, 0.8), (390, -1, MUSTARD, 0.8), (520, 1, TEAL, 0.8), (690, -1, NAVY3, 1.0)]
    for x, lean, col, sc in pots:
        pl = leaning_plant(x, 600, lean, pot=col, s_=sc)
        s.add(answer_object(pl) if lean > 0 else pl)
    s.add(painting_frame(360, 150, 140, 100, inner=landscape(360, 150, 140, 100)))
    s.add(answer_rect(466, 330, 140, 270))
    s.add(decoy_rect(622, 260, 140, 340))


def bait_tin(x0, y0, state):
    """state: 'full' (lid on, band round it), 'some' (open, a few worms), 'few' (open, one worm left)."""
    x, y = 0, 0
    o = [rect(x - 34, y - 36, 68, 36, fill=GREY, sw=4, rx=4)]
    if state == "full":
        o += [rect(x - 38, y - 46, 76, 14, fill=GREY2, sw=4, rx=4), rect(x - 34, y - 28, 68, 12, fill=BRICK2, sw=2.5)]
    else:
        o.append(ellipse(x, y - 36, 34, 8, fill="#5b3e28", sw=3))
        for k in range(2 if state == "some" else 1):
            o.append(path(f"M{x - 18 + k * 16},{y - 38} q6,-14 12,0 q6,14 12,0", fill="none", stroke=BRICK2, sw=5))
        o.append(rect(x + 30, y - 10, 50, 10, fill=GREY2, sw=3, rx=3, transform=f"rotate(20 {x + 30} {y})"))
    return group("".join(o), transform=f"translate({x0} {y0}) scale(1.4)")


def bucket(x, y, fish):
    o = [path(f"M{x - 34},{y - 60} L{x + 34},{y - 60} L{x + 26},{y} L{x - 26},{y} Z", fill=TEAL2, sw=4), ellipse(x, y - 60, 34, 8, fill="#5b9bb0", sw=3)]
    for k in range(fish):
        fx = x - 12 + k * 22
        o.append(path(f"M{fx},{y - 64} l-10,-22 l20,0 Z", fill=GREY3, sw=3))
    return "".join(o)


@scene("tarn_4_2")
def idle_angler(s):
    # three anglers say they fished all morning; the one whose bait tin is still sealed and whose hook is still clipped to the rod never cast
    lake_view(s, horizon=200)
    s.add(path("M0,430 Q400,390 800,430 L800,800 L0,800 Z", fill=GREEN2, sw=4))
    anglers = [(150, dict(coat=BRICK, hat="cap", skin=2), 2, "some", True), (400, dict(coat=NAVY3, hat="beanie", skin=0), 0, "few", True),
               (650, dict(coat=MUSTARD, hat="fedora", hat_color=BROWN, skin=1), 0, "full", False)]
    for x, p, fish, tin, cast in anglers:
        m = s.mark()
        s.add(person(x, 610, 0.62, arms="hold", **p))
        tipx, tipy = x - 110, 200
        s.add(line(x - 10, 510, tipx, tipy, stroke=BROWN, sw=6))
        if cast:
            s.add(line(tipx, tipy, tipx - 20, 360, stroke=INK, sw=1.8), ellipse(tipx - 20, 364, 6, 10, fill=BRICK, sw=2))
        else:
            s.add(path(f"M{tipx},{tipy} Q{tipx + 40},{tipy + 80} {x - 60},{410}", fill="none", stroke=INK, sw=1.8),
                  path(f"M{x - 64},406 q-6,10 2,14", fill="none", stroke=GREY3, sw=3))
        s.add(bucket(x + 64, 660, fish), bait_tin(x - 64, 674, tin))
        if not cast:
            s.answer_object_from(m)
    s.add(answer_rect(520, 180, 230, 510))
    s.add(decoy_rect(270, 180, 230, 510))


def palette(x, y, colours):
    o = [path(f"M{x - 70},{y} Q{x - 76},{y - 46} {x - 10},{y - 50} Q{x + 70},{y - 54} {x + 72},{y - 6} Q{x + 74},{y + 40} {x},{y + 40} "
              f"Q{x - 30},{y + 40} {x - 34},{y + 20} Q{x - 40},{y + 4} {x - 70},{y} Z", fill=WOOD2, sw=4),
         ellipse(x - 40, y - 18, 12, 10, fill=WOOD, sw=3)]
    spots = [(-8, -30), (24, -34), (50, -16), (46, 16), (14, 24), (-14, 10)]
    for (dx, dy), c in zip(spots, colours):
        o.append(ellipse(x + dx, y + dy, 13, 10, fill=c, sw=2.5))
    return "".join(o)


@scene("tarn_4_3")
def palettes(s):
    # every painting handed in shows the blue lake; the palette and the rinsing water without any blue painted a sunset
    lake_view(s, sky="#f3d9a8", horizon=260)
    s.add(path("M0,470 Q400,440 800,480 L800,800 L0,800 Z", fill=GREEN2, sw=4))
    painters = [(150, dict(coat=SAGE, hat="beret", hat_color=BRICK, skin=1), [NAVY3, WHITE], "#7fa6c9"),
                (400, dict(coat=PLUM, hat="none", skin=0), [NAVY3, TEAL2, WHITE, GREEN, SKY], "#6f93b8"),
                (650, dict(coat=TEAL, hat="cap", skin=2), [BRICK, MUSTARD2, BRICK2, MUSTARD, GREEN], "#d9894f")]
    for x, p, cols, water in painters:
        m = s.mark()
        # the easel seen from behind: the canvas faces the lake
        s.add(line(x - 60, 560, x - 20, 300, stroke=BROWN, sw=7), line(x + 60, 560, x + 20, 300, stroke=BROWN, sw=7), line(x, 300, x, 570, stroke=BROWN, sw=7))
        s.add(rect(x - 70, 300, 140, 150, fill=WOOD2, sw=4), line(x - 70, 375, x + 70, 375, stroke=BROWN, sw=4), line(x, 300, x, 450, stroke=BROWN, sw=4))
        s.add(person(x + 30, 760, 0.55, arms="side", **p))
        s.add(palette(x - 40, 640, cols))
        s.add(path(f"M{x + 70},720 L{x + 110},720 L{x + 106},770 L{x + 74},770 Z", fill=water, sw=4, opacity=0.95),
              line(x + 96, 730, x + 110, 680, stroke=BROWN, sw=4))
        if BRICK in cols:
            s.answer_object_from(m)
    s.add(answer_rect(536, 290, 230, 490))
    s.add(decoy_rect(34, 290, 230, 490))


def place(x, y, used, card=None, flip=False):
    """One place at the table seen from above: plate, glass, knife and fork, napkin; used or untouched."""
    o = [circle(x, y, 46, fill=WHITE, sw=4), circle(x, y, 32, fill="none", stroke=GREY2, sw=3)]
    gy = y - 58 if not flip else y + 58
    if used:
        o += [ellipse(x - 4, y + 2, 20, 9, fill=BRICK, stroke=None, opacity=0.7, transform=f"rotate(-25 {x - 4} {y + 2})"),
              circle(x + 12, y + 14, 4, fill=BROWN, stroke=None), circle(x - 14, y + 18, 3, fill=BROWN, stroke=None),
              circle(x + 62, gy, 16, fill="#e8c7cc", sw=3), circle(x + 62, gy, 10, fill="#8e2b3a", stroke=None, opacity=0.7),
              path(f"M{x - 88},{y - 14} q14,-10 24,4 q-6,14 8,22 q-20,10 -30,-4 q-10,-10 -2,-22 Z", fill=SAGE, sw=3),
              line(x + 18, y - 22, x + 56, y + 26, stroke=GREY3, sw=5), line(x - 30, y + 30, x + 6, y + 44, stroke=GREY3, sw=5)]
    else:
        o += [rect(x - 20, y - 20, 40, 40, fill=SAGE, sw=3, transform=f"rotate(45 {x} {y})"), circle(x + 62, gy, 16, fill=WHITE, sw=3),
              line(x - 62, y - 30, x - 62, y + 30, stroke=GREY3, sw=5), line(x + 62, y - 30 if flip else y - 10, x + 62, y + 30 if not flip else y + 10, stroke=GREY3, sw=5)]
    if card:
        cy = y + 66 if not flip else y - 66
        o += [rect(x - 40, cy - 16, 80, 32, fill=PAPER, sw=3, rx=4), text(x, cy + 9, card, size=22)]
    return "".join(o)


@scene("tarn_4_4")
def fifth_diner(s):
    # four name cards, five used places: the used place without a card is the unnamed diner's
    s.add(rect(0, 0, 800, 800, fill=WOOD2, stroke=None))
    for y in range(0, 800, 60):
        s.add(line(0, y, 800, y, stroke=WOOD, sw=4))
    s.add(rect(70, 170, 660, 460, fill=BROWN2, sw=6, rx=16), rect(90, 190, 620, 420, fill="#f6efe0", sw=3, rx=10))
    tops = [(190, True, "ミナ"), (400, True, "ケン"), (610, False, None)]
    bottoms = [(190, True, "サラ"), (400, True, "トム"), (610, True, None)]
    for x, used, card in tops:
        s.add(place(x, 290, used, card))
    for x, used, card in bottoms:
        pl = place(x, 510, used, card, flip=True)
        s.add(answer_object(pl) if card is None else pl)
    # chairs: tucked in, except the top right one, pulled out
    for x, _, _ in tops:
        y = 110 if x != 610 else 60
        s.add(rect(x - 60, y, 120, 50, fill=BROWN, sw=4, rx=8))
    for x, _, _ in bottoms:
        s.add(rect(x - 60, 640, 120, 50, fill=BROWN, sw=4, rx=8))
    s.add(answer_rect(506, 420, 200, 190))
    s.add(decoy_rect(506, 44, 200, 330))


def scope(x, y, tx, ty):
    """A telescope on a balcony at (x, y), seen from above, aimed at (tx, ty)."""
    a = math.degrees(math.atan2(ty - y, tx - x))
    tube = rect(0, -11, 130, 22, fill=MUSTARD, sw=4, rx=4) + rect(124, -15, 16, 30, fill=MUSTARD2, sw=3, rx=3) + rect(-10, -8, 14, 16, fill=GREY3, sw=3)
    return circle(x, y, 12, fill=GREY3, sw=3) + group(tube, transform=f"translate({x} {y}) rotate({a:.1f})")


@scene("tarn_4_5")
def telescopes(s):
    # the lake from above: each room's telescope points along its tube; only the middle one points at the boathouse
    s.add(rect(0, 0, 800, 800, fill="#5b9bb0", stroke=None))
    s.add(path("M0,0 L800,0 L800,70 Q600,100 400,80 Q200,60 0,90 Z", fill=GREEN2, sw=4))
    # boathouse (top left), lighthouse on its island (top right), the swan rocks (middle)
    s.add(rect(70, 70, 130, 90, fill=BROWN2, sw=5), poly([(60, 76), (135, 40), (210, 76)], fill=BRICK, sw=4), text(135, 135, "ボート", size=22, fill=WHITE))
    s.add(ellipse(640, 180, 110, 60, fill="#c8b07a", sw=4), circle(640, 170, 24, fill=WHITE, sw=4), circle(640, 170, 10, fill=BRICK, sw=3))
    s.add(ellipse(420, 330, 40, 24, fill=GREY, sw=4), ellipse(470, 350, 30, 18, fill=GREY, sw=4))
    s.add(ellipse(300, 450, 22, 12, fill=WHITE, sw=3), ellipse(560, 420, 22, 12, fill=WHITE, sw=3))
    # a small rowboat out on the water, far to the left
    s.add(ellipse(60, 350, 26, 52, fill=BRICK2, sw=4, transform="rotate(-30 60 350)"), line(40, 330, 80, 370, sw=3))
    # the inn along the near shore, three rooms with balconies
    s.add(path("M0,640 Q400,600 800,640 L800,800 L0,800 Z", fill=GREEN2, sw=4))
    s.add(rect(60, 660, 680, 140, fill=PAPER, sw=5))
    rooms = [(180, (60, 350)), (400, (135, 115)), (620, (640, 170))]
    for k, (x, (tx, ty)) in enumerate(rooms):
        m = s.mark()
        s.add(rect(x - 90, 600, 180, 70, fill=WOOD2, sw=4), line(x - 90, 600, x + 90, 600, stroke=BROWN, sw=6))
        s.add(rect(x - 30, 700, 60, 70, fill=NAVY2, sw=4), text(x, 752, str(k + 1), size=32, fill=WHITE))
        s.add(scope(x, 640, tx, ty))
        if k == 1:
            s.answer_object_from(m)
    s.add(answer_rect(306, 500, 188, 280))
    s.add(decoy_rect(86, 580, 188, 200))
