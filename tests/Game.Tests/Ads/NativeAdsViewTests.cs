/*
 * Places a native-ad view on a canvas and checks how it drives the native controller and a
 * scripted AdMob displayer. The constructor starts the ads, then records the controller's show and
 * hide events with the size held in the displayer's data at that moment. A test scripts the load
 * result, places the view and steps two frames, then reads the events, the no-fill count or the
 * rectangle the view requested.
 */
using Game.Ads;
using Game.AppFlow;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The native-ad area of a layout: when it asks for the ad, the rectangle it asks for, and its hide.</summary>
[Collection("Engine")]
public sealed class NativeAdsViewTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly RecordingAnalytics analytics = new RecordingAnalytics().Attach();
    private readonly List<string> heard = new();
    private readonly NativeAdsController native;
    private readonly ScriptedNative displayer;
    private readonly RectTransform canvas;

    public NativeAdsViewTests()
    {
        new AdsStage().Format(AdsType.NATIVE, (AdsNetworkID.ADMOB, 1)).Init();
        native = (NativeAdsController)Game.Ads.Ads.GetAdsController(AdsType.NATIVE)!;
        displayer = AdsStage.Displayer<ScriptedNative>(AdsType.NATIVE, AdsNetworkID.ADMOB);
        native.onAdsShow += _ => heard.Add("show " + displayer.adsData.type);
        native.onAdsHide += _ => heard.Add("hide " + displayer.adsData.type);
        canvas = UIKit.Canvas("Native").rectTransform;
    }

    public void Dispose()
    {
        // The scale is static and one test halves it, so it is put back for the tests that follow.
        CoreHandler.ScaleFactor = 1f;
        game.Dispose();
    }

    private UINativeAds View(Place place)
    {
        var view = UINativeAds.Place(canvas, place);
        // The view asks for its ad once frames have run, so the rectangle and the no-fill event
        // can't be read straight after placing.
        game.host.Step(2);
        return view;
    }

    private int NoFills => analytics.Events.Count(e => e.Name == TrackingConstants.NativeNoFill);

    [Fact]
    public void Enabled_before_an_ad_is_ready_it_records_one_no_fill_and_shows_the_ad_at_the_first_ready_notice_once()
    {
        // The scripted displayer drops the code and reports the failure for the MEDIUM size, the
        // size this 300 by 250 area uses.
        displayer.LoadFails(1, "none yet");
        var view = View(Place.Centre(300f, 250f));
        Assert.Equal(1, NoFills);
        Assert.True(view.waitAdsForShow);
        Assert.False(view.background!.activeSelf);
        Assert.Empty(heard);

        displayer.Loads();
        Assert.Equal(["show MEDIUM"], heard);
        Assert.True(view.background.activeSelf);
        // A second ready notice must not show the ad again, since the first one ended the wait.
        displayer.Loads();
        Assert.Equal(["show MEDIUM"], heard);
        Assert.Equal(1, NoFills);
    }

    [Fact]
    public void The_rectangle_is_in_device_pixels_from_the_top_left_with_the_game_s_resolution_scale_undone()
    {
        game.host.SetScreen(750, 1334, 320f);
        CoreHandler.ScaleFactor = 0.5f;
        View(Place.TopLeft(100f, 200f, 300f + 24f, 250f + 24f));
        var rect = displayer.adsData.rect;
        // The area loses 12 units on each side, so 324 by 274 becomes 300 by 250; dividing by the
        // 0.5 scale gives 600 by 500.
        Assert.Equal((600f, 500f), (rect.width, rect.height));
        // The same margin and scale apply to the corner: (100 + 12) / 0.5 = 224 and (200 + 12) /
        // 0.5 = 424.
        Assert.Equal((224f, 424f), (rect.left, rect.top));
    }

    [Theory]
    [InlineData(-600f, 0f)]
    [InlineData(1500f, 1334f)]
    public void A_top_above_or_below_the_screen_is_held_at_its_edge(float y, float top)
    {
        game.host.SetScreen(750, 1334, 320f);
        View(Place.TopLeft(0f, y, 300f, 250f));
        // With a scale of 1, -600 would give a negative top and is held at 0, while 1500 lies past
        // the 1334 pixel screen and is held at 1334.
        Assert.Equal(top, displayer.adsData.rect.top);
    }

    [Fact]
    public void Disabled_after_its_first_frame_it_hides_the_ad_of_its_size_even_if_it_never_showed()
    {
        displayer.LoadFails(1, "none yet");
        var view = View(Place.Centre(300f, 250f));
        Assert.Empty(heard);
        // Puts the controller in the showing state by hand, as no ad has loaded, so the hide heard
        // below comes from disabling the view.
        native.showings[NativeAdsType.MEDIUM] = true;
        view.gameObject.SetActive(false);
        Assert.Equal(["hide MEDIUM"], heard);
        Assert.False(view.waitAdsForShow);
    }
}
