using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// Turns the show and hide of the popup on its object into four hooks for a subclass to stage the
/// popup's look. It never unsubscribes: the popup is on the same object and goes with it.
/// </summary>
public class PopupAnimationController : Component
{
    public BasePopup? basePopup;

    protected override void OnCreated()
    {
        base.OnCreated();
        basePopup = GetComponent<BasePopup>() ?? throw new UIElementMissingException(gameObject.name + ": the popup must come before " + GetType().Name);
        var popup = basePopup.Popup;
        popup.showStarted.AddListener(() => OnShow());
        popup.showFinished.AddListener(() => OnShowDone());
        popup.hideStarted.AddListener(() => OnHide());
        popup.hideFinished.AddListener(() => OnHideDone());
    }

    protected virtual void OnShow() { }

    protected virtual void OnShowDone() { }

    protected virtual void OnHide() { }

    protected virtual void OnHideDone() { }
}
