"""Tiny helpers to author the game's SVG art by hand, with consistent outlines and gradients."""
import json, math, os

# Writes into the repo's own art folder, wherever the checkout is.
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'art')
PPU = 128.0
MANIFEST = {}
PREVIEWS = {}   # name -> svg text (composite previews, written to /tmp only)


def _hx(c):
    c = c.lstrip('#')
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def _cs(v):
    return '#%02x%02x%02x' % tuple(max(0, min(255, int(round(x)))) for x in v)


def dk(c, f=0.55):
    """Darker shade of a colour (outline colour)."""
    return _cs([x * f for x in _hx(c)])


def lt(c, f=0.4):
    """Lighter tint of a colour."""
    return _cs([x + (255 - x) * f for x in _hx(c)])


def mix(a, b, t=0.5):
    return _cs([x + (y - x) * t for x, y in zip(_hx(a), _hx(b))])


PREC = [1]


def n(v):
    if PREC[0] == 0:
        return str(int(round(v)))
    s = ('%.1f' % v)
    if s.endswith('.0'):
        s = s[:-2]
    if s == '-0':
        s = '0'
    return s


class SVG:
    def __init__(self, w, h):
        self.w, self.h = int(w), int(h)
        self.defs = []
        self.body = []
        self.k = 0
        self.cache = {}

    def _id(self):
        self.k += 1
        return 'g%d' % self.k

    def lg(self, c1, c2, x1=0, y1=0, x2=0, y2=1, o1=1, o2=1):
        """Two-stop linear gradient (object bounding box). Returns a fill reference."""
        key = ('l', c1, c2, x1, y1, x2, y2, o1, o2)
        if key in self.cache:
            return self.cache[key]
        i = self._id()
        self.cache[key] = 'url(#%s)' % i
        op1 = '' if o1 == 1 else ' stop-opacity="%s"' % o1
        op2 = '' if o2 == 1 else ' stop-opacity="%s"' % o2
        self.defs.append('<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">'
                         '<stop offset="0" stop-color="%s"%s/><stop offset="1" stop-color="%s"%s/></linearGradient>'
                         % (i, x1, y1, x2, y2, c1, op1, c2, op2))
        return 'url(#%s)' % i

    def rg(self, c1, c2, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, o1=1, o2=1):
        """Two-stop radial gradient (object bounding box)."""
        key = ('r', c1, c2, cx, cy, r, fx, fy, o1, o2)
        if key in self.cache:
            return self.cache[key]
        i = self._id()
        self.cache[key] = 'url(#%s)' % i
        f = ''
        if fx is not None:
            f = ' fx="%s" fy="%s"' % (fx, fy)
        op1 = '' if o1 == 1 else ' stop-opacity="%s"' % o1
        op2 = '' if o2 == 1 else ' stop-opacity="%s"' % o2
        self.defs.append('<radialGradient id="%s" cx="%s" cy="%s" r="%s"%s>'
                         '<stop offset="0" stop-color="%s"%s/><stop offset="1" stop-color="%s"%s/></radialGradient>'
                         % (i, cx, cy, r, f, c1, op1, c2, op2))
        return 'url(#%s)' % i

    def add(self, s):
        self.body.append(s)

    def text(self):
        d = '<defs>' + ''.join(self.defs) + '</defs>' if self.defs else ''
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s%s</svg>\n'
                % (self.w, self.h, self.w, self.h, d, ''.join(self.body)))


def _attrs(fill, stroke, sw, op, extra):
    a = ' fill="%s"' % (fill if fill else 'none')
    if stroke:
        a += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, n(sw))
    if op is not None and op != 1:
        a += ' opacity="%s"' % op
    if extra:
        a += ' ' + extra
    return a


def P(s, d, fill=None, stroke=None, sw=3, op=None, extra=''):
    s.add('<path d="%s"%s/>' % (d, _attrs(fill, stroke, sw, op, extra)))


def E(s, cx, cy, rx, ry, fill=None, stroke=None, sw=3, op=None, extra=''):
    s.add('<ellipse cx="%s" cy="%s" rx="%s" ry="%s"%s/>' % (n(cx), n(cy), n(rx), n(ry), _attrs(fill, stroke, sw, op, extra)))


def C(s, cx, cy, r, fill=None, stroke=None, sw=3, op=None, extra=''):
    s.add('<circle cx="%s" cy="%s" r="%s"%s/>' % (n(cx), n(cy), n(r), _attrs(fill, stroke, sw, op, extra)))


def R(s, x, y, w, h, rx=0, fill=None, stroke=None, sw=3, op=None, extra=''):
    r = ' rx="%s"' % n(rx) if rx else ''
    s.add('<rect x="%s" y="%s" width="%s" height="%s"%s%s/>' % (n(x), n(y), n(w), n(h), r, _attrs(fill, stroke, sw, op, extra)))


def G(s, transform=None, op=None):
    a = ''
    if transform:
        a += ' transform="%s"' % transform
    if op is not None:
        a += ' opacity="%s"' % op
    s.add('<g%s>' % a)


def GE(s):
    s.add('</g>')


def poly(pts, close=True):
    d = 'M' + ' L'.join('%s %s' % (n(x), n(y)) for x, y in pts)
    return d + (' Z' if close else '')


def star_pts(cx, cy, ro, ri, k=5, rot=-90):
    pts = []
    for i in range(2 * k):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180.0 / k)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def rounded_star(cx, cy, ro, ri, k=5, rot=-90, soft=0.35):
    """Star outline with softened tips, as a path."""
    pts = star_pts(cx, cy, ro, ri, k, rot)
    m = len(pts)
    d = ''
    for i in range(m):
        p0 = pts[i - 1]
        p1 = pts[i]
        p2 = pts[(i + 1) % m]
        a = (p1[0] + (p0[0] - p1[0]) * soft, p1[1] + (p0[1] - p1[1]) * soft)
        b = (p1[0] + (p2[0] - p1[0]) * soft, p1[1] + (p2[1] - p1[1]) * soft)
        d += ('M' if i == 0 else ' L') + '%s %s Q%s %s %s %s' % (n(a[0]), n(a[1]), n(p1[0]), n(p1[1]), n(b[0]), n(b[1]))
    return d + ' Z'


def blob(s, d, fill, stroke, sw):
    """A union of overlapping shapes with one outer outline: outline pass, then fill pass."""
    P(s, d, fill=stroke, stroke=stroke, sw=sw * 2)
    P(s, d, fill=fill)


def write(key, svg, pivot=(0.5, 0.5), offset=None):
    path = os.path.join(ROOT, key + '.svg')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(svg.text())
    ent = {'pivot': [round(pivot[0], 4), round(pivot[1], 4)]}
    if offset is not None and (abs(offset[0]) > 1e-9 or abs(offset[1]) > 1e-9):
        ent['offset'] = [round(offset[0], 4), round(offset[1], 4)]
    MANIFEST[key] = ent


def sprite(key, w, h, draw, pivot=(0.5, 0.5), offset=None):
    """A stand-alone picture drawn in its own pixel space."""
    s = SVG(w, h)
    draw(s)
    write(key, s, pivot, offset)
    return s


class Part:
    def __init__(self, key, box, pivot, draw):
        self.key, self.box, self.pv, self.draw = key, box, pivot, draw


class Char:
    """A character drawn in its own pixel space: origin at the feet (middle), y down, 128 px per unit.
    Each part has a box (x0, y0, x1, y1) in that space and a pivot point in that space."""

    def __init__(self, prefix, scale=1.0):
        self.prefix = prefix
        self.parts = {}
        self.scale = scale

    def part(self, name, box, pivot, draw, key=None):
        k = key or (self.prefix + '/' + name)
        if self.scale != 1.0:
            z = self.scale
            box = tuple(v * z for v in box)
            pivot = (pivot[0] * z, pivot[1] * z)
            inner = draw

            def draw(s, inner=inner, z=z):
                G(s, 'scale(%s)' % z)
                inner(s)
                GE(s)
        p = Part(k, box, pivot, draw)
        self.parts[name] = p
        x0, y0, x1, y1 = box
        W, H = int(math.ceil(x1 - x0)), int(math.ceil(y1 - y0))
        s = SVG(W, H)
        G(s, 'translate(%s %s)' % (n(-x0), n(-y0)))
        draw(s)
        GE(s)
        px, py = pivot
        write(k, s, ((px - x0) / W, (y0 + H - py) / H), (px / PPU, -py / PPU))
        return p

    def compose(self, s, names, transforms=None):
        """Draw several parts into one svg in character space (for cards and previews)."""
        transforms = transforms or {}
        for nm in names:
            p = self.parts[nm] if isinstance(nm, str) else nm
            t = transforms.get(nm if isinstance(nm, str) else p.key)
            if t:
                G(s, t)
            p.draw(s)
            if t:
                GE(s)

    def preview(self, name, names, box, transforms=None):
        x0, y0, x1, y1 = box
        s = SVG(x1 - x0, y1 - y0)
        G(s, 'translate(%s %s)' % (n(-x0), n(-y0)))
        self.compose(s, names, transforms)
        GE(s)
        PREVIEWS[name] = s.text()

    def card(self, cardkey, names, box, transforms=None):
        """A 64x64 card icon from the parts, fitted to the box (character space)."""
        x0, y0, x1, y1 = box
        sc = 60.0 / max(x1 - x0, y1 - y0)
        s = SVG(64, 64)
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        G(s, 'translate(32 32) scale(%s) translate(%s %s)' % (round(sc, 4), n(-cx), n(-cy)))
        self.compose(s, names, transforms)
        GE(s)
        write('cards/' + cardkey, s, (0.5, 0.5))


def save_all():
    with open(os.path.join(ROOT, 'manifest.json'), 'w') as f:
        json.dump({'sprites': dict(sorted(MANIFEST.items()))}, f, indent=1)
        f.write('\n')
    os.makedirs('/tmp/artprev', exist_ok=True)
    for k, v in PREVIEWS.items():
        with open('/tmp/artprev/%s.svg' % k.replace('/', '_'), 'w') as f:
            f.write(v)
