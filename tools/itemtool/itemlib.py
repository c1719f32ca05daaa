"""Pieces of the item-puzzle builds (itemtool, items): the floor line and a side table their rooms share, and the
tools, each drawn in a 240 x 240 box centred at (120, 120) (more in moretools.py). The case pictures are drawn by
tools/itemtool/itemtool_cases.py and tools/items/items_cases.py.
"""

from artlib import *  # noqa: F401,F403

FLOOR = 600


def side_table(x, y=FLOOR, w=200):
    return table(x - w / 2, y - 160, w, 20, legs=140)


# ---------------------------------------------------------------- tools (240 x 240)
def tool_key():
    return key_shape(40, 120, s=2.6, color=MUSTARD, rot=0)


def tool_torch():
    return (poly([(170, 120), (235, 60), (235, 180)], fill="rgba(255,236,150,0.75)", stroke=None) +
            group(rect(-110, -26, 130, 52, fill=NAVY2, sw=5, rx=12), rect(20, -40, 50, 80, fill=GREY2, sw=5, rx=8),
                  ellipse(70, 0, 10, 40, fill="#fff3c4", sw=4), rect(-80, -36, 30, 16, fill=BRICK, sw=4, rx=5),
                  transform="translate(110 120)"))


def tool_scissors():
    return group(circle(-50, 40, 26, fill="none", stroke=BRICK, sw=12), circle(50, 40, 26, fill="none", stroke=BRICK, sw=12),
                 poly([(-30, 20), (26, -100), (12, -104), (-40, 10)], fill=GREY2, sw=4),
                 poly([(30, 20), (-26, -100), (-12, -104), (40, 10)], fill=GREY2, sw=4), circle(0, -20, 6, fill=INK, stroke=None),
                 transform="translate(120 140)")


def tool_magnifier():
    return magnifier(100, 100, 62, inner=rect(0, 0, 240, 240, fill="#d8e6ea", stroke=None), clip_id="toolmag", handle_angle=45)


def tool_watering_can():
    return group(path("M-70,-40 L50,-40 L60,60 L-80,60 Z", fill=TEAL2, sw=5), path("M50,-10 L110,-60 L118,-50 L60,10", fill=TEAL2, sw=5),
                 ellipse(112, -58, 10, 16, fill=GREY2, sw=3, transform="rotate(-40 112 -58)"),
                 path("M-60,-40 Q-10,-110 40,-40", fill="none", stroke=INK, sw=10), drops([(128, -30), (140, -8)], r=6),
                 transform="translate(110 140)")


def tool_wrench():
    return group(rect(-12, -80, 24, 170, fill=GREY2, sw=5, rx=10),
                 path("M-34,-90 a36,36 0 1 1 68,0 l-18,4 l0,-24 l-32,0 l0,24 Z", fill=GREY2, sw=5),
                 transform="translate(120 130) rotate(35)")


def tool_hammer():
    return group(rect(-10, -40, 20, 150, fill=WOOD, sw=5, rx=6), rect(-60, -80, 120, 44, fill=GREY3, sw=5, rx=6),
                 transform="translate(120 120) rotate(-30)")


def tool_matches():
    o = [rect(40, 110, 150, 90, fill=BRICK, sw=5, rx=6), rect(60, 130, 110, 50, fill=MUSTARD2, sw=3)]
    for i, dx in enumerate((70, 100, 130)):
        o.append(line(dx, 110, dx + 20, 30, stroke=WOOD2, sw=8))
        o.append(circle(dx + 21, 28, 9, fill=BRICK2 if i != 1 else BRICK, sw=3))
    return "".join(o)


def tool_ladder():
    o = [line(70, 20, 60, 225, stroke=WOOD, sw=14), line(170, 20, 180, 225, stroke=WOOD, sw=14)]
    for k in range(5):
        y = 50 + k * 40
        o.append(line(68 - k * 2, y, 172 + k * 2, y, stroke=BROWN2, sw=10))
    return "".join(o)


TOOLS = {"key": tool_key, "torch": tool_torch, "scissors": tool_scissors, "magnifier": tool_magnifier,
         "watering_can": tool_watering_can, "wrench": tool_wrench, "hammer": tool_hammer, "matches": tool_matches,
         "ladder": tool_ladder}


def tool_svg(name):
    s = Svg(240, 240)
    s.add(TOOLS[name]())
    return s.render()


def tool_at(name, cx, cy, size=150):
    """A tool drawn over a scene, centred at (cx, cy), `size` stage units wide."""
    k = size / 240
    return group(TOOLS[name](), transform=f"translate({fmt(cx - size / 2)} {fmt(cy - size / 2)}) scale({fmt(k)})")
