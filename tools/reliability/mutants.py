"""Damaged copies of a JSON file (comments allowed, as content files have them), each named by what was done."""

import base64
import json
import re

TOKEN = re.compile(rb'"(?:[^"\\]|\\.)*"|-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?|true|false|null|//[^\n]*|/\*.*?\*/',
                   re.DOTALL)
KEY_FOLLOWS = re.compile(rb"\s*:")

HUGE = 10 * 1024 * 1024
PATH_TRICKS = ["../../../../../etc/passwd", "/etc/passwd", "..", "", "preferences.json", "a/../../../b", "CON",
               "nested/../../scenes/Level1", "\\\\server\\share"]
OUT_OF_RANGE = ["-1", "2147483648", "-2147483649", "1e23", "1e309", "-1e309", "0.5", "99999999999999999999999"]
WRONG_TYPES = ['"text"', "12", "true", "null", "[]", "{}", '[1, "2"]']

def values(data):
    """(start, end) of every value token: strings that are not member names, numbers and literals."""
    found = []
    for match in TOKEN.finditer(data):
        token = match.group()
        if token.startswith(b"/"):
            continue
        if token.startswith(b'"') and KEY_FOLLOWS.match(data, match.end()):
            continue
        found.append((match.start(), match.end(), token))
    return found

def generate(data, rng, per_operator, huge=HUGE):
    """Mutants of DATA: (operator, description, bytes). PER_OPERATOR bounds how many of each kind."""
    tokens = values(data)
    strings = [t for t in tokens if t[2].startswith(b'"')]
    numbers = [t for t in tokens if t[2][:1] in b"-0123456789"]
    mutants = []
    add = mutants.append

    for fraction in rng.sample([0.0, 0.1, 0.33, 0.5, 0.66, 0.9, 0.999], min(per_operator, 7)):
        cut = int(len(data) * fraction)
        add(("truncated", "cut to %d of %d bytes" % (cut, len(data)), data[:cut]))
    for token in _pick(strings, rng, per_operator):
        inside = token[0] + 1
        add(("invalid UTF-8", "bytes E2 82 inside %s" % _short(token[2]), data[:inside] + b"\xe2\x82" + data[inside:]))
    for token in _pick(tokens, rng, per_operator, repeat=True):
        wrong = rng.choice([w for w in WRONG_TYPES if w.encode() != token[2]])
        add(("wrong type", "%s → %s" % (_short(token[2]), wrong), _replace(data, token, wrong.encode())))
    for token in _pick(numbers, rng, per_operator, repeat=True):
        number = rng.choice(OUT_OF_RANGE)
        add(("out of range", "%s → %s" % (_short(token[2]), number), _replace(data, token, number.encode())))
    for token in _pick(strings, rng, max(1, per_operator // 3)):
        add(("huge string", "%s → %d MB" % (_short(token[2]), huge // 2 ** 20),
             _replace(data, token, b'"' + b"A" * huge + b'"')))
    for token in _pick(strings, rng, max(1, per_operator // 2)):
        inside = token[0] + 1
        add(("NUL", "escaped NUL inside %s" % _short(token[2]), data[:inside] + b"\\u0000" + data[inside:]))
        add(("NUL", "raw NUL byte inside %s" % _short(token[2]), data[:inside] + b"\x00" + data[inside:]))
    for token in _pick(strings, rng, per_operator, repeat=True):
        trick = rng.choice(PATH_TRICKS)
        add(("path trick", "%s → %s" % (_short(token[2]), json.dumps(trick)),
             _replace(data, token, json.dumps(trick).encode())))
    return mutants

def saved_game(data, rng, per_operator):
    """Mutants of a saved game: of its record, and of the progress encoded in its data member."""
    mutants = [(operator, description, mutant) for operator, description, mutant in generate(data, rng, per_operator)]
    record = json.loads(data)
    inner = base64.b64decode(record["data"])
    for operator, description, damaged in generate(inner, rng, max(1, per_operator // 2), huge=1024 * 1024):
        record["data"] = base64.b64encode(damaged).decode()
        mutants.append((operator, "in data: " + description, json.dumps(record).encode()))
    for member in rng.sample(sorted(record), min(per_operator, len(record))):
        partial = {key: value for key, value in record.items() if key != member}
        mutants.append(("wrong type", "no %s member" % member, json.dumps(partial).encode()))
    return mutants

def _pick(tokens, rng, count, repeat=False):
    """COUNT tokens at random; with REPEAT a small file's few tokens come round again (each time with another
    replacement), so a settings file with one value still gets COUNT attacks."""
    if repeat and tokens:
        return [rng.choice(tokens) for _ in range(count)]
    return rng.sample(tokens, min(count, len(tokens)))

def _replace(data, token, replacement):
    return data[:token[0]] + replacement + data[token[1]:]

def _short(token):
    text = token.decode("utf-8", "replace")
    return text if len(text) <= 30 else text[:27] + "..."

def sample(mutants, rng, count):
    """COUNT mutants spread over the operators, for the short form."""
    by_operator = {}
    for mutant in mutants:
        by_operator.setdefault(mutant[0], []).append(mutant)
    chosen = []
    operators = sorted(by_operator)
    rng.shuffle(operators)
    while len(chosen) < count and any(by_operator.values()):
        for operator in operators:
            if by_operator[operator] and len(chosen) < count:
                chosen.append(by_operator[operator].pop(rng.randrange(len(by_operator[operator]))))
    return chosen

__all__ = ["generate", "saved_game", "sample", "random"]
