# Sourced by packaging/check-packages.sh: the server tarball installed, its unit verified, the server started as the unit starts it.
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
