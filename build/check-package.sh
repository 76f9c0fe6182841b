#!/usr/bin/env bash
# Packs the Linux and Windows builds and checks them as a player would get them: the Linux archive
# unpacked in a folder of its own answers --version and --help, refuses a bogus option with exit code
# 2, and draws the title under a virtual display; the Windows executable is a GUI program.
# Usage: build/check-package.sh   (from anywhere; needs xvfb-run, unzip and python3-fonttools)
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
dotnet msbuild build/Spire.Pack.proj -nologo -v:m "-p:Rids=linux-x64 win-x64"

fail() { echo "package: FAILED: $*"; exit 1; }
where=$(mktemp -d)
trap 'rm -rf "$where"' EXIT

# Linux: unpacked somewhere else entirely, as a download would be
tar -xzf "artifacts/dist/Spire-$version-linux-x64.tar.gz" -C "$where"
game="$where/Spire-$version-linux-x64/Spire"
tar -tvzf "artifacts/dist/Spire-$version-linux-x64.tar.gz" "Spire-$version-linux-x64/Spire" | grep -q '^-rwx' || fail "the Linux executable lost its executable bit"
for f in LICENSE THIRD-PARTY-NOTICES.md assets/Fonts/LICENSE-unifont.txt spire.desktop icons/hicolor/256x256/apps/spire.png; do
  [ -f "$where/Spire-$version-linux-x64/$f" ] || fail "the Linux build lacks $f"
done
font=$(stat -c %s "$where/Spire-$version-linux-x64/assets/Fonts/Zpix.otf")
[ "$font" -lt 1000000 ] || fail "the font ($font bytes) was not cut down to the game's characters"
[ "$("$game" --version)" = "$version" ] || fail "--version does not say $version"
"$game" --help | grep -q -- "--dev" || fail "--help does not list --dev"
set +e
"$game" --bogus >"$where/bogus.txt" 2>&1
rc=$?
set -e
[ "$rc" -eq 2 ] || fail "a bogus option exited with $rc, not 2"
grep -q "bogus" "$where/bogus.txt" || fail "a bogus option is not named in the message"
(cd / && xvfb-run -a -s "-screen 0 1366x768x24" "$game" --data-dir "$where/data" --screenshot "$where/title.png" --frames 60) \
  >"$where/run.txt" 2>&1 || { cat "$where/run.txt"; fail "the unpacked game did not run"; }
size=$(stat -c %s "$where/title.png" 2>/dev/null || echo 0)
# a blank canvas packs into a couple of kilobytes; the title's picture into about twenty
[ "$size" -gt 10000 ] || { cat "$where/run.txt"; fail "the screenshot ($size bytes) shows no title"; }

# Windows: the PE header's subsystem is 2 (GUI), not 3 (console)
unzip -q "artifacts/dist/Spire-$version-win-x64.zip" -d "$where/win"
exe="$where/win/Spire-$version-win-x64/Spire.exe"
pe=$(od -An -tu4 -j60 -N4 "$exe" | tr -d ' ')
subsystem=$(od -An -tu2 -j$((pe + 92)) -N2 "$exe" | tr -d ' ')
[ "$subsystem" = 2 ] || fail "Spire.exe's subsystem is $subsystem, not 2 (GUI)"

ls -l artifacts/dist/Spire-"$version"-* | awk '{printf "package: %s %.1f MB\n", $NF, $5 / 1048576}'
echo "package: checks passed (linux-x64 ran from $where, title screenshot $size bytes; win-x64 is a GUI program)"
