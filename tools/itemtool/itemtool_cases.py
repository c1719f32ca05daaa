"""The itemtool build's case pictures, one function per picture, registered by its name (stage units, 800 x 800,
25..775 visible).

Each scene draws the situation its question states, marks with answer_rect the thing the right item is used on and
with decoy_rect where the tempting wrong item would be tried, and holds the detail that rules the wrong item out.
"""

from artlib import *  # noqa: F401,F403
from setart import decoy_rect, scene as case
from itemlib import FLOOR, side_table
import moretools  # noqa: F401  (registers the further tools)


def mark(s, role, x, y, w, h, since=None):
    """The answer or decoy area; `since` (an s.mark()) marks what was drawn from there on as the answer's object."""
    if since is not None:
        s.answer_object_from(since)
    s.add(answer_rect(x, y, w, h) if role == "answer" else decoy_rect(x, y, w, h))


def indoor(s, wall=PAPER, stripe="#eadbc2", floor=WOOD, win="day"):
    """A room; win "day" or "night" puts the window at the top left, None leaves the wall bare."""
    room(s, wall=wall, floor=floor, floor_y=FLOOR, wall_stripe=stripe)
    if win == "night":
        s.add(window(90, 70, 160, 150, sky=NAVY, moon=(200, 110, 22), stars=[(120, 100), (150, 170)]))
    elif win == "day":
        s.add(window(90, 70, 160, 150, sky=SKY, inner=landscape(90, 70, 160, 150)))


def outdoor(s, sky=SKY, ground=GREEN2, horizon=520):
    s.add(rect(0, 0, 800, horizon, fill=sky, stroke=None), rect(0, horizon, 800, 800 - horizon, fill=ground, stroke=None))


def house(x, y, w, h, roof=BRICK, wall=PAPER, lit=False, night=True):
    glass = MUSTARD2 if lit else ("#2a2f45" if night else SKY)
    o = [rect(x, y, w, h, fill=wall, sw=4), poly([(x - 12, y), (x + w / 2, y - h * 0.5), (x + w + 12, y)], fill=roof, sw=4)]
    for k in range(2):
        o.append(rect(x + w * (0.18 + 0.42 * k), y + h * 0.25, w * 0.22, h * 0.3, fill=glass, sw=3))
    return "".join(o)


def bench(x, y, w=220):
    return (rect(x, y, w, 18, fill=WOOD, sw=4, rx=4) + rect(x, y - 50, w, 16, fill=WOOD, sw=4, rx=4) +
            line(x + 20, y + 18, x + 20, y + 70, stroke=BROWN, sw=8) + line(x + w - 20, y + 18, x + w - 20, y + 70, stroke=BROWN, sw=8))


def newspaper(x, y):
    o = [rect(x, y, 110, 70, fill=WHITE, sw=3, transform=f"rotate(-6 {x + 55} {y + 35})")]
    for k in range(6):
        o.append(line(x + 10, y + 12 + k * 9, x + 100, y + 6 + k * 9, stroke=GREY3, sw=2))
    return "".join(o)


# ---------------------------------------------------------------- stage 1
@case("itemtool_1_1")
def far_notice(s):
    outdoor(s, horizon=300)
    s.add(rect(0, 300, 800, 80, fill=GREEN, stroke=None))
    s.add(tree(180, 340, 0.7), tree(700, 330, 0.6))
    a0 = s.mark()
    s.add(line(540, 340, 540, 300, stroke=BROWN, sw=5), line(600, 340, 600, 300, stroke=BROWN, sw=5),
          rect(528, 262, 84, 48, fill=WHITE, sw=3))
    for k in range(4):
        s.add(line(536, 272 + k * 9, 604, 272 + k * 9, stroke=GREY3, sw=1.5))
    mark(s, "answer", 520, 250, 100, 100, a0)
    s.add(rect(0, 380, 800, 170, fill="#6fb5d6", stroke=None))
    for k in range(6):
        s.add(path(f"M{60 + k * 130},{420 + (k % 3) * 40} q20,-10 40,0 q20,10 40,0", fill="none", stroke=WHITE, sw=3, opacity=0.8))
    s.add(rect(0, 550, 800, 250, fill=GREEN2, stroke=None), line(0, 550, 800, 550, stroke=INK, sw=3))
    s.add(bench(120, 690), newspaper(150, 620))
    mark(s, "decoy", 140, 600, 130, 100)
    s.add(plant(650, 760, 0.7, pot=WOOD))


@case("itemtool_1_2")
def wire_parcel(s):
    indoor(s)
    x, y = 400, FLOOR
    a0 = s.mark()
    s.add(rect(x - 110, y - 150, 220, 140, fill=WOOD2, sw=5, rx=4))
    for d in (-40, 40):
        s.add(line(x + d, y - 150, x + d, y - 10, stroke=GREY3, sw=4), line(x - 110, y - 80 + d / 2, x + 110, y - 80 + d / 2, stroke=GREY3, sw=4))
    s.add(path(f"M{x - 40},{y - 150} q-6,-30 12,-34 q10,-2 8,14 M{x + 40},{y - 150} q6,-30 -12,-34 q-10,-2 -8,14", fill="none", stroke=GREY3, sw=4))
    s.add(rect(x + 30, y - 60, 60, 34, fill=WHITE, sw=3), line(x + 38, y - 48, x + 80, y - 48, stroke=GREY3, sw=2))
    mark(s, "answer", x - 120, y - 200, 240, 200, a0)
    # a ribbon on the gift basket: where scissors would work
    s.add(path("M590,440 L710,440 L690,590 L610,590 Z", fill=WOOD, sw=4), path("M600,440 Q650,360 700,440", fill="none", stroke=BROWN, sw=6),
          path("M650,440 q-30,-26 -34,-4 q-2,12 34,4 q30,-26 34,-4 q2,12 -34,4", fill=BRICK2, sw=3))
    mark(s, "decoy", 590, 400, 120, 190)
    s.add(side_table(150), plant(150, 440, 0.6, pot=TEAL2))


@case("itemtool_1_3")
def screwed_box(s):
    indoor(s)
    s.add(side_table(400, w=380))
    x, y = 400, FLOOR - 160
    a0 = s.mark()
    s.add(rect(x - 120, y - 120, 240, 120, fill=TEAL, sw=5, rx=6), rect(x - 126, y - 136, 252, 24, fill=TEAL2, sw=5, rx=6),
          rect(x - 40, y - 160, 80, 24, fill="none", stroke=INK, sw=7, rx=10))
    for dx in (-104, 104):
        for dy in (-124, -100):
            s.add(circle(x + dx, y + dy + 2 if dy == -100 else y + dy, 7, fill=GREY2, sw=2.5),
                  line(x + dx - 4, y + dy - 4 + (2 if dy == -100 else 0), x + dx + 4, y + dy + 4 + (2 if dy == -100 else 0), sw=2))
    mark(s, "answer", x - 130, y - 170, 260, 176, a0)
    # a door with a keyhole: where a key would go
    s.add(rect(600, 280, 150, 320, fill=BROWN2, sw=5), circle(630, 450, 10, fill=MUSTARD, sw=3),
          circle(630, 478, 5, fill=INK, stroke=None), rect(628, 478, 4, 12, fill=INK, stroke=None))
    mark(s, "decoy", 600, 400, 70, 110)


def wheel(cx, cy, r, flat=False):
    if flat:
        o = [path(f"M{cx - r},{cy} A{r},{r} 0 1 1 {cx + r},{cy} L{cx + r * 0.9},{cy + r * 0.78} Q{cx},{cy + r * 0.92} {cx - r * 0.9},{cy + r * 0.78} Z",
                  fill=INK, sw=4)]
    else:
        o = [circle(cx, cy, r, fill=INK, sw=4)]
    o.append(circle(cx, cy, r - 14, fill="none", stroke=GREY2, sw=4))
    for k in range(6):
        a = k * math.pi / 3
        o.append(line(cx, cy, cx + (r - 16) * math.cos(a), cy + (r - 16) * math.sin(a), stroke=GREY2, sw=2))
    return "".join(o)


@case("itemtool_1_4")
def flat_tyre(s):
    outdoor(s, horizon=450)
    s.add(rect(0, 120, 800, 330, fill="#e8d3b5", stroke=None), line(0, 450, 800, 450, stroke=INK, sw=3))
    a0 = s.mark()
    s.add(wheel(250, 560, 90, flat=True))
    s.add(line(206, 628, 222, 652, stroke=GREY3, sw=6), circle(204, 626, 8, fill=GREY2, sw=3))  # the nail in the flat rear tyre
    mark(s, "answer", 150, 460, 200, 210, a0)
    s.add(wheel(560, 560, 90))
    s.add(polyline([(250, 560), (360, 420), (520, 420), (560, 560)], stroke=BRICK, sw=12), polyline([(360, 420), (400, 560), (250, 560)], stroke=BRICK, sw=12),
          line(520, 420, 530, 380, stroke=GREY3, sw=8), line(500, 380, 560, 380, stroke=INK, sw=10), rect(330, 390, 70, 18, fill=INK, sw=3, rx=6))
    # a slack ball: where a pump would work
    s.add(path("M640,760 A56,44 0 1 1 752,760 Z", fill=WHITE, sw=4), path("M670,726 l20,14 l26,-8 M696,740 l-4,20", fill="none", stroke=INK, sw=3))
    mark(s, "decoy", 636, 700, 120, 64)


@case("itemtool_1_5")
def high_box(s):
    indoor(s, wall="#efe0c8", stripe=None)
    s.add(rect(60, 300, 140, 300, fill=BROWN2, sw=5), circle(180, 460, 8, fill=MUSTARD, sw=3))  # the door: its top at 300
    s.add(rect(430, 10, 300, 590, fill=BROWN, sw=5))
    for k, y in enumerate((140, 260, 380, 500)):
        s.add(rect(440, y, 280, 14, fill=BROWN2, sw=3))
        for j in range(7):
            s.add(book_spine(450 + j * 36, y - 92 + (j % 3) * 8, 30, 92 - (j % 3) * 8, [BRICK, TEAL2, MUSTARD, PLUM, SAGE][(j + k) % 5], dust=False, text_lines=1))
    a0 = s.mark()
    s.add(rect(490, 40, 150, 100, fill=MUSTARD2, sw=5, rx=4), rect(540, 70, 50, 20, fill=WHITE, sw=3))
    mark(s, "answer", 480, 30, 170, 120, a0)
    # a stool by the shelf and a clock it would reach
    s.add(rect(300, 500, 90, 16, fill=WOOD, sw=4, rx=5), line(310, 516, 300, 600, stroke=BROWN, sw=8), line(380, 516, 390, 600, stroke=BROWN, sw=8))
    s.add(clock_face(300, 230, 40, 4, 0))
    mark(s, "decoy", 250, 180, 100, 100)


# ---------------------------------------------------------------- stage 2
@case("itemtool_2_1")
def dark_town(s):
    indoor(s, wall="#4a4560", stripe="#433e57", floor=BROWN, win=None)
    a0 = s.mark()
    s.add(rect(230, 80, 340, 260, fill=NAVY, sw=5))
    s.add(circle(520, 120, 18, fill="#f6edc4", sw=3))
    for x, h in ((250, 90), (330, 120), (430, 100), (500, 110)):
        s.add(house(x, 340 - h * 0.6, 60, h * 0.6, roof=NAVY2, wall="#3c3f5c"))
    s.add(line(560, 340, 560, 240, stroke=GREY3, sw=5), rect(550, 226, 20, 18, fill="#2a2f45", sw=3))  # an unlit street lamp
    s.add(rect(230, 80, 340, 260, fill="none", stroke=WHITE, sw=10), line(400, 80, 400, 340, stroke=WHITE, sw=8))
    s.add(rect(212, 342, 376, 16, fill=WHITE, sw=4, rx=4))
    mark(s, "answer", 200, 70, 400, 300, a0)
    # the ceiling lamp, where a new bulb would go
    s.add(line(680, 0, 680, 90, sw=4), path("M630,130 Q680,60 730,130 Z", fill=GREY2, sw=4), circle(680, 140, 16, fill=GREY, sw=3))
    mark(s, "decoy", 620, 60, 120, 110)
    s.add(rect(60, 440, 140, 160, fill=BRICK, sw=5, rx=10), rect(50, 420, 160, 40, fill=BRICK2, sw=5, rx=12))


@case("itemtool_2_2")
def leaking_pipe(s):
    indoor(s, wall="#dfe9ea", stripe=None, floor=GREY2)
    s.add(rect(80, 300, 420, 300, fill=WHITE, sw=5), rect(60, 280, 460, 30, fill=GREY2, sw=5, rx=6), line(290, 310, 290, 600, sw=3))
    s.add(rect(100, 330, 170, 250, fill=WOOD2, sw=4))  # the left door shut; the right one open shows the pipe
    s.add(rect(300, 330, 180, 250, fill="#3b3346", sw=4))
    s.add(rect(372, 310, 24, 110, fill=GREY2, sw=4), rect(372, 450, 24, 130, fill=GREY2, sw=4))
    a0 = s.mark()
    s.add(rect(360, 420, 48, 30, fill=GREY, sw=4, rx=5, transform="rotate(10 384 435)"), drops([(392, 478), (396, 530)], r=8))
    mark(s, "answer", 340, 400, 90, 150, a0)
    s.add(ellipse(420, 640, 150, 26, fill=SKY, sw=2, opacity=0.9), ellipse(610, 700, 90, 18, fill=SKY, sw=2, opacity=0.8))
    s.add(rect(620, 170, 130, 90, fill=WHITE, sw=4), line(685, 170, 685, 260, sw=3))  # a wall cupboard
    mark(s, "decoy", 520, 610, 220, 120)


@case("itemtool_2_3")
def gold_ring(s):
    indoor(s, wall="#dfe9ea", stripe=None, floor=GREY2, win=None)
    s.add(rect(60, 360, 680, 240, fill=WHITE, sw=5), rect(40, 340, 720, 34, fill=GREY2, sw=5, rx=8))
    s.add(path("M160,374 L500,374 L470,470 L190,470 Z", fill=GREY2, sw=5), ellipse(330, 452, 44, 12, fill=GREY3, sw=4))
    for k in range(5):
        s.add(line(296 + k * 17, 444, 296 + k * 17, 460, stroke=INK, sw=3))
    a0 = s.mark()
    s.add(ellipse(334, 448, 20, 9, fill="none", stroke=INK, sw=9), ellipse(334, 448, 20, 9, fill="none", stroke=MUSTARD2, sw=5),
          circle(350, 438, 7, fill="#d8f0ff", sw=2.5))
    mark(s, "answer", 280, 410, 100, 70, a0)
    s.add(line(450, 250, 450, 340, stroke=GREY3, sw=10), path("M450,250 q0,-30 -40,-30 l-10,0", fill="none", stroke=GREY3, sw=10))
    # a dish of iron screws and a paper clip: the magnet's kind of thing
    s.add(ellipse(630, 326, 70, 16, fill=WHITE, sw=4))
    for dx in (-30, -6, 20):
        s.add(line(630 + dx, 322, 640 + dx, 312, stroke=GREY3, sw=5), circle(630 + dx, 323, 5, fill=GREY, sw=2))
    mark(s, "decoy", 560, 290, 140, 60)
    s.add(window(560, 90, 170, 140, sky=SKY, inner=landscape(560, 90, 170, 140)))


@case("itemtool_2_4")
def pan_fire(s):
    indoor(s, wall="#f0e2cf", stripe=None, floor=GREY2)
    s.add(rect(100, 380, 500, 220, fill=WHITE, sw=5), rect(90, 360, 520, 30, fill=GREY3, sw=5, rx=6))
    s.add(rect(140, 420, 420, 150, fill=GREY2, sw=4), circle(200, 400, 12, fill=INK, stroke=None), circle(500, 400, 12, fill=INK, stroke=None))
    a0 = s.mark()
    s.add(ellipse(260, 350, 90, 18, fill=INK, sw=4), line(350, 350, 440, 340, stroke=INK, sw=12))
    s.add(ellipse(260, 344, 76, 10, fill=MUSTARD2, stroke=None))
    for dx, h in ((-50, 90), (-16, 130), (20, 110), (52, 80)):
        s.add(path(f"M{260 + dx - 22},{344} Q{260 + dx - 26},{344 - h * 0.6} {260 + dx},{344 - h} Q{260 + dx + 26},{344 - h * 0.6} {260 + dx + 22},{344} Z",
                   fill=BRICK2, sw=3))
        s.add(path(f"M{260 + dx - 10},{344} Q{260 + dx - 10},{344 - h * 0.4} {260 + dx},{344 - h * 0.6} Q{260 + dx + 10},{344 - h * 0.4} {260 + dx + 10},{344} Z",
                   fill=MUSTARD2, stroke=None))
    mark(s, "answer", 160, 200, 290, 170, a0)
    # the oil bottle by the pan
    s.add(rect(470, 240, 50, 110, fill="#f2d46b", sw=4, rx=10), rect(484, 214, 22, 28, fill=MUSTARD, sw=3))
    s.add(rect(650, 250, 100, 350, fill=GREY2, sw=5, rx=6), line(650, 380, 750, 380, sw=3))  # the fridge
    mark(s, "decoy", 640, 250, 120, 130)


@case("itemtool_2_5")
def lemon_letter(s):
    indoor(s, wall="#e9dcc3", stripe=None, win=None)
    s.add(table(80, 380, 640, legs=200))
    a0 = s.mark()
    s.add(rect(200, 300, 220, 80, fill=WHITE, sw=3, transform="rotate(-4 310 340)"))
    mark(s, "answer", 190, 280, 240, 110, a0)
    s.add(ellipse(520, 368, 44, 14, fill=WHITE, sw=3), path("M488,366 A32,26 0 0 1 552,366 Z", fill="#f6e27a", sw=4))
    for k in range(5):
        s.add(line(520, 366, 520 + 28 * math.cos(math.pi * (0.1 + 0.2 * k)), 366 - 22 * math.sin(math.pi * (0.1 + 0.2 * k)), stroke=MUSTARD, sw=2))
    s.add(line(440, 380, 470, 330, stroke=WOOD, sw=6), ellipse(472, 326, 6, 10, fill=WHITE, sw=2))  # a cotton swab
    s.add(rect(610, 330, 90, 50, fill=PLUM, sw=4, rx=4), rect(616, 320, 78, 12, fill=WHITE, sw=2))  # a book of fine print
    mark(s, "decoy", 600, 310, 110, 80)
    s.add(candle(150, 380, h=70, lit=False))
    s.add(window(300, 60, 200, 160, sky=NAVY, moon=(460, 100, 18)))


# ---------------------------------------------------------------- stage 3
def puddle(cx, cy, rx, ry):
    return ellipse(cx, cy, rx, ry, fill="#8ec7df", sw=3) + ellipse(cx - rx * 0.3, cy - ry * 0.2, rx * 0.3, ry * 0.25, fill=WHITE, stroke=None, opacity=0.6)


@case("itemtool_3_1")
def puddles(s):
    outdoor(s, horizon=420, ground="#9bb08a")
    s.add(sun(640, 110, 46))
    s.add(path("M60,300 A260,260 0 0 1 460,240", fill="none", stroke=BRICK2, sw=10, opacity=0.7),
          path("M60,318 A260,260 0 0 1 460,258", fill="none", stroke=MUSTARD2, sw=10, opacity=0.7),
          path("M60,336 A260,260 0 0 1 460,276", fill="none", stroke=SKY, sw=10, opacity=0.9))
    s.add(house(90, 290, 170, 130, night=False))
    s.add(path("M260,420 L540,420 L760,800 L120,800 Z", fill="#c9b99a", stroke=None))
    a0 = s.mark()
    s.add(puddle(420, 600, 170, 44))
    mark(s, "answer", 240, 550, 360, 100, a0)
    s.add(puddle(330, 480, 60, 14))
    s.add(tree(680, 470, 0.8))
    s.add(drops([(650, 360), (712, 380)], r=7))  # water still dripping from the leaves
    mark(s, "decoy", 600, 250, 160, 160)


@case("itemtool_3_2")
def sunny_bed(s):
    outdoor(s, horizon=400, ground=GREEN2)
    s.add(sun(620, 100, 54))
    a0 = s.mark()
    s.add(rect(120, 430, 560, 170, fill="#5b3d2a", sw=5, rx=12))  # dark, wet soil
    for k in range(5):
        x = 180 + k * 110
        s.add(path(f"M{x},{520} q6,-60 30,-70", fill="none", stroke=GREEN, sw=6),
              ellipse(x + 34, 452, 18, 12, fill=BRICK2, sw=3, transform=f"rotate(60 {x + 34} 452)"),
              ellipse(x - 10, 500, 10, 22, fill=GREEN, sw=3, transform=f"rotate(-50 {x - 10} 500)"))
    s.add(puddle(300, 570, 50, 12), puddle(540, 580, 40, 10))
    mark(s, "answer", 110, 400, 580, 210, a0)
    s.add(path("M700,620 L760,620 L750,700 L710,700 Z", fill=TEAL2, sw=4), drops([(736, 606)], r=6))  # a water tap's bucket
    s.add(rect(60, 620, 40, 120, fill=GREY3, sw=4), path("M60,630 q-20,0 -20,20", fill="none", stroke=GREY3, sw=8))
    mark(s, "decoy", 692, 590, 76, 120)


@case("itemtool_3_3")
def caught_cat(s):
    outdoor(s, horizon=560)
    s.add(rect(370, 180, 60, 380, fill=BROWN, sw=5), circle(400, 150, 170, fill=GREEN, sw=5), circle(260, 220, 100, fill=GREEN, sw=5),
          circle(560, 230, 100, fill=GREEN, sw=5))
    s.add(path("M420,280 L620,230", fill="none", stroke=BROWN, sw=18), path("M560,244 L600,196", fill="none", stroke=BROWN, sw=8))
    cx, cy = 560, 236
    a0 = s.mark()
    s.add(ellipse(cx, cy - 6, 44, 26, fill=GREY, sw=4), circle(cx + 38, cy - 34, 22, fill=GREY, sw=4),
          poly([(cx + 24, cy - 50), (cx + 28, cy - 72), (cx + 40, cy - 54)], fill=GREY, sw=3),
          poly([(cx + 42, cy - 54), (cx + 54, cy - 72), (cx + 58, cy - 48)], fill=GREY, sw=3),
          circle(cx + 32, cy - 36, 3, fill=INK, stroke=None), circle(cx + 46, cy - 36, 3, fill=INK, stroke=None))
    # its red collar, pulled tight over the twig
    s.add(path(f"M{cx + 22},{cy - 18} Q{cx + 40},{cy - 8} {cx + 56},{cy - 20}", fill="none", stroke=BRICK, sw=6),
          path(f"M{cx + 44},{cy - 12} L{cx + 40},{cy - 48}", fill="none", stroke=BRICK, sw=4))
    mark(s, "answer", 500, 156, 140, 124, a0)
    s.add(rect(120, 480, 70, 80, fill=WOOD, sw=4), poly([(110, 480), (155, 440), (200, 480)], fill=BRICK, sw=4))  # a bird house
    s.add(ellipse(600, 620, 40, 12, fill=WHITE, sw=3), ellipse(600, 614, 28, 6, fill=BROWN2, stroke=None))  # its food bowl
    mark(s, "decoy", 550, 580, 100, 70)


@case("itemtool_3_4")
def snapped_key(s):
    outdoor(s, horizon=600, ground="#a9b98f")
    s.add(rect(200, 160, 400, 440, fill=WOOD, sw=5), poly([(180, 160), (400, 60), (620, 160)], fill=BRICK, sw=5))
    for x in range(240, 600, 60):
        s.add(line(x, 160, x, 600, stroke=BROWN, sw=2, opacity=0.5))
    s.add(rect(390, 380, 90, 20, fill=GREY3, sw=4))
    x, y = 430, 430
    a0 = s.mark()
    s.add(path(f"M{x - 20},{y} q0,-40 20,-40 q20,0 20,40", fill="none", stroke=GREY3, sw=8), rect(x - 34, y, 68, 64, fill=GREY2, sw=4, rx=8))
    s.add(rect(x - 4, y + 22, 8, 20, fill=INK, stroke=None), rect(x - 6, y + 26, 12, 8, fill=MUSTARD, sw=2))  # the snapped-off stub
    mark(s, "answer", 390, 380, 80, 120, a0)
    s.add(key_shape(480, 650, 0.9, rot=20), line(520, 662, 528, 660, stroke=INK, sw=3))  # its broken bow on the grass
    s.add(rect(660, 380, 70, 60, fill=TEAL, sw=4, rx=6), line(695, 440, 695, 600, stroke=GREY3, sw=8),
          circle(680, 420, 5, fill=INK, stroke=None))  # the letter box with its own lock
    mark(s, "decoy", 650, 370, 90, 80)


@case("itemtool_3_5")
def thin_ice(s):
    outdoor(s, sky="#c6dcea", ground=SNOW, horizon=300)
    s.add(tree(120, 300, 0.6, snow=True), tree(700, 310, 0.5, snow=True))
    s.add(ellipse(400, 540, 340, 170, fill="#bfe0ee", sw=5))
    s.add(polyline([(300, 560), (360, 600), (380, 650), (350, 700)], stroke=WHITE, sw=4),
          polyline([(380, 650), (470, 620), (540, 660)], stroke=WHITE, sw=4),
          polyline([(470, 620), (500, 560)], stroke=WHITE, sw=3), ellipse(500, 680, 46, 14, fill="#7fb2c9", stroke=None))
    a0 = s.mark()
    s.add(circle(430, 660, 26, fill=BRICK2, sw=4), path("M406,660 q24,-12 48,0", fill="none", stroke=WHITE, sw=4))
    mark(s, "answer", 390, 620, 80, 80, a0)
    s.add(bench(560, 300, 180))
    mark(s, "decoy", 250, 460, 300, 90)
    s.add(person(220, 790, 0.4, coat=TEAL, hat="beanie", scarf=BRICK))


# ---------------------------------------------------------------- stage 4
@case("itemtool_4_1")
def torn_pad(s):
    indoor(s, wall="#e9dcc3", stripe="#e1d2b6", win=None)
    s.add(table(80, 400, 640, legs=180))
    a0 = s.mark()
    s.add(rect(230, 300, 200, 100, fill=WHITE, sw=3), rect(230, 290, 200, 14, fill=GREY3, sw=3))
    for k in range(8):
        s.add(poly([(236 + k * 24, 304), (248 + k * 24, 312), (258 + k * 24, 304)], fill=WHITE, sw=1.5))  # the torn top sheet's stubs
    mark(s, "answer", 220, 280, 220, 130, a0)
    s.add(line(460, 392, 560, 360, stroke=NAVY2, sw=8), line(556, 361, 566, 358, stroke=MUSTARD, sw=8))  # a pen
    s.add(rect(600, 350, 80, 50, fill="#f2e6c9", sw=3), rect(612, 358, 28, 34, fill=BRICK2, sw=2))  # an envelope with a stamp
    mark(s, "decoy", 590, 340, 100, 70)
    s.add(path("M120,600 L180,600 L170,520 L130,520 Z", fill=GREY2, sw=4))  # an empty bin
    s.add(window(300, 60, 200, 150, sky=SKY, inner=landscape(300, 60, 200, 150)))


@case("itemtool_4_2")
def blank_mirror(s):
    indoor(s, wall="#dbe7ea", stripe=None, floor=GREY2, win=None)
    a0 = s.mark()
    s.add(rect(260, 90, 280, 260, fill="#cfe7ef", sw=6, rx=10), rect(250, 80, 300, 280, fill="none", stroke=GREY3, sw=8, rx=14))
    # faint finger marks: a few greasy strokes, too faint to read
    for d in ("M320,160 q20,40 0,80", "M360,150 l0,90 M360,190 l40,0", "M430,160 q30,0 30,30 q0,30 -30,30", "M480,150 l0,90"):
        s.add(path(d, fill="none", stroke=WHITE, sw=6, opacity=0.3))
    s.add(path("M290,130 l70,-24 M470,300 l40,-14", fill="none", stroke=WHITE, sw=6, opacity=0.6))  # the glass shine
    mark(s, "answer", 240, 70, 320, 300, a0)
    s.add(rect(230, 380, 340, 40, fill=WHITE, sw=5, rx=8), rect(300, 420, 200, 180, fill=WHITE, sw=5))
    s.add(line(620, 240, 740, 240, stroke=GREY3, sw=8), rect(640, 240, 60, 110, fill=SKY, sw=4))  # a towel on its rail
    s.add(window(60, 90, 130, 150, sky="#e8eef2"))
    mark(s, "decoy", 630, 230, 80, 130)


@case("itemtool_4_3")
def gas_on(s):
    indoor(s, wall="#2f3348", stripe="#2b2f43", floor="#3d3a4a", win=None)
    s.add(window(560, 80, 170, 150, sky=NAVY, moon=(690, 110, 16)))
    s.add(rect(80, 380, 420, 220, fill="#5b5f74", sw=5), rect(70, 360, 440, 30, fill=GREY3, sw=5, rx=6))
    s.add(ellipse(200, 356, 80, 12, fill="#26232e", sw=4), rect(130, 290, 140, 66, fill=GREY3, sw=5, rx=8))  # a cold pot, no flame
    s.add(ellipse(380, 364, 60, 8, fill="#26232e", sw=3))
    for x in (240, 380):
        s.add(circle(x, 440, 22, fill=GREY2, sw=4), line(x, 440, x, 420, stroke=INK, sw=6))
    a0 = s.mark()
    s.add(circle(160, 440, 22, fill=GREY2, sw=4), line(160, 440, 180, 440, stroke=INK, sw=6))  # the open knob: turned sideways
    mark(s, "answer", 120, 400, 80, 80, a0)
    s.add(side_table(640, w=160), candle(640, 440, h=60, lit=False))
    mark(s, "decoy", 600, 300, 80, 140)


@case("itemtool_4_4")
def island(s):
    outdoor(s, sky="#8fcbe6", ground="#3f8fb5", horizon=320)
    s.add(sun(400, 80, 44))
    a0 = s.mark()
    s.add(path("M560,320 l40,-30 l80,0 l30,30 Z", fill=WHITE, sw=4), line(620, 290, 620, 240, sw=4), poly([(622, 242), (660, 270), (622, 282)], fill=BRICK2, sw=3))
    mark(s, "answer", 550, 220, 170, 110, a0)
    s.add(path("M0,560 Q200,460 500,520 Q700,560 800,540 L800,800 L0,800 Z", fill="#f2dfae", sw=4))
    s.add(path("M220,560 Q200,420 240,300", fill="none", stroke=BROWN, sw=16))
    for a in (-60, -20, 20, 60, 100):
        s.add(ellipse(240, 300, 80, 18, fill=GREEN, sw=3, transform=f"rotate({a} 240 300) translate(60 0)"))
    s.add(path("M560,640 Q620,520 720,600 L720,660 L560,660 Z", fill=GREY3, sw=4), path("M600,660 Q630,590 680,660 Z", fill="#15121b", sw=3))  # a dark cave
    mark(s, "decoy", 590, 590, 100, 70)
    s.add(person(380, 760, 0.6, coat=MUSTARD, hat="cap"))


@case("itemtool_4_5")
def wet_matches(s):
    outdoor(s, sky="#a9d3e8", ground="#93ad7c", horizon=380)
    s.add(sun(650, 100, 48))
    s.add(poly([(80, 380), (220, 200), (360, 380)], fill=TEAL2, sw=5), poly([(200, 380), (220, 250), (240, 380)], fill=TEAL, sw=4))
    cx, cy = 420, 560
    a0 = s.mark()
    for k in range(8):
        a = k * math.pi / 4
        s.add(ellipse(cx + 90 * math.cos(a), cy + 36 * math.sin(a), 24, 16, fill=GREY, sw=3))
    s.add(poly([(cx - 50, cy + 10), (cx, cy - 40), (cx + 50, cy + 10)], fill="none", stroke=BROWN, sw=8),
          poly([(cx - 30, cy + 10), (cx + 10, cy - 50), (cx + 40, cy + 6)], fill="none", stroke=BROWN2, sw=7),
          path(f"M{cx - 30},{cy + 8} l20,-26 l30,6 l10,22 Z", fill=WHITE, sw=3))
    mark(s, "answer", cx - 124, cy - 64, 248, 124, a0)
    # the match box lying open in a puddle, soaked through
    s.add(ellipse(650, 700, 90, 24, fill="#8ec7df", sw=3), rect(610, 670, 70, 34, fill=BRICK, sw=4, rx=4, transform="rotate(-8 645 687)"),
          line(630, 680, 676, 676, stroke=WOOD2, sw=5), circle(676, 676, 5, fill="#8a4a3a", sw=2))
    s.add(drops([(612, 656), (690, 650)], r=6))
    mark(s, "decoy", 200, 260, 60, 120)
