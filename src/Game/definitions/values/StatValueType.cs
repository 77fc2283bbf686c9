/*
 * Tells StatValue how to read its slot; its dictionary form stores these numbers.
 */
namespace Game.Definitions;

public enum StatValueType
{
    Int = 0,
    Float = 1,
}
