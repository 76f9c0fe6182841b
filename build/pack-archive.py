#!/usr/bin/env python3
"""Packs a staged build into its archive so that two packs of the same commit give the same bytes:
entries sorted by name, every time set to the commit's (SOURCE_DATE_EPOCH when set), owners root,
modes 755 for folders and programs and 644 for the rest, and no time or name in the gzip header.

Usage:  python3 build/pack-archive.py OUT.tar.gz|OUT.zip STAGE TOP
        packs STAGE/TOP as TOP/... into OUT (a .zip for Windows, a .tar.gz for the others)
"""
import gzip
import io
import os
import pathlib
import subprocess
import sys
import tarfile
import time
import zipfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
# the earliest time a zip can hold, for a tree with neither a commit nor SOURCE_DATE_EPOCH
FALLBACK = 315532800


def source_time():
    if os.environ.get("SOURCE_DATE_EPOCH"):
        return int(os.environ["SOURCE_DATE_EPOCH"])
    try:
        out = subprocess.run(["git", "-C", str(ROOT), "log", "-1", "--format=%ct"], capture_output=True, text=True, check=True)
        return max(FALLBACK, int(out.stdout.strip()))
    except (OSError, subprocess.CalledProcessError, ValueError):
        return FALLBACK


def entries(stage, top):
    """(archive name, path) of TOP and everything under it, folders before what they hold, by name."""
    base = stage / top
    found = [(top, base)]
    for path in base.rglob("*"):
        found.append((str(pathlib.PurePosixPath(top, *path.relative_to(base).parts)), path))
    return sorted(found, key=lambda e: e[0].split("/"))


def mode(path):
    if path.is_dir() or os.stat(path).st_mode & 0o111:
        return 0o755
    return 0o644


def pack_tar(out, items, when):
    raw = io.BytesIO()
    with tarfile.open(fileobj=raw, mode="w", format=tarfile.GNU_FORMAT) as tar:
        for name, path in items:
            if path.is_symlink():
                sys.exit(f"pack-archive: {path} is a symbolic link; the builds hold none")
            info = tarfile.TarInfo(name + ("/" if path.is_dir() else ""))
            info.mtime = when
            info.mode = mode(path)
            info.uid = info.gid = 0
            info.uname = info.gname = ""
            if path.is_dir():
                info.type = tarfile.DIRTYPE
                tar.addfile(info)
            else:
                info.size = path.stat().st_size
                with open(path, "rb") as f:
                    tar.addfile(info, f)
    with open(out, "wb") as f:
        with gzip.GzipFile(filename="", mode="wb", fileobj=f, mtime=0, compresslevel=9) as gz:
            gz.write(raw.getvalue())


def pack_zip(out, items, when):
    stamp = time.gmtime(when)[:6]
    with zipfile.ZipFile(out, "w") as z:
        for name, path in items:
            info = zipfile.ZipInfo(name + ("/" if path.is_dir() else ""), date_time=stamp)
            info.create_system = 3
            info.external_attr = ((0o040000 if path.is_dir() else 0o100000) | mode(path)) << 16
            if path.is_dir():
                z.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                z.writestr(info, path.read_bytes(), compresslevel=9)


def main():
    if len(sys.argv) != 4:
        sys.exit(__doc__)
    out, stage, top = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2]), sys.argv[3]
    items = entries(stage, top)
    when = source_time()
    tmp = out.with_name(out.name + ".part")
    (pack_zip if out.suffix == ".zip" else pack_tar)(tmp, items, when)
    tmp.replace(out)
    print(f"archive: {out}: {len(items)} entries, dated {time.strftime('%Y-%m-%d %H:%M:%S', time.gmtime(when))} UTC")


if __name__ == "__main__":
    main()
