#!/usr/bin/env bash
# Restores, builds in Release and starts the game; arguments pass through (./play.sh --help).
set -e
cd "$(dirname "$0")"
dotnet build src/Shivvo/Shivvo.csproj -c Release -nologo -v q >/dev/null
exec dotnet src/Shivvo/bin/Release/net10.0/Shivvo.dll "$@"
