using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The player's quest group: its points and claimed milestones, whether it is completed or
/// removed, the quests removed on claim, the content layer its rewards follow and its refresh
/// deadline (whose time id is the group id).
/// </summary>
public class QuestGroup : GroupObject<QuestGroupDetail>
{
    public int layerId = -1;
    public SynchronizableTime refreshTime = new();
    public int point;
    public bool completed;
    public bool removed;
    public List<int> pointClaimeds = new();
    public List<int> removedQuests = new();

    [JsonIgnore] private QuestGroupLayer? groupLayer;
    [JsonIgnore] private string? _scope;

    /// <summary>One handler slot, set (not added to) by the group's view; may be empty.</summary>
    [JsonIgnore] public PointUpdateEvent? onPointUpdated;

    /// <summary>For the serializer.</summary>
    public QuestGroup() { }

    public QuestGroup(QuestGroupDetail detail) : base(detail) => refreshTime = new SynchronizableTime(detail.id);

    [JsonIgnore] public List<int> ClaimedKeys => new(pointClaimeds);

    [JsonIgnore] public int Point => point;

    [JsonIgnore] public bool Completed => completed;

    [JsonIgnore] public bool Removed => removed;

    [JsonIgnore] public bool RemoveOnCompleted => Detail?.removeOnCompleted == true;

    [JsonIgnore] public bool IsRefreshOnCompleted => Detail?.refreshConfig.type == QuestRefeshType.OnCompleted;

    [JsonIgnore] public bool IsRefreshOnTime => Detail?.refreshConfig.type == QuestRefeshType.OnTime;

    /// <summary>Seconds from now to the local copy of the refresh deadline; negative once passed.</summary>
    [JsonIgnore] public double LastSeconds => refreshTime.DiffSeconds;

    [JsonIgnore] public string Scope => _scope ??= id.ToString(CultureInfo.InvariantCulture);

    [JsonIgnore] public string RefreshScope => UserQuest.kRefresh + Scope;

    /// <summary>Points never fall below 0; the view's handler hears the old and the new total.</summary>
    public void AddPoint(int amount)
    {
        var last = point;
        point = Math.Max(0, point + amount);
        onPointUpdated?.Invoke(last, point);
    }

    /// <summary>Whether the milestone is still unclaimed; the caller checks that it was reached.</summary>
    public bool CanClaim(int milestone) => !pointClaimeds.Contains(milestone);

    /// <summary>
    /// Records a milestone once; the caller has granted its reward, which is already on disk, so
    /// the claim is written at once too: a crash before the next periodic save must not let the
    /// milestone be claimed again.
    /// </summary>
    public void DoClaim(int milestone)
    {
        if (pointClaimeds.Contains(milestone)) return;
        pointClaimeds.Add(milestone);
        var quests = UserQuest.Ins;
        quests.SaveAndNotify(Scope);
        quests.RaiseGroupUpdated(this);
    }

    /// <summary>The quest's reward: the layer's entry for it when the group follows a layer and has one, else the definition's.</summary>
    public RewardDetail? GetReward(Quest quest)
    {
        if (layerId != -1)
        {
            groupLayer ??= QuestAsset.Ins?.GetQuestGroupLayer(layerId, id);
            if (groupLayer?.quests.Find(q => q.questId == quest.detailId) is { } entry) return entry.reward;
        }
        return quest.Detail?.reward;
    }

    /// <summary>Clears the group for a renewal; whether it was removed and which quests were removed on claim stay.</summary>
    public void Reset()
    {
        groupLayer = null;
        layerId = -1;
        completed = false;
        point = 0;
        pointClaimeds.Clear();
    }

    public void Notify() => UserQuest.Ins.Notify(Scope);

    public override string ToString() => Detail?.name ?? "";

    protected override QuestGroupDetail? GetDetail() => QuestAsset.Ins?.FindGroup(id);
}
