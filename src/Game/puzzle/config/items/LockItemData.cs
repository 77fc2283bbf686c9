namespace Game.Puzzle;

/// <summary>Definition kind: a lock, opened by the key bound to its id.</summary>
public class LockItemData : BaseItemData
{
}
