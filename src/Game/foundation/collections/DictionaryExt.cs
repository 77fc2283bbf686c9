namespace Game.Foundation;

/// <summary>Lazily made dictionary entries and filtered or converted copies; the source is never changed.</summary>
public static class DictionaryExt
{
    /// <summary>
    /// The value under k, made with V's parameterless constructor (a value type's default) and
    /// stored first when k is absent. A null k answers default and adds nothing.
    /// </summary>
    public static V? GetOrCreate<K, V>(this IDictionary<K, V> map, K k)
        => map.GetOrCreate(k, () => Activator.CreateInstance<V>());

    /// <summary>As <see cref="GetOrCreate{K,V}(IDictionary{K,V},K)"/>, making the value with creator(k), called at most once.</summary>
    public static V? GetOrCreate<K, V>(this IDictionary<K, V> map, K k, Func<K, V> creator)
        => map.GetOrCreate(k, () => creator(k));

    /// <summary>As <see cref="GetOrCreate{K,V}(IDictionary{K,V},K)"/>, making the value with creator(), called at most once.</summary>
    public static V? GetOrCreate<K, V>(this IDictionary<K, V> map, K k, Func<V> creator)
    {
        if (k is null) return default;
        if (map.TryGetValue(k, out var existing)) return existing;
        var made = creator();
        map[k] = made;
        return made;
    }

    /// <summary>A new dictionary of the entries whose key satisfies selector.</summary>
    public static Dictionary<K, V> Filter<K, V>(this IDictionary<K, V> map, Func<K, bool> selector) where K : notnull
    {
        var result = new Dictionary<K, V>();
        foreach (var (key, value) in map)
            if (selector(key)) result[key] = value;
        return result;
    }

    public static Dictionary<K, T> ConvertValue<K, V, T>(this IDictionary<K, V> map, Func<V, T> converter) where K : notnull
    {
        var result = new Dictionary<K, T>();
        foreach (var (key, value) in map) result[key] = converter(value);
        return result;
    }

    /// <summary>A new dictionary of converted keys and values; a later entry wins a key collision.</summary>
    public static Dictionary<E, T> Convert<K, V, E, T>(this IDictionary<K, V> map, Func<K, E> keyConverter, Func<V, T> valueConverter)
        where E : notnull
    {
        var result = new Dictionary<E, T>();
        foreach (var (key, value) in map)
        {
            var newKey = keyConverter(key);
            result[newKey] = valueConverter(value);
        }
        return result;
    }
}
