#!/bin/sh
# Adds Shellfall to the desktop's application menu, pointing at this folder (run it again after moving the folder).
# ./install-launcher.sh --uninstall removes the menu entry and the icon it added.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
entry="$apps/shellfall.desktop"

case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icons/shellfall.png"
    echo "Shellfall is no longer in the application menu (removed $entry and its icon)"
    exit 0 ;;
  "") ;;
  -h|--help) echo "usage: ./install-launcher.sh [--uninstall]"; exit 0 ;;
  *) echo "install-launcher: unknown argument '$1' (usage: ./install-launcher.sh [--uninstall])" >&2; exit 2 ;;
esac

case "$here$data" in
  *"
"*) echo "install-launcher: a folder name with a line break cannot go into a launcher entry; move Shellfall to another folder" >&2; exit 1 ;;
esac

# A desktop entry reads a value's backslash escapes first, then Exec's quoting: so a quoted argument escapes
# " ` $ \ with a backslash and doubles %, and then every backslash is doubled once more.
exec_arg="\"$(printf '%s' "$here/Shellfall" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')\""
icon_value="$(printf '%s' "$icons/shellfall.png" | sed -e 's/\\/\\\\/g')"

mkdir -p "$apps" "$icons"
cp "$here/shellfall.png" "$icons/shellfall.png"
cat > "$entry" <<ENTRY
[Desktop Entry]
Type=Application
Name=Shellfall
Comment=Drag the cup, drop bullets, save the soldier
Exec=$exec_arg
Icon=$icon_value
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Shellfall
ENTRY
echo "Shellfall is in the application menu ($entry)"
