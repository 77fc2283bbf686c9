/*
 * Draws each picture from shapes and colours in code, so no image has to be loaded. Banner and
 * Icon pick a painter by look, and the same painter serves both: positions are fractions of the
 * width and height it is given, while most sizes are pixels made from a scale factor plus a
 * constant. Within a painter the order of calls is the depth, since later shapes cover earlier
 * ones. Nothing is kept between calls; each returns a new image.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Services;

/// <summary>
/// The pictures of the promoted games, painted here: a 512 x 256 banner and a 128 x 128 icon for
/// each look (a flower garden of gems, a harbour with sailing boats, a comet over a night sky).
/// </summary>
public static class PromotedGameArt
{
    public const int BannerWidth = 512;
    public const int BannerHeight = 256;
    public const int IconSize = 128;

    public static CpuImage Banner(PromotedGameLook look)
    {
        var image = new CpuImage(BannerWidth, BannerHeight);
        switch (look)
        {
            case PromotedGameLook.Garden: PaintGarden(image, BannerWidth, BannerHeight, 1f); break;
            case PromotedGameLook.Harbor: PaintHarbor(image, BannerWidth, BannerHeight, 1f); break;
            // Comet has no case of its own, so a look added to the enum without one here and in
            // Icon would silently show the comet.
            default: PaintComet(image, BannerWidth, BannerHeight, 1f); break;
        }
        return image;
    }

    /// <summary>The banner's motif, close up, on a rounded tile.</summary>
    public static CpuImage Icon(PromotedGameLook look)
    {
        // Painted afresh at half scale, not shrunk from the banner. The added constants keep
        // details from halving too: the garden's sun has radius 28 + 6 = 34 on the banner and 14 +
        // 6 = 20 here.
        var scene = new CpuImage(IconSize, IconSize);
        switch (look)
        {
            case PromotedGameLook.Garden: PaintGarden(scene, IconSize, IconSize, 0.5f); break;
            case PromotedGameLook.Harbor: PaintHarbor(scene, IconSize, IconSize, 0.5f); break;
            default: PaintComet(scene, IconSize, IconSize, 0.5f); break;
        }
        // The rounded corners: everything outside the tile is cleared.
        var icon = new CpuImage(IconSize, IconSize);
        // The icon first serves as its own mask. Each pixel's alpha is read just before the
        // scene's colour replaces the white, so no second buffer is needed.
        icon.FillRoundedRect(0f, 0f, IconSize, IconSize, 26f, Color.white);
        for (var y = 0; y < IconSize; y++)
            for (var x = 0; x < IconSize; x++)
            {
                var mask = icon.GetPixel(x, y).a;
                icon.SetPixel(x, y, scene.GetPixel(x, y).WithAlpha(mask));
            }
        // Must follow the loop, which would overwrite it with scene colours. The inset of 2 and
        // radius of 24 (26 - 2) keep its corners concentric with the tile's.
        icon.StrokeRoundedRect(2f, 2f, IconSize - 4f, IconSize - 4f, 24f, 4f, Color.FromHex("#FFFFFFB0"));
        return icon;
    }

    private static void PaintGarden(CpuImage image, float w, float h, float scale)
    {
        image.FillVerticalGradient(0f, 0f, w, h, Color.FromHex("#8FD8F0"), Color.FromHex("#D9F4E8"));
        image.FillCircle(w * 0.85f, h * 0.2f, 28f * scale + 6f, Color.FromHex("#FFE680"));
        // Both hills are centred beyond the edge at h, so only part of each shows.
        image.FillEllipse(w * 0.25f, h * 1.05f, w * 0.45f, h * 0.45f, Color.FromHex("#6CC06A"), Color.FromHex("#3E8E47"));
        image.FillEllipse(w * 0.8f, h * 1.1f, w * 0.5f, h * 0.5f, Color.FromHex("#7ED07A"), Color.FromHex("#4A9A50"));
        var gems = new (float x, float y, float size, string face, string edge)[]
        {
            (0.3f, 0.5f, 46f, "#E8486A", "#9E1F3D"),
            (0.5f, 0.42f, 56f, "#4A8CF0", "#1F4E9E"),
            (0.7f, 0.52f, 44f, "#F4B400", "#A67A00"),
        };
        // A 46 pixel gem becomes 23 + 8 = 31 on the icon, where centres are only 25.6 pixels apart
        // across, so neighbours overlap and the array order decides which is in front.
        foreach (var (x, y, size, face, edge) in gems) Gem(image, w * x, h * y, size * scale + (scale < 1f ? 8f : 0f), Color.FromHex(face), Color.FromHex(edge));
        for (var i = 0; i < 7; i++)
        {
            // Seven flowers run from 0.08 to 0.92 of the width, leaving equal margins; a different
            // count needs a different step.
            var fx = w * (0.08f + i * 0.14f);
            var fy = h * (0.82f + (i % 2) * 0.08f);
            Flower(image, fx, fy, 9f * scale + 2f, i % 2 == 0 ? Color.FromHex("#FFFFFF") : Color.FromHex("#FF9FC2"));
        }
    }

    /// <summary>
    /// Size is the full width. The outline reaches 0.8 r on one side of cy and r on the other, and
    /// the smaller face leaves the edge colour showing as a rim.
    /// </summary>
    private static void Gem(CpuImage image, float cx, float cy, float size, Color face, Color edge)
    {
        var r = size / 2f;
        Span<Vector2> outline = [new(cx - r, cy - r * 0.3f), new(cx - r * 0.5f, cy - r * 0.8f), new(cx + r * 0.5f, cy - r * 0.8f), new(cx + r, cy - r * 0.3f), new(cx, cy + r)];
        image.FillPolygon(outline, edge);
        Span<Vector2> inner = [new(cx - r * 0.78f, cy - r * 0.28f), new(cx - r * 0.4f, cy - r * 0.64f), new(cx + r * 0.4f, cy - r * 0.64f), new(cx + r * 0.78f, cy - r * 0.28f), new(cx, cy + r * 0.72f)];
        image.FillPolygon(inner, face);
        Span<Vector2> shine = [new(cx - r * 0.5f, cy - r * 0.3f), new(cx - r * 0.25f, cy - r * 0.6f), new(cx, cy - r * 0.6f), new(cx - r * 0.2f, cy - r * 0.3f)];
        image.FillPolygon(shine, Color.FromHex("#FFFFFFA0"));
    }

    private static void Flower(CpuImage image, float cx, float cy, float r, Color petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            // Neighbouring petal centres are about 1.18 r apart and each petal is 1.4 r wide, so
            // they join. The whole flower reaches 1.7 r from its centre.
            image.FillCircle(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r, r * 0.7f, petal);
        }
        image.FillCircle(cx, cy, r * 0.6f, Color.FromHex("#FFC83D"));
    }

    private static void PaintHarbor(CpuImage image, float w, float h, float scale)
    {
        image.FillVerticalGradient(0f, 0f, w, h * 0.6f, Color.FromHex("#FFB677"), Color.FromHex("#FFE3B8"));
        // Painted between sky and water so that the water, starting at 0.6 h, cuts off the sun's
        // lower part.
        image.FillCircle(w * 0.5f, h * 0.58f, 40f * scale + 10f, Color.FromHex("#FF7A45"));
        image.FillVerticalGradient(0f, h * 0.6f, w, h * 0.4f, Color.FromHex("#2F8FC8"), Color.FromHex("#1B4F8A"));
        for (var row = 0; row < 3; row++)
        {
            var y = h * (0.7f + row * 0.1f);
            // Starting at -10 lets the left edge cut the first dash. A dash is half the step at
            // any scale: 24 of 48 on the banner, 14 of 28 on the icon.
            for (var x = -10f; x < w; x += 40f * scale + 8f)
                image.DrawLine(x, y, x + 20f * scale + 4f, y, 3f, Color.FromHex("#FFFFFF80"));
        }
        Boat(image, w * 0.28f, h * 0.64f, 70f * scale + 12f, Color.FromHex("#F4F4F4"), Color.FromHex("#C2452D"));
        // Only the banner has room for a second boat, hence its unscaled size.
        if (scale >= 1f) Boat(image, w * 0.74f, h * 0.66f, 52f, Color.FromHex("#FFE066"), Color.FromHex("#2D5AC2"));
    }

    private static void Boat(CpuImage image, float cx, float waterline, float size, Color sail, Color hull)
    {
        Span<Vector2> body = [new(cx - size * 0.6f, waterline - size * 0.15f), new(cx + size * 0.6f, waterline - size * 0.15f), new(cx + size * 0.4f, waterline + size * 0.1f), new(cx - size * 0.4f, waterline + size * 0.1f)];
        image.FillPolygon(body, hull);
        // The mast is 4.1 thick for the banner's 82 pixel boat; the minimum of 2 takes over below
        // size 40.
        image.DrawLine(cx, waterline - size * 0.15f, cx, waterline - size * 1.05f, MathF.Max(2f, size * 0.05f), Color.FromHex("#5A3B22"));
        Span<Vector2> cloth = [new(cx + size * 0.04f, waterline - size * 1.0f), new(cx + size * 0.5f, waterline - size * 0.22f), new(cx + size * 0.04f, waterline - size * 0.22f)];
        image.FillPolygon(cloth, sail);
        Span<Vector2> jib = [new(cx - size * 0.04f, waterline - size * 0.85f), new(cx - size * 0.04f, waterline - size * 0.22f), new(cx - size * 0.4f, waterline - size * 0.22f)];
        image.FillPolygon(jib, sail with { a = 0.85f });
    }

    private static void PaintComet(CpuImage image, float w, float h, float scale)
    {
        image.FillVerticalGradient(0f, 0f, w, h, Color.FromHex("#141A46"), Color.FromHex("#4B2A7A"));
        // Fixed star positions: the same picture on every machine.
        var seed = 12345u;
        for (var i = 0; i < (scale < 1f ? 14 : 60); i++)
        {
            // Unsigned overflow wraps, which the sequence relies on. Each star takes two steps, x
            // then y, so an extra step would move all later stars; the banner's first lands at
            // (68, 211).
            seed = seed * 1664525u + 1013904223u;
            var x = seed % (uint)w;
            seed = seed * 1664525u + 1013904223u;
            var y = seed % (uint)h;
            image.FillCircle(x, y, 1f + (i % 3) * 0.6f, Color.FromHex("#FFFFFFD0"));
        }
        image.FillCircle(w * 0.78f, h * 0.7f, 42f * scale + 8f, Color.FromHex("#E0904A"));
        image.FillRing(w * 0.78f, h * 0.7f, 64f * scale + 14f, 56f * scale + 11f, Color.FromHex("#F8D38ACC"));
        var head = new Vector2(w * 0.3f, h * 0.36f);
        for (var i = 8; i >= 1; i--)
        {
            // Runs from the tail's far end to the head, so larger, brighter discs lie on top. On
            // the banner the radius grows from 7.2 at t = 1 to 21.9 at t = 1/8, and alpha from
            // 0.15 to about 0.41.
            var t = i / 8f;
            image.FillCircle(head.X - t * w * 0.22f, head.Y - t * h * 0.2f, (20f * scale + 4f) * (1f - t * 0.7f), Color.FromHex("#7FE7FF").WithAlpha(0.15f + (1f - t) * 0.3f));
        }
        image.FillCircle(head.X, head.Y, 20f * scale + 5f, Color.FromHex("#DFFBFF"));
        image.FillCircle(head.X + 4f * scale, head.Y - 4f * scale, 8f * scale + 2f, Color.white);
    }
}
