#!/usr/bin/env bash
# Installs desktop-file-validate and appstreamcli for the published build's test when they are
# missing and we are root (CI); without them that test checks everything else.
set -uo pipefail
command -v desktop-file-validate >/dev/null 2>&1 && command -v appstreamcli >/dev/null 2>&1 && exit 0
if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
  echo "test.sh: installing desktop-file-utils and appstream for the published build's test"
  export DEBIAN_FRONTEND=noninteractive
  { apt-get update -qq && apt-get install -y -qq --no-install-recommends desktop-file-utils appstream; } >/tmp/shivvo-apt-validators.log 2>&1 ||
    echo "test.sh: the validators could not be installed (see /tmp/shivvo-apt-validators.log)"
fi
exit 0
