using Game.Services;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of a full-screen view of the screen manager, beside its <see cref="Platform.UI.View"/>: the
/// view's show and hide turn into <see cref="OnShow"/> and <see cref="OnHide"/>, and every show is
/// reported to analytics under the view's name.
/// </summary>
public abstract class BaseView : Component
{
    private View? view;

    /// <summary>The view on the same object, found at first use and kept.</summary>
    public View View => view ??= GetComponent<View>() ?? gameObject.AddComponent<View>();

    protected override void OnCreated()
    {
        base.OnCreated();
        View.showStarted.AddListener(OnShow);
        View.hideFinished.AddListener(OnHide);
    }

    protected virtual void OnShow() => TrackingManager.OnEnterView(View.viewName);

    protected virtual void OnHide() { }
}
