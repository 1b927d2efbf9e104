# Sourced by packaging/check-packages.sh: the Windows zip under Wine (the account server of server.sh still runs).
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
local_data=$(find "$prefix/drive_c/users" -maxdepth 3 -type d -path '*/AppData/Local' | head -1 || true)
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
clean "$wine_home" "${window_env[@]}" -- wine "$exe" --script "$(wine_path "$root/packaging/checks/register.txt")" --set FirstTime=0 \
  --data-dir "$(wine_path "$work/wine-account")" --settings "$(wine_path "$work/server.json")" --log "$(wine_path "$work/account.log")" >"$work/register.out" 2>&1 \
  || fail "Windows: the registration run exited with $? ($(tail -3 "$work/register.out"))"
clean "$wine_home" "${wine_env[@]}" -- wineserver -w # the registry is on disk once the server is gone
grep -q "credentials: secrets go to the Windows Credential Manager" "$work/account.log" || fail "Windows: the password did not go to the Credential Manager ($(grep credentials "$work/account.log"))"
grep -q "Credential Manager.*ninja-warrior:" "$prefix/user.reg" || fail "Windows: Wine's credential store holds no credential of the game"
[ ! -e "$work/wine-account/credentials.dat" ] || fail "Windows: the password went to the file as well"
answer=$(curl -sS --data-urlencode tag=login --data-urlencode username=tomoe --data-urlencode passcode=Kunai-Pass-42 "$fetch")
grep -q '"success":1' <<<"$answer" || fail "Windows: the account it registered cannot log in ($answer)"
say "Windows: registered on the packaged server, the password in the Credential Manager"

# The rate button's page goes to the shell (ShellExecute, which Wine hands to its browser).
echo '{"StorePageLink": "https://store.example/ninja-warrior"}' >"$work/store.json"
clean "$wine_home" "${window_env[@]}" -- wine "$exe" --script "$(wine_path "$root/packaging/checks/rate.txt")" --set FirstTime=0 \
  --data-dir "$(wine_path "$work/wine-rate")" --settings "$(wine_path "$work/store.json")" --log "$(wine_path "$work/rate.log")" >"$work/rate.out" 2>&1 \
  || fail "Windows: the rate run exited with $? ($(tail -3 "$work/rate.out"))"
grep -q "shell: opened https://store.example/ninja-warrior" "$work/rate.log" || fail "Windows: the store page was not opened through the shell ($(grep shell "$work/rate.log"))"
say "Windows: the rate button's page opened through the shell"
clean "$wine_home" "${wine_env[@]}" -- wineserver -k 2>/dev/null || true
