#!/usr/bin/env bash
# Builds the game in Release and starts it; every argument goes to the game (try --help).
# Relative paths in the arguments (scripts, screenshots, --data-dir) are taken from where you run it.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
dotnet restore "$here/Shivvo.sln" -v quiet
dotnet build "$here/src/Shivvo/Shivvo.csproj" -c Release --no-restore -nologo -v quiet
exec dotnet "$here/src/Shivvo/bin/Release/net10.0/Shivvo.dll" "$@"
