using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Base of the game's tooltips: a popup shown outside the queue beside a target. At show start
/// its container turns about a pivot picked by the screen third the target lies in (left and
/// right thirds: the target's share of the width; the middle: 0.5; top third: hanging below,
/// else standing above) and sits on the target point plus <see cref="offset"/>, mirrored so it
/// points away from the nearer edge. Screen points go through the screen manager canvas's camera.
/// </summary>
public abstract class BaseTooltip : Component
{
    private static readonly RunLocal<BaseTooltip?> shown = new(() => null);

    private Popup? popup;

    /// <summary>The tooltip now on screen.</summary>
    public static BaseTooltip? Ins
    {
        get => shown.Value is { } t && t.IsLive() ? t : null;
        private set => shown.Value = value;
    }

    public Transform? Target { get; private set; }

    /// <summary>The target's world position when the tooltip was asked for.</summary>
    public Vector3 TargetPosition { get; private set; }

    /// <summary>Distance from the target point, in canvas units.</summary>
    public Vector2 offset;

    public Action? onHide;

    public Popup Popup => popup ??= GetComponent<Popup>() ?? throw new UIElementMissingException(gameObject.name + " has no Popup component");

    public bool Showing { get; private set; }

    public bool Hiding { get; private set; }

    public static void Show(string name, Transform target) => Request(name, target, null);

    public static void ShowWithParams(string name, Transform target, object[] @params) => Request(name, target, @params);

    public void SetTarget(Transform target)
    {
        Target = target;
        TargetPosition = target.position;
    }

    public virtual void SetParams(object[] @params) { }

    /// <summary>Hides this tooltip, animated.</summary>
    public void Hide() => ScreenManager.instance.HidePopup(Popup, false);

    /// <summary>The container's pivot for a target at <paramref name="screenPoint"/> on a screen of <paramref name="screenSize"/>.</summary>
    public static Vector2 PivotFor(Vector2 screenPoint, Vector2 screenSize)
    {
        var x = screenPoint.X > 0.66f * screenSize.X || screenPoint.X < 0.33f * screenSize.X ? screenPoint.X / screenSize.X : 0.5f;
        var y = screenPoint.Y > 0.66f * screenSize.Y ? 1f : 0f;
        return new Vector2(x, y);
    }

    /// <summary>The offset turned to point away from the nearer edges for a container pivot.</summary>
    public static Vector2 MirroredOffset(Vector2 offset, Vector2 pivot)
    {
        var x = (pivot.X > 0.6f && offset.X > 0f) || (pivot.X < 0.3f && offset.X < 0f) ? -offset.X : offset.X;
        var y = pivot.Y >= 1f ? -offset.Y : offset.Y;
        return new Vector2(x, y);
    }

    protected sealed override void OnCreated()
    {
        base.OnCreated();
        popup = PopupHooks.Bind(this, OnShow, OnShowFinish, OnHideStart, OnHide);
    }

    protected virtual void OnShow()
    {
        Ins = this;
        Showing = true;
        Place();
    }

    protected virtual void OnShowFinish() => Showing = false;

    protected virtual void OnHideStart() => Hiding = true;

    protected virtual void OnHide()
    {
        if (Ins == this) Ins = null;
        onHide?.Invoke();
    }

    private void Place()
    {
        var container = Popup.Container;
        if (container == null || container.parent is not RectTransform area) return;
        var camera = ScreenManager.instance.GetComponent<Canvas>()?.worldCamera;
        var point = RectTransformUtility.WorldToScreenPoint(camera, TargetPosition);
        var pivot = PivotFor(point, new Vector2(Screen.width, Screen.height));
        container.pivot = pivot;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, point, camera, out var local)) return;
        container.anchoredPosition = local + MirroredOffset(offset, pivot);
    }

    private static void Request(string name, Transform target, object[]? @params)
    {
        if (Ins is { } live && live.Target != target) live.Hide();
        var screens = ScreenManager.instance;
        var made = screens.GetPopup(name) ?? throw new UIElementMissingException("Tooltip " + name + " does not exist!");
        var tooltip = made.GetComponent<BaseTooltip>();
        tooltip?.SetTarget(target);
        if (@params != null) tooltip?.SetParams(@params);
        screens.ShowPopup(made, false, false);
    }
}
