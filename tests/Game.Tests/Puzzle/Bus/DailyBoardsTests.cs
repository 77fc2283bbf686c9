/*
 * Checks the shipped daily levels as data and the bus rules of BoardModel, without running the
 * engine. The content tests read one shared configuration and pass it through DailyLevelRules and
 * the day-to-level mapping. The rule and model tests build their own small boards, tap them in a
 * fixed order and read whether the model has won or lost.
 */
using Game.Puzzle;
using LevelGenerator;
using static Game.Tests.Puzzle.Bus.BusBoards;

namespace Game.Tests.Puzzle.Bus;

/// <summary>The shipped daily puzzles: sound content, a board for every day on both calendar paths, and the bus-mode model's rules.</summary>
public class DailyBoardsTests
{
    /// <summary>
    /// Loaded once on first use and shared by the tests here, so it must only be read; a test that
    /// alters content builds its own configuration.
    /// </summary>
    private static readonly Lazy<GameConfig> Shipped = new(() =>
        GameConfigStore.Load(Path.Combine(AppContext.BaseDirectory, "GameAssets")).config!);

    [Fact]
    public void The_32_daily_levels_validate_with_one_or_two_boards_and_a_bus_for_every_colour()
    {
        var daily = Shipped.Value.levelCofig.Where(l => l.level <= 0).ToList();
        // Counts 32 numbers up from -31, so it ends at 0. Comparing the sorted list also catches a
        // gap or a duplicate.
        Assert.Equal(Enumerable.Range(-31, 32), daily.Select(l => l.level).Order());
        foreach (var level in daily)
        {
            Assert.InRange(level.steps.Count, 1, 2);
            Assert.Empty(DailyLevelRules.Validate(Shipped.Value, level));
        }
    }

    [Fact]
    public void Days_1_to_31_name_stored_boards_on_the_play_path_and_the_ad_path()
    {
        var config = Shipped.Value;
        for (var day = 1; day <= 31; day++)
        {
            // Day 31 maps to 0 on the play path and so needs level 0, while the ad path asks for
            // level -31; both have to exist.
            Assert.NotNull(config.GetLevel(-DailyDirect.PlayPathLevel(config, day)));
            Assert.NotNull(config.GetLevel(-day));
        }
        Assert.Equal(0, DailyDirect.PlayPathLevel(config, 31));
        Assert.Equal(5, DailyDirect.PlayPathLevel(config, 5));
    }

    [Fact]
    public void Daily_rules_catch_a_colour_out_of_threes_and_a_colour_without_a_bus()
    {
        // One board breaks two rules: the single blue is no whole three, and green has its three
        // but loses its bus. Red keeps both and shows that sound colours are not reported.
        var config = Daily(4, BottomRow(R, R, R, G, G, G, B));
        config.busDatas.RemoveAll(b => b.walkerID == G);
        var problems = DailyLevelRules.Validate(config, config.GetLevel(-4)!);
        Assert.Contains(problems, p => p.Contains("whole threes"));
        Assert.Contains(problems, p => p.Contains($"colour {G} has no bus"));
        Assert.DoesNotContain(problems, p => p.Contains($"colour {R} has no bus"));
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, true)]
    [InlineData(new[] { 2, 1 }, true)]
    public void The_model_boards_the_stop_colour_and_lets_the_tray_wait_for_its_bus(int[] order, bool won)
    {
        var config = StarterContent.Build();
        var step = StepConfig.Empty();
        for (var c = 0; c < 3; c++) step.slotsInStep[GameConfig.Row - 1].inner[c].SetWalker(R);
        for (var c = 3; c < 6; c++) step.slotsInStep[GameConfig.Row - 1].inner[c].SetWalker(B);
        var model = new BoardModel(config, step, []);
        // 1 stands for red and 2 for blue. With { 1, 2 } the blues fill three tray places until
        // the reds have left; with { 2, 1 } they board at once.
        model.UseBuses(order.Select(o => o == 1 ? R : B));
        // Blues first whatever the order: with red at the stop they wait in the tray.
        for (var c = 3; c < 6; c++) model.Tap(GameConfig.Row - 1, c);
        for (var c = 0; c < 3; c++) model.Tap(GameConfig.Row - 1, c);
        Assert.Equal(won, model.Won);
        Assert.Empty(model.Buses!);
    }

    [Fact]
    public void The_model_loses_on_a_full_tray_without_the_stop_colour()
    {
        var config = StarterContent.Build();
        var step = StepConfig.Empty();
        for (var c = 0; c < 3; c++) step.slotsInStep[GameConfig.Row - 1].inner[c].SetWalker(R);
        // Seven characters with no three alike and none of them red: they can neither clear nor
        // board, so the seventh tap loses while the reds stay untouched.
        int[] others = [B, B, G, G, StarterContent.ColourId(3), StarterContent.ColourId(3), StarterContent.ColourId(4)];
        for (var i = 0; i < others.Length; i++) step.slotsInStep[GameConfig.Row - 1].inner[3 + i].SetWalker(others[i]);
        var model = new BoardModel(config, step, []);
        model.UseBuses([R]);
        for (var c = 3; c < 10; c++) model.Tap(GameConfig.Row - 1, c);
        Assert.True(model.Lost);
    }
}
