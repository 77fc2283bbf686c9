/*
 * Separates Or matches from Must matches; an unset value is Or.
 */
namespace Game.Definitions;

public enum MatchType
{
    Or = 0,
    Must = 1,
}
