using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of the game's toasts: a popup shown outside the queue that, while it is on screen, takes
/// further requests as new content items (copies of <see cref="toastContent"/> under the popup's
/// container, at most <see cref="maxContent"/>). An item with a completion animation is done when
/// the animation completes, and the toast hides when the last is done; an item without one makes
/// the toast hide <see cref="FixedHideSeconds"/> after it has shown.
/// </summary>
public abstract class BaseToast : Component
{
    /// <summary>How long after showing a toast whose items do not animate hides itself.</summary>
    public const float FixedHideSeconds = 3f;

    private static readonly RunLocal<BaseToast?> shown = new(() => null);

    private Popup? popup;

    /// <summary>The toast now on screen: set when its show starts, cleared when it has hidden.</summary>
    public static BaseToast? Ins
    {
        get => shown.Value is { } t && t.IsLive() ? t : null;
        private set => shown.Value = value;
    }

    /// <summary>The template of one content item, a child of the toast; deactivated at creation.</summary>
    public UIToastContent? toastContent;

    public int maxContent = 10;

    /// <summary>Content items added and not yet done.</summary>
    public int count;

    public Action? onHide;

    public Popup Popup => popup ??= GetComponent<Popup>() ?? throw new UIElementMissingException(gameObject.name + " has no Popup component");

    public bool Showing { get; private set; }

    public bool Hiding { get; private set; }

    public static void Show(string name) => Request(name, null);

    public static void ShowWithParams(string name, object[] @params) => Request(name, @params);

    public virtual void SetParams(object[] @params) { }

    protected sealed override void OnCreated()
    {
        base.OnCreated();
        toastContent?.gameObject.SetActive(false);
        popup = PopupHooks.Bind(this, OnShow, OnShowFinish, OnHideStart, OnHide);
    }

    protected virtual void OnShow()
    {
        Ins = this;
        Showing = true;
        AddContent();
    }

    protected virtual void OnShowFinish() => Showing = false;

    protected virtual void OnHideStart() => Hiding = true;

    protected virtual void OnHide()
    {
        if (Ins == this) Ins = null;
        onHide?.Invoke();
    }

    /// <summary>Adds one content item, unless the toast already holds <see cref="maxContent"/>.</summary>
    public void AddContent()
    {
        if (count >= maxContent || toastContent == null) return;
        count++;
        var item = GameObject.Instantiate(toastContent.gameObject, Popup.Container ?? transform);
        var animation = item.GetComponent<UIToastContent>()?.completeAnimation;
        if (animation == null)
        {
            Popup.autoHideAfterShow = true;
            Popup.autoHideAfterShowDelay = FixedHideSeconds;
            return;
        }
        animation.completeEventEnabled = true;
        animation.onComplete.AddListener(() => Finish(item));
        item.SetActive(true);
    }

    private void Finish(GameObject item)
    {
        count--;
        item.SetActive(false);
        if (count == 0) ScreenManager.instance.HidePopup(Popup, false);
    }

    private static void Request(string name, object[]? @params)
    {
        if (Ins is { } live)
        {
            live.AddContent();
            return;
        }
        var screens = ScreenManager.instance;
        var made = screens.GetPopup(name) ?? throw new UIElementMissingException("Toast " + name + " does not exist!");
        if (@params != null) made.GetComponent<BaseToast>()?.SetParams(@params);
        screens.ShowPopup(made, false, false);
    }
}
