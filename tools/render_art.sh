#!/bin/sh
# Renders every picture of the main build from its SVG source under art/ to PNG under assets/.
#
#   art/cases/<name>.svg    -> assets/illust/stage/<name>.png           case picture (800 x 800), also
#                              assets/illust/question_image/<name>.png  (the same scene, for the question picture)
#                              assets/illust/answer/<name>.png          the scene with the answer ringed
#                              assets/illust/hint/<name>.png            the scene with a hint spotlight and text
#   art/stages/*.svg        -> assets/illust/stage/stage_<n>.png (800 x 800) and stage_<n>_title.png (1300 x 400)
#   art/skins/<path>.svg    -> assets/<path>.png  (skins, drawn in canvas units and rendered at 2x)
#
# Before rendering, tools/check_text.py checks that the skins carry no words (the game writes them; only a logo
# is drawn as text) and that the logos keep their marks (dakuten) once drawn.
#
# The answer and hint pictures are derived from the case SVG by tools/derive_art.py, reading the
# same <rect id="answer"> that tools/build_content.py writes into assets/content/main.json.
# Usage: tools/render_art.sh            (render everything)
#        tools/render_art.sh --draw     (first regenerate the SVG sources from tools/draw_*.py)
set -eu
ROOT=$(cd "$(dirname "$0")/.." && pwd)
cd "$ROOT"
command -v rsvg-convert >/dev/null || { echo "rsvg-convert is needed (librsvg2-bin)"; exit 1; }
fc-list | grep -q IPAGothic || echo "warning: font IPAGothic not installed system-wide (fonts-ipafont-gothic); labels will fall back"

if [ "${1:-}" = "--draw" ]; then
  python3 tools/draw_cases.py >/dev/null
  python3 tools/draw_stages.py >/dev/null
  python3 tools/draw_skins.py >/dev/null
fi

# A skin that carries words, or whose logo would lose a mark of its source (a fused dakuten), fails the render.
python3 tools/check_text.py >/dev/null || { python3 tools/check_text.py; exit 1; }

BUILD=$(mktemp -d)
trap 'rm -rf "$BUILD"' EXIT
python3 tools/derive_art.py "$BUILD"

render() { # src.svg out.png
  mkdir -p "$(dirname "$2")"
  rsvg-convert "$1" -o "$2.tmp" && mv "$2.tmp" "$2"
}

mkdir -p assets/illust/stage assets/illust/question_image assets/illust/answer assets/illust/hint
n=0
for svg in art/cases/*.svg; do
  name=$(basename "$svg" .svg)
  render "$svg" "assets/illust/stage/$name.png"
  cp "assets/illust/stage/$name.png" "assets/illust/question_image/$name.png"
  render "$BUILD/answer/$name.svg" "assets/illust/answer/$name.png"
  render "$BUILD/hint/$name.svg" "assets/illust/hint/$name.png"
  n=$((n + 1))
done
echo "rendered $n cases (picture, question picture, answer picture, hint picture)"

n=0
for svg in art/stages/*.svg; do
  render "$svg" "assets/illust/stage/$(basename "$svg" .svg).png"
  n=$((n + 1))
done
echo "rendered $n stage pictures"

n=0
find art/skins -name '*.svg' | sort | while read -r svg; do
  rel=${svg#art/skins/}
  render "$svg" "assets/${rel%.svg}.png"
done
n=$(find art/skins -name '*.svg' | wc -l)
echo "rendered $n skins"
