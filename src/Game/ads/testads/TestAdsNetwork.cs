using Game.Definitions;

namespace Game.Ads;

/// <summary>
/// The ad network while none is connected: its units are the test ads drawn over the window.
/// It serves the rewarded format; other formats have no test unit and fail to be made.
/// </summary>
public sealed class TestAdsNetwork(AdsNetworkConfig config) : AdsNetwork(config)
{
    public override string ToString() => "test";

    public override void Init() { }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        AdsDisplayer made = type switch
        {
            AdsType.REWARDED => new TestRewardedDisplayer(this, config),
            _ => throw new InvalidOperationException("The test ads have no unit for " + type),
        };
        made.Init();
        return made;
    }
}
