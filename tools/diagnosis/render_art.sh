#!/bin/sh
# Renders the diagnosis build's pictures and the rank display from their SVG sources (tools/diagnosis/draw_art.py).
#   art/diagnosis/result/*.svg -> assets/illust/result/*.png
#   art/diagnosis/choice/*.svg -> assets/illust/choice_*.png      (the names the single-question preview loads)
#   art/diagnosis/stage/*.svg  -> assets/illust/stage/diagnosis_*.png
#   art/rank/*.svg             -> assets/Image/rank/*.png
#   art/diagnosis/top/diagnosis_bg.svg -> assets/Image/layer/top/diagnosis_bg.png (the build's title background)
# Usage: tools/diagnosis/render_art.sh [--draw]
set -eu
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
cd "$ROOT"
command -v rsvg-convert >/dev/null || { echo "rsvg-convert is needed (librsvg2-bin)"; exit 1; }
[ "${1:-}" = "--draw" ] && python3 tools/diagnosis/draw_art.py
render() { mkdir -p "$(dirname "$2")"; rsvg-convert "$1" -o "$2.tmp" && mv "$2.tmp" "$2"; }
for svg in art/diagnosis/result/*.svg; do render "$svg" "assets/illust/result/$(basename "$svg" .svg).png"; done
for svg in art/diagnosis/choice/*.svg; do render "$svg" "assets/illust/$(basename "$svg" .svg).png"; done
for svg in art/diagnosis/stage/*.svg; do render "$svg" "assets/illust/stage/$(basename "$svg" .svg).png"; done
render art/diagnosis/top/diagnosis_bg.svg assets/Image/layer/top/diagnosis_bg.png
for svg in art/rank/*.svg; do render "$svg" "assets/Image/rank/$(basename "$svg" .svg).png"; done
echo "rendered the diagnosis and rank pictures"
