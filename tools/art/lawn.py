from lib import *
import random

GX0, GX1 = 512.0, 1433.6
GY0 = 245.6
ROWS = [(GY0 + 128 * r, 128 if r < 4 else 115.2) for r in range(5)]
GY1 = GY0 + 128 * 4 + 115.2
CW = 102.4

DAY = dict(
    sky=('#7cc8ef', '#d9f2fb'), far=('#4f8f45', '#3b7335'), hedge=('#3d8a30', '#2c6b24'),
    cell=('#5fa83a', '#72bf45'), margin='#4e9a31', tuft='#3f8a28', wall=('#f0dcb0', '#d9bf8a'),
    roof=('#a0523a', '#7a3b29'), deck=('#b07a45', '#8a5a2b'), stone=('#c9c2b0', '#a59d8a'),
    curb='#d6d1c4', walk=('#cfcabd', '#b8b2a3'), road=('#62666d', '#4e5258'), line='#f0d67a',
    window=('#bfe6f5', '#7fb8d6'), fence=('#f4ecd8', '#d8ccb0'), flower=('#ff6f7d', '#ffd21f', '#ffffff'),
    cloud=0.85, night=False)
NIGHT = dict(
    sky=('#0b1534', '#2b4172'), far=('#1d3a3a', '#15302f'), hedge=('#1f4a30', '#163a25'),
    cell=('#2d5e3b', '#376f47'), margin='#25503a', tuft='#1f4630', wall=('#8d8fa6', '#6f7189'),
    roof=('#5a3b4a', '#422b38'), deck=('#6e5a58', '#54433f'), stone=('#7b7f8e', '#626675'),
    curb='#8a8e9c', walk=('#7f8393', '#6a6e7d'), road=('#353a48', '#2a2e3a'), line='#b8b07a',
    window=('#ffe48a', '#f5b700'), fence=('#a9acbf', '#8a8da2'), flower=('#b26a9a', '#c9b45a', '#c8cfe8'),
    cloud=0.25, night=True)


def bushes(s, x0, x1, ybase, r, c1, c2, rnd, step=None):
    step = step or r * 1.2
    x = x0
    d = ''
    pts = []
    while x < x1 + r:
        rr = r * (0.8 + 0.4 * rnd.random())
        pts.append((x, rr))
        x += step * (0.8 + 0.4 * rnd.random())
    # one merged silhouette: circles unioned by drawing them in one path
    for (x, rr) in pts:
        d += 'M%s %sa%s %s 0 1 0 %s 0a%s %s 0 1 0 %s 0Z' % (n(x - rr), n(ybase), n(rr), n(rr), n(2 * rr), n(rr), n(rr), n(-2 * rr))
    return d


def lawn(key, pal):
    PREC[0] = 0
    s = SVG(1920, 1080)
    rnd = random.Random(7)
    night = pal['night']
    # sky
    R(s, 0, 0, 1920, 300, fill=s.lg(*pal['sky']))
    if night:
        for op in (0.5, 0.9):
            d = ''
            for i in range(30):
                x, y, r = rnd.uniform(0, 1920), rnd.uniform(5, 180), rnd.uniform(1.2, 2.6)
                d += 'M%d %da%s %s 0 1 0 0.1 0Z' % (x, y, n(r), n(r))
            P(s, d, fill='#fff8d8', op=op)
        C(s, 1500, 90, 58, fill='#fff6c8', op=0.18)
        C(s, 1500, 90, 44, fill=s.lg('#fffbe6', '#f2e2a0'), stroke='#d8c680', sw=3)
        C(s, 1482, 80, 9, fill='#e6d592', op=0.7)
        C(s, 1515, 108, 6, fill='#e6d592', op=0.7)
    else:
        C(s, 1700, 70, 70, fill='#fff6b0', op=0.35)
        C(s, 1700, 70, 46, fill=s.lg('#fff6a0', '#ffd21f'))
    for (cx, cy, w) in [(620, 60, 1.0), (1060, 95, 0.8), (1420, 45, 1.2), (1850, 150, 0.7), (300, 120, 0.9)]:
        d = ''
        for (dx, dy, r) in [(-50, 8, 30), (-15, -10, 40), (30, 0, 34), (62, 12, 24)]:
            d += 'M%s %s a%s %s 0 1 0 %s 0 a%s %s 0 1 0 %s 0 Z ' % (n(cx + dx * w - r * w), n(cy + dy * w), n(r * w), n(r * w), n(2 * r * w), n(r * w), n(r * w), n(-2 * r * w))
        P(s, d, fill='#ffffff', op=pal['cloud'])
    # far trees
    P(s, bushes(s, 300, 1920, 215, 46, 0, 0, rnd, 60) + 'M300 215 V300 H1920 V215 Z', fill=s.lg(*pal['far']))
    # back fence
    fc1, fc2 = pal['fence']
    R(s, 380, 196, 1540, 10, fill=fc2, stroke=dk(fc2), sw=2)
    d = ''
    x = 386
    while x < 1920:
        d += 'M%s 236 V186 L%s 176 L%s 186 V236 Z ' % (n(x), n(x + 9), n(x + 18))
        x += 30
    P(s, d, fill=s.lg(fc1, fc2), stroke=dk(fc2, 0.7), sw=2)
    # back hedge
    blob(s, bushes(s, 380, 1920, 238, 26, 0, 0, rnd, 34) + 'M380 238 V252 H1920 V238 Z', s.lg(*pal['hedge']), dk(pal['hedge'][1], 0.7), 3)
    # lawn margin
    R(s, 380, 240, 1180, 660, fill=pal['margin'])
    # grid
    c1, c2 = pal['cell']
    for r, (y, h) in enumerate(ROWS):
        for c in range(9):
            col = c1 if (r + c) % 2 == 0 else c2
            R(s, GX0 + c * CW, y, CW + 0.3, h + 0.3, fill=col)
    # soft row shading (top of each row a touch lighter)
    for r, (y, h) in enumerate(ROWS):
        R(s, GX0, y, GX1 - GX0, h, fill=s.lg('#ffffff', '#000000', o1=0.07, o2=0.06))
    # grass tufts
    d = ''
    for i in range(80):
        x = rnd.uniform(GX0 + 6, GX1 + 100)
        y = rnd.uniform(GY0 + 8, GY1 - 4)
        d += 'M%s %sl3-9 2 8 4-7 1 8' % (n(x), n(y))
    P(s, d, stroke=pal['tuft'], sw=2, op=0.55)
    # grid edge lines
    R(s, GX0, GY0, GX1 - GX0, GY1 - GY0, stroke=dk(c1, 0.75), sw=3, op=0.6)
    # right: rough grass, curb, sidewalk, street
    R(s, 1560, 236, 80, 844, fill=s.lg(*pal['walk'], x2=1, y2=0), stroke=dk(pal['walk'][1], 0.75), sw=3)
    d = ''
    for y in range(236, 1080, 64):
        d += 'M1560 %d H1640 ' % y
    P(s, d, stroke=dk(pal['walk'][1], 0.8), sw=2)
    R(s, 1640, 236, 16, 844, fill=pal['curb'], stroke=dk(pal['curb'], 0.7), sw=2)
    R(s, 1656, 236, 264, 844, fill=s.lg(*pal['road'], x2=1, y2=0))
    d = ''
    for y in range(250, 1080, 110):
        d += 'M1790 %d v60 ' % y
    P(s, d, stroke=pal['line'], sw=8, op=0.85)
    # street far side kerb
    R(s, 1904, 236, 16, 844, fill=pal['curb'], op=0.9)
    if night:
        # street lamp
        R(s, 1672, 120, 10, 280, fill='#3b3f4c', stroke='#22242c', sw=2)
        P(s, 'M1677 124 q0 -24 30 -24 h14', stroke='#3b3f4c', sw=8)
        E(s, 1725, 108, 16, 9, fill='#ffe9a0', stroke='#8a7a40', sw=2)
        E(s, 1735, 360, 150, 260, fill=s.rg('#ffe9a0', '#ffe9a0', o1=0.28, o2=0))
    # house on the left
    w1, w2 = pal['wall']
    R(s, 0, 0, 300, 1080, fill=s.lg(w1, w2, x2=1, y2=0))
    d = ''
    for y in range(40, 1080, 36):
        d += 'M0 %d H300 ' % y
    P(s, d, stroke=dk(w2, 0.8), sw=2, op=0.6)
    R(s, 292, 0, 14, 1080, fill=dk(w2, 0.85), stroke=dk(w2, 0.6), sw=2)
    # roof eave at top
    P(s, 'M0 0 H330 L300 70 H0 Z', fill=s.lg(*pal['roof']), stroke=dk(pal['roof'][1], 0.7), sw=4)
    # windows and door
    win1, win2 = pal['window']
    for wy in (250, 760):
        R(s, 130, wy, 120, 140, rx=6, fill='#7a5634', stroke='#4e3620', sw=4)
        R(s, 142, wy + 12, 96, 116, rx=3, fill=s.lg(win1, win2))
        P(s, 'M190 %d V%d M142 %d H238' % (wy + 12, wy + 128, wy + 70), stroke='#7a5634', sw=6)
        P(s, 'M150 %d l30 -30 M150 %d l50 -50' % (wy + 60, wy + 100), stroke='#ffffff', sw=5, op=0.35 if not night else 0.2)
        if night:
            E(s, 190, wy + 70, 120, 110, fill=s.rg('#ffe48a', '#ffe48a', o1=0.25, o2=0))
    R(s, 180, 470, 112, 220, rx=8, fill=s.lg('#8a5a2b', '#6a4420'), stroke='#4a2f15', sw=5)
    R(s, 198, 492, 76, 70, rx=4, fill='#9a6a38', stroke='#5a3a1a', sw=3)
    R(s, 198, 590, 76, 80, rx=4, fill='#9a6a38', stroke='#5a3a1a', sw=3)
    C(s, 200, 585, 7, fill='#ffd21f', stroke='#a07a10', sw=2)
    # porch deck
    d1, d2 = pal['deck']
    R(s, 306, 150, 104, 930, fill=s.lg(d1, d2, x2=1, y2=0), stroke=dk(d2, 0.7), sw=4)
    d = ''
    for x in (332, 358, 384):
        d += 'M%d 150 V1080 ' % x
    P(s, d, stroke=dk(d2, 0.75), sw=2)
    for py in (210, 470, 730, 990):
        R(s, 392, py, 22, 30, rx=3, fill=dk(d1, 0.9), stroke=dk(d2, 0.6), sw=3)
    R(s, 396, 150, 14, 930, fill=d1, stroke=dk(d2, 0.7), sw=3)
    # stone path where the mowers stand
    st1, st2 = pal['stone']
    R(s, 410, 236, 102, 844, fill=pal['margin'])
    rs = random.Random(3)
    y = 240
    while y < 1080:
        h = rs.uniform(48, 70)
        w = rs.uniform(70, 90)
        x = 418 + rs.uniform(-4, 6)
        R(s, x, y, w, h - 8, rx=14, fill=s.lg(st1, st2), stroke=dk(st2, 0.7), sw=3)
        y += h
    # front flower bed and hedge below the grid
    R(s, 380, 878, 1180, 202, fill=s.lg('#7a5230' if not night else '#3d2e2e', '#5e3d22' if not night else '#2c2122'))
    R(s, 380, 874, 1180, 12, fill=pal['curb'], stroke=dk(pal['curb'], 0.7), sw=2)
    h1, h2 = pal['hedge']
    blob(s, bushes(s, 400, 1560, 960, 46, 0, 0, rnd, 62) + 'M400 960 V1084 H1560 V960 Z', s.lg(lt(h1, 0.1), h2), dk(h2, 0.7), 4)
    d = ''
    for i in range(26):
        x, y = 420 + i * 44 + rnd.uniform(-8, 8), rnd.uniform(935, 950)
        d += 'M%s %s q12 -14 26 -6 ' % (n(x), n(y))
    P(s, d, stroke=lt(h1, 0.35), sw=4, op=0.6)
    fl = pal['flower']
    pet = {c: '' for c in fl}
    cen = ''
    for i in range(36):
        x, y = rnd.uniform(420, 1540), rnd.uniform(930, 1060)
        col = fl[i % 3]
        for a in range(5):
            ax = x + 6 * math.cos(a * 1.2566)
            ay = y + 6 * math.sin(a * 1.2566)
            pet[col] += 'M%s %s a4 4 0 1 0 0.1 0 Z' % (n(ax + 4), n(ay))
        cen += 'M%s %s a3 3 0 1 0 0.1 0 Z' % (n(x + 3), n(y))
    for col, d in pet.items():
        P(s, d, fill=col, stroke=dk(col, 0.6), sw=1.2)
    P(s, cen, fill='#ffe26a' if not night else '#b8a860')
    # light from the top left for the day / moon glow for the night
    if night:
        R(s, 0, 0, 1920, 1080, fill=s.lg('#1a2a6a', '#0a1030', o1=0.18, o2=0.3))
    write(key, s, (0.5, 0.5))
    PREC[0] = 1


lawn('lawn/day', DAY)
lawn('lawn/night', NIGHT)
