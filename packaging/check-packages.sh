#!/usr/bin/env bash
# packaging/check-packages.sh VERSION: checks that the packages release.sh built into dist/ work
# on a machine without the .NET SDK. Run as root (it installs the Debian package and the server);
# needs what .ci/run installs (Xvfb, Wine, systemd-analyze, curl, unzip).
#   - the .deb installed with apt: its command, menu entry and icons; three waves played headless
#     and the store written in the XDG data folder; a window with its icon under Xvfb, a
#     screenshot; removed with apt, the progress kept
#   - the Linux tarball the same way, through its install and uninstall scripts
#   - the Windows zip under Wine: the same waves headless, the store in the prefix's local
#     application data, a second copy refused by the lock, a window with a screenshot, and a
#     registration whose password goes to the Credential Manager, a web page through the shell
#   - the server tarball: installed, its unit accepted by systemd-analyze verify, the server
#     started as the unit starts it (its own user, the settings file) answering a registration
#     and a login, stopped, uninstalled
# Every game and server run hides the SDK: a mount namespace with an empty folder over the
# SDK's, a PATH of system folders only, DOTNET_ROOT and the rest of the environment unset.
# CHECK_DISPLAY (default: a free one from :90) is the Xvfb display; CHECK_KEEP=FOLDER keeps
# the screenshots there. Figures (install and remove times) go to standard output.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
version=${1:?usage: packaging/check-packages.sh VERSION}
dist="$root/dist"
deb="$dist/ninja-warrior_${version}_amd64.deb"
tarball="$dist/ninja-warrior-$version-linux-x64.tar.gz"
zip="$dist/ninja-warrior-$version-win-x64.zip"
server_tarball="$dist/ninja-warrior-server-$version-linux-x64.tar.gz"
for package in "$deb" "$tarball" "$zip" "$server_tarball"; do
  [ -f "$package" ] || { echo "check-packages: $package is missing: run ./release.sh $version first" >&2; exit 2; }
done
[ "$(id -u)" -eq 0 ] || { echo "check-packages: run it as root (it installs packages)" >&2; exit 2; }

work=$(mktemp -d "${TMPDIR:-/tmp}/ninja-check.XXXXXX")
chmod 0755 "$work"
xvfb_pid=""
server_pid=""
cleanup() {
  [ -n "$server_pid" ] && kill "$server_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
[ -n "${CHECK_DEBUG:-}" ] && trap - EXIT

say() { echo "check-packages: $*"; }
fail() { echo "check-packages: FAILED: $*" >&2; exit 1; }
seconds() { date +%s.%N; }
elapsed() { awk -v a="$1" -v b="$(seconds)" 'BEGIN { printf "%.1f", b - a }'; }

# --- Running without the SDK ------------------------------------------------------------
sdk=""
if command -v dotnet >/dev/null; then sdk=$(dirname "$(readlink -f "$(command -v dotnet)")"); fi
hide_sdk=no
if [ -n "$sdk" ] && unshare -m true 2>/dev/null; then hide_sdk=yes; fi

# The command line that runs a command with only the variables given after HOME (a
# "VAR=value" list ends at "--"), the SDK's folder hidden where the kernel lets this script make
# a mount namespace; it is left in the array "command".
clean_command() {
  local home=$1; shift
  local vars=()
  while [ "$1" != "--" ]; do vars+=("$1"); shift; done
  shift
  command=(env -i HOME="$home" PATH=/usr/local/bin:/usr/bin:/bin LANG=C.UTF-8 "${vars[@]}" "$@")
  if [ "$hide_sdk" = yes ]; then
    command=(unshare -m sh -c 'mount -t tmpfs -o size=1m none "$0" && exec "$@"' "$sdk" "${command[@]}")
  fi
}
clean() {
  clean_command "$@"
  "${command[@]}"
}
if [ "$hide_sdk" = yes ]; then
  clean "$work" -- sh -c '! command -v dotnet >/dev/null && [ -z "$(ls -A "$0")" ]' "$sdk" || fail "the SDK is still reachable in the clean environment"
  say "the SDK ($sdk) is hidden from every run"
else
  say "note: no mount namespace here, so the SDK's folder stays; runs have a clean PATH and no DOTNET_ROOT"
  clean "$work" -- sh -c '! command -v dotnet' >/dev/null || say "note: dotnet is on the system PATH itself"
fi

# --- A display and a silent sound card ------------------------------------------------
display=${CHECK_DISPLAY:-}
if [ -z "$display" ]; then
  for n in $(seq 90 130); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { display=":$n"; break; }; done
fi
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do xdpyinfo -display "$display" >/dev/null 2>&1 && break; sleep 0.1; done
xdpyinfo -display "$display" >/dev/null 2>&1 && kill -0 "$xvfb_pid" 2>/dev/null || fail "Xvfb did not start on $display ($(cat "$work/xvfb.log"))"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/alsa.conf"
device=(DISPLAY="$display" ALSA_CONFIG_PATH="$work/alsa.conf")

waves="$root/packaging/checks/waves.txt"
printf 'wait 3\nscreenshot %s\nwait 1\nquit\n' "$work/shot.png" >"$work/shot.txt"

# The store dump of the three waves: six kills, the first level complete.
check_waves() {
  local what=$1 dump=$2
  grep -q '"AchievementKill":6' <<<"$dump" && grep -q '"Level":2' <<<"$dump" || fail "$what: the three waves did not end as they should: $dump"
}

# (A reader that stops early, awk or head, leaves its writer a SIGPIPE: "|| true" keeps that from
# ending the script under pipefail.)
# A window run: the screenshot a real picture, the window's icon set (xprop shows it as an
# icon: the 64 x 64 the game paints, or under Wine the system's icon sizes made from it).
check_window() {
  local what=$1 name=$2 icon_size=$3 title="Ninja Warrior"; shift 3
  rm -f "$work/shot.png"
  "$@" >"$work/window.out" 2>&1 &
  local game=$! window="" icon=""
  for _ in $(seq 100); do
    window=$(xwininfo -display "$display" -root -tree 2>/dev/null | awk -v t="\"$title\":" '$2 == "\"Ninja" && index($0, t) { print $1; exit }' || true)
    [ -n "$window" ] && break
    sleep 0.1
  done
  # The icon is set just after the window maps.
  for _ in $(seq 50); do
    [ -n "$window" ] || break
    icon=$(xprop -display "$display" -id "$window" _NET_WM_ICON 2>/dev/null | head -1 || true)
    grep -q "Icon (" <<<"$icon" && break
    sleep 0.1
  done
  wait "$game" || fail "$what: the window run exited with $? ($(head -20 "$work/window.out"))"
  [ -n "$window" ] || fail "$what: no window named \"$title\" showed"
  grep -q "Icon ($icon_size)" <<<"$icon" || fail "$what: the window has no $icon_size icon ($icon)"
  [ -s "$work/shot.png" ] && [ "$(stat -c %s "$work/shot.png")" -gt 100000 ] || fail "$what: no screenshot, or an empty picture"
  if [ -n "${CHECK_KEEP:-}" ]; then mkdir -p "$CHECK_KEEP" && cp "$work/shot.png" "$CHECK_KEEP/$name.png"; fi
  say "$what: a window with its icon, screenshot of $(stat -c %s "$work/shot.png") bytes"
}

# One part per package, in this order: the Windows build registers on the server that
# server.sh starts, and server-stop.sh stops it.
for part in deb tarball server windows server-stop; do
  # shellcheck source=/dev/null
  . "$root/packaging/checks/$part.sh"
done
say "all packages work without the SDK"
