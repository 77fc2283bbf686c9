using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// The buses of the bus mode, side on and facing right: three seat windows (characters are drawn
/// in them), the colour's character at the wheel so the colour is not the only cue, and the road
/// they drive along (a tile that repeats left to right).
/// </summary>
internal static class BusPainter
{
    public const int Width = 3 * 128;
    public const int Height = 192;

    /// <summary>Centre of seat <paramref name="seat"/>'s window in the bus image, in pixels from its top-left.</summary>
    public static (float X, float Y) SeatCentre(int seat) => (62 + seat * 92, 86);

    public static CpuImage Paint(WalkerLook look)
    {
        var image = new CpuImage(Width, Height);
        image.FillEllipse(Width / 2f, 176, 170, 10, Palette.SoftShadow);
        var sticker = new Sticker()
            .Add(Sticker.RoundedRect(10, 30, 364, 124, 30), Brush.Vertical(look.Light, look.Dark, 30, 154))
            .Add(Sticker.Ellipse(92, 156, 26, 26), Palette.Tyre)
            .Add(Sticker.Ellipse(300, 156, 26, 26), Palette.Tyre);
        sticker.Paint(image, Palette.Ink, 5f);

        // Roof stripe and side band.
        image.FillRoundedRect(26, 34, 330, 10, 5, Palette.White.WithAlpha(0.45f));
        image.FillRoundedRect(14, 122, 356, 12, 6, look.Dark.WithAlpha(0.7f));

        for (var seat = 0; seat < ArtCatalog.BusSeats; seat++)
        {
            var (cx, cy) = SeatCentre(seat);
            Window(image, cx - 40, cy - 36, 80, 72);
        }
        // Windscreen with the driver.
        Window(image, 306, 50, 58, 72);
        var driver = WalkerPainter.Paint(look, WalkerPose.Awake).Downsampled(2);
        image.DrawImage(driver, 303, 58);
        image.FillRoundedRect(306, 104, 58, 18, 6, look.Body);
        image.StrokeRoundedRect(306, 50, 58, 72, 14, 4, Palette.Ink);

        // Lights and bumper.
        image.FillCircle(368, 136, 7, Palette.GoldLight);
        image.FillRing(368, 136, 8, 5.5f, Palette.Ink);
        image.FillRoundedRect(8, 138, 14, 10, 4, Color.FromHex("#FF6B6B"));
        foreach (var x in new[] { 92f, 300f })
        {
            image.FillCircle(x, 156, 12, Palette.Hub);
            image.FillCircle(x, 156, 5, Palette.Tyre);
        }
        return image;
    }

    private static void Window(CpuImage image, float x, float y, float w, float h)
    {
        image.FillRoundedRect(x - 4, y - 4, w + 8, h + 8, 18, Palette.Ink);
        image.FillRoundedRect(x, y, w, h, 14, Palette.Glass, Palette.GlassDark);
        image.FillPolygon(Shapes.Points(x + 10, y + h - 14, x + 30, y + 6, x + 42, y + 6, x + 22, y + h - 14), Palette.White.WithAlpha(0.45f));
    }

    public static CpuImage PaintRoad()
    {
        var cell = ArtCatalog.CellPixels;
        var image = new CpuImage(2 * cell, cell);
        image.Fill(Palette.Road);
        image.FillRect(0, 0, 2 * cell, 14, Palette.Kerb);
        image.FillRect(0, 14, 2 * cell, 4, Palette.RoadDark);
        image.FillRect(0, cell - 14, 2 * cell, 14, Palette.Kerb);
        image.FillRect(0, cell - 18, 2 * cell, 4, Palette.RoadDark);
        // Dashes laid out so the tile repeats without a seam.
        image.FillRoundedRect(24, cell / 2f - 5, 80, 10, 5, Palette.RoadLine);
        image.FillRoundedRect(152, cell / 2f - 5, 80, 10, 5, Palette.RoadLine);
        return image;
    }
}
