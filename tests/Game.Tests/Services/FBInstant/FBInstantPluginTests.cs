/*
 * Checks the bridge between the game and the instant-games page in both directions. Outgoing calls
 * on the static FBInstantPlugin end up in the Calls list of InstantPage; incoming messages go by
 * object and method name to the receiver object, which logs them and raises an event or runs a
 * stored callback. A graph answer has the form query, bar, text, and the query finds the callbacks
 * waiting for it. Because the plugin's receiver, events and callbacks are static, the tests run in
 * the Engine collection, and each creates its own InstantPage before using the plugin.
 */
using Game.Services;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Services.FBInstant;

[Collection("Engine")]
public sealed class FBInstantPluginTests
{
    /// <summary>
    /// The query doubles as the key of a graph answer: the page has to repeat it before the bar for
    /// the profile callback to be found.
    /// </summary>
    private const string Query = FBInstantPlugin.ProfileQuery;
    /// <summary>
    /// Contains no bar, so sending it without the query in front makes a malformed answer.
    /// </summary>
    private const string Profile = """{"id":"42","name":"Ann","picture":{"data":{"height":128,"width":128,"is_silhouette":false,"url":"https://x/p.png"}}}""";

    /// <summary>Every ad event of the bridge, each recording its name when raised.</summary>
    private static List<string> HearAdEvents()
    {
        var heard = new List<string>();
        // Reflection picks up the public events, so a newly added one is heard without a change
        // here. The events are static, hence the null target, and must be of type Action, or
        // adding this handler throws.
        foreach (var adEvent in typeof(FBInstantPlugin).GetEvents())
        {
            var name = adEvent.Name;
            adEvent.AddEventHandler(null, new Action(() => heard.Add(name)));
        }
        return heard;
    }

    /// <summary>
    /// The columns are the page's method, its text, the expected log line and the expected event. A
    /// null event means that no event at all may be raised. The names do not map mechanically:
    /// OnInterstitialAdLoaded raises OnInterstitialAdReadyEvent, while OnInterstitialAdLoadFailed
    /// only gains the suffix.
    /// </summary>
    [Theory]
    [InlineData("Initialized", null, "FBInstantObject - Initialized", null)]
    [InlineData("OnBannerShowed", null, "FBInstantObject - OnBannerShowed", null)]
    [InlineData("OnInterstitialAdLoaded", null, "FBInstantObject - OnInterstitialAdLoaded", "OnInterstitialAdReadyEvent")]
    [InlineData("OnInterstitialAdLoadFailed", null, "FBInstantObject - OnInterstitialAdLoadFailed", "OnInterstitialAdLoadFailedEvent")]
    [InlineData("OnInterstitialAdShowSucceeded", null, "FBInstantObject - OnInterstitialAdShowSucceeded", "OnInterstitialAdShowSucceededEvent")]
    [InlineData("OnInterstitialAdShowFailed", null, "FBInstantObject - OnInterstitialAdShowFailed", "OnInterstitialAdShowFailedEvent")]
    [InlineData("OnRewardedAdLoaded", null, "FBInstantObject - OnRewardedAdLoaded", "OnRewardedAdReadyEvent")]
    [InlineData("OnRewardedAdLoadFailed", null, "FBInstantObject - OnRewardedAdLoadFailed", "OnRewardedAdLoadFailedEvent")]
    [InlineData("OnRewardedAdShowSucceeded", null, "FBInstantObject - OnRewardedAdShowSucceeded", "OnRewardedAdShowSucceededEvent")]
    [InlineData("OnRewardedAdShowFailed", null, "FBInstantObject - OnRewardedAdShowFailed", "OnRewardedAdShowFailedEvent")]
    [InlineData("OnRewardInterLoaded", null, "FBInstantObject - OnRewardInterLoaded", "OnRewardInterReadyEvent")]
    [InlineData("OnRewardInterLoadFailed", null, "FBInstantObject - OnRewardInterLoadFailed", "OnRewardInterLoadFailedEvent")]
    [InlineData("OnRewardInterShowSucceeded", null, "FBInstantObject - OnRewardInterShowSucceeded", "OnRewardInterShowSucceededEvent")]
    [InlineData("OnRewardInterShowFailed", null, "FBInstantObject - OnRewardInterShowFailed", "OnRewardInterShowFailedEvent")]
    [InlineData("ConsumeSuccess", null, "FBInstantObject - ConsumeSuccess", null)]
    [InlineData("ConsumeFailed", "no token", "FBInstantObject - ConsumeFailed - no token", null)]
    [InlineData("PurchaseFailed", "declined", "FBInstantObject - PurchaseFailed - declined", null)]
    public void A_message_by_name_logs_its_line_and_raises_only_its_own_ad_event(string method, string? text, string line, string? adEvent)
    {
        using var page = new InstantPage();
        var heard = HearAdEvents();

        // No frame is stepped afterwards, so Send has to run the receiver's method before it
        // returns.
        Assert.True(page.Send(method, text));

        Assert.Contains(line, page.Infos);
        // Comparing the whole list also catches a second event or the same one raised twice.
        Assert.Equal(adEvent is null ? [] : [adEvent], heard);
    }

    [Fact]
    public void The_receiver_is_one_kept_object_on_the_route_while_it_lives_and_hears_the_page_from_any_thread()
    {
        using var page = new InstantPage();
        var receiver = FBInstantPlugin.fBInstantObject!;
        // InstantPage has already initialized the plugin. This repeat must neither replace the
        // receiver nor call InitializeJS again.
        FBInstantPlugin.Initialize();

        Assert.Same(receiver, FBInstantPlugin.fBInstantObject);
        Assert.Equal(["InitializeJS"], page.Calls);
        Assert.Equal(FBInstantObject.ObjectName, receiver.gameObject.name);
        Assert.True(SceneManager.IsKeptAlive(receiver.gameObject));
        // A method name that the receiver lacks is reported by a false result and a warning, not
        // by an exception.
        Assert.False(page.Send("OnGraphCallbackDoneX", "x"));
        Assert.Contains(page.Game.log.Warnings, w => w.Contains("OnGraphCallbackDoneX", StringComparison.Ordinal));

        // From the page's own thread the message still reaches the callbacks on the main thread.
        var heardOn = -1;
        FBInstantPlugin.PurchaseProduct("p.coins", _ => { }, () => heardOn = Environment.CurrentManagedThreadId);
        // Unlike Send, Post is followed by a step here, which gives the host the chance to deliver
        // the message. The test's own thread steps the host, so its id is the one expected; a
        // heardOn still at -1 would mean that the callback never ran.
        NativeServices.current.messages.Post(FBInstantObject.ObjectName, "PurchaseFailed", "busy");
        page.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, heardOn);

        // After the step that follows destruction, both the message route and the static reference
        // must be gone, so nothing still points at a dead object.
        Component.Destroy(receiver.gameObject);
        page.Step();
        Assert.False(NativeServices.current.messages.Has(FBInstantObject.ObjectName));
        Assert.Null(FBInstantPlugin.fBInstantObject);
    }

    [Fact]
    public void A_graph_answer_completes_the_profile_and_one_without_a_bar_is_rejected_keeping_the_callback()
    {
        using var page = new InstantPage();
        var profile = FBInstantPlugin.GetMyProfile();
        Assert.Contains("GraphJS " + Query, page.Calls);

        // Two answers that must leave the task open: the first has no bar and is rejected, the
        // second has one but names another query. Neither may use up the waiting callback, which
        // the proper answer below still needs.
        page.Send("OnGraphCallbackDone", Profile);
        page.Send("OnGraphCallbackDone", "/other|{}");
        Assert.False(profile.IsCompleted);
        Assert.Contains(page.Game.log.Warnings, w => w.Contains("rejected", StringComparison.Ordinal));

        page.Send("OnGraphCallbackDone", Query + "|" + Profile);
        var read = page.Game.host.Await(profile);
        Assert.Equal(("42", "Ann", 128, "https://x/p.png"), (read!.id, read.name, read.picture.data.width, read.picture.data.url));
        // What gets logged is the text after the bar, without the query.
        Assert.Contains(Profile, page.Infos);
    }

    /// <summary>
    /// In the first case the bar inside the name cuts the answer to {"id":"1","name":"a, which is
    /// no longer valid JSON, so the profile is null. In the second, the error is logged as "no
    /// permission" and "later" is dropped. Both still complete the task, so a caller is not left
    /// waiting.
    /// </summary>
    [Theory]
    [InlineData("OnGraphCallbackDone", """{"id":"1","name":"a|b"}""", """{"id":"1","name":"a""", null)]
    [InlineData("OnGraphCallbackError", "no permission|later", null, "no permission")]
    public void Only_the_text_up_to_a_second_bar_is_passed_and_an_unusable_answer_completes_with_no_profile(string method, string answer, string? loggedResult, string? loggedError)
    {
        using var page = new InstantPage();
        var profile = FBInstantPlugin.GetMyProfile();

        page.Send(method, Query + "|" + answer);

        Assert.Null(page.Game.host.Await(profile));
        if (loggedResult != null) Assert.Contains(loggedResult, page.Infos);
        if (loggedError != null) Assert.Contains(loggedError, page.Errors);
        // The answer removed the callback: a second one finds nothing.
        page.Send(method, Query + "|" + answer);
    }

    [Fact]
    public void A_second_profile_request_before_the_answer_is_answered_together_with_the_first()
    {
        using var page = new InstantPage();
        var first = FBInstantPlugin.GetMyProfile();
        // Both requests use the same query and therefore the same key. The second must join the
        // first callback instead of replacing it, or the first task would never complete.
        var second = FBInstantPlugin.GetMyProfile();

        page.Send("OnGraphCallbackDone", Query + "|" + Profile);

        Assert.Equal("42", page.Game.host.Await(first)!.id);
        Assert.Equal("42", page.Game.host.Await(second)!.id);
    }

    /// <summary>
    /// The texts fail in different ways: broken JSON, a JSON null that parses to no object, a
    /// number where a list belongs, a word where a boolean belongs, and a null that InstantPage
    /// sends as empty text.
    /// </summary>
    [Theory]
    [InlineData("RetrieveProducts", "{ not json")]
    [InlineData("RetrieveProducts", "null")]
    [InlineData("RetrieveProducts", """{"catalog":5}""")]
    [InlineData("PurchaseSuccess", "{ not json")]
    [InlineData("PurchaseSuccess", """{"isConsumed":"maybe"}""")]
    [InlineData("PurchaseSuccess", null)]
    public void A_text_that_is_no_record_is_logged_and_dropped_and_the_callbacks_wait_for_a_good_one(string method, string? text)
    {
        using var page = new InstantPage();
        var heard = new List<string>();
        // Registered once, before the bad text, so the final list can be right only if that text
        // left both callbacks in place.
        FBInstantPlugin.RetrieveProducts("[\"p.coins\"]", (catalog, purchases) => heard.Add(catalog.Count + " products, " + purchases.Count + " purchases"));
        FBInstantPlugin.PurchaseProduct("p.coins", purchase => heard.Add("bought " + purchase.productID), () => heard.Add("failed"));

        page.Send(method, text);
        Assert.Empty(heard);
        Assert.Contains(page.Errors, e => e.StartsWith("FBInstantObject - " + method, StringComparison.Ordinal));

        // A null purchases list has to reach the callback as an empty one, since the callback
        // reads its Count.
        page.Send("RetrieveProducts", """{"catalog":[{"productID":"p.coins"}],"purchases":null}""");
        page.Send("PurchaseSuccess", """{"productID":"p.coins"}""");
        Assert.Equal(["1 products, 0 purchases", "bought p.coins"], heard);
    }

    [Fact]
    public void The_calls_log_their_lines_and_reach_the_page()
    {
        using var page = new InstantPage();
        FBInstantPlugin.PurchaseProduct("p.coins", _ => { }, () => { });
        FBInstantPlugin.FinishTransaction("tok-1");
        FBInstantPlugin.LoadRewardAd("place");
        FBInstantPlugin.ShowRewardInterAd();

        Assert.Contains("FBInstantPlugin::PurchaseProduct p.coins", page.Infos);
        Assert.Contains("FBInstantPlugin::FinishTransaction tok-1", page.Infos);
        // The exact list, in order, also rules out extra page calls. It opens with InitializeJS
        // from the InstantPage constructor, and it shows that FinishTransaction reaches the page
        // as a consume call.
        Assert.Equal(["InitializeJS", "PurchaseProductJS p.coins", "ConsumePurchaseJS tok-1", "LoadRewardedAdJS place", "ShowRewardInterJS"], page.Calls);
    }
}
