#!/usr/bin/env python3
"""Art and content pipeline of the tarn, fell and moor builds.

Each build keeps its case texts in art/<build>/cases.json and its scenes in tools/<build>/scenes.py (functions
registered by picture name, drawn with tools/artlib.py on an 800-unit-wide stage). This tool:

  draw     writes art/<build>/cases/<picture>.svg (view box 25 0 750 H: pictures are 750 px wide)
  render   renders assets/illust/stage/<picture>.png, question_image/, answer/ (the answer ringed; on tall
           pictures a 750 x 800 window around it) and, for cases with a <rect id="decoy">, answer/<picture>_bad.png
           (the tempting wrong place crossed out)
  extras   (tarn) the answer panels' skin, art/tarn/skins/ -> assets/Image/layer/tarn/; (fell) the scroll prompt skin, art/fell/skins/ -> assets/Image/layer/fell/, and the frontispiece of
           stage 2, art/fell/covers/ -> assets/illust/stage/fell_stage_2.png; (moor) the result screen's next-chapter button,
           art/moor/skins/ -> assets/Image/layer/moor/
  content  writes assets/content/<build>.json (answer areas from the SVG's <rect id="answer">)
  playthrough  writes tests/playthroughs/<build>.txt with the game's command
           `dotnet run --project src/Casebook -- playtest --build BUILD` (every case solved from a first start)
  verify   paints each answer rect and checks the rectangle in the document pixel by pixel, the size rules
           (answer at least 60 px on its short side, no overlap with the decoy, tall pictures at least 2000 px
           high with the answer below the first screen)

Usage: python3 tools/setart.py BUILD [draw|render|content|playthrough|verify|all]
"""

import json
import os
import re
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import xml.etree.ElementTree as ET

TOOLS = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(TOOLS)
sys.path.insert(0, TOOLS)

from artlib import *  # noqa: E402,F401,F403
import artlib  # noqa: E402
import build_content  # noqa: E402
import derive_art  # noqa: E402
from svgrect import answer_fields, read_answer, read_answer_user  # noqa: E402
import svgrect  # noqa: E402

STAGE_W = 800
PICTURE_W = 750
FIRST_SCREEN = 800   # picture rows a player sees before scrolling
SITE = "https://casebook.example.org"

SCENES = {}


def scene(name, height=800):
    def deco(fn):
        SCENES[name] = (fn, height)
        return fn
    return deco


def decoy_rect(x, y, w, h):
    """The tempting wrong place: crossed out on the wrong-answer picture, checked not to overlap the answer."""
    return f'<rect id="decoy" {attrs(x=x, y=y, width=w, height=h)} fill="none" stroke="none"/>'


# ---------------------------------------------------------------- shared scene pieces
def balloon(cx, cy, color, r=42):
    return (ellipse(cx, cy, r * 0.86, r, fill=color, sw=4) +
            path(f"M{cx - 8},{cy + r + 8} L{cx},{cy + r - 2} L{cx + 8},{cy + r + 8} Z", fill=color, sw=3) +
            ellipse(cx - r * 0.3, cy - r * 0.35, r * 0.16, r * 0.26, fill=WHITE, stroke=None, opacity=0.6))


def kite(cx, cy, color, s=1.0):
    w, h = 56 * s, 80 * s
    return (poly([(cx, cy - h), (cx + w, cy), (cx, cy + h * 0.7), (cx - w, cy)], fill=color, sw=4) +
            line(cx, cy - h, cx, cy + h * 0.7, sw=2.5) + line(cx - w, cy, cx + w, cy, sw=2.5) +
            path(f"M{cx},{cy + h * 0.7} q-20,30 0,50 q20,20 0,46", fill="none", stroke=INK, sw=3) +
            "".join(poly([(cx - 10, cy + h * 0.7 + 24 + k * 36), (cx, cy + h * 0.7 + 16 + k * 36), (cx + 10, cy + h * 0.7 + 24 + k * 36),
                          (cx, cy + h * 0.7 + 32 + k * 36)], fill=color, sw=2) for k in range(2)))


def strings(pairs, sw=3.5):
    """Tangled strings: each (x0, y0, x1, y1) joined by an S-curve, all in ink so that only tracing tells them apart."""
    o = []
    for x0, y0, x1, y1 in pairs:
        ym = (y0 + y1) / 2
        o.append(path(f"M{x0},{y0} C{x0},{ym} {x1},{ym} {x1},{y1}", fill="none", stroke=INK, sw=sw))
    return "".join(o)


def vase(cx, base, color, stripes=2, handles=0, neck=1.0, s=1.0):
    """A vase standing on (cx, base); stripes, handles (0, 1, 2) and neck height tell vases apart."""
    h, w = 130 * s, 46 * s
    top = base - h
    nk = 26 * s * neck
    o = [path(f"M{cx - w * 0.45},{top} L{cx - w * 0.4},{top + nk} Q{cx - w * 1.2},{top + nk + 40 * s} {cx - w * 0.7},{base} "
              f"L{cx + w * 0.7},{base} Q{cx + w * 1.2},{top + nk + 40 * s} {cx + w * 0.4},{top + nk} L{cx + w * 0.45},{top} Z", fill=color, sw=4)]
    for k in range(stripes):
        y = top + nk + 34 * s + k * 18 * s
        o.append(line(cx - w * 0.86, y, cx + w * 0.86, y, stroke=WHITE, sw=5 * s))
    if handles >= 1:
        o.append(path(f"M{cx + w * 0.44},{top + nk * 0.6} q{30 * s},{4 * s} {w * 0.5},{34 * s}", fill="none", stroke=INK, sw=6 * s))
    if handles >= 2:
        o.append(path(f"M{cx - w * 0.44},{top + nk * 0.6} q{-30 * s},{4 * s} {-w * 0.5},{34 * s}", fill="none", stroke=INK, sw=6 * s))
    return "".join(o)


def photo_card(x, y, w, h, inner, caption=None):
    o = [rect(x + 6, y + 8, w, h, fill=SHADOW, stroke=None), rect(x, y, w, h, fill=WHITE, sw=4),
         rect(x + 12, y + 12, w - 24, h - (46 if caption else 24), fill=PAPER, sw=2), inner]
    if caption:
        o.append(text(x + w / 2, y + h - 14, caption, size=22))
    return "".join(o)


def hedge(x, y, w, h=120, color=GREEN):
    bumps = "".join(circle(x + w * (k + 0.5) / 4, y - h + 26, w / 7, fill=color, sw=4) for k in range(4))
    return bumps + rect(x, y - h + 20, w, h - 20, fill=color, sw=4, rx=14)


def steam_cup(x, y, hot, color=WHITE):
    return cup(x, y, color=color, steam_on=hot, saucer=True, s=0.8)


def muddy_prints(points, color="#6b4a2f", s=0.7, fade=True):
    """Footprints along points [(x, y, rot)], fading as they dry."""
    o = []
    n = len(points)
    for i, (x, y, r) in enumerate(points):
        op = 0.9 - (0.5 * i / max(1, n - 1) if fade else 0)
        o.append(group(footprint(x, y, rot=r, s=s, color=color, left=i % 2 == 0), opacity=round(op, 2)))
    return "".join(o)


def key_board(x, y, keys_present, cols=3, label_size=22):
    """The front desk's key board: numbered hooks 1..n, a key on each hook in keys_present."""
    n = len(keys_present)
    rows = (n + cols - 1) // cols
    w, h = cols * 70 + 30, rows * 92 + 30
    o = [rect(x, y, w, h, fill=BROWN2, sw=5, rx=8)]
    for i, present in enumerate(keys_present):
        cx = x + 50 + (i % cols) * 70
        cy = y + 30 + (i // cols) * 92
        o.append(text(cx, cy + 14, str(i + 1), size=label_size, fill=WHITE))
        o.append(circle(cx, cy + 26, 5, fill=GREY3, sw=2))
        if present:
            o.append(key_shape(cx, cy + 56, 0.7, rot=90))
    return "".join(o)


def lamp_post(x, ground, h=300, lit=True):
    o = [rect(x - 7, ground - h, 14, h, fill=INK, stroke=None), rect(x - 22, ground - 14, 44, 14, fill=INK, stroke=None),
         poly([(x - 30, ground - h), (x + 30, ground - h), (x + 20, ground - h - 46), (x - 20, ground - h - 46)],
              fill=MUSTARD2 if lit else GREY2, sw=4),
         path(f"M{x - 34},{ground - h - 46} L{x},{ground - h - 70} L{x + 34},{ground - h - 46} Z", fill=INK, stroke=None)]
    if lit:
        o.insert(0, circle(x, ground - h - 24, 70, fill=MUSTARD2, stroke=None, opacity=0.25))
    return "".join(o)


def case_title_band(s, y, words, fill=NAVY):
    s.add(rect(60, y - 50, 680, 80, fill=fill, stroke=WHITE, sw=5, rx=24), text(400, y + 4, words, size=40, fill=WHITE))


# ---------------------------------------------------------------- pipeline
def load_build(build):
    tool_dir = os.path.join(TOOLS, build)
    sys.path.insert(0, tool_dir)
    SCENES.clear()
    __import__(build + "_scenes")
    with open(os.path.join(ROOT, "art", build, "cases.json"), encoding="utf-8") as f:
        return json.load(f)


def svg_path(build, pic):
    return os.path.join(ROOT, "art", build, "cases", pic + ".svg")


def draw(build, src):
    out = os.path.join(ROOT, "art", build, "cases")
    os.makedirs(out, exist_ok=True)
    for st in src["stages"]:
        for c in st["cases"]:
            fn, height = SCENES[c["picture"]]
            s = Svg(PICTURE_W, height, PICTURE_W, height, vx=(STAGE_W - PICTURE_W) / 2)
            fn(s)
            with open(svg_path(build, c["picture"]), "w", encoding="utf-8") as f:
                f.write(s.render())
    print("drew %d pictures of %s" % (sum(len(st["cases"]) for st in src["stages"]), build))


def read_decoy(path):
    root = ET.parse(path).getroot()
    for el in root:
        if el.get("id") == "decoy":
            return tuple(float(el.get(k)) for k in ("x", "y", "width", "height"))
    return None


def crossed_out(x, y, w, h):
    cx, cy = x + w / 2, y + h / 2
    r = min(w, h) / 2 * 0.9 + 10
    o = ['<g id="decoy-mark">']
    for col, sw in ((WHITE, 26), (NAVY3, 14)):
        o.append(f'<line x1="{cx - r}" y1="{cy - r}" x2="{cx + r}" y2="{cy + r}" stroke="{col}" stroke-width="{sw}" stroke-linecap="round"/>')
        o.append(f'<line x1="{cx + r}" y1="{cy - r}" x2="{cx - r}" y2="{cy + r}" stroke="{col}" stroke-width="{sw}" stroke-linecap="round"/>')
    ly = cy - r - 34 if cy - r - 80 > 0 else cy + r + 60
    o.append(mark_label(min(max(cx, 135), 665), ly, "ここではない", NAVY3))
    o.append("</g>")
    return "".join(o)


def mark_label(cx, y, s, fill, size=34):
    """A label on a rounded band, as the answer ring's; its text in the regular face, so that dakuten stay apart."""
    w = len(s) * size + 36
    return (rect(cx - w / 2, y - size * 0.95, w, size * 1.45, fill=fill, stroke=WHITE, sw=5, rx=size * 0.7) +
            text(cx, y + size * 0.25, s, size=size, fill=WHITE, weight="normal"))


def windowed(svg_text, top, height=800):
    """The same picture seen through a 750 x height window starting at picture row top."""
    return re.sub(r'height="\d+" viewBox="([\d.]+) 0 750 \d+"', lambda m: f'height="{height}" viewBox="{m.group(1)} {top} 750 {height}"',
                  svg_text, count=1)


def render(build, src):
    def rsvg(text, out):
        os.makedirs(os.path.dirname(out), exist_ok=True)
        with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False, encoding="utf-8") as f:
            f.write(text)
        try:
            subprocess.run(["rsvg-convert", f.name, "-o", out + ".tmp"], check=True)
            os.replace(out + ".tmp", out)
        finally:
            os.unlink(f.name)

    ill = os.path.join(ROOT, "assets", "illust")
    n = 0
    for st in src["stages"]:
        for c in st["cases"]:
            pic = c["picture"]
            sp = svg_path(build, pic)
            text_ = open(sp, encoding="utf-8").read()
            (x, y, w, h), box = read_answer_user(sp)
            rsvg(text_, os.path.join(ill, "stage", pic + ".png"))
            rsvg(text_, os.path.join(ill, "question_image", pic + ".png"))
            answer = derive_art.inject(text_, derive_art.answer_overlay(x, y, w, h, box, pic))
            if box[3] > FIRST_SCREEN:
                top = int(min(max(y + h / 2 - FIRST_SCREEN / 2, 0), box[3] - FIRST_SCREEN))
                answer = windowed(answer, top)
            rsvg(answer, os.path.join(ill, "answer", pic + ".png"))
            d = read_decoy(sp)
            if d and c.get("bad_picture", False):
                rsvg(derive_art.inject(text_, crossed_out(*d)), os.path.join(ill, "answer", pic + "_bad.png"))
            n += 1
    print("rendered %d cases of %s" % (n, build))


def rsvg_file(svg_text, svg_out, png_out, zoom=1):
    os.makedirs(os.path.dirname(svg_out), exist_ok=True)
    os.makedirs(os.path.dirname(png_out), exist_ok=True)
    with open(svg_out, "w", encoding="utf-8") as f:
        f.write(svg_text)
    subprocess.run(["rsvg-convert", "-z", str(zoom), svg_out, "-o", png_out + ".tmp"], check=True)
    os.replace(png_out + ".tmp", png_out)


def extras(build, src):
    if build == "tarn":
        import draw_skins
        # a paper panel in the main skins' style, 710 x 430 canvas units drawn at twice the resolution
        s = Svg(710, 430)
        s.add(draw_skins.panel(710, 430, title_band=False))
        rsvg_file(s.render(), os.path.join(ROOT, "art", "tarn", "skins", "answer_panel.svg"),
                  os.path.join(ROOT, "assets", "Image", "layer", "tarn", "answer_panel.png"), zoom=2)
        print("drew the tarn answer panel")
        return
    if build == "moor":
        import draw_skins
        # the result screen's next-chapter button, in the style of the clear screen's next, 400 x 110 at twice the resolution
        s = Svg(400, 110)
        s.add(draw_skins.button(400, 110, "次の事件へ", BRICK, WHITE, icon=draw_skins.ic_next))
        rsvg_file(s.render(), os.path.join(ROOT, "art", "moor", "skins", "btn_next_chapter.svg"),
                  os.path.join(ROOT, "assets", "Image", "layer", "moor", "btn_next_chapter.png"), zoom=2)
        print("drew the moor next-chapter button")
        return
    if build != "fell":
        return
    # the scroll prompt: one picture (it fades as a whole), 360 x 96 canvas units drawn at twice the resolution
    s = Svg(360, 96)
    # The game writes 下へスクロール left of the arrow (centred at x 160).
    s.add(rect(4, 4, 352, 88, fill=NAVY, stroke=WHITE, sw=4, rx=44),
          polyline([(282, 36), (306, 60), (330, 36)], stroke=MUSTARD2, sw=9))
    rsvg_file(s.render(), os.path.join(ROOT, "art", "fell", "skins", "scroll_prompt.svg"),
              os.path.join(ROOT, "assets", "Image", "layer", "fell", "scroll_prompt.png"), zoom=2)
    # the frontispiece of stage 2: the deep valley under its chapter band
    c = Svg(800, 800)
    c.add(rect(0, 0, 800, 800, fill=SKY, stroke=None),
          poly([(0, 800), (0, 180), (180, 90), (300, 260), (330, 800)], fill=GREY3, sw=5),
          poly([(800, 800), (800, 140), (620, 70), (480, 300), (460, 800)], fill=GREY3, sw=5),
          rect(330, 560, 130, 240, fill="#3f7f8c", stroke=None),
          path("M330,800 Q380,560 400,420 Q420,300 470,260", fill="none", stroke=SNOWSH, sw=26),
          tree(120, 420, 0.8, snow=True), tree(700, 400, 0.7, snow=True), tree(250, 620, 0.9, snow=True))
    # The chapter band is a skin of its own: the frontispiece lays it over the picture and writes the chapter and
    # the stage's name on it (FellParts.ChapterBand), so the picture carries no words.
    rsvg_file(c.render(), os.path.join(ROOT, "art", "fell", "covers", "fell_stage_2.svg"),
              os.path.join(ROOT, "assets", "illust", "stage", "fell_stage_2.png"))
    b = Svg(680, 150)
    b.add(rect(3, 3, 674, 144, fill=NAVY, stroke=WHITE, sw=6, rx=30))
    rsvg_file(b.render(), os.path.join(ROOT, "art", "fell", "skins", "chapter_band.svg"),
              os.path.join(ROOT, "assets", "Image", "layer", "fell", "chapter_band.png"), zoom=2 * 638 / 680)
    print("drew the fell scroll prompt and the stage 2 frontispiece")


def content(build, src):
    build_content.CASES_DIR = os.path.join(ROOT, "art", build, "cases")
    stages = []
    for si, st in enumerate(src["stages"]):
        recs = []
        for ci, c in enumerate(st["cases"]):
            rec = build_content.section_record(si, ci, c, False)
            if c.get("bad_picture"):
                rec["bad_image"] = c["picture"] + "_bad.png"
            if "items" in c:
                rec.update(item_fields(c, build))
            if c.get("bad_image"):
                rec["bad_image"] = c["bad_image"]
            if c.get("links"):
                page = "%s/%s/%d-%d" % (SITE, build, si + 1, ci + 1)
                rec["answer_url"] = page + "/answer"
                rec["bad_answer_url"] = page + "/wrong"
            recs.append(rec)
        stages.append({"stageId": si + 1, "stageName": st["stageName"], "section": recs})
    status = {k: build_content.STATUS[k] for k in build_content.STATUS_KEYS}
    status.update(src.get("status", {}))
    doc = {"status": status, "status_android": dict(status), "data": stages,
           "trap": build_content.TRAP, "trap_android": build_content.TRAP}
    build_content.validate(doc)
    out = os.path.join(ROOT, "assets", "content", build + ".json")
    with open(out + ".tmp", "w", encoding="utf-8") as f:
        f.write(build_content.dump(doc))
    os.replace(out + ".tmp", out)
    print("wrote assets/content/%s.json: %d stages, %d cases" % (build, len(stages), sum(len(s["section"]) for s in stages)))


def item_fields(c, build):
    """An item-puzzle case's items ("items": tool names, pictures BUILD_NAME.png; "correct": the right one's number from 1)."""
    names = ["%s_%s.png" % (build, n) for n in c["items"]] + [""] * (5 - len(c["items"]))
    rec = {"correct_img_num": c["correct"], "item_zoom": c.get("zoom", 0)}
    rec.update({"item_img%d" % (i + 1): n for i, n in enumerate(names)})
    return rec


def verify(build, src):
    with open(os.path.join(ROOT, "assets", "content", build + ".json"), encoding="utf-8") as f:
        doc = json.load(f)
    bad = 0
    tall = src.get("tall", False)
    with tempfile.TemporaryDirectory() as tmp:
        for st in doc["data"]:
            for c in st["section"]:
                name = c["illust"].replace(".png", "")
                sp = svg_path(build, name)
                x0, y0, x1, y1 = svgrect.painted_answer_box(sp, tmp)
                hw, hh = c["answer_w"] // 2, c["answer_h"] // 2
                want = (c["answer_x"] - hw, c["answer_y"] - hh, c["answer_x"] + hw, c["answer_y"] + hh)
                faults = []
                if (x0, y0, x1, y1) != want:
                    faults.append("rendered answer box %s" % ((x0, y0, x1, y1),))
                shipped = verify_png_size(os.path.join(ROOT, "assets", "illust", "stage", name + ".png"))
                if shipped != verify_png_size(os.path.join(tmp, "a.png")):
                    faults.append("shipped picture %s differs from its source" % (shipped,))
                covers = svgrect.object_fault(sp, want, tmp)
                if covers:
                    faults.append(covers)
                if min(c["answer_w"], c["answer_h"]) < 60:
                    faults.append("answer area under 60 px on its short side")
                d = read_decoy(sp)
                if d:
                    (dx, dy, dw, dh), (vx, vy, _, _) = d, artlib_view_origin(sp)
                    dx, dy = dx - vx, dy - vy
                    if dx < want[2] and dx + dw > want[0] and dy < want[3] and dy + dh > want[1]:
                        faults.append("the decoy overlaps the answer area")
                if tall and (shipped[1] < 2000 or want[1] < FIRST_SCREEN):
                    faults.append("a tall picture must be 2000 px high with its answer below row %d" % FIRST_SCREEN)
                bad += bool(faults)
                print("%s %d-%d %s answer %s %s" % ("FAIL" if faults else "ok  ", st["stageId"], c["sectionId"], name, want, "; ".join(faults)))
    if bad:
        print("%d faulty cases" % bad)
        sys.exit(1)


def playthrough(build, src=None):
    """Writes tests/playthroughs/<build>.txt with the game's playtest command, the one writer of these scripts."""
    r = subprocess.run(["dotnet", "run", "--project", os.path.join(ROOT, "src", "Casebook"), "--", "playtest", "--build", build],
                       capture_output=True, text=True, encoding="utf-8", check=False)
    if r.returncode != 0:
        sys.exit("playtest --build %s failed:\n%s" % (build, r.stderr))
    out = os.path.join(ROOT, "tests", "playthroughs", build + ".txt")
    with open(out + ".tmp", "w", encoding="utf-8", newline="\n") as f:
        f.write(r.stdout)
    os.replace(out + ".tmp", out)
    print("wrote tests/playthroughs/%s.txt" % build)


def artlib_view_origin(path):
    _, vb = read_answer_user(path)
    return vb


def verify_png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    return int.from_bytes(head[16:20], "big"), int.from_bytes(head[20:24], "big")


def main(argv):
    if not argv or argv[0] not in ("tarn", "fell", "moor", "itemtool", "items"):
        raise SystemExit(__doc__)
    build = argv[0]
    steps = argv[1:] or ["all"]
    src = load_build(build)
    for step in ("draw", "render", "extras", "content", "playthrough", "verify"):
        if step in steps or "all" in steps:
            globals()[step](build, src)


if __name__ == "__main__":
    import setart  # the scene modules register with the imported module, not with __main__
    setart.main(sys.argv[1:])
