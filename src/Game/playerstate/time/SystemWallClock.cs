/*
 * Supplies WallClock's time unless another source is set.
 */
namespace Game.PlayerState;

/// <summary>The machine's local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>
    /// Its Local kind lets the default UtcNow convert it.
    /// </summary>
    public DateTime Now => DateTime.Now;
}
