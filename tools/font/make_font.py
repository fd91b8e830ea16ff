#!/usr/bin/python3
"""Builds assets/fonts/sunlane.ttf, the game's one font, and its licence file.

Takes the Simplified Chinese face of Debian's Noto Sans CJK (SIL Open Font License 1.1), keeps the
characters the game can show, converts the outlines to TrueType (raylib's loader reads plain .ttf best)
and renames the family so the modified font carries its own name.

Kept: ASCII, Latin-1, common punctuation and symbols, CJK punctuation, full-width forms, the 3755
level-1 hanzi of GB2312, and every character in the game's own texts (string literals under src/Sunlane
and the text of assets/**/*.json|txt). Run it again whenever a text gains a character the font lacks
(the font test names them):

    apt-get install -y fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/font/make_font.py
"""
import os
import re
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, newTable

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
SOURCE_LICENCE = "/usr/share/doc/fonts-noto-cjk/copyright"
FACE = "Noto Sans CJK SC"
OUT = os.path.join(ROOT, "assets", "fonts", "sunlane.ttf")
OUT_LICENCE = os.path.join(ROOT, "assets", "fonts", "LICENSE.txt")
FAMILY = "Sunlane Sans"

RANGES = [
    (0x20, 0x7E),      # ASCII
    (0xA0, 0xFF),      # Latin-1
    (0x2010, 0x2027),  # dashes, quotes, bullets, ellipsis
    (0x2030, 0x203B),  # per mille, primes, reference mark
    (0x2190, 0x2199),  # arrows
    (0x2460, 0x2473),  # circled numbers
    (0x25A0, 0x25CF),  # squares, triangles, circles
    (0x2605, 0x2606),  # stars
    (0x2660, 0x2667),  # card suits (hearts for lives)
    (0x3000, 0x3030),  # CJK punctuation (without the tall vertical repeat marks)
    (0x3036, 0x303F),
    (0xFF01, 0xFF5E),  # full-width forms
    (0xFFE0, 0xFFE6),  # full-width signs
]


def gb2312_level1():
    chars = set()
    for hi in range(0xB0, 0xD8):
        for lo in range(0xA1, 0xFF):
            if hi == 0xD7 and lo > 0xF9:
                break
            chars.add(ord(bytes([hi, lo]).decode("gb2312")))
    return chars


def cs_literal_chars(text):
    """Characters inside string and char literals of a C# source, comments skipped."""
    out = set()
    i, n = 0, len(text)
    while i < n:
        c = text[i]
        if text.startswith("//", i):
            j = text.find("\n", i)
            i = n if j < 0 else j
        elif text.startswith("/*", i):
            j = text.find("*/", i + 2)
            i = n if j < 0 else j + 2
        elif text.startswith('"""', i):
            j = text.find('"""', i + 3)
            j = n if j < 0 else j
            out.update(text[i + 3:j])
            i = j + 3
        elif c == '"':
            verbatim = i > 0 and text[i - 1] == "@" or i > 1 and text[i - 2:i] in ("@$", "$@")
            j = i + 1
            while j < n:
                if verbatim and text.startswith('""', j):
                    j += 2
                    continue
                if not verbatim and text[j] == "\\":
                    j += 2
                    continue
                if text[j] == '"' or (not verbatim and text[j] == "\n"):
                    break
                j += 1
            out.update(text[i + 1:j])
            i = j + 1
        elif c == "'":
            m = re.match(r"'(\\u[0-9a-fA-F]{4}|\\.|[^'\\\n])'", text[i:])
            if m:
                out.update(m.group(1))
                i += len(m.group(0))
            else:
                i += 1
        else:
            i += 1
    return out


def game_text_chars():
    chars = set()
    for folder, exts, reader in ((os.path.join(ROOT, "src", "Sunlane"), (".cs",), cs_literal_chars),
                                 (os.path.join(ROOT, "assets"), (".json", ".txt"), set)):
        for dirpath, _, files in os.walk(folder):
            if os.sep + "bin" in dirpath or os.sep + "obj" in dirpath:
                continue
            for f in files:
                if f.endswith(exts):
                    with open(os.path.join(dirpath, f), encoding="utf-8") as fh:
                        chars |= reader(fh.read())
    return {ord(c) for c in chars if ord(c) >= 0x20}


def to_truetype(font):
    glyph_set = font.getGlyphSet()
    order = font.getGlyphOrder()
    quads = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        quads[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = quads
    del font["CFF "]
    glyf.compile(font)
    hmtx = font["hmtx"]
    for name, g in glyf.glyphs.items():
        if hasattr(g, "xMin"):
            hmtx[name] = (hmtx[name][0], g.xMin)
    font["maxp"] = maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones",):
        setattr(maxp, field, 1)
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.compile(font)
    post = font["post"]
    post.formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def rename(font):
    names = font["name"]
    for rec in list(names.names):
        if rec.nameID in (1, 3, 4, 6, 16, 17, 18, 21, 22):
            names.removeNames(nameID=rec.nameID)
    for nid, value in ((1, FAMILY), (2, "Regular"), (3, FAMILY + " Regular"), (4, FAMILY),
                       (6, FAMILY.replace(" ", "") + "-Regular")):
        names.setName(value, nid, 3, 1, 0x409)
        names.setName(value, nid, 1, 0, 0)


def main():
    collection = TTCollection(SOURCE)
    font = next(f for f in collection.fonts if f["name"].getDebugName(1) == FACE)
    available = set(font.getBestCmap())
    wanted = set()
    for lo, hi in RANGES:
        wanted.update(range(lo, hi + 1))
    wanted |= gb2312_level1()
    game = game_text_chars()
    wanted |= game
    missing = sorted(c for c in game if c not in available)
    if missing:
        print("the source font lacks these characters of the game's texts:",
              " ".join(f"U+{c:04X}({chr(c)})" for c in missing), file=sys.stderr)
    keep = sorted(c for c in wanted if c in available)

    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14]
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx", "DSIG"]
    options.notdef_outline = True
    sub = subset.Subsetter(options)
    sub.populate(unicodes=keep)
    sub.subset(font)
    to_truetype(font)
    rename(font)
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    # Keep the source's dates, so the same inputs always give the same file.
    font.recalcTimestamp = False
    font.save(OUT)

    notice = font["name"].getDebugName(0) or ""
    with open(SOURCE_LICENCE, encoding="utf-8") as fh:
        text = fh.read()
    start = text.index("License: SIL-1.1\n", text.index("Files: debian/*"))
    end = text.find("\nLicense:", start + 1)
    ofl = text[start:end if end > 0 else len(text)]
    ofl = "\n".join(line[1:] if line.startswith(" ") else line for line in ofl.splitlines()[1:])
    ofl = ofl.replace("\n.\n", "\n\n")
    with open(OUT_LICENCE, "w", encoding="utf-8") as fh:
        fh.write(f"{FAMILY} (assets/fonts/sunlane.ttf) is a subset of Noto Sans CJK SC, converted to TrueType\n"
                 f"outlines and renamed by tools/font/make_font.py. It is licensed under the SIL Open Font License 1.1.\n\n"
                 f"Original font: {notice}\n\n{ofl.strip()}\n")
    print(f"{OUT}: {len(keep)} characters, {os.path.getsize(OUT) / 1e6:.2f} MB")


if __name__ == "__main__":
    main()
