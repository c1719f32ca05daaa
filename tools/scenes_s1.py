"""Stage 1: 探偵事務所の朝 (the detective office's first morning)."""

from artlib import *  # noqa: F401,F403
from registry import case


@case("case_1_1")
def key_under_rug(s: Svg):
    # office: striped wall, window, bookshelf, desk, plant, rug; the key peeks from under the rug
    room(s, wall=PAPER, wall_stripe="#ecdcc2", floor=WOOD, floor_y=540)
    s.add(window(310, 80, 190, 200, sky=SKY, frame=WHITE, curtains=TEAL2,
                 inner=ellipse(370, 150, 40, 16, fill=WHITE, stroke=None) + ellipse(440, 210, 34, 12, fill=WHITE, stroke=None)))
    # bookshelf
    s.add(rect(36, 150, 200, 392, fill=BROWN, sw=5))
    for i, y in enumerate((170, 290, 410)):
        s.add(rect(50, y, 172, 108, fill="#5e3d27", sw=3))
        x = 56
        for j, (w, c) in enumerate([(22, BRICK), (18, TEAL), (26, MUSTARD), (20, NAVY2), (24, SAGE), (18, PLUM), (22, BRICK2)]):
            if x + w > 216:
                break
            hh = 92 - (j * 7 + i * 5) % 20
            s.add(book_spine(x, y + 108 - hh, w, hh, c, dust=False, text_lines=1))
            x += w + 2
    # coat rack
    s.add(rect(270, 250, 12, 292, fill=BROWN, sw=4), ellipse(276, 540, 40, 10, fill=BROWN, sw=4))
    s.add(path("M250,262 Q276,230 302,262", fill="none", stroke=INK, sw=6))
    s.add(path("M236,270 Q250,300 262,350 L290,350 Q302,300 316,270 Q276,250 236,270 Z", fill=NAVY3, sw=4))
    s.add(ellipse(276, 246, 34, 8, fill=BROWN2, sw=4), path("M254,246 L256,222 Q276,214 296,222 L298,246 Z", fill=BROWN2, sw=4))
    # desk with lamp, papers and a cup
    s.add(rect(380, 410, 300, 24, fill=BROWN2, sw=5, rx=4))
    s.add(rect(392, 432, 110, 108, fill=BROWN, sw=4), rect(640, 432, 24, 108, fill=BROWN, sw=4))
    s.add(rect(404, 450, 86, 34, fill=BROWN2, sw=3), rect(404, 494, 86, 34, fill=BROWN2, sw=3),
          circle(447, 467, 4, fill=MUSTARD, sw=2), circle(447, 511, 4, fill=MUSTARD, sw=2))
    s.add(ellipse(620, 408, 34, 8, fill=TEAL, sw=4), line(620, 404, 606, 330, sw=6), path("M570,330 L640,330 L622,290 L588,290 Z", fill=TEAL, sw=4))
    s.add(poly([(440, 408), (540, 408), (548, 396), (448, 396)], fill=WHITE, sw=3), poly([(450, 396), (540, 396), (532, 386), (446, 388)], fill=WHITE, sw=3))
    s.add(cup(520, 408, color=WHITE, saucer=False, s=0.55))
    # chair
    s.add(rect(520, 452, 96, 16, fill=BRICK, sw=4, rx=5), rect(528, 466, 12, 74, fill=BROWN, sw=3), rect(596, 466, 12, 74, fill=BROWN, sw=3))
    # plant
    s.add(plant(730, 560, 1.0, pot=BRICK, leaf=GREEN))
    # the key: its bow peeks out from under the rug's right edge, with a glint
    s.add(answer_object(key_shape(698, 706, 1.4, rot=172)))
    # rug drawn over the key's blade
    s.add(path("M120,640 Q400,600 640,640 L660,760 Q400,790 110,760 Z", fill=BRICK, sw=5))
    s.add(path("M150,660 Q400,626 616,660 L630,742 Q400,768 140,742 Z", fill="none", stroke=MUSTARD2, sw=5))
    for i in range(9):
        x = 150 + i * 58
        s.add(poly([(x, 700), (x + 14, 688), (x + 28, 700), (x + 14, 712)], fill=MUSTARD2, stroke=None))
    s.add(sparkle(712, 674, 20), sparkle(734, 716, 11))
    s.add(answer_rect(620, 640, 140, 120))


@case("case_1_2")
def matching_sole(s: Svg):
    # entrance hall: a muddy print on the mat, four shoes shown soles up on a shelf
    s.add(rect(0, 0, 800, 800, fill="#e9dcc5", stroke=None))
    s.add(rect(0, 0, 800, 380, fill=PAPER, stroke=None))
    s.add(rect(0, 370, 800, 16, fill=BROWN, stroke=INK, sw=3))
    # evidence mat with a footprint, under a magnifier
    s.add(rect(60, 60, 330, 250, fill=SAGE, sw=5, rx=12))
    for i in range(6):
        s.add(line(80, 90 + i * 38, 370, 90 + i * 38, stroke=INK, sw=2, opacity=0.2))
    mud = "#6b4a2f"
    inner = (rect(0, 0, 800, 800, fill=SAGE, stroke=None) +
             sole(560, 196, "star", color=mud, w=86, h=200, rot=18) +
             "".join(circle(x, y, r, fill=mud, stroke=None, opacity=0.7) for x, y, r in [(470, 120, 8), (650, 280, 10), (620, 110, 6), (500, 290, 7)]))
    s.add(sole(200, 190, "star", color=mud, w=60, h=140, rot=18))
    s.add(magnifier(560, 196, 150, inner=inner, clip_id="mag12", handle_angle=140))
    # a question mark tag linking mat and lens
    s.add(path("M300,250 Q360,300 420,260", fill="none", stroke=INK, sw=3, stroke_dasharray="8 8"))
    # shoe shelf
    s.add(rect(30, 420, 740, 330, fill=WOOD, sw=5, rx=8))
    s.add(rect(50, 440, 700, 290, fill="#b27f4c", sw=3, rx=4))
    pats = [("star_stripes", GREY3), ("dots_star", NAVY2), ("star", BROWN), ("zigzag", TEAL)]
    for i, (p, c) in enumerate(pats):
        cx = 140 + i * 175
        s.add(answer_object(sole(cx, 585, p, color=c, w=92, h=250)) if i == 2 else sole(cx, 585, p, color=c, w=92, h=250))
        s.add(circle(cx + 54, 470, 20, fill=[BRICK, MUSTARD, SAGE, PLUM][i], sw=3))
    s.add(answer_rect(400, 440, 150, 290))


@case("case_1_3")
def clock_shop(s: Svg):
    # a street: tower clock at 3:00; a clock shop window where one clock shows 9:00
    s.add(rect(0, 0, 800, 800, fill=SKY, stroke=None))
    s.add(ellipse(560, 90, 70, 20, fill=WHITE, stroke=None), ellipse(640, 70, 50, 16, fill=WHITE, stroke=None))
    # tower
    s.add(rect(40, 110, 200, 700, fill="#b9a38a", sw=5))
    s.add(poly([(26, 112), (140, 24), (254, 112)], fill=BRICK, sw=5))
    for y in range(340, 760, 60):
        s.add(line(40, y, 240, y, stroke=INK, sw=2, opacity=0.3))
    s.add(clock_face(140, 220, 70, 3, 0, face=WHITE, rim=MUSTARD))
    s.add(rect(0, 740, 800, 60, fill=GREY2, sw=4))
    # shop front
    s.add(rect(270, 200, 530, 600, fill=TEAL, sw=5))
    s.add(rect(260, 190, 550, 60, fill=NAVY2, sw=5))
    for i in range(9):
        s.add(rect(270 + i * 60, 250, 30, 34, fill=WHITE if i % 2 == 0 else BRICK, stroke=INK, sw=3))
    s.add(path("M270,284 " + " ".join(f"q15,18 30,0" for _ in range(18)), fill="none", stroke=INK, sw=3))
    s.add(rect(310, 320, 450, 380, fill="#f6ecd4", sw=6))
    s.add(line(310, 510, 760, 510, stroke=BROWN, sw=12, cap="butt"), line(310, 690, 760, 690, stroke=BROWN, sw=12, cap="butt"))
    s.add(line(310, 510, 760, 510, stroke=INK, sw=2))
    # upper shelf: three clocks
    s.add(rect(345, 400, 100, 100, fill=BRICK, sw=5, rx=14), clock_face(395, 448, 38, 3, 0, rim=BRICK))
    s.add(clock_face(535, 430, 56, 3, 0, rim=MUSTARD), rect(520, 490, 30, 14, fill=MUSTARD, sw=3))
    s.add(answer_object(circle(668, 400, 12, fill=MUSTARD, sw=3), circle(700, 400, 12, fill=MUSTARD, sw=3),
                        clock_face(684, 452, 44, 9, 0, rim=NAVY2), line(654, 500, 644, 508, sw=6), line(714, 500, 724, 508, sw=6)))
    # lower shelf: pendulum clock and cuckoo clock
    s.add(rect(360, 530, 110, 154, fill=BROWN2, sw=5, rx=8), clock_face(415, 580, 36, 3, 0, rim=BROWN),
          line(415, 622, 415, 660, sw=4), circle(415, 664, 10, fill=MUSTARD, sw=3))
    s.add(poly([(560, 520), (640, 560), (480, 560)], fill=BROWN, sw=5), rect(496, 560, 128, 120, fill=WOOD, sw=5),
          clock_face(560, 612, 36, 3, 0, rim=BROWN2), rect(548, 656, 24, 20, fill=INK, stroke=None))
    s.add(rect(660, 560, 80, 120, fill=SAGE, sw=5, rx=10), clock_face(700, 606, 30, 3, 0, rim=TEAL))
    # glass shine
    s.add(line(330, 680, 420, 340, stroke=WHITE, sw=10, opacity=0.35), line(360, 680, 450, 340, stroke=WHITE, sw=4, opacity=0.35))
    # door
    s.add(rect(320, 716, 80, 84, fill=BROWN, sw=4))
    s.add(answer_rect(620, 360, 130, 160))


@case("case_1_4")
def wrong_shadow(s: Svg):
    # a sunny square: the sun is up-left, so shadows fall to the lower right, except one
    s.add(rect(0, 0, 800, 800, fill=SKY, stroke=None))
    s.add(sun(110, 100, 46))
    s.add(path("M0,380 Q200,340 420,370 T800,350 L800,800 L0,800 Z", fill=GREEN2, stroke=None))
    s.add(rect(0, 430, 800, 370, fill="#e4d2a8", stroke=None))
    s.add(line(0, 430, 800, 430, stroke=INK, sw=4))
    for x in range(0, 900, 80):
        s.add(line(x, 430, x - 120, 800, stroke=INK, sw=2, opacity=0.15))
    # buildings far away
    for i, (x, w, h, c) in enumerate([(250, 90, 120, BRICK2), (350, 70, 160, SAGE), (430, 110, 110, MUSTARD2), (560, 90, 150, TEAL2)]):
        s.add(rect(x, 380 - h, w, h, fill=c, sw=4))
        for wy in range(380 - h + 20, 370, 36):
            s.add(rect(x + 16, wy, 16, 18, fill=WHITE, sw=2.5), rect(x + w - 32, wy, 16, 18, fill=WHITE, sw=2.5))
    # tree and lamp post, with shadows to the lower right
    s.add(cast_shadow(720, 470, 150, 30, 40))
    s.add(tree(720, 470, 0.72))
    s.add(cast_shadow(680, 505, 170, 20, 10))
    s.add(rect(674, 290, 12, 218, fill=INK, sw=2), rect(656, 266, 48, 30, fill=MUSTARD2, sw=4, rx=6), ellipse(680, 508, 24, 7, fill=INK, sw=2))
    # four people; every shadow falls lower right except the first person's
    # skins are mixed so that no one stands out by appearance: the clue is the shadow alone
    people = [(130, 690, NAVY3, "none", GREY3, 1), (320, 620, BRICK, "fedora", NAVY2, 2),
              (500, 720, MUSTARD, "cap", BROWN, 1), (640, 640, PLUM, "beret", NAVY, 0)]
    for i, (x, y, c, hat, p, sk) in enumerate(people):
        s.add(cast_shadow(x, y, -150 if i == 0 else 150, 44, 30))
    for i, (x, y, c, hat, p, sk) in enumerate(people):
        drawn = person(x, y, 0.62, coat=c, pants=p, skin=sk, hat=hat, hat_color=NAVY if hat == "fedora" else None,
                       hair=["#5a3a2a", INK, BROWN, INK][i], mouth=["smile", "flat", "smile", "o"][i])
        s.add(answer_object(drawn) if i == 0 else drawn)
    s.add(answer_rect(26, 460, 204, 300))


@case("case_1_5")
def tilted_painting(s: Svg):
    # a study wall with four paintings; three hang from a nail on a cord, one opens like a door on two hinges
    room(s, wall="#d9c8a9", wall_stripe="#cfbd9c", floor=BROWN2, floor_y=600)
    def hang(x, y, w):
        s.add(line(x + w / 2, y - 40, x + 20, y - 14, sw=2.5), line(x + w / 2, y - 40, x + w - 20, y - 14, sw=2.5),
              circle(x + w / 2, y - 42, 5, fill=MUSTARD, sw=2))
    # top left: its cord has slipped, so it hangs crooked (the hasty pick)
    x, y, w, h = 100, 130, 200, 140
    s.add(circle(x + w / 2, y - 52, 5, fill=MUSTARD, sw=2), line(x + w / 2, y - 50, x + 26, y - 4, sw=2.5), line(x + w / 2, y - 50, x + w - 6, y - 30, sw=2.5))
    s.add(painting_frame(x, y, w, h, inner=landscape(x, y, w, h), frame=TEAL, rot=-9))
    # top right and bottom left hang straight on their cords
    x, y, w, h = 470, 120, 190, 150
    hang(x, y, w)
    s.add(painting_frame(x, y, w, h, inner=landscape(x, y, w, h, sky="#f2c9a0", hill=BRICK2), frame=BRICK))
    x, y, w, h = 120, 340, 150, 170
    hang(x, y, w)
    s.add(painting_frame(x, y, w, h, inner=rect(x, y, w, h, fill=NAVY2, stroke=None) + circle(x + 75, y + 60, 34, fill="#f6edc4", sw=3), frame=MUSTARD))
    # bottom right: no cord and no nail; two hinges on its left edge, like a door
    x, y, w, h = 500, 340, 180, 170
    mark = s.mark()
    s.add(painting_frame(x, y, w, h, inner=rect(x, y, w, h, fill=SAGE, stroke=None) + ellipse(x + 90, y + 110, 50, 30, fill=WHITE, sw=3)
                         + rect(x + 75, y + 50, 30, 40, fill=BRICK, sw=3), frame=BROWN))
    for hy in (y + 24, y + h - 52):
        s.add(rect(x - 12, hy, 22, 28, fill=GREY2, sw=3, rx=3), line(x - 1, hy + 2, x - 1, hy + 26, sw=2))
    s.answer_object_from(mark)
    # armchair, side table with a vase, floor lamp
    chair = (rect(0, 50, 60, 200, fill=TEAL, sw=5, rx=20) + rect(200, 50, 60, 200, fill=TEAL, sw=5, rx=20) +
             rect(30, 0, 200, 160, fill=TEAL2, sw=5, rx=30) + rect(40, 140, 180, 70, fill=TEAL, sw=5, rx=14) +
             rect(20, 240, 20, 30, fill=BROWN, sw=3) + rect(220, 240, 20, 30, fill=BROWN, sw=3))
    s.add(ellipse(460, 760, 300, 34, fill=BRICK, sw=4))
    s.add(translate(40, 520, chair))
    s.add(rect(340, 600, 170, 20, fill=BROWN, sw=4, rx=4), rect(356, 618, 14, 120, fill=BROWN, sw=3), rect(480, 618, 14, 120, fill=BROWN, sw=3))
    s.add(path("M410,600 Q390,560 414,540 L414,520 L446,520 L446,540 Q470,560 450,600 Z", fill=MUSTARD, sw=4))
    s.add(circle(422, 504, 14, fill=BRICK2, sw=3), circle(440, 496, 12, fill=WHITE, sw=3))
    s.add(rect(744, 470, 10, 280, fill=INK, sw=2), ellipse(749, 750, 40, 10, fill=INK, sw=2), path("M704,470 L794,470 L774,410 L724,410 Z", fill=MUSTARD2, sw=4))
    s.add(answer_rect(476, 320, 224, 214))
