using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A recycling list fed by an <see cref="IRecyclingDataSource"/>: cells are made from templates and
/// reused per template as they scroll out of view.
/// </summary>
public class RecyclingScroller : RecyclingView<RecyclingCell>
{
    private readonly Dictionary<RecyclingCell, Stack<RecyclingCell>> pools = new();
    private int acquiring = -1;

    public IRecyclingDataSource? dataSource { get; set; }

    /// <summary>Asks the data source again for the count and sizes and redraws the cells in view.</summary>
    public void ReloadData()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        ResetItems(dataSource?.GetItemCount(this) ?? 0);
    }

    /// <summary>Puts the start of <paramref name="index"/> (plus <paramref name="cellOffset"/> of its size) at
    /// <paramref name="viewOffset"/> of the view, at once or over <paramref name="duration"/> seconds.</summary>
    public void JumpToDataIndex(int index, float viewOffset = 0, float cellOffset = 0, float duration = 0, Tweening.Ease ease = Tweening.Ease.OutQuad)
        => ScrollTo(index, viewOffset, cellOffset, duration, ease);

    /// <summary>A pooled cell made from <paramref name="template"/>, or a new copy; active and under the content.</summary>
    public T GetCell<T>(T template) where T : RecyclingCell
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Stack<RecyclingCell>();
        RecyclingCell cell;
        if (pool.Count > 0) cell = pool.Pop();
        else
        {
            cell = GameObject.Instantiate(template, content);
            cell.template = template;
        }
        cell.dataIndex = acquiring;
        if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
        return (T)cell;
    }

    protected override float SizeOf(int index) => dataSource?.GetItemSize(this, index) ?? 0;

    protected override RecyclingCell Acquire(int index)
    {
        if (dataSource == null) throw new InvalidOperationException("A recycling scroller needs a data source.");
        acquiring = index;
        try
        {
            var cell = dataSource.GetCell(this, index);
            cell.dataIndex = index;
            if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
            return cell;
        }
        finally { acquiring = -1; }
    }

    protected override void Release(RecyclingCell cell)
    {
        cell.dataIndex = -1;
        if (cell.gameObject.activeSelf) cell.gameObject.SetActive(false);
        var key = cell.template ?? cell;
        if (!pools.TryGetValue(key, out var pool)) pools[key] = pool = new Stack<RecyclingCell>();
        pool.Push(cell);
    }

    protected override RectTransform RectOf(RecyclingCell cell) => cell.rectTransform;
}
