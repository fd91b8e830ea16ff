from lib import *
import random


def ball(s, cx, cy, r, c1, c2, ck, sw=2):
    C(s, cx, cy, r, fill=s.rg(lt(c1, 0.3), c2, 0.38, 0.35, 0.7), stroke=ck, sw=sw)
    E(s, cx - r * 0.35, cy - r * 0.38, r * 0.32, r * 0.2, fill='#ffffff', op=0.65, extra='transform="rotate(-30 %s %s)"' % (n(cx - r * 0.35), n(cy - r * 0.38)))


def pea(s):
    ball(s, 14, 14, 12, '#b8ec6a', '#4e9a22', '#24560f')


def snow_pea(s):
    C(s, 15, 15, 14, fill=s.rg('#e8f8ff', '#9ad8ff', o1=0.0, o2=0.5))
    ball(s, 15, 15, 11.5, '#f0fbff', '#5ab0e6', '#1f5478')
    P(s, 'M15 8 v14 M9 11.5 l12 7 M9 18.5 l12 -7', stroke='#ffffff', sw=1.8, op=0.9)


def fire_pea(s):
    # flame tail streaming back (left) from a burning ball moving right
    P(s, 'M30 4 C18 2 10 8 3 6 C8 10 6 13 2 15 C8 17 8 20 4 25 C12 22 18 28 30 26 Z', fill=s.lg('#ffd23a', '#ff4a1a', 1, 0, 0, 0), stroke='#b02a08', sw=2)
    P(s, 'M30 9 C22 8 16 12 10 11 C14 14 14 16 10 18 C16 19 22 22 30 21 Z', fill='#fff0a0', op=0.9)
    ball(s, 31, 15, 11, '#fff3a0', '#ff7a1a', '#a02a08')


def star_proj(s):
    P(s, rounded_star(16, 16.5, 15, 7, 5, -90, 0.25), fill=s.rg('#fff3a0', '#f5a000', 0.45, 0.4, 0.7), stroke='#8a4a00', sw=2)
    C(s, 12, 11, 2.5, fill='#ffffff', op=0.7)


def puff(s, blobs, c1, c2, ck, sw=2.5, op=1.0):
    d = ''
    for (x, y, r) in blobs:
        d += 'M%s %s a%s %s 0 1 0 %s 0 a%s %s 0 1 0 %s 0 Z ' % (n(x - r), n(y), n(r), n(r), n(2 * r), n(r), n(r), n(-2 * r))
    G(s, op=op)
    blob(s, d, s.lg(c1, c2), ck, sw)
    GE(s)


def fume(s):
    blobs = [(18, 34, 14), (36, 26, 18), (58, 30, 20), (80, 26, 17), (100, 32, 14), (46, 42, 14), (72, 42, 14)]
    puff(s, blobs, '#e2b8ff', '#9a5ad0', '#5a2a8a', 2.5, 0.85)
    for (x, y, r) in [(34, 20, 5), (60, 22, 6), (84, 20, 4.5), (50, 38, 3.5), (94, 34, 3)]:
        C(s, x, y, r, fill='#ffffff', op=0.45)
    for (x, y) in [(24, 30), (66, 36), (90, 40), (40, 30)]:
        C(s, x, y, 2.4, fill='#6a2a9a', op=0.7)


def gloom(s):
    rnd = random.Random(5)
    blobs = []
    for k in range(14):
        a = k * 2 * math.pi / 14
        for rr, sz in ((112, 30), (80, 22)):
            blobs.append((160 + rr * math.cos(a + (0.2 if rr == 80 else 0)), 160 + rr * math.sin(a + (0.2 if rr == 80 else 0)), sz + rnd.uniform(-4, 4)))
    puff(s, blobs, '#caa0f0', '#6a3aa0', '#3a1a66', 3, 0.8)
    C(s, 160, 160, 60, fill=s.rg('#e8d0ff', '#b888e8', o1=0.5, o2=0.0))
    for k in range(14):
        a = k * 2 * math.pi / 14 + 0.1
        C(s, 160 + 118 * math.cos(a), 160 + 118 * math.sin(a) - 8, 6, fill='#ffffff', op=0.4)


def splat(s, cx, cy, c1, c2, ck, rnd, k=9, r0=10, r1=20, drops=6):
    pts = []
    for i in range(2 * k):
        a = i * math.pi / k + rnd.uniform(-0.12, 0.12)
        r = (r1 if i % 2 == 0 else r0) * rnd.uniform(0.8, 1.1)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    d = 'M%s %s ' % (n(pts[0][0]), n(pts[0][1]))
    for i in range(1, len(pts) + 1):
        p = pts[i % len(pts)]
        q = pts[(i - 1) % len(pts)]
        d += 'Q%s %s %s %s ' % (n(q[0] * 1.0), n(q[1]), n((q[0] + p[0]) / 2), n((q[1] + p[1]) / 2))
    P(s, d + 'Z', fill=s.rg(lt(c1, 0.3), c2, 0.45, 0.45, 0.6), stroke=ck, sw=2)
    for i in range(drops):
        a = rnd.uniform(0, 2 * math.pi)
        r = r1 * rnd.uniform(1.05, 1.2)
        C(s, cx + r * math.cos(a), cy + r * math.sin(a), rnd.uniform(1.8, 3.2), fill=c2, stroke=ck, sw=1.2)
    C(s, cx - r0 * 0.3, cy - r0 * 0.4, r0 * 0.35, fill='#ffffff', op=0.5)


def pea_splat(s):
    splat(s, 24, 24, '#b8ec6a', '#4e9a22', '#24560f', random.Random(1), r0=8, r1=15)


def snow_splat(s):
    rnd = random.Random(2)
    for k in range(8):
        a = k * math.pi / 4 + rnd.uniform(-0.2, 0.2)
        L = rnd.uniform(14, 21)
        G(s, 'translate(24 24) rotate(%s)' % n(math.degrees(a)))
        P(s, poly([(5, -3.5), (L, 0), (5, 3.5)]), fill=s.lg('#ffffff', '#8fd8ff'), stroke='#2a6a96', sw=1.5)
        GE(s)
    C(s, 24, 24, 8, fill=s.rg('#ffffff', '#bfeaff'), stroke='#2a6a96', sw=1.5)


def fire_splat(s):
    rnd = random.Random(3)
    d = ''
    k = 9
    for i in range(2 * k):
        a = i * math.pi / k - math.pi / 2
        r = (26 if i % 2 == 0 else 12) * rnd.uniform(0.75, 1.05)
        d += ('M' if i == 0 else 'L') + '%s %s ' % (n(28 + r * math.cos(a)), n(28 + r * math.sin(a)))
    P(s, d + 'Z', fill=s.rg('#fff3a0', '#ff4a1a', 0.5, 0.5, 0.55), stroke='#a02a08', sw=2)
    C(s, 28, 28, 9, fill='#fffbe0', op=0.9)


def star_spark(s):
    P(s, rounded_star(24, 24, 22, 5, 4, -90, 0.15), fill=s.rg('#ffffff', '#ffd21f', 0.5, 0.5, 0.5), stroke='#c88a00', sw=1.5)
    P(s, rounded_star(24, 24, 13, 3, 4, -45, 0.15), fill='#fff6c0', op=0.9)
    for (x, y, r) in [(8, 10, 2.5), (40, 12, 2), (38, 40, 2.5), (9, 38, 1.8)]:
        C(s, x, y, r, fill='#ffe066')


def ice_block(s):
    d = 'M14 30 L30 10 L120 6 L140 26 L144 188 L126 198 L22 196 L6 182 Z'
    P(s, d, fill=s.lg('#e8f8ff', '#7cc8f0', 0, 0, 1, 1), stroke='#2a6a96', sw=5, op=0.62)
    P(s, d, stroke='#2a6a96', sw=5, op=0.9)
    P(s, 'M30 10 L38 32 L130 28 L140 26 M38 32 L22 190', stroke='#ffffff', sw=3, op=0.6)
    P(s, 'M24 44 L30 150 L44 152 L40 46 Z', fill='#ffffff', op=0.45)
    P(s, 'M108 50 l14 18 l-6 20 M96 150 l20 10 l4 18', stroke='#ffffff', sw=2.5, op=0.7)
    P(s, 'M60 16 l30 0', stroke='#ffffff', sw=4, op=0.8)


def plant_dirt(s):
    rnd = random.Random(4)
    blobs = [(24, 40, 13), (44, 34, 17), (66, 32, 19), (88, 36, 15), (102, 42, 11), (56, 44, 11), (80, 44, 11)]
    puff(s, blobs, '#e8d8b0', '#b89a6a', '#7a5a34', 2.5, 0.8)
    for i in range(9):
        x, y = rnd.uniform(14, 108), rnd.uniform(8, 44)
        r = rnd.uniform(3, 6)
        P(s, poly([(x - r, y), (x - r * 0.3, y - r), (x + r, y - r * 0.4), (x + r * 0.6, y + r * 0.8)]), fill=s.lg('#8a5a2b', '#5a3a1a'), stroke='#3a220c', sw=1.5)


def sell_sparkle(s):
    for (x, y, R_, rot) in [(40, 40, 24, -90), (16, 18, 10, -90), (64, 22, 12, -60), (62, 62, 9, -90), (18, 62, 8, -70)]:
        P(s, rounded_star(x, y, R_, R_ * 0.22, 4, rot, 0.1), fill=s.rg('#ffffff', '#ffd21f', 0.5, 0.5, 0.5), stroke='#c88a00', sw=1.4)
    C(s, 40, 40, 5, fill='#ffffff')


sprite('projectiles/pea', 28, 28, pea)
sprite('projectiles/snow_pea', 30, 30, snow_pea)
sprite('projectiles/fire_pea', 44, 30, fire_pea, (31 / 44.0, 0.5))
sprite('projectiles/star', 32, 32, star_proj)
sprite('projectiles/fume', 120, 60, fume, (0.0, 0.5))
sprite('projectiles/gloom', 320, 320, gloom)
sprite('effects/pea_splat', 48, 48, pea_splat)
sprite('effects/snow_splat', 48, 48, snow_splat)
sprite('effects/fire_splat', 56, 56, fire_splat)
sprite('effects/star_spark', 48, 48, star_spark)
sprite('effects/ice_block', 150, 204, ice_block, (0.5, 4 / 204.0))
sprite('effects/plant_dirt', 120, 60, plant_dirt, (0.5, 8 / 60.0))
sprite('effects/sell_sparkle', 80, 80, sell_sparkle)
