using Game.PlayerState;

namespace Game.Tests.PlayerState;

/// <summary>A wall clock that moves only when told.</summary>
internal sealed class FakeWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    /// <summary>The clock's own time zone; none uses the machine's.</summary>
    public TimeSpan? UtcOffset { get; set; }

    public DateTime UtcNow => UtcOffset is { } offset ? DateTime.SpecifyKind(Now - offset, DateTimeKind.Utc) : Now.ToUniversalTime();

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
