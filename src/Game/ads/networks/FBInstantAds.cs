using Game.Definitions;

namespace Game.Ads;

/// <summary>The ads of the web instant-games platform; this build carries none of its displayers.</summary>
public sealed class FBInstantAds(AdsNetworkConfig config) : StubAdsNetwork(config, "USE_FB_INSTANT_ADS");
