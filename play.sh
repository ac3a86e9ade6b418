#!/usr/bin/env bash
# Builds the game in Release and starts it; every argument goes to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
dotnet restore Shivvo.sln -v quiet
dotnet build src/Shivvo/Shivvo.csproj -c Release --no-restore -nologo -v quiet
exec dotnet src/Shivvo/bin/Release/net10.0/Shivvo.dll "$@"
