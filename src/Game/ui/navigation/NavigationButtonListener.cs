using Platform.UI;

namespace Game.UI;

/// <summary>Answers its event with the button's whole click, as a tap: its click, its game events and the click report.</summary>
public class NavigationButtonListener : BaseNavigationListener
{
    public Button? button;

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        button ??= GetComponent<Button>();
    }

    public override void InvokeEvent(Message message) => button?.Press();
}
