/*
 * Paints the wheel's face, the pointer and the hub pixel by pixel and stores them as sprites under
 * the names declared here. Register is the way in: SpinPopup.Template calls it before it builds
 * the images that use those names. PaintFace and SegmentDegrees share one layout of the segments,
 * and the popup places its rewards by SegmentDegrees, so a change to either must be matched in the
 * other.
 */
using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>
/// The spin popup's art, painted once per run of the sprite store: the wheel's face with
/// <see cref="Segments"/> coloured segments (the first centred at the top, the others clockwise),
/// its rim with lamps, the pointer and the hub.
/// </summary>
public static class SpinArt
{
    public const string Face = "spin/face";
    public const string Pointer = "spin/pointer";
    public const string Hub = "spin/hub";
    public const int Segments = 8;
    public const int FacePixels = 400;

    /// <summary>
    /// Indexed by segment, so it needs at least as many colours as Segments.
    /// </summary>
    private static readonly Color[] SegmentColours =
        [Color.FromHex("#FF8A5C"), Color.FromHex("#FFD34D"), Color.FromHex("#6FD08C"), Color.FromHex("#5FB8F0"),
         Color.FromHex("#B58CF0"), Color.FromHex("#FF7AA8"), Color.FromHex("#7FE0D8"), Color.FromHex("#FFB347")];

    public static void Register()
    {
        UIArt.Register();
        // The face answers for all three sprites: once it is stored, none is painted again.
        if (Sprites.Contains(Face)) return;
        Sprites.Register(Face, PaintFace());
        Sprites.Register(Pointer, PaintPointer());
        Sprites.Register(Hub, PaintHub());
    }

    /// <summary>The segment's centre direction in degrees on the screen (counter-clockwise from the right, up is 90).</summary>
    public static float SegmentDegrees(int index) => 90f - index * (360f / Segments);

    private static CpuImage PaintFace()
    {
        const int size = FacePixels;
        var image = new CpuImage(size, size);
        // With 400 pixels the centre is 200, the rim's radius 198 and the face's 176; the lamps
        // sit in the ring between the last two.
        const float c = size / 2f, rim = size / 2f - 2f, face = rim - 22f;
        image.FillCircle(c, c, rim, UIPalette.Ink);
        image.FillCircle(c, c, rim - 6f, Palette.WoodDark);
        var step = 360f / Segments;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, with dy flipped because rows run downwards
                // while the angles count up as positive.
                float dx = x + 0.5f - c, dy = c - (y + 0.5f);
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > face) continue;
                var degrees = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                // Clockwise angle from the first segment's leading edge; adding 360 keeps it
                // positive. A pixel straight to the right has 0 degrees, giving 90 + 22.5 = 112.5
                // and index 2, and SegmentDegrees(2) is 0 too.
                var fromTop = ((90f - degrees) % 360f + 360f + step / 2f) % 360f;
                var index = (int)(fromTop / step) % Segments;
                var within = fromTop - index * step;
                var colour = SegmentColours[index];
                // A darker seam between segments and a lighter band near the rim.
                if (within < 1.2f || within > step - 1.2f) colour = UIPalette.Ink;
                else if (r > face - 18f) colour = Color.Lerp(colour, UIPalette.White, 0.25f);
                image.SetPixel(x, y, colour);
            }
        for (var lamp = 0; lamp < Segments * 2; lamp++)
        {
            // Sixteen lamps stand 22.5 degrees apart, so the even, lighter ones fall on segment
            // centres and the odd ones on seams.
            var a = lamp * MathF.PI / Segments;
            var lx = c + MathF.Cos(a) * (rim - 11f);
            var ly = c + MathF.Sin(a) * (rim - 11f);
            image.FillCircle(lx, ly, 6f, lamp % 2 == 0 ? Palette.GoldLight : Palette.Gold);
        }
        return image;
    }

    private static CpuImage PaintPointer()
    {
        var image = new CpuImage(72, 96);
        // The ink shapes go first and the smaller coloured ones over them, which leaves an
        // outline; the tip points down.
        image.FillCircle(36, 30, 30, UIPalette.Ink);
        image.FillPolygon([new Vector2(10, 40), new Vector2(62, 40), new Vector2(36, 94)], UIPalette.Ink);
        image.FillCircle(36, 30, 25, UIPalette.Alert);
        image.FillPolygon([new Vector2(16, 42), new Vector2(56, 42), new Vector2(36, 84)], UIPalette.Alert);
        image.FillCircle(36, 28, 10, UIPalette.White);
        return image;
    }

    private static CpuImage PaintHub()
    {
        var image = new CpuImage(96, 96);
        image.FillCircle(48, 48, 46, UIPalette.Ink);
        image.FillCircle(48, 48, 41, Palette.Gold);
        image.FillCircle(48, 44, 30, Palette.GoldLight);
        image.FillCircle(48, 48, 14, Palette.GoldDark);
        return image;
    }
}
