using System.Numerics;

namespace Game.Foundation;

/// <summary>
/// Shared vocabulary over sequences and lists. Results are new collections owned by the caller;
/// only the operations documented as in place change the list they are given. Every random
/// operation draws from the engine's shared random source.
/// </summary>
/// <remarks>
/// Several names match members of <see cref="List{T}"/> (<c>ForEach</c>, <c>Find</c>,
/// <c>FindAll</c>, <c>RemoveAll</c>): on a <see cref="List{T}"/> variable the list's own member
/// wins; call these through <see cref="IList{T}"/> or <c>ListExt.X(list, ...)</c> when their
/// exact behaviour matters. Likewise System.Linq's <c>MinBy</c>/<c>MaxBy</c> win overload
/// resolution over these when the bound is left out (outside Game.Foundation); call
/// <c>ListExt.MinBy(...)</c> by name where the bound or an empty value-type sequence matters.
/// </remarks>
public static class ListExt
{
    private const string EmptyListMessage = "List is empty!";

    private static bool Same<T>(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    private static bool Among<T>(T item, IList<T> excepts)
    {
        for (var i = 0; i < excepts.Count; i++)
            if (Same(item, excepts[i])) return true;
        return false;
    }

    private static int Draw(int minInclusive, int maxExclusive) => Platform.Engine.Random.Range(minInclusive, maxExclusive);

    // ---- iteration and filling ----

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        foreach (var item in sequence) action(item);
    }

    public static void ForEach<T>(this IEnumerable<T> sequence, Action<T, int> action)
    {
        var index = 0;
        foreach (var item in sequence) action(item, index++);
    }

    /// <summary>In place: empties the list, then appends <paramref name="value"/> amount times.</summary>
    public static void Fill<T>(this IList<T> list, int amount, T value)
    {
        list.Clear();
        for (var i = 0; i < amount; i++) list.Add(value);
    }

    /// <summary>In place: empties the list, then appends one fresh creator() per slot.</summary>
    public static void Fill<T>(this IList<T> list, int amount, Func<T> creator)
    {
        list.Clear();
        for (var i = 0; i < amount; i++) list.Add(creator());
    }

    // ---- random picks ----

    /// <summary>One element not among <paramref name="excepts"/>, or default when none can be drawn.</summary>
    public static T? Random<T>(this IEnumerable<T> sequence, params T[] excepts) => RandomExcept(sequence, excepts);

    /// <summary>As the params form, with the exclusions given as a list.</summary>
    public static T? Random<T>(this IEnumerable<T> sequence, IList<T> excepts) => RandomExcept(sequence, excepts);

    /// <summary>
    /// Up to <paramref name="amount"/> distinct positions drawn without replacement, in draw order.
    /// When amount covers every candidate the candidates come back in sequence order, unshuffled.
    /// </summary>
    public static List<T> Random<T>(this IEnumerable<T> sequence, int amount, params T[] excepts)
    {
        var candidates = new List<T>();
        foreach (var item in sequence)
            if (!Among(item, excepts)) candidates.Add(item);
        if (amount >= candidates.Count) return candidates;

        var result = new List<T>();
        for (var k = 0; k < amount; k++)
        {
            var picked = candidates[Draw(0, candidates.Count)];
            result.Add(picked);
            candidates.Remove(picked);
        }
        return result;
    }

    private static T? RandomExcept<T>(IEnumerable<T> sequence, IList<T> excepts)
    {
        // Positions are reached by index on lists; any other sequence is walked per draw.
        var list = sequence as IList<T>;
        var count = list?.Count ?? sequence.Count();
        if (count == 0) return default;

        T At(int i) => list is not null ? list[i] : sequence.ElementAt(i);

        if (count == 1)
        {
            var only = At(0);
            if (excepts.Count == 0 || excepts[0] is null) return only;
            return Among(only, excepts) ? default : only;
        }

        // The exclusions are counted, not matched: as many as elements means nothing is drawn.
        if (excepts.Count >= count) return default;
        if (excepts.Count == 0) return At(Draw(0, count));

        var copied = new List<T>(excepts);
        var anyFree = false;
        foreach (var item in sequence)
            if (!Among(item, copied)) { anyFree = true; break; }
        if (!anyFree) return default;

        while (true)
        {
            var candidate = At(Draw(0, count));
            if (!Among(candidate, copied)) return candidate;
        }
    }

    /// <summary>A random element, taken out of the list.</summary>
    public static T PopRandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyListMessage);
        if (list.Count == 1) return list.Pop();
        var item = list[Draw(0, list.Count)];
        list.Remove(item);
        return item;
    }

    /// <summary>In place, a forward Fisher-Yates pass: exactly Count - 1 draws for two or more elements.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var k = 0; k < list.Count - 1; k++)
        {
            var j = Draw(k, list.Count);
            (list[k], list[j]) = (list[j], list[k]);
        }
    }

    // ---- stack and queue ----

    /// <summary>The last element, taken out (by value: with duplicates the first equal copy goes).</summary>
    public static T Pop<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyListMessage);
        var item = list[^1];
        list.Remove(item);
        return item;
    }

    /// <summary><see cref="Pop{T}"/> without the error: default on an empty list.</summary>
    public static T? RemoveLast<T>(this IList<T> list) => list.Count == 0 ? default : list.Pop();

    /// <summary>The first element, taken out; with the list's append it makes a FIFO queue.</summary>
    public static T Shift<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyListMessage);
        var item = list[0];
        list.Remove(item);
        return item;
    }

    /// <summary>Inserts at the front and returns the same list, for chaining.</summary>
    public static IList<T> Unshift<T>(this IList<T> list, T t)
    {
        list.Insert(0, t);
        return list;
    }

    // ---- removal and replacement ----

    /// <summary>The first element satisfying predicate, taken out; default when none.</summary>
    public static T? Remove<T>(this IList<T> list, Func<T, bool> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!predicate(item)) continue;
            list.Remove(item);
            return item;
        }
        return default;
    }

    /// <summary>Takes out every element equal to one satisfying predicate; returns those matches.</summary>
    public static List<T> RemoveAll<T>(this IList<T> list, Func<T, bool> predicate)
    {
        var removed = new List<T>();
        foreach (var item in list)
            if (predicate(item)) removed.Add(item);
        list.RemoveAll((IList<T>)removed);
        return removed;
    }

    /// <summary>Takes out every element equal to some member of subList; returns how many went.</summary>
    public static int RemoveAll<T>(this IList<T> list, IList<T> subList)
    {
        var removed = 0;
        var i = 0;
        while (i < list.Count)
        {
            if (Among(list[i], subList)) { list.RemoveAt(i); removed++; }
            else i++;
        }
        return removed;
    }

    /// <summary>In place: t takes the slot at index; an index outside the list does nothing.</summary>
    public static void Replace<T>(this IList<T> list, T t, int index)
    {
        if (index < 0 || index >= list.Count) return;
        list.RemoveAt(index);
        list.Insert(index, t);
    }

    // ---- search ----

    public static T? Find<T>(this IEnumerable<T> sequence, Func<T, bool> predict)
    {
        foreach (var item in sequence)
            if (predict(item)) return item;
        return default;
    }

    /// <summary>
    /// The matches in order. The walk ends as soon as the number found equals maxAmount, tested
    /// after every element (so 0 stops after a first non-match but never once something matched).
    /// </summary>
    public static List<T> FindAll<T>(this IEnumerable<T> sequence, Func<T, bool> predict, int maxAmount = int.MaxValue)
    {
        var found = new List<T>();
        foreach (var item in sequence)
        {
            if (predict(item)) found.Add(item);
            if (found.Count == maxAmount) break;
        }
        return found;
    }

    /// <summary>Index of the first element equal to the first match, or -1.</summary>
    public static int IndexOf<T>(this IList<T> list, Func<T, bool> predicate)
    {
        foreach (var item in list)
            if (predicate(item)) return list.IndexOf(item);
        return -1;
    }

    public static bool HaveAny<T>(this IList<T> list, Func<T, bool> predict)
    {
        foreach (var item in list)
            if (predict(item)) return true;
        return false;
    }

    // ---- neighbours ----

    /// <summary>
    /// The element after from; from absent counts as index -1, so the first element answers.
    /// Without loop, default past the end.
    /// </summary>
    public static T? Next<T>(this IList<T> list, T from, bool loop = false)
    {
        var j = list.IndexOf(from) + 1;
        if (loop) return list[list.Count == 0 ? 0 : j % list.Count];
        return j >= list.Count ? default : list[j];
    }

    /// <summary>The element before from. An absent from (or an empty list) is the list's out-of-range error.</summary>
    public static T? Prev<T>(this IList<T> list, T from, bool loop = false)
    {
        var i = list.IndexOf(from);
        if (i == 0) return loop ? list[^1] : default;
        return list[i - 1];
    }

    /// <summary>
    /// getter of the element after the one whose getter value equals from. Without loop the last
    /// element answers with its own value; an absent from gives the first element's value.
    /// </summary>
    public static TValue Next<T, TValue>(this IList<T> list, TValue from, Func<T, TValue> getter, bool loop = true)
    {
        var i = -1;
        for (var k = 0; k < list.Count; k++)
        {
            if (!EqualityComparer<TValue>.Default.Equals(getter(list[k]), from)) continue;
            i = list.IndexOf(list[k]);
            break;
        }
        if (list.Count == 0) return getter(list[0]);
        var j = i + 1;
        j = loop ? j % list.Count : Math.Clamp(j, 0, list.Count - 1);
        return getter(list[j]);
    }

    // ---- minimum and maximum: an element's key must strictly beat the bound; ties keep the earlier ----

    /// <summary>The first element whose key is below every other key and below <paramref name="minValue"/> (the key type's largest value when none); default when none is.</summary>
    public static T? MinBy<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> valueGetter, TKey? minValue = null)
        where TKey : struct, INumber<TKey>, IMinMaxValue<TKey>
    {
        var bound = minValue ?? TKey.MaxValue;
        T? best = default;
        foreach (var item in sequence)
        {
            var k = valueGetter(item);
            if (k < bound) { best = item; bound = k; }
        }
        return best;
    }

    /// <summary>The first element whose key is above every other key and above <paramref name="maxValue"/> (the key type's smallest value when none); default when none is.</summary>
    public static T? MaxBy<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> valueGetter, TKey? maxValue = null)
        where TKey : struct, INumber<TKey>, IMinMaxValue<TKey>
    {
        var bound = maxValue ?? TKey.MinValue;
        T? best = default;
        foreach (var item in sequence)
        {
            var k = valueGetter(item);
            if (k > bound) { best = item; bound = k; }
        }
        return best;
    }

    /// <summary>The element whose value compares below every other and below initValue, or default.</summary>
    public static T? Min<T, TResult>(this IEnumerable<T> sequence, Func<T, TResult> valueGetter, TResult initValue)
        where TResult : IComparable<TResult>
    {
        T? best = default;
        var bound = initValue;
        foreach (var item in sequence)
        {
            var v = valueGetter(item);
            if (Comparer<TResult>.Default.Compare(v, bound) < 0) { best = item; bound = v; }
        }
        return best;
    }

    /// <summary>The element whose value compares above every other and above initValue, or default.</summary>
    public static T? Max<T, TResult>(this IEnumerable<T> sequence, Func<T, TResult> valueGetter, TResult initValue)
        where TResult : IComparable<TResult>
    {
        T? best = default;
        var bound = initValue;
        foreach (var item in sequence)
        {
            var v = valueGetter(item);
            if (Comparer<TResult>.Default.Compare(v, bound) > 0) { best = item; bound = v; }
        }
        return best;
    }

    // ---- projections and maps (a null key is the dictionary's argument error) ----

    public static List<TResult> Map<T, TResult>(this IEnumerable<T> sequence, Func<T, TResult> getter)
    {
        var result = new List<TResult>();
        foreach (var item in sequence) result.Add(getter(item));
        return result;
    }

    public static List<TResult> Map<T, TResult>(this IEnumerable<T> sequence, Func<T, int, TResult> getter)
    {
        var result = new List<TResult>();
        var index = 0;
        foreach (var item in sequence) result.Add(getter(item, index++));
        return result;
    }

    public static TResult[] ToArray<T, TResult>(this IList<T> list, Func<T, TResult> getter)
    {
        var result = new TResult[list.Count];
        for (var i = 0; i < result.Length; i++) result[i] = getter(list[i]);
        return result;
    }

    /// <summary>Element by key; a later element with the same key replaces the earlier.</summary>
    public static Dictionary<TKey, T> ToMap<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> keyGetter) where TKey : notnull
    {
        var map = new Dictionary<TKey, T>();
        foreach (var item in sequence) map[keyGetter(item)] = item;
        return map;
    }

    public static Dictionary<TKey, TValue> ToMap<T, TKey, TValue>(this IEnumerable<T> sequence, Func<T, TKey> keyGetter, Func<T, TValue> valueGetter)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, TValue>();
        foreach (var item in sequence)
        {
            var key = keyGetter(item);
            map[key] = valueGetter(item);
        }
        return map;
    }

    /// <summary>Elements grouped by key, each group in sequence order.</summary>
    public static Dictionary<TKey, List<T>> ToListMap<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> keyGetter) where TKey : notnull
    {
        var map = new Dictionary<TKey, List<T>>();
        foreach (var item in sequence)
            GroupFor(map, keyGetter(item)).Add(item);
        return map;
    }

    public static Dictionary<TKey, List<TValue>> ToListMap<T, TKey, TValue>(this IEnumerable<T> sequence, Func<T, TKey> keyGetter, Func<T, TValue> valueGetter)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, List<TValue>>();
        foreach (var item in sequence)
        {
            var group = GroupFor(map, keyGetter(item));
            group.Add(valueGetter(item));
        }
        return map;
    }

    /// <summary>How many elements gave each key.</summary>
    public static Dictionary<TKey, int> ToMapCount<T, TKey>(this IEnumerable<T> sequence, Func<T, TKey> keyGetter) where TKey : notnull
    {
        var map = new Dictionary<TKey, int>();
        foreach (var item in sequence)
        {
            var key = RequireKey(keyGetter(item));
            map[key] = map.GetOrCreate(key, () => 0) + 1;
        }
        return map;
    }

    private static List<TValue> GroupFor<TKey, TValue>(Dictionary<TKey, List<TValue>> map, TKey key) where TKey : notnull
        => map.GetOrCreate(RequireKey(key), () => new List<TValue>())!;

    // GetOrCreate quietly answers default for a null key; the map builders treat it as an error.
    private static TKey RequireKey<TKey>(TKey key) => key ?? throw new ArgumentNullException(nameof(key), "A map key must not be null.");

    // ---- sorting: in place, not stable; keys are not cached ----

    public static void SortAsc<T>(this List<T> sequence, Func<T, int> getter)
        => sequence.Sort((a, b) => getter(a).CompareTo(getter(b)));

    /// <summary>Ascending by a float key; a key that is not a number sorts first.</summary>
    public static void SortAsc<T>(this List<T> sequence, Func<T, float> getter)
        => sequence.Sort((a, b) => getter(a).CompareTo(getter(b)));

    public static void SortDesc<T>(this List<T> sequence, Func<T, int> getter)
        => sequence.Sort((a, b) => getter(b).CompareTo(getter(a)));

    /// <summary>Descending by a float key; a key that is not a number sorts last.</summary>
    public static void SortDesc<T>(this List<T> sequence, Func<T, float> getter)
        => sequence.Sort((a, b) => getter(b).CompareTo(getter(a)));

    // ---- slices ----

    public static List<T> SubList<T>(this IList<T> list, int fromIdx) => list.SubList(fromIdx, list.Count - fromIdx);

    /// <summary>
    /// Up to amount elements from fromIdx on; with allowLoop it wraps round, stopping after one
    /// full turn. A negative fromIdx is the list's out-of-range error.
    /// </summary>
    public static List<T> SubList<T>(this IList<T> list, int fromIdx, int amount, bool allowLoop = false)
    {
        var result = new List<T>();
        if (fromIdx >= list.Count || amount < 1) return result;
        var i = fromIdx;
        while (true)
        {
            result.Add(list[i]);
            i++;
            if (allowLoop) i %= list.Count;
            if (i == fromIdx || i >= list.Count || result.Count == amount) return result;
        }
    }
}
