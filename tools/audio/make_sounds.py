#!/usr/bin/env python3
"""Renders the game's effects and music with the synthesiser in synth.py and writes them
(Ogg Vorbis, mono, 44.1 kHz) under assets/:

  sound/0      Click1   soft pop of a button
  sound/1      Click2   lighter wooden tick
  sound/2      Win      short bell jingle
  sound/3      Success  two-note rising chime
  sound/4      Error    gentle low "bonk" that bends down
  se/win       fanfare when a picture is finished (~2 s)
  se/winSmall  short sparkle (~0.7 s)
  sound/bgm0   music, C major, 4/4 at 96 bpm, 16 bars, loops seamlessly
  sound/bgm1   music, F major, 3/4 at 84 bpm, 16 bars, loops seamlessly

Usage: python3 tools/audio/make_sounds.py [--out assets] [--only NAME ...]
"""

import argparse
import os
import random
import sys

sys.dont_write_bytecode = True  # leave no __pycache__ in the source tree
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from synth import (BASS, BELL, MALLET, MUSIC_BOX, PAD, WOOD, add_tone, buffer, fade_out,  # noqa: E402
                   midi_hz, normalise, note, one_pole_lowpass, reverb, trim_tail, write_ogg)

EFFECT_PEAK_DB = -3.0
EFFECT_RMS_DB = -18.0
# Per effect loudness where the default would be too much: a button click is heard often and
# should stay in the background; the error sound must never startle.
EFFECT_RMS_OVERRIDE = {"sound/0": -25.0, "sound/1": -26.0, "sound/4": -21.0}
MUSIC_PEAK_DB = -6.0
MUSIC_RMS_DB = -24.0   # well under the voices (-19 dBFS RMS), so a spoken number stands out


def hz(name):
    return midi_hz(note(name))


def click1():
    b = buffer(0.12)
    add_tone(b, 0.0, 760, 0.02, WOOD, attack=0.0015, decay=0.018, release=0.04, glide_to=520, glide_time=0.03)
    add_tone(b, 0.0, 190, 0.02, [(1.0, 0.35, 1.0)], attack=0.002, decay=0.02, release=0.03)
    return trim_tail(one_pole_lowpass(b, 5000))


def click2():
    b = buffer(0.1)
    add_tone(b, 0.0, 1250, 0.015, WOOD, attack=0.001, decay=0.012, release=0.03, glide_to=1050, glide_time=0.02)
    return trim_tail(one_pole_lowpass(b, 6000))


def jingle():
    b = buffer(1.6)
    for i, n in enumerate(["C6", "E6", "G6", "C7"]):
        add_tone(b, i * 0.09, hz(n), 0.25, BELL, attack=0.003, decay=0.35, release=0.3, gain=0.6)
    for n in ["E6", "G6", "C7"]:
        add_tone(b, 0.4, hz(n), 0.5, BELL, attack=0.004, decay=0.5, release=0.5, gain=0.35)
    return trim_tail(reverb(b, mix=0.15))


def success():
    b = buffer(1.0)
    add_tone(b, 0.0, hz("G5"), 0.12, BELL, attack=0.003, decay=0.3, release=0.2, gain=0.7)
    add_tone(b, 0.12, hz("C6"), 0.4, BELL, attack=0.003, decay=0.45, release=0.35, gain=0.8)
    return trim_tail(reverb(b, mix=0.12))


def error():
    b = buffer(0.5)
    add_tone(b, 0.0, 240, 0.18, MALLET, attack=0.006, decay=0.12, release=0.12, glide_to=150, glide_time=0.22)
    add_tone(b, 0.0, 120, 0.15, [(1.0, 0.4, 1.0)], attack=0.01, decay=0.1, release=0.1, glide_to=85, glide_time=0.2)
    return trim_tail(one_pole_lowpass(b, 2500))


def fanfare():
    b = buffer(2.3)
    for i, n in enumerate(["C5", "E5", "G5"]):
        add_tone(b, i * 0.14, hz(n), 0.12, MALLET, attack=0.004, decay=0.3, release=0.08, gain=0.7)
    add_tone(b, 0.0, hz("C3"), 0.3, BASS, attack=0.01, decay=0.4, release=0.1, gain=0.5)
    add_tone(b, 0.42, hz("G2"), 0.12, BASS, attack=0.01, decay=0.4, release=0.08, gain=0.45)
    chord_at = 0.56
    for n in ["C5", "E5", "G5", "C6"]:
        add_tone(b, chord_at, hz(n), 1.1, MALLET, attack=0.006, decay=0.9, release=0.4, gain=0.45, vibrato=0.003)
    add_tone(b, chord_at, hz("C3"), 1.1, BASS, attack=0.01, decay=0.8, release=0.4, gain=0.55)
    rnd = random.Random(7)
    for i in range(7):
        n = rnd.choice(["C7", "E7", "G7", "D7", "A6"])
        add_tone(b, chord_at + 0.08 + i * 0.11, hz(n), 0.05, BELL, attack=0.002, decay=0.15, release=0.15, gain=0.12)
    out = reverb(b, mix=0.18)
    return fade_out(trim_tail(out)[:int(2.1 * 44100)], 0.3)


def sparkle():
    b = buffer(0.9)
    for i, n in enumerate(["E6", "G6", "B6", "E7", "G7"]):
        add_tone(b, i * 0.055, hz(n), 0.04, BELL, attack=0.002, decay=0.18, release=0.2, gain=0.45 - i * 0.04)
    return trim_tail(reverb(b, mix=0.2))


def parse_line(text, beat):
    """'E5:1 G5:0.5 r:1' → [(start beat, length in beats, note or None)]."""
    out = []
    t = 0.0
    for tok in text.split():
        name, length = tok.split(":")
        length = float(length)
        out.append((t, length, None if name == "r" else name))
        t += length
    return out, t


def render_song(bpm, beats_per_bar, melody_bars, chords, melody_timbre, melody_decay, arp):
    """melody_bars: one string per bar; chords: (root, chord tones) per bar.  The buffer is the
    exact length of the bars and every note or reverb tail that passes the end is wrapped to the
    start, so the track loops with no seam."""
    beat = 60.0 / bpm
    bar = beat * beats_per_bar
    length = bar * len(melody_bars)
    b = buffer(length)
    for i, text in enumerate(melody_bars):
        notes, total = parse_line(text, beat)
        if abs(total - beats_per_bar) > 1e-6:
            raise ValueError("bar %d has %.2f beats" % (i + 1, total))
        for start, dur, name in notes:
            if name:
                add_tone(b, i * bar + start * beat, hz(name), dur * beat * 0.9, melody_timbre, attack=0.006,
                         decay=melody_decay, release=0.12, gain=0.55, wrap=True, vibrato=0.002)
    for i, (root, tones) in enumerate(chords):
        t0 = i * bar
        # bass: root on the first beat, fifth (or root) halfway
        add_tone(b, t0, hz(root), bar * 0.45, BASS, attack=0.012, decay=0.6, release=0.1, gain=0.42, wrap=True)
        if beats_per_bar == 4:
            fifth = midi_hz(note(root) + 7)
            add_tone(b, t0 + 2 * beat, fifth, bar * 0.4, BASS, attack=0.012, decay=0.6, release=0.1, gain=0.34, wrap=True)
        # soft sustained chord under everything
        for tone in tones:
            add_tone(b, t0, hz(tone), bar * 0.95, PAD, attack=0.25, decay=0, release=0.3, gain=0.07, wrap=True)
        # light accompaniment figure
        for k, (beat_at, idx) in enumerate(arp):
            add_tone(b, t0 + beat_at * beat, hz(tones[idx % len(tones)]), beat * 0.4, MALLET, attack=0.005,
                     decay=0.25, release=0.08, gain=0.13, wrap=True)
    b = one_pole_lowpass(b, 7000, wrap=True)
    return reverb(b, mix=0.2, wrap=True, room=1.3)


def bgm0():
    melody = [
        "E5:1 G5:1 C6:1 G5:1", "A5:1.5 G5:0.5 E5:2", "F5:1 A5:1 G5:1 F5:1", "E5:1 D5:1 D5:2",
        "E5:1 G5:1 C6:1 D6:1", "E6:1.5 D6:0.5 C6:2", "A5:1 C6:1 G5:1 E5:1", "D5:3 r:1",
        "C5:1 F5:1 A5:1 F5:1", "D5:1 G5:1 B5:1 G5:1", "E5:1 G5:1 B5:1.5 A5:0.5", "A5:2 E5:2",
        "F5:1 A5:1 C6:1 A5:1", "B5:1 D6:1 G5:2", "E5:1 D5:1 C5:1 E5:1", "D5:2 G4:1 B4:1",
    ]
    C, Am, F, G, Em = ("C3", ["C4", "E4", "G4"]), ("A2", ["A3", "C4", "E4"]), ("F2", ["F3", "A3", "C4"]), \
        ("G2", ["G3", "B3", "D4"]), ("E2", ["E3", "G3", "B3"])
    chords = [C, Am, F, G, C, Am, F, G, F, G, Em, Am, F, G, C, G]
    return render_song(96, 4, melody, chords, MALLET, 0.55, arp=[(1.0, 1), (1.5, 2), (3.0, 1), (3.5, 2)])


def bgm1():
    melody = [
        "A4:2 C5:1", "G4:2 E4:1", "F4:1 A4:1 D5:1", "D5:2 C5:1",
        "A4:1 C5:1 F5:1", "E5:2 D5:0.5 C5:0.5", "D5:1 Bb4:1 G4:1", "C5:3",
        "D5:2 F5:1", "E5:2 C5:1", "D5:1 C5:1 Bb4:1", "A4:2 C5:1",
        "Bb4:1 D5:1 G5:1", "E5:1 D5:1 C5:1", "D5:1 C5:1 A4:1", "G4:3",
    ]
    F, C, Dm, Bb, Am, Gm = ("F2", ["F3", "A3", "C4"]), ("C3", ["C4", "E4", "G4"]), ("D3", ["D4", "F4", "A4"]), \
        ("Bb2", ["Bb3", "D4", "F4"]), ("A2", ["A3", "C4", "E4"]), ("G2", ["G3", "Bb3", "D4"])
    chords = [F, C, Dm, Bb, F, C, Bb, C, Dm, Am, Bb, F, Gm, C, Bb, C]
    return render_song(84, 3, melody, chords, MUSIC_BOX, 0.9, arp=[(1.0, 1), (2.0, 2)])


EFFECTS = {
    "sound/0": click1, "sound/1": click2, "sound/2": jingle, "sound/3": success, "sound/4": error,
    "se/win": fanfare, "se/winSmall": sparkle,
}
MUSIC = {"sound/bgm0": bgm0, "sound/bgm1": bgm1}


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--out", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
    ap.add_argument("--only", nargs="*", help="resource paths to render, e.g. sound/2 se/win")
    args = ap.parse_args()
    for path, make in list(EFFECTS.items()) + list(MUSIC.items()):
        if args.only and path not in args.only:
            continue
        buf = make()
        if path in MUSIC:
            buf = normalise(buf, MUSIC_PEAK_DB, MUSIC_RMS_DB)
        else:
            buf = normalise(buf, EFFECT_PEAK_DB, EFFECT_RMS_OVERRIDE.get(path, EFFECT_RMS_DB))
        write_ogg(args.out, path, buf)
        print("sounds: %s (%.2f s)" % (path, len(buf) / 44100))


if __name__ == "__main__":
    main()
