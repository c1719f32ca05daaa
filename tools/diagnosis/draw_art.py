#!/usr/bin/env python3
"""Writes the SVG sources of the diagnosis build's pictures and of the rank display.

  art/diagnosis/result/diagnosis_type_<n>.svg   result pictures of the series (640 x 480)
  art/diagnosis/result/diagnosis_pick_<n>.svg   answer pictures of the single question (400 x 400)
  art/diagnosis/choice/choice_<A-D>.svg         the preview's answer badges (200 x 200)
  art/diagnosis/result/diagnosis_case_<n>.svg,  results of the later series (640 x 480): the case that suits you,
    diagnosis_team_<n>.svg                      your part in a detective team
  art/diagnosis/result/diagnosis_scene_<n>.svg  answer pictures of the second single question (400 x 400)
  art/diagnosis/stage/diagnosis_<n>.svg         stage list pictures (800 x 800, no text)
  art/rank/class_<n>.svg                        rank title pictures (300 x 300, shown at native size)
  art/rank/bg_rise.svg, bg_fall.svg             rank dialog backgrounds (620 x 760 canvas units, 2x)
  art/rank/mater_base.svg, mater_hands.svg      the point meter's dial and needle (canvas units, 2x)
  art/diagnosis/top/diagnosis_bg.svg            the build's title background (the main title's, with its own line)
tools/diagnosis/render_art.sh renders them to assets/.
"""
import math
import os
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
sys.path.insert(0, os.path.join(ROOT, "tools"))
from artlib import *  # noqa: E402,F401,F403
import draw_skins  # noqa: E402  (the main title's pieces)

ART = os.path.join(ROOT, "art")


def save(rel, svg):
    path_ = os.path.join(ART, rel)
    os.makedirs(os.path.dirname(path_), exist_ok=True)
    with open(path_, "w", encoding="utf-8") as f:
        f.write(svg.render())


def footprints(xs, y0, color="rgba(139,94,60,0.45)"):
    return "".join(footprint(x, y0 - i * 36, rot=-10, s=0.6, color=color, left=i % 2 == 0) for i, x in enumerate(xs))


# ---------------------------------------------------------------- tools (single question)
def tool_magnifier():
    return magnifier(180, 170, 100, inner=rect(0, 0, 400, 400, fill="#d8e6ea", stroke=None) + footprints([150, 190, 160], 230),
                     clip_id="pk1", handle_angle=45)


def tool_torch():
    beam = poly([(250, 150), (400, 40), (400, 330)], fill="rgba(255,236,150,0.7)", stroke=None)
    body = group(rect(-150, -34, 190, 68, fill=NAVY2, sw=5, rx=14), rect(40, -52, 70, 104, fill=GREY2, sw=5, rx=10),
                 ellipse(110, 0, 14, 52, fill="#fff3c4", sw=4), rect(-110, -48, 40, 20, fill=BRICK, sw=4, rx=6),
                 transform="translate(170 190) rotate(-14)")
    return beam + body


def tool_notebook():
    o = [rect(90, 70, 220, 280, fill=BRICK, sw=5, rx=12), rect(110, 80, 190, 260, fill=WHITE, sw=4, rx=6)]
    for i in range(7):
        o.append(line(130, 120 + i * 30, 280, 120 + i * 30, stroke=GREY2, sw=3))
    for i in range(6):
        o.append(circle(100, 100 + i * 46, 8, fill=GREY, sw=3))
    o.append(group(rect(-10, -120, 20, 200, fill=MUSTARD, sw=4, rx=4), poly([(-10, 80), (10, 80), (0, 110)], fill=WOOD2, sw=4),
                   transform="translate(300 210) rotate(30)"))
    return "".join(o)


def tool_watch():
    o = [path("M200,62 q-50,-6 -70,-40", fill="none", stroke=MUSTARD, sw=8), circle(200, 70, 18, fill=MUSTARD, sw=4),
         circle(200, 215, 140, fill=MUSTARD, sw=6), clock_face(200, 215, 118, 10, 10, face=WHITE, rim=MUSTARD2)]
    return "".join(o)


TOOLS = [tool_magnifier, tool_torch, tool_notebook, tool_watch]


def pick(n):
    s = Svg(400, 400)
    s.add(rect(0, 0, 400, 400, fill=PAPER, stroke=None), circle(200, 215, 170, fill="#eadcc3", stroke=None))
    s.add(TOOLS[n]())
    return s


# ---------------------------------------------------------------- detective types (series results)
def type_picture(n):
    s = Svg(640, 480)
    if n == 0:  # watching closely
        s.add(rect(0, 0, 640, 480, fill="#e9dcc5", stroke=None), rect(0, 380, 640, 100, fill=WOOD, stroke=None))
        s.add(footprints([420, 460, 430, 470, 440], 470))
        s.add(person(240, 440, 1.05, coat=TEAL, hat="deerstalker" if False else "none",
                     right_hand=magnifier(0, -10, 34, clip_id="ty1", handle_angle=120)))
    elif n == 1:  # reasoning
        s.add(rect(0, 0, 640, 480, fill=PAPER, stroke=None), rect(330, 60, 270, 190, fill=GREEN, sw=6, rx=6))
        for (x1, y1, x2, y2) in ((370, 110, 460, 110), (460, 110, 540, 190), (370, 190, 540, 190)):
            s.add(line(x1, y1, x2, y2, stroke=WHITE, sw=4))
        for (x, y) in ((370, 110), (460, 110), (540, 190), (370, 190)):
            s.add(circle(x, y, 12, fill=WHITE, stroke=None))
        s.add(rect(0, 400, 640, 80, fill=WOOD2, stroke=None))
        s.add(person(200, 450, 1.05, coat=NAVY2, glasses=True, left_hand=rect(-30, -40, 60, 80, fill=BRICK, sw=3, rx=4)))
    elif n == 2:  # hunch
        s.add(rect(0, 0, 640, 480, fill=NAVY, stroke=None))
        for x, y in ((60, 60), (140, 150), (560, 80), (600, 220), (480, 40), (90, 300)):
            s.add(poly(star_pts(x, y, 9, 4), fill="#f6edc4", stroke=None))
        s.add(circle(420, 120, 56, fill=MUSTARD2, sw=5), rect(400, 170, 40, 36, fill=GREY2, sw=4, rx=6))
        for a in range(-150, -20, 30):
            r = math.radians(a)
            s.add(line(420 + 70 * math.cos(r), 120 + 70 * math.sin(r), 420 + 100 * math.cos(r), 120 + 100 * math.sin(r), stroke=MUSTARD2, sw=7))
        s.add(rect(0, 420, 640, 60, fill=NAVY2, stroke=None))
        s.add(person(250, 460, 1.05, coat=PLUM, arms="up" if False else "down", mouth="smile"))
    else:  # going out
        s.add(rect(0, 0, 640, 480, fill=SKY, stroke=None), sun(560, 80, 36))
        for x, h, c in ((20, 220, BRICK2), (130, 280, GREY2), (430, 250, WOOD2), (530, 200, TEAL2)):
            s.add(rect(x, 420 - h, 100, h, fill=c, sw=4))
            for yy in range(430 - h, 400, 50):
                s.add(rect(x + 20, yy, 22, 28, fill="#fff3c4", sw=3), rect(x + 58, yy, 22, 28, fill="#fff3c4", sw=3))
        s.add(rect(0, 410, 640, 70, fill=GREY3, stroke=None))
        s.add(person(320, 460, 1.05, coat=BRICK, hat="bowler", hat_color=BROWN,
                     right_hand=rect(-40, -30, 80, 56, fill=WHITE, sw=3, rx=3)))
    frame_border(s, w=8) if False else s.add(rect(4, 4, 632, 472, fill="none", stroke=INK, sw=8, rx=16))
    return s


# ---------------------------------------------------------------- the later diagnoses: emblem pictures
def emblem(w, h, bg, ring, icon, who=None):
    """A result or answer picture: an icon on a ring over a coloured ground, with a small figure beside it."""
    s = Svg(w, h)
    s.add(rect(0, 0, w, h, fill=bg, stroke=None), circle(w / 2, h / 2, min(w, h) * 0.38, fill=ring, sw=6))
    s.add(group(icon, transform=f"translate({fmt(w / 2)} {fmt(h / 2)}) scale({fmt(min(w, h) / 480)})"))
    if who:
        s.add(who)
    s.add(rect(4, 4, w - 8, h - 8, fill="none", stroke=INK, sw=8, rx=16))
    return s


# Icons drawn round (0, 0), about 300 units across.
def ic_cipher():
    o = [rect(-110, -130, 220, 260, fill=WHITE, sw=5, rx=8)]
    for i, row in enumerate(("△○□", "□△○", "○□△")):
        o.append(text(0, -60 + i * 70, row, size=52, fill=NAVY2))
    return "".join(o)


def ic_locked_room():
    return (rect(-90, -140, 180, 280, fill=BROWN2, sw=6) + rect(-70, -120, 140, 100, fill="none", stroke=BROWN, sw=4) +
            rect(-70, 0, 140, 110, fill="none", stroke=BROWN, sw=4) + rect(36, -20, 44, 54, fill=GREY2, sw=4, rx=6) +
            path("M44,-20 q0,-30 14,-30 q14,0 14,30", fill="none", stroke=GREY3, sw=7) + circle(58, 6, 6, fill=INK, stroke=None))


def ic_phantom():
    return (path("M-80,-40 L-60,-140 L60,-140 L80,-40 Z", fill=INK, sw=5) + ellipse(0, -40, 130, 24, fill=INK, sw=5) +
            rect(-60, -70, 120, 16, fill=BRICK, stroke=None) +
            path("M-120,40 Q-60,0 0,30 Q60,0 120,40 Q60,90 0,60 Q-60,90 -120,40 Z", fill=WHITE, sw=5) +
            ellipse(-50, 42, 20, 12, fill=INK, stroke=None) + ellipse(50, 42, 20, 12, fill=INK, stroke=None))


def ic_lost_key():
    return (key_shape(-90, 40, 3.2, rot=-20) + text(80, -40, "？", size=120, fill=BRICK))


def ic_flag():
    return (line(-70, 140, -70, -140, stroke=BROWN, sw=12) + path("M-64,-136 L110,-90 L-64,-40 Z", fill=BRICK, sw=5) +
            poly(star_pts(-4, -88, 22, 9), fill=MUSTARD2, sw=3))


def ic_notebook_pen():
    o = [rect(-100, -130, 180, 250, fill=WHITE, sw=5, rx=8)]
    for i in range(6):
        o.append(line(-80, -90 + i * 36, 60, -90 + i * 36, stroke=GREY2, sw=4))
    o.append(group(rect(-10, -110, 20, 190, fill=MUSTARD, sw=4, rx=4), poly([(-10, 80), (10, 80), (0, 110)], fill=WOOD2, sw=4),
                   transform="translate(90 0) rotate(25)"))
    return "".join(o)


def ic_speech():
    return (path("M-130,-110 L30,-110 Q60,-110 60,-80 L60,-10 Q60,20 30,20 L-40,20 L-80,60 L-70,20 L-130,20 Q-160,20 -160,-10 L-160,-80 Q-160,-110 -130,-110 Z",
                 fill=WHITE, sw=5) +
            path("M0,40 L120,40 Q150,40 150,70 L150,120 Q150,150 120,150 L110,150 L120,180 L80,150 L0,150 Q-30,150 -30,120 L-30,70 Q-30,40 0,40 Z",
                 fill=MUSTARD2, sw=5) + text(-50, -26, "？", size=70, fill=NAVY2) + text(60, 120, "！", size=70, fill=BRICK))


def ic_invention():
    o = []
    for k in range(8):
        a = k * math.pi / 4
        o.append(rect(-14, -120, 28, 40, fill=GREY3, sw=4, transform=f"rotate({fmt(math.degrees(a))})"))
    o += [circle(0, 0, 90, fill=GREY3, sw=5), circle(0, 0, 34, fill=GREY2, sw=4),
          circle(90, -90, 44, fill="#fff3c4", sw=5), rect(74, -50, 32, 22, fill=GREY2, sw=4)]
    return "".join(o)


def ic_footprint():
    return footprint(-40, 20, rot=-12, s=3.4, color=BROWN) + footprint(60, -40, rot=-12, s=3.4, color=BROWN, left=False)


def ic_open_window():
    return (rect(-110, -120, 220, 240, fill=NAVY, sw=6) + circle(50, -60, 24, fill="#f6edc4", sw=3) +
            path("M-110,-120 L-150,-90 L-150,150 L-110,120 Z", fill=SKY, sw=5) + rect(-110, -120, 220, 240, fill="none", stroke=WHITE, sw=10) +
            path("M-100,-110 Q-40,0 -90,110", fill="none", stroke=WHITE, sw=5, opacity=0.7))


def ic_broken_vase():
    return (path("M-60,-120 L60,-120 L50,-80 Q110,-20 70,110 L-70,110 Q-110,-20 -50,-80 Z", fill=TEAL2, sw=5) +
            polyline([(-40, -120), (-10, -60), (-30, 0), (10, 60), (-10, 110)], stroke=INK, sw=5) +
            poly([(90, 120), (140, 100), (130, 140)], fill=TEAL2, sw=4) + poly([(-120, 130), (-80, 116), (-96, 146)], fill=TEAL2, sw=4))


def ic_glove():
    return (path("M-60,130 L-70,-10 L-100,-60 Q-108,-80 -88,-84 L-50,-40 L-50,-120 Q-50,-140 -30,-140 Q-10,-140 -10,-120 L-10,-60 "
                 "L0,-140 Q4,-160 24,-156 Q42,-150 38,-130 L30,-56 L50,-120 Q58,-138 76,-130 Q90,-122 84,-104 L60,-20 L70,130 Z", fill=PLUM, sw=5) +
            line(-60, 100, 70, 100, stroke=WHITE, sw=6))


LATER = {
    # (file name, background, ring, icon)
    "case": [("diagnosis_case_1", "#e3e8f0", "#c8d3e6", ic_cipher), ("diagnosis_case_2", "#efe2cf", "#dfc9a8", ic_locked_room),
             ("diagnosis_case_3", "#2d3a5c", "#4c5d8a", ic_phantom), ("diagnosis_case_4", "#e8efe0", "#c9dbb8", ic_lost_key)],
    "team": [("diagnosis_team_1", "#f3e3d3", "#e9c4a8", ic_flag), ("diagnosis_team_2", "#eef0e8", "#d6dcc4", ic_notebook_pen),
             ("diagnosis_team_3", "#e4eef0", "#bcd7dc", ic_speech), ("diagnosis_team_4", "#ece6f0", "#d2c4dc", ic_invention)],
    "scene": [("diagnosis_scene_1", PAPER, "#eadcc3", ic_footprint), ("diagnosis_scene_2", PAPER, "#eadcc3", ic_open_window),
              ("diagnosis_scene_3", PAPER, "#eadcc3", ic_broken_vase), ("diagnosis_scene_4", PAPER, "#eadcc3", ic_glove)],
}


def later_cover(kind):
    """Stage list pictures of the later diagnoses: their four emblems in a two-by-two grid."""
    s = Svg(800, 800)
    s.add(rect(0, 0, 800, 800, fill={"case": "#2d3a5c", "team": "#5e3854", "scene": "#2e5f5b"}[kind], stroke=None))
    for i, (_, bg, ring, icon) in enumerate(LATER[kind]):
        x, y = 200 + (i % 2) * 400, 200 + (i // 2) * 400
        s.add(circle(x, y, 170, fill=ring, sw=6), group(icon(), transform=f"translate({x} {y}) scale(0.8)"))
    return s


# ---------------------------------------------------------------- badges, covers
LETTER_COLOURS = [TEAL, BRICK, MUSTARD, NAVY2]


def choice(k):
    s = Svg(200, 200)
    # The game writes the letter in the ring.
    s.add(circle(100, 100, 90, fill=LETTER_COLOURS[k], sw=8), circle(100, 100, 74, fill="none", stroke=WHITE, sw=4))
    return s


def cover(n):
    s = Svg(800, 800)
    if n == 0:
        s.add(rect(0, 0, 800, 800, fill="#2d3a5c", stroke=None))
        for i, c in enumerate(LETTER_COLOURS):
            x, y = 200 + (i % 2) * 400, 200 + (i // 2) * 400
            s.add(circle(x, y, 150, fill=c, sw=6, opacity=0.9))
        s.add(person(400, 720, 1.5, coat=TEAL, hat="none",
                     right_hand=magnifier(0, -10, 40, clip_id="cv1", handle_angle=120)))
    else:
        s.add(rect(0, 0, 800, 800, fill="#e9dcc5", stroke=None), rect(60, 420, 680, 40, fill=BROWN2, sw=5, rx=8))
        s.add(rect(90, 460, 30, 300, fill=BROWN, sw=5), rect(680, 460, 30, 300, fill=BROWN, sw=5))
        for i, tool in enumerate(TOOLS):
            x, y = 40 + (i % 2) * 380, 20 + (i // 2) * 200
            s.add(group(tool(), transform=f"translate({x} {y}) scale(0.9)"))
    return s


# ---------------------------------------------------------------- rank display
RANK_COLOURS = [("#b7773f", "#d9a06a"), ("#9aa0a6", "#d3d7dc"), (MUSTARD, MUSTARD2), (BRICK, "#f0b24a")]


def class_picture(n):
    s = Svg(300, 300)
    dark, light = RANK_COLOURS[n]
    s.add(poly([(110, 20), (150, 120), (190, 20)], fill=TEAL if n < 3 else BRICK, sw=5))
    s.add(circle(150, 175, 110, fill=dark, sw=6), circle(150, 175, 88, fill=light, sw=4))
    s.add(poly(star_pts(150, 175, 70 if n == 3 else 56, 28), fill=WHITE if n < 3 else "#fff3c4", sw=4))
    for i in range(n + 1):
        s.add(poly(star_pts(150 - n * 18 + i * 36, 262, 14, 6), fill=MUSTARD2, sw=3))
    return s


def dialog_bg(rise):
    w, h = 620, 760
    s = Svg(w * 2, h * 2, vw=w, vh=h)
    s.add(rect(6, 6, w - 12, h - 12, fill=PAPER, sw=8, rx=28))
    ribbon = BRICK if rise else NAVY3
    s.add(poly([(20, 40), (600, 40), (580, 90), (600, 140), (20, 140), (40, 90)], fill=ribbon, sw=5))
    # The game writes ランクアップ！ or ランクダウン… on the band (centre 91 from the top).
    if rise:
        for x, y in ((70, 220), (560, 240), (90, 560), (540, 580)):
            s.add(poly(star_pts(x, y, 22, 9), fill=MUSTARD2, sw=3))
    return s


def mater_base():
    w, h = 360, 200
    s = Svg(w * 2, h * 2, vw=w, vh=h)
    cx, cy, r = 180, 190, 165
    colours = [RANK_COLOURS[0][1], RANK_COLOURS[1][1], RANK_COLOURS[2][1], RANK_COLOURS[3][1]]
    for i, c in enumerate(colours):
        a0, a1 = 180 + i * 45, 180 + (i + 1) * 45
        outer = arc_pts(cx, cy, r, a0, a1, 12)
        inner = arc_pts(cx, cy, r - 50, a1, a0, 12)
        s.add(poly(outer + inner, fill=c, sw=4))
    s.add(path(f"M{cx - r},{cy} A{r},{r} 0 0 1 {cx + r},{cy}", fill="none", stroke=INK, sw=6))
    s.add(circle(cx, cy, 12, fill=INK, stroke=None))
    return s


def mater_hands():
    w, h = 24, 150
    s = Svg(w * 2, h * 2, vw=w, vh=h)
    s.add(poly([(12, 2), (21, 140), (3, 140)], fill=BRICK, sw=3), circle(12, 138, 10, fill=INK, stroke=None))
    return s


def title_bg():
    w, h = draw_skins.W, draw_skins.H
    s = Svg(w * 2, h * 2, vw=w, vh=h)
    s.add(rect(0, 0, w, h, fill=NAVY, stroke=None))
    for x, y in draw_skins.TOP_STARS + ((60, 560), (690, 560)):
        s.add(poly(star_pts(x, y, 10, 4), fill="#f6edc4", stroke=None))
    s.add(draw_skins.rays(w / 2, 380, "#3a4a78", n=20, opacity=0.35), draw_skins.city(1120, "#16203a", 1.3),
          draw_skins.city(1230, "#0f1628", 0.9), rect(0, 1230, w, 110, fill="#0f1628", stroke=None))
    # The game writes the diagnosis's name and its tagline under the logo (centres 603 and 669 from the top).
    s.add(draw_skins.logo(w / 2, 380, 1.05))
    return s


def main():
    for n in range(4):
        save(f"diagnosis/result/diagnosis_type_{n + 1}.svg", type_picture(n))
        save(f"diagnosis/result/diagnosis_pick_{n + 1}.svg", pick(n))
        save(f"diagnosis/choice/choice_{'ABCD'[n]}.svg", choice(n))
        save(f"rank/class_{n}.svg", class_picture(n))
    for n in range(2):
        save(f"diagnosis/stage/diagnosis_{n + 1}.svg", cover(n))
    for n, kind in enumerate(("case", "team", "scene"), 3):
        w, h = (400, 400) if kind == "scene" else (640, 480)
        for name, bg, ring, icon in LATER[kind]:
            save(f"diagnosis/result/{name}.svg", emblem(w, h, bg, ring, icon()))
        save(f"diagnosis/stage/diagnosis_{n}.svg", later_cover(kind))
    save("diagnosis/top/diagnosis_bg.svg", title_bg())
    save("rank/bg_rise.svg", dialog_bg(True))
    save("rank/bg_fall.svg", dialog_bg(False))
    save("rank/mater_base.svg", mater_base())
    save("rank/mater_hands.svg", mater_hands())
    print("wrote the diagnosis and rank sources under art/")


if __name__ == "__main__":
    main()
