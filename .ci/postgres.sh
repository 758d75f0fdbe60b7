# Sourced by .ci/run: a throwaway PostgreSQL cluster on loopback for the backend's database tests.
# Installs Debian's postgresql when it is missing, makes a cluster in a temp folder, starts it, and exports
# LANTERN_TEST_PG; pg_stop ends it. When no server can be had, the database tests are skipped and say so.
pg_bin=""
pg_find() { pg_bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)"; }
pg_find
if [ -z "$pg_bin" ] || [ ! -x "$pg_bin/initdb" ]; then
  export DEBIAN_FRONTEND=noninteractive
  { apt-get update -qq && apt-get install -y -qq --no-install-recommends postgresql >/dev/null; } || true
  pg_find
  # The package may start a default cluster of its own; only the throwaway one below is wanted.
  if command -v pg_lsclusters >/dev/null 2>&1; then
    pg_lsclusters -h 2>/dev/null | while read -r ver name _; do pg_ctlcluster "$ver" "$name" stop >/dev/null 2>&1 || true; done
  fi
fi
pg_dir=""
pg_stop() {
  if [ -n "$pg_dir" ] && [ -d "$pg_dir/data" ]; then
    runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast stop >/dev/null 2>&1 || true
    rm -rf "$pg_dir"
  fi
}
if [ -n "$pg_bin" ] && [ -x "$pg_bin/initdb" ] && id postgres >/dev/null 2>&1; then
  pg_dir="$(mktemp -d)"
  chown postgres "$pg_dir"
  pg_port=$(( 20000 + RANDOM % 20000 ))
  if runuser -u postgres -- "$pg_bin/initdb" -D "$pg_dir/data" -A trust -U postgres -E UTF8 >/dev/null \
    && runuser -u postgres -- "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/log" -w \
         -o "-c listen_addresses=127.0.0.1 -p $pg_port -k $pg_dir -c max_connections=300 -c fsync=off" start >/dev/null; then
    export LANTERN_TEST_PG="Host=127.0.0.1;Port=$pg_port;Username=postgres;Database=postgres;Maximum Pool Size=50"
    echo "PostgreSQL: throwaway cluster on 127.0.0.1:$pg_port"
  else
    echo "PostgreSQL: could not start a cluster; the database tests will be skipped"
    cat "$pg_dir/log" 2>/dev/null || true
    pg_stop
  fi
else
  echo "PostgreSQL: the postgresql package cannot be had here; the database tests will be skipped"
fi
