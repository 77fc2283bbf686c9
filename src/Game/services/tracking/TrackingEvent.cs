using System.Globalization;
using System.Text;

namespace Game.Services;

public enum EventType
{
    Normal = 0,
    Ads = 1,
}

/// <summary>
/// One analytics event: a name and its parameters in the order they were given. Values are ints,
/// longs, doubles, decimals, booleans or texts; an absent value is never stored.
/// </summary>
public class TrackingEvent
{
    protected TrackingEvent(string name, EventType type, int? value, OrderedDictionary<string, object> contents)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        NameCode = HashName(name);
        Type = type;
        this.value = value;
        this.contents = contents;
    }

    public string Name { get; }

    /// <summary>The stable hash of <see cref="Name"/> that routes and name maps are keyed by.</summary>
    public int NameCode { get; }

    public EventType Type { get; }

    public int? value { get; }

    public OrderedDictionary<string, object> contents { get; }

    public static TrackingEvent Create(string name) => new(name, EventType.Normal, null, NewContents());

    public static TrackingEvent Create(string name, int value) => new(name, EventType.Normal, value, NewContents());

    /// <summary>Parameters from (key, value, key, value, …); see <see cref="TrackingHelper.ParseParameters"/>.</summary>
    public static TrackingEvent Create(string name, params object?[]? pairs) => new(name, EventType.Normal, null, TrackingHelper.ParseParameters(pairs));

    /// <summary>The map becomes the event's parameters itself.</summary>
    public static TrackingEvent Create(string name, OrderedDictionary<string, object> contents)
        => new(name, EventType.Normal, null, contents ?? throw new ArgumentNullException(nameof(contents)));

    internal static OrderedDictionary<string, object> NewContents() => new(StringComparer.Ordinal);

    /// <summary>
    /// FNV-1a of the name's UTF-8 bytes: the same number in every run and on every machine, which
    /// <see cref="string.GetHashCode()"/> is not.
    /// </summary>
    public static int HashName(string name)
    {
        const uint offset = 2166136261, prime = 16777619;
        var hash = offset;
        Span<byte> buffer = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var length = rune.EncodeToUtf8(buffer);
            for (var i = 0; i < length; i++) hash = (hash ^ buffer[i]) * prime;
        }
        return unchecked((int)hash);
    }

    /// <summary>"&lt;name&gt; " then "(key,value)|" for each parameter.</summary>
    public override string ToString()
    {
        var text = new StringBuilder().Append('<').Append(Name).Append("> ");
        foreach (var (key, item) in contents)
            text.Append('(').Append(key).Append(',').Append(Convert.ToString(item, CultureInfo.InvariantCulture)).Append(")|");
        return text.ToString();
    }
}
