namespace Game.PlayerState;

/// <summary>Dotted field paths over document maps: "Arena.Level" is the field Level of the map Arena.</summary>
public static class DocumentFields
{
    /// <summary>True when the path names a field: no empty name between the dots.</summary>
    public static bool IsValid(string path)
    {
        if (path.Length == 0 || path[0] == '.' || path[^1] == '.') return false;
        return !path.Contains("..", StringComparison.Ordinal);
    }

    /// <summary>True when <paramref name="outer"/> is <paramref name="path"/> or a map that holds it.</summary>
    public static bool Covers(string outer, string path)
        => path.Length == outer.Length
            ? string.Equals(outer, path, StringComparison.Ordinal)
            : path.Length > outer.Length && path[outer.Length] == '.' && path.StartsWith(outer, StringComparison.Ordinal);

    /// <summary>
    /// Sets each path's leaf, making missing maps, in the given order: a whole record after a
    /// sub-path of it replaces that sub-path's value, as it replaced it on the device.
    /// </summary>
    public static void Apply(Dictionary<string, object?> document, IEnumerable<KeyValuePair<string, object?>> updates)
    {
        foreach (var (path, value) in updates) SetAt(document, path, value);
    }

    private static void SetAt(Dictionary<string, object?> document, string path, object? value)
    {
        var parts = path.Split('.');
        var map = document;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!map.TryGetValue(parts[i], out var next) || next is not Dictionary<string, object?> inner)
                map[parts[i]] = inner = new Dictionary<string, object?>();
            map = inner;
        }
        map[parts[^1]] = Copy(value);
    }

    // The journal's values are shared with batches; the cached copy must not alias them.
    private static object? Copy(object? value) => value switch
    {
        Dictionary<string, object?> map => map.ToDictionary(p => p.Key, p => Copy(p.Value)),
        List<object?> list => list.Select(Copy).ToList(),
        _ => value,
    };
}
