using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of the game's drawers, beside a screen manager <see cref="Platform.UI.Drawer"/> that the
/// static forms find by name. Its hooks follow the drawer: open started → <see cref="OnOpen"/>,
/// open finished → <see cref="OnOpenFinished"/> (which starts the automatic close when
/// <see cref="autoClose"/> is on), close finished → <see cref="OnClose"/>. The automatic close
/// runs <see cref="closeAfter"/> real seconds after the opening finished and asks
/// <see cref="CheckWillClose"/> first. A close, or a newer automatic close, cancels the pending
/// one, so a drawer reopened soon after closing stays its full time.
/// </summary>
public abstract class BaseDrawer : Component
{
    private Drawer? drawer;
    private Canvas? rootCanvas;
    private Tween? autoCloseCall;

    public bool autoClose = true;

    /// <summary>Seconds of real time from the end of the opening to the automatic close.</summary>
    public float closeAfter = 2f;

    /// <summary>The screen manager's drawer on this object.</summary>
    public Drawer Drawer => drawer ??= GetComponent<Drawer>() ?? throw new UIElementMissingException(gameObject.name + " has no Drawer component");

    /// <summary>The first canvas above the drawer.</summary>
    public Canvas? RootCanvas => rootCanvas ??= transform.parent?.gameObject.GetComponentInParent<Canvas>(true);

    /// <summary>Whether the automatic close is waiting to run.</summary>
    public bool autoClosePending => autoCloseCall is { } t && t.IsActive();

    public static Drawer? Open(string name) => Request(name, null);

    public static T? Open<T>(string name) where T : BaseDrawer => Request(name, null)?.GetComponent<T>();

    public static Drawer? OpenWithParams(string name, object[] @params) => Request(name, @params);

    public static T? OpenWithParams<T>(string name, object[] @params) where T : BaseDrawer => Request(name, @params)?.GetComponent<T>();

    public virtual void SetParams(object[] @params) { }

    /// <summary>Closes this drawer, animated.</summary>
    public void Close()
    {
        CancelAutoClose();
        Drawer.Close(false);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var own = GetComponent<Drawer>() ?? throw new UIElementMissingException(gameObject.name + ": the Drawer component must come before " + GetType().Name);
        drawer = own;
        own.openStarted.AddListener(OnOpen);
        own.openFinished.AddListener(OnOpenFinished);
        own.closeStarted.AddListener(CancelAutoClose);
        own.closeFinished.AddListener(OnClose);
    }

    protected virtual void OnOpen() { }

    protected virtual void OnOpenFinished()
    {
        if (autoClose) UpdateAutoClose();
    }

    protected virtual void OnClose() { }

    protected virtual void UpdateAutoClose()
    {
        CancelAutoClose();
        autoCloseCall = Tweens.DelayedCall(closeAfter, () =>
        {
            autoCloseCall = null;
            if (CheckWillClose()) Close();
        }).SetLink(this);
    }

    protected virtual bool CheckWillClose() => true;

    private void CancelAutoClose()
    {
        autoCloseCall?.Kill();
        autoCloseCall = null;
    }

    private static Drawer? Request(string name, object[]? @params)
    {
        var found = ScreenManager.instance.GetDrawer(name);
        if (found == null)
        {
            Log.Error("Drawer " + name + " does not exist!");
            return null;
        }
        if (@params != null) found.GetComponent<BaseDrawer>()?.SetParams(@params);
        found.Open(false);
        return found;
    }
}
