#!/usr/bin/env bash
# Runs a command on an X server of its own: Xvfb picks a free display number itself
# (-displayfd) and admits only a fresh cookie of its own authority file, so runs side by side
# never meet on a display (two `xvfb-run -a` can pick the same number and refuse each other).
#   tools/with-display.sh [-s WxHxDEPTH] COMMAND [ARGS...]
# Ends with the command's status; the server goes with it.
set -euo pipefail
screen="1280x1024x24"
if [ "${1:-}" = "-s" ]; then screen=$2; shift 2; fi
[ $# -gt 0 ] || { echo "with-display.sh: no command given" >&2; exit 2; }

dir=$(mktemp -d)
server=""
cleanup() {
  [ -n "$server" ] && kill "$server" 2>/dev/null && wait "$server" 2>/dev/null
  rm -rf "$dir"
}
trap cleanup EXIT
auth="$dir/Xauthority"
cookie=$(mcookie 2>/dev/null || od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
# The server reads every cookie of its file whatever display it names; the client's entry,
# under the number the server picks, is added once that number is known.
xauth -q -f "$auth" add :0 . "$cookie" 2>/dev/null
Xvfb -displayfd 3 -auth "$auth" -nolisten tcp -screen 0 "$screen" 3>"$dir/display" >"$dir/xvfb.log" 2>&1 &
server=$!
for _ in $(seq 1 100); do
  [ -s "$dir/display" ] && break
  kill -0 "$server" 2>/dev/null || break
  sleep 0.1
done
number=$(tr -d ' \n' <"$dir/display")
if [ -z "$number" ]; then
  echo "with-display.sh: Xvfb did not start:" >&2
  cat "$dir/xvfb.log" >&2
  exit 1
fi
xauth -q -f "$auth" add ":$number" . "$cookie"
status=0
DISPLAY=":$number" XAUTHORITY="$auth" "$@" || status=$?
exit $status
