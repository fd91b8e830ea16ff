from lib import *
from common import *
from plants import LEAF, STEM

# ---------------------------------------------------------------- star plant
ST = ('#ffe066', '#f08a1a', '#8a3a00')
ch = Char('plants/star_plant')
ch.part('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, *LEAF, spread=0.95))
ch.part('body', (-12, -40, 20, 4), (0, 0), lambda s: stem(s, (3, -34), *STEM, w=12, bend=4))


def star_head(s, shoot=False, sleep=False):
    cx, cy = 3, -64
    ro = 43 if not shoot else 45
    P(s, rounded_star(cx, cy, ro, ro * 0.47, 5, -90, 0.28), fill=s.rg(lt(ST[0], 0.3), ST[1], 0.45, 0.4, 0.7), stroke=ST[2], sw=SW)
    # ridge lines from the centre to each point, like a sliced star fruit
    d = ''
    for k in range(5):
        a = math.radians(-90 + k * 72)
        d += 'M%s %s L%s %s ' % (n(cx + 14 * math.cos(a)), n(cy + 14 * math.sin(a)), n(cx + ro * 0.72 * math.cos(a)), n(cy + ro * 0.72 * math.sin(a)))
    P(s, d, stroke=ST[2], sw=1.8, op=0.35)
    E(s, cx - 5, cy - 22, 4, 8, fill='#ffffff', op=0.5, extra='transform="rotate(15 %s %s)"' % (n(cx - 5), n(cy - 22)))
    lid = 0.35 if shoot else 0
    eye(s, cx - 9, cy - 3, 7, 0.3, 0.1, lid, ck=ST[2], lidc=ST[0])
    eye(s, cx + 9, cy - 3, 7, 0.3, 0.1, lid, ck=ST[2], lidc=ST[0])
    if shoot:
        E(s, cx + 1, cy + 11, 5, 6, fill='#7a2a00', stroke=ST[2], sw=2)
        C(s, cx - 15, cy + 8, 5, fill='#ff7a4a', op=0.5)
        C(s, cx + 17, cy + 8, 5, fill='#ff7a4a', op=0.5)
    else:
        P(s, 'M%s %s q7 7 14 0' % (n(cx - 6), n(cy + 9)), stroke=ST[2], sw=2.4)


ch.part('head', (-46, -114, 52, -14), (3, -32), lambda s: star_head(s))
ch.part('head_shoot', (-46, -114, 52, -14), (3, -32), lambda s: star_head(s, True))
ch.preview('star_plant_idle', ['leaves', 'body', 'head'], (-60, -118, 60, 8))
ch.preview('star_plant_shoot', ['leaves', 'body', 'head_shoot'], (-60, -118, 60, 8))
ch.card('star_plant', ['leaves', 'body', 'head'], (-56, -112, 58, 4))


# ---------------------------------------------------------------- mushrooms
def mush_foot(s, w, h, c1, c2, ck):
    d = 'M%s 0 Q%s %s %s %s L%s %s Q%s %s %s 0 Q0 5 %s 0 Z' % (
        n(-w / 2), n(-w / 2 - 3), n(-h * 0.5), n(-w * 0.38), n(-h), n(w * 0.38), n(-h), n(w / 2 + 3), n(-h * 0.5), n(w / 2), n(-w / 2))
    P(s, d, fill=s.lg(c1, c2, 0, 0, 1, 0), stroke=ck, sw=SW)
    P(s, 'M%s -2 q-3 6 -9 4 M%s -2 q3 6 9 4' % (n(-w * 0.3), n(w * 0.3)), stroke=ck, sw=SW * 0.8)


def cap(s, cx, top, bot, w, c1, c2, ck, spots=3, spc=None, droop=0):
    d = 'M%s %s Q%s %s %s %s Q%s %s %s %s Q%s %s %s %s Z' % (
        n(cx - w / 2), n(bot + droop), n(cx - w / 2 - 4), n(top), n(cx), n(top),
        n(cx + w / 2 + 4), n(top), n(cx + w / 2), n(bot + droop), n(cx), n(bot + (bot - top) * 0.22), n(cx - w / 2), n(bot + droop))
    P(s, d, fill=s.rg(lt(c1, 0.15), c2, 0.4, 0.3, 0.8), stroke=ck, sw=SW)
    spc = spc or lt(c1, 0.45)
    H = bot - top
    for (fx, fy, fr) in [(-0.22, 0.35, 0.13), (0.18, 0.22, 0.1), (0.3, 0.6, 0.08), (-0.38, 0.7, 0.07)][:spots]:
        E(s, cx + fx * w, top + fy * H, fr * w, fr * w * 0.8, fill=spc, op=0.85)
    E(s, cx - w * 0.2, top + H * 0.18, w * 0.12, H * 0.1, fill='#ffffff', op=0.4)


def face(s, cx, cy, r, c1, c2, ck, eyes='normal', mouth='smile', er=6.5, lidc=None, brow=False, pupil=0.52):
    E(s, cx, cy, r, r * 0.95, fill=s.lg(c1, c2), stroke=ck, sw=SW)
    closed = eyes == 'closed'
    lid = 0.38 if eyes == 'squint' else 0
    br = None
    if brow:
        br = 'M%s %s l%s %s' % (n(cx - r * 0.55), n(cy - r * 0.55), n(r * 0.4), n(r * 0.14))
    eye(s, cx - r * 0.32, cy - r * 0.15, er, 0.3, 0.05, lid, closed, ck=ck, lidc=lidc or c1, brow=br)
    br2 = 'M%s %s l%s %s' % (n(cx + r * 0.62), n(cy - r * 0.6), n(-r * 0.4), n(r * 0.14)) if brow else None
    eye(s, cx + r * 0.36, cy - r * 0.15, er, 0.3, 0.05, lid, closed, ck=ck, lidc=lidc or c1, brow=br2)
    if mouth == 'smile':
        P(s, 'M%s %s q%s %s %s 0' % (n(cx - r * 0.15), n(cy + r * 0.45), n(r * 0.22), n(r * 0.2), n(r * 0.44)), stroke=ck, sw=2.2)
    elif mouth == 'o':
        E(s, cx + r * 0.1, cy + r * 0.5, r * 0.16, r * 0.2, fill=dk(c2, 0.4), stroke=ck, sw=2)
    elif mouth == 'sleep':
        P(s, 'M%s %s h%s' % (n(cx - r * 0.05), n(cy + r * 0.5), n(r * 0.3)), stroke=ck, sw=2.2)
    elif mouth == 'grim':
        P(s, 'M%s %s l%s %s l%s %s l%s %s l%s %s' % (n(cx - r * 0.35), n(cy + r * 0.45), n(r * 0.18), n(-r * 0.08), n(r * 0.18), n(r * 0.08),
                                                 n(r * 0.18), n(-r * 0.08), n(r * 0.18), n(r * 0.08)), stroke=ck, sw=2.2)
    elif mouth == 'worry':
        P(s, 'M%s %s q%s %s %s 0' % (n(cx - r * 0.15), n(cy + r * 0.55), n(r * 0.22), n(-r * 0.2), n(r * 0.44)), stroke=ck, sw=2.2)


def vent(s, x, y, ang, L, wd, c1, c2, ck, flare=1.0):
    """A trumpet-shaped spore vent from (x,y) along ang."""
    G(s, 'translate(%s %s) rotate(%s)' % (n(x), n(y), n(ang)))
    fr = wd * 0.9 * flare
    P(s, 'M-4 %s L%s %s Q%s %s %s %s L%s %s Q%s %s %s %s L-4 %s Z' % (
        n(-wd / 2), n(L * 0.6), n(-wd * 0.4), n(L * 0.9), n(-wd * 0.4), n(L), n(-fr),
        n(L), n(fr), n(L * 0.9), n(wd * 0.4), n(L * 0.6), n(wd * 0.4), n(wd / 2)),
      fill=s.lg(c1, c2), stroke=ck, sw=SW)
    E(s, L, 0, wd * 0.28, fr, fill=s.lg(lt(c1, 0.3), c2), stroke=ck, sw=SW * 0.9)
    E(s, L + 1, 0, wd * 0.14, fr * 0.6, fill=dk(c2, 0.35))
    GE(s)


def mushroom(key, foot, head_draw, states, box_head, pivot_head, prev_box, card_box, extra_parts=(), body_box=(-30, -40, 30, 8)):
    ch = Char('plants/' + key)
    ch.part('body', body_box, (0, 0), foot)
    for st in states:
        nm = 'head' if st == 'idle' else 'head_' + st
        ch.part(nm, box_head, pivot_head, lambda s, st=st: head_draw(s, st))
    for (nm, box, pv, fn) in extra_parts:
        ch.part(nm, box, pv, fn)
    for st in states:
        nm = 'head' if st == 'idle' else 'head_' + st
        ch.preview('%s_%s' % (key, st), ['body', nm], prev_box)
    ch.card(key, ['body', 'head'], card_box)
    return ch


# fume mushroom: lilac dome cap with a brass-like spore trumpet on its front
FC = ('#c58ae6', '#7a3fb0', '#3a1560')
FS = ('#f2e8f8', '#c9b2dc', '#5a3a78')


def fume_head(s, st):
    vent(s, 26, -72, -8, 40 if st != 'shoot' else 36, 16, '#d9a8f0', '#8a4ac0', FC[2], 1.35 if st == 'shoot' else 1.0)
    face(s, 0, -46, 21, FS[0], FS[1], FS[2], {'idle': 'normal', 'shoot': 'squint', 'sleep': 'closed'}[st],
         {'idle': 'smile', 'shoot': 'o', 'sleep': 'sleep'}[st], lidc=FS[1])
    cap(s, -2, -108, -62, 92, FC[0], FC[1], FC[2], 4, droop=4 if st == 'sleep' else 0)
    if st == 'shoot':
        for (x, y, r) in [(78, -80, 7), (84, -66, 5)]:
            C(s, x, y, r, fill='#d9a8f0', stroke=FC[2], sw=2, op=0.85)


mushroom('fume_mushroom', lambda s: mush_foot(s, 40, 30, *FS), fume_head, ('idle', 'shoot', 'sleep'),
         (-52, -114, 92, -20), (0, -28), (-60, -118, 96, 10), (-52, -112, 92, 4))

# gloom mushroom: a big dusky cap bristling with four vents
GC = ('#8a5ab8', '#3e1e6a', '#1e0a36')
GS = ('#b8a8c8', '#6e5a84', '#2a1a3e')


def gloom_head(s, st):
    fl = 1.4 if st == 'shoot' else 1.0
    for (x, y, a) in [(-44, -78, 200), (-26, -112, 250), (26, -112, -70), (44, -78, -20)]:
        vent(s, x, y, a, 26, 13, '#a070d0', '#4a2a7a', GC[2], fl)
    face(s, 0, -48, 24, GS[0], GS[1], GS[2], {'idle': 'normal', 'shoot': 'squint', 'sleep': 'closed'}[st],
         {'idle': 'grim', 'shoot': 'o', 'sleep': 'sleep'}[st], er=7, lidc=GS[1], brow=st != 'sleep')
    cap(s, 0, -124, -66, 104, GC[0], GC[1], GC[2], 4, spc='#c8a0ff', droop=4 if st == 'sleep' else 0)
    # a crown of small spikes on top
    P(s, 'M-14 -121 l4 -10 l4 9 l4 -12 l4 12 l4 -9 l4 10', fill=GC[0], stroke=GC[2], sw=SW * 0.8)
    if st == 'shoot':
        for (x, y, r) in [(-84, -96, 7), (-56, -148, 6), (56, -148, 6), (84, -96, 7)]:
            C(s, x, y, r, fill='#b890e8', stroke=GC[2], sw=2, op=0.85)


mushroom('gloom_mushroom', lambda s: mush_foot(s, 50, 32, *GS), gloom_head, ('idle', 'shoot', 'sleep'),
         (-96, -160, 96, -20), (0, -30), (-96, -162, 96, 10), (-84, -146, 84, 4))


# scared mushroom: a tall shy one with a thin straw mouth
SC = ('#b8c8ff', '#5a6ac8', '#24306a')
SS = ('#f4f0ff', '#c8c2e6', '#4a4a7a')


def scared_stalk(s):
    d = 'M-12 0 Q-16 -30 -8 -66 L8 -66 Q16 -30 12 0 Q0 4 -12 0 Z'
    P(s, d, fill=s.lg(SS[0], SS[1], 0, 0, 1, 0), stroke=SS[2], sw=SW)
    P(s, 'M-9 -2 q-3 6 -9 4 M9 -2 q3 6 9 4', stroke=SS[2], sw=SW * 0.8)


def scared_head(s, st):
    if st != 'sleep':
        G(s, 'translate(18 -78) rotate(%s)' % (-6 if st == 'shoot' else 0))
        R(s, -2, -4.5, 22, 9, rx=4, fill=s.lg(SC[0], SC[1]), stroke=SC[2], sw=SW * 0.8)
        E(s, 21, 0, 3.5, 7 if st == 'shoot' else 6, fill=s.lg(lt(SC[0], 0.3), SC[1]), stroke=SC[2], sw=2)
        E(s, 21.5, 0, 1.6, 3.6 if st == 'shoot' else 3, fill=SC[2])
        GE(s)
    E(s, 0, -78, 18, 18, fill=s.lg(SS[0], SS[1]), stroke=SS[2], sw=SW)
    if st == 'sleep':
        eye(s, -6, -81, 5.5, closed=True, ck=SS[2])
        eye(s, 7, -81, 5.5, closed=True, ck=SS[2])
    else:
        eye(s, -6, -81, 6, 0.35, 0.1, 0.3 if st == 'shoot' else 0, ck=SS[2], lidc=SS[1],
            brow='M-11 -92 l8 -3')
        eye(s, 7, -81, 6, 0.35, 0.1, 0.3 if st == 'shoot' else 0, ck=SS[2], lidc=SS[1],
            brow='M3 -95 l8 3')
        P(s, 'M-3 -68 q3 -3 6 0', stroke=SS[2], sw=2)
    cap(s, 0, -120, -92, 60, SC[0], SC[1], SC[2], 3, droop=4 if st == 'sleep' else 0)


def scared_hide(s):
    # crouched: stalk squashed, cap pulled down low, eyes peeking under the rim, trembling
    P(s, 'M-14 0 Q-16 -12 -10 -22 L10 -22 Q16 -12 14 0 Q0 4 -14 0 Z', fill=s.lg(SS[0], SS[1], 0, 0, 1, 0), stroke=SS[2], sw=SW)
    cap(s, 0, -58, -22, 70, SC[0], SC[1], SC[2], 3, droop=4)
    for x in (-5, 6):
        E(s, x, -12, 4.6, 5, fill='#ffffff', stroke=SS[2], sw=1.8)
        C(s, x + 1, -11, 2, fill=INK)
    P(s, 'M-46 -40 l-6 -4 M-48 -28 l-8 0 M46 -40 l6 -4 M48 -28 l8 0', stroke=SC[2], sw=2.5, op=0.8)
    P(s, 'M-14 -2 q-3 6 -9 4 M14 -2 q3 6 9 4', stroke=SS[2], sw=SW * 0.8)


ch = mushroom('scared_mushroom', scared_stalk, scared_head, ('idle', 'shoot', 'sleep'),
              (-36, -126, 48, -54), (0, -64), (-40, -128, 50, 10), (-40, -124, 46, 4),
              extra_parts=[('hide', (-60, -66, 60, 8), (0, 0), scared_hide)], body_box=(-30, -72, 30, 8))
ch.preview('scared_mushroom_hide', ['hide'], (-60, -128, 60, 10))

# ---------------------------------------------------------------- torch stump
TW = ('#b07a45', '#5e3a1a', '#3a220c')


def stump(s):
    # roots
    P(s, 'M-34 -2 Q-46 2 -52 -2 Q-44 -10 -32 -14 Z M34 -2 Q46 2 52 -2 Q44 -10 32 -14 Z M-6 2 Q0 6 8 2 L6 -8 L-4 -8 Z',
      fill=TW[1], stroke=TW[2], sw=SW)
    P(s, 'M-36 0 Q-40 -36 -32 -70 L32 -70 Q40 -36 36 0 Q0 6 -36 0 Z', fill=s.lg('#c08a50', TW[1], 0, 0, 1, 0), stroke=TW[2], sw=SW)
    P(s, 'M-26 -8 q-4 -30 0 -54 M-10 -4 q-2 -12 0 -22 M24 -10 q4 -26 0 -50 M12 -40 q2 8 0 16', stroke=TW[2], sw=2, op=0.5)
    # top rim with rings
    E(s, 0, -70, 33, 10, fill=s.lg('#f0c890', '#c8955a'), stroke=TW[2], sw=SW)
    E(s, 0, -70, 22, 6.5, stroke='#a0703a', sw=1.6)
    E(s, 0, -70, 12, 3.6, fill='#3a1a08', stroke='#a0703a', sw=1.2)
    # carved face with ember eyes
    for x in (-13, 13):
        E(s, x, -42, 7, 8.5, fill='#2a1406', stroke=TW[2], sw=2)
        C(s, x + 1.5, -41, 3.6, fill='#ffb020')
        C(s, x + 0.5, -42.5, 1.2, fill='#fff4c0')
    P(s, 'M-22 -55 l13 5 M22 -55 l-13 5', stroke=TW[2], sw=4)
    P(s, 'M-12 -24 Q0 -16 12 -24 Q0 -20 -12 -24 Z', fill='#2a1406', stroke=TW[2], sw=2.5)
    E(s, -22, -58, 4, 7, fill='#ffffff', op=0.2)


def fire(s, k):
    shapes = [
        ('M0 0 C-26 -2 -30 -26 -16 -42 C-14 -30 -8 -30 -6 -36 C-10 -50 0 -64 6 -70 C6 -56 16 -50 18 -40 C22 -46 22 -52 20 -56 C34 -40 30 -4 0 0 Z', 1),
        ('M0 0 C-28 -4 -28 -30 -12 -46 C-12 -36 -6 -32 -2 -38 C-4 -52 4 -60 0 -72 C14 -62 18 -50 16 -38 C22 -42 26 -48 24 -54 C36 -36 28 -2 0 0 Z', 1),
        ('M0 0 C-30 -6 -24 -34 -8 -50 C-8 -38 -4 -36 0 -40 C0 -54 10 -62 12 -68 C14 -54 20 -44 18 -32 C24 -36 26 -40 28 -44 C32 -24 24 -2 0 0 Z', 1)]
    d, _ = shapes[k]
    G(s, 'translate(0 -66)')
    P(s, d, fill=s.lg('#ffd23a', '#ff4a1a', 0, 1, 0, 0), stroke='#b02a08', sw=2.5)
    G(s, 'translate(1 -2) scale(0.62)')
    P(s, d, fill=s.lg('#fffbe0', '#ffc21f', 0, 1, 0, 0))
    GE(s)
    GE(s)


ch = Char('plants/torch_stump')
ch.part('body', (-58, -84, 58, 8), (0, 0), stump)
for k in range(3):
    ch.part('fire_%d' % k, (-36, -142, 38, -62), (0, -66), lambda s, k=k: fire(s, k))
ch.preview('torch_stump_idle', ['body', 'fire_0'], (-60, -144, 60, 10))
ch.card('torch_stump', ['body', 'fire_1'], (-56, -142, 56, 6))

# ---------------------------------------------------------------- sleep z bubble


def sleep_z(s):
    C(s, 20, 20, 18, fill=s.lg('#ffffff', '#d8e6ff'), stroke='#5a6aa8', sw=2, op=0.9)
    P(s, 'M12 11 H28 V15 L18 26 H28 V30 H12 V26 L22 15 H12 Z', fill='#3a4a8a', stroke='#3a4a8a', sw=1)


sprite('effects/sleep_z', 40, 40, sleep_z, (0.5, 0.5))
