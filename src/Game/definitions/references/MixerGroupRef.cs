using System.Collections.Concurrent;

namespace Game.Definitions;

/// <summary>An audio mixer group by name; the audio engine resolves it. One object per name.</summary>
public sealed class MixerGroupRef
{
    private static readonly ConcurrentDictionary<string, MixerGroupRef> Cache = new(StringComparer.Ordinal);

    private MixerGroupRef(string name) { this.name = name; }

    public string name { get; }

    public static MixerGroupRef Get(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A mixer group name must not be empty.", nameof(name));
        return Cache.GetOrAdd(name, n => new MixerGroupRef(n));
    }

    public override string ToString() => name;
}
