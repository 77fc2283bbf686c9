namespace Game.Puzzle;

/// <summary>Definition kind: a box hiding one character (the cell's walkerID).</summary>
public class BoxItemData : BaseItemData
{
}
