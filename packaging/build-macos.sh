#!/usr/bin/env bash
# Builds artifacts/forest-witch-VERSION-macos-arm64.zip on any system: Forest Witch.app, with its
# Info.plist and .icns icon, for Apple silicon. The bundle is not signed: on first start the player
# opens it with Control-click, Open.
source "$(dirname "$0")/common.sh"
need zip zip
icons "$out/icons"
name="forest-witch-$version-macos-arm64"
app="$out/macos/Forest Witch.app"
rm -rf "$out/macos"
publish_other osx-arm64 "$app/Contents/MacOS"
install -D -m 0644 "$out/icons/$app_id.icns" "$app/Contents/Resources/$app_id.icns"
sed -e "s/@ID@/$app_id/g" -e "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
zip="$out/$name.zip"
rm -f "$zip"
(cd "$out/macos" && zip -qr -9 -y "$zip" "Forest Witch.app")
echo "$zip"
