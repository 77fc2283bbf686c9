using Game.Definitions;
using Platform.Services;

namespace Game.Online;

/// <summary>The outside services of a local-services profile, served on loopback for one run.</summary>
public static class LocalServices
{
    /// <summary>
    /// Starts the host and points the profile's leaderboard (and game service), geolocation and
    /// ping addresses at it for this run; the profile file is not changed.
    /// </summary>
    public static LocalServiceHost Start(ProfileConfig profile, LocalServiceHostSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var host = new LocalServiceHost(settings);
        profile.leaderboardUrl = host.BaseUrl;
        profile.geolocationUrl = host.BaseUrl + "/geo";
        profile.pingUrl = host.BaseUrl + "/ping";
        return host;
    }
}
