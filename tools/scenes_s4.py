"""Stage 4: 雪山のロッジ (the snowbound mountain lodge)."""

import math

from artlib import *  # noqa: F401,F403
from registry import case

WINTER_SKY = "#bcd3e6"
MOUNT = "#dfe8f1"


def winter(s: Svg, ground=560):
    s.add(rect(0, 0, 800, 800, fill=WINTER_SKY, stroke=None))
    s.add(poly([(-40, ground), (160, 170), (360, ground)], fill=MOUNT, sw=4), poly([(250, ground), (500, 120), (760, ground)], fill="#eef3f8", sw=4))
    s.add(poly([(500, 120), (455, 210), (480, 200), (500, 220), (522, 198), (545, 210)], fill=WHITE, sw=3))
    s.add(poly([(160, 170), (120, 250), (146, 240), (166, 258), (190, 246)], fill=WHITE, sw=3))
    snow_ground(s, y=ground)


def icicles(x0, x1, y, n, length=34, angle=0, color="#dff1fb"):
    """Icicles hanging from the edge y between x0 and x1; angle in degrees from straight down."""
    o = []
    step = (x1 - x0) / n
    for i in range(n):
        x = x0 + step * (i + 0.5)
        L = length * (0.6 + 0.4 * ((i * 7) % 5) / 4)
        a = math.radians(angle)
        tx, ty = x + L * math.sin(a), y + L * math.cos(a)
        w = 7
        o.append(poly([(x - w * math.cos(a), y + w * math.sin(a)), (x + w * math.cos(a), y - w * math.sin(a)), (tx, ty)], fill=color, sw=2.5))
    return "".join(o)


def car(x, y, body=BRICK, snow_cap=False, s=1.0):
    """A car in side view with its wheels on the ground at y."""
    o = [path("M-150,-40 L-150,-90 Q-148,-104 -130,-106 L-90,-110 L-50,-160 Q-40,-168 -20,-168 L70,-168 Q90,-168 100,-156 L130,-112 "
              "L150,-106 Q164,-100 164,-84 L164,-40 Z", fill=body, sw=5),
         path("M-40,-110 L-10,-152 L30,-152 L30,-110 Z", fill=SKY, sw=4), path("M44,-110 L44,-152 L84,-152 L110,-110 Z", fill=SKY, sw=4),
         rect(-156, -58, 26, 14, fill=MUSTARD2, sw=3, rx=4), rect(146, -62, 22, 14, fill=BRICK2, sw=3, rx=4)]
    for wx in (-96, 104):
        o.append(circle(wx, -30, 32, fill=INK, sw=3))
        o.append(circle(wx, -30, 14, fill=GREY2, sw=3))
    if snow_cap:
        o.append(path("M-58,-160 Q-50,-196 10,-198 Q96,-200 104,-160 Q70,-170 20,-168 Q-30,-170 -58,-160 Z", fill=WHITE, sw=4))
        o.append(path("M-152,-100 Q-150,-124 -110,-124 L-60,-126 Q-80,-112 -96,-108 L-150,-96 Z", fill=WHITE, sw=4))
        o.append(path("M120,-118 Q150,-130 166,-104 L150,-106 Z", fill=WHITE, sw=4))
        o.append(path("M-40,-110 L-10,-152 L30,-152 L30,-110 Z", fill="#e8f0f6", sw=4, opacity=0.9))
        o.append(path("M44,-110 L44,-152 L84,-152 L110,-110 Z", fill="#e8f0f6", sw=4, opacity=0.9))
        for wx in (-96, 104):
            o.append(path(f"M{wx - 40},-20 Q{wx},-44 {wx + 40},-20 L{wx + 44},0 L{wx - 44},0 Z", fill=WHITE, sw=4))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


def cabin(x, y, wall=BROWN2, roof_snow=True, melted=False, s=1.0, icicle_len=38, icicle_n=7):
    """A small log cabin standing at ground (x, y)."""
    o = [rect(-90, -130, 180, 130, fill=wall, sw=5)]
    for yy in range(-110, 0, 22):
        o.append(line(-90, yy, 90, yy, stroke=INK, sw=2, opacity=0.35))
    o.append(rect(-26, -80, 52, 80, fill=BROWN, sw=4))
    o.append(rect(40, -100, 36, 34, fill=MUSTARD2 if melted else "#5a6f86", sw=4))
    o.append(rect(50, -240, 30, 70, fill=GREY3, sw=4))
    o.append(poly([(-116, -124), (0, -214), (116, -124)], fill="#6b3f2a", sw=5))
    if melted:
        # only a thin rim of snow is left; the shingles show and water drips
        for i in range(4):
            o.append(line(-90 + i * 22, -140 - i * 17, 90 - i * 22, -140 - i * 17, stroke=INK, sw=2, opacity=0.4))
        o.append(path("M-116,-124 L-100,-136 L-60,-126 L-20,-132 L20,-126 L60,-134 L100,-128 L116,-124 L90,-118 L-90,-118 Z", fill=WHITE, sw=3))
        o.append(drops([(-70, -96), (-10, -86), (60, -104 + 40)], r=6))
        o.append(icicles(-110, 110, -120, 5, length=16))
    elif roof_snow:
        o.append(path("M-126,-120 Q-130,-140 -110,-146 L-6,-236 Q2,-244 12,-236 L112,-146 Q132,-140 126,-120 Q60,-130 0,-124 Q-60,-130 -126,-120 Z", fill=WHITE, sw=4))
        o.append(icicles(-110, 110, -122, icicle_n, length=icicle_len))
        o.append(ellipse(65, -244, 22, 10, fill=WHITE, sw=3))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


def snowman(x, y, hat=BRICK, scarf=TEAL, fresh=False, s=1.0):
    o = [circle(0, -80, 84, fill=SNOW, sw=5), circle(0, -210, 60, fill=SNOW, sw=5), circle(0, -300, 44, fill=SNOW, sw=5),
         path("M-52,-214 L-140,-260 M-110,-244 L-128,-284", fill="none", stroke=BROWN, sw=7),
         path("M52,-214 L140,-260 M110,-244 L130,-282", fill="none", stroke=BROWN, sw=7),
         circle(-15, -308, 5, fill=INK, stroke=None), circle(15, -308, 5, fill=INK, stroke=None),
         poly([(0, -296), (44, -290), (0, -284)], fill=BRICK2, sw=3),
         circle(0, -230, 6, fill=INK, stroke=None), circle(0, -200, 6, fill=INK, stroke=None), circle(0, -170, 6, fill=INK, stroke=None),
         path("M-44,-262 Q0,-244 44,-262 L44,-246 Q0,-228 -44,-246 Z", fill=scarf, sw=3), rect(18, -254, 18, 54, fill=scarf, sw=3, rx=4),
         path("M-38,-336 L-30,-386 L30,-386 L38,-336 Z", fill=hat, sw=4), rect(-46, -340, 92, 12, fill=hat, sw=4, rx=4)]
    if not fresh:
        o.append(path("M-36,-386 Q-34,-408 0,-410 Q34,-408 36,-386 Z", fill=WHITE, sw=4))
        o.append(path("M-52,-340 Q-48,-352 -30,-350 L-30,-340 Z M52,-340 Q48,-352 30,-350 L30,-340 Z", fill=WHITE, sw=3))
        o.append(path("M-140,-262 q10,-12 30,-2 M110,-250 q12,-14 28,-10", fill="none", stroke=WHITE, sw=8))
        o.append(path("M-48,-262 Q-44,-276 -20,-272 L-20,-262 Z", fill=WHITE, sw=3))
        o.append(path("M-60,-244 Q-60,-268 -40,-266", fill="none", stroke=WHITE, sw=9))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


@case("case_4_1")
def snowless_car(s: Svg):
    winter(s, ground=470)
    # the lodge behind the car park
    s.add(rect(540, 300, 240, 180, fill=BROWN2, sw=5), poly([(520, 306), (660, 220), (800, 306)], fill="#6b3f2a", sw=5))
    s.add(path("M510,310 L660,212 L810,310 L790,318 L660,234 L530,318 Z", fill=WHITE, sw=4))
    s.add(rect(580, 360, 50, 50, fill=MUSTARD2, sw=4), rect(690, 360, 50, 50, fill=MUSTARD2, sw=4))
    s.add(tree(80, 470, 0.8, leaf=GREEN, snow=True), tree(190, 470, 0.6, leaf=GREEN, snow=True))
    # tire tracks only behind the clean car
    s.add(path("M480,800 Q500,720 470,660", fill="none", stroke=SNOWSH, sw=18), path("M590,800 Q600,720 560,660", fill="none", stroke=SNOWSH, sw=18))
    s.add(car(190, 600, body=TEAL, snow_cap=True, s=0.9))
    s.add(answer_object(car(560, 660, body=BRICK, snow_cap=False, s=0.95)))
    s.add(car(220, 780, body=MUSTARD, snow_cap=True, s=0.9))
    s.add(answer_rect(400, 480, 330, 200))


@case("case_4_2")
def melted_roof(s: Svg):
    # four snowed-in cabins, all dark; the heated one melts its roof snow from below, and the water freezes again
    # at the cold eaves into long icicles
    winter(s, ground=430)
    s.add(tree(60, 470, 0.7, snow=True), tree(740, 460, 0.75, snow=True))
    s.add(cabin(220, 540, wall=BROWN2, s=0.85))
    s.add(cabin(560, 520, wall=WOOD, s=0.8, icicle_len=30))
    s.add(cabin(180, 780, wall=WOOD, s=0.9))
    s.add(answer_object(cabin(560, 790, wall=BROWN2, s=0.95, icicle_len=74, icicle_n=8)))
    # the manager's morning round: footprints to the bottom-left cabin's door and back
    for i in range(7):
        s.add(ellipse(410 - i * 26, 792 - i * 4 - (i % 2) * 8, 10, 5, fill=SNOWSH, stroke=None, opacity=0.95))
    s.add(answer_rect(440, 544, 240, 256))


@case("case_4_3")
def fresh_snowman(s: Svg):
    winter(s, ground=500)
    s.add(sun(680, 90, 40))
    s.add(tree(730, 520, 0.7, snow=True))
    s.add(snowman(150, 730, hat=BRICK, scarf=TEAL, fresh=False, s=0.8))
    s.add(answer_object(snowman(400, 700, hat=NAVY3, scarf=MUSTARD, fresh=True, s=0.85)))
    s.add(snowman(640, 750, hat=GREEN, scarf=BRICK, fresh=False, s=0.8))
    s.add(answer_rect(276, 340, 248, 380))


@case("case_4_4")
def opened_shed(s: Svg):
    winter(s, ground=470)
    for i, (x, c) in enumerate([(140, BRICK2), (400, SAGE), (660, MUSTARD2)]):
        mark = s.mark()
        s.add(rect(x - 110, 300, 220, 330, fill=c, sw=5))
        s.add(poly([(x - 130, 306), (x, 210), (x + 130, 306)], fill=GREY3, sw=5))
        s.add(path(f"M{x - 140},{312} L{x},{202} L{x + 140},{312} L{x + 120},{318} L{x},{226} L{x - 120},{318} Z", fill=WHITE, sw=4))
        s.add(rect(x - 56, 440, 112, 190, fill=BROWN, sw=4), circle(x + 36, 540, 7, fill=MUSTARD, sw=2))
        s.add(icicles(x - 120, x + 120, 316, 7, length=30))
        if i == 1:
            # the door swept an arc through the drift when it was opened outward
            s.add(path(f"M{x - 120},{640} Q{x - 126},{600} {x - 60},{604} L{x - 56},{632} Z", fill=WHITE, sw=4))
            s.add(path(f"M{x + 120},{640} Q{x + 126},{600} {x + 62},{604} L{x + 56},{632} Z", fill=WHITE, sw=4))
            s.add(path(f"M{x - 150},{640} A150,74 0 0 0 {x + 150},{640} Z", fill=WHITE, sw=4))
            s.add(path(f"M{x - 118},{640} A118,54 0 0 0 {x + 118},{640} Z", fill="#a8b6c6", sw=3))
            s.add(path(f"M{x - 56},{632} L{x + 56},{632} L{x + 56},{640} L{x - 56},{640} Z", fill="#8f9fb2", stroke=None))
            # the door stands a little open
            s.add(poly([(x + 56, 440), (x + 80, 452), (x + 80, 636), (x + 56, 630)], fill="#5e3d27", sw=3))
            s.answer_object_from(mark)
        else:
            s.add(path(f"M{x - 130},{640} Q{x - 130},{560} {x - 40},{552} Q{x + 10},{540} {x + 60},{556} Q{x + 130},{570} {x + 130},{640} Z", fill=WHITE, sw=4))
    s.add(answer_rect(246, 198, 308, 532))


@case("case_4_5")
def slanted_icicles(s: Svg):
    # log wall of the lodge with four hanging signs over a strip of snow; the night stayed below freezing
    s.add(rect(0, 0, 800, 800, fill=BROWN2, stroke=None))
    for y in range(0, 800, 48):
        s.add(rect(-10, y, 820, 44, fill=WOOD if (y // 48) % 2 else "#c08854", sw=3, rx=22))
    s.add(rect(0, 0, 800, 40, fill=WHITE, sw=4))
    s.add(icicles(0, 800, 40, 16, length=44))
    s.add(path("M0,700 Q200,680 400,696 Q600,712 800,692 L800,800 L0,800 Z", fill=SNOW, sw=4))
    # the café's warm vent under its sign: its icicles melted short and drip (the decoy)
    s.add(rect(640, 330, 80, 26, fill=GREY3, sw=4, rx=6), steam(680, 320, h=30, n=3, gap=18, stroke=WHITE, sw=4))
    signs = [(210, 230, "ski", 46, True), (590, 230, "cup", 14, False), (210, 530, "bed", 46, True), (590, 530, "mount", 10, False)]
    for k, (cx, cy, icon, length, capped) in enumerate(signs):
        mark = s.mark()
        s.add(line(cx - 80, cy - 110, cx - 70, cy - 58, sw=4), line(cx + 80, cy - 110, cx + 70, cy - 58, sw=4),
              circle(cx - 80, cy - 112, 6, fill=GREY3, sw=2), circle(cx + 80, cy - 112, 6, fill=GREY3, sw=2))
        s.add(rect(cx - 130, cy - 60, 260, 120, fill="#7a4a2c", sw=5, rx=10), rect(cx - 118, cy - 48, 236, 96, fill="none", stroke=MUSTARD, sw=3, rx=6))
        if capped:
            s.add(rect(cx - 134, cy - 70, 268, 18, fill=WHITE, sw=3, rx=8))
        if icon == "ski":
            s.add(line(cx - 40, cy + 30, cx + 40, cy - 30, stroke=WHITE, sw=10), line(cx - 40, cy - 30, cx + 40, cy + 30, stroke=WHITE, sw=10))
        elif icon == "cup":
            s.add(cup(cx, cy + 36, color=WHITE, saucer=False, s=0.8), steam(cx, cy - 16, h=26, n=2, gap=16, stroke=WHITE, sw=4))
        elif icon == "bed":
            s.add(rect(cx - 50, cy - 4, 100, 26, fill=WHITE, stroke=None, rx=6), rect(cx - 56, cy - 30, 14, 62, fill=WHITE, stroke=None, rx=4),
                  circle(cx - 24, cy - 14, 12, fill=WHITE, stroke=None))
        else:
            s.add(poly([(cx - 56, cy + 30), (cx - 10, cy - 34), (cx + 10, cy - 8), (cx + 24, cy - 24), (cx + 60, cy + 30)], fill=WHITE, stroke=None))
        s.add(icicles(cx - 120, cx + 120, cy + 60, 6, length=length))
        if k == 3:  # the sign that was moved
            s.answer_object_from(mark)
    s.add(drops([(560, 330), (628, 346)], r=6))
    # under the moved sign: its icicles, snapped off when it was taken down, lie on the snow
    for x, y, a in [(500, 716, 80), (552, 728, 100), (610, 712, 70), (660, 730, 95)]:
        s.add(translate(x, y, poly([(-6, 0), (6, 0), (0, 34)], fill="#dff1fb", sw=2.5, transform=f"rotate({a})")))
    s.add(answer_rect(440, 400, 300, 350))
