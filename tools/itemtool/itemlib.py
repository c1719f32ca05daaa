"""Scene pieces of the item-puzzle builds (itemtool, items): things in a room that each need one tool, and the tools.

A thing is drawn standing on the floor line or hanging on the wall at (x, y) and returns (svg, box): box is the
area (x, y, w, h in stage units) where the right tool is used, the case's answer area when it is the thing the
question is about. Tools are drawn in a 240 x 240 box, centred at (120, 120).
"""

from artlib import *  # noqa: F401,F403
from setart import decoy_rect

FLOOR = 600


def backdrop(s, wall=PAPER, stripe="#eadbc2", floor=WOOD, night=False):
    room(s, wall=wall, floor=floor, floor_y=FLOOR, wall_stripe=stripe)
    if night:
        s.add(window(90, 70, 160, 150, sky=NAVY, moon=(200, 110, 22), stars=[(120, 100), (150, 170)]))
    else:
        s.add(window(90, 70, 160, 150, sky=SKY, inner=landscape(90, 70, 160, 150)))


# ---------------------------------------------------------------- things
def chest(x, y=FLOOR, color=BROWN2):
    o = [rect(x - 90, y - 120, 180, 110, fill=color, sw=5, rx=8), path(f"M{x - 90},{y - 120} Q{x},{y - 170} {x + 90},{y - 120} Z", fill=color, sw=5),
         rect(x - 94, y - 124, 188, 12, fill=MUSTARD, sw=3), rect(x - 22, y - 110, 44, 50, fill=GREY2, sw=4, rx=6),
         path(f"M{x - 14},{y - 110} q0,-26 14,-26 q14,0 14,26", fill="none", stroke=GREY3, sw=6),
         circle(x, y - 90, 6, fill=INK, stroke=None), rect(x - 2, y - 90, 4, 16, fill=INK, stroke=None)]
    return "".join(o), (x - 95, y - 170, 190, 166)


def dark_door(x, y=FLOOR):
    o = [rect(x - 80, y - 300, 160, 300, fill=BROWN, sw=5), rect(x - 66, y - 286, 132, 286, fill="#15121b", stroke=None),
         path(f"M{x - 66},{y - 40} L{x + 66},{y - 40}", fill="none", stroke="#2a2433", sw=4)]
    for i, (fx, fy) in enumerate([(x - 20, y + 120), (x + 18, y + 78), (x - 12, y + 38)]):
        o.append(footprint(fx, fy, rot=-4, s=0.5, color="rgba(90,60,40,0.55)", left=i % 2 == 0))
    # the doorway and the wet footprints that lead out of it
    return "".join(o), (x - 84, y - 304, 168, 440)


def parcel(x, y=FLOOR, color=WOOD2):
    o = [rect(x - 80, y - 130, 160, 120, fill=color, sw=5, rx=4), line(x, y - 130, x, y - 10, stroke=BRICK, sw=7),
         line(x - 80, y - 70, x + 80, y - 70, stroke=BRICK, sw=7),
         path(f"M{x},{y - 132} q-30,-30 -34,-6 q-2,14 34,6 q30,-30 34,-6 q2,14 -34,6", fill="none", stroke=BRICK, sw=6),
         rect(x + 20, y - 50, 46, 26, fill=WHITE, sw=3)]
    return "".join(o), (x - 85, y - 165, 170, 160)


def glass_print(x, y=FLOOR - 160, smudge=True):
    o = [wine_glass(x, y, fill_col="#c9e4ea", level=0.0)]
    if smudge:
        for r in (6, 10, 14):
            o.append(ellipse(x + 10, y - 104, r * 0.8, r, fill="none", stroke=GREY, sw=1.6, opacity=0.7))
    return "".join(o), (x - 45, y - 150, 90, 170)


def side_table(x, y=FLOOR, w=200):
    return table(x - w / 2, y - 160, w, 20, legs=140)


def wilted_plant(x, y=FLOOR, color=BRICK):
    o = [path(f"M{x - 46},{y - 60} L{x + 46},{y - 60} L{x + 34},{y} L{x - 34},{y} Z", fill=color, sw=4),
         rect(x - 52, y - 72, 104, 18, fill=color, sw=4, rx=4)]
    for dx, rot in ((-30, -60), (0, 20), (28, 70)):
        o.append(path(f"M{x + dx * 0.3},{y - 72} q{dx},-60 {dx * 1.6},-10", fill="none", stroke=GREEN, sw=6))
        o.append(ellipse(x + dx * 1.6, y - 82, 14, 30, fill="#a8a35a", sw=3, transform=f"rotate({rot} {fmt(x + dx * 1.6)} {fmt(y - 82)})"))
    o.append(path(f"M{x - 40},{y - 64} q10,8 22,0 q10,8 22,0 q10,8 22,0", fill="none", stroke=BROWN, sw=3, opacity=0.6))
    return "".join(o), (x - 75, y - 160, 150, 160)


def dripping_pipe(x, y=FLOOR):
    o = [rect(x - 16, 0, 32, y - 250, fill=GREY2, sw=4), rect(x - 30, y - 250, 60, 40, fill=GREY, sw=4, rx=6),
         poly([(x - 22, y - 210), (x + 22, y - 210), (x + 26, y - 194), (x - 26, y - 194)], fill=GREY3, sw=3),
         rect(x - 16, y - 194, 32, 60, fill=GREY2, sw=4)]
    o.append(drops([(x, y - 110), (x + 4, y - 60)], r=8))
    o.append(ellipse(x, y - 8, 60, 12, fill=SKY, sw=2, opacity=0.8))
    # the whole pipe, from the ceiling to its dripping joint
    return "".join(o), (x - 64, 0, 128, y + 10)


def crooked_picture(x, y=250):
    inner = landscape(x - 80, y - 60, 160, 120, sun=False)
    o = [line(x, y - 110, x - 60, y - 60, sw=3), line(x, y - 110, x + 60, y - 60, sw=3),
         painting_frame(x - 80, y - 60, 160, 120, inner=inner, rot=-9), circle(x, y - 112, 7, fill=GREY3, sw=3),
         line(x + 4, y - 108, x + 16, y - 96, stroke=GREY3, sw=4)]
    return "".join(o), (x - 110, y - 130, 220, 220)


def unlit_candle(x, y=FLOOR - 160):
    return candle(x, y, h=80, lit=False), (x - 45, y - 125, 90, 140)


def high_box(x, y=160, color=TEAL2):
    o = [rect(x - 120, y + 60, 240, 16, fill=BROWN2, sw=4), rect(x - 70, y - 30, 140, 90, fill=color, sw=5, rx=4),
         rect(x - 20, y - 10, 40, 16, fill=WHITE, sw=3), line(x - 110, y + 76, x - 110, y + 110, sw=4), line(x + 110, y + 76, x + 110, y + 110, sw=4)]
    # the box with the shelf it stands on
    return "".join(o), (x - 120, y - 44, 240, 160)


THINGS = {"chest": chest, "door": dark_door, "parcel": parcel, "glass": glass_print, "plant": wilted_plant,
          "pipe": dripping_pipe, "picture": crooked_picture, "candle": unlit_candle, "shelf": high_box}

# the tool each thing needs, by the tool's picture name
TOOL_FOR = {"chest": "key", "door": "torch", "parcel": "scissors", "glass": "magnifier", "plant": "watering_can",
            "pipe": "wrench", "picture": "hammer", "candle": "matches", "shelf": "ladder"}

# which things stand on a small table (their feet are above the floor)
ON_TABLE = {"glass", "candle"}


def place(s, name, x, role=None):
    """Draws thing `name` centred at x; role "answer" or "decoy" adds the area the tools read."""
    if name in ON_TABLE:
        s.add(side_table(x))
    svg, (bx, by, bw, bh) = THINGS[name](x)
    s.add(answer_object(svg) if role == "answer" else svg)
    if role == "answer":
        s.add(answer_rect(bx, by, bw, bh))
    elif role == "decoy":
        s.add(decoy_rect(bx, by, bw, bh))
    return bx, by, bw, bh


def case_scene(s, things, answer, decoy, night=False, wall=PAPER):
    """A room with three things at the left, middle and right; `answer` and `decoy` are their indexes."""
    backdrop(s, wall=wall, night=night)
    xs = [170, 400, 630]
    for i, name in enumerate(things):
        place(s, name, xs[i], "answer" if i == answer else "decoy" if i == decoy else None)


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
