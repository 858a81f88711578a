#!/usr/bin/env bash
# Builds a package a player installs without the .NET SDK:
#   tools/package.sh [RID|all]     (default linux-x64; all = linux-x64 win-x64 osx-arm64)
# Each package is a self-contained, trimmed, ahead-of-time compiled (ReadyToRun) publish of the desktop game with its resources,
# the native Raylib and Skia libraries, the two display fonts with their licences and the icon,
# written under dist/ as moonquill-VERSION-RID.tar.gz (Linux) or .zip (the others).
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
dist="$root/dist"
mkdir -p "$dist"

version="$(dotnet msbuild src/Moonquill.Desktop/Moonquill.Desktop.csproj -nologo -getProperty:Version)"
case "${1:-linux-x64}" in
  all) rids=(linux-x64 win-x64 osx-arm64) ;;
  *) rids=("${1:-linux-x64}") ;;
esac

icons="$(mktemp -d)"
trap 'rm -rf "$icons"' EXIT
echo "== painting the icon"
dotnet run -c Release --project tools/Moonquill.Tools -- app-icon "$icons" >/dev/null

# The fonts come from the system's packages with their licence texts (SIL Open Font License).
copy_fonts() {
  local out="$1/fonts"
  mkdir -p "$out"
  local comfortaa=/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf
  local leckerli=/usr/share/fonts/truetype/leckerli-one/LeckerliOne-Regular.ttf
  if [ -f "$comfortaa" ]; then
    cp "$comfortaa" "$out/"
    cp /usr/share/doc/fonts-comfortaa/copyright "$out/Comfortaa-COPYRIGHT.txt"
    if [ -f /usr/share/doc/fonts-comfortaa/OFL.txt.gz ]; then
      gzip -dc /usr/share/doc/fonts-comfortaa/OFL.txt.gz >"$out/Comfortaa-OFL.txt"
    fi
  else
    echo "package: Comfortaa not found (apt install fonts-comfortaa); the package falls back to the system's fonts"
  fi
  if [ -f "$leckerli" ]; then
    cp "$leckerli" "$out/"
    cp /usr/share/doc/fonts-leckerli-one/copyright "$out/LeckerliOne-COPYRIGHT.txt"
  else
    echo "package: Leckerli One not found (apt install fonts-leckerli-one); the package falls back to the system's fonts"
  fi
}

failed=0
for rid in "${rids[@]}"; do
  name="moonquill-$version-$rid"
  out="$dist/$name"
  rm -rf "$out" "$dist/$name.tar.gz" "$dist/$name.zip"
  echo "== publishing $name"
  if ! dotnet publish src/Moonquill.Desktop/Moonquill.Desktop.csproj -c Release -r "$rid" --self-contained true \
       -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:DebugType=None -p:DebugSymbols=false -o "$out" -nologo -v q >"$dist/$name.log" 2>&1; then
    if grep -q "NU1101\|NU1102\|Unable to find package\|NETSDK1084\|NETSDK1094" "$dist/$name.log"; then
      echo "package: the package registry does not serve the .NET runtime for $rid; skipped (see dist/$name.log)"
    else
      echo "package: publishing $rid failed (see dist/$name.log)"
      failed=1
    fi
    rm -rf "$out"
    continue
  fi
  rm -f "$dist/$name.log"
  find "$out" -name "*.pdb" -delete
  copy_fonts "$out"
  mkdir -p "$out/icons"
  cp "$icons"/moonquill-*.png "$out/icons/"
  cp LICENSE* "$out/" 2>/dev/null || true
  if [[ "$rid" == linux-* ]]; then
    cp tools/packaging/linux/install.sh tools/packaging/linux/uninstall.sh "$out/"
    chmod +x "$out/install.sh" "$out/uninstall.sh" "$out/Moonquill.Desktop"
    tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
    echo "package: $dist/$name.tar.gz ($(du -h "$dist/$name.tar.gz" | cut -f1))"
  else
    (cd "$dist" && zip -qr "$name.zip" "$name")
    echo "package: $dist/$name.zip ($(du -h "$dist/$name.zip" | cut -f1)), untested on $rid"
  fi
done
exit $failed
