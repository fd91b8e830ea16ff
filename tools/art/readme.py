import json, os
from collections import OrderedDict
from lib import ROOT

HEAD = r'''# Sunlane art

Hand-made SVG pictures for the game, one file per picture or moving part. Plain paths, two-stop gradients and opacity only: no text, filters, masks, markers, external references or bitmaps. Every file has integer `width` and `height` in pixels and a `viewBox` of the same size (`0 0 width height`).

## Scale and placement
- 128 px = 1 world unit. A picture's size in world units is its pixel size / 128; rasterise at the size it is drawn.
- A lawn cell is 0.8 x 1.0 units (102.4 x 128 px). Plants are about 100-125 px tall, zombies about 215 px (1.7 units; headgear adds a little), projectiles 28-44 px.
- The origin of a plant or zombie is at its feet, in the middle. **Plants face right (+x); zombies face left (-x).**
- `manifest.json` holds one entry per SVG, keyed by its path under `assets/art` without `.svg`:
  - `pivot` [px, py]: the point of the picture placed at the sprite's position, in 0..1 of its size, measured **from the bottom-left corner** (0.5, 0 = bottom middle). Parts rotate and scale about this point.
  - `offset` [ox, oy] (optional, default [0, 0]): where that pivot sits relative to the character's origin, in world units, **y up**. Drawing every part of a character at `origin + offset` with no rotation puts the whole character together in its rest pose.
- Shadows are separate sprites (`plants/shadow`, `zombies/shadow`), centred on the origin (pivot 0.5, 0.5, no offset); draw them first.

## Characters: suggested draw order (back to front)
- Pea family (`pea_shooter`, `double_pea`, `snow_pea`): shadow, `leaves`, `body` (stem), `head` or `head_shoot`. The head pivots at the neck: rotate it a few degrees for idle sway and move it back 2-4 px for the shot recoil while `head_shoot` shows.
- `split_pea`: shadow, leaves, `head_back` (faces left), body, `head_front` (faces right). Each head has its own `_shoot` pose.
- `triple_pea`: shadow, leaves, body (three necks), `head_top` (left-high head, aims at the row above), `head_bottom` (right-low head, the row below), `head_middle` (the highest head in the centre, its own row). Each has a `_shoot` pose.
- `star_plant`: shadow, leaves, body (short stem), `head` (the star) / `head_shoot` (puffed cheeks, open mouth).
- Mushrooms (`fume_mushroom`, `gloom_mushroom`, `scared_mushroom`): shadow, `body` (foot), `head` (cap and face) with `head_shoot` and `head_sleep` (closed eyes, drooping cap). While asleep, float `effects/sleep_z` up from about (0.2, 0.9) units above the origin, fading. At night draw `plants/mushroom_glow` (additive-looking soft light) behind a mushroom. `scared_mushroom/hide` is a whole crouched pose drawn instead of body and head while zombies are near.
- `torch_stump`: shadow, `body`, then one of `fire_0`, `fire_1`, `fire_2` cycled about 8 times a second; the fire pivots at its base on the stump's rim.
- Zombies (`zombies/basic`, reused by every kind): shadow, `arm_back`, `leg_back`, `leg_front`, `body`, head (`head` / `head_damaged`), `jaw`, headgear (cone, bucket), held items (paper), `arm_front` (or `arm_lost` once the arm falls off). Legs pivot at the hips (walk: swing them about +/-12 degrees in opposite phase), arms at the shoulders (eat: swing the front arm up and down), the head at the neck, the jaw at its hinge (bite: rotate the jaw about -18 degrees and back). `head_damaged` has a lost eye and cracks; `arm_lost` is the torn stub. `burnt` is a whole charred pose (pivot at the feet) that crumbles into `ash` (pivot at the pile's base).
- Newspaper zombie (the morning reader): basic legs and jaw with its own `newspaper/body` (knitted vest, tie), arms (shirt sleeves) and `head` (flat cap, moustache; `head_damaged`); `newspaper/paper` sits between the arms (draw it just before `arm_front`), `paper_torn` once the paper is lost, together with `head_angry` (flushed, cap askew). Pole-vaulting zombie (the sprinter): its own full set under `zombies/pole/` (running vest with a sash, sun visor, shorts, bare arms with sweatbands), `pole` (bamboo) pivots at the grip between the hands (draw before `arm_front`); the vault is animated from the parts.
- Buckets (`zombies/bucket/bucket`, `_damaged1`, `_damaged2`) and cones (`zombies/cone/cone`, `_damaged1`, `_damaged2`): swap the stage as the gear's hit points fall, and drop it when gone.
- Sun producers: `sun_flower` (leaves, body, `head`; `head_glow` while making sun), `twin_sun_flower` (leaves, body, `head_left`, `head_right`, each with `_glow`), `sun_mushroom` (body, `head`, `head_sleep`; scale it up when it grows).
- One-shot plants are whole pictures with a swelling pose: `twin_bomb/body` -> `body_swell`, `chili/body` -> `body_swell` (then `effects/explosion` or `effects/fire_row`, whose pivot is its bottom middle: centre it on the row), `squash/body` -> `body_smash`, `potato_mine/unarmed` -> `armed` (blink between `armed` and `armed_blink`), `doom_mushroom` leaves `effects/doom_crater`; `ice_mushroom` and `puff_mushroom`, `hypno_mushroom` follow the mushroom layout.
- `pitcher` (the swallowing plant): leaves, `body`, `lid` (pivots at its hinge on the rim: rotate it down to close); `body_full` (lid shut, bulging) while it digests.
- Defensive plants: `wall_nut` and `tall_nut` `body` -> `body_crack1` -> `body_crack2`; `garlic` `body` -> `body_bitten1` -> `body_bitten2`; `spikes/body` lies flat on the ground; `coffee_bean/body` sits on top of a sleeping mushroom.
- `pumpkin_shell`: draw `back` behind the plant inside it and `front` in front of it (both pivot at the feet).
- `gatling_pea`: the pea layout (leaves, body, `head` / `head_shoot`).
- `lawn/mower` faces right, pivot at the bottom middle.
- Headgear pivots at its base and sits on the crown of the head; while the head is animated, move it with the head (rotate it about the head's neck pivot by the same angle).

## Battle interface layout
- `lawn/day` and `lawn/night`: 1920 x 1080, the camera view of 15 x 8.4375 units centred at world (1.5, 0). The 5 x 9 grid spans pixel x 512..1433.6 and y 245.6..872.8 (top-down), 128 px rows (the bottom row 115.2 px) and 102.4 px columns. The house and porch are on the left (mowers stand on the stone path at x 410..512), the street where zombies enter is on the right (x 1560..1920).
- `ui/card_bar` (900 x 140, pivot top-left): the sun counter slot is at x 14..124, y 12..128 (its round socket centred at (69, 58), r 35; the count plate at y 100..123); the 8 card recesses are at x = 140 + 94 i, y = 25, 64 x 90 each (pixel coordinates from the top-left).
- `ui/card_frame` (64 x 90): the plant picture goes in the light window x 7..57, y 7..62 (draw the 64 x 64 `cards/<plant>` there at about 0.8 scale, centred at (32, 34)); the price text goes in the band x 7..57, y 65..83. `ui/card_cooldown` is the same size with its pivot at the top: scale its height by the remaining share of the cooldown.
- `ui/progress_bar`: `back` and `fill` are 300 x 34 with the inner track at x 6..294, y 8..26; `fill` pivots at its right end, since the filled part grows from the right end to the left; `head` (40 x 40) is the marker at the current progress; `flag` / `flag_raised` (24 x 40) pivot at the foot of the pole.
- `ui/tips/*` (600 x 200) are banner plates; the words are drawn by the game in the middle. `ui/button*` (240 x 72) and `ui/panel` (900 x 600, cream area x 38..862, y 38..562) take white or dark text on top.
- `sun/sun` (100 x 100) is the pickup; draw `sun/rays` (100 x 100, pivot centre) behind it and rotate it slowly.

## Files
'''


def main():
    man = json.load(open(os.path.join(ROOT, 'manifest.json')))['sprites']
    groups = OrderedDict()
    for k in sorted(man):
        parts = k.split('/')
        g = '/'.join(parts[:2]) if parts[0] in ('plants', 'zombies') and len(parts) > 2 else parts[0] if parts[0] != 'ui' else '/'.join(parts[:2]) if len(parts) > 2 else 'ui'
        groups.setdefault(g, []).append(k)
    out = [HEAD]
    for g, ks in groups.items():
        names = [k[len(g) + 1:] if k.startswith(g + '/') else k for k in ks]
        out.append('- `%s/`: %s\n' % (g, ', '.join('`%s`' % x for x in names)))
    out.append('\n%d pictures in all.\n' % len(man))
    open(os.path.join(ROOT, 'README.md'), 'w').write(''.join(out))


main()
