/*
 * Tests the arena season track: how a rising experience stat becomes levels and claimable rewards,
 * how the pass opens premium rewards, and how seasons change on the device or by a server reply.
 * The constructor defines one small track and installs it; a test then runs UpdateSeason to open a
 * season before it sets stats. Expected levels follow from the running totals of the requirements.
 * The last tests cover what is queued for the remote document, how it is read back, and how the
 * season client handles bad replies.
 */
using System.Text.Json;
using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using static Game.Tests.PlayerState.OffersWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class ArenaTests : IDisposable
{
    /// <summary>
    /// One past the five ordinary levels defined in the constructor.
    /// </summary>
    private const int FinalLevel = 6;

    private readonly OffersWorld world = new();

    public ArenaTests()
    {
        var arena = world.Arena;
        arena.requireStatId = ArenaExpStatId;
        arena.premiumStatId = ArenaPassStatId;
        arena.leagueStatId = LeagueStatId;
        arena.seasonDuration = 7;
        arena.requireDescription = "Need {0}";
        // Leaving levels 1 to 5 costs 1, 1, 10, 20 and 30, so totals of 2, 12, 32 and 62 reach
        // levels 3, 4, 5 and 6. Free rewards pay the level number and premium ones a hundred times
        // that, so a coin balance shows which reward was paid.
        foreach (var (level, require) in new[] { (1, 1), (2, 1), (3, 10), (4, 20), (5, 30) })
            arena.levels.Add(new BattlePassLevel { level = level, requireValue = require, reward = Coins(level), premiumReward = Coins(100 * level) });
        arena.finalLevel = new BattlePassLevel { level = FinalLevel, requireValue = 50, reward = Coins(1000) };
        arena.leagues.Add(new LeagueDetail { league = 3, statValue = 7, reward = Coins(77) });
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static RewardDetail Coins(int amount)
        => new() { currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(amount, amount) } } };

    private static double CoinValue => UserCurrency.Get(MetaWorld.CoinId)!.Value;

    /// <summary>
    /// Brings a new arena from season 0 to season 1. Without it the arena has no requirement to
    /// count against.
    /// </summary>
    private UserArena StartSeason()
    {
        var arena = UserArena.Ins;
        world.World.Run(arena.UpdateSeason());
        return arena;
    }

    /// <summary>
    /// Sets the stat's total, not a gain; the arena works from the difference to the previous
    /// value.
    /// </summary>
    private static void SetExp(int value) => UserData.SetStat(ArenaExpStatId, value);

    /// <summary>
    /// Call this before UpdateSeason. The reply function is evaluated at each request, so a test
    /// can change a captured variable to alter the server's next answer.
    /// </summary>
    private void UseServerSeasons(Func<string> reply)
    {
        world.World.Config.SelectedProfile = new ProfileConfig { syncArena = true, verboseLog = true };
        var functions = new ScriptedCloudFunctions();
        functions.Replies[SyncArena.kArenaGet] = _ => reply();
        SyncArena.CloudFunctions = functions;
    }

    [Fact]
    public void One_gain_climbs_several_levels_each_with_its_own_requirement()
    {
        var arena = StartSeason();
        SetExp(2);
        Assert.Equal((3, 0), (arena.Level, arena.EXP));

        // The gain is 37 - 2 = 35: 10 leaves level 3, 20 leaves level 4, and 5 remain at level 5.
        SetExp(37);

        Assert.Equal([1, 2, 3, 4], arena.claims);
        Assert.Equal((5, 5), (arena.Level, arena.EXP));
        Assert.Empty(arena.premiumClaims);
    }

    [Fact]
    public void A_falling_stat_gives_nothing_and_the_next_rise_counts_from_the_lower_value()
    {
        var arena = StartSeason();
        SetExp(2);
        SetExp(0);
        Assert.Equal((3, 0), (arena.Level, arena.EXP));

        // Counted from 0, the gain is 4. Counted from the earlier peak of 2 it would have been 2.
        SetExp(4);

        Assert.Equal((3, 4), (arena.Level, arena.EXP));
    }

    [Fact]
    public void The_pass_bought_at_level_five_unlocks_the_premium_rewards_of_the_passed_levels()
    {
        var arena = StartSeason();
        SetExp(32);
        Assert.Equal(5, arena.Level);

        UserData.SetStat(ArenaPassStatId, 1);
        Assert.Equal([1, 2, 3, 4], arena.premiumClaims);
        arena.ClaimReward(2, premium: true);
        // Setting the pass again must not refill the list: level 2 was already claimed and stays
        // out.
        UserData.SetStat(ArenaPassStatId, 1);
        Assert.Equal([1, 3, 4], arena.premiumClaims);

        // 30 more experience leaves level 5, and with the pass owned its premium reward is added
        // at once.
        SetExp(62);
        Assert.Equal([1, 3, 4, 5], arena.premiumClaims);
        Assert.True(arena.IsMaxLevel);
    }

    [Fact]
    public void Claims_grant_once_and_are_on_disk_at_once()
    {
        var arena = StartSeason();
        SetExp(2);
        var start = CoinValue;
        var writes = world.World.Files.WritesOf(nameof(UserArena));

        arena.ClaimReward(2, premium: false);
        arena.ClaimReward(2, premium: false);
        // Level 9 does not exist on the track. Together with the repeated claim it must add
        // neither coins nor a file write to the first claim's.
        arena.ClaimReward(9, premium: false);

        Assert.Equal(start + 2, CoinValue);
        Assert.Equal(writes + 1, world.World.Files.WritesOf(nameof(UserArena)));
        Assert.False(arena.dirty);
    }

    [Fact]
    public void The_final_reward_can_be_earned_again_and_the_requirement_stays_defined_past_the_last_level()
    {
        var arena = UserArena.Ins;
        Assert.Equal(0, arena.Require);
        Assert.Equal("Need 0", arena.RequireDescription);
        StartSeason();
        SetExp(62);
        Assert.Equal((FinalLevel, 0), (arena.Level, arena.EXP));
        Assert.False(arena.CanClaimFinalReward);
        // 112 - 62 = 50, exactly the final requirement. One claim uses it up and moves to level 7
        // with 0 experience, so the second claim finds nothing earned, pays nothing and writes
        // nothing.
        SetExp(112);
        var start = CoinValue;
        var writes = world.World.Files.WritesOf(nameof(UserArena));

        arena.ClaimFinalReward();
        arena.ClaimFinalReward();

        Assert.Equal(start + 1000, CoinValue);
        Assert.Equal((FinalLevel + 1, 0), (arena.Level, arena.EXP));
        Assert.Equal(50, arena.Require);
        Assert.Equal("Need 50", arena.RequireDescription);
        Assert.Equal(writes + 1, world.World.Files.WritesOf(nameof(UserArena)));
    }

    [Fact]
    public void Returning_after_three_season_lengths_on_the_device_starts_one_season_ending_a_season_from_today()
    {
        var arena = StartSeason();
        Assert.Equal(1, arena.Season);
        SetExp(2);

        // Three seasons of seven days plus one hour. The missed seasons are not replayed: the
        // number goes from 1 to 2, not to 4, and the second update changes nothing.
        world.World.Clock.Advance(3 * 7 * 86400 + 3600);
        world.World.Run(arena.UpdateSeason());
        world.World.Run(arena.UpdateSeason());

        Assert.Equal(2, arena.Season);
        // The end is counted from the start of the current day, not from the old season's end or
        // the present hour.
        Assert.Equal(world.World.Clock.Now.Date.AddDays(7), arena.nextSeasonTime);
        Assert.Equal((1, 0), (arena.Level, arena.EXP));
        Assert.Empty(arena.claims);
        Assert.Equal(-1, arena.LeagueReward);
    }

    [Fact]
    public void A_new_server_season_sets_the_league_reward_except_in_the_first_season()
    {
        var season = 5;
        UseServerSeasons(() => $"{{\"season\": {season}, \"seconds\": 3600}}");
        UserData.SetStat(LeagueStatId, 7);
        var arena = UserArena.Ins;

        world.World.Run(arena.UpdateSeason());
        // The league stat already qualifies, but the arena had no earlier season to reward, so the
        // league reward stays at -1, meaning none.
        Assert.Equal((5, -1), (arena.Season, arena.LeagueReward));

        // The same season number again moves the end to 3600 seconds from the new time and does
        // not count as a season change.
        world.World.Clock.Advance(600);
        world.World.Run(arena.UpdateSeason());
        Assert.Equal(world.World.Clock.Now.AddSeconds(3600), arena.nextSeasonTime);
        Assert.Equal(-1, arena.LeagueReward);

        // The captured number changes the server's next reply. Going from 5 to 6 rewards league 3,
        // whose stat value of 7 matches, with 77 coins.
        season = 6;
        world.World.Run(arena.UpdateSeason());
        Assert.Equal((6, 3), (arena.Season, arena.LeagueReward));
        var start = CoinValue;
        arena.ClaimLeagueReward();
        Assert.Equal(start + 77, CoinValue);
        Assert.False(arena.CanClaimLeagueReward);
    }

    [Fact]
    public void A_new_season_queues_the_track_keys_then_the_whole_record()
    {
        // Remote data is stored before the world is installed again, and the recorder is attached
        // before the update, so that the season's writes are queued and seen.
        world.Meta.StoreRemoteData();
        world.Install();
        var arena = UserArena.Ins;
        arena.RemoteFields = world.Remote;

        world.World.Run(arena.UpdateSeason());

        Assert.Equal(["Arena.Premium", "Arena.Level", "Arena.Exp", "Arena.Claims", "Arena.PremiumClaims", "Arena"], world.Remote.Paths);
        // The whole record is the last request, after its separate fields, so it already carries
        // the new season's values.
        var record = (RemoteArena)world.Remote.Requests[^1].Value;
        Assert.Equal((1, 1, -1), (record.Season, record.Level, record.LeagueClaim));
    }

    [Fact]
    public void A_document_made_mid_season_keeps_the_level_and_the_pass_through_a_restart()
    {
        world.Meta.StoreRemoteData();
        world.Install();
        var arena = UserArena.Ins;
        arena.RemoteFields = world.Remote;
        Assert.Null(arena.CreateRemoteArena());
        StartSeason();
        // 35 is 32 for reaching level 5 plus 3 left over, the pair expected after the restart.
        SetExp(35);
        UserData.SetStat(ArenaPassStatId, 1);
        // Removes the writes made by the season, the experience and the pass, leaving what
        // CreateRemoteArena queues itself.
        world.Remote.Requests.Clear();

        var record = arena.CreateRemoteArena()!;
        Assert.Equal(["Arena"], world.Remote.Paths);
        // Passing the record through JSON shows that its state survives as stored text and does
        // not depend on the live object.
        var stored = JsonSerializer.Deserialize<RemoteArena>(JsonSerializer.Serialize(record))!;
        world.Restart();
        arena = UserArena.Ins;
        arena.RemoteFields = world.Remote;
        // The stored record is applied before the season update, which must then keep season 1
        // instead of opening a fresh one and clearing the level.
        arena.SyncRemoteArena(stored);
        world.World.Run(arena.UpdateSeason());

        Assert.Equal((5, 3, true), (arena.Level, arena.EXP, arena.PaidPremium));
        Assert.Equal([1, 2, 3, 4], arena.claims);
        Assert.Equal([1, 2, 3, 4], arena.premiumClaims);
        Assert.Equal(1, arena.Season);
    }

    [Fact]
    public void The_season_client_asks_with_no_data_and_gives_nothing_when_a_key_is_missing()
    {
        // The reply has no "seconds", and the client gives null instead of a partly filled season.
        UseServerSeasons(() => "{\"season\": 4}");
        var functions = (ScriptedCloudFunctions)SyncArena.CloudFunctions!;

        Assert.Null(world.World.Run(SyncArena.GetArena()));
        Assert.Equal((SyncArena.kArenaGet, "{}"), functions.Calls.Single());
        Assert.Contains(world.World.Logs.Entries, e => e.Message == "SyncArena - GetArena");

        functions.FailWith = new InvalidOperationException("down");
        var arena = UserArena.Ins;
        var failed = arena.UpdateSeason();
        // The task has failed without the world being run, and the arena keeps season 0 as if no
        // update had been asked for.
        Assert.True(failed.IsFaulted);
        Assert.Equal(0, arena.Season);
    }
}
