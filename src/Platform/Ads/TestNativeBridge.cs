using System.Globalization;
using Platform.Engine;
using Platform.Native;

namespace Platform.Ads;

/// <summary>
/// The desktop stand-in of a native-ads helper class of ours on the Java bridge: its four static
/// methods over the <see cref="TestAds"/>, one native unit per size (0 small, 1 medium). Placement
/// i serves size i (a single placement serves both); the second placement of a size is tried when
/// the first fails to load, and after both fail the first is tried again after
/// <see cref="RetrySeconds"/>. Loads, failures and paid impressions are sent to the receiver's
/// object name as "OnNativeAdLoaded" (the size key), "OnNativeLoadedAdFailed" (key_placement) and
/// "OnNativeAdPaid" (unit_source_micros_currency_precision), from the Java side's worker thread.
/// </summary>
public sealed class TestNativeBridge : TestAdsSdk
{
    public const string LoadedMethod = "OnNativeAdLoaded";
    public const string LoadFailedMethod = "OnNativeLoadedAdFailed";
    public const string PaidMethod = "OnNativeAdPaid";
    public const string SourceName = "TestNetwork";

    /// <summary>The sizes, by their key.</summary>
    public const int Sizes = 2;

    /// <summary>Real seconds before a size whose placements all failed is loaded again.</summary>
    public const float RetrySeconds = 10f;

    /// <summary>What an impression's value is measured in: "estimated".</summary>
    public const int PrecisionType = 1;

    private sealed class Slot(string[] placements)
    {
        public readonly string[] placements = placements;
        public int tried;
        public TestAdUnit? unit;
    }

    private readonly string className;
    private readonly string receiver;
    private readonly Action<string, string, string> send;
    private readonly Slot?[] slots = new Slot?[Sizes];

    private TestNativeBridge(TestAds ads, string className, string receiver, Action<string, string, string> send) : base(ads)
    {
        this.className = className;
        this.receiver = receiver;
        this.send = send;
    }

    /// <summary>
    /// Registers the four methods of <paramref name="className"/> on <paramref name="bridge"/>
    /// (again replaces them); messages go to <paramref name="receiver"/> through <paramref name="send"/>.
    /// </summary>
    public static TestNativeBridge Register(JavaBridge bridge, TestAds ads, string className, string receiver, Action<string, string, string> send)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(receiver);
        ArgumentNullException.ThrowIfNull(send);
        var helper = new TestNativeBridge(ads, className, receiver, send);
        bridge.Register(className, "InitNativeAds", args => helper.InitNativeAds(Arg<JavaStringArray>(args, 0, "InitNativeAds"), Arg<JavaStringArray>(args, 1, "InitNativeAds")));
        bridge.Register(className, "IsNativeAdsReady", args => helper.IsNativeAdsReady(Arg<int>(args, 0, "IsNativeAdsReady")));
        bridge.Register(className, "ShowNativeAds", args => helper.ShowNativeAds(
            Arg<int>(args, 0, "ShowNativeAds"),
            new Rect(Arg<float>(args, 2, "ShowNativeAds"), Arg<float>(args, 1, "ShowNativeAds"), Arg<float>(args, 3, "ShowNativeAds"), Arg<float>(args, 4, "ShowNativeAds")),
            ColourArg(args, 5), ColourArg(args, 6)));
        bridge.Register(className, "HideNativeAds", args => helper.HideNativeAds(Arg<int>(args, 0, "HideNativeAds")));
        return helper;
    }

    /// <summary>The unit serving a size now; none before <c>InitNativeAds</c>.</summary>
    public TestAdUnit? UnitOf(int size) => size is >= 0 and < Sizes ? slots[size]?.unit : null;

    private void InitNativeAds(JavaStringArray placements, JavaStringArray seconds)
    {
        for (var size = 0; size < Sizes; size++)
        {
            if (slots[size] != null) continue;
            var wanted = new[] { Pick(placements, size), Pick(seconds, size) }.Where(p => p.Length > 0).ToArray();
            if (wanted.Length == 0)
            {
                Log.Warning($"{className}: no placement for native size {size}");
                continue;
            }
            var slot = slots[size] = new Slot(wanted);
            LoadNext(slot, size, 0f);
        }
    }

    private static string Pick(JavaStringArray array, int size) => array.Length == 0 ? "" : array.values[Math.Min(size, array.Length - 1)] ?? "";

    private bool IsNativeAdsReady(int size) => UnitOf(size) is { state: TestAdUnitState.Ready or TestAdUnitState.Showing };

    private void ShowNativeAds(int size, Rect rect, Color text, Color action)
    {
        if (UnitOf(size) is { state: TestAdUnitState.Ready or TestAdUnitState.Showing } unit) ads.ShowCard(unit, rect, text, action);
        else Log.Warning($"{className}: no native ad of size {size} is loaded");
    }

    private void HideNativeAds(int size)
    {
        if (UnitOf(size) is { } unit) ads.Hide(unit);
    }

    private void LoadNext(Slot slot, int size, float after)
    {
        var placement = slot.placements[slot.tried];
        var unit = slot.unit = ads.Unit(placement + "/" + size.ToString(CultureInfo.InvariantCulture), TestAdFormat.Native);
        unit.networkName = SourceName;
        if (after > 0f) ads.LoadAfter(unit, after);
        else ads.Load(unit);
    }

    private int SizeOf(TestAdUnit unit)
    {
        for (var size = 0; size < Sizes; size++)
            if (slots[size]?.unit == unit) return size;
        return -1;
    }

    protected override void OnLoaded(TestAdUnit unit)
    {
        var size = SizeOf(unit);
        if (size >= 0) send(receiver, LoadedMethod, size.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnLoadFailed(TestAdUnit unit, int code, string message)
    {
        var size = SizeOf(unit);
        if (size < 0) return;
        var slot = slots[size]!;
        send(receiver, LoadFailedMethod, size.ToString(CultureInfo.InvariantCulture) + "_" + slot.placements[slot.tried]);
        slot.tried = (slot.tried + 1) % slot.placements.Length;
        LoadNext(slot, size, slot.tried == 0 ? RetrySeconds : 0f);
    }

    protected override void OnImpression(TestAdUnit unit, double revenue)
    {
        var size = SizeOf(unit);
        if (size < 0) return;
        var micros = Math.Round(revenue * 1_000_000d).ToString("0", CultureInfo.InvariantCulture);
        send(receiver, PaidMethod, string.Join('_', slots[size]!.placements[slots[size]!.tried], SourceName, micros, "USD", PrecisionType.ToString(CultureInfo.InvariantCulture)));
    }

    private static T Arg<T>(object?[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T value) return value;
        throw new JavaBridgeException($"java.lang.IllegalArgumentException: {method} argument {index} must be {typeof(T).Name}");
    }

    private static Color ColourArg(object?[] args, int index)
    {
        var text = Arg<string>(args, index, "ShowNativeAds");
        try { return Color.FromHex(text); }
        catch (FormatException e) { throw new JavaBridgeException("java.lang.IllegalArgumentException: ShowNativeAds " + e.Message); }
    }
}
