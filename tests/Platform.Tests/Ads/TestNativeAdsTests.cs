/*
 * Calls TestNativeAds by class name through the Java bridge, as a game would, and checks the
 * messages it sends back. Init hands over two lists of units, medium then small, and waits for the
 * loads. Sizes are then addressed by key, 1 for medium and 0 for small. Messages gather in sent as
 * the method name followed by its text.
 */
using System.Globalization;
using Platform.Ads;
using Platform.Engine;
using Platform.Native;

namespace Platform.Tests.Ads;

/// <summary>A native-ads helper class on the Java bridge over the test ads: its four methods and the messages it sends.</summary>
[Collection("Engine")]
public sealed class TestNativeAdsTests : IDisposable
{
    private const string Helper = "test.NativeHelper";
    private readonly HeadlessHost host = new();
    private readonly JavaBridge bridge = new();
    private readonly List<string> sent = new();
    private readonly TestNativeAds natives;

    public TestNativeAdsTests()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, revenue = 0.0025 };
        // The second callback builds the revenue text in millionths: 0.0025 becomes 2500, as in
        // "m_src_2500_USD_1". The invariant culture keeps the number free of local separators.
        natives = new TestNativeAds(TestAds.current, "Test", (method, text) => sent.Add(method + " " + text),
            (unit, revenue) => unit + "_src_" + (revenue * 1e6).ToString(CultureInfo.InvariantCulture) + "_USD_1");
        natives.Register(bridge, Helper);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An object array passed as args becomes the argument list itself, which the signature test
    /// below relies on.
    /// </summary>
    private void Call(string method, params object?[] args)
    {
        using var helperClass = bridge.FindClass(Helper);
        helperClass.CallStatic(method, args);
    }

    private bool Ready(int size)
    {
        using var helperClass = bridge.FindClass(Helper);
        return helperClass.CallStatic<bool>("IsNativeAdsReady", size);
    }

    /// <summary>
    /// 36 frames outlast the 0.5 s load delay, and the extra one lets the message about the result
    /// go out.
    /// </summary>
    private void Init(string[] mediums, string[] smalls)
    {
        Call("InitNativeAds", new JavaStringArray(mediums), new JavaStringArray(smalls));
        host.Step((int)(0.6f * 60));
        host.Step();
    }

    [Fact]
    public void The_first_list_serves_the_medium_size_the_second_the_small_and_each_load_is_sent_by_its_size_key()
    {
        Init(["m"], ["s"]);
        Assert.Equal(["OnNativeAdLoaded 1", "OnNativeAdLoaded 0"], sent);
        Assert.True(Ready(1));
        Assert.Equal("s · small", natives.Unit(0)!.id);
    }

    [Fact]
    public void A_failed_unit_is_sent_with_its_size_and_the_next_unit_of_the_list_is_tried_after_the_retry()
    {
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        Init(["m_1", "m_2"], []);
        // The failure text joins the size key and the unit's bare id, here 1 and m_1.
        Assert.Equal(["OnNativeLoadedAdFailed 1_m_1"], sent);
        Assert.False(Ready(0));
        // Lifted before the retry is due, so the next load succeeds. It goes to m_2, which shows
        // that the list moves on instead of repeating m_1.
        TestAds.current.settings.failures = TestAdFailure.None;
        host.Step((int)((TestNativeAds.RetrySeconds + 0.6f) * 60));
        Assert.Equal("OnNativeAdLoaded 1", sent[^1]);
        Assert.Equal("m_2 · medium", natives.Unit(1)!.id);
    }

    [Fact]
    public void A_shown_card_covers_its_rectangle_in_its_colours_sends_its_revenue_and_is_replaced_when_hidden()
    {
        host.SetScreen(1080, 1920, 320f);
        Init(["m"], []);
        sent.Clear();
        // After the size come top, left, width and height: 200 and 100 become x 100 and y 200 in
        // the rectangle.
        Call("ShowNativeAds", 1, 200f, 100f, 600f, 500f, "#FFFFFF", "#FF8000");
        host.Step(2);
        var unit = natives.Unit(1)!;
        Assert.Equal(TestAdUnitState.Showing, unit.state);
        Assert.Equal(new Rect(100, 200, 600, 500), unit.cardRect);
        Assert.Equal(Color.FromHex("#FF8000"), unit.cardActionColor);
        Assert.Equal(["OnNativeAdPaid m_src_2500_USD_1"], sent);
        Assert.False(Ready(1));
        Call("HideNativeAds", 1);
        // Hiding does not return the card to Ready; it starts loading a replacement at once.
        Assert.Equal(TestAdUnitState.Loading, unit.state);
    }

    /// <summary>
    /// The rows pass whole numbers where the helper takes floats, text where it takes an integer,
    /// and no size at all. The bridge must refuse them without converting anything.
    /// </summary>
    [Theory]
    [InlineData("ShowNativeAds", new object[] { 1, 0, 0, 10, 10, "#FFFFFF", "#000000" })]
    [InlineData("HideNativeAds", new object[] { "1" })]
    [InlineData("IsNativeAdsReady", new object[] { })]
    public void A_call_that_does_not_fit_the_method_s_signature_fails_as_the_java_side_would(string method, object[] args)
    {
        // Starts the helper properly first, so the exception comes from the call's arguments.
        Init(["m"], []);
        Assert.Throws<JavaBridgeException>(() => Call(method, args));
    }
}
