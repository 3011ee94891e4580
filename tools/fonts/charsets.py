"""Writes the character lists that the CJK faces of the shipped collection cover, one file a face.

The Han characters come from the Unihan data of Debian's unicode-data package, the other characters
of each standard (kana, symbols, punctuation) from Python's codecs for it.
"""
import bz2
import sys

UNIHAN = '/usr/share/unicode/Unihan_OtherMappings.txt.bz2'
IRG_SOURCES = '/usr/share/unicode/Unihan_IRGSources.txt.bz2'

# Japanese name variants in Adobe-Japan1 that the Unihan of Debian's unicode-data gives no Japanese source.
NAME_VARIANTS = '\U00020BB7'  # 𠮷, as in 𠮷田


def unihan(*fields):
    chars = set()
    with bz2.open(UNIHAN, 'rt', encoding='utf-8') as f:
        for line in f:
            parts = line.split('\t')
            if len(parts) >= 2 and parts[1] in fields:
                chars.add(chr(int(parts[0][2:], 16)))
    return chars


def japanese_sources():
    # Every Japanese source but JIS X 0212 (J1): JIS X 0213, the kokuji, the ARIB and TR X 0015 sets and the
    # administrative character sets (Hanyo-Denshi, Moji Joho), where the variants of family names are.
    chars = set()
    with bz2.open(IRG_SOURCES, 'rt', encoding='utf-8') as f:
        for line in f:
            parts = line.rstrip('\n').split('\t')
            if len(parts) >= 3 and parts[1] == 'kIRG_JSource' and not parts[2].startswith('J1-'):
                chars.add(chr(int(parts[0][2:], 16)))
    return chars


def cp932():
    # What Japanese keyboards type on Windows: JIS X 0208 with the NEC and IBM extensions.
    return two_byte('cp932', list(range(0x81, 0xA0)) + list(range(0xE0, 0xFD)), list(range(0x40, 0x7F)) + list(range(0x80, 0xFD)))


def ranges(*pairs):
    return {chr(c) for a, b in pairs for c in range(a, b + 1)}


def two_byte(codec, leads, trails):
    out = set()
    for lead in leads:
        for trail in trails:
            try:
                out.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass
    return out


def jis_x_0213():
    # Plane 1 as two bytes, plane 2 behind the single-shift 0x8F, as EUC-JIS-2004 writes them.
    plane1 = two_byte('euc_jis_2004', range(0xA1, 0xFF), range(0xA1, 0xFF))
    plane2 = set()
    for lead in range(0xA1, 0xFF):
        for trail in range(0xA1, 0xFF):
            try:
                plane2.update(bytes([0x8F, lead, trail]).decode('euc_jis_2004'))
            except UnicodeDecodeError:
                pass
    return plane1 | plane2


# Punctuation and full-width forms that Japanese, Korean and Chinese text all use.
shared = ranges((0x3000, 0x303F), (0xFF00, 0xFFEF), (0x2010, 0x2027), (0x2030, 0x203B))
faces = {
    'japanese': jis_x_0213() | unihan('kJis0', 'kJIS0213') | cp932() | japanese_sources() | set(NAME_VARIANTS)
                | ranges((0x3040, 0x30FF), (0x31F0, 0x31FF)),
    'korean': ranges((0xAC00, 0xD7A3), (0x1100, 0x11FF), (0x3130, 0x318F))
              | two_byte('euc_kr', range(0xA1, 0xFF), range(0xA1, 0xFF)) | unihan('kKSC0'),
    'simplified': two_byte('gb2312', range(0xA1, 0xF8), range(0xA1, 0xFF)) | unihan('kTGH', 'kGB0'),
    'traditional': two_byte('big5', range(0xA1, 0xFA), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))
                   | unihan('kBigFive', 'kHKSCS') | ranges((0x3100, 0x312F), (0x31A0, 0x31BF)),
}

for name, chars in faces.items():
    chars = {c for c in chars | shared if not (0xE000 <= ord(c) <= 0xF8FF)}  # no private use
    with open(f'{sys.argv[1]}/{name}.txt', 'w', encoding='utf-8') as f:
        f.write(''.join(sorted(chars)))
