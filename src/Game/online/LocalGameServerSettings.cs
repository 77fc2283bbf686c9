namespace Game.Online;

public sealed class LocalGameServerSettings
{
    /// <summary>The local time at which arena season 1 starts.</summary>
    public DateTime ArenaEpoch { get; init; } = new(2026, 1, 5, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The length of one arena season.</summary>
    public double ArenaSeasonSeconds { get; init; } = 7 * 24 * 3600;

    /// <summary>The server's clock (local time); the machine's unless a test sets one.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;
}
