#!/usr/bin/env bash
# Rebuilds assets/fonts from Debian's Noto fonts: the whole Latin, Devanagari, Thai and Bengali
# faces, and subsets of Noto Sans CJK for Japanese (JIS X 0208 and kana), Korean (every Hangul
# syllable and jamo) and Chinese (GB 2312). Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../assets/fonts"
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
py=/usr/bin/python3
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
for face in NotoSans NotoSansDevanagari NotoSansThai NotoSansBengali; do
  cp "$core/$face-Regular.ttf" "$core/$face-Bold.ttf" "$out/"
done
"$py" "$here/charsets.py" "$work"
subset() { # face-index charset output
  "$py" -m fontTools.subset "$cjk" --font-number="$1" --text-file="$work/$2.txt" --output-file="$out/$3" \
    --layout-features-='locl,vert,vrt2,vkna,vkrn,vpal,valt,vhal' --no-hinting
}
subset 0 japanese NotoSansJP-Subset-Regular.otf
subset 1 korean NotoSansKR-Subset-Regular.otf
subset 2 chinese NotoSansSC-Subset-Regular.otf
cp /usr/share/doc/fonts-noto-core/copyright "$work/copyright" 2>/dev/null || true
ls -l "$out"
