"""Effects and pick-ups: firework, forest puff, heart, shortage and boost icons, coins, diamond,
done mark and star."""
import math
import random

from svgkit import Doc, OUTLINE, shade, light, mix, f, star_points, sparkle_path, draw_word
from territories import diamond_shape


def icon_doc(px=96, units=48):
    doc = Doc(px, px, units, units)
    doc.sw = 1.8
    return doc


def firework(frame):
    doc = Doc(192, 192, 96, 96)
    doc.sw = 1.4
    t = (frame + 1) / 5
    rnd = random.Random(9)
    colors = ["#ffcf3f", "#ef4a4a", "#4fd6ff", "#7be36b", "#ff8fb1"]
    if frame == 0:
        doc.circle(48, 48, 8, doc.radial("#fffbe0", "#ffcf3f", 1, 0))
    for i in range(12):
        a = math.radians(i * 30 + rnd.uniform(-6, 6))
        r = 6 + 36 * t
        x, y = 48 + math.cos(a) * r, 48 + math.sin(a) * r
        col = colors[i % len(colors)]
        size = 6 * (1 - t * 0.6)
        if frame < 4:
            doc.line([(48 + math.cos(a) * r * 0.55, 48 + math.sin(a) * r * 0.55), (x, y)], col, 2.2 * (1 - t * 0.5),
                     f' opacity="{f(1 - t * 0.5)}"')
        doc.path(star_points(x, y, size, size * 0.45, 5, i * 20), col, OUTLINE, doc.sw * (1 - t * 0.4),
                 f' opacity="{f(1.1 - t * 0.6)}"')
    return doc


def merge_flash():
    """A soft warm glow with a few short rays: two animals becoming one."""
    doc = Doc(192, 192, 96, 96)
    doc.circle(48, 48, 46, doc.radial("#fffbe6", "#ffd45a", 0.95, 0))
    for i in range(8):
        a = math.radians(i * 45 + 22.5)
        doc.line([(48 + math.cos(a) * 14, 48 + math.sin(a) * 14), (48 + math.cos(a) * 38, 48 + math.sin(a) * 38)],
                 "#fff4c2", 3.2, ' opacity="0.75"')
    doc.circle(48, 48, 14, doc.radial("#ffffff", "#fff4c2", 1, 0.6))
    return doc


def forest_puff(frame):
    doc = Doc(240, 240, 120, 120)
    doc.sw = 1.6
    t = frame / 4
    rnd = random.Random(4)
    puffs = []
    for i in range(9):
        a = math.radians(i * 40)
        r = 12 + 30 * t
        puffs.append((60 + math.cos(a) * r, 66 + math.sin(a) * r * 0.7 - 8 * t, 14 - 6 * t))
    doc.add(f'<g opacity="{f(1 - t * 0.7)}">')
    doc.blobs(puffs, "#f3ead8", 2.0)
    doc.add("</g>")
    for i in range(6):
        a = math.radians(i * 60 + 15)
        r = 18 + 42 * t
        x, y = 60 + math.cos(a) * r, 60 + math.sin(a) * r - 10 * t
        doc.s_ellipse(x, y, 4, 2.2, rnd.choice(["#5fb548", "#8cc152", "#f0a53a"]), highlight=False,
                      rot=f"rotate({i * 50 + frame * 30} {f(x)} {f(y)})")
    return doc


def heart():
    doc = icon_doc()
    doc.s_path("M24 42 C10 32 4 24 6 16 C8 8 18 6 24 14 C30 6 40 8 42 16 C44 24 38 32 24 42 Z", "#ff5d73")
    doc.ellipse(15, 16, 4, 2.5, "#ffd0d8", extra=' opacity="0.9"')
    return doc


def bubble(doc):
    doc.s_path("M24 44 L19 38 Q6 37 6 22 Q6 6 24 6 Q42 6 42 22 Q42 37 29 38 Z", "#ffffff")


def cross_badge(doc):
    doc.s_circle(38, 36, 7, "#ef4a4a")
    doc.line([(35, 33), (41, 39)], "#ffffff", 2.2)
    doc.line([(41, 33), (35, 39)], "#ffffff", 2.2)


def grass_shortage():
    doc = icon_doc()
    bubble(doc)
    for x, h in ((16, 10), (22, 14), (28, 12), (33, 9)):
        doc.path(f"M{f(x - 3)} 31 L{f(x)} {f(31 - h)} L{f(x + 3)} 31 Z", "#6fbb4c", OUTLINE, 1.1)
    cross_badge(doc)
    return doc


def water_shortage():
    doc = icon_doc()
    bubble(doc)
    doc.s_path("M24 10 Q32 21 32 25 Q32 33 24 33 Q16 33 16 25 Q16 21 24 10 Z", "#58bdf0")
    cross_badge(doc)
    return doc


def boost(n):
    doc = icon_doc()
    color = {2: "#7be36b", 3: "#ffcf3f", 4: "#ff8f4a"}[n]
    doc.path(star_points(24, 24, 22, 17, 12, -90), shade(color, 0.1), OUTLINE, doc.sw)
    doc.s_circle(24, 24, 15, color)
    draw_word(doc, f"x{n}", 11.5, 15.5, 1.15, "#ffffff", 2.6)
    return doc


COIN = {"sheep": "#ffcf3f", "chicken": "#ffb84a", "cow": "#e9eef3"}


def coin(farm):
    doc = icon_doc()
    c = COIN[farm]
    doc.s_circle(25, 25, 19, shade(c, 0.15))
    doc.s_circle(24, 23.5, 15, c, outline=False)
    doc.circle(24, 23.5, 15, "none", shade(c, 0.35), 1.2)
    emblem = shade(c, 0.4)
    if farm == "sheep":
        doc.blobs([(19, 24, 4.5), (25, 21, 5), (29, 25, 4.5), (24, 27, 4.5)], light(c, 0.5), 0.8)
        doc.circle(31, 20, 3, emblem)
    elif farm == "chicken":
        doc.path("M24 13 C30 13 33 21 33 26 C33 31 29 34 24 34 C19 34 15 31 15 26 C15 21 18 13 24 13 Z",
                 light(c, 0.5), emblem, 1.4)
    else:
        doc.path("M24 13 Q31 22 31 26 Q31 33 24 33 Q17 33 17 26 Q17 22 24 13 Z", "#ffffff", emblem, 1.4)
    doc.path(sparkle_path(36, 12, 4), "#ffffff", OUTLINE, 0.8)
    return doc


def diamond():
    doc = icon_doc()
    doc.circle(24, 25, 20, doc.radial("#c9fbff", "#c9fbff", 0.6, 0))
    doc.sw = 2.0
    diamond_shape(doc, 24, 26, 17)
    doc.path(sparkle_path(37, 11, 4), "#ffffff", OUTLINE, 0.8)
    return doc


def done_mark():
    doc = icon_doc()
    doc.s_circle(24, 24, 19, "#5ccf4a")
    doc.line([(14, 24), (21, 31), (34, 17)], OUTLINE, 8)
    doc.line([(14, 24), (21, 31), (34, 17)], "#ffffff", 4.6)
    return doc


def star():
    doc = icon_doc()
    doc.s_path(star_points(24, 25, 21, 10), "#ffcf3f")
    doc.circle(19, 23, 1.8, OUTLINE)
    doc.circle(29, 23, 1.8, OUTLINE)
    doc.path("M20 28 Q24 31 28 28", "none", OUTLINE, 1.3)
    return doc


def emit_all(reg):
    names = []
    for i in range(5):
        names.append(f"effects/firework_{i}")
        reg.emit(names[-1], firework(i))
    reg.animate("effects/firework", names, 14, False)
    names = []
    for i in range(5):
        names.append(f"effects/forest_puff_{i}")
        reg.emit(names[-1], forest_puff(i))
    reg.animate("effects/forest_puff", names, 12, False)
    reg.emit("effects/merge_flash", merge_flash())
    reg.emit("effects/heart", heart(), (0.5, 0.0))
    reg.emit("effects/grass_shortage", grass_shortage(), (0.5, 0.0))
    reg.emit("effects/water_shortage", water_shortage(), (0.5, 0.0))
    for n in (2, 3, 4):
        reg.emit(f"effects/feed_boost_x{n}", boost(n), (0.5, 0.0))
    for farm in COIN:
        reg.emit(f"effects/coin_{farm}", coin(farm))
    reg.emit("effects/diamond", diamond())
    reg.emit("effects/done_mark", done_mark())
    reg.emit("effects/star", star())
