using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Platform.Attribution;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The install-attribution service: its start (key, app id, purchase connector, ad-revenue module)
/// and the ad revenue reported to it. The service's callbacks are addressed to this object.
/// </summary>
public sealed class AppsFlyerTracking : SingletonMono<AppsFlyerTracking>
{
    public const string MediationMax = "AppLovin MAX";
    public const string MediationIronSource = "ironSource";
    public const string MediationAdmob = "Google AdMob";
    public const string GooglePlayStore = "Google Play";

    private static readonly RunLocal<Action?> onPreStart = new(() => () => { });

    private static AttributionService service => AttributionService.current;

    /// <summary>Raised inside <see cref="Init"/> right before the service starts.</summary>
    public static event Action OnPreStart { add => onPreStart.Value += value; remove => onPreStart.Value -= value; }

    /// <summary>The developer key of the tracking settings the hub started with.</summary>
    public static string AppToken => (TrackingManager.Config ?? ThirdPartyConfig.Ins?.trackingConfig)?.appFlyerKey ?? "";

    /// <summary>Starts the service; without a key it logs and starts nothing.</summary>
    public static void Init()
    {
        var token = AppToken;
        if (string.IsNullOrWhiteSpace(token))
        {
            Log.Error("AppToken of AppsFlyer is empty!!");
            return;
        }
        var debug = Log.DebugEnabled;
        var sdk = service;
        sdk.InitSDK(token, GlobalConfig.Ins?.iosAppId ?? "");
        sdk.SetIsDebug(debug);
        // Subscriptions and in-app purchases alike are logged by the connector itself.
        sdk.SetPurchaseConnector(sandbox: debug, autoLogPurchases: true, GooglePlayStore);
        onPreStart.Value?.Invoke();
        sdk.StartSDK();
        sdk.StartAdRevenue(debug);
    }

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) => service.SendEvent(name, values);

    public static void OnAdRevenueMax(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationMax, eventRevenue, revenueCurrency, adFormat);

    public static void OnAdRevenueIronSource(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationIronSource, eventRevenue, revenueCurrency, adFormat);

    public static void OnAdRevenueAdmob(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationAdmob, eventRevenue, revenueCurrency, adFormat);

    private static void LogAdRevenue(string network, string mediation, double revenue, string currency, string adFormat)
        => service.LogAdRevenue(network, mediation, currency, revenue, new Dictionary<string, string> { [TrackingConstants.Placement] = adFormat });

    /// <summary>The bytes of pairs of hexadecimal digits; an odd last digit is ignored.</summary>
    public byte[] ConvertHexStringToByteArray(string hexString)
    {
        ArgumentNullException.ThrowIfNull(hexString);
        var bytes = new byte[hexString.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = byte.Parse(hexString.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return bytes;
    }
}
