using Platform.Backend;

namespace Game.Tests.AppFlow.Boot;

/// <summary>The backend's clock: real time moved on by <see cref="Offset"/>, which a test may change while the backend runs.</summary>
internal sealed class OffsetClock : IBackendClock
{
    private long offsetTicks;

    public TimeSpan Offset { get => TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks)); set => Interlocked.Exchange(ref offsetTicks, value.Ticks); }

    public DateTime UtcNow => DateTime.UtcNow + Offset;
}
