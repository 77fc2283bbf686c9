using Platform.UI;

namespace Game.UI;

/// <summary>Answers its event by calling only the button's click listeners (no game events, no click report).</summary>
public class NavigationButton : BaseNavigationListener
{
    public Button? button;

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        button ??= GetComponent<Button>();
    }

    public override void InvokeEvent(Message message) => button?.onClick.Invoke();
}
