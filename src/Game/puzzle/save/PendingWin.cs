namespace Game.Puzzle;

/// <summary>
/// A won level whose rewards are not applied yet: the level index won, its stars and the coins
/// the win grants. The fortune step follows from the fortune record, which nothing else changes
/// until the win is applied. Field names are the stored format.
/// </summary>
public sealed record PendingWin(int level, int stars, int coins);
