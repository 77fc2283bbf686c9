/*
 * Checks that LocalServices.Start replaces the addresses already in the profile by the started
 * host's base address and its ping and geo paths, and that the host takes its country from the
 * settings.
 */
using Game.Definitions;
using Game.Online;
using Platform.Services;

namespace Game.Tests.Online;

public sealed class LocalServicesTests
{
    [Fact]
    public void The_profiles_addresses_point_at_the_started_host_for_the_run()
    {
        var profile = new ProfileConfig { localServices = true, leaderboardUrl = "http://127.0.0.1:8080", pingUrl = "x", geolocationUrl = "y" };
        using var host = LocalServices.Start(profile, new LocalServiceHostSettings { Country = "PT" });
        Assert.Equal(host.BaseUrl, profile.leaderboardUrl);
        Assert.Equal(host.BaseUrl + "/ping", profile.pingUrl);
        Assert.Equal(host.BaseUrl + "/geo", profile.geolocationUrl);
        Assert.Equal("PT", host.Country);
    }
}
