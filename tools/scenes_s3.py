"""Stage 3: 港町の霧 (the foggy harbour town)."""

from artlib import *  # noqa: F401,F403
from registry import case

FOG = "#d5e3e3"
SEA = "#3f7f8c"
SEA2 = "#336b77"


def harbour(s: Svg, horizon=380):
    s.add(rect(0, 0, 800, horizon, fill=FOG, stroke=None))
    s.add(rect(0, horizon, 800, 800 - horizon, fill=SEA, stroke=None))
    for i, y in enumerate(range(horizon + 30, 800, 46)):
        off = (i % 2) * 40
        for x in range(-40 + off, 800, 120):
            s.add(path(f"M{x},{y} q20,-10 40,0", fill="none", stroke="#8fc1c4", sw=3, opacity=0.7))


def boat(x, y, hull=BRICK, cabin=WHITE, flag=MUSTARD, flag_dir=1, mast_h=170, s=1.0):
    """A fishing boat floating with its waterline at (x, y); flag_dir 1 flies right, -1 left."""
    o = [path("M-120,-40 L120,-40 L92,20 L-96,20 Z", fill=hull, sw=4),
         rect(-120, -48, 240, 12, fill=WHITE, sw=3),
         rect(-50, -104, 90, 58, fill=cabin, sw=4, rx=4), rect(-36, -92, 24, 22, fill=SKY, sw=3), rect(2, -92, 24, 22, fill=SKY, sw=3),
         line(60, -48, 60, -48 - mast_h, sw=6)]
    fx = 60
    fy = -48 - mast_h
    d = flag_dir
    o.append(path(f"M{fx},{fy} Q{fx + 40 * d},{fy - 8} {fx + 84 * d},{fy + 14} Q{fx + 40 * d},{fy + 30} {fx},{fy + 44} Z", fill=flag, sw=4))
    o.append(path(f"M{-120},{4} q20,-8 40,0 q20,8 40,0", fill="none", stroke="#8fc1c4", sw=3))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


def gull(x, y, s=1.0):
    return path(f"M{x - 20 * s},{y} q{10 * s},{-12 * s} {20 * s},0 q{10 * s},{-12 * s} {20 * s},0", fill="none", stroke=INK, sw=3.5)


@case("case_3_1")
def wrong_flag(s: Svg):
    harbour(s, horizon=420)
    # wind from the left: smoke, clouds, windsock, laundry all lean right
    s.add(rect(40, 150, 120, 270, fill="#8c8f99", sw=4), rect(90, 60, 34, 100, fill=BRICK, sw=4))
    s.add(path("M107,56 c40,-20 80,-10 120,-30 c40,-10 70,0 110,-14", fill="none", stroke=GREY2, sw=22, opacity=0.9))
    s.add(ellipse(520, 90, 90, 20, fill=WHITE, stroke=None, opacity=0.9), ellipse(600, 70, 60, 16, fill=WHITE, stroke=None, opacity=0.9))
    s.add(line(200, 420, 200, 250, sw=5), path("M200,254 L296,266 L296,290 L200,296 Z", fill=BRICK2, sw=4),
          line(232, 258, 232, 293, stroke=WHITE, sw=6), line(264, 262, 264, 291, stroke=WHITE, sw=6))
    s.add(gull(360, 160), gull(420, 200, 0.8), gull(700, 140, 0.9))
    # pier
    s.add(rect(0, 400, 330, 40, fill=WOOD, sw=4))
    for x in range(20, 330, 60):
        s.add(rect(x, 440, 18, 120, fill=BROWN, sw=3))
    # boats; the third boat's pennant flies against the wind
    s.add(boat(420, 470, hull=TEAL, flag=BRICK, s=0.8))
    s.add(boat(690, 480, hull=NAVY3, flag=MUSTARD, s=0.85))
    s.add(boat(240, 650, hull=BRICK, flag=WHITE, s=0.9))
    s.add(answer_object(boat(600, 720, hull=MUSTARD, flag=TEAL2, flag_dir=-1, s=0.95)))
    s.add(answer_rect(480, 504, 240, 246))


@case("case_3_2")
def cat_warehouse(s: Svg):
    s.add(rect(0, 0, 800, 800, fill=FOG, stroke=None))
    s.add(rect(0, 560, 800, 240, fill="#a7a49c", stroke=None))
    for x in range(0, 800, 70):
        s.add(line(x, 560, x - 40, 800, stroke=INK, sw=2, opacity=0.15))
    s.add(line(0, 560, 800, 560, sw=4))
    cols = [BRICK2, SAGE, MUSTARD2, TEAL2]
    for i, c in enumerate(cols):
        x = 20 + i * 195
        mark = s.mark()
        s.add(rect(x, 250, 180, 310, fill=c, sw=5))
        s.add(poly([(x - 10, 254), (x + 90, 170), (x + 190, 254)], fill=GREY3, sw=5))
        s.add(rect(x + 34, 370, 112, 190, fill=BROWN, sw=4))
        s.add(line(x + 90, 370, x + 90, 560, sw=3))
        s.add(line(x + 34, 370, x + 146, 560, stroke=INK, sw=2, opacity=0.4), line(x + 146, 370, x + 34, 560, stroke=INK, sw=2, opacity=0.4))
        s.add(circle(x + 90, 300, 30, fill=WHITE, sw=4))
        s.add(text(x + 90, 314, str(i + 1), size=40, fill=INK))
        if i == 1:  # warehouse 2 has a small cat flap in its door
            s.add(rect(x + 98, 510, 40, 46, fill="#5e3d27", sw=3, rx=10))
            s.answer_object_from(mark)
    # a cat sitting on the roof of warehouse 4 (it only sits there)
    s.add(ellipse(720, 214, 22, 26, fill=INK, sw=2), circle(720, 182, 16, fill=INK, sw=2),
          poly([(708, 172), (710, 156), (718, 168)], fill=INK, sw=2), poly([(722, 168), (730, 156), (732, 172)], fill=INK, sw=2),
          path("M740,230 q20,0 14,-30", fill="none", stroke=INK, sw=6))
    # puddle and wet paw prints leading to warehouse 2's flap
    s.add(ellipse(520, 700, 120, 34, fill="#9fc4cc", sw=3))
    for i, (px, py) in enumerate([(440, 690), (410, 670), (380, 652), (350, 632), (330, 610), (318, 588), (326, 570)]):
        for dx, dy, r in ((0, 0, 7), (-8, -9, 3.5), (0, -12, 3.5), (8, -9, 3.5)):
            s.add(circle(px + dx, py + dy, r, fill="#4f5b63", stroke=None))
    # barrels and crates
    for x in (60, 130):
        s.add(rect(x, 600, 56, 80, fill=BROWN2, sw=4, rx=8), line(x, 620, x + 56, 620, sw=3), line(x, 660, x + 56, 660, sw=3))
    s.add(rect(640, 600, 110, 90, fill=WOOD, sw=4), line(640, 600, 750, 690, sw=3), line(750, 600, 640, 690, sw=3))
    s.add(answer_rect(206, 164, 198, 400))


@case("case_3_3")
def taut_rope(s: Svg):
    harbour(s, horizon=300)
    s.add(rect(0, 0, 800, 300, fill=FOG, stroke=None))
    s.add(poly([(460, 300), (520, 180), (560, 300)], fill="#b8c8ca", stroke=None), rect(500, 120, 34, 180, fill="#c9d6d8", stroke=None))
    # pier in the foreground
    s.add(rect(0, 300, 800, 130, fill=WOOD, sw=5))
    for x in range(0, 800, 50):
        s.add(line(x, 300, x, 430, stroke=INK, sw=2, opacity=0.3))
    for x in range(30, 800, 140):
        s.add(rect(x, 430, 20, 120, fill=BROWN, sw=3))
    # two moored rowing boats
    s.add(path("M40,640 L250,640 L220,700 L70,700 Z", fill=TEAL, sw=4), rect(40, 632, 210, 12, fill=WHITE, sw=3))
    s.add(path("M560,660 L770,660 L740,720 L590,720 Z", fill=BRICK2, sw=4), rect(560, 652, 210, 12, fill=WHITE, sw=3))
    # five bollards along the edge
    posts = [90, 250, 410, 570, 720]
    for x in posts:
        drawn = rect(x - 20, 380, 40, 44, fill=GREY3, sw=4, rx=6) + ellipse(x, 380, 26, 9, fill=GREY2, sw=4)
        s.add(answer_object(drawn) if x == 410 else drawn)
    rope = "#d9b26b"
    # post 1: slack rope to the green boat
    s.add(path("M90,400 Q110,560 150,636", fill="none", stroke=INK, sw=11), path("M90,400 Q110,560 150,636", fill="none", stroke=rope, sw=6))
    # post 2: rope coiled on the pier
    for r in (26, 18, 10):
        s.add(ellipse(300, 350, r + 10, r * 0.45 + 6, fill="none", stroke=INK, sw=9), ellipse(300, 350, r + 10, r * 0.45 + 6, fill="none", stroke=rope, sw=5))
    s.add(path("M250,396 Q270,370 282,356", fill="none", stroke=INK, sw=9), path("M250,396 Q270,370 282,356", fill="none", stroke=rope, sw=5))
    # post 3: rope pulled straight down into the water, with bubbles
    s.add(answer_object(line(410, 404, 414, 780, stroke=INK, sw=11, cap="butt"), line(410, 404, 414, 780, stroke=rope, sw=6, cap="butt")))
    for bx, by, br in ((400, 600, 8), (428, 580, 6), (420, 560, 4.5), (396, 640, 5), (432, 630, 7)):
        s.add(circle(bx, by, br, fill="none", stroke=WHITE, sw=3))
    s.add(ellipse(414, 560, 40, 10, fill="none", stroke=WHITE, sw=3, opacity=0.8))
    # post 4: slack rope to the red boat
    s.add(path("M570,400 Q600,560 650,656", fill="none", stroke=INK, sw=11), path("M570,400 Q600,560 650,656", fill="none", stroke=rope, sw=6))
    # post 5: nothing; a gull sits on it
    s.add(ellipse(720, 356, 22, 14, fill=WHITE, sw=3), circle(736, 340, 9, fill=WHITE, sw=3), poly([(744, 340), (756, 343), (744, 346)], fill=MUSTARD, sw=2))
    s.add(answer_rect(370, 370, 90, 420))


@case("case_3_4")
def missing_button(s: Svg):
    s.add(rect(0, 0, 800, 800, fill=FOG, stroke=None))
    s.add(rect(0, 640, 800, 160, fill="#a7a49c", stroke=None), line(0, 640, 800, 640, sw=4))
    # lamp post and a far ship in the fog
    s.add(path("M480,250 L720,250 L690,300 L500,300 Z", fill="#b8c8ca", stroke=None), rect(560, 200, 60, 50, fill="#b8c8ca", stroke=None))
    # evidence: the button found on the pier, under a magnifier
    inner = rect(0, 0, 800, 800, fill="#c4bfb3", stroke=None) + "".join(
        line(40, y, 400, y, stroke=INK, sw=3, opacity=0.25) for y in range(40, 400, 40))
    big = (circle(200, 170, 44, fill=MUSTARD, sw=5) + circle(200, 170, 34, fill="none", stroke=BROWN, sw=3) +
           "".join(circle(200 + dx, 170 + dy, 6.5, fill=INK, stroke=None) for dx, dy in ((-12, -12), (12, -12), (-12, 12), (12, 12))))
    s.add(magnifier(200, 170, 110, inner=inner + big, clip_id="mag34", handle_angle=40))
    s.add(text(420, 130, "現場に落ちていたボタン", size=30, anchor="start", fill=INK))
    s.add(path("M420,150 L750,150", fill="none", stroke=INK, sw=3))
    # three suspects: red coat with teal buttons, navy coat with mustard buttons (one missing), teal coat with mustard buttons
    s.add(person(150, 780, 1.0, coat=BRICK, pants=NAVY2, skin=0, hat="fedora", hat_color=INK, buttons=[TEAL] * 4, button_r=11))
    s.add(answer_object(person(400, 780, 1.0, coat=NAVY3, pants=GREY3, skin=1, hat="cap", hat_color=GREY3, hair=BROWN,
                               buttons=[MUSTARD, MUSTARD, None, MUSTARD], button_r=11, mouth="flat")))
    s.add(person(650, 780, 1.0, coat=TEAL, pants=BROWN, skin=2, hat="beret", hat_color=BRICK, buttons=[MUSTARD] * 4, button_r=11, scarf=MUSTARD2))
    s.add(answer_rect(300, 410, 200, 390))


@case("case_3_5")
def wet_paint(s: Svg):
    harbour(s, horizon=330)
    s.add(rect(0, 430, 800, 370, fill="#c7b99c", stroke=None), line(0, 430, 800, 430, sw=4))
    s.add(rect(0, 420, 800, 14, fill=GREY3, sw=3))
    for x in range(0, 800, 60):
        s.add(line(x, 434, x - 50, 800, stroke=INK, sw=2, opacity=0.12))
    s.add(boat(620, 360, hull=TEAL, flag=BRICK, s=0.55))
    s.add(gull(200, 120), gull(260, 90, 0.8))
    # the freshly painted bench and its sign
    paint = GREEN2
    s.add(rect(60, 520, 16, 160, fill=INK, sw=2), rect(300, 520, 16, 160, fill=INK, sw=2))
    for i in range(3):
        s.add(rect(40, 500 + i * 30, 300, 20, fill=paint, sw=4, rx=4))
    s.add(rect(40, 600, 300, 24, fill=paint, sw=4, rx=4), rect(40, 630, 300, 20, fill=paint, sw=4, rx=4))
    s.add(path("M120,520 q0,14 4,20 M210,552 q-2,10 2,16 M280,584 q0,12 3,16", fill="none", stroke=paint, sw=6))
    s.add(rect(110, 380, 10, 120, fill=BROWN, sw=3), rect(60, 330, 200, 64, fill=WHITE, sw=4, rx=6))
    s.add(text(160, 373, "ペンキぬりたて", size=26, fill=BRICK))
    # a wallet left on the bench
    s.add(rect(240, 480, 60, 30, fill=BROWN, sw=3, rx=5), line(240, 494, 300, 494, stroke=MUSTARD, sw=3))
    # three people walking away; only one has green stripes across the back of the coat
    stripes = "".join(rect(-62, y, 124, 12, fill=paint, stroke=None, opacity=0.95) for y in (-200, -170, -140))
    s.add(person_back(440, 760, 0.9, coat=NAVY3, pants=NAVY2, hair=BROWN, hat="fedora", hat_color=INK))
    s.add(answer_object(person_back(590, 700, 0.85, coat=MUSTARD, pants=BROWN, hair=INK, marks=stripes)))
    s.add(person_back(720, 770, 0.9, coat=BRICK, pants=GREY3, hair="#c9a86b", hat="beanie", hat_color=TEAL))
    s.add(answer_rect(510, 390, 156, 320))
