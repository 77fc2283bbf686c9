using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// Keys and padlocks. Each colouring (one per lock variant) is shared by a key and its lock so the
/// pair reads at a glance; the lock also carries the variant's symbol on its body.
/// The lock is split into the parts its controller stacks: head (shackle, behind), body, the key as
/// it sits in the lock, and an overlay over the key's tip so it looks pushed in.
/// </summary>
internal static class KeyLockPainter
{
    private const int SteelVariant = 0;

    private readonly record struct Tones(Color Light, Color Body, Color Dark);

    private static Tones TonesOf(int variant) => variant switch
    {
        1 => new(Palette.GoldLight, Palette.Gold, Palette.GoldDark),
        2 => new(Color.FromHex("#D8F1FF"), Color.FromHex("#8EC9F2"), Color.FromHex("#4F8FC4")),
        3 => new(Color.FromHex("#FFD6EC"), Color.FromHex("#FF8CC6"), Color.FromHex("#D14F93")),
        4 => new(Color.FromHex("#D9FFC9"), Color.FromHex("#86DB6A"), Color.FromHex("#48A337")),
        _ => new(Color.FromHex("#F2F4FA"), Color.FromHex("#BFC5D6"), Color.FromHex("#7E86A0")), // steel
    };

    /// <summary>The key lying on the board, bow to the left, teeth to the right.</summary>
    public static CpuImage PaintKey(int variant)
    {
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        image.FillEllipse(66, 100, 44, 7, Palette.SoftShadow);
        KeyShape(image, variant, 0, 0);
        return image;
    }

    /// <summary>The key of a wall with a key: the same key, in the wall's own steel tone.</summary>
    public static CpuImage PaintWallKey()
    {
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        KeyShape(image, SteelVariant, 0, 0);
        return image;
    }

    /// <summary>The key where it lands in the lock: upright, teeth down into the keyhole.</summary>
    public static CpuImage PaintKeyInLock(int variant)
    {
        var lying = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        KeyShape(lying, variant, 0, 0);
        // Turned so the teeth point down, then shrunk and placed over the keyhole.
        var upright = lying.Rotated(1).Downsampled(2);
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        image.DrawImage(upright, 64 - upright.Width / 2, 36);
        return image;
    }

    private static void KeyShape(CpuImage image, int variant, float dx, float dy)
    {
        var t = TonesOf(variant);
        var brush = Brush.Vertical(t.Light, t.Dark, 40 + dy, 88 + dy);
        var sticker = new Sticker()
            .Add(Sticker.Ellipse(34 + dx, 64 + dy, 24, 24), brush)
            .Add(Sticker.RoundedRect(50 + dx, 56 + dy, 62, 16, 6), brush)
            .Add(Sticker.RoundedRect(84 + dx, 64 + dy, 11, 22, 3), brush)
            .Add(Sticker.RoundedRect(100 + dx, 64 + dy, 11, 16, 3), brush);
        sticker.Paint(image, Palette.Ink, 4.5f);
        if (variant == SteelVariant)
        {
            image.FillCircle(34 + dx, 64 + dy, 10, Palette.Ink);
            image.FillCircle(34 + dx, 64 + dy, 6.5f, Palette.FloorLight);
        }
        else VariantSymbol(image, variant, 34 + dx, 64 + dy, new Tones(Palette.White, t.Body, t.Dark));
        image.FillEllipse(26 + dx, 52 + dy, 7, 4, Palette.Shine);
        image.FillRoundedRect(56 + dx, 59 + dy, 48, 4, 2, Palette.Shine);
    }

    public static CpuImage PaintHead(int variant)
    {
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        var arc = Shapes.Arc(64, 52, 26, 28, 180, 360, 24);
        var shackle = new[] { new System.Numerics.Vector2(38, 70) }.Concat(arc).Append(new System.Numerics.Vector2(90, 70)).ToArray();
        image.DrawPolyline(shackle, 22, Palette.Ink);
        image.DrawPolyline(shackle, 13, Color.FromHex("#C9CEDD"));
        image.DrawPolyline(Shapes.Arc(64, 52, 26, 28, 200, 260, 8), 4, Palette.White.WithAlpha(0.8f));
        return image;
    }

    public static CpuImage PaintBody(int variant)
    {
        var t = TonesOf(variant);
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        image.FillRoundedRect(20, 54, 88, 70, 20, Palette.SoftShadow);
        image.FillRoundedRect(16, 46, 96, 74, 22, Palette.Ink);
        image.FillRoundedRect(20.5f, 50.5f, 87, 65, 18, t.Light, t.Dark);
        image.FillRoundedRect(28, 54, 72, 8, 4, Palette.White.WithAlpha(0.4f));
        // The keyhole.
        image.FillCircle(64, 76, 9, Palette.Hole);
        image.FillPolygon(Shapes.Points(58, 80, 70, 80, 73, 100, 55, 100), Palette.Hole);
        VariantSymbol(image, variant, 95, 106, t);
        return image;
    }

    public static CpuImage PaintOverlay(int variant)
    {
        var t = TonesOf(variant);
        var image = new CpuImage(ArtCatalog.CellPixels, ArtCatalog.CellPixels);
        // The lower front of the body, repainted above the key so its tip disappears into the lock.
        image.FillShape(16, 84, 112, 120, p => MathF.Max(
            Sdf.RoundedBox(p - new System.Numerics.Vector2(64, 83), new(48, 37), 22), 86 - p.Y), Brush.Solid(Palette.Ink));
        image.FillShape(20, 86, 108, 116, p => MathF.Max(
            Sdf.RoundedBox(p - new System.Numerics.Vector2(64, 83), new(43.5f, 32.5f), 18), 90 - p.Y),
            Brush.Vertical(Color.Lerp(t.Light, t.Dark, 0.6f), t.Dark, 90, 116));
        image.FillRoundedRect(44, 88, 40, 6, 3, Palette.White.WithAlpha(0.3f));
        VariantSymbol(image, variant, 95, 106, t);
        return image;
    }

    /// <summary>A small shape per variant, so key colour is not the only cue.</summary>
    private static void VariantSymbol(CpuImage image, int variant, float x, float y, Tones t)
    {
        var ink = Palette.Ink;
        var fill = t.Light;
        switch (variant)
        {
            case 1:
                image.FillPolygon(Shapes.Star(x, y, 9, 4.5f), ink);
                image.FillPolygon(Shapes.Star(x, y, 6, 3), fill);
                break;
            case 2:
                image.FillCircle(x, y, 7.5f, ink);
                image.FillCircle(x, y, 4.5f, fill);
                break;
            case 3:
                image.FillPolygon(Shapes.Points(x, y - 8, x + 8, y, x, y + 8, x - 8, y), ink);
                image.FillPolygon(Shapes.Points(x, y - 4.5f, x + 4.5f, y, x, y + 4.5f, x - 4.5f, y), fill);
                break;
            case 4:
                image.FillPolygon(Shapes.Points(x, y - 8, x + 8, y + 6, x - 8, y + 6), ink);
                image.FillPolygon(Shapes.Points(x, y - 3.5f, x + 4, y + 3.5f, x - 4, y + 3.5f), fill);
                break;
        }
    }
}
