#!/usr/bin/env bash
# Adds Simmer to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; remove with --remove.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/simmer.desktop
icons=$data/icons/hicolor
if [[ ${1:-} == --remove ]]; then
  rm -f "$entry" "$icons"/*/apps/simmer.png
  echo "Simmer removed from the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for size in 256 128 64 48 32; do
  mkdir -p "$icons/${size}x$size/apps"
  cp "$here/assets/icon/simmer-$size.png" "$icons/${size}x$size/apps/simmer.png"
done
# The folder may hold spaces or quotes: the entry quotes the program's path, escapes what the format
# asks for inside quotes, then doubles every backslash as its strings want.
quoted=$here/Simmer.Desktop
for ch in '\' '"' '`' '$'; do quoted=${quoted//"$ch"/\\$ch}; done
quoted=${quoted//\\/\\\\}
folder=${here//\\/\\\\}
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    Version=*) printf '%s\nPath=%s\n' "$line" "$folder" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/simmer.desktop" >"$entry"
chmod +x "$entry"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "Simmer is in the application menu ($entry)."
