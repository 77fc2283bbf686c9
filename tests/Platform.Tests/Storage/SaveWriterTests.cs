/*
 * Drives SaveWriter with actions that call SaveFiles.Save, and judges the outcome by the returned
 * tasks, by the names CountingLayer records and by loading the files again. Add queues an action
 * under a key, Release hands the queued ones over, and WaitIdle blocks until all are done. The
 * kill test calls Run once to count disk steps, then once per kill point in a separate folder.
 */
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

/// <summary>
/// Saves written on the worker: a file saved twice in a frame is written once, fences keep their
/// place, a kill at any disk step leaves the last finished save (or the write it cut off, when
/// that write was whole), never a damaged file, and waiting sees every write done.
/// </summary>
public sealed class SaveWriterTests : IDisposable
{
    private const string Password = "writer-test";
    /// <summary>
    /// Only a path at this point; the first save creates the folder, which is why Dispose checks
    /// that it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "save-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    private sealed record Counter(int value);

    private SaveFiles Files(string folder, FileLayer? disk = null)
        => new(new SaveFileSettings { RootFolder = Path.Combine(root, folder), Password = Password, Files = disk ?? FileLayer.Real });

    private sealed class CountingLayer : FileLayer
    {
        public readonly List<string> written = [];

        /// <summary>
        /// Slows each write down, so that a wait which returned too early would find tasks
        /// unfinished.
        /// </summary>
        public int delayMs;

        public override void WriteThrough(string path, ReadOnlySpan<byte> bytes)
        {
            if (delayMs > 0) Thread.Sleep(delayMs);
            // Writes run on the worker, hence the lock. The name is noted before the write, so a
            // failing one is recorded as well.
            lock (written) written.Add(Path.GetFileName(path));
            base.WriteThrough(path, bytes);
        }
    }

    [Fact]
    public void A_file_saved_twice_before_the_release_is_written_once_with_the_later_bytes()
    {
        var disk = new CountingLayer();
        var files = Files("twice", disk);
        var writer = new SaveWriter();
        var first = writer.Add("a", () => files.Save("a", new Counter(1), Password));
        var other = writer.Add("b", () => files.Save("b", new Counter(7), Password));
        var second = writer.Add("a", () => files.Save("a", new Counter(2), Password));
        // Three calls but two keys: the second "a" has replaced the first one's action.
        Assert.Equal(2, writer.pending);
        // Nothing has been released yet, so WaitIdle must release the queue itself or it would
        // never finish.
        writer.WaitIdle();

        // The replaced save's task completes too, since the later bytes stand in for it.
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully && other.IsCompletedSuccessfully);
        // "a" keeps its place ahead of "b" although its action was replaced after "b" was added.
        Assert.Equal(["a.sav.tmp", "b.sav.tmp"], disk.written);
        Assert.Equal(2, files.Load<Counter>("a", Password).value);
    }

    [Fact]
    public void A_fence_keeps_the_writes_on_either_side_and_a_failure_ends_only_its_own_task()
    {
        var disk = new CountingLayer();
        var files = Files("fence", disk);
        var writer = new SaveWriter();
        writer.Add("a", () => files.Save("a", new Counter(1), Password));
        // A null key makes the fence. Its action throws, to show that the error stays in this task
        // and the writes behind it still run.
        var failed = writer.Add(null, () => throw new IOException("disk full"));
        var after = writer.Add("a", () => files.Save("a", new Counter(2), Password));
        writer.WaitIdle();

        // Two writes of "a" here, where the same two saves without a fence would merge into one.
        Assert.Equal(["a.sav.tmp", "a.sav.tmp"], disk.written);
        Assert.IsType<IOException>(failed.Exception!.GetBaseException());
        Assert.True(after.IsCompletedSuccessfully);
        Assert.Equal(2, files.Load<Counter>("a", Password).value);
    }

    [Fact]
    public void Waiting_returns_only_when_every_released_and_waiting_write_is_done()
    {
        var disk = new CountingLayer { delayMs = 5 };
        var files = Files("quit", disk);
        var writer = new SaveWriter();
        var saves = new List<Task>();
        for (var i = 0; i < 12; i++)
        {
            // The lambda runs later and a for loop shares one variable, so without this copy it
            // could see a later i.
            var n = i;
            saves.Add(writer.Add("g" + n, () => files.Save("g" + n, new Counter(n), Password)));
            // Releases after i = 3, 7 and 11, so the twelve saves go over in three groups of four
            // while earlier ones may still be running.
            if (i % 4 == 3) writer.Release();
        }
        writer.WaitIdle();

        Assert.All(saves, s => Assert.True(s.IsCompletedSuccessfully));
        Assert.Equal(0, writer.pending);
        for (var i = 0; i < 12; i++) Assert.Equal(i, files.Load<Counter>("g" + i, Password).value);
    }

    [Fact]
    public void A_kill_at_any_step_of_background_saves_leaves_the_last_finished_save_or_the_whole_one_it_cut_never_a_damaged_file()
    {
        const int saves = 3;
        var steps = Run("count", new KillingFileLayer(), saves);
        // With three saves this asks for at least 8 steps, so the loop below cannot pass on an
        // almost empty range.
        Assert.True(steps.stepsTaken >= 2 * saves + 2, $"only {steps.stepsTaken} steps");
        // The bound is inclusive: the last round sets KillAt to the full step count, beyond steps
        // 0 to count - 1.
        for (var killAt = 0; killAt <= steps.stepsTaken; killAt++)
        {
            var folder = "kill-" + killAt;
            var (lastDone, _) = Run(folder, new KillingFileLayer { KillAt = killAt }, saves);

            // The next start, on the real disk.
            var next = Files(folder);
            // A missing file is acceptable only if no save had finished.
            if (!next.Exists("x", Password))
            {
                Assert.Equal(0, lastDone);
                continue;
            }
            var found = next.Load<Counter>("x", Password).value;
            // A kill can land after the new bytes are whole but before the save's task completes.
            // If save 1 finished and save 2 was cut that way, finding 2 is as right as finding 1.
            Assert.True(found == lastDone || found == lastDone + 1, $"killed at step {killAt}: found save {found}, the last finished was {lastDone}");
        }
    }

    /// <summary>Saves 1, 2, 3 of one file, one a frame, then waits as a quit does: the last save that finished and the disk steps taken.</summary>
    private (int lastDone, int stepsTaken) Run(string folder, KillingFileLayer disk, int saves)
    {
        var files = Files(folder, disk);
        var writer = new SaveWriter();
        var written = new List<Task>();
        for (var v = 1; v <= saves; v++)
        {
            var value = v;
            written.Add(writer.Add("x", () => files.Save("x", new Counter(value), Password)));
            // Releasing after each Add keeps the saves apart; left in the queue together they
            // would merge into one write.
            writer.Release();
        }
        writer.WaitIdle();
        var lastDone = 0;
        // A killed save shows as a faulted task, not as an exception from WaitIdle. The highest
        // successful number wins, and 0 means that none finished.
        for (var v = 1; v <= saves; v++)
            if (written[v - 1].IsCompletedSuccessfully) lastDone = v;
        return (lastDone, disk.Steps);
    }
}
