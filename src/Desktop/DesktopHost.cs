using System.Diagnostics;
using System.Numerics;
using Platform.Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window host: the engine's frame loop fed by a Raylib window. With <paramref name="fixedStep"/>
/// every frame advances exactly <see cref="FixedStep"/> of game and real time, whatever the wall
/// clock did, so a replay runs the same on every machine.
/// </summary>
internal sealed class DesktopHost(RaylibRenderer raylib, bool fixedStep) : GameHost(raylib)
{
    public const float FixedStep = 1f / 60f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double steppedSeconds;
    private readonly List<Key> keys = new();

    /// <summary>The safe area of a window size (none: the whole window), set on the screen every frame so a resize re-anchors.</summary>
    public Func<int, int, Rect?>? safeArea { get; set; }

    protected override void ReadInput(InputState state)
    {
        keys.Clear();
        foreach (var (key, raylib) in KeyMap.All)
            if (Raylib.IsKeyDown(raylib)) keys.Add(key);
        state.Update(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove(), keys);
        state.SetTextAndTouches(ReadTypedText(), ReadTouches());
    }

    private readonly System.Text.StringBuilder typed = new();
    private readonly List<(int, Vector2)> touches = new();

    private string ReadTypedText()
    {
        typed.Clear();
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
            if (code >= 32 && code <= 0x10FFFF && (code < 0xD800 || code > 0xDFFF)) typed.Append(char.ConvertFromUtf32(code));
        return typed.ToString();
    }

    /// <summary>Real touch-screen fingers; on a desktop Raylib reports the held mouse as a touch, which the mouse already covers.</summary>
    private List<(int, Vector2)> ReadTouches()
    {
        touches.Clear();
        if (Raylib.IsMouseButtonDown(MouseButton.Left)) return touches;
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++) touches.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        return touches;
    }

    protected override float ReadRealClock() => fixedStep ? (float)steppedSeconds : (float)clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Before the first frame: the art registered so far is copied to the GPU, then the start-up's
    /// garbage and the painted pixels the GPU copy now holds go back to the system in one compacting
    /// collection. Done after the first frame, they sat in the heap while the driver set up its first
    /// draw, and the two together made the run's peak (~16 MB higher).
    /// </summary>
    private void ReleaseStartupMemory()
    {
        raylib.UploadPending();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void LogFirstFrame()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"First frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started");
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run,
    /// each recorded in <paramref name="times"/> when given. Logs when the first frame is drawn.
    /// </summary>
    public void Run(int? maxFrames, FrameTimes? times = null)
    {
        bool focused = Raylib.IsWindowFocused();
        var frames = 0;
        ReleaseStartupMemory();
        while (!hasQuit && (maxFrames == null || frames < maxFrames))
        {
            // Raylib raises the close request for one frame; a handler may keep the run for its own prompt.
            if (Raylib.WindowShouldClose() && Application.ConfirmClose()) break;
            var start = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Pause(!focused);
            }
            var dpiScale = Raylib.GetWindowScaleDPI();
            var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Screen.Set(width, height, 96f * dpiScale.X, safeArea?.Invoke(width, height));
            if (fixedStep)
            {
                steppedSeconds += FixedStep;
                RunFrame(FixedStep);
            }
            else RunFrame(Raylib.GetFrameTime());
            frames++;
            if (frames == 1) LogFirstFrame();
            times?.Record(Stopwatch.GetElapsedTime(start).TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - allocated, GC.CollectionCount(0) - collections,
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods, (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalSeconds);
        }
        Quit();
    }
}
