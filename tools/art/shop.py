"""Shop, daily and wheel art: pack pictures, money packs, offer tiles, boost and collector icons,
gift tiles, day tiles and stars, the wheel with its nine prizes, the winners' rows and the openers."""
import math

from svgkit import Doc, OUTLINE, shade, light, mix, f, star_points, sparkle_path, draw_word
from territories import diamond_shape
import effects

COIN = effects.COIN
FARMS = ("sheep", "chicken", "cow")
PRODUCE_COLOR = {"sheep": "#fbf7ef", "chicken": "#fff1d6", "cow": "#ffffff"}


def doc_of(w, h, sw=2.2):
    doc = Doc(w, h, w / 2, h / 2)
    doc.sw = sw
    return doc


def tile(w, h, color, rim="#c98a4b"):
    """A rounded card with the kit's wooden rim."""
    doc = doc_of(w, h)
    doc.s_rect(3, 4, w / 2 - 6, h / 2 - 8, 12, rim)
    doc.s_rect(8, 9, w / 2 - 16, h / 2 - 18, 9, color, outline=False)
    doc.rect(8, 9, w / 2 - 16, h / 2 - 18, 9, "none", shade(rim, 0.2), 1.2)
    return doc


def coin_at(doc, x, y, r, c):
    doc.s_circle(x, y, r, shade(c, 0.1))
    doc.circle(x - r * 0.1, y - r * 0.12, r * 0.72, "none", shade(c, 0.35), 1.0)


def diamond_pile(n):
    """Pack n: a heap of diamonds that grows with the pack, in a pouch, chest or crate from pack 4."""
    doc = doc_of(260, 200, 2.0)
    doc.circle(65, 54, 48, doc.radial("#c9fbff", "#c9fbff", 0.55, 0))
    if n >= 4:
        box = {4: "#c98a4b", 5: "#9c6ad8", 6: "#ffcf3f"}[n]
        doc.s_rect(22, 58, 86, 34, 6, box)
        doc.rect(22, 70, 86, 5, 1, shade(box, 0.3))
    spots = [(65, 58, 16), (46, 66, 13), (84, 66, 13), (56, 46, 12), (75, 46, 12), (65, 34, 11),
             (34, 74, 11), (96, 74, 11), (44, 50, 10), (88, 50, 10)]
    for x, y, r in spots[:[3, 4, 6, 7, 9, 10][n - 1]][::-1]:
        diamond_shape(doc, x, y, r)
    for x, y in ((104, 24), (24, 30), (110, 60))[:1 + n // 3]:
        doc.path(sparkle_path(x, y, 6), "#ffffff", OUTLINE, 0.8)
    return doc


def money_pack(farm):
    doc = doc_of(240, 160, 2.0)
    c = COIN[farm]
    doc.s_ellipse(60, 62, 50, 12, shade("#c98a4b", 0.1))
    for i, (x, y) in enumerate([(34, 58), (52, 60), (70, 60), (88, 58), (43, 48), (61, 50), (79, 48), (52, 38), (70, 38), (61, 28)]):
        coin_at(doc, x, y, 11, c)
    doc.path(sparkle_path(100, 22, 6), "#ffffff", OUTLINE, 0.8)
    return doc


def locked_animal():
    doc = doc_of(200, 180, 2.2)
    doc.s_ellipse(50, 52, 34, 30, "#c7b8a6")
    doc.path("M36 40 Q50 26 64 40", "none", shade("#c7b8a6", 0.4), 3)
    doc.circle(50, 56, 9, "#ffffff", OUTLINE, 1.6)
    doc.circle(50, 56, 3, "#8a7663")
    doc.path("M72 50 L72 44 Q72 36 80 36 Q88 36 88 44 L88 50", "none", OUTLINE, 4.5)
    doc.path("M72 50 L72 44 Q72 36 80 36 Q88 36 88 44 L88 50", "none", "#c9ced6", 2.4)
    doc.s_rect(66, 49, 28, 22, 4, "#ffc93c")
    return doc


def boost_icon(n):
    doc = doc_of(200, 200, 2.2)
    color = {2: "#7be36b", 3: "#ffcf3f", 4: "#ff8f4a"}[n]
    doc.path(star_points(50, 50, 46, 36, 12, -90), shade(color, 0.1), OUTLINE, doc.sw)
    doc.s_circle(50, 50, 32, color)
    doc.blobs([(38, 58, 7), (50, 54, 8), (62, 58, 7)], "#6fc24d", 1.0)
    draw_word(doc, f"x{n}", 33, 32, 1.6, "#ffffff", 3.2)
    return doc


def collector(farm):
    """The farmhand with the basket of the farm's produce."""
    doc = doc_of(200, 200, 2.2)
    doc.s_circle(50, 52, 44, {"sheep": "#c9e7a8", "chicken": "#ffe6a6", "cow": "#cfe6fb"}[farm])
    doc.s_circle(40, 40, 14, "#f6c89f")
    doc.s_path("M24 36 Q40 14 56 36 Z", {"sheep": "#ef5a4a", "chicken": "#f59a2e", "cow": "#3f8fd8"}[farm])
    doc.circle(35, 42, 1.8, OUTLINE)
    doc.circle(45, 42, 1.8, OUTLINE)
    doc.path("M36 48 Q40 51 44 48", "none", OUTLINE, 1.3)
    doc.s_rect(46, 56, 36, 22, 5, "#c98a4b")
    p = PRODUCE_COLOR[farm]
    if farm == "sheep":
        doc.blobs([(56, 56, 6), (64, 53, 7), (72, 56, 6)], p, 1.0)
    elif farm == "chicken":
        for x in (56, 64, 72):
            doc.s_ellipse(x, 54, 5, 6.5, p)
    else:
        doc.s_rect(58, 42, 12, 16, 2, p)
        doc.s_rect(61, 37, 6, 6, 1, "#5aa7e8")
    return doc


def gift_diamond():
    doc = doc_of(180, 140, 2.0)
    doc.s_rect(20, 30, 50, 34, 4, "#ef5a4a")
    doc.s_rect(16, 22, 58, 12, 3, "#ff7a66")
    doc.rect(41, 22, 8, 42, 1, "#ffcf3f", OUTLINE, 1.2)
    doc.path("M45 22 Q34 8 30 18 Q34 24 45 22 Q56 8 60 18 Q56 24 45 22", "#ffcf3f", OUTLINE, 1.2)
    diamond_shape(doc, 70, 20, 12)
    return doc


def gift_money(farm):
    doc = doc_of(200, 200, 2.0)
    doc.s_rect(16, 24, 68, 54, 8, "#7fc8f0")
    doc.s_rect(26, 32, 48, 32, 4, "#2b3f52", outline=False)
    doc.path("M44 40 L58 48 L44 56 Z", "#ffffff", OUTLINE, 1.4)
    for x, y in ((30, 80), (50, 84), (70, 80)):
        coin_at(doc, x, y, 10, COIN[farm])
    return doc


def stock_badge():
    doc = doc_of(84, 44, 1.8)
    doc.s_path("M2 2 L40 2 L36 11 L40 20 L2 20 L6 11 Z", "#b83227", highlight=False)
    return doc


def outline_frame():
    doc = doc_of(600, 150, 2.0)
    doc.rect(3, 3, 294, 69, 14, "none", "#ffcf3f", 4)
    doc.rect(3, 3, 294, 69, 14, "none", OUTLINE, 1.2)
    return doc


def active_plate():
    doc = doc_of(230, 60, 2.0)
    doc.s_rect(3, 3, 109, 24, 10, "#5ccf4a")
    return doc


def day_tile(kind):
    color = {"day_tile": "#fff4dc", "day_tile_big": "#ffe2a8", "day_tile_today": "#fff9ec"}[kind]
    rim = "#5ccf4a" if kind == "day_tile_today" else "#c98a4b"
    return tile(132, 176, color, rim)


def star_image(active):
    doc = doc_of(96, 96, 2.0)
    color = "#ffcf3f" if active else "#c7b8a6"
    doc.s_path(star_points(24, 25, 21, 10), color)
    if not active:
        doc.line([(14, 25), (21, 32), (34, 18)], OUTLINE, 6)
        doc.line([(14, 25), (21, 32), (34, 18)], "#ffffff", 3.2)
    return doc


def star_glow():
    doc = doc_of(144, 144, 1.0)
    doc.circle(36, 36, 34, doc.radial("#fff3a8", "#ffcf3f", 0.85, 0))
    for i in range(8):
        a = math.radians(i * 45)
        doc.path(f"M36 36 L{f(36 + math.cos(a - 0.12) * 34)} {f(36 + math.sin(a - 0.12) * 34)} "
                 f"L{f(36 + math.cos(a + 0.12) * 34)} {f(36 + math.sin(a + 0.12) * 34)} Z", "#fff7c2", extra=' opacity="0.55"')
    return doc


SECTOR_COLORS = ["#ef5a4a", "#ffcf3f", "#5ccf4a", "#3f8fd8", "#f59a2e", "#9c6ad8", "#5fd3f7", "#ff7a9a", "#7be36b"]


def prize_symbol(doc, prize, x, y, s):
    """The picture of a prize: on the wheel and on the hint that shows it won."""
    if prize == "jackpot":
        doc.s_path(f"M{f(x - 12 * s)} {f(y + 6 * s)} L{f(x - 14 * s)} {f(y - 8 * s)} L{f(x - 6 * s)} {f(y - 2 * s)} L{f(x)} {f(y - 12 * s)} "
                   f"L{f(x + 6 * s)} {f(y - 2 * s)} L{f(x + 14 * s)} {f(y - 8 * s)} L{f(x + 12 * s)} {f(y + 6 * s)} Z", "#ffcf3f")
        diamond_shape(doc, x, y + 2 * s, 5 * s)
    elif prize == "diamond":
        diamond_shape(doc, x, y, 11 * s)
    elif prize.startswith("money"):
        n = int(prize[-1])
        for i in range(n + 1):
            coin_at(doc, x - n * 4 * s + i * 8 * s, y + (i % 2) * -4 * s, 7 * s, COIN["sheep"])
    elif prize == "diamond_animal":
        doc.blobs([(x - 6 * s, y, 6 * s), (x, y - 4 * s, 7 * s), (x + 6 * s, y, 6 * s), (x, y + 3 * s, 6 * s)], "#aee8ff", 1.0 * s)
        doc.circle(x - 3 * s, y - 1 * s, 1.4 * s, OUTLINE)
        doc.circle(x + 3 * s, y - 1 * s, 1.4 * s, OUTLINE)
    elif prize == "boost":
        doc.path(star_points(x, y, 12 * s, 9 * s, 10, -90), "#ff8f4a", OUTLINE, 1.6)
        draw_word(doc, "x", x - 3 * s, y - 4 * s, 0.6 * s, "#ffffff", 1.8)
    elif prize == "ticket":
        doc.s_rect(x - 13 * s, y - 8 * s, 26 * s, 16 * s, 3 * s, "#ff7a9a")
        doc.circle(x - 13 * s, y, 3 * s, "#fff4dc", OUTLINE, 1.2)
        doc.circle(x + 13 * s, y, 3 * s, "#fff4dc", OUTLINE, 1.2)
        doc.path(star_points(x, y, 5 * s, 2.4 * s), "#ffffff", OUTLINE, 0.8)
    else:
        doc.s_rect(x - 10 * s, y - 2 * s, 20 * s, 12 * s, 3 * s, "#c98a4b")
        doc.s_circle(x - 2 * s, y - 7 * s, 6 * s, "#f6c89f")
        doc.s_path(f"M{f(x - 9 * s)} {f(y - 8 * s)} Q{f(x - 2 * s)} {f(y - 18 * s)} {f(x + 5 * s)} {f(y - 8 * s)} Z", "#ef5a4a")


PRIZES = ["jackpot", "diamond", "money_1", "money_2", "money_3", "diamond_animal", "boost", "ticket", "collector"]


def wheel():
    """Nine sectors clockwise from the top in the order of the prize ids, each with its prize."""
    doc = doc_of(840, 840, 3.0)
    c, r = 210, 200
    doc.s_circle(c, c, r + 8, "#c98a4b")
    for i, prize in enumerate(PRIZES):
        a0 = math.radians(-90 - 20 + i * 40)
        a1 = math.radians(-90 + 20 + i * 40)
        x0, y0 = c + math.cos(a0) * r, c + math.sin(a0) * r
        x1, y1 = c + math.cos(a1) * r, c + math.sin(a1) * r
        color = SECTOR_COLORS[i]
        doc.path(f"M{c} {c} L{f(x0)} {f(y0)} A{r} {r} 0 0 1 {f(x1)} {f(y1)} Z", color, OUTLINE, 2.2)
        doc.path(f"M{c} {c} L{f(x0)} {f(y0)} A{r} {r} 0 0 1 {f(x1)} {f(y1)} Z", light(color, 0.35), extra=' opacity="0.35" transform="scale(0.96) translate(9 9)"')
        mid = math.radians(-90 + i * 40)
        px, py = c + math.cos(mid) * r * 0.66, c + math.sin(mid) * r * 0.66
        doc.circle(px, py, 30, "#fff9ec", OUTLINE, 1.6)
        prize_symbol(doc, prize, px, py, 1.7)
    for i in range(9):
        a = math.radians(-90 - 20 + i * 40)
        doc.circle(c + math.cos(a) * (r + 2), c + math.sin(a) * (r + 2), 5, "#ffcf3f", OUTLINE, 1.2)
    return doc


def wheel_hub():
    doc = doc_of(110, 110, 2.0)
    doc.s_circle(27.5, 27.5, 22, "#ffcf3f")
    doc.path(star_points(27.5, 27.5, 10, 5), "#ffffff", OUTLINE, 1.0)
    return doc


def wheel_pointer():
    doc = doc_of(70, 84, 2.0)
    doc.s_path("M17.5 40 L4 10 Q17.5 0 31 10 Z", "#ef5a4a")
    doc.circle(17.5, 12, 4, "#ffffff", OUTLINE, 1.2)
    return doc


def winner_row():
    doc = doc_of(540, 44, 1.4)
    doc.rect(2, 2, 266, 18, 8, "#fff9ec", shade("#c98a4b", 0.1), 1.2)
    return doc


def prize_hint(prize):
    doc = doc_of(150, 150, 2.2)
    doc.circle(37.5, 37.5, 35, doc.radial("#fff3a8", "#ffcf3f", 0.8, 0))
    prize_symbol(doc, prize, 37.5, 38, 1.6)
    return doc


def emit_all(reg, ppu):
    def e(name, doc):
        reg.emit(f"ui/{name}", doc, (0.5, 0.5), ppu)

    for n in range(1, 7):
        e(f"pack_{n}", diamond_pile(n))
    for farm in FARMS:
        e(f"money_pack_{farm}", money_pack(farm))
        e(f"collector_{farm}", collector(farm))
        e(f"gift_money_{farm}", gift_money(farm))
    e("shop_tile", tile(190, 250, "#fff9ec"))
    e("animal_tile", tile(142, 250, "#f3f8e4", "#8fbf5a"))
    e("gift_tile", tile(250, 190, "#e9f7ff", "#3f8fd8"))
    e("starterpack_tile", tile(320, 190, "#fff0d2", "#f59a2e"))
    e("shop_row", tile(580, 130, "#fff9ec"))
    e("shop_outline", outline_frame())
    e("stock_badge", stock_badge())
    e("active_plate", active_plate())
    e("animal_locked", locked_animal())
    for n in (2, 3, 4):
        e(f"boost_x{n}", boost_icon(n))
    e("gift_diamond", gift_diamond())
    for kind in ("day_tile", "day_tile_big", "day_tile_today"):
        e(kind, day_tile(kind))
    e("star_active", star_image(True))
    e("star_inactive", star_image(False))
    e("star_glow", star_glow())
    e("wheel", wheel())
    e("wheel_hub", wheel_hub())
    e("wheel_pointer", wheel_pointer())
    e("winner_row", winner_row())
    for prize in ("jackpot", "diamond", "money_1", "diamond_animal", "boost", "ticket", "collector"):
        e(f"prize_{prize}", prize_hint(prize))
