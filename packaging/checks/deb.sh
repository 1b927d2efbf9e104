# Sourced by packaging/check-packages.sh: the Debian package, installed with apt, played, removed.
say "Debian package: $(basename "$deb") ($(stat -c %s "$deb") bytes)"
dpkg-deb -f "$deb" Depends | grep -qi "dotnet" && fail "the package depends on .NET"
start=$(seconds)
DEBIAN_FRONTEND=noninteractive apt-get install -y -q "$deb" >"$work/apt-install.log" 2>&1 || fail "apt install: $(tail -5 "$work/apt-install.log")"
say "figure: apt install took $(elapsed "$start") s"
[ "$(dpkg-query -W -f='${Version}' ninja-warrior)" = "$version" ] || fail "dpkg does not list ninja-warrior $version"
[ "$(command -v ninja-warrior)" = /usr/bin/ninja-warrior ] || fail "ninja-warrior is not on the PATH"
grep -q '^Exec=ninja-warrior$' /usr/share/applications/ninja-warrior.desktop || fail "no menu entry"
if command -v desktop-file-validate >/dev/null; then
  problems=$(desktop-file-validate /usr/share/applications/ninja-warrior.desktop 2>&1) || fail "the menu entry is not valid: $problems"
  [ -z "$problems" ] || fail "the menu entry has problems: $problems"
fi
for size in 16 32 48 64 128 256; do
  [ -s "/usr/share/icons/hicolor/${size}x${size}/apps/ninja-warrior.png" ] || fail "no ${size}x${size} icon in the theme"
done

home="$work/deb-home"
mkdir -p "$home"
[ "$(clean "$home" -- ninja-warrior --version)" = "ninja-warrior $version" ] || fail ".deb: --version does not say $version"
dump=$(clean "$home" -- ninja-warrior --headless --script "$waves" --scene 1 --set FirstTime=0 --seed 1) || fail ".deb: the headless waves exited with $?"
check_waves ".deb" "$dump"
[ -s "$home/.local/share/ninja-warrior/progress.db" ] || fail ".deb: no store in the XDG data folder"
head -1 "$home/.local/state/ninja-warrior/ninja.log" | grep -q "^ninja-warrior $version " || fail ".deb: the log's first line does not name the version"
say ".deb: three waves headless, exit 0, the store in ~/.local/share/ninja-warrior"
check_window ".deb" deb "64 x 64" clean "$home" "${device[@]}" -- ninja-warrior --script "$work/shot.txt" --set FirstTime=0

# What the package installed, to see every file of it gone after the removal.
dpkg -L ninja-warrior | while read -r path; do [ -d "$path" ] && [ ! -L "$path" ] || echo "$path"; done >"$work/deb-files"
start=$(seconds)
DEBIAN_FRONTEND=noninteractive apt-get remove -y -q ninja-warrior >"$work/apt-remove.log" 2>&1 || fail "apt remove: $(tail -5 "$work/apt-remove.log")"
say "figure: apt remove took $(elapsed "$start") s"
[ "$(wc -l <"$work/deb-files")" -gt 100 ] || fail ".deb: dpkg listed only $(wc -l <"$work/deb-files") files of the package"
while read -r gone; do
  [ ! -e "$gone" ] && [ ! -L "$gone" ] || fail ".deb: $gone is still there after apt remove"
done <"$work/deb-files"
[ ! -e /opt/ninja-warrior ] || fail ".deb: /opt/ninja-warrior is still there after apt remove"
# No configuration files are left for a purge to take: dpkg knows the package no more.
status=$(dpkg-query -W -f='${Status}' ninja-warrior 2>/dev/null || true)
[ -z "$status" ] || [ "${status##* }" = not-installed ] || fail ".deb: dpkg still has the package as \"$status\""
[ -s "$home/.local/share/ninja-warrior/progress.db" ] || fail ".deb: apt remove took the player's progress"
say ".deb: removed cleanly, the progress kept"
