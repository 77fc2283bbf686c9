/*
 * Names two ways of applying; an unset field of this type reads as Override.
 */
namespace Game.Definitions;

public enum ApplyType
{
    Override = 0,
    Addition = 1,
}
