#!/usr/bin/env python3
"""Builds the emoji-based pictures listed in emoji-map.tsv.

Every picture is put together on a 256 px canvas (the emoji's own size) and shrunk to 128 px once
at the end, so layered recipes lose no sharpness. Only the Python standard library, ImageMagick and
rsvg-convert are used.

usage: compose.py MAP EMOJI_DIR PROPS_SRC_DIR PICTURES_DIR WORK_DIR
"""
import os
import subprocess
import sys

CANVAS = 256
OUT = 128
IM = os.environ.get("IM_CONVERT", "/usr/bin/convert")

# Where each layer of a recipe sits on the 256 px canvas: (scale, x, y) of the layer's top-left.
TRIO = [(0.60, 4, 22), (0.60, 98, 22), (0.70, 38, 76)]   # back left, back right, front
TIER = [(0.80, 26, 52), (0.56, 56, 2)]                      # bottom cake, top cake
BADGE = (0.30, 156, 156)                                    # inside the round badge backing
ON_PROP = (0.80, 26, 4)                                     # the dish when it stands on a prop
ON_STAND = (0.74, 33, 4)


def run(args):
    subprocess.run(args, check=True)


class Composer:
    def __init__(self, emoji_dir, props_src, pictures, work):
        self.emoji_dir = emoji_dir
        self.props_src = props_src
        self.pictures = pictures
        self.work = work
        self._props = {}
        os.makedirs(work, exist_ok=True)

    def emoji(self, stem):
        """The emoji decoded to a 256 px PNG in the work folder."""
        for name in (stem, stem + "-fe0f"):
            src = os.path.join(self.emoji_dir, name + ".webp")
            if os.path.exists(src):
                out = os.path.join(self.work, "emoji_" + name + ".png")
                if not os.path.exists(out):
                    run(["dwebp", "-quiet", src, "-o", out])
                return out
        raise SystemExit(f"emoji '{stem}' is not in the package")

    def source(self, ref):
        if ref.startswith("@"):
            path = os.path.join(self.pictures, ref[1:] + ".png")
            if not os.path.exists(path):
                raise SystemExit(f"picture '{ref[1:]}' must be made before it is used as a source")
            return path
        return self.emoji(ref)

    def prop(self, name):
        if name not in self._props:
            out = os.path.join(self.work, "prop_" + name + ".png")
            run(["rsvg-convert", "-w", str(CANVAS), "-h", str(CANVAS),
                 os.path.join(self.props_src, name + ".svg"), "-o", out])
            self._props[name] = out
        return self._props[name]

    def build(self, key, sources, recipe):
        tokens = recipe.split()
        opts = {}
        flags = set()
        for t in tokens:
            if "=" in t:
                k, v = t.split("=", 1)
                opts[k] = v
            else:
                flags.add(t)
        srcs = [self.source(s) for s in sources.split("+")]

        # The subject: the dish or object itself, as layers of (file, scale, x, y).
        first = srcs[0]
        if any(k in opts for k in ("hue", "sat", "brightness")):
            tinted = os.path.join(self.work, "tint_" + key.replace("/", "_") + ".png")
            mod = f"{opts.get('brightness', '100')},{opts.get('sat', '100')},{opts.get('hue', '100')}"
            run([IM, first, "-modulate", mod, tinted])
            first = tinted
        if "trio" in flags:
            subject = [(first, *TRIO[0]), (first, *TRIO[1]), (first, *TRIO[2])]
        elif "mix" in flags:
            if len(srcs) < 3:
                raise SystemExit(f"{key}: mix needs three sources")
            subject = [(srcs[1], *TRIO[0]), (srcs[2], *TRIO[1]), (first, *TRIO[2])]
        elif "tier" in flags:
            subject = [(first, *TIER[0]), (first, *TIER[1])]
        else:
            subject = [(first, 1.0, 0, 0)]

        under = next((p for p in ("plate", "stand", "goldstand") if p in flags), None)
        if under:
            # Shrink the subject onto the prop so the prop's rim still shows.
            s0, x0, y0 = ON_STAND if under != "plate" else ON_PROP
            subject = [(f, s * s0, x0 + x * s0, y0 + y * s0) for (f, s, x, y) in subject]

        layers = []
        if "glow" in flags:
            layers.append((self.prop("glow"), 1.0, 0, 0))
        if under:
            layers.append((self.prop(under), 1.0, 0, 0))
        layers += subject
        if "badge" in opts:
            layers.append((self.prop("badge"), 1.0, 0, 0))
            layers.append((self.source(opts["badge"]), *BADGE))
        if "sparkle" in flags:
            layers.append((self.prop("sparkle"), 1.0, 0, 0))

        out = os.path.join(self.pictures, key + ".png")
        os.makedirs(os.path.dirname(out), exist_ok=True)
        cmd = [IM, "-size", f"{CANVAS}x{CANVAS}", "xc:none"]
        for f, s, x, y in layers:
            size = round(CANVAS * s)
            cmd += ["(", f, "-resize", f"{size}x{size}", ")",
                    "-geometry", f"+{round(x)}+{round(y)}", "-composite"]
        cmd += ["-resize", f"{OUT}x{OUT}", "-strip",
                "-define", "png:exclude-chunks=date,time", "PNG32:" + out]
        run(cmd)


def main():
    if len(sys.argv) != 6:
        sys.exit(__doc__)
    table, emoji_dir, props_src, pictures, work = sys.argv[1:]
    composer = Composer(emoji_dir, props_src, pictures, work)
    count = 0
    seen = set()
    with open(table, encoding="utf-8") as f:
        for n, line in enumerate(f, 1):
            line = line.rstrip("\n")
            if not line or line.startswith("#"):
                continue
            cols = line.split("\t")
            if len(cols) != 6:
                sys.exit(f"{table}:{n}: expected 6 tab-separated columns, found {len(cols)}")
            key, _family, _level, _name, sources, recipe = cols
            if key in seen:
                sys.exit(f"{table}:{n}: key '{key}' appears twice")
            seen.add(key)
            composer.build(key, sources, recipe)
            count += 1
    print(f"composed {count} pictures")


if __name__ == "__main__":
    main()
