#!/usr/bin/env bash
# Rebuilds the game's CJK font: a subset of WenQuanYi Micro Hei holding every character the game's
# texts use (string and char literals in src/**/*.cs, and their names and paths for the error log's
# stack traces, text files under src/Game/Content, and
# src/Game/Content/Fonts/extra-chars.txt) plus printable ASCII and common CJK/fullwidth punctuation,
# as listed by `dotnet run --project tools/Shellfall.Tools -- font-chars`.
# Raylib cannot read the .ttc collection Debian ships, so we keep a small .ttf of face 0 in the repo.
# Needs: fonts-wqy-microhei, libharfbuzz-bin (hb-subset), the .NET SDK, python3 (for the count).
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
source_font="${WQY_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}"
copyright="/usr/share/doc/fonts-wqy-microhei/copyright"
apache="/usr/share/common-licenses/Apache-2.0"
out_dir="$root/src/Game/Content/Fonts"
out_font="$out_dir/wqy-microhei-subset.ttf"
out_licence="$out_dir/LICENSE-wqy-microhei.txt"

for tool in hb-subset python3 dotnet; do
  command -v "$tool" >/dev/null || { echo "make-font: $tool not found (apt-get install libharfbuzz-bin python3; the .NET SDK for dotnet)" >&2; exit 1; }
done
[ -f "$source_font" ] || { echo "make-font: $source_font not found (apt-get install fonts-wqy-microhei)" >&2; exit 1; }
[ -f "$copyright" ] || { echo "make-font: $copyright not found (apt-get install fonts-wqy-microhei)" >&2; exit 1; }

chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT

# The list comes from the tools project (FontCharacters): the same scan the font coverage test checks.
dotnet run --project "$root/tools/Shellfall.Tools" -c Release -- font-chars > "$chars"

hb-subset --font-file="$source_font" --face-index=0 --no-hinting --text-file="$chars" --output-file="$out_font"

{
  echo "wqy-microhei-subset.ttf is a subset of WenQuanYi Micro Hei (face 0 of wqy-microhei.ttc),"
  echo "made by tools/make-font.sh. It is used under the Apache License, Version 2.0; the font's"
  echo "copyright notice and the licence text follow."
  echo
  cat "$copyright"
  if [ -f "$apache" ]; then
    echo
    echo "------------------------------------------------------------------------------"
    echo
    cat "$apache"
  fi
} > "$out_licence"

count=$(python3 -c 'import sys; print(len(open(sys.argv[1], encoding="utf-8").read()))' "$chars")
echo "make-font: $count characters -> $out_font ($(stat -c %s "$out_font") bytes)"
