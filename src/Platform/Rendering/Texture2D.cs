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

    /// <summary>Bytes per pixel of <paramref name="format"/>; 0 for a value that names no format.</summary>
    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.RGBA32 or TextureFormat.ARGB32 => 4,
        TextureFormat.RGB24 => 3,
        _ => 0,
    };

    /// <summary>The pixels in <see cref="format"/>'s own byte order, rows from the top.</summary>
    public byte[] GetRawTextureData()
    {
        var rgba = image.Pixels;
        if (format == TextureFormat.RGBA32) return rgba.ToArray();
        var size = BytesPerPixel(format);
        var raw = new byte[width * height * size];
        for (int from = 0, to = 0; to < raw.Length; from += 4, to += size)
        {
            if (format == TextureFormat.RGB24)
            {
                raw[to] = rgba[from];
                raw[to + 1] = rgba[from + 1];
                raw[to + 2] = rgba[from + 2];
            }
            else
            {
                raw[to] = rgba[from + 3];
                raw[to + 1] = rgba[from];
                raw[to + 2] = rgba[from + 1];
                raw[to + 3] = rgba[from + 2];
            }
        }
        return raw;
    }

    /// <summary>
    /// Replaces the pixels with <paramref name="data"/> in <see cref="format"/>'s byte order at the
    /// texture's size (RGB24 becomes opaque); data of another length throws and changes nothing.
    /// </summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        var size = BytesPerPixel(format);
        if (data.Length != width * height * size)
            throw new ArgumentException($"{data.Length} bytes are not {width} x {height} pixels of {format}", nameof(data));
        var rgba = format == TextureFormat.RGBA32 ? data.ToArray() : new byte[width * height * 4];
        if (format != TextureFormat.RGBA32)
            for (int from = 0, to = 0; to < rgba.Length; from += size, to += 4)
            {
                if (format == TextureFormat.RGB24)
                {
                    rgba[to] = data[from];
                    rgba[to + 1] = data[from + 1];
                    rgba[to + 2] = data[from + 2];
                    rgba[to + 3] = 255;
                }
                else
                {
                    rgba[to] = data[from + 1];
                    rgba[to + 1] = data[from + 2];
                    rgba[to + 2] = data[from + 3];
                    rgba[to + 3] = data[from];
                }
            }
        image = CpuImage.CopyOf(rgba, width * 4, 0, 0, width, height);
        version++;
    }
}
