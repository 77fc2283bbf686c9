using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>A button that starts a navigation entry; ignored while <see cref="navigationId"/> is 0 or less.</summary>
public class UINavigationTrigger : Component
{
    public NavigationId navigationId;
    public Button? navigationButton;

    protected override void OnCreated()
    {
        base.OnCreated();
        navigationButton?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroyed()
    {
        navigationButton?.onClick.RemoveListener(OnClick);
        base.OnDestroyed();
    }

    public void OnClick()
    {
        if (navigationId > 0) NavigationHandler.Ins?.DoNavigate(navigationId);
    }
}
