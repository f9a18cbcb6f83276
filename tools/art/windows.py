"""Window art: the farm headers, the settings, plus and minus buttons, the volume mark, the lock,
and the improvement pictures of land, fair, collectors and repositories."""
import math

import ui
from svgkit import Doc, OUTLINE, shade, light, f

# Ribbon colour and emblem of each farm's window header.
# Deep enough that the white title stands out at 3:1 or more over every part of the ribbon.
FARM_HEADER = {"sheep": "#c53a2c", "chicken": "#b35a12", "cow": "#2c68a8"}
WOOL, EGG, MILK = "#fbf7ef", "#fff1d6", "#ffffff"
PRODUCE = {"wool": WOOL, "egg": EGG, "milk": MILK}


def doc_of(w, h, sw=2.2):
    doc = Doc(w, h, w / 2, h / 2)
    doc.sw = sw
    return doc


def emblem(doc, farm, cx, cy, s):
    """The farm's little sign on its header: a wool cloud, an egg or a milk drop."""
    if farm == "sheep":
        doc.blobs([(cx - 5 * s, cy + 1 * s, 4.2 * s), (cx, cy - 2 * s, 5 * s), (cx + 5 * s, cy + 1 * s, 4.2 * s),
                   (cx, cy + 3 * s, 4.5 * s)], WOOL, 1.2)
    elif farm == "chicken":
        doc.s_ellipse(cx, cy, 5 * s, 6.4 * s, EGG)
    else:
        doc.s_path(f"M{f(cx)} {f(cy - 7 * s)} Q{f(cx + 6 * s)} {f(cy + 1 * s)} {f(cx + 5 * s)} {f(cy + 3 * s)} "
                   f"Q{f(cx)} {f(cy + 9 * s)} {f(cx - 5 * s)} {f(cy + 3 * s)} Q{f(cx - 6 * s)} {f(cy + 1 * s)} {f(cx)} {f(cy - 7 * s)} Z",
                   MILK)


def header(farm):
    doc = doc_of(480, 110)
    c = FARM_HEADER[farm]
    for side in (-1, 1):
        x = 120 + side * 104
        doc.s_path(f"M{f(x)} 18 L{f(x + side * 14)} 18 L{f(x + side * 7)} 30 L{f(x + side * 14)} 42 L{f(x)} 42 Z",
                   shade(c, 0.22), highlight=False)
    # No highlight across the band: the title is drawn there.
    doc.s_path("M18 10 Q120 0 222 10 L222 40 Q120 30 18 40 Z", c, highlight=False)
    # The emblems sit on the ribbon's folded tails, so the band between them is the title's alone.
    for x in (9, 231):
        emblem(doc, farm, x, 30, 0.75)
    return doc


def round_button(color, symbol):
    """A round kit button (the kit draws the disc) with a plus, a minus, a gear or a die on it."""
    doc = ui.round_button(color, None)
    bars = {"plus": [((14, 22), (30, 22)), ((22, 14), (22, 30))], "minus": [((14, 22), (30, 22))]}.get(symbol, [])
    for a, b in bars:
        doc.line([a, b], OUTLINE, 7.5)
        doc.line([a, b], "#ffffff", 4.5)
    if symbol == "die":
        doc.rect(12.5, 12.5, 19, 19, 4.5, "#ffffff", OUTLINE, 1.8)
        for x, y in ((17.5, 17.5), (22, 22), (26.5, 26.5), (26.5, 17.5), (17.5, 26.5)):
            doc.circle(x, y, 1.9, OUTLINE)
    if symbol == "gear":
        for i in range(8):
            a = math.radians(i * 45)
            x1, y1, x2, y2 = 22 + math.cos(a) * 8, 22 + math.sin(a) * 8, 22 + math.cos(a) * 12, 22 + math.sin(a) * 12
            doc.line([(x1, y1), (x2, y2)], OUTLINE, 6.5)
            doc.line([(x1, y1), (x2, y2)], "#ffffff", 3.8)
        doc.circle(22, 22, 8.5, "#ffffff", OUTLINE, 1.6)
        doc.circle(22, 22, 3.4, color, OUTLINE, 1.2)
    return doc


def volume_step():
    # White, so the plate tints it lit or unlit.
    doc = doc_of(22, 40, 1.4)
    doc.rect(1.5, 1.5, 8, 17, 4, "#ffffff", OUTLINE, 1.4)
    doc.rect(3, 3, 2.2, 10, 1.1, "#ffffff", extra=' opacity="0.8"')
    return doc


def lock():
    doc = doc_of(96, 96, 1.8)
    doc.path("M16 22 L16 15 Q16 7 24 7 Q32 7 32 15 L32 22", "none", OUTLINE, 6)
    doc.path("M16 22 L16 15 Q16 7 24 7 Q32 7 32 15 L32 22", "none", "#c9ced6", 3.2)
    doc.s_rect(10, 21, 28, 21, 5, "#ffc93c")
    doc.s_circle(24, 30, 3.2, shade("#ffc93c", 0.5), highlight=False)
    doc.rect(22.8, 31, 2.4, 6, 1.2, shade("#ffc93c", 0.5))
    return doc


def plate(doc, color):
    doc.s_circle(24, 25, 21, shade(color, 0.2))
    doc.s_circle(24, 23, 19, color, outline=False)
    doc.circle(24, 24, 21, "none", OUTLINE, doc.sw)


def arrow_up(doc):
    doc.s_path("M34 10 L42 19 L37 19 L37 27 L31 27 L31 19 L26 19 Z", "#7be36b")


def produce(doc, kind, cx, cy, s):
    if kind == "wool":
        doc.blobs([(cx - 5 * s, cy, 4.5 * s), (cx, cy - 3 * s, 5.5 * s), (cx + 5 * s, cy, 4.5 * s), (cx, cy + 2 * s, 5 * s)], WOOL, 1.3)
    elif kind == "egg":
        doc.s_ellipse(cx, cy, 4.6 * s, 6 * s, EGG)
    else:
        doc.s_rect(cx - 4 * s, cy - 4 * s, 8 * s, 11 * s, 2 * s, MILK)
        doc.s_rect(cx - 2.2 * s, cy - 8 * s, 4.4 * s, 4.5 * s, 1 * s, "#5aa7e8")


def improve_icon(kind):
    # Drawn on the 48-unit grid of the small icons, rasterized at twice their size so windows can show them large.
    doc = Doc(192, 192, 48, 48)
    doc.sw = 1.8
    if kind == "grass":
        plate(doc, "#93d46c")
        for x, h in ((15, 16), (21, 22), (27, 18), (33, 14)):
            doc.s_path(f"M{x - 3} 36 Q{x} {36 - h} {x + 3} 36 Z", "#4fae3b", highlight=False)
    elif kind == "water":
        plate(doc, "#8fd3f5")
        doc.s_path("M24 10 Q34 24 32 29 Q29 37 24 37 Q19 37 16 29 Q14 24 24 10 Z", "#3f9be0")
        doc.ellipse(20, 26, 2, 4, "#ffffff", extra=' opacity="0.8"')
    elif kind == "fair":
        plate(doc, "#ffd77a")
        doc.s_path("M11 22 L24 11 L37 22 Z", "#ef5a4a")
        doc.s_rect(13, 22, 22, 14, 2, "#fff4dc")
        doc.s_rect(21, 27, 6, 9, 1, "#a0643f", highlight=False)
    else:
        what, place = kind.split("_")
        color = {"wool": "#c9e7a8", "egg": "#ffe6a6", "milk": "#cfe6fb"}[what]
        plate(doc, color)
        if place == "collector":
            # A farmhand's cap and face over the produce basket.
            doc.s_circle(18, 20, 7, "#f6c89f")
            doc.s_path("M10 18 Q18 8 26 18 Z", "#ef5a4a")
            doc.s_rect(9, 27, 18, 10, 3, "#c98a4b")
            produce(doc, what, 31, 28, 1.0)
        else:
            doc.s_path("M10 22 L24 12 L38 22 Z", "#ef5a4a")
            doc.s_rect(12, 22, 24, 15, 1.5, "#d9a066")
            doc.s_rect(20, 27, 8, 10, 1, shade("#d9a066", 0.35), highlight=False)
            produce(doc, what, 24, 19, 0.7)
    arrow_up(doc)
    return doc


IMPROVE_ICONS = ["grass", "water", "fair", "wool_collector", "wool_repository", "egg_collector", "egg_repository",
                 "milk_collector", "milk_repository"]


def emit_all(reg, ppu):
    def e(name, doc, pivot=(0.5, 0.5)):
        reg.emit(f"ui/{name}", doc, pivot, ppu)

    for farm in FARM_HEADER:
        e(f"header_{farm}", header(farm))
    e("button_settings", round_button("#ffc93c", "gear"))
    e("button_rename", round_button("#72c2f0", "die"))
    e("button_plus", round_button("#5ccf4a", "plus"))
    e("button_minus", round_button("#ef5a4a", "minus"))
    e("volume_step", volume_step())
    e("icon_lock", lock())
    for kind in IMPROVE_ICONS:
        e(f"improve_{kind}", improve_icon(kind))
