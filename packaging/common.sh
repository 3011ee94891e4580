# Shared by the build scripts beside it: names, the version, and the publishes they package.
# shellcheck shell=bash
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
app_id=org.forestwitch.ForestWitch
maintainer="The Forest Witch developers <developers@forestwitch.org>"
out=${OUT:-$root/artifacts}
version=$(dotnet msbuild "$root/src/ForestWitch.Desktop" -getProperty:Version)
mkdir -p "$out"

need() { # program package
  command -v "$1" >/dev/null || { echo "packaging needs $1: apt-get install $2" >&2; exit 1; }
}

# The program as players get it: the NativeAOT build, without debug files or API docs.
publish_linux() { # folder
  need gcc gcc
  local raw="$out/publish/linux-x64"
  rm -rf "$raw" "$1"
  dotnet publish "$root/src/ForestWitch.Desktop" -c Release -r linux-x64 -p:PublishAot=true -nologo -v quiet -o "$raw" >&2
  mkdir -p "$1/fonts"
  install -m 0755 "$raw/forest-witch" "$1/"
  for lib in "$raw"/*.so; do install -m 0644 "$lib" "$1/"; done
  strip --strip-unneeded "$1"/*.so
  install -m 0644 "$raw"/fonts/* "$1/fonts/"
}

# A self-contained, trimmed publish for another system (NativeAOT builds only on the system it targets):
# the program, its native libraries and fonts, without debug files or API docs.
publish_other() { # runtime folder [msbuild properties...]
  local rid=$1 folder=$2 raw="$out/publish/$1"
  shift 2
  rm -rf "$raw" "$folder"
  dotnet publish "$root/src/ForestWitch.Desktop" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true \
    -p:PublishTrimmed=true -p:DebugType=none "$@" -nologo -v quiet -o "$raw" >&2
  mkdir -p "$folder/fonts"
  find "$raw" -maxdepth 1 -type f ! -name '*.xml' ! -name '*.pdb' -exec cp {} "$folder/" \;
  cp "$raw"/fonts/* "$folder/fonts/"
}

# The icon in every form, drawn by the game's own painter.
icons() { # folder
  rm -rf "$1"
  dotnet run --project "$root/packaging/icons" -c Release -v quiet -- "$1" "$app_id" >&2
}

# Checks that the metainfo's newest release is the version being built.
check_release() {
  grep -q "<release version=\"$version\"" "$root/packaging/linux/$app_id.metainfo.xml" \
    || { echo "packaging/linux/$app_id.metainfo.xml has no release entry for $version: add one" >&2; exit 1; }
}
