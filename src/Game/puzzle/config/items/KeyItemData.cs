namespace Game.Puzzle;

/// <summary>Definition kind: a key that flies to the lock of <see cref="lockID"/> once it has a way out.</summary>
public class KeyItemData : BaseItemData
{
    public int lockID;
}
