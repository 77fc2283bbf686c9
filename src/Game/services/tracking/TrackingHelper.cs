using Platform.Engine;

namespace Game.Services;

public static class TrackingHelper
{
    /// <summary>
    /// (key, value, key, value, …) as a map in order: a null value is left out, a repeated key
    /// replaces the earlier value, a key that is not text is logged and skipped, and a last
    /// unpaired element is ignored.
    /// </summary>
    public static OrderedDictionary<string, object> ParseParameters(object?[]? pairs)
    {
        var map = TrackingEvent.NewContents();
        if (pairs == null) return map;
        for (var i = 1; i < pairs.Length; i += 2)
        {
            var value = pairs[i];
            if (value == null) continue;
            if (pairs[i - 1] is not string key)
            {
                Log.Error("Tracking parameter skipped: its key " + (pairs[i - 1] == null ? "is null" : "is not text: " + pairs[i - 1]!.GetType().Name));
                continue;
            }
            map[key] = value;
        }
        return map;
    }
}
