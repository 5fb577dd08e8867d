#!/usr/bin/env python3
"""Git merge driver for the localization tables: both sides usually add terms at the end, which a line merge
sees as a conflict. Merges key by key; a key changed differently on both sides is a real conflict (exit 1)."""
import json, sys
from collections import OrderedDict

def load(path):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f, object_pairs_hook=OrderedDict)
    except Exception:
        return None

def merge(base, ours, theirs, path=""):
    if isinstance(ours, dict) and isinstance(theirs, dict):
        base = base if isinstance(base, dict) else {}
        out = OrderedDict()
        for k in list(ours.keys()) + [k for k in theirs.keys() if k not in ours]:
            b, o, t = base.get(k), ours.get(k), theirs.get(k)
            if k in ours and k in theirs:
                out[k] = merge(b, o, t, path + "/" + k)
            elif k in ours:
                if k in base and o == b:
                    continue  # theirs deleted it and ours left it alone
                out[k] = o
            else:
                if k in base and t == b:
                    continue
                out[k] = t
        return out
    if ours == theirs or theirs == base:
        return ours
    if ours == base:
        return theirs
    raise ValueError(path)

base_p, ours_p, theirs_p = sys.argv[1:4]
base, ours, theirs = load(base_p), load(ours_p), load(theirs_p)
if ours is None or theirs is None:
    sys.exit(1)
try:
    result = merge(base or {}, ours, theirs)
except ValueError as e:
    print(f"merge-json-terms: both sides changed {e}", file=sys.stderr)
    sys.exit(1)
with open(ours_p, "w", encoding="utf-8") as f:
    json.dump(result, f, ensure_ascii=False, indent=2)
    f.write("\n")
