namespace Platform.UI;

/// <summary>
/// A small per-frame interpolation for the screen manager's own animations (fades, slides,
/// bars): this frame's delta is added first, then the value is read; the last frame lands
/// exactly on the end. Real seconds, so paused games still animate their screens.
/// </summary>
internal struct UIAnimation
{
    public float from;
    public float to;
    public float duration;
    public float elapsed;
    public bool running;
    public bool easeOut;

    public static UIAnimation Start(float from, float to, float seconds, bool easeOut = true)
        => new() { from = from, to = to, duration = MathF.Max(0f, seconds), running = true, easeOut = easeOut };

    /// <summary>Advances and returns the value; <see cref="running"/> turns false on the frame it ends.</summary>
    public float Advance(float seconds)
    {
        if (!running) return to;
        elapsed += seconds;
        if (elapsed >= duration)
        {
            running = false;
            return to;
        }
        var t = elapsed / duration;
        if (easeOut) t = 1f - (1f - t) * (1f - t) * (1f - t);
        return from + (to - from) * t;
    }
}
