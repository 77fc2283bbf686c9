using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>The walkable cell: a soft cream tile with a thin seam, in two tones for a checker.</summary>
internal static class FloorPainter
{
    public static CpuImage Paint(bool alternate)
    {
        var s = ArtCatalog.CellPixels;
        var image = new CpuImage(s, s);
        image.Fill(Palette.FloorEdge);
        var face = alternate ? Palette.FloorAltLight : Palette.FloorLight;
        image.FillRoundedRect(3, 3, s - 6, s - 6, 18, face, Color.Lerp(face, Palette.FloorEdge, 0.35f));
        image.FillRoundedRect(12, 9, s - 24, 10, 5, Palette.White.WithAlpha(0.35f));
        return image;
    }
}
