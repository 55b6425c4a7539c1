#!/usr/bin/env python3
"""Checks a screenshot the game wrote: a readable, opaque PNG of the expected size that shows more than one flat colour.

Usage: check_screenshot.py FILE [WIDTH HEIGHT]
Reads the PNG with zlib alone, so CI needs nothing beyond python3.
"""
import collections
import struct
import sys
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"
CHANNELS = {0: 1, 2: 3, 4: 2, 6: 4}  # grey, RGB, grey+alpha, RGBA
MIN_DIFFERENT_PIXELS = 1000  # a real scene changes far more; one stray pixel is not a picture


def fail(message):
    print(f"screenshot check failed: {message}", file=sys.stderr)
    sys.exit(1)


def read_chunks(data):
    if not data.startswith(SIGNATURE):
        fail("not a PNG file")
    offset = len(SIGNATURE)
    while offset + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[offset:offset + 8])
        body = data[offset + 8:offset + 8 + length]
        if len(body) != length:
            fail("the file is cut short")
        yield kind, body
        offset += 12 + length


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def unfilter(kind, row, prior, bpp):
    out = bytearray(row)
    n = len(out)
    if kind == 0:
        return out
    if kind == 1:
        for i in range(bpp, n):
            out[i] = (out[i] + out[i - bpp]) & 0xFF
    elif kind == 2:
        for i in range(n):
            out[i] = (out[i] + prior[i]) & 0xFF
    elif kind == 3:
        for i in range(n):
            left = out[i - bpp] if i >= bpp else 0
            out[i] = (out[i] + ((left + prior[i]) >> 1)) & 0xFF
    elif kind == 4:
        for i in range(n):
            left = out[i - bpp] if i >= bpp else 0
            up_left = prior[i - bpp] if i >= bpp else 0
            out[i] = (out[i] + paeth(left, prior[i], up_left)) & 0xFF
    else:
        fail(f"unknown row filter {kind}")
    return out


def decode(path):
    try:
        with open(path, "rb") as file:
            data = file.read()
    except OSError as error:
        fail(f"cannot read {path}: {error}")
    header, compressed = None, bytearray()
    for kind, body in read_chunks(data):
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            compressed += body
    if header is None:
        fail("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in CHANNELS or interlace != 0:
        fail(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    try:
        raw = zlib.decompress(bytes(compressed))
    except zlib.error as error:
        fail(f"damaged image data: {error}")
    bpp = CHANNELS[colour]
    stride = width * bpp
    if len(raw) != height * (stride + 1):
        fail("image data does not match the header's size")
    rows, prior = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        prior = unfilter(raw[start], raw[start + 1:start + 1 + stride], prior, bpp)
        rows.append(bytes(prior))
    return width, height, bpp, rows


def colour_counts(rows, bpp):
    counts = collections.Counter()
    for row in rows:
        first = row[:bpp]
        if row == first * (len(row) // bpp):
            counts[first] += len(row) // bpp
        else:
            counts.update(row[x:x + bpp] for x in range(0, len(row), bpp))
    return counts


def count_see_through(rows, bpp):
    """Pixels whose alpha is below 255 (none for images without alpha): the window would show its background there."""
    if bpp not in (2, 4):
        return 0
    return sum(sum(1 for alpha in row[bpp - 1::bpp] if alpha != 255) for row in rows)


def main(arguments):
    if len(arguments) not in (1, 3):
        fail("usage: check_screenshot.py FILE [WIDTH HEIGHT]")
    width, height, bpp, rows = decode(arguments[0])
    if len(arguments) == 3 and (width, height) != (int(arguments[1]), int(arguments[2])):
        fail(f"the image is {width}x{height}, expected {arguments[1]}x{arguments[2]}")
    see_through = count_see_through(rows, bpp)
    if see_through:
        fail(f"{see_through} pixels are not opaque")
    counts = colour_counts(rows, bpp)
    different = width * height - counts.most_common(1)[0][1]
    if different < MIN_DIFFERENT_PIXELS:
        fail(f"the image is one flat colour ({different} pixels differ from the most common one)")
    print(f"screenshot ok: {width}x{height}, {len(counts)} colours, {different} pixels off the most common one")


if __name__ == "__main__":
    main(sys.argv[1:])
