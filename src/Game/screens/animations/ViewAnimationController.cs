using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>Turns the show and hide of the view on its object into four hooks for a subclass.</summary>
public class ViewAnimationController : Component
{
    public BaseView? baseView;

    protected sealed override void OnCreated()
    {
        base.OnCreated();
        baseView = GetComponent<BaseView>() ?? throw new UIElementMissingException(gameObject.name + ": the view must come before " + GetType().Name);
        var view = baseView.View;
        view.showStarted.AddListener(() => OnShow());
        view.showFinished.AddListener(() => OnShowDone());
        view.hideStarted.AddListener(() => OnHide());
        view.hideFinished.AddListener(() => OnHideDone());
    }

    protected virtual void OnShow() { }

    protected virtual void OnShowDone() { }

    protected virtual void OnHide() { }

    protected virtual void OnHideDone() { }
}
