namespace Game.Definitions;

public enum RewardType
{
    None = 0,
    Currency = 1,
    Item = 2,
    Chest = 3,
    Stat = 4,
}
