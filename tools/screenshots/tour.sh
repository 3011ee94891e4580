#!/usr/bin/env bash
# Walks through every scene and state of the game in a real window and saves a screenshot of each,
# for every language given (default: en hi th ja). Needs xvfb-run where there is no display.
#   tools/screenshots/tour.sh OUTDIR [LANG ...]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root="$here/../.."
out=$(mkdir -p "${1:?usage: tour.sh OUTDIR [LANG ...]}" && cd "$1" && pwd)
shift
if [ $# -gt 0 ]; then langs=("$@"); else langs=(en hi th ja); fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/ForestWitch.Desktop" -v quiet -nologo >/dev/null
game="$root/src/ForestWitch.Desktop/bin/Release/net10.0/forest-witch"
run() { # lang scene name script-lines...
  local lang=$1 scene=$2 name=$3; shift 3
  printf '%s\n' "store string Lang $lang" "store string Name_GG ${NAME:-Robin}" "store float Music_Volume 0.6" "$@" > "$work/$name.txt"
  local display=()
  [ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1080x1920x24")
  "${display[@]}" "$game" --data-dir "$work/data-$lang-$name" --lang "$lang" --today 2026-12-23 --seed 4 --ads fill \
    --scene "$scene" --script "$work/$name.txt" >/dev/null
}
next() { printf '%s\n' "until Next_Button_G" "click Next_Button" "frames 1"; }
taps() { for _ in $(seq "$1"); do next; done; }
shot() { echo "screenshot $out/$1.png"; }

for lang in "${langs[@]}"; do
  p="$lang"
  run "$lang" Menu "$p-menu" "until Ad_Overlay" "$(shot "$p-00-menu-advertisement")" "click Ad_Close" "frames 30" "$(shot "$p-01-menu")" "click Settings_Button" "frames 2" "$(shot "$p-02-menu-settings")" \
    "click Reset_Button" "frames 2" "$(shot "$p-03-menu-reset")" "key back" "frames 1" "key back" "frames 1" \
    "click Exit_Button" "frames 2" "$(shot "$p-04-menu-exit")"
  run "$lang" Starting "$p-intro" "frames 50" "$(shot "$p-05-intro-entrance")" "until Next_Button_G" "$(shot "$p-06-intro-line")" \
    "$(taps 3)" "until Input_Name_Menu" "type Robin" "frames 2" "$(shot "$p-07-intro-name")" "key back" "frames 2" "$(shot "$p-08-exit-window")"
  run "$lang" Tutorial "$p-tutorial" "$(taps 4)" "until Next_Button_G" "$(shot "$p-09-tutorial-icon")"
  run "$lang" Gadal "$p-gadal" "until Next_Button_G" "$(shot "$p-10-greeting")" "$(taps 5)" "until Go_Gadal_1_Button" "run 4" \
    "$(shot "$p-11-choice")" "click Replay_Ads_Button" "frames 2" "$(shot "$p-12-ads-window")" "click Ads_Cancel" "frames 1" \
    "click Go_Gadal_1_Button" "frames 1" "until Next_W1" "click Ad_Close" "frames 20" "$(shot "$p-13-horoscope")" "click Go_Back_Gadal_Button" "frames 2" \
    "click Go_Gadal_2_Button" "frames 1" "until Next_W2" "frames 20" "$(shot "$p-14-love")" "click Go_Back_Gadal_Button" "frames 2" \
    "click Go_Gadal_3_Button" "frames 1" "until Next_Button_G" "$(shot "$p-15-ball-question")" "$(taps 2)" "until Icon_Ball_Button" \
    "click Ball_Button" "frames 60" "$(shot "$p-16-ball-magic")" "until Next_Button_G" "$(taps 1)" "until Next_Button_G" "$(shot "$p-17-ball-answer")" \
    "$(taps 2)" "frames 2" "click Finish_Button_Click" "frames 1" "$(taps 2)" "until Exit_Button" "$(shot "$p-18-goodbye")" \
    "click Exit_Button_Click" "frames 2" "$(shot "$p-19-goodbye-exit")"
  run "$lang" Chapter_2 "$p-teaser" "frames 10" "$(shot "$p-20-teaser")"
  run "$lang" Day_0_1 "$p-day" "frames 70" "$(shot "$p-21-story-panorama")"
  run "$lang" Episode_Starting "$p-comics" "frames 200" "$(shot "$p-22-comics")" "until NEXT_1" "click Next_Button" "frames 1" "until NEXT_2" "$(shot "$p-23-comics-2")"
  run "$lang" Gadal "$p-ad" "$(taps 5)" "until Go_Gadal_1_Button" "run 4" "click Go_Gadal_1_Button" "frames 1" "until Ad_Overlay" "$(shot "$p-24-advertisement")"
done
echo "screenshots in $out"
