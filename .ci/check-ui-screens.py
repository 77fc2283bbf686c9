"""Checks the UI screens screenshot against the probes the program recorded (canvas pixels, y down):
"near" a colour, "darker" than it (the dimmed backdrop), "not" it, "bright" (light paper or white), or
"some": a pixel near the colour within 12 canvas pixels of the point (a text's colour on its glyphs).
Together they say: the backdrop dims the scene, the quest drawer shows in the top fifth with its bar
half filled, the tooltip stands left of and below its top-right target, and toast items stack."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png import read_png  # noqa: E402

TOLERANCE = 24

shot, probes_file = sys.argv[1], sys.argv[2]
# The scene's name for the messages and the fewest probes it must record (the UI screens by default).
label = sys.argv[3] if len(sys.argv) > 3 else "ui-screens"
fewest = int(sys.argv[4]) if len(sys.argv) > 4 else 9
width, height, channels, rows = read_png(shot)
probes = json.load(open(probes_file))
if len(probes) < fewest:
    sys.exit(f"{label}: only {len(probes)} probes recorded")
scale = width / 750.0


def check(op, got, want):
    if op == "near":
        return max(abs(g - w) for g, w in zip(got, want)) <= TOLERANCE
    if op == "not":
        return max(abs(g - w) for g, w in zip(got, want)) > TOLERANCE
    if op == "darker":
        return all(g <= w * 0.7 + 4 for g, w in zip(got, want))
    if op == "bright":
        return min(got) >= 200
    raise ValueError(f"unknown probe op {op}")


failures = []
for probe in probes:
    x, y = int(probe["x"] * scale), int(probe["y"] * scale)
    if not (0 <= x < width and 0 <= y < height):
        failures.append(f"{probe['name']}: probe ({x}, {y}) is off the picture")
        continue
    got = tuple(rows[y][x * channels:x * channels + 3])
    want = (probe["r"], probe["g"], probe["b"])
    if probe["op"] == "some":
        reach = int(12 * scale)
        around = [tuple(rows[yy][xx * channels:xx * channels + 3])
                  for yy in range(max(0, y - reach), min(height, y + reach + 1))
                  for xx in range(max(0, x - reach), min(width, x + reach + 1))]
        if not any(check("near", pixel, want) for pixel in around):
            failures.append(f"{probe['name']}: no pixel near {want} around ({x}, {y})")
        continue
    if not check(probe["op"], got, want):
        failures.append(f"{probe['name']}: at ({x}, {y}) shows {got}, expected {probe['op']} {want}")

for line in failures:
    print(f"{label}: " + line)
if failures:
    sys.exit(f"{label}: {len(failures)} of {len(probes)} probes wrong")
print(f"{label}: {len(probes)} probes match ({shot})")
