#!/usr/bin/env bash
# Removes exactly what install.sh wrote (the list in .installed beside this script): its files,
# then the folders it made, where they are empty. The player's progress lives elsewhere and is kept.
set -euo pipefail
prefix="$(cd "$(dirname "$0")" && pwd)"
manifest="$prefix/.installed"
if [ ! -f "$manifest" ]; then
  echo "uninstall.sh: $manifest not found; nothing removed" >&2
  exit 1
fi
mapfile -t written <"$manifest"
for f in "${written[@]}"; do
  case "$f" in
    ""|dir:*) ;;
    *) if [ -f "$f" ] || [ -L "$f" ]; then rm -f -- "$f"; fi ;;
  esac
done
# The folders install.sh made, deepest first; one that holds anything else stays.
for ((i = ${#written[@]} - 1; i >= 0; i--)); do
  case "${written[$i]}" in
    dir:*) rmdir -- "${written[$i]#dir:}" 2>/dev/null || true ;;
  esac
done
echo "Moonquill removed from $prefix (your progress is kept)"
