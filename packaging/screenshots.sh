#!/usr/bin/env bash
# Makes the metainfo's four screenshots from the screenshot tour, in English, as
# artifacts/screenshots/{menu,greeting,horoscope,ball}.png, to be published where the metainfo says.
source "$(dirname "$0")/common.sh"
tour="$out/tour"
bash "$root/tools/screenshots/tour.sh" "$tour" en >&2
mkdir -p "$out/screenshots"
for pair in menu:en-01-menu greeting:en-10-greeting horoscope:en-13-horoscope ball:en-17-ball-answer; do
  cp "$tour/${pair#*:}.png" "$out/screenshots/${pair%%:*}.png"
done
echo "$out/screenshots"
