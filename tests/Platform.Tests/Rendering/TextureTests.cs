using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class TextureTests
{
    private static Texture2D Checker()
    {
        var texture = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++) texture.SetPixel(x, y, Color.FromBytes((byte)(x * 80), (byte)(y * 200), 7, (byte)(255 - x)));
        return texture;
    }

    [Fact]
    public void A_png_written_and_loaded_gives_back_the_same_size_and_pixels()
    {
        var original = Checker();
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
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        try
        {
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
}
