#!/usr/bin/env python3
"""Item pictures, wrong-answer pictures and the playthrough of the item-puzzle builds (itemtool, items).

  art/<build>/tools/<build>_<tool>.svg  the tools offered (240 x 240), rendered to assets/illust/item/ and, for
                                         itemtool, whose play screen loads its buttons from there, illust/result/
  art/<build>/bad/<picture>_bad.svg     the case with the tempting wrong item crossed out where it fails,
                                         rendered to assets/illust/answer/<picture>_bad.png
  tests/playthroughs/<build>.txt        written by the game's `playtest --build <build>` command

The case pictures, answer pictures and the content document come from tools/setart.py BUILD draw render content verify.
Usage: python3 tools/itemtool/make_items.py itemtool|items
"""

import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
TOOLS = os.path.dirname(HERE)
ROOT = os.path.dirname(TOOLS)
sys.path[:0] = [TOOLS, HERE]

import setart  # noqa: E402
from itemlib import tool_svg, tool_at  # noqa: E402,F401
from svgrect import read_answer_user  # noqa: E402
import derive_art  # noqa: E402

def rsvg(svg_path, out):
    os.makedirs(os.path.dirname(out), exist_ok=True)
    subprocess.run(["rsvg-convert", svg_path, "-o", out + ".tmp"], check=True)
    os.replace(out + ".tmp", out)


def save(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(text)


def tools(build, src):
    # The document's item pictures are under illust/item/; the two-item screen loads its buttons from illust/result/.
    folders = ["item", "result"] if build == "itemtool" else ["item"]
    names = sorted({t for st in src["stages"] for c in st["cases"] for t in c["items"]} | {c["wrong"] for st in src["stages"] for c in st["cases"]})
    for n in names:
        svg = os.path.join(ROOT, "art", build, "tools", "%s_%s.svg" % (build, n))
        save(svg, tool_svg(n))
        for folder in folders:
            rsvg(svg, os.path.join(ROOT, "assets", "illust", folder, "%s_%s.png" % (build, n)))
    print("rendered %d tools of %s" % (len(names), build))


def wrong_tool(name, x, y, w, h):
    """The wrong tool held up before the thing, crossed out, with "この道具ではない" above it."""
    cx, cy, size = x + w / 2, y + h / 2, 170
    o = [setart.circle(cx, cy, size / 2 + 6, fill=setart.WHITE, stroke=setart.INK, sw=4, opacity=0.92), tool_at(name, cx, cy, size)]
    r = size / 2 - 10
    for col, sw in ((setart.WHITE, 24), (setart.BRICK, 12)):
        o.append(setart.line(cx - r, cy - r, cx + r, cy + r, stroke=col, sw=sw))
        o.append(setart.line(cx + r, cy - r, cx - r, cy + r, stroke=col, sw=sw))
    ly = cy - size / 2 - 36 if cy - size / 2 - 80 > 0 else cy + size / 2 + 60
    o.append(derive_art.label(min(max(cx, 195), 605), ly, "この道具ではない", fill=setart.BRICK))
    return "".join(o)


def bad_pictures(build, src):
    n = 0
    for st in src["stages"]:
        for c in st["cases"]:
            pic = c["picture"]
            sp = setart.svg_path(build, pic)
            (x, y, w, h), _ = read_answer_user(sp)
            if c.get("bad_at") == "decoy":  # the wrong item was tried on another thing than the answer
                x, y, w, h = setart.read_decoy(sp)
            text = open(sp, encoding="utf-8").read()
            over = wrong_tool(c["wrong"], x, y, w, h)
            svg = os.path.join(ROOT, "art", build, "bad", pic + "_bad.svg")
            save(svg, derive_art.inject(text, over))
            rsvg(svg, os.path.join(ROOT, "assets", "illust", "answer", pic + "_bad.png"))
            n += 1
    print("rendered %d wrong-answer pictures of %s" % (n, build))


def main(argv):
    if not argv or argv[0] not in ("itemtool", "items"):
        raise SystemExit(__doc__)
    build = argv[0]
    src = setart.load_build(build)
    steps = argv[1:] or ["tools", "bad", "playthrough"]
    if "tools" in steps:
        tools(build, src)
    if "bad" in steps:
        bad_pictures(build, src)
    if "playthrough" in steps:
        setart.playthrough(build)


if __name__ == "__main__":
    main(sys.argv[1:])
