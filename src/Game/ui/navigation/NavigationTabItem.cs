using Platform.UI;

namespace Game.UI;

/// <summary>Answers "GoToTab" + its object's name by clicking its tab label.</summary>
public class NavigationTabItem : BaseNavigationListener
{
    public UITabItem? tabItem;

    public override string PrefixName => "GoToTab";

    public override void OnEditorReset()
    {
        base.OnEditorReset();
        tabItem ??= GetComponent<UITabItem>();
    }

    public override void InvokeEvent(Message message) => tabItem?.InvokeClick();
}
