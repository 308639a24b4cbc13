#!/usr/bin/env python3
"""Checks the game's own state report (one line of JSON written by a script's "state" command or
by --state-file) against conditions, so a window check fails on what its screenshot is meant to show.

Usage: statecheck.py FILE CONDITION...   Exit 0 when every condition holds, 1 otherwise.

A condition is a dotted path into the report, an operator and a value:
    player.swimming=true   level.state=complete   player.health<100   player.position.1>-2
"=" and "!=" compare JSON values (true, 2, null, "text"; a bare word is taken as text),
"<", "<=", ">" and ">=" compare numbers. A path through a missing field or a null section fails.
"""
import json
import re
import sys

CONDITION = re.compile(r"^([A-Za-z0-9_.]+)(<=|>=|!=|=|<|>)(.*)$")


def value_at(report, path):
    node = report
    for part in path.split("."):
        if isinstance(node, list) and part.isdigit() and int(part) < len(node):
            node = node[int(part)]
        elif isinstance(node, dict) and part in node:
            node = node[part]
        else:
            raise KeyError(path)
    return node


def parse_value(text):
    try:
        return json.loads(text)
    except ValueError:
        return text


def holds(actual, op, expected):
    if op == "=":
        return actual == expected
    if op == "!=":
        return actual != expected
    if isinstance(actual, bool) or not isinstance(actual, (int, float)) or not isinstance(expected, (int, float)):
        return False
    return {"<": actual < expected, "<=": actual <= expected, ">": actual > expected, ">=": actual >= expected}[op]


def main(argv):
    if len(argv) < 3:
        print(__doc__.strip().splitlines()[2], file=sys.stderr)
        return 2
    path = argv[1]
    try:
        with open(path, encoding="utf-8") as f:
            report = json.loads(f.readline())
    except (OSError, ValueError) as e:
        print(f"{path}: FAILED: cannot read the state report: {e}", file=sys.stderr)
        return 1
    failed = 0
    for condition in argv[2:]:
        match = CONDITION.match(condition)
        if not match:
            print(f"{path}: FAILED: '{condition}' is not a condition (path, operator, value)", file=sys.stderr)
            failed += 1
            continue
        field, op, text = match.groups()
        try:
            actual = value_at(report, field)
        except KeyError:
            print(f"{path}: FAILED: {condition}: the report has no {field}", file=sys.stderr)
            failed += 1
            continue
        if not holds(actual, op, parse_value(text)):
            print(f"{path}: FAILED: {condition}: it is {json.dumps(actual)}", file=sys.stderr)
            failed += 1
    if failed == 0:
        print(f"{path}: ok ({' '.join(argv[2:])})")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
