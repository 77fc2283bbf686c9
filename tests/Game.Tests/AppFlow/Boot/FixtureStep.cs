using Game.AppFlow;
using Platform.Engine;

namespace Game.Tests.AppFlow.Boot;

/// <summary>A boot step that records the frame and game time its work started and completes when the test says.</summary>
internal sealed class FixtureStep : BootStep
{
    public readonly List<int> stepFrames = new();
    public float startedAt = -1f;
    public bool completeAtOnce;
    public string label = "Fixture";

    public override string ToString() => label;

    protected override void OnStep()
    {
        stepFrames.Add(Time.frameCount);
        startedAt = Time.time;
        if (completeAtOnce) Complete();
    }
}
