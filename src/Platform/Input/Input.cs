using System.Numerics;
using Platform.Engine;

namespace Platform.Input;

/// <summary>
/// The game's view of this frame's input, read from the running host's <see cref="InputState"/>.
/// Screen positions are pixels from the bottom-left. Without a touch screen the left mouse button
/// is the first finger (id 0): Began when pressed, Moved when moved while held, else Stationary,
/// Ended when released.
/// </summary>
public static class Input
{
    public const int MouseFingerId = 0;

    /// <summary>The touches of one run: this frame's, built once a frame, and the device fingers of the last one.</summary>
    private sealed class Touches
    {
        public readonly List<Touch> current = new();
        public readonly Dictionary<int, Vector2> lastDevice = new();
        public readonly Dictionary<int, Vector2> nowDevice = new();
        public int builtFrame = -1;
        public Func<int, bool>? pointerOverUI;
    }

    private static readonly RunLocal<Touches> run = new(() => new Touches());

    /// <summary>
    /// Set by the UI: whether the pointer of a finger (or the mouse, for -1) is over a UI element.
    /// Null (each run until the UI sets it) means no UI, so never over one.
    /// </summary>
    public static Func<int, bool>? pointerOverUI { get => run.Value.pointerOverUI; set => run.Value.pointerOverUI = value; }

    public static bool IsPointerOverUI(int fingerId = -1) => pointerOverUI?.Invoke(fingerId) ?? false;

    public static IReadOnlyList<Touch> touches
    {
        get
        {
            var touches = run.Value;
            Refresh(touches);
            return touches.current;
        }
    }

    public static int touchCount => touches.Count;

    public static Touch GetTouch(int index) => touches[index];

    /// <summary>The mouse position in screen pixels from the bottom-left.</summary>
    public static Vector2 mousePosition => state is { } s ? ToScreen(s.pointerPosition) : Vector2.Zero;

    public static float mouseScrollDelta => state?.scrollDelta ?? 0f;

    /// <summary>Text typed this frame.</summary>
    public static string inputString => state?.typedText ?? string.Empty;

    /// <summary>Button 0 is the left (primary) button; the others read as up.</summary>
    public static bool GetMouseButton(int button) => button == 0 && (state?.pointerHeld ?? false);

    public static bool GetMouseButtonDown(int button) => button == 0 && (state?.pointerPressed ?? false);

    public static bool GetMouseButtonUp(int button) => button == 0 && (state?.pointerReleased ?? false);

    public static bool GetKey(Key key) => state?.IsKeyHeld(key) ?? false;

    public static bool GetKeyDown(Key key) => state?.WasKeyPressed(key) ?? false;

    public static bool GetKeyUp(Key key) => state?.WasKeyReleased(key) ?? false;

    private static InputState? state => GameHost.current?.input;

    private static Vector2 ToScreen(Vector2 window) => new(window.X, Screen.height - window.Y);

    private static void Refresh(Touches touches)
    {
        if (Time.frameCount == touches.builtFrame) return;
        touches.builtFrame = Time.frameCount;
        touches.current.Clear();
        if (GameHost.current is not { } host) return;
        var input = host.input;
        if (input.deviceTouches.Count > 0 || touches.lastDevice.Count > 0) BuildDeviceTouches(input, touches);
        else BuildMouseTouch(input, touches.current);
    }

    private static void BuildMouseTouch(InputState input, List<Touch> current)
    {
        var delta = new Vector2(input.pointerDelta.X, -input.pointerDelta.Y);
        var position = ToScreen(input.pointerPosition);
        TouchPhase phase;
        if (input.pointerPressed) phase = TouchPhase.Began;
        else if (input.pointerReleased) phase = TouchPhase.Ended;
        else if (input.pointerHeld) phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        else return;
        current.Add(new Touch(MouseFingerId, position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase));
    }

    private static void BuildDeviceTouches(InputState input, Touches touches)
    {
        var (current, lastDevice, nowDevice) = (touches.current, touches.lastDevice, touches.nowDevice);
        nowDevice.Clear();
        foreach (var (id, window) in input.deviceTouches)
        {
            var position = ToScreen(window);
            nowDevice[id] = position;
            if (!lastDevice.TryGetValue(id, out var before)) current.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else current.Add(new Touch(id, position, position - before, position != before ? TouchPhase.Moved : TouchPhase.Stationary));
        }
        foreach (var (id, before) in lastDevice)
            if (!nowDevice.ContainsKey(id)) current.Add(new Touch(id, before, Vector2.Zero, TouchPhase.Ended));
        lastDevice.Clear();
        foreach (var (id, position) in nowDevice) lastDevice[id] = position;
    }
}
