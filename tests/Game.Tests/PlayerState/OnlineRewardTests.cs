/*
 * Tests for UserOnlineReward, whose steps can be claimed after enough time online and start afresh
 * on a new day. The constructor sets up steps of 5, 10 and 20 minutes worth 1, 2 and 3 coins, and
 * installs them before a test asks for the group. NewDay then runs the day login that fills the
 * group's steps, and the fake clock supplies exact seconds. Tests of the remote copy turn remote
 * storage on before requesting the group and attach a queue that records what it is sent.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class OnlineRewardTests : IDisposable
{
    private readonly OffersWorld world = new();

    public OnlineRewardTests()
    {
        foreach (var (id, minutes) in new[] { (1, 5), (2, 10), (3, 20) })
        {
            var step = new OnlineRewardDetail { id = id, name = "Step" + id, minutes = minutes };
            // Reward ids are the step id times 100, so step 2 owns reward 200; the adoption test
            // relies on this to match a RewardId to its asset.
            step.rewards.Add(CoinReward(id * 100, coins: id));
            world.OnlineRewards.onlineRewards.Add(step);
        }
        world.Install();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Equal bounds leave the draw one possible amount, so tests can compare exact coin totals.
    /// </summary>
    private static RewardDetail CoinReward(int id, int coins)
        => new() { id = id, currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(coins, coins) } } };

    private FakeWallClock Clock => world.World.Clock;

    private UserOnlineReward NewDay()
    {
        var group = UserOnlineReward.Ins;
        world.World.Run(group.UpdateNewDayLogin());
        return group;
    }

    [Fact]
    public void Each_step_counts_its_minutes_from_the_previous_claim_and_a_claim_at_exactly_its_time_succeeds()
    {
        var group = NewDay();
        var coin = UserCurrency.Get(MetaWorld.CoinId)!;
        var start = coin.Value;

        // One second short of 5 minutes the claim does nothing; the next second makes exactly 300
        // and it succeeds.
        Clock.Advance(299);
        group.ClaimReward();
        Assert.False(group.Rewards[0].Claimed);
        Clock.Advance(1);
        group.ClaimReward();
        Assert.True(group.Rewards[0].Claimed);
        Assert.Equal(start + 1, coin.Value);

        // By now 14 minutes have passed in all, more than step 2's 10, yet the claim fails because
        // only 9 have passed since step 1 was claimed.
        Clock.Advance(9 * 60);
        group.ClaimReward();
        Assert.False(group.Rewards[1].Claimed);
        Clock.Advance(60);
        group.ClaimReward();
        Assert.True(group.Rewards[1].Claimed);
        Assert.Equal(3, group.CurrentReward!.Id);
    }

    [Fact]
    public void A_claim_is_on_disk_at_once()
    {
        var group = NewDay();
        Clock.Advance(300);
        // Earlier writes are counted first, so the comparison below covers the claim alone.
        var writes = world.World.Files.WritesOf(nameof(UserOnlineReward));

        group.ClaimReward();

        Assert.Equal(writes + 1, world.World.Files.WritesOf(nameof(UserOnlineReward)));
        Assert.False(group.dirty);
    }

    [Fact]
    public void A_new_day_login_before_the_deadline_changes_nothing()
    {
        var group = NewDay();
        Clock.Advance(300);
        group.ClaimReward();
        var refreshed = 0;
        group.onRefreshed += () => refreshed++;

        // 23:00 is still before the midnight deadline, so the claimed step stays. The later jump
        // to 00:01 passes it, and the single refresh counted belongs to that second login.
        Clock.Now = Clock.Now.Date.AddHours(23);
        world.World.Run(group.UpdateNewDayLogin());
        Assert.True(group.Rewards[0].Claimed);

        Clock.Now = Clock.Now.Date.AddDays(1).AddMinutes(1);
        world.World.Run(group.UpdateNewDayLogin());
        Assert.False(group.Rewards[0].Claimed);
        Assert.True(group.FirstTimeReceive);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void Quitting_sends_whole_seconds_at_once_while_the_file_keeps_the_fraction()
    {
        world.Meta.StoreRemoteData();
        world.Install();
        var group = NewDay();
        var remote = new UploadingRemoteQueue();
        group.RemoteFields = remote;
        group.CreateRemoteOnlineReward();
        var record = group.RemoteRecord!;

        // The quit inside Restart updates the record already held here to 90 whole seconds, while
        // the next run reads 90.7 from the file.
        Clock.Advance(90.7);
        world.Restart();

        Assert.Equal(90, record.DurationTime);
        // Both entries fall into a single upload, so creating the record only queued it and the
        // quit sent everything.
        Assert.Equal(["OnlineReward", "OnlineReward"], remote.Uploads.Single());
        Assert.Equal(90.7f, UserOnlineReward.Ins.OnlineDuration, 3);
    }

    [Fact]
    public void A_claim_queues_the_whole_record_with_that_step_claimed_and_no_duration()
    {
        world.Meta.StoreRemoteData();
        world.Install();
        var group = UserOnlineReward.Ins;
        // Attached before the day login, so the login queues the first entry and the claim the
        // second, which is the one read below.
        group.RemoteFields = world.Remote;
        world.World.Run(group.UpdateNewDayLogin());
        Clock.Advance(400);

        group.ClaimReward();

        Assert.Equal(["OnlineReward", "OnlineReward"], world.Remote.Paths);
        var record = (RemoteOnlineReward)world.Remote.Requests[^1].Value;
        // The 400 seconds spent before the claim are gone, since the next step counts from zero.
        Assert.Equal(0, record.DurationTime);
        Assert.True(record.Datas!["1"].Claimed);
        Assert.False(record.Datas["2"].Claimed);
        Assert.Equal(Clock.Now.Date.AddDays(1), record.NextRefreshTime);
    }

    [Fact]
    public void A_step_with_nothing_to_draw_is_skipped_and_a_step_whose_reward_is_gone_grants_nothing()
    {
        world.OnlineRewards.onlineRewards[1].rewards.Clear();
        world.Install();
        var group = NewDay();
        Assert.Equal([1, 3], group.Rewards.Select(r => r.Id));
        Assert.Contains(world.World.Logs.Warnings, w => w.Contains("step 2"));

        // Step 1 is already in the saved list when its reward disappears. After the restart its
        // claim still marks the step, but pays no coins and logs a warning.
        world.OnlineRewards.onlineRewards[0].rewards.Clear();
        world.Restart();
        group = UserOnlineReward.Ins;
        var coin = UserCurrency.Get(MetaWorld.CoinId)!;
        var start = coin.Value;
        Clock.Advance(300);
        group.ClaimReward();

        Assert.True(group.Rewards[0].Claimed);
        Assert.Equal(start, coin.Value);
        Assert.Contains(world.World.Logs.Warnings, w => w.Contains("without a reward"));
    }

    [Fact]
    public void Adoption_takes_the_documents_day_without_marking_the_group()
    {
        var group = UserOnlineReward.Ins;
        // Cleared beforehand, so a true value after the sync could only come from the adoption.
        group.dirty = false;
        var deadline = Clock.Now.Date.AddDays(1);
        var record = new RemoteOnlineReward
        {
            LayerId = -1,
            NextRefreshTime = deadline.ToUniversalTime(),
            DurationTime = 120,
            Datas = new() { ["1"] = new() { Id = 1, RewardId = 100, Claimed = true }, ["2"] = new() { Id = 2, RewardId = 200 }, ["9"] = new() { Id = 9, RewardId = 1 } },
        };

        // Step 9 is not in the asset and is dropped; step 3 is in the asset but not in the record
        // and is not added. The UTC deadline must come back as the same local time.
        group.SyncRemoteOnlineReward(record);

        Assert.False(group.dirty);
        Assert.Equal([1, 2], group.Rewards.Select(r => r.Id));
        Assert.True(group.Rewards[0].Claimed);
        Assert.Same(world.OnlineRewards.onlineRewards[1].rewards[0], group.Rewards[1].Reward);
        Assert.Equal(120f, group.OnlineDuration);
        Assert.Equal(deadline, group.refreshTime.LocalTime);
    }
}
