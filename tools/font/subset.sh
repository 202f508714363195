#!/usr/bin/env bash
# Regenerates assets/fonts/NotoSansSC-Regular.ttf: Noto Sans SC (SIL Open Font Licence) cut down
# to the characters the game's texts use, so the glyph atlas stays small.
#   Needs: npm, and fontTools from Debian's python3-fonttools (run with /usr/bin/python3).
#   Run from anywhere: tools/font/subset.sh
# The characters are: printable ASCII and Latin-1, common punctuation, every character above
# ASCII in the game's source code (src/) and item data (assets/items/), and tools/font/charset.txt
# (texts not yet in code).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
version="0.4.3"
py="${PYTHON:-/usr/bin/python3}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm pack --silent "@expo-google-fonts/noto-sans-sc@$version" >/dev/null && tar xzf ./*.tgz)
src="$work/package/400Regular/NotoSansSC_400Regular.ttf"

"$py" - "$root" "$here/charset.txt" "$work/chars.txt" <<'PY'
import pathlib, sys
root, charset, out = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2]), pathlib.Path(sys.argv[3])
chars = set(chr(c) for c in range(0x20, 0x7F))
chars |= set(chr(c) for c in range(0xA0, 0x100))
chars |= set("–—‘’“”…•·×÷∞→←↑↓★☆、。，．！？：；（）《》〈〉「」『』【】～￥％＋－")
chars |= set(charset.read_text(encoding="utf-8"))
for f in sorted((root / "src").rglob("*.cs")) + sorted((root / "assets" / "items").glob("*.json")):
    chars |= set(c for c in f.read_text(encoding="utf-8") if ord(c) > 0x7F)
chars = sorted(c for c in chars if c.isprintable() or c == " ")
out.write_text("".join(chars), encoding="utf-8")
print(f"{len(chars)} characters", file=sys.stderr)
PY

mkdir -p "$root/assets/fonts"
"$py" -m fontTools.subset "$src" --text-file="$work/chars.txt" --no-hinting --desubroutinize \
  --layout-features='kern' --output-file="$root/assets/fonts/NotoSansSC-Regular.ttf"
cp "$work/package/LICENSE_FONT" "$root/assets/fonts/OFL.txt"
echo "wrote assets/fonts/NotoSansSC-Regular.ttf ($(stat -c %s "$root/assets/fonts/NotoSansSC-Regular.ttf") bytes)"
