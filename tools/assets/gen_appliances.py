#!/usr/bin/env python3
"""Writes one SVG per generator level from the appliance templates in assets/src/generators.

A template (NAME.svg.in) draws its appliance once, against gradient ids and colours that this
script fills in per level from levels.tsv; shared pieces (halo, sparkles, star, ground shadow) are
added here so every appliance grows the same way.

Placeholders a template may use ($name, Python string.Template):
  $defs       gradients and filters: #body (top to bottom), #volume (left-right shading overlay),
              #trim, #trimV, #glass, #shine, #accentG, filters #soft and #blur
  $body_hi $body $body_lo $accent $trim_mid $trim_lo   plain colours
  $scale      body scale about the ground point (128, 232)
  $deco $display $premium   1 or 0: extra details from levels 2, 6 and 8 (use as opacity)
  $back $front   shared layers drawn behind and in front of the appliance

usage: gen_appliances.py SRC_DIR OUT_DIR
"""
import os
import sys
from string import Template

TRIMS = {
    # hi, mid, lo
    "chrome": ("#FFFFFF", "#C7CDD6", "#7E8896"),
    "gold": ("#FFF4B8", "#F2B83C", "#A56C0E"),
    "pearl": ("#FFFFFF", "#F4EEF8", "#B9A9C9"),
}
SPARKLES = [(38, 48, 15), (222, 84, 12), (30, 176, 10), (226, 190, 10)]


def shade(hex_colour, f):
    """hex colour scaled toward black (f < 1) or white (f > 1)."""
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    if f < 1:
        r, g, b = (round(c * f) for c in (r, g, b))
    else:
        r, g, b = (round(c + (255 - c) * (f - 1)) for c in (r, g, b))
    return f"#{r:02X}{g:02X}{b:02X}"


def read_levels(path):
    levels = []
    with open(path, encoding="utf-8") as f:
        for line in f:
            if not line.strip() or line.startswith("#"):
                continue
            c = line.rstrip("\n").split("\t")
            levels.append(dict(level=int(c[0]), body_hi=c[1], body=c[2], body_lo=c[3], accent=c[4],
                               trim=c[5], scale=float(c[6]), sparkles=int(c[7]), halo=int(c[8]),
                               star=int(c[9])))
    return levels


def star_path(cx, cy, r):
    import math
    pts = []
    for i in range(10):
        a = -math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.5
        pts.append(f"{cx + rr * math.cos(a):.1f},{cy + rr * math.sin(a):.1f}")
    return "M " + " L ".join(pts) + " Z"


def values(lv):
    trim = TRIMS.get(lv["trim"]) or (shade(lv["body"], 1.35), shade(lv["body_lo"], 1.0),
                                     shade(lv["body_lo"], 0.72))
    defs = f"""
    <linearGradient id="body" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="{lv['body_hi']}"/><stop offset="0.5" stop-color="{lv['body']}"/>
      <stop offset="1" stop-color="{lv['body_lo']}"/></linearGradient>
    <linearGradient id="volume" x1="0" y1="0" x2="1" y2="0">
      <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.30"/>
      <stop offset="0.3" stop-color="#FFFFFF" stop-opacity="0"/>
      <stop offset="0.75" stop-color="#000000" stop-opacity="0"/>
      <stop offset="1" stop-color="#000000" stop-opacity="0.20"/></linearGradient>
    <linearGradient id="trim" x1="0" y1="0" x2="1" y2="0">
      <stop offset="0" stop-color="{trim[1]}"/><stop offset="0.35" stop-color="{trim[0]}"/>
      <stop offset="1" stop-color="{trim[2]}"/></linearGradient>
    <linearGradient id="trimV" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="{trim[0]}"/><stop offset="0.5" stop-color="{trim[1]}"/>
      <stop offset="1" stop-color="{trim[2]}"/></linearGradient>
    <linearGradient id="glass" x1="0" y1="0" x2="1" y2="0">
      <stop offset="0" stop-color="#F4FBFF" stop-opacity="0.95"/>
      <stop offset="0.5" stop-color="#D4ECFA" stop-opacity="0.75"/>
      <stop offset="1" stop-color="#A9CFE8" stop-opacity="0.9"/></linearGradient>
    <radialGradient id="shine" cx="0.3" cy="0.25" r="0.6">
      <stop offset="0" stop-color="#FFFFFF" stop-opacity="0.75"/>
      <stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient>
    <linearGradient id="accentG" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="{shade(lv['accent'], 1.3)}"/><stop offset="1" stop-color="{shade(lv['accent'], 0.78)}"/></linearGradient>
    <radialGradient id="halo" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#FFF3B0" stop-opacity="0.9"/>
      <stop offset="0.55" stop-color="#FFD45E" stop-opacity="0.45"/>
      <stop offset="1" stop-color="#FFB020" stop-opacity="0"/></radialGradient>
    <radialGradient id="sparkle" cx="0.5" cy="0.5" r="0.5">
      <stop offset="0" stop-color="#FFFFFF"/><stop offset="0.6" stop-color="#FFF3C0"/>
      <stop offset="1" stop-color="#FFCB3D"/></radialGradient>
    <linearGradient id="starG" x1="0" y1="0" x2="0" y2="1">
      <stop offset="0" stop-color="#FFE98A"/><stop offset="1" stop-color="#F5A623"/></linearGradient>
    <filter id="soft" x="-30%" y="-100%" width="160%" height="300%"><feGaussianBlur stdDeviation="5"/></filter>
    <filter id="blur" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="3"/></filter>"""

    back = ""
    if lv["halo"]:
        back += '<circle cx="128" cy="132" r="124" fill="url(#halo)"/>'
    back += '<ellipse cx="128" cy="236" rx="86" ry="11" fill="#5C3A21" opacity="0.28" filter="url(#soft)"/>'

    front = ""
    twinkle = "M 0 -1 C 0.12 -0.25 0.25 -0.12 1 0 C 0.25 0.12 0.12 0.25 0 1 C -0.12 0.25 -0.25 0.12 -1 0 C -0.25 -0.12 -0.12 -0.25 0 -1 Z"
    for x, y, r in SPARKLES[:lv["sparkles"]]:
        front += (f'<path d="{twinkle}" transform="translate({x} {y}) scale({r})" fill="url(#sparkle)" '
                  f'stroke="#F0A516" stroke-width="0.07"/>')
    if lv["star"]:
        # One star from level 9, a bigger pair at the very top.
        stars = [(214, 210, 24)] if lv["star"] == 1 else [(214, 208, 28), (176, 222, 17)]
        for cx, cy, r in stars:
            front += (f'<path d="{star_path(cx, cy + 3, r)}" fill="#8A5A12" opacity="0.35" filter="url(#blur)"/>'
                      f'<path d="{star_path(cx, cy, r)}" fill="url(#starG)" stroke="#FFFFFF" stroke-width="4" '
                      f'stroke-linejoin="round"/>'
                      f'<path d="{star_path(cx - r * 0.12, cy - r * 0.15, r * 0.45)}" fill="#FFFFFF" opacity="0.45"/>')

    return dict(defs=defs, back=back, front=front, body_hi=lv["body_hi"], body=lv["body"],
                body_lo=lv["body_lo"], accent=lv["accent"], trim_mid=trim[1], trim_lo=trim[2],
                scale=f"{lv['scale']:.3f}", deco=int(lv["level"] >= 2),
                display=int(lv["level"] >= 6), premium=int(lv["level"] >= 8))


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    src, out = sys.argv[1:]
    os.makedirs(out, exist_ok=True)
    levels = read_levels(os.path.join(src, "levels.tsv"))
    made = 0
    for name in sorted(os.listdir(src)):
        if not name.endswith(".svg.in"):
            continue
        with open(os.path.join(src, name), encoding="utf-8") as f:
            template = Template(f.read())
        appliance = name[:-len(".svg.in")]
        for lv in levels:
            text = template.substitute(values(lv))
            with open(os.path.join(out, f"{appliance}_{lv['level']}.svg"), "w", encoding="utf-8") as f:
                f.write(text)
            made += 1
    print(f"wrote {made} generator drawings")


if __name__ == "__main__":
    main()
