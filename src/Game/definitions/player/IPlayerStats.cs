namespace Game.Definitions;

/// <summary>The player's current stat values, as the definitions read them (the player record implements it).</summary>
public interface IPlayerStats
{
    /// <summary>The stat's value; an id without an entry gives an integer zero.</summary>
    StatValue Stat(int statId);
}
