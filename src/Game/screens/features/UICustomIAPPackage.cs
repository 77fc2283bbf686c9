using Game.Services;

namespace Game.Screens;

/// <summary>A package widget that shows only what it is given: no buy button of its own, no package looked up by id, nothing followed on enable.</summary>
public class UICustomIAPPackage : UIIAPPackage
{
    protected override void OnFirstFrame() { }

    protected override void OnEnabled() { }

    protected override void OnDisabled() { }
}
