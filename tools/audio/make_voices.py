#!/usr/bin/env python3
"""Speaks the numbers, the pieces that compose 100..600 and the letter names in Mandarin, Cantonese
and English and writes the clips the game plays (Ogg Vorbis, mono, 22.05 kHz) under assets/.
English is Festival's HTS voice cmu_us_slt_arctic_hts; Mandarin and Cantonese are espeak-ng.

Paths written, per language folder L in cn, yue, en:
  shuzi/se/L/1..30        whole numbers
  number/se/L/40..90      whole tens
  number/se/L/30+..90+    the tens of a two-part number, cut so that a units clip follows at once
  number/se/L/1..9        the units of a two-part number
  number/se/L/100..600    whole hundreds
  number/se/L/100+..600+  a hundred that more words follow (250 = 200+, 50)
  number/se/L/0+          cn, yue: 零 between a hundred and a units digit (105 = 100+, 0+, 5)
  number/se/L/10+, 10     cn, yue: 一十 after a hundred, before a unit or at the end (115, 110)
  letter/se/L/A..Z        the letter names

The game plays a "+" clip and starts the next clip exactly when it ends.  To make the pieces sound
like one number, they are cut out of a single utterance ("thirty<mark/>six") at the word boundary,
so each keeps the prosody it has inside the whole number; the cut ends carry no silence.

Usage: python3 tools/audio/make_voices.py [--out assets] [--wav] [--lang L ...]
"""

import argparse
import os
import sys

sys.dont_write_bytecode = True  # leave no __pycache__ in the source tree
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import speakers  # noqa: E402
from clip_lib import cut_pieces, level, tighten, trim, write_clip  # noqa: E402

RATE = speakers.RATE


class Writer:
    def __init__(self, root, lang, keep_wav):
        self.root, self.lang, self.keep_wav = root, lang, keep_wav

    def whole(self, resource, groups):
        samples, _ = self.lang.say(groups)
        clip = tighten(level(trim(samples, RATE), RATE), RATE)
        write_clip(self.root, resource, clip, RATE, 1.0, self.keep_wav)

    def piece(self, resource, groups, index):
        samples, marks = self.lang.say(groups)
        pieces, phrase_db = cut_pieces(samples, RATE, marks, " ".join(groups))
        clip = level(pieces[index], RATE, phrase_db)
        # a cut end keeps at most MAX_JOIN_QUIET_MS / 2 of quiet, so this only takes the inaudible
        # start of a soft consonant there ("four" after "fifty")
        clip = tighten(clip, RATE)
        write_clip(self.root, resource, clip, RATE, 1.0, self.keep_wav)


def make(lang, w):
    shuzi = "shuzi/se/%s/" % lang.folder
    number = "number/se/%s/" % lang.folder
    for n in range(1, 31):
        w.whole(shuzi + str(n), [lang.words(n)])
    for t in range(4, 10):
        w.whole(number + str(t * 10), [lang.words(t * 10)])
    for t in range(3, 10):
        w.piece(number + "%d+" % (t * 10), [lang.tens(t), lang.unit(lang.ref_unit)], 0)
    for u in range(1, 10):
        w.piece(number + str(u), [lang.tens(lang.ref_tens), lang.unit(u)], 1)
    for h in range(1, 7):
        w.whole(number + str(h * 100), [lang.hundreds(h)])
        w.piece(number + "%d+" % (h * 100), [lang.hundreds(h), lang.words(lang.ref_tens * 10)], 0)
    if lang.zero:
        w.piece(number + "0+", [lang.hundreds(1), lang.zero, lang.unit(lang.ref_tens)], 1)
    if lang.ten:
        w.piece(number + "10+", [lang.hundreds(1), lang.ten, lang.unit(lang.ref_tens)], 1)
        w.piece(number + "10", [lang.hundreds(1), lang.ten], 1)
    for c in speakers.LETTERS:
        w.whole("letter/se/%s/%s" % (lang.folder, c), [lang.letter(c)])


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--out", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
    ap.add_argument("--wav", action="store_true", help="also keep a .wav beside each clip (for inspection)")
    ap.add_argument("--lang", choices=speakers.VOICES, action="append", help="only these languages")
    args = ap.parse_args()
    speakers.check_versions()
    for lang in speakers.languages(args.lang):
        make(lang, Writer(args.out, lang, args.wav))
        print("voices: %s done" % lang.folder)


if __name__ == "__main__":
    main()
