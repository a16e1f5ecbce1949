#!/usr/bin/env bash
# Rebuilds the game's art, fonts and sounds: the documented entry for designers and CI.
#
#   tools/import-art.sh [pictures] [icon] [fonts] [sounds] [sheet]     (no argument: all five)
#
# The work is done by tools/assets/import.sh (pinned, checksummed downloads; our own SVG drawings;
# the sound synthesiser); see that script for what each step needs. After a run, look at the result:
#
#   tools/contact-sheet.py      every catalogue item with its family and level, in one PNG
#
set -euo pipefail
exec "$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)/assets/import.sh" "$@"
