namespace Game.Foundation;

/// <summary>Small generic helpers on fixed-length arrays. Random draws use the engine's shared source.</summary>
public static class ArrayExt
{
    private static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>
    /// A random element not equal to except. A single element is returned whatever except is;
    /// when every element equals except the result is default and nothing is drawn.
    /// </summary>
    public static T? Random<T>(this T[] array, T? except = default)
    {
        if (array.Length == 0) return default;
        if (array.Length == 1) return array[0];
        if (Array.TrueForAll(array, item => Same(item, except))) return default;
        while (true)
        {
            var candidate = array[Platform.Engine.Random.Range(0, array.Length)];
            if (!Same(candidate, except)) return candidate;
        }
    }

    public static bool Contains<T>(this T[] array, T t) => array.IndexOf(t) >= 0;

    public static int IndexOf<T>(this T[] array, T t)
    {
        for (var i = 0; i < array.Length; i++)
            if (Same(array[i], t)) return i;
        return -1;
    }

    public static T? Find<T>(this T[] array, Func<T, bool> predict)
    {
        foreach (var item in array)
            if (predict(item)) return item;
        return default;
    }

    /// <summary>The matches in index order; an empty array, never null, when none match.</summary>
    public static T[] FindAll<T>(this T[] array, Func<T, bool> predict)
    {
        var found = new List<T>();
        foreach (var item in array)
            if (predict(item)) found.Add(item);
        return found.ToArray();
    }

    /// <summary>The element with the smallest key below float.MaxValue; ties keep the earlier one.</summary>
    public static T? MinBy<T>(this T[] array, Func<T, float> valueGetter)
    {
        T? best = default;
        var bound = float.MaxValue;
        foreach (var item in array)
        {
            var k = valueGetter(item);
            if (k < bound) { best = item; bound = k; }
        }
        return best;
    }

    public static void Fill<T>(this T[] array, T t) => Array.Fill(array, t);
}
