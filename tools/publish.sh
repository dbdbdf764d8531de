#!/usr/bin/env bash
# Builds the releases a player installs without the .NET SDK: a self-contained Shellfall for linux-x64
# (Shellfall-<version>-linux-x64.tar.gz) and for win-x64 (Shellfall-<version>-win-x64.zip). Each unpacks to one
# folder: the executable, the native libraries beside it (raylib; SkiaSharp and HarfBuzzSharp for the playtest
# chart), the game's content, the icon, the font licence and a short README; the
# Linux one also has a launcher entry and a script that installs it.
#
# Usage: tools/publish.sh [--out DIR]      (default DIR: dist/ of this checkout)
# Needs: the .NET SDK. The archives are packed by the tools project (names as flagged UTF-8, file modes kept), so
# the Chinese names of the content survive any unzip that follows the format.
#
# The executable is one trimmed single file. Trimming is partial: only the framework's own assemblies are trimmed;
# the game, the engine, Newtonsoft.Json and NPOI are kept whole, since they find fields and types by reflection.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/dist"
usage="usage: tools/publish.sh [--out DIR]"
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] && [ -n "$2" ] || { echo "publish: --out needs a folder ($usage)" >&2; exit 2; }; out="$2"; shift 2 ;;
    --out=*) out="${1#--out=}"; [ -n "$out" ] || { echo "publish: --out needs a folder ($usage)" >&2; exit 2; }; shift ;;
    -h|--help) echo "$usage"; exit 0 ;;
    *) echo "publish: unknown argument '$1' ($usage)" >&2; exit 2 ;;
  esac
done
command -v dotnet >/dev/null || { echo "publish: dotnet not found" >&2; exit 1; }

project="$root/src/Shellfall/Shellfall.csproj"
version="$(dotnet msbuild "$project" -getProperty:Version)"
mkdir -p "$out" || { echo "publish: cannot make the folder $out" >&2; exit 1; }
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

tools="$root/tools/Shellfall.Tools"
dotnet build "$tools" -c Release -nologo -v quiet
dotnet run --project "$tools" -c Release --no-build -- icon "$work/Shellfall.ico"
icon_png="$root/src/Game/Content/Resources/精灵/应用图标.png"
font_licence="$root/src/Game/Content/Fonts/LICENSE-wqy-microhei.txt"

for rid in linux-x64 win-x64; do
  name="Shellfall-$version-$rid"
  stage="$work/$name"
  echo "publish: $name"
  # warnings stay warnings here: the trimmer's notes about reflection are expected and answered by the partial mode
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$stage" -nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:JsonSerializerIsReflectionEnabledByDefault=true -p:DebugType=none -p:TreatWarningsAsErrors=false \
    -p:ApplicationIcon="$work/Shellfall.ico"
  cp "$icon_png" "$stage/shellfall.png"
  cp "$font_licence" "$stage/"

  if [ "$rid" = linux-x64 ]; then
    exe="./Shellfall"
    # the entry as shipped runs the game from a launcher that has the folder on its PATH; install-launcher.sh
    # writes one with this folder's absolute paths
    cat > "$stage/shellfall.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Shellfall
Comment=Drag the cup, drop bullets, save the soldier
Exec=Shellfall
Icon=shellfall
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Shellfall
EOF
    cat > "$stage/install-launcher.sh" <<'EOF'
#!/bin/sh
# Adds Shellfall to the desktop's application menu, pointing at this folder (run it again after moving the folder).
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/shellfall.png" "$icons/shellfall.png"
sed -e "s|^Exec=.*|Exec=\"$here/Shellfall\"|" -e "s|^Icon=.*|Icon=$icons/shellfall.png|" "$here/shellfall.desktop" > "$apps/shellfall.desktop"
echo "Shellfall is in the application menu ($apps/shellfall.desktop)"
EOF
    chmod +x "$stage/install-launcher.sh" "$stage/Shellfall"
  else
    exe="Shellfall.exe"
  fi

  cat > "$stage/README.txt" <<EOF
Shellfall $version ($rid)

Drag the cup at the top of the board; it drops bullets that tumble through multiplier bars down to the
soldier, who shoots the zombies walking in waves.

Run: $exe        (no installation needed; everything it needs is in this folder)
$( [ "$rid" = linux-x64 ] && echo "Launcher: ./install-launcher.sh adds it to the application menu with its icon." )
Help: $exe --help

The save and the logs live in the data folder ($( [ "$rid" = linux-x64 ] && echo '~/.local/share/Shellfall' || echo '%USERPROFILE%\.local\share\Shellfall' ), or --data-dir DIR).
The font is WenQuanYi Micro Hei, under the Apache License 2.0: see LICENSE-wqy-microhei.txt.
EOF

  archive="$out/$name.tar.gz"
  [ "$rid" = linux-x64 ] || archive="$out/$name.zip"
  dotnet run --project "$tools" -c Release --no-build -- pack "$stage" "$archive"
done

echo "publish: releases in $out"
for f in "$out/Shellfall-$version-linux-x64.tar.gz" "$out/Shellfall-$version-win-x64.zip"; do
  echo "  $(basename "$f")  $(du -h "$f" | cut -f1)"
done
