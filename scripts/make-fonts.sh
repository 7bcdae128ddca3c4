#!/usr/bin/env bash
# Regenerates the subset fonts in src/Game/assets/fonts from the Debian font packages.
# Not part of the build: run it after adding a character the game shows, then commit the .ttf files.
#
#   scripts/make-fonts.sh            (installs fonttools and the source fonts with apt-get if missing)
#
# The Latin faces come from DejaVu Sans (Latin-1 and a few symbols); the CJK glyphs from
# WenQuanYi Zen Hei, face 0 of its .ttc (raylib cannot read collections). The backend loads every
# code point the subsets contain, so the character lists below are the only place to edit.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/src/Game/assets/fonts"
dejavu=/usr/share/fonts/truetype/dejavu
zenhei=/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc

"$root/scripts/setup.sh" --fonts

# Latin-1 plus the punctuation and symbols the interface uses.
latin="U+0020-007E,U+00A0-00FF,U+2013-2014,U+2018-2019,U+201C-201D,U+2022,U+2026,U+20AC,U+2122"
latin="$latin,U+2190-2193,U+2605-2606,U+2713,U+2717,U+2665,U+266A"
# Every Chinese character shown anywhere in the game.
cjk_text="加载你"

# The pyenv python on PATH lacks fonttools; the Debian one has it.
subset() { /usr/bin/python3 -m fontTools.subset "$@" --no-hinting --layout-features='' \
  --drop-tables+=BDF,EBDT,EBLC,EBSC,FFTM,MATH,vhea,vmtx --name-IDs='*' --name-legacy --notdef-outline; }

subset "$dejavu/DejaVuSans.ttf" --unicodes="$latin" --output-file="$out/DejaVuSans-Subset.ttf"
subset "$dejavu/DejaVuSans-Bold.ttf" --unicodes="$latin" --output-file="$out/DejaVuSans-Bold-Subset.ttf"
subset "$zenhei" --font-number=0 --text="$cjk_text" --output-file="$out/WenQuanYiZenHei-Subset.ttf"

# Licences travel with the files.
cp /usr/share/doc/fonts-dejavu-core/copyright "$out/LICENSE-DejaVu.txt"
cp /usr/share/doc/fonts-wqy-zenhei/copyright "$out/LICENSE-WenQuanYi.txt"
cp /usr/share/common-licenses/GPL-2 "$out/LICENSE-GPL-2.txt"

ls -l "$out"/*.ttf
