#!/usr/bin/env bash
# The fault pass (after a Release build): 200 mutated level files through simulate (no crash, no
# hang, every refusal one line) and 50 mutated save files through the game's start in a virtual
# display (no crash, every damaged key recovered, every other key kept). Exit status 0 when clean.
set -uo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
echo "== fault pass"
xvfb-run -a -s "-screen 0 1024x1280x24" dotnet tools/Moonquill.Tools/bin/Release/net10.0/Moonquill.Tools.dll faultpass \
  --levels "${FAULTPASS_LEVELS:-200}" --saves "${FAULTPASS_SAVES:-50}" --seed "${FAULTPASS_SEED:-1}" \
  --game src/Moonquill.Desktop/bin/Release/net10.0/Moonquill.Desktop.dll --work "$work"
status=$?
[ "$status" -eq 0 ] && rm -rf "$work"
exit "$status"
