using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Derived images registered beside their source: the nine pieces of a sliced sprite and a
/// grayscale copy. Made once per source image and border, then drawn by key like any sprite.
/// </summary>
internal static class SpriteVariants
{
    // The keys made so far, looked up by what asked for them: images ask every frame, and
    // building the key strings (or reading back released pixels) each time would be garbage.
    private static readonly Dictionary<string, string> grayKeys = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string key, Vector4 border), string[]> sliceKeys = new();

    static SpriteVariants() => Sprites.Cleared += () =>
    {
        grayKeys.Clear();
        sliceKeys.Clear();
    };

    /// <summary>The key of the grayscale copy of <paramref name="key"/> (made on first use), or the key itself when unknown.</summary>
    public static string Grayscale(string key)
    {
        if (grayKeys.TryGetValue(key, out var known)) return known;
        var gray = key + "#gray";
        if (Sprites.Contains(gray) || !Sprites.TryGet(key, out var source)) return Sprites.Contains(gray) ? grayKeys[key] = gray : key;
        var copy = new CpuImage(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
            {
                var c = source.GetPixel(x, y);
                var l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
                copy.SetPixel(x, y, new Color(l, l, l, c.a));
            }
        Sprites.Register(gray, copy);
        return grayKeys[key] = gray;
    }

    /// <summary>
    /// The keys of the nine pieces (bottom row first, left to right) of <paramref name="key"/>
    /// cut at <paramref name="border"/> (left, bottom, right, top in pixels); null when the image is unknown.
    /// </summary>
    public static string[]? Slices(string key, Vector4 border)
    {
        if (sliceKeys.TryGetValue((key, border), out var known)) return known;
        if (!Sprites.TryGet(key, out var source)) return null;
        var l = Clamp(border.X, source.Width); var r = Clamp(border.Z, source.Width - l);
        var b = Clamp(border.Y, source.Height); var t = Clamp(border.W, source.Height - b);
        var prefix = $"{key}#slice{l},{b},{r},{t}:";
        var keys = new string[9];
        int[] xs = [0, l, source.Width - r, source.Width];
        // Image rows run top-down; slice rows run bottom-up.
        int[] ys = [source.Height, source.Height - b, t, 0];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var k = prefix + (row * 3 + col);
                keys[row * 3 + col] = k;
                if (Sprites.Contains(k)) continue;
                int x0 = xs[col], x1 = xs[col + 1], y0 = ys[row + 1], y1 = ys[row];
                Sprites.Register(k, Crop(source, x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0)));
            }
        return sliceKeys[(key, border)] = keys;
    }

    private static int Clamp(float value, int limit) => Math.Clamp((int)MathF.Round(value), 0, Math.Max(0, limit));

    private static CpuImage Crop(CpuImage source, int x0, int y0, int width, int height)
    {
        var image = new CpuImage(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                image.SetPixel(x, y, source.GetPixel(Math.Min(source.Width - 1, x0 + x), Math.Min(source.Height - 1, y0 + y)));
        return image;
    }
}
