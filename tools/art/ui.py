"""The interface kit: panels, ribbons, buttons, tabs, bars, badges, bubbles, the farmer, the hand,
the loading and error screens and the logo. Plates are blank: the game draws their text."""
import math

from svgkit import Doc, OUTLINE, shade, light, mix, f, star_points, sparkle_path, draw_word
from effects import coin, diamond

BUTTON = {"green": "#5ccf4a", "yellow": "#ffc93c", "blue": "#72c2f0", "grey": "#b9b4ad", "red": "#c73b2c"}


def doc_of(w, h, sw=2.2):
    doc = Doc(w, h, w / 2, h / 2)
    doc.sw = sw
    return doc


def panel():
    doc = doc_of(480, 600)
    doc.s_rect(4, 6, 232, 288, 22, "#c98a4b")
    doc.s_rect(12, 14, 216, 270, 16, "#fff4dc", outline=False)
    doc.rect(12, 14, 216, 270, 16, "none", shade("#c98a4b", 0.2), 1.6)
    for x, y in ((12, 14), (228, 14), (12, 284), (228, 284)):
        doc.circle(x, y, 3, "#ffcf3f", OUTLINE, 1.2)
    return doc


def backdrop():
    doc = Doc(64, 64, 32, 32)
    doc.rect(0, 0, 32, 32, 0, "#2b1a22", extra=' opacity="0.62"')
    return doc


def ribbon():
    doc = doc_of(400, 96)
    c = "#ef5a4a"
    for side in (-1, 1):
        x = 100 + side * 88
        doc.s_path(f"M{f(x)} 14 L{f(x + side * 12)} 14 L{f(x + side * 6)} 24 L{f(x + side * 12)} 36 L{f(x)} 36 Z",
                   shade(c, 0.2), highlight=False)
    doc.s_path("M16 8 Q100 0 184 8 L184 34 Q100 26 16 34 Z", c)
    doc.path("M20 12 Q100 4 180 12", "none", light(c, 0.5), 1.2)
    return doc


def round_button(color, symbol):
    doc = doc_of(88, 88)
    doc.s_circle(22, 23, 19, shade(color, 0.25))
    doc.s_circle(22, 21, 17, color, outline=False)
    doc.circle(22, 22, 19, "none", OUTLINE, doc.sw)
    if symbol == "close":
        for a, b in (((15, 14), (29, 28)), ((29, 14), (15, 28))):
            doc.line([a, b], OUTLINE, 7.5)
            doc.line([a, b], "#ffffff", 4.5)
    elif symbol == "back":
        pts = [(27, 13), (17, 21), (27, 29)]
        doc.line(pts, OUTLINE, 7.5)
        doc.line(pts, "#ffffff", 4.5)
    return doc


def button(color, icon_slot):
    doc = doc_of(240, 96)
    doc.s_rect(4, 8, 112, 38, 16, shade(color, 0.3), highlight=False)
    doc.s_rect(4, 4, 112, 37, 16, color, outline=False)
    doc.rect(4, 4, 112, 42, 16, "none", OUTLINE, doc.sw)
    doc.rect(12, 8, 96, 10, 5, light(color, 0.55), extra=' opacity="0.7"')
    if icon_slot:
        doc.circle(26, 24, 12, shade(color, 0.22), extra=' opacity="0.6"')
    return doc


def tab(active):
    doc = doc_of(200, 80)
    c = "#fff4dc" if active else "#d9b27a"
    doc.s_path("M4 40 L4 12 Q4 4 12 4 L88 4 Q96 4 96 12 L96 40 Z", c, highlight=active)
    return doc


def progress_frame():
    doc = doc_of(400, 48)
    doc.s_rect(2, 2, 196, 20, 10, "#7a4f33")
    doc.rect(6, 6, 188, 12, 6, "#4a2f23", extra=' opacity="0.5"')
    return doc


def progress_fill():
    doc = doc_of(376, 24)
    doc.rect(0, 0, 188, 12, 6, "#7be36b")
    doc.rect(0, 7, 188, 5, 3, shade("#7be36b", 0.2))
    doc.rect(6, 2, 176, 3, 1.5, light("#7be36b", 0.6))
    return doc


def caption_plate():
    """The dark plate a bar button's caption stands on, so the caption reads over any land."""
    doc = doc_of(180, 40, 1.6)
    doc.rect(1.5, 1.5, 87, 17, 8.5, "#3b2620", OUTLINE, 1.2, extra=' opacity="0.88"')
    return doc


def counter_badge():
    doc = doc_of(56, 56)
    doc.s_circle(14, 14, 11.5, "#c53a2c", highlight=False)
    return doc


def bar_plate(kind):
    doc = doc_of(280, 72)
    doc.s_rect(18, 8, 118, 24, 12, "#5a3a2a")
    doc.rect(24, 12, 106, 16, 8, "#3b2620", extra=' opacity="0.6"')
    doc.s_circle(18, 18, 15, "#fff4dc")
    plus = "#5ccf4a"
    doc.s_circle(124, 20, 9.5, plus)
    doc.line([(124, 15), (124, 25)], "#ffffff", 3.2)
    doc.line([(119, 20), (129, 20)], "#ffffff", 3.2)
    icon = coin(kind) if kind != "diamond" else diamond()
    # The counter's own icon sits inside the round socket.
    doc.group("translate(4.5 4.5) scale(0.56)")
    doc.body.extend(icon.body)
    doc.defs.extend(icon.defs)
    doc.end()
    return doc


def hint_bubble():
    doc = doc_of(400, 220)
    doc.s_path("M14 10 Q14 4 22 4 L178 4 Q186 4 186 10 L186 80 Q186 88 178 88 L56 88 L36 104 L40 88 L22 88 Q14 88 14 80 Z",
               "#ffffff")
    return doc


def farmer(frame):
    doc = doc_of(240, 320, 2.0)
    skin, shirt, overall = "#f6c89f", "#ef5a4a", "#4f8fd1"
    doc.soft_shadow(60, 154, 34, 5)
    doc.s_rect(38, 96, 44, 56, 14, shirt)
    doc.s_rect(42, 110, 36, 44, 8, overall)
    for x in (46, 70):
        doc.rect(x, 96, 5, 18, 2, overall, OUTLINE, 1.2)
        doc.circle(x + 2.5, 112, 2, "#ffcf3f", OUTLINE, 0.8)
    wave = (0, -18)[frame]
    doc.s_rect(82, 98, 11, 34, 5.5, shirt, rot=f"rotate({f(-30 + wave)} 86 100)")
    doc.s_rect(27, 98, 11, 34, 5.5, shirt, rot="rotate(18 34 100)")
    doc.s_circle(60, 64, 30, skin)
    doc.s_ellipse(60, 38, 44, 9, "#f2c14e")
    doc.s_path("M36 38 Q38 12 60 12 Q82 12 84 38 Z", "#f2c14e")
    doc.rect(36, 30, 48, 6, 2, "#ef5a4a", OUTLINE, 1.2)
    for x in (49, 71):
        doc.ellipse(x, 62, 3.6, 4.6, OUTLINE)
        doc.circle(x - 1, 60, 1.4, "#ffffff")
    doc.ellipse(42, 72, 5, 3, "#ff8f9c", extra=' opacity="0.6"')
    doc.ellipse(78, 72, 5, 3, "#ff8f9c", extra=' opacity="0.6"')
    doc.s_ellipse(60, 70, 4.5, 3.5, shade(skin, 0.15), highlight=False)
    if frame == 0:
        doc.path("M50 79 Q60 88 70 79", "none", OUTLINE, 2)
    else:
        doc.path("M51 78 Q60 92 69 78 Z", "#b8454e", OUTLINE, 1.6)
    doc.path("M44 86 Q60 98 76 86 Q74 96 60 98 Q46 96 44 86 Z", "#a0643f", OUTLINE, 1.4)
    return doc


def hand(frame):
    doc = doc_of(128, 160, 2.2)
    dy = (-8, 0)[frame]
    doc.group(f"translate(0 {f(dy)}) rotate(-15 32 40)")
    doc.s_rect(27, 4, 11, 34, 5.5, "#fff4dc")
    doc.s_path("M18 32 Q18 26 24 26 L48 28 Q54 29 54 36 L54 56 Q54 70 40 70 L30 70 Q16 70 16 56 Z", "#fff4dc")
    for y in (36, 46):
        doc.line([(40, y), (52, y)], shade("#fff4dc", 0.4), 1.4)
    doc.s_rect(22, 68, 28, 10, 3, "#4f8fd1")
    doc.end()
    return doc


def sky_scene(doc, w, h, mood):
    sky_top, sky_bottom = ("#7fd0f7", "#d8f3ff") if mood == "sunny" else ("#8d97a8", "#cfd5de")
    doc.rect(0, 0, w, h, 0, doc.linear(sky_top, sky_bottom))
    if mood == "sunny":
        doc.circle(w * 0.78, h * 0.14, 46, doc.radial("#fff6b0", "#fff6b0", 0.9, 0))
        doc.s_circle(w * 0.78, h * 0.14, 22, "#ffd94a")
    for cx, cy, s in ((w * 0.22, h * 0.12, 1.0), (w * 0.6, h * 0.25, 0.8)):
        doc.blobs([(cx - 16 * s, cy, 11 * s), (cx, cy - 7 * s, 14 * s), (cx + 17 * s, cy, 11 * s), (cx, cy + 3 * s, 12 * s)],
                  "#ffffff" if mood == "sunny" else "#e6e9ee", 1.6)
    hill1 = "#93d46c" if mood == "sunny" else "#8fb38a"
    hill2 = "#74cf95" if mood == "sunny" else "#7ea595"
    doc.s_path(f"M0 {f(h * 0.62)} Q{f(w * 0.3)} {f(h * 0.5)} {f(w * 0.6)} {f(h * 0.6)} Q{f(w * 0.85)} {f(h * 0.66)} {f(w)} {f(h * 0.58)} "
               f"L{f(w)} {f(h)} L0 {f(h)} Z", hill2, outline=False)
    doc.s_path(f"M0 {f(h * 0.7)} Q{f(w * 0.45)} {f(h * 0.6)} {f(w)} {f(h * 0.72)} L{f(w)} {f(h)} L0 {f(h)} Z", hill1,
               outline=False)


def loading_screen():
    doc = Doc(540, 960, 270, 480)
    doc.sw = 2.0
    sky_scene(doc, 270, 480, "sunny")
    from territories import building
    building(doc, "sheep", 150, 330, 70, 40)
    doc.blobs([(60, 350, 12), (74, 346, 13), (86, 352, 11)], "#fbf7ef", 1.5)
    doc.circle(94, 344, 6, "#6b4f3a", OUTLINE, 1.6)
    logo_into(doc, 135, 150, 0.9)
    return doc


def error_screen():
    doc = Doc(540, 960, 270, 480)
    doc.sw = 2.0
    sky_scene(doc, 270, 480, "rainy")
    for i in range(18):
        x, y = 20 + (i * 37) % 240, 120 + (i * 53) % 180
        doc.line([(x, y), (x - 3, y + 9)], "#6f87a8", 1.6)
    # A little sheep under an umbrella.
    doc.s_path("M90 300 Q135 250 180 300 Z", "#ef5a4a")
    doc.line([(135, 272), (135, 340)], OUTLINE, 2.4)
    doc.blobs([(122, 340, 11), (136, 336, 12), (148, 342, 10)], "#fbf7ef", 1.5)
    doc.s_circle(156, 332, 7, "#6b4f3a")
    doc.line([(152, 331), (155, 333)], "#ffffff", 1.2)
    doc.line([(158, 333), (161, 331)], "#ffffff", 1.2)
    # The retry sign: a round arrow.
    doc.s_circle(135, 410, 26, "#ffc93c")
    doc.path("M122 410 A13 13 0 1 1 135 423", "none", OUTLINE, 7)
    doc.path("M122 410 A13 13 0 1 1 135 423", "none", "#ffffff", 4)
    doc.path("M116 404 L122 414 L129 404 Z", "#ffffff", OUTLINE, 1.4)
    return doc


def logo_into(doc, cx, cy, s):
    doc.group(f"translate({f(cx)} {f(cy)}) scale({f(s)})")
    doc.s_path("M-120 -20 Q-120 -52 -88 -52 L88 -52 Q120 -52 120 -20 L120 20 Q120 52 88 52 L-88 52 Q-120 52 -120 20 Z",
               "#fff4dc")
    # Hay bale and a sun above the lettering.
    doc.s_circle(0, -56, 20, "#ffd94a")
    for a in range(0, 360, 30):
        r = math.radians(a)
        doc.line([(math.cos(r) * 24, -56 + math.sin(r) * 24), (math.cos(r) * 30, -56 + math.sin(r) * 30)], "#ffb52e", 3)
    draw_word(doc, "HAYMOOR", -103, -18, 2.5, "#7be36b", 7.5)
    doc.s_rect(-60, 34, 120, 12, 6, "#e8b04a")
    for x in range(-50, 60, 14):
        doc.line([(x, 36), (x + 6, 44)], shade("#e8b04a", 0.3), 1.4)
    doc.path(sparkle_path(106, -40, 9), "#ffffff", OUTLINE, 1.4)
    doc.end()


def logo():
    doc = Doc(600, 320, 300, 160)
    doc.sw = 2.4
    logo_into(doc, 150, 92, 1.1)
    return doc


def emit_all(reg, ppu):
    def e(name, doc, pivot=(0.5, 0.5)):
        reg.emit(f"ui/{name}", doc, pivot, ppu)

    e("window_panel", panel())
    e("window_backdrop", backdrop())
    e("title_ribbon", ribbon())
    e("button_close", round_button("#ef5a4a", "close"))
    e("button_back", round_button("#ffc93c", "back"))
    for color, c in BUTTON.items():
        e(f"button_{color}", button(c, False))
        e(f"button_{color}_icon", button(c, True))
    e("tab_active", tab(True))
    e("tab_inactive", tab(False))
    e("progress_frame", progress_frame())
    e("progress_fill", progress_fill())
    e("counter_badge", counter_badge())
    e("caption_plate", caption_plate())
    for kind in ("sheep", "chicken", "cow"):
        e(f"money_plate_{kind}", bar_plate(kind))
    e("diamond_plate", bar_plate("diamond"))
    e("hint_bubble", hint_bubble())
    names = []
    for i in range(2):
        names.append(f"ui/farmer_{i}")
        e(f"farmer_{i}", farmer(i), (0.5, 0.0))
    reg.animate("ui/farmer_talk", [names[0], names[1], names[0], names[0], names[1], names[0]], 6, True)
    names = []
    for i in range(2):
        names.append(f"ui/pointing_hand_{i}")
        e(f"pointing_hand_{i}", hand(i), (0.3, 1.0))
    reg.animate("ui/pointing_hand", names, 3, True)
    e("loading_screen", loading_screen())
    e("error_screen", error_screen())
    e("logo", logo())
