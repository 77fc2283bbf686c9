using System.Diagnostics;
using Platform.Engine;

namespace Platform.Tests.Support;

public static class HostWait
{
    /// <summary>Runs frames, with real time passing between them, until <paramref name="condition"/> holds.</summary>
    public static void StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("gave up waiting after " + seconds + " s");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
