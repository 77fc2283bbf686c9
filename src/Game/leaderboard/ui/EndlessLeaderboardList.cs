using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// What the top, country and range lists share: an endless recycling list of a board's rows that
/// loads the first page on its first frame and at each later enabling, and the next page when its
/// last row is drawn. Of reloads that overlap only the last one started replaces the rows; a next
/// page is appended only while the rows are still those of the board and period it continues.
/// </summary>
public abstract class EndlessLeaderboardList : HolderList<TopLeaderboardParams, LeaderboardViewHolder>
{
    private readonly LatestLoad reloads = new();
    private HolderItemStore<LeaderboardScore>? items;
    // The board and period the rows held belong to.
    private string? shownBoard;

    /// <summary>Shown while the list holds no row after a reload; optional.</summary>
    public GameObject? emptyNotice;

    /// <summary>True only while a next page is awaited.</summary>
    public bool loadingNewScores { get; private set; }

    public event Action OnScoresPreLoad = () => { };

    /// <summary>Raised when a reload's rows arrived, before they are shown.</summary>
    public event Action OnScoresLoaded = () => { };

    /// <summary>The rows the list holds; none before its first frame.</summary>
    public int scoreCount => items?.Count ?? 0;

    public LeaderboardScore ScoreAt(int index) => items![index];

    /// <summary>Reloads the first page; started and not awaited.</summary>
    public void ReloadScores() => Detached.Run(Reload(), gameObject.path + ": reloading the scores");

    /// <summary>False when the list has nothing to ask for; such a reload raises nothing and keeps the rows.</summary>
    protected virtual bool CanReload() => true;

    /// <summary>Runs at the start of each reload, before the board is named.</summary>
    protected virtual void PrepareReload() { }

    protected abstract Task<List<LeaderboardScore>> LoadFirstPage();

    protected abstract Task<List<LeaderboardScore>> LoadNextPage();

    protected abstract bool HasAllRows();

    /// <summary>Names the board and period the next load is for.</summary>
    protected abstract string BoardKey();

    /// <summary>Runs after each row holder was filled.</summary>
    protected virtual void RowFilled(LeaderboardViewHolder holder) { }

    protected override void OnFirstFrame()
    {
        items = BindItemStore<LeaderboardScore>();
        base.OnFirstFrame();
        ReloadScores();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The very first enabling comes before the first frame, which loads by itself.
        if (initialized) ReloadScores();
    }

    /// <summary>Reloads now when the list is live and started; otherwise its next enabling will.</summary>
    protected void ReloadIfActive()
    {
        if (initialized && gameObject.activeInHierarchy) ReloadScores();
    }

    protected override LeaderboardViewHolder CreateViewsHolder(int index) => LeaderboardViewHolder.Create(parameters, content!, index, gameObject.path);

    protected override void UpdateViewsHolder(LeaderboardViewHolder holder)
    {
        holder.SetData(items![holder.itemIndex]);
        RowFilled(holder);
        if (holder.itemIndex + 1 == items.Count && !loadingNewScores && !HasAllRows() && BoardKey() == shownBoard)
            Detached.Run(AppendNextPage(), gameObject.path + ": loading the next page");
    }

    private async Task Reload()
    {
        // Before the first frame there is no store yet; the first frame loads.
        if (items == null) return;
        PrepareReload();
        if (!CanReload()) return;
        var load = reloads.Begin();
        var board = BoardKey();
        OnScoresPreLoad();
        var rows = await LoadFirstPage();
        OnScoresLoaded();
        if (!reloads.IsLatest(load) || state == ComponentState.Destroyed) return;
        var another = board != shownBoard;
        shownBoard = board;
        items!.ResetItems(rows);
        // Another board or period starts at its top; the same one keeps the place the player scrolled to.
        if (another) scrollPosition = 0;
        emptyNotice?.SetActive(items.Count == 0);
    }

    private async Task AppendNextPage()
    {
        loadingNewScores = true;
        var board = BoardKey();
        List<LeaderboardScore> page;
        try
        {
            var next = LoadNextPage();
            // The rows are being filled right now: re-laying them must wait for the pass to end.
            if (next.IsCompleted) await Task.Yield();
            page = await next;
        }
        finally { loadingNewScores = false; }
        if (page.Count > 0 && board == shownBoard && state != ComponentState.Destroyed) items!.InsertItemsAtEnd(page);
    }
}
