namespace Game.PlayerState;

/// <summary>The device's local date-time, as the player record reads it.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    /// <summary>The same moment in UTC; a fake clock with its own time zone says it here.</summary>
    DateTime UtcNow => Now.ToUniversalTime();
}
