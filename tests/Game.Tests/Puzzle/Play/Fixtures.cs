using Game.Foundation;
using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Play;

/// <summary>Small hand-made boards on the generator's starter definitions: level 1 with one board.</summary>
internal static class Fixtures
{
    public static readonly int Red = StarterContent.ColourId(0);
    public static readonly int Blue = StarterContent.ColourId(1);
    public static readonly int Green = StarterContent.ColourId(2);
    public const int Wall = StarterContent.WallId;
    public const int Box = StarterContent.BoxId;
    public const int Key = StarterContent.FirstKeyId;
    public const int Lock = StarterContent.FirstLockId;

    /// <summary>A configuration whose level 1 is the one board <paramref name="fill"/> makes.</summary>
    public static GameConfig OneBoard(Action<StepConfig> fill, params (int id, int amount)[] pool)
    {
        var config = StarterContent.Build();
        config.levelCofig.Clear();
        var level = new LevelConfig(1, 1);
        var step = level.steps[0];
        fill(step);
        foreach (var (id, amount) in pool) step.charAmount.Add(new AmountData(id, amount));
        config.levelCofig.Add(level);
        return config;
    }

    public static SlotData At(this StepConfig step, int row, int col) => step.slotsInStep[row].inner[col];

    /// <summary>Walls all round (r, c) but for the listed open sides.</summary>
    public static void WallAround(this StepConfig step, int r, int c, params (int dr, int dc)[] open)
    {
        foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            if (!open.Contains((dr, dc))) step.At(r + dr, c + dc).SetWall(Wall);
    }

    /// <summary>The first seed whose shuffle of <paramref name="pool"/> keeps it in the given order, so a test knows the pool's front.</summary>
    public static int SeedKeeping(params int[] pool)
    {
        for (var seed = 1; ; seed++)
        {
            Platform.Engine.Random.InitState(seed);
            var probe = pool.ToList();
            probe.Shuffle();
            if (probe.SequenceEqual(pool)) return seed;
        }
    }
}
