using System.Globalization;
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>The shared rules of the int-keyed map converters: keys as plain decimal text, invariant culture.</summary>
internal static class IntKeyedMaps
{
    public static Dictionary<string, object?>? Write<TValue>(Dictionary<int, TValue>? map, Func<TValue, object?> value)
    {
        if (map is null) return null;
        var stored = new Dictionary<string, object?>(map.Count);
        foreach (var (key, item) in map) stored[key.ToString(CultureInfo.InvariantCulture)] = value(item);
        return stored;
    }

    /// <summary>Reads the stored map; a key that is not a decimal int, or a value <paramref name="value"/> refuses, fails the read.</summary>
    public static Dictionary<int, TValue>? Read<TValue>(object? stored, Func<object?, TValue> value, string kind)
    {
        if (stored is null) return null;
        if (stored is not Dictionary<string, object?> map)
            throw new BackendException(BackendFailure.InvalidArgument, $"An int-keyed map holds {stored.GetType().Name}, not a map");
        var result = new Dictionary<int, TValue>(map.Count);
        foreach (var (key, item) in map)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                throw new BackendException(BackendFailure.InvalidArgument, $"The map key \"{key}\" is not a decimal number");
            try { result[id] = value(item); } // a later key reading as the same int wins
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                throw new BackendException(BackendFailure.InvalidArgument, $"The entry \"{key}\" does not hold {kind}: {e.Message}");
            }
        }
        return result;
    }

    public static string TextOf(object? value) => value switch
    {
        long n => n.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        string s => s,
        _ => throw new InvalidCastException(value is null ? "null" : value.GetType().Name),
    };
}
