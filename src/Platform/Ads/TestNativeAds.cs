using System.Globalization;
using Platform.Engine;
using Platform.Native;

namespace Platform.Ads;

/// <summary>
/// The native ads of one of our Android helper classes, over the <see cref="TestAds"/>: the four
/// static methods <c>InitNativeAds</c>, <c>IsNativeAdsReady</c>, <c>ShowNativeAds</c> and
/// <c>HideNativeAds</c>, two sizes (0 small, 1 medium). The first list of units serves the medium
/// size and the second the small one, each trying its units in turn; a unit that failed is
/// followed by the next after <see cref="RetrySeconds"/>. An ad that has been on screen is dropped
/// when hidden and another loads after <see cref="refreshDelay"/>. Loads, failures and paid
/// impressions go out as "OnNativeAdLoaded" (the size key), "OnNativeLoadedAdFailed"
/// (key_unit) and "OnNativeAdPaid" (the revenue text) through the helper's sender.
/// </summary>
public sealed class TestNativeAds : TestAdsSdk
{
    public const string LoadedMethod = "OnNativeAdLoaded";
    public const string LoadFailedMethod = "OnNativeLoadedAdFailed";
    public const string PaidMethod = "OnNativeAdPaid";

    /// <summary>Real seconds before the next unit of a size is tried after a failed load.</summary>
    public const float RetrySeconds = 5f;

    private sealed class NativeSlot(string sizeName)
    {
        public readonly string sizeName = sizeName;
        public string[] adUnits = [];
        public int next;
        public TestAdUnit? unit;
        public string adUnit = "";
    }

    private readonly string networkName;
    private readonly Action<string, string> send;
    private readonly Func<string, double, string> revenueText;
    private readonly NativeSlot[] slots = [new("small"), new("medium")];

    /// <param name="networkName">Who serves the cards (their caption).</param>
    /// <param name="send">Sends (method, text) to the helper's receiver.</param>
    /// <param name="revenueText">The revenue text of an impression of (unit, revenue in USD).</param>
    public TestNativeAds(TestAds ads, string networkName, Action<string, string> send, Func<string, double, string> revenueText) : base(ads)
    {
        ArgumentNullException.ThrowIfNull(send);
        ArgumentNullException.ThrowIfNull(revenueText);
        this.networkName = networkName;
        this.send = send;
        this.revenueText = revenueText;
    }

    /// <summary>Real seconds before a hidden ad's replacement loads, asked at each hide.</summary>
    public Func<float> refreshDelay { get; init; } = static () => 0f;

    /// <summary>The test unit serving a size (0 small, 1 medium), if any.</summary>
    public TestAdUnit? Unit(int size) => Slot(size)?.unit;

    /// <summary>Puts the four methods on <paramref name="bridge"/> under <paramref name="className"/>.</summary>
    public void Register(JavaBridge bridge, string className)
    {
        bridge.Register(className, "IsNativeAdsReady", args =>
        {
            JavaSignature.Expect(args, "IsNativeAdsReady", typeof(int));
            return Slot((int)args[0]!)?.unit is { state: TestAdUnitState.Ready };
        });
        bridge.Register(className, "InitNativeAds", args =>
        {
            JavaSignature.Expect(args, "InitNativeAds", typeof(JavaStringArray), typeof(JavaStringArray));
            Start(slots[1], (JavaStringArray)args[0]!);
            Start(slots[0], (JavaStringArray)args[1]!);
        });
        bridge.Register(className, "ShowNativeAds", args =>
        {
            JavaSignature.Expect(args, "ShowNativeAds", typeof(int), typeof(float), typeof(float), typeof(float), typeof(float), typeof(string), typeof(string));
            if (Slot((int)args[0]!)?.unit is not { state: TestAdUnitState.Ready or TestAdUnitState.Showing } unit) return;
            var (top, left, width, height) = ((float)args[1]!, (float)args[2]!, (float)args[3]!, (float)args[4]!);
            ads.ShowCard(unit, new Rect(left, top, width, height), ColourOf((string)args[5]!), ColourOf((string)args[6]!));
        });
        bridge.Register(className, "HideNativeAds", args =>
        {
            JavaSignature.Expect(args, "HideNativeAds", typeof(int));
            if (Slot((int)args[0]!)?.unit is not { state: TestAdUnitState.Showing } unit) return;
            ads.Hide(unit);
            ads.Reload(unit, refreshDelay());
        });
    }

    private NativeSlot? Slot(int size) => size is 0 or 1 ? slots[size] : null;

    private void Start(NativeSlot slot, JavaStringArray adUnits)
    {
        slot.adUnits = adUnits.values.Where(u => !string.IsNullOrEmpty(u)).ToArray();
        slot.next = 0;
        LoadNext(slot, 0f);
    }

    private void LoadNext(NativeSlot slot, float afterSeconds)
    {
        if (slot.adUnits.Length == 0) return;
        slot.adUnit = slot.adUnits[slot.next % slot.adUnits.Length];
        slot.next++;
        slot.unit = ads.Unit(slot.adUnit + " · " + slot.sizeName, TestAdFormat.Native);
        slot.unit.networkName = networkName;
        ads.LoadAfter(slot.unit, afterSeconds);
    }

    private int SizeOf(TestAdUnit unit)
    {
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].unit == unit) return i;
        return -1;
    }

    protected override void OnLoaded(TestAdUnit unit)
    {
        if (SizeOf(unit) is var size and >= 0) send(LoadedMethod, size.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnLoadFailed(TestAdUnit unit, int code, string message)
    {
        if (SizeOf(unit) is not (var size and >= 0)) return;
        var slot = slots[size];
        send(LoadFailedMethod, size.ToString(CultureInfo.InvariantCulture) + "_" + slot.adUnit);
        LoadNext(slot, RetrySeconds);
    }

    protected override void OnImpression(TestAdUnit unit, double revenue)
    {
        if (SizeOf(unit) is var size and >= 0) send(PaidMethod, revenueText(slots[size].adUnit, revenue));
    }

    private static Color ColourOf(string text) => HtmlColor.TryParse(text, out var colour) ? colour : Color.white;
}
