using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// The shared core of the recycling lists: a vertical <see cref="ScrollRect"/> whose content holds
/// only the items inside the viewport, laid out from an <see cref="ItemStrip"/>. Subclasses say
/// how an item is made for an index and where it goes when it leaves. A frame costs O(visible) and
/// allocates nothing once the pools hold enough items. Add it after the <see cref="ScrollRect"/> on
/// the same object, so it sees each frame's movement in the same frame.
/// </summary>
public abstract class RecyclingView<TItem> : Component where TItem : class
{
    private readonly List<TItem> active = new();
    private readonly List<int> activeIndexes = new();
    private float lastScroll = float.NaN;
    private float lastViewHeight = float.NaN;
    private Tween? scrollTween;

    protected ItemStrip strip { get; } = new();

    public ScrollRect? scrollRect { get; set; }

    public float spacing { get => strip.spacing; set => strip.spacing = value; }

    public float paddingTop { get => strip.paddingStart; set => strip.paddingStart = value; }

    public float paddingBottom { get => strip.paddingEnd; set => strip.paddingEnd = value; }

    public int itemCount => strip.count;

    /// <summary>The items on screen, in index order (the list is reused; do not keep it).</summary>
    public IReadOnlyList<TItem> activeItems => active;

    /// <summary>Distance scrolled from the top of the content, in canvas units.</summary>
    public float scrollPosition
    {
        get => content?.anchoredPosition.Y ?? 0;
        set
        {
            if (content == null) return;
            content.anchoredPosition = content.anchoredPosition with { Y = value };
            Refresh();
        }
    }

    /// <summary>Raised with an item and true when it comes into view, false when it leaves.</summary>
    public event Action<TItem, bool>? visibilityChanged;

    /// <summary>Raised with <see cref="scrollPosition"/> after the items followed a move.</summary>
    public event Action<float>? scrolled;

    protected RectTransform? content => scrollRect?.content;

    protected float viewHeight => scrollRect?.viewRect.rect.height ?? 0;

    /// <summary>The index an on-screen item shows.</summary>
    public int IndexOf(TItem item)
    {
        var at = active.IndexOf(item);
        return at < 0 ? -1 : activeIndexes[at];
    }

    /// <summary>The on-screen item showing <paramref name="index"/>, or null.</summary>
    public TItem? ItemAt(int index)
    {
        for (var i = 0; i < activeIndexes.Count; i++) if (activeIndexes[i] == index) return active[i];
        return null;
    }

    /// <summary>The scroll position that puts the point <paramref name="itemOffset"/> (0 start, 1 end) of item
    /// <paramref name="index"/> at <paramref name="viewOffset"/> (0 top, 1 bottom) of the viewport, kept inside the content.</summary>
    public float ScrollPositionFor(int index, float viewOffset, float itemOffset)
    {
        var target = strip.StartOf(index) + itemOffset * strip.SizeOf(index) - viewOffset * viewHeight;
        if (scrollRect?.movementType == ScrollRect.MovementType.Unrestricted) return target;
        return Math.Clamp(target, 0, MathF.Max(0, strip.totalSize - viewHeight));
    }

    /// <summary>Scrolls to an item; with a duration above 0 it glides there (the glide dies with this object).</summary>
    public void ScrollTo(int index, float viewOffset, float itemOffset, float duration = 0, Ease ease = Ease.OutQuad)
        => GlideTo(index, viewOffset, itemOffset, duration, ease, null, replaceRunning: true);

    /// <summary>True while a glide started by <see cref="ScrollTo"/> or <see cref="GlideTo"/> runs.</summary>
    public bool isGliding => scrollTween?.IsActive() == true && !scrollTween.IsComplete();

    /// <summary>
    /// Glides to an item on real time (a paused game does not hold it), calling
    /// <paramref name="onProgress"/> with 0 to 1 at each step; a false answer stops the glide where
    /// it is. A running glide is replaced, or kept and this one not started when
    /// <paramref name="replaceRunning"/> is false. True when this glide started.
    /// </summary>
    public bool GlideTo(int index, float viewOffset, float itemOffset, float duration, Ease ease, Func<float, bool>? onProgress, bool replaceRunning)
    {
        if (strip.count == 0) return false;
        if (!replaceRunning && isGliding) return false;
        index = Math.Clamp(index, 0, strip.count - 1);
        StopScrolling();
        scrollRect?.StopMovement();
        var target = ScrollPositionFor(index, viewOffset, itemOffset);
        if (duration <= 0)
        {
            scrollPosition = target;
            onProgress?.Invoke(1f);
            return true;
        }
        var tween = Tweens.To(() => scrollPosition, v => scrollPosition = v, target, duration).SetEase(ease).SetLink(gameObject);
        if (onProgress != null)
        {
            tween.SetUpdate(true);
            tween.OnUpdate(() =>
            {
                if (!onProgress(Math.Clamp(tween.Elapsed() / duration, 0f, 1f)) && scrollTween == tween) StopScrolling();
            });
        }
        scrollTween = tween;
        return true;
    }

    public void StopScrolling()
    {
        scrollTween?.Kill();
        scrollTween = null;
    }

    /// <summary>Sizes all items again and shows the ones now in view (every on-screen item is made anew).</summary>
    protected void ResetItems(int count)
    {
        ReleaseAll();
        strip.Reset(count, SizeOf);
        if (content != null)
        {
            content.anchorMin = content.anchorMin with { Y = 1 };
            content.anchorMax = content.anchorMax with { Y = 1 };
            content.pivot = content.pivot with { Y = 1 };
            if (scrollPosition > MathF.Max(0, strip.totalSize - viewHeight) && scrollRect?.movementType != ScrollRect.MovementType.Unrestricted)
                content.anchoredPosition = content.anchoredPosition with { Y = MathF.Max(0, strip.totalSize - viewHeight) };
        }
        Refresh(force: true);
    }

    /// <summary>Changes one item's size and moves the on-screen items after it.</summary>
    protected void SetItemSize(int index, float size)
    {
        strip.SetSize(index, size);
        Refresh(force: true);
    }

    /// <summary>Brings the on-screen items in line with the scroll position (cheap when nothing moved).</summary>
    public void Refresh(bool force = false)
    {
        if (content == null) return;
        var scroll = scrollPosition;
        var height = viewHeight;
        if (!force && scroll == lastScroll && height == lastViewHeight) return;
        lastScroll = scroll;
        lastViewHeight = height;
        var wanted = content.sizeDelta with { Y = strip.totalSize };
        if (content.sizeDelta != wanted) content.sizeDelta = wanted;
        if (!strip.Range(scroll, scroll + height, out var first, out var last)) { first = 0; last = -1; }
        // Leaving items go first, so their objects can serve the arriving ones.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var index = activeIndexes[i];
            if (index >= first && index <= last) continue;
            var item = active[i];
            active.RemoveAt(i);
            activeIndexes.RemoveAt(i);
            Release(item);
            visibilityChanged?.Invoke(item, false);
        }
        for (var index = first; index <= last; index++)
        {
            var at = InsertionPoint(index, out var present);
            if (present) { Place(active[at], index); continue; }
            var item = Acquire(index);
            active.Insert(at, item);
            activeIndexes.Insert(at, index);
            Place(item, index);
            visibilityChanged?.Invoke(item, true);
        }
        AfterRefresh();
        scrolled?.Invoke(scroll);
    }

    /// <summary>The size the strip starts with for an index.</summary>
    protected abstract float SizeOf(int index);

    /// <summary>An item (reused or new) showing <paramref name="index"/>, its object active under the content.</summary>
    protected abstract TItem Acquire(int index);

    /// <summary>Takes an item off screen and keeps it for reuse.</summary>
    protected abstract void Release(TItem item);

    protected abstract RectTransform RectOf(TItem item);

    /// <summary>Runs after each pass, for work that needs the on-screen items (size requests).</summary>
    protected virtual void AfterRefresh() { }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        scrollRect ??= GetComponent<ScrollRect>();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Refresh();
    }

    protected override void OnDestroyed()
    {
        StopScrolling();
        base.OnDestroyed();
    }

    protected void ReleaseAll()
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var item = active[i];
            Release(item);
            visibilityChanged?.Invoke(item, false);
        }
        active.Clear();
        activeIndexes.Clear();
    }

    private void Place(TItem item, int index)
    {
        var rect = RectOf(item);
        if (rect.parent != content) rect.SetParent(content, false);
        rect.anchorMin = rect.anchorMin with { Y = 1 };
        rect.anchorMax = rect.anchorMax with { Y = 1 };
        rect.pivot = rect.pivot with { Y = 1 };
        var position = rect.anchoredPosition with { Y = -strip.StartOf(index) };
        if (rect.anchoredPosition != position) rect.anchoredPosition = position;
        var size = rect.sizeDelta with { Y = strip.SizeOf(index) };
        if (rect.sizeDelta != size) rect.sizeDelta = size;
    }

    private int InsertionPoint(int index, out bool present)
    {
        int lo = 0, hi = activeIndexes.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (activeIndexes[mid] < index) lo = mid + 1; else hi = mid;
        }
        present = lo < activeIndexes.Count && activeIndexes[lo] == index;
        return lo;
    }
}
