#!/usr/bin/env bash
# Rebuilds assets/fonts from Debian's Noto fonts: the whole faces of every script but Han, kana and
# Hangul, Noto Color Emoji, and one collection of Noto Sans CJK subset to the Japanese (JIS X 0213,
# code page 932 with its NEC and IBM extensions, the administrative and name variants),
# Korean (Hangul and KS X 1001), Simplified (GB 2312 and the General Standard table) and Traditional
# (Big5 and HKSCS) standards. The Han lists come from Unihan. Beside them, the dyslexia-friendly face
# OpenDyslexic, regular and bold, whole.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji fonts-opendyslexic python3-fonttools unicode-data
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
out="$here/../../assets/fonts"
noto=/usr/share/fonts/truetype/noto
py=/usr/bin/python3
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
rm -f "$out"/*.ttf "$out"/*.otf "$out"/*.ttc
# The screen languages' scripts, with their bold faces for captions.
for face in NotoSans NotoSansDevanagari NotoSansThai NotoSansBengali; do
  cp "$noto/$face-Regular.ttf" "$noto/$face-Bold.ttf" "$out/"
done
# Scripts that only names use: regular faces (captions are never in them). Tibetan has no sans face.
for face in NotoSansArabic NotoSansHebrew NotoSansArmenian NotoSansGeorgian NotoSansTamil NotoSansTelugu \
  NotoSansKannada NotoSansMalayalam NotoSansGujarati NotoSansGurmukhi NotoSansSinhala NotoSansLao NotoSansKhmer \
  NotoSansMyanmar NotoSansEthiopic NotoSansOriya NotoSerifTibetan NotoSansMongolian NotoSansCherokee \
  NotoSansThaana NotoSansSyriac NotoSansNKo; do
  cp "$noto/$face-Regular.ttf" "$out/"
done
cp "$noto/NotoColorEmoji.ttf" "$out/"
cp /usr/share/fonts/opentype/opendyslexic/OpenDyslexic-Regular.otf /usr/share/fonts/opentype/opendyslexic/OpenDyslexic-Bold.otf "$out/"
"$py" "$here/charsets.py" "$work"
"$py" "$here/cjk-collection.py" /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc "$work" "$out/NotoSansCJK-Subset-Regular.ttc"
for package in fonts-noto-core fonts-noto-cjk fonts-noto-color-emoji fonts-opendyslexic; do
  cp "/usr/share/doc/$package/copyright" "$out/$package.copyright"
done
ls -l "$out"
