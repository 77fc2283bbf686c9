"""Checks the art board screenshot: at every probe the program recorded (a flat, uncovered point of
one piece of art, in canvas pixels) the picture must show the expected colour within a tolerance
that allows for filtering when the art is scaled."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png import read_png  # noqa: E402

TOLERANCE = 24

shot, probes_file = sys.argv[1], sys.argv[2]
width, height, channels, rows = read_png(shot)
probes = json.load(open(probes_file))
if len(probes) < 40:
    sys.exit(f"art-board: only {len(probes)} probes recorded")

failures = []
for probe in probes:
    x, y = int(probe["x"]), int(probe["y"])
    if not (0 <= x < width and 0 <= y < height):
        failures.append(f"{probe['name']}: probe ({x}, {y}) is off the picture")
        continue
    got = rows[y][x * channels:x * channels + 3]
    want = (probe["r"], probe["g"], probe["b"])
    if max(abs(g - w) for g, w in zip(got, want)) > TOLERANCE:
        failures.append(f"{probe['name']}: at ({x}, {y}) shows {tuple(got)}, expected {want}")

for line in failures:
    print("art-board: " + line)
if failures:
    sys.exit(f"art-board: {len(failures)} of {len(probes)} probes wrong")
print(f"art-board: {len(probes)} probes match ({shot})")
