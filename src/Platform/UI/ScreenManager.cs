using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The screens of the game, kept alive across scenes on its own top canvas: popups by name with
/// the show queue, drawers and views found by name, and the screen flow (game event → views).
/// <para>The popup queue shows its popups one at a time in the order they joined. A queued
/// popup stays in the queue until it has finished hiding, so <see cref="popupQueueCount"/>
/// includes the one on screen; the next one shows after it. Unqueued popups show at once on top.
/// Hidden instances are destroyed.</para>
/// <para>A game event that the screen flow knows changes the views in the next frame, so
/// whatever the sender sets up after sending is ready when the views show.</para>
/// </summary>
public sealed class ScreenManager : Component
{
    public const int CanvasSortingOrder = 100;

    private static readonly RunLocal<ScreenManager?> shared = new(() => null);

    private readonly List<Popup> queue = new();
    private readonly List<Popup> visible = new();
    private readonly List<(string eventName, int frame)> pendingFlow = new();
    private Action<GameEventMessage>? flowListener;

    /// <summary>The screen manager of this run, made (and kept alive) on first use.</summary>
    public static ScreenManager instance
    {
        get
        {
            if (shared.Value is { } live && live.gameObject.IsLive()) return live;
            var root = new GameObject("ScreenManager");
            SceneManager.KeepAlive(root);
            root.AddComponent<RectTransform>();
            var canvas = root.AddComponent<Canvas>();
            canvas.sortingOrder = CanvasSortingOrder;
            return shared.Value = root.AddComponent<ScreenManager>();
        }
    }

    public PopupDatabase popupDatabase { get; } = new();

    public ScreenFlow screenFlow { get; set; } = new();

    /// <summary>
    /// When a pending game event's views are applied, which event's views to show instead; lets
    /// the game route an event by its state in that frame. None shows the event's own views.
    /// </summary>
    public Func<string, string>? flowRoute { get; set; }

    /// <summary>Popups in the queue, the one on screen included.</summary>
    public int popupQueueCount => queue.Count;

    public IReadOnlyList<Popup> popupQueue => queue;

    /// <summary>Raised whenever a popup joins or leaves the queue.</summary>
    public event Action? onPopupQueueChanged;

    /// <summary>Popups shown or showing, bottom first.</summary>
    public IReadOnlyList<Popup> visiblePopups => visible;

    public bool anyPopupVisible => visible.Count > 0;

    public RectTransform popupContainer => UIObjects.Rect(gameObject);

    /// <summary>A fresh instance of the popup registered under <paramref name="popupName"/>, hidden until shown; null when none is.</summary>
    public Popup? GetPopup(string popupName)
    {
        if (!popupDatabase.Contains(popupName)) return null;
        var made = popupDatabase.Make(popupName, popupContainer);
        if (made == null) return null;
        if (made.transform.parent != transform) made.transform.SetParent(transform, false);
        var rect = UIObjects.Rect(made);
        rect.anchorMin = System.Numerics.Vector2.Zero;
        rect.anchorMax = System.Numerics.Vector2.One;
        rect.sizeDelta = System.Numerics.Vector2.Zero;
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        var popup = made.GetComponent<Popup>() ?? made.AddComponent<Popup>();
        popup.popupName = popupName;
        var backdropObject = new GameObject("Backdrop", made.transform);
        backdropObject.transform.SetAsFirstSibling();
        var backdropRect = backdropObject.AddComponent<RectTransform>();
        backdropRect.anchorMin = System.Numerics.Vector2.Zero;
        backdropRect.anchorMax = System.Numerics.Vector2.One;
        backdropRect.sizeDelta = System.Numerics.Vector2.Zero;
        backdropRect.anchoredPosition = System.Numerics.Vector2.Zero;
        var backdrop = backdropObject.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0f);
        popup.backdrop = backdrop;
        popup.PrepareHidden();
        popup.onHidden = OnPopupHidden;
        return popup;
    }

    /// <summary>Shows a popup: queued, it waits for the ones before it; otherwise it shows at once on top.</summary>
    public void ShowPopup(Popup popup, bool addToPopupQueue, bool instantAction)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (popup.hasHidden || queue.Contains(popup) || visible.Contains(popup)) return;
        if (addToPopupQueue)
        {
            queue.Add(popup);
            onPopupQueueChanged?.Invoke();
            if (queue.Count == 1) Display(popup, instantAction);
            return;
        }
        Display(popup, instantAction);
    }

    /// <summary>Starts hiding a popup; one still waiting in the queue leaves it at once, with its hide events.</summary>
    public void HidePopup(Popup popup, bool instantAction)
    {
        if (popup == null || popup.hasHidden) return;
        if (!visible.Contains(popup))
        {
            if (queue.Remove(popup))
            {
                onPopupQueueChanged?.Invoke();
                popup.HideWithoutShowing();
            }
            return;
        }
        popup.BeginHide(instantAction);
    }

    /// <summary>Starts hiding every visible popup.</summary>
    public void HideAllPopups(bool instantAction)
    {
        foreach (var popup in visible.ToArray()) HidePopup(popup, instantAction);
    }

    /// <summary>The first drawer with that name among the loaded scenes (inactive ones too), or null.</summary>
    public Drawer? GetDrawer(string drawerName)
    {
        foreach (var d in SceneManager.FindObjectsOfType<Drawer>(true))
            if (d.drawerName == drawerName) return d;
        return null;
    }

    /// <summary>The first view with that name among the loaded scenes, or null.</summary>
    public View? GetView(string viewName)
    {
        foreach (var v in SceneManager.FindObjectsOfType<View>(true))
            if (v.viewName == viewName) return v;
        return null;
    }

    public IReadOnlyList<View> GetViews() => SceneManager.FindObjectsOfType<View>(true);

    /// <summary>Shows the views the screen flow lists for <paramref name="eventName"/> and hides the others; false when it lists none.</summary>
    public bool ApplyScreenFlow(string eventName)
    {
        if (!screenFlow.TryGetViews(eventName, out var shown)) return false;
        foreach (var view in GetViews())
        {
            if (shown.Contains(view.viewName)) view.Show(false);
            else view.Hide(false);
        }
        return true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        flowListener = message =>
        {
            if (screenFlow.Contains(message.eventName)) pendingFlow.Add((message.eventName, Time.frameCount));
        };
        MessageBus.current.AddGameEventListener(flowListener);
    }

    protected override void OnDisabled()
    {
        if (flowListener != null) MessageBus.current.RemoveGameEventListener(flowListener);
        base.OnDisabled();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (pendingFlow.Count > 0) ApplyDueFlow(Time.frameCount);
    }

    // Apart from OnFrame: the lambdas' captured frame would be allocated on every frame's call.
    private void ApplyDueFlow(int now)
    {
        var due = pendingFlow.Where(p => p.frame < now).ToList();
        pendingFlow.RemoveAll(p => p.frame < now);
        foreach (var (eventName, _) in due) ApplyScreenFlow(flowRoute?.Invoke(eventName) ?? eventName);
    }

    private void Display(Popup popup, bool instant)
    {
        // A queue listener may already have shown the new head while the old one was leaving.
        if (visible.Contains(popup)) return;
        visible.Add(popup);
        popup.BeginShow(instant);
    }

    private void OnPopupHidden(Popup popup)
    {
        visible.Remove(popup);
        var wasHead = queue.Count > 0 && queue[0] == popup;
        if (queue.Remove(popup))
        {
            onPopupQueueChanged?.Invoke();
            if (wasHead && queue.Count > 0) Display(queue[0], false);
        }
        GameObject.Destroy(popup.gameObject);
    }
}
