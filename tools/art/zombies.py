from lib import *
from common import shadow

ZW = 5.5  # zombie outline width (before the overall scale)
ZS = 0.92  # overall zombie scale: about 1.7 units tall

BASIC = dict(skin=('#b4c9a2', '#8aa378'), skink='#4a5a40', coat=('#7a6e84', '#4e4456'), coatk='#2e2836',
             shirt=('#e6dfc6', '#bdb59a'), shirtk='#6a644e', pants=('#66707c', '#3e454e'), pantsk='#22272e',
             shoe=('#5e4a3a', '#3a2c22'), shoek='#1e1610', eye='#f4f1de', pupil='#2a2a22', mouth='#3a1e1e',
             teeth='#ece6c8', hair='#3a3a2e', patch=('#e8c9a0', '#c8a070'), charred=False)
BURNT = dict(skin=('#3a3430', '#1e1a18'), skink='#0e0c0a', coat=('#2e2a28', '#161412'), coatk='#0a0908',
             shirt=('#3e3834', '#221e1c'), shirtk='#0e0c0a', pants=('#2a2726', '#141211'), pantsk='#0a0908',
             shoe=('#221e1c', '#121010'), shoek='#060505', eye='#fff4d0', pupil='#ff8a2a', mouth='#000000',
             teeth='#6a6058', hair='#111010', patch=('#3a3430', '#221e1c'), charred=True)
# The sprinter: a teal running vest with a yellow sash, bare arms with sweatbands, teal shorts over bare
# shins, striped socks and orange running shoes.
POLE = dict(BASIC, coat=('#3bb3a6', '#1f776e'), coatk='#0c3a36', pants=('#3bb3a6', '#1f776e'), pantsk='#0c3a36',
            shoe=('#ffa64a', '#d9621a'), shoek='#5a2406', shorts=True, bare_arms=True, band='#ffd23a')


def leg(s, p, hip, foot, front=True):
    hx, hy = hip
    fx, fy = foot
    kx = (hx + fx) / 2 + (4 if front else 6)
    ky = (hy + fy) / 2
    w = 12
    d = ('M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z' %
         (n(hx - w), n(hy), n(kx - w - 2), n(ky), n(fx - w * 0.85), n(fy - 8),
          n(fx + w * 0.85), n(fy - 8), n(kx + w + 2), n(ky), n(hx + w), n(hy)))
    if p.get('shorts'):
        # bare shin with a sock, then the shorts over the thigh
        P(s, d, fill=s.lg(p['skin'][0], p['skin'][1], 0, 0, 1, 0), stroke=p['skink'], sw=ZW)
        t = 0.62
        sx0, sy0 = fx - w * 0.85 + (kx - w - 2 - (fx - w * 0.85)) * 0.35, fy - 8 + (ky - (fy - 8)) * 0.35
        P(s, 'M%s %s L%s %s L%s %s L%s %s Z' % (n(fx - w * 0.95), n(fy - 8), n(sx0 - 1), n(sy0), n(sx0 + 2 * w + 1), n(sy0),
                                              n(fx + w * 0.95), n(fy - 8)), fill=s.lg('#ffffff', '#d6dcdc', 0, 0, 1, 0), stroke=p['skink'], sw=ZW * 0.6)
        P(s, 'M%s %s L%s %s' % (n(sx0 + 1), n(sy0 + 6), n(sx0 + 2 * w), n(sy0 + 6)), stroke=p['coat'][1], sw=3.2)
        mx, my = hx + (kx - hx) * t, hy + (ky - hy) * t
        P(s, 'M%s %s L%s %s Q%s %s %s %s L%s %s Z' % (n(hx - w - 3), n(hy - 2), n(mx - w - 5), n(my), n(mx), n(my + 4),
                                                    n(mx + w + 5), n(my), n(hx + w + 3), n(hy - 2)),
          fill=s.lg(p['pants'][0], p['pants'][1], 0, 0, 1, 0), stroke=p['pantsk'], sw=ZW)
        P(s, 'M%s %s L%s %s' % (n(hx + (2 if front else -2)), n(hy + 2), n(mx + (2 if front else -2)), n(my)), stroke='#ffffff', sw=3, op=0.75)
    else:
        P(s, d, fill=s.lg(p['pants'][0], p['pants'][1], 0, 0, 1, 0), stroke=p['pantsk'], sw=ZW)
    if front and not p['charred'] and not p.get('shorts'):
        # torn knee with a patch of skin
        R(s, kx - 8, ky - 6, 13, 12, rx=2, fill=s.lg('#8a7a5a', '#6a5a40'), stroke=p['pantsk'], sw=2, extra='transform="rotate(-8 %s %s)"' % (n(kx), n(ky)))
        P(s, 'M%s %s h11' % (n(kx - 7), n(ky - 4)), stroke='#d8c8a0', sw=1.2, extra='stroke-dasharray="2 2"')
    P(s, 'M%s %s Q%s %s %s %s' % (n(hx + 3), n(hy + 10), n(kx + 3), n(ky), n(fx + 3), n(fy - 14)), stroke='#ffffff', sw=2.5, op=0.15)
    # shoe pointing left
    P(s, 'M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z' % (
        n(fx + 12), n(fy - 14), n(fx + 16), n(fy), n(fx + 8), n(fy), n(fx - 22), n(fy),
        n(fx - 28), n(fy - 10), n(fx - 10), n(fy - 14)), fill=s.lg(p['shoe'][0], p['shoe'][1]), stroke=p['shoek'], sw=ZW)
    P(s, 'M%s %s h%s' % (n(fx - 20), n(fy - 3), n(30)), stroke=p['shoek'], sw=2, op=0.6)


def torso(s, p, sweater=False, jersey=False):
    if p.get('vest_knit'):
        return knit_vest(s, p)
    c1, c2 = p['coat']
    ck = p['coatk']
    # shirt behind the open coat
    P(s, 'M-20 -92 L-24 -156 L6 -160 L8 -92 Z', fill=s.lg(*p['shirt']), stroke=p['shirtk'], sw=ZW * 0.7)
    if jersey:
        # a running vest: bare shoulders, a deep round neck and a sash from shoulder to hip
        P(s, 'M-26 -90 Q-30 -124 -24 -150 Q-20 -160 -14 -160 Q-4 -148 8 -160 Q16 -160 18 -150 Q26 -124 22 -90 Q0 -84 -26 -90 Z',
          fill=s.lg(c1, c2, 0, 0, 1, 0), stroke=ck, sw=ZW)
        P(s, 'M-18 -156 L16 -98 L22 -104 L-10 -158 Z', fill=p.get('band', '#ffd23a'), stroke=ck, sw=2, op=0.95)
        P(s, 'M-24 -146 Q-28 -124 -24 -96', stroke='#ffffff', sw=3, op=0.2)
    else:
        # coat: left (front) flap and back part
        P(s, 'M-2 -160 Q20 -162 24 -148 Q28 -120 24 -90 Q8 -84 -4 -88 L0 -120 Z', fill=s.lg(c1, c2, 0, 0, 1, 0), stroke=ck, sw=ZW)
        P(s, 'M-20 -160 Q-34 -150 -32 -120 Q-32 -100 -30 -86 Q-20 -82 -12 -88 L-8 -126 Q-10 -150 -20 -160 Z', fill=s.lg(lt(c1, 0.1), c1, 0, 0, 1, 0), stroke=ck, sw=ZW)
        if not p['charred']:
            # patch pocket with a stitched edge, buttons (one missing)
            R(s, 6, -118, 14, 14, rx=2, fill=mix(c1, '#a08a60', 0.5), stroke=ck, sw=2.5)
            P(s, 'M8 -106 h10', stroke=lt(c1, 0.5), sw=1.5, extra='stroke-dasharray="2 2"')
            C(s, -10, -136, 2.6, fill='#c8b070', stroke=ck, sw=1.5)
            C(s, -10, -118, 2.6, fill='#c8b070', stroke=ck, sw=1.5)
            P(s, 'M-12 -101 l4 2 M-12 -99 l4 -2', stroke=ck, sw=1.2)
        P(s, 'M-24 -150 Q-28 -124 -24 -96', stroke='#ffffff', sw=3, op=0.15)
    # collar and neck stub
    P(s, 'M-12 -158 Q-8 -172 2 -170 Q8 -166 6 -156 Z', fill=s.lg(*p['skin']), stroke=p['skink'], sw=ZW * 0.8)
    # belt line
    P(s, 'M-26 -92 Q-2 -86 22 -92', stroke=p['pantsk'], sw=4, op=0.7)


def knit_vest(s, p):
    ck = p['coatk']
    c1, c2 = p['coat']
    # shirt behind, then a V-necked knitted vest with a diamond pattern and a ribbed hem
    P(s, 'M-20 -92 L-26 -158 L8 -162 L10 -92 Z', fill=s.lg(*p['shirt']), stroke=p['shirtk'], sw=ZW * 0.7)
    P(s, 'M-27 -88 Q-31 -124 -26 -152 Q-22 -160 -15 -160 L-4 -132 L8 -160 Q16 -160 19 -150 Q27 -124 23 -88 Q0 -82 -27 -88 Z',
      fill=s.lg(c1, c2, 0, 0, 1, 0), stroke=ck, sw=ZW)
    d = ''
    for (cx, cy) in [(-16, -118), (6, -118), (-5, -100), (-16, -138), (10, -138)]:
        d += 'M%s %s l7 -9 l7 9 l-7 9 Z ' % (n(cx - 7), n(cy))
    P(s, d, fill=dk(c1, 0.8), stroke=dk(c2, 0.7), sw=1.4, op=0.8)
    P(s, 'M-22 -128 L16 -92 M18 -128 L-20 -94', stroke=lt(c1, 0.5), sw=1.2, op=0.6)
    P(s, 'M-27 -94 Q0 -88 23 -94', stroke=dk(c2, 0.7), sw=5, op=0.9)
    P(s, 'M-20 -93 v6 M-12 -92 v6 M-4 -91 v6 M4 -91 v6 M12 -92 v6', stroke=lt(c1, 0.3), sw=1.2, op=0.7)
    # tie peeking out of the V
    P(s, 'M-8 -150 L-4 -134 L0 -150 Z', fill='#7a2a3a', stroke=ck, sw=1.5)
    P(s, 'M-12 -158 Q-8 -172 2 -170 Q8 -166 6 -156 Z', fill=s.lg(*p['skin']), stroke=p['skink'], sw=ZW * 0.8)
    P(s, 'M-26 -92 Q-2 -86 22 -92', stroke=p['pantsk'], sw=4, op=0.5)


def hand(s, p, x, y, ang):
    G(s, 'translate(%s %s) rotate(%s)' % (n(x), n(y), n(ang)))
    P(s, 'M4 -8 Q-6 -10 -12 -8 L-20 -9 Q-24 -7 -20 -5 L-12 -4 L-21 -2 Q-25 1 -20 2 L-11 2 L-18 5 Q-21 9 -16 9 L-6 7 Q2 8 5 4 Z',
      fill=s.lg(*p['skin']), stroke=p['skink'], sw=ZW * 0.7)
    GE(s)


def arm(s, p, sh, hnd, lost=False, back=False):
    sx, sy = sh
    hx, hy = hnd
    c1, c2 = p['coat']
    ck = p['coatk']
    if p.get('bare_arms'):
        c1, c2 = p['skin']
        ck = p['skink']
    elif p.get('sleeve'):
        c1, c2 = p['sleeve']
        ck = p['sleevek']
    if back:
        c1, c2 = dk(c1, 0.85), dk(c2, 0.85)
    ang = math.degrees(math.atan2(hy - sy, hx - sx))
    L = math.hypot(hx - sx, hy - sy)
    G(s, 'translate(%s %s) rotate(%s)' % (n(sx), n(sy), n(ang + 180)))
    # arm along -x from the shoulder
    if lost:
        P(s, 'M8 -10 Q0 -13 -18 -10 L-22 -7 L-19 -3 L-24 0 L-19 4 L-22 8 Q-4 12 8 10 Q14 0 8 -10 Z',
          fill=s.lg(c1, c2), stroke=ck, sw=ZW)
        E(s, -20, 0, 3.5, 7, fill='#4a2a2a')
        C(s, -22, 0, 3, fill='#e8e0c8', stroke=p['skink'], sw=1.5)
    else:
        bare = p.get('bare_arms')
        wd = 9 if bare else 11
        P(s, 'M8 -%s Q-%s -%s -%s -%s L-%s %s Q-%s %s 8 %s Q14 0 8 -%s Z' % (wd, n(L * 0.5), wd + 1, n(L - 14), wd - 3, n(L - 14), wd - 3, n(L * 0.5), wd + 1, wd, wd),
          fill=s.lg(c1, c2), stroke=ck, sw=ZW)
        if bare:
            # a sweatband at the wrist
            R(s, -(L - 12), -8, 10, 16, rx=3, fill=p.get('band', '#ffd23a'), stroke=p['coatk'], sw=2.2)
        else:
            P(s, 'M-%s -9 L-%s 9' % (n(L - 18), n(L - 18)), stroke=ck, sw=2.5, op=0.6)
        P(s, 'M0 -6 Q-%s -8 -%s -5' % (n(L * 0.4), n(L * 0.8)), stroke='#ffffff', sw=2.5, op=0.15)
    GE(s)
    if not lost:
        hand(s, p, hx, hy, ang + 180 + 180)


def head(s, p, damaged=False, gear=None, glasses=False, angry=False, headband=False, visor=False, cap=False):
    sk1, sk2 = p['skin']
    ck = p['skink']
    # mouth cavity (shows when the jaw drops)
    P(s, 'M-38 -175 L-6 -173 L-4 -160 L-34 -158 Z', fill=p['mouth'])
    # ear at the back
    E(s, 16, -190, 7, 10, fill=sk2, stroke=ck, sw=ZW * 0.8)
    # skull
    d = ('M10 -168 C26 -178 28 -214 2 -224 C-22 -232 -44 -218 -44 -196 C-46 -190 -50 -186 -46 -182 '
         'C-44 -178 -40 -176 -38 -175 L-6 -173 C0 -170 4 -168 10 -168 Z')
    P(s, d, fill=s.rg(lt(sk1, 0.15), sk2, 0.4, 0.35, 0.75), stroke=ck, sw=ZW)
    # upper teeth
    P(s, 'M-34 -175 h5 v5 h-5 Z M-26 -174.6 h6 v6 h-6 Z M-16 -174 h5 v4 h-5 Z', fill=p['teeth'], stroke=ck, sw=1.4)
    if not damaged and not cap:
        P(s, 'M-6 -222 q-6 -10 2 -16 M4 -220 q2 -12 12 -12 M-16 -224 q-8 -6 -6 -14', stroke=p['hair'], sw=3)
    if angry and cap:
        # flushed with rage
        E(s, -34, -184, 8, 5, fill='#e0503a', op=0.45)
        E(s, 4, -186, 6, 4, fill='#e0503a', op=0.35)
    # eyes
    if p['charred']:
        C(s, -26, -196, 6, fill=p['eye'])
        C(s, -8, -198, 5, fill=p['eye'])
        C(s, -27, -196, 2.2, fill=p['pupil'])
        C(s, -9, -198, 2, fill=p['pupil'])
    else:
        if damaged:
            # front eye gone: an empty dark socket with a crack above it
            E(s, -26, -196, 8, 9, fill='#2a2a1e', stroke=ck, sw=2.5)
            C(s, -27, -193, 2, fill='#c84a2a')
        else:
            E(s, -26, -196, 9, 10, fill=p['eye'], stroke=ck, sw=2.5)
            C(s, -29, -194, 3.2, fill=p['pupil'])
        E(s, -7, -198, 7, 8, fill=p['eye'] if not angry else '#ffd8c8', stroke=ck, sw=2.5)
        C(s, -9, -196, 2.6, fill=p['pupil'] if not angry else '#c81e1e')
        # heavy lid on the back eye
        P(s, 'M-14 -200 Q-7 -207 0 -200 Q-7 -202 -14 -200 Z', fill=sk2, stroke=ck, sw=2)
        if angry:
            P(s, 'M-38 -210 l14 6 M2 -212 l-12 6', stroke=ck, sw=4)
        else:
            P(s, 'M-36 -208 q8 -4 16 0', stroke=ck, sw=3)
    # nose
    P(s, 'M-44 -190 q-6 4 -1 8', stroke=ck, sw=2.5)
    if not p['charred']:
        if damaged:
            P(s, 'M-16 -228 l4 10 l-6 6 l5 9 M14 -206 l-8 4 l2 8', stroke=ck, sw=2.5)
            P(s, 'M6 -222 q6 2 6 8', stroke='#7a3a2a', sw=2)
        elif not gear and not headband and not glasses and not visor and not cap:
            # crossed sticking plaster
            G(s, 'rotate(-30 2 -212)')
            R(s, -10, -215, 24, 7, rx=2, fill=s.lg(*p['patch']), stroke=dk(p['patch'][1], 0.6), sw=1.5)
            GE(s)
            G(s, 'rotate(40 2 -212)')
            R(s, -10, -215, 24, 7, rx=2, fill=s.lg(*p['patch']), stroke=dk(p['patch'][1], 0.6), sw=1.5)
            GE(s)
        E(s, -22, -218, 9, 4, fill='#ffffff', op=0.25, extra='transform="rotate(-20 -22 -218)"')
    if glasses:
        P(s, 'M-40 -197 h6 M-18 -198 h6 M-1 -199 l14 -3', stroke='#3a3020', sw=2.2)
        C(s, -26, -197, 10.5, stroke='#3a3020', sw=2.5, fill='#e8f4ff', op=0.9 if not angry else 0.9,
          extra='fill-opacity="0.25"')
        C(s, -6, -199, 8.5, stroke='#3a3020', sw=2.5, fill='#e8f4ff', extra='fill-opacity="0.25"')
    if cap:
        # grey side hair, a bushy moustache and a tweed flat cap pulled low
        P(s, 'M14 -200 q6 4 4 12 M10 -206 q8 2 8 10', stroke=p['hair'], sw=3)
        P(s, 'M-50 -181 Q-42 -188 -32 -181 Q-26 -184 -22 -179 Q-30 -174 -40 -177 Q-46 -175 -50 -181 Z', fill=s.lg('#f0ece0', '#b8b4a8'), stroke='#5a5448', sw=2)
        P(s, 'M-46 -204 Q-46 -232 -10 -236 Q22 -236 26 -206 Q-10 -214 -46 -204 Z', fill=s.lg('#9a8c6a', '#5e5440'), stroke='#2e281a', sw=3)
        P(s, 'M-30 -226 l6 6 M-16 -230 l6 6 M-2 -232 l6 6 M10 -228 l6 6 M-24 -214 l6 -6 M-6 -218 l6 -6 M10 -216 l6 -6', stroke='#4a4230', sw=1.5, op=0.6)
        P(s, 'M-46 -206 Q-60 -206 -66 -198 Q-54 -194 -42 -200 Z', fill=s.lg('#8a7c5c', '#4e4634'), stroke='#2e281a', sw=2.5)
        C(s, -10, -235, 3, fill='#5e5440', stroke='#2e281a', sw=1.5)
        if angry:
            # the cap knocked askew: its button flies up
            P(s, 'M-40 -214 q-4 -6 0 -10', stroke='#2e281a', sw=2)
    if visor:
        # a sun visor: a band round the head and a peak out front; the hair sticks out of its open top
        P(s, 'M-45 -209 Q-12 -222 23 -209 L23 -200 Q-12 -213 -45 -200 Z', fill=s.lg('#ffb84a', '#e0701a'), stroke='#6a2a00', sw=2.5)
        P(s, 'M-44 -209 Q-62 -210 -72 -200 Q-62 -195 -44 -200 Z', fill=s.lg(p['coat'][0], p['coat'][1]), stroke=p['coatk'], sw=2.5)
        P(s, 'M-50 -206 Q-60 -206 -66 -201', stroke='#ffffff', sw=2, op=0.4)
    if headband:
        P(s, 'M-44 -206 Q-14 -218 22 -206 L22 -198 Q-14 -210 -44 -198 Z', fill=s.lg('#ffffff', '#d8d8d8'), stroke='#5a5a5a', sw=2.5)
        P(s, 'M-44 -203 Q-14 -214 22 -203', stroke='#c83a2a', sw=2.5)
        P(s, 'M20 -204 q10 2 14 10 M20 -200 q8 6 8 14', stroke='#d8d8d8', sw=4)


def jaw(s, p):
    ck = p['skink']
    P(s, 'M-38 -171 Q-44 -157 -30 -153 L-8 -155 Q2 -157 2 -165 L-6 -170 Z', fill=s.lg(*p['skin']), stroke=ck, sw=ZW * 0.9)
    P(s, 'M-31 -169 h5 v-4 h-5 Z M-20 -169.5 h5 v-3.5 h-5 Z', fill=p['teeth'], stroke=ck, sw=1.4)
    P(s, 'M-30 -160 q6 2 12 0', stroke=ck, sw=2, op=0.6)


SH_BACK, HAND_BACK = (12, -152), (-82, -120)
SH_FRONT, HAND_FRONT = (-16, -150), (-92, -144)
HIP_F, HIP_B = (-6, -84), (8, -84)
FOOT_F, FOOT_B = (-22, 0), (22, 0)
DY = 8          # the upper body is drawn 8 px lower than its design coordinates
HS = 1.2        # head scale about the neck
NECK = (-2, -166)


def up(fn):
    def f(s):
        G(s, 'translate(0 %d)' % DY)
        fn(s)
        GE(s)
    return f


def big(fn):
    def f(s):
        G(s, 'translate(0 %d) translate(%s %s) scale(%s) translate(%s %s)' % (DY, NECK[0], NECK[1], HS, -NECK[0], -NECK[1]))
        fn(s)
        GE(s)
    return f


def shift(pt):
    return (pt[0], pt[1] + DY)


def head_pt(pt):
    """A point of the head's design space, in character space."""
    return (NECK[0] + (pt[0] - NECK[0]) * HS, NECK[1] + DY + (pt[1] - NECK[1]) * HS)


def zombie_parts(prefix, p, heads=True, jersey=False):
    ch = Char(prefix, ZS)
    pb = dict(p, pants=(dk(p['pants'][0], 0.85), dk(p['pants'][1], 0.85)))
    ch.part('leg_back', (-20, -96, 56, 6), HIP_B, lambda s: leg(s, pb, HIP_B, FOOT_B, False))
    ch.part('leg_front', (-60, -96, 20, 6), HIP_F, lambda s: leg(s, p, HIP_F, FOOT_F, True))
    ch.part('body', (-40, -172, 32, -72), shift((0, -92)), up(lambda s: torso(s, p, jersey=jersey)))
    ch.part('arm_back', (-118, -170, 28, -96), shift(SH_BACK), up(lambda s: arm(s, p, SH_BACK, HAND_BACK, back=True)))
    ch.part('arm_front', (-126, -174, 2, -112), shift(SH_FRONT), up(lambda s: arm(s, p, SH_FRONT, HAND_FRONT)))
    ch.part('arm_lost', (-50, -160, 2, -124), shift(SH_FRONT), up(lambda s: arm(s, p, SH_FRONT, HAND_FRONT, lost=True)))
    hb = (-64, -248, 32, -146)
    if heads:
        ch.part('head', hb, shift(NECK), big(lambda s: head(s, p)))
        ch.part('head_damaged', hb, shift(NECK), big(lambda s: head(s, p, damaged=True)))
    ch.part('jaw', (-58, -176, 10, -136), head_pt((-2, -172)), big(lambda s: jaw(s, p)))
    return ch


ORDER = ['arm_back', 'leg_back', 'leg_front', 'body', 'head', 'jaw', 'arm_front']
ch = zombie_parts('zombies/basic', BASIC)
sprite('zombies/shadow', 120, 32, lambda s: shadow(s, 120, 32), (0.5, 0.5))
ch.preview('z_basic_idle', ORDER, (-130, -245, 60, 10))
ch.preview('z_basic_damaged', ['arm_back', 'leg_back', 'leg_front', 'body', 'head_damaged', 'jaw', 'arm_lost'], (-130, -245, 60, 10))
jp = head_pt((-2, -172))
ch.preview('z_basic_eat', ORDER, (-130, -245, 60, 10), {'jaw': 'rotate(-18 %s %s)' % jp, 'arm_front': 'rotate(-25 -16 -142)'})
BASIC_CH = ch


# burnt: the whole figure charred, one picture with its pivot at the feet
def burnt(s):
    tmp = Char('tmp')
    parts = {
        'arm_back': up(lambda s: arm(s, BURNT, SH_BACK, HAND_BACK, back=True)),
        'leg_back': lambda s: leg(s, BURNT, HIP_B, FOOT_B, False),
        'leg_front': lambda s: leg(s, BURNT, HIP_F, FOOT_F, True),
        'body': up(lambda s: torso(s, BURNT)),
        'head': big(lambda s: head(s, BURNT)),
        'jaw': big(lambda s: jaw(s, BURNT)),
        'arm_front': up(lambda s: arm(s, BURNT, SH_FRONT, HAND_FRONT))}
    for k in ORDER:
        parts[k](s)
    # embers and smoke wisps
    for (x, y, r) in [(-20, -120, 3), (10, -140, 2.5), (-30, -60, 2.5), (4, -200, 2.5), (16, -40, 2)]:
        C(s, x, y, r, fill='#ff8a2a', op=0.9)
    P(s, 'M-30 -226 q-8 -6 0 -12 q8 -6 0 -10 M22 -220 q6 -6 0 -10', stroke='#6a6460', sw=4, op=0.5)


s = SVG(180, 252)
G(s, 'translate(120 244) scale(%s)' % ZS)
burnt(s)
GE(s)
write('zombies/basic/burnt', s, (120 / 180.0, 8 / 252.0), None)


def ash(s):
    P(s, 'M6 40 Q10 24 30 20 Q40 8 58 12 Q76 6 88 18 Q106 22 108 40 Z', fill=s.lg('#7a726c', '#3a3632'), stroke='#24201e', sw=3)
    P(s, 'M24 30 q10 -6 20 -2 M60 22 q10 -4 18 2', stroke='#a8a098', sw=2.5, op=0.7)
    for (x, y, r) in [(40, 34, 2.5), (70, 30, 2), (86, 36, 2.5), (52, 26, 1.8)]:
        C(s, x, y, r, fill='#ff8a2a', op=0.85)
    E(s, 30, 38, 4, 2.5, fill='#e8e0c8', stroke='#5a544e', sw=1.2)


sprite('zombies/basic/ash', 114, 44, ash, (0.5, 40 / 44.0 * 0 + 4 / 44.0))


# ---------------------------------------------------------------- headgear
def cone(s, dmg=0):
    o1, o2, ok = '#ffa04a', '#d85a10', '#6a2400'
    if dmg < 2:
        tip = 'L-2 -64 Q0 -68 2 -64' if dmg == 0 else 'L-6 -58 L-14 -64 L-6 -54'
        d = 'M-26 -6 L-6 -60 %s L24 -6 Z' % ('L-2 -64 Q0 -68 2 -64 L6 -60' if dmg == 0 else 'L-10 -62 L-16 -66 L-6 -52 L2 -58 L6 -54')
    else:
        d = 'M-26 -6 L-14 -36 L-8 -32 L-4 -40 L4 -34 L10 -38 L24 -6 Z'
    P(s, d, fill=s.lg(o1, o2, 0, 0, 1, 0), stroke=ok, sw=ZW * 0.9)
    # white reflective band
    if dmg < 2:
        P(s, 'M-17 -30 L15 -30 L19 -20 L-21 -20 Z', fill=s.lg('#ffffff', '#d8d8d8'), stroke=ok, sw=2)
    else:
        P(s, 'M-19 -24 L-14 -30 L-8 -26 L-2 -30 L17 -30 L19 -20 L-21 -20 Z', fill=s.lg('#ffffff', '#d8d8d8'), stroke=ok, sw=2)
    P(s, 'M-32 -6 Q0 -12 32 -6 L30 2 Q0 -2 -30 2 Z', fill=s.lg(o2, dk(o2, 0.8)), stroke=ok, sw=ZW * 0.9)
    P(s, 'M-12 -14 L-2 -54' if dmg == 0 else 'M-12 -14 L-6 -34', stroke='#ffffff', sw=3, op=0.35)
    if dmg >= 1:
        P(s, 'M8 -40 l6 8 l-2 6 M-14 -12 l6 -6 l-2 -6', stroke=ok, sw=2.5)
    if dmg >= 2:
        P(s, 'M12 -16 l8 -2 l2 6 M-20 -10 l4 6', stroke=ok, sw=2.5)
        P(s, 'M6 -26 L14 -22 L10 -14 Z', fill='#7a3010', op=0.8)


# the cone sits tipped back on the crown of the head
CONE_AT = head_pt((-8, -220))
for k, nm in enumerate(['cone', 'cone_damaged1', 'cone_damaged2']):
    s = SVG(72, 80)
    G(s, 'translate(36 72) scale(%s)' % ZS)
    cone(s, k)
    GE(s)
    write('zombies/cone/' + nm, s, (0.5, 8 / 80.0), (CONE_AT[0] * ZS / PPU, -CONE_AT[1] * ZS / PPU))


def cone_prev(name, k, hd='head'):
    s = SVG(180, 280)
    G(s, 'translate(120 270)')
    BASIC_CH.compose(s, ['arm_back', 'leg_back', 'leg_front', 'body', hd, 'jaw', 'arm_front'])
    G(s, 'translate(%s %s) scale(%s) rotate(-12)' % (n(CONE_AT[0] * ZS), n(CONE_AT[1] * ZS), ZS))
    cone(s, k)
    GE(s)
    GE(s)
    PREVIEWS[name] = s.text()


cone_prev('z_cone', 0)
cone_prev('z_cone_d1', 1)
cone_prev('z_cone_d2', 2, 'head_damaged')
