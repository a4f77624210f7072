#!/usr/bin/env python3
"""Checks the text table assets/table/Language.json and prints how well it is covered.

The game looks every interface text up by its Chinese source text, and a missing or empty
cell shows up on screen as that Chinese key, so a broken table is a visible fault. This
check fails (exit code 1) on anything that would put a wrong text on screen:

* the file is not JSON of the form {"list": [row, ...]};
* a row lacks one of the thirteen columns, has a column we do not know, or a cell that is
  not a string, is empty or only white space, or has white space at either end;
* two rows share a key (the game would silently use the later one);
* a cell is not in Unicode NFC (the renderer's font lookup and HarfBuzz expect NFC);
* a cell is written in the wrong script for its column: a Han character outside the
  Chinese and Japanese columns is almost always a key that was pasted instead of a
  translation, a Latin-only cell in the Russian, Arabic, Korean or Hindi column likewise;
* the traditional-Chinese cell holds a character that exists only in simplified Chinese.

Usage:
    python3 tools/i18n/check_language_table.py [TABLE] [--keys FILE]

--keys FILE names a text file with one key per line (blank lines and lines starting with #
are skipped); every such key must have a row. Code and templates can dump the keys they use
into such a file so that this check also proves the table covers them.
"""

from __future__ import annotations

import argparse
import json
import os
import sys
import unicodedata

COLUMNS = ["key", "en", "HANT", "cn", "JPN", "KOR", "HL", "RUS", "ALB", "FLB", "YN", "PTY", "YD"]
LANGUAGE_NAMES = {
    "en": "English",
    "HANT": "Chinese (traditional)",
    "cn": "Chinese (simplified)",
    "JPN": "Japanese",
    "KOR": "Korean",
    "HL": "Dutch",
    "RUS": "Russian",
    "ALB": "Arabic",
    "FLB": "Filipino",
    "YN": "Vietnamese",
    "PTY": "Portuguese (Brazil)",
    "YD": "Hindi",
}

# Characters that only simplified Chinese uses; seeing one in the HANT column means the
# simplified text was copied over. Not complete, but it holds the ones our kind of texts use.
SIMPLIFIED_ONLY = set(
    "们这个来时对说过还没从门问间见长车马鸟鱼龟东发关开机乐语认设请读谢让样图欢进远运选"
    "边达猫鸡鸭颈萝葱兰红页题风飞戏为无电载热结错误验证输删确觉应该虽卖买钱点数连画边"
    "听爱适际内标备购务网络级鉴饼种苹农厨厅实宝币态积满热灯灵爷节药获华叶"
)
# Characters that are not simplified-only although they look like it (kept out on purpose).
assert not (SIMPLIFIED_ONLY & set("游台面里后干于只才云"))


def script_of(ch: str) -> str | None:
    """Returns the writing system of a letter, or None for digits, marks and punctuation."""
    cp = ord(ch)
    if 0x4E00 <= cp <= 0x9FFF or 0x3400 <= cp <= 0x4DBF or 0xF900 <= cp <= 0xFAFF or 0x20000 <= cp <= 0x3FFFF:
        return "han"
    if 0x3040 <= cp <= 0x30FF or 0x31F0 <= cp <= 0x31FF or 0xFF66 <= cp <= 0xFF9F:
        return "kana"
    if 0xAC00 <= cp <= 0xD7AF or 0x1100 <= cp <= 0x11FF or 0x3130 <= cp <= 0x318F:
        return "hangul"
    if 0x0400 <= cp <= 0x052F:
        return "cyrillic"
    if 0x0600 <= cp <= 0x06FF or 0x0750 <= cp <= 0x077F or 0xFB50 <= cp <= 0xFDFF or 0xFE70 <= cp <= 0xFEFF:
        return "arabic"
    if 0x0900 <= cp <= 0x097F or 0xA8E0 <= cp <= 0xA8FF:
        return "devanagari"
    if unicodedata.category(ch).startswith("L"):
        name = unicodedata.name(ch, "")
        if "LATIN" in name:
            return "latin"
        return "other"
    return None


# Which scripts each column may use, and which one it must use when it has letters at all.
# Latin is allowed everywhere because the product name "CountDots" stays in Latin letters.
ALLOWED = {
    "en": {"latin"},
    "HL": {"latin"},
    "FLB": {"latin"},
    "YN": {"latin"},
    "PTY": {"latin"},
    "cn": {"han", "latin"},
    "HANT": {"han", "latin"},
    "JPN": {"han", "kana", "latin"},
    "KOR": {"hangul", "latin"},
    "RUS": {"cyrillic", "latin"},
    "ALB": {"arabic", "latin"},
    "YD": {"devanagari", "latin"},
}
REQUIRED = {"cn": "han", "HANT": "han", "KOR": "hangul", "RUS": "cyrillic", "ALB": "arabic", "YD": "devanagari"}


def default_table_path() -> str:
    here = os.path.dirname(os.path.abspath(__file__))
    return os.path.normpath(os.path.join(here, "..", "..", "assets", "table", "Language.json"))


def check_cell(row_no: int, key: str, col: str, value: object, errors: list[str]) -> None:
    where = f"row {row_no} ({key!r}), column {col}"
    if not isinstance(value, str):
        errors.append(f"{where}: not a string")
        return
    if value.strip() == "":
        errors.append(f"{where}: empty")
        return
    if value != value.strip():
        errors.append(f"{where}: white space at the start or end")
    if unicodedata.normalize("NFC", value) != value:
        errors.append(f"{where}: not in Unicode NFC")
    if col == "key":
        return
    scripts = {s for s in (script_of(c) for c in value) if s is not None}
    wrong = scripts - ALLOWED[col]
    if wrong:
        errors.append(f"{where}: letters of {sorted(wrong)} do not belong in {LANGUAGE_NAMES[col]}: {value!r}")
    need = REQUIRED.get(col)
    if need and scripts and need not in scripts:
        errors.append(f"{where}: no {need} letters, looks untranslated: {value!r}")
    if col == "JPN" and scripts and not scripts & {"han", "kana"} and value.upper() != value:
        errors.append(f"{where}: no Japanese letters, looks untranslated: {value!r}")
    if col == "HANT":
        bad = sorted({c for c in value if c in SIMPLIFIED_ONLY})
        if bad:
            errors.append(f"{where}: simplified-only characters {''.join(bad)} in traditional Chinese")


def load_rows(path: str, errors: list[str]) -> list[dict]:
    try:
        with open(path, encoding="utf-8") as f:
            data = json.load(f)
    except FileNotFoundError:
        errors.append(f"{path}: no such file")
        return []
    except (json.JSONDecodeError, UnicodeDecodeError) as e:
        errors.append(f"{path}: not valid UTF-8 JSON: {e}")
        return []
    if not isinstance(data, dict) or not isinstance(data.get("list"), list):
        errors.append(f'{path}: the top level must be an object with an array member "list"')
        return []
    rows = []
    for i, row in enumerate(data["list"], start=1):
        if not isinstance(row, dict):
            errors.append(f"row {i}: not an object")
            continue
        rows.append(row)
    return rows


def main(argv: list[str]) -> int:
    parser = argparse.ArgumentParser(description="Check the 12-language text table.")
    parser.add_argument("table", nargs="?", default=default_table_path())
    parser.add_argument("--keys", help="file with one required key per line")
    args = parser.parse_args(argv)

    errors: list[str] = []
    notes: list[str] = []
    rows = load_rows(args.table, errors)

    seen: dict[str, int] = {}
    filled = {c: 0 for c in COLUMNS[1:]}
    longest = {c: "" for c in COLUMNS[1:]}
    for i, row in enumerate(rows, start=1):
        key = row.get("key")
        key_text = key if isinstance(key, str) else f"<row {i}>"
        missing = [c for c in COLUMNS if c not in row]
        extra = [c for c in row if c not in COLUMNS]
        if missing:
            errors.append(f"row {i} ({key_text!r}): missing columns {missing}")
        if extra:
            errors.append(f"row {i} ({key_text!r}): unknown columns {extra}")
        for col in COLUMNS:
            if col in row:
                check_cell(i, key_text, col, row[col], errors)
        if isinstance(key, str):
            if key in seen:
                errors.append(f"row {i}: key {key!r} repeats row {seen[key]}")
            else:
                seen[key] = i
        for col in COLUMNS[1:]:
            value = row.get(col)
            if isinstance(value, str) and value.strip():
                filled[col] += 1
                if len(value) > len(longest[col]):
                    longest[col] = value
                if col != "en" and value == row.get("en") and any(script_of(c) for c in value):
                    notes.append(f"{key_text}: {col} equals en ({value!r}); fine only where the word is the same")

    if args.keys:
        with open(args.keys, encoding="utf-8") as f:
            wanted = [ln.strip() for ln in f if ln.strip() and not ln.lstrip().startswith("#")]
        absent = [k for k in wanted if k not in seen]
        for k in absent:
            errors.append(f"key {k!r} is used but has no row")
        print(f"required keys: {len(wanted)}, present: {len(wanted) - len(absent)}")

    total = len(rows)
    print(f"table: {args.table}")
    print(f"rows: {total}, distinct keys: {len(seen)}")
    print(f"{'column':<6} {'language':<22} {'filled':>8} {'cover':>7}  longest text")
    for col in COLUMNS[1:]:
        share = 100.0 * filled[col] / total if total else 0.0
        print(f"{col:<6} {LANGUAGE_NAMES[col]:<22} {filled[col]:>4}/{total:<3} {share:6.1f}%  {len(longest[col])} chars")
    if notes:
        print(f"notes ({len(notes)}), same text as English:")
        for n in notes:
            print(f"  {n}")
    if errors:
        print(f"FAILED: {len(errors)} problem(s)")
        for e in errors:
            print(f"  {e}")
        return 1
    print("OK: every row has all twelve texts")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
