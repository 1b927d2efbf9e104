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
#     registration whose password goes to the Credential Manager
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

# A window run: the screenshot a real picture, the window's icon set (xprop shows it as an
# icon: the 64 x 64 the game paints, or under Wine the system's icon sizes made from it).
check_window() {
  local what=$1 name=$2 icon_size=$3 title="Ninja Warrior"; shift 3
  rm -f "$work/shot.png"
  "$@" >"$work/window.out" 2>&1 &
  local game=$! window="" icon=""
  for _ in $(seq 100); do
    window=$(xwininfo -display "$display" -root -tree 2>/dev/null | awk -v t="\"$title\":" '$2 == "\"Ninja" && index($0, t) { print $1; exit }')
    [ -n "$window" ] && break
    sleep 0.1
  done
  # The icon is set just after the window maps.
  for _ in $(seq 50); do
    [ -n "$window" ] || break
    icon=$(xprop -display "$display" -id "$window" _NET_WM_ICON 2>/dev/null | head -1)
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

# --- The Debian package ---------------------------------------------------------------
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

# --- The Linux tarball ----------------------------------------------------------------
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

# --- The server tarball ---------------------------------------------------------------
say "server tarball: $(basename "$server_tarball") ($(stat -c %s "$server_tarball") bytes)"
mkdir -p "$work/server"
tar -C "$work/server" -xzf "$server_tarball"
"$work/server/ninja-warrior-server-$version-linux-x64/install.sh" >/dev/null || fail "server: install.sh exited with $?"
unit=/etc/systemd/system/ninja-warrior-server.service
verify=$(systemd-analyze verify "$unit" 2>&1) || fail "server: systemd-analyze verify refused the unit: $verify"
[ -z "$verify" ] || fail "server: systemd-analyze verify warned: $verify"
say "server: systemd-analyze verify accepts $unit"
# As the unit starts it: its settings file, its database in a state folder of its own user's,
# that user's rights only (nobody stands in for the dynamic user), no new privileges.
state="$work/server-state"
mkdir -p "$state"
chown nobody:nogroup "$state"
chmod 0700 "$state"
env_file=/etc/ninja-warrior-server/server.env
mapfile -t settings < <(grep -E '^[A-Za-z_][A-Za-z0-9_]*=' "$env_file")
# Each step execs the next, so the process started here is the server itself, to stop by its id.
(
  clean_command "$state" "${settings[@]}" AccountServer__Database="$state/accounts.db" AccountServer__Listen=http://127.0.0.1:0 -- \
    setpriv --reuid=nobody --regid=nogroup --clear-groups --no-new-privs /opt/ninja-warrior-server/ninja-server
  exec "${command[@]}" >"$work/server.log" 2>&1
) &
server_pid=$!
address=""
for _ in $(seq 100); do
  address=$(grep -o 'account server listening on http://127.0.0.1:[0-9]*' "$work/server.log" | grep -o 'http://.*' || true)
  [ -n "$address" ] && break
  kill -0 "$server_pid" 2>/dev/null || break
  sleep 0.1
done
[ -n "$address" ] || fail "server: it did not start ($(tail -5 "$work/server.log"))"
fetch="$address/ninjagame/api/fetch.php"
answer=$(curl -sS --data-urlencode tag=regUser --data-urlencode username=kagemaru --data-urlencode passcode=Shuriken-Pass-42 \
  --data-urlencode device_os=Linux --data-urlencode device_lang=en --data-urlencode device_version=1.0 --data-urlencode 'user_data={"Money":77}' "$fetch")
[ "$answer" = '{"success":1}' ] || fail "server: the registration was answered $answer"
answer=$(curl -sS --data-urlencode tag=login --data-urlencode username=kagemaru --data-urlencode passcode=Shuriken-Pass-42 "$fetch")
[ "$answer" = '{"success":1,"data":"{\"Money\":77}"}' ] || fail "server: the login was answered $answer"
[ "$(stat -c %U "$state/accounts.db")" = nobody ] || fail "server: the database is not its user's"
say "server: started from the package as its own user, answered a registration and a login on $address"

# --- The Windows zip under Wine (the account server above still runs) ---------------------
say "Windows zip: $(basename "$zip") ($(stat -c %s "$zip") bytes)"
mkdir -p "$work/zip"
(cd "$work/zip" && unzip -q "$zip")
exe="$work/zip/ninja-warrior-$version-win-x64/ninja.exe"
prefix="$work/wine"
wine_home="$work/wine-home"
mkdir -p "$wine_home"
wine_env=(WINEPREFIX="$prefix" WINEDEBUG=-all)
wine_path() { echo "Z:${1//\//\\}"; }
start=$(seconds)
# The prefix is made without Wine's own .NET (Mono) and browser, which it would offer to download;
# the game carries its runtime. (The game's runs keep mscoree: the runtime's loads go through it.)
clean "$wine_home" "${wine_env[@]}" WINEDLLOVERRIDES="mscoree,mshtml=" -- wineboot -i >/dev/null 2>&1 || fail "wine: the prefix could not be made"
clean "$wine_home" "${wine_env[@]}" -- wineserver -w
say "figure: the Wine prefix took $(elapsed "$start") s to make"
local_data=$(find "$prefix/drive_c/users" -maxdepth 3 -type d -path '*/AppData/Local' | head -1)
[ -n "$local_data" ] || fail "wine: the prefix has no AppData/Local"

[ "$(clean "$wine_home" "${wine_env[@]}" -- wine "$exe" --version | tr -d '\r')" = "ninja-warrior $version" ] || fail "Windows: --version does not say $version"
dump=$(clean "$wine_home" "${wine_env[@]}" -- wine "$exe" --headless --script "$(wine_path "$waves")" --scene 1 --set FirstTime=0 --seed 1 | tr -d '\r') \
  || fail "Windows: the headless waves exited with $?"
check_waves "Windows" "$dump"
[ -s "$local_data/ninja-warrior/progress.db" ] || fail "Windows: no store in the local application data"
[ -s "$local_data/ninja-warrior/Logs/ninja.log" ] || fail "Windows: no log in the local application data"
say "Windows: three waves headless under Wine, exit 0, the store in ${local_data#"$prefix/"}/ninja-warrior"

# One copy per data dir: the first holds the lock while it waits for commands, the second is refused.
mkfifo "$work/first-copy"
clean "$wine_home" "${wine_env[@]}" -- wine "$exe" --headless --script - --log "$(wine_path "$work/first-copy.log")" <"$work/first-copy" >"$work/first-copy.out" 2>&1 &
first=$!
exec 7>"$work/first-copy"
# The lock is taken before the first scene loads.
for _ in $(seq 300); do grep -q 'scene 0 "Home" loading' "$work/first-copy.log" 2>/dev/null && break; sleep 0.1; done
grep -q 'scene 0 "Home" loading' "$work/first-copy.log" || fail "Windows: the first copy did not start ($(cat "$work/first-copy.out"))"
printf 'quit\n' >"$work/quit.txt"
set +e
clean "$wine_home" "${wine_env[@]}" -- wine "$exe" --headless --script "$(wine_path "$work/quit.txt")" >"$work/second-copy.out" 2>&1
second=$?
set -e
echo quit >&7
exec 7>&-
wait "$first" || fail "Windows: the first copy exited with $?"
[ "$second" -eq 2 ] && grep -q "another copy of the game" "$work/second-copy.out" || fail "Windows: a second copy was not refused (exit $second: $(cat "$work/second-copy.out"))"
say "Windows: a second copy on the same data dir is refused (exit 2) while the first runs"

# Wine 8 and the runtime's write-xor-execute code pages do not get on once several threads
# compile at once (as the art's workers do in a window run): the runtime stops with an internal
# error. Windows itself has no such trouble; under Wine the window runs turn it off.
window_env=("${wine_env[@]}" "${device[@]}" DOTNET_EnableWriteXorExecute=0)
# The prefix's desktop was started by the headless runs, with no display: it goes, so that the
# window runs start one on the X display.
clean "$wine_home" "${wine_env[@]}" -- wineserver -k 2>/dev/null || true
clean "$wine_home" "${wine_env[@]}" -- wineserver -w
printf 'wait 3\nscreenshot %s\nwait 1\nquit\n' "$(wine_path "$work/shot.png")" >"$work/wine-shot.txt"
check_window "Windows" windows "[0-9]* x [0-9]*" clean "$wine_home" "${window_env[@]}" -- wine "$exe" --script "$(wine_path "$work/wine-shot.txt")" --set FirstTime=0 --data-dir "$(wine_path "$work/wine-window")"

# A registration against the packaged server: the password goes to the Credential Manager.
echo "{\"AccountServerUrl\": \"$address\"}" >"$work/server.json"
cat >"$work/register.txt" <<'EOF'
frames 2
click AccountBtn
wait 0.5
click RegBtn
click username
type tomoe
click pass1
type Kunai-Pass-42
click pass2
type Kunai-Pass-42
click SubmitBtn
waitfor name lotOutBtn 10
quit
EOF
clean "$wine_home" "${window_env[@]}" -- wine "$exe" --script "$(wine_path "$work/register.txt")" --set FirstTime=0 \
  --data-dir "$(wine_path "$work/wine-account")" --settings "$(wine_path "$work/server.json")" --log "$(wine_path "$work/account.log")" >"$work/register.out" 2>&1 \
  || fail "Windows: the registration run exited with $? ($(tail -3 "$work/register.out"))"
clean "$wine_home" "${wine_env[@]}" -- wineserver -w # the registry is on disk once the server is gone
grep -q "credentials: secrets go to the Windows Credential Manager" "$work/account.log" || fail "Windows: the password did not go to the Credential Manager ($(grep credentials "$work/account.log"))"
grep -q "Credential Manager.*ninja-warrior:" "$prefix/user.reg" || fail "Windows: Wine's credential store holds no credential of the game"
[ ! -e "$work/wine-account/credentials.dat" ] || fail "Windows: the password went to the file as well"
answer=$(curl -sS --data-urlencode tag=login --data-urlencode username=tomoe --data-urlencode passcode=Kunai-Pass-42 "$fetch")
grep -q '"success":1' <<<"$answer" || fail "Windows: the account it registered cannot log in ($answer)"
say "Windows: registered on the packaged server, the password in the Credential Manager"
clean "$wine_home" "${wine_env[@]}" -- wineserver -k 2>/dev/null || true

kill -TERM "$server_pid"
wait "$server_pid" || fail "server: a SIGTERM did not stop it cleanly (exit $?)"
server_pid=""
"$work/server/ninja-warrior-server-$version-linux-x64/uninstall.sh" >/dev/null || fail "server: uninstall.sh exited with $?"
[ ! -e /opt/ninja-warrior-server ] && [ ! -e "$unit" ] || fail "server: uninstall.sh left the program or the unit"
say "server: stopped by SIGTERM (exit 0) and uninstalled"
say "all packages work without the SDK"
