namespace Game.Definitions;

/// <summary>What one action argument holds.</summary>
public enum ActionParamType
{
    None = 0,
    Currency = 1,
    Item = 2,
    Chest = 3,
    Quest = 4,
    IntValue = 5,
    Enum = 6,
    QuestGroup = 7,
    Tutorial = 8,
}
