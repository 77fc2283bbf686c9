namespace Platform.Native;

/// <summary>An update the store stand-in reports: its version, the flows it allows and how stale this version is.</summary>
public sealed record AppUpdateOffer
{
    public int versionCode { get; init; } = 2;

    public AppUpdateFlow[] flows { get; init; } = [AppUpdateFlow.Flexible, AppUpdateFlow.Immediate];

    /// <summary>Days the store has known the update; none when it does not say.</summary>
    public int? stalenessDays { get; init; }

    /// <summary>The version code an earlier run installed; an offer not above it is no update.</summary>
    public int installedVersionCode { get; init; }

    /// <summary>"flexible" or "immediate", then optionally ":" and the staleness in days; null with <paramref name="error"/> when the text is not that.</summary>
    public static AppUpdateOffer? Parse(string text, out string? error)
    {
        error = null;
        var parts = text.Split(':');
        if (parts.Length > 2 || !Enum.TryParse<AppUpdateFlow>(parts[0], ignoreCase: true, out var flow) || !Enum.IsDefined(flow) || char.IsDigit(parts[0][0]))
        {
            error = "--update needs flexible or immediate, optionally with :<staleness days>";
            return null;
        }
        int? stale = null;
        if (parts.Length == 2)
        {
            if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var days))
            {
                error = "--update's staleness needs a whole number of days, 0 or more";
                return null;
            }
            stale = days;
        }
        return new AppUpdateOffer { flows = [flow], stalenessDays = stale };
    }
}
