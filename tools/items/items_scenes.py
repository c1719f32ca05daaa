"""The items build's scenes: rooms of three things (tools/itemtool/itemlib.py), from art/items/cases.json."""

import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), "itemtool"))
from setart import ROOT, scene  # noqa: E402
from itemlib import case_scene  # noqa: E402
import moretools  # noqa: E402,F401

with open(os.path.join(ROOT, "art", "items", "cases.json"), encoding="utf-8") as f:
    for st in json.load(f)["stages"]:
        for c in st["cases"]:
            scene(c["picture"])(lambda s, c=c: case_scene(s, c["things"], c["answer_index"], c["decoy"], night=c.get("night", False)))
