/*
 * Separates passive from active stat progress; StatDefinition starts as Passive.
 */
namespace Game.Definitions;

public enum StatProgressType
{
    Passive = 0,
    Active = 1,
}
