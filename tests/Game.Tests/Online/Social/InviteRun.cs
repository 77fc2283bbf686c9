using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using Game.Services;
using Game.Tests.AppFlow.Boot;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.Online.Social;

/// <summary>
/// One installation of the game for invitations: a player record, its own preferences, the
/// backend (fresh, or one shared with other installations) started with an optional start link,
/// the document store in use, invite rewards requiring 1, 3 and 5 and the shipped invite domain.
/// </summary>
internal sealed class InviteRun : IDisposable
{
    public const string Domain = "https://invite.example.invalid";
    public static readonly int[] Requires = [1, 3, 5];

    private readonly SignInRun run;

    public InviteRun(string userId, string? link = null, string? root = null, string? backendFolder = null, bool rewards = true)
    {
        run = new SignInRun(root: root ?? NewFolder("invite-installation"), backendFolder: backendFolder, startLink: link);
        Rewards = new RewardAsset();
        if (rewards)
            foreach (var require in Requires)
                Rewards.inviteRewards.Add(new InviteReward { require = require, rewardDetail = CoinsReward(require * 10) });
        var third = new ThirdPartyConfig();
        third.firbaseConfig.dynamicLinkDomain = Domain;
        run.Record.World.EachRun(() => run.Record.World.InstallAssets(Rewards, third));
        run.StartBackend();
        Firestore.DefaultStore = Backend.Documents;
        UserData.UserId = userId;
    }

    public RewardAsset Rewards { get; }

    public LocalBackend Backend => run.Backend;

    public HeadlessHost Host => run.Host;

    public Definitions.LogCapture Logs => run.Record.Logs;

    public static string NewFolder(string kind) => Path.Combine(Path.GetTempPath(), kind + "-" + Guid.NewGuid().ToString("N"));

    public T Await<T>(Task<T> task) => Host.Await(task);

    public void Await(Task task) => Host.Await(task);

    public CollectionReference ListOf(string inviter)
        => Backend.Documents.Collection(GameSocial.InviteRewardsCollection).Document(inviter).Collection(GameSocial.ListCollection);

    /// <summary>The invited ids in <paramref name="inviter"/>'s list, read after every write queued before.</summary>
    public List<string> Arrivals(string inviter)
        => Await(ListOf(inviter).GetAsync()).Select(d => d.TryGetValue<string>(RemoteInviteData.kInvitedId, out var id) ? id : "?").ToList();

    /// <summary>Puts arrivals into <paramref name="inviter"/>'s list as other players' writes would.</summary>
    public void Arrive(string inviter, params string[] invited)
    {
        foreach (var id in invited) Await(ListOf(inviter).Document(id).SetAsync(new RemoteInviteData(id)));
    }

    public double Coins => UserCurrency.Get(GameDefinitionAsset.kCoinId)!.Value;

    public void Dispose() => run.Dispose();

    private static RewardDetail CoinsReward(int amount)
    {
        var reward = new RewardDetail();
        reward.currencies.Add(new CurrencyReward { contentId = GameDefinitionAsset.kCoinId, amount = new Game.Foundation.Range(amount, amount) });
        return reward;
    }
}
