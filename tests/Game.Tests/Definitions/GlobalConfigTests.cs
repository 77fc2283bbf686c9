/*
 * Checks how GlobalConfig answers its settings from the selected ProfileConfig, and what it
 * answers when none is selected. A profile arrives through SelectProfile, either by the stored
 * selectedProfileId or by an id or name given at run time, or is assigned directly. The properties
 * then read from it, falling back to defaults, except the service URLs, which throw without a
 * profile. The remaining tests cover language names and the defaults of the third-party service
 * records.
 */
using Game.Definitions;
using Platform.Engine;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public class GlobalConfigTests
{
    [Fact]
    public void Without_a_profile_logging_is_on_and_cheats_and_services_off()
    {
        var config = new GlobalConfig();
        Assert.True(config.CheatNewDay && config.DebugLog && config.VerboseLog);
        Assert.False(config.CheatEnabled);
        Assert.False(config.AuthenticateUser || config.StoreRemoteData || config.SyncDate || config.SyncArena || config.LogRestApi);
        Assert.Equal("", config.FakeUserId);
        Assert.Equal(LaunchEnvironment.Local, config.Environment);
        Assert.False(config.UseRealtimeService);
        // A missing profile is an error for the URLs, not an empty string, so code that runs
        // before selection must not read them.
        var error = Assert.Throws<InvalidOperationException>(() => config.LeaderboardURL);
        Assert.Equal("no build profile selected", error.Message);
        Assert.Throws<InvalidOperationException>(() => config.GameServiceURL);
    }

    [Fact]
    public void The_selected_profile_decides_and_remote_data_needs_sign_in()
    {
        var profiles = new Profiles();
        // Both profiles share id 3 and the first in the list wins. It asks for remote storage but
        // leaves authenticateUser off, so StoreRemoteData stays false until sign-in is switched on
        // below.
        profiles.profiles.Add(new ProfileConfig { id = 3, name = "first", storeRemoteData = true, leaderboardUrl = "http://a" });
        profiles.profiles.Add(new ProfileConfig { id = 3, name = "second" });
        var config = new GlobalConfig { selectedProfileId = 3 };
        config.SelectProfile(profiles);

        Assert.Equal("first", config.SelectedProfile?.name);
        Assert.False(config.StoreRemoteData);
        Assert.False(config.CheatEnabled);
        Assert.Equal("http://a", config.LeaderboardURL);
        // Only leaderboardUrl was set on the profile, and GameServiceURL gives the same address.
        Assert.Equal(config.LeaderboardURL, config.GameServiceURL);

        // The config works the value out on each read, so changing the selected profile takes
        // effect without selecting it again.
        config.SelectedProfile!.authenticateUser = true;
        Assert.True(config.StoreRemoteData);
    }

    /// <summary>
    /// Digits are looked up as an id and other text as a name, ignoring case. "7", "Nowhere" and
    /// "-3" match neither profile, so SelectProfile returns false.
    /// </summary>
    [Theory]
    [InlineData("3", "third")]
    [InlineData("Local Server", "Local Server")]
    [InlineData("local server", "Local Server")]
    [InlineData("7", null)]
    [InlineData("Nowhere", null)]
    [InlineData("-3", null)]
    public void A_profile_is_chosen_at_run_time_by_id_or_name(string idOrName, string? expected)
    {
        var profiles = new Profiles();
        profiles.profiles.Add(new ProfileConfig { id = 1, name = "Local Server" });
        profiles.profiles.Add(new ProfileConfig { id = 3, name = "third" });
        // Id 2 belongs to no profile, so the last assertion can tell a failed choice, which leaves
        // 2 in place, from a successful one, which stores the chosen profile's id.
        var config = new GlobalConfig { selectedProfileId = 2 };
        Assert.Equal(expected != null, config.SelectProfile(profiles, idOrName));
        Assert.Equal(expected, config.SelectedProfile?.name);
        Assert.Equal(expected == null ? 2 : config.SelectedProfile!.id, config.selectedProfileId);
    }

    [Fact]
    public void Time_outs_are_the_profiles_and_the_defaults_without_one_or_below_zero()
    {
        var config = new GlobalConfig();
        Assert.Equal((15.0, 5.0, "", "", false), (config.RequestTimeoutSeconds, config.PingTimeoutSeconds, config.PingUrl, config.GeolocationUrl, config.LocalServices));
        // The request time-out of 2 is used as given, but a ping time-out of 0 counts as unset and
        // gives the default of 5 seconds.
        config.SelectedProfile = new ProfileConfig { requestTimeoutSeconds = 2, pingTimeoutSeconds = 0, pingUrl = "p", localServices = true };
        Assert.Equal((2.0, 5.0, "p", true), (config.RequestTimeoutSeconds, config.PingTimeoutSeconds, config.PingUrl, config.LocalServices));
    }

    [Fact]
    public void An_unmatched_profile_id_warns_and_selects_none()
    {
        var config = new GlobalConfig { selectedProfileId = 42 };
        using var log = new LogCapture();
        config.SelectProfile(new Profiles());
        Assert.Null(config.SelectedProfile);
        // The warning has to carry the unmatched id, so that the log shows which setting to
        // correct.
        Assert.Contains(log.Warnings, w => w.Contains("42", StringComparison.Ordinal));
    }

    [Fact]
    public void Language_text_is_translated_and_English_when_unlisted()
    {
        using var run = new HeadlessHost();
        var config = new GlobalConfig { languages = [new Language("vi", "lang_vi")] };
        // The stub adds ":rtl" only when its second argument is true, so the expected
        // "lang_vi:rtl" proves that FindLanguageText passes the language's term and turns that
        // flag on.
        TermLocalizer.Translate = (term, rtl) => term + (rtl ? ":rtl" : "");
        Assert.Equal("English", config.FindLanguageText("xx"));
        Assert.Equal("lang_vi:rtl", config.FindLanguageText("vi"));
    }

    [Fact]
    public void Service_records_carry_their_defaults()
    {
        var third = new ThirdPartyConfig();
        Assert.Equal((8, 7), (third.pushNotiConfig.hourToPush, third.pushNotiConfig.days));
        Assert.Empty(third.pushNotiConfig.contents);
        Assert.True(third.adsConfig.skipAds);
        Assert.Equal(90f, third.adsConfig.skipAdsDuration);
        Assert.Equal((3f, 30f), (third.adsConfig.banner.reloadInterval, third.adsConfig.banner.refreshInterval));
        Assert.Equal((90, 5f, true), (third.adsConfig.appOpenAds.skipAdsDuration, third.adsConfig.appOpenAds.showAtLaunchTimeout, third.adsConfig.appOpenAds.skipAtFirstLaunch));
        Assert.Equal(30, third.adsConfig.nativeAds.delayRefreshSeconds);
        Assert.Equal("", third.trackingConfig.appFlyerKey);
    }
}
