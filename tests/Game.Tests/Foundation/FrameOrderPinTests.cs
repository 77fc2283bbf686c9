using System.Collections;
using LateExe;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>
/// Routines resume after every <c>OnFrame</c> of the same frame; the frame counts of delayed
/// calls (a call made in <c>OnFrame</c> of frame F with one frame runs in F + 1, after that
/// frame's <c>OnFrame</c>) rest on it.
/// </summary>
[Collection("Engine")]
public sealed class FrameOrderPinTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> events = new();
        public Executer? executer;

        protected override void OnCreated() => executer = new Executer(this);

        protected override void OnFrame()
        {
            events.Add(Time.frameCount + " OnFrame");
            if (Time.frameCount == 2)
            {
                StartRoutine(Resumes());
                executer!.DelayExecuteByFrame(1, () => events.Add(Time.frameCount + " by frame"));
            }
        }

        protected override void OnLateFrame() => events.Add(Time.frameCount + " OnLateFrame");

        private IEnumerator Resumes()
        {
            events.Add(Time.frameCount + " routine start");
            yield return null;
            events.Add(Time.frameCount + " routine resume");
        }
    }

    [Fact]
    public void Routines_resume_between_OnFrame_and_OnLateFrame()
    {
        var recorder = new GameObject("recorder").AddComponent<Recorder>();
        game.host.Step(3);
        Assert.Equal(
        [
            "1 OnFrame", "1 OnLateFrame",
            "2 OnFrame", "2 routine start", "2 OnLateFrame",
            "3 OnFrame", "3 routine resume", "3 by frame", "3 OnLateFrame",
        ], recorder.events);
    }
}
