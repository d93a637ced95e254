#!/usr/bin/env python3
"""Checks a checkout before tools/Rename/apply.sh renames it: every type of names.tsv still exists
and carries its term in its summary, no object name or lookup by name still comes from nameof() of
a type the map renames, and it lists the types with short names that the map does not cover (code
merged after the map was made). Exit 1 on a problem, 0 with warnings only."""
import os
import re
import sys

here = os.path.dirname(os.path.abspath(__file__))
root = os.path.dirname(os.path.dirname(here))
rows = [l.rstrip("\n").split("\t") for l in open(os.path.join(here, "names.tsv"), encoding="utf-8")
        if l.strip() and not l.startswith("#")]
olds = {o.split(".")[-1] for o, _ in rows}

declaration = re.compile(
    r"^\s*(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|file|new|ref)\s+)*"
    r"(?:record\s+(?:class|struct)|class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,.\s]+?)\s+(\w+)")
lookup = re.compile(r"(FindByName|FindChild|Frame|Find)\(([^()]*,\s*)?nameof\((\w+)\)")


def sources(*tops):
    for top in tops:
        for d, _, files in os.walk(os.path.join(root, top)):
            if "/obj" in d or "/bin" in d:
                continue
            for f in files:
                if f.endswith(".cs"):
                    p = os.path.join(d, f)
                    yield os.path.relpath(p, root), open(p, encoding="utf-8").read()


declared, termed, problems, short = {}, set(), [], []
for path, text in sources("src/Game"):
    termed.update(re.findall(r"///\s*(?:<summary>)?\s*\[(\w+)\]", text))
    for line in text.split("\n"):
        m = declaration.match(line)
        if m and not line.strip().startswith("//"):
            declared.setdefault(m.group(1), path)
for path, text in sources("src", "tests", "bench"):
    for n, line in enumerate(text.split("\n"), 1):
        for m in lookup.finditer(line):
            if m.group(3) in olds:
                problems.append(f"{path}:{n}: an object name from nameof({m.group(3)}) changes with the rename; use {m.group(3)}.ObjectName")

for old in sorted(olds):
    if old not in declared:
        problems.append(f"names.tsv: {old} is no type of src/Game any more")
    elif old not in termed:
        problems.append(f"{declared[old]}: the summary of {old} lost its [{old}] term")
for name, path in sorted(declared.items()):
    if name not in olds and name not in ("is", "not") and (name[0].islower() or re.search(r"[A-Z]{3,}|[A-Z]{2}[a-z]{0,2}(Layout|UI)$", name)) and not name.startswith(("AI", "UI")):
        short.append(f"  {name}  ({path})")

for p in problems:
    print("preflight: " + p, file=sys.stderr)
if short:
    print("preflight: types with short names that names.tsv does not cover (add them, or leave them on purpose):")
    print("\n".join(short))
sys.exit(1 if problems else 0)
