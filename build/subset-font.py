#!/usr/bin/env python3
"""Writes GNU Unifont (assets/Fonts/Zpix.otf) cut down to the characters Spire can show: the pack
command runs it on each packed build, so a player downloads about 100 KB of font instead of 5 MB.

Unifont is under the SIL Open Font License 1.1 (one of its two licences), which allows a cut-down copy
as long as it stays under that licence with its copyright lines (assets/Fonts/LICENSE-unifont.txt).
The characters kept: printable ASCII, Latin-1, the common punctuation blocks, and every character
written in the tower's content, the layouts, the game's texts (src/**/*.txt) and the game's and tools'
code, read when the build is packed. The repository and the development builds keep the whole font.

Needs python3-fonttools:  apt-get install python3-fonttools
Usage:  python3 build/subset-font.py OUT.otf
"""
import pathlib
import sys

from fontTools import subset

ROOT = pathlib.Path(__file__).resolve().parent.parent
FULL = ROOT / "assets" / "Fonts" / "Zpix.otf"
SOURCES = [
    ("content", "*"), ("tests/Spire.Tests/TestTower", "*"), ("assets/Layouts", "*.json"),
    ("src", "*.cs"), ("src", "*.txt"), ("tools", "*.cs"),
]
BLOCKS = [(0x20, 0x7E), (0xA0, 0xFF), (0x2000, 0x206F), (0x2190, 0x21FF), (0x2500, 0x25FF),
          (0x3000, 0x303F), (0xFF00, 0xFFEF)]


def characters():
    chars = {c for lo, hi in BLOCKS for c in range(lo, hi + 1)}
    for folder, pattern in SOURCES:
        for path in (ROOT / folder).rglob(pattern):
            if path.is_file() and "/bin/" not in str(path) and "/obj/" not in str(path):
                chars.update(ord(c) for c in path.read_text(encoding="utf-8", errors="ignore") if ord(c) >= 0x80)
    return sorted(chars)


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: subset-font.py OUT.otf")
    out = pathlib.Path(sys.argv[1])
    options = subset.Options()
    options.name_IDs = ["*"]          # keep the copyright, licence and version names
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.layout_features = ["*"]
    options.prune_unicode_ranges = False  # fontTools 4.38 trips over Unifont's OS/2 ranges
    font = subset.load_font(str(FULL), options)
    # the full font's own date stays in the copy, so that two packs write the same bytes
    font.recalcTimestamp = False
    s = subset.Subsetter(options)
    s.populate(unicodes=characters())
    s.subset(font)
    # the cut-down copy is a modified version under the OFL alone
    font["name"].setName("SIL Open Font License version 1.1. A subset of GNU Unifont 15.0.01 holding the characters Spire shows.", 13, 3, 1, 0x409)
    font["name"].setName("https://openfontlicense.org", 14, 3, 1, 0x409)
    subset.save_font(font, str(out), options)
    print(f"font: {out}: {out.stat().st_size} bytes, {len(font.getBestCmap())} characters")


if __name__ == "__main__":
    main()
