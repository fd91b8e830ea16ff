"""Shared drawing vocabulary for plants: eyes, leaves, stems, pea heads, mushroom caps."""
from lib import *

SW = 3.4          # plant outline width (about 3 % of a 110 px plant)
INK = '#1c1c14'   # pupils


def eye(s, x, y, r, dx=0.3, dy=0.0, lid=0.0, closed=False, ck='#1e3a10', sw=2.0, lidc=None, brow=None, white='#ffffff'):
    """Cartoon eye. lid = share of the eye covered by an upper lid, closed = a sleeping arc."""
    rx = r * 0.86
    if closed:
        P(s, 'M%s %s q%s %s %s 0' % (n(x - rx), n(y), n(rx), n(r * 0.75), n(2 * rx)), stroke=ck, sw=sw * 1.3)
        P(s, 'M%s %s l%s %s M%s %s l%s %s' % (n(x - rx * 0.3), n(y + r * 0.5), n(-r * 0.1), n(r * 0.3), n(x + rx * 0.35), n(y + r * 0.5), n(r * 0.1), n(r * 0.3)), stroke=ck, sw=sw * 0.8)
        return
    E(s, x, y, rx, r, fill=white, stroke=ck, sw=sw)
    C(s, x + dx * r, y + dy * r, r * 0.52, fill=INK)
    C(s, x + dx * r - r * 0.2, y + dy * r - r * 0.24, r * 0.18, fill='#ffffff')
    if lid > 0:
        yl = y - r + 2 * r * lid
        t = max(-1.0, min(1.0, (yl - y) / r))
        hw = rx * math.sqrt(max(0.0, 1 - t * t))
        large = 1 if lid > 0.5 else 0
        P(s, 'M%s %s A%s %s 0 %d 1 %s %s Z' % (n(x - hw), n(yl), n(rx), n(r), large, n(x + hw), n(yl)), fill=lidc or '#7fbf4a', stroke=ck, sw=sw)
    if brow:
        P(s, brow, stroke=ck, sw=sw * 1.3)


def leaf_path(L, Wd, bend=0.0):
    """A leaf along +x from (0,0) to (L,0)."""
    return 'M0 0 Q%s %s %s %s Q%s %s 0 0 Z' % (n(L * 0.45), n(-Wd + bend), n(L), n(bend), n(L * 0.55), n(Wd * 0.8 + bend))


def leaf(s, x, y, ang, L, Wd, c1, c2, ck, sw=SW, vein=True, bend=0.0):
    G(s, 'translate(%s %s) rotate(%s)' % (n(x), n(y), n(ang)))
    P(s, leaf_path(L, Wd, bend), fill=s.lg(c1, c2, 0, 0, 0, 1), stroke=ck, sw=sw)
    if vein:
        P(s, 'M%s 0 Q%s %s %s %s' % (n(L * 0.1), n(L * 0.5), n(bend * 0.4 - Wd * 0.05), n(L * 0.8), n(bend * 0.8)), stroke=ck, sw=sw * 0.55, op=0.55)
    GE(s)


def ground_leaves(s, c1, c2, ck, spread=1.0):
    leaf(s, -3, -3, 192, 46 * spread, 15, c1, c2, ck, bend=-4)
    leaf(s, 3, -3, -12, 46 * spread, 15, c1, c2, ck, bend=4)
    leaf(s, -2, -6, 232, 30 * spread, 10, lt(c1, 0.1), c2, ck)


def stem(s, top, c1, c2, ck, w=11, bend=8, sw=SW):
    tx, ty = top
    d = ('M%s 0 Q%s %s %s %s L%s %s Q%s %s %s 0 Z' %
         (n(-w / 2), n(-w / 2 + bend), n(ty * 0.5), n(tx - w * 0.38), n(ty),
          n(tx + w * 0.38), n(ty), n(w / 2 + bend), n(ty * 0.5), n(w / 2)))
    P(s, d, fill=s.lg(c1, c2, 0, 0, 1, 0), stroke=ck, sw=sw)
    P(s, 'M%s -4 Q%s %s %s %s' % (n(-w * 0.1), n(bend - w * 0.1), n(ty * 0.5), n(tx - w * 0.1), n(ty + 4)), stroke='#ffffff', sw=2, op=0.25)


def pea_head(s, cx, cy, r, c1, c2, ck, facing=1, shoot=False, crest=None, rim=None, eyes=2, brow=None, double_rim=False, lidc=None):
    """A round pea head with a tube snout pointing along facing (+1 right, -1 left)."""
    G(s, 'translate(%s %s) scale(%s 1)' % (n(cx), n(cy), facing))
    if crest:
        crest(s, r)
    rim = rim or lt(c1, 0.25)
    L = r * (0.8 if shoot else 0.95)
    hb = r * 0.32
    x0, x1 = r * 0.45, r + L * 0.72
    rimy = r * (0.6 if shoot else 0.5)
    xb = x1 - r * 0.34
    P(s, 'M%s %s L%s %s Q%s %s %s %s L%s %s Q%s %s %s %s L%s %s Z' % (
        n(x0), n(-hb), n(xb), n(-hb * 0.85), n(x1 - r * 0.05), n(-hb * 0.85), n(x1), n(-rimy * 0.9),
        n(x1), n(rimy * 0.9), n(x1 - r * 0.05), n(hb * 0.85), n(xb), n(hb * 0.85), n(x0), n(hb)),
      fill=s.lg(c1, c2), stroke=ck, sw=SW)
    if double_rim:
        E(s, xb - r * 0.05, 0, r * 0.1, hb * 1.05, fill=s.lg(rim, c2), stroke=ck, sw=SW * 0.8)
    E(s, x1, 0, r * 0.2, rimy, fill=s.lg(rim, c2), stroke=ck, sw=SW)
    E(s, x1 + r * 0.04, 0, r * 0.1, rimy * 0.62, fill=dk(c2, 0.35))
    if shoot:
        P(s, 'M%s %s l%s %s M%s %s l%s 0 M%s %s l%s %s' % (
            n(x1 + r * 0.3), n(-rimy * 1.1), n(r * 0.25), n(-r * 0.15), n(x1 + r * 0.35), n(0), n(r * 0.3),
            n(x1 + r * 0.3), n(rimy * 1.1), n(r * 0.25), n(r * 0.15)), stroke=ck, sw=SW * 0.7, op=0.8)
    rx = r * (1.07 if shoot else 1.0)
    ry = r * (0.95 if shoot else 1.0)
    E(s, 0, 0, rx, ry, fill=s.rg(lt(c1, 0.2), c2, 0.4, 0.35, 0.75), stroke=ck, sw=SW)
    E(s, -r * 0.32, -r * 0.55, r * 0.36, r * 0.2, fill='#ffffff', op=0.45, extra='transform="rotate(-25 %s %s)"' % (n(-r * 0.32), n(-r * 0.55)))
    if shoot:
        C(s, r * 0.55, r * 0.38, r * 0.2, fill='#ff9a7a', op=0.45)
    lid = 0.38 if shoot else 0.0
    if eyes == 2:
        eye(s, -r * 0.12, -r * 0.2, r * 0.3, 0.35, 0.05, lid, ck=ck, lidc=lidc or c1, brow=brow)
        eye(s, r * 0.42, -r * 0.22, r * 0.28, 0.35, 0.05, lid, ck=ck, lidc=lidc or c1)
    GE(s)


def pod_hood(s, r, c1, c2, ck):
    """A half-open pea pod cupping the back of the head."""
    R1, R0 = r * 1.3, r * 0.9
    a0, a1 = math.radians(-62), math.radians(128)
    ox, oy = -r * 0.12, 0
    p = lambda R, a: (ox + R * math.cos(a), oy + R * math.sin(a))
    tipa = p(R1 * 0.98, math.radians(-40))
    o0, o1 = p(R1, a0), p(R1 * 0.92, a1)
    i0, i1 = p(R0, a0), p(R0, a1)
    d = 'M%s %s L%s %s A%s %s 0 0 0 %s %s L%s %s A%s %s 0 0 1 %s %s Z' % (
        n(tipa[0]), n(tipa[1]), n(o0[0]), n(o0[1]), n(R1), n(R1), n(o1[0]), n(o1[1]),
        n(i1[0]), n(i1[1]), n(R0), n(R0), n(i0[0]), n(i0[1]))
    P(s, d, fill=s.lg(c1, c2, 0, 0, 1, 1), stroke=ck, sw=SW)
    m = (R1 + R0) / 2 + r * 0.08
    s0, s1 = p(m, math.radians(-55)), p(m, math.radians(120))
    P(s, 'M%s %s A%s %s 0 0 0 %s %s' % (n(s0[0]), n(s0[1]), n(m), n(m), n(s1[0]), n(s1[1])), stroke=ck, sw=SW * 0.5, op=0.5)
    for a in (-100, -140, -180):
        q = p(R1 * 0.98, math.radians(a))
        C(s, q[0], q[1], r * 0.1, fill=lt(c1, 0.3), op=0.6)


def shadow(s, w, h):
    E(s, w / 2, h / 2, w / 2 - 1, h / 2 - 1, fill=s.rg('#000000', '#000000', o1=0.42, o2=0))
