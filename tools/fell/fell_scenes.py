"""Fell build: tall pictures (750 px wide, 2000 px and more high) seen through the play screen's scroll view.
Stage 1 is the tower town, stage 2 the deep valley; every answer lies below the first screen."""

from altscenes import *  # noqa: F401,F403
from setart import scene

H = 2000


@scene("fell_1_1", H)
def high_kites(s):
    tall_kites(s, H, [dict(coat=BRICK, hat="cap"), dict(coat=TEAL), dict(coat=MUSTARD, dress=True), dict(coat=NAVY3, hat="beanie")],
               [MUSTARD2, BRICK, TEAL2, PLUM], target=1, perm=[2, 0, 3, 1], decoy=1)


@scene("fell_1_2", H)
def fallen_pot(s):
    # the teal pot lies below; teal saucers stand empty on 3F only, a brick saucer is empty on 6F
    tall = [(BRICK, True), (MUSTARD, True), (BRICK, False), (TEAL, True), (MUSTARD, True), (TEAL, False), (BRICK, True)]
    pot_tower(s, H, 7, tall, (TEAL, 0), answer=5, decoy=2)


@scene("fell_1_3", H)
def lift_a(s):
    lift_shafts(s, H, 9, car_a=3, car_b=7, shown=(3, 7), decoy_floor=3)


@scene("fell_1_4", 2100)
def diver(s):
    deep_water(s, 2100, [(160, "chest"), (420, "plain"), (660, "weed")], hiding=1, decoy=0)


@scene("fell_1_5", H)
def snow_prints(s):
    snow_trail(s, H, [170, 400, 630], target=2, decoy=0)


@scene("fell_2_1", 2200)
def anchor_bed(s):
    deep_water(s, 2200, [(150, "plain"), (400, "anchor"), (650, "plain")], hiding=2, decoy=1, boat_x=300)


@scene("fell_2_2", H)
def valley_huts(s):
    snow_trail(s, H, [140, 330, 520, 690], target=1, decoy=2)


@scene("fell_2_3", 2100)
def five_kites(s):
    tall_kites(s, 2100, [dict(coat=SAGE), dict(coat=BRICK2, hat="beret"), dict(coat=NAVY3, dress=True), dict(coat=MUSTARD, hat="cap"),
                         dict(coat=TEAL2)],
               [BRICK, TEAL, MUSTARD2, GREEN2, WHITE], target=3, perm=[3, 4, 0, 1, 2], decoy=3)


@scene("fell_2_4", 2100)
def eight_floors(s):
    tall = [(MUSTARD, True), (PLUM, False), (TEAL, True), (PLUM, True), (MUSTARD, True), (TEAL, True), (PLUM, True), (MUSTARD, False)]
    pot_tower(s, 2100, 8, tall, (MUSTARD, 0), answer=7, decoy=1)


@scene("fell_2_5", 2100)
def lift_b(s):
    lift_shafts(s, 2100, 10, car_a=4, car_b=8, shown=(4, 8), decoy_floor=4)
