using Platform.Engine;

namespace Game.Tests.Screens;

internal static class RealTimeSteps
{
    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void StepSeconds(this HeadlessHost host, float seconds)
    {
        var end = Time.realtimeSinceStartup + seconds;
        while (Time.realtimeSinceStartup < end) host.Step();
    }
}
