/*
 * Checks the contract between the Ads facade and a caller's callback across the three full-screen
 * formats, all served by one scripted network. Show sends a labelled request, and the shared
 * answers list records who was answered, with what and in which order. An ad must load before it
 * can show, and the test then ends the show with Close or FailShow. The last two tests cover the
 * game's time scale and sound during an ad, and delayed calls.
 */
using Game.Ads;
using Game.Tests.Foundation;
using Platform.Audio;
using Platform.Engine;

namespace Game.Tests.Ads;

/// <summary>How a full-screen show answers the one who asked: once, false when nothing can show, and never stuck after a failed show.</summary>
[Collection("Engine")]
public sealed class FullScreenCallbackTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> answers = new();

    public FullScreenCallbackTests() => new AdsStage().Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1)).Format(AdsType.RWD_INTER, (AdsNetworkID.ADMOB, 1)).Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Init();

    public void Dispose() => game.Dispose();

    private static ScriptedFullScreen Ad(AdsType type) => AdsStage.Displayer<ScriptedFullScreen>(type, AdsNetworkID.ADMOB);

    private void Show(AdsType type, string who)
    {
        // The label and the bool's text make up one entry, such as "first False", so a missing,
        // doubled or misdirected answer shows up when the lists are compared.
        Action<bool> answer = done => answers.Add($"{who} {done}");
        switch (type)
        {
            case AdsType.REWARDED: Game.Ads.Ads.ShowRewardAds(answer, "revive"); break;
            case AdsType.RWD_INTER: Game.Ads.Ads.ShowRewardInter(answer); break;
            default: Game.Ads.Ads.ShowInterstitial(answer); break;
        }
    }

    public static TheoryData<AdsType> FullScreen => new() { AdsType.REWARDED, AdsType.RWD_INTER, AdsType.INTERSTITIAL };

    /// <summary>
    /// Run once per format, since the three are asked for through different facade methods but must
    /// keep the same rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullScreen))]
    public void A_failed_show_answers_false_once_ends_the_show_and_the_next_show_works(AdsType type)
    {
        var ad = Ad(type);
        var hides = 0;
        Game.Ads.Ads.GetAdsController(type)!.onAdsHide += _ => hides++;
        ad.Loads();
        Show(type, "first");
        Assert.True(Game.Ads.Ads.IsShowing(type));
        ad.FailShow();
        Assert.Equal(["first False"], answers);
        Assert.False(Game.Ads.Ads.IsShowing(type));
        // A failed show still raises the hide event, once, so listeners that wait for the end of
        // an ad are released.
        Assert.Equal(1, hides);

        // A late close of the failed show changes nothing.
        ad.Close(true);
        Assert.Equal(["first False"], answers);
        Assert.Equal(1, hides);

        ad.Loads();
        Show(type, "second");
        ad.Close(true);
        Assert.Equal(["first False", "second True"], answers);
    }

    [Theory]
    [MemberData(nameof(FullScreen))]
    public void A_duplicate_close_answers_once_and_no_fill_answers_false_at_once(AdsType type)
    {
        var ad = Ad(type);
        // Nothing has loaded yet, so the answer comes during the call itself and no close is
        // needed.
        Show(type, "empty");
        Assert.Equal(["empty False"], answers);

        ad.Loads();
        Show(type, "watched");
        ad.Close(true);
        ad.Close(true);
        Assert.Equal(["empty False", "watched True"], answers);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_answers_false()
    {
        Ad(AdsType.REWARDED).Loads();
        Show(AdsType.REWARDED, "skipped");
        Ad(AdsType.REWARDED).Close(false);
        Assert.Equal(["skipped False"], answers);
    }

    [Fact]
    public void A_rewarded_show_asked_while_one_is_up_shows_nothing_and_the_ad_up_answers_the_newest()
    {
        var ad = Ad(AdsType.REWARDED);
        ad.Loads();
        Show(AdsType.REWARDED, "first");
        // The second request replaces the waiting callback without a new show call. The first
        // caller is therefore never answered, and the close goes to the second.
        Show(AdsType.REWARDED, "second");
        Assert.Single(AdsStage.Network(AdsNetworkID.ADMOB).calls, c => c.StartsWith("Show REWARDED", StringComparison.Ordinal));
        ad.Close(true);
        Assert.Equal(["second True"], answers);
    }

    [Fact]
    public void A_rewarded_show_not_allowed_answers_false_at_once()
    {
        Ad(AdsType.REWARDED).Loads();
        Game.Ads.Ads.SetDisplayable(AdsType.REWARDED, false);
        Show(AdsType.REWARDED, "format off");
        Game.Ads.Ads.SetDisplayable(AdsType.REWARDED, true);
        // This overload switches ads off as a whole, while the one above switches off a single
        // format; both refusals answer false during the call.
        Game.Ads.Ads.SetDisplayable(false);
        Show(AdsType.RWD_INTER, "ads off");
        Assert.Equal(["format off False", "ads off False"], answers);
        Assert.False(Ad(AdsType.REWARDED).up);
    }

    [Fact]
    public void The_game_stands_still_while_an_ad_is_up_and_unpaired_pauses_and_resumes_do_not_freeze_it()
    {
        var ad = Ad(AdsType.INTERSTITIAL);
        ad.Loads();
        Show(AdsType.INTERSTITIAL, "level end");
        // Time scale and sound are read only after a step, both when the ad comes up and when it
        // closes.
        game.host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(SoundLibrary.isPaused);
        ad.Close(true);
        game.host.Step();
        Assert.Equal((1f, false), (Time.timeScale, SoundLibrary.isPaused));

        // Two pauses, one resume; then a resume without a pause leaves the scale alone.
        Game.Ads.Ads.PauseGame();
        // Pauses are not counted: a single resume after two of them brings the scale back to 1.
        Game.Ads.Ads.PauseGame();
        game.host.Step();
        Game.Ads.Ads.ResumeGame();
        game.host.Step();
        Assert.Equal(1f, Time.timeScale);
        Time.timeScale = 0.5f;
        // With no pause to undo, the resume must not write to the scale, or the game's own 0.5
        // would be lost.
        Game.Ads.Ads.ResumeGame();
        game.host.Step();
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void A_delayed_call_runs_on_real_time_while_the_game_stands_still()
    {
        Time.timeScale = 0f;
        var ran = false;
        Game.Ads.Ads.CallDelay(3, () => ran = true);
        // The step length is given so the sums hold: 170 frames are about 2.83 seconds, just short
        // of the 3 asked for, and 20 more make about 3.17. With the time scale at 0, a delay on
        // game time would never end.
        game.host.Step(170, 1f / 60f);
        Assert.False(ran);
        game.host.Step(20, 1f / 60f);
        Assert.True(ran);
    }
}
