/*
 * Exercises the queue that carries actions from other threads to the main thread, in a headless
 * game whose frames the tests advance by stepping the host. The constructor steps once before each
 * test, and the thread that builds the class is recorded as the main one. Tests enqueue from
 * workers or from inside a running action, step, then compare what ran, on which thread and in
 * which frame. Workers are joined before the results are checked, so their queueing is finished by
 * then.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public MainThreadDispatcherTests() => game.host.Step();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Blocks until the work ends, for ten seconds at most. An exception escaping the work would be
    /// unhandled on its thread and end the test process, so work that may throw has to catch it
    /// itself.
    /// </summary>
    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "worker did not finish");
    }

    [Fact]
    public void Actions_from_four_threads_run_on_the_main_thread_in_queue_order_in_one_drain()
    {
        var gate = new object();
        var next = 0;
        var ran = new List<(int order, int thread, int frame)>();
        var producers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
                lock (gate)
                {
                    // Numbering and enqueueing share one lock so that the number equals the queue
                    // position. Without it, two producers could take 5 and 6 yet enqueue 6 first.
                    var order = next++;
                    MainThreadDispatcher.Enqueue(() => ran.Add((order, Environment.CurrentManagedThreadId, Time.frameCount)));
                }
        })).ToList();
        producers.ForEach(p => p.Start());
        producers.ForEach(p => Assert.True(p.Join(TimeSpan.FromSeconds(10))));
        // No frame has been stepped since the producers started, so nothing may have run yet.
        Assert.Empty(ran);

        game.host.Step();

        // Four producers with 250 actions each give 0 to 999; comparing the whole sequence also
        // catches lost and repeated actions.
        Assert.Equal(Enumerable.Range(0, 1000), ran.Select(r => r.order));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
        Assert.Single(ran.Select(r => r.frame).Distinct());
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_next_one_still_runs_that_frame()
    {
        var ran = new List<string>();
        MainThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Enqueue(() => ran.Add("after"));
        game.host.Step();
        Assert.Equal(["after"], ran);
        Assert.Contains(game.log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Main_thread_re_entry_joins_the_drain_while_a_worker_waits_for_the_next_frame()
    {
        var ran = new List<(string what, int frame)>();
        Thread? worker = null;
        MainThreadDispatcher.Enqueue(() =>
        {
            ran.Add(("first", Time.frameCount));
            // This thread already owns the queue's lock, so the nested enqueue doesn't block and
            // the running drain still reaches it.
            MainThreadDispatcher.Enqueue(() => ran.Add(("re-entered", Time.frameCount)));
            worker = new Thread(() => MainThreadDispatcher.Enqueue(() => ran.Add(("worker", Time.frameCount))));
            worker.Start();
            // The drain holds the queue's lock, so the worker blocks until it ends.
            Assert.True(SpinWait.SpinUntil(() => (worker.ThreadState & ThreadState.WaitSleepJoin) != 0, 5000));
        });
        game.host.Step();
        // The join has to wait until the step is over. Inside the action it would wait for a
        // worker that is itself waiting for the drain to end.
        Assert.True(worker!.Join(TimeSpan.FromSeconds(10)));
        var frame = Time.frameCount;
        Assert.Equal([("first", frame), ("re-entered", frame)], ran);

        game.host.Step();
        Assert.Equal(("worker", frame + 1), ran[^1]);
    }

    [Fact]
    public async Task EnqueueAsync_is_pending_until_the_next_frame_then_true_or_the_actions_exception()
    {
        Task<bool> succeeded = null!, failed = null!;
        OnWorker(() =>
        {
            succeeded = MainThreadDispatcher.EnqueueAsync(() => { });
            failed = MainThreadDispatcher.EnqueueAsync(() => throw new FormatException("bad"));
        });
        Assert.False(succeeded.IsCompleted);
        Assert.False(failed.IsCompleted);

        game.host.Step();
        Assert.True(succeeded.IsCompleted);
        Assert.True(failed.IsCompleted);
        Assert.True(await succeeded);
        // Awaiting rethrows the action's own exception type, not an AggregateException around it.
        await Assert.ThrowsAsync<FormatException>(() => failed);
    }

    [Fact]
    public void After_shutdown_a_workers_enqueue_is_dropped_with_a_warning_and_throws_nothing()
    {
        game.host.Quit();
        // Awaited work goes back to the host's own queue rather than into a closed one.
        Assert.False(game.host.mainThreadContext.isRouted);
        Exception? thrown = null;
        Task<bool>? task = null;
        OnWorker(() =>
        {
            try
            {
                MainThreadDispatcher.Enqueue(() => { });
                task = MainThreadDispatcher.EnqueueAsync(() => { });
            }
            catch (Exception e) { thrown = e; }
        });
        Assert.Null(thrown);
        Assert.Equal(2, game.log.Warnings.Count(w => w.Contains("dispatcher has shut down")));
        // The dropped call still hands back a task, already faulted, so a caller awaiting it isn't
        // left waiting.
        Assert.True(task!.IsFaulted);
        Assert.Equal(0, MainThreadDispatcher.pendingCount);
    }

    [Fact]
    public void Work_queued_before_any_dispatcher_exists_waits_and_runs_once_it_is_installed()
    {
        // Ends the fixture's game so that the bare host starts without a dispatcher. The class's
        // Dispose calls this again after the test, so a second dispose has to be harmless.
        game.Dispose();
        using var host = new HeadlessHost();
        var ran = 0;
        MainThreadDispatcher.Enqueue(() => ran++);
        host.Step(3);
        Assert.Equal(0, ran);

        MainThreadDispatcher.Install();
        host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Awaited_work_resumes_on_the_main_thread_inside_the_dispatchers_drain()
    {
        Assert.True(game.host.mainThreadContext.isRouted);
        FramePhase? phase = null;
        // Keeps the latest phase to start, so its value at the moment of resuming tells which
        // phase the continuation ran in.
        game.host.phaseStarted += p => phase = p;
        (int thread, FramePhase? phase)? resumed = null;

        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(1));
            resumed = (Environment.CurrentManagedThreadId, phase);
        }

        // The test runner puts its own context on this thread; the host's one is what the game runs under.
        var runnerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(game.host.mainThreadContext);
        Task task;
        // Work runs synchronously up to its await, which captures the current context. The
        // runner's context can therefore go back as soon as the task is returned.
        try { task = Work(); }
        finally { SynchronizationContext.SetSynchronizationContext(runnerContext); }
        game.host.StepUntilRealTime(() => resumed != null, 10, "the awaited work to resume");
        Assert.Equal((mainThread, FramePhase.Frame), resumed!.Value);
        Assert.True(task.IsCompletedSuccessfully);
    }
}
