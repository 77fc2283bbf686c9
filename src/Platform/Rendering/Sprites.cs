using System.Diagnostics.CodeAnalysis;

namespace Platform.Rendering;

/// <summary>
/// The images the game draws, by key ("walker/1/awake"). Painters register CPU images here at
/// start-up; each gets a place on a page of <see cref="atlas"/>, and a rendering backend uploads
/// the pages as textures and draws sprites by key. A backend whose GPU copy holds an image may
/// release its CPU pixels; asking for them again reads them back through <see cref="pixelSource"/>.
/// Main thread only.
/// </summary>
public static class Sprites
{
    private sealed class Entry(CpuImage image, AtlasRegion region)
    {
        public CpuImage? image = image;
        public AtlasRegion region = region;
    }

    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private static readonly List<string> order = [];

    /// <summary>Where each image sits on the texture pages.</summary>
    public static SpriteAtlas atlas { get; private set; } = new();

    /// <summary>
    /// Set by a backend that releases pixels: gives back the pixels of a region from its GPU copy
    /// (null when it cannot).
    /// </summary>
    public static Func<AtlasRegion, CpuImage?>? pixelSource { get; set; }

    /// <summary>
    /// Adds or replaces the image under a key; raises <see cref="Registered"/> so a backend can
    /// upload it. A replacement of the same size keeps its place on the page.
    /// </summary>
    public static void Register(string key, CpuImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(image);
        if (entries.TryGetValue(key, out var known))
        {
            if (known.region.width != image.Width || known.region.height != image.Height) known.region = atlas.Place(image.Width, image.Height);
            known.image = image;
        }
        else
        {
            entries[key] = new Entry(image, atlas.Place(image.Width, image.Height));
            order.Add(key);
        }
        Registered?.Invoke(key, image);
    }

    /// <summary>
    /// Registers many images at once, as <see cref="Register(string, CpuImage)"/> would one by one
    /// (keys keep the given order), but finds their places tallest first: the pages pack tighter.
    /// </summary>
    public static void Register(IReadOnlyList<(string key, CpuImage image)> images)
    {
        foreach (var (key, image) in images.Where(i => !entries.ContainsKey(i.key)).OrderByDescending(i => i.image.Height).ThenByDescending(i => i.image.Width))
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            entries[key] = new Entry(image, atlas.Place(image.Width, image.Height));
        }
        foreach (var (key, image) in images)
        {
            if (order.Contains(key)) Register(key, image);
            else
            {
                order.Add(key);
                Registered?.Invoke(key, image);
            }
        }
    }

    /// <summary>The image of a key (read back from the backend if it released the pixels).</summary>
    public static bool TryGet(string key, [MaybeNullWhen(false)] out CpuImage image)
    {
        image = null;
        if (!entries.TryGetValue(key ?? string.Empty, out var entry)) return false;
        entry.image ??= pixelSource?.Invoke(entry.region);
        image = entry.image;
        return image != null;
    }

    /// <summary>The pixel size of a key's image, without touching its pixels.</summary>
    public static bool TryGetSize(string key, out int width, out int height)
    {
        var found = entries.TryGetValue(key ?? string.Empty, out var entry);
        width = found ? entry!.region.width : 0;
        height = found ? entry!.region.height : 0;
        return found;
    }

    /// <summary>Where a key's image sits on the atlas pages.</summary>
    public static bool TryGetRegion(string key, out AtlasRegion region)
    {
        var found = entries.TryGetValue(key ?? string.Empty, out var entry);
        region = found ? entry!.region : default;
        return found;
    }

    public static bool Contains(string key) => key is not null && entries.ContainsKey(key);

    /// <summary>Drops the CPU pixels of a key once a backend's GPU copy holds them.</summary>
    public static void ReleasePixels(string key)
    {
        if (entries.TryGetValue(key, out var entry)) entry.image = null;
    }

    /// <summary>Every key in first-registration order.</summary>
    public static IReadOnlyList<string> Keys => order;

    /// <summary>Raised after every <see cref="Register"/>, with the key and its (new) image.</summary>
    public static event Action<string, CpuImage>? Registered;

    /// <summary>Raised by <see cref="Clear"/>, after which every page and place is new.</summary>
    public static event Action? Cleared;

    /// <summary>Forgets every image and place (new pages are <paramref name="pageSize"/> square); for tests and hosts that start over.</summary>
    public static void Clear(int pageSize = SpriteAtlas.DefaultPageSize)
    {
        entries.Clear();
        order.Clear();
        atlas = new SpriteAtlas(pageSize);
        Cleared?.Invoke();
    }
}
