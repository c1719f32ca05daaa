"""The items build's scenes: drawn as the itemtool build's, from art/items/cases.json."""

import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), "itemtool"))
from itemtool_scenes import register  # noqa: E402

register("items")
