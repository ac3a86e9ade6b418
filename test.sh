#!/usr/bin/env bash
# Runs every test: the headless suites, then the window tests under a virtual display.
set -u
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

ensure_xvfb() {
  command -v xvfb-run >/dev/null 2>&1 && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb and the GL libraries the window needs..."
    apt-get update -qq >/dev/null 2>&1
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 >/dev/null 2>&1
  fi
  command -v xvfb-run >/dev/null 2>&1
}

passed=0; failed=0; skipped=0; status=0
run_suite() {
  local log; log=$(mktemp)
  "$@" 2>&1 | tee "$log"
  local rc=${PIPESTATUS[0]}
  # "Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12"
  while read -r f p s; do
    failed=$((failed + f)); passed=$((passed + p)); skipped=$((skipped + s))
  done < <(sed -nE 's/.*Failed: *([0-9]+), Passed: *([0-9]+), Skipped: *([0-9]+).*/\1 \2 \3/p' "$log")
  [ "$rc" -ne 0 ] && status=1
  rm -f "$log"
}

dotnet build Shivvo.sln -c Debug -nologo -v q || exit 1

for p in tests/Engine.Tests/Engine.Tests.csproj tests/Game.Tests/Game.Tests.csproj; do
  run_suite dotnet test "$p" --no-build -nologo -v q
done
for p in tools/*/Tests/*.csproj; do
  [ -f "$p" ] && run_suite dotnet test "$p" -nologo -v q
done

if ensure_xvfb; then
  run_suite xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test tests/Window.Tests/Window.Tests.csproj --no-build -nologo -v q
else
  echo "Window tests skipped: no virtual display (Xvfb) could be had on this machine."
  run_suite dotnet test tests/Window.Tests/Window.Tests.csproj --no-build -nologo -v q
fi

echo "$passed passed, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
