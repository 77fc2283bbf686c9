using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Turns this frame's pointers into UI events, right after input. The topmost raycast target
/// under a pointer is hit; each event goes to the nearest object at or above it that handles it
/// (enter and exit go to the whole changed part of the chain). A press sends down and, to the
/// nearest drag handler, initialise-drag; moving past <see cref="pixelDragThreshold"/> starts the
/// drag (begin, then drag on every move, end on release) and cancels the click; a release sends
/// up, then click when the press was not dragged and ends over the same handler. The mouse is
/// pointer -1 and hovers every frame; fingers of a touch screen are pointers by finger id.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    public const int MousePointerId = -1;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<int> endedFingers = new();
    private readonly UIWalker walker = new();
    private readonly List<(Graphic graphic, Rect? clip)> targets = new();
    private readonly List<GameObject> topHit = new(1);
    private readonly List<Func<Vector2, bool>> overlays = new();

    public EventSystem()
    {
        walker.onGraphic = (g, _, clip, blocks) => { if (blocks && g.raycastTarget) targets.Add((g, clip)); };
        Platform.Input.Input.pointerOverUI = static id => current is { } system && system.IsPointerOverGameObject(id);
    }

    /// <summary>The event system of the running host (created on first use).</summary>
    public static EventSystem? current => GameHost.current?.GetSystem<EventSystem>();

    public FramePhase phase => FramePhase.Input;

    /// <summary>Set false to stop all UI events (the pointer still moves).</summary>
    public bool sendEvents { get; set; } = true;

    /// <summary>How far (screen pixels) a press must move before it becomes a drag.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The mouse's pointer data, updated every frame, pressed or not.</summary>
    public PointerEventData mousePointer => Pointer(MousePointerId);

    /// <summary>Where the mouse is, in screen pixels, as of this frame.</summary>
    public Vector2 hoverPosition => mousePointer.position;

    public void Run()
    {
        if (GameHost.current is not { } host || !sendEvents) return;
        var state = host.input;
        var scroll = new Vector2(0f, state.scrollDelta);
        if (state.deviceTouches.Count > 0 || HasFingers())
        {
            RunTouches();
            return;
        }
        Process(mousePointer, Platform.Input.Input.mousePosition, state.pointerPressed, state.pointerHeld, state.pointerReleased, scroll, hovers: true);
    }

    // A loop, not Any(): this runs every frame, and Any would box the key collection's enumerator.
    private bool HasFingers()
    {
        foreach (var id in pointers.Keys)
            if (id != MousePointerId) return true;
        return false;
    }

    /// <summary>Whether the pointer (-1 or 0: the mouse, else a finger id) is over a raycast target or an overlay.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointerId)
    {
        var input = GameHost.current?.input;
        if (input == null) return false;
        if (pointerId is MousePointerId or Platform.Input.Input.MouseFingerId && input.deviceTouches.Count == 0)
            return IsOverUI(Platform.Input.Input.mousePosition);
        foreach (var (id, window) in input.deviceTouches)
            if (id == pointerId || pointerId == MousePointerId) return IsOverUI(new Vector2(window.X, Screen.height - window.Y));
        return false;
    }

    private bool IsOverUI(Vector2 screenPosition) => OverlayCovers(screenPosition) || RaycastTop(screenPosition) != null;

    /// <summary>
    /// Adds a layer drawn above every canvas (an ad banner, a full-window ad) that takes the taps on
    /// what it covers: <paramref name="covers"/> answers for a point in canvas units. Nothing under
    /// a covered point gets events, and the point counts as over the UI.
    /// </summary>
    public void AddOverlay(Func<Vector2, bool> covers)
    {
        ArgumentNullException.ThrowIfNull(covers);
        overlays.Add(covers);
    }

    /// <summary>Takes away a layer added by <see cref="AddOverlay"/> (one entry of it, when added more than once).</summary>
    public void RemoveOverlay(Func<Vector2, bool> covers) => overlays.Remove(covers);

    /// <summary>An overlay covers the screen point (pixels, y up).</summary>
    public bool OverlayCovers(Vector2 screenPosition)
    {
        if (overlays.Count == 0) return false;
        var canvas = CanvasFit.For(Screen.width, Screen.height).WindowToCanvas(new Vector2(screenPosition.X, Screen.height - screenPosition.Y));
        for (var i = 0; i < overlays.Count; i++)
            if (overlays[i](canvas)) return true;
        return false;
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPosition)
    {
        // One kept list: the hover test asks every frame.
        RaycastAll(screenPosition, topHit, firstOnly: true);
        var top = topHit.Count > 0 ? topHit[0] : null;
        topHit.Clear();
        return top;
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<GameObject> results, bool firstOnly = false)
    {
        results.Clear();
        targets.Clear();
        walker.WalkAll();
        var world = RectTransformUtility.ScreenToWorldPoint(screenPosition);
        var drawPoint = RectTransformUtility.WorldToCanvasDraw(world);
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var (graphic, clip) = targets[i];
            if (clip is { } c && !(drawPoint.X >= c.xMin && drawPoint.X <= c.xMax && drawPoint.Y >= c.yMin && drawPoint.Y <= c.yMax)) continue;
            if (!graphic.Raycast(world)) continue;
            results.Add(graphic.gameObject);
            if (firstOnly) break;
        }
        targets.Clear();
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data)) pointers[id] = data = new PointerEventData(id);
        return data;
    }

    private void RunTouches()
    {
        endedFingers.Clear();
        var touches = Platform.Input.Input.touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var data = Pointer(touch.fingerId);
            var began = touch.phase == TouchPhase.Began;
            var ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(data, touch.position, began, !ended, ended, Vector2.Zero, hovers: false);
            if (ended) endedFingers.Add(touch.fingerId);
        }
        foreach (var id in endedFingers) pointers.Remove(id);
    }

    private void Process(PointerEventData data, Vector2 position, bool pressed, bool held, bool released, Vector2 scroll, bool hovers)
    {
        data.Reset();
        data.delta = position - data.position;
        data.position = position;
        data.scrollDelta = scroll;
        var hit = OverlayCovers(position) ? null : RaycastTop(position);
        data.pointerCurrentRaycast = hit;
        if (hovers || pressed || held) UpdateHover(data, hit);
        if (pressed) Press(data, hit);
        if (data.isPressed && data.pointerDrag != null) Drag(data);
        if (released && data.isPressed) Release(data, hit);
        if (!hovers && released) UpdateHover(data, null);
        if (scroll != Vector2.Zero && hit != null) Send<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.isPressed = true;
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.clickTime = Time.unscaledTime;
        data.rawPointerPress = hit;
        data.pointerPress = Send<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
            ?? UIObjects.NearestHandlerObject<IPointerClickHandler>(hit);
        data.pointerDrag = UIObjects.NearestHandlerObject<IDragHandler>(hit);
        if (data.pointerDrag != null) Send<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData data)
    {
        var target = data.pointerDrag!;
        if (!data.dragging)
        {
            var moved = (data.position - data.pressPosition).Length();
            if (data.useDragThreshold && moved < pixelDragThreshold) return;
            Send<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
            data.eligibleForClick = false;
            if (data.pointerPress != null && data.pointerPress != target)
            {
                Send<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero) Send<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (data.pointerPress != null)
        {
            Send<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
            var clickHandler = UIObjects.NearestHandlerObject<IPointerClickHandler>(hit);
            if (data.eligibleForClick && clickHandler == data.pointerPress)
                Send<IPointerClickHandler>(clickHandler, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag != null) Send<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.isPressed = false;
        data.eligibleForClick = false;
        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
    }

    private void UpdateHover(PointerEventData data, GameObject? hit)
    {
        if (data.pointerEnter == hit) return;
        var common = CommonAncestor(data.pointerEnter, hit);
        for (var t = data.pointerEnter?.transform; t != null && t != common; t = t.parent)
            SendHere<IPointerExitHandler>(t.gameObject, data, static (h, d) => h.OnPointerExit(d));
        data.hovered.Clear();
        data.pointerEnter = hit;
        for (var t = hit?.transform; t != null; t = t.parent) data.hovered.Add(t.gameObject);
        for (var t = hit?.transform; t != null && t != common; t = t.parent)
            SendHere<IPointerEnterHandler>(t.gameObject, data, static (h, d) => h.OnPointerEnter(d));
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t != null; t = t.parent)
            if (b.transform == t || b.transform.IsChildOf(t)) return t;
        return null;
    }

    /// <summary>Sends to every handler on the nearest object at or above <paramref name="start"/> that has one; returns that object.</summary>
    private GameObject? Send<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = UIObjects.NearestHandlerObject<T>(start);
        if (target != null) SendHere(target, data, call);
        return target;
    }

    private static void SendHere<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error(e, typeof(T).Name + " of " + target.path); }
        }
    }
}
