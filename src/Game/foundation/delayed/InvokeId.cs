using Platform.Engine;

namespace LateExe;

/// <summary>The handle of one call scheduled by an <see cref="Executer"/>; stop it with <see cref="Executer.StopExecute"/>.</summary>
public sealed class InvokeId(Routine routine)
{
    public readonly Routine routine = routine;

    public bool isRunning => routine.isRunning;
}
