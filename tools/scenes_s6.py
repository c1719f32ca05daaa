"""Stage 6: 夜行列車 (the night express)."""

from artlib import *  # noqa: F401,F403
from registry import case

CAR = "#5b3a3a"
CAR2 = "#6e4848"
SEAT = "#2f5d62"


def carriage(s: Svg, floor_y=640, wall=CAR):
    s.add(rect(0, 0, 800, floor_y, fill=wall, stroke=None))
    s.add(rect(0, 0, 800, 40, fill="#3b2626", stroke=None), line(0, 40, 800, 40, stroke=MUSTARD, sw=4))
    s.add(rect(0, floor_y, 800, 800 - floor_y, fill="#3f3a4a", stroke=None))
    for x in range(0, 800, 40):
        s.add(rect(x, floor_y, 20, 800 - floor_y, fill="#4a4456", stroke=None))
    s.add(rect(-5, floor_y - 10, 810, 14, fill="#2a1d1d", stroke=INK, sw=3))


def night_sky(x, y, w, h, moon=None, stars=()):
    o = [rect(x, y, w, h, fill=NAVY, stroke=None)]
    o.append(path(f"M{x},{y + h * 0.8} Q{x + w * 0.3},{y + h * 0.62} {x + w * 0.6},{y + h * 0.78} T{x + w},{y + h * 0.72} L{x + w},{y + h} L{x},{y + h} Z", fill="#16203a", stroke=None))
    for sx, sy in stars:
        o.append(poly(star_pts(x + sx, y + sy, 6, 2.6), fill="#f6edc4", stroke=None))
    if moon:
        o.append(circle(x + moon[0], y + moon[1], moon[2], fill="#f6edc4", sw=3))
    return "".join(o)


def train_window(x, y, w, h, inner):
    return (rect(x - 12, y - 12, w + 24, h + 24, fill=MUSTARD, sw=4, rx=22) + rect(x, y, w, h, fill=NAVY, sw=4, rx=14) + inner
            + rect(x, y, w, h, fill="none", stroke=INK, sw=4, rx=14) + line(x + 14, y + h - 20, x + 40, y + 16, stroke=WHITE, sw=4, opacity=0.3))


@case("case_6_1")
def steaming_tea(s: Svg):
    carriage(s, floor_y=620, wall=CAR2)
    # windows along the dining car
    for i in range(4):
        x = 30 + i * 195
        s.add(train_window(x, 80, 150, 170, night_sky(x, 80, 150, 170, stars=[(30, 40), (110, 30), (70, 90)])))
        s.add(rect(x - 14, 80, 30, 200, fill=BRICK, sw=3, rx=6), rect(x + 134, 80, 30, 200, fill=BRICK, sw=3, rx=6))
    # four small tables; each has a cup, only one still steams
    for i in range(4):
        x = 105 + i * 195
        s.add(rect(x - 92, 360, 40, 200, fill=SEAT, sw=4, rx=12), rect(x + 52, 360, 40, 200, fill=SEAT, sw=4, rx=12))
        mark = s.mark()
        s.add(table(x - 80, 430, 160, h=20, legs=190, top=WHITE, leg=GREY3))
        s.add(ellipse(x - 30, 432, 30, 8, fill="#e8e0d0", sw=2), circle(x + 48, 412, 14, fill=GREEN2, sw=3), rect(x + 44, 412, 8, 20, fill=GREEN, sw=2))
        s.add(cup(x - 4, 430, color=WHITE, saucer=True, steam_on=(i == 2), s=0.8, liquid=["#8b5e3c", "#6b4a2f", "#8b5e3c", "#a8744a"][i]))
        if i == 2:  # the table whose tea still steams
            s.answer_object_from(mark)
    s.add(answer_rect(410, 290, 172, 356))


@case("case_6_2")
def painted_window(s: Svg):
    carriage(s, floor_y=640)
    s.add(rect(0, 470, 800, 30, fill="#3b2626", sw=3))
    xs = [30, 185, 340, 495, 650]
    for i, x in enumerate(xs):
        # every window shows the night; the door (i == 3) is painted to match, moon and stars included
        inner = night_sky(x, 120, 120, 230, moon=(70 + (i % 2) * -20, 60 + i * 8, 18) if i in (0, 2, 3, 4) else None,
                          stars=[(20, 40), (96, 30), (50, 120), (100, 150), (30, 180)])
        if i != 3:
            # real glass at night mirrors the lit corridor: the nearest lamp shows faintly in it
            lx = x + 104 if i < 4 else x + 16
            inner += (rect(lx - 5, 200, 10, 40, fill=MUSTARD, stroke=None, opacity=0.32) + circle(lx, 200, 10, fill=MUSTARD2, stroke=None, opacity=0.32)
                      + ellipse(lx, 212, 22, 34, fill=MUSTARD2, stroke=None, opacity=0.12))
        s.add(answer_object(train_window(x, 120, 120, 230, inner)) if i == 3 else train_window(x, 120, 120, 230, inner))
    # lamps between the windows, a luggage rack and a sleeping passenger's bag
    for x in (167, 322, 477, 632):
        s.add(rect(x - 6, 180, 12, 50, fill=MUSTARD, sw=3), circle(x, 180, 12, fill=MUSTARD2, sw=3))
    s.add(rect(120, 540, 160, 100, fill=BROWN, sw=4, rx=10), rect(170, 520, 60, 24, fill="none", stroke=INK, sw=6, rx=8))
    s.add(rect(520, 560, 130, 80, fill=TEAL, sw=4, rx=8), line(520, 590, 650, 590, stroke=MUSTARD, sw=6))
    s.add(answer_rect(470, 95, 170, 280))


@case("case_6_3")
def upside_down_book(s: Svg):
    carriage(s, floor_y=660)
    s.add(train_window(80, 70, 640, 150, night_sky(80, 70, 640, 150, moon=(560, 60, 26), stars=[(60, 40), (160, 90), (300, 30), (420, 100), (620, 50)])))
    # bench back
    s.add(rect(20, 250, 760, 300, fill=SEAT, sw=5, rx=30))
    for x in range(60, 760, 100):
        s.add(line(x, 270, x, 530, stroke=INK, sw=2, opacity=0.3))
    people = [(130, BRICK, "fedora", INK, 0), (310, MUSTARD, "none", BROWN, 1), (490, SAGE, "beret", PLUM, 0), (670, NAVY3, "cap", GREY3, 2)]
    for i, (x, coat, hat, hc, sk) in enumerate(people):
        drawn = person(x, 700, 0.9, coat=coat, pants=NAVY2, skin=sk, hat=hat, hat_color=hc, hair=[INK, BROWN, "#c9a86b", INK][i],
                       arms="hold", eyes="open" if i != 1 else "side", mouth="flat")
        s.add(answer_object(drawn) if i == 2 else drawn)
    # seat cushion over the legs
    s.add(rect(10, 560, 780, 90, fill="#3d7a80", sw=5, rx=20))
    covers = [(BRICK2, "house"), (TEAL2, "tree"), (PLUM, "moon"), (MUSTARD2, "house")]
    for i, (x, coat, hat, hc, sk) in enumerate(people):
        bx, by = x, 700 - 150 * 0.9
        c, pic = covers[i]
        flip = (i == 2)
        inner = rect(-56, -44, 112, 88, fill=c, sw=4, rx=4) + rect(-56, -44, 10, 88, fill=INK, stroke=None, opacity=0.35)
        if pic == "house":
            inner += rect(-14, 0, 40, 28, fill=WHITE, sw=3) + poly([(-22, 2), (6, -24), (34, 2)], fill=BRICK, sw=3)
        elif pic == "tree":
            inner += rect(2, 6, 10, 24, fill=BROWN, sw=2) + circle(7, -6, 20, fill=GREEN, sw=3)
        else:
            inner += path("M10,-26 A22,22 0 1 0 10,18 A17,17 0 1 1 10,-26 Z", fill="#f6edc4", sw=3) + rect(-30, 20, 70, 8, fill=INK, stroke=None, opacity=0.0)
        inner += text(4, -26, "推理", size=16, fill=INK)
        tr = f"translate({bx} {by})" + (" rotate(180)" if flip else "")
        mark = s.mark()
        s.add(group(inner, transform=tr))
        s.add(circle(bx - 56, by + 20, 12, fill=SKIN[sk], sw=3), circle(bx + 56, by + 20, 12, fill=SKIN[sk], sw=3))
        if flip:
            s.answer_object_from(mark)
    s.add(answer_rect(400, 368, 180, 342))


@case("case_6_4")
def fake_conductor(s: Svg):
    carriage(s, floor_y=660, wall="#6b5242")
    # the poster: every real conductor of the Hokusei wears a star badge
    s.add(rect(260, 60, 280, 200, fill=PAPER, sw=5, rx=8), rect(272, 72, 256, 176, fill="none", stroke=NAVY2, sw=3, rx=4))
    s.add(text(400, 118, "夜行列車 北星号", size=30, fill=NAVY2))
    s.add(poly(star_pts(400, 180, 40, 18), fill=MUSTARD, sw=4))
    s.add(text(400, 238, "車掌のしるし", size=22, fill=INK))
    s.add(rect(40, 80, 160, 200, fill=NAVY, sw=4, rx=16), rect(600, 80, 160, 200, fill=NAVY, sw=4, rx=16))
    s.add(circle(120, 140, 14, fill="#f6edc4", stroke=None), poly(star_pts(680, 150, 7, 3), fill="#f6edc4", stroke=None))
    specs = [(160, badge_star(), 0, "smile"), (400, badge_moon(), 1, "smile"), (640, badge_star(), 2, "flat")]
    for x, b, sk, m in specs:
        drawn = person(x, 780, 1.05, coat=NAVY2, pants=NAVY, skin=sk, hat="conductor", hat_color=NAVY2, tie=BRICK,
                       badge=b, mouth=m, buttons=[MUSTARD, MUSTARD, MUSTARD], button_r=7)
        s.add(answer_object(drawn) if x == 400 else drawn)
    s.add(answer_rect(300, 380, 200, 410))


@case("case_6_5")
def route_map(s: Svg):
    s.add(rect(0, 0, 800, 800, fill="#5b3a3a", stroke=None))
    s.add(rect(30, 30, 740, 740, fill="#efe2c4", sw=6, rx=10))
    s.add(rect(46, 46, 708, 708, fill="none", stroke=BROWN2, sw=3, rx=6))
    # scenery
    for x, y in ((200, 600), (250, 590), (600, 330), (640, 350), (300, 120), (520, 110)):
        s.add(circle(x, y, 22, fill=GREEN2, sw=3))
    # rivers (each crosses the line once)
    for d, lake in (("M600,560 Q700,530 772,566", (590, 562, 50, 30)), ("M28,330 Q100,300 200,326", (212, 326, 52, 30))):
        s.add(path(d, fill="none", stroke=INK, sw=34), ellipse(*lake, fill="#7fb7d6", sw=4), path(d, fill="none", stroke="#7fb7d6", sw=26))
    # the line: three rows joined by curves
    track = "M90,680 L690,680 Q760,680 760,610 L760,510 Q760,440 690,440 L110,440 Q40,440 40,370 L40,270 Q40,200 110,200 L720,200"
    s.add(path(track, fill="none", stroke=INK, sw=16), path(track, fill="none", stroke=WHITE, sw=8, stroke_dasharray="18 14"))
    # bridges over the rivers
    s.add(rect(740, 536, 40, 44, fill=BROWN2, sw=3), rect(20, 300, 40, 44, fill=BROWN2, sw=3))
    # tunnels: a hill with a dark arch over the track
    for tx, ty in ((390, 680), (410, 440), (450, 200)):
        s.add(path(f"M{tx - 80},{ty + 12} Q{tx - 50},{ty - 80} {tx},{ty - 84} Q{tx + 50},{ty - 80} {tx + 80},{ty + 12} Z", fill=SAGE, sw=4))
        s.add(path(f"M{tx - 26},{ty + 12} L{tx - 26},{ty - 8} A26,26 0 0 1 {tx + 26},{ty - 8} L{tx + 26},{ty + 12} Z", fill=INK, sw=3))
    # stations, each with its own colour
    stations = [(230, 680, BRICK), (560, 680, MUSTARD), (570, 440, TEAL), (240, 440, PLUM), (250, 200, NAVY3), (620, 200, GREEN)]
    for x, y, c in stations:
        drawn = circle(x, y, 26, fill=WHITE, sw=5) + circle(x, y, 14, fill=c, sw=3)
        s.add(answer_object(drawn) if (x, y) == (250, 200) else drawn)
    # the train at the start
    s.add(rect(56, 650, 70, 44, fill=BRICK, sw=4, rx=8), rect(66, 660, 20, 16, fill=SKY, sw=2), circle(72, 700, 8, fill=INK, stroke=None), circle(110, 700, 8, fill=INK, stroke=None))
    s.add(path("M60,650 q-10,-20 10,-30 q-10,-20 12,-26", fill="none", stroke=GREY2, sw=8))
    # compass rose
    s.add(poly([(700, 80), (712, 116), (700, 110), (688, 116)], fill=BRICK, sw=3), text(700, 140, "N", size=22, family="IPAGothic"))
    s.add(answer_rect(200, 150, 100, 100))
