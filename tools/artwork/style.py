"""Shared by the artwork scripts: where content lives and how its JSON is laid out."""
import json
import os
import sys

# The content folder: the first argument, else the repository's own.
CONTENT = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


def read_settings(name):
    """A settings file of the content folder, whose // comment lines JSON itself would refuse."""
    with open(os.path.join(CONTENT, "settings", name + ".json")) as f:
        return json.loads("".join(line for line in f if not line.lstrip().startswith("//")))


def r(v):
    return round(v, 3)


def pretty(value, level=0):
    """Indented JSON that keeps anything short on one line."""
    flat = json.dumps(value, separators=(", ", ": "))
    if len(flat) + 2 * level <= 118 or not isinstance(value, (dict, list)):
        return flat
    pad = "  " * (level + 1)
    if isinstance(value, dict):
        items = [pad + json.dumps(k) + ": " + pretty(v, level + 1) for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + "  " * level + "}"
    items = [pad + pretty(v, level + 1) for v in value]
    return "[\n" + ",\n".join(items) + "\n" + "  " * level + "]"


def write(path, comment, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write("// " + comment + "\n" + text + "\n")
