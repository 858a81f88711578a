#!/usr/bin/env bash
# Installs Moonquill from this unpacked package for the current user:
#   ./install.sh [PREFIX]      (default: ~/.local/share/moonquill-app)
# The game goes under PREFIX; a menu entry and the icon go under $XDG_DATA_HOME
# (default ~/.local/share). Every path written is listed in PREFIX/.installed, which
# uninstall.sh reads. Progress (the game's own data folder) is never touched.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data_home="${XDG_DATA_HOME:-$HOME/.local/share}"
prefix="${1:-$data_home/moonquill-app}"
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac

if [ ! -x "$here/Moonquill.Desktop" ]; then
  echo "install.sh: run it from the unpacked package (Moonquill.Desktop not found beside it)" >&2
  exit 1
fi
if [ -e "$prefix" ] && [ ! -f "$prefix/.installed" ] && [ -n "$(ls -A "$prefix" 2>/dev/null)" ]; then
  echo "install.sh: $prefix exists and is not a Moonquill install; choose another prefix" >&2
  exit 1
fi
if [ -f "$prefix/.installed" ] && [ -x "$prefix/uninstall.sh" ]; then
  "$prefix/uninstall.sh" >/dev/null
fi

manifest="$(mktemp)"
# Folders are made one level at a time so the ones this install created are listed too.
make_dir() {
  local d="$1"
  [ -d "$d" ] && return 0
  make_dir "$(dirname "$d")"
  mkdir "$d"
  echo "dir:$d" >>"$manifest"
}
make_dir "$prefix"
# The game files, exactly as they are in the package.
(cd "$here" && find . -mindepth 1 \( -type f -o -type l \) ! -name install.sh -print) | while read -r f; do
  make_dir "$prefix/$(dirname "${f#./}")"
  cp -P "$here/$f" "$prefix/$f"
  echo "$prefix/${f#./}" >>"$manifest"
done
cp "$here/install.sh" "$prefix/install.sh"
echo "$prefix/install.sh" >>"$manifest"
chmod +x "$prefix/Moonquill.Desktop" "$prefix/uninstall.sh"

# The icon at each size the package carries.
for png in "$here"/icons/moonquill-*.png; do
  size="$(basename "$png" .png)"; size="${size#moonquill-}"
  dir="$data_home/icons/hicolor/${size}x${size}/apps"
  make_dir "$dir"
  cp "$png" "$dir/moonquill.png"
  echo "$dir/moonquill.png" >>"$manifest"
done

# The menu entry. Exec quotes the path as desktop entries require.
escaped="$(printf '%s' "$prefix/Moonquill.Desktop" | sed -e 's/[\\"`$]/\\\\&/g')"
apps="$data_home/applications"
make_dir "$apps"
desktop="$apps/moonquill.desktop"
cat >"$desktop" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.0
Name=Moonquill
GenericName=Puzzle game
Comment=A match-3 puzzle game about a witch and her candies
Exec="$escaped"
Path=$prefix
Icon=moonquill
Terminal=false
Categories=Game;LogicGame;
Keywords=match;puzzle;candy;witch;
StartupWMClass=Moonquill
ENTRY
echo "$desktop" >>"$manifest"

echo "$prefix/.installed" >>"$manifest"
mv "$manifest" "$prefix/.installed"
echo "Moonquill installed in $prefix"
echo "Start it from your desktop's menu, or run: \"$prefix/Moonquill.Desktop\""
