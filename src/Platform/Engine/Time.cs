namespace Platform.Engine;

/// <summary>
/// The frame clock, in seconds. Only the host advances it; a new host resets it. Game time is
/// real time scaled by <see cref="timeScale"/> and capped per frame by <see cref="maximumDeltaTime"/>.
/// </summary>
public static class Time
{
    private static float scale = 1f;

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (not scaled, capped like game time).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up.</summary>
    public static float time { get; private set; }

    /// <summary>Real seconds since start-up, summed over frames.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, read from the host's clock (a manual clock in tests).</summary>
    public static float realtimeSinceStartup => clock?.Invoke() ?? unscaledTime;

    /// <summary>Frames started since start-up; the first frame is 1.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Game-time speed: 1 normal, 0 frozen. Negative values count as 0.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The longest frame the clocks advance by, so a stall does not jump the game.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame rate the desktop host aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    private static Func<float>? clock;

    internal static void Reset(Func<float>? realClock)
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0;
        maximumDeltaTime = 1f / 3f;
        targetFrameRate = 60;
        clock = realClock;
    }

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/>.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        var real = Math.Clamp(float.IsNaN(realSeconds) ? 0f : realSeconds, 0f, maximumDeltaTime);
        frameCount++;
        unscaledDeltaTime = real;
        deltaTime = real * scale;
        unscaledTime += real;
        time += deltaTime;
    }
}
