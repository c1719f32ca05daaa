"""Reads the answer area of a case picture's SVG source.

A case picture marks its answer with a top-level <rect id="answer" x y width
height> (no transform, not inside a group).  One SVG user unit is one picture
pixel; the picture is the SVG's view box, so a picture pixel is the user
coordinate minus the view box origin (origin top-left, y down).

Both tools/build_content.py (answer rectangle of main.json) and
tools/derive_art.py (the answer and hint pictures) read it here, so the numbers
and the pictures cannot drift apart.
"""

import xml.etree.ElementTree as ET

SVG_NS = "{http://www.w3.org/2000/svg}"


class AnswerAreaError(ValueError):
    pass


def view_box(root):
    """(x0, y0, width, height) of the picture in user units; one unit must be one pixel."""
    vb = root.get("viewBox")
    w, h = root.get("width"), root.get("height")
    if vb:
        x0, y0, vw, vh = (float(v) for v in vb.replace(",", " ").split())
        if w and h and (float(w), float(h)) != (vw, vh):
            raise AnswerAreaError("viewBox %s must have the size of width/height %s x %s (one unit = one pixel)" % (vb, w, h))
        return x0, y0, vw, vh
    return 0.0, 0.0, float(w), float(h)


def read_answer_user(path):
    """((x, y, w, h) of the answer rect in SVG user units, (x0, y0, vw, vh) view box)."""
    root = ET.parse(path).getroot()
    vb = view_box(root)
    found = [el for el in root.iter() if el.get("id") == "answer"]
    if len(found) != 1:
        raise AnswerAreaError("%s: expected exactly one element with id=\"answer\", found %d" % (path, len(found)))
    el = found[0]
    if el.tag != SVG_NS + "rect":
        raise AnswerAreaError("%s: id=\"answer\" must be a <rect>" % path)
    if not any(child is el for child in root):
        raise AnswerAreaError("%s: the answer <rect> must be a direct child of <svg> (no transformed groups)" % path)
    if el.get("transform"):
        raise AnswerAreaError("%s: the answer <rect> must not carry a transform" % path)
    try:
        x, y = float(el.get("x", 0)), float(el.get("y", 0))
        w, h = float(el.get("width")), float(el.get("height"))
    except (TypeError, ValueError):
        raise AnswerAreaError("%s: answer rect needs numeric x, y, width, height" % path)
    if w <= 0 or h <= 0:
        raise AnswerAreaError("%s: answer rect must have a positive size" % path)
    return (x, y, w, h), vb


def read_answer(path):
    """(x, y, w, h, picture_w, picture_h): the answer rect in picture pixels, origin top-left."""
    (ux, uy, w, h), (x0, y0, vw, vh) = read_answer_user(path)
    x, y, pw, ph = ux - x0, uy - y0, int(vw), int(vh)
    if any(v != int(v) for v in (x, y, w, h)) or int(w) % 2 or int(h) % 2:
        raise AnswerAreaError("%s: answer rect %s must use whole pixels and even width/height, so that the centre "
                              "and the integer half-sizes the play screen judges with cover it exactly" % (path, (x, y, w, h)))
    if x < 0 or y < 0 or x + w > pw or y + h > ph:
        raise AnswerAreaError("%s: answer rect %s (picture pixels) lies outside the %dx%d picture" % (path, (x, y, w, h), pw, ph))
    return x, y, w, h, pw, ph


def answer_fields(path):
    """The four content-document numbers: centre x, centre y, full width, full height (integers)."""
    x, y, w, h, _, _ = read_answer(path)
    # even sizes: centre +- size // 2 spans exactly x .. x + w (bounds inclusive, as the play screen judges)
    return {"answer_x": int(x + w // 2), "answer_y": int(y + h // 2), "answer_w": int(w), "answer_h": int(h)}


def _diff_box(a, b):
    """Bounding box (x0, y0, x1, y1) of the pixels where two renders differ, or None when they are the same."""
    import re
    import subprocess
    geo = subprocess.run(["convert", a, b, "-compose", "difference", "-composite", "-threshold", "1%", "-format", "%@", "info:"],
                         check=True, capture_output=True, text=True).stdout.strip()
    # identical renders give an empty box ("0x0+W+H")
    w, h, x, y = (int(v) for v in re.match(r"(\d+)x(\d+)\+(\d+)\+(\d+)", geo).groups())
    return None if w == 0 or h == 0 else (x, y, x + w, y + h)


# The mark a scene puts around the drawing of the thing its answer names (artlib.answer_object).
OBJECT_MARK = '<g class="answer-object">'
# Outlines and their anti-aliasing may stand this many pixels outside the answer area.
OBJECT_SLACK = 4


def painted_object_box(svg, tmp):
    """The pixel box (x0, y0, x1, y1) of the visible part of the answer's object: the SVG is rendered as it is and
    with its <g class="answer-object"> groups hidden, and the box is where the two pictures differ. None when the
    picture marks no object (or the marked object is hidden entirely)."""
    import os
    import subprocess
    text = open(svg, encoding="utf-8").read()
    if OBJECT_MARK not in text:
        return None
    a, b, b_svg = os.path.join(tmp, "o_a.png"), os.path.join(tmp, "o_b.png"), os.path.join(tmp, "o_b.svg")
    with open(b_svg, "w", encoding="utf-8") as f:
        f.write(text.replace(OBJECT_MARK, '<g class="answer-object" display="none">'))
    subprocess.run(["rsvg-convert", svg, "-o", a], check=True)
    subprocess.run(["rsvg-convert", b_svg, "-o", b], check=True)
    return _diff_box(a, b)


def object_fault(svg, answer_box, tmp):
    """Why the answer area (x0, y0, x1, y1, picture pixels) does not cover the whole object it names, or None.
    Every case picture marks that object, so that a tap anywhere on it counts."""
    obj = painted_object_box(svg, tmp)
    if obj is None:
        return "the picture marks no answer object (wrap its drawing in artlib.answer_object)"
    x0, y0, x1, y1 = answer_box
    ox0, oy0, ox1, oy1 = obj
    out = [side for side, miss in (("left", x0 - ox0), ("top", y0 - oy0), ("right", ox1 - x1), ("bottom", oy1 - y1))
           if miss > OBJECT_SLACK]
    return "the answer area %s misses the object %s on the %s" % (answer_box, obj, ", ".join(out)) if out else None


def painted_answer_box(svg, tmp):
    """The pixel box (x0, y0, x1, y1) the answer rect covers when rendered: the SVG is rendered as it is and with
    its invisible <rect id="answer"> painted, and the box is where the two pictures differ."""
    import os
    import re
    import subprocess
    text = open(svg, encoding="utf-8").read()
    m = re.search(r'<rect id="answer"([^>]*)fill="none" stroke="none"/>', text)
    painted = text[:text.rindex("</svg>")] + '<rect%s fill="#ff00ff"/>' % m.group(1) + "</svg>\n"
    a, b, b_svg = os.path.join(tmp, "a.png"), os.path.join(tmp, "b.png"), os.path.join(tmp, "b.svg")
    with open(b_svg, "w", encoding="utf-8") as f:
        f.write(painted)
    subprocess.run(["rsvg-convert", svg, "-o", a], check=True)
    subprocess.run(["rsvg-convert", b_svg, "-o", b], check=True)
    return _diff_box(a, b)
