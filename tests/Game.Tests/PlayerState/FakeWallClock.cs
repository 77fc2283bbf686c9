using Game.PlayerState;

namespace Game.Tests.PlayerState;

/// <summary>A wall clock that moves only when told.</summary>
internal sealed class FakeWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
