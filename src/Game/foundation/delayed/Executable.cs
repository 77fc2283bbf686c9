namespace LateExe;

/// <summary>One step of <see cref="Executer.ExecuteSequences"/>: wait <see cref="delay"/> seconds of game time, then run <see cref="action"/>.</summary>
public sealed class Executable(float delay, Action action)
{
    public float delay = delay;
    public Action action = action;
}
