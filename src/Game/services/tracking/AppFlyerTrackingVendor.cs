/*
 * Turns tracking events into AppsFlyerTracking calls, holding no state between events. Two static
 * tables, built once by ByNameCode and keyed by name hash, give the service's names; OnEvent looks
 * up the event name in one and each content key in the other, and whatever has no entry goes out
 * under its own name.
 */
using System.Globalization;

namespace Game.Services;

/// <summary>Events to the install-attribution service: a few names and keys renamed to the service's own, every value as text.</summary>
public sealed class AppFlyerTrackingVendor : TrackingVendor
{
    private static readonly IReadOnlyDictionary<int, string> eventNameMap = ByNameCode(
        (TrackingConstants.InAppPurchase, "af_purchase"),
        (TrackingConstants.TutorialComplete, "af_tutorial_completion"));

    private static readonly IReadOnlyDictionary<int, string> keyMap = ByNameCode(
        (TrackingConstants.Revenue, "af_revenue"),
        (TrackingConstants.Currency, "af_currency"),
        (TrackingConstants.Quantity, "af_quantity"),
        (TrackingConstants.ContentId, "af_content_id"),
        (TrackingConstants.OrderId, "af_order_id"),
        (TrackingConstants.ReceiptId, "af_receipt_id"),
        (TrackingConstants.Success, "af_success"),
        (TrackingConstants.TutorialId, "af_tutorial_id"),
        (TrackingConstants.Content, "af_content"));

    private static readonly IReadOnlyDictionary<string, string> noValues = new Dictionary<string, string>();

    public override void Init() => AppsFlyerTracking.Init();

    public override void OnEvent(TrackingEvent trackingEvent)
    {
        var name = eventNameMap.TryGetValue(trackingEvent.NameCode, out var renamed) ? renamed : trackingEvent.Name;
        var values = new Dictionary<string, string>(trackingEvent.contents.Count, StringComparer.Ordinal);
        // Invariant culture keeps numbers independent of the device's language: a Revenue of 4.99
        // goes out as af_revenue "4.99", not "4,99". The indexer lets a later pair overwrite an
        // earlier one that ends up under the same key, where Add would throw.
        foreach (var (key, value) in trackingEvent.contents)
            values[keyMap.TryGetValue(TrackingEvent.HashName(key), out var mapped) ? mapped : key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        AppsFlyerTracking.SendEvent(name, values);
    }

    /// <summary>Only that someone signed in; the id stays with the game.</summary>
    public override void OnUserLogin(string authId) => AppsFlyerTracking.SendEvent(TrackingConstants.UserLogin, noValues);

    /// <summary>
    /// Two source names with the same hash make ToDictionary throw, which fails the class's static
    /// initialization.
    /// </summary>
    private static Dictionary<int, string> ByNameCode(params (string from, string to)[] pairs)
        => pairs.ToDictionary(p => TrackingEvent.HashName(p.from), p => p.to);
}
