using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// What the invitation feature keeps on the phone: the player's link, how many joined through
/// it, and the invitation thresholds whose reward was claimed. With its document the link, the
/// count and the claimed list are mirrored under "InviteLink", "InviteCount" and "InviteRewardIds".
/// </summary>
public class UserSocialData : RemoteMirroredData
{
    public const string kInviteLink = "InviteLink";
    public const string kInviteCount = "InviteCount";
    public const string kInviteRewardIds = "InviteRewardIds";

    public string inviteLink = "";
    public int inviteCount;
    public List<int>? InviteRewardIds = new();

    public event Action OnInviteLinkUpdated = () => { };
    public event Action OnInviteCountUpdated = () => { };

    public static UserSocialData Ins => LocalData.Get<UserSocialData>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>Setting stores, marks (no notice) and raises <see cref="OnInviteLinkUpdated"/>, also for the same link.</summary>
    public static string InviteLink
    {
        get => Ins.inviteLink;
        set
        {
            var data = Ins;
            data.inviteLink = value;
            data.dirty = true;
            data.OnInviteLinkUpdated();
        }
    }

    /// <summary>Setting the current count does nothing; another stores, raises, marks and notifies.</summary>
    public static int InviteCount
    {
        get => Ins.inviteCount;
        set
        {
            var data = Ins;
            if (data.inviteCount == value) return;
            data.inviteCount = value;
            data.OnInviteCountUpdated();
            data.DirtyAndNotify();
        }
    }

    [JsonIgnore] public IReadOnlyList<int> ClaimedInviteRewards => InviteRewardIds ??= new List<int>();

    public bool CanClaimInviteReward(int inviteRequire) => !ClaimedInviteRewards.Contains(inviteRequire);

    public void AddClaimedInviteRewards(int inviteRequire)
    {
        if (!CanClaimInviteReward(inviteRequire)) return;
        InviteRewardIds!.Add(inviteRequire);
        DirtyAndNotify();
        QueueRemote(kInviteRewardIds, InviteRewardIds);
    }

    /// <summary>The document was created now: it takes the local link and count, both queued. Gives them for the document.</summary>
    public (string inviteLink, int inviteCount) CreateRemoteInvite()
    {
        QueueRemote(kInviteLink, inviteLink);
        QueueRemote(kInviteCount, inviteCount);
        return (inviteLink, inviteCount);
    }

    /// <summary>The document existed: the link and count take its values; the claimed thresholds stay local. Nothing notified.</summary>
    public void SyncRemoteInvite(string? documentLink, int documentCount)
    {
        inviteLink = documentLink ?? "";
        inviteCount = documentCount;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        InviteRewardIds ??= new List<int>();
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        OnInviteLinkUpdated -= HandleInviteLinkUpdated;
        OnInviteCountUpdated -= HandleInviteCountUpdated;
        OnInviteLinkUpdated += HandleInviteLinkUpdated;
        OnInviteCountUpdated += HandleInviteCountUpdated;
    }

    private void HandleInviteLinkUpdated() => QueueRemote(kInviteLink, inviteLink);

    private void HandleInviteCountUpdated() => QueueRemote(kInviteCount, inviteCount);
}
