#!/bin/sh
# Installs Shivvo for the current user, like a desktop application: the program in
# PREFIX/lib/shivvo, a `shivvo` launcher in PREFIX/bin, the menu entry, the icons, the AppStream
# data and the man page under PREFIX/share. PREFIX is $PREFIX, else ~/.local.
#   ./install.sh               install (an earlier install is removed first)
#   ./install.sh --uninstall   remove exactly what was installed; saves and settings stay
# Every file and folder it makes is listed in PREFIX/lib/shivvo/.installed, which --uninstall reads.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-${HOME:?HOME is not set}/.local}
app=org.shivvo.Shivvo
libdir=$prefix/lib/shivvo
manifest=$libdir/.installed
# The menu entry and the launcher name the program by its full path.
case "$prefix" in /*) ;; *) printf 'install.sh: PREFIX must be an absolute path, not %s\n' "$prefix" >&2; exit 2 ;; esac

say() { printf '%s\n' "$*"; }
fail() { printf 'install.sh: %s\n' "$*" >&2; exit 1; }

uninstall() {
  [ -f "$manifest" ] || { say "Shivvo is not installed in $prefix (no $manifest)."; return 0; }
  listed=$(cat "$manifest")
  # Files first (the list itself last), then folders from the deepest up, each only when nothing else is left in it.
  printf '%s\n' "$listed" | grep '^f ' | cut -c3- | while IFS= read -r f; do rm -f -- "$f"; done
  rm -f -- "$manifest"
  printf '%s\n' "$listed" | grep '^d ' | cut -c3- | sort -r | while IFS= read -r d; do rmdir -- "$d" 2>/dev/null || true; done
  refresh_caches
  say "Shivvo is removed from $prefix. Your saves and settings are kept (in ${XDG_DATA_HOME:-$HOME/.local/share}/shivvo)."
}

# The desktop's caches are brought up to date where they exist; none is made, so nothing is left behind.
refresh_caches() {
  if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
  fi
  if [ -f "$prefix/share/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$prefix/share/applications" || true
  fi
}

# The levels of a folder that do not exist yet, the outermost first, one a line.
missing_levels() {
  missing=""
  d=$1
  while [ ! -d "$d" ]; do
    if [ -e "$d" ] || [ -L "$d" ]; then fail "$d is in the way (not a folder)"; fi
    missing="$d
$missing"
    d=$(dirname "$d")
  done
  printf '%s' "$missing"
}

# Makes a folder and notes every level of it that did not exist.
folder() {
  levels=$(missing_levels "$1")
  [ -z "$levels" ] && return 0
  mkdir -p -- "$1"
  printf '%s\n' "$levels" | while IFS= read -r m; do [ -n "$m" ] && printf 'd %s\n' "$m" >>"$manifest"; done
  return 0
}

# Copies a file into place (never through a link or over a folder) and notes it.
put() {
  src=$1 dst=$2 mode=$3
  { [ -L "$dst" ] || { [ -e "$dst" ] && [ ! -f "$dst" ]; }; } && fail "$dst is in the way (not a regular file)"
  folder "$(dirname "$dst")"
  cp -- "$src" "$dst.new-$$" && chmod "$mode" "$dst.new-$$" && mv -f -- "$dst.new-$$" "$dst"
  printf 'f %s\n' "$dst" >>"$manifest"
}

# Writes text into a file in place and notes it.
put_text() {
  tmp=$(mktemp)
  printf '%s\n' "$1" >"$tmp"
  put "$tmp" "$2" "$3"
  rm -f -- "$tmp"
}

# A string for a desktop entry's Exec key: quoted, with the characters the quoting reserves escaped.
exec_quoted() {
  printf '"%s"' "$(printf '%s' "$1" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g')"
}

# A string for a shell script: single-quoted.
sh_quoted() {
  printf "'%s'" "$(printf '%s' "$1" | sed "s/'/'\\\\''/g")"
}

install_all() {
  [ -x "$here/lib/Shivvo" ] || fail "run it from the unpacked archive: $here/lib/Shivvo is missing"
  [ -f "$manifest" ] && uninstall >/dev/null
  levels=$(missing_levels "$libdir")
  mkdir -p -- "$libdir"
  : >"$manifest"
  printf '%s\n' "$levels" | while IFS= read -r m; do [ -n "$m" ] && printf 'd %s\n' "$m" >>"$manifest"; done
  (cd "$here/lib" && find . -type f) | while IFS= read -r f; do
    mode=644
    [ -x "$here/lib/$f" ] && mode=755
    put "$here/lib/$f" "$libdir/${f#./}" "$mode"
  done
  put_text "#!/bin/sh
exec $(sh_quoted "$libdir/Shivvo") \"\$@\"" "$prefix/bin/shivvo" 755
  put_text "$(sed -e "s|^Exec=@EXEC@\$|Exec=$(exec_quoted "$libdir/Shivvo" | sed 's/[|&\\]/\\&/g')|" \
      -e "s|^TryExec=@TRYEXEC@\$|TryExec=$(printf '%s' "$libdir/Shivvo" | sed 's/[|&\\]/\\&/g')|" "$here/share/applications/$app.desktop")" \
    "$prefix/share/applications/$app.desktop" 644
  for icon in "$here"/share/icons/hicolor/*/apps/$app.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$prefix/share/icons/hicolor/$size/apps/$app.png" 644
  done
  put "$here/share/metainfo/$app.metainfo.xml" "$prefix/share/metainfo/$app.metainfo.xml" 644
  put "$here/share/man/man6/shivvo.6" "$prefix/share/man/man6/shivvo.6" 644
  refresh_caches
  say "Shivvo is installed in $prefix: start it from the desktop's menu, or run shivvo."
  case ":$PATH:" in *":$prefix/bin:"*) ;; *) say "($prefix/bin is not on your PATH; add it, or run $prefix/bin/shivvo.)" ;; esac
}

case "${1:-}" in
  "") install_all ;;
  --uninstall) uninstall ;;
  -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//' ;;
  *) fail "unknown option $1 (try --help)" ;;
esac
