"""Sheep, hens and cows of every level, their overlays (wool, horns), produce and eggs."""
import math
import random

from svgkit import Doc, OUTLINE, shade, light, mix, f, star_points, sparkle_path

ANIMAL_PX = 160
GROUND_Y = 92.0

# Per level: main colour, accent colour. Level 0 is the diamond animal.
SHEEP = ["#9fe3ff", "#fbf7ef", "#f7e9c8", "#f9d9c0", "#f8c6d2", "#cdeed6", "#c9e3f7",
         "#ddd0f5", "#fbe9a0", "#f9b8a0", "#e8c2f2", "#f5d36b", "#fff0b8"]
SHEEP_FACE = ["#4d8fc9", "#6b4f3a", "#6b4f3a", "#7a5540", "#7a5540", "#5d4a3c", "#5d4a3c",
              "#5a4660", "#6b4f3a", "#7a4a3a", "#5a4660", "#8a5a2b", "#8a5a2b"]
HEN = ["#9fe3ff", "#fdfaf2", "#fbe6a8", "#e9b98a", "#c9794a", "#d9d2c9", "#f2c35b",
       "#9fb7d6", "#5f5750", "#f1a57f", "#c8e6b4", "#f5d36b", "#fff0b8"]
HEN_WING = ["#62b8ea", "#eadfcb", "#f2cf7a", "#cf945e", "#9e5532", "#aaa198", "#d89a2e",
            "#6f8db8", "#3f3934", "#d9805c", "#8ec47a", "#d9a632", "#f2c94c"]
COW = ["#9fe3ff", "#fdf8ef", "#c98c5a", "#fdf3e3", "#f1dcc0", "#a66a45", "#fbeede",
       "#e7d6c6", "#fff5e8", "#dcbfa4", "#f7e6d0", "#f5d36b", "#fff0b8"]
COW_SPOT = ["#4d8fc9", "#3e3431", "#f3dcc0", "#a0643f", "#7b4b30", "#f2e2cc", "#d9694e",
            "#7a6a8c", "#e0903a", "#5b3f30", "#4f7f5a", "#b8862a", "#e0a526"]

ACCESSORY = {  # level: set of decorations, rising with the level
    0: {"tiara", "sparkle", "glow"},
    1: set(), 2: {"marks"}, 3: {"marks"},
    4: {"bell"}, 5: {"bell", "marks"},
    6: {"bandana"}, 7: {"bandana", "marks"},
    8: {"flower"}, 9: {"wreath", "marks"},
    10: {"crown_silver"}, 11: {"crown_gold", "sparkle"},
    12: {"crown_gold", "sparkle", "glow", "cape"},
}


def level_scale(level):
    return 0.8 if level == 0 else 0.64 + 0.03 * level


def new_doc(level):
    doc = Doc(ANIMAL_PX, ANIMAL_PX, 100, 100)
    doc.sw = 2.5 / level_scale(level)
    return doc


def open_frame(doc, level, facing):
    """Mirror for left facing, then scale the animal about its feet."""
    s = level_scale(level)
    if facing == "left":
        doc.group("translate(100 0) scale(-1 1)")
    else:
        doc.group("translate(0 0)")
    doc.group(f"translate({f(50 - 50 * s)} {f(GROUND_Y - GROUND_Y * s)}) scale({f(s)})")


def close_frame(doc):
    doc.end()
    doc.end()


# ----- faces and decorations ------------------------------------------------------------
def eyes(doc, pts, mood, r=3.2):
    for x, y in pts:
        if mood == "blink":
            doc.line([(x - r, y + 0.5), (x, y + 1.6), (x + r, y + 0.5)], OUTLINE, doc.sw * 0.9)
        elif mood == "happy":
            doc.line([(x - r, y + 1), (x, y - 2), (x + r, y + 1)], OUTLINE, doc.sw * 0.9)
        else:
            doc.ellipse(x, y, r * 0.78, r, OUTLINE)
            doc.circle(x - r * 0.25, y - r * 0.4, r * 0.32, "#ffffff")


def cheeks(doc, pts):
    for x, y in pts:
        doc.ellipse(x, y, 3.2, 2.0, "#ff8f9c", extra=' opacity="0.55"')


def mouth(doc, x, y, mood, w=3.5):
    if mood == "happy":
        doc.path(f"M{f(x - w)} {f(y - 1)} Q{f(x)} {f(y + w * 1.3)} {f(x + w)} {f(y - 1)} Z", "#b8454e",
                 OUTLINE, doc.sw * 0.7)
    else:
        doc.line([(x - w, y - 0.6), (x, y + 1.4), (x + w, y - 0.6)], OUTLINE, doc.sw * 0.7)


def glow(doc, level, cx, cy):
    color = "#8ff0ff" if level == 0 else "#ffe37a"
    fill = doc.radial(color, color, 0.85, 0.0)
    doc.circle(cx, cy, 44, fill)


def sparkles(doc, level, pts):
    color = "#c9fbff" if level == 0 else "#fff6c2"
    for x, y, r in pts:
        doc.path(sparkle_path(x, y, r), color, OUTLINE, doc.sw * 0.5)


def crown(doc, hx, top, kind):
    metal = {"crown_silver": "#dfe6ee", "crown_gold": "#ffcf3f", "tiara": "#bff4ff"}[kind]
    w = 11 if kind != "tiara" else 9
    h = 9 if kind != "tiara" else 6
    d = (f"M{f(hx - w)} {f(top)} L{f(hx - w - 1)} {f(top - h)} L{f(hx - w / 2)} {f(top - h * 0.45)} "
         f"L{f(hx)} {f(top - h * 1.25)} L{f(hx + w / 2)} {f(top - h * 0.45)} L{f(hx + w + 1)} {f(top - h)} "
         f"L{f(hx + w)} {f(top)} Z")
    doc.s_path(d, metal)
    gem = "#ff5d73" if kind != "tiara" else "#4fd6ff"
    doc.circle(hx, top - h * 0.35, 2.1, gem, OUTLINE, doc.sw * 0.5)
    if kind != "tiara":
        doc.circle(hx - w * 0.62, top - h * 0.22, 1.4, "#59c9ff", OUTLINE, doc.sw * 0.4)
        doc.circle(hx + w * 0.62, top - h * 0.22, 1.4, "#7be36b", OUTLINE, doc.sw * 0.4)


def flower(doc, x, y, petal="#ff8fb1", size=1.0):
    for i in range(5):
        a = math.radians(i * 72 - 90)
        doc.circle(x + math.cos(a) * 3.2 * size, y + math.sin(a) * 3.2 * size, 2.4 * size, petal,
                   OUTLINE, doc.sw * 0.45)
    doc.circle(x, y, 2.0 * size, "#ffd23f", OUTLINE, doc.sw * 0.45)


def level_pips(doc, level):
    """Levels 1 to 3 carry as many golden pips above the back as their level, so they differ by more than a tint."""
    if not 1 <= level <= 3:
        return
    for i in range(level):
        x = 40 + (i - (level - 1) / 2) * 10
        doc.circle(x, 27, 3.6, "#ffcf3f", OUTLINE, doc.sw * 0.7)
        doc.circle(x - 1, 26, 1.1, "#fff6c2")


def neckwear(doc, level, nx, ny, acc):
    if "bell" in acc:
        doc.path(f"M{f(nx - 7)} {f(ny - 4)} Q{f(nx)} {f(ny + 3)} {f(nx + 7)} {f(ny - 4)}", "none",
                 OUTLINE, doc.sw * 2.6)
        doc.path(f"M{f(nx - 7)} {f(ny - 4)} Q{f(nx)} {f(ny + 3)} {f(nx + 7)} {f(ny - 4)}", "none",
                 "#e0473f", doc.sw * 1.4)
        doc.s_path(f"M{f(nx - 3.5)} {f(ny + 5)} Q{f(nx - 3.5)} {f(ny - 1)} {f(nx)} {f(ny - 1)} "
                   f"Q{f(nx + 3.5)} {f(ny - 1)} {f(nx + 3.5)} {f(ny + 5)} Z", "#ffcf3f")
        doc.circle(nx, ny + 5.2, 1.2, OUTLINE)
    if "bandana" in acc:
        col = "#e0473f" if level < 7 else "#3f8fe0"
        doc.s_path(f"M{f(nx - 8)} {f(ny - 4)} L{f(nx + 8)} {f(ny - 4)} L{f(nx + 1)} {f(ny + 8)} Z", col)
        for dx, dy in ((-3, -1.5), (2, -1), (0.5, 3)):
            doc.circle(nx + dx, ny + dy, 0.9, "#ffffff")


def headwear(doc, level, hx, htop, acc):
    if "flower" in acc:
        flower(doc, hx + 5, htop + 1, "#ff8fb1", 1.1)
    if "wreath" in acc:
        for i, col in enumerate(("#ff8fb1", "#ffffff", "#b58cff", "#ff8fb1")):
            flower(doc, hx - 8 + i * 5.5, htop + 1.5 - (1.5 if i in (1, 2) else 0), col, 0.8)
    for kind in ("crown_silver", "crown_gold", "tiara"):
        if kind in acc:
            crown(doc, hx, htop + 2.5, kind)


def cape(doc, x, y):
    doc.s_path(f"M{f(x)} {f(y)} Q{f(x - 22)} {f(y + 2)} {f(x - 30)} {f(y + 20)} "
               f"Q{f(x - 14)} {f(y + 24)} {f(x + 2)} {f(y + 12)} Z", "#c2334a")
    doc.path(f"M{f(x - 30)} {f(y + 20)} Q{f(x - 14)} {f(y + 24)} {f(x + 2)} {f(y + 12)}", "none",
             "#fff4d6", doc.sw * 0.9)


def leg(doc, x, top, length, width, color, hoof, angle):
    doc.group(f"rotate({f(angle)} {f(x + width / 2)} {f(top)})")
    doc.s_rect(x, top, width, length, width * 0.45, color, highlight=False)
    if hoof:
        doc.rect(x, top + length - width * 0.6, width, width * 0.6, width * 0.3, hoof, OUTLINE, doc.sw * 0.8)
    doc.end()


def pose_angles(pose, frame):
    """Near and far leg swing in degrees, body bob in design units."""
    if pose == "walk":
        swing = (16, 0, -16)[frame]
        return swing, -swing, (-1.5 if frame == 1 else 0)
    if pose == "lift":
        spread = (12, 20)[frame]
        return spread, -spread, 0
    return 0, 0, 0


# ----- sheep ----------------------------------------------------------------------------
SHEEP_HEAD = (77, 47, 12.5)


def sheep_frame(level, facing, pose, frame):
    doc = new_doc(level)
    acc = ACCESSORY[level]
    wool, face = SHEEP[level], SHEEP_FACE[level]
    skin = mix(wool, "#f3c2b0", 0.45)
    open_frame(doc, level, facing)
    if "glow" in acc:
        glow(doc, level, 50, 58)
    doc.soft_shadow(48, 91.5, 30, 4.5)
    near, far, bob = pose_angles(pose, frame)
    leg_len = 20 if pose != "lift" else 23
    legc = face
    leg(doc, 36, 68, leg_len, 7, shade(legc, 0.25), None, far)
    leg(doc, 62, 68, leg_len, 7, shade(legc, 0.25), None, far * 0.8)
    if "cape" in acc:
        cape(doc, 62, 50)
    doc.s_ellipse(46, 61, 25, 15, skin)
    doc.blobs([(21, 54, 5.5)], wool)
    leg(doc, 29, 70, leg_len, 7.5, legc, None, near)
    leg(doc, 55, 70, leg_len, 7.5, legc, None, near * 0.8)
    hx, hy, hr = SHEEP_HEAD
    tilt = -10 if pose == "lift" else (0 if pose != "idle" or frame == 0 else 3)
    doc.group(f"rotate({f(tilt)} {f(hx - 6)} {f(hy + 8)})")
    doc.s_ellipse(hx - 12, hy - 5, 7, 3.5, face, rot=f"rotate(-30 {f(hx - 12)} {f(hy - 5)})")
    doc.s_ellipse(hx + 12, hy - 6, 7, 3.5, face, rot=f"rotate(30 {f(hx + 12)} {f(hy - 6)})")
    doc.s_ellipse(hx, hy, hr, hr, face)
    doc.ellipse(hx + 1, hy + 6, 7.5, 5, light(face, 0.35))
    doc.blobs([(hx - 6, hy - 10, 4.5), (hx, hy - 12, 5), (hx + 6, hy - 10, 4.5)], wool, 1.0)
    mood = "happy" if pose == "lift" else ("blink" if pose == "idle" and frame == 1 else "open")
    eyes(doc, [(hx - 4.5, hy - 1), (hx + 5, hy - 1)], mood)
    cheeks(doc, [(hx - 8, hy + 5), (hx + 9, hy + 5)])
    doc.ellipse(hx + 1, hy + 4, 2, 1.3, OUTLINE)
    mouth(doc, hx + 1, hy + 7.5, "happy" if pose == "lift" else "smile", 2.6)
    headwear(doc, level, hx, hy - hr - 3, acc)
    doc.end()
    neckwear(doc, level, 68, 58, acc)
    if "sparkle" in acc:
        sparkles(doc, level, [(16, 30, 5), (92, 24, 4), (30, 16, 3)])
    level_pips(doc, level)
    close_frame(doc)
    return doc


WOOL_STAGES = [  # ring radius x, y, puff radius, puff count
    (18, 8, 5.0, 6),
    (21, 10, 6.5, 9),
    (24, 12, 8.0, 11),
    (26, 13.5, 9.5, 13),
]


def sheep_wool(level, facing, stage):
    doc = new_doc(level)
    open_frame(doc, level, facing)
    rx, ry, r, n = WOOL_STAGES[stage]
    cx, cy = 45, 58 - stage * 0.8
    puffs = []
    for i in range(n):
        a = math.radians(200 + i * 360 / n)
        puffs.append((cx + rx * math.cos(a), cy + ry * math.sin(a) * 0.95, r))
    puffs.append((cx, cy, max(rx, ry) * 0.85))
    if stage == 0:
        puffs = [(cx - 12 + i * 8, cy - 9 + (i % 2) * 2, 5.5) for i in range(4)] + [(cx, cy - 4, 7)]
    if stage == 3:
        puffs += [(cx - 10, cy - ry - 4, 7), (cx + 6, cy - ry - 5, 7.5)]
    doc.blobs(puffs, SHEEP[level], 1.8)
    if level == 0:
        sparkles(doc, 0, [(cx - 8, cy - 4, 3.5), (cx + 10, cy + 2, 2.5)])
    close_frame(doc)
    return doc


# ----- hens -----------------------------------------------------------------------------
HEN_HEAD = (68, 38, 13.5)


def hen_frame(level, facing, pose, frame):
    doc = new_doc(level)
    acc = ACCESSORY[level]
    body, wing = HEN[level], HEN_WING[level]
    open_frame(doc, level, facing)
    if "glow" in acc:
        glow(doc, level, 50, 56)
    doc.soft_shadow(48, 91.5, 24, 4.5)
    near, far, bob = pose_angles(pose, frame)
    legc = "#f59a2f"
    for lx, ang, col in ((44, far, shade(legc, 0.2)), (54, near, legc)):
        length = 14 if pose != "lift" else 17
        doc.group(f"rotate({f(ang)} {f(lx)} 76)")
        doc.line([(lx, 76), (lx, 76 + length)], OUTLINE, doc.sw * 2.2)
        doc.line([(lx, 76), (lx, 76 + length)], col, doc.sw * 1.1)
        fy = 76 + length
        for dx in (-4, 0, 4):
            doc.line([(lx, fy), (lx + dx + 1.5, fy + 1.6)], OUTLINE, doc.sw * 1.6)
            doc.line([(lx, fy), (lx + dx + 1.5, fy + 1.6)], col, doc.sw * 0.7)
        doc.end()
    doc.group(f"translate(0 {f(bob)})")
    if "cape" in acc:
        cape(doc, 58, 46)
    for ang, ln in ((-40, 15), (-15, 17), (10, 14)):
        doc.s_ellipse(24, 48, ln, 5.5, wing, rot=f"rotate({ang - 30} 30 55)")
    doc.s_ellipse(47, 62, 24, 19.5, body)
    if "marks" in acc:
        rnd = random.Random(level * 7)
        for _ in range(6 + level):
            doc.circle(rnd.uniform(30, 60), rnd.uniform(58, 76), rnd.uniform(1.1, 2.0),
                       shade(body, 0.3), extra=' opacity="0.7"')
    wing_rot = -55 if pose == "lift" and frame == 0 else (-35 if pose == "lift" else -12)
    doc.s_ellipse(43, 63, 13, 8.5, wing, rot=f"rotate({wing_rot} 52 60)")
    hx, hy, hr = HEN_HEAD
    nod = 1.5 if pose == "idle" and frame == 1 else 0
    doc.group(f"translate(0 {f(nod)})")
    for cx, cy, r in ((hx - 6, hy - 12, 4.2), (hx, hy - 14.5, 5), (hx + 6, hy - 12, 4.2)):
        doc.s_circle(cx, cy, r, "#ef4a4a", highlight=False)
    doc.s_circle(hx, hy, hr, body)
    doc.s_path(f"M{f(hx + 11)} {f(hy - 2)} L{f(hx + 21)} {f(hy + 2.5)} L{f(hx + 11)} {f(hy + 6)} Z",
               "#ffb52e", highlight=False)
    doc.s_ellipse(hx + 12, hy + 10, 3, 4.2, "#ef4a4a", highlight=False)
    mood = "happy" if pose == "lift" else ("blink" if pose == "idle" and frame == 1 else "open")
    eyes(doc, [(hx - 3, hy - 1), (hx + 6, hy - 1.5)], mood, 3.0)
    cheeks(doc, [(hx - 6, hy + 5), (hx + 8, hy + 6)])
    headwear(doc, level, hx - 1, hy - hr - 3, acc)
    doc.end()
    neckwear(doc, level, 62, 52, acc)
    doc.end()
    if "sparkle" in acc:
        sparkles(doc, level, [(16, 30, 5), (92, 22, 4), (34, 16, 3)])
    level_pips(doc, level)
    close_frame(doc)
    return doc


# ----- cows -----------------------------------------------------------------------------
COW_HEAD = (78, 46, 13)


def cow_frame(level, facing, pose, frame):
    doc = new_doc(level)
    acc = ACCESSORY[level]
    body, spot = COW[level], COW_SPOT[level]
    open_frame(doc, level, facing)
    if "glow" in acc:
        glow(doc, level, 48, 58)
    doc.soft_shadow(46, 91.5, 33, 4.5)
    near, far, bob = pose_angles(pose, frame)
    leg_len = 22 if pose != "lift" else 25
    hoof = "#5a4035"
    leg(doc, 27, 66, leg_len, 9, shade(body, 0.25), hoof, far)
    leg(doc, 60, 66, leg_len, 9, shade(body, 0.25), hoof, far * 0.8)
    doc.line([(16, 52), (9, 60), (10, 70)], OUTLINE, doc.sw * 2.0)
    doc.line([(16, 52), (9, 60), (10, 70)], body, doc.sw * 0.9)
    doc.s_ellipse(10, 72, 3.2, 4.5, spot, highlight=False)
    if "cape" in acc:
        cape(doc, 64, 46)
    bid = doc.uid("b")
    doc.defs.append(f'<clipPath id="{bid}"><rect x="14" y="43" width="58" height="33" rx="15"/></clipPath>')
    doc.s_rect(14, 43, 58, 33, 15, body)
    doc.add(f'<g clip-path="url(#{bid})">')
    rnd = random.Random(100 + level)
    count = 3 + (1 if "marks" in acc else 0)
    for i in range(count):
        x = 20 + i * (48 / count) + rnd.uniform(-3, 3)
        doc.ellipse(x, rnd.uniform(48, 66), rnd.uniform(6, 9), rnd.uniform(5, 8), spot,
                    OUTLINE, doc.sw * 0.6)
    doc.add("</g>")
    doc.s_ellipse(44, 76, 7.5, 4.2, "#ffb3c1", highlight=False)
    leg(doc, 21, 68, leg_len, 9.5, body, hoof, near)
    leg(doc, 54, 68, leg_len, 9.5, body, hoof, near * 0.8)
    hx, hy, hr = COW_HEAD
    doc.s_ellipse(hx - 15, hy - 6, 8, 4, body, rot=f"rotate(-20 {f(hx - 15)} {f(hy - 6)})")
    doc.s_ellipse(hx + 15, hy - 6, 8, 4, body, rot=f"rotate(20 {f(hx + 15)} {f(hy - 6)})")
    doc.s_ellipse(hx, hy, hr, hr, body)
    doc.ellipse(hx - 5, hy - 7, 5, 4, spot, extra=' opacity="0.9"')
    doc.s_ellipse(hx + 1, hy + 10, 11.5, 7, "#ffc2c9", highlight=False)
    doc.ellipse(hx - 3, hy + 10, 1.6, 2.2, shade("#ffc2c9", 0.6))
    doc.ellipse(hx + 5, hy + 10, 1.6, 2.2, shade("#ffc2c9", 0.6))
    mood = "happy" if pose == "lift" else ("blink" if pose == "idle" and frame == 1 else "open")
    eyes(doc, [(hx - 5, hy - 1), (hx + 5.5, hy - 1)], mood, 3.2)
    cheeks(doc, [(hx - 10, hy + 3), (hx + 11, hy + 3)])
    if pose == "lift":
        mouth(doc, hx + 1, hy + 15, "happy", 2.5)
    headwear(doc, level, hx, hy - hr - 3, acc)
    neckwear(doc, level, 68, 58, acc)
    if "sparkle" in acc:
        sparkles(doc, level, [(14, 30, 5), (94, 22, 4), (34, 18, 3)])
    level_pips(doc, level)
    close_frame(doc)
    return doc


def cow_horns(level, facing, stage):
    doc = new_doc(level)
    open_frame(doc, level, facing)
    hx, hy, hr = COW_HEAD
    length = (3.5, 6.5, 10, 14)[stage]
    color = "#f6ead0" if stage < 3 else "#f9e2a0"
    for side in (-1, 1):
        # Bases sit on the head's outline, wide enough to clear a crown.
        bx = hx + side * 9
        by = hy - math.sqrt(hr * hr - 81) + 1.5
        tipx = bx + side * length * 0.75
        tipy = by - length
        d = (f"M{f(bx - 2.6)} {f(by)} Q{f(bx + side * length * 0.1 - 2)} {f(by - length * 0.6)} {f(tipx)} {f(tipy)} "
             f"Q{f(bx + side * length * 0.5 + 2)} {f(by - length * 0.4)} {f(bx + 2.6)} {f(by)} Z")
        doc.s_path(d, color, highlight=False)
    close_frame(doc)
    return doc


def ready_marker(frame):
    doc = Doc(96, 96, 60, 60)
    doc.sw = 2.4
    bob = (0, -2.5)[frame]
    doc.group(f"translate(0 {f(bob)})")
    doc.s_path("M30 52 L22 40 Q10 38 10 24 Q10 8 30 8 Q50 8 50 24 Q50 38 38 40 Z", "#ffffff")
    doc.s_path("M21 24 L28 31 L40 17", "none") if False else None
    doc.line([(20, 24), (27, 31), (40, 17)], OUTLINE, 8)
    doc.line([(20, 24), (27, 31), (40, 17)], "#44c24a", 4.8)
    doc.end()
    return doc


def wool_ball(level):
    doc = Doc(96, 96, 60, 60)
    doc.sw = 2.4
    c = SHEEP[level]
    doc.soft_shadow(30, 52, 18, 3.5)
    doc.blobs([(20, 32, 11), (34, 26, 13), (40, 38, 10), (26, 42, 10), (30, 32, 12)], c, 1.6)
    doc.line([(18, 30), (30, 24), (42, 30)], shade(c, 0.3), 1.6, ' opacity="0.7"')
    if level >= 10:
        doc.path(sparkle_path(48, 14, 5), "#fff6c2", OUTLINE, 1.2)
    return doc


EGG = ["#8fe6ff", "#fdf8ee", "#f5e2c0", "#d9a77a", "#a9d8ef", "#c8e9b8", "#f7c2cf",
       "#e8d48c", "#c9b7ef", "#f4a6a0", "#bfe6e0", "#ffd75a", "#ffe9a3"]


def egg_picture(level):
    doc = Doc(80, 96, 50, 60)
    doc.sw = 2.2
    c = EGG[level]
    doc.soft_shadow(25, 55, 14, 3)
    d = "M25 6 C38 6 44 28 44 38 C44 50 35 56 25 56 C15 56 6 50 6 38 C6 28 12 6 25 6 Z"
    if level == 0:
        glow_fill = doc.radial("#bff8ff", "#bff8ff", 0.9, 0)
        doc.circle(25, 32, 26, glow_fill)
    doc.s_path(d, c)
    cid = doc.uid("e")
    doc.defs.append(f'<clipPath id="{cid}"><path d="{d}"/></clipPath>')
    doc.add(f'<g clip-path="url(#{cid})">')
    pattern = level % 4 if 0 < level < 11 else None
    accent = shade(c, 0.35)
    if level == 0:
        for pts in ([(6, 30), (25, 20), (44, 30)], [(25, 20), (25, 56)], [(6, 30), (25, 56), (44, 30)]):
            doc.line(pts, "#5fc3ea", 1.6)
    elif pattern == 1 and level > 1:
        rnd = random.Random(level)
        for _ in range(9):
            doc.circle(rnd.uniform(10, 40), rnd.uniform(16, 52), rnd.uniform(1.2, 2.4), accent)
    elif pattern == 2:
        doc.line([(2, 34), (10, 30), (18, 34), (26, 30), (34, 34), (42, 30), (50, 34)], accent, 3)
    elif pattern == 3:
        doc.rect(0, 28, 50, 6, 0, accent)
        doc.rect(0, 40, 50, 3, 0, light(c, 0.5))
    elif pattern == 0 and level:
        for x, y in ((16, 24), (32, 30), (20, 44), (34, 46)):
            doc.path(star_points(x, y, 4, 1.8), light(c, 0.6))
    doc.add("</g>")
    if level >= 11 or level == 0:
        doc.path(sparkle_path(40, 12, 5), "#fffbe0", OUTLINE, 1.0)
    if level == 12:
        crown(doc, 25, 8, "crown_gold")
    return doc


def milk_picture():
    doc = Doc(80, 96, 50, 60)
    doc.sw = 2.2
    doc.soft_shadow(25, 56, 15, 3)
    doc.s_path("M17 14 L17 22 Q9 28 9 36 L9 50 Q9 55 14 55 L36 55 Q41 55 41 50 L41 36 Q41 28 33 22 L33 14 Z",
               "#f7fbff")
    doc.s_rect(16, 6, 18, 9, 3, "#4aa3e8")
    doc.rect(11, 36, 28, 12, 3, "#7cc4f2", OUTLINE, 1.4)
    doc.circle(25, 42, 3.5, "#ffffff", OUTLINE, 1.0)
    return doc


def egg_produce():
    doc = egg_picture(1)
    return doc
