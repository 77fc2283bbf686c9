"""Checks the UI screens screenshot against the probes the program recorded (canvas pixels, y down):
"near" a colour, "darker" than it (the dimmed backdrop), "not" it, or "bright" (light paper or white).
Together they say: the backdrop dims the scene, the quest drawer shows in the top fifth with its bar
half filled, the tooltip stands left of and below its top-right target, and toast items stack."""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from png import read_png  # noqa: E402

TOLERANCE = 24

shot, probes_file = sys.argv[1], sys.argv[2]
width, height, channels, rows = read_png(shot)
probes = json.load(open(probes_file))
if len(probes) < 9:
    sys.exit(f"ui-screens: only {len(probes)} probes recorded")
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
    if not check(probe["op"], got, want):
        failures.append(f"{probe['name']}: at ({x}, {y}) shows {got}, expected {probe['op']} {want}")

for line in failures:
    print("ui-screens: " + line)
if failures:
    sys.exit(f"ui-screens: {len(failures)} of {len(probes)} probes wrong")
print(f"ui-screens: {len(probes)} probes match ({shot})")
