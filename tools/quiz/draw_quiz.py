#!/usr/bin/env python3
"""Writes the quiz build's stage pictures to art/quiz/ and renders them to assets/illust/stage/.

  art/quiz/quiz_<n>.svg -> assets/illust/stage/quiz_<n>.png   (800 x 640 px, no text), and the same picture as
                          assets/illust/question_image/quiz_<n>.png, the question picture a tap shows large
  art/skins/Image/layer/quiz/<name>.svg -> assets/Image/layer/quiz/<name>.png   the quiz screen's skins, drawn in
                          canvas units and rendered at 2x like every skin (labels are drawn by the game), the
                          how-to picture and the title background with the quiz's own tagline

The quiz screen shows the stage's picture above the question (480 x 384 canvas units), and the stage list uses
it as the row thumbnail. Stage 3's questions are about what its picture shows (art/quiz/README.md lists the
details each question relies on), so keep those details when changing it.
Usage: python3 tools/quiz/draw_quiz.py            (write the SVGs and render them; needs rsvg-convert)
       python3 tools/quiz/draw_quiz.py --no-render
       python3 tools/quiz/draw_quiz.py --stages       (the stage pictures only)
"""
import os
import shutil
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.dirname(HERE))
from artlib import *  # noqa: E402,F401,F403
import draw_skins  # noqa: E402
from draw_skins import darker, ic_doc, ic_mag, panel, pill  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(HERE))
ART = os.path.join(ROOT, "art", "quiz")
OUT = os.path.join(ROOT, "assets", "illust", "stage")
QUESTION_OUT = os.path.join(ROOT, "assets", "illust", "question_image")
W, H = 800, 640


def fingerprint(cx, cy, r, color=NAVY2):
    """Concentric loops of a fingerprint on a card."""
    o = []
    for i in range(6):
        rr = r * (1 - i * 0.15)
        o.append(path(f"M{cx - rr},{cy + rr * 0.3} Q{cx - rr},{cy - rr * 1.1} {cx},{cy - rr * 1.1} "
                      f"Q{cx + rr},{cy - rr * 1.1} {cx + rr},{cy + rr * 0.5}", fill="none", stroke=color, sw=4))
    return "".join(o)


def stage_lore(s):
    """A detective's desk by day: a fingerprint card and an ink pad, a deerstalker-style cap, notebook, pipe."""
    s.add(rect(0, 0, W, H, fill="#d9c7a6", stroke=None))
    for x in range(0, W, 64):
        s.add(rect(x, 0, 32, 360, fill="#d1bd98", stroke=None))
    s.add(window(540, 50, 200, 200, sky=SKY, frame=WHITE, sill=False, inner=landscape(540, 50, 200, 200)))
    s.add(rect(0, 360, W, 280, fill=BROWN2, stroke=INK, sw=5))
    for y in (420, 500, 580):
        s.add(line(0, y, W, y, stroke=INK, sw=2, opacity=0.2))
    # notebook with pencil
    s.add(rect(70, 400, 250, 180, fill=WHITE, sw=4, rx=6, transform="rotate(-6 195 490)"))
    for i in range(5):
        s.add(line(95, 440 + i * 26, 290, 430 + i * 26, stroke=NAVY3, sw=2.5, opacity=0.6))
    s.add(rect(250, 520, 150, 16, fill=MUSTARD, sw=3, rx=3, transform="rotate(-20 325 528)"))
    # fingerprint card and an ink pad (no tool that answers a question lies on the desk)
    s.add(rect(380, 420, 190, 150, fill=PAPER, sw=4, rx=4, transform="rotate(5 475 495)"))
    s.add(fingerprint(450, 500, 40, color=GREY3), fingerprint(510, 490, 30, color=GREY3))
    s.add(rect(590, 420, 90, 60, fill=NAVY2, sw=4, rx=8), rect(598, 428, 74, 44, fill="#2b2f55", stroke=None, rx=4))
    # cap with ear flaps on a stand
    s.add(line(160, 360, 160, 200, sw=8), ellipse(160, 362, 50, 10, fill=BROWN, sw=4))
    s.add(path("M100,210 Q100,140 160,136 Q220,140 220,210 Z", fill="#8d7a52", sw=4))
    s.add(path("M100,210 L82,222 L110,232 Z M220,210 L238,222 L210,232 Z", fill="#8d7a52", sw=4))
    for x in (120, 140, 160, 180, 200):
        s.add(line(x, 150, x, 208, stroke="#6f5f3f", sw=3))
    # pipe
    s.add(path("M620,560 Q660,560 700,520", fill="none", stroke=INK, sw=14), path("M620,560 Q660,560 700,520", fill="none", stroke=BROWN, sw=8))
    s.add(rect(690, 480, 44, 56, fill=BROWN, sw=4, rx=10))


def stage_deduction(s):
    """A blackboard of reasoning: arrows between clues, a candle and a trail of footprints."""
    s.add(rect(0, 0, W, H, fill=NAVY2, stroke=None))
    s.add(rect(60, 40, 680, 380, fill="#2f4a3c", stroke=BROWN, sw=18, rx=8))
    chalk = "#e8efe6"
    # clue cards joined by arrows
    for x, y, c in ((150, 120, MUSTARD2), (560, 110, BRICK2), (350, 300, TEAL2)):
        s.add(rect(x - 60, y - 40, 120, 80, fill=c, sw=3, rx=6))
    s.add(circle(150, 120, 20, fill="none", stroke=INK, sw=5), line(164, 134, 180, 150, sw=6))
    s.add(clock_face(560, 110, 28, 7, 0, face=WHITE, rim=INK, numerals=False, sw=3))
    s.add(text(350, 320, "?", size=64, fill=INK))
    for x1, y1, x2, y2 in ((210, 140, 300, 270), (500, 140, 400, 270), (210, 110, 490, 100)):
        s.add(line(x1, y1, x2, y2, stroke=chalk, sw=5, stroke_dasharray="14 10"))
    s.add(poly([(300, 270), (280, 262), (294, 248)], fill=chalk, stroke=None))
    s.add(poly([(400, 270), (404, 248), (420, 262)], fill=chalk, stroke=None))
    s.add(rect(560, 380, 90, 16, fill=WHITE, stroke=None, rx=4))
    # floor with footprints and a candle on a stool
    s.add(rect(0, 450, W, 190, fill=WOOD, stroke=INK, sw=4))
    for i, (x, y) in enumerate(((90, 600), (150, 570), (220, 585), (290, 555), (370, 570), (460, 540))):
        s.add(footprint(x, y, rot=-70, s=0.55, color=BROWN, left=i % 2 == 0))
    s.add(rect(610, 500, 120, 20, fill=BROWN, sw=4, rx=4), rect(625, 518, 14, 100, fill=BROWN, sw=4), rect(701, 518, 14, 100, fill=BROWN, sw=4))
    s.add(candle(670, 500, h=70, lit=True))


def stage_study(s):
    """The study at night, the scene of stage 3's questions.

    Details the questions rely on: the wall clock shows 9:00; five books are stacked on the desk; the cat sleeps
    under the desk; a crescent moon is in the window; a dry umbrella stands by the door; the tea on the desk steams
    and a book lies open beside it at its first pages (a thin stack on the left, a thick one on the right). Decoy
    places for the cat: the window sill, the chair, the top of the bookcase.
    """
    s.add(rect(0, 0, W, 470, fill="#e6d6b8", stroke=None))
    s.add(rect(0, 470, W, 170, fill=WOOD, stroke=None))
    for y in (520, 580):
        s.add(line(0, y, W, y, stroke=INK, sw=2, opacity=0.25))
    s.add(rect(-5, 454, W + 10, 20, fill=BROWN, stroke=INK, sw=3))
    # door with the umbrella and its puddle
    s.add(rect(30, 150, 150, 310, fill=BROWN2, sw=5), rect(50, 175, 110, 110, fill="none", stroke=BROWN, sw=4),
          rect(50, 305, 110, 130, fill="none", stroke=BROWN, sw=4), circle(160, 320, 9, fill=MUSTARD, sw=3))
    s.add(umbrella_closed(232, 496, color=TEAL, wet=False))
    # window with a crescent moon and a sill
    s.add(window(300, 36, 200, 170, sky=NAVY, frame=WHITE, stars=((340, 66), (470, 176)), sill=True))
    s.add(path("M446,48 A32,32 0 1 0 482,100 A25,25 0 1 1 446,48 Z", fill="#f6edc4", sw=3))
    s.add(rect(300, 36, 200, 170, fill="none", stroke=WHITE, sw=10))
    s.add(line(400, 36, 400, 206, stroke=WHITE, sw=8, cap="butt"), line(300, 121, 500, 121, stroke=WHITE, sw=8, cap="butt"))
    # wall clock at nine
    s.add(clock_face(250, 90, 40, 9, 0))
    # bookcase on the right (its top is a decoy place)
    s.add(rect(610, 120, 170, 340, fill=BROWN, sw=5))
    for y in (200, 290, 380):
        s.add(rect(618, y, 154, 10, fill=BROWN2, sw=3))
    cols = [BRICK, NAVY3, MUSTARD, TEAL, PLUM, GREEN]
    for shelf, y in enumerate((130, 210, 300, 390)):
        x = 622
        for i in range(6 - shelf % 2):
            w = 20 + (i * 7 + shelf * 3) % 9
            s.add(book_spine(x, y + 8, w, 62, cols[(i + shelf) % len(cols)], dust=False, text_lines=1))
            x += w + 3
    # chair, empty
    s.add(rect(520, 330, 20, 170, fill=BROWN, sw=4), rect(440, 400, 100, 18, fill=BROWN2, sw=4),
          rect(446, 416, 14, 80, fill=BROWN, sw=4), rect(520, 416, 14, 80, fill=BROWN, sw=4))
    # desk with the books, the tea and the open book; the cat asleep underneath
    s.add(rect(270, 360, 260, 22, fill=BROWN2, sw=4, rx=4), rect(284, 380, 18, 120, fill=BROWN, sw=4), rect(498, 380, 18, 120, fill=BROWN, sw=4))
    s.add(ellipse(400, 486, 52, 20, fill=GREY3, sw=4), circle(444, 472, 19, fill=GREY3, sw=4),
          poly([(432, 458), (438, 442), (446, 456)], fill=GREY3, sw=3), poly([(448, 456), (458, 442), (460, 460)], fill=GREY3, sw=3),
          path("M436,474 q4,3 8,0 M448,474 q4,3 8,0", fill="none", stroke=INK, sw=2.5),
          path("M350,490 q-30,6 -20,-14", fill="none", stroke=GREY3, sw=9), path("M350,490 q-30,6 -20,-14", fill="none", stroke=INK, sw=2, opacity=0.4))
    for i, c in enumerate((BRICK, NAVY3, MUSTARD, TEAL, PLUM)):
        s.add(rect(286 + (i % 2) * 8, 334 - i * 24, 100 - (i % 3) * 8, 24, fill=c, sw=3.5, rx=2))
    s.add(cup(420, 360, color=WHITE, steam_on=True, s=0.55))
    # the open book: a few pages on the left, nearly all of it still on the right
    s.add(rect(454, 358, 92, 6, fill=BRICK, sw=2.5), rect(500, 338, 40, 22, fill=WHITE, sw=3), line(500, 344, 540, 344, stroke=GREY, sw=1.5), line(500, 350, 540, 350, stroke=GREY, sw=1.5),
          line(500, 355, 540, 355, stroke=GREY, sw=1.5))
    s.add(path("M458,360 Q474,350 498,354 L498,360 Z", fill=WHITE, sw=3), path("M498,338 Q520,330 540,338", fill="none", stroke=INK, sw=3))


def stage_reasoning(s):
    """The detective's casebook at night: a stable with an open stall and a dog asleep by it, a balance on the desk,
    a shut safe (no numbers show). Nothing here answers a question of stage 4."""
    s.add(rect(0, 0, W, H, fill=NAVY, stroke=None), circle(680, 80, 30, fill="#f6edc4", sw=3))
    for x, y in ((90, 60), (220, 120), (420, 50), (560, 140)):
        s.add(poly(star_pts(x, y, 7, 3), fill="#f6edc4", stroke=None))
    s.add(rect(0, 420, W, 220, fill="#3d4a3a", stroke=None))
    s.add(rect(60, 200, 300, 230, fill=BROWN, sw=5), poly([(40, 200), (210, 120), (380, 200)], fill=BROWN2, sw=5))
    s.add(rect(110, 280, 90, 150, fill="#15121b", sw=4), rect(220, 280, 90, 150, fill=WOOD, sw=4))
    s.add(path("M110,280 L60,330 L60,450 L110,430", fill=WOOD, sw=4))  # the open stall door
    s.add(ellipse(250, 480, 46, 18, fill="#d9b380", sw=4), circle(290, 470, 16, fill="#d9b380", sw=4),
          path("M284,470 q4,3 8,0", fill="none", stroke=INK, sw=2))  # the dog, asleep
    s.add(rect(430, 470, 330, 20, fill=BROWN2, sw=4, rx=4), rect(450, 490, 16, 150, fill=BROWN, sw=4), rect(724, 490, 16, 150, fill=BROWN, sw=4))
    s.add(line(520, 470, 520, 380, sw=6), line(470, 380, 570, 380, sw=5),
          path("M450,410 L490,410 L470,380 Z", fill="none", stroke=INK, sw=3), path("M550,410 L590,410 L570,380 Z", fill="none", stroke=INK, sw=3),
          ellipse(470, 412, 24, 6, fill=MUSTARD, sw=3), ellipse(570, 412, 24, 6, fill=MUSTARD, sw=3))
    s.add(rect(620, 360, 120, 110, fill=GREY3, sw=5, rx=8), circle(680, 415, 26, fill=GREY2, sw=4), line(680, 415, 680, 395, stroke=INK, sw=4))


STAGES = [("quiz_1", stage_lore), ("quiz_2", stage_deduction), ("quiz_3", stage_study), ("quiz_4", stage_reasoning)]

# ------------------------------------------------------------------ skins (canvas units)
CHOICE_W, CHOICE_H = 660, 100
CHOICE_DISC_X, CHOICE_DISC_R = 58, 30


def skin_choice():
    """An answer button: a paper pill with a mustard disc on the left where the game draws the number."""
    cy = (CHOICE_H - 8) / 2
    return (pill(CHOICE_W, CHOICE_H, PAPER) + circle(CHOICE_DISC_X, cy + 3, CHOICE_DISC_R, fill=darker(MUSTARD), sw=4)
            + circle(CHOICE_DISC_X, cy, CHOICE_DISC_R, fill=MUSTARD, sw=4))


def skin_question():
    """The panel the question is typed on."""
    return panel(690, 220, title_band=False)


def skin_frame():
    """A frame laid over the edge of the 480 x 384 stage picture (transparent inside)."""
    return (rect(6, 6, 488, 392, fill="none", stroke=INK, sw=12, rx=16) + rect(6, 6, 488, 392, fill="none", stroke=MUSTARD, sw=5, rx=16))


def skin_tutorial():
    """The how-to picture of the quiz build's tutorial dialog: the main how-to's cards with an answer button as the
    last step's icon (the game writes the words, and the keys line under the last step)."""
    return draw_skins.tutorial(last=rect(-40, -22, 80, 44, fill=PAPER, sw=4, rx=22) + circle(-18, 0, 13, fill=MUSTARD, sw=3))


SKINS = [("choice", CHOICE_W, CHOICE_H, skin_choice), ("question", 690, 220, skin_question), ("frame", 500, 404, skin_frame),
         ("tutorial", 600, 700, skin_tutorial)]
SKIN_ART = os.path.join(ROOT, "art", "skins", "Image", "layer", "quiz")
SKIN_OUT = os.path.join(ROOT, "assets", "Image", "layer", "quiz")


def main():
    os.makedirs(ART, exist_ok=True)
    for name, draw in STAGES:
        s = Svg(W, H)
        draw(s)
        s.add(rect(4, 4, W - 8, H - 8, fill="none", stroke=INK, sw=8, rx=14))
        with open(os.path.join(ART, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(s.render())
    skins = [] if "--stages" in sys.argv else SKINS
    os.makedirs(SKIN_ART, exist_ok=True)
    for name, w, h, draw in skins:
        s = Svg(w * 2, h * 2, w, h)
        s.add(draw())
        with open(os.path.join(SKIN_ART, name + ".svg"), "w", encoding="utf-8") as f:
            f.write(s.render())
    if "--no-render" in sys.argv:
        return
    if not shutil.which("rsvg-convert"):
        sys.exit("rsvg-convert is needed (librsvg2-bin)")
    os.makedirs(OUT, exist_ok=True)
    for name, _ in STAGES:
        tmp = os.path.join(OUT, name + ".png.tmp")
        subprocess.run(["rsvg-convert", os.path.join(ART, name + ".svg"), "-o", tmp], check=True)
        os.replace(tmp, os.path.join(OUT, name + ".png"))
        # The same picture is each question's picture, which a tap on it shows large.
        os.makedirs(QUESTION_OUT, exist_ok=True)
        shutil.copyfile(os.path.join(OUT, name + ".png"), os.path.join(QUESTION_OUT, name + ".png"))
        print("rendered", name)
    os.makedirs(SKIN_OUT, exist_ok=True)
    for name, *_ in skins:
        tmp = os.path.join(SKIN_OUT, name + ".png.tmp")
        subprocess.run(["rsvg-convert", os.path.join(SKIN_ART, name + ".svg"), "-o", tmp], check=True)
        os.replace(tmp, os.path.join(SKIN_OUT, name + ".png"))
        print("rendered skin", name)


if __name__ == "__main__":
    main()
