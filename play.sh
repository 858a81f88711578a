#!/usr/bin/env bash
# Runs Moonquill in a window: installs what a fresh Debian machine lacks, builds, starts the game.
# Extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")"

missing=()
[ -f /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf ] || missing+=(fonts-comfortaa)
[ -f /usr/share/fonts/truetype/leckerli-one/LeckerliOne-Regular.ttf ] || missing+=(fonts-leckerli-one)
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf ] || missing+=(fonts-dejavu-core)
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
if [ ${#missing[@]} -gt 0 ] && command -v apt-get >/dev/null 2>&1; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  echo "Installing ${missing[*]} ..."
  { $sudo apt-get update -qq && $sudo apt-get install -y -qq "${missing[@]}"; } >/dev/null 2>&1 || echo "Could not install ${missing[*]}; the game falls back to built-in fonts."
fi
exec dotnet run -c Release --project src/Moonquill.Desktop -- "$@"
