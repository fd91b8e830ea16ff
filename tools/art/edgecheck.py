# report sprites whose border pixels are not transparent (likely clipped)
import sys, os
from PIL import Image
root = '/tmp/render'
for dp, dn, fn in os.walk(root):
    for f in fn:
        rel = os.path.relpath(os.path.join(dp, f), root)
        if not rel.startswith(('plants', 'zombies', 'projectiles', 'effects', 'cards')): continue
        im = Image.open(os.path.join(dp, f)).convert('RGBA'); w, h = im.size; a = im.split()[3]
        px = a.load(); bad = []
        for x in range(w):
            if px[x, 0] > 40: bad.append('top'); break
        for x in range(w):
            if px[x, h-1] > 40: bad.append('bottom'); break
        for y in range(h):
            if px[0, y] > 40: bad.append('left'); break
        for y in range(h):
            if px[w-1, y] > 40: bad.append('right'); break
        if bad: print(rel, w, h, bad)
