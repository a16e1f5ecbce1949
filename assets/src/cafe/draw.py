"""The café's drawings: soft rounded shapes with gradients, in the items' warm palette.

Each piece is a function of its main colour, so a variant is the same drawing in another colour or
material. gen_cafe.py (tools/assets) renders them, makes the worn looks and writes the PNGs.
"""
import math

CREAM, WOOD, DARKWOOD, GOLD, SKY = "#FFF4E0", "#C98A55", "#8E5A34", "#F5C04A", "#BFE6F5"
LEAF, PINK, CORAL, WHITE, STEEL = "#7DBB5A", "#F4A3B5", "#F0907A", "#FFFFFF", "#C9D3DB"


def _rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    x, y = _rgb(a), _rgb(b)
    return "#%02X%02X%02X" % tuple(round(x[i] + (y[i] - x[i]) * t) for i in range(3))


def light(c, t=0.35):
    return mix(c, "#FFFFFF", t)


def dark(c, t=0.25):
    return mix(c, "#3A2416", t)


class Drawing:
    def __init__(self, w, h):
        self.w, self.h, self.defs, self.body, self.n = w, h, [], [], 0

    def _id(self):
        self.n += 1
        return "g%d" % self.n

    def lg(self, top, bottom, x2=0, y2=1):
        i = self._id()
        self.defs.append(f'<linearGradient id="{i}" x1="0" y1="0" x2="{x2}" y2="{y2}">'
                         f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')
        return f"url(#{i})"

    def rg(self, inner, outer, fx=0.35, fy=0.3):
        i = self._id()
        self.defs.append(f'<radialGradient id="{i}" cx="0.5" cy="0.5" r="0.6" fx="{fx}" fy="{fy}">'
                         f'<stop offset="0" stop-color="{inner}"/><stop offset="1" stop-color="{outer}"/></radialGradient>')
        return f"url(#{i})"

    def raw(self, s):
        self.body.append(s)

    def box(self, x, y, w, h, r, c, hi=True, line=True, op=1.0):
        fill = self.lg(light(c, 0.28), dark(c, 0.12))
        st = f' stroke="{dark(c, 0.35)}" stroke-width="2"' if line else ""
        self.raw(f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="{fill}"{st} opacity="{op}"/>')
        if hi and w > 8 and h > 8:
            self.raw(f'<rect x="{x + min(r, w / 4) * 0.6 + 2}" y="{y + 2.5}" width="{max(1, w - min(r, w / 4) * 1.2 - 4)}" '
                     f'height="{max(2, h * 0.16)}" rx="{max(1, min(r, h * 0.08))}" fill="#FFFFFF" opacity="0.35"/>')

    def ell(self, cx, cy, rx, ry, c, line=True, hi=True):
        fill = self.rg(light(c, 0.4), dark(c, 0.15))
        st = f' stroke="{dark(c, 0.35)}" stroke-width="2"' if line else ""
        self.raw(f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="{fill}"{st}/>')
        if hi and rx > 6:
            self.raw(f'<ellipse cx="{cx - rx * 0.3}" cy="{cy - ry * 0.4}" rx="{rx * 0.35}" ry="{ry * 0.22}" fill="#FFFFFF" opacity="0.45"/>')

    def path(self, d, c, line=True, grad=True, op=1.0):
        fill = self.lg(light(c, 0.25), dark(c, 0.12)) if grad else c
        st = f' stroke="{dark(c, 0.35)}" stroke-width="2" stroke-linejoin="round"' if line else ""
        self.raw(f'<path d="{d}" fill="{fill}"{st} opacity="{op}"/>')

    def line(self, x1, y1, x2, y2, c, w=3, op=1.0):
        self.raw(f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{c}" stroke-width="{w}" stroke-linecap="round" opacity="{op}"/>')

    def shadow(self, cx, cy, rx, ry, op=0.22):
        if "blur" not in "".join(self.defs):
            self.defs.append('<filter id="blur" x="-50%" y="-50%" width="200%" height="200%"><feGaussianBlur stdDeviation="4"/></filter>')
        self.raw(f'<ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="#5A3A20" opacity="{op}" filter="url(#blur)"/>')

    def svg(self):
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" viewBox="0 0 {self.w} {self.h}">'
                f'<defs>{"".join(self.defs)}</defs>{"".join(self.body)}</svg>\n')


# ---- outside -------------------------------------------------------------------------------------

def sky(d, c):
    d.raw(f'<rect width="256" height="256" fill="{d.lg(light(c, 0.1), light(c, 0.75))}"/>')
    for cx, cy, s in ((60, 60, 1.0), (190, 100, 0.8), (120, 170, 0.6)):
        for dx, dy, r in ((-22, 6, 18), (0, 0, 24), (24, 6, 17), (8, 12, 18)):
            d.raw(f'<circle cx="{cx + dx * s}" cy="{cy + dy * s}" r="{r * s}" fill="#FFFFFF" opacity="0.85"/>')


def hills(d, c):
    d.path("M0,70 C40,30 90,30 130,60 C170,30 220,25 256,55 L256,128 L0,128 Z", light(c, 0.15), line=False)
    d.path("M0,95 C60,70 120,75 170,90 C200,80 230,78 256,85 L256,128 L0,128 Z", c, line=False)


def grass(d, c):
    d.raw(f'<rect y="10" width="256" height="118" fill="{d.lg(light(c, 0.1), dark(c, 0.1))}"/>')
    d.path("M0,14 " + " ".join(f"Q{x + 8},{2 if x % 32 else 0} {x + 16},14" for x in range(0, 256, 16)) + " L256,24 L0,24 Z", light(c, 0.15), line=False)
    for i in range(40):
        x, y = (i * 53) % 256, 30 + (i * 37) % 90
        d.line(x, y, x + 2, y - 7, dark(c, 0.15), 2, 0.5)


def facade(d, c):
    d.raw(f'<rect width="256" height="256" fill="{dark(c, 0.18)}"/>')
    for row in range(16):
        off = 0 if row % 2 == 0 else -16
        for col in range(-1, 9):
            d.box(col * 32 + off + 1.5, row * 16 + 1.5, 29, 13, 4, mix(c, "#E8B090", ((row * 7 + col * 3) % 5) / 12), hi=False, line=False)


def pavement(d, c):
    d.raw(f'<rect width="256" height="64" fill="{dark(c, 0.2)}"/>')
    for row in range(2):
        for col in range(-1, 5):
            d.box(col * 64 + (32 if row else 0) + 2, row * 32 + 2, 60, 28, 8, mix(c, "#FFFFFF", (col % 3) / 10), hi=True, line=False)


def beam(d, c):
    d.box(0, 2, 256, 28, 6, c)
    for x in range(16, 256, 48):
        d.ell(x, 16, 3, 3, dark(c, 0.3), line=False, hi=False)


def panel(d, c):
    d.raw(f'<rect width="64" height="64" fill="{d.lg(light(c, 0.08), dark(c, 0.04))}"/>')


# ---- shop front ---------------------------------------------------------------------------------

def front_steps(d, c):
    d.shadow(128, 116, 120, 10)
    d.box(8, 80, 240, 40, 10, dark(c, 0.1))
    d.box(28, 46, 200, 40, 10, c)
    d.box(48, 14, 160, 38, 10, light(c, 0.15))


def window_shop(d, c):
    d.box(10, 10, 236, 220, 22, c)
    d.raw(f'<rect x="28" y="28" width="200" height="184" rx="12" fill="{d.lg("#DDF3FB", "#9FD2EA")}"/>')
    d.raw('<path d="M40,200 L120,40 L160,40 L80,200 Z" fill="#FFFFFF" opacity="0.35"/>')
    d.raw('<path d="M100,200 L170,60 L185,60 L115,200 Z" fill="#FFFFFF" opacity="0.25"/>')
    d.box(122, 28, 12, 184, 4, c, hi=False)
    d.box(28, 104, 200, 12, 4, c, hi=False)
    d.box(0, 220, 256, 26, 10, dark(c, 0.08))


def door(d, c):
    d.shadow(96, 250, 90, 6)
    d.path("M20,250 L20,70 Q20,12 96,12 Q172,12 172,70 L172,250 Z", dark(c, 0.3))
    d.path("M32,250 L32,74 Q32,26 96,26 Q160,26 160,74 L160,250 Z", c)
    d.raw(f'<path d="M52,90 Q52,46 96,46 Q140,46 140,90 Z" fill="{d.lg("#DDF3FB", "#9FD2EA")}" stroke="{dark(c, 0.35)}" stroke-width="2"/>')
    d.box(50, 110, 92, 56, 8, light(c, 0.12))
    d.box(50, 180, 92, 56, 8, light(c, 0.12))
    d.ell(146, 168, 8, 8, GOLD)


def shutters(d, c):
    for x in (6, 190):
        d.box(x, 8, 60, 240, 8, c)
        for y in range(24, 236, 18):
            d.box(x + 8, y, 44, 10, 4, dark(c, 0.06), hi=False)


def flower_box(d, c, bloom=(PINK, GOLD, CORAL, "#B69CF0")):
    for i in range(9):
        x = 24 + i * 26
        d.ell(x, 58 - (i % 2) * 10, 18, 14, LEAF if i % 2 else mix(LEAF, "#3C8A3C", 0.3), hi=False)
    for i in range(7):
        x = 36 + i * 31
        col = bloom[i % len(bloom)]
        for a in range(5):
            ang = a * 1.2566
            d.raw(f'<circle cx="{x + 9 * math.cos(ang):.1f}" cy="{40 - (i % 2) * 8 + 9 * math.sin(ang):.1f}" r="8" fill="{col}" stroke="{dark(col, 0.3)}" stroke-width="1.5"/>')
        d.ell(x, 40 - (i % 2) * 8, 5, 5, GOLD, line=False, hi=False)
    d.box(8, 64, 240, 56, 12, c)
    d.box(8, 64, 240, 12, 6, light(c, 0.2), hi=False)


def chalkboard(d, c):
    d.shadow(96, 250, 80, 6)
    d.line(40, 250, 70, 20, dark(c, 0.2), 10)
    d.line(152, 250, 122, 20, dark(c, 0.2), 10)
    d.box(28, 24, 136, 170, 14, c)
    d.raw(f'<rect x="40" y="36" width="112" height="146" rx="8" fill="{d.lg("#4B5E55", "#33413B")}"/>')
    for i, (y, w) in enumerate(((60, 70), (84, 90), (106, 60), (128, 84), (150, 50))):
        d.line(56, y, 56 + w, y + (2 if i % 2 else -2), "#F4F1E6", 4, 0.85)
    d.ell(132, 60, 8, 8, CORAL, line=False)


def bench(d, c):
    d.shadow(128, 122, 116, 6)
    for x in (36, 212):
        d.box(x - 7, 70, 14, 52, 5, dark(c, 0.25))
    d.box(20, 64, 216, 18, 7, c)
    for y in (12, 36):
        d.box(24, y, 208, 16, 7, light(c, 0.05))
    for x in (40, 216):
        d.box(x - 5, 10, 10, 60, 4, dark(c, 0.2), hi=False)


def sign(d, c):
    d.line(60, 0, 60, 20, DARKWOOD, 5)
    d.line(196, 0, 196, 20, DARKWOOD, 5)
    d.box(8, 18, 240, 104, 26, c)
    d.box(20, 30, 216, 80, 18, light(c, 0.55))
    d.path("M100,52 L156,52 L150,94 Q128,102 106,94 Z", c)
    d.raw(f'<path d="M156,60 Q174,62 170,76 Q166,86 152,84" fill="none" stroke="{dark(c, 0.3)}" stroke-width="6"/>')
    for x in (114, 128, 142):
        d.raw(f'<path d="M{x},46 Q{x - 6},38 {x},32 Q{x + 6},26 {x},18" fill="none" stroke="{dark(c, 0.2)}" stroke-width="4" stroke-linecap="round" opacity="0.7"/>')
    for x in (40, 216):
        d.ell(x, 70, 10, 10, GOLD)


def wall_bell(d, c):
    pass


# ---- dining room --------------------------------------------------------------------------------

def floor_tiles(d, c, c2=None):
    c2 = c2 or light(c, 0.45)
    d.raw(f'<rect width="256" height="256" fill="{dark(c, 0.25)}"/>')
    for r in range(8):
        for k in range(8):
            d.box(k * 32 + 1, r * 32 + 1, 30, 30, 5, c if (r + k) % 2 else c2, hi=True, line=False)


def wainscot(d, c):
    d.raw(f'<rect width="256" height="128" fill="{dark(c, 0.1)}"/>')
    d.box(0, 0, 256, 18, 4, light(c, 0.1))
    for x in range(0, 256, 64):
        d.box(x + 8, 28, 48, 88, 8, c)
    d.box(0, 118, 256, 10, 2, dark(c, 0.25), hi=False)


def wallpaper(d, c):
    d.raw(f'<rect width="256" height="256" fill="{c}"/>')
    for x in range(0, 256, 32):
        d.raw(f'<rect x="{x + 20}" width="10" height="256" fill="{light(c, 0.4)}" opacity="0.8"/>')
    for r in range(8):
        for k in range(8):
            d.raw(f'<circle cx="{k * 32 + 8}" cy="{r * 32 + (16 if k % 2 else 0) + 8}" r="3" fill="{dark(c, 0.12)}" opacity="0.5"/>')


def table(d, c):
    d.shadow(128, 180, 90, 9)
    d.path("M100,176 Q128,160 156,176 Z", dark(c, 0.3))
    d.box(118, 60, 20, 116, 8, dark(c, 0.2))
    d.ell(128, 48, 118, 24, dark(c, 0.15), hi=False)
    d.ell(128, 42, 118, 24, c)


def chairs_pair(d, c):
    for flip in (False, True):
        g = ' transform="translate(256,0) scale(-1,1)"' if flip else ""
        d.raw(f"<g{g}>")
        d.shadow(40, 122, 34, 5)
        d.box(8, 8, 20, 114, 8, dark(c, 0.15))
        d.box(8, 8, 30, 50, 12, c)
        d.box(12, 66, 70, 16, 7, c)
        d.box(66, 78, 12, 44, 5, dark(c, 0.2), hi=False)
        d.raw("</g>")


def tablecloth(d, c):
    i = d._id()
    d.defs.append(f'<pattern id="{i}" width="32" height="32" patternUnits="userSpaceOnUse">'
                  f'<rect width="32" height="32" fill="#FFFFFF"/><rect width="16" height="32" fill="{c}" opacity="0.55"/>'
                  f'<rect width="32" height="16" fill="{c}" opacity="0.55"/></pattern>')
    d.raw(f'<path d="M20,30 Q128,0 236,30 L250,110 Q236,122 222,110 Q205,124 188,110 Q171,124 154,110 Q137,124 120,110 '
          f'Q103,124 86,110 Q69,124 52,110 Q35,124 20,110 Q6,122 6,110 Z" fill="url(#{i})" stroke="{dark(c, 0.3)}" stroke-width="2"/>')
    d.raw(f'<path d="M20,30 Q128,0 236,30 L250,110 L6,110 Z" fill="{d.lg("#FFFFFF", "#000000")}" opacity="0.12"/>')


def lamp_pendant(d, c):
    d.line(64, 0, 64, 120, "#5A4030", 3)
    d.ell(64, 200, 40, 40, "#FFF1B0", line=False, hi=False)
    d.raw(f'<circle cx="64" cy="200" r="60" fill="{d.rg("#FFE9A0", "#FFE9A0", 0.5, 0.5)}" opacity="0.25"/>')
    d.path("M20,190 Q20,120 64,118 Q108,120 108,190 Z", c)
    d.box(54, 110, 20, 14, 4, dark(c, 0.2), hi=False)


def curtains(d, c):
    for flip in (False, True):
        g = ' transform="translate(256,0) scale(-1,1)"' if flip else ""
        d.raw(f"<g{g}>")
        d.path("M6,20 L70,20 Q60,120 40,150 Q64,200 58,250 L6,250 Z", c)
        for x in (20, 36, 52):
            d.line(x, 30, x - 4, 240, dark(c, 0.18), 3, 0.5)
        d.box(24, 140, 36, 14, 6, GOLD, hi=False)
        d.raw("</g>")
    d.box(0, 4, 256, 24, 10, dark(c, 0.1))


def rug(d, c):
    d.ell(128, 64, 124, 58, dark(c, 0.1), hi=False)
    d.ell(128, 64, 108, 48, light(c, 0.3), line=False, hi=False)
    d.ell(128, 64, 80, 34, c, line=False, hi=False)
    for a in range(12):
        ang = a * math.pi / 6
        d.raw(f'<circle cx="{128 + 94 * math.cos(ang):.1f}" cy="{64 + 41 * math.sin(ang):.1f}" r="5" fill="{GOLD}"/>')


def ceiling_fan(d, c):
    d.line(128, 0, 128, 50, "#6A5040", 6)
    d.path("M128,66 Q60,56 6,74 Q60,88 128,78 Z", c)
    d.path("M128,66 Q196,56 250,74 Q196,88 128,78 Z", c)
    d.ell(128, 70, 24, 16, GOLD)
    d.ell(128, 96, 14, 12, "#FFF1B0")


# ---- counter ------------------------------------------------------------------------------------

def counter(d, c):
    d.shadow(128, 124, 126, 5)
    d.box(4, 16, 248, 108, 10, c)
    for x in range(0, 240, 60):
        d.box(x + 14, 30, 46, 84, 8, light(c, 0.1))


def counter_top(d, c):
    d.box(0, 4, 256, 28, 12, c)
    d.raw('<rect x="8" y="8" width="240" height="6" rx="3" fill="#FFFFFF" opacity="0.5"/>')


def register(d, c):
    d.shadow(96, 186, 86, 6)
    d.box(16, 110, 160, 72, 14, dark(c, 0.05))
    d.path("M36,112 L56,50 L136,50 L156,112 Z", c)
    d.box(62, 14, 68, 40, 10, c)
    d.raw('<rect x="70" y="22" width="52" height="22" rx="5" fill="#BFEFC9" stroke="#3A6A4A" stroke-width="2"/>')
    for r in range(2):
        for k in range(4):
            d.box(58 + k * 20, 64 + r * 20, 16, 14, 4, CREAM, hi=False)
    d.box(30, 140, 132, 30, 8, light(c, 0.15))
    d.ell(96, 155, 10, 5, GOLD, hi=False)


def cake_stand(d, c):
    d.shadow(96, 250, 70, 6)
    d.box(36, 222, 120, 18, 8, c)
    d.box(84, 200, 24, 28, 6, c, hi=False)
    d.box(20, 186, 152, 18, 8, c)
    d.box(46, 130, 100, 58, 12, "#F7C7D3")
    d.box(46, 150, 100, 14, 5, "#FFFFFF", hi=False)
    d.box(40, 116, 112, 22, 10, "#FFF4F6")
    for x in (62, 96, 130):
        d.ell(x, 110, 9, 9, "#E8354A", hi=True)
    d.raw(f'<path d="M16,190 L16,110 Q16,30 96,30 Q176,30 176,110 L176,190 Z" fill="{d.lg("#E8F7FF", "#BFE3F2")}" opacity="0.45" stroke="#9FC8DA" stroke-width="3"/>')
    d.raw('<path d="M40,170 L40,110 Q40,60 80,50" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" opacity="0.8"/>')
    d.ell(96, 26, 12, 10, c)


def menu_board(d, c):
    d.line(70, 0, 40, 40, "#6A5040", 3)
    d.line(186, 0, 216, 40, "#6A5040", 3)
    d.box(16, 36, 224, 148, 16, c)
    d.raw(f'<rect x="30" y="50" width="196" height="120" rx="8" fill="{d.lg("#4B5E55", "#33413B")}"/>')
    for i, y in enumerate((72, 96, 120, 144)):
        d.line(48, y, 150 - (i % 2) * 30, y, "#F4F1E6", 4, 0.85)
        d.line(178, y, 206, y, GOLD, 4, 0.9)


def coffee_machine(d, c):
    d.shadow(96, 250, 86, 6)
    d.box(14, 30, 164, 214, 22, c)
    d.box(30, 46, 132, 60, 14, light(c, 0.35))
    d.ell(62, 76, 18, 18, "#FFFFFF")
    d.line(62, 76, 70, 66, "#333333", 3)
    d.ell(128, 76, 14, 14, GOLD)
    d.box(46, 116, 100, 22, 8, STEEL)
    d.box(84, 136, 24, 26, 6, STEEL, hi=False)
    d.box(30, 214, 132, 16, 6, STEEL)
    d.path("M74,176 L118,176 L114,212 L78,212 Z", WHITE)
    d.raw(f'<path d="M118,184 Q130,186 128,196 Q126,204 116,204" fill="none" stroke="{dark(WHITE, 0.3)}" stroke-width="4"/>')


def stools(d, c):
    for x in (44, 128, 212):
        d.shadow(x, 124, 30, 4)
        d.box(x - 5, 30, 10, 92, 4, STEEL, hi=False)
        d.box(x - 26, 84, 52, 8, 4, STEEL, hi=False)
        d.ell(x, 24, 34, 14, c)


def shelf(d, c, glass=False):
    for x in (36, 220):
        d.path(f"M{x - 8},60 L{x + 8},60 L{x + 8},90 Q{x},90 {x - 8},72 Z", dark(c, 0.2))
    d.box(4, 46, 248, 18, 8, c, op=0.8 if glass else 1.0)


def sink(d, c):
    d.shadow(128, 188, 120, 6)
    d.box(10, 80, 236, 106, 12, c)
    d.box(26, 100, 90, 74, 8, light(c, 0.1))
    d.box(140, 100, 90, 74, 8, light(c, 0.1))
    d.box(0, 62, 256, 24, 8, STEEL)
    d.raw(f'<path d="M120,62 L120,22 Q120,8 136,8 L160,8 Q172,8 172,20 L172,30" fill="none" stroke="{dark(STEEL, 0.2)}" stroke-width="10" stroke-linecap="round"/>')
    d.ell(104, 50, 8, 8, "#E85A5A")
    d.ell(150, 50, 8, 8, "#5A9AE8")


def wall_tiles(d, c):
    d.raw(f'<rect width="256" height="256" fill="{light(c, 0.6)}"/>')
    for r in range(8):
        for k in range(8):
            d.box(k * 32 + 1.5, r * 32 + 1.5, 29, 29, 5, c if (r * 3 + k) % 4 else light(c, 0.3), hi=True, line=False)


def utensil_rail(d, c):
    d.box(8, 8, 240, 14, 7, c)
    for x, kind in ((40, "ladle"), (90, "spoon"), (140, "whisk"), (190, "spatula")):
        d.line(x, 20, x, 92, dark(c, 0.1), 7)
        if kind == "ladle":
            d.ell(x, 100, 18, 14, c)
        elif kind == "spoon":
            d.ell(x, 102, 10, 16, c)
        elif kind == "whisk":
            for dx in (-10, -4, 4, 10):
                d.raw(f'<path d="M{x},88 Q{x + dx * 1.6},108 {x},122" fill="none" stroke="{dark(c, 0.1)}" stroke-width="3"/>')
        else:
            d.box(x - 14, 90, 28, 30, 6, c)


def spice_rack(d, c):
    d.box(6, 90, 244, 18, 7, DARKWOOD)
    lids = (CORAL, GOLD, LEAF, "#B69CF0", "#6FB7E8")
    for i in range(5):
        x = 18 + i * 46
        d.box(x, 40, 36, 52, 8, mix(c, "#FFFFFF", 0.3 if i % 2 else 0.0))
        d.box(x - 2, 30, 40, 14, 5, lids[i], hi=False)
        d.box(x + 6, 58, 24, 16, 4, CREAM, hi=False)


def worktable(d, c):
    d.shadow(128, 156, 120, 6)
    for x in (22, 222):
        d.box(x, 36, 14, 118, 5, dark(c, 0.25))
    d.box(20, 110, 218, 12, 5, dark(c, 0.15), hi=False)
    d.box(6, 18, 244, 26, 8, c)


def floor_checks(d, c):
    floor_tiles(d, c, "#FFFFFF")


# ---- terrace and garden -------------------------------------------------------------------------

def decking(d, c):
    d.raw(f'<rect width="256" height="256" fill="{dark(c, 0.3)}"/>')
    for r in range(8):
        off = (r * 37) % 96
        for k in range(-1, 3):
            d.box(k * 128 + off + 1, r * 32 + 1, 126, 30, 8, mix(c, "#E8C49A", ((r + k) % 3) / 8), hi=True, line=False)


def awning(d, c):
    for i in range(8):
        d.raw(f'<path d="M{i * 32},8 L{i * 32 + 32},8 L{i * 32 + 32},88 Q{i * 32 + 16},110 {i * 32},88 Z" '
              f'fill="{d.lg(light(c if i % 2 == 0 else WHITE, 0.1), dark(c if i % 2 == 0 else WHITE, 0.12))}"/>')
    d.raw(f'<path d="M0,8 L256,8 L256,88 L0,88 Z" fill="{d.lg("#FFFFFF", "#000000")}" opacity="0.08"/>')
    d.box(0, 0, 256, 14, 6, dark(c, 0.2))


def fairy_lights(d, c):
    cols = (c, GOLD, "#8FD3B6", PINK, "#B69CF0")
    d.raw('<path d="M0,10 Q128,80 256,10" fill="none" stroke="#5A4030" stroke-width="3"/>')
    for i in range(11):
        t = (i + 0.5) / 11
        x, y = 256 * t, (1 - t) ** 2 * 10 + 2 * (1 - t) * t * 80 + t * t * 10
        col = cols[i % len(cols)]
        d.raw(f'<circle cx="{x:.1f}" cy="{y + 14:.1f}" r="14" fill="{col}" opacity="0.3"/>')
        d.ell(x, y + 12, 7, 9, col, line=False)


def trellis(d, c):
    for x in (30, 162):
        d.box(x, 60, 14, 196, 5, c)
    d.raw(f'<path d="M30,70 Q96,-10 176,70" fill="none" stroke="{dark(c, 0.2)}" stroke-width="16"/>')
    for y in range(90, 250, 32):
        d.line(37, y, 169, y + 20, c, 6, 0.9)
        d.line(37, y + 20, 169, y, c, 6, 0.9)
    for i in range(16):
        x, y = 30 + (i * 47) % 146, 40 + (i * 61) % 200
        d.ell(x, y, 12, 10, LEAF, hi=False)
        if i % 3 == 0:
            d.ell(x + 6, y - 4, 8, 8, PINK, hi=False)


def stall(d, c):
    d.shadow(128, 250, 120, 6)
    for x in (26, 222):
        d.box(x - 5, 60, 10, 120, 4, DARKWOOD, hi=False)
    for i in range(8):
        d.raw(f'<path d="M{i * 30 + 8},30 L{i * 30 + 38},30 L{i * 30 + 38},78 Q{i * 30 + 23},96 {i * 30 + 8},78 Z" '
              f'fill="{c if i % 2 == 0 else "#FFFFFF"}" stroke="{dark(c, 0.3)}" stroke-width="1.5"/>')
    d.box(4, 16, 248, 18, 8, dark(c, 0.1))
    d.box(14, 170, 228, 80, 12, WOOD)
    d.box(10, 160, 236, 18, 8, light(c, 0.3))
    for x in (60, 100, 140, 180):
        d.ell(x, 148, 16, 13, GOLD)


def railing(d, c):
    d.box(0, 10, 256, 14, 6, c)
    d.box(0, 70, 256, 10, 4, c, hi=False)
    for x in range(8, 256, 24):
        d.box(x, 18, 10, 76, 4, c, hi=False)


def garden_bed(d, c):
    for i in range(7):
        x = 28 + i * 33
        d.ell(x, 48 - (i % 2) * 10, 22, 20, LEAF if i % 2 else mix(LEAF, "#3C8A3C", 0.3), hi=False)
        d.ell(x + 6, 44 - (i % 2) * 10, 9, 9, c)
    d.box(4, 66, 248, 20, 10, "#7A5236", hi=False)
    d.box(0, 80, 256, 44, 10, WOOD)


def stone_path(d, c):
    for i, (x, y, rx, ry) in enumerate(((30, 60, 26, 18), (84, 40, 24, 16), (84, 90, 22, 18), (140, 64, 28, 20),
                                        (196, 42, 24, 16), (200, 92, 26, 18), (240, 66, 14, 16))):
        d.ell(x, y, rx, ry, mix(c, "#FFFFFF", (i % 3) / 8))


def gate(d, c):
    d.shadow(128, 152, 124, 5)
    d.box(0, 60, 256, 12, 4, c, hi=False)
    d.box(0, 112, 256, 12, 4, c, hi=False)
    for x in range(6, 256, 26):
        w = 16
        d.path(f"M{x},150 L{x},40 L{x + w / 2},26 L{x + w},40 L{x + w},150 Z", light(c, 0.05) if 90 < x < 160 else c)
    d.ell(156, 96, 6, 6, GOLD)


def swing(d, c):
    d.line(40, 0, 40, 200, "#8E6A4A", 5)
    d.line(152, 0, 152, 200, "#8E6A4A", 5)
    d.shadow(96, 250, 70, 5)
    d.box(22, 196, 148, 24, 10, c)


PIECES = {f.__name__: f for f in (sky, hills, grass, facade, pavement, beam, panel, front_steps, window_shop, door,
                                  shutters, flower_box, chalkboard, bench, sign, floor_tiles, wainscot, wallpaper,
                                  table, chairs_pair, tablecloth, lamp_pendant, curtains, rug, ceiling_fan, counter,
                                  counter_top, register, cake_stand, menu_board, coffee_machine, stools, shelf, sink,
                                  wall_tiles, utensil_rail, spice_rack, worktable, floor_checks, decking, awning,
                                  fairy_lights, trellis, stall, railing, garden_bed, stone_path, gate, swing)}
