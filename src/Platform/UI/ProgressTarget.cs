using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Something a <see cref="Progressor"/> drives (a bar's fill, a label, a custom display). A copy
/// of a template gets its own target, pointing at the copy's graphics.
/// </summary>
public abstract class ProgressTarget : IInstanceCopy
{
    /// <summary>The scene object that shows this target, when it has one (so a display can hide its pieces).</summary>
    public virtual GameObject? targetObject => null;

    /// <summary>Shows the progressor's current state.</summary>
    public abstract void UpdateTarget(Progressor progressor);

    /// <summary>This target for a copy of the template (<paramref name="map"/> gives the copy of a template piece).</summary>
    protected abstract ProgressTarget CopyFor(Func<object, object> map);

    object IInstanceCopy.CopyForInstance(Func<object, object> map) => CopyFor(map);
}
