/*
 * Keeps a case-sensitive table from event name to a set of view names, filled by FromJson through
 * Add and read through the lookups.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Platform.UI;

/// <summary>
/// Which views a game event shows (all other views hide), read from content: a JSON object of
/// event name → array of view names.
/// </summary>
public sealed class ScreenFlow
{
    private readonly Dictionary<string, HashSet<string>> table = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> eventNames => table.Keys;

    public static ScreenFlow FromJson(string json)
    {
        var flow = new ScreenFlow();
        // The JSON literal null gives an empty flow, while malformed JSON throws.
        var parsed = JsonSerializer.Deserialize<Dictionary<string, string[]>>(json) ?? new();
        // A null array still registers its event, with no views, so TryGetViews returns true with
        // an empty set.
        foreach (var (eventName, views) in parsed) flow.Add(eventName, views ?? []);
        return flow;
    }

    /// <summary>
    /// Adding to a known event merges: "a" then "a", "b" leaves two views.
    /// </summary>
    public void Add(string eventName, params string[] viewNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!table.TryGetValue(eventName, out var set)) table[eventName] = set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in viewNames) if (!string.IsNullOrEmpty(v)) set.Add(v);
    }

    public bool Contains(string eventName) => eventName != null && table.ContainsKey(eventName);

    public bool TryGetViews(string eventName, [MaybeNullWhen(false)] out IReadOnlySet<string> viewNames)
    {
        // Hands out the stored set itself, so a later Add for this event shows in it.
        if (eventName != null && table.TryGetValue(eventName, out var set)) { viewNames = set; return true; }
        viewNames = null;
        return false;
    }
}
