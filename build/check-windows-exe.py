#!/usr/bin/env python3
"""Checks a packed Spire.exe as Windows reads it: a GUI program (subsystem 2), its application manifest
(per-monitor DPI awareness, the supported systems, not the compiler's default) and its version resource
(product, version, copyright). Prints what it found; exits 1 on the first thing missing.

Usage:  python3 build/check-windows-exe.py Spire.exe VERSION
"""
import struct
import sys

WIN10 = "{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}"


def fail(why):
    print("windows exe: FAILED: " + why)
    sys.exit(1)


def resources(data):
    """{(type, name, lang): bytes} of the .rsrc section."""
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        fail("not a PE file")
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional = struct.unpack_from("<H", data, pe + 20)[0]
    opt = pe + 24
    if struct.unpack_from("<H", data, opt)[0] != 0x20B:
        fail("not a 64-bit program")
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    rsrc_rva = struct.unpack_from("<I", data, opt + 112 + 2 * 8)[0]
    table = opt + optional
    spans = []
    for i in range(sections):
        s = table + 40 * i
        vsize, va, rawsize, raw = struct.unpack_from("<IIII", data, s + 8)
        spans.append((va, max(vsize, rawsize), raw))

    def at(rva):
        for va, size, raw in spans:
            if va <= rva < va + size:
                return rva - va + raw
        fail(f"RVA {rva:#x} lies in no section")

    base = at(rsrc_rva)
    found = {}

    def walk(offset, path):
        named, ids = struct.unpack_from("<HH", data, offset + 12)
        for k in range(named + ids):
            ident, target = struct.unpack_from("<II", data, offset + 16 + 8 * k)
            key = path + (ident if not ident & 0x80000000 else "named",)
            if target & 0x80000000:
                walk(base + (target & 0x7FFFFFFF), key)
            else:
                rva, size = struct.unpack_from("<II", data, base + target)
                found[key] = data[at(rva):at(rva) + size]

    walk(base, ())
    return subsystem, found


def version_strings(blob):
    """The StringFileInfo values of a VS_VERSIONINFO resource (UTF-16 key, value pairs)."""
    text = blob.decode("utf-16le", errors="ignore")
    values = {}
    for key in ("CompanyName", "FileDescription", "FileVersion", "LegalCopyright", "ProductName", "ProductVersion"):
        i = text.find(key + "\0")
        if i >= 0:
            rest = text[i + len(key) + 1:].lstrip("\0")
            values[key] = rest.split("\0", 1)[0]
    return values


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    data = open(sys.argv[1], "rb").read()
    version = sys.argv[2]
    subsystem, res = resources(data)
    if subsystem != 2:
        fail(f"subsystem is {subsystem}, not 2 (GUI)")
    manifests = [v for k, v in res.items() if k[0] == 24]
    if len(manifests) != 1:
        fail(f"{len(manifests)} application manifests, not one")
    manifest = manifests[0].decode("utf-8", errors="replace")
    for want in ("PerMonitorV2", "true/pm", WIN10, 'name="Spire.Game"', "asInvoker"):
        if want not in manifest:
            fail(f"the manifest lacks {want}")
    if "MyApplication.app" in manifest:
        fail("the manifest is the compiler's default")
    versions = [v for k, v in res.items() if k[0] == 16]
    if not versions:
        fail("no version resource")
    strings = version_strings(versions[0])
    if strings.get("ProductName") != "Spire":
        fail(f"ProductName is {strings.get('ProductName')!r}")
    if not strings.get("LegalCopyright", "").startswith("Copyright"):
        fail(f"LegalCopyright is {strings.get('LegalCopyright')!r}")
    if not strings.get("ProductVersion", "").startswith(version):
        fail(f"ProductVersion is {strings.get('ProductVersion')!r}, not {version}")
    if not [k for k in res if k[0] == 14]:
        fail("no icon group")
    print(f"windows exe: GUI program; manifest per-monitor DPI aware for Windows 10/11; {strings}")


if __name__ == "__main__":
    main()
