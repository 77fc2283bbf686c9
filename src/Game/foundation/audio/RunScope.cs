using Platform.Engine;

namespace Game.Foundation;

/// <summary>Tells when a new run (host) has begun, so static state of the previous run can be dropped.</summary>
internal sealed class RunScope
{
    private GameHost? run;

    /// <summary>True the first time it is asked under a new host.</summary>
    public bool IsNewRun()
    {
        var host = GameHost.current;
        if (ReferenceEquals(host, run)) return false;
        run = host;
        return true;
    }
}
