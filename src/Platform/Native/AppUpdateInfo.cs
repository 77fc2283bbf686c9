namespace Platform.Native;

/// <summary>What the store says about this app's update.</summary>
public sealed class AppUpdateInfo
{
    internal AppUpdateInfo(UpdateAvailability availability, int? staleness, int availableVersionCode, IReadOnlyCollection<AppUpdateFlow> allowed)
    {
        UpdateAvailability = availability;
        ClientVersionStalenessDays = staleness;
        AvailableVersionCode = availableVersionCode;
        this.allowed = allowed;
    }

    private readonly IReadOnlyCollection<AppUpdateFlow> allowed;

    public UpdateAvailability UpdateAvailability { get; }

    /// <summary>Days since the store learned of the update; none when it does not know.</summary>
    public int? ClientVersionStalenessDays { get; }

    public int AvailableVersionCode { get; }

    public bool IsUpdateTypeAllowed(AppUpdateOptions options) => UpdateAvailability == UpdateAvailability.UpdateAvailable && allowed.Contains(options.Flow);
}
