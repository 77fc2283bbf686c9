using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Tests.UI.Panels;

[Collection("Engine")]
public sealed class BattlePassPanelTests : IDisposable
{
    private readonly OffersWorld world = new();

    public BattlePassPanelTests()
    {
        for (var level = 1; level <= 10; level++)
            world.Arena.levels.Add(new BattlePassLevel { level = level, requireValue = 50 });
        world.Arena.finalLevel = new BattlePassLevel { level = 11, requireValue = 100 };
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private sealed record Node(UIBattlePassReward reward, GameObject locked, GameObject claimable, GameObject claimed)
    {
        public string State => locked.activeSelf ? "locked" : claimable.activeSelf ? "claimable" : claimed.activeSelf ? "claimed" : "?";
    }

    private static Node MakeNode(string name)
    {
        var go = new GameObject(name);
        var reward = go.AddComponent<UIBattlePassReward>();
        var node = new Node(reward, new GameObject("locked", go.transform), new GameObject("claim", go.transform), new GameObject("claimed", go.transform));
        reward.lockedNode = node.locked;
        reward.claimNode = node.claimable;
        reward.claimedNode = node.claimed;
        return node;
    }

    private static (BattlePassEntry entry, Node free, Node premium) Entry(int level)
    {
        var free = MakeNode("free");
        var premium = MakeNode("premium");
        var entry = new BattlePassEntry
        {
            reward = free.reward,
            premiumReward = premium.reward,
            unlockNode = new GameObject("unlock"),
            lastestUnlockNode = new GameObject("latest"),
            BattlePassLevel = ArenaAsset.Ins!.FindLevel(level),
        };
        entry.UpdateUI();
        return (entry, free, premium);
    }

    private static void SetRecord(int level, bool paid, int[] claims, int[] premiumClaims)
    {
        var arena = UserArena.Ins;
        arena.level.Value = level;
        arena.paidPremium = paid;
        arena.claims = claims.ToList();
        arena.premiumClaims = premiumClaims.ToList();
    }

    [Theory]
    // level, paid, entry: reached, latest, free state, premium state
    [InlineData(5, true, 1, true, false, "claimed", "claimed")]
    [InlineData(5, true, 2, true, false, "claimable", "claimed")]
    [InlineData(5, true, 3, true, false, "claimed", "claimed")]
    [InlineData(5, true, 4, true, true, "claimable", "claimable")]
    [InlineData(5, true, 5, false, false, "locked", "locked")]
    [InlineData(5, false, 4, true, true, "claimable", "locked")]
    [InlineData(1, true, 1, false, false, "locked", "locked")]
    public void A_level_entry_shows_reached_latest_and_each_tracks_state(int level, bool paid, int entryLevel, bool reached, bool latest, string free, string premium)
    {
        SetRecord(level, paid, [2, 4], [4]);
        var (entry, freeNode, premiumNode) = Entry(entryLevel);
        Assert.Equal(reached, entry.unlockNode!.activeSelf);
        Assert.Equal(latest, entry.lastestUnlockNode!.activeSelf);
        Assert.Equal(free, freeNode.State);
        Assert.Equal(premium, premiumNode.State);
    }

    [Fact]
    public void A_claim_asks_the_record_and_redraws_and_a_second_claim_changes_nothing()
    {
        SetRecord(5, true, [2, 4], [4]);
        var (entry, freeNode, _) = Entry(2);
        entry.Claim(premium: false);
        Assert.Equal([4], UserArena.Ins.claims);
        Assert.Equal("claimed", freeNode.State);
        entry.Claim(premium: false);
        Assert.Equal([4], UserArena.Ins.claims);
    }
}
