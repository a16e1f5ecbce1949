#!/usr/bin/env python3
"""Writes the colour variants listed in assets/src/ui/variants.tsv from their UI templates.

Each row names an output, a template (NAME.svg.in with $placeholders, Python string.Template)
and the values, one name=value per column.

usage: gen_variants.py UI_SRC_DIR OUT_DIR
"""
import os
import sys
from string import Template


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    src, out = sys.argv[1:]
    os.makedirs(out, exist_ok=True)
    made = 0
    table = os.path.join(src, "variants.tsv")
    with open(table, encoding="utf-8") as f:
        for n, line in enumerate(f, 1):
            line = line.rstrip("\n")
            if not line or line.startswith("#"):
                continue
            cols = line.split("\t")
            if len(cols) < 2:
                sys.exit(f"{table}:{n}: expected an output and a template")
            name, template = cols[0], cols[1]
            values = {}
            for c in cols[2:]:
                if "=" not in c:
                    sys.exit(f"{table}:{n}: '{c}' is not name=value")
                k, v = c.split("=", 1)
                values[k] = v
            with open(os.path.join(src, template), encoding="utf-8") as t:
                text = Template(t.read()).substitute(values)
            with open(os.path.join(out, name + ".svg"), "w", encoding="utf-8") as o:
                o.write(text)
            made += 1
    print(f"wrote {made} UI variants")


if __name__ == "__main__":
    main()
