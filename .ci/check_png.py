#!/usr/bin/env python3
"""Checks that a PNG exists, decodes, and is not a single flat colour.

Usage: check_png.py PATH [MIN_COLOURS]
Prints one line describing the image; exit 0 when it passes, 1 otherwise.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos = 8
    width = height = depth = colour_type = None
    idat = bytearray()
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour_type, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if interlace != 0:
                raise ValueError("interlaced PNGs are not handled")
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    if width is None:
        raise ValueError("no IHDR chunk")
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour_type)
    if channels is None or depth != 8:
        raise ValueError("unhandled PNG format: colour type %s, depth %s" % (colour_type, depth))
    raw = zlib.decompress(bytes(idat))
    stride = width * channels
    rows = []
    prev = bytearray(stride)
    p = 0
    for _ in range(height):
        filt = raw[p]
        line = bytearray(raw[p + 1:p + 1 + stride])
        p += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if filt == 1:
                line[i] = (line[i] + a) & 0xFF
            elif filt == 2:
                line[i] = (line[i] + b) & 0xFF
            elif filt == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 0xFF
            elif filt == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                pred = a if pa <= pb and pa <= pc else (b if pb <= pc else c)
                line[i] = (line[i] + pred) & 0xFF
            elif filt != 0:
                raise ValueError("bad filter type %d" % filt)
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


def main():
    if len(sys.argv) < 2:
        print("usage: check_png.py PATH [MIN_COLOURS]")
        return 2
    path = sys.argv[1]
    min_colours = int(sys.argv[2]) if len(sys.argv) > 2 else 2
    try:
        width, height, channels, rows = read_png(path)
    except FileNotFoundError:
        print("png check: %s does not exist" % path)
        return 1
    except Exception as e:  # damaged file: report, never trace back
        print("png check: %s cannot be read: %s" % (path, e))
        return 1
    colours = set()
    for row in rows:
        for x in range(0, len(row), channels):
            colours.add(row[x:x + channels])
            if len(colours) > 4096:
                break
    ok = width > 0 and height > 0 and len(colours) >= min_colours
    print("png check: %s %dx%d, %s%d colours -> %s" % (
        path, width, height, "at least " if len(colours) > 4096 else "", len(colours),
        "ok" if ok else "blank"))
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
