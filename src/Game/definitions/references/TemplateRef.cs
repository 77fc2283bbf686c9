using System.Collections.Concurrent;

namespace Game.Definitions;

/// <summary>
/// A scene-object template by key, stored as "tpl:&lt;key&gt;". One object per key for the run;
/// the engine's template registry resolves it (and checks its component type) when it is built.
/// </summary>
public sealed class TemplateRef
{
    public const string Prefix = "tpl:";

    private static readonly ConcurrentDictionary<string, TemplateRef> Cache = new(StringComparer.Ordinal);

    private TemplateRef(string key) { this.key = key; }

    public string key { get; }

    public static TemplateRef Get(string key)
    {
        if (string.IsNullOrWhiteSpace(key)) throw new ArgumentException("A template key must not be empty.", nameof(key));
        return Cache.GetOrAdd(key, k => new TemplateRef(k));
    }

    public override string ToString() => Prefix + key;
}
