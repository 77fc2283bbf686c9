using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// What an image is drawn as besides itself: the nine pieces of a sliced sprite (parts of the
/// source, found once per image and border) and a grayscale copy (registered beside the source
/// on first use, then drawn by key like any sprite).
/// </summary>
internal static class SpriteVariants
{
    // The keys made so far, looked up by what asked for them: images ask every frame, and
    // building the key strings (or reading back released pixels) each time would be garbage.
    private static readonly Dictionary<string, string> grayKeys = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string key, Vector4 border), (int width, int height, Rect[] pieces)> slices = new();

    static SpriteVariants() => Sprites.Cleared += () =>
    {
        grayKeys.Clear();
        slices.Clear();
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
    /// The nine pieces (bottom row first, left to right) of <paramref name="key"/> cut at
    /// <paramref name="border"/> (left, bottom, right, top in pixels), as parts of the image in its
    /// pixels from the top-left; null when the image is unknown. Only the image's size is read, so
    /// no pixels are copied or read back from a GPU.
    /// </summary>
    public static Rect[]? Slices(string key, Vector4 border)
    {
        if (!Sprites.TryGetSize(key, out var width, out var height)) return null;
        if (slices.TryGetValue((key, border), out var known) && known.width == width && known.height == height) return known.pieces;
        var l = Clamp(border.X, width); var r = Clamp(border.Z, width - l);
        var b = Clamp(border.Y, height); var t = Clamp(border.W, height - b);
        var pieces = new Rect[9];
        int[] xs = [0, l, width - r, width];
        // Image rows run top-down; slice rows run bottom-up.
        int[] ys = [height, height - b, t, 0];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                int x0 = xs[col], x1 = xs[col + 1], y0 = ys[row + 1], y1 = ys[row];
                pieces[row * 3 + col] = new Rect(Math.Min(x0, width - 1), Math.Min(y0, height - 1), Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
            }
        slices[(key, border)] = (width, height, pieces);
        return pieces;
    }

    private static int Clamp(float value, int limit) => Math.Clamp((int)MathF.Round(value), 0, Math.Max(0, limit));
}
