using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Screens;

/// <summary>The loading screens' own art, painted once per run of the sprite store: the cover's backdrop and a leaf.</summary>
public static class LoadingArt
{
    public const string Backdrop = "loading/backdrop";
    public const string Leaf = "loading/leaf";

    public static void Register()
    {
        if (Sprites.Contains(Backdrop)) return;
        Sprites.Register(Backdrop, PaintBackdrop());
        Sprites.Register(Leaf, PaintLeaf());
    }

    /// <summary>A night-blue fall with soft stars and lighter hills at the foot.</summary>
    private static CpuImage PaintBackdrop()
    {
        var image = new CpuImage(216, 384);
        image.FillVerticalGradient(0, 0, 216, 384, Color.FromHex("#24305E"), Color.FromHex("#151B3A"));
        image.FillEllipse(40, 404, 140, 84, Color.FromHex("#2E3C70"));
        image.FillEllipse(190, 412, 130, 92, Color.FromHex("#283566"));
        var random = new System.Random(3);
        for (var i = 0; i < 22; i++)
        {
            float x = random.Next(6, 210), y = random.Next(6, 240), radius = 1.2f + (float)random.NextDouble() * 1.6f;
            image.FillCircle(x, y, radius * 2.2f, UIPalette.Shine with { a = 0.08f });
            image.FillCircle(x, y, radius, UIPalette.Shine with { a = 0.5f + (float)random.NextDouble() * 0.4f });
        }
        return image;
    }

    /// <summary>A green leaf with a lighter vein.</summary>
    private static CpuImage PaintLeaf()
    {
        var image = new CpuImage(48, 48);
        Span<Vector2> outline = stackalloc Vector2[16];
        for (var i = 0; i < 8; i++)
        {
            var t = i / 7f;
            var width = MathF.Sin(t * MathF.PI) * 15f;
            outline[i] = new Vector2(24f + width, 4f + t * 40f);
            outline[15 - i] = new Vector2(24f - width, 4f + t * 40f);
        }
        image.FillPolygon(outline, Color.FromHex("#2F6B2A"));
        for (var i = 0; i < 16; i++) outline[i] = Vector2.Lerp(new Vector2(24f, 24f), outline[i], 0.8f);
        image.FillPolygon(outline, Color.FromHex("#6CC24A"));
        image.DrawLine(24, 6, 24, 42, 2f, Color.FromHex("#B8EE8A"));
        return image;
    }
}
