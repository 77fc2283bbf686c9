using System.Globalization;
using Game.Definitions;
using Game.Foundation;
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

    private sealed class State
    {
        public IAttributionSdk? sdk;
        public Action? onPreStart = () => { };
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    /// <summary>The SDK this run talks to; none drops every call.</summary>
    public static IAttributionSdk? sdk { get => perRun.Value.sdk; set => perRun.Value.sdk = value; }

    /// <summary>Raised inside <see cref="Init"/> right before the service starts.</summary>
    public static event Action OnPreStart { add => perRun.Value.onPreStart += value; remove => perRun.Value.onPreStart -= value; }

    /// <summary>The developer key of the tracking settings the hub started with.</summary>
    public static string AppToken => (TrackingManager.Config ?? ThirdPartyConfig.Ins?.trackingConfig)?.appFlyerKey ?? "";

    /// <summary>Starts the service; without a key it logs and starts nothing.</summary>
    public static void Init()
    {
        var token = AppToken;
        if (string.IsNullOrEmpty(token))
        {
            Log.Error("AppToken of AppsFlyer is empty!!");
            return;
        }
        var service = sdk;
        if (service == null) return;
        var debug = Log.DebugEnabled;
        service.InitSDK(token, GlobalConfig.Ins?.iosAppId ?? "");
        service.SetIsDebug(debug);
        service.StartPurchaseConnector(sandbox: debug, logSubscriptions: true, logInAppPurchases: true, GooglePlayStore);
        perRun.Value.onPreStart?.Invoke();
        service.StartSDK();
        service.StartAdRevenue(debug);
    }

    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) => sdk?.SendEvent(name, values);

    public static void OnAdRevenueMax(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationMax, eventRevenue, revenueCurrency, adFormat);

    public static void OnAdRevenueIronSource(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationIronSource, eventRevenue, revenueCurrency, adFormat);

    public static void OnAdRevenueAdmob(string monetizationNetwork, double eventRevenue, string revenueCurrency, string adFormat)
        => LogAdRevenue(monetizationNetwork, MediationAdmob, eventRevenue, revenueCurrency, adFormat);

    private static void LogAdRevenue(string network, string mediation, double revenue, string currency, string adFormat)
        => sdk?.LogAdRevenue(network, mediation, revenue, currency, new Dictionary<string, string> { [TrackingConstants.Placement] = adFormat });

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
