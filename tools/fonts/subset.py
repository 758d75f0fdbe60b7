#!/usr/bin/env python3
"""Regenerates the game's subset fonts under content/fonts from Debian's Noto fonts.

The subsets hold every character of the language files (content/Json/Localize/*.json, keys and
values) plus a base set, so any text the game can show has a glyph. Run it after changing the
language files:

    python3 tools/fonts/subset.py            # needs fontTools (Debian: python3-fonttools)
    python3 tools/fonts/subset.py --help     # other language folders, output folders

The fonts come from the fonts-noto-core and fonts-noto-cjk packages (SIL Open Font License 1.1,
see content/fonts/OFL.txt). The CJK collection (.ttc) is split into one face, since the game's
rasteriser reads single fonts only.
"""

import argparse
import glob
import json
import os
import sys

try:
    from fontTools import subset
    from fontTools.ttLib import TTFont
except ImportError:
    sys.exit("fontTools is missing: install python3-fonttools (or pip install fonttools) and run again")

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "fonts")
LOCALIZE = os.path.join(ROOT, "content", "Json", "Localize")
NOTO_TTF = "/usr/share/fonts/truetype/noto"
NOTO_OTF = "/usr/share/fonts/opentype/noto"

# Ideographs, kana and hangul syllables draw as their own glyphs: the CJK face keeps no layout
# features (its vertical and regional forms would double its size).
CJK_FEATURES = []

# Face index of Simplified Chinese in the Noto Sans CJK collections (JP, KR, SC, TC, HK, then mono).
CJK_FACE = 2


def ranges(*pairs):
    out = set()
    for a, b in pairs:
        out.update(range(a, b + 1))
    return out


# Latin with Vietnamese, Cyrillic and the punctuation and symbols a game's texts use.
BASE_SANS = ranges(
    (0x0020, 0x007E), (0x00A0, 0x024F), (0x0250, 0x02FF), (0x0300, 0x036F), (0x0370, 0x03FF),
    (0x0400, 0x052F), (0x1E00, 0x1EFF), (0x2000, 0x206F), (0x2070, 0x209F), (0x20A0, 0x20CF),
    (0x2100, 0x214F), (0x2150, 0x218F), (0x2190, 0x21FF), (0x2200, 0x22FF), (0x25A0, 0x25FF),
    (0x2600, 0x26FF), (0x2700, 0x27BF), (0xFB00, 0xFB06), (0xFFFD, 0xFFFD),
)
BASE_THAI = ranges((0x0E00, 0x0E7F))
BASE_CJK_FIXED = ranges(
    (0x3000, 0x303F),  # CJK punctuation
    (0x3040, 0x309F),  # hiragana
    (0x30A0, 0x30FF),  # katakana
    (0x31F0, 0x31FF),  # katakana extensions
    (0x3130, 0x318F),  # hangul compatibility jamo
    (0xFF00, 0xFFEF),  # half- and full-width forms
)


def encoded_rows(codec, lead_first, lead_last, trail_first=0xA1, trail_last=0xFE):
    """Characters of a double-byte national standard between two lead bytes."""
    chars = set()
    for lead in range(lead_first, lead_last + 1):
        for trail in range(trail_first, trail_last + 1):
            try:
                ch = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(ch) == 1:
                chars.add(ord(ch))
    return chars


def common_cjk():
    """The everyday ideographs and syllables until language files say otherwise:
    GB 2312 level 1 (the 3,755 common hanzi), JIS X 0208 level 1 kanji (2,965) and the
    2,350 hangul syllables of KS X 1001."""
    hanzi = encoded_rows("gb2312", 0xB0, 0xD7)
    kanji = encoded_rows("euc_jp", 0xB0, 0xCF)
    hangul = encoded_rows("euc_kr", 0xB0, 0xC8)
    return hanzi | kanji | hangul


def language_characters(folder):
    chars = set()
    files = sorted(glob.glob(os.path.join(folder, "*.json")))
    for path in files:
        with open(path, encoding="utf-8-sig") as f:
            try:
                data = json.load(f)
            except json.JSONDecodeError as e:
                print(f"skipped {path}: {e}", file=sys.stderr)
                continue
        if not isinstance(data, dict):
            print(f"skipped {path}: not a JSON object", file=sys.stderr)
            continue
        for k, v in data.items():
            for s in (k, v):
                if isinstance(s, str):
                    chars.update(ord(c) for c in s)
    return chars, files


def is_cjk(cp):
    return (0x2E80 <= cp <= 0x9FFF or 0xAC00 <= cp <= 0xD7AF or 0xF900 <= cp <= 0xFAFF
            or 0xFF00 <= cp <= 0xFFEF or 0x1100 <= cp <= 0x11FF or 0x20000 <= cp <= 0x3FFFF)


def write_subset(source, face, codepoints, target):
    # Keeping the source's timestamp makes the output the same on every run.
    font = (TTFont(source, fontNumber=face, recalcTimestamp=False) if source.endswith(".ttc")
            else TTFont(source, recalcTimestamp=False))
    have = set(font.getBestCmap().keys())
    wanted = sorted(cp for cp in codepoints if cp in have)
    opts = subset.Options()
    opts.hinting = False            # the rasteriser ignores hints
    # The game shapes text: keep the substitutions and positions (Thai marks, kerning) with every glyph
    # they lead to.
    opts.layout_features = CJK_FEATURES if source.endswith(".ttc") else ["*"]
    opts.drop_tables += ["BASE", "JSTF", "VORG", "vhea", "vmtx"]
    opts.name_IDs = ["*"]           # keep the copyright and licence records
    opts.notdef_outline = True
    opts.recalc_bounds = True
    sub = subset.Subsetter(opts)
    sub.populate(unicodes=wanted)
    sub.subset(font)
    font.save(target)
    size = os.path.getsize(target)
    print(f"{target}: {len(wanted)} characters, {size / 1024:.0f} KiB")
    return set(wanted)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--no-base-cjk", action="store_true",
                        help="take CJK characters from the language files only")
    parser.add_argument("--localize", default=LOCALIZE, help="folder of the language files")
    parser.add_argument("--out", default=OUT, help="where the subset fonts go")
    args = parser.parse_args()

    lang, files = language_characters(args.localize)
    print(f"{len(files)} language files, {len(lang)} distinct characters")
    sans = BASE_SANS | {cp for cp in lang if not is_cjk(cp) and not 0x0E00 <= cp <= 0x0E7F}
    thai = BASE_THAI | {0x20, 0x2D, 0x2E, 0x2C, 0xA0}
    cjk = BASE_CJK_FIXED | {cp for cp in lang if is_cjk(cp)}
    if not args.no_base_cjk:
        cjk |= common_cjk()

    out = args.out
    os.makedirs(out, exist_ok=True)
    covered = set()
    for weight in ("Regular", "Bold"):
        covered |= write_subset(os.path.join(NOTO_TTF, f"NotoSans-{weight}.ttf"), 0, sans,
                                os.path.join(out, f"NotoSans-{weight}.ttf"))
        covered |= write_subset(os.path.join(NOTO_TTF, f"NotoSansThai-{weight}.ttf"), 0, thai,
                                os.path.join(out, f"NotoSansThai-{weight}.ttf"))
        covered |= write_subset(os.path.join(NOTO_OTF, f"NotoSansCJK-{weight}.ttc"), CJK_FACE, cjk,
                                os.path.join(out, f"NotoSansCJK-{weight}.otf"))

    missing = sorted(cp for cp in lang if cp not in covered and cp >= 0x20)
    if missing:
        shown = " ".join(f"U+{cp:04X}" for cp in missing[:40])
        print(f"warning: {len(missing)} characters of the language files have no glyph: {shown}", file=sys.stderr)


if __name__ == "__main__":
    main()
