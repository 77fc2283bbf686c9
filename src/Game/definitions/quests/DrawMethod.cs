/*
 * Names the draw methods; a new QuestGroupDetail uses Tab, not the zero value.
 */
namespace Game.Definitions;

public enum DrawMethod
{
    Table = 0,
    Tab = 1,
}
