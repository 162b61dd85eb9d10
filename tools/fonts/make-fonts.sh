#!/usr/bin/env bash
# Re-makes the game's font subsets in content/fonts from Debian's Noto fonts.
#   NotoSans-Regular.ttf   Latin, Latin Extended, Vietnamese, Cyrillic (fonts-noto-core)
#   NotoSansCJK-Subset.otf the CJK characters the game shows (fonts-noto-cjk): those of
#                          content/localization/Localization.csv plus tools/fonts/cjk-extra.txt,
#                          with every kana and the common CJK punctuation.
# Needs: apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/content/fonts"
latin_src=/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
cjk_src=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
cjk_face=0 # the Japanese face of the collection; it holds the hanzi, kana and hangul we use

for f in "$latin_src" "$cjk_src"; do
  [ -f "$f" ] || { echo "missing $f: apt-get install fonts-noto-core fonts-noto-cjk" >&2; exit 1; }
done
if command -v pyftsubset >/dev/null 2>&1; then subset=(pyftsubset)
else subset=(/usr/bin/python3 -m fontTools.subset); fi

mkdir -p "$out"
# stb_truetype (FontStashSharp) ignores hinting, so it is dropped to keep the files small.
common=(--no-hinting --desubroutinize --layout-features='kern,liga,ccmp,locl,mark,mkmk' --name-IDs='*' --name-languages='*')

"${subset[@]}" "$latin_src" "${common[@]}" \
  --unicodes='U+0020-007E,U+00A0-024F,U+0259,U+02B0-02FF,U+0300-036F,U+0400-052F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2100-214F,U+2190-2199,U+2212,U+25CF,U+FEFF,U+FFFD' \
  --output-file="$out/NotoSans-Regular.ttf"

text_file="$(mktemp)"
trap 'rm -f "$text_file"' EXIT
grep -v '^#' "$here/cjk-extra.txt" > "$text_file"
sheet="$root/content/localization/Localization.csv"
[ -f "$sheet" ] && cat "$sheet" >> "$text_file"

"${subset[@]}" "$cjk_src" --font-number="$cjk_face" "${common[@]}" \
  --text-file="$text_file" \
  --unicodes='U+3000-303F,U+3041-3096,U+3099-309F,U+30A0-30FF,U+FF01-FF5E,U+FF61-FF9F' \
  --output-file="$out/NotoSansCJK-Subset.otf"

ls -l "$out"/*.ttf "$out"/*.otf
