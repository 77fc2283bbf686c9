using Game.Puzzle;
using LevelGenerator;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Content;

/// <summary>The controller plays the generator and the content checks rely on: in this process and in isolated contexts alike.</summary>
[Collection("Engine")]
public sealed class ControllerPlayTests
{
    /// <summary>
    /// Level 2 (no tutorial): a first board of three free triples, then a board whose one-wide
    /// corridor brings seven colours before any second of a kind, so the tray fills.
    /// </summary>
    private static GameConfig TwoBoards()
    {
        var config = OneBoard(step =>
        {
            for (var c = 0; c < 9; c++) step.At(24, c).SetWalker(StarterContent.ColourId(c / 3));
        });
        var level = config.levelCofig[0];
        level.level = 2;
        var corridor = level.AddStep();
        var order = Enumerable.Range(0, 7).Concat(Enumerable.Range(0, 7)).Concat(Enumerable.Range(0, 7)).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            corridor.At(24 - i, 0).SetWalker(StarterContent.ColourId(order[i]));
            corridor.At(24 - i, 1).SetWall(Wall);
        }
        return config;
    }

    [Fact]
    public async Task A_lost_board_is_named_and_an_isolated_play_ends_as_the_play_in_this_process()
    {
        var config = TwoBoards();
        var here = ControllerPlay.Play(config, levelIndex: 2, seed: 1);
        Assert.False(here.Won);
        Assert.Equal((2, 1, 9 + 7), (here.Level, here.Board, here.Taps));
        Assert.StartsWith("out of space", here.Detail);

        using var plays = new IsolatedPlays(2);
        var isolated = await plays.PlayLevel(config, config.levelCofig[0], [1, 2]);
        Assert.All(isolated, o => Assert.Equal(here, o));
    }

    [Fact]
    public void A_won_level_reports_every_tap_and_its_last_board()
    {
        var config = TwoBoards();
        config.levelCofig[0].RemoveStep(config.levelCofig[0].steps[1]);
        var outcome = ControllerPlay.Play(config, levelIndex: 2, seed: 1);
        Assert.Equal(new ControllerPlay.Outcome(true, 2, 9, 0, "won"), outcome);
    }
}
