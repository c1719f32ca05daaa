#!/usr/bin/env python3
"""End-to-end check of every answer rectangle in assets/content/main.json (or the document given).

For each case it renders the case SVG twice with rsvg-convert, once as is and once
with the answer rect painted solid magenta, and lets ImageMagick find the bounding
box of the pixels that differ. That box, in rendered picture pixels, must equal
centre +- size / 2 of the case's answer_x/answer_y/answer_w/answer_h, and the
rendered picture must have the size the PNG under assets/illust/stage/ has, and the area must be at least
MIN_SIDE picture pixels (one pixel per canvas unit on the play screen) on its short side, so a finger can hit it,
and it must cover the whole visible drawing of the object the answer names (svgrect.object_fault).
Needs rsvg-convert and ImageMagick's convert. Exit status 1 on any mismatch.
Usage: verify_answers.py [DOCUMENT [SVG_FOLDER]]
"""

import json
import os
import re
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import svgrect  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
MIN_SIDE = 60


def png_size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    return int.from_bytes(head[16:20], "big"), int.from_bytes(head[20:24], "big")


def main():
    # Optional: another build's document and the folder of its picture sources (default main's).
    document = sys.argv[1] if len(sys.argv) > 1 else os.path.join(ROOT, "assets", "content", "main.json")
    sources = sys.argv[2] if len(sys.argv) > 2 else os.path.join(ROOT, "art", "cases")
    with open(document, encoding="utf-8") as f:
        doc = json.load(f)
    stages = doc.get("data_android") or doc["data"]
    bad = 0
    with tempfile.TemporaryDirectory() as tmp:
        for st in stages:
            for c in st["section"]:
                if c.get("correct") or not c.get("illust"):
                    continue  # a word case has no answer area
                name = c["illust"].replace(".png", "")
                svg = os.path.join(sources, name + ".svg")
                x0, y0, x1, y1 = svgrect.painted_answer_box(svg, tmp)
                hw, hh = c["answer_w"] // 2, c["answer_h"] // 2
                want = (c["answer_x"] - hw, c["answer_y"] - hh, c["answer_x"] + hw, c["answer_y"] + hh)
                got = (x0, y0, x1, y1)
                shipped = png_size(os.path.join(ROOT, "assets", "illust", "stage", name + ".png"))
                small = min(c["answer_w"], c["answer_h"]) < MIN_SIDE
                ok = got == want and shipped == png_size(os.path.join(tmp, "a.png")) and not small
                covers = svgrect.object_fault(svg, want, tmp)
                ok = ok and not covers
                bad += not ok
                print("%s %d-%d %s answer box %s, rendered %s, picture %dx%d%s%s" % ("ok  " if ok else "FAIL", st["stageId"], c["sectionId"], name,
                                                                             want, got, *shipped, ", smaller than %d on a side" % MIN_SIDE if small else "",
                                                                             ", " + covers if covers else ""))
    if bad:
        print("%d mismatches" % bad)
        sys.exit(1)


if __name__ == "__main__":
    main()
