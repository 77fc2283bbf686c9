using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A feature's entry point drawn by its lock: hidden while locked (or shown locked, its buttons
/// disabled, with <see cref="hideOnLocked"/> off), the lock marker and the description shown with
/// it. A feature the player does not hold leaves it alone.
/// </summary>
public class UIFeatureInfo : Component
{
    public GameObject? uiNode;
    public GameObject? lockNode;
    public Button[] buttons = [];
    public int featureId = -1;
    public bool hideOnLocked = true;
    public Text? lockDescriptionText;

    private LocalizedText? _lockDescriptionLoc;
    private Feature? feature;
    private string? scope;

    public LocalizedText? LockDescriptionLoc => _lockDescriptionLoc ??= lockDescriptionText?.GetComponent<LocalizedText>();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        feature = UserData.Ins.FindFeature(featureId);
        if (feature == null) return;
        scope = feature.ToString();
        UserData.Ins.Subscribe(scope, OnFeatureUpdated, notify: true);
    }

    protected override void OnDisabled()
    {
        if (scope != null) UserData.Ins.Unsubscribe(scope, OnFeatureUpdated);
        scope = null;
        base.OnDisabled();
    }

    public virtual void OnFeatureUpdated(BaseUserData obj)
    {
        if (feature == null) return;
        var locked = feature.Locked;
        uiNode?.SetActive(!locked || !hideOnLocked);
        lockNode?.SetActive(locked);
        foreach (var button in buttons) button.interactable = !locked;
        var description = feature.Config?.description ?? "";
        if (LockDescriptionLoc != null) LockDescriptionLoc.term = description;
        else if (lockDescriptionText != null) lockDescriptionText.text = description;
    }
}
