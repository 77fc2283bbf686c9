using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One quest group: its quests as rows under <see cref="questContainer"/> (the first row is the
/// template of more), the countdown to its next refresh, its milestone bar, and the points a
/// claim earns flying from the claimed row to the point icon. Follows the group while enabled.
/// </summary>
public class UIQuestGroup : Component
{
    public const float PointFlySeconds = 0.6f;
    public const float PointFlyGap = 0.1f;
    public const float PointCopyScale = 0.5f;

    /// <summary>-1: none, the panel does nothing.</summary>
    public QuestGroupId groupId = new(-1);
    public Transform? questContainer;
    public UICountDownTime? refeshTimeText;
    public bool statusSorting;
    public bool autoConsumeReward = true;
    public bool destroyRedundant;
    public UIQuestPointProgress? pointProgress;
    public Image? pointImage;
    public SoundPlayer? pointSfx;

    public UIListContainer<Quest, UIQuest> listContainer = new();

    /// <summary>Raised with the row whose quest is being claimed; none by default.</summary>
    public Action<UIQuest>? onQuestClaimed;

    private readonly List<GameObject> flying = new();
    private readonly List<(UIQuest row, int status, float ratio, int order)> sorting = new();
    private Action<BaseUserData>? refreshHandler;
    private Action<BaseUserData>? updateHandler;
    private PointUpdateEvent? pointHandler;
    private QuestGroup? subscribed;

    public QuestGroup? QuestGroup { get; private set; }

    /// <summary>The row last claimed: the points of the next gain fly from it.</summary>
    public UIQuest? questClaimed { get; private set; }

    /// <summary>The point copies now on their way.</summary>
    public IReadOnlyList<GameObject> PointsInFlight => flying;

    protected override void OnCreated()
    {
        base.OnCreated();
        refreshHandler = _ => { if (QuestGroup != null) OnGroupRefeshed(QuestGroup); };
        updateHandler = _ => { if (QuestGroup != null) OnGroupUpdated(QuestGroup); };
        pointHandler = OnPointUpdated;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (groupId.groupId == -1 || LocalData.Get<UserQuest>() is not { } quests) return;
        QuestGroup = quests.FindGroup(groupId.groupId);
        if (QuestGroup is not { } group) return;
        subscribed = group;
        group.onPointUpdated = pointHandler;
        quests.Subscribe(group.RefreshScope, refreshHandler!, true);
        quests.Subscribe(group.Scope, updateHandler!, true);
    }

    protected override void OnDisabled()
    {
        if (subscribed is { } group && LocalData.Get<UserQuest>() is { } quests)
        {
            quests.Unsubscribe(group.RefreshScope, refreshHandler!);
            quests.Unsubscribe(group.Scope, updateHandler!);
            // A later gain must not call into a panel that is gone; another panel's listener stays.
            if (group.onPointUpdated == pointHandler) group.onPointUpdated = null;
        }
        subscribed = null;
        LandAllPoints();
        base.OnDisabled();
    }

    /// <summary>The group's quests were renewed: the rows are bound again and the countdown restarted.</summary>
    public virtual void OnGroupRefeshed(QuestGroup group)
    {
        if (questContainer == null) return;
        listContainer.destroyRedundant = destroyRedundant;
        listContainer.SetList(questContainer, UserQuest.Ins.FindByGroup(group.id), row =>
        {
            row.AutoConsumeReward = autoConsumeReward;
            row.onQuestClaimed = OnQuestClaimed;
        });
        if (refeshTimeText == null) return;
        refeshTimeText.gameObject.SetActive(group.IsRefreshOnTime);
        if (group.IsRefreshOnTime) refeshTimeText.StartWithDuration((float)group.LastSeconds);
    }

    /// <summary>Progress, a claim or a milestone changed: the milestone bar follows and, when asked, the rows are sorted.</summary>
    public virtual void OnGroupUpdated(QuestGroup group)
    {
        if (pointProgress != null)
        {
            pointProgress.SetQuestGroup(group);
            pointProgress.SetValue(group.point);
        }
        if (statusSorting) SortRows();
    }

    public virtual void OnQuestClaimed(UIQuest row)
    {
        onQuestClaimed?.Invoke(row);
        questClaimed = row;
    }

    /// <summary>One point copy per point gained flies from the claimed row's point text to the point icon, each a little after the one before.</summary>
    public virtual void OnPointUpdated(int lastPoint, int currentPoint)
    {
        var gained = currentPoint - lastPoint;
        if (gained <= 0 || pointProgress == null || pointImage == null || questClaimed?.pointRewardText is not { } from) return;
        var start = from.transform.position;
        var end = pointImage.transform.position;
        var scale = pointImage.transform.localScale * PointCopyScale;
        for (var k = 0; k < gained; k++)
        {
            var copy = PoolSystem.RequireObject(pointImage.gameObject);
            copy.transform.SetParent(transform, false);
            // Settled under its new parent first, so the world position set next is not re-based later.
            if (copy.transform is RectTransform rect) rect.EnsureCurrent();
            copy.transform.localScale = scale;
            copy.transform.position = start;
            copy.SetActive(true);
            flying.Add(copy);
            copy.transform.DOMove(end, PointFlySeconds).SetDelay(PointFlyGap * k).SetLink(copy).OnComplete(() => Land(copy));
        }
    }

    /// <summary>Rows showing quests: the highest progress ratio first, then claimable, in progress and claimed, ratio order kept within each.</summary>
    private void SortRows()
    {
        sorting.Clear();
        var rows = listContainer.UIList;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Quest is not { } quest || !row.gameObject.activeSelf || row.gameObject.isDestroyPending) continue;
            sorting.Add((row, Status(quest), Ratio(quest), i));
        }
        // Insertion sort: stable, and no allocation for the few rows a group holds.
        for (var i = 1; i < sorting.Count; i++)
        {
            var item = sorting[i];
            var j = i - 1;
            while (j >= 0 && Before(item, sorting[j]))
            {
                sorting[j + 1] = sorting[j];
                j--;
            }
            sorting[j + 1] = item;
        }
        for (var i = 0; i < sorting.Count; i++) sorting[i].row.transform.SetSiblingIndex(i);
    }

    private static bool Before((UIQuest row, int status, float ratio, int order) a, (UIQuest row, int status, float ratio, int order) b)
    {
        if (a.status != b.status) return a.status < b.status;
        if (a.ratio != b.ratio) return a.ratio > b.ratio;
        return a.order < b.order;
    }

    private static int Status(Quest quest) => quest.claimed ? 2 : quest.CanClaim ? 0 : 1;

    /// <summary>Progress over target; a target of 0 or less counts as done, so the keys stay numbers.</summary>
    public static float Ratio(Quest quest)
    {
        var target = quest.RequireValue;
        return target <= 0 ? 1f : (float)quest.Progress.value / target;
    }

    private void Land(GameObject copy)
    {
        copy.SetActive(false);
        flying.Remove(copy);
        if (pointSfx != null && pointSfx.isActiveAndEnabled) pointSfx.Play();
    }

    /// <summary>Copies still on their way stop and go back to the pool.</summary>
    private void LandAllPoints()
    {
        foreach (var copy in flying)
        {
            copy.DOKill();
            if (copy.IsLive()) copy.SetActive(false);
        }
        flying.Clear();
    }
}
