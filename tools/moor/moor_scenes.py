"""Moor build: the manor on the misty moor (stage 1) and the night of the stone ring (stage 2); each stage ends on
a result picture."""

from altscenes import *  # noqa: F401,F403
from setart import scene


@scene("moor_1_1")
def muddy_guest(s):
    wet_trail(s, 690, [("barrel", 170), ("curtain", 360), ("chest", 540)], target=0, decoy=2, mud=True, bg="moor")


@scene("moor_1_2")
def last_candle(s):
    # lit at dusk and burnt low, except the third (lit just now); the fifth is tall but was never lit
    candle_row(s, [40, 34, 100, 46, 112], [True, True, True, True, False], answer=2, decoy=4)

@scene("moor_1_3")
def morning_hedge(s):
    hedge_shadows(s, [(40, 170, 130), (250, 140, 100), (420, 150, 110), (610, 150, 150)], hiding=0, decoy=3, bg="moor")


@scene("moor_1_4")
def walkers_keys(s):
    lit_rooms(s, keys=[True, False, True, False, False, True], lit=[False, True, True, True, False, False], answer=2, decoy=1, bg="moor")


@scene("moor_1_5")
def manor_solved(s):
    solved(s, dict(coat=GREY3, hat="cap", hat_color=INK), vase(685, 640, GREY, stripes=2, handles=2, s=0.55), "事件解決！")


@scene("moor_2_1")
def green_kite(s):
    tangled(s, [dict(coat=BRICK, hat="beanie"), dict(coat=MUSTARD), dict(coat=TEAL, hat="cap"), dict(coat=PLUM, dress=True)],
            [BRICK2, GREEN2, MUSTARD2, SKY], target=1, perm=[2, 3, 1, 0], decoy=1, kind="kite", bg="moor", top=140)


@scene("moor_2_2")
def stone_map(s):
    # from the stone ring (col 1, row 4): north 3, east 2 -> (3, 1); the swapped reading east 3, north 2 -> (4, 2)
    treasure_map(s, (1, 4), [(3, 1), (4, 2), (0, 2), (5, 3)], answer=0, decoy=1)

@scene("moor_2_3")
def broken_glass(s):
    # glass under the first and third windows (broken from inside); none under the middle one (broken from outside)
    broken_windows(s, [40, 46, 70], [True, False, True], answer=1, decoy=2)

@scene("moor_2_4")
def ring_photos(s):
    photo_alibi(s, [(1, dict(coat=TEAL, hat="beret")), (-1, dict(coat=TEAL, hat="beret")), (1, dict(coat=TEAL, hat="beret")),
                    (-1, dict(coat=TEAL, hat="beret"))], fake=2, decoy=0, tilt=(0, 5), bg="moor")


@scene("moor_2_5")
def ring_solved(s):
    solved(s, dict(coat=TEAL, hat="beret"), photo_card(630, 570, 110, 70, ""), "事件解決！")
