/*
 * Builds five sprites from plain shape calls and puts them in the shared sprite store under string
 * keys. Register is the way in: it asks the store whether the work is done, then runs the private
 * painters, each of which returns a new image and keeps no state. Within a painter later shapes
 * cover earlier ones, so the order of the calls makes the outlines, faces and highlights. The
 * wheel's segments run anticlockwise, the same sense as the angles in WheelTurn.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Game.UI;

/// <summary>
/// The gatcha's art, painted in code once per run of the sprite store: the wheel's disc of eight
/// segments (the first centred at the top) in a studded rim, its hub and pointer, and a lucky box
/// closed (a wrapped gift) and opened (its lid off, light rising).
/// </summary>
public static class GatchaArt
{
    public const string Wheel = "gatcha/wheel";
    public const string Hub = "gatcha/hub";
    public const string Pointer = "gatcha/pointer";
    public const string BoxClosed = "gatcha/box-closed";
    public const string BoxOpened = "gatcha/box-opened";
    /// <summary>
    /// PaintWheel indexes SegmentColors up to this count, so the two must change together; the
    /// step, the dividers and the studs follow from it.
    /// </summary>
    public const int Segments = 8;

    /// <summary>
    /// In segment order, anticlockwise from the top. Three colours come twice, half a turn apart,
    /// and no two neighbours match, the last and first included.
    /// </summary>
    private static readonly Color[] SegmentColors =
    [
        Color.FromHex("#FF8A5B"), Color.FromHex("#FFD45E"), Color.FromHex("#6ED3A8"), Color.FromHex("#6FB7FF"),
        Color.FromHex("#FF8A5B"), Color.FromHex("#FFD45E"), Color.FromHex("#6ED3A8"), Color.FromHex("#B08CFF"),
    ];

    public static void Register()
    {
        // Wheel, stored first, answers for the whole set; a store that no longer holds it is
        // painted again at the next call.
        if (Sprites.Contains(Wheel)) return;
        Sprites.Register(Wheel, PaintWheel());
        Sprites.Register(Hub, PaintHub());
        Sprites.Register(Pointer, PaintPointer());
        Sprites.Register(BoxClosed, PaintBox(opened: false));
        Sprites.Register(BoxOpened, PaintBox(opened: true));
    }

    private static CpuImage PaintWheel()
    {
        const int size = 512;
        const float c = size / 2f, rim = 250f, face = 226f;
        var image = new CpuImage(size, size);
        image.FillCircle(c, c, rim, UIPalette.Ink);
        image.FillCircle(c, c, rim - 5f, UIPalette.TitleDark);
        var step = MathF.Tau / Segments;
        // The centre plus 17 arc points, giving 16 steps of 2.8125 degrees across a 45 degree
        // segment. It is allocated outside the loop because stack memory is freed only when the
        // method returns.
        Span<Vector2> wedge = stackalloc Vector2[18];
        for (var i = 0; i < Segments; i++)
        {
            // Segment i is centred i eighths anticlockwise from the top (image y runs down).
            var middle = -MathF.PI / 2f - i * step;
            wedge[0] = new Vector2(c, c);
            for (var k = 0; k < wedge.Length - 1; k++)
            {
                // k / 16 runs from 0 to 1, so the first and last points fall on the segment's two
                // boundaries. Segment 2 has its middle at -180 degrees, the left of the disc.
                var a = middle - step / 2f + step * k / (wedge.Length - 2);
                wedge[k + 1] = new Vector2(c + MathF.Cos(a) * face, c + MathF.Sin(a) * face);
            }
            image.FillPolygon(wedge, SegmentColors[i]);
            var edge = middle - step / 2f;
            image.DrawLine(c, c, c + MathF.Cos(edge) * face, c + MathF.Sin(edge) * face, 4f, UIPalette.White with { a = 0.85f });
        }
        image.FillRing(c, c, face + 2f, face - 6f, UIPalette.Shine with { a = 0.35f });
        for (var i = 0; i < Segments * 2; i++)
        {
            // Studs sit half a segment apart: even ones at segment centres, odd ones on
            // boundaries. Their radius of 238 is midway between the face (226) and the rim (250).
            var a = -MathF.PI / 2f - i * step / 2f;
            var x = c + MathF.Cos(a) * (rim - 12f);
            var y = c + MathF.Sin(a) * (rim - 12f);
            image.FillCircle(x, y, 7f, UIPalette.Ink);
            image.FillCircle(x, y, 5f, i % 2 == 0 ? UIPalette.ButtonLight : UIPalette.White);
        }
        return image;
    }

    private static CpuImage PaintHub()
    {
        var image = new CpuImage(96, 96);
        image.FillCircle(48, 48, 46, UIPalette.Ink);
        image.FillCircle(48, 48, 41, UIPalette.ButtonLight);
        // Centred 4 pixels lower than the light disc, it leaves 11 light pixels above and 3 below,
        // which makes the hub look raised.
        image.FillCircle(48, 52, 34, UIPalette.Button);
        image.FillEllipse(40, 34, 16, 9, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    /// <summary>A teardrop pointing down, its tip at the bottom middle.</summary>
    private static CpuImage PaintPointer()
    {
        var image = new CpuImage(72, 96);
        ReadOnlySpan<Vector2> outline = [new(4, 30), new(36, 94), new(68, 30)];
        image.FillPolygon(outline, UIPalette.Ink);
        // The circle spans x 4 to 68, as wide as the triangle's top edge, so the two join into one
        // teardrop.
        image.FillCircle(36, 32, 32, UIPalette.Ink);
        ReadOnlySpan<Vector2> inner = [new(10, 32), new(36, 84), new(62, 32)];
        image.FillPolygon(inner, UIPalette.Alert);
        image.FillCircle(36, 32, 27, UIPalette.Alert);
        image.FillCircle(36, 32, 10, UIPalette.White);
        image.FillEllipse(28, 20, 9, 5, UIPalette.Shine with { a = 0.5f });
        return image;
    }

    private static CpuImage PaintBox(bool opened)
    {
        var image = new CpuImage(128, 128);
        var body = Color.FromHex("#B08CFF");
        var bodyDark = Color.FromHex("#7F5CD6");
        if (opened)
        {
            // The light goes down before the body, which starts at y 58 and hides its lower end.
            ReadOnlySpan<Vector2> light = [new(34, 60), new(10, 0), new(118, 0), new(94, 60)];
            image.FillPolygon(light, UIPalette.ButtonLight with { a = 0.45f });
        }
        image.FillRoundedRect(14, 58, 100, 66, 10, UIPalette.Ink);
        image.FillRoundedRect(18, 62, 92, 58, 8, body, bodyDark);
        image.FillRect(56, 62, 16, 58, UIPalette.ButtonLight);
        if (opened)
        {
            image.FillRoundedRect(4, 24, 72, 26, 8, UIPalette.Ink);
            image.FillRoundedRect(8, 28, 64, 18, 6, body, bodyDark);
            return image;
        }
        // The closed lid overhangs the body by 6 pixels on each side and overlaps its top by 8.
        image.FillRoundedRect(8, 36, 112, 30, 10, UIPalette.Ink);
        image.FillRoundedRect(12, 40, 104, 22, 8, body, bodyDark);
        image.FillRect(56, 40, 16, 22, UIPalette.ButtonLight);
        image.FillEllipse(48, 28, 16, 12, UIPalette.ButtonDark);
        image.FillEllipse(80, 28, 16, 12, UIPalette.ButtonDark);
        image.FillEllipse(48, 28, 11, 7, UIPalette.ButtonLight);
        image.FillEllipse(80, 28, 11, 7, UIPalette.ButtonLight);
        // The knot comes last, to cover the place between the two loops, which are centred 16
        // pixels either side of x 64.
        image.FillCircle(64, 34, 9, UIPalette.Button);
        return image;
    }
}
