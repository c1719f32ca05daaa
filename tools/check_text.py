#!/usr/bin/env python3
"""Checks that the skin pictures carry no words, and that the few texts drawn into them read as their source once rendered.

Skins are label-free: the game writes every label, stamp word, heading, caption and tagline over them with its
font and the theme's colours (its one-line labels are checked against their rectangles by the game's tests).
Only a logo or a sign that is part of a scene may be drawn as text, marked class="logo"; any other <text> of a
skin under art/skins or art/<build>/skins fails the check.

IPA Gothic has no bold face: a bold text is emboldened by the renderer, and at large sizes that fuses a dakuten
or handakuten into its glyph (ざ rendered as さ). For each <text> of each SVG under art/skins, every voiced kana
is rendered alone as the picture draws it and in the font's regular weight without outline: it must show as
many separate marks (connected ink areas) as the letter itself has. Exits 1 naming every text that loses a mark.

Usage: tools/check_text.py [SVG...]   (default: every SVG under art/skins and art/*/skins, and the diagnosis title)
"""
import glob, os, re, struct, subprocess, sys, tempfile, unicodedata, zlib

TEXT = re.compile(r'<text\b([^>]*)>(.*?)</text>', re.S)


def read_png_alpha(path):
    """Alpha plane of an 8-bit RGBA, non-interlaced PNG (what rsvg-convert writes)."""
    data = open(path, 'rb').read()
    pos, idat, w, h = 8, b'', 0, 0
    while pos < len(data):
        n, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b'IHDR':
            w, h, depth, ctype = struct.unpack('>IIBB', body[:10])
            if depth != 8 or ctype != 6:
                raise ValueError(f'{path}: not 8-bit RGBA')
        elif kind == b'IDAT':
            idat += body
        pos += 12 + n
    raw, stride, bpp = zlib.decompress(idat), w * 4, 4
    rows, prev = [], bytearray(stride)
    for y in range(h):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line[3::4])
        prev = line
    return w, h, rows


def marks(path):
    """Number of connected ink areas (alpha above half, 4-neighbourhood)."""
    w, h, rows = read_png_alpha(path)
    seen = [bytearray(w) for _ in range(h)]
    count = 0
    for y in range(h):
        for x in range(w):
            if rows[y][x] > 127 and not seen[y][x]:
                count += 1
                stack = [(x, y)]
                seen[y][x] = 1
                while stack:
                    cx, cy = stack.pop()
                    for nx, ny in ((cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1)):
                        if 0 <= nx < w and 0 <= ny < h and not seen[ny][nx] and rows[ny][nx] > 127:
                            seen[ny][nx] = 1
                            stack.append((nx, ny))
    return count


def attr(attrs, name, default=None):
    m = re.search(rf'\b{name}="([^"]*)"', attrs)
    return m.group(1) if m else default


def render_alone(attrs, body, tmp, tag, zoom=1.0):
    size = float(attr(attrs, 'font-size', '32'))
    keep = ' '.join(f'{k}="{v}"' for k, v in re.findall(r'([\w-]+)="([^"]*)"', attrs)
                    if k not in ('x', 'y', 'text-anchor', 'fill', 'opacity', 'transform'))
    n = len(re.sub(r'&\w+;', '_', body))
    w, h = int(size * (n + 1) * 1.2) + 40, int(size * 2) + 40
    svg = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}">'
           f'<text x="20" y="{size * 1.3 + 20:.1f}" fill="#000" {keep}>{body}</text></svg>')
    src, out = os.path.join(tmp, tag + '.svg'), os.path.join(tmp, tag + '.png')
    open(src, 'w', encoding='utf-8').write(svg)
    subprocess.run(['rsvg-convert', '-z', f'{zoom:g}', src, '-o', out], check=True)
    return marks(out)


def picture_zoom(source):
    """Pixels per user unit at which the picture is rendered (its width over its view box's width)."""
    m = re.search(r'<svg\b[^>]*\bwidth="([\d.]+)"[^>]*\bviewBox="[\d.-]+ [\d.-]+ ([\d.]+)', source)
    return float(m.group(1)) / float(m.group(2)) if m else 1.0


def main(argv):
    root = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..')
    files = argv or sorted(glob.glob(os.path.join(root, 'art', 'skins', '**', '*.svg'), recursive=True) +
                           glob.glob(os.path.join(root, 'art', '*', 'skins', '**', '*.svg'), recursive=True) +
                           glob.glob(os.path.join(root, 'art', 'diagnosis', 'top', '*.svg')) +
                           glob.glob(os.path.join(root, 'art', 'diagnosis', 'choice', '*.svg')) +
                           glob.glob(os.path.join(root, 'art', 'rank', 'bg_*.svg')))
    faults, checked, cache = [], 0, {}
    with tempfile.TemporaryDirectory() as tmp:
        for path in files:
            source = open(path, encoding='utf-8').read()
            zoom = picture_zoom(source)
            for attrs, body in TEXT.findall(source):
                checked += 1
                if attr(attrs, 'class') != 'logo':
                    faults.append(f'{os.path.relpath(path, root)}: carries the words "{body}" (the game writes them; a logo is marked class="logo")')
                    continue
                for ch in dict.fromkeys(body):
                    parts = unicodedata.normalize('NFD', ch)
                    if len(parts) != 2 or parts[1] not in '\u3099\u309a':
                        continue
                    plain = re.sub(r'\s(font-weight|stroke|stroke-width|stroke-linejoin|paint-order)="[^"]*"', '', ' ' + attrs)
                    drawn = cache.setdefault((attrs, ch), render_alone(attrs, ch, tmp, 'v', zoom))
                    letter = cache.setdefault((plain, ch), render_alone(plain, ch, tmp, 'b', zoom))
                    if drawn < letter:
                        faults.append(f'{os.path.relpath(path, root)}: "{ch}" of "{body}" renders as "{parts[0]}" (its mark fused)')
    for f in faults:
        print(f)
    print(f'checked {checked} texts in {len(files)} pictures: {len(faults)} faults')
    return 1 if faults else 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
