using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The progress-track group of the player record: one <see cref="StatProgressGroup"/> per track
/// definition. Every change notifies the track id's scope; with its remote document the group
/// mirrors each track under "Progresses.&lt;id&gt;".
/// </summary>
public class UserProgress : BaseUserData
{
    public const string kProgresses = "Progresses";

    public Dictionary<int, StatProgressGroup> groups = new();

    public event Action<StatProgressGroup> onPremiumUnlocked = _ => { };
    public event Action<StatProgressGroup, bool> onClaimed = (_, _) => { };
    public event Action<StatProgressGroup> onUnlocked = _ => { };
    public event Action<StatProgressGroup> onReset = _ => { };

    public static UserProgress Ins => LocalData.Get<UserProgress>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>The remote player document while the group has one (set by adoption or creation).</summary>
    [JsonIgnore] public IProgressRemoteDocument? RemoteDocument { get; set; }

    public StatProgressGroup? FindGroup(int groupId) => groups.GetValueOrDefault(groupId);

    /// <summary>Marks a reached step of the track on its lanes.</summary>
    public void UnlockProgress(int groupId, ProgressDetail? step)
    {
        if (FindGroup(groupId) is not { } group || step is null) return;
        if (!group.UpdateRewardCanClaim(step)) return;
        DirtyAndNotify(Scope(groupId));
        onUnlocked(group);
    }

    /// <summary>Marks the steps on one lane; the premium lane only once unlocked.</summary>
    public void UnlockProgresses(int groupId, List<ProgressDetail> steps, bool premium)
    {
        if (FindGroup(groupId) is not { } group || (premium && !group.premiumUnlocked)) return;
        var changed = false;
        foreach (var step in steps) changed |= group.UpdateRewardCanClaim(step, premium);
        if (!changed) return;
        DirtyAndNotify(Scope(groupId));
        onUnlocked(group);
    }

    /// <summary>Claims a claimable step of a lane; the group is written at once after the grant.</summary>
    public void ClaimReward(int groupId, ProgressDetail? step, bool premium)
    {
        if (FindGroup(groupId) is not { } group || step is null) return;
        if (!group.ClaimReward(step, premium)) return;
        // The reward is already on disk; the claim must be too, or a crash would grant it twice.
        Save();
        DirtyAndNotify(Scope(groupId));
        onClaimed(group, premium);
    }

    /// <summary>Unlocks the premium lane; false for a missing track or one already unlocked. Reached steps are the caller's to mark.</summary>
    public bool UnlockPremium(int groupId)
    {
        if (FindGroup(groupId) is not { } group || !group.UnlockPremium()) return false;
        DirtyAndNotify(Scope(groupId));
        onPremiumUnlocked(group);
        return true;
    }

    public StatProgressGroup? ResetGroup(int groupId)
    {
        if (FindGroup(groupId) is not { } group) return null;
        group.Reset();
        DirtyAndNotify(Scope(groupId));
        onReset(group);
        return group;
    }

    /// <summary>
    /// The document existed: each record's lists replace its track's and unlock a locked premium
    /// lane (a local unlock is never taken back); tracks without a record get one made from their
    /// state; records without a track are dropped and the map queued whole.
    /// </summary>
    public void OnRemoteDataSync(IProgressRemoteDocument remote)
    {
        RemoteDocument = remote;
        if (remote.Progresses is not { } map)
        {
            OnRemoteDataCreated(remote);
            return;
        }
        var setAside = new List<string>();
        foreach (var (key, record) in map)
        {
            if (FindGroup(record.Id) is not { } group)
            {
                setAside.Add(key);
                continue;
            }
            if (record.PremiumUnlocked) group.premiumUnlocked = true;
            group.canClaims = new List<int>(record.CanClaims ?? []);
            group.claimeds = new List<int>(record.Claimeds ?? []);
            group.premiumCanClaims = new List<int>(record.PremiumCanClaims ?? []);
            group.premiumClaimeds = new List<int>(record.PremiumClaimeds ?? []);
        }
        foreach (var group in groups.Values)
        {
            if (map.ContainsKey(Scope(group.id))) continue;
            var record = RecordOf(group);
            map[Scope(group.id)] = record;
            remote.AddRequest(PathOf(group.id), record);
        }
        if (setAside.Count > 0)
        {
            foreach (var key in setAside) map.Remove(key);
            remote.AddRequest(kProgresses, map);
        }
        dirty = true;
    }

    /// <summary>The document was created (or has no tracks): a record of every track, made from its state, queued whole.</summary>
    public void OnRemoteDataCreated(IProgressRemoteDocument remote)
    {
        RemoteDocument = remote;
        var map = new Dictionary<string, RemoteProgressGroup>();
        foreach (var group in groups.Values) map[Scope(group.id)] = RecordOf(group);
        remote.Progresses = map;
        remote.AddRequest(kProgresses, map);
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        var asset = StatProgressAsset.Ins;
        foreach (var groupId in groups.Keys.ToArray())
            if (asset?.FindGroup(groupId) is null) groups.Remove(groupId);
        foreach (var detail in asset?.groups ?? [])
            if (!groups.ContainsKey(detail.id)) groups[detail.id] = new StatProgressGroup(detail.id);
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        onPremiumUnlocked -= PushPremiumUnlocked;
        onClaimed -= PushClaimed;
        onUnlocked -= PushLanes;
        onReset -= PushLanes;
        onPremiumUnlocked += PushPremiumUnlocked;
        onClaimed += PushClaimed;
        onUnlocked += PushLanes;
        onReset += PushLanes;
    }

    private void PushPremiumUnlocked(StatProgressGroup group)
    {
        if (RecordFor(group.id) is not { } record) return;
        record.PremiumUnlocked = true;
        Push(group.id, "PremiumUnlocked", true);
        PushLane(group, record, true);
    }

    private void PushClaimed(StatProgressGroup group, bool premium)
    {
        if (RecordFor(group.id) is { } record) PushLane(group, record, premium);
    }

    private void PushLanes(StatProgressGroup group)
    {
        if (RecordFor(group.id) is not { } record) return;
        PushLane(group, record, false);
        if (group.premiumUnlocked) PushLane(group, record, true);
    }

    private void PushLane(StatProgressGroup group, RemoteProgressGroup record, bool premium)
    {
        if (premium)
        {
            record.PremiumCanClaims = new List<int>(group.premiumCanClaims);
            record.PremiumClaimeds = new List<int>(group.premiumClaimeds);
            Push(group.id, "PremiumCanClaims", record.PremiumCanClaims);
            Push(group.id, "PremiumClaimeds", record.PremiumClaimeds);
            return;
        }
        record.CanClaims = new List<int>(group.canClaims);
        record.Claimeds = new List<int>(group.claimeds);
        Push(group.id, "CanClaims", record.CanClaims);
        Push(group.id, "Claimeds", record.Claimeds);
    }

    private void Push(int groupId, string key, object value) => RemoteDocument!.AddRequest(PathOf(groupId) + "." + key, value);

    private RemoteProgressGroup? RecordFor(int groupId) => RemoteDocument?.Progresses?.GetValueOrDefault(Scope(groupId));

    // A record made after local play carries the track's state, so the next adoption keeps it.
    private static RemoteProgressGroup RecordOf(StatProgressGroup group) => new()
    {
        Id = group.id,
        PremiumUnlocked = group.premiumUnlocked,
        CanClaims = new List<int>(group.canClaims),
        Claimeds = new List<int>(group.claimeds),
        PremiumCanClaims = new List<int>(group.premiumCanClaims),
        PremiumClaimeds = new List<int>(group.premiumClaimeds),
    };

    private static string Scope(int groupId) => groupId.ToString(CultureInfo.InvariantCulture);

    private static string PathOf(int groupId) => kProgresses + "." + Scope(groupId);
}
