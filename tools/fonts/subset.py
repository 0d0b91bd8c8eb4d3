#!/usr/bin/python3
"""Rebuilds the game's fonts in assets/fonts from Debian's Noto packages.

Every face is cut down to the characters the game's texts use (read from the built language
table, so every AllLanguages partial counts) plus a few blocks that dynamic texts need (digits,
ASCII for names, the whole Arabic block). Then each glyph is also mapped at U+E000 + its glyph
id: the game shapes with HarfBuzz, which answers in glyph ids, and rasterises through raylib,
which asks by code point, so the private-use map is how a shaped glyph reaches the atlas.

Needs: fonts-noto-core, fonts-noto-cjk, fonttools (apt), and dotnet to build the table dump.
Run from anywhere:  tools/fonts/subset.sh
"""
import os
import re
import subprocess
import sys
import tempfile

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "fonts")
CORE = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
PUA_BASE = 0xE000
PUA_SIZE = 0xF8FF - 0xE000 + 1

# Language indexes of the table (EN RU FR DE ES PT SA JP KR CN VN).
LATIN_LANGS = [0, 1, 2, 3, 4, 5, 10]
SA, JP, KR, CN = 6, 7, 8, 9


def rng(a, b):
    return set(range(a, b + 1))


ASCII = rng(0x20, 0x7E)
# What names, typed room names and scores may hold beyond the fixed texts.
LATIN_DYNAMIC = ASCII | rng(0xA0, 0x24F) | rng(0x300, 0x36F) | rng(0x370, 0x3FF) | rng(0x400, 0x52F) \
    | rng(0x1E00, 0x1EFF) | rng(0x2010, 0x205E) | rng(0x20A0, 0x20BF) | {0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0xFFFD}
ARABIC_DYNAMIC = rng(0x600, 0x6FF) | rng(0x20, 0x40) | {0x200C, 0x200D, 0x200E, 0x200F}
CJK_PUNCT = rng(0x3000, 0x303F) | rng(0xFF01, 0xFF5E) | {0x30FB, 0x30FC}
KANA = rng(0x3041, 0x3096) | rng(0x30A0, 0x30FF)

# Output file, source file, face number in a collection, languages whose texts it draws, extra characters.
FACES = [
    ("NotoSans-Bold.ttf", f"{CORE}/NotoSans-Bold.ttf", 0, "latin", LATIN_DYNAMIC),
    ("NotoSans-Regular.ttf", f"{CORE}/NotoSans-Regular.ttf", 0, "latin", LATIN_DYNAMIC),
    ("NotoSansArabic-Bold.ttf", f"{CORE}/NotoSansArabic-Bold.ttf", 0, [SA], ARABIC_DYNAMIC),
    ("NotoSansArabic-Regular.ttf", f"{CORE}/NotoSansArabic-Regular.ttf", 0, [SA], ARABIC_DYNAMIC),
    ("NotoSansJP-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 0, [JP], ASCII | CJK_PUNCT | KANA),
    ("NotoSansJP-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 0, [JP], ASCII | CJK_PUNCT | KANA),
    ("NotoSansKR-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 1, [KR], ASCII | CJK_PUNCT),
    ("NotoSansKR-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 1, [KR], ASCII | CJK_PUNCT),
    ("NotoSansSC-Bold.otf", f"{CJK}/NotoSansCJK-Bold.ttc", 2, [CN], ASCII | CJK_PUNCT),
    ("NotoSansSC-Regular.otf", f"{CJK}/NotoSansCJK-Regular.ttc", 2, [CN], ASCII | CJK_PUNCT),
]


def dump_texts():
    """(language index, text) for every text of the table, from the game's own dump."""
    with tempfile.TemporaryDirectory() as tmp:
        path = os.path.join(tmp, "texts.tsv")
        subprocess.run(["dotnet", "run", "--project", os.path.join(ROOT, "src", "Marrowline.Desktop"), "--",
                        "--dump-texts", path], check=True, stdout=subprocess.DEVNULL)
        rows = []
        with open(path, encoding="utf-8") as f:
            for line in f:
                key, lang, text = line.rstrip("\n").split("\t", 2)
                text = text.replace("\\n", "\n").replace("\\t", "\t").replace("\\\\", "\\")
                rows.append((int(lang), text))
        return rows


# The rich-text tags the game draws as colours or drops (see RichText): not characters on screen.
TAG = re.compile(r"</?(color|b|i|size)(=[^>]*)?>", re.IGNORECASE)


def characters(rows, langs):
    chars = set()
    for lang, text in rows:
        if lang in langs:
            chars.update(ord(c) for c in TAG.sub("", text) if c not in "\n\r\t")
    return chars


# Characters a face lacks are drawn with the Latin face of the same weight (Latin words and
# digits inside Arabic or Japanese sentences), so only what neither has is an error.
LATIN_SOURCE = {"Bold": f"{CORE}/NotoSans-Bold.ttf", "Regular": f"{CORE}/NotoSans-Regular.ttf"}


def build(name, source, number, langs, extra, rows):
    # The source's timestamp is kept, so the same texts rebuild the same bytes.
    font = TTFont(source, fontNumber=number, lazy=False, recalcTimestamp=False)
    cmap = font.getBestCmap()
    latin = langs == "latin"
    if latin:
        langs = LATIN_LANGS
    wanted = characters(rows, langs) | extra
    if latin:
        # The Latin faces also draw the Latin words inside every other language's texts.
        wanted |= {c for c in characters(rows, list(range(11))) if c in cmap}
    fallback = TTFont(LATIN_SOURCE["Bold" if "Bold" in name else "Regular"]).getBestCmap()
    missing = sorted(c for c in characters(rows, langs) if c not in cmap and c not in fallback)
    if missing:
        sys.exit(f"{name}: the source font lacks " + " ".join(f"U+{c:04X}" for c in missing))
    options = subset.Options()
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.layout_features = ["*"]
    options.drop_tables += ["DSIG", "vhea", "vmtx", "VORG"]
    sub = subset.Subsetter(options)
    sub.populate(unicodes=sorted(c for c in wanted if c in cmap))
    sub.subset(font)
    order = font.getGlyphOrder()
    if len(order) > PUA_SIZE:
        sys.exit(f"{name}: {len(order)} glyphs do not fit the private-use map")
    for table in font["cmap"].tables:
        if table.isUnicode():
            for gid, glyph in enumerate(order):
                table.cmap[PUA_BASE + gid] = glyph
    font.save(os.path.join(OUT, name))
    print(f"{name}: {len(wanted & set(cmap))} characters, {len(order)} glyphs, "
          f"{os.path.getsize(os.path.join(OUT, name)) // 1024} KiB")


def main():
    rows = dump_texts()
    print(f"{len(rows)} texts")
    for face in FACES:
        build(*face, rows)


if __name__ == "__main__":
    main()
