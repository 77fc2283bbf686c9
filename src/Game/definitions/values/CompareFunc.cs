/*
 * Names six ordering and equality tests, with None as the zero default.
 */
namespace Game.Definitions;

public enum CompareFunc
{
    None = 0,
    LessThan = 1,
    LessOrEqual = 2,
    Equal = 3,
    GreaterOrEqual = 4,
    Greater = 5,
    NotEqual = 6,
}
