"""Tarn build: the lakeside inn (stage 1) and the lake's summer festival (stage 2)."""

from altscenes import *  # noqa: F401,F403
from setart import scene


@scene("tarn_1_1")
def just_arrived(s):
    steam_table(s, [dict(coat=BRICK, hat="beret"), dict(coat=TEAL, skin=1), dict(coat=NAVY3, hat="cap", skin=2),
                    dict(coat=MUSTARD, glasses=True)], hot=2, decoy=0)


@scene("tarn_1_2")
def stopped_clock(s):
    clocks_wall(s, [(3, 0), (3, 0), (10, 10), (3, 0), (3, 0)], wrong=2, decoy=3, cracked=3)


@scene("tarn_1_3")
def wet_swimmer(s):
    wet_trail(s, 110, [("curtain", 330), ("cupboard", 520), ("table", 690)], target=1, decoy=0, open_window=None)


@scene("tarn_1_4")
def red_balloon(s):
    tangled(s, [dict(coat=TEAL, hat="cap"), dict(coat=MUSTARD, dress=True), dict(coat=NAVY3), dict(coat=PLUM, hat="beanie")],
            [MUSTARD, BRICK, TEAL2, WHITE], target=1, perm=[1, 3, 0, 2], decoy=1)


@scene("tarn_1_5")
def lake_vase(s):
    blue = NAVY3
    matching_vase(s, dict(color=blue, stripes=3, handles=2),
                  [dict(color=blue, stripes=2, handles=2), dict(color=TEAL, stripes=3, handles=2), dict(color=blue, stripes=3, handles=1),
                   dict(color=blue, stripes=3, handles=2), dict(color=BRICK, stripes=1, handles=0)], answer=3, decoy=2)


@scene("tarn_2_1")
def hide_and_seek(s):
    hedge_shadows(s, [(50, 150, 110), (240, 200, 150), (470, 130, 100), (630, 140, 110)], hiding=2, decoy=1)


@scene("tarn_2_2")
def star_balloon(s):
    tangled(s, [dict(coat=BRICK), dict(coat=TEAL2, hat="cap"), dict(coat=MUSTARD, dress=True), dict(coat=NAVY3, hat="beret"),
                dict(coat=SAGE)],
            [TEAL2, MUSTARD, BRICK2, PLUM, WHITE], target=3, perm=[2, 0, 3, 4, 1], decoy=3, bg="evening")


@scene("tarn_2_3")
def lit_window(s):
    # guests out at the fireworks left keys 2, 4 and 5; rooms 1 and 6 are lit with their guests in, room 4 too
    lit_rooms(s, keys=[False, True, False, True, True, False], lit=[True, False, False, True, False, True], answer=3, decoy=0)


@scene("tarn_2_4")
def mirror_clock(s):
    # the tower shows 8:00; the clock in the mirror is right (8:00 reads as 4:00 reversed), one is twenty minutes slow
    clocks_wall(s, [(8, 0), (8, 0), (7, 40), (8, 0)], wrong=2, decoy=1, mirror=1, tower=(8, 0))


@scene("tarn_2_5")
def pasted_photo(s):
    photo_alibi(s, [(-1, dict(coat=BRICK, hat="fedora")), (1, dict(coat=BRICK, hat="fedora")), (1, dict(coat=BRICK, hat="fedora")),
                    (-1, dict(coat=BRICK, hat="fedora"))], fake=1, decoy=3, tilt=(3, -6))
