/*
 * Fixes the order of phases, component hooks, systems and routines over two whole frames. Probes,
 * hooks and the phaseStarted event all write to the static journal in HookRecorder, so a single
 * list shows how they interleave. Any change to the frame loop's order shows up as a difference in
 * that list.
 */
using System.Collections;
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and may still hold entries from an earlier test.
    /// </summary>
    public FrameOrderTests() => HookRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    private sealed class PhaseProbe(FramePhase phase) : IFrameSystem
    {
        public FramePhase phase { get; } = phase;
        public void Run() => HookRecorder.Journal.Add("system." + phase);
    }

    private sealed class Walker : HookRecorder
    {
        protected override void OnFirstFrame()
        {
            base.OnFirstFrame();
            // The routine runs up to its first yield inside this call, which is why
            // "walker.routine" follows "a.FirstFrame" at once in frame 1. From frame 2 on it
            // resumes in the Routines phase.
            StartRoutine(EveryFrame());
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Journal.Add("walker.routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void Two_frames_run_the_phases_and_hooks_in_the_documented_order()
    {
        host.AddSystem(new PhaseProbe(FramePhase.Tweens));
        host.AddSystem(new PhaseProbe(FramePhase.Layout));
        host.phaseStarted += p => HookRecorder.Journal.Add("phase." + p);
        new GameObject("a").AddComponent<Walker>();
        new GameObject("b").AddComponent<HookRecorder>();
        var doomed = new GameObject("c");
        doomed.AddComponent<HookRecorder>();
        MainThread.Post(() => HookRecorder.Journal.Add("queued"));
        // Created and Enabled run inside AddComponent, before any frame. The posted action is
        // missing here because it waits for the first step.
        Assert.Equal(["a.Created", "a.Enabled", "b.Created", "b.Enabled", "c.Created", "c.Enabled"], HookRecorder.Take());

        host.Step();
        // Destruction is deferred: c still gets Frame and LateFrame in the next step, and is
        // disabled and destroyed only in DeferredDestroys.
        GameObject.Destroy(doomed);
        host.Step();

        string[] frame1 =
        [
            "phase.MainThreadQueue", "queued",
            "phase.Input",
            "phase.FirstFrame", "a.FirstFrame", "walker.routine", "b.FirstFrame", "c.FirstFrame",
            "phase.Frame", "a.Frame", "b.Frame", "c.Frame",
            "phase.Routines",
            "phase.Tweens", "system.Tweens",
            "phase.LateFrame", "a.LateFrame", "b.LateFrame", "c.LateFrame",
            "phase.Layout", "system.Layout",
            "phase.DeferredDestroys",
            "phase.Draw",
        ];
        string[] frame2 =
        [
            "phase.MainThreadQueue",
            "phase.Input",
            "phase.FirstFrame",
            "phase.Frame", "a.Frame", "b.Frame", "c.Frame",
            "phase.Routines", "walker.routine",
            "phase.Tweens", "system.Tweens",
            "phase.LateFrame", "a.LateFrame", "b.LateFrame", "c.LateFrame",
            "phase.Layout", "system.Layout",
            "phase.DeferredDestroys", "c.Disabled", "c.Destroyed",
            "phase.Draw",
        ];
        Assert.Equal([.. frame1, .. frame2], HookRecorder.Take());
    }
}
