#!/usr/bin/env bash
# Runs the server's storage and API tests (tests/Server.Tests) a second time on a real PostgreSQL,
# inside a throwaway cluster made by Debian's pg_virtualenv. PostgreSQL is installed with apt-get
# when it is missing and we are root; without it the pass is reported as skipped, with the reason.
# Expects the solution to be built. Prints dotnet test's own result line (or one for the skip).
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_UI_LANGUAGE=en

skip() {
  echo "postgres-tests: the PostgreSQL pass is skipped: $1"
  echo "Passed!  - Failed: 0, Passed: 0, Skipped: 1, Total: 1 - Shivvo.Server.Tests on PostgreSQL (skipped: $1)"
  exit 0
}

if ! command -v pg_virtualenv >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "postgres-tests: installing PostgreSQL"
    export DEBIAN_FRONTEND=noninteractive
    { apt-get update -qq && apt-get install -y -qq --no-install-recommends postgresql postgresql-common; } >/tmp/shivvo-apt-pg.log 2>&1 \
      || skip "PostgreSQL could not be installed (see /tmp/shivvo-apt-pg.log)"
  else
    skip "pg_virtualenv is not installed and we are not root to install PostgreSQL"
  fi
fi
command -v pg_virtualenv >/dev/null 2>&1 || skip "pg_virtualenv is not available"

# Two runs on one machine would fight over the cluster's port: take turns.
exec 9>/tmp/shivvo-postgres-tests.lock
flock 9

# Inside the cluster, libpq's variables say where it is; the tests take them as one connection string.
# shellcheck disable=SC2016
pg_virtualenv sh -c '
  export SHIVVO_TEST_POSTGRES="Host=${PGHOST};Port=${PGPORT};Username=${PGUSER};Password=${PGPASSWORD};Database=${PGDATABASE};Pooling=true"
  dotnet test tests/Server.Tests --no-build -nologo
'
