#!/usr/bin/env python3
"""Speaks the name of every picture in Mandarin, Cantonese and English in the same voices and
loudness as the numbers (make_voices.py: espeak-ng for Chinese, Festival's HTS voice for English),
and writes the clips the game plays when a picture is finished.

The pictures and their order come from the level file (assets/LinkPoint/models.json): a level's
`path` gives its category folder and number (tid), its `name` the text key.  The English words are
the key's `en` text in assets/table/Language.json (respelled in EN_HINTS where festival misreads
it); the Mandarin and Cantonese words are in SAY
below, because espeak needs tone-numbered pinyin for Mandarin (its character dictionary has gaps)
and a Cantonese child says 士多啤梨 and 巴士 where the written name is 草莓 and 公交车.

Clips written, per language folder L in cn, yue, en, with N the picture's tid:
  se/L/fruits/N    food          se/L/anis/N    animals
  se/L/traffics N  vehicles (no slash: se/L/traffics3.ogg)
  se/L/vegs/N      vegetables

Usage: python3 tools/audio/make_names.py [--out assets] [--wav]
"""

import argparse
import json
import os
import re
import sys

sys.dont_write_bytecode = True  # leave no __pycache__ in the source tree
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import speakers  # noqa: E402
from clip_lib import level, tighten, trim, write_clip  # noqa: E402

# Where a category's clips go; "{L}" is the language folder, "{N}" the picture's tid.
CLIP_PATHS = {
    "food": "se/{L}/fruits/{N}",
    "ani": "se/{L}/anis/{N}",
    "traffic": "se/{L}/traffics{N}",
    "veg": "se/{L}/vegs/{N}",
}

# English names festival reads wrongly as written, respelled as they are said.  Every name's phones
# are listed by `--phones`; the names not here were checked by ear-reading those phones.
EN_HINTS = {}

# key: (Mandarin in tone-numbered pinyin, a bare syllable being a neutral tone; Cantonese words).
# Third-tone pairs are written as spoken (xiao2 gou3), since espeak applies no tone sandhi; 的士 is
# written 的史 because espeak reads its 士 as si6 where Hong Kong says dik1 si2.
SAY = {
    "苹果": ("ping2 guo3", "蘋果"), "鸡蛋": ("ji1 dan4", "雞蛋"), "梨": ("li2", "梨"),
    "橙子": ("cheng2 zi", "橙"), "草莓": ("cao3 mei2", "士多啤梨"), "香蕉": ("xiang1 jiao1", "香蕉"),
    "西瓜": ("xi1 gua1", "西瓜"), "桃子": ("tao2 zi", "桃"), "棒棒糖": ("bang4 bang4 tang2", "波板糖"),
    "冰淇淋": ("bing1 qi2 lin2", "雪糕"), "菠萝": ("bo1 luo2", "菠蘿"), "葡萄": ("pu2 tao", "提子"),
    "面包": ("mian4 bao1", "麵包"), "汉堡": ("han4 bao3", "漢堡包"), "蛋糕": ("dan4 gao1", "蛋糕"),
    "樱桃": ("ying1 tao2", "車厘子"), "水果篮": ("shui2 guo3 lan2", "生果籃"),
    "小鱼": ("xiao3 yu2", "魚仔"), "小鸡": ("xiao3 ji1", "雞仔"), "企鹅": ("qi3 e2", "企鵝"),
    "乌龟": ("wu1 gui1", "烏龜"), "鸭子": ("ya1 zi", "鴨仔"), "小猪": ("xiao3 zhu1", "豬仔"),
    "兔子": ("tu4 zi", "兔仔"), "蜗牛": ("wo1 niu2", "蝸牛"), "大象": ("da4 xiang4", "大笨象"),
    "小猫": ("xiao3 mao1", "貓仔"), "恐龙": ("kong3 long2", "恐龍"), "章鱼": ("zhang1 yu2", "八爪魚"),
    "蝴蝶": ("hu2 die2", "蝴蝶"), "长颈鹿": ("chang2 jing3 lu4", "長頸鹿"), "猴子": ("hou2 zi", "馬騮"),
    "小狗": ("xiao2 gou3", "狗仔"), "螃蟹": ("pang2 xie4", "蟹"), "小鸟": ("xiao2 niao3", "雀仔"),
    "汽车": ("qi4 che1", "汽車"), "小船": ("xiao3 chuan2", "船仔"), "公交车": ("gong1 jiao1 che1", "巴士"),
    "出租车": ("chu1 zu1 che1", "的史"), "卡车": ("ka3 che1", "貨車"), "警车": ("jing3 che1", "警車"),
    "救护车": ("jiu4 hu4 che1", "救護車"), "火箭": ("huo3 jian4", "火箭"), "飞机": ("fei1 ji1", "飛機"),
    "拖拉机": ("tuo1 la1 ji1", "拖拉機"), "消防车": ("xiao1 fang2 che1", "消防車"),
    "自行车": ("zi4 xing2 che1", "單車"), "摩托车": ("mo2 tuo1 che1", "電單車"), "赛车": ("sai4 che1", "賽車"),
    "直升机": ("zhi2 sheng1 ji1", "直升機"), "快艇": ("kuai4 ting3", "快艇"), "火车": ("huo3 che1", "火車"),
    "西红柿": ("xi1 hong2 shi4", "番茄"), "土豆": ("tu3 dou4", "薯仔"), "茄子": ("qie2 zi", "茄子"),
    "洋葱": ("yang2 cong1", "洋蔥"), "南瓜": ("nan2 gua1", "南瓜"), "胡萝卜": ("hu2 luo2 bo", "紅蘿蔔"),
    "蘑菇": ("mo2 gu", "蘑菇"), "黄瓜": ("huang2 gua1", "青瓜"), "辣椒": ("la4 jiao1", "辣椒"),
    "豌豆": ("wan1 dou4", "青豆"), "玉米": ("yu4 mi3", "粟米"), "甜椒": ("tian2 jiao1", "燈籠椒"),
    "生菜": ("sheng1 cai4", "生菜"), "西兰花": ("xi1 lan2 hua1", "西蘭花"), "大蒜": ("da4 suan4", "蒜頭"),
    "生姜": ("sheng1 jiang1", "薑"), "菜篮子": ("cai4 lan2 zi", "菜籃"),
}


def levels(root):
    """(category folder, tid, name key) of every level, in file order."""
    with open(os.path.join(root, "LinkPoint", "models.json"), encoding="utf-8") as f:
        models = json.load(f)["models"]
    out = []
    for m in models:
        folder, _, tid = m["path"].partition("/")
        if folder not in CLIP_PATHS or not tid.isdigit():
            raise SystemExit("level %r: picture path %r is not <category>/<number>" % (m["name"], m["path"]))
        out.append((folder, int(tid), m["name"]))
    return out


def english_names(root):
    with open(os.path.join(root, "table", "Language.json"), encoding="utf-8") as f:
        return {row["key"]: row["en"] for row in json.load(f)["list"]}


def words(lang, key, english):
    if lang == "en":
        if key not in english:
            raise SystemExit("'%s' has no row in table/Language" % key)
        return EN_HINTS.get(english[key], english[key]) + "."
    if key not in SAY:
        raise SystemExit("'%s' has no entry in SAY (make_names.py): add its pinyin and Cantonese words" % key)
    pinyin, cantonese = SAY[key]
    return pinyin + "." if lang == "cn" else cantonese + "。"


def remove_stale(root, lang, keep):
    """Deletes name clips of this language that no level names any more (a shorter list)."""
    for folder, pattern in CLIP_PATHS.items():
        rel = pattern.replace("{L}", lang)
        directory = os.path.join(root, os.path.dirname(rel))
        prefix = os.path.basename(rel).replace("{N}", "")
        if not os.path.isdir(directory):
            continue
        for name in os.listdir(directory):
            m = re.fullmatch(re.escape(prefix) + r"(\d+)\.ogg", name)
            if m and (folder, int(m.group(1))) not in keep:
                os.remove(os.path.join(directory, name))


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--out", default=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets"))
    ap.add_argument("--wav", action="store_true", help="also keep a .wav beside each clip (for inspection)")
    ap.add_argument("--lang", choices=speakers.VOICES, action="append", help="only these languages")
    ap.add_argument("--phones", action="store_true", help="list the phones festival says for each English name")
    args = ap.parse_args()
    todo = levels(args.out)
    english = english_names(args.out)
    if args.phones:
        import festival_lib
        f = festival_lib.Festival(speakers.RATE)
        for _, _, key in todo:
            text = words("en", key, english)
            print("%-20s %s" % (text, f.phones(text)))
        return
    speakers.check_versions()
    rate = speakers.RATE
    for lang in speakers.languages(args.lang):
        for folder, tid, key in todo:
            samples, _ = lang.say([words(lang.folder, key, english)[:-1]])
            clip = tighten(level(trim(samples, rate), rate), rate)
            resource = CLIP_PATHS[folder].replace("{L}", lang.folder).replace("{N}", str(tid))
            write_clip(args.out, resource, clip, rate, 1.0, args.wav)
        remove_stale(args.out, lang.folder, {(f, t) for f, t, _ in todo})
        print("names: %s done (%d clips)" % (lang.folder, len(todo)))


if __name__ == "__main__":
    main()
