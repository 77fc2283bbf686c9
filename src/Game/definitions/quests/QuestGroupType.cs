/*
 * Names the quest group kinds; a new QuestGroupDetail is a List.
 */
namespace Game.Definitions;

public enum QuestGroupType
{
    List = 0,
    Slot = 1,
}
