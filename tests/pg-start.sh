#!/usr/bin/env bash
# Starts (once) a private PostgreSQL cluster for the tests on 127.0.0.1 and prints its connection string.
# Runs the server as the "postgres" user when started as root. Safe to call again and from parallel runs.
# HAYMOOR_PG_PORT and HAYMOOR_PG_DIR choose another cluster, HAYMOOR_PG_MAX_CONNECTIONS its
# connection limit (300 unless given); with the argument "stop" the script
# stops that cluster (fast: open sessions are cut, as in a database restart) instead.
set -euo pipefail
port="${HAYMOOR_PG_PORT:-55432}"
dir="${HAYMOOR_PG_DIR:-/tmp/haymoor-pg-$port}"
max_connections="${HAYMOOR_PG_MAX_CONNECTIONS:-300}"
bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)"
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
  echo "PostgreSQL is not installed: no /usr/lib/postgresql/*/bin/initdb (apt-get install postgresql)" >&2
  exit 1
fi
as_pg() { if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }

exec 9>"/tmp/haymoor-pg-$port.lock"
flock -w 60 9

if [ "${1:-}" = stop ]; then
  as_pg "$bin/pg_ctl" -D "$dir" -m fast -w -t 60 stop >/dev/null
  exit 0
fi
if [ ! -f "$dir/PG_VERSION" ]; then
  rm -rf "$dir"
  mkdir -p "$dir"
  chmod 700 "$dir"
  [ "$(id -u)" = 0 ] && chown postgres:postgres "$dir"
  as_pg "$bin/initdb" -D "$dir" -A trust -U postgres -E UTF8 >"$dir.initdb.log" 2>&1 \
    || { cat "$dir.initdb.log" >&2; exit 1; }
fi
if ! as_pg "$bin/pg_ctl" -D "$dir" status >/dev/null 2>&1; then
  # The server must not inherit the lock.
  as_pg "$bin/pg_ctl" -D "$dir" -l "$dir/server.log" -w -t 60 9>&- \
    -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c max_connections=$max_connections -c fsync=off" start >/dev/null \
    || { cat "$dir/server.log" >&2; exit 1; }
fi
echo "Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
