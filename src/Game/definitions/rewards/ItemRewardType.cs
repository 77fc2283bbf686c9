namespace Game.Definitions;

public enum ItemRewardType
{
    Specific = 0,
    Random = 1,
}
