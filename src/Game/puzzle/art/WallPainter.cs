using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// The wall pieces. Each is a full-cell image with only its own part painted, so every piece of a
/// wall is drawn at the cell's centre. "Normal" quarters are square to the cell edges and join their
/// wall neighbours seamlessly; "Cicle" quarters are a quarter of the cell's inscribed disc, giving a
/// wall run its rounded outer corners; "Corner" pieces smooth the join where two walls meet only
/// across a diagonal (they reach past the cell, see <see cref="Fillet"/>); the "Full" pieces are the slab, and the slot under it, of a wall with a key.
/// </summary>
internal static class WallPainter
{
    private const float Half = ArtCatalog.CellPixels / 2f;

    public static CpuImage? Paint(string piece)
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        switch (piece)
        {
            case "TopLeftNormal": Quarter(image, 0, 0, rounded: false); break;
            case "TopRightNormal": Quarter(image, 1, 0, rounded: false); break;
            case "BottomLeftNormal": Quarter(image, 0, 1, rounded: false); break;
            case "BottomRightNormal": Quarter(image, 1, 1, rounded: false); break;
            case "TopLeftCicle": Quarter(image, 0, 0, rounded: true); break;
            case "TopRightCicle": Quarter(image, 1, 0, rounded: true); break;
            case "BottomLeftCicle": Quarter(image, 0, 1, rounded: true); break;
            case "BottomRightCicle": Quarter(image, 1, 1, rounded: true); break;
            case "TopLeftCorner": return Fillet(left: true, top: true);
            case "TopRightCorner": return Fillet(left: false, top: true);
            case "BottomLeftCorner": return Fillet(left: true, top: false);
            case "BottomRightCorner": return Fillet(left: false, top: false);
            case "FullTop": Slab(image, vertical: false); break;
            case "FullTopHasHold": Slab(image, vertical: true); break;
            case "FullBottomHasHold": Recess(image); break;
            default: return null;
        }
        return image;
    }

    /// <summary>One quarter; column and row 0 or 1 pick which.</summary>
    private static void Quarter(CpuImage image, int column, int row, bool rounded)
    {
        var x0 = column * Half;
        var y0 = row * Half;
        var centre = new Vector2(Half, Half);
        var quarterCentre = new Vector2(x0 + Half / 2f, y0 + Half / 2f);
        var quarterHalf = new Vector2(Half / 2f);
        float Box(Vector2 p) => Sdf.RoundedBox(p - quarterCentre, quarterHalf, 0f);
        // The disc's edge carries a darker rim so rounded ends read as the top of a raised block.
        Func<Vector2, float> shape = rounded ? p => MathF.Max(Box(p), (p - centre).Length() - Half) : Box;
        Func<Vector2, float> face = rounded ? p => MathF.Max(Box(p), (p - centre).Length() - (Half - 5f)) : Box;
        if (rounded) image.FillShape(x0, y0, x0 + Half, y0 + Half, shape, Brush.Solid(Palette.WallDark));
        image.FillShape(x0, y0, x0 + Half, y0 + Half, face, Brush.Solid(Palette.WallTop));

        // A soft stud per quarter gives the top a quilted texture that tiles across pieces.
        image.FillCircle(quarterCentre.X, quarterCentre.Y, 13, Palette.WallLight.WithAlpha(0.45f));
        image.FillCircle(quarterCentre.X - 3, quarterCentre.Y - 3, 5, Palette.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Where a wall touches another only across a diagonal, the corner piece fills the notch in the
    /// open cell above (Top pieces) or below (Bottom pieces) with a concave curve, so the two walls
    /// flow into each other. The notch lies outside the cell, so these pieces are a cell plus
    /// <see cref="ArtCatalog.CornerMargin"/> on every side, still centred on the cell.
    /// </summary>
    private static CpuImage Fillet(bool left, bool top)
    {
        var m = ArtCatalog.CornerMargin;
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s + 2 * m, s + 2 * m);
        var cornerX = left ? m : m + s;
        var cornerY = top ? m : m + s;
        // The notch square sits beside the corner, inside the cell and outside it vertically.
        var x0 = left ? cornerX : cornerX - m;
        var y0 = top ? cornerY - m : cornerY;
        var hollow = new Vector2(left ? cornerX + m : cornerX - m, top ? cornerY - m : cornerY + m);
        var squareCentre = new Vector2(x0 + m / 2f, y0 + m / 2f);
        image.FillShape(x0, y0, x0 + m, y0 + m,
            p => MathF.Max(Sdf.RoundedBox(p - squareCentre, new Vector2(m / 2f), 0f), m - (p - hollow).Length()),
            Brush.Solid(Palette.WallTop));
        return image;
    }

    /// <summary>The raised slab over a wall with a key, with the groove the key slides out along.</summary>
    private static void Slab(CpuImage image, bool vertical)
    {
        var s = ArtCatalog.CellPixels;
        image.FillRoundedRect(4, 4, s - 8, s - 8, 22, Palette.Ink);
        image.FillRoundedRect(8, 8, s - 16, s - 16, 18, Palette.WallLight, Palette.WallDark);
        image.FillRoundedRect(14, 12, s - 28, 12, 6, Palette.White.WithAlpha(0.3f));
        if (vertical)
        {
            image.FillRoundedRect(Half - 12, 18, 24, s - 36, 12, Palette.Hole);
            image.FillCircle(Half, Half, 20, Palette.Hole);
            image.FillRing(Half, Half, 23, 19, Palette.WallDark);
        }
        else
        {
            image.FillRoundedRect(18, Half - 12, s - 36, 24, 12, Palette.Hole);
        }
        image.FillRoundedRect(24, Half + (vertical ? 26 : 8), vertical ? s - 48 : s - 48, 3, 1.5f, Palette.White.WithAlpha(0.18f));
    }

    /// <summary>The hole under the key of a wall that opens up or down, seen from above.</summary>
    private static void Recess(CpuImage image)
    {
        image.FillCircle(Half, Half, 28, Palette.WallDark);
        image.FillCircle(Half, Half, 23, Palette.Hole);
        image.FillEllipse(Half, Half + 9, 17, 9, Color.FromHex("#463C6E"));
    }
}
