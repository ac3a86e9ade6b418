#!/usr/bin/env bash
# Runs every test of the solution. The window tests need a display: an existing one is used,
# otherwise a virtual one (Xvfb), installed here when it is missing and we are root. Where no
# display can be had at all, the window tests skip themselves and everything else still runs.
# Ends with one line: "N passed, N failed, N skipped"; exits non-zero on any failure.
set -uo pipefail
cd "$(dirname "$0")"
# The summary below reads dotnet test's English result lines, whatever the language of the desktop.
export DOTNET_CLI_UI_LANGUAGE=en

SCREEN="-screen 0 1280x1024x24"
# What raylib needs at run time under Xvfb (Mesa's software OpenGL) and what xvfb-run needs.
XVFB_PACKAGES="xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libgl1-mesa-dri libxtst6"

have_gl() { ldconfig -p 2>/dev/null | grep -q 'libGL\.so\.1' && ldconfig -p 2>/dev/null | grep -q 'libXtst\.so\.6'; }

display=""
skip_reason=""
if [ -n "${DISPLAY:-}" ]; then
  display="existing"
else
  if ! command -v xvfb-run >/dev/null 2>&1 || ! have_gl; then
    if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
      echo "test.sh: installing Xvfb and Mesa for the window tests"
      export DEBIAN_FRONTEND=noninteractive
      if ! { apt-get update -qq && apt-get install -y -qq --no-install-recommends $XVFB_PACKAGES; } >/tmp/shivvo-apt.log 2>&1; then
        skip_reason="Xvfb could not be installed (see /tmp/shivvo-apt.log)"
      fi
    else
      skip_reason="there is no DISPLAY, no Xvfb, and no root to install it"
    fi
  fi
  if [ -z "$skip_reason" ] && command -v xvfb-run >/dev/null 2>&1; then display="xvfb"; fi
  if [ -z "$display" ] && [ -z "$skip_reason" ]; then skip_reason="xvfb-run is not available"; fi
fi

# The published build's test checks its menu entry and AppStream data with the desktop's own validators.
tools/packaging-validators.sh

out=$(mktemp)
trap 'rm -f "$out"' EXIT

echo "test.sh: building"
if ! dotnet build Shivvo.sln -nologo -v quiet -nodeReuse:false >"$out" 2>&1; then
  tail -n 40 "$out"
  echo "test.sh: the build failed"
  echo "0 passed, 1 failed, 0 skipped"
  exit 1
fi

status=0
case "$display" in
  existing)
    echo "test.sh: testing (window tests on DISPLAY=$DISPLAY)"
    dotnet test Shivvo.sln --no-build -nologo 2>&1 | tee "$out"; status=${PIPESTATUS[0]} ;;
  xvfb)
    echo "test.sh: testing (window tests on a private Xvfb)"
    # A server of this run's own, with its own number and cookie (see tools/with-display.sh).
    tools/with-display.sh -s "${SCREEN##* }" dotnet test Shivvo.sln --no-build -nologo 2>&1 | tee "$out"; status=${PIPESTATUS[0]} ;;
  *)
    echo "test.sh: the window tests are skipped: $skip_reason"
    env -u DISPLAY dotnet test Shivvo.sln --no-build -nologo 2>&1 | tee "$out"; status=${PIPESTATUS[0]} ;;
esac

# The server's storage and API tests a second time, on a real PostgreSQL (or a line saying why not).
bash tools/postgres-tests.sh 2>&1 | tee -a "$out"; [ "${PIPESTATUS[0]}" = "0" ] || status=1

# One summary line per test project: "Passed!  - Failed: 0, Passed: 31, Skipped: 0, Total: 31, ..."
read -r passed failed skipped < <(grep -E '^(Passed|Failed)! +- ' "$out" | awk -F'[:,]' '
  { f += $2; p += $4; s += $6 } END { printf "%d %d %d\n", p, f, s }')
if [ "$status" != "0" ] && [ "$failed" = "0" ]; then
  echo "test.sh: dotnet test failed (status $status) without a failing test; counted as one failure"
  failed=1
fi
[ -n "$skip_reason" ] && echo "test.sh: window tests skipped because $skip_reason"
echo "$passed passed, $failed failed, $skipped skipped"
[ "$status" = "0" ] && [ "$failed" = "0" ]
