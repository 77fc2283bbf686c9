/*
 * Checks how remote-config values become level numbers and game settings, with FixedConfigProvider
 * standing in for the remote source. The constructor assigns that provider to the static
 * RemoteConfig.configProvider, and xUnit builds a new instance per test case, so overrides written
 * in one case do not carry into the next. Tests write text through the provider's indexer, call
 * the static getters on RemoteConfigDefine, and compare results or the defaults the provider
 * collected. Level mapping runs in two stages: an index picks a number from the remote list or the
 * built-in sequence, then that number is matched to a level present in the given GameConfig.
 */
using Game.Foundation;
using Game.Definitions;
using Game.Puzzle;
using Game.Services;
using Game.Tests.Services;
using Platform.Engine;

namespace Game.Tests.Puzzle.Config;

[Collection("Engine")]
public sealed class RemoteConfigDefineTests : IDisposable
{
    private readonly HeadlessHost run = new();
    private readonly FixedConfigProvider remote = new();

    public RemoteConfigDefineTests() => RemoteConfig.configProvider = remote;

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Builds a configuration holding nothing but level numbers, which is enough for the mapping
    /// tests. Numbers are added as given, so callers can leave gaps or include values of 0 and
    /// below.
    /// </summary>
    private static GameConfig Levels(IEnumerable<int> numbers)
    {
        var config = new GameConfig();
        foreach (var n in numbers) config.levelCofig.Add(new LevelConfig { level = n, step = 0 });
        return config;
    }

    /// <summary>
    /// Shared by the tests as a gapless set, so a result that differs from the index comes from the
    /// sequence or its limits, not from a missing level.
    /// </summary>
    private static readonly GameConfig Fifty = Levels(Enumerable.Range(1, 50));

    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(null, 50, 50)]
    [InlineData(null, 51, 21)]
    [InlineData(null, 79, 49)]
    [InlineData(null, 80, 21)]
    [InlineData("", 7, 7)]
    [InlineData("3 1 2", 1, 3)]
    [InlineData("3 1 2", 2, 1)]
    [InlineData("3 1 2", 3, 2)]
    [InlineData("3 1 2", 4, 4)]     // a short list leaves later indexes to the built-in sequence
    [InlineData("3 1 2", 60, 30)]   // ... including its loop
    [InlineData("1  2", 2, 2)]      // double blank: built-in
    [InlineData("a b", 5, 5)]       // not numbers: built-in
    [InlineData(" 4 5", 1, 1)]      // leading blank: built-in
    [InlineData("4 -5 6", 2, 2)]    // not a level number: built-in
    [InlineData("99999999999 2", 1, 1)]
    [InlineData(null, 0, 1)]        // an index below 1 counts as 1
    [InlineData(null, -40, 1)]
    [InlineData("7 99 8", 2, 50)]   // an entry above the set: the highest level not above it
    public void GetLevel_maps_an_index_onto_a_configured_level(string? sequence, int index, int expected)
    {
        // Must be set before the call, since GetLevel reads the list through the provider. Past 50
        // the expected values follow 21 + (index - 51) % 29: index 79 gives 49, index 80 starts
        // again at 21, and index 60 gives 30.
        remote[RemoteConfigDefine.klevel_seqment] = sequence;
        Assert.Equal(expected, RemoteConfigDefine.GetLevel(index, Fifty));
    }

    [Fact]
    public void A_21_entry_list_serves_its_entries_and_the_built_in_sequence_after()
    {
        // The list runs 21 down to 1, so index 1 yields 21. Index 30 lies beyond its 21 entries
        // and yields the built-in 30.
        remote[RemoteConfigDefine.klevel_seqment] = string.Join(' ', Enumerable.Range(1, 21).Reverse());
        Assert.Equal(21, RemoteConfigDefine.GetLevel(1, Fifty));
        Assert.Equal(30, RemoteConfigDefine.GetLevel(30, Fifty));
    }

    [Fact]
    public void Loop_results_and_gaps_also_land_on_configured_levels()
    {
        // With 21 and 30 missing, the mapping has to step down to the nearest lower level, giving
        // 20 and 29.
        var withGap = Levels(Enumerable.Range(1, 50).Where(n => n != 21 && n != 30));
        Assert.Equal(20, RemoteConfigDefine.GetLevel(51, withGap));   // loop gives 21, absent
        Assert.Equal(29, RemoteConfigDefine.GetLevel(30, withGap));
        var high = Levels([40, 45]);
        Assert.Equal(45, RemoteConfigDefine.GetLevel(3, high));       // nothing at or below 3: the highest
        var daily = Levels([-2, 0, 5]);
        Assert.Equal(5, RemoteConfigDefine.GetLevel(9, daily));       // daily numbers are not normal levels
    }

    [Fact]
    public void A_malformed_sequence_warns_and_nothing_throws()
    {
        var warnings = new List<string>();
        // The listener is disposed at the end of the block, so the list holds just the warnings
        // logged by the two lookups inside it.
        using (Log.AddListener(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); }))
        {
            // Commas are not the separator, so the text is rejected as a whole and index 3 falls
            // back to the built-in 3.
            remote[RemoteConfigDefine.klevel_seqment] = "1,2,3";
            Assert.Equal(3, RemoteConfigDefine.GetLevel(3, Fifty));
            remote[RemoteConfigDefine.klevel_seqment] = "3 1 2";
            // The third entry is 2, and it is expected even when null is passed as the
            // configuration.
            Assert.Equal(2, RemoteConfigDefine.GetLevel(3, null));
        }
        // The warning has to quote the key, so that a reader of the log can tell which remote
        // value was malformed.
        Assert.Contains(warnings, w => w.Contains("\"level_seqment\"", StringComparison.Ordinal));
        // These texts cover blank input, numbers below 1, a list of 22 entries and a digit outside
        // ASCII. The check is on the range alone, so it holds whether a text is used or rejected.
        foreach (var text in new[] { "", " ", "0", "-1", "1 2 3 4 5 6 7 8 9 10 11 12 13 14 15 16 17 18 19 20 21 22", "٣" })
        {
            remote[RemoteConfigDefine.klevel_seqment] = text;
            // The extreme integers make sure that the index arithmetic neither overflows nor
            // yields a number outside the set.
            foreach (var index in new[] { int.MinValue, -1, 0, 1, 22, 23, 1000, int.MaxValue })
                Assert.InRange(RemoteConfigDefine.GetLevel(index, Fifty), 1, 50);
        }
    }

    [Fact]
    public void Getters_give_their_defaults_register_them_and_follow_an_override()
    {
        // These reads come before the overrides because they must show the defaults and register
        // them with the provider, where the two assertions on Defaults look them up.
        Assert.Equal(10, RemoteConfigDefine.GetWinNormalGold());
        Assert.Equal(2, RemoteConfigDefine.GetInitHint());
        Assert.Equal(2000, RemoteConfigDefine.GetStarChestThreshold());
        Assert.False(RemoteConfigDefine.GetShowAllIAP());
        Assert.Equal("10", remote.Defaults["win_normal_gold"]);
        // The registered text is lower-case "false", whereas bool.ToString() would give "False".
        Assert.Equal("false", remote.Defaults["Show_all_IAP"]);

        remote["win_normal_gold"] = "25";
        // Text that does not parse leaves the default of 2 in force.
        remote["init_hint"] = "not a number";
        remote["star_chest_threshold"] = "1500";
        remote["Show_all_IAP"] = "true";
        Assert.Equal(25, RemoteConfigDefine.GetWinNormalGold());
        Assert.Equal(2, RemoteConfigDefine.GetInitHint());
        Assert.Equal(1500, RemoteConfigDefine.GetStarChestThreshold());
        Assert.True(RemoteConfigDefine.GetShowAllIAP());
    }

    [Fact]
    public void Keys_and_defaults_match_the_table()
    {
        (Func<int> getter, string key, int value)[] table =
        [
            (RemoteConfigDefine.GetShowRateUs, "level_show_rating", 5), (RemoteConfigDefine.GetLevelShowInterAd, "level_inter_ad", 5),
            (RemoteConfigDefine.GetLevelContinueAd, "level_continue_ad", 5), (RemoteConfigDefine.GetLevelChestGold, "level_chest_gold", 20),
            (RemoteConfigDefine.GetStarChestGold, "star_chest_gold", 10), (RemoteConfigDefine.GetHintCost, "hint_cost", 80),
            (RemoteConfigDefine.GetThrowOutCost, "throw_out_cost", 100), (RemoteConfigDefine.GetRefillLifeCost, "reffil_life_cost", 400),
            (RemoteConfigDefine.GetShuffleCost, "shuffle_cost", 30), (RemoteConfigDefine.GetSpaceExtraCost, "space_extra_cost", 80),
            (RemoteConfigDefine.GetInitSpaceExtra, "init_space_extra", 2), (RemoteConfigDefine.GetFortunePathRewardNormal, "fortune_path_reward_normal", 30),
            (RemoteConfigDefine.GetInitShuffle, "init_shuffle", 2), (RemoteConfigDefine.GetStarChestBooster, "star_chest_booster", 1),
            (RemoteConfigDefine.GetInitThrowOut, "init_throw_out", 2), (RemoteConfigDefine.GetLevelStartLoop, "level_start_loop", 20),
        ];
        // The default is checked first, then -7 is written under the listed key. No default is -7,
        // so seeing it proves that the getter reads that key and passes negative numbers through
        // without clamping.
        foreach (var (getter, key, value) in table)
        {
            Assert.Equal(value, getter());
            remote[key] = "-7";
            Assert.Equal(-7, getter());
        }
        Assert.Equal(string.Join(' ', Enumerable.Range(1, 50)), RemoteConfigDefine.levelSeqment);
        Assert.Equal("level_seqment", RemoteConfigDefine.klevel_seqment);
        // GetRawConstantValue throws for a field that is not a constant, so a public non-constant
        // field added to RemoteDefine would break this test as well as a changed count of distinct
        // keys.
        var remoteKeys = typeof(RemoteDefine).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Equal(52, remoteKeys.Distinct().Count());
        // RemoteDefine spells its key "level_segment" while RemoteConfigDefine reads
        // "level_seqment". They are two separate keys, so aligning the spelling would change which
        // remote value is read.
        Assert.Equal(("init_throw_out", "level_segment"), (RemoteDefine.kInitThrow, RemoteDefine.kLevelSegment));
    }

    [Fact]
    public void Without_a_given_asset_the_shipped_configuration_answers()
    {
        // Installed before the reads below, which take their levels from GameConfig.Ins instead of
        // a configuration passed in.
        GameAssetStore.Install(AppContext.BaseDirectory);
        Assert.Equal(50, GameConfig.Ins!.levelCofig.Count(l => l.level > 0));
        Assert.Equal(21, RemoteConfigDefine.GetLevel(80));
        // Index 123 loops to 21 + 72 % 29 = 35, which must exist in the shipped set.
        Assert.NotNull(GameConfig.Ins.GetLevel(RemoteConfigDefine.GetLevel(123)));
    }

    [Fact]
    public void An_empty_remote_text_comes_back_unchanged()
    {
        // An empty text counts as a value: the fallback is for a key with no value, and asking for
        // such a key also registers the fallback as its default.
        remote["some_text"] = "";
        Assert.Equal("", RemoteConfig.GetString("some_text", "fallback"));
        Assert.Equal("fallback", RemoteConfig.GetString("other", "fallback"));
        Assert.Equal("fallback", remote.Defaults["other"]);
    }
}
