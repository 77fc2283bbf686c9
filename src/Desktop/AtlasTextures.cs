using Platform.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// GPU copies of the <see cref="Sprites"/> atlas pages, one texture a page. An image registered
/// (or registered again) is copied into its page before the next frame is drawn; its CPU pixels
/// are then released, and read back from the page should anything ask for them again. A page's
/// texture has only the rows its images use (rounded up, <see cref="SpriteAtlas.TextureHeight"/>)
/// and grows when more land on it: a page begun by a few late images costs a few MB, not 16.
/// Must live on the thread that owns the window.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private readonly List<Texture2D> pages = new();
    private readonly List<string> pending = new();
    private byte[] scratch = new byte[64 * 1024];

    public AtlasTextures()
    {
        Sprites.Registered += OnRegistered;
        Sprites.Cleared += UnloadPages;
        Sprites.pixelSource = ReadBack;
        pending.AddRange(Sprites.Keys);
    }

    /// <summary>The texture of a page, every image registered so far copied in.</summary>
    public Texture2D Page(int page)
    {
        Flush();
        return pages[page];
    }

    /// <summary>Copies the images registered since the last call into their pages and lets their CPU pixels go.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        var atlas = Sprites.atlas;
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].Height < atlas.TextureHeight(i)) pages[i] = Grown(pages[i], atlas.TextureHeight(i));
        while (pages.Count < atlas.pageCount) pages.Add(NewPage(pages.Count));
        foreach (var key in pending)
        {
            if (!Sprites.TryGet(key, out var image) || !Sprites.TryGetRegion(key, out var region)) continue;
            Upload(pages[region.page].Id, image, region);
            Sprites.ReleasePixels(key);
        }
        pending.Clear();
    }

    private void OnRegistered(string key, CpuImage image) => pending.Add(key);

    private Texture2D NewPage(int page)
    {
        var atlas = Sprites.atlas;
        var texture = NewTexture(atlas.PageSize(page).width, atlas.TextureHeight(page), 0);
        if (page == atlas.white.page)
        {
            var white = new CpuImage(atlas.white.width, atlas.white.height);
            white.Fill(Platform.Engine.Color.white);
            Upload(texture.Id, white, atlas.white);
        }
        return texture;
    }

    /// <summary>A taller texture for a page, holding what the old one held (which is unloaded).</summary>
    private Texture2D Grown(Texture2D old, int height)
    {
        var grown = NewTexture(old.Width, height, old.Height);
        TextureReader.CopyTo(old, grown.Id);
        Raylib.UnloadTexture(old);
        return grown;
    }

    /// <summary>An RGBA texture whose rows from <paramref name="clearFrom"/> down are transparent.</summary>
    private unsafe Texture2D NewTexture(int width, int height, int clearFrom)
    {
        // Cleared a band at a time: a new texture's memory is undefined.
        var band = Math.Max(1, scratch.Length / (width * 4));
        Array.Clear(scratch);
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* zeros = scratch)
            for (var y = clearFrom; y < height; y += band)
                Rlgl.UpdateTexture(id, 0, y, width, Math.Min(band, height - y), PixelFormat.UncompressedR8G8B8A8, zeros);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Writes an image and its repeated border into its page.</summary>
    private unsafe void Upload(uint page, CpuImage image, AtlasRegion region)
    {
        var width = region.width + 2 * SpriteAtlas.Border;
        var height = region.height + 2 * SpriteAtlas.Border;
        if (scratch.Length < width * height * 4) scratch = new byte[width * height * 4];
        SpriteAtlas.Copy(image, region, scratch, width * 4, region.x - SpriteAtlas.Border, region.y - SpriteAtlas.Border);
        fixed (byte* pixels = scratch)
            Rlgl.UpdateTexture(page, region.x - SpriteAtlas.Border, region.y - SpriteAtlas.Border, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    /// <summary>The pixels of a region, read from its page.</summary>
    private CpuImage? ReadBack(AtlasRegion region)
        => region.page < pages.Count ? TextureReader.Read(pages[region.page], region.x, region.y, region.width, region.height) : null;

    private void UnloadPages()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        pending.Clear();
    }

    public void Dispose()
    {
        Sprites.Registered -= OnRegistered;
        Sprites.Cleared -= UnloadPages;
        if (Sprites.pixelSource == ReadBack) Sprites.pixelSource = null;
        UnloadPages();
    }
}
