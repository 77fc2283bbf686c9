using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// The spawner pipe. It is painted once opening toward the bottom edge and turned for the other
/// directions; facing Bottom it either has eyes peering out of its mouth (characters still queued)
/// or shows an empty, dark mouth.
/// </summary>
internal static class SpawnerPainter
{
    public enum Mouth
    {
        Plain,
        HaveEyes,
        DontHaveEyes,
    }

    public static CpuImage? Paint(string direction, Mouth mouth)
    {
        var canonical = PaintFacingBottom(mouth);
        return direction switch
        {
            "Bottom" => canonical,
            "Left" => canonical.Rotated(1),
            "Top" => canonical.Rotated(2),
            "Right" => canonical.Rotated(3),
            _ => null,
        };
    }

    private static CpuImage PaintFacingBottom(Mouth mouth)
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        var sticker = new Sticker()
            .Add(Sticker.RoundedRect(18, 6, s - 36, 92, 16), Brush.Vertical(Palette.PipeLight, Palette.Pipe, 6, 98))
            .Add(Sticker.RoundedRect(8, 78, s - 16, 42, 18), Brush.Vertical(Palette.PipeLight, Palette.PipeDark, 78, 120));
        sticker.Paint(image, Palette.Ink, 4.5f);

        // Shine along the pipe and the rim.
        image.FillRoundedRect(28, 12, 10, 60, 5, Palette.Shine);
        image.FillRoundedRect(18, 82, s - 36, 7, 3.5f, Palette.White.WithAlpha(0.45f));
        // Chevrons point the way characters come out.
        for (var i = 0; i < 2; i++)
        {
            var y = 28 + i * 22;
            image.DrawPolyline(Shapes.Points(50, y, 64, y + 12, 78, y), 7, Palette.PipeDark);
        }

        // The mouth, seen a little from the front.
        image.FillEllipse(64, 102, 40, 12, Palette.Ink);
        image.FillEllipse(64, 102.5f, 37, 9.5f, Palette.Hole);
        switch (mouth)
        {
            case Mouth.HaveEyes:
                foreach (var x in new[] { 50f, 78f })
                {
                    image.FillEllipse(x, 103, 6.5f, 7.5f, Color.FromHex("#FFF6C2"));
                    image.FillCircle(x + 1, 104, 3.5f, Palette.Ink);
                    image.FillCircle(x + 2.2f, 102, 1.4f, Palette.White);
                }
                break;
            case Mouth.DontHaveEyes:
                image.FillEllipse(64, 105, 24, 4, Color.FromHex("#3D3460"));
                break;
        }
        return image;
    }
}
