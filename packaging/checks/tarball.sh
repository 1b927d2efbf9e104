# Sourced by packaging/check-packages.sh: the Linux tarball, through its install and uninstall scripts.
say "Linux tarball: $(basename "$tarball") ($(stat -c %s "$tarball") bytes)"
home="$work/tar-home"
mkdir -p "$home" "$work/tar"
tar -C "$work/tar" -xzf "$tarball"
unpacked="$work/tar/ninja-warrior-$version-linux-x64"
start=$(seconds)
clean "$home" -- "$unpacked/install.sh" >/dev/null || fail "tarball: install.sh exited with $?"
say "figure: install.sh took $(elapsed "$start") s"
game="$home/.local/bin/ninja-warrior"
[ -x "$game" ] || fail "tarball: no command in ~/.local/bin"
grep -q "^Exec=$game\$" "$home/.local/share/applications/ninja-warrior.desktop" || fail "tarball: no menu entry"
[ -s "$home/.local/share/icons/hicolor/256x256/apps/ninja-warrior.png" ] || fail "tarball: no icons"
[ "$(clean "$home" -- "$game" --version)" = "ninja-warrior $version" ] || fail "tarball: --version does not say $version"
dump=$(clean "$home" -- "$game" --headless --script "$waves" --scene 1 --set FirstTime=0 --seed 1) || fail "tarball: the headless waves exited with $?"
check_waves "tarball" "$dump"
[ -s "$home/.local/share/ninja-warrior/progress.db" ] || fail "tarball: no store in the XDG data folder"
say "tarball: three waves headless, exit 0, the store in ~/.local/share/ninja-warrior"
check_window "tarball" tarball "64 x 64" clean "$home" "${device[@]}" -- "$game" --script "$work/shot.txt" --set FirstTime=0
start=$(seconds)
clean "$home" -- "$home/.local/lib/ninja-warrior/uninstall.sh" >/dev/null || fail "tarball: uninstall.sh exited with $?"
say "figure: uninstall.sh took $(elapsed "$start") s"
for gone in "$game" "$home/.local/lib/ninja-warrior" "$home/.local/share/applications/ninja-warrior.desktop" "$home/.local/share/icons/hicolor/256x256"; do
  [ ! -e "$gone" ] && [ ! -L "$gone" ] || fail "tarball: $gone is still there after uninstall.sh"
done
[ -s "$home/.local/share/ninja-warrior/progress.db" ] || fail "tarball: uninstall.sh took the player's progress"
say "tarball: uninstalled cleanly, the progress kept"
