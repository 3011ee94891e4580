"""Builds the CJK collection: the Japanese, Korean, Simplified and Traditional Chinese faces of Noto Sans
CJK, each mapping only its own standard's characters but all holding the same glyphs, so that the
collection stores its outlines once. Their missing-glyph glyph, empty in the source, becomes a box.

usage: cjk-collection.py SOURCE.ttc CHARSET-FOLDER OUTPUT.ttc
"""
import sys

from fontTools import subset
from fontTools.pens.t2CharStringPen import T2CharStringPen
from fontTools.ttLib import TTCollection

source, charsets, output = sys.argv[1:4]
faces = [(0, 'japanese'), (1, 'korean'), (2, 'simplified'), (3, 'traditional')]
vertical = ['vert', 'vrt2', 'vkna', 'vkrn', 'vpal', 'valt', 'vhal']


def options():
    o = subset.Options()
    # Horizontal text only; each face already draws its own language's forms, so locl goes too.
    o.layout_features = [f for f in o.layout_features if f not in vertical + ['locl']]
    o.hinting = False
    o.name_languages = ['*']
    o.notdef_outline = True
    return o


def text(name):
    with open(f'{charsets}/{name}.txt', encoding='utf-8') as f:
        return {ord(c) for c in f.read()}


def closure(index, unicodes):
    font = TTCollection(source).fonts[index]
    s = subset.Subsetter(options())
    s.populate(unicodes=unicodes)
    s._prune_pre_subset(font)
    s._closure_glyphs(font)
    return set(s.glyphs_retained)


def keep(font, unicodes):
    # The shared glyphs brought every face's characters into each cmap: map only the face's own.
    for table in font['cmap'].tables:
        if table.format == 14:
            table.uvsDict = {v: [(u, g) for u, g in m if u in unicodes] for v, m in table.uvsDict.items()}
        else:
            table.cmap = {u: g for u, g in table.cmap.items() if u in unicodes}


def box(font):
    # A hollow rectangle, as the other shipped fonts draw a character they lack.
    cff = font['CFF '].cff
    top = cff.topDictIndex[0]
    strings = top.CharStrings
    name = font.getGlyphOrder()[0]
    advance = font['hmtx'][name][0]
    pen = T2CharStringPen(advance, None)
    for x0, y0, x1, y1, clockwise in ((100, -50, advance - 100, 830, False), (160, 10, advance - 160, 770, True)):
        points = [(x0, y0), (x1, y0), (x1, y1), (x0, y1)]
        if clockwise: points.reverse()
        pen.moveTo(points[0])
        for p in points[1:]: pen.lineTo(p)
        pen.closePath()
    charstring = pen.getCharString(strings[name].private, strings[name].globalSubrs)
    strings[name] = charstring


charset = {name: text(name) for _, name in faces}
glyphs = set()
for index, name in faces:
    glyphs |= closure(index, charset[name])

collection = TTCollection()
for index, name in faces:
    font = TTCollection(source).fonts[index]
    s = subset.Subsetter(options())
    s.populate(glyphs=glyphs, unicodes=charset[name])
    s.subset(font)
    keep(font, charset[name])
    box(font)
    collection.fonts.append(font)
collection.save(output, shareTables=True)
