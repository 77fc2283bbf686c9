/*
 * Tests when achievements become claimable, what a claim pays and announces, and what remains
 * after a restart. The constructor defines the achievements in a QuestWorld and then installs it;
 * tests raise a stat through UserData and claim through UserAchievement.Ins. Claimed achievements
 * either disappear or stay marked as claimed, depending on removeOnClaimed.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class AchievementTests : IDisposable
{
    private const int G = 1;
    private const int Reach3 = 91;   // removed on claim
    private const int Reach5 = 92;   // stays when claimed
    /// <summary>
    /// Requires int.MaxValue + 1 = 2147483648, one more than the largest value an int stat can
    /// hold.
    /// </summary>
    private const int Unreachable = 93;
    private const int OnFloat = 94;
    private const int FloatGroup = 2;
    private readonly QuestWorld world = new();

    public AchievementTests()
    {
        world.Achievements.AddGroup(new AchievementGroupDetail { id = G, name = "Levels" });
        Add(Reach3, LevelId, 3, removeOnClaimed: true);
        Add(Reach5, LevelId, 5, removeOnClaimed: false);
        Add(Unreachable, LevelId, (long)int.MaxValue + 1, removeOnClaimed: true);
        // The float achievement has a group of its own because asking whether it can be claimed
        // throws, which would disturb the questions asked about group G.
        world.Achievements.AddGroup(new AchievementGroupDetail { id = FloatGroup, name = "Stars" });
        Add(OnFloat, PlayerStateWorld.StarsId, 1, removeOnClaimed: true, FloatGroup);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private void Add(int id, int statId, long value, bool removeOnClaimed, int groupId = G)
        => world.Achievements.Add(new AchievementDetail("A" + id, groupId) { id = id, removeOnClaimed = removeOnClaimed, reward = CoinReward(10), require = new StatRequireDetail { statId = statId, value = value } });

    /// <summary>
    /// Looks the achievement up afresh on each call, so it also works after a restart. For a
    /// removed achievement use Find directly and expect null.
    /// </summary>
    private static Achievement A(int detailId) => UserAchievement.Ins.Find(detailId)!;

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void An_achievement_is_claimable_from_the_required_stat_value_on(int level, bool claimable)
    {
        UserData.SetStat(LevelId, level);
        Assert.Equal(claimable, A(Reach3).CanClaim);
        // Progress is the stat itself and is not capped at the requirement: level 4 against a
        // requirement of 3 reads 4.
        Assert.Equal(level, A(Reach3).Progress);
        Assert.Equal(claimable, UserAchievement.Ins.HaveAchievementReward(G));
    }

    [Fact]
    public void A_requirement_above_the_int_range_is_never_met_and_a_float_stat_fails()
    {
        UserData.SetStat(LevelId, int.MaxValue);
        Assert.False(A(Unreachable).CanClaim);
        Assert.ThrowsAny<Exception>(() => A(OnFloat).CanClaim);
        Assert.Throws<NullReferenceException>(() => UserAchievement.Ins.HaveAchievementReward(77));
    }

    [Fact]
    public void A_claim_is_announced_before_the_removal_and_the_group_scope_comes_after_both()
    {
        UserData.SetStat(LevelId, 3);
        var order = new List<string>();
        var group = UserAchievement.Ins;
        group.onAchievementClaimed += (a, consumed) => order.Add($"claimed {a.detailId} {consumed!.list.Count}");
        group.onAchievementRemoved += a => order.Add($"removed {a.detailId}");
        group.Subscribe(new CallbackObserver(scopes => order.Add("notify " + string.Join(",", scopes))), "91", "1");
        // Drops anything recorded while subscribing, so the list below holds the claim's own
        // notices. Scope "91" is the achievement and "1" its group.
        order.Clear();
        var coins = Coins;

        group.Claim(A(Reach3));

        Assert.Equal(["notify 91", "claimed 91 1", "removed 91", "notify 91", "notify 1"], order);
        Assert.Equal(coins + 10, Coins);
        Assert.Null(group.Find(Reach3));
        Assert.False(group.HaveAchievementReward(G));
    }

    [Fact]
    public void An_unclaimable_achievement_is_not_claimed()
    {
        var coins = Coins;
        // Level 5 has not been reached, so this claim does nothing; a null achievement is accepted
        // and ignored as well.
        UserAchievement.Ins.Claim(A(Reach5));
        UserAchievement.Ins.Claim(null);
        Assert.False(A(Reach5).Claimed);
        Assert.Equal(coins, Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_claimed_achievement_removed_on_claim_does_not_come_back_after_a_reload(bool quit)
    {
        // Level 5 makes both achievements claimable. The save comes before the claims, so the test
        // itself does not save the claimed state, with or without a quit.
        UserData.SetStat(LevelId, 5);
        UserData.Ins.Save();
        UserAchievement.Ins.Claim(A(Reach3));
        UserAchievement.Ins.Claim(A(Reach5));
        var coins = Coins;

        world.Restart(quit);

        Assert.Null(UserAchievement.Ins.Find(Reach3));
        Assert.True(A(Reach5).Claimed);
        Assert.Equal(coins, Coins);
        // Reach3 is gone, Reach5 is claimed and Unreachable cannot be met, so the group has
        // nothing left to offer at level 5.
        Assert.False(UserAchievement.Ins.HaveAchievementReward(G));
    }
}

/// <summary>An observer that hands each notice's scopes to a callback.</summary>
internal sealed class CallbackObserver(Action<string[]> onNotify) : IObserver
{
    public void OnNotify(IObservable data, string[] scopes) => onNotify(scopes);
}
