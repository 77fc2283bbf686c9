/*
 * Each frame, Run first pays a reward that has fallen due, then handles a tap, then draws, so the
 * picture already shows what the tap changed. What is on screen is decided by the TestAds object;
 * this class keeps only the last press and some cached texts and measurements. The button
 * rectangles and PlaceOf serve both drawing and hit testing, and TestAds.Covers uses PlaceOf too,
 * so a change to one moves what is seen and what is tapped together. All positions are in canvas
 * units, not device pixels.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Ads;

/// <summary>
/// Draws the test ads over every game canvas and takes their taps: the full-window ad with its
/// countdown and buttons, the banner strip at the bottom, native cards, and the test suite. A
/// tap on an ad's body is reported as a click. Countdowns run on real time, so a game frozen
/// by its time scale does not stop them.
/// </summary>
internal sealed class TestAdsOverlay(TestAds ads) : IFrameSystem
{
    public const string InterstitialTitle = "Test interstitial";
    public const string RewardedTitle = "Test rewarded ad";
    public const string RewardedInterstitialTitle = "Test rewarded interstitial";
    public const string AppOpenTitle = "Welcome back · test app-open ad";
    public const string ContinueCaption = "Continue to app";
    public const string RewardEarned = "Reward earned";
    public const string CloseCaption = "×";
    public const string SkipCaption = "Skip";
    public const string CardTitle = "Test native ad";
    public const string CardBody = "An ad card drawn by the test ads.";
    public const string CardAction = "Install";

    public static Rect CloseButton => new(CanvasFit.design.X - 130, 40, 90, 90);
    public static Rect SkipButton => new(40, 40, 170, 80);
    public static Rect ContinueButton => new((CanvasFit.design.X - 460) / 2f, CanvasFit.design.Y - 300, 460, 110);

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f, 1f);
    private static readonly Color Panel = new(0.18f, 0.22f, 0.32f, 1f);
    private static readonly Color Accent = new(0.35f, 0.8f, 1f, 1f);
    private static readonly Color Strip = new(0.93f, 0.93f, 0.9f, 1f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.6f);
    private static readonly Color ButtonBack = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// Indexed by whole seconds left, 0 to 63. The key holds no format, so each wording needs its
    /// own table.
    /// </summary>
    private readonly string?[] countdowns = new string?[64];
    private readonly string?[] rewardTexts = new string?[64];
    /// <summary>
    /// Keyed by size as well as text, since the same caption measures differently at another size.
    /// </summary>
    private readonly Dictionary<(string, float), Vector2> extents = new();
    /// <summary>
    /// Canvas point of the latest press. It stays set after the release, because Hit compares both
    /// ends of the tap.
    /// </summary>
    private Vector2 pressedAt;
    private bool pressed;

    public FramePhase phase => FramePhase.Overlay;

    public void Run()
    {
        // The reward comes before the tap: EarnReward ignores a unit that is no longer showing, so
        // a close in the very frame the time runs out would otherwise lose the reward.
        var full = ads.fullWindowAd;
        if (full != null) Advance(full);
        // Taps are handled before the draw list is checked, so ads can still be closed when there
        // is nothing to draw on.
        TakeTap();
        var draw = GameHost.current?.drawList;
        if (draw == null) return;
        var units = ads.allUnits;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.state != TestAdUnitState.Showing) continue;
            if (unit.format == TestAdFormat.Banner) DrawBanner(draw, unit);
            else if (unit.format == TestAdFormat.Native) DrawCard(draw, unit);
        }
        // Read again because the tap may have closed the ad. Drawing runs from banners and cards
        // to the full-window ad to the test suite, the reverse of the order in which TakeTap
        // offers them the tap.
        full = ads.fullWindowAd;
        if (full != null) DrawFullWindow(draw, full);
        if (ads.isTestSuiteOpen) DrawTestSuite(draw);
    }

    /// <summary>A rewarded ad that has run its time pays.</summary>
    private void Advance(TestAdUnit unit)
    {
        // True on every frame once the time is up; EarnReward's own flag keeps the reward to one
        // report.
        if (IsRewarding(unit) && unit.shownSeconds >= ads.settings.rewardSeconds) ads.EarnReward(unit);
    }

    private static bool IsRewarding(TestAdUnit unit) => unit.format is TestAdFormat.Rewarded or TestAdFormat.RewardedInterstitial;

    private void TakeTap()
    {
        var input = GameHost.current?.input;
        if (input == null) return;
        if (input.pointerPressed)
        {
            pressed = true;
            pressedAt = input.pointerCanvasPosition;
        }
        // The press is read first, so a press and release within one frame still count as a tap. A
        // release with no press before it is ignored.
        if (!input.pointerReleased || !pressed) return;
        pressed = false;
        var at = input.pointerCanvasPosition;
        // The list lies on top, so it swallows the tap even when its close button is missed.
        if (ads.isTestSuiteOpen)
        {
            if (Hit(CloseButton, at)) ads.CloseTestSuite();
            return;
        }
        if (ads.fullWindowAd is { } full)
        {
            TapFullWindow(full, at);
            return;
        }
        var units = ads.allUnits;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.state == TestAdUnitState.Showing && !unit.isFullWindow && Hit(PlaceOf(unit), at)) ads.Click(unit);
        }
    }

    /// <summary>
    /// Press and release must both fall inside, so sliding off a button before letting go cancels
    /// it.
    /// </summary>
    private bool Hit(Rect rect, Vector2 at) => rect.Contains(at) && rect.Contains(pressedAt);

    private void TapFullWindow(TestAdUnit unit, Vector2 at)
    {
        var seconds = unit.shownSeconds;
        var settings = ads.settings;
        // A button works only while its time condition holds, and DrawFullWindow repeats the same
        // conditions; change both together. A case whose condition fails drops through to the
        // click test below.
        switch (unit.format)
        {
            case TestAdFormat.AppOpen when Hit(ContinueButton, at):
                ads.Close(unit);
                return;
            case TestAdFormat.Interstitial when seconds >= settings.interstitialSeconds && Hit(CloseButton, at):
                ads.Close(unit);
                return;
            case TestAdFormat.RewardedInterstitial when seconds < settings.skipSeconds && Hit(SkipButton, at):
                ads.Close(unit);
                return;
            case TestAdFormat.Rewarded or TestAdFormat.RewardedInterstitial when seconds >= settings.earlyCloseAfter && Hit(CloseButton, at):
                ads.Close(unit);
                return;
        }
        // The close and skip corners never count as ad clicks, even while their button is not yet
        // offered, so an early tap there does nothing.
        if (!Hit(CloseButton, at) && !Hit(SkipButton, at)) ads.Click(unit);
    }

    /// <summary>Where a banner or card sits on the canvas.</summary>
    internal static Rect PlaceOf(TestAdUnit unit)
    {
        // One scale, taken from the height, serves both axes. The floor of 1 avoids dividing by
        // zero when the window has no height.
        var toCanvas = CanvasFit.design.Y / Math.Max(1, Screen.height);
        if (unit.format == TestAdFormat.Native)
        {
            var r = unit.cardRect;
            return new Rect(r.x * toCanvas, r.y * toCanvas, r.width * toCanvas, r.height * toCanvas);
        }
        // Centred on the bottom edge. With a canvas 1080 wide and a scale of 2, a 320-pixel banner
        // becomes 640 wide and starts at x = 220.
        var width = unit.bannerSize.X > 0 ? unit.bannerSize.X * toCanvas : CanvasFit.design.X;
        var height = unit.bannerSize.Y * toCanvas;
        return new Rect((CanvasFit.design.X - width) / 2f, CanvasFit.design.Y - height, width, height);
    }

    private static void DrawBanner(DrawList draw, TestAdUnit unit)
    {
        var place = PlaceOf(unit);
        // Painted before the strip, which then covers its middle and leaves colour only at the
        // sides.
        if (unit.bannerBackground is { } background) draw.FillRect(new Rect(0, place.y, CanvasFit.design.X, place.height), background);
        draw.FillRect(place, Strip);
        draw.FillRect(new Rect(place.x, place.y, place.width, 2), Accent);
        // A strip 50 high gets text of 20; one 100 high would get 40 and is held to 30.
        var size = Math.Clamp(place.height * 0.4f, 12f, 30f);
        draw.DrawText(unit.bannerCaption, new Vector2(place.x + 24, place.y + (place.height - size) / 2f), size, Ink);
    }

    private static void DrawCard(DrawList draw, TestAdUnit unit)
    {
        var place = PlaceOf(unit);
        // A light card, as native templates are: the game's text colours are chosen for its light frames.
        draw.FillRect(place, Strip);
        draw.FillRect(new Rect(place.x, place.y, place.width, 2), Accent);
        draw.DrawText(CardTitle, new Vector2(place.x + 20, place.y + 16), 34, unit.cardTextColor);
        draw.DrawText(CardBody, new Vector2(place.x + 20, place.y + 64), 24, unit.cardTextColor);
        // Sits 20 above the card's bottom edge (76 less its height of 56). A card 200 wide narrows
        // it to 160, keeping 20 free on each side.
        var action = new Rect(place.x + 20, place.y + place.height - 76, Math.Min(240, place.width - 40), 56);
        draw.FillRect(action, unit.cardActionColor);
        draw.DrawText(CardAction, new Vector2(action.x + 24, action.y + 12), 30, Ink);
    }

    private void DrawFullWindow(DrawList draw, TestAdUnit unit)
    {
        var width = CanvasFit.design.X;
        draw.FillRect(new Rect(0, 0, width, CanvasFit.design.Y), Backdrop);
        draw.FillRect(new Rect(60, 300, width - 120, 520), Panel);
        // Our advertiser: a ring and a dot where a video would play.
        draw.FillCircle(new Vector2(width / 2f, 600), 110, Accent);
        // Covering the inner 86 of the 110 disc leaves a ring 24 thick.
        draw.FillCircle(new Vector2(width / 2f, 600), 86, Panel);
        draw.FillCircle(new Vector2(width / 2f, 600), 38, Accent);
        var seconds = unit.shownSeconds;
        var settings = ads.settings;
        switch (unit.format)
        {
            case TestAdFormat.Interstitial:
                draw.DrawText(InterstitialTitle, new Vector2(90, 330), 56, Color.white);
                if (seconds >= settings.interstitialSeconds) DrawButton(draw, CloseButton, CloseCaption, 56);
                else DrawCountdown(draw, settings.interstitialSeconds - seconds);
                break;
            case TestAdFormat.Rewarded or TestAdFormat.RewardedInterstitial:
                draw.DrawText(unit.format == TestAdFormat.Rewarded ? RewardedTitle : RewardedInterstitialTitle, new Vector2(90, 330), 46, Color.white);
                // Skip and close can be offered together: with the default settings, both show
                // from 1 to 3 seconds.
                if (unit.format == TestAdFormat.RewardedInterstitial && seconds < settings.skipSeconds) DrawButton(draw, SkipButton, SkipCaption, 40);
                if (seconds >= settings.earlyCloseAfter) DrawButton(draw, CloseButton, CloseCaption, 56);
                var left = settings.rewardSeconds - seconds;
                // The text follows the clock alone, so it reads as earned even when the NoReward
                // setting withholds the event.
                draw.DrawText(left > 0 ? RewardText(left) : RewardEarned, new Vector2(90, 900), 52, left > 0 ? Muted : Accent);
                break;
            case TestAdFormat.AppOpen:
                draw.DrawText(AppOpenTitle, new Vector2(70, 330), 36, Color.white);
                DrawButton(draw, ContinueButton, ContinueCaption, 44);
                break;
        }
    }

    private void DrawTestSuite(DrawList draw)
    {
        draw.FillRect(new Rect(0, 0, CanvasFit.design.X, CanvasFit.design.Y), Strip);
        draw.DrawText(ads.testSuiteTitle, new Vector2(40, 50), 56, Ink);
        DrawButton(draw, CloseButton, CloseCaption, 56);
        var units = ads.testSuiteUnits;
        // The list opened by default is the network's own, so units made while it is up appear as
        // new rows.
        for (var i = 0; i < units.Count; i++) draw.DrawText(units[i].suiteLine, new Vector2(40, 170 + i * 50), 30, Ink);
    }

    private void DrawButton(DrawList draw, Rect rect, string caption, float size)
    {
        draw.FillRect(rect, ButtonBack);
        var extent = Extent(caption, size);
        var at = new Vector2(rect.x + (rect.width - extent.X) / 2f, rect.y + (rect.height - extent.Y) / 2f);
        draw.DrawText(caption, new Rect(at.X, at.Y, extent.X, extent.Y), size, Color.white);
    }

    /// <summary>A caption's size, measured once: the captions are few and fixed.</summary>
    private Vector2 Extent(string caption, float size)
    {
        if (!extents.TryGetValue((caption, size), out var extent)) extents[(caption, size)] = extent = Platform.Rendering.Fonts.Measure(caption, size);
        return extent;
    }

    /// <summary>
    /// Rounded up, so 2.1 seconds left shows 3, and the count stays at 1 until the close button
    /// replaces it.
    /// </summary>
    private void DrawCountdown(DrawList draw, float secondsLeft)
        => draw.DrawText(Cached(countdowns, (int)MathF.Ceiling(secondsLeft), "{0}"), new Vector2(CloseButton.x + 30, CloseButton.y + 20), 48, Muted);

    private string RewardText(float secondsLeft) => Cached(rewardTexts, (int)MathF.Ceiling(secondsLeft), "Reward in {0} s");

    /// <summary>Countdown texts made once per number, so a steady frame allocates nothing.</summary>
    private static string Cached(string?[] table, int n, string format)
    {
        // Numbers outside the table are formatted afresh on each call, so long countdowns work but
        // are not cached.
        if (n < 0 || n >= table.Length) return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n);
        return table[n] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, format, n);
    }
}
