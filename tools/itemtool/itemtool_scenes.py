"""Item-puzzle builds (itemtool, items): every case a room with three things, drawn from its entry in
art/<build>/cases.json ("things", "answer", "decoy", "night")."""

import json
import os

from setart import ROOT, scene
from itemlib import case_scene


def register(build):
    with open(os.path.join(ROOT, "art", build, "cases.json"), encoding="utf-8") as f:
        src = json.load(f)
    for st in src["stages"]:
        for c in st["cases"]:
            def draw(s, c=c):
                case_scene(s, c["things"], c["answer_index"], c["decoy"], night=c.get("night", False))
            scene(c["picture"])(draw)


register("itemtool")
