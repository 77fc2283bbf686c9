using System.Diagnostics.CodeAnalysis;

namespace Platform.Rendering;

/// <summary>
/// The images the game draws, by key ("walker/1/awake"). Painters register CPU images here at start-up;
/// a rendering backend uploads each one as a texture and draws sprites by key. Main thread only.
/// </summary>
public static class Sprites
{
    private static readonly Dictionary<string, CpuImage> images = new(StringComparer.Ordinal);
    private static readonly List<string> order = [];

    /// <summary>Adds or replaces the image under a key; raises <see cref="Registered"/> so a backend can re-upload it.</summary>
    public static void Register(string key, CpuImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(image);
        if (!images.ContainsKey(key)) order.Add(key);
        images[key] = image;
        Registered?.Invoke(key, image);
    }

    public static bool TryGet(string key, [MaybeNullWhen(false)] out CpuImage image)
        => images.TryGetValue(key ?? string.Empty, out image);

    public static bool Contains(string key) => key is not null && images.ContainsKey(key);

    /// <summary>Every key in first-registration order.</summary>
    public static IReadOnlyList<string> Keys => order;

    /// <summary>Raised after every <see cref="Register"/>, with the key and its (new) image.</summary>
    public static event Action<string, CpuImage>? Registered;

    /// <summary>Forgets every image; for tests and hosts that start over.</summary>
    public static void Clear()
    {
        images.Clear();
        order.Clear();
    }
}
