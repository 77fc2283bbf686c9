/*
 * Places images left to right in rows, then paints a checker and draws them over it. Compose works
 * in two passes because the sheet height is known only after the last image is placed. Row breaks
 * depend on the order of the input, as each key is compared with the group before it.
 */
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.Art;

/// <summary>Lays images out in rows on a checker background, so art can be reviewed as one PNG.</summary>
internal static class ContactSheet
{
    private const int Gap = 8;
    private const int Width = 1400;

    public static CpuImage Compose(IEnumerable<(string Key, CpuImage Image)> images)
    {
        var list = images.ToList();
        var placements = new List<(int X, int Y, CpuImage Image)>();
        int x = Gap, y = Gap, rowHeight = 0;
        string? lastGroup = null;
        foreach (var (key, image) in list)
        {
            // Each walker number is its own group: "walker/1/idle" gives "walker1", while other
            // keys group by their first segment alone.
            var group = key.Split('/')[0] + (key.StartsWith("walker/", StringComparison.Ordinal) ? key.Split('/')[1] : "");
            // A new group breaks the row only if its first key is listed in GroupStartsRow; other
            // groups carry on in the same row.
            var newRow = lastGroup is not null && group != lastGroup && GroupStartsRow(key);
            if (x + image.Width + Gap > Width || newRow)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placements.Add((x, y, image));
            x += image.Width + Gap;
            rowHeight = Math.Max(rowHeight, image.Height);
            lastGroup = group;
        }
        // With no images this is 8 + 0 + 8 = 16 pixels high, so the sheet is never empty.
        var sheet = new CpuImage(Width, y + rowHeight + Gap);
        var light = Color.FromHex("#E9E4F2");
        var dark = Color.FromHex("#D6CFE4");
        for (var py = 0; py < sheet.Height; py++)
            for (var px = 0; px < sheet.Width; px++)
                sheet.SetPixel(px, py, ((px / 16) + (py / 16)) % 2 == 0 ? light : dark);
        foreach (var (px, py, image) in placements) sheet.DrawImage(image, px, py);
        return sheet;
    }

    private static bool GroupStartsRow(string key)
        => key.StartsWith("walker/", StringComparison.Ordinal) || key.StartsWith("wall/TopLeftNormal", StringComparison.Ordinal)
            || key.StartsWith("floor/cell", StringComparison.Ordinal) || key.StartsWith("tray/slot", StringComparison.Ordinal)
            || key.StartsWith("bus/1", StringComparison.Ordinal) || key.StartsWith("fx/burst", StringComparison.Ordinal)
            || key.StartsWith("key/1", StringComparison.Ordinal);
}
