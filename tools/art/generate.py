#!/usr/bin/env python3
"""Writes every Haymoor picture into content/sprites/ and the manifest that lists them.

Run from anywhere: python3 tools/art/generate.py
The output is deterministic, so a rerun without changes leaves git clean.
"""
import json
import os
import shutil
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import animals  # noqa: E402
import bars  # noqa: E402
import effects  # noqa: E402
import territories  # noqa: E402
import ui  # noqa: E402
import windows  # noqa: E402
import shop  # noqa: E402
import land_windows  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "sprites")

# 240 px cover one grid cell of 1.875 world units.
WORLD_PPU = 128
UI_PPU = 100


class Registry:
    def __init__(self):
        self.sprites = {}
        self.animations = {}

    def emit(self, name, doc, pivot=(0.5, 0.5), ppu=WORLD_PPU):
        if name in self.sprites:
            raise ValueError(f"sprite {name} emitted twice")
        path = os.path.join(OUT, name + ".svg")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as fh:
            fh.write(doc.text())
        self.sprites[name] = {
            "file": "sprites/" + name + ".svg",
            "width": doc.width,
            "height": doc.height,
            "pivot": [pivot[0], pivot[1]],
            "pixelsPerUnit": ppu,
        }

    def animate(self, name, frames, fps, loop):
        for frame in frames:
            if frame not in self.sprites:
                raise ValueError(f"animation {name}: frame {frame} is not a sprite")
        self.animations[name] = {"frames": frames, "fps": fps, "loop": loop}


FARM_ANIMAL = {"sheep": ("sheep", animals.sheep_frame), "chicken": ("hen", animals.hen_frame),
               "cow": ("cow", animals.cow_frame)}
ANIMAL_PIVOT = (0.5, round(1 - animals.GROUND_Y / 100, 3))


def emit_animals(reg):
    for farm, (kind, draw) in FARM_ANIMAL.items():
        base = f"{farm}/animals"
        for level in range(13):
            for facing in ("left", "right"):
                stem = f"{base}/{kind}_{level:02d}"
                frames = {}
                for pose, count in (("idle", 2), ("walk", 3), ("lift", 2)):
                    for i in range(count):
                        name = f"{stem}_{pose}_{facing}_{i}"
                        reg.emit(name, draw(level, facing, pose, i), ANIMAL_PIVOT)
                        frames.setdefault(pose, []).append(name)
                idle, walk, lift = frames["idle"], frames["walk"], frames["lift"]
                reg.animate(f"{stem}_idle_{facing}", [idle[0]] * 5 + [idle[1]], 4, True)
                reg.animate(f"{stem}_walk_{facing}", [walk[0], walk[1], walk[2], walk[1]], 8, True)
                reg.animate(f"{stem}_lift_{facing}", lift, 6, True)
        if farm == "sheep":
            for level in range(13):
                for facing in ("left", "right"):
                    for stage in range(4):
                        reg.emit(f"{base}/wool_{level:02d}_{facing}_{stage}",
                                 animals.sheep_wool(level, facing, stage), ANIMAL_PIVOT)
            for level in range(1, 13):
                reg.emit(f"{base}/produce_wool_{level:02d}", animals.wool_ball(level))
        if farm == "cow":
            for level in range(13):
                for facing in ("left", "right"):
                    for stage in range(4):
                        reg.emit(f"{base}/horns_{level:02d}_{facing}_{stage}",
                                 animals.cow_horns(level, facing, stage), ANIMAL_PIVOT)
            reg.emit(f"{base}/produce_milk", animals.milk_picture())
        if farm == "chicken":
            for level in range(13):
                reg.emit(f"{base}/egg_{level:02d}", animals.egg_picture(level), (0.5, 0.08))
            reg.emit(f"{base}/produce_egg", animals.egg_picture(1))
    for frame in range(2):
        reg.emit(f"effects/ready_marker_{frame}", animals.ready_marker(frame), (0.5, 0.0))
    reg.animate("effects/ready_marker", ["effects/ready_marker_0", "effects/ready_marker_1"], 3, True)


def main():
    if os.path.isdir(OUT):
        for entry in os.listdir(OUT):
            full = os.path.join(OUT, entry)
            if os.path.isdir(full):
                shutil.rmtree(full)
            elif entry.endswith(".svg") or entry == "manifest.json":
                os.remove(full)
    os.makedirs(OUT, exist_ok=True)
    reg = Registry()
    emit_animals(reg)
    territories.emit_all(reg)
    effects.emit_all(reg)
    ui.emit_all(reg, UI_PPU)
    windows.emit_all(reg, UI_PPU)
    shop.emit_all(reg, UI_PPU)
    bars.emit_all(reg, UI_PPU)
    land_windows.emit_all(reg, UI_PPU)
    manifest = {"sprites": dict(sorted(reg.sprites.items())),
                "animations": dict(sorted(reg.animations.items()))}
    with open(os.path.join(OUT, "manifest.json"), "w", encoding="utf-8", newline="\n") as fh:
        json.dump(manifest, fh, indent=1)
        fh.write("\n")
    print(f"{len(reg.sprites)} sprites, {len(reg.animations)} animations written to {OUT}")


if __name__ == "__main__":
    main()
