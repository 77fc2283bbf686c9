/*
 * Decides how a tapped character responds and whether its collider is a trigger.
 */
namespace Game.Puzzle;

public enum WalkerStatus
{
    InSlot = 0,
    InDone = 1,
    InInventory = 2,
    InBus = 3,
}
