#!/usr/bin/env bash
# Writes THIRD-PARTY-NOTICES.txt for a published build from its own deps.json: every package
# (and the .NET runtime) inside it, with the licence its package declares.
#   make-notices.sh PATH/TO/Shivvo.deps.json > THIRD-PARTY-NOTICES.txt
set -euo pipefail
deps=$1
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}

cat <<'HEAD'
Shivvo is built with the libraries below. Each is used under the licence its package declares
(an SPDX expression, or the address of its licence text). The game's fonts and their licences
are in this folder too.

HEAD
# The "libraries" section names each as "Name/Version": { "type": "package" | "project" | "runtimepack" ...
sed -n '/"libraries": {/,$p' "$deps" | grep -oE '"[^"/]+/[^"]+": \{' | sed -E 's/^"([^"]+)\/([^"]+)": \{/\1 \2/' | sort -u |
while read -r name version; do
  case "$name" in Shivvo*) continue ;; esac
  if [[ "$name" == runtimepack.* ]]; then
    printf '%-56s %-10s %s\n' "${name#runtimepack.}" "$version" "MIT (the .NET runtime)"
    continue
  fi
  lower=$(printf '%s' "$name" | tr '[:upper:]' '[:lower:]')
  nuspec="$packages/$lower/$version/$lower.nuspec"
  licence="unknown (no package description found)"
  if [ -f "$nuspec" ]; then
    expr=$(grep -oE '<license type="expression">[^<]+' "$nuspec" | sed 's/.*>//' || true)
    file=$(grep -oE '<license type="file">[^<]+' "$nuspec" | sed 's/.*>//' || true)
    url=$(grep -oE '<licenseUrl>[^<]+' "$nuspec" | sed 's/.*>//' || true)
    if [ -n "$expr" ]; then licence=$expr
    elif [ -n "$file" ]; then licence="see $file in the package"
    elif [ -n "$url" ]; then licence=$url
    fi
  fi
  printf '%-56s %-10s %s\n' "$name" "$version" "$licence"
done
