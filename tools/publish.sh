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
# It is precompiled (ReadyToRun): trimming drops the framework's own precompiled code, and without it the release
# started twice as slowly as a build (the README has the figures); the price is twice the archive.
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
runtime_version="$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)"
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
    -p:ApplicationIcon="$work/Shellfall.ico" -p:PublishReadyToRun=true
  cp "$icon_png" "$stage/shellfall.png"
  cp "$font_licence" "$stage/"
  dotnet run --project "$tools" -c Release --no-build -- notices "$stage/THIRD-PARTY-NOTICES.txt" --rid "$rid" \
    --assets "$root/src/Shellfall/obj/project.assets.json" --runtime-version "$runtime_version"

  if [ "$rid" = linux-x64 ]; then
    exe="./Shellfall"
    # the entry as shipped runs the game from a launcher that has the folder on its PATH; install-launcher.sh
    # writes one with this folder's absolute path, quoted for any folder name
    cp "$root/tools/linux/shellfall.desktop" "$root/tools/linux/install-launcher.sh" "$stage/"
    chmod +x "$stage/install-launcher.sh" "$stage/Shellfall"
  else
    exe="Shellfall.exe"
    # a GUI program with its manifest, icon and version: what Windows needs so that no console opens beside the game
    dotnet run --project "$tools" -c Release --no-build -- exe-info "$stage/Shellfall.exe" >/dev/null \
      || { echo "publish: $stage/Shellfall.exe is not a GUI program with its manifest, icon and version" >&2; exit 1; }
  fi

  cat > "$stage/README.txt" <<EOF
Shellfall $version ($rid)

Drag the cup at the top of the board; it drops bullets that tumble through multiplier bars down to the
soldier, who shoots the zombies walking in waves.

Run: $exe        (no installation needed; everything it needs is in this folder)
$( [ "$rid" = linux-x64 ] && echo "Launcher: ./install-launcher.sh adds it to the application menu with its icon; ./install-launcher.sh --uninstall removes it." )
Help: $exe --help

The save and the logs live in the data folder ($( [ "$rid" = linux-x64 ] && echo '$XDG_DATA_HOME/Shellfall, usually ~/.local/share/Shellfall' || echo '%LOCALAPPDATA%\Shellfall; a folder of an earlier release under %USERPROFILE%\.local\share is moved there at the first start' ), or --data-dir DIR).
If the game ever stops on an error, it leaves a crash report (崩溃报告-<time>.txt) there and exits with code 5.
The font is WenQuanYi Micro Hei, under the Apache License 2.0: see LICENSE-wqy-microhei.txt.
Third-party software in this release and its licences: THIRD-PARTY-NOTICES.txt.
EOF

  archive="$out/$name.tar.gz"
  [ "$rid" = linux-x64 ] || archive="$out/$name.zip"
  dotnet run --project "$tools" -c Release --no-build -- pack "$stage" "$archive"
done

# the repository's copy lists what either archive ships
dotnet run --project "$tools" -c Release --no-build -- notices "$work/THIRD-PARTY-NOTICES.txt" \
  --assets "$root/src/Shellfall/obj/project.assets.json" --runtime-version "$runtime_version"
cmp -s "$work/THIRD-PARTY-NOTICES.txt" "$root/THIRD-PARTY-NOTICES.txt" \
  || echo "publish: warning: THIRD-PARTY-NOTICES.txt of the repository is not what this release ships; regenerate it with: dotnet run --project tools/Shellfall.Tools -- notices THIRD-PARTY-NOTICES.txt --runtime-version $runtime_version" >&2

echo "publish: releases in $out"
for f in "$out/Shellfall-$version-linux-x64.tar.gz" "$out/Shellfall-$version-win-x64.zip"; do
  echo "  $(basename "$f")  $(du -h "$f" | cut -f1)"
done
