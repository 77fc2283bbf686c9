namespace Game.Puzzle;

/// <summary>Definition kind: a spawner. Its direction is the side characters come out on.</summary>
public class SpawnerItemData : BaseItemData
{
    public Direction direction;

    /// <summary>Kept in the asset; play reads the cell's own queue.</summary>
    public List<int> walkerID = [];
}
