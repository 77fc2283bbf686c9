using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>Particles and glows: the match burst, walking smoke, the reward star and the magnet beam.</summary>
internal static class EffectPainter
{
    public static CpuImage PaintBurst()
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.PI / 5f;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            var (px, py) = (-sin, cos);
            var tip = i % 2 == 0 ? 62f : 48f;
            image.FillPolygon(Shapes.Points(64 + px * 9, 64 + py * 9, 64 + cos * tip, 64 + sin * tip, 64 - px * 9, 64 - py * 9),
                Palette.GoldLight.WithAlpha(0.9f));
        }
        image.FillCircle(64, 64, 30, Palette.Gold.WithAlpha(0.8f));
        image.FillCircle(64, 64, 22, Palette.White);
        return image;
    }

    public static CpuImage PaintSmoke()
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        var puffs = new[] { (48f, 72f, 30f), (80f, 66f, 26f), (64f, 46f, 24f), (92f, 86f, 18f), (34f, 92f, 16f) };
        foreach (var (x, y, r) in puffs) image.FillCircle(x, y + 3, r + 3, Color.FromHex("#B8B0C880"));
        foreach (var (x, y, r) in puffs) image.FillCircle(x, y, r, Color.FromHex("#F4F1F8"));
        foreach (var (x, y, r) in puffs) image.FillCircle(x - r * 0.3f, y - r * 0.35f, r * 0.35f, Palette.White);
        return image;
    }

    public static CpuImage PaintStar()
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        image.FillPolygon(Shapes.Star(64, 70, 60, 28), Palette.SoftShadow);
        var outer = Shapes.Star(64, 66, 60, 28);
        image.FillShape(0, 0, s, s, p => Sdf.Polygon(p, outer) - 1f, Brush.Solid(Palette.Ink));
        image.FillPolygon(Shapes.Star(64, 66, 54, 24), Brush.Vertical(Palette.GoldLight, Palette.GoldDark, 12, 112));
        image.FillPolygon(Shapes.Star(60, 60, 26, 11), Palette.White.WithAlpha(0.35f));
        image.FillEllipse(48, 48, 7, 5, Palette.White.WithAlpha(0.8f));
        return image;
    }

    /// <summary>
    /// A bar of light along x, the way the magnet stretches it (its length along the image's
    /// width): a white core in a cyan glow, even from end to end so the tip shows on the board.
    /// </summary>
    public static CpuImage PaintBeam()
    {
        var length = 4 * ArtCatalog.CellPixels;
        var across = ArtCatalog.CellPixels / 2;
        var middle = across / 2f;
        var image = new CpuImage(length, across);
        var glow = Color.FromHex("#5CC8FF");
        for (var i = 0; i < 5; i++)
        {
            var half = middle - i * 5f;
            image.FillRoundedRect(0, middle - half, length, 2 * half, half, glow.WithAlpha(0.22f + i * 0.12f));
        }
        image.FillRoundedRect(0, middle - 5f, length, 10f, 5f, Palette.White.WithAlpha(0.95f));
        return image;
    }
}
