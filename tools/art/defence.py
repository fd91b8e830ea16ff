"""The defenders: the pine guard (a round pine cone wall), the spruce sentry (a tall spruce cone wall),
the stink bulb (a red shallot whose smell turns zombies aside) and the trance cap (a ringed mushroom)."""
from lib import *
from common import *
from plants2 import mush_foot, cap, face, mushroom

PB = (-60, -130, 64, 8)


def needles(s, x, y, k=1.0):
    # a little tuft of green needles on the crown
    for ang, L in ((-130, 16), (-105, 20), (-80, 19), (-55, 15), (-150, 11), (-30, 11)):
        a = math.radians(ang)
        P(s, 'M%s %s l%s %s' % (n(x), n(y), n(math.cos(a) * L * k), n(math.sin(a) * L * k)), stroke='#2e6a1a', sw=4.2)
        P(s, 'M%s %s l%s %s' % (n(x), n(y), n(math.cos(a) * L * k * 0.9), n(math.sin(a) * L * k * 0.9)), stroke='#7ac04a', sw=1.8)
    E(s, x, y + 2, 6 * k, 4 * k, fill='#6a4a22', stroke='#2a1a08', sw=2)


def cone_wall(s, tall=False, wear=0):
    """A pine cone standing on its base: rows of woody scales, a stern face, needles on top."""
    H = 164 if tall else 106
    W = 36 if tall else 46
    c1, c2, ck = ('#c89058', '#744420', '#2e1806') if not tall else ('#b98a5a', '#65401e', '#281404')
    cy = -H / 2
    body = 'M%s -6 Q%s %s %s %s Q0 %s %s %s Q%s %s %s -6 Q0 6 %s -6 Z' % (
        n(-W), n(-W - 10), n(-H * 0.55), n(-W * 0.5), n(-H * 0.93), n(-H - 8), n(W * 0.5), n(-H * 0.93), n(W + 10), n(-H * 0.55), n(W), n(-W))
    P(s, body, fill=s.rg(lt(c1, 0.15), c2, 0.38, 0.35, 0.85), stroke=ck, sw=SW * 1.1)
    # scales, row by row from the top, each a rounded lip pointing down; the rows alternate
    rows = 9 if tall else 6
    step = (H - 22) / rows
    # worn: more and more scales knocked out (the same ones each time, and more of them)
    gone = {0: -1, 1: 2, 2: 4}[wear]
    for r in range(rows):
        y = -H + 20 + r * step
        t = (y - cy) / (H / 2)
        half = W * math.sqrt(max(0.0, 1 - t * t)) + (6 if abs(t) < 0.8 else 0)
        cols = max(2, int(half * 2 / 17))
        x0 = -half + 9 + (8.5 if r % 2 else 0)
        for c in range(cols):
            x = x0 + c * 17
            if x > half - 7:
                break
            if (r * 7 + c * 13) % 10 <= gone:
                P(s, 'M%s %s q%s %s %s 0 Z' % (n(x - 8), n(y), n(8), n(step * 0.9), n(16)), fill=dk(c2, 0.45), stroke=ck, sw=1.6)
                continue
            P(s, 'M%s %s q%s %s %s 0' % (n(x - 8), n(y), n(8), n(step * 1.05), n(16)), fill=mix(c1, c2, 0.35 + 0.3 * (r % 2)), stroke=ck, sw=1.8)
            P(s, 'M%s %s q%s %s %s 0' % (n(x - 4), n(y + step * 0.45), n(4), n(step * 0.3), n(8)), stroke=lt(c1, 0.45), sw=1.6, op=0.7)
    # a smooth face patch, so the eyes read over the scales
    fy = -H * (0.6 if tall else 0.52)
    E(s, 0, fy + 4, W * 0.78, 25, fill=s.lg(lt(c1, 0.35), mix(c1, c2, 0.3)), stroke=ck, sw=2.4)
    worried = wear >= 2
    eye(s, -13, fy, 7.5, 0.35, 0.1, 0.25 if not worried else 0, ck=ck, lidc=mix(c1, c2, 0.3),
        brow=('M-24 %s l15 5' % n(fy - 11)) if not worried else ('M-24 %s l15 -4' % n(fy - 8)))
    eye(s, 13, fy, 7.5, 0.35, 0.1, 0.25 if not worried else 0, ck=ck, lidc=mix(c1, c2, 0.3),
        brow=('M24 %s l-15 5' % n(fy - 11)) if not worried else ('M24 %s l-15 -4' % n(fy - 8)))
    if worried:
        P(s, 'M-8 %s q8 -6 16 0' % n(fy + 17), stroke=ck, sw=2.6)
        P(s, 'M%s %s q-3 6 0 9 q3 -3 0 -9 Z' % (n(W * 0.55), n(fy - 6)), fill='#bfe6ff', stroke='#3a6a8a', sw=1.2)
    else:
        P(s, 'M-9 %s h18' % n(fy + 16), stroke=ck, sw=2.6)
    def crack(d):
        P(s, d, stroke='#f0dcb0', sw=5.5, op=0.9)
        P(s, d, stroke=ck, sw=2.8)
    if wear >= 1:
        crack('M%s %s l7 10 l-5 10 l9 8 l-3 8' % (n(W * 0.2), n(-H * 0.95)))
        crack('M%s %s l-7 9 l5 10 l-4 8' % (n(-W * 0.72), n(-H * 0.36)))
    if wear >= 2:
        crack('M%s %s l-8 8 l2 11 l-7 11' % (n(-W * 0.3), n(-H * 0.9)))
        crack('M%s %s l10 -6 l3 10 l9 5' % (n(W * 0.3), n(-H * 0.28)))
        # a bite out of its side, showing the pale wood
        P(s, 'M%s %s a11 11 0 0 0 -6 16 a9 9 0 0 0 4 14 L%s %s Z' % (n(W + 8), n(-H * 0.72), n(W + 12), n(-H * 0.42)),
          fill='#f2dcae', stroke=ck, sw=2.4)
    P(s, 'M%s %s q-9 %s 0 %s' % (n(-W * 0.62), n(-H * 0.82), n(H * 0.3), n(H * 0.58)), stroke='#ffffff', sw=3, op=0.22)
    needles(s, 0, -H - 4, 1.0 if not tall else 0.9)


for key, tall, box in (('pine_guard', False, (-58, -132, 58, 8)), ('spruce_sentry', True, (-50, -188, 50, 8))):
    ch = Char('plants/' + key)
    ch.part('body', box, (0, 0), lambda s, t=tall: cone_wall(s, t))
    ch.part('body_worn1', box, (0, 0), lambda s, t=tall: cone_wall(s, t, 1))
    ch.part('body_worn2', box, (0, 0), lambda s, t=tall: cone_wall(s, t, 2))
    for k in range(3):
        ch.preview('%s_%d' % (key, k), ['body' if k == 0 else 'body_worn%d' % k], PB if not tall else (-60, -192, 60, 8))
    ch.card(key, ['body'], (box[0], box[1], box[2], 4))

# ---------------------------------------------------------------- stink bulb
SB = ('#d8608e', '#7e2452', '#3a0a24')


def stink_bulb(s, wear=0):
    # papery roots, the bulb with its layer lines, sprouts, and the smell curling off it
    P(s, 'M-10 -4 q-4 6 -10 8 M-2 -2 q0 7 -3 10 M6 -3 q4 6 10 7', stroke='#c8b088', sw=2.4)
    d = 'M-38 -12 Q-50 -46 -18 -66 Q-8 -72 -6 -84 L6 -84 Q8 -72 18 -66 Q50 -46 38 -12 Q0 4 -38 -12 Z'
    P(s, d, fill=s.rg(lt(SB[0], 0.2), SB[1], 0.38, 0.35, 0.8), stroke=SB[2], sw=SW)
    P(s, 'M-16 -64 Q-30 -38 -20 -8 M16 -64 Q30 -38 20 -8 M0 -80 Q-4 -40 0 -4', stroke=SB[2], sw=1.8, op=0.4)
    # bites show the pale inner layers
    if wear >= 1:
        P(s, 'M40 -34 a7 7 0 0 0 -8 11 a7 7 0 0 0 4 11 L40 -14 Z', fill='#f6e2ec', stroke=SB[2], sw=2.2)
        P(s, 'M36 -30 a4 4 0 0 0 -3 7', stroke='#d8a8c0', sw=1.5)
    if wear >= 2:
        P(s, 'M-40 -40 a7 7 0 0 1 9 9 a7 7 0 0 1 -3 13 L-42 -20 Z', fill='#f6e2ec', stroke=SB[2], sw=2.2)
        P(s, 'M-14 -70 l6 8 l-4 6', stroke=SB[2], sw=2)
    # sprouts
    leaf(s, -2, -84, -112, 30, 7, '#8ad05a', '#3e7a22', '#1e4a10', sw=2.6)
    leaf(s, 2, -84, -66, 36, 7, '#8ad05a', '#3e7a22', '#1e4a10', sw=2.6)
    # the smell
    for (x, y, sx) in ((-48, -50, -1), (46, -58, 1), (-44, -24, -1)):
        P(s, 'M%s %s q%s -6 0 -12 q%s -6 0 -12' % (n(x), n(y), n(6 * sx), n(-6 * sx)), stroke='#9ad06a', sw=3.2, op=0.7)
    smug = wear < 2
    eye(s, -11, -40, 6.5, 0.3, 0.1, 0.5 if smug else 0.1, ck=SB[2], lidc=SB[1])
    eye(s, 11, -40, 6.5, 0.3, 0.1, 0.5 if smug else 0.1, ck=SB[2], lidc=SB[1])
    if smug:
        P(s, 'M-8 -24 q8 6 16 -2', stroke=SB[2], sw=2.4)
    else:
        P(s, 'M-7 -22 q7 -6 14 0 q-7 2 -14 0', stroke=SB[2], sw=2.4)
    E(s, -22, -54, 6, 3.5, fill='#ffffff', op=0.55)


ch = Char('plants/stink_bulb')
for k, nm in enumerate(('body', 'body_worn1', 'body_worn2')):
    ch.part(nm, (-58, -122, 58, 10), (0, 0), lambda s, k=k: stink_bulb(s, k))
    ch.preview('stink_bulb_%d' % k, [nm], PB)
ch.card('stink_bulb', ['body'], (-58, -122, 58, 4))

# ---------------------------------------------------------------- trance cap
TC = ('#7a6af0', '#2e1e8a', '#140a48')
TF = ('#f4f0ff', '#c8c0e8', '#3a2a6a')


def trance_eye(s, x, y, r, asleep):
    if asleep:
        eye(s, x, y, r, closed=True, ck=TF[2])
        return
    # a ringed iris that draws the eye in
    E(s, x, y, r * 0.86, r, fill='#ffffff', stroke=TF[2], sw=2)
    C(s, x + 1, y + 0.5, r * 0.62, fill='#3ad0c0', stroke=TF[2], sw=1.2)
    C(s, x + 1, y + 0.5, r * 0.4, fill='#ffffff', stroke='#1e7a78', sw=1)
    C(s, x + 1, y + 0.5, r * 0.2, fill='#140a48')


def trance_head(s, st):
    asleep = st == 'sleep'
    E(s, 0, -40, 19, 18, fill=s.lg(TF[0], TF[1]), stroke=TF[2], sw=SW)
    trance_eye(s, -7, -43, 6.5, asleep)
    trance_eye(s, 8, -43, 6.5, asleep)
    if asleep:
        P(s, 'M-2 -30 h6', stroke=TF[2], sw=2.2)
    else:
        E(s, 1, -30, 3, 3.4, fill='#6a2a5a', stroke=TF[2], sw=1.6)
    cap(s, 0, -104, -58, 86, TC[0], TC[1], TC[2], 0, droop=4 if asleep else 0)
    # rings round a bright centre on the cap's face, teal and gold
    cy = -80 + (2 if asleep else 0)
    for (rx, ry, col, w) in ((34, 15, '#3ad0c0', 4.5), (23, 10, '#ffd23a', 4), (12, 5.5, '#3ad0c0', 3.5)):
        E(s, 0, cy, rx, ry, stroke=col, sw=w, op=0.6 if asleep else 0.95)
    C(s, 0, cy, 3.5, fill='#fff6c0', op=0.6 if asleep else 1)


mushroom('trance_cap', lambda s: mush_foot(s, 38, 26, *TF), trance_head, ('idle', 'sleep'),
         (-50, -110, 50, -16), (0, -24), PB, (-50, -108, 50, 4))


# ---------------------------------------------------------------- the whiff a turned-aside zombie gets
def stink_whiff(s):
    from effects import puff
    puff(s, [(20, 40, 12), (36, 30, 15), (54, 34, 14), (70, 28, 12), (44, 46, 11)], '#d8f0a0', '#7aa83a', '#3e5a1a', 2.4, 0.85)
    for (x, y) in ((22, 20), (50, 14), (74, 18)):
        P(s, 'M%s %s q4 -5 0 -9 q-4 -4 0 -8' % (n(x), n(y + 10)), stroke='#6a9a2a', sw=2.6, op=0.8)
    for (x, y, r) in ((34, 34, 3), (58, 30, 2.5), (46, 44, 2)):
        C(s, x, y, r, fill='#4e6a1a', op=0.6)


sprite('effects/stink_whiff', 92, 60, stink_whiff)
