namespace Game.Foundation;

/// <summary>
/// One stored row of fixed slots, so a two-dimensional board can be kept as a list of rows
/// (the stored form is a record with the single field <c>inner</c>).
/// </summary>
[Serializable]
public class ListWrapper<T>
{
    public T[] inner;

    public ListWrapper(int Col) => inner = new T[Col];

    /// <summary>Writes one slot; an index outside the row is the array's out-of-range error.</summary>
    public void SetData(int index, T data) => inner[index] = data;

    /// <summary>The slots themselves, not a copy.</summary>
    public T[] GetData() => inner;
}
