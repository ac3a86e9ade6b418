#!/usr/bin/env bash
# Builds the game (only the program and what it needs, in Release, only when a source changed)
# and starts it; every argument goes to the game (try --help). Quiet unless the build fails.
# Relative paths in the arguments (scripts, screenshots, --data-dir) are taken from where you run it.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
project="$here/src/Shivvo/Shivvo.csproj"
program="$here/src/Shivvo/bin/Release/net10.0/Shivvo.dll"
# Written after each build that succeeded, with the commit built (the program says it in --version);
# another commit, or any source newer than the stamp, means building again.
stamp="$here/src/Shivvo/obj/play.stamp"
commit=$(git -C "$here" rev-parse -q HEAD 2>/dev/null || true)
export DOTNET_NOLOGO=1

changed() {
  [ ! -f "$program" ] || [ ! -f "$stamp" ] && return 0
  [ "$(cat "$stamp")" != "$commit" ] && return 0
  [ -n "$(find "$here/src" "$here/Directory.Build.props" "$here/.editorconfig" \
      \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit 2>/dev/null)" ]
}

if changed; then
  log=$(mktemp)
  if ! dotnet build "$project" -c Release -nologo -v quiet >"$log" 2>&1; then
    tail -n 40 "$log" >&2
    rm -f "$log"
    echo "play.sh: the game did not build (see above)" >&2
    exit 1
  fi
  rm -f "$log"
  printf '%s' "$commit" >"$stamp"
fi
exec dotnet "$program" "$@"
