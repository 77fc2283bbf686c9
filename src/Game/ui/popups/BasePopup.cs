using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of every popup of the game, beside the screen manager's <see cref="Platform.UI.Popup"/>
/// on the template's root (added before it, so creation can subscribe). Its four hooks follow
/// the popup's events: show started → <see cref="OnShow"/>, show finished →
/// <see cref="OnShowDone"/>, hide started → <see cref="OnWillHide"/>, hide finished →
/// <see cref="OnHide"/>, which runs <see cref="onHide"/>. The static forms find a popup by its
/// registered name and show it by a <see cref="PopupShowMethod"/>; each asks for a fresh instance.
/// </summary>
public abstract class BasePopup : Component
{
    private Popup? popup;

    /// <summary>
    /// Run when the popup has finished hiding; an opener sets it to learn when the popup is gone.
    /// None by default: a template's is not copied to its instances (handlers never are).
    /// </summary>
    public Action? onHide;

    /// <summary>The screen manager's popup component on this object.</summary>
    public Popup Popup => popup ??= GetComponent<Popup>() ?? throw new UIElementMissingException(gameObject.name + " has no Popup component");

    public static Popup Show(string name, PopupShowMethod method) => Request(name, method, null);

    public static T? Show<T>(string name, PopupShowMethod method) where T : BasePopup => Request(name, method, null).GetComponent<T>();

    public static Popup ShowWithParamsAndMethod(string name, PopupShowMethod method, object[] @params) => Request(name, method, @params);

    public static T? ShowWithParamsAndMethod<T>(string name, PopupShowMethod method, object[] @params) where T : BasePopup
        => Request(name, method, @params).GetComponent<T>();

    public static Popup ShowWithParams(string name, object[] @params) => Request(name, PopupShowMethod.QUEUE, @params);

    public static T? ShowWithParams<T>(string name, object[] @params) where T : BasePopup => ShowWithParamsAndMethod<T>(name, PopupShowMethod.QUEUE, @params);

    /// <summary>Receives the show request's parameters before the popup shows (also when it only shows later through the queue).</summary>
    public virtual void SetParams(object[] @params) { }

    /// <summary>Hides this popup, animated.</summary>
    public void Hide() => ScreenManager.instance.HidePopup(Popup, false);

    protected override void OnCreated()
    {
        base.OnCreated();
        popup = PopupHooks.Bind(this, OnShow, OnShowDone, OnWillHide, OnHide);
    }

    protected virtual void OnShow() { }

    protected virtual void OnShowDone() { }

    protected virtual void OnWillHide() { }

    protected virtual void OnHide() => onHide?.Invoke();

    private static Popup Request(string name, PopupShowMethod method, object[]? @params)
    {
        var screens = ScreenManager.instance;
        var shown = screens.GetPopup(name) ?? throw new UIElementMissingException("Popup " + name + " does not exist!");
        if (@params != null) shown.GetComponent<BasePopup>()?.SetParams(@params);
        switch (method)
        {
            case PopupShowMethod.NO_QUEUE:
                screens.ShowPopup(shown, false, false);
                break;
            case PopupShowMethod.QUEUE_EMPTY:
                ShowWhenQueueEmpty(screens, shown);
                break;
            default:
                screens.ShowPopup(shown, true, false);
                break;
        }
        return shown;
    }

    /// <summary>Joins the queue now when it is empty; otherwise a handler of its own waits for the first change that finds it empty.</summary>
    private static void ShowWhenQueueEmpty(ScreenManager screens, Popup shown)
    {
        if (screens.popupQueueCount == 0)
        {
            screens.ShowPopup(shown, true, false);
            return;
        }
        Action? waiting = null;
        waiting = () =>
        {
            if (screens.popupQueueCount > 0) return;
            screens.onPopupQueueChanged -= waiting;
            screens.ShowPopup(shown, true, false);
        };
        screens.onPopupQueueChanged += waiting;
    }
}
