import sys, importlib
sys.path.insert(0, '/tmp/artgen')
import lib
mods = sys.argv[1:] or ['lawn']
for m in mods:
    importlib.import_module(m)
# merge with existing manifest so partial runs keep other entries
import json, os
p = os.path.join(lib.ROOT, 'manifest.json')
if os.path.exists(p):
    old = json.load(open(p))['sprites']
    old.update(lib.MANIFEST)
    lib.MANIFEST.clear(); lib.MANIFEST.update(old)
lib.save_all()
print(len(lib.MANIFEST), 'entries')
