"""Bar art: the task board card and a picture for every kind of task, the part plate, the farm buttons
(buy, collector, map, wheel, shop, road), the warnings plate, the profile pictures, the road of parts
and the part award pop-ups."""
import math

import animals
import effects
import windows
from svgkit import Doc, OUTLINE, shade, light, f, star_points, sparkle_path
from territories import diamond_shape

CREAM, WOOD = "#fff4dc", "#b9804f"
GOLD, RED, GREEN, SKY, PINK = "#ffcf3f", "#ef4a4a", "#5ccf4a", "#58bdf0", "#ff8fb1"
TASK_TYPES = ["BuyAnimal", "MergeAnimal", "TakeCollector", "GetAnimal", "BuyTerritory", "CollectMoney", "ImproveFair",
              "ImproveGrass", "ImproveWater", "SaveProgress", "HandCollect", "CreateClan", "AnimalOnFarm", "SpendDiamonds",
              "AddEmail", "ImproveRepository", "TakeDiamondsAnimal", "CollectDiamondsFromAnimal", "SellResource",
              "TakeFeedBoost", "TakeHerdBoost", "ImproveCollector", "ImproveFactory", "GetAnimalFromHerd", "SaveMilk",
              "ImproveAllTerritory", "ExchangeDiamonds"]
FARM_ANIMAL = {"sheep": animals.sheep_frame, "chicken": animals.hen_frame, "cow": animals.cow_frame}
FARM_COLOR = {"sheep": "#ef5a4a", "chicken": "#f59a2e", "cow": "#3f8fd8"}


def doc_of(w, h, sw=2.0):
    doc = Doc(w, h, w / 2, h / 2)
    doc.sw = sw
    return doc


_nested = [0]


def nest(doc, other, x, y, scale):
    """Draws another picture into this one at (x, y) with its own ids kept apart."""
    _nested[0] += 1
    tag = f"n{_nested[0]}"
    doc.group(f"translate({f(x)} {f(y)}) scale({f(scale)})")
    doc.body.extend(part.replace('id="', f'id="{tag}').replace("url(#", f"url(#{tag}") for part in other.body)
    doc.end()
    doc.defs.extend(part.replace('id="', f'id="{tag}').replace("url(#", f"url(#{tag}") for part in other.defs)


def coin(doc, x, y, s, color=GOLD):
    doc.s_circle(x, y, 7 * s, color)
    doc.circle(x, y, 4.2 * s, "none", shade(color, 0.35), 1.2 * s)


def arrow_up(doc, x, y, s=1.0):
    doc.s_path(f"M{f(x)} {f(y - 9 * s)} L{f(x + 8 * s)} {f(y)} L{f(x + 3.5 * s)} {f(y)} L{f(x + 3.5 * s)} {f(y + 8 * s)} "
               f"L{f(x - 3.5 * s)} {f(y + 8 * s)} L{f(x - 3.5 * s)} {f(y)} L{f(x - 8 * s)} {f(y)} Z", "#7be36b")


def sheep_face(doc, x, y, s, wool="#fbf7ef"):
    doc.blobs([(x - 6 * s, y - 3 * s, 5 * s), (x, y - 6 * s, 5.5 * s), (x + 6 * s, y - 3 * s, 5 * s)], wool, 1.2)
    doc.s_ellipse(x, y + 2 * s, 6.5 * s, 7 * s, "#f3d2b5")
    doc.circle(x - 2.5 * s, y + 1 * s, 1.2 * s, OUTLINE)
    doc.circle(x + 2.5 * s, y + 1 * s, 1.2 * s, OUTLINE)
    doc.circle(x - 4.2 * s, y + 4 * s, 1.3 * s, PINK, extra=' opacity="0.8"')
    doc.circle(x + 4.2 * s, y + 4 * s, 1.3 * s, PINK, extra=' opacity="0.8"')


def hen_face(doc, x, y, s, feathers="#fdfaf2"):
    """A hen's head: the red comb on top, the round white head, the beak and the wattle."""
    doc.blobs([(x - 3 * s, y - 7 * s, 2.6 * s), (x, y - 8.5 * s, 3 * s), (x + 3 * s, y - 7 * s, 2.6 * s)], RED, 1.0)
    doc.s_ellipse(x, y + 1 * s, 6.5 * s, 7 * s, feathers)
    doc.s_path(f"M{f(x - 2 * s)} {f(y + 2 * s)} L{f(x + 2 * s)} {f(y + 2 * s)} L{f(x)} {f(y + 5.5 * s)} Z", "#f5a623")
    doc.circle(x, y + 7 * s, 1.4 * s, RED)
    doc.circle(x - 2.8 * s, y - 0.5 * s, 1.2 * s, OUTLINE)
    doc.circle(x + 2.8 * s, y - 0.5 * s, 1.2 * s, OUTLINE)


def cow_face(doc, x, y, s, hide="#fdf8ef"):
    """A cow's head: two horns, a spotted head and the pink muzzle."""
    for side in (-1, 1):
        doc.s_path(f"M{f(x + side * 4 * s)} {f(y - 5 * s)} Q{f(x + side * 8 * s)} {f(y - 9 * s)} {f(x + side * 7 * s)} {f(y - 11 * s)} "
                   f"Q{f(x + side * 5 * s)} {f(y - 8 * s)} {f(x + side * 2 * s)} {f(y - 6 * s)} Z", "#f2e2cc")
    doc.s_ellipse(x, y, 7 * s, 7 * s, hide)
    doc.ellipse(x + 3 * s, y - 3 * s, 2.6 * s, 2 * s, "#3e3431")
    doc.s_ellipse(x, y + 4.5 * s, 5 * s, 3 * s, "#f7b8c2")
    doc.circle(x - 2.8 * s, y - 0.5 * s, 1.2 * s, OUTLINE)
    doc.circle(x + 2.8 * s, y - 0.5 * s, 1.2 * s, OUTLINE)


# The tasks about animals show the farm's own animal.
FACES = {"sheep": sheep_face, "chicken": hen_face, "cow": cow_face}
ANIMAL_TASKS = ("BuyAnimal", "GetAnimal", "GetAnimalFromHerd", "MergeAnimal", "AnimalOnFarm")


def diamond(doc, x, y, r):
    diamond_shape(doc, x, y, r)


def barn(doc, x, y, s, wall="#d9a066", roof=RED):
    doc.s_path(f"M{f(x - 12 * s)} {f(y)} L{f(x)} {f(y - 10 * s)} L{f(x + 12 * s)} {f(y)} Z", roof)
    doc.s_rect(x - 10 * s, y, 20 * s, 13 * s, 1.5 * s, wall)
    doc.s_rect(x - 3.5 * s, y + 5 * s, 7 * s, 8 * s, 1 * s, shade(wall, 0.35), highlight=False)


def cap(doc, x, y, s):
    doc.s_circle(x, y + 3 * s, 7 * s, "#f6c89f")
    doc.s_path(f"M{f(x - 8 * s)} {f(y + 1 * s)} Q{f(x)} {f(y - 10 * s)} {f(x + 8 * s)} {f(y + 1 * s)} Z", RED)
    doc.circle(x - 2.5 * s, y + 4 * s, 1 * s, OUTLINE)
    doc.circle(x + 2.5 * s, y + 4 * s, 1 * s, OUTLINE)


def hand(doc, x, y, s):
    doc.s_path(f"M{f(x - 8 * s)} {f(y + 8 * s)} L{f(x - 8 * s)} {f(y - 2 * s)} Q{f(x - 8 * s)} {f(y - 5 * s)} {f(x - 5 * s)} {f(y - 5 * s)} "
               f"L{f(x - 5 * s)} {f(y - 11 * s)} Q{f(x - 2.5 * s)} {f(y - 14 * s)} {f(x)} {f(y - 11 * s)} L{f(x)} {f(y - 5 * s)} "
               f"L{f(x + 6 * s)} {f(y - 5 * s)} Q{f(x + 9 * s)} {f(y - 2 * s)} {f(x + 7 * s)} {f(y + 2 * s)} L{f(x + 5 * s)} {f(y + 8 * s)} Z",
               "#f6c89f")


def task_icon(kind, farm="sheep"):
    """A picture on a round plate for each kind of task; the plate's colour groups them (buying, growing, money, diamonds)."""
    doc = doc_of(96, 96, 1.8)
    plate_color = {"BuyAnimal": "#ffd77a", "GetAnimal": "#c9e7a8", "MergeAnimal": "#ffc4d6", "AnimalOnFarm": "#c9e7a8",
                   "GetAnimalFromHerd": "#c9e7a8", "SpendDiamonds": "#cdefff", "TakeDiamondsAnimal": "#cdefff",
                   "CollectDiamondsFromAnimal": "#cdefff", "ExchangeDiamonds": "#cdefff"}.get(kind, "#f7e3b5")
    windows.plate(doc, plate_color)
    face = FACES[farm]
    if kind == "BuyAnimal":
        face(doc, 21, 26, 1.3)
        coin(doc, 34, 34, 0.9)
    elif kind == "GetAnimal":
        face(doc, 24, 25, 1.5)
    elif kind == "GetAnimalFromHerd":
        face(doc, 20, 26, 1.2)
        arrow_up(doc, 35, 27, 0.8)
    elif kind == "MergeAnimal":
        face(doc, 16, 28, 0.9)
        face(doc, 32, 28, 0.9)
        doc.s_path(star_points(24, 13, 7, 3), GOLD)
    elif kind == "AnimalOnFarm":
        for i, x in enumerate((14, 24, 34)):
            face(doc, x, 27 - (i % 2) * 4, 0.8, ["#fbf7ef", "#ffd9a0", "#c9c1ff"][i])
    elif kind == "TakeCollector":
        cap(doc, 22, 22, 1.3)
        effects_clock(doc, 34, 33, 6)
    elif kind == "ImproveCollector":
        cap(doc, 21, 24, 1.3)
        arrow_up(doc, 34, 27)
    elif kind == "BuyTerritory":
        doc.s_ellipse(24, 34, 15, 5, "#a0643f")
        doc.s_path("M24 33 Q22 22 14 18 Q22 18 24 27 Q26 16 34 15 Q28 22 25 33 Z", "#4fae3b")
    elif kind == "CollectMoney":
        for i in range(3):
            doc.s_ellipse(24, 34 - i * 6, 11, 4.2, GOLD)
        coin(doc, 24, 14, 1.0)
    elif kind == "ImproveFair":
        doc.s_path("M9 24 L22 13 L35 24 Z", RED)
        doc.s_rect(11, 24, 22, 12, 2, CREAM)
        arrow_up(doc, 36, 27, 0.8)
    elif kind == "ImproveGrass":
        for x, h in ((13, 15), (19, 21), (25, 17)):
            doc.s_path(f"M{x - 3} 36 Q{x} {36 - h} {x + 3} 36 Z", "#4fae3b", highlight=False)
        arrow_up(doc, 35, 26, 0.8)
    elif kind == "ImproveWater":
        doc.s_path("M20 10 Q30 24 28 29 Q25 37 20 37 Q15 37 12 29 Q10 24 20 10 Z", "#3f9be0")
        arrow_up(doc, 35, 26, 0.8)
    elif kind == "ImproveRepository":
        barn(doc, 21, 22, 1.0)
        arrow_up(doc, 36, 26, 0.8)
    elif kind == "ImproveAllTerritory":
        for i in range(4):
            doc.s_rect(10 + (i % 2) * 11, 12 + (i // 2) * 11, 9, 9, 2, "#93d46c")
        arrow_up(doc, 36, 26, 0.8)
    elif kind == "ImproveFactory":
        gear(doc, 21, 25, 9)
        arrow_up(doc, 36, 26, 0.8)
    elif kind == "SaveProgress":
        doc.s_rect(12, 12, 24, 24, 3, SKY)
        doc.s_rect(16, 12, 14, 8, 1, "#ffffff", highlight=False)
        doc.s_rect(15, 25, 18, 11, 1, CREAM, highlight=False)
    elif kind == "HandCollect":
        doc.blobs([(20, 15, 5), (26, 13, 5.5), (31, 16, 4.5)], "#fbf7ef", 1.2)
        hand(doc, 24, 31, 1.0)
    elif kind == "CreateClan":
        doc.line([(16, 37), (16, 11)], OUTLINE, 3.4)
        doc.s_path("M17 12 L35 16 L17 24 Z", RED)
    elif kind == "AddEmail":
        doc.s_rect(10, 15, 28, 20, 3, "#ffffff")
        doc.path("M10 16 L24 27 L38 16", "none", OUTLINE, 1.8)
    elif kind == "SpendDiamonds":
        diamond(doc, 21, 24, 11)
        doc.s_circle(34, 33, 6, RED)
        doc.line([(31, 33), (37, 33)], "#ffffff", 2.4)
    elif kind == "TakeDiamondsAnimal":
        doc.s_path("M8 38 Q8 12 24 12 Q40 12 40 38 Z", "#9d8f85")
        doc.s_path("M14 38 Q14 20 24 20 Q34 20 34 38 Z", "#3b2f2a", highlight=False)
        diamond(doc, 24, 30, 7)
    elif kind == "CollectDiamondsFromAnimal":
        diamond(doc, 24, 15, 8)
        hand(doc, 24, 33, 0.85)
    elif kind == "ExchangeDiamonds":
        diamond(doc, 16, 20, 8)
        coin(doc, 33, 31, 1.0)
        doc.path("M20 33 Q24 38 28 36", "none", OUTLINE, 1.6)
        doc.path("M28 16 Q33 15 33 21", "none", OUTLINE, 1.6)
    elif kind == "SellResource":
        doc.s_path("M10 22 L38 22 L34 37 L14 37 Z", "#c98a4b")
        doc.blobs([(18, 19, 5), (25, 16, 5.5), (31, 19, 4.5)], "#fbf7ef", 1.2)
        coin(doc, 35, 13, 0.8)
    elif kind == "TakeFeedBoost":
        doc.s_path("M27 8 L13 27 L22 27 L19 40 L35 19 L26 19 Z", GOLD)
    elif kind == "TakeHerdBoost":
        face(doc, 18, 27, 1.0)
        doc.s_path("M33 10 L25 24 L31 24 L29 34 L39 20 L33 20 Z", GOLD)
    elif kind == "SaveMilk":
        doc.s_rect(16, 18, 16, 20, 3, "#ffffff")
        doc.s_rect(19, 10, 10, 9, 2, SKY)
    else:
        raise ValueError(kind)
    return doc


def effects_clock(doc, x, y, r):
    doc.s_circle(x, y, r, "#ffffff")
    doc.line([(x, y), (x, y - r * 0.6)], OUTLINE, 1.2)
    doc.line([(x, y), (x + r * 0.45, y + r * 0.2)], OUTLINE, 1.2)


def gear(doc, x, y, r):
    for i in range(8):
        a = math.radians(i * 45)
        doc.line([(x + math.cos(a) * r * 0.7, y + math.sin(a) * r * 0.7), (x + math.cos(a) * r * 1.2, y + math.sin(a) * r * 1.2)],
                 OUTLINE, 5)
        doc.line([(x + math.cos(a) * r * 0.7, y + math.sin(a) * r * 0.7), (x + math.cos(a) * r * 1.15, y + math.sin(a) * r * 1.15)],
                 "#c9ced6", 2.6)
    doc.s_circle(x, y, r, "#c9ced6")
    doc.circle(x, y, r * 0.35, OUTLINE)


def card(done):
    doc = doc_of(470, 150)
    base = "#dff3c8" if done else CREAM
    edge = "#7fbf5a" if done else WOOD
    doc.s_rect(4, 4, 227, 67, 14, edge)
    doc.s_rect(7, 6.5, 221, 61, 11, base, outline=False)
    doc.path("M14 11 L221 11", "none", light(base, 0.6), 1.4)
    return doc


def icon_frame():
    doc = doc_of(116, 116)
    doc.s_rect(3, 3, 52, 52, 12, WOOD)
    doc.s_rect(6, 5.5, 46, 46, 9, "#fffaf0", outline=False)
    return doc


def part_plate():
    doc = doc_of(220, 96)
    doc.s_rect(3, 3, 104, 42, 12, "#7a4c35")
    doc.rect(7, 6, 96, 34, 9, "#5a3a2a", extra=' opacity="0.55"')
    return doc


def warning_plate():
    doc = doc_of(92, 92)
    doc.s_circle(23, 23, 20, "#fff4dc")
    doc.circle(23, 23, 20, "none", RED, 2.6)
    return doc


def round_plate(doc, cx, cy, r, color):
    doc.s_circle(cx, cy + 1.5, r, shade(color, 0.25))
    doc.s_circle(cx, cy, r - 2, color, outline=False)
    doc.circle(cx, cy + 0.5, r, "none", OUTLINE, doc.sw)


def bar_button(symbol):
    doc = doc_of(140, 140)
    round_plate(doc, 35, 33, 29, {"collector": "#ffd77a", "shop": "#ffb35c", "map": "#9fd9ff", "wheel": "#ffc4d6",
                                  "road": "#c9e7a8"}[symbol])
    if symbol == "collector":
        cap(doc, 30, 27, 1.6)
        doc.s_rect(34, 36, 18, 12, 3, "#c98a4b")
        doc.blobs([(38, 34, 4), (44, 33, 4.5), (49, 35, 3.5)], "#fbf7ef", 1.0)
    elif symbol == "shop":
        doc.s_path("M14 28 L56 28 L52 50 L18 50 Z", RED)
        doc.s_path("M12 22 L58 22 L58 29 L12 29 Z", "#ffffff")
        for x in (20, 30, 40, 50):
            doc.rect(x - 3, 22, 5, 7, 0, RED, extra=' opacity="0.8"')
        coin(doc, 35, 40, 1.1)
    elif symbol == "map":
        doc.s_path("M14 18 L28 13 L42 18 L56 13 L56 48 L42 53 L28 48 L14 53 Z", "#fff1c9")
        doc.path("M20 40 Q30 30 38 36 T50 24", "none", RED, 2.2, ' stroke-dasharray="3 3"')
        doc.s_circle(50, 24, 3.5, RED)
    elif symbol == "wheel":
        for i in range(8):
            a0, a1 = math.radians(i * 45), math.radians(i * 45 + 45)
            col = [GOLD, RED, SKY, GREEN][i % 4]
            doc.path(f"M35 33 L{f(35 + math.cos(a0) * 20)} {f(33 + math.sin(a0) * 20)} A20 20 0 0 1 "
                     f"{f(35 + math.cos(a1) * 20)} {f(33 + math.sin(a1) * 20)} Z", col, OUTLINE, 1.2)
        doc.circle(35, 33, 20, "none", OUTLINE, 2.2)
        doc.s_circle(35, 33, 4, GOLD)
        doc.s_path("M35 8 L40 15 L30 15 Z", RED)
    elif symbol == "road":
        for i, (x, y) in enumerate(((22, 46), (33, 36), (45, 26))):
            doc.s_circle(x, y, 6, [GREEN, GOLD, "#e4dccd"][i])
        doc.s_path(star_points(50, 16, 7, 3), GOLD)
    return doc


def small_round(symbol):
    doc = doc_of(88, 88)
    round_plate(doc, 22, 21, 18, {"next": GREEN, "sheep": FARM_COLOR["sheep"], "chicken": FARM_COLOR["chicken"],
                                  "cow": FARM_COLOR["cow"]}[symbol])
    if symbol == "next":
        doc.line([(17, 13), (27, 21), (17, 29)], OUTLINE, 7.5)
        doc.line([(17, 13), (27, 21), (17, 29)], "#ffffff", 4.5)
    else:
        windows.emblem(doc, symbol, 22, 21, 1.6)
    return doc


def buy_plate():
    doc = doc_of(200, 220)
    doc.s_path("M10 20 Q10 6 24 6 L76 6 Q90 6 90 20 L90 84 Q90 100 74 102 L26 102 Q10 100 10 84 Z", "#ffe08a")
    doc.s_path("M16 82 L84 82 L84 94 Q84 98 78 98 L22 98 Q16 98 16 94 Z", "#5a3a2a", highlight=False)
    doc.circle(50, 44, 33, doc.radial("#ffffff", "#ffffff", 0.7, 0))
    return doc


def buy_icon(farm, level):
    """The animal on sale, on a round stage, as the buy button shows it."""
    doc = doc_of(160, 160, 1.6)
    doc.s_ellipse(40, 62, 28, 8, "#a6d77f" if farm != "chicken" else "#d8e48a")
    nest(doc, FARM_ANIMAL[farm](level, "right", "idle", 0), 0, -4, 0.8)
    return doc


def profile_avatar():
    doc = doc_of(96, 96)
    round_plate(doc, 24, 23, 20, "#9fd9ff")
    doc.s_circle(24, 26, 11, "#f6c89f")
    doc.s_path("M10 22 Q24 4 38 22 Z", "#e0b04a")
    doc.s_rect(9, 20, 30, 4, 2, "#c98a2b")
    doc.circle(20, 27, 1.4, OUTLINE)
    doc.circle(28, 27, 1.4, OUTLINE)
    doc.path("M20 31 Q24 34 28 31", "none", OUTLINE, 1.3)
    return doc


# ----- the road of parts -----------------------------------------------------------------

def road_stop():
    doc = doc_of(110, 110)
    # Deep enough for the white part number on it.
    round_plate(doc, 27, 27, 23, "#37802b")
    return doc


def road_line():
    doc = doc_of(24, 76, 1.4)
    doc.rect(3, 0, 6, 38, 3, "#e7c98f", OUTLINE, 1.4)
    return doc


def road_glow():
    doc = doc_of(170, 170)
    doc.circle(42, 42, 42, doc.radial("#fff3a0", "#ffcf3f", 0.9, 0))
    for i in range(12):
        a = math.radians(i * 30)
        doc.line([(42 + math.cos(a) * 18, 42 + math.sin(a) * 18), (42 + math.cos(a) * 38, 42 + math.sin(a) * 38)],
                 "#fff7c2", 3, ' opacity="0.7"')
    return doc


def wreath():
    doc = doc_of(64, 120, 1.4)
    for i in range(6):
        y = 52 - i * 8.5
        x = 20 - math.sin(i * 0.5) * 9
        doc.s_ellipse(x, y, 5.5, 3, "#4fae3b", rot=f"rotate({-30 - i * 8} {f(x)} {f(y)})", highlight=False)
    doc.s_circle(24, 54, 3, RED)
    return doc


def award_plate(color="#ffe6a6"):
    doc = doc_of(130, 130)
    round_plate(doc, 32, 32, 28, color)
    return doc


def present(kind):
    doc = doc_of(100, 100)
    box, ribbon = [(RED, GOLD), (SKY, "#ffffff"), ("#9b6bd9", GOLD)][kind]
    doc.s_rect(10, 22, 30, 22, 3, box)
    doc.s_rect(8, 16, 34, 9, 3, light(box, 0.15))
    doc.rect(22, 16, 6, 28, 1, ribbon, OUTLINE, 1.2)
    doc.s_ellipse(19, 13, 6, 4, ribbon, rot="rotate(-20 19 13)", highlight=False)
    doc.s_ellipse(31, 13, 6, 4, ribbon, rot="rotate(20 31 13)", highlight=False)
    return doc


def lock_plate():
    doc = doc_of(520, 140, 1.6)
    doc.rect(4, 4, 252, 62, 16, "#6b5a4e", extra=' opacity="0.45"')
    return doc


def chicken_house():
    doc = doc_of(100, 100)
    barn(doc, 25, 24, 1.3, "#ffe08a", "#f08a2e")
    doc.s_ellipse(38, 40, 6, 5, "#ffffff")
    doc.s_path("M43 38 L47 39 L43 41 Z", GOLD, highlight=False)
    return doc


def road_avatar():
    doc = doc_of(110, 110)
    doc.soft_shadow(27, 48, 14, 4)
    doc.s_rect(17, 30, 20, 16, 6, "#3f8fd8")
    doc.s_circle(27, 22, 11, "#f6c89f")
    doc.s_path("M13 19 Q27 2 41 19 Z", "#e0b04a")
    doc.s_rect(11, 17, 32, 4, 2, "#c98a2b")
    doc.circle(23, 23, 1.5, OUTLINE)
    doc.circle(31, 23, 1.5, OUTLINE)
    doc.path("M23 27 Q27 30 31 27", "none", OUTLINE, 1.3)
    return doc


# ----- the part award pop-ups ------------------------------------------------------------

def popup_base(doc):
    doc.circle(80, 80, 78, doc.radial("#fff7c2", "#ffcf3f", 0.9, 0))
    for i in range(16):
        a = math.radians(i * 22.5)
        doc.path(f"M80 80 L{f(80 + math.cos(a) * 76)} {f(80 + math.sin(a) * 76)} "
                 f"L{f(80 + math.cos(a + 0.12) * 76)} {f(80 + math.sin(a + 0.12) * 76)} Z", "#fffbe0", extra=' opacity="0.5"')


def popup(kind):
    doc = doc_of(320, 320, 2.4)
    popup_base(doc)
    if kind == "diamonds":
        for x, y, r in ((58, 92, 20), (102, 92, 20), (80, 66, 24)):
            diamond(doc, x, y, r)
        doc.path(sparkle_path(118, 48, 8), "#ffffff", OUTLINE, 1.2)
    elif kind == "chicken_farm":
        barn(doc, 80, 72, 3.0, "#ffe08a", "#f08a2e")
        doc.s_ellipse(116, 118, 13, 11, "#ffffff")
        doc.s_path("M127 114 L135 117 L127 121 Z", GOLD, highlight=False)
        doc.s_path("M113 106 Q116 100 119 106 Z", RED, highlight=False)
    else:
        # The farm's diamond animal, crystal blue, standing in the glow.
        nest(doc, FARM_ANIMAL[kind](0, "right", "idle", 0), 20, 14, 1.2)
    return doc


def emit_all(reg, ppu):
    def e(name, doc, pivot=(0.5, 0.5)):
        reg.emit(f"ui/{name}", doc, pivot, ppu)

    e("task_card", card(False))
    e("task_card_done", card(True))
    e("task_icon_frame", icon_frame())
    for kind in TASK_TYPES:
        e(f"tasks/{kind}", task_icon(kind))
    for kind in ANIMAL_TASKS:
        for farm in ("chicken", "cow"):
            e(f"tasks/{kind}_{farm}", task_icon(kind, farm))
    e("part_plate", part_plate())
    e("warning_plate", warning_plate())
    for symbol in ("collector", "shop", "map", "wheel", "road"):
        e(f"bar_button_{symbol}", bar_button(symbol))
    e("button_next_farm", small_round("next"))
    for farm in FARM_ANIMAL:
        e(f"farm_{farm}", small_round(farm))
        for level in range(1, 13):
            e(f"buy/{farm}_{level:02d}", buy_icon(farm, level))
    e("buy_plate", buy_plate())
    e("profile_avatar", profile_avatar())
    e("road/stop", road_stop())
    e("road/line", road_line())
    e("road/glow", road_glow())
    e("road/wreath", wreath())
    e("road/award_plate", award_plate())
    e("road/chicken_plate", award_plate("#ffd0a0"))
    e("road/chicken_house", chicken_house())
    e("road/lock_plate", lock_plate())
    e("road/avatar", road_avatar())
    for kind in range(3):
        e(f"road/present_{kind}", present(kind))
    for kind in ("diamonds", "sheep", "chicken", "cow", "chicken_farm"):
        e(f"awards/{kind}", popup(kind))
