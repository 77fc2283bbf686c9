namespace Game.Definitions;

/// <summary>A named game event; navigation sends its name.</summary>
public class GameEvent : BaseData
{
    public GameEvent() { }

    public GameEvent(string name) : base(name) { }
}
