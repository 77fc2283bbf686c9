namespace Platform.Rendering;

/// <summary>
/// An off-screen picture that can be drawn into and read back. Its pixels live in a
/// <see cref="CpuImage"/>, so read-back works headless. <see cref="active"/> is the one that
/// <see cref="Texture2D.ReadPixels"/> reads from.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        image = new CpuImage(width, height);
    }

    public int width => image.Width;

    public int height => image.Height;

    /// <summary>The pixels drawn so far.</summary>
    public CpuImage image { get; }

    /// <summary>The render texture reads come from; null is the screen (nothing to read headless).</summary>
    public static RenderTexture? active { get; set; }
}
