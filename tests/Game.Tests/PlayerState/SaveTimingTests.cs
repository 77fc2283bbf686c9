/*
 * Pins down when LocalData writes its groups: on the 20 s automatic pass, on pause, on quit and on
 * an explicit Save. The tests step a headless host in frames of 0.25 s and read the file layer's
 * list of writes. Where order matters, the file layer also adds its writes to HookGroup.Journal,
 * so hooks and writes appear in one sequence.
 */
using Game.PlayerState;
using Platform.Engine;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class SaveTimingTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    /// <summary>
    /// The journal is static and would otherwise still hold entries from an earlier test.
    /// </summary>
    public SaveTimingTests() => HookGroup.Journal.Clear();

    public void Dispose() => world.Dispose();

    private HeadlessHost Host => world.Host;

    [Fact]
    public void A_change_5_s_after_an_automatic_save_is_written_15_s_later_on_the_unscaled_clock()
    {
        var group = LocalData.Get<HookGroup>()!;
        Time.timeScale = 0f;
        Host.Step(1);
        // LastSaveTime holds the moment the next automatic save is due: the pass at t = 0.25 plus
        // 20 s. With the time scale at zero, only the unscaled clock can reach it.
        Assert.Equal(20.25f, LocalData.Ins!.LastSaveTime);
        Host.Step(20); // t = 5.25
        group.counter = 1;
        group.dirty = true;
        var writes = world.Files.WritesOf("HookGroup");

        Host.Step(59); // t = 20.0
        Assert.Equal(writes, world.Files.WritesOf("HookGroup"));
        Host.Step(2);
        Assert.Equal(writes + 1, world.Files.WritesOf("HookGroup"));
        Assert.False(group.dirty);
    }

    [Fact]
    public void Pause_writes_dirty_groups_at_once_after_their_OnPause_and_leaves_clean_ones()
    {
        var group = LocalData.Get<HookGroup>()!;
        LocalData.Get<OtherGroup>();
        Host.Step(2);
        world.Files.Writes.Clear();
        // Hooked up only after the first frames, so earlier writes stay out of the journal.
        world.Files.OnWrite = name => HookGroup.Journal.Add("write " + name);
        group.dirty = true;

        Host.Pause(true);

        Assert.Equal(["HookGroup.OnInit", "HookGroup.OnLoad", "HookGroup.OnPause", "write HookGroup"], HookGroup.Journal);
        Assert.Equal(Time.unscaledTime + 20f, LocalData.Ins!.LastSaveTime);
    }

    [Fact]
    public void Quit_calls_every_OnQuit_then_writes_every_group_changed_or_not()
    {
        LocalData.Get<HookGroup>();
        LocalData.Get<OtherGroup>();
        Host.Step(2);
        HookGroup.Journal.Clear();
        world.Files.OnWrite = name => HookGroup.Journal.Add("write " + name);

        Host.Quit();

        // The hooks all run before the first write, so a change made in one group's OnQuit still
        // reaches the disk, even if it touches another group.
        Assert.Equal(["HookGroup.OnQuit", "OtherGroup.OnQuit", "write HookGroup", "write OtherGroup"], HookGroup.Journal);
    }

    [Fact]
    public void With_saving_switched_off_only_an_explicit_Save_writes()
    {
        var group = LocalData.Get<HookGroup>()!;
        LocalData.s_allowSave = false;
        world.Files.Writes.Clear();
        group.dirty = true;

        // 100 frames are 25 s, longer than the 20 s interval, so an automatic pass would have come
        // due.
        Host.Step(100);
        Host.Pause(true);
        Host.Pause(false);
        Assert.Empty(world.Files.Writes);

        group.Save();
        Assert.Equal(["HookGroup"], world.Files.Writes);

        Host.Quit();
        Assert.Single(world.Files.Writes);
    }

    [Fact]
    public void A_failing_write_leaves_its_group_dirty_writes_the_groups_after_it_and_is_retried_next_pass()
    {
        var first = LocalData.Get<HookGroup>()!;
        var failing = LocalData.Get<OtherGroup>()!;
        var last = LocalData.Get<PoisonGroup>()!;
        Host.Step(1);
        world.Files.Writes.Clear();
        world.Files.Failing.Add("OtherGroup");
        first.dirty = failing.dirty = last.dirty = true;

        failing.Save(); // never throws into gameplay
        Host.Step(81); // the pass at t = 20.5
        // OtherGroup sits between these two, so its failure did not stop the pass. A failed write
        // is not listed.
        Assert.Equal(["HookGroup", "PoisonGroup"], world.Files.Writes);
        Assert.True(failing.dirty);
        Assert.Contains(world.Logs.Errors, e => e == "LocalData failed to write OtherGroup: disk full");

        world.Files.Failing.Clear();
        // Another 20.25 s brings the next pass. The other two groups are clean by then, so only
        // OtherGroup is added.
        Host.Step(81);
        Assert.Equal(["HookGroup", "PoisonGroup", "OtherGroup"], world.Files.Writes);
        Assert.False(failing.dirty);
    }

    /// <summary>
    /// Quit writes clean groups too, so the empty list shows that saveLocally is checked there as
    /// well as in Save.
    /// </summary>
    [Fact]
    public void A_group_that_saves_nowhere_is_cleared_by_Save_and_never_written()
    {
        var group = LocalData.Get<HookGroup>()!;
        world.Files.Writes.Clear();
        group.saveLocally = false;
        group.dirty = true;

        group.Save();
        Host.Quit();

        Assert.False(group.dirty);
        Assert.Empty(world.Files.Writes);
    }
}
