/*
 * Tests Texture2D's ways in and out: PNG bytes, pixels read from a render texture, and raw bytes
 * in several formats. Most tests write known pixels, pass them through one route and compare what
 * comes back, and two also check that refused input leaves the texture alone.
 */
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture2D Checker()
    {
        var texture = new Texture2D(3, 2);
        // Each pixel gets its own colour and alpha, so a swapped row, column or channel would
        // show.
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++) texture.SetPixel(x, y, Color.FromBytes((byte)(x * 80), (byte)(y * 200), 7, (byte)(255 - x)));
        return texture;
    }

    [Fact]
    public void A_png_written_and_loaded_gives_back_the_same_size_and_pixels()
    {
        var original = Checker();
        // Starts at another size, so LoadImage has to resize it.
        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(original.EncodeToPNG()));
        Assert.Equal((3, 2), (copy.width, copy.height));
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++) Assert.Equal(original.GetPixel(x, y), copy.GetPixel(x, y));
    }

    [Fact]
    public void Bytes_that_are_not_an_image_leave_the_texture_as_it_was()
    {
        var texture = new Texture2D(2, 2);
        Assert.False(texture.LoadImage("{\"not\":\"png\"}"u8.ToArray()));
        Assert.Equal((2, 2), (texture.width, texture.height));
    }

    [Fact]
    public void ReadPixels_copies_from_the_active_render_texture_and_clips_at_the_edges()
    {
        var rt = new RenderTexture(2, 2);
        rt.image.Fill(Color.white);
        var texture = new Texture2D(3, 3);
        // The active target is static; it is put back even if reading throws.
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        try
        {
            // The 2×2 source goes to offset (1, 1), filling (1, 1) to (2, 2) of the 3×3 texture
            // and leaving (0, 0) as it was.
            texture.ReadPixels(new Rect(0, 0, 2, 2), 1, 1);
        }
        finally
        {
            RenderTexture.active = previous;
        }
        Assert.Equal(Color.white, texture.GetPixel(2, 2));
        Assert.Equal(Color.white, texture.GetPixel(1, 1));
        Assert.NotEqual(Color.white, texture.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(TextureFormat.RGBA32, new byte[] { 10, 20, 30, 40 })]
    [InlineData(TextureFormat.ARGB32, new byte[] { 40, 10, 20, 30 })]
    [InlineData(TextureFormat.RGB24, new byte[] { 10, 20, 30 })]
    public void Raw_bytes_are_in_the_formats_own_order_and_load_back(TextureFormat format, byte[] firstPixel)
    {
        var texture = new Texture2D(3, 2, format);
        texture.SetPixel(0, 0, Color.FromBytes(10, 20, 30, 40));
        var raw = texture.GetRawTextureData();
        Assert.Equal(3 * 2 * Texture2D.BytesPerPixel(format), raw.Length);
        Assert.Equal(firstPixel, raw[..firstPixel.Length]);

        var copy = new Texture2D(3, 2, format);
        copy.LoadRawTextureData(raw);
        // RGB24 stores no alpha, so the 40 is lost and pixels load back opaque.
        var alpha = format == TextureFormat.RGB24 ? (byte)255 : (byte)40;
        Assert.Equal(Color.FromBytes(10, 20, 30, alpha), copy.GetPixel(0, 0));
        // One byte short is refused before anything is written: these bytes are shifted by one, so
        // a partial load would change pixel (0, 0).
        Assert.Throws<ArgumentException>(() => copy.LoadRawTextureData(raw[1..]));
        Assert.Equal(Color.FromBytes(10, 20, 30, alpha), copy.GetPixel(0, 0));
    }
}
