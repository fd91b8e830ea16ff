# Compose a mock battle screenshot from the rendered PNGs using only manifest.json pivots/offsets.
import json
from PIL import Image
R = '/tmp/render/'
man = json.load(open('/work/main/assets/art/manifest.json'))['sprites']
bg = Image.open(R + 'lawn/day.png').convert('RGBA')
def world_to_px(wx, wy):  # camera centred at (1.5, 0), half-height 4.21875
    return ((wx - 1.5 + 7.5) * 128, (4.21875 - wy) * 128)
def place(key, wx, wy, img=bg):
    im = Image.open(R + key + '.png').convert('RGBA')
    e = man[key]; px, py = e['pivot']; ox, oy = e.get('offset', [0, 0])
    X, Y = world_to_px(wx + ox, wy + oy)
    w, h = im.size
    img.alpha_composite(im, (int(round(X - px * w)), int(round(Y - (1 - py) * h))))
def cell(r, c):  # feet position in a cell: row 0 top
    x = -2.0 + 0.8 * c + 0.4
    ytop = 2.3 - r * 1.0
    return x, ytop - 0.85
def char(prefix, parts, wx, wy, shadow):
    place(shadow, wx, wy)
    for p in parts: place(prefix + p if '/' not in p else p, wx, wy)
plants = [
 ('plants/sun_flower/', ['leaves','body','head']), ('plants/pea_shooter/', ['leaves','body','head']),
 ('plants/double_pea/', ['leaves','body','head_shoot']), ('plants/snow_pea/', ['leaves','body','head']),
 ('plants/wall_nut/', ['body']), ('plants/split_pea/', ['leaves','head_back','body','head_front']),
 ('plants/triple_pea/', ['leaves','body','head_top','head_bottom','head_middle']), ('plants/star_plant/', ['leaves','body','head']),
 ('plants/torch_stump/', ['body','fire_0']), ('plants/fume_mushroom/', ['body','head_sleep']),
 ('plants/gloom_mushroom/', ['body','head']), ('plants/scared_mushroom/', ['body','head']),
 ('plants/twin_sun_flower/', ['leaves','body','head_left','head_right']), ('plants/pitcher/', ['leaves','body','lid']),
 ('plants/tall_nut/', ['body']), ('plants/potato_mine/', ['armed']), ('plants/squash/', ['body']),
 ('plants/garlic/', ['body']), ('plants/gatling_pea/', ['leaves','body','head']), ('plants/chili/', ['body']),
 ('plants/twin_bomb/', ['body']), ('plants/ice_mushroom/', ['body','head']), ('plants/doom_mushroom/', ['body','head']),
 ('plants/hypno_mushroom/', ['body','head']), ('plants/coffee_bean/', ['body']), ('plants/sun_mushroom/', ['body','head']),
 ('plants/puff_mushroom/', ['body','head']), ('plants/spikes/', ['body']), ('plants/pumpkin_shell/', ['back','front']),
]
i = 0
for r in range(5):
    for c in range(6):
        if i >= len(plants): break
        pre, parts = plants[i]; i += 1
        x, y = cell(r, c); char(pre, parts, x, y, 'plants/shadow')
Z = ['arm_back','leg_back','leg_front','body','head','jaw','arm_front']
zs = [(0, 'basic', None), (1, 'cone', 'zombies/cone/cone'), (2, 'bucket', 'zombies/bucket/bucket'), (3, 'news', None), (4, 'pole', None)]
for r, kind, gear in zs:
    x, y = cell(r, 7.3)
    x = x
    place('zombies/shadow', x, y)
    if kind == 'pole':
        char('zombies/pole/', ['arm_back','leg_back','leg_front','body','head','jaw','pole','arm_front'], x, y, 'zombies/shadow')
    elif kind == 'news':
        for p in ['zombies/basic/arm_back','zombies/basic/leg_back','zombies/basic/leg_front','zombies/newspaper/body','zombies/newspaper/head','zombies/basic/jaw','zombies/newspaper/paper','zombies/basic/arm_front']: place(p, x, y)
    else:
        for p in Z: place('zombies/basic/' + p, x, y)
        if gear: place(gear, x, y)
for r in range(5):
    x, y = cell(r, 0); place('lawn/mower', -2.55, y)
place('projectiles/pea', 1.3, cell(1, 0)[1] + 0.62)
place('projectiles/snow_pea', 2.3, cell(3, 0)[1] + 0.62)
place('effects/ice_block', cell(4, 8.3)[0], cell(4, 8.3)[1])
place('sun/rays', 2.0, 1.0); place('sun/sun', 2.0, 1.0)
# top bar
bar = Image.open(R + 'ui/card_bar.png').convert('RGBA'); bg.alpha_composite(bar, (20, 10))
cards = ['sun_flower','pea_shooter','double_pea','snow_pea','wall_nut','twin_bomb','star_plant','fume_mushroom']
fr = Image.open(R + 'ui/card_frame.png').convert('RGBA')
for k, c in enumerate(cards):
    x0, y0 = 20 + 140 + 94 * k, 10 + 25
    bg.alpha_composite(fr, (x0, y0))
    ic = Image.open(R + 'cards/' + c + '.png').convert('RGBA').resize((51, 51), Image.LANCZOS)
    bg.alpha_composite(ic, (x0 + 32 - 25, y0 + 34 - 25))
cd = Image.open(R + 'ui/card_cooldown.png').convert('RGBA')
bg.alpha_composite(cd.crop((0, 0, 64, 50)), (20 + 140 + 94 * 2, 35))
sun = Image.open(R + 'sun/sun.png').convert('RGBA').resize((70, 70), Image.LANCZOS); bg.alpha_composite(sun, (20 + 69 - 35, 10 + 58 - 35))
bg.alpha_composite(Image.open(R + 'ui/shovel_slot.png').convert('RGBA'), (940, 20))
bg.alpha_composite(Image.open(R + 'ui/shovel.png').convert('RGBA'), (950, 30))
pb = Image.open(R + 'ui/progress_bar/back.png').convert('RGBA'); bg.alpha_composite(pb, (1580, 1030))
fl = Image.open(R + 'ui/progress_bar/fill.png').convert('RGBA'); bg.alpha_composite(fl.crop((180, 0, 300, 34)), (1580 + 180, 1030))
bg.alpha_composite(Image.open(R + 'ui/progress_bar/flag.png').convert('RGBA'), (1640, 1020))
bg.alpha_composite(Image.open(R + 'ui/progress_bar/head.png').convert('RGBA'), (1740, 1027))
bg.convert('RGB').save('/tmp/scene.png')
