namespace Platform.UI;

/// <summary>Something a <see cref="Progressor"/> drives (a bar's fill, a label, a custom display).</summary>
public abstract class ProgressTarget
{
    /// <summary>Shows the progressor's current state.</summary>
    public abstract void UpdateTarget(Progressor progressor);
}
