/*
 * Chooses where UnlockContentDetail looks up contentId: Item uses items, other values use
 * features.
 */
namespace Game.Definitions;

public enum UnlockContentType
{
    None = -1,
    Item = 0,
    Feature = 1,
}
