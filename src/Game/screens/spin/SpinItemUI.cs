using Game.Definitions;
using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>One segment of the spin popup's wheel: the reward of one item of the spin definition, kept upright while the wheel turns it round.</summary>
public class SpinItemUI : Component
{
    public SpinUI? spinController;
    public UIRewardDetail? reward;

    public SpinItemConfig? Config { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        spinController ??= GetComponentInParent<SpinUI>();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        transform.rotation = System.Numerics.Quaternion.Identity;
    }

    public void SetData(SpinItemConfig config)
    {
        Config = config;
        reward?.SetData(config.reward);
    }
}
