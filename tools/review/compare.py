#!/usr/bin/env python3
"""Compare a reviewer's blind answers (lines 'KEY<TAB>N') with the keys of a question TSV."""
import sys
src, ans = sys.argv[1], sys.argv[2]
keys = {}
for line in open(src, encoding="utf-8").read().split("\n")[1:]:
    c = line.rstrip("\r").split("\t")
    if len(c) >= 13 and c[3] != "NA":
        keys[c[12]] = c[4]
given = {}
for line in open(ans, encoding="utf-8"):
    p = line.strip().split("\t")
    if len(p) >= 2:
        given[p[0].strip()] = p[1].strip()
missing = [k for k in keys if k not in given]
diff = [(k, keys[k], given[k]) for k in keys if k in given and given[k] != keys[k]]
print(f"items {len(keys)}, answered {len(keys) - len(missing)}, disagreements {len(diff)}")
for k, key, g in diff:
    print(f"DISAGREE {k}: key {key}, reviewer {g}")
for k in missing:
    print(f"UNANSWERED {k}")
