/*
 * Keys the machine's state map, which holds one state per type.
 */
namespace Game.Puzzle;

public enum StateType
{
    Sleep = 0,
    Awake = 1,
    Move = 2,
    Sit = 3,
    Complete = 4,
}
