using Game.PlayerState;
using Platform.Storage;

namespace Game.Tests.PlayerState;

/// <summary>
/// Saves as the window's host runs them, written on a worker after the frame: a group saved twice
/// in a frame is written once, its dirty mark goes only when its write worked with nothing changed
/// since, a failed write is logged once and goes through at a later save, and quitting waits.
/// </summary>
[Collection("Engine")]
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly Disk disk = new();

    public BackgroundSaveTests()
    {
        world.Restart(disk: disk);
        world.Host.waitsForBackgroundWork = false;
    }

    public void Dispose() => world.Dispose();

    /// <summary>The disk, counting the groups' writes, and full while asked to be.</summary>
    private sealed class Disk : FileLayer
    {
        private readonly List<string> written = [];
        public volatile bool full;
        public volatile int delayMs;

        public int WritesOf(string group)
        {
            var file = LocalData.EncodeString(group) + ".sav.tmp";
            lock (written) return written.Count(w => w == file);
        }

        public override void WriteThrough(string path, ReadOnlySpan<byte> bytes)
        {
            if (full) throw new IOException("disk full");
            if (delayMs > 0) Thread.Sleep(delayMs);
            lock (written) written.Add(Path.GetFileName(path));
            base.WriteThrough(path, bytes);
        }
    }

    private HookGroup Settled()
    {
        var group = LocalData.Get<HookGroup>()!;
        world.Host.Step();
        LocalData.Ins!.WaitForWrites();
        return group;
    }

    private void EndFrame()
    {
        world.Host.Step();
        LocalData.Ins!.WaitForWrites();
    }

    private int Reloaded()
    {
        world.Restart(disk: disk);
        return LocalData.Get<HookGroup>()!.counter;
    }

    [Fact]
    public void A_group_saved_twice_in_a_frame_is_written_once_after_it_and_stays_dirty_until_then()
    {
        var group = Settled();
        var before = disk.WritesOf("HookGroup");
        group.counter = 1;
        group.dirty = true;
        group.Save();
        group.counter = 2;
        group.Save();
        Assert.True(group.dirty);
        Assert.Equal(before, disk.WritesOf("HookGroup"));

        EndFrame();
        Assert.Equal(before + 1, disk.WritesOf("HookGroup"));
        Assert.False(group.dirty);
        Assert.Equal(2, Reloaded());
    }

    [Fact]
    public void A_change_after_the_bytes_were_taken_keeps_the_group_dirty_for_the_next_save()
    {
        var group = Settled();
        group.counter = 1;
        group.Save();
        group.counter = 2;
        group.dirty = true;
        EndFrame();
        Assert.True(group.dirty);

        group.Save();
        EndFrame();
        Assert.False(group.dirty);
        Assert.Equal(2, Reloaded());
    }

    [Fact]
    public void A_failed_write_is_logged_once_keeps_its_group_dirty_and_goes_through_at_a_save_after_the_disk_recovers()
    {
        var group = Settled();
        disk.full = true;
        for (var i = 1; i <= 3; i++)
        {
            group.counter = i;
            group.Save();
            EndFrame();
            Assert.True(group.dirty);
        }
        Assert.Single(world.Logs.Errors, e => e.Contains("failed to write HookGroup") && e.Contains("disk full"));

        disk.full = false;
        group.Save();
        EndFrame();
        Assert.False(group.dirty);
        Assert.Single(world.Logs.Errors, e => e.Contains("failed to write HookGroup"));
        Assert.Equal(3, Reloaded());
    }

    [Fact]
    public void Quitting_waits_for_every_write_handed_over()
    {
        var group = Settled();
        var other = LocalData.Get<OtherGroup>()!;
        EndFrame();
        var before = (disk.WritesOf("HookGroup"), disk.WritesOf("OtherGroup"));
        disk.delayMs = 30;
        group.counter = 5;
        group.Save();
        other.note = "kept";
        other.Save();
        world.Host.Quit();

        // Written before the quit returned; the saves and the quit's own pass were one batch, so one write each.
        Assert.Equal((before.Item1 + 1, before.Item2 + 1), (disk.WritesOf("HookGroup"), disk.WritesOf("OtherGroup")));
        disk.delayMs = 0;
        Assert.Equal(5, Reloaded());
        Assert.Equal("kept", LocalData.Get<OtherGroup>()!.note);
    }
}
