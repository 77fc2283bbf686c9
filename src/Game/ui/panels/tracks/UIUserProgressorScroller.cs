using System.Collections;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A progress track on a recycling scroller that is its own data source: a cell per level, the
/// fill bar over the list following the scroll, and the focus button when the player's value is
/// out of view. Each level's show animation plays once per scroller.
/// </summary>
public class UIUserProgressorScroller : RecyclingScroller, IRecyclingDataSource
{
    public UserProgressorTrack track = new();
    /// <summary>The cell template for levels without their own.</summary>
    public UIStatProgress? defaultPrefab;

    private readonly Dictionary<int, bool> animateds = new();
    private bool willUpdateFillBarCorountine;
    private bool listening;

    public IReadOnlyList<UIStatProgress> visibleViews => track.visibleViews;

    /// <summary>Whether a level has played its show animation in this scroller.</summary>
    public bool Animated(int progressId) => animateds.ContainsKey(progressId);

    protected override void OnCreated()
    {
        base.OnCreated();
        track.BindFocusButton(FocusCurrent);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        track.canvas = GetComponentInParent<Canvas>();
        dataSource = this;
        visibilityChanged += OnCellViewVisibilityChanged;
        track.UpdateProgresses();
        ReloadData();
        FocusCurrent(0f);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!listening)
        {
            scrolled += OnScroll;
            listening = true;
        }
        if (!track.Loaded) return;
        track.RefreshValue();
        track.UpdateFillBar();
        foreach (var cell in track.visibleViews) cell.UpdateUI();
        FocusCurrent(0f);
    }

    protected override void OnDisabled()
    {
        if (listening)
        {
            scrolled -= OnScroll;
            listening = false;
        }
        base.OnDisabled();
    }

    public void FocusCurrent(float duration)
    {
        if (track.progresses.Count == 0) return;
        JumpToDataIndex(track.FocusIndex(), 0.5f, 0.5f, duration, Ease.OutSine);
    }

    public int GetItemCount(RecyclingScroller scroller) => track.progresses.Count;

    public float GetItemSize(RecyclingScroller scroller, int index) => TemplateOf(index)?.Rect.rect.height ?? 0f;

    public RecyclingCell GetCell(RecyclingScroller scroller, int index)
    {
        var template = TemplateOf(index) ?? throw new InvalidOperationException(gameObject.path + ": the track scroller has no cell template");
        var cell = GetCell(template);
        var level = track.progresses[index];
        cell.data = level;
        cell.SetData(track.group, level);
        return cell;
    }

    public void UpdateVisibleViews() => track.UpdateVisibleViews(activeItems, static c => c as UIStatProgress);

    /// <summary>Nothing without a fill bar or while the fill waits for the cells to settle.</summary>
    public void OnScroll(float position)
    {
        if (track.fillBar == null || willUpdateFillBarCorountine) return;
        track.RangeTest();
    }

    private void OnCellViewVisibilityChanged(RecyclingCell cell, bool visible)
    {
        UpdateVisibleViews();
        if (!willUpdateFillBarCorountine)
        {
            willUpdateFillBarCorountine = true;
            StartRoutine(UpdateFillBarCorountine());
        }
        if (visible && cell is UIStatProgress { Detail: { } level } shown && animateds.TryAdd(level.id, true)) shown.PlayShowAnimation();
    }

    /// <summary>The cells settle in the frame they change; the fill follows on the next.</summary>
    private IEnumerator UpdateFillBarCorountine()
    {
        yield return Wait.NextFrame;
        willUpdateFillBarCorountine = false;
        OnScroll(scrollPosition);
    }

    private UIStatProgress? TemplateOf(int index)
    {
        if (index < 0 || index >= track.progresses.Count) return defaultPrefab;
        var custom = track.progresses[index].customPrefab;
        return custom is null ? defaultPrefab : Prefabs.Get(custom.key)?.GetComponent<UIStatProgress>() ?? defaultPrefab;
    }
}
