"""The items build's scenes: the stage places of tools/items/items_cases.py, one picture per case."""

import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path[:0] = [HERE, os.path.join(os.path.dirname(HERE), "itemtool")]
import items_cases  # noqa: E402,F401  (registers the pictures)
