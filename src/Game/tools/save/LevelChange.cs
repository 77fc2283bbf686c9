using Game.Puzzle;

namespace Game.Tools;

/// <summary>One level whose file differs from the configuration: changed or added (<see cref="config"/> set) or deleted (none).</summary>
public sealed record LevelChange(int level, LevelConfig? config)
{
    public bool deleted => config is null;

    public string fileName => GameConfigStore.LevelFileName(level);
}
