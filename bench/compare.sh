#!/usr/bin/env bash
# Runs benchmarks on this tree and on today's form side by side, in one session.
#   bench/compare.sh BASE_REF [benchmark args...]      e.g. bench/compare.sh 1938e31 --filter '*SaveInto*'
#   bench/compare.sh BASE_REF startup [--runs N]        (needs DISPLAY: a running X server, e.g. Xvfb)
# Today's form is BASE_REF's code with this tree's bench/ (and its start-up probe line) laid over it,
# built in a temporary folder; the same benchmark code then measures both.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
base_ref=$1
shift
base=$(mktemp -d /tmp/spire-base-XXXXXX)
trap 'rm -rf "$base"' EXIT
git -C "$here" archive "$base_ref" | tar -x -C "$base"
rm -rf "$base/bench"
cp -r "$here/bench" "$base/bench"
rm -rf "$base"/bench/Spire.Bench/{bin,obj}
# the probe that logs the first title frame, where today's form lacks it
if ! grep -q "first title frame shown" "$base/src/Spire.Desktop/DesktopApp.cs"; then
    git -C "$here" show 00860c8 -- src/Spire.Desktop | git -C "$base" apply -p1 --directory=. 2>/dev/null \
        || (cd "$base" && git -C "$here" show 00860c8 -- src/Spire.Desktop | patch -p1 -s)
fi
for tree in "$base" "$here"; do
    dotnet build -c Release "$tree/bench/Spire.Bench" -v q -nologo | grep -E "error|Warn.*[1-9]" || true
    dotnet build -c Release "$tree/src/Spire.Desktop" -v q -nologo | grep -E "error" || true
done
uptime
if [ "${1:-}" = "startup" ]; then
    shift
    "$here/bench/Spire.Bench/bin/Release/net10.0/Spire.Bench" startup "$@" \
        "$base/src/Spire.Desktop/bin/Release/net10.0/Spire.Desktop" "$here/src/Spire.Desktop/bin/Release/net10.0/Spire.Desktop"
else
    for tree in "$base" "$here"; do
        echo "== $([ "$tree" = "$here" ] && echo "this tree" || echo "today's form ($base_ref)")"
        (cd "$tree/bench/Spire.Bench" && dotnet bin/Release/net10.0/Spire.Bench.dll "$@" --artifacts "$tree/bench-results" \
            | grep -E "^\|| Method|^\s*$|//.*rows" | grep -v "^\s*$" || true)
    done
fi
uptime
