#!/usr/bin/env bash
# Builds artifacts/forest-witch-VERSION-linux-x64.tar.gz for any Linux: the same NativeAOT publish
# as the .deb, with the icons, the desktop entry, the metainfo, the man page and install.sh, which
# installs it for one user under ~/.local.
source "$(dirname "$0")/common.sh"
need strip binutils
check_release
linux="$root/packaging/linux"
name="forest-witch-$version-linux-x64"
tree="$out/tarball/$name"
rm -rf "$out/tarball"
publish_linux "$tree/forest-witch"
icons "$out/icons"
mkdir -p "$tree/share/icons" "$tree/share/man/man6"
cp -r "$out/icons/hicolor" "$tree/share/icons/"
install -D -m 0644 "$linux/$app_id.desktop" "$tree/share/applications/$app_id.desktop"
install -D -m 0644 "$linux/$app_id.metainfo.xml" "$tree/share/metainfo/$app_id.metainfo.xml"
install -m 0644 "$linux/forest-witch.6" "$tree/share/man/man6/"
install -m 0755 "$linux/install.sh" "$tree/"
tarball="$out/$name.tar.gz"
tar -C "$out/tarball" --owner=0 --group=0 -czf "$tarball" "$name"
echo "$tarball"
