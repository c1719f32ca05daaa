"""The itemtool build's scenes: one function per case picture in tools/itemtool/itemtool_cases.py."""

import itemtool_cases  # noqa: F401  (registers the pictures)
