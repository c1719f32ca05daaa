"""Drawing helpers for Casebook's flat storybook-noir art.

Every picture is built as SVG text from these helpers, so the case pictures,
stage pictures and screen skins share one palette and one line style.
Coordinates are SVG user units. Case scenes are drawn on an 800 x 800 stage and
framed by the view box "25 0 750 800": the picture is 750 x 800 px (the play
screen's StageImage is 750 x 800 canvas units, so the picture maps 1:1), and a
picture pixel is the user coordinate minus (25, 0).
"""

from __future__ import annotations

import math
from xml.sax.saxutils import escape

# ---------------------------------------------------------------- palette
INK = "#2b2233"        # outlines and dark text
PAPER = "#f3e7d3"      # cream paper
WHITE = "#fbf8f2"
NAVY = "#1e2a45"       # night
NAVY2 = "#33436b"
NAVY3 = "#4c5d8a"
MUSTARD = "#e3a72f"
MUSTARD2 = "#f2c85b"
BRICK = "#c4503d"
BRICK2 = "#e07a5f"
TEAL = "#2e7f7b"
TEAL2 = "#5fa8a0"
SAGE = "#8fb09a"
BROWN = "#8b5e3c"
BROWN2 = "#a8744a"
WOOD = "#c8925a"
WOOD2 = "#e0b17a"
GREY = "#9aa0a6"
GREY2 = "#c9ccd1"
GREY3 = "#6b7079"
SKY = "#a9d3e8"
SNOW = "#f4f7fb"
SNOWSH = "#cfdbe8"
PLUM = "#7b4a6e"
GREEN = "#4f8a4b"
GREEN2 = "#79b36a"
SKIN = ["#f1c7a5", "#d9a07a", "#a86f4c"]
SHADOW = "rgba(43,34,51,0.28)"

FONT = "IPAGothic"
SW = 4  # default stroke width


def fmt(v) -> str:
    if isinstance(v, float):
        s = f"{v:.2f}".rstrip("0").rstrip(".")
        return s if s not in ("", "-0") else "0"
    return str(v)


def attrs(**kw) -> str:
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        out.append(f'{k}="{escape(fmt(v), {chr(34): "&quot;"})}"')
    return " ".join(out)


class Svg:
    """An SVG document assembled from fragments."""

    def __init__(self, w: int, h: int, vw: float | None = None, vh: float | None = None, vx: float = 0, vy: float = 0):
        self.w, self.h = w, h
        self.vw, self.vh = vw or w, vh or h
        self.vx, self.vy = vx, vy
        self.defs: list[str] = []
        self.parts: list[str] = []
        self._ids = 0

    def uid(self, prefix="g") -> str:
        self._ids += 1
        return f"{prefix}{self._ids}"

    def add(self, *frags: str) -> "Svg":
        for f in frags:
            if f:
                self.parts.append(f)
        return self

    def mark(self) -> int:
        """Where the next fragment goes; answer_object_from(mark) then wraps what was added since."""
        return len(self.parts)

    def answer_object_from(self, start: int) -> None:
        """Wraps the fragments added since `start` (the drawing of the thing the answer names) in answer_object."""
        self.parts[start:] = [answer_object(*self.parts[start:])]

    def defs_add(self, frag: str) -> None:
        self.defs.append(frag)

    def render(self) -> str:
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="{fmt(self.vx)} {fmt(self.vy)} {fmt(self.vw)} {fmt(self.vh)}">')
        body = []
        if self.defs:
            body.append("<defs>" + "".join(self.defs) + "</defs>")
        body.extend(self.parts)
        return head + "\n" + "\n".join(body) + "\n</svg>\n"


# ---------------------------------------------------------------- primitives
def rect(x, y, w, h, fill=PAPER, stroke=INK, sw=SW, rx=0, **kw):
    return f'<rect {attrs(x=x, y=y, width=w, height=h, rx=rx or None, fill=fill, stroke=stroke, stroke_width=sw if stroke else None, **kw)}/>'


def circle(cx, cy, r, fill=PAPER, stroke=INK, sw=SW, **kw):
    return f'<circle {attrs(cx=cx, cy=cy, r=r, fill=fill, stroke=stroke, stroke_width=sw if stroke else None, **kw)}/>'


def ellipse(cx, cy, rx, ry, fill=PAPER, stroke=INK, sw=SW, **kw):
    return f'<ellipse {attrs(cx=cx, cy=cy, rx=rx, ry=ry, fill=fill, stroke=stroke, stroke_width=sw if stroke else None, **kw)}/>'


def line(x1, y1, x2, y2, stroke=INK, sw=SW, cap="round", **kw):
    return f'<line {attrs(x1=x1, y1=y1, x2=x2, y2=y2, stroke=stroke, stroke_width=sw, stroke_linecap=cap, **kw)}/>'


def path(d, fill=PAPER, stroke=INK, sw=SW, join="round", cap="round", **kw):
    return f'<path {attrs(d=d, fill=fill, stroke=stroke, stroke_width=sw if stroke else None, stroke_linejoin=join if stroke else None, stroke_linecap=cap if stroke else None, **kw)}/>'


def poly(points, fill=PAPER, stroke=INK, sw=SW, **kw):
    pts = " ".join(f"{fmt(float(x))},{fmt(float(y))}" for x, y in points)
    return f'<polygon {attrs(points=pts, fill=fill, stroke=stroke, stroke_width=sw if stroke else None, stroke_linejoin="round" if stroke else None, **kw)}/>'


def polyline(points, stroke=INK, sw=SW, fill="none", **kw):
    pts = " ".join(f"{fmt(float(x))},{fmt(float(y))}" for x, y in points)
    return f'<polyline {attrs(points=pts, fill=fill, stroke=stroke, stroke_width=sw, stroke_linejoin="round", stroke_linecap="round", **kw)}/>'


# Outline width, as a share of the font size, that stands in for a bold face.
BOLD_OUTLINE = 0.02
# Below this size the outline would close the gap between a letter and its dakuten.
BOLD_MIN_SIZE = 48


def text(x, y, s, size=32, fill=INK, anchor="middle", weight="bold", stroke=None, sw=0, family=FONT, **kw):
    extra = ""
    if weight == "bold":
        # IPA Gothic has no bold face and the renderer's emboldening fuses dakuten into their letters (ざ -> さ):
        # the regular face is drawn instead, large sizes with a thin outline of its own colour.
        weight = "normal"
    if weight == "normal" and size >= BOLD_MIN_SIZE and not stroke:
        extra += f' stroke="{fill}" stroke-width="{fmt(size * BOLD_OUTLINE)}" stroke-linejoin="round"'
    if stroke:
        extra = f' stroke="{stroke}" stroke-width="{fmt(sw)}" stroke-linejoin="round" paint-order="stroke"'
    return (f'<text {attrs(x=x, y=y, font_family=family, font_size=size, font_weight=weight, text_anchor=anchor, fill=fill, **kw)}{extra}>'
            f'{escape(s)}</text>')


def group(*frags, transform=None, opacity=None, id_=None):
    a = attrs(id=id_, transform=transform, opacity=opacity)
    return f"<g {a}>" + "".join(f for f in frags if f) + "</g>" if a else "<g>" + "".join(f for f in frags if f) + "</g>"


def translate(x, y, *frags):
    return group(*frags, transform=f"translate({fmt(float(x))} {fmt(float(y))})")


def answer_rect(x, y, w, h):
    """The invisible answer area that tools/build_content.py reads (top level only)."""
    return f'<rect id="answer" {attrs(x=x, y=y, width=w, height=h)} fill="none" stroke="none"/>'


def answer_object(*frags):
    """Marks the drawing of the thing the answer names; the answer checks measure it and require the answer area
    to cover all of it that shows."""
    return '<g class="answer-object">' + "".join(f for f in frags if f) + "</g>"


def arc_pts(cx, cy, r, a0, a1, n=24):
    pts = []
    for i in range(n + 1):
        a = math.radians(a0 + (a1 - a0) * i / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def star_pts(cx, cy, r1, r2, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r1 if i % 2 == 0 else r2
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def sparkle(cx, cy, r, fill=WHITE, stroke=MUSTARD, sw=3):
    """Four-pointed glint."""
    k = r * 0.22
    d = (f"M{fmt(cx)},{fmt(cy - r)} Q{fmt(cx + k)},{fmt(cy - k)} {fmt(cx + r)},{fmt(cy)} "
         f"Q{fmt(cx + k)},{fmt(cy + k)} {fmt(cx)},{fmt(cy + r)} Q{fmt(cx - k)},{fmt(cy + k)} {fmt(cx - r)},{fmt(cy)} "
         f"Q{fmt(cx - k)},{fmt(cy - k)} {fmt(cx)},{fmt(cy - r)} Z")
    return path(d, fill=fill, stroke=stroke, sw=sw)


def steam(x, y, h=70, n=3, gap=18, stroke=WHITE, sw=5, opacity=0.9):
    out = []
    for i in range(n):
        sx = x + (i - (n - 1) / 2) * gap
        d = (f"M{fmt(sx)},{fmt(y)} c-10,{fmt(-h * 0.2)} 10,{fmt(-h * 0.4)} 0,{fmt(-h * 0.6)} "
             f"c-10,{fmt(-h * 0.2)} 8,{fmt(-h * 0.35)} 0,{fmt(-h * 0.4)}")
        out.append(path(d, fill="none", stroke=stroke, sw=sw, opacity=opacity))
    return "".join(out)


def drops(points, fill=SKY, r=7):
    out = []
    for x, y in points:
        d = (f"M{fmt(x)},{fmt(y - r * 1.8)} C{fmt(x + r * 0.3)},{fmt(y - r)} {fmt(x + r)},{fmt(y - r * 0.4)} "
             f"{fmt(x + r)},{fmt(y + r * 0.2)} A{fmt(r)},{fmt(r)} 0 0 1 {fmt(x - r)},{fmt(y + r * 0.2)} "
             f"C{fmt(x - r)},{fmt(y - r * 0.4)} {fmt(x - r * 0.3)},{fmt(y - r)} {fmt(x)},{fmt(y - r * 1.8)} Z")
        out.append(path(d, fill=fill, stroke=INK, sw=2.5))
    return "".join(out)


# ---------------------------------------------------------------- backdrops
def room(s: Svg, wall=PAPER, floor=WOOD, floor_y=560, wall_stripe=None, skirting=BROWN):
    s.add(rect(0, 0, 800, floor_y, fill=wall, stroke=None))
    if wall_stripe:
        for x in range(0, 800, 60):
            s.add(rect(x, 0, 30, floor_y, fill=wall_stripe, stroke=None))
    s.add(rect(0, floor_y, 800, 800 - floor_y, fill=floor, stroke=None))
    for i, y in enumerate(range(floor_y + 40, 800, 55)):
        s.add(line(0, y, 800, y, stroke=INK, sw=2, opacity=0.25))
    s.add(rect(-5, floor_y - 18, 810, 22, fill=skirting, stroke=INK, sw=3))


def frame_border(s: Svg, color=INK, w=10):
    s.add(rect(w / 2, w / 2, 800 - w, 800 - w, fill="none", stroke=color, sw=w, rx=18))


def window(x, y, w, h, sky=NAVY, frame=WHITE, moon=None, stars=(), curtains=None, sill=True, inner=""):
    out = [rect(x, y, w, h, fill=sky, stroke=INK, sw=5)]
    if inner:
        out.append(inner)
    if moon:
        mx, my, mr = moon
        out.append(circle(mx, my, mr, fill="#f6edc4", stroke=INK, sw=3))
    for sx, sy in stars:
        out.append(poly(star_pts(sx, sy, 7, 3), fill="#f6edc4", stroke=None))
    out.append(rect(x, y, w, h, fill="none", stroke=frame, sw=10))
    out.append(line(x + w / 2, y, x + w / 2, y + h, stroke=frame, sw=8, cap="butt"))
    out.append(line(x, y + h / 2, x + w, y + h / 2, stroke=frame, sw=8, cap="butt"))
    out.append(rect(x - 5, y - 5, w + 10, h + 10, fill="none", stroke=INK, sw=4))
    if sill:
        out.append(rect(x - 18, y + h + 2, w + 36, 16, fill=frame, stroke=INK, sw=4, rx=4))
    if curtains:
        c = curtains
        out.append(path(f"M{x - 30},{y - 20} L{x + w * 0.28},{y - 20} Q{x + w * 0.1},{y + h * 0.5} {x + w * 0.2},{y + h + 10} L{x - 30},{y + h + 10} Z", fill=c))
        out.append(path(f"M{x + w + 30},{y - 20} L{x + w * 0.72},{y - 20} Q{x + w * 0.9},{y + h * 0.5} {x + w * 0.8},{y + h + 10} L{x + w + 30},{y + h + 10} Z", fill=c))
        out.append(rect(x - 40, y - 30, w + 80, 14, fill=BROWN, stroke=INK, sw=3, rx=6))
    return "".join(out)


# ---------------------------------------------------------------- people
HATS = ("none", "fedora", "cap", "beret", "tophat", "conductor", "bun", "chef", "beanie")


def person(x, y, s=1.0, coat=TEAL, pants=NAVY2, skin=0, hair=INK, hat="none", hat_color=None,
           arms="down", eyes="open", mouth="smile", scarf=None, buttons=None, tie=None,
           left_hand="", right_hand="", badge=None, glasses=False, dress=False, flip=False, button_r=8, blush=True):
    """A front-facing figure standing with feet at (x, y). About 330*s tall.

    buttons: list of (colour or None) for coat buttons from top; None = missing (shows thread holes).
    left_hand/right_hand: SVG fragments drawn at the hand position (local coords, hand at 0,0).
    """
    sk = SKIN[skin] if isinstance(skin, int) else skin
    hc = hat_color or coat
    o = []
    # legs & shoes
    if not dress:
        o.append(rect(-34, -105, 28, 100, fill=pants, sw=4, rx=6))
        o.append(rect(6, -105, 28, 100, fill=pants, sw=4, rx=6))
    else:
        o.append(rect(-26, -70, 18, 66, fill=sk, sw=4, rx=6))
        o.append(rect(8, -70, 18, 66, fill=sk, sw=4, rx=6))
    o.append(ellipse(-24, -4, 22, 10, fill=INK, stroke=INK, sw=2))
    o.append(ellipse(24, -4, 22, 10, fill=INK, stroke=INK, sw=2))
    # arms behind body when down
    if arms == "down":
        o.append(path("M-52,-232 Q-78,-190 -76,-118", fill="none", stroke=INK, sw=26))
        o.append(path("M-52,-232 Q-78,-190 -76,-118", fill="none", stroke=coat, sw=18))
        o.append(path("M52,-232 Q78,-190 76,-118", fill="none", stroke=INK, sw=26))
        o.append(path("M52,-232 Q78,-190 76,-118", fill="none", stroke=coat, sw=18))
        lh, rh = (-76, -112), (76, -112)
    elif arms == "up":  # right arm (viewer's left) raised
        o.append(path("M-52,-232 Q-90,-270 -96,-330", fill="none", stroke=INK, sw=26))
        o.append(path("M-52,-232 Q-90,-270 -96,-330", fill="none", stroke=coat, sw=18))
        o.append(path("M52,-232 Q78,-190 76,-118", fill="none", stroke=INK, sw=26))
        o.append(path("M52,-232 Q78,-190 76,-118", fill="none", stroke=coat, sw=18))
        lh, rh = (-96, -336), (76, -112)
    elif arms == "hold":  # both hands in front at chest height
        o.append(path("M-52,-232 Q-80,-180 -30,-165", fill="none", stroke=INK, sw=26))
        o.append(path("M-52,-232 Q-80,-180 -30,-165", fill="none", stroke=coat, sw=18))
        o.append(path("M52,-232 Q80,-180 30,-165", fill="none", stroke=INK, sw=26))
        o.append(path("M52,-232 Q80,-180 30,-165", fill="none", stroke=coat, sw=18))
        lh, rh = (-24, -165), (24, -165)
    else:  # "side": arms slightly out
        o.append(path("M-52,-232 Q-96,-190 -104,-130", fill="none", stroke=INK, sw=26))
        o.append(path("M-52,-232 Q-96,-190 -104,-130", fill="none", stroke=coat, sw=18))
        o.append(path("M52,-232 Q96,-190 104,-130", fill="none", stroke=INK, sw=26))
        o.append(path("M52,-232 Q96,-190 104,-130", fill="none", stroke=coat, sw=18))
        lh, rh = (-104, -124), (104, -124)
    # body / coat
    if dress:
        o.append(path("M-46,-250 Q-60,-250 -64,-230 L-84,-66 Q0,-54 84,-66 L64,-230 Q60,-250 46,-250 Z", fill=coat))
    else:
        o.append(path("M-46,-250 Q-60,-250 -62,-232 L-68,-96 Q0,-86 68,-96 L62,-232 Q60,-250 46,-250 Z", fill=coat))
        o.append(line(0, -244, 0, -96, stroke=INK, sw=3, opacity=0.5))
    # collar / scarf / tie
    o.append(path("M-22,-250 L0,-222 L22,-250", fill=WHITE, sw=3))
    if tie:
        o.append(poly([(0, -236), (-8, -224), (0, -170), (8, -224)], fill=tie, sw=3))
    if scarf:
        o.append(path("M-36,-256 Q0,-236 36,-256 L36,-240 Q0,-220 -36,-240 Z", fill=scarf, sw=3))
        o.append(rect(14, -244, 16, 52, fill=scarf, sw=3, rx=4))
    if buttons:
        for i, b in enumerate(buttons):
            by = -210 + i * 32
            k = button_r / 8
            if b is None:
                o.append(circle(12, by, 2.2 * k, fill=INK, stroke=None))
                o.append(circle(17, by + 1, 2.2 * k, fill=INK, stroke=None))
                o.append(path(f"M14,{by - 6 * k} q{6 * k},{6 * k} {-2 * k},{12 * k}", fill="none", stroke=INK, sw=1.8))
            else:
                o.append(circle(14, by, button_r, fill=b, sw=2.5))
                for dx, dy in ((-2.5, -2.5), (2.5, -2.5), (-2.5, 2.5), (2.5, 2.5)):
                    o.append(circle(14 + dx * k, by + dy * k, 1.5 * k, fill=INK, stroke=None))
    if badge:
        o.append(badge)  # local coords around (-30, -215)
    # hands
    o.append(circle(lh[0], lh[1], 13, fill=sk, sw=3.5))
    o.append(circle(rh[0], rh[1], 13, fill=sk, sw=3.5))
    if left_hand:
        o.append(translate(lh[0], lh[1], left_hand))
    if right_hand:
        o.append(translate(rh[0], rh[1], right_hand))
    # neck & head
    o.append(rect(-12, -268, 24, 22, fill=sk, sw=3.5))
    o.append(circle(0, -300, 42, fill=sk, sw=4))
    # hair
    if hat not in ("bun",):
        o.append(path("M-42,-302 Q-44,-346 0,-346 Q44,-346 42,-302 Q30,-330 0,-328 Q-30,-330 -42,-302 Z", fill=hair, sw=3))
    else:
        o.append(path("M-42,-298 Q-46,-348 0,-348 Q46,-348 42,-298 Q30,-330 0,-330 Q-30,-330 -42,-298 Z", fill=hair, sw=3))
        o.append(circle(0, -352, 18, fill=hair, sw=3))
    # face
    if eyes == "open":
        o.append(circle(-15, -300, 4.5, fill=INK, stroke=None))
        o.append(circle(15, -300, 4.5, fill=INK, stroke=None))
    elif eyes == "closed":
        o.append(path("M-22,-300 q7,6 14,0", fill="none", stroke=INK, sw=3))
        o.append(path("M8,-300 q7,6 14,0", fill="none", stroke=INK, sw=3))
    elif eyes == "side":
        o.append(circle(-10, -300, 4.5, fill=INK, stroke=None))
        o.append(circle(20, -300, 4.5, fill=INK, stroke=None))
    if glasses:
        o.append(circle(-15, -300, 11, fill="none", sw=3))
        o.append(circle(15, -300, 11, fill="none", sw=3))
        o.append(line(-4, -300, 4, -300, sw=3))
    if blush:
        o.append(circle(-26, -286, 6, fill=BRICK2, stroke=None, opacity=0.45))
        o.append(circle(26, -286, 6, fill=BRICK2, stroke=None, opacity=0.45))
    if mouth == "smile":
        o.append(path("M-9,-280 q9,8 18,0", fill="none", stroke=INK, sw=3))
    elif mouth == "flat":
        o.append(line(-8, -279, 8, -279, sw=3))
    elif mouth == "o":
        o.append(circle(0, -279, 4.5, fill=INK, stroke=None))
    elif mouth == "frown":
        o.append(path("M-9,-276 q9,-7 18,0", fill="none", stroke=INK, sw=3))
    # hats
    o.append(hat_svg(hat, hc))
    g = "".join(o)
    tr = f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(-s if flip else s)} {fmt(s)})"
    return group(g, transform=tr)


def hat_svg(hat, c):
    if hat == "fedora":
        return (ellipse(0, -334, 62, 12, fill=c, sw=4) +
                path("M-36,-334 L-32,-372 Q0,-386 32,-372 L36,-334 Z", fill=c, sw=4) +
                rect(-35, -346, 70, 10, fill=INK, stroke=None))
    if hat == "cap":
        return (path("M-42,-318 Q-44,-364 0,-364 Q44,-364 42,-318 Z", fill=c, sw=4) +
                path("M10,-322 Q60,-326 66,-314 L14,-312 Z", fill=c, sw=4))
    if hat == "beret":
        return (ellipse(-6, -340, 50, 18, fill=c, sw=4) + circle(-6, -358, 5, fill=c, sw=3))
    if hat == "tophat":
        return (ellipse(0, -336, 58, 11, fill=c, sw=4) +
                rect(-32, -410, 64, 74, fill=c, sw=4, rx=4) + rect(-32, -354, 64, 12, fill=BRICK, sw=3))
    if hat == "conductor":
        return (path("M-46,-322 L-40,-360 Q0,-372 40,-360 L46,-322 Z", fill=c, sw=4) +
                path("M-40,-322 Q0,-304 40,-322 L44,-312 Q0,-294 -44,-312 Z", fill=INK, sw=2))
    if hat == "chef":
        return (rect(-34, -352, 68, 22, fill=WHITE, sw=4) +
                path("M-34,-350 Q-60,-380 -30,-396 Q-14,-422 8,-404 Q36,-420 44,-392 Q64,-372 34,-350 Z", fill=WHITE, sw=4))
    if hat == "beanie":
        return (path("M-44,-314 Q-46,-372 0,-372 Q46,-372 44,-314 Z", fill=c, sw=4) +
                rect(-46, -326, 92, 16, fill=WHITE, sw=3, rx=6) + circle(0, -376, 11, fill=WHITE, sw=3))
    return ""


def person_back(x, y, s=1.0, coat=TEAL, pants=NAVY2, hair=INK, hat="none", hat_color=None, marks=""):
    """A figure seen from behind; marks is drawn over the coat in local coords."""
    hc = hat_color or coat
    o = [rect(-34, -105, 28, 100, fill=pants, sw=4, rx=6), rect(6, -105, 28, 100, fill=pants, sw=4, rx=6),
         ellipse(-20, -4, 20, 10, fill=INK, stroke=INK, sw=2), ellipse(20, -4, 20, 10, fill=INK, stroke=INK, sw=2)]
    for sx in (-1, 1):
        d = f"M{52 * sx},-232 Q{78 * sx},-190 {76 * sx},-118"
        o.append(path(d, fill="none", stroke=INK, sw=26))
        o.append(path(d, fill="none", stroke=coat, sw=18))
        o.append(circle(76 * sx, -112, 13, fill=SKIN[0], sw=3.5))
    o.append(path("M-46,-250 Q-60,-250 -62,-232 L-68,-96 Q0,-86 68,-96 L62,-232 Q60,-250 46,-250 Z", fill=coat))
    o.append(line(0, -150, 0, -96, stroke=INK, sw=3, opacity=0.5))
    o.append(marks)
    o.append(rect(-12, -268, 24, 22, fill=SKIN[0], sw=3.5))
    o.append(circle(0, -300, 42, fill=hair, sw=4))
    o.append(path("M-40,-290 Q0,-270 40,-290", fill="none", stroke=INK, sw=2, opacity=0.4))
    o.append(hat_svg(hat, hc))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


# ---------------------------------------------------------------- objects
def clock_face(cx, cy, r, hour, minute, face=WHITE, rim=BROWN, numerals=True, sw=5):
    o = [circle(cx, cy, r + r * 0.14, fill=rim, sw=sw), circle(cx, cy, r, fill=face, sw=sw * 0.7)]
    if numerals:
        for i in range(12):
            a = math.radians(i * 30 - 90)
            r1 = r * (0.78 if i % 3 == 0 else 0.85)
            o.append(line(cx + r1 * math.cos(a), cy + r1 * math.sin(a), cx + r * 0.93 * math.cos(a), cy + r * 0.93 * math.sin(a),
                          sw=max(2, r * (0.09 if i % 3 == 0 else 0.05))))
    ha = math.radians((hour % 12 + minute / 60) * 30 - 90)
    ma = math.radians(minute * 6 - 90)
    o.append(line(cx, cy, cx + r * 0.5 * math.cos(ha), cy + r * 0.5 * math.sin(ha), sw=max(3, r * 0.12)))
    o.append(line(cx, cy, cx + r * 0.8 * math.cos(ma), cy + r * 0.8 * math.sin(ma), sw=max(2.5, r * 0.07)))
    o.append(circle(cx, cy, max(3, r * 0.08), fill=INK, stroke=None))
    return "".join(o)


def table(x, y, w, h=20, legs=120, top=BROWN2, leg=BROWN, cloth=None):
    o = []
    o.append(rect(x + 20, y + h - 2, 16, legs, fill=leg, sw=4))
    o.append(rect(x + w - 36, y + h - 2, 16, legs, fill=leg, sw=4))
    if cloth:
        o.append(path(f"M{x - 8},{y} L{x + w + 8},{y} L{x + w + 20},{y + 70} L{x - 20},{y + 70} Z", fill=cloth, sw=4))
        o.append(path(" ".join(f"M{x - 20 + i * (w + 40) / 8},{y + 70} l{(w + 40) / 16},10 l{(w + 40) / 16},-10" for i in range(8)),
                      fill="none", stroke=INK, sw=3))
    else:
        o.append(rect(x, y, w, h, fill=top, sw=4, rx=4))
    return "".join(o)


def plant(x, y, s=1.0, pot=BRICK, leaf=GREEN):
    o = []
    leaves = [(-50, -110, -20), (50, -110, 20), (-25, -150, -8), (25, -150, 8), (0, -170, 0), (-60, -70, -40), (60, -70, 40)]
    for lx, ly, rot in leaves:
        o.append(ellipse(lx * 0.8, ly * 0.9, 20, 46, fill=leaf, sw=3.5, transform=f"rotate({rot} {fmt(lx * 0.8)} {fmt(ly * 0.9)})"))
    o.append(path("M-46,-60 L46,-60 L34,0 L-34,0 Z", fill=pot, sw=4))
    o.append(rect(-52, -72, 104, 18, fill=pot, sw=4, rx=4))
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


def key_shape(x, y, s=1.0, color=MUSTARD, rot=0):
    o = [circle(0, 0, 14, fill=color, sw=3.5), circle(0, 0, 5, fill=INK, stroke=None),
         rect(12, -4, 40, 8, fill=color, sw=3), rect(40, 2, 6, 10, fill=color, sw=2.5), rect(30, 2, 6, 8, fill=color, sw=2.5)]
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) rotate({rot}) scale({fmt(s)})")


def painting_frame(x, y, w, h, inner="", frame=MUSTARD, mat=None, rot=0):
    cx, cy = x + w / 2, y + h / 2
    o = [rect(x - 14, y - 14, w + 28, h + 28, fill=frame, sw=4, rx=3)]
    if mat:
        o.append(rect(x - 4, y - 4, w + 8, h + 8, fill=mat, sw=2))
    o.append(rect(x, y, w, h, fill=PAPER, sw=3))
    if inner:
        o.append(inner)
    tr = f"rotate({rot} {fmt(cx)} {fmt(cy)})" if rot else None
    return group("".join(o), transform=tr) if tr else "".join(o)


def landscape(x, y, w, h, sky=SKY, hill=GREEN2, sun=True):
    o = [rect(x, y, w, h, fill=sky, stroke=None)]
    if sun:
        o.append(circle(x + w * 0.75, y + h * 0.3, min(w, h) * 0.12, fill=MUSTARD2, stroke=None))
    o.append(path(f"M{x},{y + h * 0.7} Q{x + w * 0.3},{y + h * 0.45} {x + w * 0.6},{y + h * 0.68} T{x + w},{y + h * 0.6} L{x + w},{y + h} L{x},{y + h} Z", fill=hill, stroke=None))
    return "".join(o)


def candle(x, y, h=90, color=WHITE, lit=False, smoke=False, holder=MUSTARD):
    o = [ellipse(x, y, 44, 12, fill=holder, sw=4), rect(x - 8, y - 30, 16, 30, fill=holder, sw=4),
         ellipse(x, y - 30, 26, 8, fill=holder, sw=4),
         rect(x - 14, y - 30 - h, 28, h, fill=color, sw=4, rx=3),
         line(x, y - 30 - h, x, y - 30 - h - 12, sw=3)]
    if lit:
        o.append(path(f"M{x},{y - h - 78} Q{x + 14},{y - h - 52} {x},{y - h - 44} Q{x - 14},{y - h - 52} {x},{y - h - 78} Z", fill=MUSTARD2, sw=3))
    if smoke:
        o.append(path(f"M{x},{y - h - 44} c-16,-20 16,-34 0,-54 c-16,-20 16,-34 0,-54 c-10,-14 6,-24 4,-34",
                      fill="none", stroke=GREY2, sw=7, opacity=0.95))
    return "".join(o)


def umbrella_closed(x, y, color=BRICK, wet=False):
    """A furled umbrella standing with its tip at (x, y)."""
    o = [path(f"M{x},{y} L{x - 22},{y - 150} Q{x},{y - 170} {x + 22},{y - 150} Z", fill=color, sw=4),
         path(f"M{x},{y} L{x - 6},{y - 160}", fill="none", stroke=INK, sw=2, opacity=0.5),
         line(x, y - 160, x, y - 200, sw=6),
         path(f"M{x},{y - 200} q0,-26 22,-26 q22,0 22,20", fill="none", stroke=BROWN, sw=9),
         path(f"M{x},{y - 200} q0,-26 22,-26 q22,0 22,20", fill="none", stroke=INK, sw=2, opacity=0.0)]
    if wet:
        o.append(drops([(x - 26, y - 110), (x + 26, y - 70), (x - 18, y - 40), (x + 10, y + 10)], r=7))
    return "".join(o)


def book_spine(x, y, w, h, color, band=None, dust=True, text_lines=2):
    o = [rect(x, y, w, h, fill=color, sw=3, rx=2)]
    if band:
        o.append(rect(x, y + h * 0.15, w, 10, fill=band, stroke=None))
        o.append(rect(x, y + h * 0.78, w, 10, fill=band, stroke=None))
    for i in range(text_lines):
        o.append(line(x + w * 0.3, y + h * (0.38 + i * 0.12), x + w * 0.7, y + h * (0.38 + i * 0.12), stroke=WHITE, sw=3, opacity=0.7))
    if dust:
        o.append(rect(x + 2, y + 2, w - 4, 11, fill="#d9d6cf", stroke=None, opacity=0.95))
        o.append(circle(x + w * 0.3, y + 14, 3, fill=GREY2, stroke=None))
        o.append(circle(x + w * 0.7, y + 20, 2.5, fill=GREY2, stroke=None))
    return "".join(o)


def wine_glass(x, y, fill_col="#8e2b3a", level=0.55, bubbles=False):
    """Glass standing at (x, y) (foot)."""
    o = [ellipse(x, y, 30, 8, fill=WHITE, sw=3.5), line(x, y, x, y - 60, sw=5)]
    bowl = f"M{x - 34},{y - 140} Q{x - 38},{y - 70} {x},{y - 62} Q{x + 38},{y - 70} {x + 34},{y - 140} Z"
    liq_top = y - 62 - 78 * level
    o.append(path(f"M{x - 34 + (1 - level) * 2},{liq_top} Q{x - 34},{y - 70} {x},{y - 62} Q{x + 34},{y - 70} {x + 34 - (1 - level) * 2},{liq_top} Z",
                  fill=fill_col, stroke=None))
    if bubbles:
        for bx, by, br in [(-14, -80, 5), (8, -92, 4), (-2, -106, 6), (16, -76, 3.5), (-18, -110, 3.5), (4, -122, 4.5), (12, -112, 3)]:
            o.append(circle(x + bx, y + by, br, fill=WHITE, stroke=WHITE, sw=1, opacity=0.95))
    o.append(path(bowl, fill="#ffffff", stroke=INK, sw=4, opacity=1, fill_opacity=0.22))
    o.append(path(f"M{x - 22},{y - 128} Q{x - 26},{y - 96} {x - 14},{y - 80}", fill="none", stroke=WHITE, sw=4, opacity=0.8))
    return "".join(o)


def cup(x, y, color=WHITE, steam_on=False, saucer=True, liquid=BROWN, s=1.0):
    if s != 1.0:
        return group(cup(0, 0, color, steam_on, saucer, liquid), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")
    o = []
    if saucer:
        o.append(ellipse(x, y, 54, 12, fill=color, sw=4))
    o.append(path(f"M{x + 30},{y - 50} q26,0 26,18 q0,18 -28,16", fill="none", stroke=INK, sw=10))
    o.append(path(f"M{x + 30},{y - 50} q26,0 26,18 q0,18 -28,16", fill="none", stroke=color, sw=4))
    o.append(path(f"M{x - 36},{y - 62} L{x + 36},{y - 62} Q{x + 34},{y - 6} {x},{y - 6} Q{x - 34},{y - 6} {x - 36},{y - 62} Z", fill=color, sw=4))
    o.append(ellipse(x, y - 62, 36, 9, fill=liquid, sw=3.5))
    if steam_on:
        o.append(steam(x, y - 78, h=90, n=3, gap=20, stroke=WHITE, sw=6))
        o.append(steam(x, y - 78, h=90, n=3, gap=20, stroke=GREY3, sw=1.5, opacity=0.6))
    return "".join(o)


def snow_ground(s: Svg, y=560, color=SNOW):
    s.add(path(f"M0,{y} Q200,{y - 20} 400,{y} T800,{y - 6} L800,800 L0,800 Z", fill=color, stroke=INK, sw=4))


def snowflakes(pts, r=5, color=WHITE):
    return "".join(circle(x, y, r, fill=color, stroke=None, opacity=0.9) for x, y in pts)


def footprint(x, y, rot=0, s=1.0, color=BROWN, pattern=None, left=True):
    """A shoe print centred at (x, y), pointing up at rot 0."""
    o = [ellipse(0, -12, 14, 20, fill=color, stroke=None), ellipse(0, 20, 11, 12, fill=color, stroke=None)]
    if pattern == "star":
        o.append(poly(star_pts(0, -12, 9, 4), fill=PAPER, stroke=None))
    g = "".join(o)
    sx = -s if not left else s
    return group(g, transform=f"translate({fmt(float(x))} {fmt(float(y))}) rotate({rot}) scale({fmt(sx)} {fmt(s)})")


def sole(cx, cy, pattern, color=GREY3, w=64, h=150, rot=0):
    """A shoe seen from below with a tread pattern: 'stripes', 'dots', 'star', 'zigzag', 'grid'."""
    o = [path(f"M{-w / 2},{-h * 0.25} Q{-w / 2},{-h / 2} 0,{-h / 2} Q{w / 2},{-h / 2} {w / 2},{-h * 0.25} L{w * 0.4},{h * 0.05} "
              f"Q{w * 0.36},{h * 0.12} {w * 0.38},{h * 0.22} L{w * 0.4},{h * 0.42} Q{w * 0.4},{h / 2} 0,{h / 2} Q{-w * 0.4},{h / 2} {-w * 0.4},{h * 0.42} "
              f"L{-w * 0.38},{h * 0.22} Q{-w * 0.36},{h * 0.12} {-w * 0.4},{h * 0.05} Z", fill=color, sw=4)]
    pc = WHITE
    if pattern == "stripes":
        for i in range(6):
            yy = -h * 0.38 + i * h * 0.13
            o.append(line(-w * 0.3, yy, w * 0.3, yy, stroke=pc, sw=5))
    elif pattern == "dots":
        for i in range(4):
            for j in range(3):
                o.append(circle(-w * 0.22 + j * w * 0.22, -h * 0.34 + i * h * 0.2, 5, fill=pc, stroke=None))
    elif pattern == "star":
        o.append(poly(star_pts(0, -h * 0.18, w * 0.34, w * 0.15), fill=pc, stroke=None))
        o.append(poly(star_pts(0, h * 0.3, w * 0.22, w * 0.1), fill=pc, stroke=None))
    elif pattern == "star_stripes":
        o.append(poly(star_pts(0, -h * 0.18, w * 0.34, w * 0.15), fill=pc, stroke=None))
        for i in range(3):
            yy = h * 0.2 + i * h * 0.09
            o.append(line(-w * 0.25, yy, w * 0.25, yy, stroke=pc, sw=5))
    elif pattern == "dots_star":
        for i in range(2):
            for j in range(3):
                o.append(circle(-w * 0.22 + j * w * 0.22, -h * 0.34 + i * h * 0.2, 5, fill=pc, stroke=None))
        o.append(poly(star_pts(0, h * 0.3, w * 0.22, w * 0.1), fill=pc, stroke=None))
    elif pattern == "zigzag":
        for i in range(4):
            yy = -h * 0.36 + i * h * 0.18
            o.append(polyline([(-w * 0.3, yy), (-w * 0.15, yy + 12), (0, yy), (w * 0.15, yy + 12), (w * 0.3, yy)], stroke=pc, sw=4))
    elif pattern == "grid":
        for i in range(3):
            o.append(line(-w * 0.26 + i * w * 0.26, -h * 0.4, -w * 0.26 + i * w * 0.26, h * 0.4, stroke=pc, sw=3.5))
        for i in range(5):
            o.append(line(-w * 0.32, -h * 0.36 + i * h * 0.18, w * 0.32, -h * 0.36 + i * h * 0.18, stroke=pc, sw=3.5))
    return group("".join(o), transform=f"translate({fmt(float(cx))} {fmt(float(cy))}) rotate({rot})")


def magnifier(cx, cy, r, inner="", clip_id="mag", lens=PAPER, handle_angle=45):
    """A magnifying-glass inset: inner is drawn clipped to the lens."""
    a = math.radians(handle_angle)
    hx1, hy1 = cx + r * math.cos(a), cy + r * math.sin(a)
    hx2, hy2 = cx + (r + 70) * math.cos(a), cy + (r + 70) * math.sin(a)
    o = [line(hx1, hy1, hx2, hy2, stroke=INK, sw=26), line(hx1, hy1, hx2, hy2, stroke=BROWN, sw=16),
         f'<clipPath id="{clip_id}"><circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}"/></clipPath>',
         circle(cx, cy, r, fill=lens, stroke=None),
         f'<g clip-path="url(#{clip_id})">{inner}</g>',
         circle(cx, cy, r, fill="none", stroke=INK, sw=14), circle(cx, cy, r, fill="none", stroke=GREY2, sw=6),
         path(f"M{fmt(cx - r * 0.6)},{fmt(cy - r * 0.3)} A{fmt(r * 0.7)},{fmt(r * 0.7)} 0 0 1 {fmt(cx - r * 0.2)},{fmt(cy - r * 0.65)}",
              fill="none", stroke=WHITE, sw=6, opacity=0.7)]
    return "".join(o)


def badge_star(color=MUSTARD):
    return poly(star_pts(-30, -212, 13, 6), fill=color, sw=2.5)


def badge_moon(color=MUSTARD):
    return path("M-24,-224 A13,13 0 1 0 -24,-200 A10,10 0 1 1 -24,-224 Z", fill=color, sw=2.5)


def sun(cx, cy, r, color=MUSTARD2):
    o = []
    for i in range(12):
        a = math.radians(i * 30)
        o.append(line(cx + (r + 10) * math.cos(a), cy + (r + 10) * math.sin(a), cx + (r + 34) * math.cos(a), cy + (r + 34) * math.sin(a),
                      stroke=color, sw=8))
    o.append(circle(cx, cy, r, fill=color, sw=4))
    return "".join(o)


def tree(x, y, s=1.0, leaf=GREEN, trunk=BROWN, snow=False):
    o = [rect(-14, -110, 28, 110, fill=trunk, sw=4),
         circle(0, -170, 70, fill=leaf, sw=4), circle(-50, -130, 46, fill=leaf, sw=4), circle(50, -130, 46, fill=leaf, sw=4)]
    if snow:
        o = [rect(-14, -60, 28, 60, fill=trunk, sw=4),
             poly([(0, -260), (-80, -60), (80, -60)], fill=leaf, sw=4),
             path("M-34,-178 L0,-260 L34,-178 Q18,-170 8,-182 Q0,-168 -10,-182 Q-22,-168 -34,-178 Z", fill=SNOW, sw=3),
             path("M-62,-104 Q-40,-96 -26,-110 Q-8,-94 10,-110 Q30,-96 48,-108 Q60,-98 70,-84 L80,-60 L-80,-60 Z", fill=SNOW, sw=3, opacity=1)]
    return group("".join(o), transform=f"translate({fmt(float(x))} {fmt(float(y))}) scale({fmt(s)})")


def shadow_ellipse(cx, cy, rx, ry, rot=0):
    return ellipse(cx, cy, rx, ry, fill=SHADOW, stroke=None, transform=f"rotate({rot} {fmt(cx)} {fmt(cy)})" if rot else None)


def cast_shadow(x, y, length, width, drop):
    """A ground shadow from feet at (x, y): length > 0 falls to the right, < 0 to the left."""
    ex, ey = x + length, y + drop
    hw = width / 2
    return path(f"M{fmt(float(x - hw))},{fmt(float(y - 4))} L{fmt(float(ex))},{fmt(float(ey - hw * 0.6))} "
                f"Q{fmt(float(ex + (18 if length > 0 else -18)))},{fmt(float(ey))} {fmt(float(ex))},{fmt(float(ey + hw * 0.6))} "
                f"L{fmt(float(x + hw))},{fmt(float(y + 4))} Z", fill="rgba(43,34,51,0.33)", stroke=None)
