namespace Game.Definitions;

/// <summary>One row of a random table: an item, or a nested table, with its draw weight.</summary>
public class RandomContentDetail
{
    public int itemDefinitionId = -1;
    public int contentId = -1;
    public RandomContentType type = RandomContentType.Item;
    public DistinctStat[] stats = [];
    public int weight = 100;
    public float probability;

    public ItemDetail? Item => ItemAsset.Ins?.Find(contentId);
}
