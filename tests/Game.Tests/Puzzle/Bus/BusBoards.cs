using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using LevelGenerator;

namespace Game.Tests.Puzzle.Bus;

/// <summary>Hand-made daily levels on the starter content (buses for every colour).</summary>
internal static class BusBoards
{
    public static readonly int R = Fixtures.Red;
    public static readonly int B = Fixtures.Blue;
    public static readonly int G = Fixtures.Green;
    public const int Bottom = GameConfig.Row - 1;

    /// <summary>Daily level −<paramref name="day"/> of one board per fill (with a level −31 beside it, as the shipped days have).</summary>
    public static GameConfig Daily(int day, params Action<StepConfig>[] boards)
    {
        var config = StarterContent.Build();
        config.levelCofig.Clear();
        var level = new LevelConfig(-day, boards.Length);
        for (var i = 0; i < boards.Length; i++) boards[i](level.steps[i]);
        config.levelCofig.Add(level);
        // The play path divides by the smallest level: with −31 present every day maps onto itself.
        if (day != 31) config.levelCofig.Add(new LevelConfig(-31, 1));
        return config;
    }

    /// <summary>The kinds on the bottom row from column 0, each free to walk out.</summary>
    public static Action<StepConfig> BottomRow(params int[] kinds) => step =>
    {
        for (var c = 0; c < kinds.Length; c++) step.At(Bottom, c).id = kinds[c];
    };
}
