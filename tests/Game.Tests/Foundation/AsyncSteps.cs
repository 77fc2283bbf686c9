using Platform.Engine;

namespace Game.Tests.Foundation;

internal static class AsyncSteps
{
    /// <summary>Runs frames, letting real time pass, until the task is done; its result.</summary>
    public static T Await<T>(this HeadlessHost host, Task<T> task, double seconds = 10)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the task did not finish in " + seconds + " s");
            host.Step();
            Thread.Sleep(1);
        }
        return task.GetAwaiter().GetResult();
    }
}
