using System.Diagnostics;
using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The host for tests: the same frame loop with no window, a manual clock that advances by the
/// given step, scripted input and a <see cref="RecordingRenderer"/>. Runs on the test's thread.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly Queue<(Vector2 position, bool held)> pointerScript = new();
    private readonly List<Key> keys = new();
    private Vector2 pointer;
    private bool pointerHeld;
    private double clock;
    private string typed = string.Empty;
    private float scroll;
    private (int fingerId, Vector2 windowPosition)[] scriptedTouches = [];

    /// <summary>Wheel movement reported in the next frame.</summary>
    public void Scroll(float amount) => scroll += amount;

    /// <param name="stepSeconds">The real seconds each frame lasts unless a step says otherwise (1/60 by default).</param>
    public HeadlessHost(float stepSeconds = 1f / 60f) : base(new RecordingRenderer())
    {
        this.stepSeconds = stepSeconds;
    }

    public float stepSeconds { get; set; }

    /// <summary>Waits for work handed to worker threads (true unless a test lets it run on, as a window's host does).</summary>
    public bool waitsForBackgroundWork { get; set; } = true;

    public override bool finishesBackgroundWork => waitsForBackgroundWork;

    public RecordingRenderer recorder => (RecordingRenderer)renderer;

    /// <summary>Real seconds on the manual clock.</summary>
    public double clockSeconds => clock;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each (the default step when null).</summary>
    public void Step(int frames = 1, float? seconds = null)
    {
        for (var i = 0; i < frames; i++)
        {
            var dt = seconds ?? stepSeconds;
            clock += dt;
            RunFrame(dt);
        }
    }

    /// <summary>Runs frames whose lengths come from <paramref name="frameSeconds"/> in turn (for uneven frame rates).</summary>
    public void StepPattern(int frames, params float[] frameSeconds)
    {
        for (var i = 0; i < frames; i++) Step(1, frameSeconds[i % frameSeconds.Length]);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds after a frame; returns the frames run.
    /// Fails with the frame number and <paramref name="what"/> when it has not held after <paramref name="maxFrames"/>.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string what = "the condition")
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new TimeoutException($"Waited for {what} for {maxFrames} frames (up to frame {Time.frameCount}); it never held");
    }

    /// <summary>
    /// Runs frames, letting real time pass between them (work on other threads goes on), until
    /// <paramref name="condition"/> holds before or after a frame. Fails with the frame reached and
    /// <paramref name="what"/> when it has not held after <paramref name="realSeconds"/>.
    /// </summary>
    public void StepUntilRealTime(Func<bool> condition, double realSeconds = 10, string what = "the condition")
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds)
                throw new TimeoutException($"Waited for {what} for {realSeconds} s of real time (up to frame {Time.frameCount}); it never held");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Runs frames, with real time passing, until <paramref name="task"/> has ended (its
    /// continuations resume in the frames), then gives its outcome: a fault or cancellation is
    /// thrown here. Fails after <paramref name="realSeconds"/>.
    /// </summary>
    public void Await(Task task, double realSeconds = 10)
    {
        StepUntilRealTime(() => task.IsCompleted, realSeconds, "the task to end");
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task, double)"/>
    public T Await<T>(Task<T> task, double realSeconds = 10)
    {
        Await((Task)task, realSeconds);
        return task.Result;
    }

    /// <summary>Moves the pointer (window pixels; the headless window is the design canvas) and sets the button.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        pointer = position;
        pointerHeld = held;
    }

    /// <summary>Presses at <paramref name="position"/> for one frame and releases on the next: runs two frames.</summary>
    public void Tap(Vector2 position)
    {
        pointerScript.Enqueue((position, true));
        pointerScript.Enqueue((position, false));
        Step(2);
    }

    /// <summary>Queues text typed in the next frame.</summary>
    public void TypeText(string text) => typed += text;

    /// <summary>Sets touch-screen fingers (window pixels, y down) from the next frame on; null or empty lifts them all.</summary>
    public void SetTouches(params (int fingerId, Vector2 windowPosition)[]? fingers) => scriptedTouches = fingers ?? [];

    public void HoldKey(Key key)
    {
        if (!keys.Contains(key)) keys.Add(key);
    }

    public void ReleaseKey(Key key) => keys.Remove(key);

    /// <summary>Sets the window size (and the safe area to all of it).</summary>
    public void SetScreen(int width, int height, float dpi = 96f, Rect? safeArea = null) => Screen.Set(width, height, dpi, safeArea);

    protected override void ReadInput(InputState state)
    {
        if (pointerScript.Count > 0) (pointer, pointerHeld) = pointerScript.Dequeue();
        state.Update(pointer, pointerHeld, scroll, keys);
        state.SetTextAndTouches(typed, scriptedTouches);
        typed = string.Empty;
        scroll = 0f;
    }

    protected override float ReadRealClock() => (float)clock;
}
