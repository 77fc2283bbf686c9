namespace Game.PlayerState;

/// <summary>How far a quest has come, and the value before the last change.</summary>
public struct Progress
{
    public long value;
    public long lastValue;

    public Progress(long value, long lastValue)
    {
        this.value = value;
        this.lastValue = lastValue;
    }
}
