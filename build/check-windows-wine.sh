#!/usr/bin/env bash
# Runs the packed Windows build under Wine at a display scale of 150% (LogPixels 144) on a virtual
# display and checks what a Windows desktop would show: the window sized for the scale (810x1440), and
# quick clicks (pressed and released at once) counted and landing on the test scene's tiles.
# Usage: build/check-windows-wine.sh DIR   (DIR: the unzipped Spire-VERSION-win-x64 folder; needs Wine
# (Debian's wine64), Xvfb, xdotool). Wine runs .NET only with the runtime's W^X mapping off.
set -euo pipefail
exe="$1/Spire.exe"
[ -f "$exe" ] || { echo "wine: no $exe"; exit 1; }
wine=$(command -v wine64 || command -v wine || echo /usr/lib/wine/wine64)
server=$(dirname "$wine")/wineserver64
[ -x "$server" ] || server=$(command -v wineserver)
work=$(mktemp -d)
export WINEPREFIX="$work/prefix" WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
fail() { echo "wine: FAILED: $*"; [ -f "$work/data/debug.log" ] && cat "$work/data/debug.log"; exit 1; }
Xvfb -displayfd 3 -screen 0 2560x1600x24 -nolisten tcp -noreset 3>"$work/display" 2>"$work/xvfb.log" &
xvfb=$!
game=
cleanup() {
  [ -n "$game" ] && kill "$game" 2>/dev/null
  timeout 20 "$server" -k 2>/dev/null || true
  kill "$xvfb" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
for i in $(seq 200); do [ -s "$work/display" ] && break; sleep 0.05; done
export DISPLAY=":$(head -1 "$work/display")"
timeout 180 "$wine" reg add 'HKCU\Control Panel\Desktop' /v LogPixels /t REG_DWORD /d 144 /f >/dev/null 2>&1
log="$work/data/debug.log"
timeout 300 "$wine" "$exe" --test-scene --data-dir "Z:${work//\//\\}\\data" >"$work/out.txt" 2>&1 &
game=$!
for i in $(seq 240); do grep -q "desktop: window" "$log" 2>/dev/null && break; sleep 0.5; done
grep -q "desktop: window 810x1440" "$log" || fail "the window is not 810x1440 at 150%"
grep -q "desktop: every mouse press is counted" "$log" || fail "the window's presses are not counted"
sleep 1
wid=$(xdotool search --name '^Spire$' | head -1)
# at 1.5, window (405, 720) is the canvas centre and (45, 1102) the bottom-left tile
xdotool mousemove --window "$wid" 405 720 mousedown 1 mouseup 1; sleep 1
xdotool mousemove --window "$wid" 45 1102 mousedown 1 mouseup 1; sleep 1
xdotool mousemove --window "$wid" 405 720 mousedown 1 mouseup 1 mousedown 1 mouseup 1; sleep 1.5
taps=$(grep "test scene: tapped" "$log" | tr -d '\r' | tr '\n' ' ')
[ "$taps" = "test scene: tapped tile 5,5 test scene: tapped tile 0,0 test scene: tapped tile 5,5 test scene: tapped tile 5,5 " ] \
  || fail "quick clicks under Wine gave: $taps"
echo "wine: the Windows build at 150% opens 810x1440 and counts every quick click where it is aimed"
