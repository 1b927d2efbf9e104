# Sourced by packaging/check-packages.sh: the server of server.sh stopped and uninstalled.
kill -TERM "$server_pid"
wait "$server_pid" || fail "server: a SIGTERM did not stop it cleanly (exit $?)"
server_pid=""
"$work/server/ninja-warrior-server-$version-linux-x64/uninstall.sh" >/dev/null || fail "server: uninstall.sh exited with $?"
[ ! -e /opt/ninja-warrior-server ] && [ ! -e "$unit" ] || fail "server: uninstall.sh left the program or the unit"
say "server: stopped by SIGTERM (exit 0) and uninstalled"
