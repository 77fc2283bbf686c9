using Platform.Ads;
using Platform.Engine;
using Platform.Native;

namespace Platform.Tests.Ads;

/// <summary>The native-ads helper stand-in on the Java bridge: its four methods and the messages it sends.</summary>
[Collection("Engine")]
public sealed class TestNativeBridgeTests : IDisposable
{
    private const string Helper = "test.NativeHelper";
    private readonly HeadlessHost host = new();
    private readonly JavaBridge bridge = new();
    private readonly List<string> sent = new();
    private readonly TestNativeBridge helper;

    public TestNativeBridgeTests()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, revenue = 0.0025 };
        helper = TestNativeBridge.Register(bridge, TestAds.current, Helper, "Receiver", (to, method, text) =>
        {
            lock (sent) sent.Add($"{to}.{method} {text}");
        });
    }

    public void Dispose() => host.Dispose();

    private void Call(string method, params object?[] args)
    {
        using var helperClass = bridge.FindClass(Helper);
        helperClass.CallStatic(method, args);
    }

    private bool Ready(object? size)
    {
        using var helperClass = bridge.FindClass(Helper);
        return helperClass.CallStatic<bool>("IsNativeAdsReady", size);
    }

    private void Init(string[] placements, string[] seconds)
    {
        Call("InitNativeAds", new JavaStringArray(placements), new JavaStringArray(seconds));
        // At 60 steps a second this is 36 steps, past the 0.5 s load delay, which ends at about
        // step 30.
        host.Step((int)(0.6f * 60));
        host.Step();
    }

    [Fact]
    public void One_placement_serves_both_sizes_and_each_load_is_sent_by_its_size_key()
    {
        Init(["p"], []);
        Assert.Equal(["Receiver.OnNativeAdLoaded 0", "Receiver.OnNativeAdLoaded 1"], sent);
        Assert.True(Ready(1));
        Assert.Equal("p/1", helper.UnitOf(1)!.id);
    }

    [Fact]
    public void A_failed_first_placement_is_sent_with_its_size_and_the_second_placement_is_tried()
    {
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        // Size 0 gets an empty second placement, so once small_a fails it has nothing left to try
        // and must stay not ready.
        Init(["small_a", "medium_a"], ["", "medium_b"]);
        Assert.Contains("Receiver.OnNativeLoadedAdFailed 1_medium_a", sent);
        TestAds.current.settings.failures = TestAdFailure.None;
        // 40 steps are about 0.67 s, enough for another 0.5 s load to end now that failures are
        // off.
        host.Step(40);
        Assert.Contains("Receiver.OnNativeAdLoaded 1", sent);
        Assert.Equal("medium_b/1", helper.UnitOf(1)!.id);
        Assert.False(Ready(0));
    }

    [Fact]
    public void A_shown_card_covers_its_rectangle_in_its_colours_and_sends_its_revenue()
    {
        host.SetScreen(1080, 1920, 320f);
        Init(["p"], []);
        sent.Clear();
        Call("ShowNativeAds", 1, 200f, 100f, 600f, 500f, "#FFFFFF", "#FF8000");
        host.Step(2);
        var unit = helper.UnitOf(1)!;
        Assert.Equal(TestAdUnitState.Showing, unit.state);
        // The call passes top before left: 200 and 100 arrive as y = 200 and x = 100.
        Assert.Equal(new Rect(100, 200, 600, 500), unit.cardRect);
        Assert.Equal(Color.FromHex("#FF8000"), unit.cardActionColor);
        // Revenue travels as whole millionths: 0.0025 becomes 2500.
        Assert.Equal(["Receiver.OnNativeAdPaid p_TestNetwork_2500_USD_1"], sent);
        Call("HideNativeAds", 1);
        Assert.Equal(TestAdUnitState.Ready, unit.state);
    }

    /// <summary>
    /// The rows are a colour that is not in hex form, ints where the method takes floats, and text
    /// where it takes an int.
    /// </summary>
    [Theory]
    [InlineData("ShowNativeAds", new object[] { 1, 0f, 0f, 10f, 10f, "white", "#000000" })]
    [InlineData("ShowNativeAds", new object[] { 1, 0, 0, 10, 10, "#FFFFFF", "#000000" })]
    [InlineData("HideNativeAds", new object[] { "1" })]
    public void A_call_with_arguments_of_the_wrong_kind_fails_as_the_java_side_would(string method, object[] args)
    {
        Init(["p"], []);
        Assert.Throws<JavaBridgeException>(() => Call(method, args));
    }
}
