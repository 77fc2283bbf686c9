using System.Collections.Concurrent;

namespace Game.Definitions;

/// <summary>
/// An image by its path under GameAssets/ with an optional sub-image ("#name"). One object per
/// key for the whole run, so records read or cloned from the same key share it. The renderer
/// resolves it to pixels.
/// </summary>
public sealed class SpriteRef
{
    private static readonly ConcurrentDictionary<string, SpriteRef> Cache = new(StringComparer.Ordinal);

    private SpriteRef(string key)
    {
        this.key = key;
        var hash = key.IndexOf('#', StringComparison.Ordinal);
        path = hash < 0 ? key : key[..hash];
        sub = hash < 0 ? null : key[(hash + 1)..];
    }

    /// <summary>The stored text: path, then "#" and the sub-image when there is one.</summary>
    public string key { get; }

    /// <summary>The image file's path relative to GameAssets/.</summary>
    public string path { get; }

    public string? sub { get; }

    /// <summary>The shared reference for a key; throws for a path that leaves GameAssets/.</summary>
    public static SpriteRef Get(string key)
    {
        AssetPath.EnsureRelative(key.Split('#')[0], "image");
        return Cache.GetOrAdd(key, k => new SpriteRef(k));
    }

    public override string ToString() => key;
}
