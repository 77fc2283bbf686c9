namespace Platform.Storage;

/// <summary>
/// Runs save-file writes on a worker (a pool thread), one at a time in the order they were given, so
/// encoding, writing and the flush to disk stay off the frame. Writes wait in a batch until
/// <see cref="Release"/> (the end of the frame); within a batch a later write of the same file
/// takes the place of the one waiting, so a file saved twice in a frame is written once. A write
/// without a file name (a commit of several files, a delete) is a fence nothing moves across.
/// Each write's outcome comes back as its task. <see cref="Add"/>, <see cref="Release"/> and
/// <see cref="WaitIdle"/> are called from one thread (the frame's).
/// </summary>
public sealed class SaveWriter
{
    private sealed class Job(string? file, Action write, TaskCompletionSource done)
    {
        public readonly string? file = file;
        public Action write = write;
        public readonly List<TaskCompletionSource> done = [done];
    }

    private readonly List<Job> batch = new();
    private readonly Queue<Job> queue = new();
    private readonly object gate = new();
    // A pool thread drains the queue while it has writes, then goes; the next release sends another.
    private bool draining;

    /// <summary>Writes given but not yet finished (waiting in the batch, queued or under way).</summary>
    public int pending
    {
        get
        {
            lock (gate) return batch.Count + queue.Count + (draining ? 1 : 0);
        }
    }

    /// <summary>
    /// Adds a write to the batch; <paramref name="file"/> names what it writes (null: a fence).
    /// The task ends when the write has run (faulted with its exception when it threw).
    /// </summary>
    public Task Add(string? file, Action write)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (file != null)
            for (var i = batch.Count - 1; i >= 0 && batch[i].file != null; i--)
            {
                if (batch[i].file != file) continue;
                batch[i].write = write;
                batch[i].done.Add(done);
                return done.Task;
            }
        batch.Add(new Job(file, write, done));
        return done.Task;
    }

    /// <summary>Hands the batch to the worker.</summary>
    public void Release()
    {
        if (batch.Count == 0) return;
        lock (gate)
        {
            foreach (var job in batch) queue.Enqueue(job);
            batch.Clear();
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Releases the batch and waits until every write has run (at quit, and before files are read).</summary>
    public void WaitIdle()
    {
        Release();
        lock (gate)
            while (draining) Monitor.Wait(gate);
    }

    private void Drain()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = queue.Dequeue();
            }
            Exception? failure = null;
            try { job.write(); }
            catch (Exception e) { failure = e; }
            // Ended before the drain can count as idle, so a wait that returns sees every outcome.
            foreach (var done in job.done)
                if (failure == null) done.SetResult();
                else done.SetException(failure);
        }
    }
}
