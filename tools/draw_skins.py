#!/usr/bin/env python3
"""Writes the screen-skin SVG sources to art/skins/<asset path>.svg.

Every skin is drawn in canvas units (the 750 x 1334 portrait canvas) and carries
width/height of twice those units, so tools/render_art.sh renders it at 2x
(a full-screen background is 1500 x 2668 px). art/SKINS.md lists them.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from artlib import *  # noqa: E402,F401,F403

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "art", "skins")
W, H = 750, 1334

SKINS = []  # (path, w, h, description)


def skin(path, w, h, desc):
    def deco(fn):
        SKINS.append((path, w, h, desc, fn))
        return fn
    return deco


# ------------------------------------------------------------------ pieces
def darker(c):
    return {MUSTARD: "#b98420", TEAL: "#1f5f5c", BRICK: "#963a2c", PAPER: "#cdbb9c", NAVY2: "#222d4a", SAGE: "#66876f",
            PLUM: "#5a3451", GREY3: "#4c5058", WHITE: "#cdbb9c"}.get(c, INK)


def pill(w, h, fill, pad=6, r=None):
    """A raised rounded button body filling a w x h box (canvas units)."""
    r = r if r is not None else (h - 2 * pad) / 2
    return (rect(pad, pad + 6, w - 2 * pad, h - 2 * pad - 6, fill=darker(fill), stroke=INK, sw=5, rx=r) +
            rect(pad, pad, w - 2 * pad, h - 2 * pad - 8, fill=fill, stroke=INK, sw=5, rx=r) +
            rect(pad + 14, pad + 8, w - 2 * pad - 28, (h - 2 * pad) * 0.22, fill=WHITE, stroke=None, opacity=0.25, rx=min(r, (h - 2 * pad) * 0.11)))


def fit_size(label, w, size):
    # IPA Gothic full-width glyphs are one em wide; keep a margin on both sides
    n = sum(1.0 if ord(ch) > 0x2e80 else 0.55 for ch in label)
    return min(size, (w - 56) / max(n, 1))


def button(w, h, label, fill=MUSTARD, color=INK, icon=None):
    """A raised button face without words: the game writes `label` on it (Widgets.LabelRoom). An icon sits in the
    slot at the left end (Widgets.IconSlot: left edge 0.3 h, size (h - 12) / 2) and the label goes to its right."""
    o = pill(w, h, fill)
    if icon:
        left, isz = h * 0.3, (h - 12) * 0.5
        o += translate(left + isz / 2, (h - 8) / 2, icon(isz, color))
    return o


def round_button(size, icon, label, fill=PAPER, color=INK):
    """A round icon button; with a label, the icon sits high and leaves room for the label the game writes."""
    r = size / 2 - 6
    o = (circle(size / 2, size / 2 + 5, r, fill=darker(fill), sw=5) + circle(size / 2, size / 2, r, fill=fill, sw=5))
    if label:
        # The label is written by the game under the icon (sharp at every size): the art leaves its room free.
        o += translate(size / 2, size * 0.42, icon(size * 0.36, color))
    else:
        o += translate(size / 2, size / 2, icon(size * 0.46, color))
    return o


# icons drawn centred on 0,0 with size s
def ic_play(s, c):
    return poly([(-s * 0.35, -s * 0.45), (s * 0.5, 0), (-s * 0.35, s * 0.45)], fill=c, stroke=None)


def ic_video(s, c):
    return rect(-s * 0.5, -s * 0.36, s * 0.72, s * 0.72, fill=c, stroke=None, rx=s * 0.12) + poly([(s * 0.26, -s * 0.06), (s * 0.52, -s * 0.3), (s * 0.52, s * 0.3), (s * 0.26, s * 0.06)], fill=c, stroke=None)


def ic_star(s, c):
    return poly(star_pts(0, s * 0.04, s * 0.55, s * 0.24), fill=c, stroke=None)


def ic_note(s, c):
    return (ellipse(-s * 0.22, s * 0.3, s * 0.2, s * 0.15, fill=c, stroke=None) + ellipse(s * 0.34, s * 0.2, s * 0.2, s * 0.15, fill=c, stroke=None) +
            rect(-s * 0.06, -s * 0.5, s * 0.09, s * 0.8, fill=c, stroke=None) + rect(s * 0.5, -s * 0.6, s * 0.09, s * 0.8, fill=c, stroke=None) +
            poly([(-s * 0.06, -s * 0.5), (s * 0.59, -s * 0.6), (s * 0.59, -s * 0.4), (-s * 0.06, -s * 0.3)], fill=c, stroke=None))


def ic_note_off(s, c):
    return ic_note(s, c) + line(-s * 0.55, -s * 0.55, s * 0.6, s * 0.55, stroke=BRICK, sw=s * 0.14)


def ic_info(s, c):
    return circle(0, -s * 0.36, s * 0.11, fill=c, stroke=None) + rect(-s * 0.09, -s * 0.16, s * 0.18, s * 0.62, fill=c, stroke=None, rx=s * 0.05)


def ic_share(s, c):
    return (line(-s * 0.3, 0, s * 0.3, -s * 0.32, stroke=c, sw=s * 0.09) + line(-s * 0.3, 0, s * 0.3, s * 0.32, stroke=c, sw=s * 0.09) +
            circle(-s * 0.3, 0, s * 0.17, fill=c, stroke=None) + circle(s * 0.3, -s * 0.32, s * 0.17, fill=c, stroke=None) +
            circle(s * 0.3, s * 0.32, s * 0.17, fill=c, stroke=None))


def ic_back(s, c):
    return path(f"M{s * 0.1},{-s * 0.42} L{-s * 0.36},0 L{s * 0.1},{s * 0.42}", fill="none", stroke=c, sw=s * 0.16) + line(-s * 0.3, 0, s * 0.42, 0, stroke=c, sw=s * 0.16)


def ic_next(s, c):
    return path(f"M{-s * 0.1},{-s * 0.42} L{s * 0.36},0 L{-s * 0.1},{s * 0.42}", fill="none", stroke=c, sw=s * 0.16) + line(s * 0.3, 0, -s * 0.42, 0, stroke=c, sw=s * 0.16)


def ic_gear(s, c):
    o = []
    for i in range(8):
        a = i * 45
        o.append(rect(-s * 0.09, -s * 0.55, s * 0.18, s * 0.3, fill=c, stroke=None, transform=f"rotate({a})", rx=s * 0.03))
    o.append(circle(0, 0, s * 0.36, fill=c, stroke=None))
    o.append(circle(0, 0, s * 0.14, fill=WHITE, stroke=None))
    return "".join(o)


def ic_bulb(s, c):
    return (circle(0, -s * 0.12, s * 0.36, fill=MUSTARD2, stroke=c, sw=s * 0.07) + rect(-s * 0.17, s * 0.2, s * 0.34, s * 0.2, fill=GREY2, stroke=c, sw=s * 0.06, rx=s * 0.04)
            + line(-s * 0.1, s * 0.5, s * 0.1, s * 0.5, stroke=c, sw=s * 0.08) + path(f"M{-s * 0.1},{-s * 0.1} q{s * 0.1},{-s * 0.14} {s * 0.2},0", fill="none", stroke=c, sw=s * 0.05))


def ic_question(s, c):
    # A question mark drawn as strokes: the pictures carry no letters.
    return (path(f"M{-s * 0.26},{-s * 0.2} A{s * 0.27},{s * 0.27} 0 1 1 {s * 0.1},{s * 0.06} Q0,{s * 0.1} 0,{s * 0.24}",
                 fill="none", stroke=c, sw=s * 0.16) + circle(0, s * 0.46, s * 0.09, fill=c, stroke=None))


def ic_doc(s, c):
    return (rect(-s * 0.34, -s * 0.46, s * 0.68, s * 0.92, fill=WHITE, stroke=c, sw=s * 0.07, rx=s * 0.06) +
            "".join(line(-s * 0.2, -s * 0.24 + i * s * 0.2, s * 0.2, -s * 0.24 + i * s * 0.2, stroke=c, sw=s * 0.06) for i in range(3)))


def ic_list(s, c):
    return "".join(circle(-s * 0.36, -s * 0.32 + i * s * 0.32, s * 0.07, fill=c, stroke=None) +
                   line(-s * 0.18, -s * 0.32 + i * s * 0.32, s * 0.44, -s * 0.32 + i * s * 0.32, stroke=c, sw=s * 0.1) for i in range(3))


def ic_lock(s, c, body=GREY3):
    return (path(f"M{-s * 0.26},{-s * 0.05} L{-s * 0.26},{-s * 0.22} A{s * 0.26},{s * 0.26} 0 0 1 {s * 0.26},{-s * 0.22} L{s * 0.26},{-s * 0.05}",
                 fill="none", stroke=c, sw=s * 0.12) +
            rect(-s * 0.4, -s * 0.08, s * 0.8, s * 0.6, fill=body, stroke=c, sw=s * 0.07, rx=s * 0.08) +
            circle(0, s * 0.16, s * 0.08, fill=c, stroke=None) + rect(-s * 0.03, s * 0.18, s * 0.06, s * 0.16, fill=c, stroke=None))


def ic_check(s, c):
    return path(f"M{-s * 0.4},0 L{-s * 0.1},{s * 0.3} L{s * 0.44},{-s * 0.32}", fill="none", stroke=c, sw=s * 0.18)


def ic_mag(s, c):
    return (line(s * 0.14, s * 0.14, s * 0.46, s * 0.46, stroke=c, sw=s * 0.16) + circle(-s * 0.08, -s * 0.08, s * 0.3, fill=WHITE, stroke=c, sw=s * 0.1))


def ic_people(s, c):
    return (circle(-s * 0.2, -s * 0.2, s * 0.17, fill=c, stroke=None) + path(f"M{-s * 0.48},{s * 0.4} q0,{-s * 0.4} {s * 0.28},{-s * 0.4} q{s * 0.28},0 {s * 0.28},{s * 0.4} Z", fill=c, stroke=None) +
            circle(s * 0.24, -s * 0.12, s * 0.14, fill=c, stroke=None, opacity=0.7) + path(f"M{s * 0.02},{s * 0.42} q0,{-s * 0.34} {s * 0.22},{-s * 0.34} q{s * 0.22},0 {s * 0.22},{s * 0.34} Z", fill=c, stroke=None, opacity=0.7))


def ic_reset(s, c):
    return (path(f"M{s * 0.36},{-s * 0.1} A{s * 0.38},{s * 0.38} 0 1 1 {s * 0.08},{-s * 0.38}", fill="none", stroke=c, sw=s * 0.12) +
            poly([(s * 0.02, -s * 0.56), (s * 0.3, -s * 0.38), (s * 0.02, -s * 0.2)], fill=c, stroke=None))


def ic_close(s, c):
    return line(-s * 0.34, -s * 0.34, s * 0.34, s * 0.34, stroke=c, sw=s * 0.16) + line(s * 0.34, -s * 0.34, -s * 0.34, s * 0.34, stroke=c, sw=s * 0.16)


def paper_bg(base, motif, step=90, opacity=0.5):
    o = [rect(0, 0, W, H, fill=base, stroke=None)]
    for j, y in enumerate(range(40, H, step)):
        for x in range((j % 2) * step // 2 + 30, W, step):
            o.append(poly([(x, y - 10), (x + 7, y), (x, y + 10), (x - 7, y)], fill=motif, stroke=None, opacity=opacity))
    return "".join(o)


def city(y, color, s=1.0):
    o = []
    x = -20
    k = 0
    while x < W + 40:
        w = 60 + (k * 37) % 60
        h = (120 + (k * 53) % 160) * s
        o.append(rect(x, y - h, w, h + 400, fill=color, stroke=None))
        if k % 3 == 1:
            o.append(poly([(x - 6, y - h), (x + w / 2, y - h - 40 * s), (x + w + 6, y - h)], fill=color, stroke=None))
        for wy in range(int(y - h + 24), int(y - 20), 46):
            for wx in range(int(x + 12), int(x + w - 18), 28):
                if (wx * 7 + wy * 3 + k) % 5 == 0:
                    o.append(rect(wx, wy, 12, 18, fill=MUSTARD2, stroke=None, opacity=0.9))
        x += w + 6
        k += 1
    return "".join(o)


def logo(cx, cy, scale=1.0, dark=False):
    o = [rect(-300, -150, 600, 300, fill=PAPER, sw=8, rx=40), rect(-282, -132, 564, 264, fill="none", stroke=MUSTARD, sw=5, rx=30),
         text(0, -62, "名探偵の", size=52, fill=NAVY2, class_="logo"), text(0, 58, "事件簿", size=120, fill=INK, class_="logo"),
         rect(-150, 86, 300, 44, fill=BRICK, sw=4, rx=22), text(0, 120, "CASEBOOK", size=30, fill=WHITE, family="IPAGothic", class_="logo")]
    o.append(translate(236, -116, circle(0, 0, 46, fill=WHITE, stroke=INK, sw=8) + line(32, 32, 76, 76, stroke=INK, sw=18) +
                       line(32, 32, 76, 76, stroke=BROWN, sw=10) + circle(0, 0, 46, fill="none", stroke=GREY2, sw=4)))
    return group("".join(o), transform=f"translate({cx} {cy}) scale({scale})")


def heading_band(cy, fill):
    """A ribbon band across the screen; the game writes the heading on it."""
    return path(f"M60,{cy - 70} L690,{cy - 70} L650,{cy} L690,{cy + 70} L60,{cy + 70} L100,{cy} Z", fill=fill, sw=6)


def rays(cx, cy, color, n=16, r=1400, opacity=0.35):
    o = []
    for i in range(n):
        a0 = math.radians(i * 360 / n)
        a1 = math.radians(i * 360 / n + 360 / n / 2)
        o.append(poly([(cx, cy), (cx + r * math.cos(a0), cy + r * math.sin(a0)), (cx + r * math.cos(a1), cy + r * math.sin(a1))], fill=color, stroke=None, opacity=opacity))
    return "".join(o)


def panel(w, h, title_band=True, fill=PAPER, band=NAVY2):
    o = [rect(10, 18, w - 20, h - 24, fill=darker(fill), sw=6, rx=34), rect(10, 10, w - 20, h - 28, fill=fill, sw=6, rx=34),
         rect(28, 28, w - 56, h - 64, fill="none", stroke=MUSTARD, sw=4, rx=24)]
    if title_band:
        o.append(path(f"M{w / 2 - 200},10 L{w / 2 + 200},10 L{w / 2 + 180},84 L{w / 2 - 180},84 Z", fill=band, sw=5))
    return "".join(o)


# ------------------------------------------------------------------ title and splash
# Stars of the title's sky above the logo, clear of the name plate, the mode button and its note.
TOP_STARS = ((40, 190), (170, 230), (300, 180), (720, 200), (680, 250))


@skin("Image/layer/top/bg.png", W, H, "title screen background: night city and the logo plaque in the upper third (logo centre y = 380 from the top); keep buttons below y = 760")
def top_bg():
    o = [rect(0, 0, W, H, fill=NAVY, stroke=None)]
    # The game draws the mode's name plate (x 205-545, y 36-106), the mode button and its note (x 415-735,
    # y 29-171) across the top and the tagline at y 613-645: the moon and the stars keep clear of them.
    for x, y in TOP_STARS + ((40, 585), (640, 560), (560, 575), (250, 520)):
        o.append(poly(star_pts(x, y, 10, 4), fill="#f6edc4", stroke=None))
    o.append(circle(112, 112, 56, fill="#f6edc4", sw=5))
    o.append(rays(W / 2, 380, "#3a4a78", n=20, opacity=0.35))
    o.append(city(1120, "#16203a", 1.3))
    o.append(city(1230, "#0f1628", 0.9))
    o.append(rect(0, 1230, W, 110, fill="#0f1628", stroke=None))
    # The game writes the build's tagline under the logo (centre y = 628 from the top).
    o.append(logo(W / 2, 380, 1.05))
    return "".join(o)


@skin("Image/layer/splash/bg.png", W, H, "splash screen (SplashLayer): logo in the centre and 読み込み中… under it (not in the skin table)")
def splash_bg():
    # The game writes 読み込み中… under the logo (centre y = 866 from the top).
    return paper_bg(PAPER, "#e6d6bb", 80) + logo(W / 2, 600, 1.05)


@skin("Image/layer/top/btn_start.png", 440, 130, "title: start (continue) button, label スタート")
def top_start():
    return button(440, 130, "スタート", MUSTARD, icon=ic_play)


@skin("Image/layer/top/btn_list.png", 440, 110, "title: stage list button (OnPointerBtnList, bound in the scene), label 事件一覧")
def top_list():
    return button(440, 110, "事件一覧", TEAL, WHITE, icon=ic_list)


@skin("Image/layer/top/btn_profile.png", 440, 110, "title: profile / detective notebook (OnPointerBtnProfile, bound in the scene), label 探偵手帳")
def top_profile():
    return button(440, 110, "探偵手帳", PAPER, icon=ic_doc)


@skin("Image/layer/top/btn_opening.png", 130, 130, "title: replay the opening (OnPointerBtnOpening, bound in the scene), labelled 序章")
def top_opening():
    return round_button(130, ic_play, "序章", PAPER)


@skin("Image/layer/top/btn_review.png", 130, 130, "title: store review, round star button labelled 評価")
def top_review():
    return round_button(130, ic_star, "評価", PAPER)


@skin("Image/layer/top/btn_music_on.png", 130, 130, "title: music switch, on face (note, ON)")
def top_music_on():
    return round_button(130, ic_note, "ON", PAPER)


@skin("Image/layer/top/btn_music_off.png", 130, 130, "title: music switch, off face (crossed note, OFF)")
def top_music_off():
    return round_button(130, ic_note_off, "OFF", GREY2)


@skin("Image/layer/top/btn_privacy.png", 130, 130, "title: information / privacy policy (btn_i), labelled 規約")
def top_privacy():
    return round_button(130, ic_info, "規約", PAPER)


@skin("Image/layer/top/btn_share.png", 130, 130, "title: share (OnPointerBtnShare, bound in the scene), labelled シェア")
def top_share():
    return round_button(130, ic_share, "シェア", PAPER)


# ------------------------------------------------------------------ opening (IsOpening.Startup picture frames)
def caption(lines, y=1060):
    """The caption box of an opening frame; the game writes its lines (TitleParts' FrameCaptions) in it."""
    return rect(40, y - 70, 670, 70 + 64 * len(lines), fill=INK, stroke=PAPER, sw=5, rx=24, opacity=0.92)


@skin("Image/layer/opening/frame_0.png", W, H, "opening frame 1 of 4 (OpeningLayer _prorogueList): the foggy night city, caption 霧の濃い夜。…")
def opening_0():
    o = [rect(0, 0, W, H, fill=NAVY, stroke=None), circle(560, 260, 90, fill="#f6edc4", sw=5)]
    o.append(city(900, "#2a3658", 1.6))
    o.append(city(1000, "#16203a", 1.1))
    o.append(rect(0, 1000, W, 334, fill="#16203a", stroke=None))
    for x, y, op in ((120, 560, 0.35), (520, 660, 0.45), (250, 780, 0.4), (600, 880, 0.5)):
        o.append(ellipse(x, y, 330, 46, fill=WHITE, stroke=None, opacity=op * 0.45))
    o.append(caption(["霧の濃い夜。", "この街では、小さな事件が後を絶たない。"]))
    return "".join(o)


@skin("Image/layer/opening/frame_1.png", W, H, "opening frame 2 of 4: the detective office door, caption 街のかたすみに…")
def opening_1():
    o = [rect(0, 0, W, H, fill="#2a2238", stroke=None), rays(W / 2, 450, MUSTARD2, n=18, r=900, opacity=0.12)]
    o.append(rect(135, 240, 480, 720, fill=BROWN, sw=6))
    o.append(rect(185, 300, 380, 300, fill=MUSTARD2, sw=5))
    # The office's sign is part of the scene, as the logo is.
    o.append(text(W / 2, 430, "探偵事務所", size=64, fill=NAVY2, class_="logo"))
    o.append(text(W / 2, 520, "CASEBOOK", size=44, fill=BRICK, class_="logo"))
    o.append(circle(560, 760, 18, fill=MUSTARD, sw=4))
    o.append(rect(0, 960, W, 374, fill="#1b1626", stroke=None))
    o.append(caption(["街のかたすみに、", "ひとつの探偵事務所がある。"]))
    return "".join(o)


@skin("Image/layer/opening/frame_2.png", W, H, "opening frame 3 of 4: a letter and a magnifier on the desk, caption 今日も、新しい依頼が届いた。")
def opening_2():
    o = [rect(0, 0, W, H, fill="#3a2a2a", stroke=None)]
    for y in range(0, H, 46):
        o.append(line(0, y, W, y + 10, stroke="#46332f", sw=6, opacity=0.7))
    o.append(group(rect(-230, -160, 460, 320, fill=PAPER, sw=6, rx=8) + path("M-230,-160 L0,20 L230,-160", fill="none", stroke=INK, sw=5) +
                   circle(0, 40, 40, fill=BRICK, sw=5) + poly(star_pts(0, 40, 22, 9), fill=WHITE, stroke=None), transform="translate(330 560) rotate(-8)"))
    o.append(translate(520, 760, circle(0, 0, 90, fill="rgba(210,235,245,0.5)", stroke=INK, sw=10) + line(64, 64, 170, 170, stroke=INK, sw=34) + line(64, 64, 170, 170, stroke=BROWN, sw=22)))
    o.append(caption(["今日も、", "新しい依頼が届いた。"]))
    return "".join(o)


@skin("Image/layer/opening/frame_3.png", W, H, "opening frame 4 of 4: the logo, caption さあ、捜査開始！")
def opening_3():
    o = [rect(0, 0, W, H, fill=NAVY, stroke=None), rays(W / 2, 520, "#3a4a78", n=20, opacity=0.4)]
    o.append(logo(W / 2, 520, 1.05))
    o.append(caption(["絵をよく見て、答えの場所をタップ。", "さあ、捜査開始！"]))
    return "".join(o)


# ------------------------------------------------------------------ stage list
@skin("Image/layer/stage/bg.png", W, H, "stage list background (rows go over it; the header band is a separate picture)")
def stage_bg():
    o = [paper_bg("#2f4858", "#3b5a6c", 90, 0.8)]
    o.append(rect(0, H - 90, W, 90, fill="#22384a", stroke=None))
    return "".join(o)


@skin("Image/layer/stage/header.png", W, 116, "stage list header band, plain (no text: the scene also uses it for the shared header bar, 116 units high); back button goes left, settings right, a title in the middle")
def stage_header():
    return (rect(0, 0, W, 104, fill=NAVY2, stroke=None) + rect(0, 98, W, 14, fill=MUSTARD, stroke=INK, sw=4))


@skin("Image/layer/stage/title.png", 400, 90, "stage list title 事件一覧 on a plate, to place in the middle of the header band")
def stage_title():
    return rect(4, 8, 392, 78, fill=INK, sw=4, rx=39) + rect(4, 4, 392, 76, fill=PAPER, sw=4, rx=38)


@skin("Image/layer/stage/btn_back.png", 110, 110, "stage list: back to the title (btn_back), arrow labelled もどる")
def stage_back():
    return round_button(110, ic_back, "もどる", PAPER)


@skin("Image/layer/stage/btn_setting.png", 110, 110, "stage list: settings (btn_setting), gear labelled 設定")
def stage_setting():
    return round_button(110, ic_gear, "設定", PAPER)


@skin("Image/layer/stage/btn_help.png", 110, 110, "stage list: help (btn_help), labelled ヘルプ")
def stage_help():
    return round_button(110, ic_question, "ヘルプ", PAPER)


def row_plate(fill=PAPER, tab=MUSTARD):
    w, h = 680, 170
    return (rect(6, 14, w - 12, h - 20, fill=darker(fill), sw=5, rx=22) +
            rect(40, 0, 150, 30, fill=tab, sw=5, rx=10) +
            rect(6, 16, w - 12, h - 28, fill=fill, sw=5, rx=22) +
            circle(86, h / 2 + 2, 52, fill=NAVY2, sw=5) +
            line(160, 124, 520, 124, stroke=INK, sw=2, opacity=0.25) +
            rect(524, 32, 134, 112, fill="#d9cdb5", sw=4, rx=10))


@skin("Image/layer/stage/open.png", 680, 170, "stage row plate (the row's Button): a case-file card; number circle on the left (stage_text centred at x 86), title_text from x 160, thumbnail box 134 x 112 at x 524..658, y 32..144")
def stage_open():
    return row_plate()


@skin("Image/layer/stage/lock.png", 680, 170, "stage row: the lock mark, a dark translucent cover over the whole row with a padlock on the right (child 'lock', same size as the row)")
def stage_lock():
    return (rect(6, 16, 668, 142, fill=INK, stroke=None, opacity=0.62, rx=22) +
            translate(596, 88, ic_lock(92, INK, GREY2)))


@skin("Image/layer/stage/clear.png", 150, 150, "stage row: the clear mark, a red 解決 stamp (child 'clear'); place over the right end of the row")
def stage_clear():
    return group(circle(75, 75, 66, fill="none", stroke=BRICK, sw=8) + circle(75, 75, 54, fill="none", stroke=BRICK, sw=3), transform="rotate(-14 75 75)")


@skin("Image/layer/stage/icon_open.png", 90, 90, "stage row: open icon (child 'open_icon'), a magnifier badge")
def stage_icon_open():
    return circle(45, 47, 38, fill=darker(MUSTARD), sw=4) + circle(45, 43, 38, fill=MUSTARD, sw=4) + translate(45, 43, ic_mag(50, INK))


@skin("Image/layer/stage/icon_close.png", 90, 90, "stage row / tile: locked icon, a padlock badge")
def stage_icon_close():
    return circle(45, 47, 38, fill=INK, sw=4) + circle(45, 43, 38, fill=GREY3, sw=4) + translate(45, 43, ic_lock(50, INK, GREY2))


@skin("Image/layer/stage/icon_clear.png", 90, 90, "stage row / tile: cleared icon, a check badge")
def stage_icon_clear():
    return circle(45, 47, 38, fill=darker(TEAL), sw=4) + circle(45, 43, 38, fill=TEAL, sw=4) + translate(45, 43, ic_check(50, WHITE))


@skin("Image/layer/stage/tile_open.png", 110, 110, "page grid (StageSelectPageLayer) tile face for an open stage; stage_id text in the middle")
def tile_open():
    return rect(6, 12, 98, 92, fill=darker(PAPER), sw=4, rx=16) + rect(6, 6, 98, 92, fill=PAPER, sw=4, rx=16) + rect(16, 16, 78, 72, fill="none", stroke=MUSTARD, sw=3, rx=10)


@skin("Image/layer/stage/tile_lock.png", 110, 110, "page grid tile face for a locked stage (padlock)")
def tile_lock():
    return rect(6, 12, 98, 92, fill=INK, sw=4, rx=16) + rect(6, 6, 98, 92, fill=GREY3, sw=4, rx=16) + translate(55, 54, ic_lock(56, INK, GREY2))


@skin("Image/layer/stage/tile_clear.png", 110, 110, "page grid tile face for a cleared stage (teal with a check in the corner); stage_id text in the middle")
def tile_clear():
    return (rect(6, 12, 98, 92, fill=darker(TEAL), sw=4, rx=16) + rect(6, 6, 98, 92, fill=TEAL2, sw=4, rx=16) +
            circle(86, 24, 18, fill=TEAL, sw=3) + translate(86, 24, ic_check(22, WHITE)))


@skin("Image/layer/stage/btn_next_page.png", 100, 100, "page grid: next page (btn_next_page)")
def next_page():
    return round_button(100, ic_next, None, MUSTARD)


@skin("Image/layer/stage/btn_back_page.png", 100, 100, "page grid: previous page (btn_back_page)")
def back_page():
    return round_button(100, ic_back, None, MUSTARD)


# ------------------------------------------------------------------ play
@skin("Image/layer/play/bg.png", W, H, "case play background: a dark wooden desk, even all over (the 750 x 800 case picture covers the full width wherever the scene puts it)")
def play_bg():
    o = [rect(0, 0, W, H, fill="#3a2a2a", stroke=None)]
    for y in range(0, H, 46):
        o.append(line(0, y, W, y + 10, stroke="#46332f", sw=6, opacity=0.7))
    return "".join(o)


@skin("Image/layer/play/header.png", W, 116, "case play header band, plain (buttons btn_back, btn_hint, btn_question, btn_setting go over it)")
def play_header():
    return (rect(0, 0, W, 104, fill=NAVY2, stroke=None) + rect(0, 98, W, 14, fill=MUSTARD, stroke=INK, sw=4))


@skin("Image/layer/play/btn_back.png", 110, 110, "case play: back to the stage list, labelled もどる")
def play_back():
    return round_button(110, ic_back, "もどる", PAPER)


@skin("Image/layer/play/btn_hint.png", 110, 110, "case play: hint (light bulb), labelled ヒント")
def play_hint():
    return round_button(110, ic_bulb, "ヒント", MUSTARD)


@skin("Image/layer/play/btn_question.png", 110, 110, "case play: reopen the question, labelled 問題")
def play_question():
    return round_button(110, ic_doc, "問題", PAPER)


@skin("Image/layer/play/btn_setting.png", 110, 110, "case play: settings, labelled 設定")
def play_setting():
    return round_button(110, ic_gear, "設定", PAPER)


@skin("Image/layer/play/stage_clear.png", 240, 72, "case play: plate of the cleared/total counter (stage_clear/clear_text, text area x 76..228)")
def play_stage_clear():
    return (rect(4, 8, 232, 60, fill=INK, sw=4, rx=30) + rect(4, 4, 232, 58, fill=PAPER, sw=4, rx=29) +
            circle(38, 33, 24, fill=TEAL, sw=3) + translate(38, 33, ic_check(28, WHITE)))


@skin("Image/layer/play/touch.png", 100, 100, "tap marker (AnswerIcon / _answerIcon): a red ring with a dot, centre = tap point")
def play_touch():
    return (circle(50, 50, 40, fill="none", stroke=WHITE, sw=14) + circle(50, 50, 40, fill="none", stroke="#e23b2e", sw=8) +
            circle(50, 50, 9, fill="#e23b2e", stroke=WHITE, sw=3))


@skin("Image/layer/play/progress_off.png", 72, 72, "progress dot, case not current (_progresOffImage); its child Text shows the case number")
def prog_off():
    return circle(36, 39, 30, fill=INK, sw=4) + circle(36, 36, 30, fill=PAPER, sw=4)


@skin("Image/layer/play/progress_on.png", 72, 72, "progress dot, current case (_progresOnImage)")
def prog_on():
    return circle(36, 39, 30, fill=darker(MUSTARD), sw=4) + circle(36, 36, 30, fill=MUSTARD, sw=4) + circle(36, 36, 22, fill="none", stroke=WHITE, sw=3)


@skin("Image/layer/play/title_plate.png", 650, 200, "case title plate (Title, with Title/txt_title over it)")
def play_title_plate():
    return (path("M40,40 L0,70 L40,100 L40,160 L610,160 L610,100 L650,70 L610,40 Z", fill=BRICK, sw=5) +
            rect(30, 20, 590, 150, fill=PAPER, sw=6, rx=18) + rect(44, 34, 562, 122, fill="none", stroke=MUSTARD, sw=4, rx=12))


@skin("Image/layer/play/image_frame.png", 750, 800, "frame to lay over the edge of the 750 x 800 case picture (same size; transparent inside, not a hit target)")
def play_frame():
    return rect(3, 3, 744, 794, fill="none", stroke=INK, sw=6) + rect(9, 9, 732, 782, fill="none", stroke=MUSTARD, sw=4, opacity=0.9)


@skin("Image/layer/play/btn_decide.png", 380, 110, "case play (TapAnserButton pattern): AnswerButton, label これで決定")
def play_decide():
    return button(380, 110, "これで決定", BRICK, WHITE, icon=ic_check)


@skin("Image/layer/play/stage_label.png", 320, 84, "plate behind the stage label StageText (CASE n)")
def play_stage_label():
    return rect(4, 10, 312, 70, fill=INK, sw=4, rx=14) + rect(4, 4, 312, 70, fill=NAVY2, sw=4, rx=14) + rect(14, 14, 292, 50, fill="none", stroke=MUSTARD, sw=3, rx=8)


# ------------------------------------------------------------------ results
@skin("Image/layer/result/clear/bg.png", W, H, "clear screen: rays and the 正解！ stamp in the top part (stamp centre y = 290 from the top, radius 160, below the header bar); the middle (y 470..1100) stays calm for the rectangle ad")
def clear_bg():
    o = [rect(0, 0, W, H, fill=MUSTARD2, stroke=None), rays(W / 2, 290, WHITE, n=24, opacity=0.35)]
    o.append(rect(0, 470, W, 630, fill=PAPER, stroke=None, opacity=0.55))
    o.append(translate(W / 2, 290, stamp("正解！", BRICK, 160)))
    return "".join(o)


def stamp(label, color, r):
    """A stamp's rings and stars; the game writes its word `label` inside the inner ring (Widgets.StampWord)."""
    return group(circle(0, 0, r, fill=WHITE, stroke=color, sw=16) + circle(0, 0, r - 24, fill="none", stroke=color, sw=5) +
                 "".join(poly(star_pts(r * 0.62 * math.cos(math.radians(a)), r * 0.62 * math.sin(math.radians(a)), 12, 5), fill=color, stroke=None)
                         for a in (-130, -50)), transform="rotate(-10)")


@skin("Image/layer/result/clear/stamp.png", 420, 420, "clear stamp 正解！ on its own, for an animated entry")
def clear_stamp():
    return translate(210, 210, stamp("正解！", BRICK, 190))


@skin("Image/layer/result/next/stage_clear.png", 420, 420, "stage-clear stamp 事件解決！, shown over the answer screen when a stage's last case is solved")
def stage_clear_stamp():
    return translate(210, 210, stamp("事件解決！", BRICK, 190))


@skin("Image/layer/result/clear/btn_close.png", 420, 130, "clear screen: next (btn_next), label 次へ")
def clear_next():
    return button(420, 130, "次へ", BRICK, WHITE, icon=ic_next)


@skin("Image/layer/result/miss/bg.png", W, H, "miss screen: cool blue with the ざんねん stamp in the top part (centre y = 290 from the top, radius 160); calm middle (y 470..1100) for the ad")
def miss_bg():
    o = [rect(0, 0, W, H, fill="#9fb6c8", stroke=None)]
    for i, y in enumerate(range(0, H, 60)):
        o.append(line(0, y, W, y + 120, stroke=WHITE, sw=10, opacity=0.18))
    o.append(rect(0, 470, W, 630, fill=PAPER, stroke=None, opacity=0.5))
    o.append(translate(W / 2, 290, stamp("ざんねん", NAVY2, 160)))
    return "".join(o)


@skin("Image/layer/result/miss/stamp.png", 420, 420, "miss stamp ざんねん on its own")
def miss_stamp():
    return translate(210, 210, stamp("ざんねん", NAVY2, 190))


@skin("Image/layer/result/miss/btn_close.png", 420, 130, "miss screen: next (btn_next), label 次へ")
def miss_next():
    return button(420, 130, "次へ", NAVY2, WHITE, icon=ic_next)


@skin("Image/layer/result/retry/bg.png", W, H, "retry screen: heading もう一度挑戦？ centred at y = 230 from the top (band y 160..300); ad and buttons below")
def retry_bg():
    return paper_bg("#dfe7ea", "#c9d6db", 90) + heading_band(230, NAVY2)


@skin("Image/layer/result/retry/btn_again.png", 420, 120, "retry: try again (btn_retry), label もう一度")
def retry_again():
    return button(420, 120, "もう一度", MUSTARD, icon=ic_reset)


@skin("Image/layer/result/retry/btn_answer.png", 420, 120, "retry: unlock the answer by a rewarded video (btn_answer), label 答えを見る with a video icon")
def retry_answer():
    return button(420, 120, "答えを見る", BRICK, WHITE, icon=ic_video)


@skin("Image/layer/result/retry/btn_list.png", 300, 100, "retry: back to the stage list (btn_list), label 事件一覧")
def retry_list():
    return button(300, 100, "事件一覧", TEAL, WHITE)


@skin("Image/layer/result/retry/btn_share.png", 300, 100, "retry: share (bound in the scene), label シェア")
def retry_share():
    return button(300, 100, "シェア", PAPER, icon=ic_share)


@skin("Image/layer/result/next/bg.png", W, H, "answer screen (NextLayer): plain cream paper with a teal border band top and bottom, no boxes (the answer picture is 750 x 800 px: show it with its aspect, e.g. 450 x 480 units)")
def next_bg():
    o = [paper_bg(PAPER, "#e6d6bb", 80)]
    o.append(rect(0, 0, W, 24, fill=TEAL, stroke=None) + rect(0, H - 24, W, 24, fill=TEAL, stroke=None))
    o.append(rect(14, 14, W - 28, H - 28, fill="none", stroke=MUSTARD, sw=4, rx=18))
    return "".join(o)


@skin("Image/layer/result/next/btn_next.png", 260, 100, "answer screen: next case (btn_next), label 次のなぞ")
def next_next():
    return button(260, 100, "次のなぞ", MUSTARD, icon=ic_next)


@skin("Image/layer/result/next/btn_list.png", 220, 100, "answer screen: stage list (btn_list), label 事件一覧")
def next_list():
    return button(220, 100, "事件一覧", TEAL, WHITE)


@skin("Image/layer/result/next/btn_yes.png", 300, 100, "cushion screen: yes (btn_yes), label はい")
def cushion_yes():
    return button(300, 100, "はい", MUSTARD)


@skin("Image/layer/result/next/btn_no.png", 300, 100, "cushion screen: no (btn_no), label いいえ")
def cushion_no():
    return button(300, 100, "いいえ", PAPER)


@skin("Image/layer/result/next/btn_no_teal.png", 300, 100, "diagnosis single question's confirmation: no (btn_no) on its cream panel, label いいえ")
def cushion_no_teal():
    return button(300, 100, "いいえ", TEAL, WHITE)


@skin("Image/layer/diagnosis/btn_result.png", 520, 120, "diagnosis confirm screen: see the result (btn_result), label 結果を見る")
def diagnosis_result():
    return button(520, 120, "結果を見る", MUSTARD)


@skin("Image/layer/diagnosis/btn_movie.png", 520, 120, "diagnosis confirm screen: watch a video, then the result (btn_movie), label 動画を見てから結果を見る")
def diagnosis_movie():
    return button(520, 120, "動画を見てから結果を見る", TEAL, WHITE, icon=ic_video)


@skin("Image/layer/result/next/btn_share.png", 220, 100, "answer screen: share (btn_share), label シェア")
def next_share():
    return button(220, 100, "シェア", PAPER, icon=ic_share)


@skin("Image/layer/result/next/btn_again.png", 220, 100, "item answer screen: try the case again (btn_again, in the share button's place), label もう一度")
def next_again():
    return button(220, 100, "もう一度", PAPER, icon=ic_reset)


@skin("Image/layer/result/score/icon_on.png", 110, 110, "end-of-stage rating icon, lit (_scoreIconOn)")
def score_on():
    return circle(55, 58, 46, fill=darker(MUSTARD), sw=4) + circle(55, 54, 46, fill=MUSTARD, sw=4) + translate(55, 54, ic_mag(60, INK))


@skin("Image/layer/result/score/icon_off.png", 110, 110, "end-of-stage rating icon, unlit (_scoreIconOff)")
def score_off():
    return circle(55, 58, 46, fill=GREY3, sw=4) + circle(55, 54, 46, fill=GREY2, sw=4) + translate(55, 54, ic_mag(60, GREY3))


# ------------------------------------------------------------------ dialogs (setting)
@skin("Image/layer/setting/popup.png", 660, 900, "dialog panel (question, settings, hint, hint cover, offline, network): plain cream card with a mustard inner rim 18 units in; put the title, text and buttons anywhere inside")
def popup():
    return panel(660, 900, title_band=False)


@skin("Image/layer/setting/popup_small.png", 660, 560, "smaller dialog panel (offline / network notices), same look")
def popup_small():
    return panel(660, 560, title_band=False)


@skin("Image/layer/setting/btn_close.png", 300, 100, "dialog close button (question, settings, hint, offline, network, question picture) and the trap overlay close button (Trap/btn_close), label 閉じる")
def set_close():
    return button(300, 100, "閉じる", NAVY2, WHITE, icon=ic_close)


@skin("Image/layer/setting/btn_trap_close.png", 240, 84, "trap overlay close button, compact, label 閉じる (alternative to btn_close)")
def trap_close():
    return button(240, 84, "閉じる", WHITE, INK, icon=ic_close)


@skin("Image/layer/setting/trap_bg.png", W, H, "trap overlay backdrop (_trapBg): dark, with the ad frame 640 x 560 centred on the screen (where the trap ad shows) and スポンサー above it; close button goes below the frame")
def trap_bg():
    return (rect(0, 0, W, H, fill=INK, stroke=None, opacity=0.88) + rect(55, H / 2 - 280, 640, 560, fill="none", stroke=WHITE, sw=4, rx=12, stroke_dasharray="14 10"))


@skin("Image/layer/setting/btn_review.png", 480, 100, "settings dialog: store review (btn_review), label レビューする")
def set_review():
    return button(480, 100, "レビューする", MUSTARD, icon=ic_star)


@skin("Image/layer/setting/btn_music_on.png", 480, 100, "settings dialog: sound switch on face (btn_music), label サウンド ON")
def set_music_on():
    return button(480, 100, "サウンド ON", TEAL, WHITE, icon=ic_note)


@skin("Image/layer/setting/btn_music_off.png", 480, 100, "settings dialog: sound switch off face, label サウンド OFF")
def set_music_off():
    return button(480, 100, "サウンド OFF", GREY2, INK, icon=ic_note_off)


@skin("Image/layer/setting/btn_share.png", 480, 100, "settings dialog: share (btn_share), label シェアする")
def set_share():
    return button(480, 100, "シェアする", PAPER, icon=ic_share)


@skin("Image/layer/setting/btn_staff.png", 480, 100, "settings dialog: recruiting page (btn_recruit), label スタッフ募集")
def set_staff():
    return button(480, 100, "スタッフ募集", PAPER, icon=ic_people)


@skin("Image/layer/setting/btn_privacy.png", 480, 100, "settings dialog: privacy policy (btn_PP), label プライバシーポリシー")
def set_pp():
    return button(480, 100, "プライバシーポリシー", PAPER, icon=ic_info)


@skin("Image/layer/setting/btn_switch.png", 480, 76, "settings dialog: the text size, full-screen and reduced-motion switches (btn_textsize, btn_fullscreen, btn_motion), label naming the state")
def set_switch():
    return button(480, 76, "", PAPER)


@skin("Image/layer/setting/btn_see.png", 400, 110, "hint dialog cover: see the hint (cover/hint), label ヒントを見る")
def set_see():
    return button(400, 110, "ヒントを見る", MUSTARD, icon=ic_bulb)


@skin("Image/layer/setting/btn_reset.png", 480, 100, "help dialog: reset progress after a video (btn_reset), label 最初からやり直す")
def set_reset():
    return button(480, 100, "最初からやり直す", BRICK, WHITE, icon=ic_reset)


@skin("Image/layer/setting/tutorial.png", 600, 700, "how-to picture for the tutorial / help dialog: three step cards (the game writes the steps)")
def tutorial(last=None):
    """The how-to's three step cards with their number discs and icons; the game writes the title, the numbers and
    the steps (HintParts.HowToSteps: from x 160, centred on each card). `last` replaces the third step's icon."""
    o = [rect(0, 0, 600, 700, fill=PAPER, sw=5, rx=24)]
    for i, icon in enumerate((ic_doc, ic_mag, None)):
        y = 130 + i * 185
        o.append(rect(30, y, 540, 160, fill=WHITE, sw=4, rx=18))
        o.append(circle(90, y + 80, 40, fill=MUSTARD, sw=4))
        if i == 2 and last:
            o.append(translate(522, y + 80, last))
        elif icon:
            o.append(translate(522, y + 80, icon(70, INK)))
        else:
            o.append(translate(522, y + 80, circle(0, 0, 30, fill="none", stroke="#e23b2e", sw=8) + circle(0, 0, 8, fill="#e23b2e", stroke=None)))
    return "".join(o)


# ------------------------------------------------------------------ review
@skin("Image/layer/review/bg_review.png", 640, 760, "review dialog panel (ReviewDialog bg): five stars at the top, text area y 200..520 (bg/Text), buttons below")
def review_bg():
    o = [panel(640, 760, title_band=False)]
    for i in range(5):
        o.append(poly(star_pts(140 + i * 90, 120, 40, 17), fill=MUSTARD, sw=4))
    return "".join(o)


@skin("Image/layer/review/btn_review.png", 440, 110, "review dialog: review (btn_review), label レビューする")
def review_btn():
    return button(440, 110, "レビューする", MUSTARD, icon=ic_star)


@skin("Image/layer/review/btn_nothanks.png", 440, 100, "review dialog: not now (btn_nothanks / btn_close), label 今はしない")
def review_no():
    return button(440, 100, "今はしない", GREY2)


# ------------------------------------------------------------------ survey
@skin("Image/layer/qa/bg.png", 680, 1040, "survey dialog panel: plain cream card with a teal rim (title, counter plate, question and answer buttons go inside)")
def qa_bg():
    return (rect(10, 18, 660, 1016, fill=darker(PAPER), sw=6, rx=34) + rect(10, 10, 660, 1012, fill=PAPER, sw=6, rx=34) +
            rect(28, 28, 624, 976, fill="none", stroke=TEAL, sw=5, rx=24))


@skin("Image/layer/qa/qa_count.png", 200, 70, "survey counter plate (Bgcount), for 1/3")
def qa_count():
    return rect(4, 8, 192, 58, fill=INK, sw=4, rx=29) + rect(4, 4, 192, 56, fill=NAVY2, sw=4, rx=28)


@skin("Image/layer/qa/btn_qa.png", 540, 110, "survey answer button (btn_yes and btn_no), no label: the answer text is drawn over it")
def qa_btn():
    return pill(540, 110, PAPER)


@skin("Image/layer/qa/btn_next.png", 420, 110, "survey: next question (btn_next), label 次の質問へ")
def qa_next():
    return button(420, 110, "次の質問へ", MUSTARD, icon=ic_next)


@skin("Image/layer/qa/btn_end.png", 420, 110, "survey: close after the last answer (btn_close / BtnEnd), label 閉じる")
def qa_end():
    return button(420, 110, "閉じる", NAVY2, WHITE, icon=ic_close)


# ------------------------------------------------------------------ header bar
@skin("Image/layer/header/bg.png", W, 116, "header bar of UIManager (Header, slides to y 609): navy band")
def header_bg():
    return rect(0, 0, W, 104, fill=NAVY2, stroke=None) + rect(0, 98, W, 14, fill=MUSTARD, stroke=INK, sw=4)


@skin("Image/layer/header/btn_back.png", 96, 96, "header: back (btn_back), labelled もどる")
def header_back():
    return round_button(96, ic_back, "もどる", PAPER)


@skin("Image/layer/header/btn_list.png", 96, 96, "header: the case files (btn_list), labelled 事件簿")
def header_list():
    return round_button(96, ic_list, "事件簿", PAPER)


@skin("Image/layer/header/btn_config.png", 96, 96, "header: settings (btn_config), labelled 設定")
def header_config():
    return round_button(96, ic_gear, "設定", PAPER)


@skin("Image/layer/header/btn_Q.png", 96, 96, "header: question (btn_Q), labelled 問題")
def header_q():
    return round_button(96, ic_question, "問題", PAPER)


# ------------------------------------------------------------------ common
@skin("Image/layer/common/white.png", 8, 8, "plain white square, tintable: the dimming images (OverFade, _dialogFade) and the fade cover")
def white():
    return rect(0, 0, 8, 8, fill="#ffffff", stroke=None)


@skin("Image/layer/common/ad_frame.png", 640, 560, "frame of a result screen's ad area (_AD), 広告 tab at the top left; the medium rectangle goes inside")
def ad_frame():
    return (rect(4, 30, 632, 526, fill="none", stroke=INK, sw=5, rx=14) + rect(4, 30, 632, 526, fill=WHITE, stroke=None, opacity=0.35, rx=14) +
            rect(20, 4, 110, 44, fill=GREY3, sw=4, rx=10))


# ------------------------------------------------------------------ letter tiles (illust/moji)
@skin("illust/moji/select_word.png", 80, 80, "letter-entry select tile, letter available; its child Text shows the letter")
def moji_select():
    return rect(3, 7, 74, 70, fill=darker(PAPER), sw=4, rx=12) + rect(3, 3, 74, 70, fill=WHITE, sw=4, rx=12)


@skin("illust/moji/answer_word.png", 80, 80, "letter-entry tile, letter used / answer slot: sunken, dashed rim")
def moji_answer():
    return rect(3, 3, 74, 74, fill="#d9cdb5", sw=4, rx=12) + rect(11, 11, 58, 58, fill="none", stroke=GREY3, sw=3, rx=8, stroke_dasharray="8 6")


# ------------------------------------------------------------------ particle textures
@skin("Prefab/Particle/textures/star.png", 32, 32, "particle texture: a mustard star (clear effect)")
def p_star():
    return poly(star_pts(16, 17, 15, 6.5), fill=MUSTARD2, stroke=INK, sw=1.5)


@skin("Prefab/Particle/textures/confetti.png", 16, 16, "particle texture: a white confetti strip (tint it)")
def p_confetti():
    return rect(2, 5, 12, 6, fill="#ffffff", stroke=None, rx=2)


def main():
    n = 0
    for path_, w, h, desc, fn in SKINS:
        s = Svg(w * 2, h * 2, w, h)
        s.add(fn())
        out = os.path.join(OUT, path_[:-4] + ".svg")
        os.makedirs(os.path.dirname(out), exist_ok=True)
        with open(out, "w", encoding="utf-8") as f:
            f.write(s.render())
        n += 1
    write_table()
    print("wrote %d skin sources under art/skins/" % n)


def write_table():
    lines = ["# Screen skins", "",
             "Generated by `tools/draw_skins.py` (do not edit by hand); rendered by `tools/render_art.sh` to `assets/<path>`.",
             "Every skin is drawn in canvas units (canvas 750 x 1334, portrait) and rendered at 2x, so its PNG is twice the size",
             "in pixels (a full-screen background 750 x 1334 units is 1500 x 2668 px). Set the image's size in canvas units to the",
             "size below (native size / 2). The pictures carry no words (only the logo is art): the game writes every label,",
             "stamp word, heading and tagline over them with its font and the theme's colours. A button with an icon has",
             "it in a slot at its left end (left edge 0.3 x height, size (height - 12) / 2); the label goes to its right.", "",
             "Paths are relative to `assets/`; the loader's resource path drops `.png` (e.g. `Image/layer/top/bg`).",
             "Pictures marked *extra* are not in the skin path table (`src/Casebook.Game/content/SkinPaths.cs`) but are named by the screens, dialogs and ad overlays.", "",
             "| path | size (canvas units) | PNG px | what it is |", "|---|---|---|---|"]
    table_paths = TABLE_PATHS
    for path_, w, h, desc, fn in SKINS:
        extra = "" if path_ in table_paths else " *extra*"
        lines.append("| `%s` | %d x %d | %d x %d | %s%s |" % (path_, w, h, 2 * w, 2 * h, desc, extra))
    lines += ["", "## Pictures named by the content document (not skins)", "",
              "| path | PNG px | what it is |", "|---|---|---|",
              "| `illust/stage/case_<s>_<c>.png` | 750 x 800 | case picture of stage s, case c (the play screen's StageImage, 750 x 800 units: 1 px = 1 unit) |",
              "| `illust/question_image/case_<s>_<c>.png` | 750 x 800 | the same picture, for the question picture dialog and the letter-entry summary |",
              "| `illust/answer/case_<s>_<c>.png` | 750 x 800 | the picture with the answer ringed in red and labelled ここ！ (answer_image and bad_image) |",
              "| `illust/hint/case_<s>_<c>.png` | 750 x 800 | hint picture: spotlight on the area plus the hint text (only used with `build_content.py --hint-images`) |",
              "| `illust/stage/stage_<n>.png` | 800 x 800 | cover picture of stage n (not named by the document; for frontispieces or list thumbnails) |",
              "| `illust/stage/stage_<n>_title.png` | 1300 x 400 | name plate of stage n, 650 x 200 units (第n章 and the stage name) |",
              "", "Show case, question and answer pictures with their own aspect (750 : 800); see `art/README.md`.", ""]
    with open(os.path.join(ROOT, "art", "SKINS.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))


TABLE_PATHS = {
    "Image/layer/top/" + p for p in ("bg.png", "btn_start.png", "btn_review.png", "btn_music_on.png", "btn_music_off.png", "btn_privacy.png")
} | {
    "Image/layer/stage/" + p for p in ("bg.png", "btn_back.png", "btn_setting.png", "header.png", "open.png", "lock.png", "clear.png",
                                       "icon_open.png", "icon_close.png", "icon_clear.png")
} | {
    "Image/layer/play/" + p for p in ("bg.png", "header.png", "stage_clear.png", "btn_back.png", "btn_hint.png", "btn_question.png",
                                      "btn_setting.png", "touch.png")
} | {"Image/layer/result/miss/bg.png", "Image/layer/result/miss/btn_close.png", "Image/layer/result/retry/bg.png",
     "Image/layer/result/retry/btn_again.png", "Image/layer/result/retry/btn_list.png", "Image/layer/result/retry/btn_answer.png",
     "Image/layer/result/clear/bg.png", "Image/layer/result/clear/btn_close.png", "Image/layer/result/next/bg.png",
     "Image/layer/result/next/btn_list.png", "Image/layer/result/next/btn_share.png", "Image/layer/result/next/btn_next.png"
     } | {
    "Image/layer/setting/" + p for p in ("btn_close.png", "popup.png", "btn_review.png", "btn_music_on.png", "btn_music_off.png",
                                         "btn_share.png", "btn_staff.png", "btn_see.png")
} | {"Image/layer/review/bg_review.png", "Image/layer/review/btn_review.png", "Image/layer/review/btn_nothanks.png",
     "Image/layer/qa/bg.png", "Image/layer/qa/qa_count.png", "Image/layer/qa/btn_qa.png", "Image/layer/qa/btn_next.png",
     "Image/layer/qa/btn_end.png"}


if __name__ == "__main__":
    main()
