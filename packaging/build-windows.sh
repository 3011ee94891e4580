#!/usr/bin/env bash
# Builds artifacts/forest-witch-VERSION-win-x64.zip on any system: forest-witch.exe with the game's
# icon in its resources, the native libraries beside it and fonts/. Unpack it anywhere and run the .exe.
source "$(dirname "$0")/common.sh"
need zip zip
icons "$out/icons"
name="forest-witch-$version-win-x64"
tree="$out/windows/$name"
rm -rf "$out/windows"
publish_other win-x64 "$tree" "-p:ApplicationIcon=$out/icons/$app_id.ico"
zip="$out/$name.zip"
rm -f "$zip"
(cd "$out/windows" && zip -qr -9 "$zip" "$name")
echo "$zip"
