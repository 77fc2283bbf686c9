namespace Game.Definitions;

public enum ShopItemType
{
    All = 0,
    Currency = 1,
    Item = 2,
    Chest = 3,
    Random = 4,
}
