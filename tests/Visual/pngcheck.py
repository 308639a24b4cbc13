#!/usr/bin/env python3
"""Checks that a screenshot was really drawn: the PNG decodes and holds enough distinct colours.

Only the standard library is used (zlib for the pixel data), so the check runs on any machine that
has python3. Usage: pngcheck.py FILE [--min-colours N]. Exit 0 when the image passes, 1 otherwise.
"""
import struct
import sys
import zlib


def read_png(path):
    """Returns (width, height, channels, rows) with rows as lists of bytes, for 8-bit greyscale, RGB and RGBA."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos = 8
    idat = []
    width = height = channels = None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or interlace != 0:
                raise ValueError(f"unsupported PNG: bit depth {depth}, interlace {interlace}")
            channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
            if channels is None:
                raise ValueError(f"unsupported PNG colour type {colour}")
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if width is None or not idat:
        raise ValueError("PNG has no header or no pixel data")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows = []
    prev = bytearray(stride)
    at = 0
    for _ in range(height):
        kind = raw[at]
        line = bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + b) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 0xFF
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
            elif kind != 0:
                raise ValueError(f"bad PNG filter {kind}")
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def distinct_colours(channels, rows, limit=100000):
    seen = set()
    for row in rows:
        for x in range(0, len(row), channels):
            seen.add(row[x:x + channels])
        if len(seen) >= limit:
            break
    return len(seen)


def main(argv):
    if len(argv) < 2:
        print("usage: pngcheck.py FILE [--min-colours N]", file=sys.stderr)
        return 2
    path = argv[1]
    minimum = 16
    if "--min-colours" in argv:
        minimum = int(argv[argv.index("--min-colours") + 1])
    try:
        width, height, channels, rows = read_png(path)
    except (OSError, ValueError, zlib.error) as e:
        print(f"{path}: cannot read the screenshot: {e}", file=sys.stderr)
        return 1
    count = distinct_colours(channels, rows)
    verdict = "ok" if count >= minimum else "FAILED"
    print(f"{path}: {width}x{height}, {count} distinct colours (at least {minimum} wanted): {verdict}")
    return 0 if count >= minimum else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv))
