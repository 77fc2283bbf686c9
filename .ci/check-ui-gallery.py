"""Checks the UI gallery screenshot against the probes the program recorded (canvas pixels, y down):
the backdrop dims the screen, the bar is filled at half its width and empty at 70 %, nothing of the
clipped list shows just outside its viewport, and the popup's panel is not dimmed."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png import read_png  # noqa: E402

TOLERANCE = 20

shot, probes_file = sys.argv[1], sys.argv[2]
width, height, channels, rows = read_png(shot)
probes = json.load(open(probes_file))
if len(probes) < 9:
    sys.exit(f"ui-gallery: only {len(probes)} probes recorded")
scale = width / 750.0

failures = []
for probe in probes:
    x, y = int(probe["x"] * scale), int(probe["y"] * scale)
    if not (0 <= x < width and 0 <= y < height):
        failures.append(f"{probe['name']}: probe ({x}, {y}) is off the picture")
        continue
    got = rows[y][x * channels:x * channels + 3]
    want = (probe["r"], probe["g"], probe["b"])
    if max(abs(g - w) for g, w in zip(got, want)) > TOLERANCE:
        failures.append(f"{probe['name']}: at ({x}, {y}) shows {tuple(got)}, expected {want}")

for line in failures:
    print("ui-gallery: " + line)
if failures:
    sys.exit(f"ui-gallery: {len(failures)} of {len(probes)} probes wrong")
print(f"ui-gallery: {len(probes)} probes match ({shot})")
