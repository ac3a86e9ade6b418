#!/usr/bin/env bash
# Builds and starts Shivvo Services online: by default on the embedded SQLite database, at
# http://127.0.0.1:5170. Every argument goes to the server: --postgres CONNECTION, --urls URLS,
# --data DIR, --workers N, --workers-only (see docs/operating.md).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
dotnet build "$here/src/Shivvo.Server/Shivvo.Server.csproj" -c Release -nologo -v quiet
exec dotnet "$here/src/Shivvo.Server/bin/Release/net10.0/Shivvo.Server.dll" "$@"
