#!/usr/bin/env bash
# Builds artifacts/forest-witch_VERSION_amd64.deb from the NativeAOT publish: the program in
# /usr/lib/forest-witch with /usr/bin/forest-witch beside the system's programs, the desktop entry,
# the icons, the AppStream metainfo, the man page and the copyright file.
# Needs the .NET SDK, gcc, dpkg-deb and binutils. Check the result with lintian.
source "$(dirname "$0")/common.sh"
need dpkg-deb dpkg
need strip binutils
check_release
linux="$root/packaging/linux"
tree="$out/deb/forest-witch"
rm -rf "$tree"
publish_linux "$tree/usr/lib/forest-witch"
mkdir -p "$tree/usr/bin"
ln -s ../lib/forest-witch/forest-witch "$tree/usr/bin/forest-witch"

icons "$out/icons"
mkdir -p "$tree/usr/share/icons"
cp -r "$out/icons/hicolor" "$tree/usr/share/icons/"
install -D -m 0644 "$linux/$app_id.desktop" "$tree/usr/share/applications/$app_id.desktop"
install -D -m 0644 "$linux/$app_id.metainfo.xml" "$tree/usr/share/metainfo/$app_id.metainfo.xml"
install -D -m 0644 "$linux/lintian-overrides" "$tree/usr/share/lintian/overrides/forest-witch"
install -d "$tree/usr/share/man/man6" "$tree/usr/share/doc/forest-witch"
gzip -9n < "$linux/forest-witch.6" > "$tree/usr/share/man/man6/forest-witch.6.gz"
gzip -9n < "$linux/changelog" > "$tree/usr/share/doc/forest-witch/changelog.gz"
{
  cat "$linux/copyright.head"
  echo
  echo "License: OFL-1.1"
  sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$root/assets/fonts/OFL.txt"
  # OpenDyslexic's two licences, as its Debian package's copyright file gives them.
  awk '/^License: (CC-BY-3.0|Bitstream)$/ { print ""; keep = 1 } /^$/ { keep = 0 } keep' "$root/assets/fonts/fonts-opendyslexic.copyright"
} > "$tree/usr/share/doc/forest-witch/copyright"
find "$tree" -type d -exec chmod 0755 {} +
find "$tree/usr/share" -type f -exec chmod 0644 {} +

mkdir -p "$tree/DEBIAN"
cat > "$tree/DEBIAN/control" <<CONTROL
Package: forest-witch
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $(du -sk --exclude=DEBIAN "$tree" | cut -f1)
Depends: libc6 (>= 2.34), libgcc-s1, libstdc++6, libicu72 | libicu74 | libicu76, libx11-6, libgl1, libxcursor1, libxrandr2, libxi6, libxinerama1
Recommends: libasound2 | libasound2t64, libgl1-mesa-dri, speech-dispatcher | espeak-ng
Section: games
Priority: optional
Homepage: https://forestwitch.org
Description: fortune-telling game with a forest witch
 A forest witch greets you, learns your name and, every day after, gives you
 three readings: a horoscope for the day, a love prediction with its
 probability, and the magic ball's yes or no. The day's reading stays all day.
 .
 The game speaks fifteen languages, makes its own music, and can be played with
 the keyboard alone; with self-voicing on it speaks its lines aloud.
CONTROL
(cd "$tree" && find usr -type f -exec md5sum {} + | sort -k2) > "$tree/DEBIAN/md5sums"
chmod 0644 "$tree/DEBIAN/control" "$tree/DEBIAN/md5sums"
deb="$out/forest-witch_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$deb" >/dev/null
echo "$deb"
