#!/usr/bin/env python3
"""Makes the café's pictures from assets/src/cafe: pieces.tsv lists each piece, its source (one of
our drawings in draw.py, or a 3D emoji), its size and its looks.

A step's piece becomes NAME_0, NAME_1, ... (the fresh looks: the drawing in each colour, or the
emoji turned in hue) and NAME_old, the worn look made from NAME_0: dull and darker, dusted with
flecks and chipped at its edges. A static piece becomes NAME. Every random draw is seeded by the
name, so the same sources give the same files.

A "pic:KEY" source is one of the game's own pictures (a generator level), given only its worn look.

usage: gen_cafe.py SRC_DIR EMOJI_ASSETS WORK_DIR OUT_DIR PICTURES_DIR
"""
import hashlib
import os
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

IM = os.environ.get("IM_CONVERT", "/usr/bin/convert")


def run(*args):
    subprocess.run([IM, *args], check=True)


def seed(name, salt):
    return str(int(hashlib.sha256((name + salt).encode()).hexdigest()[:6], 16))


def worn(fresh, out, name, w, h):
    """Dull, dusty and chipped: what a step's old object looks like."""
    tmp = out[:-4]
    size = f"{w}x{h}"
    # Chips: coarse blobs, kept only on the rim of the picture, are cut from its alpha.
    run(fresh, "-alpha", "extract", tmp + "-a.png")
    run(tmp + "-a.png", "-morphology", "EdgeIn", f"Disk:{max(3, w // 40)}", tmp + "-rim.png")
    run("-size", size, "xc:gray50", "-seed", seed(name, "chip"), "+noise", "Random", "-channel", "R", "-separate",
        "+channel", "-resize", "7%", "-resize", size + "!", "-threshold", "68%", tmp + "-blob.png")
    run(tmp + "-rim.png", tmp + "-blob.png", "-compose", "Multiply", "-composite", "-negate",
        tmp + "-a.png", "-compose", "Multiply", "-composite", tmp + "-a2.png")
    # Dust: sparse brown flecks and a grey film over the dulled picture.
    run("-size", size, "xc:gray50", "-seed", seed(name, "dust"), "+noise", "Random", "-channel", "R", "-separate",
        "+channel", "-threshold", "97.5%", "-background", "#5B4A38", "-alpha", "shape", "-channel", "A", "-evaluate", "multiply", "0.6", "+channel",
        tmp + "-dust.png")
    run(fresh, "-modulate", "80,38,100", "-fill", "#7A6448", "-colorize", "24%",
        tmp + "-dust.png", "-compose", "Atop", "-composite",
        tmp + "-a2.png", "-alpha", "off", "-compose", "CopyOpacity", "-composite", out)
    for suffix in ("-a", "-rim", "-blob", "-a2", "-dust"):
        os.remove(tmp + suffix + ".png")


def main():
    if len(sys.argv) != 6:
        sys.exit(__doc__)
    src, emoji, work, out, pictures = sys.argv[1:]
    sys.path.insert(0, src)
    import draw  # noqa: E402  (the drawings live beside their list)
    os.makedirs(work, exist_ok=True)
    os.makedirs(out, exist_ok=True)
    jobs = []
    with open(os.path.join(src, "pieces.tsv"), encoding="utf-8") as f:
        for line in f:
            if not line.strip() or line.startswith("#"):
                continue
            name, source, size, looks, wear = line.rstrip("\n").split("\t")
            jobs.append((name, source, size, looks.split(","), wear == "worn"))

    def make(job):
        name, source, size, looks, wear = job
        kind, what = source.split(":")
        w, h = (int(v) for v in size.split("x")) if "x" in size else (int(size), int(size))
        names = [name] if not wear else [f"{name}_{i}" for i in range(len(looks))]
        for look, stem in zip(looks, names):
            png = os.path.join(out, stem + ".png")
            if kind == "draw":
                d = draw.Drawing(w, h)
                draw.PIECES[what](d, look)
                svg = os.path.join(work, stem + ".svg")
                with open(svg, "w", encoding="utf-8") as s:
                    s.write(d.svg())
                subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), svg, "-o", png], check=True)
            elif kind == "pic":
                run(os.path.join(pictures, what + ".png"), "-resize", f"{w}x{h}", "-strip", png)
            else:
                turn = 0 if look == "-" else float(look)
                run(os.path.join(emoji, what + ".webp"), "-resize", f"{w}x{h}", "-modulate", f"100,100,{100 + turn * 100 / 180:.1f}",
                    "-strip", png)
        if wear:
            worn(os.path.join(out, names[0] + ".png"), os.path.join(out, name + "_old.png"), name, w, h)
        # An emoji listed with "-" has only its worn look in the scene.
        if wear and looks == ["-"]:
            os.remove(os.path.join(out, names[0] + ".png"))
        return name

    with ThreadPoolExecutor(max_workers=os.cpu_count()) as pool:
        done = list(pool.map(make, jobs))
    print(f"cafe: {len(done)} pieces, {len([n for n in os.listdir(out) if n.endswith('.png')])} pictures")


if __name__ == "__main__":
    main()
