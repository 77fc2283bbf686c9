using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using LevelGenerator;

namespace Game.Tests.Puzzle.Tray;

/// <summary>Hand-made levels on the starter content: characters placed by cell, one level of one or more boards.</summary>
internal static class TrayBoards
{
    public static readonly int A = Fixtures.Red;
    public static readonly int B = Fixtures.Blue;
    public static readonly int C = Fixtures.Green;
    public static readonly int D = StarterContent.ColourId(3);

    /// <summary>Level 1 with one board per row list: each list puts its kinds on the bottom row from column 0.</summary>
    public static GameConfig BottomRows(params int[][] boards) =>
        Level(boards.Select(kinds => (Action<StepConfig>)(step =>
        {
            for (var c = 0; c < kinds.Length; c++) step.At(GameConfig.Row - 1, c).id = kinds[c];
        })).ToArray());

    public static GameConfig Level(params Action<StepConfig>[] boards)
    {
        var config = StarterContent.Build();
        config.levelCofig.Clear();
        var level = new LevelConfig(1, boards.Length);
        for (var i = 0; i < boards.Length; i++) boards[i](level.steps[i]);
        config.levelCofig.Add(level);
        return config;
    }
}
