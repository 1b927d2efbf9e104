#!/bin/sh
# Installs Ninja Warrior for this user only, no root needed: the game under ~/.local/lib,
# the command in ~/.local/bin, the menu entry and the icons under $XDG_DATA_HOME (default
# ~/.local/share). Run it again to update; ~/.local/lib/ninja-warrior/uninstall.sh takes it all away again, and the
# progress (in $XDG_DATA_HOME/ninja-warrior) stays either way.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
lib="$HOME/.local/lib/ninja-warrior"
bin="$HOME/.local/bin"
manifest="$lib/installed-files"

if [ -f "$manifest" ]; then "$here/uninstall.sh" --quiet; fi
mkdir -p "$lib" "$bin" "$data/applications"
cp -R "$here/game/." "$lib/"
cp "$here/uninstall.sh" "$here/VERSION" "$lib/"
ln -sf "$lib/ninja" "$bin/ninja-warrior"
sed "s|@EXEC@|$bin/ninja-warrior|" "$here/share/applications/ninja-warrior.desktop" > "$data/applications/ninja-warrior.desktop"
{
  echo "$bin/ninja-warrior"
  echo "$data/applications/ninja-warrior.desktop"
} > "$manifest.new"
for icon in "$here"/share/icons/hicolor/*/apps/ninja-warrior.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/ninja-warrior.png"
  echo "$data/icons/hicolor/$size/apps/ninja-warrior.png" >> "$manifest.new"
done
mv "$manifest.new" "$manifest"

# The menus notice a new entry by themselves; these only make it quicker where the tools are there.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data/icons/hicolor/index.theme" ] && gtk-update-icon-cache -q "$data/icons/hicolor" || true

echo "Ninja Warrior $(cat "$here/VERSION") is installed: run ninja-warrior, or find it in the games menu."
echo "To uninstall: $lib/uninstall.sh (your progress stays)"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; add it, or start $bin/ninja-warrior)";; esac
