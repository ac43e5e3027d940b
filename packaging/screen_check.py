"""Tells whether a screenshot shows a drawn screen: not black, not one flat colour, the sky along its edges.

Reads 8-bit RGB or RGBA PNG files (as the game writes them) with the standard library only.
Usage: screen_check.py FILE; exit code 0 when the picture passes, 1 with the reason when not.
"""

import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as file:
        data = file.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    position, chunks, header = 8, [], None
    while position < len(data):
        length, kind = struct.unpack(">I4s", data[position:position + 8])
        body = data[position + 8:position + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            chunks.append(body)
        position += 12 + length
    width, height, depth, colour_type, _, _, interlace = header
    if depth != 8 or colour_type not in (2, 6) or interlace:
        raise ValueError("only 8-bit RGB or RGBA PNG files without interlacing are read")
    channels = 3 if colour_type == 2 else 4
    return width, height, channels, unfilter(zlib.decompress(b"".join(chunks)), width, height, channels)


def unfilter(raw, width, height, channels):
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, row = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = row[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                row[i] = (row[i] + left) & 0xFF
            elif kind == 2:
                row[i] = (row[i] + up) & 0xFF
            elif kind == 3:
                row[i] = (row[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                estimate = left + up - corner
                a, b, c = abs(estimate - left), abs(estimate - up), abs(estimate - corner)
                nearest = left if a <= b and a <= c else up if b <= c else corner
                row[i] = (row[i] + nearest) & 0xFF
        rows.append(row)
        previous = row
    return rows


def problem(path):
    width, height, channels, rows = read_png(path)

    def sample(band):
        return [tuple(row[x:x + 3]) for row in band for x in range(0, width * channels, channels * 8)]

    pixels = sample(rows[::8])
    mean = sum(sum(pixel) for pixel in pixels) / (3 * len(pixels))
    if mean < 60:
        return f"the picture is dark (mean brightness {mean:.0f} of 255)"
    colours = len(set(pixels))
    if colours < 50:
        return f"the picture has only {colours} colours"
    # The screens lie on a sky, which shows at the top and the bottom edge even under a window: bluer than red there.
    edge = max(1, height // 30)
    edges = sample(rows[:edge] + rows[-edge:])
    sky = sum(1 for r, g, b in edges if b > r + 20) / len(edges)
    if sky < 0.6:
        return f"only {sky:.0%} of the top and bottom edges is sky"
    return None


if __name__ == "__main__":
    reason = problem(sys.argv[1])
    if reason:
        print(reason)
        sys.exit(1)
