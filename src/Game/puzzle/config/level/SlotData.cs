using Game.Definitions;

namespace Game.Puzzle;

/// <summary>
/// One board cell: <c>id</c> 0 is empty, −1 a cell locked by a wall-key at run time, any other
/// value the id of the item definition standing there.
/// </summary>
public class SlotData : BaseData
{
    public bool isRandom;
    public int walkerID;
    public int amountInListWhenRandom;
    public List<int> walkerIDs = [];
    public Direction spawnDirection;
    public WallKeyDirection wallKeyDirection;
    public Direction unLockDirection;

    public SlotData() { }

    public SlotData(int id, bool isRandom)
    {
        this.id = id;
        this.isRandom = isRandom;
    }

    public void SetWalker(int id) => this.id = id;

    public void SetWall(int id) => this.id = id;

    public void SetKeyOpen(int id) => this.id = id;

    public void SetKeyUnlock(int id) => this.id = id;

    public void SetBox(int id, int walkerID)
    {
        this.id = id;
        this.walkerID = walkerID;
    }

    /// <summary>Keeps the given queue itself, not a copy.</summary>
    public void SetSpawn(int id, List<int> walkerIDs, Direction spawnDirection)
    {
        this.walkerIDs = walkerIDs;
        this.id = id;
        this.spawnDirection = spawnDirection;
    }

    /// <summary>The axis follows the unlock side; a value outside the four sides leaves it as it was.</summary>
    public void SetWallKey(int id, Direction unLockDirection)
    {
        this.id = id;
        if (unLockDirection is Direction.Top or Direction.Bottom) wallKeyDirection = WallKeyDirection.Vertical;
        else if (unLockDirection is Direction.Left or Direction.Right) wallKeyDirection = WallKeyDirection.Horizontal;
        this.unLockDirection = unLockDirection;
    }

    public void SetLock() => id = -1;

    public void SetUnlock() => id = 0;

    public void SetFlag(bool status) => isRandom = status;

    public void SetEmpty() { }

    /// <summary>Empties the content; the random flag and the directions stay.</summary>
    public void ClearData()
    {
        id = 0;
        walkerID = 0;
        walkerIDs = [];
    }

    /// <summary>Copies every field; the queue list is shared with <paramref name="other"/>.</summary>
    public void SetData(SlotData other)
    {
        isRandom = other.isRandom;
        walkerID = other.walkerID;
        name = other.name;
        id = other.id;
        amountInListWhenRandom = other.amountInListWhenRandom;
        walkerIDs = other.walkerIDs;
        spawnDirection = other.spawnDirection;
        wallKeyDirection = other.wallKeyDirection;
        unLockDirection = other.unLockDirection;
    }

    /// <summary>A deep copy, equal to a round trip through the stored form, so play never alters the asset.</summary>
    public SlotData SameClone()
    {
        var copy = new SlotData();
        copy.SetData(this);
        copy.walkerIDs = [.. walkerIDs];
        return copy;
    }
}
