using System.Globalization;
using System.Text.Json.Serialization;
using Game.AppFlow;
using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// Rewards for time played: each day one reward is drawn per step, and the steps are claimed in
/// the order of their minutes, each after its minutes of play since the previous claim. With its
/// remote document the whole day is mirrored as one record under "OnlineReward".
/// </summary>
public class UserOnlineReward : RemoteMirroredData
{
    public const int kOnlineRewardTime = DeadlineIds.OnlineRewardId;
    public const string kOnlineReward = "OnlineReward";

    public bool firstTimeReceive = true;
    /// <summary>Seconds of play since the last claim or refresh.</summary>
    public float onlineDuration;
    public int layerId = -1;
    public SynchronizableTime refreshTime = new(kOnlineRewardTime);
    public Dictionary<int, OnlineReward> onlineRewards = new();

    [JsonIgnore] private readonly List<OnlineReward> sorted = new();
    [JsonIgnore] private DateTime onlineTime = WallClock.Now;

    public event Action onRefreshed = () => { };
    public event Action<OnlineReward> onRewardClaimed = _ => { };

    public static UserOnlineReward Ins => LocalData.Get<UserOnlineReward>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>The document's record while the group has its document.</summary>
    [JsonIgnore] public RemoteOnlineReward? RemoteRecord { get; private set; }

    [JsonIgnore] public bool FirstTimeReceive => firstTimeReceive;

    [JsonIgnore] public float OnlineDuration => onlineDuration;

    [JsonIgnore] public double LastSeconds => refreshTime.DiffSeconds;

    /// <summary>The steps by ascending minutes.</summary>
    [JsonIgnore]
    public List<OnlineReward> Rewards
    {
        get
        {
            if (sorted.Count == 0)
            {
                sorted.AddRange(onlineRewards.Values);
                sorted.Sort((a, b) => MinutesOf(a).CompareTo(MinutesOf(b)));
            }
            return sorted;
        }
    }

    [JsonIgnore] public OnlineReward? CurrentReward => Rewards.Find(r => !r.claimed);

    private static string DeadlineKey => UserData.UserId ?? "";

    private static int MinutesOf(OnlineReward reward) => reward.Detail?.minutes ?? 0;

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnLoad()
    {
        base.OnLoad();
        onlineTime = WallClock.Now;
        var asset = OnlineRewardAsset.Ins;
        foreach (var stepId in onlineRewards.Keys.ToList())
            if (asset?.Find(stepId) is null) onlineRewards.Remove(stepId);
        var layer = asset?.GetLayerById(layerId);
        foreach (var step in onlineRewards.Values) step.Reward = FindReward(layer, step.id, step.rewardId);
        sorted.Clear();
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            onRefreshed += OnRefreshed;
            onRewardClaimed += OnRewardClaimed;
        }
    }

    protected internal override void OnPause()
    {
        base.OnPause();
        UpdateOnlineDuration();
    }

    protected internal override void OnQuit()
    {
        base.OnQuit();
        CountPlayTime();
        PushDuration();
    }

    public void UpdateOnlineDuration()
    {
        CountPlayTime();
        dirty = true;
    }

    public void DisableFirstTime()
    {
        firstTimeReceive = false;
        dirty = true;
    }

    /// <summary>
    /// Claims the current step once its minutes of play have passed, grants its reward and writes
    /// the group at once, so a claim is never lost (nor granted twice) by a crash before the next save.
    /// </summary>
    public void ClaimReward()
    {
        UpdateOnlineDuration();
        if (CurrentReward is not { } current) return;
        if (onlineDuration < (current.Detail?.Seconds ?? 0)) return;
        onlineTime = WallClock.Now;
        onlineDuration = 0;
        current.claimed = true;
        DirtyAndNotify();
        onRewardClaimed(current);
        if (current.Reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        else Log.Warning($"Online reward step {Key(current.id)} was claimed without a reward: reward {Key(current.rewardId)} is no longer defined");
        Save();
    }

    /// <summary>A login that is not a new day: only the deadline's local copy is renewed.</summary>
    public void UpdateLogin() => Detached.Run(refreshTime.GetTime(DeadlineKey), "Online reward deadline");

    /// <summary>A new login day: when the deadline has passed the day's set is drawn and the deadline moves to the next day.</summary>
    public async Task UpdateNewDayLogin()
    {
        if (await refreshTime.GetTime(DeadlineKey) > WallClock.Now) return;
        UpdateNewDay();
        await refreshTime.UpdateTimeByDay(DeadlineKey, 1);
        DirtyAndNotify();
        onRefreshed();
    }

    /// <summary>Adds the play time so far and sends it to the remote document at once.</summary>
    public void Logout()
    {
        UpdateOnlineDuration();
        PushDuration();
    }

    /// <summary>Draws the day's rewards; a step with nothing to draw from is skipped (logged).</summary>
    public void UpdateNewDay()
    {
        onlineTime = WallClock.Now;
        onlineDuration = 0;
        firstTimeReceive = true;
        sorted.Clear();
        onlineRewards.Clear();
        layerId = -1;
        var asset = OnlineRewardAsset.Ins;
        if (asset is null) return;
        var layer = asset.GetActiveLayer();
        if (layer is not null) layerId = layer.id;
        foreach (var step in asset.onlineRewards)
        {
            var candidates = layer is null ? step.rewards : layer.onlineRewards.Find(r => r.onlineRewardId == step.id)?.rewards;
            if (candidates is not { Count: > 0 })
            {
                Log.Warning($"Online reward step {Key(step.id)} has no reward to draw; skipped today");
                continue;
            }
            var drawn = candidates[Random.Range(0, candidates.Count)];
            onlineRewards[step.id] = new OnlineReward(step, drawn.id) { Reward = drawn };
        }
    }

    public void OnRefreshed()
    {
        if (!HasRemoteData) return;
        RemoteRecord = NewRecord(withClaims: false, duration: 0);
        QueueRemote(kOnlineReward, RemoteRecord);
    }

    public void OnRewardClaimed(OnlineReward step)
    {
        if (!HasRemoteData || RemoteRecord?.Datas?.GetValueOrDefault(Key(step.id)) is not { } entry) return;
        entry.Claimed = true;
        RemoteRecord.DurationTime = 0;
        QueueRemote(kOnlineReward, RemoteRecord);
    }

    /// <summary>A new document: the whole day becomes its record, queued; gives the record for the document.</summary>
    public RemoteOnlineReward CreateRemoteOnlineReward()
    {
        RemoteRecord = NewRecord(withClaims: true, duration: (int)onlineDuration);
        QueueRemote(kOnlineReward, RemoteRecord);
        return RemoteRecord;
    }

    /// <summary>An existing document: adopts its deadline, duration and steps without marking or notifying.</summary>
    public RemoteOnlineReward SyncRemoteOnlineReward(RemoteOnlineReward? record)
    {
        if (record is null) return CreateRemoteOnlineReward();
        RemoteRecord = record;
        refreshTime.SetLocalTime(record.NextRefreshTime.ToLocalTime());
        layerId = record.LayerId;
        onlineDuration = record.DurationTime;
        var asset = OnlineRewardAsset.Ins;
        var layer = asset?.GetLayerById(layerId);
        foreach (var entry in record.Datas?.Values ?? Enumerable.Empty<RewardOnlineRewardData>())
        {
            if (!onlineRewards.TryGetValue(entry.Id, out var step))
            {
                if (asset?.Find(entry.Id) is not { } detail) continue;
                step = new OnlineReward(detail, entry.RewardId) { Reward = FindReward(layer, entry.Id, entry.RewardId) };
                onlineRewards[entry.Id] = step;
                sorted.Clear();
            }
            step.claimed = entry.Claimed;
        }
        return record;
    }

    private void CountPlayTime()
    {
        var now = WallClock.Now;
        onlineDuration += (float)(now - onlineTime).TotalSeconds;
        onlineTime = now;
    }

    private void PushDuration()
    {
        if (!HasRemoteData || RemoteRecord is null) return;
        RemoteRecord.DurationTime = (int)onlineDuration;
        QueueRemote(kOnlineReward, RemoteRecord);
        (RemoteFields as IRemoteUploader)?.UploadData();
    }

    private RemoteOnlineReward NewRecord(bool withClaims, int duration)
    {
        var datas = new Dictionary<string, RewardOnlineRewardData>(StringComparer.Ordinal);
        foreach (var step in onlineRewards.Values)
            datas[Key(step.id)] = new RewardOnlineRewardData(step) { Claimed = withClaims && step.claimed };
        return new RemoteOnlineReward { LayerId = layerId, NextRefreshTime = refreshTime.localTime, Datas = datas, DurationTime = duration };
    }

    private static RewardDetail? FindReward(LayerDetail? layer, int stepId, int rewardId)
    {
        var asset = OnlineRewardAsset.Ins;
        return layer is null ? asset?.FindReward(stepId, rewardId) : asset?.FindReward(layer, stepId, rewardId);
    }
}
