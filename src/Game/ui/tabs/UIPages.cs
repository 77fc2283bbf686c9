using System.Numerics;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A pager: the tab bar's panels side by side. A tab click slides from the current page to the
/// chosen one (placed beside it, so the slide is one page wide); a horizontal drag moves the
/// pages with the pointer and either snaps back or turns to the neighbour. Drags it does not
/// want (mostly vertical, or past the first or last reachable page) go to the enclosing scroll
/// view. Only the current page and the pages of a running drag or slide are active. Slides and
/// their timers run in real time with <see cref="ignoreTimescale"/> and belong to the pager:
/// nothing of them runs once it is destroyed.
/// </summary>
public class UIPages : UITab, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Share of the page width the pointer must travel for a drag to turn the page.</summary>
    public float dragThreshold = 0.2f;

    /// <summary>The pages move (1 − dragDamp) times the pointer's horizontal movement.</summary>
    public float dragDamp = 0.5f;

    public bool dragEnabled = true;
    public bool playAnimation = true;
    public bool ignoreTimescale = true;

    public ForwardParentDrag? forwardParentDrag;

    protected Vector2 lastPosition;
    protected Vector2 rootPosition;
    protected float pageSize;
    protected bool isOutBound;
    protected bool smoothMoving;
    protected bool skipDrag;
    protected int visiblePage;

    /// <summary>The pages taking part in the current drag or slide.</summary>
    protected readonly List<UITabContent> visibleTabContents = new();

    /// <summary>Raised when a slide starts, with the new item.</summary>
    public event Action<UITabItem> onPageWillChange = _ => { };

    /// <summary>Raised when the page change has finished, with the new item.</summary>
    public event Action<UITabItem> onPageChanged = _ => { };

    /// <summary>How many pages, from the first, can be reached (0 … number of tabs).</summary>
    public int VisiblePage
    {
        get => visiblePage;
        set => visiblePage = Math.Clamp(value, 0, TabItems.Count);
    }

    /// <summary>A slide or snap-back is running.</summary>
    public bool IsSliding => smoothMoving;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        ResetCurrentPage();
        visiblePage = TabItems.Count;
    }

    public override void AddTab(UITabItem tabItem, UITabContent tabContent)
    {
        base.AddTab(tabItem, tabContent);
        visiblePage = TabItems.Count;
    }

    public override void UpdateListTab()
    {
        base.UpdateListTab();
        ResetCurrentPage();
    }

    public override void SetFocusTab(UITabItem tabItem)
    {
        if (!playAnimation || CurrTabContent == null)
        {
            base.SetFocusTab(tabItem);
            return;
        }
        if (!tabItem.IsLive()) throw new ArgumentNullException(nameof(tabItem), "TabItem is null");
        if (tabItem == CurrTabItem) return;
        if (CurrTabItem != null) CurrTabItem.Selected = false;
        CurrTabIndex = TabItems.IndexOf(tabItem);
        CurrTabItem = tabItem;
        tabItem.Selected = true;
        CurrTabContent = tabItem.tabContent;
        RaiseTabSelected(tabItem);
    }

    public override void FocusTab(UITabItem tabItem)
    {
        if (smoothMoving) return;
        var n = TabItems.IndexOf(tabItem);
        if (n < 0 || tabItem == CurrTabItem) return;
        // Pages past the reachable ones stay locked whether or not the change is animated.
        if (n >= visiblePage) return;
        if (!playAnimation || CurrTabContent == null)
        {
            SetFocusTab(tabItem);
            onPageChanged(tabItem);
            return;
        }
        var c = CurrTabIndex;
        pageSize = CurrTabContent.RectTransform.rect.width;
        AddVisible(CurrTabContent);
        PlaceNeighbour(c - n);
        SmoothChangePage(n - c, new Vector2(n > c ? -pageSize : pageSize, 0f));
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => forwardParentDrag?.OnInitializePotentialDrag(eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (forwardParentDrag == null) return;
        forwardParentDrag.OnBeginDrag(eventData);
        if (forwardParentDrag.RouteToParent || !dragEnabled || CurrTabContent == null) return;
        // A drag begun during a slide is ignored, and must not take the slide's pages from it.
        skipDrag = smoothMoving;
        if (skipDrag) return;
        isOutBound = false;
        rootPosition = CurrTabContent.RectTransform.anchoredPosition;
        pageSize = CurrTabContent.RectTransform.rect.width;
        visibleTabContents.Clear();
        visibleTabContents.Add(CurrTabContent);
        lastPosition = PagePoint(eventData.pressPosition);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (forwardParentDrag == null) return;
        if (forwardParentDrag.RouteToParent)
        {
            forwardParentDrag.OnDrag(eventData);
            return;
        }
        if (!dragEnabled || skipDrag || CurrTabContent == null) return;
        isOutBound = false;
        var pointer = PagePoint(eventData.position);
        var delta = pointer.X - lastPosition.X;
        lastPosition = pointer;
        var current = CurrTabContent.RectTransform;
        var x = current.anchoredPosition.X;
        if ((delta > 0f && x >= rootPosition.X && CurrTabIndex == 0) || (delta < 0f && x <= rootPosition.X && CurrTabIndex == visiblePage - 1))
        {
            isOutBound = true;
            forwardParentDrag.RouteFromHere(eventData);
            return;
        }
        PlaceNeighbour(delta >= 0f ? 1 : -1);
        var step = (1f - dragDamp) * delta;
        var displacement = x - rootPosition.X;
        if (displacement != 0f && MathF.Abs(step) > MathF.Abs(displacement)) step = MathF.Sign(step) * MathF.Abs(displacement);
        foreach (var page in visibleTabContents)
        {
            var p = page.RectTransform.anchoredPosition;
            page.RectTransform.anchoredPosition = p with { X = p.X + step };
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (forwardParentDrag == null) return;
        if (forwardParentDrag.RouteToParent)
        {
            forwardParentDrag.OnEndDrag(eventData);
            return;
        }
        if (!dragEnabled || skipDrag || isOutBound || CurrTabContent == null) return;
        var a = CurrTabContent.RectTransform.anchoredPosition - rootPosition;
        var travel = MathF.Abs(PagePoint(eventData.pressPosition).X - PagePoint(eventData.position).X);
        if (pageSize > 0f && travel / pageSize >= dragThreshold)
        {
            var s = a.X >= 0f ? 1f : -1f;
            if (SmoothChangePage(-(int)s, new Vector2(s * pageSize - a.X, -a.Y))) return;
        }
        SnapBack(a);
    }

    /// <summary>Slides the visible pages by <paramref name="move"/> to the page <paramref name="step"/> away; false when that page cannot be reached.</summary>
    protected bool SmoothChangePage(int step, Vector2 move)
    {
        var target = CurrTabIndex + step;
        if (target < 0 || target >= visiblePage || target >= TabItems.Count) return false;
        smoothMoving = true;
        var item = TabItems[target];
        SetFocusTab(item);
        MoveVisiblePages(move);
        onPageWillChange(item);
        StartCursor(item.RectTransform);
        Tweens.DelayedCall(scrollDuration, () =>
        {
            EndMove();
            onPageChanged(item);
        }, ignoreTimescale).SetLink(this);
        return true;
    }

    /// <summary>Puts the visible pages back where the drag found them.</summary>
    private void SnapBack(Vector2 displacement)
    {
        smoothMoving = true;
        MoveVisiblePages(-displacement);
        Tweens.DelayedCall(scrollDuration, EndMove, ignoreTimescale).SetLink(this);
    }

    private void MoveVisiblePages(Vector2 move)
    {
        foreach (var page in visibleTabContents)
        {
            var rect = page.RectTransform;
            rect.DOAnchorPos(rect.anchoredPosition + move, scrollDuration).SetUpdate(ignoreTimescale).SetLink(this);
        }
    }

    /// <summary>The end of a slide or snap-back: only the current page stays active.</summary>
    private void EndMove()
    {
        var current = CurrTabItem != null ? CurrTabItem.tabContent : null;
        foreach (var page in visibleTabContents)
            if (page.IsLive()) page.Show(page == current);
        visibleTabContents.Clear();
        smoothMoving = false;
    }

    /// <summary>
    /// Places the page at <see cref="UITab.CurrTabIndex"/> − <paramref name="count"/> beside the
    /// current one (after it for a count of 0 or less, before it otherwise), shows it and adds it to
    /// the visible pages; a page already visible is left alone.
    /// </summary>
    protected void PlaceNeighbour(int count)
    {
        if (CurrTabContent == null) return;
        var position = CurrTabIndex - count;
        if (position < 0 || position >= TabItems.Count || (count <= 0 && position >= visiblePage)) return;
        var page = TabItems[position].tabContent;
        if (page == null || page == CurrTabContent || visibleTabContents.Contains(page)) return;
        var current = CurrTabContent.RectTransform;
        var at = current.anchoredPosition;
        var width = current.rect.width;
        page.RectTransform.anchoredPosition = new Vector2(count <= 0 ? at.X + width : at.X - width, at.Y);
        page.Show(true);
        visibleTabContents.Add(page);
    }

    private void AddVisible(UITabContent page)
    {
        if (!visibleTabContents.Contains(page)) visibleTabContents.Add(page);
    }

    /// <summary>The current page at rest, the cursor on its label and a fresh drag forwarder.</summary>
    private void ResetCurrentPage()
    {
        if (CurrTabContent != null)
        {
            CurrTabContent.RectTransform.anchoredPosition = Vector2.Zero;
            CurrTabContent.Show(true);
            if (CurrTabItem != null) StartCursor(CurrTabItem.RectTransform);
        }
        forwardParentDrag = new ForwardParentDrag(transform);
    }

    /// <summary>A screen point in the pages' own units (their parent's space), so the pages follow the pointer at any window size.</summary>
    private Vector2 PagePoint(Vector2 screenPoint)
    {
        var space = CurrTabContent?.transform.parent as RectTransform ?? (RectTransform)transform;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(space, screenPoint, null, out var local) ? local : screenPoint;
    }
}
