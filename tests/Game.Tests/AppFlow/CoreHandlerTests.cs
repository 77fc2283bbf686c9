/*
 * Tests the hub that links currency and stat changes to quests, offer triggers, progress tracks,
 * unlocks and the timed tick. The constructor registers the stats and assets, a test then shapes
 * tracks, quests or unlocks, and Start restarts the world and subscribes the hub, so shaping has
 * to come first. After that a test changes a stat or currency and reads what the hub made of it.
 * The three stats used by the tracks are level, points and premium.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Game.Tests.PlayerState;
using Platform.Engine;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.AppFlow;

/// <summary>The hub's game actions, its progress-track and unlock rules, and its real-time tick.</summary>
[Collection("Engine")]
public sealed class CoreHandlerTests : IDisposable
{
    private const int LevelStat = 61;
    private const int PointsStat = 62;
    private const int PremiumStat = 63;
    private const int Track = 70;
    private const int GainTrigger = 80;
    private readonly QuestWorld world = new();
    private readonly IAPPackageAsset packages = new();

    public CoreHandlerTests()
    {
        foreach (var id in new[] { LevelStat, PointsStat, PremiumStat })
            world.World.Schema.properties.stats.Add(new StatDefinition { id = id, name = "S" + id, type = StatValueType.Int });
        // A frequency of 2 means that the trigger becomes activable on the second currency gain,
        // not the first.
        packages.triggers.Add(new IAPTrigger("gain") { id = GainTrigger, frequences = 2, actions = [ActionDefinition.kGainCurrency] });
        // The installation is registered for each run because Start restarts the world, and the
        // new run needs the same assets again.
        world.World.EachRun(() => world.World.InstallAssets(world.Meta.Items, world.Meta.Chests, world.Meta.Unlocks, world.Quests, world.Tracks, world.Layers, packages));
    }

    public void Dispose() => world.Dispose();

    /// <summary>A fresh run over the assets as the test shaped them, with the hub made and subscribed.</summary>
    private CoreHandler Start()
    {
        world.Restart();
        var hub = CoreHandler.Ins!;
        hub.Init();
        return hub;
    }

    private static void Set(int stat, int value) => UserData.SetStat(stat, value);

    private static int Stat(int stat) => UserData.Stat(stat).AsInt;

    [Fact]
    public void Currency_changes_become_actions_counted_on_quests_then_offer_triggers_then_the_event()
    {
        world.Group(1);
        // A target of 100 keeps the quest open, so its progress can be read after a gain of 12.
        world.Quest(101, 1, count: 100);
        Start();
        var heard = new List<string>();
        CoreHandler.OnGameActionEvent += Heard;
        try
        {
            // Only whole units count: 12.7 adds 12 to the quest. The loss of 30 is reported as a
            // use and moves neither the quest nor the trigger.
            UserCurrency.Get(CoinId)!.AddValue(12.7);
            UserCurrency.Get(CoinId)!.AddValue(-30);
        }
        finally
        {
            CoreHandler.OnGameActionEvent -= Heard;
        }
        // The gain counted 12 on the quest and once on the trigger before the event heard it.
        Assert.Equal(
        [
            $"{ActionDefinition.kGainCurrency} {CoinId} quest 12 trigger 1",
            $"{ActionDefinition.kUseCurrency} {CoinId} quest 12 trigger 1",
        ], heard);
        Assert.False(IAPTriggerController.Ins.TriggerDatas[0].Activable);
        // This is the second gain, which meets the trigger's frequency of 2.
        UserCurrency.Get(CoinId)!.AddValue(1);
        Assert.True(IAPTriggerController.Ins.TriggerDatas[0].Activable);

        // The counters are read at the moment the event arrives, so the text shows whether quest
        // and trigger were updated before it.
        void Heard(ActionData action)
            => heard.Add($"{action.id} {action.arg1} quest {UserQuest.Ins.Find(101)!.Progress.value} trigger {IAPTriggerController.Ins.TriggerDatas[0].progress}");
    }

    /// <summary>
    /// Builds a passive track. Step ids run from 700 in the order given, so the third step is 702
    /// whatever its level. With accumulatable the points are a running total; without it each climb
    /// uses points up.
    /// </summary>
    private StatProgressGroupDetail Passive(bool accumulatable, params (int level, int require, bool downgradable)[] steps)
    {
        var group = new StatProgressGroupDetail
        {
            id = Track, statId = LevelStat, progressId = PointsStat, type = StatProgressType.Passive, accumulatable = accumulatable, premiumStatId = PremiumStat,
        };
        var id = 700;
        foreach (var (level, require, downgradable) in steps)
            group.progresses.Add(new ProgressDetail("L" + level)
            {
                id = id++, groupId = Track, statValue = level, requireValue = require, downgradable = downgradable, reward = CoinReward(1), premiumReward = CoinReward(2),
            });
        world.Tracks.groups.Add(group);
        return group;
    }

    /// <summary>
    /// A climb needs more points than the next step requires, so 10 stays at level 1. 11 pays 10
    /// and leaves 1 at level 2. 25 pays 10 twice and leaves 5 at level 3, where the next step asks
    /// for 100.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(11, 2, 1)]
    [InlineData(25, 3, 5)]
    public void Points_above_the_next_requirement_climb_one_level_at_a_time_and_keep_the_rest(int points, int level, int rest)
    {
        Passive(false, (1, 0, true), (2, 10, true), (3, 10, true), (4, 100, true));
        Start();
        Set(LevelStat, 1);
        Set(PointsStat, points);
        Assert.Equal((level, rest), (Stat(LevelStat), Stat(PointsStat)));
    }

    /// <summary>
    /// A total of 35 passes 30 but not 40, which gives level 3 with the points untouched. From
    /// level 4 a total of 25 falls to level 2 if step 4 may be lost; if not, level 4 stays and the
    /// points are lifted to its requirement of 40.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 25)]
    [InlineData(false, 4, 40)]
    public void A_running_total_sets_the_reached_level_and_goes_down_only_where_the_step_allows(bool downgradable, int level, int points)
    {
        Passive(true, (1, 0, true), (2, 20, true), (3, 30, true), (4, 40, downgradable));
        Start();
        Set(PointsStat, 35);
        Assert.Equal((3, 35), (Stat(LevelStat), Stat(PointsStat)));
        Assert.Contains(702, UserProgress.Ins.FindGroup(Track)!.CanClaims);

        Set(LevelStat, 4);
        Set(PointsStat, 25);
        Assert.Equal((level, points), (Stat(LevelStat), Stat(PointsStat)));
    }

    [Fact]
    public void A_running_total_at_a_level_no_step_has_logs_once_and_changes_nothing()
    {
        // There is no step for level 2, so both point changes below meet the gap. The error may
        // appear once only, and the points are stored as set.
        Passive(true, (1, 0, true), (3, 30, true));
        Start();
        Set(LevelStat, 2);
        Set(PointsStat, 5);
        Set(PointsStat, 6);
        Assert.Equal((2, 6), (Stat(LevelStat), Stat(PointsStat)));
        Assert.Single(world.World.Logs.Errors, e => e == string.Format(CoreHandler.NoTrackStep, Track, 2));
    }

    [Fact]
    public void The_premium_stat_at_one_opens_the_premium_lane_once_with_every_reached_level()
    {
        Passive(false, (1, 0, true), (2, 10, true), (3, 10, true));
        Start();
        Set(LevelStat, 2);
        var premiums = 0;
        UserProgress.Ins.onPremiumUnlocked += _ => premiums++;
        // The second call sets the same value again and must not open the lane twice.
        Set(PremiumStat, 1);
        Set(PremiumStat, 1);
        Assert.Equal(1, premiums);
        // Level 2 has reached steps 700 and 701; 702 belongs to level 3 and stays out.
        Assert.Equal([700, 701], UserProgress.Ins.FindGroup(Track)!.PremiumCanClaims.Order());
    }

    [Fact]
    public void A_stat_reaching_two_conditions_unlocks_both_sets_of_items_and_tells_once()
    {
        const int blue = 7002;
        var unlocks = world.Meta.Unlocks;
        foreach (var condition in unlocks.Datas)
        {
            // Each condition is taken out before its group id changes and added back afterwards,
            // so that it is filed under the new group, whose id is that of its stat.
            unlocks.Remove(condition);
            condition.groupId = condition.statId;
            unlocks.Add(condition);
        }
        unlocks.AddGroup(new UnlockConditionGroup { id = PlayerStateWorld.LevelId, statId = PlayerStateWorld.LevelId });
        unlocks.unlockContents.Add(new UnlockContentDetail { id = 901, conditionId = MetaWorld.OtherConditionId, contentId = blue });
        // This normally runs after loading; here it is called by hand because the lists were
        // edited in code.
        unlocks.OnAfterDeserialize();
        var skin = world.Meta.Items.definitions.Find(d => d.id == MetaWorld.SkinKindId)!;
        world.Meta.Items.items.Add(new ItemDetail(skin) { id = blue, name = "Blue", unlockContentId = 901 });
        Start();
        var told = new List<List<Item>>();
        UserInventory.Ins.onItemsUnlocked += told.Add;

        Set(PlayerStateWorld.LevelId, 9);

        // One inner list with both ids means a single notification for two conditions; two
        // notifications would give two lists.
        Assert.Equal([[MetaWorld.RedSkinId, blue]], told.Select(items => items.Select(i => i.DetailId).Order().ToList()));
        Assert.All(new[] { MetaWorld.RedSkinId, blue }, id => Assert.False(UserInventory.Ins.Find<Item>(id)!.Locked));
        // A stat with no conditions unlocks nothing.
        Set(PlayerStateWorld.GemsId, 99);
        Assert.Single(told);
    }

    [Fact]
    public void The_tick_regrows_currencies_every_half_second_of_real_time_also_when_the_game_is_paused()
    {
        var hub = Start();
        var ticks = 0;
        var tick = hub.GetComponent<Game.Foundation.TickInterval>()!;
        var onTick = tick.onTick;
        // The wrapper counts and then calls the former callback, so the hub's own work on each
        // tick still happens.
        tick.onTick = () =>
        {
            ticks++;
            onTick();
        };
        // The login fills the hub's lists: the hearts regrow.
        CoreHandler.UpdateLogin(false);
        var hearts = UserCurrency.Get(MetaWorld.HeartId)!;
        hearts.AddValue(-5);
        // Game time stands still from here, so ticks can come from real time only.
        Time.timeScale = 0f;
        try
        {
            world.World.Host.Step(1);
            // The count is reset after a first frame, so that only the eight measured frames below
            // matter.
            ticks = 0;
            world.World.Clock.Advance(650);
            // The host's frames are 0.25 s of real time: a tick every other frame.
            world.World.Host.Step(8);
            // Eight frames of 0.25 s make 2 s, which at one tick per half second gives 4.
            Assert.Equal(4, ticks);
            Assert.Equal(16, hearts.Value);
        }
        finally
        {
            // The time scale is global; left at 0 it would freeze the game time of later tests.
            Time.timeScale = 1f;
        }
    }
}
