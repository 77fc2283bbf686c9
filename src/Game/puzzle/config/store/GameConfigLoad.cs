namespace Game.Puzzle;

/// <summary>What a load of the level configuration gave: the asset (none when GameConfig.json is unreadable) and every problem found, one message each.</summary>
public sealed class GameConfigLoad
{
    public GameConfig? config { get; init; }

    /// <summary>Level files left out of the asset (unreadable or wrongly shaped), by file name.</summary>
    public List<string> rejectedFiles { get; } = [];

    /// <summary>Messages naming file, level, step and cell; rejected files and faulty levels alike.</summary>
    public List<string> problems { get; } = [];
}
