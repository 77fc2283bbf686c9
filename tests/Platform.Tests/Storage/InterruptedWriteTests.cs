/*
 * Builds the files that a killed process leaves in the saves folder, then opens a fresh SaveFiles
 * on them as the next start would. Leftover temp files are written by hand; a commit is really cut
 * short, by a KillingFileLayer that throws at a chosen disk step. The commit test first counts the
 * steps of an undisturbed commit, then repeats it once per step in a folder of its own. Every
 * check goes through a newly made store, so the results come from disk and not from the memory of
 * the store that wrote them.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

/// <summary>What a kill leaves behind in the saves folder, and how the next start reads it.</summary>
[Collection("Engine")]
public sealed class InterruptedWriteTests : IDisposable
{
    private const string Password = SaveFileSettings.DefaultPassword;
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> log = new();
    private readonly IDisposable listener;

    public InterruptedWriteTests()
    {
        Log.ConsoleEnabled = false;
        listener = Log.AddListener(e => { lock (log) log.Add(e); });
    }

    public void Dispose()
    {
        listener.Dispose();
        folder.Dispose();
    }

    private SaveFiles NewStore(FileLayer? disk = null) => new(new SaveFileSettings { RootFolder = folder.Path, Files = disk ?? FileLayer.Real });

    /// <summary>
    /// Returns bare file names in sorted order, so a result can be compared with a literal list.
    /// The saves folder must exist, or GetFiles throws.
    /// </summary>
    private string[] Saves(string pattern = "*") => Directory.GetFiles(Path.Combine(folder.Path, "saves"), pattern).Select(Path.GetFileName).Order().ToArray()!;

    public enum Leftover
    {
        /// <summary>The new bytes whole in the temp file, the rename not done.</summary>
        FinishedBeforeRename,
        /// <summary>As above, on the very first write of the id.</summary>
        FinishedFirstWrite,
        /// <summary>Half of the new bytes in the temp file beside the saved one.</summary>
        TornBesideSaved,
        /// <summary>Half of the first write's bytes, nothing else.</summary>
        TornFirstWrite,
        /// <summary>A whole temp file older than the saved one.</summary>
        OlderThanSaved,
        /// <summary>A whole temp file beside a saved file that does not decode.</summary>
        FinishedBesideDamaged,
    }

    /// <summary>
    /// The second value is what Load must return, with null meaning that the id does not exist. A
    /// null third value means the last good copy is not checked, not that it must be absent.
    /// </summary>
    [Theory]
    [InlineData(Leftover.FinishedBeforeRename, "new", "old")]
    [InlineData(Leftover.FinishedFirstWrite, "new", null)]
    [InlineData(Leftover.TornBesideSaved, "old", "older")]
    [InlineData(Leftover.TornFirstWrite, null, null)]
    [InlineData(Leftover.OlderThanSaved, "old", "older")]
    [InlineData(Leftover.FinishedBesideDamaged, "new", null)]
    public void A_temporary_file_is_the_finished_write_when_it_decodes_and_is_new_else_it_is_removed_and_never_kept_as_damaged(
        Leftover leftover, string? loaded, string? lastGood)
    {
        const string id = "VXNlckRhdGE=";
        var store = NewStore();
        var path = store.PathOf(id);
        var temp = AtomicFile.TempPathOf(path);
        var newBytes = store.Encode("new", Password);
        // The first-write cases put a temp file down with no save before it, so the folder has to
        // be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
        // Two saves are needed: the second makes "old" the current file and leaves "older" as the
        // last good copy.
        if (leftover is not (Leftover.FinishedFirstWrite or Leftover.TornFirstWrite))
        {
            store.Save(id, "older", Password);
            store.Save(id, "old", Password);
        }
        switch (leftover)
        {
            case Leftover.FinishedBeforeRename or Leftover.FinishedFirstWrite:
                File.WriteAllBytes(temp, newBytes);
                break;
            case Leftover.TornBesideSaved or Leftover.TornFirstWrite:
                // Half of the encoded bytes stands for a write cut in the middle, which must fail
                // to decode.
                File.WriteAllBytes(temp, newBytes[..(newBytes.Length / 2)]);
                break;
            case Leftover.OlderThanSaved:
                File.WriteAllBytes(temp, newBytes);
                // The temp file is whole here, so its age alone must rule it out: it is dated five
                // minutes before the saved file.
                File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(path).AddMinutes(-5));
                break;
            case Leftover.FinishedBesideDamaged:
                // Three bytes cannot decode as a save. With the last good copy deleted as well,
                // the temp file is the only place "new" can come from.
                File.WriteAllBytes(path, [1, 2, 3]);
                File.Delete(store.LastGoodPathOf(id));
                File.WriteAllBytes(temp, newBytes);
                break;
        }

        var reopened = NewStore();
        // Exists is asked before Load, so it must already reckon with the leftover: true for a
        // finished first write, false for a torn one.
        Assert.Equal(loaded != null, reopened.Exists(id, Password));
        if (loaded == null) Assert.Throws<FileNotFoundException>(() => reopened.Load<string>(id, Password));
        else Assert.Equal(loaded, reopened.Load<string>(id, Password));

        // The temp name must be free afterwards in every case, whether its bytes were taken or
        // dropped.
        Assert.False(File.Exists(temp));
        if (lastGood != null) Assert.Equal(lastGood, reopened.LoadLastGoodCopy<string>(id, Password));
        var asideOfSaved = Saves("*.corrupt-*");
        // The damaged saved file is kept aside byte for byte, while a torn or outdated temp file
        // must leave no .corrupt- copy behind.
        if (leftover == Leftover.FinishedBesideDamaged) Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder.Path, "saves", Assert.Single(asideOfSaved))));
        else Assert.Empty(asideOfSaved);
        // The warning is expected in just the cases where the temp file is dropped; taking over a
        // finished write must not report a removal.
        var removed = leftover is Leftover.TornBesideSaved or Leftover.TornFirstWrite or Leftover.OlderThanSaved;
        Assert.Equal(removed, log.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("removed a write that did not finish")));
        Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_load_keeps_the_damaged_copies_newer_than_the_last_good_copy_and_the_three_newest_older_ones()
    {
        const string id = "VXNlckRhdGE=";
        var store = NewStore();
        store.Save(id, 1, Password);
        store.Save(id, 2, Password);
        // The age of the last good copy is the dividing line, so the times below are set relative
        // to it.
        var lastGoodTime = File.GetLastWriteTimeUtc(store.LastGoodPathOf(id));
        var saves = Path.Combine(folder.Path, "saves");
        for (var n = 1; n <= 6; n++)
        {
            var aside = Path.Combine(saves, $"VXNlckRhdGE=.sav.corrupt-2025010{n}T000000000Z");
            File.WriteAllBytes(aside, [(byte)n]);
            // Times run from 9 hours before the last good copy for n = 1 to 4 hours before it for
            // n = 6. All six are older than it, so only 4, 5 and 6 should stay.
            File.SetLastWriteTimeUtc(aside, lastGoodTime.AddHours(-10 + n));
        }
        var newer = Path.Combine(saves, "VXNlckRhdGE=.sav.last.corrupt-20250201T000000000Z");
        File.WriteAllBytes(newer, [9]);
        // One minute newer than the last good copy, so it must be kept without using up one of the
        // three places.
        File.SetLastWriteTimeUtc(newer, lastGoodTime.AddMinutes(1));
        // The name starts like the id but belongs to another one. It is the oldest file of all, so
        // clean-up that matched on the bare id as a prefix would delete it.
        var otherGroup = Path.Combine(saves, "VXNlckRhdGE=X.sav.corrupt-20250101T000000000Z");
        File.WriteAllBytes(otherGroup, [7]);
        File.SetLastWriteTimeUtc(otherGroup, lastGoodTime.AddDays(-1));

        // Loading is what triggers the clean-up, so it must happen before the folder is listed.
        Assert.Equal(2, NewStore().Load<int>(id, Password));

        Assert.Equal(
            ["VXNlckRhdGE=.sav.corrupt-20250104T000000000Z", "VXNlckRhdGE=.sav.corrupt-20250105T000000000Z",
             "VXNlckRhdGE=.sav.corrupt-20250106T000000000Z", "VXNlckRhdGE=.sav.last.corrupt-20250201T000000000Z",
             "VXNlckRhdGE=X.sav.corrupt-20250101T000000000Z"],
            Saves("*.corrupt-*"));
    }

    private static readonly string[] Ids = ["QQ==", "Qg==", "Qw=="];

    [Fact]
    public void A_commit_killed_at_any_step_leaves_every_id_old_or_every_id_new_at_the_next_start()
    {
        var total = CommitSteps();
        // Guards the loop below: if the layer counted few or no steps, the test would pass without
        // having killed anything.
        Assert.True(total >= 10, $"a commit of three ids takes more than {total} steps");
        for (var killAt = 0; killAt < total; killAt++)
        {
            var root = Path.Combine(folder.Path, "k" + killAt);
            var disk = new KillingFileLayer { KillAt = killAt };
            // The old values are saved through a store without the killing layer, so these saves
            // use up none of the steps before KillAt.
            var before = new SaveFiles(new SaveFileSettings { RootFolder = root });
            foreach (var id in Ids) before.Save(id, id + " old", Password);
            var dying = new SaveFiles(new SaveFileSettings { RootFolder = root, Files = disk });
            Assert.Throws<KillingFileLayer.ProcessKilled>(() => dying.Commit(NewWrites(dying), Password));

            var next = new SaveFiles(new SaveFileSettings { RootFolder = root });
            // Runs before any load, as a start would, so that the cut commit is settled for all
            // ids together.
            next.FinishCommit(Password);
            var values = Ids.Select(id => next.Load<string>(id, Password)).ToArray();
            var allOld = Ids.Select(id => id + " old").ToArray();
            var allNew = Ids.Select(id => id + " new").ToArray();
            // A mixture matches neither list: one id new and two old fails both comparisons, and
            // the message then gives the step to reproduce.
            Assert.True(values.SequenceEqual(allOld) || values.SequenceEqual(allNew), $"killed at step {killAt}: {string.Join(", ", values)}");
            Assert.Empty(Directory.GetFiles(Path.Combine(root, "saves"), "*.tmp"));
            Assert.False(File.Exists(next.CommitPath));
            // A second start changes nothing.
            var again = new SaveFiles(new SaveFileSettings { RootFolder = root });
            // Zero shows that the first call left no work behind, so finishing a commit can be
            // repeated without harm to the values.
            Assert.Equal(0, again.FinishCommit(Password));
            Assert.Equal(values, Ids.Select(id => again.Load<string>(id, Password)));
        }
    }

    private int CommitSteps()
    {
        var root = Path.Combine(folder.Path, "count");
        var disk = new KillingFileLayer();
        var store = new SaveFiles(new SaveFileSettings { RootFolder = root, Files = disk });
        foreach (var id in Ids) store.Save(id, id + " old", Password);
        // The three saves above run on the same layer, so their steps are subtracted to leave
        // those of the commit alone.
        var before = disk.Steps;
        store.Commit(NewWrites(store), Password);
        return disk.Steps - before;
    }

    /// <summary>
    /// Bytes are encoded up front, because a SaveWrite carries finished file contents rather than a
    /// value.
    /// </summary>
    private static List<SaveWrite> NewWrites(SaveFiles store) => Ids.Select(id => new SaveWrite(id, store.Encode(id + " new", Password))).ToList();
}
