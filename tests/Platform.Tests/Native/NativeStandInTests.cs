using Platform.Engine;
using Platform.Native;

namespace Platform.Tests.Native;

/// <summary>
/// NativeServices.current and SystemClipboard are static, so these tests share one xUnit collection
/// with the other engine tests, which keeps them from running in parallel with each other.
/// </summary>
[Collection("Engine")]
public sealed class NativeStandInTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_host_gets_a_fresh_set_of_stand_ins()
    {
        var first = NativeServices.current;
        Assert.Same(first, NativeServices.current);
        // Dispose of the class runs again after the test, so HeadlessHost has to bear being
        // disposed twice.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.NotSame(first, NativeServices.current);
    }

    [Fact]
    public void The_vibrator_records_calls_checks_the_api_level_and_shows_a_badge_while_it_buzzes()
    {
        var vibrator = NativeServices.current.vibrator;
        // VibrationEffect needs level 26: at 25 the plain Vibrate(20) works and the effect
        // overload throws. The refused call leaves no record, which is why only Pulse and Waveform
        // are listed below.
        vibrator.apiLevel = 25;
        vibrator.Vibrate(20);
        Assert.Throws<JavaBridgeException>(() => vibrator.Vibrate(VibrationEffect.CreateOneShot(20, 40)));
        vibrator.apiLevel = 26;
        vibrator.Vibrate(VibrationEffect.CreateWaveform([0, 20], [0, 40], -1));

        Assert.Equal([VibrationKind.Pulse, VibrationKind.Waveform], vibrator.recorded.Select(r => r.kind));
        Assert.Null(vibrator.recorded[0].amplitudes);
        Assert.Equal([0, 40], vibrator.recorded[1].amplitudes!);
        host.Step();
        Assert.Contains(host.drawList.commandList, c => c.text == "~ buzz ~");
        // The badge depends on elapsed time, so it takes further steps, not another call, to make
        // it go.
        host.Step(30);
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == "~ buzz ~");
    }

    [Fact]
    public void Without_a_vibrator_every_call_raises_and_nothing_is_recorded()
    {
        var vibrator = NativeServices.current.vibrator;
        vibrator.hasVibrator = false;
        Assert.Throws<JavaBridgeException>(() => vibrator.Connect());
        Assert.Throws<JavaBridgeException>(() => vibrator.Vibrate(20));
        Assert.Empty(vibrator.recorded);
    }

    [Fact]
    public void A_launched_review_shows_the_card_until_the_flow_ends()
    {
        var review = NativeServices.current.review;
        var request = review.RequestReviewFlow();
        // The request finishes over later steps, and its result may be used for the launch only
        // once isDone is true.
        Assert.False(request.isDone);
        host.Step(10);
        Assert.True(request.isDone);
        var launch = review.LaunchReviewFlow(request.result!);
        host.Step();
        Assert.Contains(host.drawList.commandList, c => c.text == "Rate this game");
        host.Step(70);
        Assert.True(launch.isDone);
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == "Rate this game");
        Assert.Equal(1, review.cardsShown);
    }

    [Fact]
    public void Review_error_codes_give_no_info_and_no_card()
    {
        var review = NativeServices.current.review;
        review.requestErrorCode = 3;
        // With an error code set, the outcome can be read at once, without a step; the launch
        // below behaves the same way.
        Assert.Null(review.RequestReviewFlow().result);
        review.launchErrorCode = 5;
        Assert.Equal(5, review.LaunchReviewFlow(new ReviewInfo(1)).error);
        Assert.Equal(0, review.cardsShown);
    }

    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("http://example.org/x", true)]
    [InlineData("market://details?id=a.b", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not a url", false)]
    public void Only_web_links_may_go_to_the_system(string url, bool web)
    {
        Assert.Equal(web, UrlOpener.IsWebLink(url));
        var opener = new UrlOpener();
        // The opener notes each url in this table, whether or not IsWebLink accepts it, so an
        // entry in opened does not say that the link is a web link.
        opener.OpenURL(url);
        Assert.Equal([url], opener.opened);
    }

    [Fact]
    public async Task The_share_sheet_copies_text_and_link_with_its_toast_or_cancels_and_each_share_ends_as_its_sheet_closes()
    {
        var sheet = NativeServices.current.shareSheet;
        // Asserts completion before the caller awaits. An unfinished share would otherwise suspend
        // the test with nothing left to step the host.
        static Task<ShareResult> Ended(Task<ShareResult> share)
        {
            Assert.True(share.IsCompletedSuccessfully);
            return share;
        }
        // Buttons are laid out in canvas units while host.Tap takes a window point, so the
        // target's centre is converted for the current screen size.
        void Tap(Rect target) => host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(target.center));

        var copied = sheet.Share("Play with me", "https://x.example/abc");
        host.Step();
        Assert.True(sheet.isOpen);
        Assert.Contains(host.drawList.commandList, c => c.text == "https://x.example/abc");
        Tap(ShareSheet.CopyButton);
        Assert.Equal(ShareResult.Copied, await Ended(copied));
        Assert.Equal("Play with me\nhttps://x.example/abc", SystemClipboard.text);
        Assert.Contains(host.drawList.commandList, c => c.text == ShareSheet.CopiedToast);
        // Uses the toast's own duration, so the check still holds if ToastSeconds is changed.
        host.Step(3, ShareSheet.ToastSeconds);
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == ShareSheet.CopiedToast);

        var replaced = sheet.Share("first", "https://x.example/1");
        // One sheet serves one share: the second call ends the first as Cancelled straight away,
        // with no step between.
        var cancelled = sheet.Share("second", "https://x.example/2");
        Assert.Equal(ShareResult.Cancelled, await Ended(replaced));
        Tap(ShareSheet.CancelButton);
        Assert.Equal(ShareResult.Cancelled, await Ended(cancelled));
        Assert.False(sheet.isOpen);

        var escaped = sheet.Share("third", "https://x.example/3");
        host.HoldKey(Key.Escape);
        host.Step();
        host.ReleaseKey(Key.Escape);
        Assert.Equal(ShareResult.Cancelled, await Ended(escaped));
        // Still the text of the first share: neither a replaced, a cancelled nor an escaped share
        // writes to the clipboard.
        Assert.Equal("Play with me\nhttps://x.example/abc", SystemClipboard.text);
    }
}
