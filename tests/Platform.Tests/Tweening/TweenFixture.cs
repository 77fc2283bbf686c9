using Platform.Engine;

namespace Platform.Tests.Tweening;

/// <summary>A headless host at 1/60 s and a log of errors, for tween tests.</summary>
public abstract class TweenFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly List<string> errors = new();
    private readonly IDisposable logListener;

    protected TweenFixture()
    {
        Log.ConsoleEnabled = false;
        logListener = Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
    }

    public void Dispose()
    {
        logListener.Dispose();
        host.Dispose();
        Log.ConsoleEnabled = true;
        GC.SuppressFinalize(this);
    }

    protected static Transform NewTransform(string name = "thing") => new GameObject(name).transform;

    /// <summary>Steps one frame at a time until <paramref name="condition"/> holds; returns the frame it first held in.</summary>
    protected int FrameWhen(Func<bool> condition, int maxFrames = 600)
    {
        host.StepUntil(condition, maxFrames);
        return Time.frameCount;
    }
}
