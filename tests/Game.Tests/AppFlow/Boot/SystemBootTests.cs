/*
 * Checks what the system boot prepares: the consent answer and its mapping to the backend's
 * analytics kinds, the start of backend, ads, remote config and promoted games, and the number
 * format. A consent text reaches ConsentInfoUpdator either by a direct OnCompleted call or through
 * ConsentBridge, which reads it from PlayerPrefs and delivers it some frames later. Consent,
 * remote config, preferences and culture are process-wide state, so tests that change the last
 * three put them back in a finally block.
 */
using System.Globalization;
using Game.AppFlow;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.AppFlow.Boot;

[Collection("Engine")]
public sealed class SystemBootTests
{
    /// <summary>
    /// Characters count from 1. A 0 in place 3 costs only ad personalisation, and a 0 in place 1
    /// costs both storage kinds and ad user data but not personalisation. The short text "11" still
    /// grants storage, while ad user data and personalisation also depend on later places, which
    /// count as refused when the text ends before them.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> ConsentTable => new()
    {
        // text, analytics storage, ad storage, ad user data, ad personalisation
        { "1111111111", true, true, true, true },
        { "1101111111", true, true, true, false },
        { "0111111111", false, false, false, true },
        { "11", true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(ConsentTable))]
    public void The_purposes_grant_the_backend_consent_kinds(string text, bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization)
    {
        using var game = new Foundation.HeadlessGame();
        ConsentInfoUpdator.Ins!.OnCompleted(text);
        var consent = BackendServices.Consent;
        Assert.Equal(Status(analyticsStorage), consent[AnalyticsConsentType.AnalyticsStorage]);
        Assert.Equal(Status(adStorage), consent[AnalyticsConsentType.AdStorage]);
        Assert.Equal(Status(adUserData), consent[AnalyticsConsentType.AdUserData]);
        Assert.Equal(Status(adPersonalization), consent[AnalyticsConsentType.AdPersonalization]);
        Assert.Equal(text, ConsentInfoUpdator.PurposeConsentsResult!.purposeConsentsText);
    }

    [Fact]
    public void A_purpose_outside_the_text_or_below_one_is_not_consented_and_an_empty_answer_passes_nothing()
    {
        using var game = new Foundation.HeadlessGame();
        // Place 1 holds '1' and is consented, place 2 holds 'x' and is not. Place 0 lies before
        // the text and place 4 after it, and both must answer false rather than throw.
        var consents = new ConsentInfoUpdator.PurposeConsents("1x1");
        Assert.False(consents.CheckAt(0));
        Assert.True(consents.CheckAt(1));
        Assert.False(consents.CheckAt(2));
        Assert.False(consents.CheckAt(4));
        var heard = 0;
        // The event is static, so the handler is removed in the finally block or it would outlive
        // this test.
        ConsentInfoUpdator.OnUpdateCompleted += Count;
        try { ConsentInfoUpdator.Ins!.OnCompleted(""); }
        finally { ConsentInfoUpdator.OnUpdateCompleted -= Count; }
        // An empty answer still raises the event once, so whoever waits for it can go on, while
        // the consent kinds keep their granted state.
        Assert.Equal(1, heard);
        Assert.All(BackendServices.Consent.Values, status => Assert.Equal(AnalyticsConsentStatus.Granted, status));
        Assert.False(ConsentInfoUpdator.PurposeConsentsResult!.Valid());
        void Count() => heard++;
    }

    [Fact]
    public void The_consent_answer_travels_by_name_and_is_dropped_with_one_line_once_the_receiver_is_gone()
    {
        using var game = new Foundation.HeadlessGame();
        ConsentBridge.Register();
        PlayerPrefs.SetString(ConsentBridge.PreferenceKey, "1111");
        try
        {
            var receiver = ConsentInfoUpdator.Ins!;
            receiver.UpdateConsentInfo();
            // The answer is not there when UpdateConsentInfo returns; it arrives while the host
            // steps.
            game.host.Step(2);
            Assert.Equal("1111", ConsentInfoUpdator.PurposeConsentsResult!.purposeConsentsText);

            // A different answer is requested and its receiver destroyed before a frame passes.
            // Had it still been delivered, the stored text would read "0000" instead of "1111".
            PlayerPrefs.SetString(ConsentBridge.PreferenceKey, "0000");
            receiver.UpdateConsentInfo();
            Component.DestroyImmediate(receiver);
            game.host.Step(2);
            Assert.Equal("1111", ConsentInfoUpdator.PurposeConsentsResult!.purposeConsentsText);
            Assert.Single(game.log.Warnings, w => w.Contains("no object named " + ConsentInfoUpdator.ObjectName));
        }
        finally { PlayerPrefs.DeleteKey(ConsentBridge.PreferenceKey); }
    }

    [Fact]
    public void The_step_completes_with_the_consent_answer_before_the_backend_is_ready_which_then_starts_remote_config_ads_and_the_promotion()
    {
        using var services = new Platform.Services.LocalServiceHost();
        using var run = new BootRun(0, shape: loader =>
        {
            var system = new GameObject("System Boot", loader.transform).AddComponent<SystemBoot>();
            // Being the first sibling puts SystemBoot at index 0 of the boot steps, so the fixture
            // step is found at index 1 below.
            system.transform.SetAsFirstSibling();
            new GameObject("Next", loader.transform).AddComponent<FixtureStep>().label = "Next";
        });
        using var config = new ServiceConfig(services.BaseUrl, debugLog: false);
        var folder = Path.Combine(Path.GetTempPath(), "boot-backend-" + Guid.NewGuid().ToString("N"));
        using var backend = new LocalBackend(new LocalBackendSettings { Folder = folder });
        // The delay keeps the backend unready while the boot moves on; without it the checks for
        // "not initialized" could come too late.
        backend.Switches.LatencySeconds = 0.3;
        BackendServices.Backend = backend;
        ConsentBridge.Register();
        PlayerPrefs.SetString(ConsentBridge.PreferenceKey, "1111111111");
        var culture = CultureInfo.CurrentCulture;
        try
        {
            var next = (FixtureStep)run.Loader.bootSteps[1];
            // Reaching the next step proves that SystemBoot completed on the consent answer alone.
            run.BootUntil(next);
            Assert.False(BackendServices.Initialized);
            Assert.False(Game.Ads.Ads.Initialized);
            Assert.Equal(0, services.GameSelections.Count);
            Assert.Equal(AnalyticsConsentStatus.Granted, BackendServices.Consent[AnalyticsConsentType.AdPersonalization]);

            var ready = new TaskCompletionSource<bool>();
            // TrySetResult accepts a repeated call, where SetResult would throw if the event were
            // raised twice.
            BackendServices.onInitialized += () => ready.TrySetResult(true);
            run.Host.Await(ready.Task);
            run.Host.Step();
            Assert.True(Game.Ads.Ads.Initialized);
            Assert.IsType<FirebaseConfigProvider>(RemoteConfig.configProvider);
            Assert.Equal(AnalyticsConsentStatus.Granted, backend.Analytics.Consent[AnalyticsConsentType.AnalyticsStorage]);
            // The promoted games come from the local service host, so the wait is bounded by real
            // time and not by frames.
            run.Host.StepUntilRealTime(() => IGP.HaveGameSelection, 10, "the promoted games");
            Assert.Equal(1, services.GameSelections.Count);
        }
        finally
        {
            PlayerPrefs.DeleteKey(ConsentBridge.PreferenceKey);
            RemoteConfig.configProvider = null;
            RestoreCulture(culture);
        }
    }

    [Fact]
    public void Thai_runs_as_en_US_and_German_keeps_its_name_but_prints_points_and_commas()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Thai culture uses the Buddhist calendar, whose years run 543 ahead of the Gregorian
            // ones. The calendar call replaces the whole culture, and the float call then works on
            // that replacement and also sets the default for new threads.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            SystemBoot.FixThaiCalendar();
            SystemBoot.FixFloatParse();
            Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
            Assert.Equal(".", CultureInfo.DefaultThreadCurrentCulture!.NumberFormat.NumberDecimalSeparator);

            // German normally writes 1234,5 and 1.234,5. Only the separators may change here, so
            // the name must still be de-DE.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            SystemBoot.FixThaiCalendar();
            SystemBoot.FixFloatParse();
            Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
            Assert.Equal("1234.5", 1234.5.ToString(CultureInfo.CurrentCulture));
            Assert.Equal("1,234.5", 1234.5.ToString("N1", CultureInfo.CurrentCulture));
            Assert.Equal(1234.5, double.Parse("1234.5", CultureInfo.CurrentCulture));
        }
        finally
        {
            RestoreCulture(culture);
        }
    }

    /// <summary>
    /// Setting the thread default to null gives new threads the system culture again; restoring
    /// only the current culture would leave the changed format on them.
    /// </summary>
    private static void RestoreCulture(CultureInfo culture)
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = null;
    }

    private static AnalyticsConsentStatus Status(bool granted) => granted ? AnalyticsConsentStatus.Granted : AnalyticsConsentStatus.Denied;
}
