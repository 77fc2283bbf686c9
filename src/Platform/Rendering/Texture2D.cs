using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// A picture in memory (RGBA8, row 0 at the top) with PNG/JPEG decoding and PNG encoding.
/// <see cref="Apply"/> marks the pixels as uploaded; a renderer re-uploads when
/// <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, TextureCreationFlags flags = TextureCreationFlags.None)
    {
        image = new CpuImage(width, height);
        this.format = format;
        this.flags = flags;
    }

    public CpuImage image { get; private set; }

    public int width => image.Width;

    public int height => image.Height;

    public TextureFormat format { get; }

    public TextureCreationFlags flags { get; }

    /// <summary>Counts <see cref="Apply"/> calls (and image replacements).</summary>
    public int version { get; private set; }

    public Color GetPixel(int x, int y) => image.GetPixel(x, y);

    public void SetPixel(int x, int y, Color color) => image.SetPixel(x, y, color);

    /// <summary>
    /// Copies <paramref name="source"/> of <see cref="RenderTexture.active"/> to (<paramref name="destX"/>,
    /// <paramref name="destY"/>); parts outside either picture are skipped. With no active render texture nothing is read.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = RenderTexture.active?.image;
        if (from == null)
        {
            Log.Warning("ReadPixels without an active render texture");
            return;
        }
        var x0 = (int)source.x;
        var y0 = (int)source.y;
        for (var y = 0; y < (int)source.height; y++)
            for (var x = 0; x < (int)source.width; x++)
            {
                int sx = x0 + x, sy = y0 + y, dx = destX + x, dy = destY + y;
                if (sx < 0 || sy < 0 || sx >= from.Width || sy >= from.Height) continue;
                if (dx < 0 || dy < 0 || dx >= width || dy >= height) continue;
                image.SetPixel(dx, dy, from.GetPixel(sx, sy));
            }
    }

    public void Apply() => version++;

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes are not one.</summary>
    public bool LoadImage(byte[] data)
    {
        if (ImageFile.Decode(data) is not { } next) return false;
        image = next;
        version++;
        return true;
    }

    public byte[] EncodeToPNG() => PngEncoder.Encode(image);
}
