#!/usr/bin/env bash
# Writes the man page shivvo(6) from the program's own --help, so the page and the program never
# disagree: make-manpage.sh PROGRAM VERSION > shivvo.6 (PROGRAM: the published Shivvo).
set -euo pipefail
program=$1
version=$2
help=$("$program" --help)

# Text for troff: backslashes and hyphens escaped, a leading dot or quote made harmless.
roff() { sed -e 's/\\/\\e/g' -e 's/-/\\-/g' -e "s/^\\([.']\\)/\\\\\\&\\1/"; }

cat <<HEAD
.TH SHIVVO 6 "" "Shivvo $version" "Games"
.SH NAME
shivvo \\- a one\\-tap side\\-scrolling arcade game
.SH SYNOPSIS
.B shivvo
[\\fIOPTION\\fR]...
.SH DESCRIPTION
Tap, click or press a key to keep your hero in the air and thread the gaps between the bars;
every coin you grab adds to your score. Without options the game opens its window; the options
below are for players, testers and tools.
.SH OPTIONS
HEAD

# The help lists one option a line: "  --frames <N>   Stop after N frames."
printf '%s\n' "$help" | sed -n '/^Options:/,$p' | tail -n +2 | while IFS= read -r line; do
  [ -z "${line// }" ] && continue
  names=$(printf '%s' "$line" | sed -E 's/^ +//; s/  +.*$//')
  text=$(printf '%s' "$line" | sed -E 's/^ +[^ ].*[^ ]  +//; t; s/.*//')
  # The option names bold, their values in italics.
  names_roff=$(printf '%s' "$names" | roff | sed -E 's/<([^>]+)>/\\fI\1\\fR/g; s/(^|, )(\\-[^ ,]+)/\1\\fB\2\\fR/g')
  printf '.TP\n%s\n%s\n' "$names_roff" "$(printf '%s' "$text" | roff)"
done

cat <<'TAIL'
.SH CONTROLS
The left mouse button, a touch, Space, Up or W taps; P pauses and resumes a run; Escape pauses a
run and goes back in menus; Enter presses the buttons that show it; Left, Right and the mouse
wheel move the hero carousel; F11 or Alt+Enter switches borderless fullscreen.
.SH EXIT STATUS
0 after a normal end (the window closed, the frames asked for ran, a script's quit), 1 when the
game cannot start (no window can be opened, no assets), 2 for a bad argument or script line.
.SH FILES
.TP
.I ~/.local/share/shivvo/
saves (localData.gd), settings (prefs.txt), the window's size (window.txt) and the logs of the
last five runs (logs/), with a crash report (logs/crash\-DATE.txt) when a run crashed;
$XDG_DATA_HOME/shivvo when that is set.
.TP
.I ~/.local/share/shivvo\-services/
the local Shivvo Services (sign\-in, cloud saves, leaderboard).
TAIL
