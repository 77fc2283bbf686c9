/*
 * Exercises TestAds, a simulated ad source, and the overlay it draws, frame by frame in a headless
 * host. Events are collected in heard as text, while the overlay is checked through the host's
 * draw list and operated by taps at its button centres. A full-window unit goes from Empty through
 * Loading and Ready to Showing, and back to Empty when closed. Events are reported in a later
 * frame than the change of state, so tests step the host before they read heard.
 */
using System.Numerics;
using Platform.Ads;
using Platform.Engine;
using Platform.Tests.Support;

namespace Platform.Tests.Ads;

[Collection("Engine")]
public sealed class TestAdsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TestAds ads = TestAds.current;
    private readonly List<string> heard = new();

    public TestAdsTests()
    {
        // Only the delay is set here; the 0.0025 in the impression lines comes from the default
        // revenue.
        ads.settings = new TestAdsSettings { loadDelay = 0.5f };
        ads.loaded += u => heard.Add("loaded " + u.id);
        ads.loadFailed += (u, code, message) => heard.Add($"load failed {u.id} {code} {message}");
        ads.opened += u => heard.Add("opened " + u.id);
        ads.showFailed += (u, code, message) => heard.Add($"show failed {u.id} {message}");
        ads.clicked += u => heard.Add("clicked " + u.id);
        ads.rewarded += u => heard.Add("rewarded " + u.id);
        ads.closed += u => heard.Add("closed " + u.id);
        ads.impression += (u, revenue) => heard.Add($"impression {u.id} {revenue}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Brings a unit to Ready for a test to start from. The extra step lets the loaded event
    /// arrive, since it lags the state by a frame, and the clear then removes it. Without that step
    /// the event would turn up among the test's own.
    /// </summary>
    private TestAdUnit Ready(string id, TestAdFormat format)
    {
        var unit = ads.Unit(id, format);
        ads.Load(unit);
        host.StepUntil(() => unit.state == TestAdUnitState.Ready, what: id + " loaded");
        host.Step();
        heard.Clear();
        return unit;
    }

    /// <summary>
    /// Matches the whole text of a draw command, so a caption that is only part of a longer text is
    /// not found. The draw list changes as frames are drawn, so step first.
    /// </summary>
    private bool Drawn(string text) => host.drawList.commandList.Any(c => c.text == text);

    [Fact]
    public void A_load_fills_after_its_real_time_delay_and_reports_in_a_later_frame_even_with_the_game_frozen()
    {
        var unit = ads.Unit("r", TestAdFormat.Rewarded);
        // Freezes game time; the load must still fill, which shows that its delay does not follow
        // timeScale.
        Time.timeScale = 0f;
        ads.Load(unit);
        // 29 frames are about 0.48 s, just short of the 0.5 s delay.
        host.Step(29);
        Assert.Equal(TestAdUnitState.Loading, unit.state);
        host.StepUntil(() => unit.state == TestAdUnitState.Ready, 3);
        Assert.Empty(heard);
        host.Step();
        Assert.Equal(["loaded r"], heard);
    }

    /// <summary>
    /// The first row fails because nothing is filled, the second because of the fault although the
    /// fill rate is 1. Both end in Empty and report the same code and message from the settings.
    /// </summary>
    [Theory]
    [InlineData(0f, TestAdFailure.None)]
    [InlineData(1f, TestAdFailure.LoadFails)]
    public void A_load_without_fill_or_under_the_load_fault_fails_with_the_settings_code_and_message(float fill, TestAdFailure fault)
    {
        ads.settings = new TestAdsSettings { fillRate = fill, loadDelay = 0f, failures = fault, failCode = 42, failMessage = "none here" };
        var unit = ads.Unit("i", TestAdFormat.Interstitial);
        ads.Load(unit);
        host.Step(3);
        Assert.Equal(TestAdUnitState.Empty, unit.state);
        Assert.Equal(["load failed i 42 none here"], heard);
    }

    [Fact]
    public void The_fill_roll_follows_the_engine_seed()
    {
        string Rolls()
        {
            // Seeding again at the start of each run makes the twelve rolls repeat. The second run
            // names the same ids, b0 to b11, after the first has already left some of them Ready.
            Platform.Engine.Random.InitState(7);
            ads.settings = new TestAdsSettings { fillRate = 0.5f, loadDelay = 0f };
            var outcome = "";
            for (var i = 0; i < 12; i++)
            {
                var unit = ads.Unit("b" + i, TestAdFormat.Banner);
                ads.Reload(unit);
                host.Step();
                outcome += unit.state == TestAdUnitState.Ready ? '1' : '0';
            }
            return outcome;
        }
        var first = Rolls();
        Assert.Equal(first, Rolls());
        // Requires both outcomes, since a roll that always filled or never did would also repeat
        // itself.
        Assert.Contains('1', first);
        Assert.Contains('0', first);
    }

    [Fact]
    public void An_interstitial_covers_the_window_offers_its_close_after_the_countdown_and_reports_one_close()
    {
        var unit = Ready("i", TestAdFormat.Interstitial);
        ads.Show(unit);
        host.Step(2);
        Assert.Equal(["opened i", "impression i 0.0025"], heard);
        Assert.Same(unit, ads.fullWindowAd);
        Assert.True(Drawn(TestAdsOverlay.InterstitialTitle));
        Assert.True(Drawn("3"));

        // The close button's place is tapped while the countdown still reads 3. The tap neither
        // closes the ad nor counts as a click: no clicked line appears in the final list.
        var close = TestAdsOverlay.CloseButton.center;
        host.Tap(close);
        Assert.Equal(TestAdUnitState.Showing, unit.state);
        // 180 frames are the three seconds of the countdown, after which the close caption
        // replaces the number.
        host.Step(180);
        Assert.True(Drawn(TestAdsOverlay.CloseCaption));
        host.Tap(close);
        host.Step();
        Assert.Null(ads.fullWindowAd);
        Assert.Equal(TestAdUnitState.Empty, unit.state);
        Assert.Equal(["opened i", "impression i 0.0025", "closed i"], heard);
        Assert.False(Drawn(TestAdsOverlay.InterstitialTitle));
    }

    [Fact]
    public void A_tap_on_the_ad_body_reports_a_click_and_nothing_else()
    {
        var unit = Ready("i", TestAdFormat.Interstitial);
        ads.Show(unit);
        host.Step();
        heard.Clear();
        // A point on the ad's body, away from its buttons.
        host.Tap(new Vector2(375, 600));
        host.Step();
        Assert.Equal(["clicked i"], heard);
        Assert.Equal(TestAdUnitState.Showing, unit.state);
    }

    /// <summary>
    /// The reward is earned at 5 s, so 6 s (360 frames) pays and 2 s (120 frames) closes unpaid.
    /// Under NoReward the overlay still says that the reward was earned, but no event follows.
    /// DuplicateClose reports the close twice.
    /// </summary>
    [Theory]
    [InlineData(TestAdFailure.None, 6f, new[] { "rewarded r", "closed r" })]
    [InlineData(TestAdFailure.None, 2f, new[] { "closed r" })]
    [InlineData(TestAdFailure.NoReward, 6f, new[] { "closed r" })]
    [InlineData(TestAdFailure.DuplicateClose, 6f, new[] { "rewarded r", "closed r", "closed r" })]
    public void A_rewarded_ad_pays_only_when_watched_to_its_end(TestAdFailure fault, float watched, string[] expected)
    {
        var unit = Ready("r", TestAdFormat.Rewarded);
        // Set after the load, so the fault must be read from the settings while the ad runs.
        ads.settings.failures = fault;
        // With game time frozen the watched time must still count.
        Time.timeScale = 0f;
        ads.Show(unit);
        host.Step();
        heard.Clear();
        host.Step((int)(watched * 60));
        Assert.Equal(watched >= 5f, Drawn(TestAdsOverlay.RewardEarned));
        host.Tap(TestAdsOverlay.CloseButton.center);
        host.Step();
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void A_rewarded_interstitial_can_be_skipped_unpaid_in_its_first_seconds_only()
    {
        var unit = Ready("ri", TestAdFormat.RewardedInterstitial);
        ads.Show(unit);
        host.Step();
        Assert.True(Drawn(TestAdsOverlay.SkipCaption));
        // After 200 frames, about 3.3 s, the skip offer is gone, and a tap where it was leaves the
        // ad showing.
        host.Step(200);
        Assert.False(Drawn(TestAdsOverlay.SkipCaption));
        host.Tap(TestAdsOverlay.SkipButton.center);
        Assert.Equal(TestAdUnitState.Showing, unit.state);

        // Loads while the first ad is still open, so an open ad does not block loading. The first
        // must be closed before the next Show, because only one full-window ad can be up at a
        // time.
        var next = Ready("ri2", TestAdFormat.RewardedInterstitial);
        ads.Close(unit);
        host.Step();
        ads.Show(next);
        host.Step();
        heard.Clear();
        host.Tap(TestAdsOverlay.SkipButton.center);
        host.Step();
        // Skipping reports the close and no reward.
        Assert.Equal(["closed ri2"], heard);
    }

    /// <summary>
    /// The fault is set once the unit is Ready, so only the show fails. The unit stays Ready either
    /// way: a failed show does not use up the ad. The silent fault raises no event at all, so a
    /// caller waiting for one hears nothing.
    /// </summary>
    [Theory]
    [InlineData(TestAdFailure.ShowFails, true)]
    [InlineData(TestAdFailure.ShowFailsSilently, false)]
    public void A_show_fault_leaves_the_window_to_the_game(TestAdFailure fault, bool reported)
    {
        var unit = Ready("i", TestAdFormat.Interstitial);
        ads.settings.failures = fault;
        ads.Show(unit);
        host.Step(2);
        Assert.Null(ads.fullWindowAd);
        Assert.Equal(TestAdUnitState.Ready, unit.state);
        Assert.Equal(reported ? ["show failed i " + TestAdsSettings.DefaultFailMessage] : [], heard);
    }

    /// <summary>
    /// The second unit is loaded but finds the window taken; the third was never loaded. The two
    /// get different messages, and neither disturbs the first ad.
    /// </summary>
    [Fact]
    public void A_second_full_window_ad_or_an_unloaded_unit_fails_to_show()
    {
        var first = Ready("a", TestAdFormat.Interstitial);
        var second = Ready("b", TestAdFormat.AppOpen);
        ads.Show(first);
        ads.Show(second);
        ads.Show(ads.Unit("c", TestAdFormat.Rewarded));
        host.Step();
        Assert.Contains("show failed b " + TestAds.BusyMessage, heard);
        Assert.Contains("show failed c " + TestAds.NotReadyMessage, heard);
        Assert.Same(first, ads.fullWindowAd);
    }

    [Fact]
    public void The_app_open_ad_closes_by_its_continue_button()
    {
        var unit = Ready("o", TestAdFormat.AppOpen);
        ads.Show(unit);
        host.Step();
        Assert.True(Drawn(TestAdsOverlay.AppOpenTitle));
        // Works after a single frame, with no countdown to wait for as on an interstitial.
        host.Tap(TestAdsOverlay.ContinueButton.center);
        Assert.Equal(TestAdUnitState.Empty, unit.state);
    }

    /// <summary>
    /// The strip is 150 pixels high on a 1334-pixel window, so it spans 1184 to 1334. The tap at
    /// 600 falls above it and gives no click; the one at 1294 falls inside. A banner does not count
    /// as the full-window ad.
    /// </summary>
    [Fact]
    public void The_banner_strip_sits_at_the_bottom_at_its_size_and_takes_only_its_own_taps()
    {
        host.SetScreen(750, 1334, 480f);
        var unit = Ready("ban", TestAdFormat.Banner);
        unit.bannerSize = new Vector2(0, 150);
        ads.Show(unit);
        host.Step();
        var strip = host.drawList.commandList.First(c => c.text == "Test banner · test · ban");
        Assert.InRange(strip.center.Y, 1334 - 150, 1334);
        Assert.Null(ads.fullWindowAd);
        host.Tap(new Vector2(375, 600));
        host.Tap(new Vector2(375, 1334 - 40));
        host.Step();
        Assert.Equal(["opened ban", "impression ban 0.0025", "clicked ban"], heard);
        ads.Hide(unit);
        host.Step();
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == "Test banner · test · ban");
        // A hidden banner keeps its ad and returns to Ready, unlike a full-window ad, which ends
        // up Empty.
        Assert.Equal(TestAdUnitState.Ready, unit.state);
    }

    /// <summary>
    /// The null row is the baseline without an ad: the button gets its tap and the foot of the
    /// window is not over UI. A banner claims only the foot, while an interstitial also takes the
    /// tap meant for the button.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(TestAdFormat.Banner, true, true)]
    [InlineData(TestAdFormat.Interstitial, false, true)]
    public void Nothing_under_an_ad_gets_the_taps_on_it_and_they_count_as_over_the_ui(TestAdFormat? format, bool buttonAboveStripReached, bool footOverUI)
    {
        host.SetScreen(750, 1334, 480f);
        var clicks = 0;
        var canvas = Platform.UI.UIKit.Canvas("Game").transform;
        // Covers the top 700 pixels, so the tap at 300 hits it and the pointer at 1294 is well
        // below it.
        Platform.UI.UIKit.Button(canvas, new() { name = "Upper", place = Platform.UI.Place.TopLeft(0, 0, 750, 700), onClick = () => clicks++ });
        if (format is { } kind)
        {
            var unit = Ready("u", kind);
            unit.bannerSize = new Vector2(0, 150);
            ads.Show(unit);
            host.Step();
        }

        // The window's foot, where the strip lies, has no game UI of its own.
        host.SetPointer(new Vector2(375, 1334 - 40), false);
        host.Step();
        Assert.Equal(footOverUI, Platform.Input.Input.IsPointerOverUI());
        host.Tap(new Vector2(375, 300));
        host.Step();
        Assert.Equal(buttonAboveStripReached ? 1 : 0, clicks);
    }

    [Fact]
    public void A_native_card_is_drawn_in_its_device_pixel_rectangle_in_its_colours()
    {
        host.SetScreen(1500, 2668, 320f);
        var unit = Ready("n", TestAdFormat.Native);
        var action = new Color(1f, 0.5f, 0f, 1f);
        ads.ShowCard(unit, new Rect(100, 200, 600, 500), Color.white, action);
        host.Step();
        var title = host.drawList.commandList.First(c => c.text == TestAdsOverlay.CardTitle);
        // The window is twice 750 by 1334 and the draw list uses the smaller units. The card's
        // corner at pixel (100, 200) is therefore (50, 100) here, and the title must lie just
        // inside it.
        Assert.InRange(title.center.X, 50, 80);
        Assert.InRange(title.center.Y, 100, 130);
        Assert.Contains(host.drawList.commandList, c => c.color == action);
    }

    [Fact]
    public void The_test_suite_lists_every_unit_with_its_state_until_closed()
    {
        Ready("x", TestAdFormat.Interstitial);
        ads.OpenTestSuite();
        host.Step();
        // Each entry reads id, format and state, parted by middle dots.
        Assert.True(Drawn("x · Interstitial · Ready"));
        // The suite closes from the same spot as a full-window ad's close button.
        host.Tap(TestAdsOverlay.CloseButton.center);
        Assert.False(ads.isTestSuiteOpen);
    }
}
