#!/usr/bin/env bash
# A throwaway PostgreSQL server for the account server's tests and benchmark, from Debian's
# postgresql package: its own folder, loopback only, a password for its one user.
#
#   test-cluster.sh start DIR PORT PASSWORD   make the cluster in DIR (first time) and start it on 127.0.0.1:PORT
#   test-cluster.sh stop DIR                  stop it, keeping its data, to start it again
#   test-cluster.sh remove DIR                stop it if it runs and delete DIR
#
# PostgreSQL will not run as root, so as root the cluster belongs to the package's own postgres
# user (or nobody). DIR must not exist before the first start; its parent must be one every
# user can pass through, such as /tmp.
set -euo pipefail

command=${1:?start, stop or remove}
dir=${2:?the cluster folder}

bin=""
for candidate in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -t/ -k4 -n -r); do
  if [ -x "$candidate/pg_ctl" ] && [ -x "$candidate/initdb" ]; then bin=$candidate; break; fi
done
if [ -z "$bin" ]; then
  echo "test-cluster.sh: no PostgreSQL server under /usr/lib/postgresql/*/bin: install Debian's postgresql package" >&2
  exit 3
fi

owner=$(id -un)
run() { "$@"; }
if [ "$(id -u)" -eq 0 ]; then
  owner=postgres
  id -u "$owner" >/dev/null 2>&1 || owner=nobody
  run() { runuser -u "$owner" -- "$@"; }
fi

case "$command" in
  start)
    port=${3:?the port}
    password=${4:?the password}
    if [ ! -d "$dir/data" ]; then
      mkdir -m 0700 "$dir"
      chown "$owner" "$dir"
      printf '%s\n' "$password" > "$dir/password"
      chown "$owner" "$dir/password"
      run "$bin/initdb" -D "$dir/data" -U ninja --pwfile="$dir/password" --auth-local=peer --auth-host=scram-sha-256 \
        -E UTF8 --no-locale >"$dir/initdb.log" 2>&1 || { cat "$dir/initdb.log" >&2; exit 1; }
      rm -f "$dir/password"
    fi
    run "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c max_connections=400" start >/dev/null \
      || { cat "$dir/server.log" >&2; exit 1; }
    ;;
  stop)
    run "$bin/pg_ctl" -D "$dir/data" -m fast -w -t 60 stop >/dev/null
    ;;
  remove)
    if [ -f "$dir/data/postmaster.pid" ]; then run "$bin/pg_ctl" -D "$dir/data" -m immediate -w -t 60 stop >/dev/null || true; fi
    rm -rf "$dir"
    ;;
  *)
    echo "test-cluster.sh: unknown command $command" >&2
    exit 2
    ;;
esac
