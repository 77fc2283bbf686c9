using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A progress track on a recycling list of view holders: a row per level, the fill bar over the
/// list following the scroll, and the focus button when the player's value is out of view.
/// </summary>
public class UIUserProgressorList : HolderList<UserProgressorParams, ProgressDetailViewHolder>
{
    public UserProgressorTrack track = new();
    /// <summary>The cell template for levels without their own.</summary>
    public UIStatProgress? statProgress;
    /// <summary>The point of the focused row put at the viewport's middle.</summary>
    public float focusInset = 0.5f;

    public IReadOnlyList<UIStatProgress> visibleItems => track.visibleViews;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (statProgress != null && statProgress.transform.parent != null) statProgress.gameObject.SetActive(false);
        track.BindFocusButton(FocusCurrent);
    }

    protected override void Start()
    {
        base.Start();
        track.canvas = GetComponentInParent<Canvas>();
        if (track.UpdateProgresses()) ResetItems(track.progresses.Count);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        FocusCurrent(0f);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!track.UpdateProgresses() || !initialized) return;
        track.RefreshValue();
        track.UpdateFillBar();
        foreach (var holder in visibleHolders) holder.UIProgressNode?.UpdateUI();
        FocusCurrent(0f);
    }

    public void FocusCurrent(float duration)
    {
        if (!initialized || track.progresses.Count == 0) return;
        SmoothScrollTo(track.FocusIndex(), duration, 0.5f, focusInset);
    }

    protected override ProgressDetailViewHolder CreateViewsHolder(int index)
    {
        var holder = new ProgressDetailViewHolder { scroller = this };
        holder.Init(parameters.itemTemplate ?? throw new InvalidOperationException(gameObject.path + ": the track list has no row template"), content!, index);
        return holder;
    }

    protected override void UpdateViewsHolder(ProgressDetailViewHolder holder) => holder.SetData(track.group, track.progresses[holder.itemIndex]);

    protected override void OnScrollPositionChanged(float position)
    {
        base.OnScrollPositionChanged(position);
        if (track.fillBar == null) return;
        track.RefreshValue();
        track.UpdateVisibleViews(visibleHolders, static h => h.UIProgressNode);
        if (track.cursor != null && track.cursor.gameObject.activeSelf) track.cursor.gameObject.SetActive(false);
        track.RangeTest();
    }
}
