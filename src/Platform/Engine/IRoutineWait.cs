namespace Platform.Engine;

/// <summary>
/// An engine object a routine can yield to wait for (a tween, for instance). Internal, so the
/// set of things a routine may yield stays closed and the same in every build.
/// </summary>
internal interface IRoutineWait
{
    /// <summary>True once the awaited thing has ended; read once a frame, from the frame after the yield.</summary>
    bool isFinished { get; }
}
