#!/usr/bin/env bash
# Walks through every scene and state of the game in a real window and saves a screenshot of each, for
# every language given (default: every code the game knows), then one contact sheet of them all: a row a
# language, a column a state. Each step waits for the object its state shows, as the driver's `until`
# does, so a slow machine only takes longer; a few shots then let a state's own animation run a number
# of game frames (the witch's entrance, the ball's sparkles), which the scenes count in frames.
# Languages run side by side, each on its own Xvfb where there is no display. Needs xvfb (Xvfb), and
# ImageMagick's montage for the sheet. Exits 1 if any language's walk failed, after the sheet.
#   tools/screenshots/tour.sh OUTDIR [LANG ...]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=$(mkdir -p "${1:?usage: tour.sh OUTDIR [LANG ...]}" && cd "$1" && pwd)
shift
# The codes are the language table's: every entry that a device code selects.
mapfile -t known < <(grep -oP '^\s*new\("\K[a-z]+(?=",)' "$root/src/ForestWitch.Game/App/LanguageTable.cs")
if [ $# -gt 0 ]; then langs=("$@"); else langs=("${known[@]}"); fi
[ -n "${DISPLAY:-}" ] || command -v Xvfb >/dev/null || { echo "tour.sh: no DISPLAY and no Xvfb: install xvfb" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/ForestWitch.Desktop" -v quiet -nologo >/dev/null
game="$root/src/ForestWitch.Desktop/bin/Release/net10.0/forest-witch"

# The states in the order the sheet shows them; each walk below names the ones it shoots.
states=(00-menu-ad 01-menu 02-settings 03-reset 04-menu-exit 05-entrance 06-intro 07-name 08-exit 09-tutorial
  10-greeting 11-choice 12-ads-window 13-horoscope 14-love 15-ball 16-ball-magic 17-ball-answer 18-goodbye
  19-goodbye-exit 20-teaser 21-caption 22-comics 23-comics-2 24-ad 25-video)

next() { printf '%s\n' "until Next_Button_G" "click Next_Button" "frames 1"; }
taps() { for _ in $(seq "$1"); do next; done; }

walk() { # lang name scene script-lines...: one run of the game; false if it failed
  local lang=$1 name=$2 scene=$3; shift 3
  local script="$work/$lang-$name.txt" log="$work/$lang-$name.log"
  printf '%s\n' "store string Lang $lang" "store string Name_GG ${NAME:-Robin}" "store float Music_Volume 0.6" "$@" > "$script"
  sed -i "s|^shot \(.*\)|screenshot $out/$lang-\1.png|" "$script"
  if ! "$game" --data-dir "$work/data-$lang-$name" --lang "$lang" --today 2026-12-23 --seed 4 --ads fill \
      --scene "$scene" --script "$script" >/dev/null 2>"$log"; then
    echo "tour.sh: $lang: the $name walk failed: $(grep -v 'sound device' "$log" | tail -n 1)" >&2
    return 1
  fi
}

language() { # lang: every walk of one language, on its own display where there is none
  local lang=$1 server="" failed=0
  if [ -z "${DISPLAY:-}" ]; then
    Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp 3>"$work/display-$lang" 2>/dev/null &
    server=$!
    trap 'kill "$server"' EXIT
    while [ ! -s "$work/display-$lang" ]; do sleep 0.1; done
    export DISPLAY=":$(cat "$work/display-$lang")"
  fi
  walk "$lang" menu Menu "until Ad_Overlay" "shot 00-menu-ad" "click Ad_Close" "frames 2" "shot 01-menu" \
    "click Settings_Button" "until Settings_Window" "shot 02-settings" "click Reset_Button" "until Reset_Window" "shot 03-reset" \
    "key back" "until Settings_Window" "key back" "until Start_Button" "click Exit_Button" "until Exit_Window" "shot 04-menu-exit" || failed=1
  # the entrance is shot halfway through its fade, 50 of its 101 frames
  walk "$lang" intro Starting "until Vedma_1" "frames 50" "shot 05-entrance" "until Next_Button_G" "shot 06-intro" \
    "$(taps 3)" "until Input_Name_Menu" "type Robin" "frames 2" "shot 07-name" "key back" "until Exit_Window" "shot 08-exit" || failed=1
  walk "$lang" tutorial Tutorial "$(taps 4)" "until Next_Button_G" "shot 09-tutorial" || failed=1
  # a finished reading leaves the choice screen ready when its mark shows; the sparkles get 45 frames
  walk "$lang" fortune Gadal "until Next_Button_G" "shot 10-greeting" "$(taps 5)" "until Replay_Button" "shot 11-choice" \
    "click Replay_Ads_Button" "until Ads_Window" "shot 12-ads-window" "click Ads_Cancel" "frames 1" \
    "click Go_Gadal_1_Button" "until Ad_Overlay" "shot 24-ad" "click Ad_Close" "until Next_W1" "shot 13-horoscope" \
    "click Go_Back_Gadal_Button" "until Ready_Icon_1" "click Go_Gadal_2_Button" "until Next_W2" "shot 14-love" \
    "click Go_Back_Gadal_Button" "until Ready_Icon_2" "click Go_Gadal_3_Button" "until Next_Button_G" "shot 15-ball" \
    "$(taps 2)" "until Icon_Ball_Button" "click Ball_Button" "until Vedma_10" "frames 45" "shot 16-ball-magic" \
    "$(taps 1)" "until Next_Button_G" "shot 17-ball-answer" "$(taps 2)" "until Ready_Icon_3" "click Finish_Button_Click" \
    "$(taps 2)" "until Exit_Button" "shot 18-goodbye" "click Exit_Button_Click" "until Exit_Window" "shot 19-goodbye-exit" || failed=1
  # the video's bar is shot 90 frames into it
  walk "$lang" video Gadal "$(taps 5)" "until Replay_Button" "click Replay_Ads_Button" "until Ads_Window" \
    "click UserOptToWatchAd" "until Ad_Progress" "frames 90" "shot 25-video" || failed=1
  walk "$lang" teaser Chapter_2 "until Go_Store" "frames 2" "shot 20-teaser" || failed=1
  # the place's caption is at its full strength 100 frames in
  walk "$lang" day Day_0_1 "frames 100" "shot 21-caption" || failed=1
  walk "$lang" comics Episode_Starting "until NEXT_1" "shot 22-comics" "click Next_Button" "until NEXT_2" "shot 23-comics-2" || failed=1
  return "$failed"
}

jobs_at_once=$(( $(nproc) / 4 > 0 ? $(nproc) / 4 : 1 ))
pids=()
for lang in "${langs[@]}"; do
  while [ "$(jobs -rp | wc -l)" -ge "$jobs_at_once" ]; do wait -n || true; done
  language "$lang" &
  pids+=($!)
done
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done

# One sheet: a row a language, a column a state, each shot with its language and state under it; a
# state a walk did not reach shows as an empty tile.
if ! command -v montage >/dev/null; then
  echo "tour.sh: screenshots in $out, but no contact sheet: install imagemagick for it" >&2
  exit "$status"
fi
tiles=()
for lang in "${langs[@]}"; do
  for state in "${states[@]}"; do
    # read already shrunk to the tile, so that hundreds of shots fit in ImageMagick's memory
    shot="$out/$lang-$state.png[108x192]"
    [ -f "$out/$lang-$state.png" ] || shot="xc:#301a50"
    tiles+=(-label "$lang ${state#*-}" "$shot")
  done
done
montage -font "$root/assets/fonts/NotoSans-Regular.ttf" -pointsize 11 -background '#1a1024' -fill '#f0e6d8' \
  "${tiles[@]}" -tile "${#states[@]}x" -geometry 108x192+3+3 -depth 8 "$out/contact-sheet.png"
echo "screenshots and contact-sheet.png in $out"
exit "$status"
