#!/bin/sh
# Installs Forest Witch for you alone, under ~/.local, from the folder this script is in:
#   ./install.sh              install (again, over an older copy)
#   ./install.sh --uninstall  remove what it installed (your settings and progress stay)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.forestwitch.ForestWitch
case "${XDG_DATA_HOME:-}" in /*) data=$XDG_DATA_HOME ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/forest-witch
bin=$HOME/.local/bin

refresh() {
  if command -v update-desktop-database >/dev/null; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null; then gtk-update-icon-cache -q -t "$data/icons/hicolor" || true; fi
}

case "${1:-}" in
  --uninstall)
    rm -rf "$lib"
    rm -f "$bin/forest-witch" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml" "$data/man/man6/forest-witch.6"
    (cd "$here/share/icons" && find hicolor -type f) | while read -r icon; do rm -f "$data/icons/$icon"; done
    refresh
    echo "Forest Witch is uninstalled; your settings are still in $data/forest-witch"
    exit 0 ;;
  "") ;;
  *) echo "install.sh: unknown option '$1' (use no option to install, --uninstall to remove)" >&2; exit 64 ;;
esac

rm -rf "$lib"
mkdir -p "$lib" "$bin" "$data/applications" "$data/metainfo" "$data/man/man6" "$data/icons"
cp -R "$here/forest-witch/." "$lib/"
ln -sf "$lib/forest-witch" "$bin/forest-witch"
cp -R "$here/share/icons/hicolor" "$data/icons/"
# The menu starts the program by its full path: ~/.local/bin is not on every desktop's PATH.
sed "s|^Exec=forest-witch\$|Exec=\"$lib/forest-witch\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
cp "$here/share/man/man6/forest-witch.6" "$data/man/man6/"
refresh
echo "Forest Witch is installed: start it from your desktop's menu, or run $bin/forest-witch"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH: add it there to start the game by its name)" ;; esac
