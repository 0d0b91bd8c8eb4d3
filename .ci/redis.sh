# shellcheck shell=bash
# A throwaway Redis server for the room-service tests and the `relay` benchmark.
#
#   source .ci/redis.sh        installs redis-server from Debian's packages when it is missing,
#                              starts a private server on 127.0.0.1 and exports
#                              MARROWLINE_TEST_REDIS (host:port) for the tests.
#   bash .ci/redis.sh stop     stops that server.
#
# Settings (environment, all optional):
#   MARROWLINE_REDIS_DIR   where the server keeps its pid file and log (default /tmp/marrowline-redis)
#   MARROWLINE_REDIS_PORT  its port on 127.0.0.1 (default 6390)
#
# Sourcing it twice reuses the running server. It never calls `exit` and leaves the caller's
# shell options alone, so a failure only returns non-zero and leaves MARROWLINE_TEST_REDIS unset
# (the Redis variants of the tests are then skipped). Nothing is saved to disk: the tests' rooms
# live only as long as the server.

_marrowline_redis() {
    local dir="${MARROWLINE_REDIS_DIR:-/tmp/marrowline-redis}"
    local port="${MARROWLINE_REDIS_PORT:-6390}"

    if ! command -v redis-server >/dev/null 2>&1; then
        echo "redis.sh: installing redis-server from Debian's packages" >&2
        if [ "$(id -u)" != 0 ]; then
            echo "redis.sh: redis-server is missing and installing it needs root" >&2
            return 1
        fi
        apt-get update -q >/dev/null || return 1
        DEBIAN_FRONTEND=noninteractive apt-get install -y -q --no-install-recommends redis-server </dev/null >/dev/null || return 1
    fi

    mkdir -p "$dir" && chmod 700 "$dir" || return 1
    if [ "${1:-}" = stop ]; then
        [ -f "$dir/redis.pid" ] && kill "$(cat "$dir/redis.pid")" 2>/dev/null
        return 0
    fi

    if ! redis-cli -h 127.0.0.1 -p "$port" ping >/dev/null 2>&1; then
        redis-server --bind 127.0.0.1 --port "$port" --protected-mode yes --daemonize yes \
            --dir "$dir" --pidfile "$dir/redis.pid" --logfile "$dir/redis.log" \
            --save "" --appendonly no >/dev/null || return 1
        local i
        for i in $(seq 1 50); do
            redis-cli -h 127.0.0.1 -p "$port" ping >/dev/null 2>&1 && break
            sleep 0.1
        done
        redis-cli -h 127.0.0.1 -p "$port" ping >/dev/null 2>&1 || { tail -n 20 "$dir/redis.log" >&2; return 1; }
    fi

    export MARROWLINE_TEST_REDIS="127.0.0.1:$port"
    echo "MARROWLINE_TEST_REDIS=$MARROWLINE_TEST_REDIS"
}

_marrowline_redis "$@"
