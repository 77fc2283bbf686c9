/*
 * Separates table draws from card draws; an unset value is Table.
 */
namespace Game.Definitions;

public enum ItemDrawMethod
{
    Table = 0,
    Card = 1,
}
