#!/usr/bin/env python3
"""Synthesizes every Haymoor sound into content/sounds/ and writes its manifest.

Only the standard library: additive sine partials with envelopes, filtered noise, and simple
resonant filters for the animal voices. Deterministic: a rerun gives the same files.
Run: python3 tools/sound/synth.py
"""
import json
import math
import os
import random
import struct
import wave

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "sounds")
RATE = 44100
MUSIC_RATE = 22050
TAU = 2 * math.pi


def note(name):
    """'A4' -> 440 Hz; sharps as 'C#5'."""
    names = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    semis = names[name[0]] + (1 if "#" in name else 0)
    octave = int(name[-1])
    return 440.0 * 2 ** ((semis + (octave - 4) * 12) / 12)


class Track:
    def __init__(self, seconds, rate=RATE):
        self.rate = rate
        self.data = [0.0] * int(seconds * rate)

    def add(self, start, samples, wrap=False):
        i0 = int(start * self.rate)
        n = len(self.data)
        for i, v in enumerate(samples):
            j = i0 + i
            if wrap:
                j %= n
            elif j >= n:
                break
            self.data[j] += v


def env(t, attack, decay_time):
    """Fast rise, exponential fall."""
    if t < attack:
        return t / attack
    return math.exp(-(t - attack) / decay_time)


def tone(freq, seconds, rate=RATE, partials=((1, 1.0),), attack=0.005, decay=0.2, glide=0.0, vibrato=0.0, amp=1.0):
    """Additive tone; `glide` moves the pitch by that factor over the length."""
    out = []
    phase = 0.0
    n = int(seconds * rate)
    for i in range(n):
        t = i / rate
        fr = freq * (1 + glide * t / seconds) * (1 + vibrato * math.sin(TAU * 5.5 * t))
        phase += TAU * fr / rate
        s = sum(a * math.sin(phase * k) for k, a in partials)
        out.append(amp * s * env(t, attack, decay))
    fade = min(n, int(0.004 * rate))
    for i in range(fade):
        out[n - 1 - i] *= i / fade
    return out


def noise(seconds, rate=RATE, decay=0.1, attack=0.002, cutoff=0.3, seed=1, amp=1.0):
    rnd = random.Random(seed)
    out, y = [], 0.0
    for i in range(int(seconds * rate)):
        t = i / rate
        y += cutoff * (rnd.uniform(-1, 1) - y)
        out.append(amp * y * env(t, attack, decay))
    return out


class Biquad:
    """Band-pass resonator, used for the vowel formants of the animal voices."""

    def __init__(self, freq, q, rate=RATE):
        w = TAU * freq / rate
        alpha = math.sin(w) / (2 * q)
        a0 = 1 + alpha
        self.b0, self.b2 = alpha / a0, -alpha / a0
        self.a1, self.a2 = -2 * math.cos(w) / a0, (1 - alpha) / a0
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0

    def __call__(self, x):
        y = self.b0 * x + self.b2 * self.x2 - self.a1 * self.y1 - self.a2 * self.y2
        self.x2, self.x1, self.y2, self.y1 = self.x1, x, self.y1, y
        return y


def voice(seconds, pitch_curve, formants, amp_curve, rate=RATE, breath=0.08, seed=3):
    """A buzzy source (sawtooth) through formant resonators: bleats, moos and clucks."""
    rnd = random.Random(seed)
    filters = [(Biquad(fq, q, rate), g) for fq, q, g in formants]
    out, phase = [], 0.0
    n = int(seconds * rate)
    for i in range(n):
        u = i / n
        phase = (phase + pitch_curve(u) / rate) % 1.0
        src = (2 * phase - 1) + breath * rnd.uniform(-1, 1)
        s = sum(flt(src) * g for flt, g in filters)
        out.append(s * amp_curve(u))
    return out


def normalize(samples, target_rms, peak=0.89):
    rms = math.sqrt(sum(v * v for v in samples) / max(1, len(samples)))
    top = max((abs(v) for v in samples), default=0.0)
    if rms == 0:
        raise ValueError("silent sound")
    gain = min(target_rms / rms, peak / top)
    return [v * gain for v in samples]


def write(name, samples, rate=RATE):
    path = os.path.join(OUT, name + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, v)) * 32767)) for v in samples))
    return "sounds/" + name + ".wav"


def mix(seconds, parts, rate=RATE):
    tr = Track(seconds, rate)
    for start, samples in parts:
        tr.add(start, samples)
    return tr.data


BELL = ((1, 1.0), (2, 0.35), (3, 0.12), (4.2, 0.08))
SOFT = ((1, 1.0), (2, 0.25), (3, 0.08))
# The farm's animals are heard now and then under the music (0.14), never over it.
AMBIENCE_RMS = 0.07


# ----- one-shot effects -------------------------------------------------------------------
def effects():
    e = {}
    e["tap_collect_money"] = mix(0.32, [(0, tone(note("E6"), 0.2, partials=BELL, decay=0.07)),
                                        (0.07, tone(note("B6"), 0.25, partials=BELL, decay=0.1))])
    e["diamond"] = mix(0.7, [(i * 0.06, tone(note(n), 0.4, partials=BELL, decay=0.12, amp=0.8))
                             for i, n in enumerate(("G6", "C7", "E7", "G7"))] +
                       [(0.2, noise(0.4, decay=0.12, cutoff=0.9, seed=5, amp=0.08))])
    e["egg"] = mix(0.18, [(0, tone(520, 0.14, partials=SOFT, decay=0.04, glide=-0.5)),
                          (0, noise(0.02, decay=0.006, cutoff=0.8, seed=2, amp=0.4))])
    e["merge"] = mix(0.8, [(0, tone(300, 0.35, partials=SOFT, attack=0.05, decay=0.2, glide=2.0, amp=0.5)),
                           (0.3, tone(note("C6"), 0.45, partials=BELL, decay=0.15)),
                           (0.3, tone(note("E6"), 0.45, partials=BELL, decay=0.15, amp=0.7)),
                           (0.3, tone(note("G6"), 0.45, partials=BELL, decay=0.15, amp=0.6))])
    e["buy"] = mix(0.5, [(0, noise(0.06, decay=0.02, cutoff=0.9, seed=7, amp=0.5)),
                         (0.04, tone(note("A5"), 0.2, partials=BELL, decay=0.06)),
                         (0.12, tone(note("E6"), 0.35, partials=BELL, decay=0.12))])
    e["land_cleared"] = mix(0.9, [(0, noise(0.5, decay=0.18, attack=0.02, cutoff=0.15, seed=11)),
                                  (0.05, noise(0.4, decay=0.1, cutoff=0.5, seed=12, amp=0.4)),
                                  (0.35, tone(note("G5"), 0.3, partials=BELL, decay=0.1, amp=0.6)),
                                  (0.45, tone(note("D6"), 0.4, partials=BELL, decay=0.14, amp=0.6))])
    knocks = [(i * 0.13, tone(180, 0.08, partials=((1, 1), (2.7, 0.4)), decay=0.025, glide=-0.3)) for i in range(3)]
    fanfare = [(0.45 + i * 0.09, tone(note(n), 0.5, partials=SOFT, decay=0.25, amp=0.7))
               for i, n in enumerate(("C5", "E5", "G5", "C6"))]
    e["building_done"] = mix(1.2, knocks + fanfare)
    e["button"] = tone(1100, 0.06, partials=SOFT, attack=0.001, decay=0.015)
    e["window_open"] = tone(420, 0.2, partials=SOFT, attack=0.02, decay=0.08, glide=0.9)
    e["window_close"] = tone(760, 0.18, partials=SOFT, attack=0.01, decay=0.06, glide=-0.5)
    buzzy = ((1, 1.0), (3, 0.3), (5, 0.12))
    e["refusal"] = mix(0.42, [(0, tone(note("D4"), 0.16, partials=buzzy, decay=0.12)),
                              (0.17, tone(note("A3"), 0.24, partials=buzzy, decay=0.14))])
    melody = [("C5", 0), ("E5", 0.12), ("G5", 0.24), ("C6", 0.36), ("G5", 0.56), ("C6", 0.7)]
    parts = [(t, tone(note(n), 0.6 if n != "C6" or t > 0.5 else 0.3, partials=SOFT, decay=0.3)) for n, t in melody]
    parts += [(0.7, tone(note(n), 0.8, partials=SOFT, attack=0.02, decay=0.4, amp=0.4)) for n in ("E5", "G5")]
    parts += [(0.7, noise(0.6, decay=0.25, cutoff=0.95, seed=13, amp=0.06))]
    e["part_completed"] = mix(1.5, parts)
    e["wheel_tick"] = mix(0.04, [(0, tone(2400, 0.03, partials=SOFT, attack=0.0005, decay=0.006)),
                                 (0, noise(0.01, decay=0.003, cutoff=0.9, seed=17, amp=0.3))])
    jingle = [(i * 0.08, tone(note(n), 0.45, partials=BELL, decay=0.15, amp=0.8))
              for i, n in enumerate(("C6", "D6", "E6", "G6", "A6", "C7"))]
    jingle += [(0.55, tone(note(n), 0.7, partials=BELL, decay=0.3, amp=0.5)) for n in ("C6", "E6", "G6")]
    e["wheel_win"] = mix(1.3, jingle)
    award = [(t, tone(note(n), 0.5, partials=BELL, decay=0.2, amp=0.8))
             for n, t in (("G5", 0), ("C6", 0.1), ("E6", 0.2), ("D6", 0.35), ("G6", 0.5))]
    award += [(0.5, noise(0.5, decay=0.2, cutoff=0.95, seed=19, amp=0.05))]
    e["daily_award"] = mix(1.1, award)
    # A quick upward sparkle: an award or a finished task taken.
    taken = [(i * 0.07, tone(note(n), 0.3, partials=BELL, decay=0.09, amp=0.9 - i * 0.15))
             for i, n in enumerate(("E6", "A6", "C#7"))]
    taken += [(0.1, noise(0.25, decay=0.08, cutoff=0.95, seed=23, amp=0.05))]
    e["award_taken"] = mix(0.5, taken)
    return e


# ----- farm ambience ----------------------------------------------------------------------
def bleat(seconds, base, seed):
    return voice(seconds,
                 lambda u: base * (1 + 0.12 * math.sin(math.pi * u)) * (1 + 0.05 * math.sin(TAU * 28 * u * seconds)),
                 [(750, 6, 1.0), (1650, 8, 0.5), (2600, 10, 0.2)],
                 lambda u: min(1, u * 12) * (1 - u) ** 0.7 * (0.7 + 0.3 * math.sin(TAU * 24 * u * seconds)),
                 seed=seed)


def moo(seconds, base, seed):
    return voice(seconds,
                 lambda u: base * (0.85 + 0.3 * math.sin(math.pi * min(1, u * 1.2))),
                 [(320, 5, 1.0), (700, 7, 0.35), (2300, 10, 0.08)],
                 lambda u: min(1, u * 5) * (1 - u) ** 0.5, breath=0.15, seed=seed)


def cluck(base, seed):
    return voice(0.11, lambda u: base * (1.3 - 0.5 * u), [(900, 5, 1.0), (2000, 7, 0.4)],
                 lambda u: min(1, u * 20) * (1 - u) ** 1.5, breath=0.3, seed=seed)


def peep(seed):
    return tone(3200, 0.12, partials=SOFT, attack=0.01, decay=0.06, glide=-0.25, vibrato=0.01)


def bell_tinkle(freq, seed):
    rnd = random.Random(seed)
    return mix(1.4, [(i * 0.22 + rnd.uniform(0, 0.05),
                      tone(freq * rnd.uniform(0.98, 1.02), 0.8, partials=((1, 1), (2.76, 0.4), (5.4, 0.15)),
                           decay=0.25, amp=1 - i * 0.2)) for i in range(4)])


def ambience():
    a = {}
    a["sheep/baa_1"] = mix(1.0, [(0.05, bleat(0.7, 290, 21))])
    a["sheep/baa_2"] = mix(1.4, [(0.0, bleat(0.35, 340, 22)), (0.5, bleat(0.7, 310, 23))])
    a["sheep/bell"] = bell_tinkle(1250, 24)
    rnd = random.Random(31)
    a["chicken/cluck_1"] = mix(1.0, [(i * 0.16 + rnd.uniform(0, 0.03), cluck(rnd.uniform(380, 460), 40 + i)) for i in range(5)])
    a["chicken/cluck_2"] = mix(1.2, [(0.0, cluck(420, 50)), (0.15, cluck(440, 51)),
                                     (0.4, voice(0.5, lambda u: 520 * (1 + 0.3 * u), [(1000, 5, 1.0), (2200, 7, 0.4)],
                                                 lambda u: min(1, u * 10) * (1 - u) ** 0.6, breath=0.25, seed=52))])
    a["chicken/chicks"] = mix(1.2, [(t, peep(60 + i)) for i, t in enumerate((0, 0.18, 0.31, 0.6, 0.74, 0.95))])
    a["cow/moo_1"] = mix(1.9, [(0.05, moo(1.7, 118, 61))])
    a["cow/moo_2"] = mix(1.6, [(0.05, moo(1.3, 135, 62))])
    a["cow/bell"] = bell_tinkle(640, 63)
    return a


# ----- music ------------------------------------------------------------------------------
def music():
    bpm = 112
    beat = 60 / bpm
    bars = 8
    seconds = bars * 4 * beat
    tr = Track(seconds, MUSIC_RATE)
    r = MUSIC_RATE
    chords = [("C4", "E4", "G4"), ("A3", "C4", "E4"), ("F3", "A3", "C4"), ("G3", "B3", "D4")] * 2
    bass = ["C3", "A2", "F2", "G2"] * 2
    # Eight bars of melody, a pair of eighths per entry: (note or None, beats).
    melody = [("E5", 1), ("G5", 0.5), ("E5", 0.5), ("C5", 1), ("D5", 1),
              ("E5", 1), ("C5", 1), ("A4", 2),
              ("F5", 1), ("A5", 0.5), ("F5", 0.5), ("C5", 1), ("F5", 1),
              ("D5", 1), ("B4", 0.5), ("C5", 0.5), ("D5", 2),
              ("E5", 1), ("G5", 0.5), ("A5", 0.5), ("G5", 1), ("E5", 1),
              ("C5", 1), ("E5", 1), ("A4", 2),
              ("F5", 1), ("E5", 0.5), ("D5", 0.5), ("C5", 1), ("A4", 1),
              ("B4", 1), ("D5", 1), ("C5", 2)]
    t = 0.0
    for n, beats in melody:
        tr.add(t, tone(note(n), beats * beat * 1.6, r, partials=((1, 1), (2, 0.4), (3, 0.2), (4, 0.08)),
                       attack=0.01, decay=beats * beat * 0.6, amp=0.32, vibrato=0.003), wrap=True)
        t += beats * beat
    for bar in range(bars):
        start = bar * 4 * beat
        for k, n in enumerate(chords[bar]):
            for half in (0, 2):
                tr.add(start + half * beat + 0.01 * k,
                       tone(note(n), 2 * beat, r, partials=SOFT, attack=0.04, decay=beat * 0.9, amp=0.1), wrap=True)
        for b in range(4):
            # Root on the strong beats, the octave above on the weak ones.
            freq = note(bass[bar]) * (1 if b % 2 == 0 else 2)
            tr.add(start + b * beat, tone(freq, beat * 0.9, r, partials=((1, 1), (2, 0.3)),
                                          decay=beat * 0.35, amp=0.3), wrap=True)
            # Kick on the beat, a soft shaker on the offbeat.
            tr.add(start + b * beat, tone(110, 0.14, r, decay=0.05, glide=-0.6, amp=0.35), wrap=True)
            tr.add(start + (b + 0.5) * beat, noise(0.06, r, decay=0.015, cutoff=0.95, seed=bar * 4 + b, amp=0.12),
                   wrap=True)
    return tr.data


def main():
    os.makedirs(OUT, exist_ok=True)
    manifest = {}
    for name, data in effects().items():
        manifest[name] = {"file": write("effects/" + name, normalize(data, 0.16)), "kind": "effect", "loop": False}
    for name, data in ambience().items():
        farm, clip = name.split("/")
        manifest[f"{farm}_{clip}"] = {"file": write("ambience/" + name, normalize(data, AMBIENCE_RMS)), "kind": "ambience",
                                      "farm": farm, "loop": False}
    manifest["music_farm"] = {"file": write("music/farm_theme", normalize(music(), 0.14), MUSIC_RATE),
                              "kind": "music", "loop": True}
    with open(os.path.join(OUT, "manifest.json"), "w", encoding="utf-8", newline="\n") as fh:
        json.dump({"sounds": dict(sorted(manifest.items()))}, fh, indent=1)
        fh.write("\n")
    total = sum(os.path.getsize(os.path.join(ROOT, "content", v["file"])) for v in manifest.values())
    print(f"{len(manifest)} sounds, {total / 1e6:.2f} MB written to {OUT}")


if __name__ == "__main__":
    main()
