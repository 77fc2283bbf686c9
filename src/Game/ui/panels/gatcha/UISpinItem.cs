using Game.Definitions;

namespace Game.UI;

/// <summary>One segment of the wheel: shows its segment's reward. The wheel above it binds it.</summary>
public class UISpinItem : BaseUIData<SpinItemConfig>
{
    public const string ObjectName = "UISpinItem";

    public UIRewardDetail? reward;
    /// <summary>The wheel this segment belongs to.</summary>
    public UISpin? spinController;

    public SpinItemConfig? Config { get; private set; }

    public override void SetData(SpinItemConfig config)
    {
        Config = config;
        reward?.SetData(config.reward);
    }

}
