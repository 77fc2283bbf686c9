namespace Game.PlayerState;

/// <summary>The device's local date-time, as the player record reads it.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
