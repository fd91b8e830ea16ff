from lib import *

WOOD = ('#b07a45', '#8a5a2b')
WOODK = '#4e3219'
CREAM = ('#fbf0cf', '#f4e3b5')
CREAMK = '#b8955a'


def wood_grain(s, x0, y0, x1, y1, step=22, op=0.35):
    d = ''
    y = y0 + step * 0.7
    k = 0
    while y < y1 - 4:
        w = (x1 - x0)
        a = x0 + 10 + (k * 37) % 60
        d += 'M%s %s q%s %s %s 0 ' % (n(a), n(y), n(w * 0.25), n(-3 if k % 2 else 3), n(w * 0.5 - 20))
        d += 'M%s %s h%s ' % (n(a + w * 0.55), n(y + 4), n(w * 0.3 - 20))
        y += step
        k += 1
    P(s, d, stroke=dk(WOOD[1], 0.7), sw=2, op=op)


def bolt(s, x, y, r=5):
    C(s, x, y, r, fill=s.lg('#e8d9b0', '#9a8660'), stroke='#5a4a2a', sw=1.5)
    C(s, x - r * 0.3, y - r * 0.3, r * 0.35, fill='#ffffff', op=0.6)


def sun_slot(s, x, y, w, h):
    """A sunken wooden slot with a round socket for the sun icon and a cream plate for the count."""
    R(s, x, y, w, h, rx=14, fill=s.lg('#6b4422', '#7d5230'), stroke=WOODK, sw=3)
    cx = x + w / 2
    C(s, cx, y + h * 0.40, h * 0.30, fill=s.rg('#5a3a1c', '#3e2710', cy=0.4), stroke='#2e1c0a', sw=2)
    C(s, cx, y + h * 0.40, h * 0.30, fill=s.rg('#ffd21f', '#ffd21f', o1=0.25, o2=0))
    R(s, x + 8, y + h * 0.76, w - 16, h * 0.2, rx=h * 0.1, fill=s.lg(*CREAM), stroke=CREAMK, sw=2)


def card_bar(s):
    R(s, 3, 3, 894, 134, rx=18, fill=s.lg(*WOOD), stroke=WOODK, sw=4)
    R(s, 9, 9, 882, 14, rx=7, fill='#ffffff', op=0.18)
    wood_grain(s, 10, 10, 890, 130, 24, 0.3)
    sun_slot(s, 14, 12, 110, 116)
    for i in range(8):
        x = 140 + i * 94
        R(s, x - 2, 23, 68, 94, rx=7, fill='#4a2e14', op=0.55)
        R(s, x - 2, 23, 68, 94, rx=7, stroke='#2e1c0a', sw=2, op=0.6)
        R(s, x, 111, 64, 4, rx=2, fill='#ffffff', op=0.12)
    bolt(s, 886, 14)
    bolt(s, 886, 126)


def card_frame(s):
    R(s, 1.5, 1.5, 61, 87, rx=7, fill=s.lg(*WOOD), stroke=WOODK, sw=2.5)
    R(s, 5, 5, 54, 80, rx=4, fill=s.lg(*CREAM), stroke=CREAMK, sw=1.5)
    R(s, 7, 7, 50, 55, rx=3, fill=s.lg('#e9f4d2', '#cfe3a8'), stroke='#a9c27e', sw=1)
    P(s, 'M9 10 h30', stroke='#ffffff', sw=2, op=0.6)
    R(s, 7, 65, 50, 18, rx=3, fill=s.lg('#f1dca2', '#e2c47e'), stroke=CREAMK, sw=1)


def card_cooldown(s):
    R(s, 0, 0, 64, 90, rx=7, fill='#1a1208', op=0.6)


def shovel(s):
    P(s, 'M56 16 L28 44 M50 10 L62 22', stroke=WOODK, sw=9)
    P(s, 'M56 16 L28 44 M50 10 L62 22', stroke='#b07a45', sw=5)
    P(s, 'M55 13 L50 18 M51 10 L59 18', stroke='#e0b07a', sw=2, op=0.8)
    P(s, 'M24 36 L36 48 L24 62 Q10 70 5 65 Q0 60 8 46 Z', fill=s.lg('#e4ebf0', '#8896a3', 0, 0, 1, 1), stroke='#4a5561', sw=2.4)
    P(s, 'M12 50 Q10 58 14 60', stroke='#ffffff', sw=2.5, op=0.7)
    P(s, 'M22 38 L38 54', stroke='#4a5561', sw=4)


def shovel_slot(s):
    R(s, 3, 3, 84, 84, rx=14, fill=s.lg(*WOOD), stroke=WOODK, sw=3)
    R(s, 11, 11, 68, 68, rx=10, fill=s.lg('#5a3a1c', '#6e4826'), stroke='#2e1c0a', sw=2)
    R(s, 7, 6, 76, 6, rx=3, fill='#ffffff', op=0.2)


def button(s, c1, c2, ck):
    R(s, 3, 5, 234, 64, rx=22, fill=dk(c2, 0.6))
    R(s, 3, 2, 234, 62, rx=22, fill=s.lg(c1, c2), stroke=ck, sw=3)
    R(s, 16, 8, 208, 18, rx=9, fill='#ffffff', op=0.22)


def panel(s):
    R(s, 4, 4, 892, 592, rx=34, fill=s.lg(*WOOD), stroke=WOODK, sw=6)
    wood_grain(s, 12, 12, 888, 588, 30, 0.25)
    R(s, 10, 10, 880, 20, rx=10, fill='#ffffff', op=0.15)
    R(s, 34, 34, 832, 532, rx=20, fill='#5a3a1c', op=0.5)
    R(s, 38, 38, 824, 524, rx=18, fill=s.lg(*CREAM), stroke=CREAMK, sw=3)
    R(s, 54, 50, 792, 24, rx=12, fill='#ffffff', op=0.35)
    for (x, y) in [(20, 20), (880, 20), (20, 580), (880, 580)]:
        bolt(s, x, y, 7)


def pb_track(s, inner_fill, stroke):
    R(s, 6, 8, 288, 18, rx=9, fill=inner_fill, stroke=stroke, sw=1.5)


def pb_back(s):
    R(s, 2, 2, 296, 30, rx=15, fill=s.lg(*WOOD), stroke=WOODK, sw=2.5)
    pb_track(s, s.lg('#2a1a0c', '#4a2e14'), '#1e1206')


def pb_fill(s):
    pb_track(s, s.lg('#9be35a', '#3f9a22'), '#2a6a16')
    R(s, 12, 10, 276, 5, rx=2.5, fill='#ffffff', op=0.35)


def pb_head(s):
    # a small zombie head facing left, with a neck stub
    sk = '#9cb58a'
    C(s, 21, 19, 15, fill=s.lg(lt(sk, 0.25), dk(sk, 0.85)), stroke=dk(sk, 0.5), sw=2)
    P(s, 'M12 7 q3 -5 8 -2 M22 5 q4 -4 7 0', stroke=dk(sk, 0.5), sw=1.8)
    C(s, 13, 17, 5, fill='#f6f3e4', stroke=dk(sk, 0.5), sw=1.5)
    C(s, 12, 17.5, 2, fill='#2a2a22')
    C(s, 23, 16, 4, fill='#f6f3e4', stroke=dk(sk, 0.5), sw=1.5)
    C(s, 22, 16.5, 1.6, fill='#2a2a22')
    P(s, 'M9 27 q6 4 14 1', stroke=dk(sk, 0.4), sw=2)
    P(s, 'M12 27.5 v2.5 M17 28.6 v2.5', stroke='#f6f3e4', sw=1.6)
    E(s, 26, 9, 4, 2.4, fill='#ffffff', op=0.35)
    R(s, 17, 33, 9, 6, rx=2, fill=s.lg('#6b5f73', '#50465a'), stroke='#3a3242', sw=1.5)


def flag(s, raised):
    R(s, 3, 2, 3, 37, rx=1.5, fill='#6a4420', stroke='#3a220c', sw=1)
    C(s, 4.5, 2.5, 2.2, fill='#ffd21f', stroke='#a07a10', sw=1)
    if raised:
        P(s, 'M6 4 Q12 1 16 5 T23 6 L22 18 Q17 15 13 19 T6 17 Z', fill=s.lg('#ff6a4a', '#c92a1e'), stroke='#7a140c', sw=1.5)
        P(s, 'M8 7 q4 -2 7 0', stroke='#ffffff', sw=1.2, op=0.6)
    else:
        P(s, 'M6 20 Q11 19 15 22 L14 35 Q10 33 6 34 Z', fill=s.lg('#c86a5a', '#8a3a2e'), stroke='#5a1c14', sw=1.5)
    E(s, 5, 38.5, 5, 1.5, fill='#000000', op=0.25)


def plate(s, w, h, c1, c2, ck, shape='round', box=(20, 24, 580, 174)):
    """A bold banner plate with a shadow, a rim and a highlight."""
    sw = h * 0.035
    if shape == 'ribbon':
        d = ('M60 40 H540 L590 30 L560 100 L590 170 L540 160 H60 L10 170 L40 100 L10 30 Z')
        P(s, 'M40 48 L10 30 L40 100 L10 170 L60 160 Z M560 48 L590 30 L560 100 L590 170 L540 160 Z', fill=dk(c2, 0.75), stroke=ck, sw=sw)
        R(s, 50, 38, 500, 126, rx=26, fill=dk(c2, 0.5), op=0.5)
        R(s, 50, 32, 500, 126, rx=26, fill=s.lg(c1, c2), stroke=ck, sw=sw)
        R(s, 72, 42, 456, 26, rx=13, fill='#ffffff', op=0.3)
        R(s, 66, 46, 468, 100, rx=20, stroke=lt(c1, 0.5), sw=3, op=0.7)
    elif shape == 'hex':
        d = poly([(60, 26), (540, 26), (588, 100), (540, 174), (60, 174), (12, 100)])
        P(s, poly([(60, 32), (540, 32), (588, 106), (540, 180), (60, 180), (12, 106)]), fill=dk(c2, 0.5), op=0.5)
        P(s, d, fill=s.lg(c1, c2), stroke=ck, sw=sw)
        P(s, poly([(76, 42), (524, 42), (564, 100), (524, 158), (76, 158), (36, 100)]), stroke=lt(c1, 0.5), sw=3, op=0.7)
        P(s, poly([(78, 36), (522, 36), (536, 58), (64, 58)]), fill='#ffffff', op=0.3)
    else:
        x0, y0, x1, y1 = box
        w, h = x1 - x0, y1 - y0
        rr = h * 0.4
        R(s, x0, y0 + 10, w, h, rx=rr, fill=dk(c2, 0.5), op=0.5)
        R(s, x0, y0, w, h, rx=rr, fill=s.lg(c1, c2), stroke=ck, sw=sw)
        R(s, x0 + 40, y0 + 10, w - 80, h * 0.2, rx=h * 0.1, fill='#ffffff', op=0.3)
        R(s, x0 + 16, y0 + 16, w - 32, h - 32, rx=rr - 12, stroke=lt(c1, 0.5), sw=3, op=0.7)


def leaf(s, x, y, ang, L, c1, c2, ck, sw=4):
    G(s, 'translate(%s %s) rotate(%s)' % (n(x), n(y), n(ang)))
    P(s, 'M0 0 Q%s %s %s 0 Q%s %s 0 0 Z' % (n(L * 0.5), n(-L * 0.42), n(L), n(L * 0.5), n(L * 0.42)), fill=s.lg(c1, c2), stroke=ck, sw=sw)
    P(s, 'M%s 0 L%s 0' % (n(L * 0.12), n(L * 0.8)), stroke=ck, sw=sw * 0.6, op=0.7)
    GE(s)


def tip_ready(s):
    plate(s, 600, 200, '#ffb347', '#e8711a', '#8a3a08', 'ribbon')


def tip_set(s):
    plate(s, 600, 200, '#ffe35a', '#f5b700', '#8a6200', 'hex')


def tip_plant(s):
    g1, g2, gk = '#8fd65a', '#3f9a22', '#1f5a10'
    for (x, y, a, L) in [(100, 80, 195, 92), (100, 124, 160, 84), (500, 80, -15, 92), (500, 124, 20, 84), (300, 44, -90, 40), (276, 48, -130, 36), (324, 48, -50, 36)]:
        leaf(s, x, y, a, L, '#a6e070', '#4aa62a', gk)
    plate(s, 600, 200, g1, g2, gk, 'round', (86, 34, 514, 170))


def tip_huge(s):
    red1, red2, rk = '#ff5a4a', '#c4161c', '#5e0a0a'
    plate(s, 600, 200, red1, red2, rk, 'hex')
    # warning signs at both ends
    for x in (70, 530):
        P(s, 'M%s 58 L%s 138 L%s 138 Z' % (n(x), n(x + 44), n(x - 44)), fill=s.lg('#fff07a', '#ffc21f'), stroke='#5e3a00', sw=5)
        P(s, 'M%s 80 l-3 32 h6 Z' % n(x), fill='#3a2000', stroke='#3a2000', sw=4)
        C(s, x, 126, 4.5, fill='#3a2000')


def tip_final(s):
    c1, c2, ck = '#b0303a', '#6a0f1c', '#36060c'
    # flags on poles at both ends
    for (x, sgn) in ((62, -1), (538, 1)):
        R(s, x - 3, 4, 6, 60, rx=3, fill='#6a4420', stroke='#3a220c', sw=2)
        C(s, x, 5, 5, fill='#ffd21f', stroke='#7a5200', sw=2)
        P(s, 'M%s 12 q%s -8 %s 2 t%s 4 l%s 34 q%s -8 %s 0 t%s -4 Z' % (n(x), n(sgn * 16), n(sgn * 32), n(sgn * 20), n(0), n(-sgn * 20), n(-sgn * 32), n(-sgn * 20)),
          fill=s.lg('#ff6a4a', '#c92a1e'), stroke='#5a0c08', sw=3)
    plate(s, 600, 200, c1, c2, ck, 'round', (20, 44, 580, 184))
    d = ''
    for k in range(7):
        x = 150 + k * 50
        d += 'M%s 168 l6 8 l6 -8 ' % n(x)
    P(s, d, stroke='#ffd21f', sw=3, op=0.8)


def tip_lost(s):
    c1, c2, ck = '#4a3a4e', '#1e1622', '#0c080e'
    # torn plate
    d = 'M30 34 L90 26 L120 38 L180 22 L260 34 L330 20 L400 36 L470 24 L540 34 L578 30 L570 100 L584 170 L520 176 L470 164 L400 180 L320 166 L250 182 L170 168 L100 180 L24 170 L34 100 Z'
    P(s, d, fill=s.lg(c1, c2), stroke=ck, sw=6)
    P(s, 'M60 44 L180 34 L260 44 L400 40 L520 44 L530 60 L60 62 Z', fill='#ffffff', op=0.12)
    # drips of goo
    P(s, 'M140 170 q4 20 10 20 q6 0 6 -18 Z M330 168 q2 16 8 16 q6 0 6 -14 Z M470 166 q3 22 9 22 q6 0 5 -20 Z', fill='#7aa05e', stroke='#3c5a2a', sw=2.5)
    # broken door on the left
    P(s, 'M42 58 H112 V158 H42 Z', fill=s.lg('#8a5a2b', '#5a3a1a'), stroke='#2e1c0a', sw=4)
    P(s, 'M78 58 L70 90 L86 108 L74 158', stroke='#0c080e', sw=6)
    P(s, 'M78 58 L70 90 L86 108 L74 158 H42 V58 Z', fill='#000000', op=0.25)
    C(s, 100, 112, 5, fill='#ffd21f', stroke='#7a5200', sw=1.5)
    # hand prints of zombies on the right
    P(s, 'M512 70 q14 -2 24 10 q6 10 -2 22 q-8 16 -24 8 q-14 -8 -10 -22 Q502 74 512 70 Z', fill='#7aa05e', stroke='#3c5a2a', sw=3)
    P(s, 'M506 74 l-8 -16 M518 70 l-2 -20 M530 76 l6 -16 M540 88 l14 -6', stroke='#3c5a2a', sw=8)
    P(s, 'M506 74 l-8 -16 M518 70 l-2 -20 M530 76 l6 -16 M540 88 l14 -6', stroke='#7aa05e', sw=4)


def sun_icon(s, cx=50, cy=50, r=26):
    C(s, cx, cy, r * 1.85, fill=s.rg('#fff3a0', '#ffd21f', o1=0.55, o2=0))
    C(s, cx, cy, r, fill=s.rg('#fff9c0', '#f5b700', 0.4, 0.35, 0.7), stroke='#c88a00', sw=r * 0.09)
    C(s, cx, cy, r * 0.7, stroke='#ffe98a', sw=r * 0.08, op=0.8)
    E(s, cx - r * 0.35, cy - r * 0.42, r * 0.32, r * 0.18, fill='#ffffff', op=0.7, extra='transform="rotate(-30 %s %s)"' % (n(cx - r * 0.35), n(cy - r * 0.42)))


def sun_rays(s):
    d = ''
    for k in range(12):
        a = math.radians(k * 30)
        a1, a2 = a - 0.2, a + 0.2
        L = 49 if k % 2 == 0 else 42
        d += 'M%s %s L%s %s L%s %s Z ' % (n(50 + 26 * math.cos(a1)), n(50 + 26 * math.sin(a1)),
                                          n(50 + L * math.cos(a)), n(50 + L * math.sin(a)),
                                          n(50 + 26 * math.cos(a2)), n(50 + 26 * math.sin(a2)))
    P(s, d, fill=s.rg('#fff6b0', '#ffc21f', r=0.5), stroke='#e8a000', sw=1.5, op=0.9)


def sponsor(s):
    R(s, 0, 0, 800, 520, rx=36, fill='#000000', op=0.25)
    R(s, 8, 8, 784, 504, rx=30, fill=s.lg(*CREAM), stroke=WOODK, sw=6)
    P(s, 'M11 80 V40 a29 29 0 0 1 29 -29 H760 a29 29 0 0 1 29 29 V80 Z', fill=s.lg('#5c6ad8', '#3a45a8'), stroke='#1e2460', sw=3)
    R(s, 30, 18, 600, 12, rx=6, fill='#ffffff', op=0.25)
    R(s, 40, 104, 720, 300, rx=18, fill=s.lg('#efe4c4', '#e0cf9e'), stroke=CREAMK, sw=3)
    # a big play badge in the middle of the media area
    C(s, 400, 254, 54, fill=s.lg('#ffffff', '#e6e6e6'), stroke='#9a9a9a', sw=3, op=0.85)
    P(s, 'M382 224 L432 254 L382 284 Z', fill='#5c6ad8', stroke='#1e2460', sw=3)
    C(s, 752, 46, 22, fill=s.lg('#ff6a5a', '#c92a1e'), stroke='#5a0c08', sw=3)
    P(s, 'M743 37 L761 55 M761 37 L743 55', stroke='#ffffff', sw=5)
    R(s, 260, 424, 280, 64, rx=22, fill=s.lg('#7ad05a', '#3f9a22'), stroke='#1f5a10', sw=3)
    R(s, 272, 430, 256, 16, rx=8, fill='#ffffff', op=0.25)


def toast(s):
    R(s, 2, 2, 596, 76, rx=38, fill='#1c1a22', op=0.82)
    R(s, 2, 2, 596, 76, rx=38, stroke='#f4e3b5', sw=3, op=0.6)
    R(s, 30, 8, 540, 14, rx=7, fill='#ffffff', op=0.1)


sprite('ui/card_bar', 900, 140, card_bar, (0, 1))
sprite('ui/sun_slot', 112, 124, lambda s: sun_slot(s, 2, 2, 108, 120), (0.5, 0.5))
sprite('ui/card_frame', 64, 90, card_frame, (0.5, 0.5))
sprite('ui/card_cooldown', 64, 90, card_cooldown, (0.5, 1))
sprite('ui/shovel', 70, 70, shovel, (0.5, 0.5))
sprite('ui/shovel_slot', 90, 90, shovel_slot, (0.5, 0.5))
sprite('ui/button', 240, 72, lambda s: button(s, '#4a5062', '#262a35', '#12141a'), (0.5, 0.5))
sprite('ui/button_green', 240, 72, lambda s: button(s, '#6ccf4e', '#2f8a2a', '#17501a'), (0.5, 0.5))
sprite('ui/panel', 900, 600, panel, (0.5, 0.5))
sprite('ui/progress_bar/back', 300, 34, pb_back, (0.5, 0.5))
sprite('ui/progress_bar/fill', 300, 34, pb_fill, (1, 0.5))
sprite('ui/progress_bar/head', 40, 40, pb_head, (0.5, 0.5))
sprite('ui/progress_bar/flag', 24, 40, lambda s: flag(s, False), (0.2, 0))
sprite('ui/progress_bar/flag_raised', 24, 40, lambda s: flag(s, True), (0.2, 0))
sprite('ui/tips/ready', 600, 200, tip_ready)
sprite('ui/tips/set', 600, 200, tip_set)
sprite('ui/tips/plant', 600, 200, tip_plant)
sprite('ui/tips/huge_wave', 600, 200, tip_huge)
sprite('ui/tips/final_wave', 600, 200, tip_final)
sprite('ui/tips/lost', 600, 200, tip_lost)
sprite('sun/sun', 100, 100, sun_icon)
sprite('sun/rays', 100, 100, sun_rays)
sprite('ui/sponsor_overlay', 800, 520, sponsor)
sprite('ui/toast', 600, 80, toast)
