"""More tools of the item-puzzle builds, each drawn in a 240 x 240 box centred at (120, 120), and registered in
itemlib.TOOLS under its picture name."""

from artlib import *  # noqa: F401,F403
import itemlib


def binoculars():
    o = []
    for x in (70, 170):
        o += [rect(x - 34, 70, 68, 110, fill=NAVY2, sw=5, rx=16), rect(x - 40, 150, 80, 46, fill=GREY3, sw=5, rx=10),
              ellipse(x, 196, 30, 10, fill=SKY, sw=4)]
    o += [rect(100, 96, 40, 44, fill=GREY3, sw=5, rx=6), circle(120, 82, 12, fill=GREY2, sw=4)]
    return "".join(o)


def wire_cutters():
    return group(path("M-14,-20 L-60,100 L-38,108 L0,0 Z", fill=BRICK, sw=5), path("M14,-20 L60,100 L38,108 L0,0 Z", fill=BRICK, sw=5),
                 path("M-14,-20 L-22,-92 Q-4,-100 0,-60 Z", fill=GREY3, sw=5), path("M14,-20 L22,-92 Q4,-100 0,-60 Z", fill=GREY3, sw=5),
                 circle(0, -18, 9, fill=GREY2, sw=4), transform="translate(120 118)")


def pliers():
    return group(path("M-12,-10 L-50,104 L-30,110 L2,8 Z", fill=TEAL, sw=5), path("M12,-10 L50,104 L30,110 L-2,8 Z", fill=TEAL, sw=5),
                 rect(-18, -104, 16, 96, fill=GREY3, sw=5, rx=6), rect(2, -104, 16, 96, fill=GREY3, sw=5, rx=6),
                 line(-10, -96, -10, -30, stroke=GREY2, sw=3), line(10, -96, 10, -30, stroke=GREY2, sw=3),
                 circle(0, -8, 10, fill=GREY2, sw=4), transform="translate(120 118)")


def screwdriver():
    return group(rect(-22, 10, 44, 100, fill=MUSTARD, sw=5, rx=16), line(-8, 26, -8, 94, stroke=MUSTARD2, sw=5),
                 rect(-7, -100, 14, 112, fill=GREY2, sw=4), poly([(-7, -100), (7, -100), (3, -116), (-3, -116)], fill=GREY3, sw=3),
                 transform="translate(120 120) rotate(35)")


def patch_kit():
    o = [rect(30, 120, 180, 90, fill=TEAL2, sw=5, rx=10), rect(30, 100, 180, 30, fill=TEAL, sw=5, rx=8)]
    for x in (70, 120, 170):
        o.append(circle(x, 166, 18, fill=BRICK2, sw=4))
    o += [group(rect(-18, -60, 36, 90, fill=GREY2, sw=4, rx=6), rect(-10, -80, 20, 22, fill=GREY3, sw=4), transform="translate(190 70) rotate(30)")]
    return "".join(o)


def pump():
    return (rect(95, 70, 50, 140, fill=BRICK, sw=5, rx=8) + line(120, 70, 120, 34, sw=8) + rect(80, 20, 80, 20, fill=GREY3, sw=5, rx=8) +
            rect(70, 206, 100, 16, fill=GREY3, sw=4, rx=6) + path("M145,180 q50,0 50,-60 q0,-40 -20,-50", fill="none", stroke=INK, sw=8))


def stool():
    return (rect(40, 70, 160, 30, fill=WOOD, sw=5, rx=8) + line(60, 100, 40, 220, stroke=BROWN, sw=14) +
            line(180, 100, 200, 220, stroke=BROWN, sw=14) + line(120, 100, 120, 215, stroke=BROWN, sw=14) +
            line(55, 170, 185, 170, stroke=BROWN2, sw=8))


def light_bulb():
    return (circle(120, 95, 62, fill="#fff3c4", sw=5) + path("M96,150 L92,178 L148,178 L144,150", fill="#fff3c4", sw=5) +
            path("M104,130 q16,-40 32,0", fill="none", stroke=MUSTARD, sw=4) +
            "".join(rect(90, 178 + 12 * k, 60, 12, fill=GREY2, sw=3, rx=4) for k in range(3)) + circle(120, 222, 8, fill=INK, stroke=None))


def mop():
    o = [line(150, 10, 100, 160, stroke=WOOD, sw=12), rect(70, 150, 70, 20, fill=GREY3, sw=4, rx=6, transform="rotate(18 105 160)")]
    for k in range(7):
        x = 62 + k * 12
        o.append(path(f"M{x + 20},{168 + k * 2} q-6,30 -14,56", fill="none", stroke=WHITE, sw=8))
        o.append(path(f"M{x + 20},{168 + k * 2} q-6,30 -14,56", fill="none", stroke=GREY, sw=2))
    return "".join(o)


def chopsticks():
    return (line(60, 30, 170, 215, stroke=BROWN2, sw=12) + line(100, 20, 190, 210, stroke=BROWN2, sw=12) +
            line(60, 30, 82, 66, stroke=BRICK, sw=13) + line(100, 20, 118, 58, stroke=BRICK, sw=13))


def magnet():
    return group(path("M-70,-70 L-70,20 A70,70 0 0 0 70,20 L70,-70 L30,-70 L30,20 A30,30 0 0 1 -30,20 L-30,-70 Z", fill=BRICK, sw=5),
                 rect(-70, -96, 40, 28, fill=GREY2, sw=5), rect(30, -96, 40, 28, fill=GREY2, sw=5), transform="translate(120 130)")


def pot_lid():
    return (ellipse(120, 150, 100, 40, fill=GREY2, sw=5) + ellipse(120, 146, 84, 28, fill="none", stroke=GREY, sw=3) +
            rect(96, 96, 48, 30, fill=BROWN, sw=5, rx=12) + rect(112, 120, 16, 20, fill=GREY3, sw=3))


def bucket():
    return (path("M50,80 L190,80 L170,210 L70,210 Z", fill=GREY2, sw=5) + ellipse(120, 80, 70, 18, fill=SKY, sw=5) +
            path("M50,84 Q120,-20 190,84", fill="none", stroke=INK, sw=6) + line(60, 140, 180, 140, stroke=GREY, sw=4))


def candle_lit():
    return group(candle(120, 200, h=110, lit=True), transform="translate(0 20)")


def boots():
    o = []
    for x, c in ((70, MUSTARD), (150, MUSTARD2)):
        o.append(path(f"M{x - 30},40 L{x + 22},40 L{x + 22},170 L{x + 60},180 Q{x + 66},210 {x + 50},214 L{x - 30},214 Z", fill=c, sw=5))
        o.append(rect(x - 34, 34, 60, 16, fill=c, sw=4, rx=4))
    return "".join(o)


def raincoat():
    return (path("M120,30 L70,60 L40,200 L200,200 L170,60 Z", fill=MUSTARD2, sw=5) +
            path("M70,60 L30,140 L50,150 L80,100", fill=MUSTARD2, sw=5) + path("M170,60 L210,140 L190,150 L160,100", fill=MUSTARD2, sw=5) +
            path("M92,44 Q120,4 148,44 Q120,60 92,44 Z", fill=MUSTARD, sw=5) + line(120, 60, 120, 200, sw=3) +
            "".join(circle(128, 90 + 30 * k, 5, fill=INK, stroke=None) for k in range(4)))


def parasol():
    o = [path("M20,110 Q120,0 220,110 Z", fill=WHITE, sw=5)]
    for k in range(4):
        x = 20 + k * 50
        o.append(path(f"M{x},110 q25,18 50,0", fill=PLUM if k % 2 else BRICK2, sw=3))
    o += [line(120, 30, 120, 110, sw=3), line(120, 110, 120, 210, stroke=BROWN, sw=8),
          path("M120,210 q0,20 -20,20 q-14,0 -14,-14", fill="none", stroke=BROWN, sw=8)]
    return "".join(o)


def fish():
    return group(path("M-90,0 Q-30,-60 50,-10 L100,-46 L90,0 L100,46 L50,10 Q-30,60 -90,0 Z", fill=GREY, sw=5),
                 circle(-58, -8, 7, fill=INK, stroke=None), path("M-30,-24 q10,24 0,48", fill="none", stroke=GREY3, sw=4),
                 transform="translate(120 120) rotate(-20)")


def tweezers():
    return group(path("M-6,-100 L-30,80 L-16,84 L4,-100 Z", fill=GREY2, sw=4), path("M6,-100 L30,80 L16,84 L-4,-100 Z", fill=GREY2, sw=4),
                 rect(-10, -110, 20, 20, fill=GREY3, sw=4, rx=4), transform="translate(120 125) rotate(25)")


def rake():
    o = [line(60, 20, 170, 160, stroke=WOOD, sw=12), rect(120, 150, 110, 20, fill=GREY3, sw=4, rx=4, transform="rotate(-38 175 160)")]
    for k in range(6):
        o.append(line(0, 0, 0, 36, stroke=GREY3, sw=6, transform=f"rotate(-38 175 160) translate({124 + k * 20} 170)"))
    return "".join(o)


def skates():
    return (path("M50,50 L120,50 L126,150 L200,160 Q212,184 190,186 L50,186 Z", fill=WHITE, sw=5) +
            "".join(line(86, 70 + 18 * k, 118, 70 + 18 * k, stroke=BRICK, sw=4) for k in range(4)) +
            line(40, 210, 210, 210, stroke=GREY3, sw=8) + line(70, 186, 70, 210, stroke=GREY3, sw=6) + line(170, 186, 170, 210, stroke=GREY3, sw=6) +
            path("M210,210 q14,0 10,-14", fill="none", stroke=GREY3, sw=8))


def pencil():
    return group(rect(-16, -90, 32, 150, fill=MUSTARD2, sw=5), poly([(-16, 60), (16, 60), (0, 104)], fill=WOOD2, sw=5),
                 poly([(-6, 88), (6, 88), (0, 104)], fill=INK, sw=2), rect(-16, -110, 32, 24, fill=BRICK2, sw=5, rx=4),
                 line(0, -86, 0, 56, stroke=MUSTARD, sw=4), transform="translate(120 120) rotate(40)")


def kettle():
    return (path("M50,200 Q40,110 120,100 Q200,110 190,200 Z", fill=TEAL2, sw=5) + path("M60,170 L20,120 L30,110 L70,150", fill=TEAL2, sw=5) +
            path("M80,100 Q120,50 160,100", fill="none", stroke=INK, sw=8) + rect(108, 88, 24, 16, fill=GREY3, sw=4, rx=4) +
            steam(26, 96, h=60, n=2, gap=16, stroke=GREY, sw=5))


def cloth():
    return (path("M40,80 L190,60 L210,170 L60,196 Z", fill=SKY, sw=5) + path("M40,80 L60,196", fill="none", stroke=TEAL2, sw=8) +
            line(70, 110, 190, 94, stroke=WHITE, sw=4) + line(76, 140, 196, 124, stroke=WHITE, sw=4))


def hand_mirror():
    return group(ellipse(0, -36, 66, 76, fill=PLUM, sw=5), ellipse(0, -36, 52, 62, fill="#dceff5", sw=4),
                 path("M-26,-70 q10,-16 30,-18", fill="none", stroke=WHITE, sw=6), rect(-12, 38, 24, 80, fill=PLUM, sw=5, rx=8),
                 transform="translate(120 110) rotate(-20)")


def oil_can():
    return (path("M50,200 L60,120 Q120,90 180,120 L190,200 Z", fill=GREY2, sw=5) + path("M150,112 L214,40 L222,48 L168,126", fill=GREY2, sw=5) +
            rect(96, 88, 48, 22, fill=GREY3, sw=4, rx=6) + path("M70,130 Q20,150 36,190", fill="none", stroke=INK, sw=8) +
            drops([(224, 66)], r=7) + rect(70, 150, 100, 26, fill=MUSTARD, sw=3))


def net():
    o = [line(30, 220, 110, 130, stroke=WOOD, sw=12), circle(150, 90, 64, fill="none", stroke=GREY3, sw=8)]
    for k in range(-2, 3):
        o.append(line(150 + k * 24, 30, 150 + k * 24, 150, stroke=GREY, sw=2))
        o.append(line(90, 90 + k * 24, 210, 90 + k * 24, stroke=GREY, sw=2))
    return "".join(o[:1]) + f'<clipPath id="netclip"><circle cx="150" cy="90" r="60"/></clipPath><g clip-path="url(#netclip)">' + "".join(o[2:]) + "</g>" + o[1]


def handcuffs():
    return (circle(80, 130, 44, fill="none", stroke=GREY3, sw=14) + circle(170, 130, 44, fill="none", stroke=GREY3, sw=14) +
            circle(80, 130, 44, fill="none", stroke=GREY2, sw=6) + circle(170, 130, 44, fill="none", stroke=GREY2, sw=6) +
            rect(116, 122, 18, 16, fill=GREY3, sw=3, rx=3))


NEW = {"oil_can": oil_can, "net": net, "handcuffs": handcuffs, "binoculars": binoculars, "wire_cutters": wire_cutters, "pliers": pliers, "screwdriver": screwdriver,
       "patch_kit": patch_kit, "pump": pump, "stool": stool, "light_bulb": light_bulb, "mop": mop, "chopsticks": chopsticks,
       "magnet": magnet, "pot_lid": pot_lid, "bucket": bucket, "candle": candle_lit, "boots": boots, "raincoat": raincoat,
       "parasol": parasol, "fish": fish, "tweezers": tweezers, "rake": rake, "skates": skates, "pencil": pencil,
       "kettle": kettle, "cloth": cloth, "mirror": hand_mirror}
itemlib.TOOLS.update(NEW)
