using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Platform.Backend;
using Platform.Engine;
using Platform.Native;

namespace Game.Online;

/// <summary>
/// Invitations. A player's link is a short link to the invite domain carrying their user id under
/// "inviteby". A player who starts from someone's link is written once into that inviter's list
/// ("Invite-Rewards" / inviter / "List", one document per invited user id); the inviter's next
/// check counts the arrivals, deletes them and picks the reward the new count has earned, which
/// <see cref="ClaimInviteReward"/> grants once. Main thread; awaits resume on it.
/// </summary>
public static class GameSocial
{
    public const string inviteBy = "inviteby";
    public const string InviteRewardsCollection = "Invite-Rewards";
    public const string ListCollection = "List";
    public const string NoInviteRewards = "========> No Invite Rewards";
    public const string ShareCallbackFormat = "OnShareCallback {0} {1}";
    public const string MessengerTarget = "Messenger";

    /// <summary>Preference prefix (+ the inviter's id): this installation's arrival was written.</summary>
    public const string InvitedByKey = "invited-by-";

    private sealed class State
    {
        public InviteReward? inviteReward;
        public IReadOnlyList<RemoteInviteData> remote = [];
        public Task<string>? creatingLink;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    /// <summary>The reward the last check chose, waiting to be claimed; none once claimed.</summary>
    public static InviteReward? InviteReward => state.inviteReward;

    /// <summary>The arrivals the last check read.</summary>
    public static IReadOnlyList<RemoteInviteData> RemoteInviteRewards => state.remote;

    public static int InviteCount => UserSocialData.InviteCount;

    /// <summary>
    /// The invited side, once per run: when the app was opened from someone else's invite link,
    /// records this player in that inviter's list. The inviter id names a document, so only a
    /// valid id is taken; the write is keyed by the own id, so a repeat overwrites, and a
    /// preference per inviter keeps an installation from arriving twice.
    /// </summary>
    public static void CheckInvitedByInviteLink()
    {
        if (BackendServices.ReceivedDynamicLink is not { } link) return;
        if (!link.DecodeQueryParameters().TryGetValue(inviteBy, out var inviter)) return;
        if (RewardAsset.Ins is not { inviteRewards.Count: > 0 })
        {
            Log.Warning(NoInviteRewards);
            return;
        }
        if (!BackendIds.IsValid(inviter))
        {
            Log.Warning("Ignored an invite link whose inviter id is not a valid id");
            return;
        }
        var own = UserData.UserId;
        if (string.IsNullOrEmpty(own) || own == inviter) return;
        var arrived = InvitedByKey + inviter;
        if (PlayerPrefs.GetInt(arrived, 0) == 1) return;
        if (Firestore.DefaultStore is not { } store)
        {
            Log.Warning("Invite arrival not recorded: no document store is running");
            return;
        }
        Detached.Run(RecordArrival(store, inviter, own, arrived), "Invite arrival");
    }

    /// <summary>
    /// The inviter side, once per run after sign-in: counts the arrivals in the own list, deletes
    /// them, and only once the delete is committed stores the new count and chooses the reward of
    /// the last step whose requirement the count passed (not one claimed before). A failed read or
    /// delete changes nothing, so the next check counts those arrivals once.
    /// </summary>
    public static async Task CheckRewardByInviteLink()
    {
        if (string.IsNullOrEmpty(UserSocialData.InviteLink)) return;
        var own = UserData.UserId;
        if (string.IsNullOrEmpty(own) || !BackendIds.IsValid(own) || Firestore.DefaultStore is not { } store) return;
        var list = Arrivals(store, own);
        IReadOnlyList<DocumentSnapshot> documents;
        try { documents = await list.GetAsync(); }
        catch (Exception e)
        {
            Log.Error("Invite arrivals could not be read: " + e.Message);
            documents = [];
        }
        var arrivals = documents.Select(d => new RemoteInviteData(d.TryGetValue<string>(RemoteInviteData.kInvitedId, out var invited) ? invited : "") { Id = d.Id }).ToList();
        state.remote = arrivals;
        if (arrivals.Count == 0) return;
        try
        {
            var batch = store.StartBatch();
            foreach (var arrival in arrivals) batch.Delete(list.Document(arrival.Id));
            await batch.CommitAsync();
        }
        catch (Exception e)
        {
            Log.Error("Invite arrivals could not be deleted; they count at the next check: " + e.Message);
            return;
        }
        var count = UserSocialData.InviteCount + arrivals.Count;
        var earned = RewardAsset.Ins?.inviteRewards.LastOrDefault(r => r.require < count);
        if (earned != null && UserSocialData.Ins.CanClaimInviteReward(earned.require)) state.inviteReward = earned;
        UserSocialData.InviteCount = count;
        UserSocialData.Ins.Save();
    }

    /// <summary>Grants the chosen reward once: records its step as claimed (saved at once), then applies it. None when nothing waits.</summary>
    public static ConsumedRewards? ClaimInviteReward()
    {
        if (state.inviteReward is not { } reward) return null;
        state.inviteReward = null;
        var social = UserSocialData.Ins;
        if (!social.CanClaimInviteReward(reward.require)) return null;
        social.AddClaimedInviteRewards(reward.require);
        social.Save();
        return RewardConsumer.ConsumeReward(reward.rewardDetail, 1);
    }

    /// <summary>
    /// The player's invite link, made on first use: the invite domain + "/?inviteby=" + the own id,
    /// shortened under the configured prefix and kept in the record. Calls while one is made share
    /// it. A failed short link fails the task and stores nothing.
    /// </summary>
    public static Task<string> GetOrCreateInviteLink()
    {
        if (!string.IsNullOrEmpty(UserSocialData.InviteLink)) return Task.FromResult(UserSocialData.InviteLink);
        var run = state;
        if (run.creatingLink is { } pending) return pending;
        var made = CreateInviteLink(run);
        if (!made.IsCompleted) run.creatingLink = made;
        return made;
    }

    /// <summary>Opens the share sheet with <paramref name="content"/> and <paramref name="url"/>; completes when the sheet closes, whatever the player chose.</summary>
    public static async Task Share(string content, string url) => await NativeServices.current.shareSheet.Share(content, url);

    /// <summary>The same share aimed at Messenger; logs the outcome and the target.</summary>
    public static async Task ShareViaMessenger(string content, string url)
    {
        var result = await NativeServices.current.shareSheet.Share(content, url, MessengerTarget);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareCallbackFormat, result, MessengerTarget));
    }

    /// <summary>No Messenger app is offered on this platform.</summary>
    public static bool HasMessenger() => false;

    private static CollectionReference Arrivals(DocumentStore store, string inviter)
        => store.Collection(InviteRewardsCollection).Document(inviter).Collection(ListCollection);

    private static async Task RecordArrival(DocumentStore store, string inviter, string own, string arrivedKey)
    {
        await Arrivals(store, inviter).Document(own).SetAsync(new RemoteInviteData(own));
        PlayerPrefs.SetInt(arrivedKey, 1);
    }

    private static async Task<string> CreateInviteLink(State run)
    {
        try
        {
            var config = ThirdPartyConfig.Ins?.firbaseConfig;
            var domain = config?.dynamicLinkDomain.TrimEnd('/') ?? "";
            if (domain.Length == 0) throw new InvalidOperationException("No invite link domain is configured");
            var own = UserData.UserId;
            if (string.IsNullOrEmpty(own)) throw new InvalidOperationException("No player is signed in");
            var shortLink = await BackendServices.CreateShortLinkAsync(domain + "/?" + inviteBy + "=" + Uri.EscapeDataString(own), config?.dynamicLinkPrefix ?? "");
            UserSocialData.InviteLink = shortLink.AbsoluteUri;
            UserSocialData.Ins.Save();
            return UserSocialData.InviteLink;
        }
        finally
        {
            run.creatingLink = null;
        }
    }
}
