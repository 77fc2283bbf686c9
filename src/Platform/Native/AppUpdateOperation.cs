using Platform.Engine;

namespace Platform.Native;

/// <summary>An asynchronous step of the update service: done once real time reaches its end.</summary>
public sealed class AppUpdateOperation<T>
{
    private readonly float doneAt;
    private readonly T? result;

    internal AppUpdateOperation(float seconds, bool successful, T? result)
    {
        doneAt = Time.realtimeSinceStartup + Math.Max(0f, seconds);
        IsSuccessful = successful;
        this.result = result;
    }

    public bool IsDone => Time.realtimeSinceStartup >= doneAt;

    public bool IsSuccessful { get; }

    /// <summary>The answer of a successful operation once it is done.</summary>
    public T? GetResult() => IsDone && IsSuccessful ? result : default;
}
