/*
 * Tells RandomDetail's draw whether a chosen row is the result or a nested table to draw from.
 */
namespace Game.Definitions;

public enum RandomContentType
{
    Item = 0,
    SubRandom = 1,
}
