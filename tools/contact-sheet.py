#!/usr/bin/env python3
"""Renders every catalogue item into one PNG, one row per family in catalogue order, each picture
labelled with the level players see (level + 1) and the item's name, so a designer can look at the
whole catalogue at once.

    tools/contact-sheet.py [OUT.png]     (default: tools/assets/.cache/catalogue-sheet.png, not committed)

Needs Debian's ImageMagick (montage). Reads content/catalogue.json and assets/pictures.
"""

import json
import os
import subprocess
import sys
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
FAMILY = ["Fridge", "Shelf", "Blender", "Toaster", "Juicer", "Stove", "DairyItem", "Meat", "KitchenWare",
          "TableWare", "Desserts", "Bakery", "Fruits", "Vegetables", "Soup", "Bevereges", "Candies", "Cakes", "None",
          "OldBriefCase", "BlueChest", "EnergyChest", "PiggyBank", "WoodenBoxBrown", "WoodenBoxYellow",
          "WoodenBoxOrange", "Energy", "Coin", "FridgeBox", "ShelfBox", "BakeryBox", "SpiffyChest"]
BACKGROUND = "#FFF4E0"
MISSING = "xc:#E04040"


def main(argv):
    out = Path(argv[0]) if argv else ROOT / "tools/assets/.cache/catalogue-sheet.png"
    out.parent.mkdir(parents=True, exist_ok=True)
    montage = os.environ.get("IM_MONTAGE", "/usr/bin/montage")
    catalogue = json.loads((ROOT / "content/catalogue.json").read_text(encoding="utf-8"))
    rows = {}
    for wrapper in catalogue["KitchenObjects"]:
        o = wrapper["Objects"]
        rows.setdefault(o.get("m_type", 18), []).append(o)
    columns = 1 + max(len(r) for r in rows.values())

    args = [montage, "-font", str(ROOT / "assets/fonts/Nunito-Bold.ttf"), "-background", BACKGROUND,
            "-pointsize", "11", "-geometry", "96x96>+6+6", "-tile", f"{columns}x"]
    missing = 0
    for family in sorted(rows):
        items = sorted(rows[family], key=lambda o: o.get("level", 0))
        args += ["-label", FAMILY[family], f"xc:{BACKGROUND}[96x96!]"]
        for o in items:
            picture = ROOT / "assets/pictures" / (o.get("m_sprite", "") + ".png")
            label = f"{o.get('level', 0) + 1}. {o.get('m_objectName', '')}"
            if picture.is_file():
                args += ["-label", label, str(picture)]
            else:
                missing += 1
                args += ["-label", label + " (missing)", f"{MISSING}[96x96!]"]
        args += ["null:"] * (columns - 1 - len(items))
    args.append(str(out))
    subprocess.run(args, check=True)
    print(f"sheet: {out} ({sum(len(r) for r in rows.values())} items, {missing} pictures missing)")
    return 1 if missing else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
