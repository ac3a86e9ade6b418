#!/usr/bin/env bash
# Makes every picture in docs/screenshots/ with the game's own --script option, under a virtual
# display when there is no screen. Needs the game built (./play.sh --help builds it).
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Shivvo/Shivvo.csproj -c Release -nologo -v quiet
root="$PWD"
game="$PWD/src/Shivvo/bin/Release/net10.0/Shivvo.dll"
out="$PWD/docs/screenshots"
run() { if [ -n "${DISPLAY:-}" ]; then dotnet "$game" "$@"; else "$root/tools/with-display.sh" dotnet "$game" "$@"; fi; }
online=(--frame-time 0.0166667 --no-audio --seed 1 --window 540x1080 --log-level warning)
common=("${online[@]}" --offline)

# Every screen and panel, by day and by night.
for when in day:12:00 night:21:30; do
  name=${when%%:*}; time=${when#*:}
  mkdir -p "$out/$name"
  (cd "$out/$name" && run "${common[@]}" --clock "2026-12-23T$time" --data-dir "$(mktemp -d)" --script "$OLDPWD/docs/tour.script")
done

# A first run of six points: the game over with the new-record badge, then the double-coins video.
for when in day:12:00 night:21:30; do
  name=${when%%:*}; time=${when#*:}
  (cd "$out/$name" && run "${common[@]}" --clock "2026-12-23T$time" --data-dir "$(mktemp -d)" --script "$OLDPWD/docs/record-run.script")
done

# The game-over window's exit on Restart, half way through its fade: the window and the hero's picture go together.
{ awk '$1 ~ /^[0-9]+$/ && $1 < 1000' docs/record-run.script; printf '1150 key Enter\n1168 screenshot game_over_exit.png\n1169 quit\n'; } > /tmp/shivvo-exit.script
for when in day:12:00 night:21:30; do
  name=${when%%:*}; time=${when#*:}
  (cd "$out/$name" && run "${common[@]}" --clock "2026-12-23T$time" --data-dir "$(mktemp -d)" --script /tmp/shivvo-exit.script)
done

# That first run's replay, watched from the main menu (the record run plays again in a scratch folder).
replay_data="$(mktemp -d)"
(cd "$(mktemp -d)" && run "${common[@]}" --clock 2026-12-23T12:00 --data-dir "$replay_data" --script "$OLDPWD/docs/record-run.script")
(cd "$out/day" && run "${common[@]}" --clock 2026-12-23T12:00 --data-dir "$replay_data" --script "$OLDPWD/docs/watch-replay.script")

# A run in play, flown by the bot.
printf '1500 screenshot run_day.png\n1501 quit\n' > /tmp/shivvo-run.script
(cd "$out/day" && run "${common[@]}" --clock 2026-12-23T12:00 --autoplay --data-dir "$(mktemp -d)" --script /tmp/shivvo-run.script)
printf '1500 screenshot run_night.png\n1501 quit\n' > /tmp/shivvo-run.script
(cd "$out/night" && run "${common[@]}" --clock 2026-12-23T21:30 --autoplay --data-dir "$(mktemp -d)" --script /tmp/shivvo-run.script)

# The leaderboard of two players who share one Shivvo Services folder, as Bob sees it.
services="$(mktemp -d)"
cat > /tmp/shivvo-rank.script <<'SCRIPT'
250 key Enter
330 key Enter
400 key Space
700 key Escape
900 click Rank
1000 screenshot rank.png
1010 quit
SCRIPT
for player in Ann Bob; do
  (cd "$out/day" && run "${online[@]}" --clock 2026-12-23T12:00 --services-dir "$services" --player "$player" --data-dir "$(mktemp -d)" --script /tmp/shivvo-rank.script)
done

# A board of 34 players (docs/board-34.tsv): Bob at place 31 sees his page scrolled to his row,
# the top player sees names in Latin, Cyrillic, Chinese, Japanese, Korean and boxes for scripts
# no shipped font has, and the board says it is loading in the frame after the rank button.
board="$(mktemp -d)"
dotnet run --project tools/ShivvoTool -c Release -- board seed "$board" docs/board-34.tsv
sed 's/^1000 screenshot rank.png/1000 screenshot rank_board.png/; s/^900 click Rank/900 click Rank\n902 screenshot rank_loading.png/' /tmp/shivvo-rank.script > /tmp/shivvo-board.script
(cd "$out/day" && run "${online[@]}" --clock 2026-12-23T12:00 --services-dir "$board" --player Bob --data-dir "$(mktemp -d)" --script /tmp/shivvo-board.script)
sed 's/^1000 screenshot rank.png/1000 screenshot rank_names.png/' /tmp/shivvo-rank.script > /tmp/shivvo-names.script
(cd "$out/day" && run "${online[@]}" --clock 2026-12-23T12:00 --services-dir "$board" --player 小明 --data-dir "$(mktemp -d)" --script /tmp/shivvo-names.script)

# The main menu in every language, from a first start in that language.
mkdir -p "$out/languages"
for lang in en de fr es pt ru uk ja ko zh; do
  printf '250 key Enter\n320 screenshot main_%s.png\n321 quit\n' "$lang" > /tmp/shivvo-lang.script
  (cd "$out/languages" && run "${common[@]}" --clock 2026-12-23T12:00 --lang "$lang" --data-dir "$(mktemp -d)" --script /tmp/shivvo-lang.script)
done
# Played with a pad alone: the on-screen keyboard, the focus frame, the pad's glyphs, the Controls
# window and the Quit window; then the screenshot tour at a handheld's 1280 x 800.
mkdir -p "$out/controls" "$out/handheld"
(cd "$out/controls" && run "${online[@]}" --clock 2026-12-23T12:00 --services-dir "$(mktemp -d)" --data-dir "$(mktemp -d)" --script "$OLDPWD/docs/controls.script")
grep -v -e ' screenshot ' -e '^#' docs/tour.script > /tmp/shivvo-handheld.script
grep -e ' screenshot main.png' -e ' screenshot settings.png' -e ' screenshot heroes.png' -e ' screenshot pause.png' docs/tour.script >> /tmp/shivvo-handheld.script
(cd "$out/handheld" && run "${common[@]/540x1080/1280x800}" --clock 2026-12-23T12:00 --data-dir "$(mktemp -d)" --script /tmp/shivvo-handheld.script)
echo "Screenshots written to $out"
