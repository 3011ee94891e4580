"""Writes the character lists that the CJK subsets of the shipped fonts cover."""
import sys

def ranges(*pairs):
    return ''.join(chr(c) for a, b in pairs for c in range(a, b + 1))

def two_byte(codec, rows, cols):
    out = []
    for r in rows:
        for c in cols:
            try:
                out.append(bytes([r, c]).decode(codec))
            except UnicodeDecodeError:
                pass
    return ''.join(out)

# Punctuation, kana and full-width forms that Japanese, Korean and Chinese text all use.
shared = ranges((0x3000, 0x303F), (0xFF00, 0xFFEF), (0x2010, 0x2027), (0x2030, 0x203B))
japanese = two_byte('euc_jp', range(0xA1, 0xFF), range(0xA1, 0xFF)) + ranges((0x3040, 0x30FF), (0x31F0, 0x31FF)) + shared
korean = ranges((0xAC00, 0xD7A3), (0x1100, 0x11FF), (0x3130, 0x318F)) + shared
chinese = two_byte('gb2312', range(0xA1, 0xF8), range(0xA1, 0xFF)) + shared

for name, text in (('japanese', japanese), ('korean', korean), ('chinese', chinese)):
    with open(f'{sys.argv[1]}/{name}.txt', 'w', encoding='utf-8') as f:
        f.write(''.join(sorted(set(text))))
