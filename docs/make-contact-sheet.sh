#!/usr/bin/env bash
# The contact sheet of every shipped character (docs/contact-sheet.png), one row each: its whole line art, the drawing
# as the scripted player leaves it before the last part is done, and the character alive in those colours.
# Needs what the window tests need (Xvfb, xauth) and ImageMagick. Takes a few minutes.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/src/App" >/dev/null
dotnet test "$root/tests/Desktop.Tests" --filter 'FullyQualifiedName~CharacterArt' >/dev/null
lineart="$root/tests/Desktop.Tests/bin/Debug/net10.0/character-shots"
for file in "$root"/content/LevelData/Level*.json; do
  asset=$(basename "$file" .json)
  digits=${asset#Level}
  # "Level" + world + level: the first digit is the world.
  world=${digits:0:1}; level=${digits:1}
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project "$root/src/App" --no-build -- \
    --windowed --start-level "$world:$level" --autoplay --shots "$work/$asset" --data-dir "$work/data-$asset" >/dev/null 2>&1
  drawn=$(ls "$work/$asset" | grep -E '^[1-8][0-9]-part' | sort | tail -1)
  montage "$lineart/$asset-line-art.png" "$work/$asset/$drawn" "$work/$asset/90-alive.png" \
    -tile 3x1 -geometry 480x270+3+3 -background '#555' "$work/row-$asset.png"
done
montage "$work"/row-*.png -tile 1x -geometry +0+0 -background "#555" -depth 8 "$root/docs/contact-sheet.png"
echo "Wrote $root/docs/contact-sheet.png"
