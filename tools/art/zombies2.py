from lib import *
from zombies import *


# ---------------------------------------------------------------- bucket
def bucket(s, dmg=0):
    m1, m2, mk = '#dfe4ea', '#7a838e', '#333a44'
    if dmg < 2:
        d = 'M-22 -52 L22 -52 L31 -6 L-31 -6 Z'
    else:
        d = 'M-22 -46 L-12 -52 L-2 -44 L10 -50 L22 -46 L31 -6 L-31 -6 Z'
    P(s, d, fill=s.lg(m1, m2, 0, 0, 1, 0), stroke=mk, sw=ZW * 0.9)
    P(s, 'M-16 -48 L-22 -10', stroke='#ffffff', sw=4, op=0.45)
    P(s, 'M-4 -50 L-6 -8 M10 -50 L14 -8', stroke=mk, sw=1.5, op=0.35)
    R(s, -34, -10, 68, 11, rx=4, fill=s.lg('#c8ced6', '#6a737e'), stroke=mk, sw=ZW * 0.8)
    # handle hanging to the side
    P(s, 'M26 -30 Q40 -14 28 2', stroke=mk, sw=4)
    C(s, 26, -30, 3, fill='#9aa2ac', stroke=mk, sw=1.5)
    if dmg >= 1:
        P(s, 'M-8 -40 q6 6 12 0 q-6 -2 -12 0 Z', fill='#8a929c', stroke=mk, sw=2)
        P(s, 'M12 -26 l8 4', stroke=mk, sw=2)
    if dmg >= 2:
        P(s, 'M-24 -30 q8 6 14 0 q-4 8 -14 10 Z', fill='#6a727c', stroke=mk, sw=2)
        E(s, 8, -20, 5, 4, fill='#1e2228', stroke=mk, sw=1.5)
        P(s, 'M16 -40 q6 4 4 10', stroke='#a0603a', sw=3, op=0.8)


BUCKET_AT = head_pt((-8, -203))
BK = 1.45
for k, nm in enumerate(['bucket', 'bucket_damaged1', 'bucket_damaged2']):
    s = SVG(112, 90)
    G(s, 'translate(54 80) scale(%s)' % (BK * ZS))
    bucket(s, k)
    GE(s)
    write('zombies/bucket/' + nm, s, (54 / 112.0, 10 / 90.0), (BUCKET_AT[0] * ZS / PPU, -BUCKET_AT[1] * ZS / PPU))


def gear_prev(name, draw, at, rot=0, hd='head', arm='arm_front', extra=None):
    s = SVG(200, 320)
    G(s, 'translate(134 300)')
    BASIC_CH.compose(s, ['arm_back', 'leg_back', 'leg_front', 'body', hd, 'jaw'])
    if extra:
        extra(s)
    G(s, 'translate(%s %s) scale(%s) rotate(%s)' % (n(at[0] * ZS), n(at[1] * ZS), ZS, rot))
    draw(s)
    GE(s)
    BASIC_CH.compose(s, [arm])
    GE(s)
    PREVIEWS[name] = s.text()


gear_prev('z_bucket', lambda s: (G(s, 'scale(%s)' % BK), bucket(s, 0), GE(s)), BUCKET_AT, -6)
gear_prev('z_bucket_d2', lambda s: (G(s, 'scale(%s)' % BK), bucket(s, 2), GE(s)), BUCKET_AT, -6)

# ---------------------------------------------------------------- newspaper
PAPER_AT = shift((-92, -136))


def paper(s, torn=False):
    # an open broadsheet held up in front, centred on its hold point
    c1, c2, ck = '#f4f0e2', '#cfc8b0', '#5a5444'
    if torn:
        d = 'M-36 -44 L10 -48 L6 -30 L14 -18 L2 -6 L12 8 L0 22 L8 40 L-34 44 Z'
    else:
        d = 'M-36 -44 L34 -50 L38 40 L-34 44 Z'
    P(s, d, fill=s.lg(c1, c2, 0, 0, 1, 1), stroke=ck, sw=ZW * 0.7)
    if not torn:
        P(s, 'M0 -47 L2 42', stroke=ck, sw=1.5, op=0.5)
    # headline bar, picture block and columns of "print" as plain bars
    R(s, -30, -38, 28 if torn else 60, 8, fill='#5a5444', op=0.8, extra='transform="rotate(-4 0 -34)"')
    R(s, -28, -24, 20, 16, fill='#a8a090', stroke=ck, sw=1.2)
    d = ''
    for i in range(7):
        y = -2 + i * 6
        d += 'M-28 %s h24 ' % n(y)
    for i in range(9):
        if torn and i > 5:
            break
        y = -24 + i * 6
        d += 'M6 %s h24 ' % n(y - 2) if not torn else ''
    P(s, d, stroke='#8a8474', sw=2.4)


for nm, torn in (('paper', False), ('paper_torn', True)):
    s = SVG(86, 110)
    G(s, 'translate(43 55) scale(%s)' % ZS)
    paper(s, torn)
    GE(s)
    write('zombies/newspaper/' + nm, s, (0.5, 0.5), (PAPER_AT[0] * ZS / PPU, -PAPER_AT[1] * ZS / PPU))

# The morning reader: a tweed flat cap over grey hair, a moustache, a mustard knitted vest with a tie over
# a pale blue shirt (its own sleeves); trousers and shoes are the plain zombie's.
NEWS = dict(BASIC, coat=('#d8a83a', '#a07418'), coatk='#3a2a08', hair='#d8d8d0', vest_knit=True,
            shirt=('#e4eef4', '#b4c8d4'), shirtk='#4a5e6a', sleeve=('#cfe0ea', '#94acbc'), sleevek='#2e4452')
nch = Char('zombies/newspaper', ZS)
HB = (-86, -254, 32, -146)
nch.part('head', HB, shift(NECK), big(lambda s: head(s, NEWS, cap=True)))
nch.part('head_angry', HB, shift(NECK), big(lambda s: head(s, NEWS, cap=True, angry=True)))
nch.part('head_damaged', HB, shift(NECK), big(lambda s: head(s, NEWS, cap=True, damaged=True)))
nch.part('body', (-40, -172, 32, -72), shift((0, -92)), up(lambda s: torso(s, NEWS)))
nch.part('arm_back', (-118, -170, 28, -96), shift(SH_BACK), up(lambda s: arm(s, NEWS, SH_BACK, HAND_BACK, back=True)))
nch.part('arm_front', (-126, -174, 2, -112), shift(SH_FRONT), up(lambda s: arm(s, NEWS, SH_FRONT, HAND_FRONT)))
nch.part('arm_lost', (-50, -160, 2, -124), shift(SH_FRONT), up(lambda s: arm(s, NEWS, SH_FRONT, HAND_FRONT, lost=True)))


def news_prev(name, hd, torn):
    s = SVG(220, 320)
    G(s, 'translate(150 300)')
    nch.compose(s, ['arm_back'])
    BASIC_CH.compose(s, ['leg_back', 'leg_front'])
    nch.compose(s, ['body', hd])
    BASIC_CH.compose(s, ['jaw'])
    G(s, 'translate(%s %s) scale(%s)' % (n(PAPER_AT[0] * ZS), n(PAPER_AT[1] * ZS), ZS))
    paper(s, torn)
    GE(s)
    nch.compose(s, ['arm_front'])
    GE(s)
    PREVIEWS[name] = s.text()


news_prev('z_news', 'head', False)
news_prev('z_news_angry', 'head_angry', True)

# ---------------------------------------------------------------- pole vaulter
pch = zombie_parts('zombies/pole', POLE, heads=False, jersey=True)
pch.part('head', (-90, -248, 36, -146), shift(NECK), big(lambda s: head(s, POLE, visor=True)))
pch.part('head_damaged', (-90, -248, 36, -146), shift(NECK), big(lambda s: head(s, POLE, damaged=True, visor=True)))
POLE_GRIP = shift(((HAND_FRONT[0] + HAND_BACK[0]) / 2, (HAND_FRONT[1] + HAND_BACK[1]) / 2))


def pole(s):
    # a long bamboo pole along x, 0 = grip; it reaches forward (left) and trails back
    R(s, -190, -5, 298, 10, rx=5, fill=s.lg('#e4d98a', '#a0903a'), stroke='#4a4010', sw=2.5)
    d = ''
    for x in range(-160, 100, 36):
        if -22 < x < 24:
            continue
        d += 'M%s -6 q-2 6 0 12 ' % n(x)
    P(s, d, stroke='#6a5a1a', sw=2.6)
    for x in (-148, -84, 52):
        P(s, 'M%s -5 q4 -5 10 -6' % n(x), stroke='#6a8a2a', sw=2)
    R(s, -18, -6.5, 38, 13, rx=4, fill=s.lg('#ff9a3a', '#c8561a'), stroke='#5a2406', sw=2)
    P(s, 'M-12 -6 l6 12 M-2 -6 l6 12 M8 -6 l6 12', stroke='#ffd23a', sw=1.8)
    R(s, -190, -5.5, 12, 11, rx=5, fill='#5a4a2a', stroke='#2a2010', sw=2)
    P(s, 'M-170 -2 H100', stroke='#ffffff', sw=2, op=0.35)


s = SVG(308, 20)
G(s, 'translate(194 10) scale(%s)' % ZS)
pole(s)
GE(s)
# as drawn the pole is level; the code may tilt it about the grip
write('zombies/pole/pole', s, (194 / 308.0, 0.5), (POLE_GRIP[0] * ZS / PPU, -POLE_GRIP[1] * ZS / PPU))

POLE_ORDER = ['arm_back', 'leg_back', 'leg_front', 'body', 'head', 'jaw', 'arm_front']


def pole_prev(name):
    s = SVG(360, 300)
    G(s, 'translate(220 290)')
    pch.compose(s, ['arm_back', 'leg_back', 'leg_front', 'body', 'head', 'jaw'])
    G(s, 'translate(%s %s) scale(%s) rotate(-8)' % (n(POLE_GRIP[0] * ZS), n(POLE_GRIP[1] * ZS), ZS))
    pole(s)
    GE(s)
    pch.compose(s, ['arm_front'])
    GE(s)
    PREVIEWS[name] = s.text()


pole_prev('z_pole')
