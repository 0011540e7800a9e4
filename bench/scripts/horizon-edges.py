#!/usr/bin/env python3
"""Share of pixels with a visible edge in the band around the horizon of race screenshots.

The band is the rows from 30 % to 50 % of the picture's height (where the chase camera's horizon lies);
a pixel is an edge where the Sobel gradient of its grey level steps by more than 12 of 255 a pixel.
Needs ImageMagick's `convert` to read the pictures. Usage: horizon-edges.py shot.png [...]
"""
import subprocess
import sys

def band(path):
    size = subprocess.run(["identify", "-format", "%w %h", path], capture_output=True, text=True, check=True).stdout.split()
    w, h = int(size[0]), int(size[1])
    top, rows = int(h * 0.30), int(h * 0.20)
    raw = subprocess.run(["convert", path, "-colorspace", "Gray", "-crop", f"{w}x{rows}+0+{top}", "+repage", "-depth", "8", "gray:-"],
                         capture_output=True, check=True).stdout
    return w, rows, raw

def edge_share(path, threshold=12.0):
    w, h, g = band(path)
    edges = 0
    for y in range(1, h - 1):
        a, b, c = (y - 1) * w, y * w, (y + 1) * w
        for x in range(1, w - 1):
            gx = (g[a + x + 1] + 2 * g[b + x + 1] + g[c + x + 1]) - (g[a + x - 1] + 2 * g[b + x - 1] + g[c + x - 1])
            gy = (g[c + x - 1] + 2 * g[c + x] + g[c + x + 1]) - (g[a + x - 1] + 2 * g[a + x] + g[a + x + 1])
            if (gx * gx + gy * gy) ** 0.5 / 4.0 > threshold:
                edges += 1
    return edges / ((w - 2) * (h - 2))

if __name__ == "__main__":
    for p in sys.argv[1:]:
        print(f"{edge_share(p):.3f} {p}")
