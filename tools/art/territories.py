"""Farm territories: pastures, water places, stores, forests, cleared land, the fair, the house,
the cave, fences, and the plates shown on territories."""
import math
import random

from svgkit import Doc, OUTLINE, shade, light, mix, f, sparkle_path, star_points

TILE_PX = 240
V = 120  # design units across a tile

THEMES = {
    "sheep": {"ground": "#93d46c", "tuft": "#6fbb4c", "dry": "#c9c46a", "wall": "#f3e3c3",
              "roof": "#d9573f", "wood": "#b9804f", "trim": "#fff4dc", "stone": "#c4bcb0",
              "tree": "round", "leaf": "#5fb548", "store": "wool", "fence": "rail"},
    "chicken": {"ground": "#cddc72", "tuft": "#a8c04a", "dry": "#e2c56a", "wall": "#f7d36b",
                "roof": "#e8793a", "wood": "#c98a4b", "trim": "#fff8e8", "stone": "#d6c7a8",
                "tree": "autumn", "leaf": "#f0a53a", "store": "egg", "fence": "picket"},
    "cow": {"ground": "#74cf95", "tuft": "#4fb57a", "dry": "#bcc67a", "wall": "#f4f1ea",
            "roof": "#4f8fd1", "wood": "#9a7a5c", "trim": "#ffffff", "stone": "#aeb4b8",
            "tree": "pine", "leaf": "#3f9a63", "store": "milk", "fence": "stone"},
}


def tile_doc():
    doc = Doc(TILE_PX, TILE_PX, V, V)
    doc.sw = 1.5
    return doc


def ground(doc, farm, look, seed=0, darker=0.0):
    t = THEMES[farm]
    base = mix(t["ground"], "#3f8f4a", darker) if darker else t["ground"]
    base = mix(base, "#b6e36a", 0.06 * look) if farm != "chicken" else mix(base, "#f2e08a", 0.05 * look)
    doc.rect(0, 0, V, V, 0, base)
    rnd = random.Random(f"{farm}:{look}:{seed}")
    for _ in range(7):
        doc.ellipse(rnd.uniform(8, 112), rnd.uniform(8, 112), rnd.uniform(8, 16), rnd.uniform(4, 8),
                    light(base, 0.12), extra=' opacity="0.8"')
    for _ in range(14):
        x, y = rnd.uniform(4, 116), rnd.uniform(4, 116)
        doc.line([(x - 2, y), (x - 1, y - 3)], shade(base, 0.25), 1.0)
        doc.line([(x + 1, y), (x + 2, y - 3.5)], shade(base, 0.25), 1.0)
    if farm == "chicken":
        for _ in range(6):
            x, y = rnd.uniform(8, 112), rnd.uniform(8, 112)
            doc.line([(x, y), (x + 5, y - 1.5)], t["dry"], 1.1)
    if look >= 1:
        for _ in range(3 + look):
            flower_dot(doc, rnd.uniform(8, 112), rnd.uniform(8, 112),
                       rnd.choice(["#ffffff", "#ffd23f", "#ff8fb1", "#b58cff"]))


def flower_dot(doc, x, y, color, r=1.5):
    for i in range(4):
        a = math.radians(i * 90 + 45)
        doc.circle(x + math.cos(a) * r, y + math.sin(a) * r, r * 0.8, color)
    doc.circle(x, y, r * 0.6, "#ffb52e")


def grass_tuft(doc, x, y, h, color, sw=1.1):
    blades = [(-3, -0.3), (-1.2, -0.1), (0.8, 0.05), (2.8, 0.3)]
    d = f"M{f(x - 4)} {f(y)}"
    for dx, lean in blades:
        d += f" L{f(x + dx + lean * h)} {f(y - h * (0.75 + abs(dx) * -0.06))} L{f(x + dx + 1.2)} {f(y)}"
    d += " Z"
    doc.path(d, color, shade(color, 0.55), sw * 0.75)
    doc.path(f"M{f(x - 2)} {f(y)} L{f(x - 1.2)} {f(y - h * 0.5)}", "none", light(color, 0.45), 0.9)


def pasture(farm, look, stage):
    doc = tile_doc()
    ground(doc, farm, look)
    t = THEMES[farm]
    rnd = random.Random(1000 + look * 10 + stage)
    count = (5, 14, 22, 30)[stage]
    height = (4, 7, 9.5, 12)[stage]
    color = mix(t["dry"], t["tuft"], (0.15, 0.6, 0.85, 1.0)[stage])
    if farm == "chicken" and stage:
        color = mix(color, "#9fc23e", 0.3)
    spots = [(rnd.uniform(10, 110), rnd.uniform(14, 112)) for _ in range(count)]
    for x, y in sorted(spots, key=lambda p: p[1]):
        grass_tuft(doc, x, y, height * rnd.uniform(0.8, 1.15), color)
        if stage == 3 and rnd.random() < 0.25:
            flower_dot(doc, x + 1, y - height, rnd.choice(["#ffffff", "#ffd23f", "#ff8fb1"]), 1.6)
    decorate_look(doc, farm, look)
    return doc


def decorate_look(doc, farm, look):
    """Each band of five levels adds a keepsake at a corner so the improvement shows."""
    t = THEMES[farm]
    if look >= 1:
        doc.s_ellipse(12, 108, 7, 4.5, t["stone"])
        doc.s_ellipse(20, 112, 4, 3, light(t["stone"], 0.2))
    if look >= 2:
        doc.blobs([(104, 16, 7), (112, 20, 6), (98, 22, 5.5)], shade(t["tuft"], 0.05), 1.2)
        for x, y in ((102, 14), (110, 19)):
            doc.circle(x, y, 1.6, "#ef4a4a", OUTLINE, 0.6)
    if look >= 3:
        doc.s_rect(103, 92, 3.5, 20, 1.2, t["wood"], highlight=False)
        doc.path(star_points(105, 89, 6, 2.8), "#ffcf3f", OUTLINE, 1.2)


def water(farm, look, stage):
    doc = tile_doc()
    ground(doc, farm, look, 7)
    t = THEMES[farm]
    cx, cy = 60, 62
    # Bed of the pond: wet earth that dries into cracks when the water is gone.
    bed = "#a98a63" if stage == 0 else "#8f7a5e"
    doc.s_ellipse(cx, cy, 42, 31, bed)
    if stage == 0:
        for pts in (((40, 58), (48, 62), (46, 70)), ((66, 52), (72, 60), (80, 62)), ((58, 72), (62, 80))):
            doc.line(list(pts), shade(bed, 0.35), 1.3)
    else:
        rx, ry = ((0, 0), (20, 13), (30, 21), (37, 27))[stage]
        doc.ellipse(cx, cy + 1, rx + 2, ry + 2, shade("#4fb0e8", 0.2))
        doc.ellipse(cx - 1, cy, rx, ry, "#58bdf0")
        doc.ellipse(cx - 4, cy - 3, rx * 0.75, ry * 0.65, "#7fd3f7")
        doc.ellipse(cx - rx * 0.35, cy - ry * 0.45, rx * 0.25, ry * 0.15, "#e8fbff", extra=' opacity="0.9"')
        if stage >= 2:
            doc.path(f"M{f(cx + rx * 0.2)} {f(cy + ry * 0.3)} q6 -3 12 0", "none", "#e8fbff", 1.3)
        if stage == 3:
            doc.path(sparkle_path(cx + 18, cy - 12, 4), "#ffffff")
    stones = {0: 0, 1: 7, 2: 10, 3: 12}[look]
    for i in range(stones):
        a = math.radians(i * 360 / max(stones, 1) + 20)
        doc.s_ellipse(cx + math.cos(a) * 42, cy + math.sin(a) * 31, 5.5, 4, t["stone"], highlight=False)
    if look == 0:
        for i in range(6):
            a = math.radians(i * 60 + 10)
            grass_tuft(doc, cx + math.cos(a) * 41, cy + math.sin(a) * 30 + 3, 6, t["tuft"])
    if look >= 2:
        doc.s_rect(84, 70, 26, 8, 2, t["wood"])
        for x in (88, 96, 104):
            doc.line([(x, 70), (x, 78)], shade(t["wood"], 0.3), 0.9)
    if look >= 3 and stage >= 1:
        for x, y in ((44, 70), (70, 56)):
            doc.path(f"M{f(x)} {f(y)} a5 3.5 0 1 0 4 -2.5 L{f(x)} {f(y)} Z", "#5cbf5a", OUTLINE, 1.0)
        flower_dot(doc, 47, 69, "#ff8fb1", 1.8)
    decorate_look(doc, farm, min(look, 1) if look < 3 else 1)
    return doc


def goods(doc, farm, x, y, s=1.0):
    if farm == "sheep":
        doc.blobs([(x - 3 * s, y, 4 * s), (x + 3 * s, y - 1 * s, 4.5 * s), (x, y - 4 * s, 4 * s)], "#fbf7ef", 1.0)
    elif farm == "chicken":
        doc.s_rect(x - 7 * s, y - 4 * s, 14 * s, 8 * s, 1.5, "#c98a4b", highlight=False)
        for dx in (-4, 0, 4):
            doc.ellipse(x + dx * s, y - 4.5 * s, 2 * s, 2.6 * s, "#fdf8ee", OUTLINE, 0.8)
    else:
        doc.s_rect(x - 4 * s, y - 9 * s, 8 * s, 10 * s, 2 * s, "#dfe6ee", highlight=False)
        doc.rect(x - 2.5 * s, y - 12 * s, 5 * s, 3.5 * s, 1, "#c4ccd6", OUTLINE, 0.9)
        doc.rect(x - 4 * s, y - 5 * s, 8 * s, 2 * s, 0, "#4f8fd1")


def building(doc, farm, x, y, w, h, roof=None, door=True, window=True):
    """A building whose wall's bottom edge sits at y; gable roof on top."""
    t = THEMES[farm]
    roof = roof or t["roof"]
    doc.soft_shadow(x + w / 2 + 3, y + 1, w * 0.6, 4)
    doc.s_rect(x, y - h, w, h, 2.5, t["wall"])
    if farm == "sheep":
        for i in range(1, 4):
            doc.line([(x + 2, y - h + h * i / 4), (x + w - 2, y - h + h * i / 4)], shade(t["wall"], 0.18), 0.8)
    rh = w * 0.42
    doc.s_path(f"M{f(x - 5)} {f(y - h + 1)} L{f(x + w / 2)} {f(y - h - rh)} L{f(x + w + 5)} {f(y - h + 1)} Z", roof)
    doc.line([(x - 5, y - h + 1), (x + w / 2, y - h - rh), (x + w + 5, y - h + 1)], t["trim"], 1.3)
    if door:
        dw = w * 0.3
        doc.s_rect(x + w / 2 - dw / 2, y - h * 0.55, dw, h * 0.55, 1.5, t["wood"], highlight=False)
        doc.line([(x + w / 2 - dw / 2 + 1, y - h * 0.5), (x + w / 2 + dw / 2 - 1, y - 1)], shade(t["wood"], 0.3), 0.9)
        doc.line([(x + w / 2 + dw / 2 - 1, y - h * 0.5), (x + w / 2 - dw / 2 + 1, y - 1)], shade(t["wood"], 0.3), 0.9)
    if window:
        doc.s_rect(x + w / 2 - 4, y - h - rh * 0.55, 8, 7, 1.5, "#ffe9a3", highlight=False)


def store(farm, look, stage):
    doc = tile_doc()
    ground(doc, farm, 0, 3)
    t = THEMES[farm]
    w = (54, 58, 60, 64)[look]
    h = (32, 35, 37, 40)[look]
    bx = 60 - w / 2 - (9 if look >= 2 else 0)
    by = 78
    if look >= 2:  # silo or tower beside the store
        doc.s_rect(bx + w + 2, by - h - 16, 16, h + 16, 7, light(t["roof"], 0.35))
        doc.s_path(f"M{f(bx + w + 1)} {f(by - h - 14)} Q{f(bx + w + 10)} {f(by - h - 30)} {f(bx + w + 19)} {f(by - h - 14)} Z",
                   t["roof"])
    building(doc, farm, bx, by, w, h)
    # The store's sign: a picture of what it keeps, over the door.
    goods(doc, farm, bx + w / 2, by - h * 0.62, 0.7)
    if look >= 1:
        doc.s_rect(bx + 3, by - h + 5, 8, 7, 1, "#ffe9a3", highlight=False)
        doc.s_rect(bx + w - 11, by - h + 5, 8, 7, 1, "#ffe9a3", highlight=False)
    if look >= 3:
        top = by - h - w * 0.42
        doc.line([(bx + w / 2, top), (bx + w / 2, top - 9)], OUTLINE, 1.4)
        doc.path(f"M{f(bx + w / 2)} {f(top - 9)} l9 2.5 l-9 2.5 Z", "#ffcf3f", OUTLINE, 1.0)
    piles = [(26, 100), (40, 104), (82, 102), (96, 100), (33, 92), (89, 92)][: (0, 1, 3, 6)[stage]]
    for x, y in sorted(piles, key=lambda p: p[1]):
        goods(doc, farm, x, y, 1.4)
    if stage == 3:
        doc.path(sparkle_path(104, 82, 4.5), "#fffbe0", OUTLINE, 0.9)
    return doc


def tree(doc, kind, x, y, s, rnd):
    doc.soft_shadow(x + 3 * s, y + 1, 10 * s, 3 * s)
    if kind == "pine":
        doc.s_rect(x - 2 * s, y - 8 * s, 4 * s, 9 * s, 1, "#8a5a3b", highlight=False)
        for i, (w, h) in enumerate(((13, 12), (10.5, 11), (7.5, 10))):
            ty = y - 6 * s - i * 8 * s
            doc.s_path(f"M{f(x - w * s)} {f(ty)} L{f(x)} {f(ty - h * s * 1.3)} L{f(x + w * s)} {f(ty)} Z",
                       mix("#3f9a63", "#2f7f55", rnd.random() * 0.6))
    else:
        doc.s_rect(x - 2.2 * s, y - 10 * s, 4.4 * s, 11 * s, 1.5, "#8a5a3b", highlight=False)
        leaf = "#5fb548" if kind == "round" else rnd.choice(["#f0a53a", "#e8793a", "#f2c14e", "#8cc152"])
        leaf = mix(leaf, "#3f8f3a", rnd.random() * 0.25)
        doc.blobs([(x - 6 * s, y - 15 * s, 7 * s), (x + 6 * s, y - 15 * s, 7 * s), (x, y - 22 * s, 8.5 * s),
                   (x, y - 14 * s, 7 * s)], leaf, 1.6)
        if rnd.random() < 0.4:
            for dx, dy in ((-4, -18), (3, -23), (5, -14)):
                doc.circle(x + dx * s, y + dy * s, 1.4 * s, "#ef4a4a", OUTLINE, 0.5)


def forest(farm, variant):
    doc = tile_doc()
    ground(doc, farm, 0, 20 + variant, darker=0.35)
    t = THEMES[farm]
    rnd = random.Random(5000 + variant * 31 + len(farm))
    items = []
    for row in range(3):
        for col in range(3):
            if rnd.random() < 0.12:
                continue
            x = 20 + col * 40 + rnd.uniform(-8, 8)
            y = 42 + row * 32 + rnd.uniform(-5, 5)
            items.append((y, x, "tree", rnd.uniform(0.85, 1.15)))
    for _ in range(2 + variant % 3):
        items.append((rnd.uniform(20, 112), rnd.uniform(10, 110), rnd.choice(["bush", "rock", "stump"]), 1.0))
    for y, x, kind, s in sorted(items):
        if kind == "tree":
            tree(doc, t["tree"], x, y, s, rnd)
        elif kind == "bush":
            doc.blobs([(x - 4, y - 3, 4.5), (x + 3, y - 3, 4.5), (x, y - 6, 4.5)], shade(t["leaf"], 0.1), 1.0)
        elif kind == "rock":
            doc.s_ellipse(x, y - 3, 6, 4, t["stone"])
        else:
            doc.s_ellipse(x, y - 2, 4.5, 3, "#b9804f", highlight=False)
            doc.ellipse(x, y - 3, 3, 1.8, "#e6bf8a", OUTLINE, 0.7)
    return doc


def cleared(farm):
    doc = tile_doc()
    ground(doc, farm, 0, 40)
    t = THEMES[farm]
    earth = "#c99a66"
    doc.s_path("M20 40 Q18 18 44 17 Q76 12 98 24 Q108 44 102 74 Q104 100 76 103 Q44 108 24 98 Q12 72 20 40 Z", earth, highlight=False)
    for i in range(5):
        y = 32 + i * 14
        doc.line([(28, y + 1.6), (92, y + 1.6)], light(earth, 0.3), 1.6)
        doc.line([(28, y), (92, y)], shade(earth, 0.3), 1.8)
    rnd = random.Random(77 + len(farm))
    for x, y in ((40, 45), (66, 59), (52, 87), (80, 31)):
        doc.path(f"M{f(x)} {f(y)} q-4 -5 -6 -2 q3 3 6 2 q3 -6 7 -3 q-4 2 -7 3 Z", "#6fbb4c", OUTLINE, 0.9)
    for _ in range(6):
        doc.s_ellipse(rnd.uniform(24, 96), rnd.uniform(26, 96), 2.2, 1.6, t["stone"], highlight=False)
    for x, y in ((20, 22), (100, 22), (20, 98), (100, 98)):
        doc.s_rect(x - 1.5, y - 9, 3, 10, 1, t["wood"], highlight=False)
        doc.path(f"M{f(x + 1.5)} {f(y - 9)} l6 2 l-6 2 Z", "#ef4a4a", OUTLINE, 0.8)
    return doc


PAD_POINTS = {"top": (60, 34), "bottom": (60, 90), "left": (32, 62), "right": (88, 62)}


def fair(farm):
    doc = tile_doc()
    ground(doc, farm, 1, 50)
    t = THEMES[farm]
    doc.s_ellipse(60, 63, 46, 38, "#e7c58f")
    doc.ellipse(60, 63, 38, 30, light("#e7c58f", 0.25), extra=' opacity="0.8"')
    for x, y in PAD_POINTS.values():
        doc.s_ellipse(x, y, 12, 8, "#fff1c9")
        doc.ellipse(x, y, 8, 5, "none", "#f2a93b", 1.4, extra=' stroke-dasharray="3 2"')
    doc.path(star_points(60, 62, 8, 3.5), "#ffcf3f", OUTLINE, 1.2)
    # Bunting across the top between two poles.
    for x in (8, 112):
        doc.s_rect(x - 2, 4, 4, 30, 1.5, t["wood"], highlight=False)
    doc.path("M8 8 Q60 22 112 8", "none", OUTLINE, 1.2)
    for i in range(9):
        u = (i + 0.5) / 9
        x = 8 + 104 * u
        y = 8 + 14 * (1 - (2 * u - 1) ** 2) * 0.98
        col = ["#ef4a4a", "#ffcf3f", "#4f8fd1", "#7be36b"][i % 4]
        doc.path(f"M{f(x - 4)} {f(y - 0.5)} L{f(x + 4)} {f(y + 0.5)} L{f(x)} {f(y + 8)} Z", col, OUTLINE, 0.9)
    return doc


def fair_drop_place():
    doc = Doc(96, 64, 30, 20)
    doc.sw = 1.2
    doc.ellipse(15, 10, 13, 8, doc.radial("#fff6b0", "#ffe37a", 0.9, 0.15))
    doc.ellipse(15, 10, 13, 8, "none", "#ffffff", 1.6, extra=' stroke-dasharray="3 2"')
    return doc


def house(farm):
    doc = tile_doc()
    ground(doc, farm, 1, 60)
    t = THEMES[farm]
    doc.s_rect(50, 84, 20, 28, 3, "#d8b98c", highlight=False)  # path to the door
    building(doc, farm, 30, 84, 60, 34, door=True, window=False)
    doc.s_rect(78, 34, 8, 14, 1.5, t["stone"], highlight=False)
    for x in (36, 72):
        doc.s_rect(x, 60, 12, 10, 1.5, "#ffe9a3", highlight=False)
        doc.line([(x + 6, 60), (x + 6, 70)], OUTLINE, 0.9)
        doc.s_rect(x - 1, 70, 14, 4, 1, t["wood"], highlight=False)
        for dx in (2, 6, 10):
            doc.circle(x + dx, 69.5, 1.5, "#ff8fb1", OUTLINE, 0.5)
    doc.s_ellipse(16, 96, 9, 7, shade(t["leaf"], 0.05))
    doc.s_ellipse(104, 96, 9, 7, shade(t["leaf"], 0.05))
    return doc


def cave(farm, state, frame):
    doc = tile_doc()
    ground(doc, farm, 0, 70, darker=0.15)
    rock = mix(THEMES[farm]["stone"], "#8a7a6a", 0.35)
    doc.soft_shadow(62, 100, 50, 6)
    doc.s_path("M8 102 Q6 60 30 40 Q48 22 66 28 Q92 26 106 52 Q116 76 112 102 Z", rock)
    doc.s_ellipse(34, 50, 10, 7, light(rock, 0.15), highlight=False)
    doc.s_ellipse(92, 64, 9, 6, light(rock, 0.1), highlight=False)
    mouth = "M38 102 Q36 70 60 62 Q84 70 82 102 Z"
    doc.path(mouth, "#3b2a30", OUTLINE, doc.sw)
    if state == "idle":
        # A diamond in the dark that pulses.
        r = (9, 11, 13)[frame]
        doc.circle(60, 86, r + 6, doc.radial("#9ff3ff", "#9ff3ff", 0.85, 0))
        diamond_shape(doc, 60, 86, 7 + frame * 0.6)
        for i, (x, y) in enumerate(((46, 76), (74, 78), (60, 68))):
            if (i + frame) % 3 != 0:
                doc.path(sparkle_path(x, y, 2.8), "#dffbff")
    elif state == "taken":
        doc.ellipse(60, 96, 16, 4, "#2a1d22")
        hourglass(doc, 60, 84, frame)
    else:
        for x, y, r in ((48, 94, 10), (70, 92, 11), (59, 80, 9)):
            doc.s_circle(x, y, r, mix(rock, "#6f6258", 0.3))
        for a in (-1, 1):
            doc.s_rect(40, 80, 40, 5, 1.5, THEMES[farm]["wood"], highlight=False,
                       rot=f"rotate({a * 18} 60 82)")
    return doc


def diamond_shape(doc, cx, cy, r):
    d = (f"M{f(cx - r)} {f(cy - r * 0.35)} L{f(cx - r * 0.5)} {f(cy - r)} L{f(cx + r * 0.5)} {f(cy - r)} "
         f"L{f(cx + r)} {f(cy - r * 0.35)} L{f(cx)} {f(cy + r)} Z")
    doc.s_path(d, "#5fd3f7")
    doc.line([(cx - r, cy - r * 0.35), (cx + r, cy - r * 0.35)], "#dffbff", doc.sw * 0.6)
    doc.line([(cx - r * 0.35, cy - r * 0.35), (cx, cy + r * 0.9), (cx + r * 0.35, cy - r * 0.35)], "#a8ecff",
             doc.sw * 0.6)


def hourglass(doc, cx, cy, frame):
    doc.s_rect(cx - 8, cy - 13, 16, 3, 1, "#c98a4b", highlight=False)
    doc.s_rect(cx - 8, cy + 10, 16, 3, 1, "#c98a4b", highlight=False)
    doc.path(f"M{f(cx - 6)} {f(cy - 10)} L{f(cx + 6)} {f(cy - 10)} L{f(cx)} {f(cy)} L{f(cx + 6)} {f(cy + 10)} "
             f"L{f(cx - 6)} {f(cy + 10)} L{f(cx)} {f(cy)} Z", "#eaf7ff", OUTLINE, 1.2)
    top = (5, 3)[frame]
    doc.path(f"M{f(cx - top)} {f(cy - top * 1.6)} L{f(cx + top)} {f(cy - top * 1.6)} L{f(cx)} {f(cy - 0.5)} Z", "#ffcf3f")
    bot = (4, 6)[frame]
    doc.path(f"M{f(cx - bot)} {f(cy + 10)} L{f(cx + bot)} {f(cy + 10)} L{f(cx)} {f(cy + 10 - bot * 1.2)} Z", "#ffcf3f")


def fence(farm, side):
    doc = tile_doc()
    t = THEMES[farm]
    horizontal = side in ("top", "bottom")
    pos = {"top": 4, "bottom": 114, "left": 4, "right": 116}[side]
    kind = t["fence"]

    def spot(u, off=0):
        return (u, pos + off) if horizontal else (pos + off, u)

    if kind == "stone":
        for i in range(8):
            u = 7.5 + i * 15
            x, y = spot(u)
            w, h = (14, 8) if horizontal else (8, 14)
            doc.s_rect(x - w / 2, y - h / 2, w, h, 3, mix(t["stone"], "#ffffff", (i % 3) * 0.08))
        return doc
    rail = t["wood"] if kind == "rail" else "#fff6e6"
    for off in (-2.2, 2.2):
        a, b = spot(0, off), spot(120, off)
        doc.line([a, b], OUTLINE, 3.6)
        doc.line([a, b], rail, 2.0)
    step = 20 if kind == "rail" else 10
    for i in range(int(120 / step) + 1):
        x, y = spot(i * step)
        if kind == "rail":
            doc.s_rect(x - 2.5, y - 5, 5, 10, 1.5, shade(rail, 0.05), highlight=False)
        else:
            if horizontal:
                doc.s_path(f"M{f(x - 2.5)} {f(y + 5)} L{f(x - 2.5)} {f(y - 4)} L{f(x)} {f(y - 7)} L{f(x + 2.5)} {f(y - 4)} "
                           f"L{f(x + 2.5)} {f(y + 5)} Z", rail, highlight=False)
            else:
                doc.s_rect(x - 3.5, y - 2.5, 7, 5, 1.5, rail, highlight=False)
    return doc


# ----- plates shown on territories ------------------------------------------------------
def plate(w, h, color="#f7d9a0", edge="#b9804f"):
    doc = Doc(w * 2, h * 2, w, h)
    doc.sw = 1.6
    doc.s_rect(2, 2, w - 4, h - 4, h * 0.3, edge)
    doc.s_rect(4.5, 4, w - 9, h - 9.5, h * 0.22, color, outline=False)
    return doc


def padlock(doc, x, y, s):
    doc.path(f"M{f(x - 4 * s)} {f(y)} L{f(x - 4 * s)} {f(y - 4 * s)} A{f(4 * s)} {f(4 * s)} 0 0 1 {f(x + 4 * s)} {f(y - 4 * s)} "
             f"L{f(x + 4 * s)} {f(y)}", "none", OUTLINE, 3.2 * s)
    doc.path(f"M{f(x - 4 * s)} {f(y)} L{f(x - 4 * s)} {f(y - 4 * s)} A{f(4 * s)} {f(4 * s)} 0 0 1 {f(x + 4 * s)} {f(y - 4 * s)} "
             f"L{f(x + 4 * s)} {f(y)}", "none", "#c4ccd6", 1.6 * s)
    doc.s_rect(x - 6.5 * s, y - 1 * s, 13 * s, 10 * s, 2 * s, "#ffcf3f")
    doc.circle(x, y + 3.5 * s, 1.5 * s, OUTLINE)


def clock(doc, x, y, r):
    doc.s_circle(x, y, r, "#ffffff")
    doc.line([(x, y), (x, y - r * 0.6)], OUTLINE, 1.5)
    doc.line([(x, y), (x + r * 0.45, y + r * 0.2)], OUTLINE, 1.5)
    doc.circle(x, y - r - 1.5, 1.8, "#ef4a4a", OUTLINE, 0.8)


def level_plate():
    return plate(48, 24)


def lock_plate():
    doc = plate(80, 30, "#e4dccd", "#8f857a")
    padlock(doc, 15, 14, 1.1)
    return doc


def countdown_plate():
    doc = plate(90, 30)
    clock(doc, 14, 15, 7.5)
    return doc


def skip_button():
    doc = Doc(72, 72, 36, 36)
    doc.sw = 1.6
    doc.s_circle(18, 18, 15, "#5ccf4a")
    for x in (10, 18):
        doc.path(f"M{f(x)} 11 L{f(x + 8)} 18 L{f(x)} 25 Z", "#ffffff", OUTLINE, 1.2)
    return doc


def pointing_arrow(frame):
    doc = Doc(96, 120, 48, 60)
    doc.sw = 2.0
    dy = (0, 4, 8)[frame]
    doc.s_path(f"M14 {f(6 + dy)} L34 {f(6 + dy)} L34 {f(28 + dy)} L44 {f(28 + dy)} L24 {f(52 + dy)} L4 {f(28 + dy)} L14 {f(28 + dy)} Z",
               "#ffcf3f")
    return doc


def emit_all(reg):
    store_name = {"sheep": "wool_store", "chicken": "egg_store", "cow": "milk_store"}
    for farm in THEMES:
        base = f"{farm}/territories"
        for look in range(4):
            g = tile_doc()
            ground(g, farm, look)
            reg.emit(f"{base}/ground_{look}", g)
            for stage in range(4):
                reg.emit(f"{base}/pasture_{look}_{stage}", pasture(farm, look, stage))
                reg.emit(f"{base}/water_{look}_{stage}", water(farm, look, stage))
                reg.emit(f"{base}/{store_name[farm]}_{look}_{stage}", store(farm, look, stage))
        for v in range(8):
            reg.emit(f"{base}/forest_{v}", forest(farm, v))
        reg.emit(f"{base}/cleared_land", cleared(farm))
        reg.emit(f"{base}/fair", fair(farm))
        reg.emit(f"{base}/house", house(farm))
        for state, count, fps, loop in (("idle", 3, 4, True), ("taken", 2, 2, True), ("disabled", 1, 1, False)):
            names = []
            for i in range(count):
                names.append(f"{base}/cave_{state}_{i}")
                reg.emit(names[-1], cave(farm, state, i))
            frames = names + names[-2:0:-1] if state == "idle" else names
            reg.animate(f"{base}/cave_{state}", frames, fps, loop)
        for side in ("top", "left", "right", "bottom"):
            reg.emit(f"{base}/fence_{side}", fence(farm, side))
    reg.emit("common/territories/fair_drop_place", fair_drop_place())
    reg.emit("common/territories/level_plate", level_plate())
    reg.emit("common/territories/part_lock_plate", lock_plate())
    reg.emit("common/territories/countdown_plate", countdown_plate())
    reg.emit("common/territories/skip_button", skip_button())
    arrows = []
    for i in range(3):
        arrows.append(f"common/territories/pointing_arrow_{i}")
        reg.emit(arrows[-1], pointing_arrow(i), (0.5, 0.0))
    reg.animate("common/territories/pointing_arrow", arrows + arrows[-2:0:-1], 8, True)
