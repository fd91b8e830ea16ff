from lib import *
from common import *

sprite('plants/shadow', 90, 26, lambda s: shadow(s, 90, 26), (0.5, 0.5))
sprite('plants/mushroom_glow', 140, 140, lambda s: C(s, 70, 70, 69, fill=s.rg('#e6b8ff', '#b070ff', o1=0.55, o2=0)), (0.5, 0.5), (0, 0.45))

# ---------------------------------------------------------------- pea family
LEAF = ('#8fd65a', '#3f9a22', '#24560f')
STEM = ('#7cc447', '#4e9a2a', '#24560f')


def tendril(s, r, ck, c):
    P(s, 'M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s' % (
        n(-r * 0.7), n(-r * 0.6), n(-r * 1.0), n(-r * 1.2), n(-r * 1.7), n(-r * 1.0), n(-r * 1.45), n(-r * 0.65),
        n(-r * 1.3), n(-r * 0.45), n(-r * 1.05), n(-r * 0.75), n(-r * 1.25), n(-r * 0.9)), stroke=ck, sw=SW * 1.9)
    P(s, 'M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s' % (
        n(-r * 0.7), n(-r * 0.6), n(-r * 1.0), n(-r * 1.2), n(-r * 1.7), n(-r * 1.0), n(-r * 1.45), n(-r * 0.65),
        n(-r * 1.3), n(-r * 0.45), n(-r * 1.05), n(-r * 0.75), n(-r * 1.25), n(-r * 0.9)), stroke=c, sw=SW * 0.8)
    leaf(s, -r * 0.35, -r * 0.85, -115, r * 0.75, r * 0.3, '#a6e070', '#4aa62a', ck)


def crest_spikes(c1, c2, ck, n_=3):
    def f(s, r):
        for k, a in enumerate([-150, -120, -95][:n_]):
            leaf(s, -r * 0.25, -r * 0.7, a, r * (0.95 - 0.1 * k), r * 0.26, c1, c2, ck)
    return f


def crest_ice(s, r):
    for (a, L) in [(-150, 0.8), (-122, 1.0), (-98, 0.75)]:
        G(s, 'translate(%s %s) rotate(%s)' % (n(-r * 0.2), n(-r * 0.7), a))
        P(s, poly([(0, -r * 0.16), (r * L, 0), (0, r * 0.16)]), fill=s.lg('#f4fdff', '#8fd8ff'), stroke='#2a6a96', sw=SW * 0.9)
        P(s, 'M%s 0 L%s 0' % (n(r * 0.1), n(r * L * 0.7)), stroke='#ffffff', sw=1.6, op=0.8)
        GE(s)


def pea_plant(key, head_cols, crest=None, double_rim=False, leaf_cols=LEAF, stem_cols=STEM, head_r=27, brow=False, rim=None):
    ch = Char('plants/' + key)
    c1, c2, ck = head_cols
    l1, l2, lk = leaf_cols
    ch.part('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, l1, l2, lk))
    ch.part('body', (-12, -62, 20, 4), (0, 0), lambda s: stem(s, (4, -56), stem_cols[0], stem_cols[1], stem_cols[2]))
    hx, hy = 4, -82
    br = None
    if brow:
        br = 'M%s %s l%s %s' % (n(-head_r * 0.45), n(-head_r * 0.6), n(head_r * 0.5), n(head_r * 0.15))
    for nm, sh in (('head', False), ('head_shoot', True)):
        ch.part(nm, (-56, -134, 70, -46), (4, -56),
                lambda s, sh=sh: pea_head(s, hx, hy, head_r, c1, c2, ck, 1, sh, crest, rim, 2, br, double_rim))
    ch.preview(key + '_idle', ['leaves', 'body', 'head'], (-60, -130, 70, 8))
    ch.preview(key + '_shoot', ['leaves', 'body', 'head_shoot'], (-60, -130, 70, 8))
    ch.card(key, ['leaves', 'body', 'head'], (-60, -130, 66, 6))
    return ch


PEA = ('#b4e86a', '#5aa82a', '#2a5a12')
def pea_crest(s, r):
    tendril(s, r * 1.1, '#2a5a12', '#7cc447')


pea_plant('pea_shooter', PEA, crest=pea_crest)
pea_plant('double_pea', ('#8fd65a', '#2f7f22', '#17420e'), crest=crest_spikes('#6cc04a', '#2a6a1a', '#17420e'), double_rim=True, brow=True)
pea_plant('snow_pea', ('#d8f4ff', '#62b4e6', '#1f5478'), crest=crest_ice, leaf_cols=('#a8e8d8', '#3f9a88', '#1c5048'),
          stem_cols=('#9adcc8', '#3f9a88', '#1c5048'), rim='#f0fcff')

# ---------------------------------------------------------------- split pea
SPL = ('#d8ec6a', '#86ae2a', '#3e5410')
ch = Char('plants/split_pea')
ch.part('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, *LEAF))


def split_body(s):
    d = 'M3 -26 Q-2 -50 -14 -64'
    P(s, d, stroke=STEM[2], sw=8 + 2 * SW)
    P(s, d, stroke=STEM[1], sw=8)
    stem(s, (8, -52), *STEM)


ch.part('body', (-28, -76, 22, 4), (0, 0), split_body)
for nm, sh in (('head_front', False), ('head_front_shoot', True)):
    ch.part(nm, (-28, -108, 66, -44), (8, -52), lambda s, sh=sh: pea_head(s, 12, -74, 23, SPL[0], SPL[1], SPL[2], 1, sh))
for nm, sh in (('head_back', False), ('head_back_shoot', True)):
    ch.part(nm, (-66, -122, 6, -56), (-14, -64),
            lambda s, sh=sh: pea_head(s, -20, -86, 18, lt(SPL[0], 0.1), SPL[1], SPL[2], -1, sh,
                                      crest=lambda s2, r: leaf(s2, -r * 0.2, -r * 0.8, -110, r * 0.8, r * 0.28, '#a6e070', '#4aa62a', SPL[2])))
ch.preview('split_pea_idle', ['leaves', 'head_back', 'body', 'head_front'], (-70, -120, 70, 8))
ch.preview('split_pea_shoot', ['leaves', 'head_back_shoot', 'body', 'head_front_shoot'], (-70, -120, 70, 8))
ch.card('split_pea', ['leaves', 'head_back', 'body', 'head_front'], (-64, -116, 62, 2))

# ---------------------------------------------------------------- three-row shooter
TRI = ('#9ee060', '#3d9a3a', '#1a4a1a')
ch = Char('plants/triple_pea')
ch.part('leaves', (-56, -36, 56, 6), (0, 0), lambda s: ground_leaves(s, *LEAF))
NECKS = {'head_top': (-26, -82), 'head_middle': (2, -108), 'head_bottom': (30, -70)}


def tri_body(s):
    stem(s, (2, -46), *STEM, w=14)
    for (x, y) in NECKS.values():
        d = 'M2 -40 Q%s %s %s %s' % (n(x * 0.8), n(-44), n(x), n(y + 12))
        P(s, d, stroke=STEM[2], sw=7 + 2 * SW)
    for (x, y) in NECKS.values():
        d = 'M2 -40 Q%s %s %s %s' % (n(x * 0.8), n(-44), n(x), n(y + 12))
        P(s, d, stroke=STEM[1], sw=7)


ch.part('body', (-36, -104, 38, 4), (0, 0), tri_body)
for nm, (x, y) in NECKS.items():
    for suf, sh in (('', False), ('_shoot', True)):
        ch.part(nm + suf, (x - 26, y - 34, x + 50, y + 22), (x, y + 12),
                lambda s, x=x, y=y, sh=sh: pea_head(s, x, y, 19, TRI[0], TRI[1], TRI[2], 1, sh,
                                                    crest=lambda s2, r: leaf(s2, -r * 0.3, -r * 0.75, -120, r * 0.85, r * 0.3, '#b8ea78', '#4aa62a', TRI[2])))
ch.preview('triple_pea_idle', ['leaves', 'body', 'head_top', 'head_bottom', 'head_middle'], (-60, -145, 80, 8))
ch.preview('triple_pea_shoot', ['leaves', 'body', 'head_top_shoot', 'head_bottom_shoot', 'head_middle_shoot'], (-60, -145, 80, 8))
ch.card('triple_pea', ['leaves', 'body', 'head_top', 'head_bottom', 'head_middle'], (-56, -138, 72, 2))
