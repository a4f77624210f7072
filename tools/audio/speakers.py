"""The three voices of the game and what each says for a number or a letter.

A phrase is a list of word groups; a voice speaks it in one breath and reports where each group
after the first begins, so the phrase can be cut there (clip_lib.cut_pieces)."""

import espeak_lib
import festival_lib

RATE = 22050  # every voice clip is written at this rate
# The voice folders (Mandarin, Cantonese, English), in the order the game's voice tab lists them;
# check_clips.sh reads this line.
VOICES = ("cn", "yue", "en")

# Versions the committed clips were made with (Debian 12 packages); check_versions() warns on others.
PACKAGES = {
    "espeak-ng": "1.51+dfsg-10+deb12u2",
    "festival": "1:2.5.0-9",
    "festvox-us-slt-hts": "0.2010.10.25-4",
    "sox": "14.4.2+git20190427-3.5",
    "vorbis-tools": "1.4.2-1+b1",
}

CN_DIGITS = ["", "yi1", "er4", "san1", "si4", "wu3", "liu4", "qi1", "ba1", "jiu3"]
# 一 before 百 takes the fourth tone and 两/五 before the third-tone 百 the second (tone sandhi, which
# espeak does not apply by itself); 200 is 两百 as a child says it.
CN_HUNDREDS = ["", "yi4 bai3", "liang2 bai3", "san1 bai3", "si4 bai3", "wu2 bai3", "liu4 bai3"]
YUE_DIGITS = ["", "一", "二", "三", "四", "五", "六", "七", "八", "九"]
YUE_HUNDREDS = ["", "一百", "兩百", "三百", "四百", "五百", "六百"]
EN_ONES = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
           "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen"]
EN_TENS = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"]
LETTERS = "ABCDEFGHIJKLMNOPQRSTUVWXYZ"
# Spelling hints where festival reads a lone letter as another word ("A." is the article, a schwa).
EN_LETTER_HINTS = {"A": "ay"}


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


class EspeakVoice:
    """An espeak-ng voice.  Groups are joined by `join` with a <mark/> before each later group.
    Cantonese joins with a zero-width space: a plain space does not stop espeak reading 十三 as one
    word, and a mark inside a word only reports where the word ends."""

    def __init__(self, engine, voice, rate, pitch, pitch_range, end, join=" ", word_gap=0):
        self.e, self.voice, self.end, self.join = engine, voice, end, join
        self.settings = (rate, pitch, pitch_range, word_gap)

    def say(self, groups):
        text = groups[0]
        for i, g in enumerate(groups[1:]):
            text += self.join + '<mark name="m%d"/>' % i + g
        self.e.voice(self.voice, *self.settings)
        samples, marks = self.e.speak(text + self.end)
        if self.e.rate != RATE:
            raise RuntimeError("espeak-ng speaks at %d Hz, the clips are %d Hz" % (self.e.rate, RATE))
        return samples, [marks["m%d" % i] for i in range(len(groups) - 1)]


class FestivalVoice:
    """Festival: a group boundary is where the last word of the group before it ends."""

    def __init__(self, speed, end):
        self.f = festival_lib.Festival(RATE, speed)
        self.end = end

    def say(self, groups):
        samples, word_ends = self.f.speak(" ".join(groups) + self.end)
        marks, count = [], 0
        for g in groups[:-1]:
            count += len(g.split())
            marks.append(word_ends[count - 1])
        return samples, marks


class Language:
    """What one voice says: the words of numbers, the pieces that compose 100..600, the letters."""

    def __init__(self, folder, voice, words, tens, unit, hundreds, letter, ref_unit, ref_tens, zero=None, ten=None):
        self.folder, self.voice = folder, voice
        self.words, self.tens, self.unit, self.hundreds, self.letter = words, tens, unit, hundreds, letter
        self.ref_unit, self.ref_tens = ref_unit, ref_tens
        self.zero = zero  # the word between a hundred and a units digit (零), if the language has one
        self.ten = ten    # the word for the tens digit 1 after a hundred (一十), if it is not the plain ten

    def say(self, groups):
        return self.voice.say(groups)


def languages(only=None):
    """The voices by folder.  espeak-ng keeps global state, so one engine serves both Chinese voices."""
    out = {}
    wanted = only or list(VOICES)
    if "cn" in wanted or "yue" in wanted:
        engine = espeak_lib.Espeak()
    if "cn" in wanted:
        # tone-numbered pinyin avoids the gaps of espeak's Mandarin character dictionary; a Latin
        # letter alone is read the way Chinese speakers say the English letter name (A ei4, W da2bu4liu)
        cn = EspeakVoice(engine, "cmn-latn-pinyin+f4", rate=120, pitch=60, pitch_range=85, end=".", word_gap=0)
        out["cn"] = Language("cn", cn, cn_words, cn_tens, lambda u: CN_DIGITS[u], lambda h: CN_HUNDREDS[h],
                             lambda c: c, ref_unit=4, ref_tens=5, zero="ling2", ten="yi1 shi2")
    if "yue" in wanted:
        # characters (二十一, the formal reading, not the colloquial 廿一); letters in English names
        yue = EspeakVoice(engine, "yue+f4", rate=120, pitch=60, pitch_range=85, end="。", word_gap=0, join="\u200b")
        out["yue"] = Language("yue", yue, yue_words, yue_tens, lambda u: YUE_DIGITS[u], lambda h: YUE_HUNDREDS[h],
                              lambda c: c, ref_unit=4, ref_tens=5, zero="零", ten="一十")
    if "en" in wanted:
        en = FestivalVoice(speed=0.9, end=".")
        out["en"] = Language("en", en, en_words, lambda t: EN_TENS[t], lambda u: EN_ONES[u],
                             lambda h: EN_ONES[h] + " hundred", lambda c: EN_LETTER_HINTS.get(c, c),
                             ref_unit=6, ref_tens=5)
    return [out[k] for k in wanted]


def check_versions():
    """Warns when an installed tool differs from the version the committed clips were made with."""
    import subprocess
    for package, version in PACKAGES.items():
        run = subprocess.run(["dpkg-query", "-W", "-f=${Version}", package], capture_output=True, text=True)
        if run.returncode != 0:
            print("warning: %s is not installed (wanted %s)" % (package, version))
        elif run.stdout != version:
            print("warning: %s is %s; the committed clips were made with %s" % (package, run.stdout, version))
