#!/usr/bin/env python3
"""Draws the pictures of the ad server's default content: the maker's three other games (key art and
icons) and the ad network's house creatives. Flat shapes only, drawn at twice the size and averaged down.
Run from anywhere: python3 tools/draw-pictures.py (writes into ../content)."""
import math, os, struct, zlib

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.join(HERE, "..", "content")


def hexc(s):
    s = s.lstrip("#")
    return (int(s[0:2], 16), int(s[2:4], 16), int(s[4:6], 16))


class Canvas:
    def __init__(self, w, h, ss=2):
        self.ss, self.w, self.h = ss, w * ss, h * ss
        self.px = bytearray(self.w * self.h * 3)

    def _span(self, y, x0, x1, c):
        if y < 0 or y >= self.h:
            return
        x0, x1 = max(0, int(x0)), min(self.w, int(x1))
        if x1 <= x0:
            return
        i = (y * self.w + x0) * 3
        self.px[i:i + (x1 - x0) * 3] = bytes(c) * (x1 - x0)

    def S(self, v):
        return v * self.ss

    def fill(self, c):
        self.rect(0, 0, self.w / self.ss, self.h / self.ss, c)

    def rect(self, x0, y0, x1, y1, c):
        for y in range(max(0, int(self.S(y0))), min(self.h, int(self.S(y1)))):
            self._span(y, self.S(x0), self.S(x1), c)

    def vgrad(self, y0, y1, c0, c1):
        a, b = int(self.S(y0)), int(self.S(y1))
        for y in range(max(0, a), min(self.h, b)):
            t = (y - a) / max(1, b - a)
            c = tuple(int(c0[k] + (c1[k] - c0[k]) * t) for k in range(3))
            self._span(y, 0, self.w, c)

    def circle(self, cx, cy, r, c):
        cx, cy, r = self.S(cx), self.S(cy), self.S(r)
        for y in range(max(0, int(cy - r)), min(self.h, int(cy + r) + 1)):
            d = r * r - (y + 0.5 - cy) ** 2
            if d > 0:
                s = math.sqrt(d)
                self._span(y, cx - s, cx + s, c)

    def ring(self, cx, cy, r0, r1, c):
        cx, cy, r0, r1 = self.S(cx), self.S(cy), self.S(r0), self.S(r1)
        for y in range(max(0, int(cy - r1)), min(self.h, int(cy + r1) + 1)):
            dy = (y + 0.5 - cy) ** 2
            o = r1 * r1 - dy
            if o <= 0:
                continue
            so = math.sqrt(o)
            i = r0 * r0 - dy
            if i <= 0:
                self._span(y, cx - so, cx + so, c)
            else:
                si = math.sqrt(i)
                self._span(y, cx - so, cx - si, c)
                self._span(y, cx + si, cx + so, c)

    def poly(self, pts, c):
        pts = [(self.S(x), self.S(y)) for x, y in pts]
        ys = [p[1] for p in pts]
        for y in range(max(0, int(min(ys))), min(self.h, int(max(ys)) + 1)):
            yc = y + 0.5
            xs = []
            for i in range(len(pts)):
                (x0, y0), (x1, y1) = pts[i], pts[(i + 1) % len(pts)]
                if (y0 <= yc < y1) or (y1 <= yc < y0):
                    xs.append(x0 + (yc - y0) * (x1 - x0) / (y1 - y0))
            xs.sort()
            for k in range(0, len(xs) - 1, 2):
                self._span(y, xs[k], xs[k + 1], c)

    def line(self, x0, y0, x1, y1, width, c):
        dx, dy = x1 - x0, y1 - y0
        n = math.hypot(dx, dy) or 1
        ox, oy = -dy / n * width / 2, dx / n * width / 2
        self.poly([(x0 + ox, y0 + oy), (x1 + ox, y1 + oy), (x1 - ox, y1 - oy), (x0 - ox, y0 - oy)], c)

    def rounded_mask(self, radius, bg):
        """Paints the corners outside a rounded rectangle with bg (for icons)."""
        r = self.S(radius)
        for y in range(self.h):
            for corner_y in (r, self.h - r):
                pass
            dy = max(r - (y + 0.5), (y + 0.5) - (self.h - r), 0)
            if dy <= 0:
                continue
            s = r - math.sqrt(max(0, r * r - dy * dy))
            self._span(y, 0, s, bg)
            self._span(y, self.w - s, self.w, bg)

    def save(self, path):
        ss, w, h = self.ss, self.w // self.ss, self.h // self.ss
        out = bytearray()
        n = ss * ss
        for y in range(h):
            out.append(0)
            rows = [self.px[((y * ss + k) * self.w) * 3:((y * ss + k + 1) * self.w) * 3] for k in range(ss)]
            for x in range(w):
                for ch in range(3):
                    t = 0
                    for row in rows:
                        base = x * ss * 3 + ch
                        for j in range(ss):
                            t += row[base + j * 3]
                    out.append(t // n)
        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(bytes(out), 9)) + chunk(b"IEND", b"")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "wb") as f:
            f.write(png)
        print(path, w, h, len(png))


# --- The maker's games --------------------------------------------------------------------------------

def harbour_haul(c, s):
    """A container ship under a gantry crane at dusk."""
    c.vgrad(0, 0.62 * s, hexc("F5A25D"), hexc("FBD9A0"))
    c.circle(0.78 * s, 0.42 * s, 0.09 * s, hexc("FFF1C8"))
    c.vgrad(0.62 * s, s, hexc("2C6E91"), hexc("163B55"))
    for k in range(5):
        y = 0.68 * s + k * 0.06 * s
        c.rect(0.1 * s + k * 0.07 * s, y, 0.3 * s + k * 0.07 * s, y + 0.008 * s, hexc("5A9CC0"))
    # Hull and stacked boxes.
    c.poly([(0.08 * s, 0.6 * s), (0.86 * s, 0.6 * s), (0.8 * s, 0.74 * s), (0.14 * s, 0.74 * s)], hexc("B8372B"))
    c.rect(0.08 * s, 0.6 * s, 0.86 * s, 0.625 * s, hexc("E9E4D8"))
    colours = ["2E7D4F", "E0A526", "2F5D9E", "C8552F", "6B4E9B", "E0A526", "2E7D4F", "2F5D9E"]
    for row in range(3):
        for col in range(6 - row):
            x = 0.17 * s + col * 0.1 * s + row * 0.05 * s
            y = 0.52 * s - row * 0.075 * s
            c.rect(x, y, x + 0.09 * s, y + 0.07 * s, hexc(colours[(row * 3 + col) % len(colours)]))
            c.rect(x + 0.01 * s, y + 0.01 * s, x + 0.015 * s, y + 0.06 * s, hexc("00000033"[:6]))
    c.rect(0.72 * s, 0.42 * s, 0.8 * s, 0.6 * s, hexc("F1ECE2"))
    c.rect(0.735 * s, 0.45 * s, 0.785 * s, 0.48 * s, hexc("3A5A70"))
    # Gantry crane.
    crane = hexc("F2C230")
    c.rect(0.04 * s, 0.16 * s, 0.07 * s, 0.62 * s, crane)
    c.rect(0.3 * s, 0.16 * s, 0.33 * s, 0.62 * s, crane)
    c.rect(0.0 * s, 0.13 * s, 0.7 * s, 0.17 * s, crane)
    c.line(0.07 * s, 0.3 * s, 0.3 * s, 0.17 * s, 0.015 * s, crane)
    c.rect(0.5 * s, 0.17 * s, 0.505 * s, 0.3 * s, hexc("333333"))
    c.rect(0.46 * s, 0.3 * s, 0.55 * s, 0.36 * s, hexc("C8552F"))


def orchard_express(c, s):
    """A fruit truck on a road through orange groves."""
    c.vgrad(0, 0.55 * s, hexc("7EC8F0"), hexc("D8F0FA"))
    c.circle(0.2 * s, 0.18 * s, 0.07 * s, hexc("FFF5B8"))
    c.circle(0.25 * s, 0.95 * s, 0.55 * s, hexc("7CB342"))
    c.circle(0.85 * s, 1.0 * s, 0.6 * s, hexc("689F38"))
    c.rect(0, 0.72 * s, s, s, hexc("558B2F"))
    c.poly([(0, 0.8 * s), (s, 0.74 * s), (s, 0.86 * s), (0, 0.94 * s)], hexc("8D8D8D"))
    c.poly([(0, 0.865 * s), (s, 0.798 * s), (s, 0.806 * s), (0, 0.875 * s)], hexc("F5F5F5"))
    for (x, y, r) in [(0.12, 0.5, 0.1), (0.36, 0.46, 0.11), (0.62, 0.48, 0.1), (0.88, 0.5, 0.11)]:
        c.rect((x - 0.015) * s, y * s, (x + 0.015) * s, (y + 0.2) * s, hexc("6D4C41"))
        c.circle(x * s, y * s, r * s, hexc("33691E"))
        for k in range(6):
            a = k * 1.1 + x * 7
            c.circle((x + math.cos(a) * r * 0.6) * s, (y + math.sin(a) * r * 0.55) * s, 0.018 * s, hexc("FB8C00"))
    # The truck.
    c.rect(0.2 * s, 0.6 * s, 0.62 * s, 0.78 * s, hexc("FB8C00"))
    for k in range(5):
        c.circle((0.26 + k * 0.08) * s, 0.6 * s, 0.04 * s, hexc("FFA726"))
    c.poly([(0.62 * s, 0.64 * s), (0.74 * s, 0.64 * s), (0.8 * s, 0.71 * s), (0.8 * s, 0.78 * s), (0.62 * s, 0.78 * s)], hexc("1E88E5"))
    c.poly([(0.65 * s, 0.66 * s), (0.73 * s, 0.66 * s), (0.77 * s, 0.71 * s), (0.65 * s, 0.71 * s)], hexc("BBDEFB"))
    for x in (0.3, 0.52, 0.72):
        c.circle(x * s, 0.79 * s, 0.05 * s, hexc("212121"))
        c.circle(x * s, 0.79 * s, 0.022 * s, hexc("BDBDBD"))


def tunnel_borer(c, s):
    """A boring machine's cutter wheel in a lit tunnel under the hills."""
    c.vgrad(0, 0.25 * s, hexc("90CAF9"), hexc("E3F2FD"))
    c.poly([(0, 0.25 * s), (0.3 * s, 0.12 * s), (0.6 * s, 0.22 * s), (s, 0.1 * s), (s, 0.3 * s), (0, 0.3 * s)], hexc("66BB6A"))
    c.vgrad(0.25 * s, s, hexc("795548"), hexc("3E2723"))
    for (x, y, r) in [(0.1, 0.4, 0.03), (0.85, 0.35, 0.04), (0.9, 0.85, 0.05), (0.08, 0.9, 0.04), (0.5, 0.32, 0.02)]:
        c.circle(x * s, y * s, r * s, hexc("5D4037"))
    c.circle(0.5 * s, 0.62 * s, 0.36 * s, hexc("212121"))
    c.ring(0.5 * s, 0.62 * s, 0.3 * s, 0.34 * s, hexc("9E9E9E"))
    c.circle(0.5 * s, 0.62 * s, 0.29 * s, hexc("F9A825"))
    for k in range(6):
        a = k * math.pi / 3 + 0.3
        c.line(0.5 * s, 0.62 * s, (0.5 + math.cos(a) * 0.28) * s, (0.62 + math.sin(a) * 0.28) * s, 0.05 * s, hexc("F57F17"))
        for j in range(3):
            rr = 0.1 + j * 0.07
            c.circle((0.5 + math.cos(a + 0.25) * rr) * s, (0.62 + math.sin(a + 0.25) * rr) * s, 0.014 * s, hexc("424242"))
    c.circle(0.5 * s, 0.62 * s, 0.07 * s, hexc("424242"))
    c.circle(0.5 * s, 0.62 * s, 0.035 * s, hexc("BDBDBD"))


def siteworks(c, s):
    """This game: a tower crane over a half-built frame (listed by the maker, never promoted to itself)."""
    c.vgrad(0, s, hexc("6EC6F5"), hexc("CFEFFD"))
    c.rect(0, 0.8 * s, s, s, hexc("9E8B6B"))
    for k in range(4):
        c.rect((0.45 + k * 0.12) * s, 0.45 * s, (0.47 + k * 0.12) * s, 0.8 * s, hexc("8D8D8D"))
    for k in range(3):
        c.rect(0.45 * s, (0.45 + k * 0.12) * s, 0.83 * s, (0.47 + k * 0.12) * s, hexc("8D8D8D"))
    y = hexc("F2C230")
    c.rect(0.2 * s, 0.15 * s, 0.25 * s, 0.8 * s, y)
    c.rect(0.05 * s, 0.12 * s, 0.9 * s, 0.16 * s, y)
    c.rect(0.7 * s, 0.16 * s, 0.705 * s, 0.35 * s, hexc("333333"))
    c.rect(0.66 * s, 0.35 * s, 0.75 * s, 0.4 * s, hexc("E57A2E"))


GAMES = {"harbour-haul": harbour_haul, "orchard-express": orchard_express, "tunnel-borer": tunnel_borer, "siteworks": siteworks}


def key_art(name, draw):
    c = Canvas(512, 512)
    draw(c, 512)
    c.save(os.path.join(CONTENT, "korvoads", "pictures", name + "-512.png"))


def icon(name, draw):
    c = Canvas(192, 192)
    draw(c, 192)
    c.rounded_mask(36, hexc("FFFFFF"))
    c.save(os.path.join(CONTENT, "korvoads", "pictures", name + "-icon.png"))


# --- The ad network's creatives (fictional advertisers of the trade) ------------------------------------

def boots(c, w, h):
    """Work boots on a crate."""
    c.vgrad(0, h, hexc("37474F"), hexc("263238"))
    s = min(w, h)
    ox = (w - s) / 2
    c.rect(ox + 0.15 * s, 0.72 * s, ox + 0.85 * s, 0.92 * s, hexc("A1887F"))
    c.rect(ox + 0.15 * s, 0.8 * s, ox + 0.85 * s, 0.82 * s, hexc("6D4C41"))
    for dx in (0.0, 0.32):
        c.poly([(ox + (0.22 + dx) * s, 0.25 * s), (ox + (0.42 + dx) * s, 0.25 * s), (ox + (0.42 + dx) * s, 0.55 * s),
                (ox + (0.52 + dx) * s, 0.6 * s), (ox + (0.52 + dx) * s, 0.72 * s), (ox + (0.18 + dx) * s, 0.72 * s)], hexc("8D6E63"))
        c.rect(ox + (0.18 + dx) * s, 0.67 * s, ox + (0.52 + dx) * s, 0.72 * s, hexc("3E2723"))
        c.rect(ox + (0.22 + dx) * s, 0.25 * s, ox + (0.42 + dx) * s, 0.3 * s, hexc("FFB300"))


def hire(c, w, h):
    """Crane hire: a mobile crane lifting a beam against a clear sky."""
    c.vgrad(0, h, hexc("4FC3F7"), hexc("E1F5FE"))
    c.rect(0, 0.82 * h, w, h, hexc("9E9E9E"))
    c.rect(0.12 * w, 0.66 * h, 0.5 * w, 0.8 * h, hexc("E53935"))
    c.rect(0.38 * w, 0.56 * h, 0.5 * w, 0.68 * h, hexc("C62828"))
    for x in (0.17, 0.27, 0.37, 0.45):
        c.circle(x * w, 0.81 * h, 0.05 * h, hexc("212121"))
    c.line(0.3 * w, 0.64 * h, 0.82 * w, 0.14 * h, 0.05 * h, hexc("FDD835"))
    c.rect(0.815 * w, 0.14 * h, 0.82 * w, 0.46 * h, hexc("333333"))
    c.rect(0.68 * w, 0.46 * h, 0.95 * w, 0.52 * h, hexc("546E7A"))


def bricks(c, w, h):
    """A builders' merchant: a pallet of bricks."""
    c.vgrad(0, h, hexc("FFF3E0"), hexc("FFE0B2"))
    rows, cols = 6, 8
    bw, bh = 0.7 * w / cols, 0.55 * h / rows
    for r in range(rows):
        for k in range(cols):
            x = 0.15 * w + k * bw + (bw / 2 if r % 2 else 0)
            if x + bw > 0.87 * w + 1:
                continue
            y = 0.2 * h + r * bh
            c.rect(x + 2, y + 2, x + bw - 2, y + bh - 2, hexc("C0573A" if (r + k) % 3 else "A94A30"))
    c.rect(0.12 * w, 0.77 * h, 0.9 * w, 0.84 * h, hexc("8D6E63"))


def draw_creative(name, w, h, draw):
    c = Canvas(w, h)
    draw(c, w, h)
    c.save(os.path.join(CONTENT, "adnetwork", "creatives", name + ".png"))


if __name__ == "__main__":
    for name, draw in GAMES.items():
        key_art(name, draw)
        icon(name, draw)
    draw_creative("banner-boots", 128, 128, boots)
    draw_creative("banner-bricks", 128, 128, bricks)
    draw_creative("native-hire", 720, 400, hire)
    draw_creative("interstitial-hire", 960, 540, hire)
    draw_creative("interstitial-bricks", 960, 540, bricks)
    draw_creative("rewarded-boots", 960, 540, boots)
    draw_creative("custom-hire", 600, 314, hire)
    draw_creative("custom-bricks", 600, 314, bricks)
