#!/usr/bin/env python3
"""Starts what a desktop entry's Exec names, read as a desktop would read it (the value's escapes,
then the quoting of its arguments, then the field codes), with ARGS added; prints what it printed and
exits with its code. CI uses it to show that an installed menu entry starts the game.

Usage:  python3 build/desktop-exec.py ENTRY.desktop [ARGS...]
"""
import subprocess
import sys

FIELD_CODES = set("fFuUdDnNickvm")


def exec_value(path):
    group = None
    for line in open(path, encoding="utf-8"):
        line = line.rstrip("\n")
        if line.startswith("["):
            group = line.strip()
        elif group == "[Desktop Entry]" and line.startswith("Exec="):
            return line[len("Exec="):]
    sys.exit(f"{path}: no Exec in [Desktop Entry]")


def unescape(value):
    out, i = [], 0
    simple = {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}
    while i < len(value):
        c = value[i]
        if c == "\\" and i + 1 < len(value) and value[i + 1] in simple:
            out.append(simple[value[i + 1]])
            i += 2
        else:
            out.append(c)
            i += 1
    return "".join(out)


def arguments(command):
    args, cur, quoted, started, i = [], [], False, False, 0
    while i < len(command):
        c = command[i]
        if quoted:
            if c == "\\" and i + 1 < len(command) and command[i + 1] in '"`$\\':
                cur.append(command[i + 1])
                i += 1
            elif c == '"':
                quoted = False
            else:
                cur.append(c)
        elif c == '"':
            quoted, started = True, True
        elif c == " ":
            if started:
                args.append("".join(cur))
                cur, started = [], False
        else:
            cur.append(c)
            started = True
        i += 1
    if quoted:
        sys.exit("Exec has an unclosed quote")
    if started:
        args.append("".join(cur))
    expanded = []
    for a in args:
        if len(a) == 2 and a[0] == "%" and a[1] in FIELD_CODES:
            continue
        expanded.append(a.replace("%%", "%"))
    return expanded


def main():
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    argv = arguments(unescape(exec_value(sys.argv[1]))) + sys.argv[2:]
    done = subprocess.run(argv, capture_output=True, text=True)
    sys.stdout.write(done.stdout)
    sys.stderr.write(done.stderr)
    sys.exit(done.returncode)


if __name__ == "__main__":
    main()
