#!/usr/bin/env python3
"""Checks a packed Spire.app as macOS and signing read it: Contents/MacOS holds only Mach-O code (the
program and the libraries it loads), the assets and licences are in Contents/Resources, and Info.plist's
LSMinimumSystemVersion is the newest minimum any of its binaries declares. With --plist it checks only
that minimum, against the binaries named (the libraries as their packages ship them).

Usage:  python3 build/check-macos-bundle.py Spire.app
        python3 build/check-macos-bundle.py --plist Info.plist BINARY...
"""
import pathlib
import plistlib
import struct
import sys

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def fail(why):
    print("macos bundle: FAILED: " + why)
    sys.exit(1)


def slices(data):
    """The thin Mach-O images in a file (a universal file holds one per architecture), or []."""
    magic = struct.unpack_from("<I", data, 0)[0] if len(data) >= 4 else 0
    if magic == 0xFEEDFACF:
        return [data]
    if data[:4] == b"\xca\xfe\xba\xbe":
        count = struct.unpack_from(">I", data, 4)[0]
        out = []
        for i in range(count):
            _, _, offset, size, _ = struct.unpack_from(">IIIII", data, 8 + 20 * i)
            out.append(data[offset:offset + size])
        return out
    return []


def minimum(image):
    """The macOS version an image needs, as (major, minor, patch), or None when it says none."""
    ncmds = struct.unpack_from("<I", image, 16)[0]
    off = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", image, off)
        if cmd == LC_BUILD_VERSION:
            v = struct.unpack_from("<I", image, off + 12)[0]
            return (v >> 16, (v >> 8) & 0xFF, v & 0xFF)
        if cmd == LC_VERSION_MIN_MACOSX:
            v = struct.unpack_from("<I", image, off + 8)[0]
            return (v >> 16, (v >> 8) & 0xFF, v & 0xFF)
        off += size
    return None


def needed(paths):
    found = {}
    for p in paths:
        for image in slices(pathlib.Path(p).read_bytes()):
            if (m := minimum(image)) is not None:
                found[str(p)] = max(found.get(str(p), m), m)
    if not found:
        fail("no Mach-O binary among " + ", ".join(map(str, paths)))
    return max(found.values()), found


def version(text):
    parts = [int(x) for x in text.split(".")]
    return tuple(parts + [0] * (3 - len(parts)))


def check_minimum(plist_path, binaries):
    plist = plistlib.loads(pathlib.Path(plist_path).read_bytes().replace(b"@VERSION@", b"0.0.0"))
    promised = version(plist["LSMinimumSystemVersion"])
    need, each = needed(binaries)
    if promised != need:
        detail = "; ".join(f"{pathlib.Path(p).name} {'.'.join(map(str, v))}" for p, v in sorted(each.items()))
        fail(f"Info.plist promises macOS {plist['LSMinimumSystemVersion']}, the binaries need {'.'.join(map(str, need))} ({detail})")
    return need


def main():
    args = sys.argv[1:]
    if len(args) >= 3 and args[0] == "--plist":
        need = check_minimum(args[1], args[2:])
        print(f"macos bundle: Info.plist's minimum macOS {'.'.join(map(str, need))} is what the binaries need")
        return
    if len(args) != 1:
        sys.exit(__doc__)
    app = pathlib.Path(args[0])
    contents = app / "Contents"
    code = sorted((contents / "MacOS").iterdir())
    not_code = [p.name for p in code if p.is_dir() or not slices(p.read_bytes())]
    if not_code:
        fail("Contents/MacOS holds what is not code: " + ", ".join(not_code))
    if not (contents / "MacOS" / "Spire").is_file():
        fail("no Contents/MacOS/Spire")
    for want in ("assets/Fonts/Zpix.otf", "LICENSE", "THIRD-PARTY-NOTICES.md", "Spire.icns"):
        if not (contents / "Resources" / want).is_file():
            fail("Contents/Resources lacks " + want)
    need = check_minimum(contents / "Info.plist", code)
    print(f"macos bundle: {len(code)} binaries in Contents/MacOS ({', '.join(p.name for p in code)}), "
          f"the rest in Contents/Resources; minimum macOS {'.'.join(map(str, need))} as Info.plist says")


if __name__ == "__main__":
    main()
