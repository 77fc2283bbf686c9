namespace Game.Definitions;

public enum ShopType
{
    List = 0,
    Slot = 1,
}
