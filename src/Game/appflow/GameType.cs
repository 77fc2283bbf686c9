namespace Game.AppFlow;

/// <summary>The kind of puzzle loaded.</summary>
public enum GameType
{
    None = 0,
    Base = 1,
    Bus = 2,
}
