#!/usr/bin/env python3
"""Write a blind copy of a question TSV: key, question, options, image; no answer, no explanation."""
import sys
src, out = sys.argv[1], sys.argv[2]
with open(src, encoding="utf-8") as f, open(out, "w", encoding="utf-8") as o:
    lines = f.read().split("\n")
    for line in lines[1:]:
        c = line.rstrip("\r").split("\t")
        if len(c) < 13 or c[3] == "NA":
            continue
        o.write(f"[{c[12]}] ({c[13] if len(c) > 13 else ''}){' image ' + c[9] if c[9] else ''}\n{c[3]}\n")
        for i in range(4):
            if c[5 + i]:
                o.write(f"  {i + 1}) {c[5 + i]}\n")
        o.write("\n")
