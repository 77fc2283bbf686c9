using System.Globalization;
using System.Numerics;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// Shows the player's climb on a board after a submission: loads the rows between the new rank
/// and the old one into a short list and moves the player's own row (<see cref="myScore"/>, an
/// overlay anchored to the bottom of the list) from the old place to the new one while its rank
/// counts down. When the old place is on screen the rows passed slide down one place each;
/// otherwise the list scrolls by. Each showing of the list starts a run; a run with nothing to
/// show, or whose old or new rank is not among the loaded rows, hides the panel.
/// Delays and tweens run on real time, so a paused game still plays it.
/// </summary>
public class RankUpAnimController : Component
{
    /// <summary>The most rows a run loads.</summary>
    public const int kMaxScores = 200;
    public const string RankLog = "MyScoreData.Rank: {0} - lastRank: {1}";
    public const string DiffLog = "diff: {0} - lastRank: {1}";
    public const string IndexLog = "myScoreIndex: {0} - myLastScoreIndex: {1}";

    /// <summary>Rows loaded above the new rank.</summary>
    private const int padTop = 3;
    /// <summary>The fewest rows a run loads, so even a short climb scrolls by a few rows.</summary>
    private const int minFakeRow = 20;

    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public UILeaderboardRankUpList? rankUpList;
    public UILeaderboardRecord? myScore;
    /// <summary>The object whose animations are restarted by <see cref="animationStartKey"/> and <see cref="animationEndKey"/>.</summary>
    public TweenAnimation? myScoreAnimation;
    public bool manualPlay;
    public float startDelay = 1f;
    public float moveDuration = 1f;
    public float scrollDuration = 2f;
    public int maxVisibleRow = 4;
    public string animationStartKey = "start";
    public string animationEndKey = "end";
    public SoundPlayer? startSfx;
    public SoundPlayer? rankStepSfx;
    public SoundPlayer? endSfx;
    public SoundPlayer? scrollEndSfx;
    public UIParticleEffect? scaleInVfx;
    public UIParticleEffect? scaleOutVfx;
    /// <summary>Particles a scale-in or scale-out effect bursts.</summary>
    public int vfxParticles = 18;
    public bool testModeEnabled;
    public int fakeRank = 1;
    public int offset = 20;

    private readonly bool enableLog = true;
    private readonly List<Tween> running = new();
    private int latestRun;

    private int lastRank;
    private List<LeaderboardScore> scores = new();
    private int myScoreIndex = -1;
    private int myLastScoreIndex = -1;
    private LeaderboardScore? _myScoreData;
    private float rowSize;
    private float contentSpace;
    private int diff;

    /// <summary>The player's row as loaded by the latest run; read it at <see cref="OnReadyDone"/>.</summary>
    public LeaderboardScore? MyScoreData { get; private set; }

    /// <summary>Whether the latest run has a climb to show: both the new and the old rank are among its rows.</summary>
    public bool HaveRankUp { get; private set; }

    /// <summary>The armed play action of a run with <see cref="manualPlay"/>, until <see cref="PlayRankUpAnimation"/>.</summary>
    public Action? RankUpAnimationCallback { get; private set; }

    public event Action OnStart = () => { };
    public event Action OnRankStep = () => { };
    public event Action OnEnded = () => { };
    /// <summary>Once per run, when its data are ready, also when there is nothing to show.</summary>
    public event Action OnReadyDone = () => { };

    /// <summary>The slot of row <paramref name="index"/> counted from the bottom of <paramref name="maxVisibleRow"/> rows.</summary>
    public static int Invert(int maxVisibleRow, int index) => maxVisibleRow - 1 - index;

    /// <summary>The rank shown at progress <paramref name="t"/> (0 to 1) of a climb of <paramref name="diff"/> places to <paramref name="rank"/>; halves round to even.</summary>
    public static int ShownRank(int rank, int diff, float t) => rank + (int)MathF.Round((1f - t) * diff, MidpointRounding.ToEven);

    /// <summary>Runs the armed animation once, when <see cref="manualPlay"/> is set; otherwise nothing.</summary>
    public void PlayRankUpAnimation()
    {
        if (!manualPlay || RankUpAnimationCallback is not { } play) return;
        RankUpAnimationCallback = null;
        play();
    }

    public void NotifyOnStart()
    {
        startSfx?.Play();
        OnStart();
    }

    public void NotifyOnRankStep()
    {
        rankStepSfx?.Play();
        OnRankStep();
    }

    public void NotifyOnEnded()
    {
        endSfx?.Play();
        OnEnded();
    }

    public void NotifyOnScaleIn() => scaleInVfx?.Burst(vfxParticles);

    public void NotifyOnScaleOut() => scaleOutVfx?.Burst(vfxParticles);

    /// <summary>The scroll has reached the top: its sound and the end animations.</summary>
    public void EndScroll()
    {
        scrollEndSfx?.Play();
        RestartAnimations(animationEndKey);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        rankUpList ??= GetComponentInChildren<UILeaderboardRankUpList>(includeInactive: true);
        rankUpList?.gameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        rankUpList?.parameters.SetScrollEnable(true);
        if (myScore == null) return;
        myScore.gameObject.SetActive(false);
        myScore.rectTransform.anchoredPosition = Vector2.Zero;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (rankUpList == null || myScore == null)
        {
            Log.Error(gameObject.name + ": a rank-up needs its list and its own row");
            return;
        }
        rankUpList.parameters.SetDragEnable(false);
        rankUpList.OnReady += OnListReady;
        rankUpList.gameObject.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (rankUpList != null) rankUpList.OnReady -= OnListReady;
        StopRunning();
        base.OnDestroyed();
    }

    private void OnListReady() => Detached.Run(Ready(++latestRun), "Rank-up run");

    /// <summary>A later run, or the panel's end, makes an earlier run's awaited loads moot.</summary>
    private bool Stale(int run) => run != latestRun || !this.IsLive();

    private async Task Ready(int run)
    {
        var list = rankUpList!;
        StopRunning();
        HaveRankUp = false;
        list.ResetItems(0);
        lastRank = Leaderboard.GetLastRank(leaderboardId, timeSpan);
        if (lastRank == -1)
        {
            lastRank = (await Leaderboard.GetLeaderboardAsync(leaderboardId, timeSpan)).MaxRange;
            if (Stale(run)) return;
        }
        MyScoreData = await Leaderboard.LoadMyScore(leaderboardId, timeSpan);
        if (Stale(run)) return;
        if (testModeEnabled && MyScoreData != null)
        {
            MyScoreData.UpdateRank(fakeRank);
            lastRank = fakeRank + offset;
        }
        else if (MyScoreData == null || MyScoreData.Rank >= lastRank)
        {
            Finish();
            return;
        }
        var rank = MyScoreData.Rank;
        Info(RankLog, rank, lastRank);
        var fromIndex = Math.Max(rank - padTop, 0);
        var limit = Math.Clamp(padTop + lastRank - rank, minFakeRow, kMaxScores);
        scores = await Leaderboard.LoadScores(leaderboardId, timeSpan, fromIndex, limit);
        if (Stale(run)) return;
        if (scores.Count == 0)
        {
            Finish();
            return;
        }
        diff = scores.Count - padTop;
        lastRank = rank + diff;
        Info(DiffLog, diff, lastRank);

        rowSize = list.parameters.defaultItemSize > 0 ? list.parameters.defaultItemSize
            : list.parameters.itemTemplate?.GetComponent<RectTransform>() is { } template ? template.rect.height : 0f;
        contentSpace = list.spacing;
        var rect = list.rectTransform;
        rect.sizeDelta = rect.sizeDelta with { Y = Pitch * Math.Min(scores.Count, maxVisibleRow) - contentSpace };

        _myScoreData = CopyOf(MyScoreData, lastRank);
        myScore!.SetData(_myScoreData);
        myScoreIndex = scores.FindIndex(s => s.Rank == rank);
        myLastScoreIndex = scores.FindIndex(s => s.Rank == lastRank);
        list.HideIndex2 = myLastScoreIndex != -1 ? myLastScoreIndex : scores.Count - 1;
        Info(IndexLog, myScoreIndex, myLastScoreIndex);

        // A tie or a short page can leave either rank out of the rows; with nothing to move from
        // or to, the panel goes as it does without a climb.
        HaveRankUp = myScoreIndex != -1 && myLastScoreIndex > myScoreIndex;
        if (!HaveRankUp)
        {
            Finish();
            return;
        }
        OnReadyDone();
        RankUpAnimationCallback = () => Play(run);
        if (!manualPlay)
        {
            RankUpAnimationCallback = null;
            Play(run);
        }
    }

    /// <summary>A run with nothing to show: the panel hides and the screen is told.</summary>
    private void Finish()
    {
        gameObject.SetActive(false);
        OnReadyDone();
    }

    private float Pitch => rowSize + contentSpace;

    /// <summary>An action armed by an earlier run stays armed, but it plays nothing once a later run began: that run's rows are not its own.</summary>
    private void Play(int run)
    {
        if (Stale(run)) return;
        myScore!.gameObject.SetActive(true);
        if (myLastScoreIndex < maxVisibleRow) MoveRows();
        else ScrollRows();
    }

    /// <summary>The old place is on screen: the rows passed slide down one place and the own row rises over them.</summary>
    private void MoveRows()
    {
        var list = rankUpList!;
        var rank = MyScoreData!.Rank;
        scores.RemoveAt(myScoreIndex);
        scores.Insert(myLastScoreIndex, _myScoreData!);
        for (var i = myScoreIndex; i < myLastScoreIndex; i++) scores[i].UpdateRank(rank + (i - myScoreIndex));
        SetUpList(-1, scrollEnabled: false, 0f, 0f);
        var overlay = myScore!.rectTransform;
        overlay.anchoredPosition = overlay.anchoredPosition with { Y = list.BottomOffsetOf(myLastScoreIndex, list.scrollPosition) };
        var halfDuration = moveDuration * 0.5f;
        Later(startDelay, () =>
        {
            var holders = list.visibleHolders;
            for (var v = 0; v < holders.Count; v++)
            {
                var holder = holders[v];
                var index = holder.itemIndex;
                if (index < myScoreIndex || index >= myLastScoreIndex) continue;
                running.Add(holder.root.DOAnchorPosY(holder.root.anchoredPosition.Y - Pitch, moveDuration).SetUpdate(true));
                var passed = CopyOf(scores[index], scores[index].Rank + 1);
                Later(halfDuration, () => holder.SetData(passed));
            }
            running.Add(overlay.DOAnchorPosY(list.BottomOffsetOf(myScoreIndex, list.scrollPosition), moveDuration).SetUpdate(true));
            RestartAnimations(animationStartKey);
            Later(halfDuration, () => ShowRank(rank));
            Later(moveDuration, () => RestartAnimations(animationEndKey));
        });
    }

    /// <summary>The old place is further down: the list scrolls to the top while the own row counts its rank down.</summary>
    private void ScrollRows()
    {
        var list = rankUpList!;
        var rank = MyScoreData!.Rank;
        SetUpList(myScoreIndex, scrollEnabled: true, 1f, 1f);
        var overlay = myScore!.rectTransform;
        overlay.anchoredPosition = overlay.anchoredPosition with { Y = list.BottomOffsetOf(myLastScoreIndex, list.scrollPosition) };
        Later(startDelay, () =>
        {
            NotifyOnStart();
            list.SmoothScrollTo(0, scrollDuration, 0.5f, 0.5f, t =>
            {
                var shown = ShownRank(rank, diff, t);
                if (shown != _myScoreData!.Rank) ShowRank(shown);
                if (t < 1f) return true;
                EndScroll();
                return false;
            });
            var top = list.ScrollPositionFor(0, 0.5f, 0.5f);
            running.Add(overlay.DOAnchorPosY(list.BottomOffsetOf(myScoreIndex, top), moveDuration).SetUpdate(true));
            RestartAnimations(animationStartKey);
        });
    }

    private void ShowRank(int rank)
    {
        NotifyOnRankStep();
        _myScoreData!.UpdateRank(rank);
        myScore!.SetData(_myScoreData);
    }

    private void SetUpList(int hideIndex, bool scrollEnabled, float viewOffset, float itemPivot)
    {
        var list = rankUpList!;
        list.HideIndex1 = hideIndex;
        list.parameters.SetScrollEnable(scrollEnabled);
        list.scores = scores;
        list.ResetItems(scores.Count);
        list.ScrollTo(myLastScoreIndex, viewOffset, itemPivot);
    }

    private void RestartAnimations(string id)
    {
        if (myScoreAnimation != null) TweenAnimation.RestartById(myScoreAnimation.gameObject, id);
    }

    /// <summary>A call after <paramref name="seconds"/> of real time, ended with this run or this panel.</summary>
    private void Later(float seconds, Action call) => running.Add(Tweens.DelayedCall(seconds, call).SetLink(gameObject));

    private void StopRunning()
    {
        foreach (var tween in running) tween.Kill();
        running.Clear();
        rankUpList?.StopScrolling();
    }

    private void Info(string format, int a, int b)
    {
        if (enableLog) Log.Info(string.Format(CultureInfo.InvariantCulture, format, a, b));
    }

    private static LeaderboardScore CopyOf(LeaderboardScore row, int rank)
    {
        var copy = new LeaderboardScore(row.UserId, row.UserName, row.Value, row.Metadata);
        copy.UpdateRank(rank);
        return copy;
    }
}
