using Platform.Engine;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>What a <see cref="HolderList{TParams,THolder}"/> is built from: the row template and the default row size.</summary>
public class HolderListParams
{
    public GameObject? itemTemplate { get; set; }

    /// <summary>The size of a row before its holder says otherwise; 0 takes the template's height.</summary>
    public float defaultItemSize { get; set; }
}

/// <summary>
/// A recycling list of item holders: subclasses make a holder for an index and fill it; a holder may
/// ask for a new size, and the list then lays the rows out again in a second pass.
/// </summary>
public abstract class HolderList<TParams, THolder> : RecyclingView<THolder>
    where TParams : HolderListParams, new()
    where THolder : ItemHolder
{
    private readonly Stack<THolder> pool = new();
    private bool relayoutPending;

    public TParams parameters { get; set; } = new();

    public bool initialized { get; private set; }

    /// <summary>The holders on screen, in index order.</summary>
    public IReadOnlyList<THolder> visibleHolders => activeItems;

    /// <summary>Sets the number of rows; every row in view is filled again.</summary>
    public void ResetItems(int count, bool keepPosition = true)
    {
        scrollRect ??= GetComponent<ScrollRect>();
        if (!keepPosition) scrollPosition = 0;
        base.ResetItems(count);
    }

    /// <summary>A store of items whose every change sets this list's row count, keeping the scroll position.</summary>
    protected HolderItemStore<T> BindItemStore<T>() => new(count => ResetItems(count));

    /// <summary>The number of holders on screen.</summary>
    public int VisibleItemsCount => activeItems.Count;

    /// <summary>The holder at <paramref name="visibleIndex"/> among those on screen (0 the first shown); none outside them.</summary>
    public THolder? GetItemViewsHolder(int visibleIndex)
        => visibleIndex >= 0 && visibleIndex < activeItems.Count ? activeItems[visibleIndex] : null;

    /// <summary>Glides until the point <paramref name="itemPivot"/> of item <paramref name="index"/> sits at
    /// <paramref name="viewportOffset"/> of the viewport; a duration of 0 jumps at once.</summary>
    public void SmoothScrollTo(int index, float duration, float viewportOffset = 0.5f, float itemPivot = 0f)
        => ScrollTo(index, viewportOffset, itemPivot, duration, Ease.OutQuad);

    /// <summary>The same glide on real time with a progress call (0 to 1) that answers whether to go on; see <see cref="RecyclingView{TItem}.GlideTo"/>.</summary>
    public bool SmoothScrollTo(int index, float duration, float viewportOffset, float itemPivot, Func<float, bool> onProgress, bool overrideCurrentScrollingAnimation = true)
        => GlideTo(index, viewportOffset, itemPivot, duration, Ease.OutQuad, onProgress, overrideCurrentScrollingAnimation);

    /// <summary>A new holder for <paramref name="index"/> (call <see cref="ItemHolder.Init"/> on it).</summary>
    protected abstract THolder CreateViewsHolder(int index);

    /// <summary>Fills a holder for its <see cref="ItemHolder.itemIndex"/>.</summary>
    protected abstract void UpdateViewsHolder(THolder holder);

    /// <summary>Runs with each scroll position the rows followed.</summary>
    protected virtual void OnScrollPositionChanged(float position) { }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        parameters.itemTemplate?.SetActive(false);
        scrolled += OnScrollPositionChanged;
        Start();
        initialized = true;
    }

    /// <summary>Runs at the first frame, before <see cref="initialized"/> is set; subclasses fill the list here.</summary>
    protected virtual void Start() { }

    protected override float SizeOf(int index)
    {
        if (parameters.defaultItemSize > 0) return parameters.defaultItemSize;
        var template = parameters.itemTemplate;
        return template == null ? 0 : UIObjects.Rect(template).rect.height;
    }

    protected override THolder Acquire(int index)
    {
        THolder holder;
        if (pool.Count > 0)
        {
            holder = pool.Pop();
            holder.itemIndex = index;
            holder.root.gameObject.SetActive(true);
        }
        else
        {
            if (content == null) throw new InvalidOperationException("A holder list needs a scroll view with content.");
            holder = CreateViewsHolder(index);
            holder.itemIndex = index;
        }
        UpdateViewsHolder(holder);
        if (holder.sizeUpdateRequested) relayoutPending = true;
        return holder;
    }

    protected override void Release(THolder holder)
    {
        holder.itemIndex = -1;
        if (holder.root.gameObject.activeSelf) holder.root.gameObject.SetActive(false);
        pool.Push(holder);
    }

    protected override RectTransform RectOf(THolder holder) => holder.root;

    protected override void AfterRefresh()
    {
        if (!relayoutPending) return;
        relayoutPending = false;
        // Second pass: the new sizes move the rows after them and may bring others into view.
        var changed = false;
        var holders = activeItems;
        for (var i = 0; i < holders.Count; i++)
        {
            var holder = holders[i];
            if (!holder.sizeUpdateRequested) continue;
            holder.Rebuild();
            var size = holder.root.sizeDelta.Y;
            if (strip.SizeOf(holder.itemIndex) != size) { strip.SetSize(holder.itemIndex, size); changed = true; }
        }
        if (changed) Refresh(force: true);
    }
}
