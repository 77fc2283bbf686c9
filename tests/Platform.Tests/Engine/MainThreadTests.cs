/*
 * Checks how the engine ties its work to one main thread. Awaited work and posted actions from
 * other threads land in a queue that the host empties during a step, and scene calls made off that
 * thread throw to their caller. The tests block or join their worker threads, so the frame numbers
 * and counts do not depend on thread timing.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <remarks>
/// Each test starts its host itself: the test runner installs its own context between the
/// constructor and the test, and the host's context must be the current one.
/// </remarks>
[Collection("Engine")]
public class MainThreadTests
{
    [Fact]
    public void An_await_completed_on_a_worker_resumes_on_the_main_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var workerThread = 0;
        var resumedThread = 0;
        var resumedFrame = -1;
        // Holds the worker back until the test sets it, so the three steps in between are certain
        // to find the task unfinished.
        var release = new ManualResetEventSlim();

        async Task Work()
        {
            await Task.Run(() =>
            {
                release.Wait();
                workerThread = Environment.CurrentManagedThreadId;
            });
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = Time.frameCount;
        }

        host.Step();
        // Runs up to the await on this thread, which captures the host's context; that is what
        // brings the rest of the method back here.
        var task = Work();
        host.Step(3);
        Assert.False(task.IsCompleted);
        release.Set();
        // Waits until the continuation is queued, so the very next step can run it. That
        // resumedThread is still 0 shows that queueing alone runs nothing.
        SpinWait.SpinUntil(() => host.mainThreadQueue.count > 0, TimeSpan.FromSeconds(10));
        Assert.Equal(0, resumedThread);

        host.StepUntil(() => task.IsCompleted, 10, "the awaited work");
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, resumedThread);
        // 1 + 3 = 4 frames had passed, so the first drain after the release belongs to frame 5.
        Assert.Equal(5, resumedFrame);
    }

    [Fact]
    public void A_drain_runs_only_what_was_queued_before_it_in_order_and_survives_a_failing_item()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();
        using var listener = Log.AddListener(_ => { });
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // The workers only post; the list itself is changed during a drain on the main thread
            // and so needs no lock.
            for (var i = 0; i < 25; i++) MainThread.Post(() => ran.Add("worker"));
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first puts the 100 worker items ahead of the failing item and "last" in the
        // queue.
        threads.ForEach(t => t.Join());
        MainThread.Post(() => throw new InvalidOperationException("bad item"));
        MainThread.Post(() =>
        {
            ran.Add("last");
            // Posted while the drain is running, so it must wait for the next one; otherwise two
            // items could keep a frame from ending.
            MainThread.Post(() => ran.Add("next frame"));
        });

        var previousConsole = Log.ConsoleEnabled;
        // ConsoleEnabled is static, so the finally block puts it back even if the step throws.
        Log.ConsoleEnabled = false;
        try { host.Step(); }
        finally { Log.ConsoleEnabled = previousConsole; }
        // 4 threads times 25 items, plus "last" queued behind the failing item, make 101.
        Assert.Equal(101, ran.Count);
        Assert.Equal("last", ran[^1]);
        host.Step();
        Assert.Equal("next frame", ran[^1]);
    }

    [Fact]
    public void The_host_installs_its_context_on_the_main_thread_and_restores_the_old_one()
    {
        var before = SynchronizationContext.Current;
        var host = new HeadlessHost();
        Assert.IsType<MainThreadContext>(SynchronizationContext.Current);
        Assert.True(MainThread.isCurrent);
        // Starts as true, so the assertion passes only if the worker really wrote false.
        var offThread = true;
        var worker = new Thread(() => offThread = MainThread.isCurrent);
        worker.Start();
        worker.Join();
        Assert.False(offThread);
        host.Dispose();
        Assert.Same(before, SynchronizationContext.Current);
    }

    [Fact]
    public void Scene_work_from_another_thread_fails_to_its_caller()
    {
        using var host = new HeadlessHost();
        var errors = new List<Exception>();
        var worker = new Thread(() =>
        {
            // Each call has its own try, so the first failure does not hide the second. An
            // exception left uncaught on this thread would end the test process.
            try { SceneManager.FindFirstObjectOfType<Transform>(); } catch (InvalidOperationException e) { errors.Add(e); }
            try { _ = new GameObject("off thread"); } catch (InvalidOperationException e) { errors.Add(e); }
        });
        worker.Start();
        worker.Join();
        Assert.Equal(2, errors.Count);
        Assert.Contains("main thread", errors[0].Message);
        // The refused constructor must not leave a half-made object in the scene.
        Assert.Empty(SceneManager.activeScene.GetRootGameObjects());
    }
}
