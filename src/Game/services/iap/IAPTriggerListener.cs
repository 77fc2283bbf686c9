using Game.Definitions;
using Platform.Engine;

namespace Game.Services;

/// <summary>Hears the offers the triggers make while it is enabled.</summary>
public abstract class IAPTriggerListener : Component
{
    protected override void OnEnabled()
    {
        base.OnEnabled();
        IAPTriggerController.Ins.RegisterListener(this);
    }

    protected override void OnDisabled()
    {
        IAPTriggerController.Ins.UnregisterListener(this);
        base.OnDisabled();
    }

    /// <summary>A trigger picked <paramref name="iapPackageId"/> to offer now.</summary>
    public abstract void OnIAPTrigger(IAPPackageId iapPackageId);
}
