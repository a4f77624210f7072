#!/usr/bin/env python3
"""Proves that the fonts in assets/fonts draw every character of the text table.

A machine without any installed font must still show every shipped text, so each
character of each cell of assets/table/Language.json has to be in at least one font of
the fallback chain that the renderer uses for that column's language. The chains below
are the ones assets/fonts/README.md documents; keep the two in step.

The check runs once for the regular and once for the bold faces, prints for each column
how many characters each font supplied, and exits with 1 when any character is missing
from its whole chain (listing the character, its code point and the row).

Needs fontTools: Debian's python3-fonttools (`apt-get install python3-fonttools`; run with
/usr/bin/python3 when another python3 comes first on PATH) or `pip install fonttools`.

Usage:
    python3 tools/i18n/check_font_coverage.py [--table FILE] [--fonts DIR]
"""

from __future__ import annotations

import argparse
import json
import os
import sys
import unicodedata

try:
    from fontTools.ttLib import TTFont
except ImportError:  # a python3 of its own (pyenv, venv) does not see Debian's packages
    sys.path.append("/usr/lib/python3/dist-packages")
    try:
        from fontTools.ttLib import TTFont
    except ImportError:
        sys.exit("fontTools is missing: apt-get install python3-fonttools (or pip install fonttools)")

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))

# Face name -> (file stem, collection index or None, text the face's full name must contain).
# The name check catches a font update that reorders the faces inside the collection.
FACES = {
    "Comfortaa": ("Comfortaa-{w}.ttf", None, "Comfortaa"),
    "Andika": ("Andika-{w}.ttf", None, "Andika"),
    "Arabic": ("NotoSansArabic-{w}.ttf", None, "Noto Sans Arabic"),
    "Devanagari": ("NotoSansDevanagari-{w}.ttf", None, "Noto Sans Devanagari"),
    "CJK-JP": ("NotoSansCJK-{w}.ttc", 0, "Noto Sans CJK JP"),
    "CJK-KR": ("NotoSansCJK-{w}.ttc", 1, "Noto Sans CJK KR"),
    "CJK-SC": ("NotoSansCJK-{w}.ttc", 2, "Noto Sans CJK SC"),
    "CJK-TC": ("NotoSansCJK-{w}.ttc", 3, "Noto Sans CJK TC"),
}

# The fallback chain of each column: the language's own face first, then the common tail.
_LATIN = ["Comfortaa", "Andika", "Arabic", "Devanagari", "CJK-SC"]
CHAINS = {
    "key": ["Comfortaa", "Andika", "CJK-SC"],
    "en": _LATIN,
    "HL": _LATIN,
    "FLB": _LATIN,
    "YN": _LATIN,
    "PTY": _LATIN,
    "RUS": ["Andika", "Comfortaa", "Arabic", "Devanagari", "CJK-SC"],
    "ALB": ["Arabic", "Comfortaa", "Andika", "Devanagari", "CJK-SC"],
    "YD": ["Devanagari", "Comfortaa", "Andika", "Arabic", "CJK-SC"],
    "cn": ["Comfortaa", "Andika", "CJK-SC", "CJK-TC", "CJK-JP", "CJK-KR"],
    "HANT": ["Comfortaa", "Andika", "CJK-TC", "CJK-SC", "CJK-JP", "CJK-KR"],
    "JPN": ["Comfortaa", "Andika", "CJK-JP", "CJK-SC", "CJK-TC", "CJK-KR"],
    "KOR": ["Comfortaa", "Andika", "CJK-KR", "CJK-SC", "CJK-TC", "CJK-JP"],
}
WEIGHTS = ["Regular", "Bold"]


def needs_glyph(ch: str) -> bool:
    """White space and invisible format characters are laid out, not drawn."""
    return not (ch.isspace() or unicodedata.category(ch) in ("Cc", "Cf"))


def load_faces(font_dir: str, weight: str, errors: list[str]) -> dict[str, set[int]]:
    cmaps: dict[str, set[int]] = {}
    for face, (stem, index, expected) in FACES.items():
        path = os.path.join(font_dir, stem.format(w=weight))
        if not os.path.exists(path):
            errors.append(f"{path}: missing")
            continue
        font = TTFont(path, fontNumber=index if index is not None else -1, lazy=True)
        full_name = font["name"].getDebugName(4) or ""
        if expected not in full_name:
            errors.append(f"{path}#{index}: face is {full_name!r}, expected {expected!r}")
        cmaps[face] = set(font.getBestCmap().keys())
        font.close()
    return cmaps


def main(argv: list[str]) -> int:
    parser = argparse.ArgumentParser(description="Check that the shipped fonts cover the text table.")
    parser.add_argument("--table", default=os.path.join(ROOT, "assets", "table", "Language.json"))
    parser.add_argument("--fonts", default=os.path.join(ROOT, "assets", "fonts"))
    args = parser.parse_args(argv)

    with open(args.table, encoding="utf-8") as f:
        rows = json.load(f)["list"]

    errors: list[str] = []
    for weight in WEIGHTS:
        cmaps = load_faces(args.fonts, weight, errors)
        if len(cmaps) != len(FACES):
            continue
        print(f"== {weight}")
        for col, chain in CHAINS.items():
            used = {face: set() for face in chain}
            for row in rows:
                text = row.get(col, "")
                for ch in text:
                    if not needs_glyph(ch):
                        continue
                    face = next((fc for fc in chain if ord(ch) in cmaps[fc]), None)
                    if face is None:
                        errors.append(f"{weight} {col}: U+{ord(ch):04X} {ch!r} in row {row.get('key')!r} is in no font")
                    else:
                        used[face].add(ch)
            served = ", ".join(f"{face} {len(chars)}" for face, chars in used.items() if chars)
            total = sum(len(chars) for chars in used.values())
            print(f"  {col:<5} {total:>4} distinct chars: {served}")
    if errors:
        print(f"FAILED: {len(errors)} problem(s)")
        for e in errors:
            print(f"  {e}")
        return 1
    print(f"OK: every character of {len(rows)} rows in {len(CHAINS)} columns is covered in every weight")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
