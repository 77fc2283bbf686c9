using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Calls <see cref="onTick"/> every <see cref="interval"/> seconds of real time, at most once a
/// frame and without catching up: a long frame or a slow listener moves later ticks back.
/// <see cref="Pause"/> and <see cref="Resume"/> keep the place in the interval; <see cref="Restart"/>
/// starts a fresh one. A listener that throws leaves the tick times alone, so the next frame ticks again.
/// </summary>
public sealed class TickInterval : Component
{
    private static readonly TickEvent Nothing = () => { };

    /// <summary>Seconds between ticks; a change takes effect from the next tick.</summary>
    public float interval = 1f;

    public TickEvent onTick = Nothing;

    /// <summary>Real time of the next tick.</summary>
    public float NextTickTime { get; set; }

    /// <summary>Real time of the last tick or restart.</summary>
    public float LastTickTime { get; set; }

    public bool Paused { get; set; }

    /// <summary>Real time at which the last pause began.</summary>
    public float PausedTime { get; set; }

    /// <summary>Seconds since the last tick or restart, pauses included.</summary>
    public float TimeEslaped => Now - LastTickTime;

    private static float Now => Time.realtimeSinceStartup;

    protected override void OnCreated()
    {
        // Both at now, so the first frame ticks.
        NextTickTime = Now;
        LastTickTime = Now;
    }

    protected override void OnFrame()
    {
        if (NextTickTime > Now) return;
        onTick?.Invoke();
        LastTickTime = Now;
        NextTickTime = Now + interval;
    }

    /// <summary>Enables the component and starts a fresh interval from now; <see cref="Paused"/> is left as it is.</summary>
    public void Restart()
    {
        enabled = true;
        LastTickTime = Now;
        NextTickTime = Now + interval;
    }

    public void Pause()
    {
        if (Paused) return;
        enabled = false;
        Paused = true;
        PausedTime = Now;
    }

    /// <summary>Continues ticking with the next tick shifted by the length of the pause.</summary>
    public void Resume()
    {
        if (!Paused) return;
        enabled = true;
        Paused = false;
        NextTickTime += Now - PausedTime;
    }
}
