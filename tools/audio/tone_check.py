#!/usr/bin/env python3
"""Checks the tones of the Mandarin and Cantonese numbers 1..10 against the tone each syllable
should carry, from the pitch contour of the committed clips (assets/shuzi/se/cn|yue/1..10).

Method: sox decodes a clip to 16-bit samples; they are halved to 11.025 kHz and cut into 30 ms
frames every 10 ms.  A frame is voiced when it lies within 30 dB of the clip's loudest frame and
its normalised autocorrelation peaks above 0.6 for a pitch between 100 and 500 Hz; the peak's lag
(refined by a parabola) gives F0.  A frame more than 0.6 octave off the syllable's median F0 is
moved by an octave (an autocorrelation slip), and a 3-frame median smooths the track.  Pitch is taken in
semitones and placed on Chao's five-level scale of this voice: level 1 is the 5th percentile and
level 5 the 95th percentile of every voiced frame of the ten digits.  The contour of a syllable is
its level at 15 %, 50 % and 85 % of its voiced frames; it is given the tone whose contour is nearest
(the mean distance in levels), and it passes when that is the expected tone.

Usage: python3 tools/audio/tone_check.py [--assets DIR] [--markdown]   (exit code 1 on a miss)
"""

import argparse
import array
import math
import os
import subprocess
import sys

EXPECTED = {
    "cn": ["yi1", "er4", "san1", "si4", "wu3", "liu4", "qi1", "ba1", "jiu3", "shi2"],
    "yue": ["jat1", "ji6", "saam1", "sei3", "ng5", "luk6", "cat1", "baat3", "gau2", "sap6"],
}
# Chao tone letters as (start, middle, end) levels; Mandarin third tone in isolation may be the full
# dip (214) or a low fall (211), Cantonese entering tones (-p -t -k) are short level tones.
TEMPLATES = {
    "cn": {1: [(5, 5, 5)], 2: [(3, 4, 5)], 3: [(2, 1, 4), (2, 1, 1)], 4: [(5, 3, 1)]},
    "yue": {1: [(5, 5, 5)], 2: [(2, 3, 5)], 3: [(3, 3, 3)], 4: [(2, 1, 1)], 5: [(2, 2.5, 3)], 6: [(2, 2, 2)]},
}
RATE = 11025
FRAME = RATE * 30 // 1000
HOP = RATE * 10 // 1000


def decode(path):
    raw = subprocess.run(["sox", path, "-t", "raw", "-e", "signed", "-b", "16", "-c", "1", "-r", "22050", "-"],
                         capture_output=True, check=True).stdout
    s = array.array("h", raw)
    return [(s[i] + s[i + 1]) / 2.0 for i in range(0, len(s) - 1, 2)]


def frame_pitch(x):
    lo, hi = RATE // 500, RATE // 100
    mean = sum(x) / len(x)
    x = [v - mean for v in x]
    best, best_r = None, 0.0
    rs = {}
    for lag in range(lo - 1, hi + 2):
        a, b = x[:-lag], x[lag:]
        num = sum(p * q for p, q in zip(a, b))
        den = math.sqrt(sum(p * p for p in a) * sum(q * q for q in b)) or 1.0
        rs[lag] = num / den
    for lag in range(lo, hi + 1):
        if rs[lag] > best_r and rs[lag] >= rs[lag - 1] and rs[lag] >= rs[lag + 1]:
            best, best_r = lag, rs[lag]
    if best is None or best_r < 0.6:
        return None
    y0, y1, y2 = rs[best - 1], rs[best], rs[best + 1]
    shift = 0.5 * (y0 - y2) / (y0 - 2 * y1 + y2) if (y0 - 2 * y1 + y2) != 0 else 0.0
    return RATE / (best + shift)


def contour(samples):
    """F0 in Hz of each voiced frame, in order."""
    frames = [samples[i:i + FRAME] for i in range(0, len(samples) - FRAME, HOP)]
    energy = [sum(v * v for v in f) / len(f) for f in frames]
    floor = max(energy) * 10 ** (-30 / 10)
    f0 = [frame_pitch(f) if e >= floor else None for f, e in zip(frames, energy)]
    voiced = [v for v in f0 if v]
    if not voiced:
        return []
    # a frame an octave off the syllable's median is an autocorrelation slip, not the voice
    middle = sorted(voiced)[len(voiced) // 2]
    voiced = [v * 2 if v < middle / 1.6 else v / 2 if v > middle * 1.6 else v for v in voiced]
    smooth = []
    for i in range(len(voiced)):
        window = sorted(voiced[max(0, i - 1):i + 2])
        smooth.append(window[len(window) // 2])
    return smooth


def semitones(hz):
    return 12 * math.log2(hz / 100.0)


def at(values, fraction):
    i = min(len(values) - 1, int(round(fraction * (len(values) - 1))))
    part = values[max(0, i - 1):i + 2]
    return sum(part) / len(part)


def check(assets, lang):
    tracks = [contour(decode(os.path.join(assets, "shuzi", "se", lang, "%d.ogg" % n))) for n in range(1, 11)]
    every = sorted(semitones(v) for t in tracks for v in t)
    low, high = every[int(0.05 * (len(every) - 1))], every[int(0.95 * (len(every) - 1))]
    rows = []
    for n, track in enumerate(tracks, 1):
        syllable = EXPECTED[lang][n - 1]
        want = int(syllable[-1])
        if len(track) < 3:
            rows.append((n, syllable, want, None, [], None, False))
            continue
        levels = [1 + 4 * (semitones(v) - low) / (high - low) for v in track]
        shape = [at(levels, f) for f in (0.15, 0.5, 0.85)]
        hz = [at(track, f) for f in (0.15, 0.5, 0.85)]
        dist = {tone: min(sum(abs(a - b) for a, b in zip(shape, t)) / 3 for t in ts)
                for tone, ts in TEMPLATES[lang].items()}
        got = min(dist, key=dist.get)
        rows.append((n, syllable, want, got, shape, hz, got == want))
    return rows, (low, high)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--assets", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
    ap.add_argument("--markdown", action="store_true", help="print the tables for docs/sound.md")
    args = ap.parse_args()
    misses = 0
    for lang in ("cn", "yue"):
        rows, (low, high) = check(args.assets, lang)
        print("%s: level 1 = %.0f Hz, level 5 = %.0f Hz" % (lang, 100 * 2 ** (low / 12), 100 * 2 ** (high / 12)))
        if args.markdown:
            print("\n| n | syllable | F0 at 15/50/85 % (Hz) | levels | nearest tone | |\n|---|---|---|---|---|---|")
        for n, syllable, want, got, shape, hz, ok in rows:
            misses += not ok
            if got is None:
                line = (n, syllable, "-", "-", "no pitch found", "MISS")
            else:
                line = (n, syllable, "%.0f-%.0f-%.0f" % tuple(hz), "%.1f-%.1f-%.1f" % tuple(shape), str(got),
                        "ok" if ok else "MISS")
            print(("| %d | %s | %s | %s | %s | %s |" if args.markdown else "%3d %-6s %-12s %-14s tone %-3s %s") % line)
        print()
    print("tones: %d of 20 as expected" % (20 - misses))
    return 1 if misses else 0


if __name__ == "__main__":
    sys.exit(main())
