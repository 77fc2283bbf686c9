using System.Collections;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Hands work from any thread to the main thread. Every static form appends to the run's queue
/// (which is also its lock) and never touches <see cref="SingletonMono{T}.Ins"/>, so a worker can
/// enqueue at any time; the dispatcher's per-frame call drains the queue, starting each item as a
/// routine on itself, so a plain action runs there and then.
/// <para>
/// The drain holds the lock while items run: an item queued by a running item on the main thread
/// joins the same drain, while a worker that enqueues during the drain waits and its item runs on
/// the next frame. A queued action must therefore never wait on a worker that is enqueuing: that
/// is a deadlock.
/// </para>
/// <para>After the dispatcher has been destroyed (shutdown), an enqueued item is dropped with a
/// warning; nothing is thrown at the caller, whose thread might not survive an exception.</para>
/// </summary>
public sealed class MainThreadDispatcher : SingletonMono<MainThreadDispatcher>
{
    /// <summary>The work of one run and whether its dispatcher has shut down.</summary>
    private sealed class RunQueue
    {
        public readonly Queue<IEnumerator> items = new();
        public bool shutDown;
    }

    private static readonly RunLocal<RunQueue> run = new(() => new RunQueue());

    /// <summary>
    /// Creates the dispatcher and routes the main thread's synchronization context to its queue,
    /// so awaited work resumes in its drain. Call once on the main thread at start (the program,
    /// the boot scene, test fixtures).
    /// </summary>
    public static MainThreadDispatcher Install()
    {
        var host = GameHost.current ?? throw new InvalidOperationException("No host is running");
        if (!host.mainThreadQueue.isMainThread) throw new InvalidOperationException("Install runs on the main thread");
        var queue = run.Value;
        lock (queue.items) queue.shutDown = false;
        var dispatcher = Ins ?? throw new InvalidOperationException("The dispatcher has already shut down in this run");
        host.mainThreadContext.Route(work => Enqueue(work));
        return dispatcher;
    }

    /// <summary>Queues an action to run on the main thread. Any thread.</summary>
    public static void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Append(ActionWrapper(action));
    }

    /// <summary>Queues a routine to be started on the dispatcher on the main thread. Any thread.</summary>
    public static void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Append(routine);
    }

    /// <summary>
    /// Queues an action; the task completes with true once it has run, or with its exception.
    /// After shutdown the task has already failed. Any thread.
    /// </summary>
    public static Task<bool> EnqueueAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Run()
        {
            try
            {
                action();
                source.TrySetResult(true);
            }
            catch (Exception e)
            {
                source.TrySetException(e);
            }
        }
        if (!Append(ActionWrapper(Run)))
            source.TrySetException(new InvalidOperationException("The main-thread dispatcher has shut down"));
        return source.Task;
    }

    /// <summary>Wraps an action as a routine: the first step runs it, the next frame ends it.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }

    /// <summary>Items waiting for the next drain.</summary>
    public static int pendingCount
    {
        get
        {
            var queue = run.Value;
            lock (queue.items) return queue.items.Count;
        }
    }

    /// <summary>Appends unless the run's dispatcher has been destroyed (shutdown lasts until a new host runs or the next <see cref="Install"/>).</summary>
    private static bool Append(IEnumerator routine)
    {
        var queue = run.Value;
        lock (queue.items)
        {
            if (queue.shutDown)
            {
                Log.Warning("Main-thread work dropped: the dispatcher has shut down");
                return false;
            }
            queue.items.Enqueue(routine);
            return true;
        }
    }

    protected override void OnFrame()
    {
        var queue = run.Value.items;
        lock (queue)
        {
            // The count is read again before each item, so items queued by items run in this drain.
            while (queue.Count > 0)
            {
                var item = queue.Dequeue();
                // The routine runner logs an exception from a step; this guard covers the start itself.
                try { StartRoutine(item); }
                catch (Exception e) { Log.Error(e, "Main-thread work"); }
            }
        }
    }

    protected override void OnDestroyed()
    {
        var wasInstance = ReferenceEquals(StoredInstance, this);
        base.OnDestroyed();
        if (!wasInstance) return;
        GameHost.current?.mainThreadContext.Route(null);
        var queue = run.Value;
        lock (queue.items)
        {
            queue.shutDown = true;
            if (queue.items.Count > 0)
                Log.Warning("Main-thread work dropped at shutdown: " + queue.items.Count + " item(s)");
            queue.items.Clear();
        }
    }
}
