#!/usr/bin/env bash
# Runs benchmarks on this tree and on today's form side by side, in one session.
#   bench/compare.sh BASE_REF [benchmark args...]   e.g. bench/compare.sh main --filter '*SaveInto*'
#   bench/compare.sh BASE_REF startup [--runs N] [--player]   (needs DISPLAY: a running X server, e.g. Xvfb;
#                                                    --player starts the game with no arguments, as a player does)
#   bench/compare.sh BASE_REF window [--seconds N] [--runs N] [--shots DIR]   (needs DISPLAY and xdotool)
#                                                    both trees' packed Linux builds beside a bare Raylib-cs
#                                                    window: CPU idle, unfocused, in a still game; memory; first frame
#   bench/compare.sh BASE_REF minute                 a headless minute of play, memory and collections
#   bench/compare.sh BASE_REF save [RUNS]            the save page's save in a plain loop, min and median
#   bench/compare.sh BASE_REF hint [FLOOR...] [--presses N] [--threads N]   the hint key's bytes and time a press
# Today's form is BASE_REF's code with this tree's bench/ and the window's frame counters laid over it
# (and, where it lacks it, the one line that logs the first title frame), built in a temporary folder; the same benchmark code then
# measures both. Set KEEP_BASE=DIR to build today's form once into DIR and reuse it.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
base_ref=$1
shift
if [ -n "${KEEP_BASE:-}" ]; then
    base=$KEEP_BASE
else
    base=$(mktemp -d /tmp/spire-base-XXXXXX)
    trap 'rm -rf "$base"' EXIT
fi
if [ ! -f "$base/Spire.sln" ]; then
    mkdir -p "$base"
    git -C "$here" archive "$base_ref" | tar -x -C "$base"
    app="$base/src/Spire.Desktop/DesktopApp.cs"
    if ! grep -q "first title frame shown" "$app"; then
        python3 - "$app" <<'PY'
import sys
p = sys.argv[1]
s = open(p).read()
s = s.replace("    private const float FixedStep = 1f / 60f;\n",
    "    private const float FixedStep = 1f / 60f;\n    private static bool _probeTitle = true;\n", 1)
s = s.replace("            canvas.Present(box);\n",
    "            canvas.Present(box);\n"
    "            if (_probeTitle && Screens.Current == GameSetup.TitleScreen)\n            {\n"
    "                _probeTitle = false;\n"
    "                using var self = System.Diagnostics.Process.GetCurrentProcess();\n"
    "                Log.Write(FormattableString.Invariant($\"desktop: first title frame shown {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started\"));\n"
    "            }\n", 1)
open(p, "w").write(s)
PY
    fi
fi
# the same instruments in both: the bench, and the window's frame counters (time, garbage, collections, memory)
cp "$here/src/Spire.Desktop/FrameTimes.cs" "$base/src/Spire.Desktop/FrameTimes.cs"
rm -rf "$base/bench"
cp -r "$here/bench" "$base/bench"
rm -rf "$base"/bench/Spire.Bench/{bin,obj}
# benches of what today's form does not have yet cannot build there: they are left out of it, and said so
for _ in 1 2 3; do
    missing=$(dotnet build -c Release "$base/bench/Spire.Bench" -v q -nologo 2>&1 \
        | grep -oE "^$base/bench/[^(]+\.cs" | sort -u || true)
    [ -z "$missing" ] && break
    for f in $missing; do echo "today's form lacks what ${f#"$base/"} measures: left out there"; rm -f "$f"; done
done
for tree in "$base" "$here"; do
    dotnet build -c Release "$tree/bench/Spire.Bench" -v q -nologo 2>&1 | grep -E " error " || true
    dotnet build -c Release "$tree/src/Spire.Desktop" -v q -nologo 2>&1 | grep -E " error " || true
done
name() { [ "$1" = "$here" ] && echo "this tree" || echo "today's form ($base_ref)"; }
# the desktop binary, whichever name the tree gives it
app() { for n in Spire Spire.Desktop; do [ -x "$1/src/Spire.Desktop/bin/Release/net10.0/$n" ] && { echo "$1/src/Spire.Desktop/bin/Release/net10.0/$n"; return; }; done; }
uptime
case "${1:-}" in
startup)
    shift
    "$here/bench/Spire.Bench/bin/Release/net10.0/Spire.Bench" startup "$@" "$(app "$base")" "$(app "$here")"
    ;;
window)
    shift
    for tree in "$base" "$here"; do
        dotnet msbuild "$tree/build/Spire.Pack.proj" -p:Rids=linux-x64 -nologo -v:q | grep -E " error " || true
    done
    # the bare window built as the game is packed: self-contained, trimmed, compiled ahead of time
    dotnet publish "$here/bench/Spire.Bare" -r linux-x64 -c Release --self-contained -p:PublishTrimmed=true \
        -p:DebugType=none -o "$base/bare" -nologo -v q | grep -E " error " || true
    packed() { echo "$1"/artifacts/pack/linux-x64/Spire-*-linux-x64/Spire; }
    "$here/bench/Spire.Bench/bin/Release/net10.0/Spire.Bench" window "$@" "$base/bare/Spire.Bare" $(packed "$base") $(packed "$here")
    ;;
minute|fsync|save|hint)
    for tree in "$base" "$here"; do
        echo "== $(name "$tree")"
        # a tree that lacks the bench says so, and the other is still measured
        "$tree/bench/Spire.Bench/bin/Release/net10.0/Spire.Bench" "$@" || true
    done
    ;;
*)
    for tree in "$base" "$here"; do
        echo "== $(name "$tree")"
        (cd "$tree/bench/Spire.Bench" && dotnet bin/Release/net10.0/Spire.Bench.dll "$@" --artifacts "$tree/bench-results" 2>&1 \
            | grep -E "^\||^// map_obj|rror|xception" || true)
    done
    ;;
esac
uptime
