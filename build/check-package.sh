#!/usr/bin/env bash
# Packs the Linux, Windows and Apple-silicon macOS builds and checks them as a player would get them:
# the Linux archive unpacked in a folder of its own (its path with spaces and quotes) answers
# --version and --help, refuses a bogus option with exit code 2, runs with libicu hidden, draws the
# title under a virtual display, and installs a valid menu entry that starts it; the Windows
# executable is a GUI program with its manifest and version resource; the macOS bundle keeps only
# code in Contents/MacOS and promises the macOS its binaries need; a second pack gives the same bytes.
# Usage: build/check-package.sh   (from anywhere; needs xvfb-run, unzip, python3-fonttools and
# desktop-file-utils; libicu is hidden with unshare where the user may, as root in CI)
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
rids="linux-x64 win-x64 osx-arm64"
dotnet msbuild build/Spire.Pack.proj -nologo -v:m "-p:Rids=$rids"

fail() { echo "package: FAILED: $*"; exit 1; }
where=$(mktemp -d)
trap 'rm -rf "$where"' EXIT
archives=(artifacts/dist/Spire-"$version"-{linux-x64.tar.gz,win-x64.zip,osx-arm64.tar.gz})
sha256sum "${archives[@]}" > "$where/first.sha256"

# Linux: unpacked somewhere else entirely, as a download would be, under a path a shell must quote
home="$where/My \"Games\" & \$things"
mkdir -p "$home"
tar -xzf "artifacts/dist/Spire-$version-linux-x64.tar.gz" -C "$home"
dir="$home/Spire-$version-linux-x64"
game="$dir/Spire"
tar -tvzf "artifacts/dist/Spire-$version-linux-x64.tar.gz" "Spire-$version-linux-x64/Spire" | grep -q '^-rwxr-xr-x 0/0 ' || fail "the Linux executable lost its executable bit or its owner"
for f in LICENSE THIRD-PARTY-NOTICES.md assets/Fonts/LICENSE-unifont.txt spire.desktop install.sh icons/hicolor/256x256/apps/spire.png; do
  [ -f "$dir/$f" ] || fail "the Linux build lacks $f"
done
for f in createdump libmscordaccore.so libmscordbi.so libcoreclrtraceptprovider.so Spire.Engine.xml de zh-Hans; do
  [ ! -e "$dir/$f" ] || fail "the Linux build carries $f, which players never need"
done
font=$(stat -c %s "$dir/assets/Fonts/Zpix.otf")
[ "$font" -lt 1000000 ] || fail "the font ($font bytes) was not cut down to the game's characters"
# the newest glibc any of its libraries asks for is the floor the README names
glibc=$(for f in "$dir"/Spire "$dir"/*.so; do objdump -T "$f" | grep -o 'GLIBC_[0-9.]*'; done | sort -u -t. -k1,1 -k2,2n -k3,3n | tail -1)
[ "$glibc" = GLIBC_2.35 ] || fail "the Linux build now needs $glibc: say so in the README's install section"
[ "$("$game" --version)" = "$version" ] || fail "--version does not say $version"
"$game" --help | grep -q -- "--dev" || fail "--help does not list --dev"
set +e
"$game" --bogus >"$where/bogus.txt" 2>&1
rc=$?
set -e
[ "$rc" -eq 2 ] || fail "a bogus option exited with $rc, not 2"
grep -q "bogus" "$where/bogus.txt" || fail "a bogus option is not named in the message"
if unshare -m true 2>/dev/null; then
  # libicu hidden, as on a system without it: the build needs no culture data
  unshare -m sh -c 'for f in /usr/lib/*/libicu*.so* /usr/lib/libicu*.so* /lib/*/libicu*.so*; do [ -f "$f" ] && mount --bind /dev/null "$f"; done; exec "$1" --version' sh "$game" \
    >"$where/icu.txt" 2>&1 || { cat "$where/icu.txt"; fail "the Linux build does not start without libicu"; }
  noicu="ran with libicu hidden"
else
  noicu="libicu not hidden (unshare refused)"
fi
(cd / && xvfb-run -a -s "-screen 0 1366x768x24" "$game" --data-dir "$where/data" --screenshot "$where/title.png" --frames 60) \
  >"$where/run.txt" 2>&1 || { cat "$where/run.txt"; fail "the unpacked game did not run"; }
size=$(stat -c %s "$where/title.png" 2>/dev/null || echo 0)
# a blank canvas packs into a couple of kilobytes; the title's picture into about twenty
[ "$size" -gt 10000 ] || { cat "$where/run.txt"; fail "the screenshot ($size bytes) shows no title"; }

# the menu entry: valid as shipped, and as installed it names this folder and starts the game
desktop-file-validate "$dir/spire.desktop" || fail "the shipped spire.desktop is not a valid desktop entry"
XDG_DATA_HOME="$where/xdg" "$dir/install.sh" >"$where/install.txt" || { cat "$where/install.txt"; fail "install.sh failed"; }
entry="$where/xdg/applications/spire.desktop"
desktop-file-validate "$entry" || fail "the installed spire.desktop is not a valid desktop entry"
[ -f "$where/xdg/icons/hicolor/256x256/apps/spire.png" ] || fail "install.sh put no icon in the hicolor theme"
started=$(python3 build/desktop-exec.py "$entry" --version) || fail "the installed entry's Exec does not start the game"
[ "$started" = "$version" ] || fail "the installed entry started something that says $started"
XDG_DATA_HOME="$where/xdg" "$dir/install.sh" --uninstall >/dev/null
[ ! -e "$entry" ] || fail "install.sh --uninstall left the entry"

# Windows: a GUI program (PE subsystem 2) with its own manifest and version resource
unzip -q "artifacts/dist/Spire-$version-win-x64.zip" -d "$where/win"
python3 build/check-windows-exe.py "$where/win/Spire-$version-win-x64/Spire.exe" "$version"
for f in createdump.exe mscordaccore.dll mscordbi.dll msquic.dll Microsoft.DiaSymReader.Native.amd64.dll; do
  [ ! -e "$where/win/Spire-$version-win-x64/$f" ] || fail "the Windows build carries $f, which players never need"
done
# where Wine is installed, the Windows build's display scale and quick clicks are tried under it too
if command -v wine64 >/dev/null || command -v wine >/dev/null || [ -x /usr/lib/wine/wine64 ]; then
  build/check-windows-wine.sh "$where/win/Spire-$version-win-x64"
  wine="ran under Wine at 150%"
else
  wine="not run under Wine (not installed)"
fi

# macOS: the bundle as signing and the system read it
mkdir "$where/mac"
tar -xzf "artifacts/dist/Spire-$version-osx-arm64.tar.gz" -C "$where/mac"
python3 build/check-macos-bundle.py "$where/mac/Spire-$version-osx-arm64/Spire.app"

# the same commit packed again gives the same archives, byte for byte
dotnet msbuild build/Spire.Pack.proj -nologo -v:q "-p:Rids=$rids" >"$where/again.txt" 2>&1 || { cat "$where/again.txt"; fail "the second pack failed"; }
sha256sum -c --quiet "$where/first.sha256" || fail "a second pack of the same tree gave other archives"

ls -l "${archives[@]}" | awk '{printf "package: %s %.1f MB\n", $NF, $5 / 1048576}'
echo "package: checks passed (linux-x64 ran from \"$dir\", $noicu, title screenshot $size bytes, menu entry valid; win-x64 is a GUI program with its manifest, $wine; the osx-arm64 bundle holds; packed twice alike)"
