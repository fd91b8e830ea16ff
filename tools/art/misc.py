from lib import *
from effects import puff
import random


def mower(s):
    # faces right: it drives along the row to the right
    P(s, 'M14 22 L34 50', stroke='#2a2a2a', sw=7)
    P(s, 'M14 22 L34 50', stroke='#7a7a7a', sw=3)
    R(s, 4, 16, 16, 8, rx=4, fill='#2a2a2a')
    P(s, 'M26 70 L30 44 Q34 36 46 36 L92 36 Q104 38 106 52 L108 70 Z', fill=s.lg('#ff6a4a', '#b81e12'), stroke='#5a0a04', sw=3.5)
    R(s, 48, 24, 34, 16, rx=6, fill=s.lg('#6a6a72', '#2e2e36'), stroke='#16161c', sw=3)
    R(s, 54, 18, 10, 8, rx=2, fill='#3a3a42', stroke='#16161c', sw=2)
    P(s, 'M36 46 L100 46', stroke='#ffffff', sw=3, op=0.35)
    for (x, r) in ((40, 12), (94, 12)):
        C(s, x, 70, r, fill=s.rg('#5a5a5a', '#1a1a1a'), stroke='#0a0a0a', sw=3)
        C(s, x, 70, r * 0.4, fill='#c8c8c8', stroke='#4a4a4a', sw=1.5)
    R(s, 100, 58, 10, 6, rx=2, fill='#c8c8c8', stroke='#4a4a4a', sw=1.5)


def explosion(s):
    rnd = random.Random(9)
    for (R1, R0, k, c1, c2, ck, sw) in [(124, 78, 13, '#ff8a2a', '#d8200a', '#6a0a00', 4), (92, 58, 11, '#ffd23a', '#ff6a1a', '#a02a00', 3), (56, 34, 9, '#ffffff', '#ffe066', None, 0)]:
        d = ''
        for i in range(2 * k):
            a = i * math.pi / k + rnd.uniform(-0.08, 0.08)
            r = (R1 if i % 2 == 0 else R0) * rnd.uniform(0.85, 1.0)
            d += ('M' if i == 0 else 'L') + '%s %s ' % (n(128 + r * math.cos(a)), n(128 + r * math.sin(a)))
        P(s, d + 'Z', fill=s.rg(c1, c2, 0.5, 0.5, 0.6), stroke=ck, sw=sw)
    for i in range(8):
        a = rnd.uniform(0, 2 * math.pi)
        r = rnd.uniform(100, 118)
        x, y = 128 + r * math.cos(a), 128 + r * math.sin(a)
        P(s, poly([(x - 5, y), (x, y - 6), (x + 6, y + 1), (x, y + 5)]), fill='#3a2a1a', stroke='#1a120a', sw=1.5)


def fire_row(s):
    rnd = random.Random(11)
    W, H = 960, 150
    d = 'M0 %d ' % H
    x = 0
    while x < W:
        w = rnd.uniform(40, 70)
        h = rnd.uniform(90, 140)
        d += 'Q%s %s %s %s Q%s %s %s %s ' % (n(x + w * 0.1), n(H - h * 0.5), n(x + w * 0.5), n(H - h), n(x + w * 0.7), n(H - h * 0.45), n(min(W, x + w)), n(H - 20))
        x += w
    d += 'L%d %d Z' % (W, H)
    P(s, d, fill=s.lg('#ffd23a', '#ff3a0a', 0, 1, 0, 0), stroke='#a0200a', sw=4)
    G(s, 'translate(0 %d) scale(1 0.6) translate(0 -%d)' % (H, H))
    P(s, d, fill=s.lg('#fffbe0', '#ffc21f', 0, 1, 0, 0), op=0.9)
    GE(s)


def doom_crater(s):
    E(s, 100, 40, 96, 34, fill=s.rg('#5a4a3a', '#2a2018', 0.5, 0.5, 0.55), stroke='#1a120a', sw=4)
    E(s, 100, 44, 70, 22, fill=s.rg('#0e0a08', '#2a2018', 0.5, 0.5, 0.6))
    P(s, 'M14 34 l10 -8 l8 6 M170 30 l10 -6 l6 8 M60 12 l8 -6 l6 6', stroke='#1a120a', sw=3)
    for (x, y) in [(30, 50), (160, 54), (90, 22)]:
        C(s, x, y, 3, fill='#ff6a2a', op=0.8)


def coin(s):
    C(s, 32, 33, 29, fill='#8a5a00')
    C(s, 32, 31, 29, fill=s.lg('#ffe680', '#e8a000'), stroke='#8a5a00', sw=2.5)
    C(s, 32, 31, 21, fill=s.lg('#f5b700', '#ffe066'), stroke='#c88a00', sw=2)
    P(s, 'M32 18 Q44 26 36 42 Q32 46 28 42 Q20 26 32 18 Z', fill='#ffe680', stroke='#a06a00', sw=2)
    P(s, 'M32 22 V44', stroke='#a06a00', sw=1.8)
    E(s, 22, 18, 6, 3, fill='#ffffff', op=0.7, extra='transform="rotate(-35 22 18)"')


def brawn(s):
    C(s, 32, 32, 29, fill=s.lg('#7ad0ff', '#2a6ad8'), stroke='#10306a', sw=2.5)
    P(s, 'M36 8 L16 36 H30 L26 56 L48 26 H34 Z', fill=s.lg('#fff6a0', '#ffc21f'), stroke='#8a5a00', sw=2.5)
    E(s, 20, 18, 7, 3.5, fill='#ffffff', op=0.5, extra='transform="rotate(-40 20 18)"')


def lock(s):
    P(s, 'M20 30 V20 a12 12 0 0 1 24 0 V30', stroke='#4a4e58', sw=9)
    P(s, 'M20 30 V20 a12 12 0 0 1 24 0 V30', stroke='#b8bec8', sw=4.5)
    R(s, 12, 28, 40, 30, rx=6, fill=s.lg('#ffd24a', '#c88a10'), stroke='#6a4a00', sw=2.5)
    C(s, 32, 40, 4.5, fill='#4a3000')
    P(s, 'M32 42 L32 50', stroke='#4a3000', sw=4)
    R(s, 16, 31, 10, 4, rx=2, fill='#ffffff', op=0.5)


def level_button(s):
    R(s, 4, 8, 112, 110, rx=24, fill='#4e3219')
    R(s, 4, 4, 112, 108, rx=24, fill=s.lg('#c08a50', '#8a5a2b'), stroke='#4e3219', sw=4)
    R(s, 16, 16, 88, 84, rx=16, fill=s.lg('#fbf0cf', '#ead29a'), stroke='#b8955a', sw=3)
    R(s, 24, 20, 72, 14, rx=7, fill='#ffffff', op=0.45)


def star_icon(s):
    P(s, rounded_star(32, 34, 29, 13, 5, -90, 0.22), fill=s.rg('#fff3a0', '#f5a000', 0.45, 0.4, 0.7), stroke='#8a5a00', sw=2.5)
    E(s, 24, 24, 5, 3, fill='#ffffff', op=0.7, extra='transform="rotate(-30 24 24)"')


def menu_bg(s):
    PREC[0] = 0
    rnd = random.Random(21)
    R(s, 0, 0, 1920, 760, fill=s.lg('#3a2a6a', '#ff9a5a'))
    R(s, 0, 420, 1920, 340, fill=s.lg('#ff9a5a', '#ffd27a', o1=0, o2=0.8))
    C(s, 1480, 560, 170, fill='#ffe6a0', op=0.25)
    C(s, 1480, 560, 110, fill=s.lg('#fff2b0', '#ffb04a'))
    for i in range(40):
        C(s, rnd.uniform(0, 1920), rnd.uniform(0, 300), rnd.uniform(1, 2.4), fill='#fff8e0', op=round(rnd.uniform(0.3, 0.9), 2))
    # far hills
    P(s, 'M0 640 Q300 520 620 600 Q980 690 1300 580 Q1620 480 1920 560 V1080 H0 Z', fill=s.lg('#6a4a7a', '#4a3a6a'))
    P(s, 'M0 760 Q400 640 820 720 Q1180 790 1500 700 Q1760 630 1920 680 V1080 H0 Z', fill=s.lg('#3e6a4a', '#2a4a3a'))
    # the hill with the house
    P(s, 'M760 1080 Q900 760 1260 700 Q1620 650 1920 760 V1080 Z', fill=s.lg('#4e8a3a', '#2a5a2a'), stroke='#1e3a1a', sw=5)
    # house
    R(s, 1180, 470, 360, 250, fill=s.lg('#e8d0a0', '#b89a6a'), stroke='#4e3219', sw=6)
    P(s, 'M1150 480 L1360 330 L1570 480 Z', fill=s.lg('#a0523a', '#6a2e1e'), stroke='#3a160c', sw=6)
    R(s, 1470, 350, 40, 90, fill='#7a4a3a', stroke='#3a160c', sw=5)
    for (x, y) in ((1220, 530), (1440, 530)):
        R(s, x, y, 70, 70, rx=4, fill=s.lg('#ffe48a', '#f5a000'), stroke='#4e3219', sw=5)
        P(s, 'M%d %d V%d M%d %d H%d' % (x + 35, y, y + 70, x, y + 35, x + 70), stroke='#4e3219', sw=4)
        C(s, x + 35, y + 35, 80, fill=s.rg('#ffe48a', '#ffe48a', o1=0.3, o2=0))
    R(s, 1330, 590, 64, 130, rx=6, fill=s.lg('#8a5a2b', '#5a3a1a'), stroke='#3a220c', sw=5)
    C(s, 1380, 660, 5, fill='#ffd21f')
    P(s, 'M1362 720 Q1300 860 1180 1080 H1300 Q1380 860 1394 720 Z', fill=s.lg('#d8b880', '#a8885a'), stroke='#6a5030', sw=4)
    # picket fence along the hill
    d = ''
    for i in range(14):
        x = 900 + i * 34
        y = 792 - i * 5.5
        d += 'M%d %d v-46 l9 -10 l9 10 v46 Z ' % (x, y)
    P(s, d, fill=s.lg('#f4ecd8', '#c8bca0'), stroke='#6a604a', sw=3)
    P(s, 'M896 766 L1384 690', stroke='#c8bca0', sw=7)
    # a tree on the left
    R(s, 230, 560, 40, 260, rx=10, fill=s.lg('#6a4a2a', '#3a2a14'), stroke='#1e140a', sw=5)
    d = ''
    for (x, y, r) in [(250, 520, 110), (170, 580, 80), (330, 580, 84), (250, 440, 80)]:
        d += 'M%d %d a%d %d 0 1 0 %d 0 a%d %d 0 1 0 %d 0 Z ' % (x - r, y, r, r, 2 * r, r, r, -2 * r)
    blob(s, d, s.lg('#3e7a3a', '#1e4a22'), '#10281a', 5)
    # front grass and silhouettes of shambling figures on the far ridge
    P(s, 'M0 900 Q500 840 900 920 L760 1080 H0 Z', fill=s.lg('#3a6a30', '#1e3a1a'))
    d = ''
    d2 = ''
    for (x, y, k) in ((430, 712, 1.0), (540, 700, 0.9), (650, 694, 0.85)):
        f = lambda px, py: (x + px * k, y + py * k)
        hx, hy = f(-4, -56)
        d += 'M%d %d a%d %d 0 1 0 0.1 0 Z ' % (hx + 10 * k, hy, 10 * k, 10 * k)
        d += poly([f(-12, -44), f(8, -46), f(10, -20), f(14, 0), f(4, 0), f(0, -16), f(-6, 0), f(-16, 0), f(-12, -22)]) + ' '
        a1, a2, a3, a4 = f(-8, -40), f(-40, -38), f(-6, -32), f(-36, -28)
        d2 += 'M%d %d L%d %d M%d %d L%d %d ' % (a1 + a2 + a3 + a4)
    P(s, d, fill='#2a2440', op=0.75)
    P(s, d2, stroke='#2a2440', sw=6, op=0.75)
    PREC[0] = 1


sprite('lawn/mower', 112, 84, mower, (0.5, 2 / 84.0))
sprite('effects/explosion', 256, 256, explosion)
sprite('effects/fire_row', 960, 150, fire_row, (0.5, 0))
sprite('effects/doom_crater', 200, 80, doom_crater)
sprite('ui/coin', 64, 64, coin)
sprite('ui/brawn', 64, 64, brawn)
sprite('ui/lock', 64, 64, lock)
sprite('ui/level_button', 120, 120, level_button)
sprite('ui/star', 64, 64, star_icon)
sprite('ui/menu_background', 1920, 1080, menu_bg)
