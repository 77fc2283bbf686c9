using System.Numerics;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// A tab bar: labels (<see cref="UITabItem"/>) under <see cref="labelContainer"/> select one panel
/// each. At creation every label is deselected and hooked and every panel hidden; the first
/// frame selects <see cref="defaultIndex"/>. An optional <see cref="cursor"/> glides to the
/// selected label over <see cref="scrollDuration"/> of game time and then follows it; it is
/// only touched while gliding or after its label moved, so an idle bar costs nothing.
/// Build it on an inactive object and set its fields before switching it on.
/// </summary>
public class UITab : Component
{
    public int defaultIndex;
    public RectTransform? labelContainer;
    public RectTransform? contentContainer;
    public RectTransform? cursor;
    public float scrollDuration = 0.5f;

    protected List<UITabItem>? _tabItems;

    protected RectTransform? cursorTarget;
    protected float cursorAnimDt;
    protected bool cursorTargetUpdate;
    protected Vector2 cursorSize;
    protected Vector3 cursorPosition;

    // Where the label stood when the cursor last copied it; a difference marks the cursor dirty.
    private Vector3 followedLocal;
    private Vector3 followedParentLocal;
    private Vector2 followedSize;

    public event Action<UITabItem> onTabSelected = _ => { };

    public UITabContent? CurrTabContent { get; protected set; }
    public UITabItem? CurrTabItem { get; protected set; }
    public int CurrTabIndex { get; protected set; } = -1;

    /// <summary>The active labels on and below the label container, in hierarchy order.</summary>
    public List<UITabItem> TabItems
    {
        get
        {
            if (_tabItems == null || _tabItems.Count == 0)
                _tabItems = labelContainer != null ? labelContainer.GetComponentsInChildren<UITabItem>() : new List<UITabItem>();
            return _tabItems;
        }
    }

    public UITabItem TabItem(int index) => TabItems[index];

    public UITabItem? TabItem(string name) => TabItems.Find(t => t.Name == name);

    /// <summary>Takes the children named "Labels" and "Contents" as the containers when unset, as the editor does.</summary>
    public virtual void OnEditorReset()
    {
        labelContainer ??= transform.Find("Labels") as RectTransform;
        contentContainer ??= transform.Find("Contents") as RectTransform;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var item in TabItems) Hook(item);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (CurrTabContent == null && defaultIndex >= 0 && defaultIndex < TabItems.Count) SetFocusTab(TabItems[defaultIndex]);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (cursor == null || cursorTarget == null) return;
        if (cursorTargetUpdate)
        {
            cursorAnimDt += Time.deltaTime;
            if (cursorAnimDt >= scrollDuration) cursorTargetUpdate = false;
            var t = scrollDuration > 0f ? Math.Clamp(cursorAnimDt / scrollDuration, 0f, 1f) : 1f;
            cursor.sizeDelta = cursorSize + t * (cursorTarget.rect.size - cursorSize);
            cursor.position = cursorPosition + t * (cursorTarget.position - cursorPosition);
            Followed();
        }
        else if (FollowDirty())
        {
            cursor.sizeDelta = cursorTarget.rect.size;
            cursor.position = cursorTarget.position;
            Followed();
        }
    }

    /// <summary>Appends a tab made at run time.</summary>
    public virtual void AddTab(UITabItem tabItem, UITabContent tabContent)
    {
        tabItem.tabContent = tabContent;
        tabItem.Selected = false;
        tabItem.onClick += FocusTab;
        if (tabContent != null) tabContent.Show(false);
        TabItems.Add(tabItem);
    }

    /// <summary>Looks the labels up again after some were added or removed in the scene.</summary>
    public virtual void UpdateListTab()
    {
        _tabItems = null;
        foreach (var item in TabItems) Hook(item);
    }

    public void FocusTab(int index)
    {
        if (index < 0 || index >= TabItems.Count) return;
        FocusTab(TabItems[index]);
    }

    /// <summary>Selects the first tab whose panel has this name; a name no tab has is logged and ignored.</summary>
    public void FocusTab(string name)
    {
        var item = TabItem(name);
        if (item == null)
        {
            Log.Error($"{gameObject.name}: no tab named \"{name}\"; the selection stays");
            return;
        }
        FocusTab(item);
    }

    /// <summary>A label's click: selects its tab.</summary>
    public virtual void FocusTab(UITabItem tabItem) => SetFocusTab(tabItem);

    public virtual void SetFocusTab(UITabItem tabItem)
    {
        if (!tabItem.IsLive()) throw new ArgumentNullException(nameof(tabItem), "TabItem is null");
        if (tabItem == CurrTabItem) return;
        if (CurrTabItem != null) CurrTabItem.Selected = false;
        if (CurrTabContent != null) CurrTabContent.Show(false);
        CurrTabIndex = TabItems.IndexOf(tabItem);
        CurrTabItem = tabItem;
        tabItem.Selected = true;
        CurrTabContent = tabItem.tabContent;
        if (CurrTabContent != null) CurrTabContent.Show(true);
        RaiseTabSelected(tabItem);
        StartCursor(tabItem.RectTransform);
    }

    protected void RaiseTabSelected(UITabItem tabItem) => onTabSelected(tabItem);

    /// <summary>Starts the glide towards <paramref name="target"/> from where the cursor is now.</summary>
    protected void StartCursor(RectTransform target)
    {
        if (cursor == null) return;
        cursorTarget = target;
        cursorAnimDt = 0f;
        cursorTargetUpdate = true;
        cursorSize = cursor.sizeDelta;
        cursorPosition = cursor.position;
    }

    /// <summary>Deselects a label, hooks its click and hides its panel unless it is the current one.</summary>
    private void Hook(UITabItem item)
    {
        item.Selected = false;
        item.onClick += FocusTab;
        if (item.tabContent == null) return;
        var current = item.tabContent == CurrTabContent;
        item.Selected = current;
        if (!current) item.tabContent.Show(false);
    }

    private bool FollowDirty()
        => cursorTarget!.localPosition != followedLocal || cursorTarget.rect.size != followedSize
            || (cursorTarget.parent?.localPosition ?? Vector3.Zero) != followedParentLocal;

    private void Followed()
    {
        followedLocal = cursorTarget!.localPosition;
        followedParentLocal = cursorTarget.parent?.localPosition ?? Vector3.Zero;
        followedSize = cursorTarget.rect.size;
    }
}
