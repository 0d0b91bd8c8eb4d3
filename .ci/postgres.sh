# shellcheck shell=bash
# A throwaway PostgreSQL server for the server tests and the `server` benchmark.
#
#   source .ci/postgres.sh        installs PostgreSQL from Debian's packages when it is missing,
#                                 starts a private cluster on 127.0.0.1 and exports
#                                 MARROWLINE_TEST_PG, the Npgsql connection string of an empty
#                                 test database owned by a test role.
#   bash .ci/postgres.sh stop     stops that cluster.
#
# Settings (environment, all optional):
#   MARROWLINE_PG_DIR   where the cluster lives (default /tmp/marrowline-pg)
#   MARROWLINE_PG_PORT  its port on 127.0.0.1 (default 54329)
#
# Sourcing it twice reuses the running cluster. It never calls `exit` and leaves the caller's
# shell options alone, so a failure only returns non-zero and leaves MARROWLINE_TEST_PG unset
# (the PostgreSQL variants of the tests are then skipped). Works as root (CI: the cluster runs as
# the `postgres` system user) and as an ordinary user (the cluster runs as that user).

_marrowline_pg() {
    local dir="${MARROWLINE_PG_DIR:-/tmp/marrowline-pg}"
    local port="${MARROWLINE_PG_PORT:-54329}"
    local data="$dir/data" pwfile="$dir/test-password"
    local bin run=()

    if ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1; then
        echo "postgres.sh: installing PostgreSQL from Debian's packages" >&2
        if [ "$(id -u)" != 0 ]; then
            echo "postgres.sh: PostgreSQL is missing and installing it needs root" >&2
            return 1
        fi
        apt-get update -q >/dev/null || return 1
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q postgresql </dev/null >/dev/null || return 1
    fi
    bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -n 1)"

    mkdir -p "$dir" || return 1
    if [ "$(id -u)" = 0 ]; then
        chown postgres:postgres "$dir" || return 1
        run=(runuser -u postgres --)
    fi

    if [ "${1:-}" = stop ]; then
        [ -f "$data/PG_VERSION" ] && "${run[@]}" "$bin/pg_ctl" -D "$data" -m fast -w stop >/dev/null
        return 0
    fi

    if [ ! -f "$data/PG_VERSION" ]; then
        # A fresh random password for the test role; the superuser is reached only through the
        # cluster's own socket directory, which only the cluster's user can enter.
        (umask 077; head -c 18 /dev/urandom | base64 | tr -d '/+=' >"$pwfile") || return 1
        [ "$(id -u)" = 0 ] && chown postgres:postgres "$pwfile"
        "${run[@]}" "$bin/initdb" -D "$data" -U postgres --auth-local=peer --auth-host=scram-sha-256 \
            -E UTF8 --no-locale >"$dir/initdb.log" 2>&1 || { cat "$dir/initdb.log" >&2; return 1; }
        chmod 700 "$dir"
        [ "$(id -u)" = 0 ] && chown postgres:postgres "$dir"
    fi

    if ! "${run[@]}" "$bin/pg_ctl" -D "$data" status >/dev/null 2>&1; then
        "${run[@]}" "$bin/pg_ctl" -D "$data" -l "$dir/server.log" -w -t 60 \
            -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c fsync=on -c max_connections=200" \
            start >/dev/null || { tail -n 20 "$dir/server.log" >&2; return 1; }
    fi

    local password sql
    password="$(cat "$pwfile")" || return 1
    sql="DO \$\$ BEGIN
           IF NOT EXISTS (SELECT FROM pg_roles WHERE rolname = 'marrowline_test') THEN
             CREATE ROLE marrowline_test LOGIN PASSWORD '$password';
           END IF;
         END \$\$;"
    "${run[@]}" "$bin/psql" -h "$dir" -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -q -c "$sql" \
        >/dev/null || return 1
    if [ -z "$("${run[@]}" "$bin/psql" -h "$dir" -p "$port" -U postgres -d postgres -tAq \
        -c "SELECT 1 FROM pg_database WHERE datname = 'marrowline_test'")" ]; then
        "${run[@]}" "$bin/psql" -h "$dir" -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -q \
            -c "CREATE DATABASE marrowline_test OWNER marrowline_test" >/dev/null || return 1
    fi

    export MARROWLINE_TEST_PG="Host=127.0.0.1;Port=$port;Username=marrowline_test;Password=$password;Database=marrowline_test"
    echo "MARROWLINE_TEST_PG=Host=127.0.0.1;Port=$port;Username=marrowline_test;Password=***;Database=marrowline_test"
}

_marrowline_pg "$@"
