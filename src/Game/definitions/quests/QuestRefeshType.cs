/*
 * Names the refresh triggers; QuestRefreshConfig.Enabled is false only for None.
 */
namespace Game.Definitions;

public enum QuestRefeshType
{
    None = 0,
    OnTime = 1,
    OnCompleted = 2,
}
