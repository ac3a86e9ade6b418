#!/usr/bin/env bash
# Makes the archives a player downloads: self-contained, trimmed builds of the game with its
# assets, the licences and a short README, in dist/.
#   ./publish.sh                      linux-x64, win-x64 and osx-arm64
#   ./publish.sh linux-x64            only the platforms named
#   ./publish.sh --out DIR            the archives go to DIR instead of dist/
#   ./publish.sh --install            publish linux-x64 and install it for this user (see packaging/install.sh)
# Prints the path of each archive; nothing else unless something fails.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="$here/dist"
rids=()
install=0
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    --install) install=1; shift ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "publish.sh: unknown argument $1 (platforms: linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -eq 0 ] && { [ $install = 1 ] && rids=(linux-x64) || rids=(linux-x64 win-x64 osx-arm64); }
[ $install = 1 ] && [[ " ${rids[*]} " != *" linux-x64 "* ]] && rids+=(linux-x64)

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$here/Directory.Build.props" | head -n 1)
app=org.shivvo.Shivvo
# The release date is the commit's, so the same commit makes the same metainfo.
date=$(git -C "$here" log -1 --format=%cs 2>/dev/null || date -u +%F)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
log="$work/publish.log"

# Fills a template's @NAME@ fields.
fill() { sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" -e "s|@RID@|$rid|g" "$@"; }

publish_one() {
  rid=$1
  name="shivvo-$version-$rid"
  stage="$work/$name"
  case "$rid" in
    linux-x64) program="$stage/lib" ;;
    *) program="$stage" ;;
  esac
  mkdir -p "$program"
  if ! dotnet publish "$here/src/Shivvo/Shivvo.csproj" -c Release -r "$rid" -o "$program" -nologo -v quiet >"$log" 2>&1; then
    tail -n 30 "$log" >&2
    echo "publish.sh: the $rid build failed" >&2
    exit 1
  fi
  # Symbols only help a debugger, which a player does not have; stack traces keep their method names.
  find "$program" -name '*.pdb' -delete
  cp -r "$here/assets" "$program/assets"
  mkdir -p "$stage/LICENSES"
  cp "$here"/assets/fonts/LICENSE-* "$here"/assets/fonts/OFL.txt "$stage/LICENSES/"
  bash "$here/packaging/make-notices.sh" "$program/Shivvo.deps.json" >"$stage/LICENSES/THIRD-PARTY-NOTICES.txt"

  case "$rid" in
    linux-x64)
      start='It needs a 64-bit desktop Linux with OpenGL 3.3 and the ICU library (libicu), as every
desktop distribution has. Start it with ./shivvo (from any folder). To install it for yourself,
with a menu entry and an icon, run ./install.sh; ./install.sh --uninstall removes it again (your
saves stay).'
      data='~/.local/share/shivvo' ;;
    win-x64)
      start='Start it with Shivvo.exe. Nothing is installed: delete the folder to remove it.'
      data='%APPDATA%\Shivvo' ;;
    osx-arm64)
      start='Start it with ./Shivvo from a terminal (Apple silicon). This build is not signed: macOS
asks once whether to open it (System Settings, Privacy & Security, Open Anyway).'
      data='~/Library/Application Support/Shivvo' ;;
  esac
  readme=$(fill "$here/packaging/README.txt")
  readme=${readme//@START@/"$start"}
  printf '%s\n' "${readme//@DATA@/"$data"}" >"$stage/README.txt"

  if [ "$rid" = linux-x64 ]; then
    cp "$here/packaging/shivvo.sh" "$stage/shivvo"
    cp "$here/packaging/install.sh" "$stage/install.sh"
    chmod +x "$stage/shivvo" "$stage/install.sh"
    mkdir -p "$stage/share/applications" "$stage/share/metainfo" "$stage/share/man/man6"
    cp "$here/packaging/$app.desktop" "$stage/share/applications/"
    fill "$here/packaging/$app.metainfo.xml" >"$stage/share/metainfo/$app.metainfo.xml"
    for icon in "$here"/assets/icons/shivvo-*.png; do
      size=$(basename "$icon" .png); size=${size#shivvo-}
      mkdir -p "$stage/share/icons/hicolor/${size}x${size}/apps"
      cp "$icon" "$stage/share/icons/hicolor/${size}x${size}/apps/$app.png"
    done
    bash "$here/packaging/make-manpage.sh" "$program/Shivvo" "$version" >"$stage/share/man/man6/shivvo.6"
  fi

  mkdir -p "$out"
  case "$rid" in
    win-x64)
      archive="$out/$name.zip"
      rm -f "$archive"
      (cd "$work" && zip -qr -9 "$archive" "$name") ;;
    *)
      archive="$out/$name.tar.gz"
      tar -C "$work" -czf "$archive.tmp" "$name" && mv -f "$archive.tmp" "$archive" ;;
  esac
  echo "$archive"
}

for rid in "${rids[@]}"; do publish_one "$rid"; done

if [ $install = 1 ]; then
  "$work/shivvo-$version-linux-x64/install.sh"
fi
