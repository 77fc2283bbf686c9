using Game.Definitions;

namespace Game.Ads;

/// <summary>
/// A network whose build leaves its displayers out: nothing to start, and every format fails with
/// the name of the build switch that would bring its displayers in.
/// </summary>
public abstract class StubAdsNetwork(AdsNetworkConfig config, string buildSwitch) : AdsNetwork(config)
{
    /// <summary>The displayer class of each format, constructed with (network, entry); empty in this build.</summary>
    protected readonly Dictionary<AdsType, Type> displayerClasses = new();

    public override void Init() { }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        if (!displayerClasses.TryGetValue(type, out var displayerClass))
            throw new InvalidOperationException(buildSwitch + " not defined. Can not find creators of " + type);
        var displayer = (AdsDisplayer)Activator.CreateInstance(displayerClass, this, config)!;
        displayer.Init();
        return displayer;
    }
}
