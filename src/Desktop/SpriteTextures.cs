using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// GPU copies of the images in <see cref="Sprites"/>: uploaded on first draw, replaced when a key
/// is registered again. Must live on the thread that owns the window.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public SpriteTextures() => Sprites.Registered += Forget;

    /// <summary>The texture of a key, or false when no such sprite is registered.</summary>
    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture)) return true;
        if (!Sprites.TryGet(key, out var image)) return false;
        texture = Upload(image);
        textures[key] = texture;
        return true;
    }

    private static unsafe Texture2D Upload(CpuImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var cpu = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(cpu);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private void Forget(string key, CpuImage image)
    {
        if (!textures.Remove(key, out var old)) return;
        Raylib.UnloadTexture(old);
    }

    public void Dispose()
    {
        Sprites.Registered -= Forget;
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
