/*
 * Places a real ad button on a canvas, wires its two look nodes and its completion event, and
 * clicks it through the button's own click event. Place sets up one format on one network and
 * returns the widget with the scripted ad behind it. The two widgets differ in what they report:
 * the interstitial one says true on the click, the rewarded one waits for the ad to close.
 */
using Game.Ads;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The interstitial and rewarded-interstitial buttons: availability, the click, and what they report.</summary>
[Collection("Engine")]
public sealed class FullScreenAdsButtonTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<bool> reported = new();
    private readonly GameObject ready = new("Ready");
    private readonly GameObject notAvailable = new("No video");

    public void Dispose() => game.Dispose();

    private (UIFullScreenAdsButton widget, ScriptedFullScreen ad) Place(AdsType format)
    {
        new AdsStage().Format(format, (AdsNetworkID.ADMOB, 1)).Init();
        var button = UIKit.Button(UIKit.Canvas("Ads").transform, new() { name = "Ad Button", place = Platform.UI.Place.Centre(0f, 0f, 300f, 100f) });
        UIFullScreenAdsButton widget = format == AdsType.INTERSTITIAL
            ? button.gameObject.AddComponent<UIInterstitialButton>()
            : button.gameObject.AddComponent<UIRewardInterstitialButton>();
        // The nodes and the listener are attached before the step, so the widget's first frame
        // already finds them.
        widget.readyNode = ready;
        widget.notAvailableNode = notAvailable;
        widget.showAdsCompleted.AddListener(reported.Add);
        game.host.Step();
        return (widget, AdsStage.Displayer<ScriptedFullScreen>(format, AdsNetworkID.ADMOB));
    }

    [Theory]
    [InlineData(AdsType.INTERSTITIAL)]
    [InlineData(AdsType.RWD_INTER)]
    public void The_look_and_the_interactable_flag_follow_the_format_s_availability(AdsType format)
    {
        var (widget, ad) = Place(format);
        Assert.False(widget.button!.interactable);
        Assert.True(notAvailable.activeSelf);
        Assert.False(ready.activeSelf);
        // No frame is stepped after the load, so the look has to change on the ad's own notice and
        // not at the next update.
        ad.Loads();
        Assert.True(widget.button.interactable);
        Assert.True(ready.activeSelf);
        Assert.False(notAvailable.activeSelf);
    }

    [Fact]
    public void The_interstitial_button_reports_true_at_once_even_when_no_ad_could_show()
    {
        var (widget, _) = Place(AdsType.INTERSTITIAL);
        // Invoking the event bypasses the interactable flag, which is off here because nothing has
        // loaded.
        widget.button!.onClick.Invoke();
        Assert.Equal([true], reported);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_interstitial_button_reports_the_ad_s_real_outcome_after_it_closes(bool watched)
    {
        var (widget, ad) = Place(AdsType.RWD_INTER);
        ad.Loads();
        widget.button!.onClick.Invoke();
        Assert.Empty(reported);
        // The loaded ad is in use while it is up, so the button is locked against a second click.
        Assert.False(widget.button.interactable);
        ad.Close(watched);
        game.host.Step(2);
        Assert.Equal([watched], reported);
    }
}
