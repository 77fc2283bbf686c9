namespace Game.Definitions;

public enum ShopItemKind
{
    One = 0,
    Many = 1,
}
