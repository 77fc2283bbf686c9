using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The one way a screen element binds its hooks to the popup on its object at creation.</summary>
internal static class PopupHooks
{
    /// <summary>
    /// The popup on <paramref name="owner"/>'s object with the four hooks subscribed to its events;
    /// fails naming the object when the popup is missing (it must be added before the element).
    /// </summary>
    public static Popup Bind(Component owner, Action showStarted, Action showFinished, Action hideStarted, Action hideFinished)
    {
        var popup = owner.GetComponent<Popup>() ?? throw new UIElementMissingException(owner.gameObject.name + ": the Popup component must come before " + owner.GetType().Name);
        popup.showStarted.AddListener(showStarted);
        popup.showFinished.AddListener(showFinished);
        popup.hideStarted.AddListener(hideStarted);
        popup.hideFinished.AddListener(hideFinished);
        return popup;
    }
}
