namespace Platform.UI;

/// <summary>
/// The positions of a column of variable-sized items: a prefix sum of their sizes (spacing and
/// padding counted), so the start of an item, the item at a position and the items within a
/// window are found in O(log n). Positions grow from the strip's start (the top of a vertical list).
/// </summary>
public sealed class ItemStrip
{
    // starts[i] = where item i begins; starts[count] = end of the last item plus the spacing.
    private double[] starts = [0];
    private float[] sizes = [];
    private float spacingValue;
    private float paddingStartValue;

    public int count { get; private set; }

    public float spacing
    {
        get => spacingValue;
        set { spacingValue = value; Recompute(0); }
    }

    public float paddingStart
    {
        get => paddingStartValue;
        set { paddingStartValue = value; Recompute(0); }
    }

    public float paddingEnd { get; set; }

    /// <summary>From the strip's start to its end, padding included.</summary>
    public float totalSize => count == 0 ? paddingStart + paddingEnd : (float)(starts[count] - spacingValue) + paddingEnd;

    /// <summary>Sizes every item again; <paramref name="sizeOf"/> is asked once per index.</summary>
    public void Reset(int itemCount, Func<int, float> sizeOf)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(itemCount);
        if (sizes.Length < itemCount) sizes = new float[itemCount];
        if (starts.Length < itemCount + 1) starts = new double[itemCount + 1];
        count = itemCount;
        for (var i = 0; i < itemCount; i++) sizes[i] = MathF.Max(0, sizeOf(i));
        Recompute(0);
    }

    public float SizeOf(int index) => sizes[Checked(index)];

    public float StartOf(int index) => (float)starts[Checked(index)];

    public float EndOf(int index) => StartOf(index) + sizes[index];

    /// <summary>Changes one item's size; the items after it move (O(n − index)).</summary>
    public void SetSize(int index, float size)
    {
        Checked(index);
        size = MathF.Max(0, size);
        if (sizes[index] == size) return;
        sizes[index] = size;
        Recompute(index);
    }

    /// <summary>The item covering <paramref name="position"/>: the last one starting at or before it (clamped to the strip).</summary>
    public int IndexAt(float position)
    {
        if (count == 0) return -1;
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (starts[mid] <= position) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// The items overlapping [<paramref name="from"/>, <paramref name="to"/>), as first and last index;
    /// false when none does (empty strip, or the window lies in padding or past the ends).
    /// </summary>
    public bool Range(float from, float to, out int first, out int last)
    {
        first = last = -1;
        if (count == 0 || to <= from) return false;
        first = IndexAt(from);
        if (EndOf(first) <= from) first++;
        last = IndexAt(to);
        if (StartOf(last) >= to) last--;
        if (first > last || first >= count || last < 0) { first = last = -1; return false; }
        return true;
    }

    private void Recompute(int from)
    {
        starts[0] = paddingStartValue;
        for (var i = Math.Max(0, from); i < count; i++) starts[i + 1] = starts[i] + sizes[i] + spacingValue;
    }

    private int Checked(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The strip holds {count} items.");
        return index;
    }
}
