#!/usr/bin/env python3
"""Speaks the numbers 1..99 in Mandarin, Cantonese and English with espeak-ng and writes the clips
the game plays (Ogg Vorbis, mono, 22.05 kHz) under assets/.

Paths written, per language folder L in cn, yue, en:
  shuzi/se/L/1..30      whole numbers
  number/se/L/40..90    whole tens
  number/se/L/30+..90+  the tens of a two-part number, cut so that a units clip follows at once
  number/se/L/1..9      the units of a two-part number

The game plays "T+" and starts the units clip exactly when "T+" ends.  To make the two sound like
one number, both halves are cut out of a single utterance ("thirty<mark/>six") at the word
boundary, so each keeps the prosody it has inside the whole number; the cut ends carry no silence.

Usage: python3 tools/audio/make_voices.py [--out assets] [--wav]
"""

import argparse
import math
import os
import sys
import tempfile
import wave

sys.dont_write_bytecode = True  # leave no __pycache__ in the source tree
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import espeak_lib  # noqa: E402
from synth import encode_ogg  # noqa: E402

# Loudness targets (dBFS).  Every clip gets the same RMS over its voiced part; the peak cap only
# bites on a clip whose crest factor is unusually high.
TARGET_RMS_DB = -19.0
PEAK_CAP_DB = -4.0   # leaves room for the small overshoot of lossy encoding
PAD_MS = 20            # silence kept at the natural start and end of an utterance
SILENCE_DB = -40.0     # a 5 ms frame quieter than this (relative to the clip's peak) is silence
EDGE_FADE_MS = 3       # fade on a cut edge, so the cut itself cannot click
MAX_JOIN_QUIET_MS = 30  # a stop closure at the join is kept, but never longer than this, so the
                        # two halves of a number cannot sound like two words

CN_DIGITS = ["", "yi1", "er4", "san1", "si4", "wu3", "liu4", "qi1", "ba1", "jiu3"]
YUE_DIGITS = ["", "一", "二", "三", "四", "五", "六", "七", "八", "九"]
EN_ONES = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
           "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen"]
EN_TENS = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"]


def cn_tens(t):
    return "shi2" if t == 1 else CN_DIGITS[t] + " shi2"


def cn_words(n):
    t, u = divmod(n, 10)
    if t == 0:
        return CN_DIGITS[u]
    return cn_tens(t) + (" " + CN_DIGITS[u] if u else "")


def yue_tens(t):
    return "十" if t == 1 else YUE_DIGITS[t] + "十"


def yue_words(n):
    t, u = divmod(n, 10)
    if t == 0:
        return YUE_DIGITS[u]
    return yue_tens(t) + (YUE_DIGITS[u] if u else "")


def en_words(n):
    if n < 20:
        return EN_ONES[n]
    t, u = divmod(n, 10)
    return EN_TENS[t] + (" " + EN_ONES[u] if u else "")


# Each language: espeak voice, speaking rate (words per minute), base pitch and pitch range
# (0..99, 50 = the voice's normal), the words of a number, the tens and units as separate words,
# the sentence end, and which phrase the shared halves are cut from.  Cantonese joins the halves
# with a zero-width space: a plain space does not stop espeak reading "十三" as one word, and a
# mark inside a word only reports where the word ends.  Reference units begin with
# a consonant, so the boundary before them is a clear dip in the waveform.
LANGS = {
    "cn": dict(voice="cmn-latn-pinyin+f4", rate=125, pitch=62, range=55,
               words=cn_words, tens=lambda t: cn_tens(t), unit=lambda u: CN_DIGITS[u], end=".",
               ref_unit=4, ref_tens=5),
    "yue": dict(voice="yue+f4", rate=125, pitch=62, range=55,
                words=yue_words, tens=lambda t: yue_tens(t), unit=lambda u: YUE_DIGITS[u], end="。",
                ref_unit=4, ref_tens=5, join="\u200b"),
    "en": dict(voice="en-us+f4", rate=135, pitch=62, range=62,
               words=en_words, tens=lambda t: EN_TENS[t], unit=lambda u: EN_ONES[u], end=".",
               ref_unit=6, ref_tens=5),
}


def frame_db(samples, start, length):
    seg = samples[start:start + length]
    if not seg:
        return -120.0
    ms = sum(s * s for s in seg) / len(seg)
    return 10 * math.log10(ms) if ms > 0 else -120.0


def voiced_bounds(samples, rate):
    """First and last sample of the part louder than the silence threshold."""
    frame = rate * 5 // 1000
    peak = max(1, max(abs(s) for s in samples))
    floor = 20 * math.log10(peak) + SILENCE_DB
    loud = [i for i in range(0, len(samples), frame) if frame_db(samples, i, frame) > floor]
    if not loud:
        raise RuntimeError("utterance is silent")
    return loud[0], min(len(samples), loud[-1] + frame)


def best_cut(samples, rate, mark):
    """The quietest point within 40 ms of the mark, moved onto a zero crossing."""
    win = rate * 3 // 1000
    span = rate * 40 // 1000
    lo, hi = max(win, mark - span), min(len(samples) - win, mark + span)
    best, best_db = mark, 1e9
    for i in range(lo, hi, max(1, win // 3)):
        db = frame_db(samples, i - win // 2, win)
        if db < best_db:
            best, best_db = i, db
    for d in range(0, rate * 2 // 1000):
        for i in (best - d, best + d):
            if 0 < i < len(samples) and (samples[i - 1] <= 0 < samples[i] or samples[i - 1] >= 0 > samples[i]):
                return i
    return best


def quiet_around(samples, rate, cut):
    """Samples of silence just before and just after the cut (a stop's closure, say)."""
    frame = rate * 5 // 1000
    floor = 20 * math.log10(max(1, max(abs(s) for s in samples))) + SILENCE_DB
    before = 0
    while cut - before - frame > 0 and frame_db(samples, cut - before - frame, frame) < floor:
        before += frame
    after = 0
    while cut + after + frame < len(samples) and frame_db(samples, cut + after, frame) < floor:
        after += frame
    return before, after


def voiced_gain(samples, rate):
    """Gain that brings the voiced part to the RMS target without passing the peak cap."""
    a, b = voiced_bounds(samples, rate)
    seg = samples[a:b]
    rms = math.sqrt(sum(s * s for s in seg) / len(seg)) / 32768.0
    peak = max(abs(s) for s in seg) / 32768.0
    gain = 10 ** (TARGET_RMS_DB / 20) / rms
    return min(gain, 10 ** (PEAK_CAP_DB / 20) / peak)


def fade(samples, rate, at_start, at_end):
    n = rate * EDGE_FADE_MS // 1000
    out = list(samples)
    for i in range(min(n, len(out))):
        g = (i + 0.5) / n
        if at_start:
            out[i] *= g
        if at_end:
            out[-1 - i] *= g
    return out


def write_clip(root, resource, samples, rate, gain, keep_wav):
    path = os.path.join(root, resource)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    pcm = bytearray()
    for s in samples:
        v = int(round(s * gain))
        v = max(-32767, min(32767, v))
        pcm += v.to_bytes(2, "little", signed=True)
    with tempfile.NamedTemporaryFile(suffix=".wav", delete=False) as tmp:
        wav_path = tmp.name
    with wave.open(wav_path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(pcm))
    try:
        encode_ogg(wav_path, path + ".ogg", resource)
        if keep_wav:
            os.replace(wav_path, path + ".wav")
    finally:
        if os.path.exists(wav_path):
            os.remove(wav_path)


class Speaker:
    def __init__(self, engine, lang):
        self.e = engine
        self.cfg = LANGS[lang]
        self.rate = engine.rate
        self.pad = self.rate * PAD_MS // 1000

    def _speak(self, ssml):
        c = self.cfg
        self.e.voice(c["voice"], c["rate"], c["pitch"], c["range"])
        return self.e.speak(ssml)

    def whole(self, n):
        s, _ = self._speak(self.cfg["words"](n) + self.cfg["end"])
        a, b = voiced_bounds(s, self.rate)
        clip = fade(s[max(0, a - self.pad):min(len(s), b + self.pad)], self.rate, True, True)
        return clip, voiced_gain(clip, self.rate)

    def split(self, t, u):
        """(tens half, units half, gain) cut from one utterance of t*10+u."""
        c = self.cfg
        s, marks = self._speak(c["tens"](t) + c.get("join", " ") + '<mark name="u"/>' + c["unit"](u) + c["end"])
        a, b = voiced_bounds(s, self.rate)
        cut = best_cut(s, self.rate, marks["u"])
        # each half is at least a syllable; anything else means the mark did not land between words
        if not (a + (b - a) // 5 < cut < b - (b - a) // 5):
            raise RuntimeError("cut at %.2f s of %.2f s is not between the words of %d%d"
                               % (cut / self.rate, b / self.rate, t, u))
        before, after = quiet_around(s, self.rate, cut)
        keep = self.rate * MAX_JOIN_QUIET_MS // 2000
        head_end = cut - max(0, before - keep)
        tail_start = cut + max(0, after - keep)
        head = fade(s[max(0, a - self.pad):head_end], self.rate, True, True)
        tail = fade(s[tail_start:min(len(s), b + self.pad)], self.rate, True, True)
        return head, tail, voiced_gain(s[a:b], self.rate)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--out", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
    ap.add_argument("--wav", action="store_true", help="also keep a .wav beside each clip (for inspection)")
    ap.add_argument("--lang", choices=sorted(LANGS), action="append", help="only these languages")
    args = ap.parse_args()
    engine = espeak_lib.Espeak()
    for lang in args.lang or ["cn", "yue", "en"]:
        sp = Speaker(engine, lang)
        r = sp.rate
        shuzi = "shuzi/se/%s/" % lang
        number = "number/se/%s/" % lang
        for n in range(1, 31):
            clip, g = sp.whole(n)
            write_clip(args.out, shuzi + str(n), clip, r, g, args.wav)
        for t in range(4, 10):
            clip, g = sp.whole(t * 10)
            write_clip(args.out, number + str(t * 10), clip, r, g, args.wav)
        for t in range(3, 10):
            head, _, g = sp.split(t, sp.cfg["ref_unit"])
            write_clip(args.out, number + "%d+" % (t * 10), head, r, g, args.wav)
        for u in range(1, 10):
            _, tail, g = sp.split(sp.cfg["ref_tens"], u)
            write_clip(args.out, number + str(u), tail, r, g, args.wav)
        print("voices: %s done" % lang)


if __name__ == "__main__":
    main()
