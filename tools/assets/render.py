#!/usr/bin/env python3
"""Renders every SVG of a folder to PNG with rsvg-convert.

--size N renders to N x N pixels; without it a drawing keeps its own pixel size. A drawing whose
root element carries data-border="l,b,r,t" (nine-slice borders in its own pixels) also gets a
sidecar NAME.json beside the PNG with the borders scaled to the output size:
    {"border": [left, bottom, right, top]}

usage: render.py SRC_DIR OUT_DIR [--size N]
"""
import json
import os
import re
import subprocess
import sys


def root_attrs(text):
    m = re.search(r"<svg\b([^>]*)>", text)
    if not m:
        raise ValueError("no <svg> element")
    return dict(re.findall(r'([\w:-]+)="([^"]*)"', m.group(1)))


def main():
    args = sys.argv[1:]
    size = None
    if "--size" in args:
        i = args.index("--size")
        size = int(args[i + 1])
        del args[i:i + 2]
    if len(args) != 2:
        sys.exit(__doc__)
    src, out = args
    os.makedirs(out, exist_ok=True)
    made = 0
    for name in sorted(os.listdir(src)):
        if not name.endswith(".svg"):
            continue
        path = os.path.join(src, name)
        with open(path, encoding="utf-8") as f:
            attrs = root_attrs(f.read())
        width, height = int(float(attrs["width"])), int(float(attrs["height"]))
        w, h = (size, size) if size else (width, height)
        stem = name[:-4]
        png = os.path.join(out, stem + ".png")
        subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), path, "-o", png], check=True)
        sidecar = os.path.join(out, stem + ".json")
        if "data-border" in attrs:
            l, b, r, t = (float(v) for v in attrs["data-border"].split(","))
            sx, sy = w / width, h / height
            border = [round(l * sx), round(b * sy), round(r * sx), round(t * sy)]
            if border[0] + border[2] > w or border[1] + border[3] > h:
                sys.exit(f"{name}: borders {border} do not fit in {w}x{h}")
            with open(sidecar, "w", encoding="utf-8") as f:
                json.dump({"border": border}, f)
                f.write("\n")
        elif os.path.exists(sidecar):
            os.remove(sidecar)
        made += 1
    print(f"rendered {made} drawings from {src}")


if __name__ == "__main__":
    main()
