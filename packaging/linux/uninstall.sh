#!/bin/sh
# Takes away what install.sh put in this user's folders. The progress, the log and the art
# cache ($XDG_DATA_HOME, $XDG_STATE_HOME and $XDG_CACHE_HOME/ninja-warrior) stay: delete those
# by hand to forget the player's progress too.
set -eu
lib="$HOME/.local/lib/ninja-warrior"
manifest="$lib/installed-files"
if [ ! -f "$manifest" ]; then
  [ "${1:-}" = "--quiet" ] || echo "Ninja Warrior is not installed for this user (no $manifest)."
  exit 0
fi
while IFS= read -r file; do
  rm -f "$file"
  # An icon size folder that nothing else uses any more goes with it.
  case "$file" in */icons/hicolor/*) rmdir "$(dirname "$file")" "$(dirname "$(dirname "$file")")" 2>/dev/null || true ;; esac
done < "$manifest"
rm -rf "$lib"
[ "${1:-}" = "--quiet" ] || echo "Ninja Warrior is uninstalled; your progress is kept."
