"""Drawing kit shared by every Haymoor picture: palette, colour helpers and shaded shapes.

Every shape gets the house look: a dark warm outline, a flat darker tone on the lower right
(the sun stands at the upper left) and a small soft highlight on the upper left.
"""
import math

OUTLINE = "#4a2f23"
SHADOW = "#000000"


def f(x):
    """Short decimal for coordinates."""
    s = f"{x:.2f}".rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def rgb(hexcolor):
    h = hexcolor.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def hexc(c):
    return "#" + "".join(f"{max(0, min(255, int(round(v)))):02x}" for v in c)


def mix(a, b, t):
    ca, cb = rgb(a), rgb(b)
    return hexc(tuple(ca[i] + (cb[i] - ca[i]) * t for i in range(3)))


def shade(c, t=0.22):
    """The darker flat tone: toward a warm brown, not grey, so shadows stay sunny."""
    return mix(c, "#5a2e3a", t)


def light(c, t=0.45):
    return mix(c, "#fffbe8", t)


class Doc:
    """One SVG picture being composed."""

    def __init__(self, width, height, vb_w=None, vb_h=None):
        self.width, self.height = width, height
        self.vb_w = vb_w if vb_w is not None else width
        self.vb_h = vb_h if vb_h is not None else height
        self.defs = []
        self.body = []
        self.sw = 2.6
        self._next = 0

    def uid(self, prefix):
        self._next += 1
        return f"{prefix}{self._next}"

    def add(self, text):
        self.body.append(text)

    def group(self, transform):
        self.body.append(f'<g transform="{transform}">')

    def end(self):
        self.body.append("</g>")

    def text(self):
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.width}" height="{self.height}" '
                f'viewBox="0 0 {f(self.vb_w)} {f(self.vb_h)}">')
        defs = ("<defs>" + "".join(self.defs) + "</defs>") if self.defs else ""
        return head + defs + "\n".join(self.body) + "</svg>\n"

    # ----- plain elements -----------------------------------------------------------
    def el(self, tag, attrs, fill=None, stroke=None, sw=None, extra=""):
        a = " ".join(f'{k}="{v}"' for k, v in attrs.items())
        fill_s = f' fill="{fill}"' if fill else ' fill="none"'
        st = ""
        if stroke:
            st = (f' stroke="{stroke}" stroke-width="{f(sw if sw is not None else self.sw)}"'
                  ' stroke-linejoin="round" stroke-linecap="round"')
        self.add(f"<{tag} {a}{fill_s}{st}{extra}/>")

    def circle(self, cx, cy, r, fill, stroke=None, sw=None, extra=""):
        self.el("circle", {"cx": f(cx), "cy": f(cy), "r": f(r)}, fill, stroke, sw, extra)

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=None, extra=""):
        self.el("ellipse", {"cx": f(cx), "cy": f(cy), "rx": f(rx), "ry": f(ry)}, fill, stroke, sw, extra)

    def rect(self, x, y, w, h, r, fill, stroke=None, sw=None, extra=""):
        self.el("rect", {"x": f(x), "y": f(y), "width": f(w), "height": f(h), "rx": f(r)}, fill, stroke, sw, extra)

    def path(self, d, fill, stroke=None, sw=None, extra=""):
        self.el("path", {"d": d}, fill, stroke, sw, extra)

    def line(self, pts, color, width, extra=""):
        d = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts)
        self.add(f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{f(width)}" '
                 f'stroke-linecap="round" stroke-linejoin="round"{extra}/>')

    # ----- shaded shapes --------------------------------------------------------------
    def shaded(self, tag, attrs, color, outline=True, depth=None, highlight=True, rot=None):
        """A filled shape with the flat shade on its lower right and an outline."""
        a = dict(attrs)
        if rot is not None:
            a["transform"] = rot
        cid = self.uid("c")
        attr_s = " ".join(f'{k}="{v}"' for k, v in a.items())
        self.defs.append(f'<clipPath id="{cid}"><{tag} {attr_s}/></clipPath>')
        d = depth if depth is not None else self.sw * 1.5
        self.add(f'<{tag} {attr_s} fill="{shade(color)}"/>')
        self.add(f'<g clip-path="url(#{cid})">')
        # The same shape lifted toward the light leaves the shaded crescent behind.
        inner = dict(attrs)
        tr = f"translate({f(-d)} {f(-d * 1.2)})"
        inner["transform"] = tr + (" " + rot if rot else "")
        in_s = " ".join(f'{k}="{v}"' for k, v in inner.items())
        self.add(f'<{tag} {in_s} fill="{color}"/>')
        if highlight:
            hl = dict(attrs)
            hl["transform"] = f"translate({f(-d * 2.6)} {f(-d * 3.0)})" + (" " + rot if rot else "")
            hl_s = " ".join(f'{k}="{v}"' for k, v in hl.items())
            self.add(f'<{tag} {hl_s} fill="none" stroke="{light(color, 0.55)}" '
                     f'stroke-width="{f(self.sw * 0.9)}" stroke-opacity="0.75"/>')
        self.add("</g>")
        if outline:
            self.add(f'<{tag} {attr_s} fill="none" stroke="{OUTLINE}" stroke-width="{f(self.sw)}" '
                     'stroke-linejoin="round"/>')

    def s_ellipse(self, cx, cy, rx, ry, color, **kw):
        self.shaded("ellipse", {"cx": f(cx), "cy": f(cy), "rx": f(rx), "ry": f(ry)}, color, **kw)

    def s_circle(self, cx, cy, r, color, **kw):
        self.shaded("circle", {"cx": f(cx), "cy": f(cy), "r": f(r)}, color, **kw)

    def s_rect(self, x, y, w, h, r, color, **kw):
        self.shaded("rect", {"x": f(x), "y": f(y), "width": f(w), "height": f(h), "rx": f(r)}, color, **kw)

    def s_path(self, d, color, **kw):
        self.shaded("path", {"d": d}, color, **kw)

    def blobs(self, circles, color, lift=1.6):
        """A fluffy cloud from overlapping circles with one outline around the union."""
        sw = self.sw
        for cx, cy, r in circles:
            self.circle(cx, cy, r + sw * 0.5, OUTLINE)
        for cx, cy, r in circles:
            self.circle(cx, cy, r - sw * 0.5, shade(color, 0.18))
        for cx, cy, r in circles:
            self.circle(cx - lift * 0.6, cy - lift, r * 0.82, color)
        for cx, cy, r in circles[::2]:
            self.circle(cx - r * 0.35, cy - r * 0.4, r * 0.22, light(color, 0.7), extra=' opacity="0.8"')

    def soft_shadow(self, cx, cy, rx, ry, opacity=0.22):
        self.ellipse(cx, cy, rx, ry, SHADOW, extra=f' opacity="{opacity}"')

    def radial(self, inner, outer, inner_op=1.0, outer_op=0.0):
        gid = self.uid("g")
        self.defs.append(
            f'<radialGradient id="{gid}"><stop offset="0" stop-color="{inner}" stop-opacity="{inner_op}"/>'
            f'<stop offset="1" stop-color="{outer}" stop-opacity="{outer_op}"/></radialGradient>')
        return f"url(#{gid})"

    def linear(self, top, bottom, vertical=True):
        gid = self.uid("l")
        x2, y2 = ("0", "1") if vertical else ("1", "0")
        self.defs.append(
            f'<linearGradient id="{gid}" x1="0" y1="0" x2="{x2}" y2="{y2}">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')
        return f"url(#{gid})"


def star_points(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return "M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts) + " Z"


def sparkle_path(cx, cy, r):
    """Four-pointed twinkle."""
    k = r * 0.22
    return (f"M{f(cx)} {f(cy - r)} Q{f(cx + k)} {f(cy - k)} {f(cx + r)} {f(cy)} "
            f"Q{f(cx + k)} {f(cy + k)} {f(cx)} {f(cy + r)} Q{f(cx - k)} {f(cy + k)} {f(cx - r)} {f(cy)} "
            f"Q{f(cx - k)} {f(cy - k)} {f(cx)} {f(cy - r)} Z")


# Stroke glyphs on a 10 x 14 grid for the few letters and digits the pictures need.
GLYPHS = {
    "H": [[(1, 1), (1, 13)], [(9, 1), (9, 13)], [(1, 7), (9, 7)]],
    "A": [[(1, 13), (5, 1), (9, 13)], [(2.6, 8.5), (7.4, 8.5)]],
    "Y": [[(1, 1), (5, 7), (9, 1)], [(5, 7), (5, 13)]],
    "M": [[(1, 13), (1, 1), (5, 8), (9, 1), (9, 13)]],
    "O": "ring",
    "R": [[(1, 13), (1, 1), (6, 1), (8.5, 2.5), (8.5, 5.5), (6, 7), (1, 7)], [(5, 7), (9, 13)]],
    "2": [[(1.5, 3.5), (3, 1.3), (6.5, 1), (8.5, 3), (8.3, 5.5), (1, 13), (9, 13)]],
    "3": [[(1.5, 2), (5, 1), (8, 2.5), (7.5, 5.5), (4, 7), (8, 8.5), (8.5, 11.5), (5, 13), (1.3, 12)]],
    "4": [[(7, 13), (7, 1), (1, 9.5), (9.5, 9.5)]],
    "x": [[(2, 5), (8, 12)], [(8, 5), (2, 12)]],
}


def glyph_paths(text, x, y, scale, advance=11.5):
    """Stroke paths for `text`; returns (list of path d strings, total width)."""
    out = []
    cx = x
    for ch in text:
        g = GLYPHS[ch]
        if g == "ring":
            out.append(f"M{f(cx + 5 * scale)} {f(y + 1 * scale)} "
                       f"A{f(4 * scale)} {f(6 * scale)} 0 1 1 {f(cx + 4.99 * scale)} {f(y + 1 * scale)} Z")
        else:
            for stroke in g:
                out.append("M" + " L".join(f"{f(cx + px * scale)} {f(y + py * scale)}" for px, py in stroke))
        cx += advance * scale
    return out, cx - x - (advance - 10) * scale


def draw_word(doc, text, x, y, scale, color, width):
    """Chunky lettering: dark outline stroke, colour stroke, then a thin light glint."""
    paths, _ = glyph_paths(text, x, y, scale)
    for d in paths:
        doc.add(f'<path d="{d}" fill="none" stroke="{OUTLINE}" stroke-width="{f(width + doc.sw * 2.2)}" '
                'stroke-linecap="round" stroke-linejoin="round"/>')
    for d in paths:
        doc.add(f'<path d="{d}" fill="none" stroke="{shade(color, 0.25)}" stroke-width="{f(width)}" '
                'stroke-linecap="round" stroke-linejoin="round"/>')
    for d in paths:
        doc.add(f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{f(width * 0.7)}" '
                f'stroke-linecap="round" stroke-linejoin="round" transform="translate({f(-width * 0.12)} {f(-width * 0.15)})"/>')
    for d in paths:
        doc.add(f'<path d="{d}" fill="none" stroke="{light(color, 0.7)}" stroke-width="{f(width * 0.18)}" '
                f'stroke-linecap="round" stroke-linejoin="round" opacity="0.8" '
                f'transform="translate({f(-width * 0.2)} {f(-width * 0.25)})"/>')
