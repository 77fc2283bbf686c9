/*
 * Paints the box as two square images, the open crate and its lid, each requested by its own key
 * from ArtLibrary.Paint. Layers go down from back to front, so call order decides what stays
 * visible. Each call fills its own new image, so both can be painted on different workers at once.
 */
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>The wooden box seen from above: the open crate, and the lid that lifts off it.</summary>
internal static class BoxPainter
{
    public static CpuImage PaintBody()
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        // Ends at s - 2 while the outline ends at s - 4, so a 2-pixel strip of shadow shows below
        // the box.
        image.FillRoundedRect(6, 10, s - 12, s - 12, 20, Palette.SoftShadow);
        image.FillRoundedRect(4, 4, s - 8, s - 8, 20, Palette.Ink);
        image.FillRoundedRect(8, 8, s - 16, s - 16, 16, Palette.Wood, Palette.WoodDark);
        image.FillRoundedRect(22, 22, s - 44, s - 44, 10, Palette.Hole);
        image.FillRoundedRect(22, 22, s - 44, 12, 6, Palette.WoodDark.WithAlpha(0.8f));
        return image;
    }

    public static CpuImage PaintLid()
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        image.FillRoundedRect(2, 2, s - 4, s - 4, 22, Palette.Ink);
        image.FillRoundedRect(6, 6, s - 12, s - 12, 18, Palette.WoodLight, Palette.Wood);
        // Planks.
        for (var i = 1; i < 3; i++) image.DrawLine(12, 6 + i * (s - 12) / 3f, s - 12, 6 + i * (s - 12) / 3f, 3, Palette.WoodDark.WithAlpha(0.6f));
        image.StrokeRoundedRect(14, 14, s - 28, s - 28, 10, 3, Palette.WoodDark.WithAlpha(0.5f));
        // 18 and 110 mirror around 64, so the studs sit evenly only in a 128-pixel cell.
        foreach (var (x, y) in new[] { (18f, 18f), (110f, 18f), (18f, 110f), (110f, 110f) })
        {
            image.FillCircle(x, y, 4.5f, Palette.WoodDark);
            image.FillCircle(x - 1, y - 1, 2f, Palette.WoodLight);
        }
        // A question mark: what is inside is a surprise.
        var hook = Shapes.Arc(64, 50, 15, 14, 190, 405, 20);
        // The arc ends at 405 degrees, near (75, 60); this point brings the stroke back to the
        // centre as the stem.
        var mark = hook.Append(new System.Numerics.Vector2(64, 78)).ToArray();
        image.DrawPolyline(mark, 15, Palette.Ink);
        image.FillCircle(64, 95, 9.5f, Palette.Ink);
        image.DrawPolyline(mark, 8, Palette.White);
        image.FillCircle(64, 95, 5, Palette.White);
        image.FillRoundedRect(14, 10, s - 28, 8, 4, Palette.White.WithAlpha(0.35f));
        return image;
    }
}
