namespace Platform.Engine;

/// <summary>
/// What a routine step may yield: the closed set below, the same in every build. A routine may
/// also yield null (next frame), another <see cref="System.Collections.IEnumerator"/> (runs
/// nested, starting at once), a <see cref="Routine"/> (waits for it to end) or an engine object
/// that can be waited for, such as a tween (waits for it to end). Anything else
/// ends the routine with a logged error. Every wait resumes on a later frame, never the one
/// in which it was yielded.
/// </summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, GameSeconds, RealSeconds, Until, Frames }

    internal readonly Kind kind;
    internal readonly float seconds;
    internal readonly int frames;
    internal readonly Func<bool>? predicate;

    private Wait(Kind kind, float seconds = 0f, int frames = 0, Func<bool>? predicate = null)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.frames = frames;
        this.predicate = predicate;
    }

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new(Kind.NextFrame);

    /// <summary>Resume once this many seconds of game time have passed; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(Kind.GameSeconds, seconds);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resume on the first later frame on which <paramref name="condition"/> holds; tested once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, predicate: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume on the first later frame on which <paramref name="condition"/> no longer holds.</summary>
    public static Wait While(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(Kind.Until, predicate: () => !condition());
    }

    /// <summary>Resume on the n-th frame after the yield (at least the next one).</summary>
    public static Wait Frames(int count) => new(Kind.Frames, frames: Math.Max(1, count));
}
