/*
 * Gives tests a LocalBackend on its own temp folder, with a clock they set by hand. Restart quits
 * the backend and opens a new one on the same folder and clock, so callers must not go on using an
 * instance they fetched earlier.
 */
using Platform.Backend;

namespace Platform.Tests.Support;

public sealed class FakeClock : IBackendClock
{
    public DateTime UtcNow { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
}

/// <summary>A backend on a temp folder that can be closed and reopened like a restart.</summary>
public sealed class BackendFixture : IDisposable
{
    public TempFolder Folder { get; } = new();
    public FakeClock Clock { get; } = new();
    public LocalBackend Backend { get; private set; }
    private readonly Func<LocalBackendSettings, LocalBackendSettings>? adjust;

    public BackendFixture(Func<LocalBackendSettings, LocalBackendSettings>? adjust = null)
    {
        // Must be set before Open, which applies it now and at every restart.
        this.adjust = adjust;
        Backend = Open();
    }

    public LocalBackend Restart()
    {
        Backend.Quit();
        return Backend = Open();
    }

    private LocalBackend Open()
    {
        var settings = new LocalBackendSettings { Folder = Folder.Path, Clock = Clock };
        return new LocalBackend(adjust?.Invoke(settings) ?? settings);
    }

    public void Dispose()
    {
        // The backend quits first, while its folder still exists.
        Backend.Quit();
        Folder.Dispose();
    }
}
