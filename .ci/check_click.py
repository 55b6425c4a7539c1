#!/usr/bin/env python3
"""Checks that the quick click opened the Sandbox's help panel: the middle of the screenshot is the panel's dark blue.

Usage: check_click.py FILE
"""
import sys

from check_screenshot import decode, fail

PANEL_CENTRE = (960, 540)
DARKEST_SKY = 300  # red + green + blue: the sky, clouds and tower behind the panel are all brighter


def main(arguments):
    if len(arguments) != 1:
        fail("usage: check_click.py FILE")
    width, height, bpp, rows = decode(arguments[0])
    x, y = PANEL_CENTRE
    if x >= width or y >= height:
        fail(f"the image is {width}x{height}, too small for the panel")
    red, green, blue = rows[y][x * bpp:x * bpp + 3]
    if red + green + blue >= DARKEST_SKY:
        fail(f"the help panel did not open: the middle of the screen is ({red}, {green}, {blue})")
    print(f"quick click ok: the help panel is open, ({red}, {green}, {blue}) in the middle")


if __name__ == "__main__":
    main(sys.argv[1:])
