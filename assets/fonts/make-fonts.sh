#!/usr/bin/env bash
# Makes the game's font subsets (assets/fonts/*.ttf) from their upstream files. Run by hand after changing the
# code points the game draws; the results are committed. Needs python3-fonttools and the fonts:
#   apt-get install python3-fonttools fonts-noto-core fonts-noto-cjk
#   npm pack vazirmatn@33.0.3 && tar xzf vazirmatn-33.0.3.tgz     (Vazirmatn is not packaged in Debian 12)
# Usage: assets/fonts/make-fonts.sh PATH/TO/package/fonts/ttf/Vazirmatn-Regular.ttf
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
vazirmatn=${1:?give the path of Vazirmatn-Regular.ttf}
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

# The game shapes Persian itself, so no OpenType layout tables are kept; nor hinting (the atlas is drawn large).
common=(--layout-features= --no-hinting --desubroutinize --drop-tables+=GSUB,GPOS,GDEF,kern,DSIG --name-IDs='*' --name-legacy)

python3 -m fontTools.subset "$vazirmatn" "${common[@]}" --output-file="$here/Vazirmatn-Regular.ttf" \
  --unicodes=U+0600-06FF,U+FB50-FBFF,U+FE70-FEFF,U+200C-200F,U+0020,U+00A0,U+00AB,U+00BB
python3 -m fontTools.subset "$noto/NotoSans-Regular.ttf" "${common[@]}" --output-file="$here/NotoSans-Regular.ttf" \
  --unicodes=U+0020-007E,U+00A0-024F,U+0400-04FF,U+1E00-1EFF,U+2010-2027,U+2030-203A,U+2044,U+20AC,U+2122
# The symbols, with the two mathematical signs of Noto Sans Math merged in.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
python3 -m fontTools.subset "$noto/NotoSansSymbols2-Regular.ttf" "${common[@]}" --output-file="$work/symbols.ttf" \
  --unicodes=U+25A1,U+2605,U+2606,U+2660,U+265B,U+2665,U+26A0,U+2713,U+2715,U+2716
python3 -m fontTools.subset "$noto/NotoSansMath-Regular.ttf" "${common[@]}" --drop-tables+=MATH --output-file="$work/math.ttf" \
  --unicodes=U+2212,U+221E
python3 -m fontTools.merge --output-file="$here/NotoSansSymbols2-Regular.ttf" "$work/symbols.ttf" "$work/math.ttf"
# The CJK characters of the language names only; Noto Sans CJK has CFF outlines, which the game's font check
# does not read, so the subset's outlines are turned into TrueType quadratic ones.
python3 -m fontTools.subset "$cjk" --font-number=0 "${common[@]}" --output-file="$here/NotoSansCJK-Subset.otf" \
  --text="简体中文繁體中文日本語한국어"
python3 - "$here/NotoSansCJK-Subset.otf" "$here/NotoSansCJK-Subset.ttf" <<'PY'
import sys
from fontTools.ttLib import TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
font = TTFont(sys.argv[1])
glyphs = font.getGlyphSet()
glyf = newTable("glyf"); glyf.glyphOrder = font.getGlyphOrder(); glyf.glyphs = {}
for name in font.getGlyphOrder():
    pen = TTGlyphPen(glyphs)
    glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
    glyf[name] = pen.glyph()
font["glyf"] = glyf
font["loca"] = newTable("loca")
font["maxp"].tableVersion = 0x00010000
for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs", "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
    setattr(font["maxp"], attr, 0)
font["maxp"].maxZones = 1
font["head"].indexToLocFormat = 0
font["head"].glyphDataFormat = 0
del font["CFF "]
if "VORG" in font: del font["VORG"]
font["post"].formatType = 3.0
font.sfntVersion = "\x00\x01\x00\x00"
font.save(sys.argv[2])
PY
rm "$here/NotoSansCJK-Subset.otf"
ls -l "$here"/*.ttf
