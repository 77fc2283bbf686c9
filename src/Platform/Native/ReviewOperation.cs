using Platform.Engine;

namespace Platform.Native;

/// <summary>A step of the review flow: done once real time reaches its end; <see cref="error"/> 0 means success.</summary>
public sealed class ReviewOperation
{
    private readonly float doneAt;

    internal ReviewOperation(float seconds, int error, ReviewInfo? info)
    {
        doneAt = Time.realtimeSinceStartup + Math.Max(0f, seconds);
        this.error = error;
        result = info;
    }

    public bool isDone => Time.realtimeSinceStartup >= doneAt;

    public int error { get; }

    /// <summary>The review information of a successful request; null otherwise.</summary>
    public ReviewInfo? result { get; }
}
