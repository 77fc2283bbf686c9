using Platform.Engine;

namespace Game.PlayerState;

/// <summary>Work that is started and not awaited: a failure is logged instead of going unobserved.</summary>
public static class Detached
{
    public static void Run(Task task, string what)
    {
        if (task.IsCompletedSuccessfully) return;
        task.ContinueWith(t => Log.Error(t.Exception!.GetBaseException(), what),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
