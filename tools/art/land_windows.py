"""Pictures of the land and farm windows: a header medallion per kind of window, the arrow from a
level to the next, the convertor's coins and diamonds, the tripled-sale
pictures and the speed-up timer plate. Built from the territory and effect drawings, so a window
shows the same pasture, store or house the farm does."""
import re

import animals
import territories
from effects import coin, diamond
from svgkit import Doc, OUTLINE, shade, light, f, sparkle_path, draw_word

FARMS = ("sheep", "chicken", "cow")
RING = "#ffcf3f"


def embed(doc, inner, transform):
    """Draws another picture into this one; its ids are renamed so that they cannot clash."""
    prefix = doc.uid("e")

    def rename(text):
        text = re.sub(r'id="([a-z]+\d+)"', lambda m: f'id="{prefix}{m.group(1)}"', text)
        return re.sub(r'url\(#([a-z]+\d+)\)', lambda m: f"url(#{prefix}{m.group(1)})", text)

    doc.defs.extend(rename(d) for d in inner.defs)
    doc.group(transform)
    doc.body.extend(rename(b) for b in inner.body)
    doc.end()


def medallion(tile, ring=RING):
    """A round gold-rimmed frame with a territory tile seen through it."""
    doc = Doc(192, 192, 96, 96)
    doc.sw = 2.2
    doc.soft_shadow(50, 90, 34, 4)
    doc.s_circle(48, 46, 42, ring)
    doc.circle(48, 46, 35.5, "#fff4dc", OUTLINE, 1.6)
    clip = doc.uid("m")
    doc.defs.append(f'<clipPath id="{clip}"><circle cx="48" cy="46" r="34"/></clipPath>')
    doc.add(f'<g clip-path="url(#{clip})">')
    embed(doc, tile, "translate(9 7) scale(0.65)")
    doc.add("</g>")
    doc.circle(48, 46, 34, "none", OUTLINE, 1.8)
    doc.path(sparkle_path(80, 12, 5), "#ffffff", OUTLINE, 0.9)
    return doc


def level_next():
    """The arrow between the level now and the next one; the game writes both numbers beside it."""
    doc = Doc(120, 64, 60, 32)
    doc.sw = 1.8
    d = "M6 11 L36 11 L36 4 L54 16 L36 28 L36 21 L6 21 Q3 21 3 18 L3 14 Q3 11 6 11 Z"
    doc.s_path(d, "#5ccf4a")
    doc.line([(8, 13.5), (34, 13.5)], light("#5ccf4a", 0.6), 1.4, ' opacity="0.8"')
    return doc


def spade(doc, x, y):
    doc.s_rect(x - 1.6, y - 24, 3.2, 22, 1.4, "#b9804f", highlight=False)
    doc.s_rect(x - 5, y - 28, 10, 4, 2, "#b9804f", highlight=False)
    doc.s_path(f"M{f(x - 7)} {f(y - 3)} L{f(x + 7)} {f(y - 3)} L{f(x + 6)} {f(y + 8)} Q{f(x)} {f(y + 14)} "
               f"{f(x - 6)} {f(y + 8)} Z", "#c4cdd3")


def header_land(farm):
    doc = medallion(territories.cleared(farm))
    spade(doc, 66, 62)
    return doc


def header_speedup():
    doc = Doc(192, 192, 96, 96)
    doc.sw = 2.2
    doc.soft_shadow(50, 90, 34, 4)
    doc.s_circle(48, 46, 42, "#58bdf0")
    doc.circle(48, 46, 35.5, "#eaf7ff", OUTLINE, 1.6)
    doc.group("translate(18 14) scale(1.9)")
    territories.hourglass(doc, 12, 17, 0)
    doc.end()
    for x in (54, 66):
        doc.path(f"M{f(x)} 34 L{f(x + 12)} 46 L{f(x)} 58 Z", "#ffcf3f", OUTLINE, 1.6)
    doc.path(sparkle_path(80, 12, 5), "#ffffff", OUTLINE, 0.9)
    return doc


def header_expel(farm):
    """An open gate of the farm's fence with a path leading out."""
    theme = territories.THEMES[farm]
    tile = territories.tile_doc()
    territories.ground(tile, farm, 0)
    tile.s_path("M48 120 Q56 80 60 58 L66 58 Q70 80 80 120 Z", "#d9b27a", highlight=False)
    for x in (24, 36, 84, 96):
        tile.s_rect(x - 3, 40, 6, 30, 2, theme["wood"], highlight=False)
    tile.s_rect(18, 46, 36, 5, 2, theme["wood"], highlight=False)
    tile.s_rect(78, 46, 26, 5, 2, theme["wood"], highlight=False)
    tile.s_path("M84 44 L106 30 L108 36 L86 50 Z", theme["wood"], highlight=False)
    doc = medallion(tile, "#ef5a4a")
    pts = [(70, 70), (82, 70), (82, 64), (92, 74), (82, 84), (82, 78), (70, 78)]
    doc.path("M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts) + " Z", "#ffffff", OUTLINE, 1.4)
    return doc


def pile(item, spots, px=192):
    """Several copies of an icon heaped up, the back ones first."""
    doc = Doc(px, px, 96, 96)
    doc.sw = 2.0
    doc.soft_shadow(48, 86, 36, 5)
    for x, y, s in spots:
        embed(doc, item, f"translate({f(x)} {f(y)}) scale({f(s)})")
    return doc


COIN_SPOTS = [(28, 18, 1.0), (8, 36, 1.05), (44, 38, 1.1)]


def convertor_coins(farm):
    return pile(coin(farm), COIN_SPOTS)


def convertor_diamonds():
    return pile(diamond(), [(26, 10, 1.0), (6, 34, 1.05), (42, 36, 1.1)])


def produce(farm):
    if farm == "sheep":
        return animals.wool_ball(1), 0.9
    if farm == "chicken":
        return animals.egg_picture(1), 1.0
    return animals.milk_picture(), 1.0


def multiply(farm):
    """The produce heaped in a basket with coins, and a red x3 badge."""
    doc = Doc(192, 192, 96, 96)
    doc.sw = 2.0
    doc.soft_shadow(48, 88, 38, 5)
    item, s = produce(farm)
    for x, y in ((14, 18), (40, 14), (27, 8)):
        embed(doc, item, f"translate({f(x)} {f(y)}) scale({f(s * 0.72)})")
    doc.s_path("M10 52 L86 52 L78 86 Q48 92 18 86 Z", "#c98a4b")
    for y in (62, 72):
        doc.line([(14, y), (82, y)], shade("#c98a4b", 0.35), 1.3)
    doc.s_rect(6, 48, 84, 8, 4, "#b9804f")
    embed(doc, coin(farm), "translate(58 58) scale(0.7)")
    doc.s_circle(74, 20, 17, "#ef4a4a")
    draw_word(doc, "x3", 63, 13, 0.95, "#ffffff", 3.2)
    return doc


def timer_plate():
    """The speed-up window's long plate with a clock; the game writes the time on it."""
    doc = territories.plate(150, 34)
    territories.clock(doc, 17, 17, 9)
    return doc


def emit_all(reg, ppu):
    def e(name, doc, pivot=(0.5, 0.5)):
        reg.emit(f"windows/{name}", doc, pivot, ppu)

    for farm in FARMS:
        e(f"header_forest_{farm}", medallion(territories.forest(farm, 0)))
        e(f"header_land_{farm}", header_land(farm))
        e(f"header_expel_{farm}", header_expel(farm))
        e(f"convertor_{farm}", convertor_coins(farm))
        e(f"multiply_{farm}", multiply(farm))
    e("convertor_diamond", convertor_diamonds())
    e("header_speedup", header_speedup())
    e("level_next", level_next())
    e("timer_plate", timer_plate())
