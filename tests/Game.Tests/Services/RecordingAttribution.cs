/*
 * Implements the attribution SDK's interface by keeping each call in Calls, in the order made,
 * with its arguments as text, so a test can compare the sequence and the values without a real
 * SDK.
 */
using Game.Services;

namespace Game.Tests;

/// <summary>The attribution SDK as a list of the calls it took, each as "kind" and its values.</summary>
internal sealed class RecordingAttribution : IAttributionSdk
{
    public readonly List<(string Kind, IReadOnlyDictionary<string, string> Values)> Calls = new();

    public List<string> Kinds => Calls.ConvertAll(c => c.Kind);

    /// <summary>
    /// A call without values gets an empty dictionary; a repeated key would make ToDictionary
    /// throw.
    /// </summary>
    private void Add(string kind, params (string key, string value)[] values) => Calls.Add((kind, values.ToDictionary(v => v.key, v => v.value)));

    public void InitSDK(string devKey, string appId) => Add("init", ("dev_key", devKey), ("app_id", appId));

    public void SetIsDebug(bool debug) => Add("debug", ("on", debug.ToString()));

    public void StartSDK() => Add("start");

    /// <summary>
    /// The event name becomes part of the kind, and the copy keeps later changes to the caller's
    /// dictionary out of the record.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Calls.Add(("event " + name, new Dictionary<string, string>(values)));

    public void StartPurchaseConnector(bool sandbox, bool logSubscriptions, bool logInAppPurchases, string store)
        => Add("purchase_connector", ("sandbox", sandbox.ToString()), ("subscriptions", logSubscriptions.ToString()), ("in_app", logInAppPurchases.ToString()), ("store", store));

    public void StartAdRevenue(bool debug) => Add("ad_revenue_start", ("debug", debug.ToString()));

    /// <summary>
    /// The four fixed keys are set after extra is copied, so they replace entries of the same name.
    /// </summary>
    public void LogAdRevenue(string monetizationNetwork, string mediationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> extra)
        => Calls.Add(("ad_revenue", new Dictionary<string, string>(extra)
        {
            ["network"] = monetizationNetwork, ["mediation"] = mediationNetwork, ["revenue"] = revenue.ToString(System.Globalization.CultureInfo.InvariantCulture), ["currency"] = currency,
        }));
}
