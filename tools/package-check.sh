#!/usr/bin/env bash
# Checks the Linux package as a player gets it: builds it, unpacks it in a temporary folder,
# runs the packaged game with no dotnet on PATH in a virtual display and checks its picture,
# then installs it into a temporary prefix, starts it through its menu entry's command, and
# uninstalls it, expecting nothing of it left behind. Exit 0 when all of that holds.
#   tools/package-check.sh [WORK_DIR]
set -uo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
work="${1:-$(mktemp -d)}"
mkdir -p "$work"
pngcheck=(dotnet "$root/tools/Moonquill.Tools/bin/Release/net10.0/Moonquill.Tools.dll" png-check)
fail() { echo "package check: $*"; exit 1; }

"$root/tools/package.sh" linux-x64 || fail "packaging failed"
version="$(dotnet msbuild "$root/src/Moonquill.Desktop/Moonquill.Desktop.csproj" -nologo -getProperty:Version)"
tarball="$root/dist/moonquill-$version-linux-x64.tar.gz"
[ -f "$tarball" ] || fail "$tarball not written"
size=$(stat -c %s "$tarball")
[ "$size" -lt $((80 * 1024 * 1024)) ] || fail "the package is $((size / 1024 / 1024)) MB, over 80 MB"

unpacked="$work/unpacked"
rm -rf "$unpacked" && mkdir -p "$unpacked"
tar -C "$unpacked" -xzf "$tarball" || fail "could not unpack $tarball"
pkg="$unpacked/moonquill-$version-linux-x64"
nodotnet="$work/no-dotnet-bin"
mkdir -p "$nodotnet"

# The game must start from the package alone: no dotnet on PATH, no SDK variables.
run_game() {
  local exe="$1" shot="$2" data="$3"
  xvfb-run -a -s "-screen 0 1024x1280x24" env -u DOTNET_ROOT -u DOTNET_HOST_PATH PATH="$nodotnet" \
    "$exe" --frames 120 --screenshot "$shot" --data-dir "$data"
}
run_game "$pkg/Moonquill.Desktop" "$work/packaged.png" "$work/data-packaged" || fail "the packaged game did not run"
"${pngcheck[@]}" "$work/packaged.png" || fail "the packaged game's picture is blank"

home="$work/home"
export XDG_DATA_HOME="$home/.local/share"
mkdir -p "$home"
prefix="$work/prefix with space"
HOME="$home" "$pkg/install.sh" "$prefix" >/dev/null || fail "install.sh failed"
entry="$XDG_DATA_HOME/applications/moonquill.desktop"
[ -f "$entry" ] || fail "install.sh wrote no menu entry"
for px in 64 128 256; do
  [ -f "$XDG_DATA_HOME/icons/hicolor/${px}x${px}/apps/moonquill.png" ] || fail "no ${px} px icon installed"
done
exec_line="$(sed -n 's/^Exec=//p' "$entry")"
eval "set -- $exec_line"
run_game "$1" "$work/installed.png" "$work/data-installed" || fail "the menu entry's command did not run: $exec_line"
"${pngcheck[@]}" "$work/installed.png" || fail "the installed game's picture is blank"

HOME="$home" "$prefix/uninstall.sh" >/dev/null || fail "uninstall.sh failed"
[ ! -e "$prefix" ] || fail "uninstall.sh left $prefix"
left="$(find "$home" -mindepth 1 | grep -v "^$XDG_DATA_HOME/moonquill\(/\|$\)" || true)"
[ -z "$left" ] || fail "uninstall.sh left: $left"
echo "package check: $(basename "$tarball") ($((size / 1024 / 1024)) MB) runs unpacked and installed, and uninstalls cleanly"
