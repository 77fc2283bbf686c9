using Platform.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>Reads pixels back from a GPU texture (the whole texture is read, so this is for rare use).</summary>
internal static class TextureReader
{
    /// <summary>The RGBA pixels of a rectangle of <paramref name="texture"/>, rows from the top.</summary>
    public static unsafe CpuImage Read(Texture2D texture, int x, int y, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return CpuImage.CopyOf(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width * 4, x, y, width, height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Copies the pixels of an RGBA <paramref name="source"/> into the top-left corner of the texture <paramref name="target"/>.</summary>
    public static unsafe void CopyTo(Texture2D source, uint target)
    {
        var image = Raylib.LoadImageFromTexture(source);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Rlgl.UpdateTexture(target, 0, 0, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, image.Data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
