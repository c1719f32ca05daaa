"""The items build's case pictures. Each stage is one place (a hall, a kitchen, a garden, a robbed room) holding
five things that need an item, spread over the whole picture; each case of the stage asks about one of them, so its
picture is the stage's scene with that thing as the answer (and another as the decoy). Stage units, 800 x 800."""

from artlib import *  # noqa: F401,F403
from setart import decoy_rect, scene
import moretools  # noqa: F401  (registers the further tools)

FLOOR = 620


def draw_spots(s, spots, answer, decoy):
    """Draws each spot (name -> (draw function, area)); the answer's drawing is marked as its object."""
    for name, (fn, area) in spots.items():
        if name == answer:
            s.add(answer_object(fn()), answer_rect(*area))
        else:
            s.add(fn())
            if name == decoy:
                s.add(decoy_rect(*area))


def register(prefix, stage, draw, cases):
    """Registers prefix_<stage>_<n> for each (answer spot, decoy spot) of `cases`."""
    for n, (answer, decoy) in enumerate(cases, 1):
        scene("%s_%d_%d" % (prefix, stage, n))(lambda s, a=answer, d=decoy: draw(s, a, d))


# ---------------------------------------------------------------- stage 1: the hall at night
def hinge(x, y, rusty):
    o = [rect(x, y, 14, 30, fill="#a0522d" if rusty else GREY2, sw=3, rx=2), line(x + 7, y + 2, x + 7, y + 28, stroke=INK, sw=2)]
    if rusty:
        o += [circle(x + 4, y + 36, 2.5, fill="#a0522d", stroke=None), circle(x + 10, y + 42, 2, fill="#a0522d", stroke=None),
              circle(x + 3, y + 10, 2.5, fill="#d08a4a", stroke=None)]
    return "".join(o)


def hall(s, answer, decoy):
    room(s, wall="#efe2c9", floor=BROWN2, floor_y=FLOOR, wall_stripe="#e6d6b8")
    s.add(window(380, 200, 140, 150, sky=NAVY, moon=(480, 236, 14), stars=[(410, 240)]))
    # the left door (clean hinges) and the right door (mail slot)
    s.add(rect(40, 300, 140, 320, fill=BROWN, sw=5), circle(160, 470, 9, fill=MUSTARD, sw=3))
    s.add(rect(620, 300, 140, 320, fill=BROWN, sw=5), circle(640, 470, 9, fill=MUSTARD, sw=3), rect(660, 400, 60, 12, fill=GREY3, sw=3))
    s.add(hinge(40, 520, False), hinge(746, 520, False))
    # the chandelier
    s.add(line(450, 0, 450, 60, sw=4), path("M360,100 Q450,150 540,100", fill="none", stroke=MUSTARD, sw=8))
    for x in (370, 410, 450, 530):
        s.add(circle(x, 124, 26, fill="#fff3c4", stroke=None, opacity=0.6), circle(x, 120, 12, fill=MUSTARD2, sw=3), line(x, 104, x, 100, sw=3))
    # the shoe cabinet and the coat stand
    s.add(rect(420, 520, 150, 90, fill=WOOD, sw=5), line(495, 520, 495, 610, sw=3), rect(425, 610, 12, 10, fill=BROWN, sw=2), rect(553, 610, 12, 10, fill=BROWN, sw=2))
    s.add(line(270, 330, 270, 600, stroke=BROWN, sw=10), line(240, 612, 300, 612, stroke=BROWN, sw=10),
          path("M270,340 q-30,0 -30,24 M270,340 q30,0 30,24", fill="none", stroke=BROWN, sw=6),
          path("M270,350 L240,360 L226,470 L314,470 L300,360 Z", fill=MUSTARD, sw=4))
    # a guest on the sofa in front, leaning to one side
    s.add(rect(250, 730, 300, 60, fill=TEAL, sw=5, rx=20), rect(230, 700, 40, 100, fill=TEAL2, sw=5, rx=14), rect(530, 700, 40, 100, fill=TEAL2, sw=5, rx=14))
    s.add(group(person(400, 800, 0.45, coat=PLUM, hat="beret", hat_color=BRICK), transform="rotate(-12 400 740)"))
    s.add(rect(250, 770, 300, 40, fill=TEAL2, sw=5, rx=14))
    s.add(rect(545, 210, 50, 60, fill=WHITE, sw=4), rect(539, 204, 62, 72, fill="none", stroke=MUSTARD, sw=6))  # a straight little frame
    spots = {
        "hinge": (lambda: hinge(746, 330, True), (712, 316, 62, 70)),
        "bulb": (lambda: circle(490, 120, 12, fill=GREY2, sw=3) + line(490, 104, 490, 100, sw=3), (460, 90, 60, 60)),
        "screw": (lambda: line(300, 612, 312, 612, stroke=GREY3, sw=5) + circle(314, 612, 5, fill=GREY2, sw=2), (284, 582, 60, 60)),
        "letter": (lambda: poly([(520, 612), (556, 612), (548, 620), (520, 620)], fill=WHITE, sw=2.5), (506, 588, 64, 60)),
        "painting": (lambda: painting_frame(200, 170, 120, 90, inner=landscape(200, 170, 120, 90), rot=-9) +
                     circle(262, 150, 5, fill=GREY3, sw=2) + line(262, 150, 264, 140, stroke=GREY3, sw=4) +
                     line(262, 150, 210, 172, sw=2) + line(262, 150, 316, 162, sw=2), (180, 130, 160, 160)),
        "left_hinge": (lambda: hinge(40, 330, False), (26, 316, 62, 70)),
        "lit_bulb": (lambda: "", (380, 90, 60, 60)),
        "knob": (lambda: circle(480, 560, 6, fill=MUSTARD, sw=2) + circle(510, 560, 6, fill=MUSTARD, sw=2), (465, 530, 60, 60)),
        "mail_slot": (lambda: "", (660, 376, 60, 60)),
        "frame": (lambda: "", (539, 204, 62, 72)),
    }
    draw_spots(s, spots, answer, decoy)


register("items", 1, hall, [("hinge", "left_hinge"), ("bulb", "lit_bulb"), ("screw", "knob"), ("letter", "mail_slot"), ("painting", "frame")])


# ---------------------------------------------------------------- stage 2: the kitchen
def kitchen(s, answer, decoy):
    room(s, wall="#e4eef0", floor=GREY2, floor_y=FLOOR)
    for y in range(230, 420, 40):
        s.add(line(200, y, 580, y, stroke=WHITE, sw=3))
    s.add(path("M262,246 l6,10 l-4,8", fill="none", stroke=GREY3, sw=2))  # a crack in the tiles
    s.add(rect(40, 80, 150, 540, fill=WOOD2, sw=5), line(40, 340, 190, 340, sw=3), circle(170, 220, 6, fill=BROWN, sw=2), circle(170, 470, 6, fill=BROWN, sw=2))
    s.add(rect(200, 420, 380, 200, fill=WHITE, sw=5), rect(190, 404, 400, 22, fill=GREY3, sw=4, rx=6),
          rect(280, 404, 120, 14, fill=GREY, sw=3), line(340, 404, 340, 360, stroke=GREY3, sw=8), path("M340,360 q0,-20 24,-20", fill="none", stroke=GREY3, sw=8))
    s.add(rect(210, 440, 170, 170, fill=SKY, sw=4), rect(390, 440, 170, 170, fill=SKY, sw=4, transform="rotate(-4 390 610)"))
    s.add(rect(540, 440, 26, 170, fill="#1d1a24", stroke=None))
    s.add(rect(600, 140, 130, 480, fill=WHITE, sw=5, rx=10), line(600, 300, 730, 300, sw=3), rect(610, 320, 10, 60, fill=GREY3, sw=2))
    s.add(rect(730, 140, 45, 480, fill="#2f3443", stroke=None))  # the gap beside the fridge
    s.add(rect(648, 606, 20, 12, fill=BRICK, sw=2))  # a magnet on the floor
    s.add(rect(250, 364, 36, 40, fill=BRICK, sw=3, rx=4), rect(246, 356, 44, 10, fill=BRICK2, sw=3))  # jam, closed
    s.add(path("M390,404 L386,370 Q410,356 434,370 L430,404 Z", fill=MUSTARD, sw=3), ellipse(410, 368, 24, 6, fill=MUSTARD2, sw=3))  # honey, lidded
    ants = [(264, 262), (266, 282), (268, 302), (270, 322), (274, 342), (280, 362), (300, 400), (330, 400), (360, 398), (440, 398), (470, 396), (492, 390)]
    for x, y in ants:
        s.add(ellipse(x, y, 4, 2.5, fill=INK, stroke=None), ellipse(x + 5, y, 3, 2, fill=INK, stroke=None))
    # the table in front, its right leg short of the floor
    s.add(rect(240, 520, 220, 18, fill=BROWN2, sw=4, rx=4), rect(256, 538, 14, 82, fill=BROWN, sw=3))
    s.add(ellipse(350, 514, 40, 8, fill=WHITE, sw=3), path("M312,512 q38,30 76,0", fill=WHITE, sw=3))
    spots = {
        "sugar": (lambda: rect(488, 366, 44, 38, fill=WHITE, sw=3, rx=6) + ellipse(510, 366, 22, 6, fill="#f6f1e6", sw=3) +
                  "".join(circle(500 + 6 * k, 364, 2, fill=GREY2, stroke=None) for k in range(4)), (478, 344, 64, 70)),
        "memo": (lambda: poly([(734, 330), (752, 326), (756, 356), (736, 360)], fill=MUSTARD2, sw=2), (714, 312, 60, 64)),
        "leg": (lambda: rect(430, 538, 14, 70, fill=BROWN, sw=3), (404, 534, 64, 94)),
        "plate": (lambda: path("M60,80 Q115,48 170,80", fill=WHITE, sw=4) + path("M74,80 Q115,60 156,80", fill="none", stroke=SKY, sw=3), (54, 36, 122, 60)),
        "tail": (lambda: path("M556,600 q-4,-20 6,-34 q6,-8 4,-16", fill="none", stroke=GREY, sw=9), (526, 540, 64, 74)),
        "honey": (lambda: "", (380, 346, 64, 64)),
        "fridge_foot": (lambda: "", (636, 560, 60, 60)),
        "tabletop": (lambda: "", (300, 490, 100, 60)),
        "fridge_top": (lambda: "", (610, 90, 120, 60)),
        "drain": (lambda: "", (300, 380, 80, 60)),
    }
    draw_spots(s, spots, answer, decoy)


register("items", 2, kitchen, [("sugar", "honey"), ("memo", "fridge_foot"), ("leg", "tabletop"), ("plate", "fridge_top"), ("tail", "drain")])


# ---------------------------------------------------------------- stage 3: the garden
def nest(cx, cy):
    """A twig nest in a fork, seen from the side."""
    return (path(f"M{cx - 34},{cy - 8} Q{cx},{cy + 26} {cx + 34},{cy - 8} Z", fill=BROWN2, sw=3) +
            "".join(line(cx - 30 + 12 * k, cy - 6 + (k % 2) * 6, cx - 18 + 12 * k, cy + 4 - (k % 2) * 4, stroke=BROWN, sw=2) for k in range(5)))


def bird(x, y, facing):
    """A small parent bird in flight, wings up; facing 1 looks right, -1 left."""
    f = facing
    return (ellipse(x, y, 14, 8, fill=GREY3, sw=2.5) + circle(x + 12 * f, y - 5, 6, fill=GREY3, sw=2.5) +
            poly([(x + 17 * f, y - 6), (x + 25 * f, y - 4), (x + 17 * f, y - 2)], fill=MUSTARD, sw=1.5) +
            path(f"M{x - 4 * f},{y - 4} L{x - 14 * f},{y - 24} L{x + 4 * f},{y - 6}", fill=GREY, sw=2.5))


def garden(s, answer, decoy):
    s.add(rect(0, 0, 800, 560, fill=SKY, stroke=None), rect(0, 540, 800, 260, fill=GREEN2, stroke=None))
    s.add(sun(460, 70, 30))
    s.add(rect(30, 220, 300, 330, fill=PAPER, sw=5), poly([(10, 220), (180, 90), (350, 220)], fill=BRICK, sw=5),
          rect(80, 300, 70, 80, fill=SKY, sw=4), rect(210, 300, 70, 80, fill=SKY, sw=4), rect(140, 430, 60, 120, fill=BROWN, sw=4))
    s.add(rect(20, 214, 320, 14, fill=GREY3, sw=3, rx=4))  # the gutter
    s.add(rect(600, 200, 40, 360, fill=BROWN, sw=5), circle(620, 140, 130, fill=GREEN, sw=5), circle(710, 240, 70, fill=GREEN, sw=5))
    s.add(path("M610,300 L580,250 M630,300 L680,250", fill="none", stroke=BROWN, sw=12))
    s.add(rect(380, 470, 120, 100, fill=WOOD, sw=5), poly([(370, 470), (440, 420), (510, 470)], fill=BRICK, sw=5), path("M420,570 q20,-50 40,0", fill=INK, sw=3))
    s.add(ellipse(420, 618, 26, 8, fill=BROWN2, sw=3), ellipse(420, 612, 18, 4, fill=BROWN, stroke=None))  # the full food bowl
    s.add(ellipse(320, 610, 50, 22, fill="#d9b380", sw=4), circle(360, 590, 20, fill="#d9b380", sw=4), path("M368,600 q6,12 0,16", fill=BRICK2, sw=2))  # the dog
    s.add(poly([(560, 720), (660, 560), (760, 720)], fill=MUSTARD2, sw=5), poly([(640, 720), (660, 620), (680, 720)], fill=MUSTARD, sw=4))
    s.add(line(580, 690, 540, 760, sw=2), circle(540, 760, 4, fill=GREY3, stroke=None))  # the left rope, pegged
    s.add(path("M742,690 q10,40 0,60", fill="none", stroke=INK, sw=2))  # the right rope, slack
    s.add(ellipse(150, 760, 120, 30, fill="#6d4c33", stroke=None))
    for x in (80, 220):
        s.add(circle(x, 740, 30, fill=GREEN2, sw=3), path(f"M{x - 20},{740} q20,-20 40,0", fill="none", stroke=GREEN, sw=3))
    s.add(circle(560, 600, 10, fill=MUSTARD2, sw=2), poly([(568, 600), (576, 598), (568, 604)], fill=MUSTARD, sw=1))  # the chick on the grass
    s.add(path("M80,560 q40,-20 80,0", fill="none", stroke=GREEN, sw=6))
    spots = {
        "bowl": (lambda: ellipse(480, 618, 26, 8, fill=GREY2, sw=3) + ellipse(480, 614, 18, 4, fill=GREY, stroke=None), (450, 588, 60, 60)),
        "cabbage": (lambda: circle(150, 744, 32, fill=GREEN2, sw=3) + circle(140, 736, 5, fill="#6d4c33", stroke=None) +
                    circle(162, 750, 4, fill="#6d4c33", stroke=None) + path("M150,726 q8,-6 14,0", fill="none", stroke="#9bc53d", sw=5), (114, 706, 72, 76)),
        "ball": (lambda: path("M236,214 A18,18 0 0 1 272,214 Z", fill=BRICK2, sw=3), (222, 184, 64, 60)),
        "peg": (lambda: line(730, 754, 756, 760, stroke=GREY3, sw=6), (712, 726, 60, 60)),
        "nest": (lambda: nest(652, 250) + bird(706, 206, 1) + bird(612, 214, -1), (576, 170, 160, 100)),
        "food": (lambda: "", (388, 592, 56, 52)),
        "other_cabbage": (lambda: "", (188, 708, 62, 64)),
        "window": (lambda: "", (210, 300, 70, 80)),
        "rope": (lambda: "", (530, 700, 60, 70)),
        "roof": (lambda: "", (120, 110, 120, 90)),
    }
    draw_spots(s, spots, answer, decoy)


register("items", 3, garden, [("bowl", "food"), ("cabbage", "other_cabbage"), ("ball", "window"), ("peg", "rope"), ("nest", "roof")])


# ---------------------------------------------------------------- stage 4: the robbed room, the morning after
def latch(x, y, up):
    return rect(x - 14, y - 4, 28, 8, fill=GREY3, sw=2) + (line(x, y, x + 10, y - 22, stroke=GREY3, sw=5) if up else line(x, y, x + 22, y, stroke=GREY3, sw=5))


def robbed_room(s, answer, decoy):
    room(s, wall="#e9dcc3", floor=BRICK, floor_y=FLOOR, wall_stripe="#e1d2b6")
    for x in (50, 230):
        s.add(rect(x, 100, 140, 200, fill=SKY, sw=5), line(x, 266, x + 140, 266, stroke=WOOD, sw=10))  # windows, the garden fence outside
    s.add(rect(226, 96, 148, 208, fill="none", stroke=WHITE, sw=8), rect(46, 96, 148, 208, fill="none", stroke=WHITE, sw=8))
    s.add(line(120, 100, 120, 300, stroke=WHITE, sw=6), line(300, 100, 300, 300, stroke=WHITE, sw=6))
    s.add(latch(120, 200, False))
    s.add(rect(430, 360, 200, 260, fill=GREY2, sw=5), rect(470, 420, 120, 200, fill="#2b2233", sw=4), rect(416, 340, 228, 26, fill=BROWN2, sw=4, rx=4))
    s.add(ellipse(530, 606, 50, 12, fill=GREY, stroke=None))
    s.add(table(60, 470, 240, legs=150))
    for x in (130, 250):
        s.add(path(f"M{x - 24},470 L{x - 30},390 Q{x},376 {x + 30},390 L{x + 24},470 Z", fill="#dceff5", sw=4))
        s.add(line(x, 392, x - 10, 330, stroke=GREEN, sw=4), line(x, 392, x + 12, 336, stroke=GREEN, sw=4),
              circle(x - 10, 326, 12, fill=BRICK2, sw=3), circle(x + 12, 332, 12, fill=MUSTARD2, sw=3))
    s.add(path("M108,430 L152,430 L153,468 L107,468 Z", fill=SKY, stroke=None, opacity=0.8))  # the left vase's water
    s.add(rect(660, 60, 115, 560, fill=PLUM, stroke=None), rect(650, 50, 130, 14, fill=BROWN, sw=3))
    for x in (680, 710, 740):
        s.add(line(x, 64, x, 612, stroke="#5e3854", sw=4))
    spots = {
        "latch": (lambda: latch(300, 200, True), (270, 170, 62, 62)),
        "thread": (lambda: circle(348, 268, 3, fill=GREY3, stroke=None) + path("M348,268 q10,8 4,18 q-6,8 4,14", fill="none", stroke=NAVY3, sw=3),
                   (320, 244, 60, 64)),
        "ash": (lambda: poly([(506, 600), (528, 596), (532, 608), (510, 610)], fill=WHITE, sw=2), (488, 572, 62, 60)),
        "vase": (lambda: path("M228,404 L272,404 L273,468 L227,468 Z", fill=SKY, stroke=None, opacity=0.8) +
                 line(229, 404, 271, 404, stroke=WHITE, sw=3), (214, 376, 72, 100)),
        "shoes": (lambda: ellipse(700, 620, 20, 9, fill=INK, stroke=None) + ellipse(744, 620, 20, 9, fill=INK, stroke=None) +
                  path("M676,560 q40,-10 84,0", fill="none", stroke="#5e3854", sw=5), (666, 544, 104, 90)),
        "left_latch": (lambda: "", (90, 170, 62, 62)),
        "sill": (lambda: "", (230, 312, 80, 24)),
        "fire": (lambda: "", (560, 480, 60, 60)),
        "left_vase": (lambda: "", (96, 376, 68, 100)),
        "chimney": (lambda: "", (440, 366, 180, 50)),
    }
    draw_spots(s, spots, answer, decoy)


register("items", 4, robbed_room, [("latch", "left_latch"), ("thread", "sill"), ("ash", "fire"), ("vase", "left_vase"), ("shoes", "chimney")])
