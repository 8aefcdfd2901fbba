#!/usr/bin/env python3
"""Writes the table of the game's behaviours into docs/architecture.md.

Every concrete behaviour of src/BlueSiren.Game gets a row: its folder, the content files that
build it, and the test files that name it. Run it from anywhere after adding, moving or
renaming a behaviour:  python3 docs/behaviour-table.py
ArchitectureMapTests fails while a behaviour has no row or its row names the wrong folder.
"""
import pathlib
import re

ROOT = pathlib.Path(__file__).resolve().parent.parent
DOC = ROOT / "docs" / "architecture.md"
START, END = "<!-- behaviours:start -->", "<!-- behaviours:end -->"
SHOWN = 3


def sources(folder):
    return sorted(p for p in (ROOT / folder).rglob("*.cs") if "/obj/" not in p.as_posix() and "/bin/" not in p.as_posix())


def classes():
    """Every class of the game project: name -> (base, abstract, folder)."""
    found = {}
    pattern = re.compile(r"^public (?:sealed |abstract |static |partial )*class (\w+)(?:<[^>]*>)?\s*(?::\s*([\w.]+))?", re.M)
    for path in sources("src/BlueSiren.Game"):
        text = path.read_text(encoding="utf-8")
        for m in pattern.finditer(text):
            folder = path.parent.relative_to(ROOT / "src/BlueSiren.Game").as_posix()
            # A partial class names its base in one of its files only.
            if m.group(2) or m.group(1) not in found:
                found[m.group(1)] = (m.group(2) or "", "abstract " in m.group(0), folder)
    return found


def behaviours(found):
    def is_behaviour(name, seen=()):
        base = found.get(name, ("",))[0]
        return base == "Behaviour" or (base in found and base not in seen and is_behaviour(base, seen + (name,)))
    return sorted(n for n, (_, abstract, _) in found.items() if not abstract and is_behaviour(n))


def mentions(files, pattern):
    return [p.stem for p in files if pattern.search(p.read_text(encoding="utf-8"))]


def cell(stems):
    if not stems:
        return "—"
    more = f" +{len(stems) - SHOWN}" if len(stems) > SHOWN else ""
    return ", ".join(stems[:SHOWN]) + more


def main():
    found = classes()
    content = sources("src/BlueSiren.Content")
    game = sources("src/BlueSiren.Game")
    tests = sources("tests")
    rows = ["| Behaviour | Folder | Built by | Tests |", "|---|---|---|---|"]
    for name in behaviours(found):
        built = re.compile(rf"new {name}\b|Add<{name}>")
        builders = mentions(content, built)
        if not builders:
            # Added at run time by another behaviour rather than by a scene builder.
            builders = [f"({s})" for s in mentions(game, built)]
        named = mentions(tests, re.compile(rf"\b{name}\b"))
        rows.append(f"| `{name}` | `{found[name][2]}` | {cell(builders)} | {cell(named)} |")
    text = DOC.read_text(encoding="utf-8")
    head, rest = text.split(START, 1)
    _, tail = rest.split(END, 1)
    DOC.write_text(head + START + "\n" + "\n".join(rows) + "\n" + END + tail, encoding="utf-8")
    print(f"{len(rows) - 2} behaviours written to {DOC.relative_to(ROOT)}")


if __name__ == "__main__":
    main()
