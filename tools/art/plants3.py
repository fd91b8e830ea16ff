from lib import *
from common import *
from plants import LEAF, STEM, pea_plant
from plants2 import mush_foot, cap, face, vent, mushroom

PB = (-60, -130, 64, 8)   # preview box for ordinary plants


def simple(key, parts, card_parts=None, card_box=(-56, -118, 58, 4), prev=None):
    """parts: list of (name, box, pivot, draw). Returns the Char."""
    ch = Char('plants/' + key)
    for (nm, box, pv, fn) in parts:
        ch.part(nm, box, pv, fn)
    for (nm, lst) in (prev or []):
        ch.preview(key + '_' + nm, lst, PB)
    ch.card(key, card_parts or [parts[0][0]], card_box)
    return ch


# ---------------------------------------------------------------- sun flowers
def flower_head(s, cx, cy, k=1.0, glow=False):
    if glow:
        C(s, cx, cy, 44 * k, fill=s.rg('#fff6a0', '#ffd21f', o1=0.7, o2=0))
    # orange-tipped outer petals, yellow inner ones, a pale sunny face
    for layer, (col, dist, rx, ry, off) in enumerate([('#ff971c', 27, 13, 8, 0), ('#ffd21f', 24, 11, 7, 15)]):
        for i in range(12):
            a = i * 30 + off
            x = cx + dist * k * math.cos(math.radians(a))
            y = cy + dist * k * math.sin(math.radians(a))
            E(s, x, y, rx * k, ry * k, fill=s.lg(lt(col, 0.35), col), stroke='#a06a00', sw=2.2 * k,
              extra='transform="rotate(%s %s %s)"' % (n(a), n(x), n(y)))
    C(s, cx, cy, 20 * k, fill=s.rg('#fff7d6' if not glow else '#ffc060', '#ffc340', 0.45, 0.4, 0.7), stroke='#b86a0c', sw=SW * k)
    d = ''
    for i in range(14):
        a = math.radians(i * 360 / 14)
        d += 'M%s %s a1.3 1.3 0 1 0 0.1 0 Z' % (n(cx + 16 * k * math.cos(a)), n(cy + 16 * k * math.sin(a)))
    P(s, d, fill='#6a2e08', op=0.45)
    if glow:
        P(s, 'M%s %s q4 -5 8 0 M%s %s q4 -5 8 0' % (n(cx - 11 * k), n(cy - 3 * k), n(cx + 3 * k), n(cy - 3 * k)), stroke='#4a1e04', sw=2.4 * k)
    else:
        eye(s, cx - 7 * k, cy - 4 * k, 5.5 * k, 0.25, 0.1, ck='#4a1e04', sw=1.8 * k)
        eye(s, cx + 7 * k, cy - 4 * k, 5.5 * k, 0.25, 0.1, ck='#4a1e04', sw=1.8 * k)
    P(s, 'M%s %s q%s %s %s 0' % (n(cx - 7 * k), n(cy + 6 * k), n(7 * k), n(7 * k), n(14 * k)), stroke='#4a1e04', sw=2.2 * k)
    C(s, cx - 12 * k, cy + 5 * k, 3 * k, fill='#ff6a4a', op=0.5)
    C(s, cx + 12 * k, cy + 5 * k, 3 * k, fill='#ff6a4a', op=0.5)
    E(s, cx - 8 * k, cy - 13 * k, 5 * k, 2.5 * k, fill='#ffffff', op=0.35)


lv = ('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, *LEAF))
simple('sun_flower', [
    lv,
    ('body', (-12, -60, 20, 4), (0, 0), lambda s: stem(s, (3, -54), *STEM)),
    ('head', (-46, -130, 52, -32), (3, -54), lambda s: flower_head(s, 3, -84)),
    ('head_glow', (-46, -130, 52, -32), (3, -54), lambda s: flower_head(s, 3, -84, glow=True))],
    ['leaves', 'body', 'head'], (-56, -124, 58, 4),
    [('idle', ['leaves', 'body', 'head']), ('glow', ['leaves', 'body', 'head_glow'])])


def twin_body(s):
    for (x, y) in ((-20, -62), (22, -56)):
        d = 'M2 -20 Q%s %s %s %s' % (n(x * 0.4), n(-44), n(x), n(y))
        P(s, d, stroke=STEM[2], sw=8 + 2 * SW)
    for (x, y) in ((-20, -62), (22, -56)):
        d = 'M2 -20 Q%s %s %s %s' % (n(x * 0.4), n(-44), n(x), n(y))
        P(s, d, stroke=STEM[1], sw=8)
    stem(s, (2, -24), *STEM, w=12, bend=2)


simple('twin_sun_flower', [
    lv,
    ('body', (-32, -72, 34, 4), (0, 0), twin_body),
    ('head_left', (-60, -126, 20, -48), (-20, -62), lambda s: flower_head(s, -20, -88, 0.82)),
    ('head_right', (-18, -118, 62, -40), (22, -56), lambda s: flower_head(s, 22, -80, 0.82)),
    ('head_left_glow', (-60, -126, 20, -48), (-20, -62), lambda s: flower_head(s, -20, -88, 0.82, True)),
    ('head_right_glow', (-18, -118, 62, -40), (22, -56), lambda s: flower_head(s, 22, -80, 0.82, True))],
    ['leaves', 'body', 'head_left', 'head_right'], (-62, -124, 62, 4),
    [('idle', ['leaves', 'body', 'head_left', 'head_right'])])

# ---------------------------------------------------------------- small mushrooms
SUNC = ('#ffe27a', '#f0a020', '#7a4a00')
PUFC = ('#d8a8f0', '#8a4ac0', '#3a1560')
MS = ('#fbf4e8', '#d8c8b0', '#6a5a40')


def sun_mush_head(s, st):
    face(s, 0, -30, 14, MS[0], MS[1], MS[2], 'closed' if st == 'sleep' else 'normal', 'sleep' if st == 'sleep' else 'smile', er=4.6, lidc=MS[1])
    cap(s, 0, -66, -38, 52, SUNC[0], SUNC[1], SUNC[2], 3, spc='#fff6c0', droop=3 if st == 'sleep' else 0)


mushroom('sun_mushroom', lambda s: mush_foot(s, 28, 20, *MS), sun_mush_head, ('idle', 'sleep'),
         (-32, -72, 32, -10), (0, -18), (-40, -80, 40, 8), (-38, -76, 38, 4), body_box=(-22, -28, 22, 8))


def puff_head(s, st):
    if st != 'sleep':
        vent(s, 8, -24, 0, 14 if st == 'idle' else 12, 8, MS[0], MS[1], MS[2], 1.3 if st == 'shoot' else 1.0)
    face(s, 0, -24, 11, MS[0], MS[1], MS[2], {'idle': 'normal', 'shoot': 'squint', 'sleep': 'closed'}[st], 'sleep' if st == 'sleep' else 'o', er=3.8, lidc=MS[1])
    cap(s, 0, -52, -32, 42, PUFC[0], PUFC[1], PUFC[2], 3, droop=3 if st == 'sleep' else 0)


mushroom('puff_mushroom', lambda s: mush_foot(s, 24, 14, *MS), puff_head, ('idle', 'shoot', 'sleep'),
         (-28, -58, 34, -6), (0, -12), (-34, -62, 40, 8), (-32, -62, 38, 4), body_box=(-20, -22, 20, 8))

# ice mushroom: frosty cap with icicles
IC = ('#e8fbff', '#6ac0e8', '#1f5478')


def ice_head(s, st):
    face(s, 0, -44, 20, '#f4fbff', '#b8d8e8', '#2a5470', 'closed' if st == 'sleep' else 'normal', 'sleep' if st == 'sleep' else 'o', er=6, lidc='#b8d8e8')
    cap(s, 0, -104, -60, 88, IC[0], IC[1], IC[2], 3, spc='#ffffff', droop=4 if st == 'sleep' else 0)
    d = ''
    for (x, L) in [(-36, 10), (-24, 14), (-10, 9), (6, 13), (20, 9), (34, 12)]:
        d += 'M%s -58 l4 %s l4 -%s Z ' % (n(x - 4), n(L), n(L))
    P(s, d, fill='#dff6ff', stroke=IC[2], sw=2)
    P(s, 'M-20 -96 l5 -6 l5 6 l-5 6 Z M16 -88 l4 -5 l4 5 l-4 5 Z', fill='#ffffff', stroke=IC[2], sw=1.5)


mushroom('ice_mushroom', lambda s: mush_foot(s, 40, 28, '#f4fbff', '#b8d8e8', '#2a5470'), ice_head, ('idle', 'sleep'),
         (-50, -110, 50, -20), (0, -26), PB, (-50, -108, 50, 4))

# doom mushroom: a huge dark cap with glowing red seams
DC = ('#6a5a7a', '#241a30', '#0e0818')


def doom_head(s, st):
    face(s, 0, -48, 24, '#9a90a8', '#5a4e6a', '#1e1628', 'closed' if st == 'sleep' else 'normal', 'sleep' if st == 'sleep' else 'grim', er=7, lidc='#5a4e6a', brow=st != 'sleep')
    cap(s, 0, -124, -66, 108, DC[0], DC[1], DC[2], 0, droop=4 if st == 'sleep' else 0)
    glow = '#ff3a5a' if st != 'sleep' else '#a02a4a'
    P(s, 'M-40 -82 l12 -10 l4 -14 l10 -6 M-4 -118 l4 12 l-6 12 l10 10 M30 -110 l-6 12 l12 10 l2 8', stroke=glow, sw=4, op=0.9)
    P(s, 'M-40 -82 l12 -10 l4 -14 l10 -6 M-4 -118 l4 12 l-6 12 l10 10 M30 -110 l-6 12 l12 10 l2 8', stroke='#ffd0d8', sw=1.5, op=0.9)


mushroom('doom_mushroom', lambda s: mush_foot(s, 50, 32, '#9a90a8', '#5a4e6a', '#1e1628'), doom_head, ('idle', 'sleep'),
         (-60, -130, 60, -20), (0, -30), (-64, -134, 64, 8), (-60, -130, 60, 4))

# ---------------------------------------------------------------- twin bomb
def bomb(s, cx, cy, r, swell):
    c1, c2, ck = ('#f06aa0', '#9a0e48', '#4a0420') if not swell else ('#ffa0b8', '#e8104a', '#5a0418')
    C(s, cx, cy, r, fill=s.rg(lt(c1, 0.2), c2, 0.38, 0.35, 0.75), stroke=ck, sw=SW)
    E(s, cx - r * 0.38, cy - r * 0.45, r * 0.3, r * 0.18, fill='#ffffff', op=0.55, extra='transform="rotate(-30 %s %s)"' % (n(cx - r * 0.38), n(cy - r * 0.45)))
    if swell:
        P(s, 'M%s %s l6 3 l-6 3 M%s %s l-6 3 l6 3' % (n(cx - r * 0.5), n(cy - 6), n(cx + r * 0.5), n(cy - 6)), stroke=ck, sw=2.5)
        E(s, cx, cy + r * 0.35, r * 0.28, r * 0.2, fill='#3a0606', stroke=ck, sw=2)
    else:
        eye(s, cx - r * 0.3, cy - r * 0.1, r * 0.22, 0.2, 0.1, 0.3, ck=ck, lidc=c2)
        eye(s, cx + r * 0.3, cy - r * 0.1, r * 0.22, -0.1, 0.1, 0.3, ck=ck, lidc=c2)
        P(s, 'M%s %s l%s -3 l%s 3' % (n(cx - r * 0.3), n(cy + r * 0.4), n(r * 0.3), n(r * 0.3)), stroke=ck, sw=2.2)


def twin_bomb(s, swell=False):
    k = 1.12 if swell else 1.0
    G(s, 'translate(0 -4) scale(%s) translate(0 4)' % k)
    # each berry carries a curled fuse-tendril that ends in a spark
    for (x0, y0, x1, y1) in ((-22, -52, -34, -80), (22, -60, 30, -90)):
        d = 'M%s %s Q%s %s %s %s q%s -8 0 -12' % (n(x0), n(y0), n(x0 - (6 if x0 < 0 else -6)), n(y1 + 14), n(x1), n(y1), n(6 if x0 < 0 else -6))
        P(s, d, stroke='#1e4a10', sw=7)
        P(s, d, stroke='#7ab84a', sw=3.5)
        P(s, rounded_star(x1, y1 - 12, 8 if not swell else 11, 3.5, 5, -90, 0.2), fill=s.rg('#ffffff', '#ffc21f'), stroke='#c86a00', sw=1.5)
    leaf(s, 0, -42, -100, 30, 9, *LEAF)
    bomb(s, -20, -28, 24, swell)
    bomb(s, 21, -34, 27, swell)
    for (cx, cy, r) in ((-20, -28, 24), (21, -34, 27)):
        P(s, 'M%s %s a%s %s 0 0 0 %s 0' % (n(cx - r * 0.9), n(cy + r * 0.1), n(r * 0.9), n(r * 0.5), n(r * 1.8)), stroke='#ffffff', sw=2, op=0.25)
    GE(s)


simple('twin_bomb', [('body', (-60, -136, 62, 8), (0, 0), twin_bomb),
                     ('body_swell', (-60, -136, 62, 8), (0, 0), lambda s: twin_bomb(s, True))],
       ['body'], (-54, -110, 56, 4), [('idle', ['body']), ('swell', ['body_swell'])])


# ---------------------------------------------------------------- chili
def chili(s, swell=False):
    c1, c2, ck = ('#ff6a4a', '#c81e10', '#5a0a04') if not swell else ('#ffa07a', '#ff3010', '#6a0a04')
    k = 1.1 if swell else 1.0
    G(s, 'scale(%s)' % k)
    P(s, 'M-14 -86 Q-30 -60 -22 -28 Q-16 -6 4 -2 Q12 0 8 -8 Q-2 -20 4 -46 Q10 -70 14 -86 Q0 -92 -14 -86 Z', fill=s.rg(lt(c1, 0.2), c2, 0.3, 0.3, 0.8), stroke=ck, sw=SW)
    P(s, 'M-16 -76 Q-22 -56 -16 -36', stroke='#ffffff', sw=3, op=0.45)
    P(s, 'M-16 -86 Q0 -96 16 -86 Q6 -80 0 -84 Q-8 -80 -16 -86 Z', fill='#5aa02a', stroke='#1e4a10', sw=SW * 0.8)
    P(s, 'M0 -90 Q2 -104 12 -108', stroke='#1e4a10', sw=7)
    P(s, 'M0 -90 Q2 -104 12 -108', stroke='#5aa02a', sw=3.5)
    eye(s, -8, -66, 5, 0.3, 0.1, 0.3, ck=ck, lidc=c2, brow='M-14 -74 l9 4')
    eye(s, 5, -66, 5, 0.3, 0.1, 0.3, ck=ck, lidc=c2, brow='M11 -74 l-9 4')
    P(s, 'M-8 -54 q6 -4 12 0', stroke=ck, sw=2.2)
    if swell:
        for (x, y) in [(-28, -96), (24, -100), (28, -70)]:
            C(s, x, y, 5, fill='#ffffff', stroke='#9a9a9a', sw=1.5, op=0.8)
    GE(s)


simple('chili', [('body', (-44, -124, 44, 6), (0, 0), chili), ('body_swell', (-44, -124, 44, 6), (0, 0), lambda s: chili(s, True))],
       ['body'], (-40, -116, 40, 4), [('idle', ['body']), ('swell', ['body_swell'])])


# ---------------------------------------------------------------- potato mine
PT = ('#e8c890', '#a87a40', '#4a3010')


def mound(s):
    P(s, 'M-44 2 Q-40 -14 -20 -18 Q0 -22 20 -18 Q40 -14 44 2 Z', fill=s.lg('#9a6a3a', '#5e3a1a'), stroke='#3a220c', sw=SW)
    P(s, 'M-30 -8 l6 -3 M12 -12 l6 2 M-6 -4 l5 -2', stroke='#3a220c', sw=2, op=0.6)


def potato(s, armed, blink=False):
    if armed:
        P(s, 'M-34 -4 Q-38 -44 -4 -50 Q32 -52 34 -18 Q34 -2 20 0 Q-20 4 -34 -4 Z', fill=s.rg(lt(PT[0], 0.2), PT[1], 0.4, 0.35, 0.8), stroke=PT[2], sw=SW)
        for (x, y) in [(-20, -34), (18, -36), (22, -14)]:
            C(s, x, y, 2.2, fill=PT[2], op=0.5)
        eye(s, -9, -28, 6, 0.3, 0.1, ck=PT[2])
        eye(s, 8, -28, 6, 0.3, 0.1, ck=PT[2])
        P(s, 'M-6 -15 q6 5 12 0', stroke=PT[2], sw=2.2)
        top = -50
    else:
        P(s, 'M-24 -12 Q-22 -30 0 -30 Q22 -30 24 -12 Z', fill=s.rg(lt(PT[0], 0.2), PT[1], 0.4, 0.35, 0.8), stroke=PT[2], sw=SW)
        top = -30
    P(s, 'M0 %s V%s' % (n(top + 2), n(top - 14)), stroke='#3a3a3a', sw=4)
    lc = '#ff2a1a' if blink else ('#8a2a20' if not armed else '#c8301a')
    if blink:
        C(s, 0, top - 18, 14, fill=s.rg('#ff6a4a', '#ff2a1a', o1=0.6, o2=0))
    C(s, 0, top - 18, 5.5, fill=lc, stroke='#3a0a04', sw=2)
    C(s, -1.5, top - 19.5, 1.8, fill='#ffffff', op=0.7)


def mine_unarmed(s):
    potato(s, False)
    mound(s)


def mine_armed(s, blink=False):
    mound(s)
    potato(s, True, blink)


simple('potato_mine', [('unarmed', (-50, -70, 50, 6), (0, 0), mine_unarmed),
                       ('armed', (-50, -90, 50, 6), (0, 0), mine_armed),
                       ('armed_blink', (-50, -90, 50, 6), (0, 0), lambda s: mine_armed(s, True))],
       ['armed'], (-50, -86, 50, 4), [('unarmed', ['unarmed']), ('armed', ['armed']), ('blink', ['armed_blink'])])


# ---------------------------------------------------------------- squash
SQ = ('#b8d868', '#4e8a2a', '#1e4010')


def squash(s, smash=False):
    G(s, 'scale(1.25 0.6)' if smash else 'scale(1)')
    P(s, 'M-40 -6 Q-50 -50 -30 -82 Q0 -100 30 -82 Q50 -50 40 -6 Q0 6 -40 -6 Z', fill=s.rg(lt(SQ[0], 0.2), SQ[1], 0.4, 0.35, 0.8), stroke=SQ[2], sw=SW)
    P(s, 'M-16 -88 Q-26 -50 -18 -4 M16 -88 Q26 -50 18 -4', stroke=SQ[2], sw=2.2, op=0.5)
    E(s, -18, -72, 8, 5, fill='#ffffff', op=0.35, extra='transform="rotate(-30 -18 -72)"')
    P(s, 'M0 -92 Q-4 -106 6 -110 Q14 -112 12 -104', stroke='#5e3a1a', sw=7)
    P(s, 'M0 -92 Q-4 -106 6 -110 Q14 -112 12 -104', stroke='#9a6a3a', sw=3.5)
    eye(s, -12, -54, 8, 0.4, 0.15, 0.45, ck=SQ[2], lidc=SQ[1], brow='M-24 -66 l18 6')
    eye(s, 12, -54, 8, 0.4, 0.15, 0.45, ck=SQ[2], lidc=SQ[1], brow='M24 -68 l-16 6')
    P(s, 'M-12 -30 q12 -8 24 0', stroke=SQ[2], sw=3)
    GE(s)


simple('squash', [('body', (-54, -118, 54, 6), (0, 0), squash), ('body_smash', (-66, -72, 66, 6), (0, 0), lambda s: squash(s, True))],
       ['body'], (-52, -114, 52, 4), [('idle', ['body']), ('smash', ['body_smash'])])

# ---------------------------------------------------------------- swallowing pitcher
PC = ('#d86a9a', '#7a1e4a', '#3a0a20')


def pitcher_cup(s, full=False):
    stem(s, (-4, -30), *STEM, w=12, bend=-2)
    if full:
        P(s, 'M-30 -30 Q-52 -70 -28 -104 L28 -108 Q56 -70 30 -30 Q0 -20 -30 -30 Z', fill=s.rg(lt(PC[0], 0.2), PC[1], 0.4, 0.4, 0.8), stroke=PC[2], sw=SW)
    else:
        P(s, 'M-24 -30 Q-40 -70 -26 -106 L30 -114 Q28 -70 24 -30 Q0 -22 -24 -30 Z', fill=s.rg(lt(PC[0], 0.2), PC[1], 0.4, 0.4, 0.8), stroke=PC[2], sw=SW)
    P(s, 'M-16 -36 Q-24 -70 -14 -98 M8 -34 Q12 -70 12 -104', stroke='#8ad05a', sw=3, op=0.8)
    # rim with thorny teeth, facing forward-up
    E(s, 2, -110, 30, 9, fill=s.lg('#8ad05a', '#3f8a22'), stroke='#1e4a10', sw=SW, extra='transform="rotate(-8 2 -110)"')
    if not full:
        E(s, 4, -111, 22, 5, fill='#3a0a20', extra='transform="rotate(-8 4 -111)"')
    eye(s, -8, -74, 6.5, 0.4, 0.1, ck=PC[2], lidc=PC[1], brow='M-16 -84 l10 3')
    eye(s, 10, -76, 6.5, 0.4, 0.1, ck=PC[2], lidc=PC[1], brow='M18 -87 l-10 3')
    if full:
        P(s, 'M-8 -56 q10 6 20 -2', stroke=PC[2], sw=2.5)
        E(s, -30, -66, 5, 3, fill='#ff9ac8', op=0.6)
        E(s, 30, -66, 5, 3, fill='#ff9ac8', op=0.6)
    else:
        P(s, 'M-6 -56 q8 -4 16 0', stroke=PC[2], sw=2.5)
    E(s, -18, -88, 4, 8, fill='#ffffff', op=0.35)


def pitcher_lid(s):
    # hinged at the back of the rim, resting open, tilted back
    P(s, 'M-26 -116 Q-46 -140 -22 -152 Q4 -160 16 -140 Q0 -130 -26 -116 Z', fill=s.lg('#a6e070', '#3f8a22'), stroke='#1e4a10', sw=SW)
    P(s, 'M-24 -120 Q-30 -138 -12 -146', stroke='#1e4a10', sw=1.8, op=0.5)
    E(s, -24, -144, 5, 3, fill='#ffffff', op=0.4)


simple('pitcher', [('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, *LEAF)),
                   ('body', (-40, -126, 40, 4), (0, 0), pitcher_cup),
                   ('body_full', (-60, -126, 60, 4), (0, 0), lambda s: pitcher_cup(s, True)),
                   ('lid', (-52, -162, 22, -110), (-26, -114), pitcher_lid)],
       ['leaves', 'body', 'lid'], (-56, -160, 56, 4),
       [('idle', ['leaves', 'body', 'lid']), ('full', ['leaves', 'body_full'])])


# ---------------------------------------------------------------- spikes
def spikes(s):
    P(s, 'M-48 -2 Q0 -14 48 -2 Q0 6 -48 -2 Z', fill=s.lg('#7cb04a', '#3e6a22'), stroke='#1e4010', sw=SW * 0.8)
    d = ''
    for i in range(7):
        x = -40 + i * 13.3
        h = 22 if i % 2 == 0 else 16
        d += 'M%s -5 L%s %s L%s -5 Z ' % (n(x - 5), n(x + 1), n(-5 - h), n(x + 6))
    P(s, d, fill=s.lg('#e8e0d0', '#8a7a6a'), stroke='#3a3228', sw=2.2)


simple('spikes', [('body', (-54, -34, 54, 8), (0, 0), spikes)], ['body'], (-52, -40, 52, 4))


# ---------------------------------------------------------------- coffee bean
def bean(s):
    P(s, 'M-18 -6 Q-26 -40 0 -48 Q26 -50 22 -14 Q16 2 -18 -6 Z', fill=s.rg('#b07a4a', '#5a3416', 0.4, 0.35, 0.8), stroke='#2a1606', sw=SW)
    P(s, 'M2 -46 Q-10 -26 4 -6', stroke='#2a1606', sw=2.5)
    eye(s, -7, -30, 4.5, 0.3, 0.1, ck='#2a1606')
    eye(s, 10, -30, 4.5, 0.3, 0.1, ck='#2a1606')
    P(s, 'M-2 -18 q4 3 8 0', stroke='#2a1606', sw=2)
    leaf(s, 4, -48, -70, 20, 7, *LEAF, sw=2.4)
    E(s, -10, -40, 4, 2.5, fill='#ffffff', op=0.4)


simple('coffee_bean', [('body', (-32, -74, 32, 6), (0, 0), bean)], ['body'], (-34, -72, 34, 4))


# ---------------------------------------------------------------- pumpkin shell
PK = ('#ffb04a', '#d8601a', '#6a2a04')


def pumpkin_back(s):
    P(s, 'M-56 -30 Q-62 -96 -20 -104 Q0 -108 20 -104 Q62 -96 56 -30 Z', fill=s.lg(dk(PK[0], 0.85), dk(PK[1], 0.8)), stroke=PK[2], sw=SW)
    P(s, 'M-30 -100 Q-40 -70 -38 -34 M30 -100 Q40 -70 38 -34', stroke=PK[2], sw=2, op=0.5)
    P(s, 'M0 -104 Q-2 -118 8 -122', stroke='#3e5a1a', sw=8)
    P(s, 'M0 -104 Q-2 -118 8 -122', stroke='#7a9a3a', sw=4)


def pumpkin_front(s):
    P(s, 'M-58 -44 Q-64 -8 -40 0 Q0 8 40 0 Q64 -8 58 -44 Q0 -30 -58 -44 Z', fill=s.rg(lt(PK[0], 0.2), PK[1], 0.5, 0.3, 0.8), stroke=PK[2], sw=SW)
    P(s, 'M-30 -38 Q-34 -18 -28 -2 M0 -35 V2 M30 -38 Q34 -18 28 -2', stroke=PK[2], sw=2.2, op=0.6)
    E(s, -40, -30, 8, 4, fill='#ffffff', op=0.35)


simple('pumpkin_shell', [('front', (-66, -52, 66, 8), (0, 0), pumpkin_front), ('back', (-64, -128, 64, -26), (0, 0), pumpkin_back)],
       ['back', 'front'], (-64, -126, 64, 6))


# ---------------------------------------------------------------- gatling pea: a pea with a crest of leaf blades and a triple barrel
def gat_crest(s, r):
    # three lime leaf blades standing up from the crown, swept back
    blades = ('M-20 -18 Q-32 -24 -34 -38 Q-18 -32 -10 -24 Z', 'M-8 -25 Q-16 -38 -12 -52 Q-2 -42 4 -27 Z',
              'M6 -26 Q6 -40 16 -47 Q20 -34 17 -21 Z')
    fill = s.lg('#e6f57a', '#7ab82a')
    for d in blades:
        P(s, d, fill=fill, stroke='#3a6a0e', sw=3)
    P(s, 'M-26 -31 Q-18 -28 -13 -24 M-11 -45 Q-9 -34 -4 -27 M13 -41 Q12 -31 11 -24', stroke='#3a6a0e', sw=1.6, op=0.55)


def gat_head(s, shoot):
    pea_head(s, 4, -82, 27, '#8fd65a', '#2f7f22', '#17420e', 1, shoot, None, None, 2, 'M-14 -12 l12 4', True)
    # two extra barrels bundled above and below the main one
    for dy in (-11, 11):
        R(s, 36, -82 + dy - 4, 22 if not shoot else 18, 8, rx=3, fill=s.lg('#b8e88a', '#3f8a22'), stroke='#17420e', sw=2.4)
        E(s, 58 if not shoot else 54, -82 + dy, 2.5, 4, fill='#17420e')
    G(s, 'translate(4 -82)')
    gat_crest(s, 27)
    GE(s)


pg = pea_plant('gatling_pea', ('#8fd65a', '#2f7f22', '#17420e'), double_rim=True, brow=True)
for nm, sh in (('head', False), ('head_shoot', True)):
    pg.part(nm, (-56, -134, 72, -46), (4, -56), lambda s, sh=sh: gat_head(s, sh))
pg.preview('gatling_pea_idle', ['leaves', 'body', 'head'], (-60, -130, 76, 8))
pg.card('gatling_pea', ['leaves', 'body', 'head'], (-60, -130, 70, 6))
