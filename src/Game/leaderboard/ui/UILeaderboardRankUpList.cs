using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// The parameters of the rank-up list: the row template, and the drag and wheel switches of the
/// list's scroll view. A switch set before the list has its scroll view is kept and applied when
/// the list binds it.
/// </summary>
public class RankUpLeaderboardParams : HolderListParams
{
    private ScrollRect? view;

    public bool dragEnabled { get; private set; } = true;

    public bool scrollEnabled { get; private set; } = true;

    public void SetDragEnable(bool enable)
    {
        dragEnabled = enable;
        if (view != null) view.dragEnabled = enable;
    }

    public void SetScrollEnable(bool enable)
    {
        scrollEnabled = enable;
        if (view != null) view.scrollEnabled = enable;
    }

    /// <summary>The scroll view the switches act on from now on; it takes the switches held.</summary>
    internal void Bind(ScrollRect? scrollRect)
    {
        view = scrollRect;
        if (view == null) return;
        view.dragEnabled = dragEnabled;
        view.scrollEnabled = scrollEnabled;
    }
}

/// <summary>
/// The short list a rank-up plays over: it shows <see cref="scores"/> and leaves up to two rows
/// empty (the places the travelling own row covers). It raises <see cref="OnReady"/> on its first
/// frame and each time it is enabled after that, so each showing starts a run.
/// </summary>
public class UILeaderboardRankUpList : HolderList<RankUpLeaderboardParams, LeaderboardViewHolder>
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public int HideIndex1 = -1;
    public int HideIndex2 = -1;
    public List<LeaderboardScore> scores = new();

    public event Action OnReady = () => { };

    private RectTransform? rect;

    public RectTransform rectTransform => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException(gameObject.name + " has no RectTransform");

    /// <summary>Shows <paramref name="rows"/> as the first <paramref name="maxCount"/> items.</summary>
    public void SetScores(List<LeaderboardScore> rows, int maxCount)
    {
        scores = rows;
        ResetItems(maxCount);
    }

    /// <summary>How far the bottom of row <paramref name="index"/> sits above the bottom of the viewport at <paramref name="scroll"/>.</summary>
    public float BottomOffsetOf(int index, float scroll) => viewHeight - (strip.StartOf(index) - scroll + strip.SizeOf(index));

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        parameters.Bind(scrollRect);
        OnReady();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (initialized) OnReady();
    }

    protected override LeaderboardViewHolder CreateViewsHolder(int index) => LeaderboardViewHolder.Create(parameters, content!, index, gameObject.name);

    protected override void UpdateViewsHolder(LeaderboardViewHolder holder)
    {
        var index = holder.itemIndex;
        if ((HideIndex1 != -1 && HideIndex1 == index) || (HideIndex2 != -1 && HideIndex2 == index) || index >= scores.Count) holder.SetEmpty();
        else holder.SetData(scores[index]);
    }
}
