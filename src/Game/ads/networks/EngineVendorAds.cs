using Game.Definitions;

namespace Game.Ads;

/// <summary>The engine vendor's own ad network; this build carries none of its displayers.</summary>
public sealed class EngineVendorAds(AdsNetworkConfig config) : StubAdsNetwork(config, "USE_ENGINE_ADS");
