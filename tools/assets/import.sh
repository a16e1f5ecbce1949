#!/usr/bin/env bash
# Rebuilds the game's pictures, fonts and sounds under assets/ from pinned sources.
#
#   tools/assets/import.sh [pictures] [cafe] [icon] [fonts] [sounds] [sheet]     (no argument: all but cafe,
#                                                                              which pictures includes)
#
#   pictures  3D emoji from the npm package @lobehub/fluent-emoji-3d (MIT, Microsoft), composed as
#             tools/assets/emoji-map.tsv says; our own drawings from assets/src (generators, UI,
#             props); everything 128 px or native size, quantised PNG, nine-slice sidecars
#   cafe      only the menu's café (assets/src/cafe: drawings in draw.py, pieces in pieces.tsv), also
#             part of pictures
#   icon      the game's icon from assets/src/icon/simmer.svg at 256, 128, 64, 48 and 32 px
#   fonts     Fredoka SemiBold and Nunito Bold (OFL 1.1) from the npm packages of Expo's Google
#             Fonts set, with their licence
#   sounds    effects and music loops synthesised by tools/SoundForge (our own code)
#   sheet     contact sheets of every picture on the cream background, in tools/assets/.cache
#
# Needs: npm, python3, dotnet, and Debian's webp, imagemagick, librsvg2-bin, pngquant (sox to
# measure the sounds). Downloads go to tools/assets/.cache (not committed) and are checked
# against the pinned SHA-256 below before anything is unpacked. Running it again gives the same
# files: the outputs carry no dates, and the sound synthesiser is deterministic.
set -euo pipefail
shopt -s inherit_errexit

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)
TOOLS=$ROOT/tools/assets
CACHE=$TOOLS/.cache
ASSETS=$ROOT/assets
SRC=$ASSETS/src
# Debian's ImageMagick; another "convert" may come first on PATH.
IM_CONVERT=${IM_CONVERT:-/usr/bin/convert}
IM_MONTAGE=${IM_MONTAGE:-/usr/bin/montage}
export IM_CONVERT

EMOJI_PKG="@lobehub/fluent-emoji-3d@1.1.0"
EMOJI_SHA=c1bb7eee7de090205a232518a9ab4adb3df458bfbe8a1f78232991194c8b2e58
FREDOKA_PKG="@expo-google-fonts/fredoka@0.4.1"
FREDOKA_SHA=cc2e78444a47a6a15d74163d1ee7a0c9b66082c4a82c67cbeec059eefd81456a
NUNITO_PKG="@expo-google-fonts/nunito@0.4.2"
NUNITO_SHA=0587c2bb273575fcd9238db5ea4405a65cb4f7ae8fcadfbef059c1b16ef8e773

need() {
  command -v "$1" >/dev/null 2>&1 || { echo "import: '$1' is missing (apt-get install $2)" >&2; exit 1; }
}

# fetch PACKAGE@VERSION SHA256 -> prints the folder the package was unpacked into
fetch() {
  local pkg=$1 sha=$2
  local base
  base=$(echo "${pkg#@}" | tr '/@' '--')
  local tgz=$CACHE/$base.tgz dir=$CACHE/$base
  mkdir -p "$CACHE"
  if [[ ! -f $tgz ]]; then
    local packed
    packed=$(cd "$CACHE" && npm pack --ignore-scripts --silent "$pkg" | tail -n 1)
    [[ $CACHE/$packed -ef $tgz ]] || mv "$CACHE/$packed" "$tgz"
  fi
  local got
  got=$(sha256sum "$tgz" | cut -d' ' -f1)
  if [[ $got != "$sha" ]]; then
    echo "import: $pkg does not match its pinned checksum (got $got); refusing to use it" >&2
    rm -f "$tgz"
    exit 1
  fi
  if [[ ! -d $dir/package ]]; then
    rm -rf "$dir" && mkdir -p "$dir"
    tar -xzf "$tgz" -C "$dir" --no-same-owner --no-same-permissions
  fi
  echo "$dir/package"
}

optimise() {
  # Quantise to a palette where that keeps the picture visually the same; pngquant leaves a file
  # alone (exit 98/99) when it cannot do that within the quality range.
  find "$1" -name '*.png' -print0 | xargs -0 -P "$(nproc)" -n 16 \
    sh -c 'pngquant --quality=90-100 --speed 3 --strip --skip-if-larger --force --ext .png "$@" || [ $? -ge 98 ]' sh
}

do_pictures() {
  need python3 python3; need dwebp webp; need rsvg-convert librsvg2-bin; need pngquant pngquant
  [[ -x $IM_CONVERT ]] || { echo "import: $IM_CONVERT is missing (apt-get install imagemagick)" >&2; exit 1; }
  local emoji
  emoji=$(fetch "$EMOJI_PKG" "$EMOJI_SHA")
  local work=$CACHE/work stage=$CACHE/stage/pictures
  rm -rf "$work" "$CACHE/stage" && mkdir -p "$work" "$stage"

  # Generators: one drawing per level from each appliance template, 256 px art shown at 128 px.
  python3 "$TOOLS/gen_appliances.py" "$SRC/generators" "$work/generators"
  python3 "$TOOLS/render.py" "$work/generators" "$stage/generators" --size 128

  # Board and UI pieces at their own pixel size (nine-slice borders are in those pixels).
  mkdir -p "$work/ui"
  python3 "$TOOLS/gen_variants.py" "$SRC/ui" "$work/ui"
  cp "$SRC"/ui/*.svg "$work/ui/"
  python3 "$TOOLS/render.py" "$work/ui" "$stage/ui"

  cafe_pictures "$emoji" "$stage/cafe" "$stage"

  # Emoji pictures last: some recipes badge a generator drawing.
  python3 "$TOOLS/compose.py" "$TOOLS/emoji-map.tsv" "$emoji/assets" "$SRC/props" "$stage" "$work/emoji"

  optimise "$stage"
  rm -rf "$ASSETS/pictures"
  mv "$stage" "$ASSETS/pictures"
  echo "pictures: $(find "$ASSETS/pictures" -name '*.png' | wc -l) files, $(du -sh "$ASSETS/pictures" | cut -f1)"
}

# cafe_pictures EMOJI_DIR OUT PICTURES: the menu's café, each step's piece in its fresh looks and
# worn (PICTURES holds the generator drawings some worn looks start from).
cafe_pictures() {
  python3 "$TOOLS/gen_cafe.py" "$SRC/cafe" "$1/assets" "$CACHE/work/cafe" "$2" "$3"
}

do_cafe() {
  # The café alone, without rebuilding every other picture.
  need python3 python3; need rsvg-convert librsvg2-bin; need pngquant pngquant
  local emoji
  emoji=$(fetch "$EMOJI_PKG" "$EMOJI_SHA")
  rm -rf "$CACHE/work/cafe" "$CACHE/stage-cafe"
  cafe_pictures "$emoji" "$CACHE/stage-cafe" "$ASSETS/pictures"
  optimise "$CACHE/stage-cafe"
  rm -rf "$ASSETS/pictures/cafe"
  mv "$CACHE/stage-cafe" "$ASSETS/pictures/cafe"
}

do_fonts() {
  local fredoka nunito
  fredoka=$(fetch "$FREDOKA_PKG" "$FREDOKA_SHA")
  nunito=$(fetch "$NUNITO_PKG" "$NUNITO_SHA")
  mkdir -p "$ASSETS/fonts"
  cp "$fredoka/600SemiBold/Fredoka_600SemiBold.ttf" "$ASSETS/fonts/Fredoka-SemiBold.ttf"
  cp "$nunito/700Bold/Nunito_700Bold.ttf" "$ASSETS/fonts/Nunito-Bold.ttf"
  # One licence file for both: their copyright lines, then the OFL text they share.
  {
    echo "Fredoka-SemiBold.ttf:"
    head -n 1 "$fredoka/LICENSE_FONT"
    echo
    echo "Nunito-Bold.ttf:"
    head -n 1 "$nunito/LICENSE_FONT"
    tail -n +2 "$fredoka/LICENSE_FONT"
  } > "$ASSETS/fonts/LICENSE_FONT"
  if ! diff -q <(tail -n +2 "$fredoka/LICENSE_FONT") <(tail -n +2 "$nunito/LICENSE_FONT") >/dev/null; then
    echo "import: the two font licences differ beyond their copyright line; check LICENSE_FONT" >&2
    exit 1
  fi
  echo "fonts: $(ls "$ASSETS/fonts" | tr '\n' ' ')"
}

do_sounds() {
  need dotnet dotnet
  dotnet run --project "$ROOT/tools/SoundForge" -c Release -- "$ASSETS"
}

do_icon() {
  # Our own drawing only, so it needs no downloads; the window and the desktop entry use these sizes.
  need rsvg-convert librsvg2-bin; need pngquant pngquant
  mkdir -p "$ASSETS/icon"
  local size
  for size in 256 128 64 48 32; do
    rsvg-convert -w "$size" -h "$size" "$SRC/icon/simmer.svg" -o "$ASSETS/icon/simmer-$size.png"
  done
  optimise "$ASSETS/icon"
  echo "icon: $(ls "$ASSETS/icon" | tr '\n' ' ')"
}

do_sheet() {
  [[ -x $IM_MONTAGE ]] || { echo "import: $IM_MONTAGE is missing (apt-get install imagemagick)" >&2; exit 1; }
  local font
  font="$(fetch "$NUNITO_PKG" "$NUNITO_SHA")/700Bold/Nunito_700Bold.ttf"
  local group files
  for group in items generators chests currency portraits icons ui cafe; do
    files=$(find "$ASSETS/pictures/$group" -name '*.png' | sort -V)
    [[ -n $files ]] || continue
    # shellcheck disable=SC2086
    "$IM_MONTAGE" -font "$font" -background '#FFF4E0' -label '%t' -pointsize 11 \
      -geometry '96x96>+6+6' -tile 13x $files "$CACHE/contact-$group.png"
    echo "sheet: $CACHE/contact-$group.png"
  done
}

steps=("$@")
[[ ${#steps[@]} -gt 0 ]] || steps=(pictures icon fonts sounds sheet)
for step in "${steps[@]}"; do
  case $step in
    pictures) do_pictures ;;
    cafe) do_cafe ;;
    fonts) do_fonts ;;
    icon) do_icon ;;
    sounds) do_sounds ;;
    sheet) do_sheet ;;
    *) echo "import: unknown step '$step' (pictures, cafe, icon, fonts, sounds, sheet)" >&2; exit 2 ;;
  esac
done
