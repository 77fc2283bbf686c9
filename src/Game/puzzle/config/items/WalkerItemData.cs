namespace Game.Puzzle;

/// <summary>Definition kind: a character; its id is its colour.</summary>
public class WalkerItemData : BaseItemData
{
}
