using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// Makes the network adapters and format controllers by id from two class tables. A network
/// adapter joins the table when it is built; a network without an entry fails to be created.
/// </summary>
public static class AdsFactory
{
    private sealed class Tables
    {
        public readonly Dictionary<AdsNetworkID, Type> networks = new()
        {
            [AdsNetworkID.IRONSRC] = typeof(IronSourceAds),
            [AdsNetworkID.ADMOB] = typeof(AdmobAds),
            [AdsNetworkID.APPLOVIN] = typeof(AppLovinAds),
            [AdsNetworkID.ENGINE_ADS] = typeof(EngineVendorAds),
            [AdsNetworkID.FB_INSTANT] = typeof(FBInstantAds),
        };

        public readonly Dictionary<AdsType, Type> controllers = new()
        {
            [AdsType.BANNER] = typeof(BannerController),
            [AdsType.INTERSTITIAL] = typeof(InterstitialController),
            [AdsType.REWARDED] = typeof(RewardAdsController),
            [AdsType.NATIVE] = typeof(NativeAdsController),
            [AdsType.RWD_INTER] = typeof(RewardInterController),
            [AdsType.APP_OPEN] = typeof(AppOpenAdsController),
        };
    }

    private static readonly RunLocal<Tables> tables = new(() => new Tables());

    /// <summary>The adapter class of each network id; constructed with its <see cref="Definitions.AdsNetworkConfig"/>.</summary>
    public static Dictionary<AdsNetworkID, Type> NetworkCreators => tables.Value.networks;

    /// <summary>The controller class of each format; constructed without arguments.</summary>
    public static Dictionary<AdsType, Type> ControllerCreators => tables.Value.controllers;

    /// <summary>The adapter for the entry, not yet initialised.</summary>
    public static AdsNetwork CreateAdsNetwork(Definitions.AdsNetworkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Create<AdsNetworkID, AdsNetwork>(NetworkCreators, config.id, config);
    }

    /// <summary>The controller for the format, initialised.</summary>
    public static AdsController CreateAdsController(AdsType type)
    {
        var controller = Create<AdsType, AdsController>(ControllerCreators, type);
        controller.Init();
        return controller;
    }

    private static TBase Create<TKey, TBase>(Dictionary<TKey, Type> table, TKey key, params object[] arguments) where TKey : notnull
    {
        if (!table.TryGetValue(key, out var type)) throw new KeyNotFoundException("Can not find creator of " + key);
        var made = Activator.CreateInstance(type, arguments);
        return made is TBase typed ? typed : throw new InvalidCastException($"{type.Name} must be a sub class of {typeof(TBase).Name}");
    }
}
