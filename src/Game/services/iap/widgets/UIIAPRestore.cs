using Platform.Engine;
using Platform.UI;

namespace Game.Services;

/// <summary>A button that restores earlier purchases (the App Store's players only; elsewhere the manager says why not).</summary>
public class UIIAPRestore : Component
{
    protected override void OnCreated() => GetComponent<Button>()?.onClick.AddListener(() => IAPManager.Ins?.RestoreTransaction());
}
