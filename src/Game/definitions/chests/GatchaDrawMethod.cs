/*
 * Chosen per wheel and per lucky board, both starting as Table.
 */
namespace Game.Definitions;

public enum GatchaDrawMethod
{
    Table = 0,
    Reward = 1,
}
