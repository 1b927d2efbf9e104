#!/usr/bin/env bash
# ./release.sh VERSION: builds the packages a player (or a server's owner) installs without
# the .NET SDK, into dist/:
#   ninja-warrior_VERSION_amd64.deb                 Debian package (apt install ./...)
#   ninja-warrior-VERSION-linux-x64.tar.gz          the same game for this user only (./install.sh)
#   ninja-warrior-VERSION-win-x64.zip               the game for Windows (ninja.exe)
#   ninja-warrior-server-VERSION-linux-x64.tar.gz   the account server as a systemd service
# Each is self-contained and precompiled (ReadyToRun). Needs the .NET SDK, and reaches no
# network but NuGet (the runtime packs) and, for a missing tool, Debian's packages.
set -euo pipefail
cd "$(dirname "$0")"
root=$(pwd)

version=${1:-}
# A Debian version that is also a .NET one: digits first, then letters, digits, '.', '-' or '~'.
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+([.~-][0-9A-Za-z.]+)?$ ]]; then
  echo "usage: ./release.sh VERSION   (for example 1.2.0 or 1.2.0-rc1)" >&2
  exit 2
fi
# .NET wants a '-' where Debian sorts a '~' before the release.
dotnet_version=${version//\~/-}

tools=(dpkg-deb zip tar gzip)
missing=()
for tool in "${tools[@]}"; do command -v "$tool" >/dev/null || missing+=("$tool"); done
if [ ${#missing[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -q
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -q --no-install-recommends "${missing[@]/dpkg-deb/dpkg}"
fi

dist="$root/dist"
work=$(mktemp -d "${TMPDIR:-/tmp}/ninja-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
say() { echo "release: $*"; }

# Self-contained, precompiled, in a folder of its own. The build-time precompiling of
# Directory.Build.targets is for the SDK's shared runtime; publishing precompiles against the
# runtime it carries instead.
publish() {
  local project=$1 rid=$2 out=$3
  say "publishing $project for $rid"
  dotnet publish "$project" -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:ReadyToRunAtBuild=false \
    -p:Version="$dotnet_version" -p:SatelliteResourceLanguages=en \
    -o "$out" -v quiet -nologo
}

publish src/Ninja linux-x64 "$work/linux"
publish src/Ninja win-x64 "$work/win"
publish src/Ninja.Server linux-x64 "$work/server"

say "painting the icon"
dotnet run --project bench/Ninja.Bench -c Release -v quiet -- icon "$work/icons" >/dev/null

# Folders and programs 0755, everything else 0644, whatever the build's umask made of them.
normalize_modes() {
  find "$1" -type d -exec chmod 0755 {} +
  find "$1" -type f -perm -u+x -exec chmod 0755 {} +
  find "$1" -type f ! -perm -u+x -exec chmod 0644 {} +
}

# The icon theme's folders, NxN/apps/ninja-warrior.png, under the share folder given.
icons_into() {
  for png in "$work"/icons/ninja-warrior-*.png; do
    local size=${png##*-}
    size=${size%.png}
    install -D -m 0644 "$png" "$1/icons/hicolor/${size}x${size}/apps/ninja-warrior.png"
  done
}

# --- Debian package ---------------------------------------------------------------------
say "building the Debian package"
deb="$work/deb"
install -d "$deb/opt/ninja-warrior" "$deb/usr/bin" "$deb/DEBIAN"
cp -R "$work/linux/." "$deb/opt/ninja-warrior/"
# The program finds its runtime beside its real path, so the command can be a link to it.
ln -s /opt/ninja-warrior/ninja "$deb/usr/bin/ninja-warrior"
sed "s|@EXEC@|ninja-warrior|" packaging/ninja-warrior.desktop > "$work/ninja-warrior.desktop"
install -D -m 0644 "$work/ninja-warrior.desktop" "$deb/usr/share/applications/ninja-warrior.desktop"
icons_into "$deb/usr/share"
install -D -m 0644 packaging/deb/copyright "$deb/usr/share/doc/ninja-warrior/copyright"
# What the window (raylib: X11 and OpenGL), the sound (ALSA), HTTPS (OpenSSL) and the runtime
# itself load; nothing of .NET, which the package carries.
depends="libc6, libgcc-s1, libstdc++6, libssl3 | libssl1.1, libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, libxext6, libxrender1, libasound2"
installed_size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s|@VERSION@|$version|" -e "s|@INSTALLED_SIZE@|$installed_size|" -e "s#@DEPENDS@#$depends#" packaging/deb/control > "$deb/DEBIAN/control"
normalize_modes "$deb"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/ninja-warrior_${version}_amd64.deb" >/dev/null

# --- Linux tarball ----------------------------------------------------------------------
say "building the Linux tarball"
name="ninja-warrior-$version-linux-x64"
tarball="$work/$name"
install -d "$tarball/game"
cp -R "$work/linux/." "$tarball/game/"
install -D -m 0644 packaging/ninja-warrior.desktop "$tarball/share/applications/ninja-warrior.desktop"
icons_into "$tarball/share"
install -m 0755 packaging/linux/install.sh packaging/linux/uninstall.sh "$tarball/"
echo "$version" > "$tarball/VERSION"
normalize_modes "$tarball"
tar -C "$work" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"

# --- Windows zip ------------------------------------------------------------------------
say "building the Windows zip"
name="ninja-warrior-$version-win-x64"
install -d "$work/zip/$name"
cp -R "$work/win/." "$work/zip/$name/"
sed 's/$/\r/' packaging/windows/README.txt > "$work/zip/$name/README.txt"
rm -f "$dist/$name.zip"
(cd "$work/zip" && zip -qr9 "$dist/$name.zip" "$name")

# --- Server tarball ---------------------------------------------------------------------
say "building the server tarball"
name="ninja-warrior-server-$version-linux-x64"
server="$work/$name"
install -d "$server/server"
cp -R "$work/server/." "$server/server/"
install -m 0644 packaging/server/ninja-warrior-server.service packaging/server/server.env.sample packaging/server/SERVER.md "$server/"
install -m 0755 packaging/server/install.sh packaging/server/uninstall.sh "$server/"
echo "$version" > "$server/VERSION"
normalize_modes "$server"
tar -C "$work" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"

say "done:"
(cd "$dist" && ls -l "ninja-warrior_${version}_amd64.deb" "ninja-warrior-$version-linux-x64.tar.gz" "ninja-warrior-$version-win-x64.zip" "ninja-warrior-server-$version-linux-x64.tar.gz")
