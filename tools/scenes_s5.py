"""Stage 5: 美術館の謎 (the museum's secrets)."""

import math

from artlib import *  # noqa: F401,F403
from registry import case

GALLERY = "#e8e1d3"
GALLERY2 = "#ddd4c2"
MARBLE = "#ece9e2"
FLOOR = "#9c7b5c"


def gallery(s: Svg, floor_y=620):
    s.add(rect(0, 0, 800, floor_y, fill=GALLERY, stroke=None))
    for x in range(0, 800, 200):
        s.add(rect(x + 10, 20, 180, floor_y - 60, fill="none", stroke=GALLERY2, sw=6))
    s.add(rect(0, floor_y, 800, 800 - floor_y, fill=FLOOR, stroke=None))
    for x in range(-400, 800, 80):
        s.add(line(x + 400, floor_y, x, 800, stroke=INK, sw=2, opacity=0.18))
    s.add(rect(-5, floor_y - 14, 810, 18, fill=BROWN, stroke=INK, sw=3))


def red_bird(x, y, flip=False):
    d = ("M0,0 q10,-16 26,-10 q6,-10 14,-8 q-2,6 -8,10 q4,10 -6,18 q-14,8 -26,-10 Z")
    g = path(d, fill=BRICK, sw=2.5) + circle(30, -12, 2.2, fill=INK, stroke=None)
    tr = f"translate({fmt(float(x))} {fmt(float(y))})" + (" scale(-1 1)" if flip else "")
    return group(g, transform=tr)


def rope_barrier(s: Svg, y=700):
    for x in (60, 300, 540, 760):
        s.add(rect(x - 8, y - 70, 16, 76, fill=MUSTARD, sw=3), circle(x, y - 74, 12, fill=MUSTARD, sw=3), ellipse(x, y + 6, 26, 8, fill=MUSTARD, sw=3))
    for a, b in ((60, 300), (300, 540), (540, 760)):
        s.add(path(f"M{a},{y - 66} Q{(a + b) / 2},{y - 20} {b},{y - 66}", fill="none", stroke=INK, sw=12),
              path(f"M{a},{y - 66} Q{(a + b) / 2},{y - 20} {b},{y - 66}", fill="none", stroke=BRICK, sw=7))


@case("case_5_1")
def forged_painting(s: Svg):
    gallery(s)
    arts = [
        (70, 60, 300, 220, lambda x, y, w, h: landscape(x, y, w, h)),
        (430, 60, 300, 220, lambda x, y, w, h: rect(x, y, w, h, fill=NAVY2, stroke=None) + circle(x + w * 0.7, y + h * 0.3, 30, fill="#f6edc4", sw=3)
         + path(f"M{x + 60},{y + h - 40} L{x + 200},{y + h - 40} L{x + 180},{y + h - 14} L{x + 80},{y + h - 14} Z", fill=BRICK2, sw=3)
         + line(x + 130, y + h - 40, x + 130, y + 50, sw=4) + poly([(x + 134, y + 56), (x + 190, y + h - 50), (x + 134, y + h - 50)], fill=WHITE, sw=3)),
        (70, 340, 300, 220, lambda x, y, w, h: rect(x, y, w, h, fill="#f2d7a6", stroke=None) + rect(x + 90, y + 90, 120, 100, fill=TEAL2, sw=3)
         + poly([(x + 80, y + 92), (x + 150, y + 40), (x + 220, y + 92)], fill=BRICK, sw=3) + rect(x + 136, y + 140, 28, 50, fill=BROWN, sw=3)),
        (430, 340, 300, 220, lambda x, y, w, h: rect(x, y, w, h, fill=SAGE, stroke=None)
         + path(f"M{x + 130},{y + h - 20} Q{x + 110},{y + h - 80} {x + 136},{y + h - 100} L{x + 164},{y + h - 100} Q{x + 190},{y + h - 80} {x + 170},{y + h - 20} Z", fill=TEAL, sw=3)
         + "".join(circle(x + 150 + dx, y + 70 + dy, 22, fill=c, sw=3) for dx, dy, c in ((-34, 10, MUSTARD2), (0, -14, BRICK2), (34, 10, WHITE), (0, 30, MUSTARD)))),
    ]
    for i, (x, y, w, h, fn) in enumerate(arts):
        mark = s.mark()
        s.add(painting_frame(x, y, w, h, inner=fn(x, y, w, h), frame=[MUSTARD, BROWN, MUSTARD, BROWN][i]))
        s.add(rect(x + w / 2 - 40, y + h + 22, 80, 18, fill=WHITE, sw=3))
        if i == 3:
            s.add(red_bird(x + 14, y + h - 16))  # the forger put it bottom left
            s.answer_object_from(mark)
        else:
            s.add(red_bird(x + w - 54, y + h - 16))
    rope_barrier(s, y=740)
    s.add(answer_rect(412, 322, 336, 282))


@case("case_5_2")
def security_mirror(s: Svg):
    gallery(s, floor_y=640)
    cols = [BRICK, NAVY3, GREEN]
    xs = [290, 490, 690]
    for x, c in zip(xs, cols):
        s.add(ellipse(x, 720, 70, 16, fill="rgba(43,34,51,0.25)", stroke=None))
        mark = s.mark()
        s.add(rect(x - 55, 170, 110, 550, fill=MARBLE, sw=5))
        for k in range(-2, 3):
            s.add(line(x + k * 20, 200, x + k * 20, 690, stroke=GREY2, sw=4))
        s.add(rect(x - 70, 150, 140, 34, fill=MARBLE, sw=5, rx=4), rect(x - 70, 690, 140, 34, fill=MARBLE, sw=5, rx=4))
        s.add(path(f"M{x - 40},230 L{x + 40},230 L{x + 40},380 L{x},356 L{x - 40},380 Z", fill=c, sw=4))
        if c == GREEN:
            s.answer_object_from(mark)
    # convex security mirror on a bracket: it shows someone crouching behind the green pillar
    mx, my, r = 146, 190, 112
    s.add(line(146, 40, 146, 80, sw=8), rect(126, 30, 40, 14, fill=GREY3, sw=3))
    inner = (rect(mx - r, my - r, 2 * r, 2 * r, fill=GALLERY, stroke=None) + rect(mx - r, my + 30, 2 * r, r, fill=FLOOR, stroke=None))
    # pillars appear mirrored (green on the left) and small
    for px, c in ((mx - 50, GREEN), (mx + 10, NAVY3), (mx + 70, BRICK)):
        inner += rect(px - 16, my - 70, 32, 140, fill=MARBLE, sw=2.5) + rect(px - 11, my - 52, 22, 36, fill=c, stroke=INK, sw=2)
    inner += (circle(mx - 84, my + 14, 12, fill=INK, stroke=None) + ellipse(mx - 84, my + 48, 15, 28, fill=INK, stroke=None)
              + ellipse(mx - 100, my + 50, 11, 13, fill=BROWN, stroke=INK, sw=1.5))
    s.add(f'<clipPath id="mirror52"><circle cx="{mx}" cy="{my}" r="{r}"/></clipPath>')
    s.add(f'<g clip-path="url(#mirror52)">{inner}</g>')
    s.add(circle(mx, my, r, fill="none", stroke=GREY3, sw=14), circle(mx, my, r, fill="none", stroke=INK, sw=4))
    s.add(path(f"M{mx - 60},{my - 40} A70,70 0 0 1 {mx - 10},{my - 76}", fill="none", stroke=WHITE, sw=8, opacity=0.7))
    s.add(answer_rect(610, 140, 160, 590))


@case("case_5_3")
def odd_shadow(s: Svg):
    gallery(s, floor_y=640)
    dark = "#4a4060"
    xs = (150, 400, 650)
    for i, x in enumerate(xs):
        # the statue's shadow on the wall behind it; the middle one hides a sack behind its back
        shadow = person(x, 560, 0.95, coat=dark, pants=dark, skin=dark, hair=dark, hat="none", arms="side", eyes="none", mouth="none", blush=False)
        if i == 1:
            sack = (path(f"M{x + 86},{300} Q{x + 150},{276} {x + 150},{360} Q{x + 156},{430} {x + 96},{424} Q{x + 64},{396} {x + 86},{300} Z", fill=dark, stroke=INK, sw=3)
                    + path(f"M{x + 84},{304} l16,-28 l16,24", fill=dark, stroke=INK, sw=3))
            shadow = sack + shadow
        s.add(answer_object(group(shadow, opacity=0.9)) if i == 1 else group(shadow, opacity=0.9))
    for i, x in enumerate(xs):
        mark = s.mark()
        s.add(rect(x - 80, 604, 160, 120, fill=GREY2, sw=5), rect(x - 92, 590, 184, 24, fill=MARBLE, sw=4))
        s.add(person(x, 592, 0.75, coat=MARBLE, pants=MARBLE, skin=MARBLE, hair=MARBLE, arms="side", eyes="closed", mouth="flat", blush=False))
        if i == 1:  # the statue whose shadow carries the sack
            s.answer_object_from(mark)
        s.add(ellipse(x, 770, 110, 18, fill="rgba(255,240,190,0.55)", stroke=None))
        s.add(path(f"M{x - 30},800 L{x - 14},776 L{x + 14},776 L{x + 30},800 Z", fill=INK, sw=2))
    s.add(answer_rect(290, 220, 266, 510))


@case("case_5_4")
def dead_camera(s: Svg):
    gallery(s, floor_y=640)
    s.add(painting_frame(300, 160, 200, 150, inner=landscape(300, 160, 200, 150, sky="#f2c9a0", hill=SAGE), frame=MUSTARD))
    s.add(rect(320, 520, 160, 120, fill=GREY2, sw=5), rect(340, 420, 120, 100, fill="rgba(210,235,245,0.6)", sw=4))
    s.add(path("M380,500 Q370,470 392,456 L408,456 Q430,470 420,500 Z", fill=BRICK, sw=3))
    cams = [(90, 90, 1), (710, 90, -1), (90, 430, 1), (710, 430, -1), (400, 60, 1)]
    for i, (x, y, d) in enumerate(cams):
        dead = (i == 3)
        mark = s.mark()
        s.add(rect(x - 16 if d > 0 else x - 4, y - 30, 20, 60, fill=GREY3, sw=3))
        body = (rect(0, -18, 86, 40, fill=WHITE, sw=4, rx=8) + rect(86, -12, 20, 28, fill=GREY3, sw=3) + circle(106, 2, 10, fill=INK, sw=2)
                + line(-6, 0, 10, 0, sw=8))
        led = circle(20, -4, 7, fill=GREY2 if dead else "#ff3b30", sw=2.5)
        glow = "" if dead else circle(20, -4, 14, fill="rgba(255,59,48,0.35)", stroke=None)
        s.add(group(glow + body + led, transform=f"translate({x} {y}) scale({d} 1) rotate(20)"))
        cable_x = x - 8 if d > 0 else x + 6
        if dead:
            # the camera with the cut ends of its cable; the rest of the cable runs on down the wall
            s.add(path(f"M{cable_x},{y + 30} Q{cable_x - 6},{y + 60} {cable_x + 4},{y + 80}", fill="none", stroke=INK, sw=5))
            s.answer_object_from(mark)
            s.add(path(f"M{cable_x + 4},{y + 120} L{cable_x + 4},{y + 160} L{cable_x + 4},{640}", fill="none", stroke=INK, sw=5))
            s.add(answer_object(path(f"M{cable_x + 4},{y + 80} l-6,8 m6,-8 l6,8 M{cable_x + 4},{y + 120} l-6,-8 m6,8 l6,-8", fill="none", stroke=MUSTARD, sw=3)))
        else:
            s.add(line(cable_x, y + 30, cable_x, 640 if y > 200 else y + 70, sw=5))
    s.add(answer_rect(590, 360, 160, 200))


@case("case_5_5")
def shape_riddle(s: Svg):
    gallery(s, floor_y=690)
    grid = [["square", "circle", "star"],
            ["triangle", "diamond", "star"],
            ["circle", "triangle", "square"]]
    fills = [[TEAL2, MUSTARD2, BRICK2], [SAGE, NAVY3, PLUM], [BRICK2, TEAL2, MUSTARD2]]
    for r, row in enumerate(grid):
        for c, shape in enumerate(row):
            cx, cy = 190 + c * 210, 130 + r * 205
            f = fills[r][c]
            R = 78
            if shape == "square":
                frag = rect(cx - R * 0.85, cy - R * 0.85, R * 1.7, R * 1.7, fill=f, sw=5)
                rim = rect(cx - R * 0.85 - 12, cy - R * 0.85 - 12, R * 1.7 + 24, R * 1.7 + 24, fill=MUSTARD, sw=5)
            elif shape == "circle":
                frag = circle(cx, cy, R * 0.9, fill=f, sw=5)
                rim = circle(cx, cy, R * 0.9 + 12, fill=MUSTARD, sw=5)
            elif shape == "triangle":
                pts = [(cx, cy - R * 1.05), (cx + R * 1.0, cy + R * 0.75), (cx - R * 1.0, cy + R * 0.75)]
                big = [(cx, cy - R * 1.05 - 22), (cx + R * 1.0 + 20, cy + R * 0.75 + 12), (cx - R * 1.0 - 20, cy + R * 0.75 + 12)]
                frag, rim = poly(pts, fill=f, sw=5), poly(big, fill=MUSTARD, sw=5)
            elif shape == "star":
                frag, rim = poly(star_pts(cx, cy + 6, R * 1.0, R * 0.45), fill=f, sw=5), poly(star_pts(cx, cy + 6, R * 1.0 + 20, R * 0.45 + 12), fill=MUSTARD, sw=5)
            else:  # diamond
                frag = poly([(cx, cy - R), (cx + R * 0.8, cy), (cx, cy + R), (cx - R * 0.8, cy)], fill=f, sw=5)
                rim = poly([(cx, cy - R - 18), (cx + R * 0.8 + 16, cy), (cx, cy + R + 18), (cx - R * 0.8 - 16, cy)], fill=MUSTARD, sw=5)
            drawn = rim + frag + circle(cx, cy + 4, 16, fill=WHITE, sw=3, opacity=0.9)
            s.add(answer_object(drawn) if shape == "diamond" else drawn)
    s.add(rect(300, 700, 200, 60, fill=BROWN2, sw=4, rx=6), rect(320, 716, 160, 28, fill=PAPER, sw=2))
    s.add(answer_rect(315, 232, 170, 204))
