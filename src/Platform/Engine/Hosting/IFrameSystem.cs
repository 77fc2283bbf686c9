namespace Platform.Engine;

/// <summary>
/// An engine service that runs once a frame in one phase (tweens, layout, rendering, touch
/// input). Systems belong to one host; those of the same phase run in the order they were added,
/// after the phase's own work.
/// </summary>
public interface IFrameSystem
{
    FramePhase phase { get; }

    void Run();
}
