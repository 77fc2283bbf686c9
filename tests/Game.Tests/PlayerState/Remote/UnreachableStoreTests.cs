/*
 * Checks that local progress survives a store that cannot be reached or fails, and that the store
 * ends up with the last values. A typical test starts online with 100 cash stored, flips a switch
 * on the backend, changes player state, and lets uploads fail. It then either lets the store
 * answer again in the same run or restarts the game first, so that the values must come from the
 * journal and the save files. The static player groups are replaced by a restart, so the document
 * returned by the latest Start is the one to upload from.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

[Collection("Engine")]
public sealed class UnreachableStoreTests : IDisposable
{
    private const int LevelId = PlayerStateWorld.LevelId;
    private readonly RemoteWorld remote = new();

    public UnreachableStoreTests()
    {
        // RemoteWorld has already installed the definitions by now, so they are installed again
        // after the flag changes.
        remote.World.Definitions.currencies.ForEach(c => c.sync = true);
        remote.World.InstallAssets();
    }

    public void Dispose() => remote.Dispose();

    /// <summary>
    /// Maps in the stored document have string keys, so a numeric id is looked up as invariant
    /// text. ConvertTo turns the keys back into numbers.
    /// </summary>
    private static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Currency Cash => UserCurrency.Get(GameDefinitionAsset.kCashId)!;

    private Dictionary<string, object?> StoredMap(string field) => (Dictionary<string, object?>)remote.Stored()[field]!;

    /// <summary>Play while the store is away: a spend, a stat, a tutorial end and an arena level.</summary>
    private void PlayOffline(FirestoreUserData document)
    {
        Cash.AddValue(-30);
        UserData.SetStat(LevelId, 20);
        document.TutorialPlayeds = [1, 2];
        document.AddRequest("TutorialPlayeds", document.TutorialPlayeds);
        document.AddRequest("Arena", "Level", 4);
        for (var tick = 0; tick < 6; tick++) remote.Upload(document); // 3 s of ticks, each failing
    }

    /// <summary>
    /// Gives the tests a known base: 100 cash on the device and, as the assertion proves, in the
    /// store. Later checks for 100 mean that nothing newer has arrived.
    /// </summary>
    private FirestoreUserData StartOnline()
    {
        var document = remote.Start()!;
        Cash.AddValue(100);
        remote.Upload(document);
        Assert.Equal(100.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);
        return document;
    }

    [Fact]
    public void Failed_uploads_keep_their_paths_and_the_store_gets_the_final_values_once_it_answers()
    {
        var document = StartOnline();
        remote.Backend.Switches.Unreachable = true;
        PlayOffline(document);
        Assert.Contains("Currencies." + Key(GameDefinitionAsset.kCashId), document.requests.Keys);
        Assert.Contains("Arena.Level", document.requests.Keys);
        // Stored lifts the Unreachable switch for its own read and then puts it back, so this sees
        // what the store holds while the game is still cut off.
        Assert.Equal(100.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);

        remote.Backend.Switches.Unreachable = false;
        remote.Upload(document);
        Assert.Empty(document.requests);
        // 100 from the online start less the 30 spent offline.
        Assert.Equal(70.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);
        Assert.Equal(20.0, StoredMap("Stats")[Key(LevelId)]);
        Assert.Equal(4L, StoredMap("Arena")["Level"]);
        Assert.Equal([1L, 2L], (List<object?>)remote.Stored()["TutorialPlayeds"]!);
    }

    /// <summary>
    /// The order matters here: Level 3 is sent as the path Arena.Level, and while that upload is in
    /// flight a whole Arena record with Level 5 is queued. When the upload fails, its path must not
    /// return to the queue beside the newer record, or the old 3 could be written over the 5.
    /// </summary>
    [Fact]
    public void A_failed_field_is_not_put_back_over_a_record_queued_after_it()
    {
        var document = StartOnline();
        remote.Backend.Switches.Unreachable = true;
        // The delay keeps the first upload unfinished until the second request has been queued.
        remote.Backend.Switches.LatencySeconds = 0.1;
        document.AddRequest("Arena", "Level", 3);
        RemoteDataManager.Update();
        document.AddRequest("Arena", new RemoteArena { Level = 5 });
        remote.Upload(document);
        Assert.Equal(["Arena"], document.requests.Keys.Where(k => k.StartsWith("Arena", StringComparison.Ordinal)));

        remote.Backend.Switches.Unreachable = false;
        remote.Upload(document);
        Assert.Equal(5L, StoredMap("Arena")["Level"]);
    }

    [Fact]
    public void A_restart_while_unreachable_keeps_every_local_change_and_the_store_catches_up_later()
    {
        var document = StartOnline();
        remote.Backend.Switches.Unreachable = true;
        PlayOffline(document);
        remote.Restart();
        remote.RestartBackend(); // the store's own memory of this run is gone too

        // The store is still unreachable, so the document and its values can come only from what
        // the last run left on the device.
        var offline = remote.Start()!;
        Assert.NotNull(offline);
        Assert.Equal(70, Cash.Value);
        Assert.Equal(20, (int)UserData.Stat(LevelId));
        Assert.Equal(4, offline.Arena!.Level);
        Assert.Equal(100.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);

        remote.Backend.Switches.Unreachable = false;
        remote.Upload(offline);
        // Read back from the store and converted, so the comparison does not lean on the document
        // object that did the uploading.
        var fresh = remote.Run(remote.UserDocument.GetAsync()).ConvertTo<FirestoreUserData>();
        Assert.Equal(Cash.Value, fresh.Currencies![GameDefinitionAsset.kCashId]);
        Assert.Equal(UserData.Stat(LevelId).AsDouble, fresh.Stats![LevelId]);
        Assert.Equal(UserData.ProfileId, fresh.ProfileId);
        Assert.Equal([1, 2], fresh.TutorialPlayeds);
        Assert.Equal(4, fresh.Arena!.Level);
    }

    [Fact]
    public void The_journal_goes_out_before_the_next_start_reads_the_document()
    {
        var document = StartOnline();
        remote.Backend.Switches.Unreachable = true;
        PlayOffline(document);
        // The journal must be on disk before the restart, because the queue in memory ends with
        // the run.
        Assert.True(File.Exists(remote.JournalPath));
        remote.Restart();
        remote.Backend.Switches.Unreachable = false;

        var next = remote.Start()!;
        Assert.Equal(70.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);
        Assert.Equal(4L, StoredMap("Arena")["Level"]);
        Assert.Equal(4, next.Arena!.Level);
        Assert.Equal(70, Cash.Value);
        // The test makes no Upload call after the restart. The log entry shows that the start-up
        // step itself sent the waiting changes, which is why the document it then read already has
        // Level 4.
        Assert.Contains(remote.World.Logs.Entries, e => e.Message.Contains("sent the journal", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three runs: the first stores 100, the second starts while the store fails and adds 5, and
    /// the third finds the store working and must deliver 105. The middle run gets a document only
    /// because the first left a copy on the device.
    /// </summary>
    [Fact]
    public void A_failing_store_at_start_up_gives_the_device_copy_so_this_run_is_still_journaled()
    {
        StartOnline();
        remote.Restart();
        remote.Backend.Switches.Failing = true;
        var document = remote.Start()!;
        Assert.Equal(100, Cash.Value);
        Cash.AddValue(5);
        remote.Upload(document);
        remote.Restart();

        remote.Backend.Switches.Failing = false;
        remote.Start();
        Assert.Equal(105, Cash.Value);
        Assert.Equal(105.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);
    }

    [Fact]
    public void Killed_during_a_write_the_next_run_loads_every_group_and_the_store_gets_the_last_saved_values()
    {
        StartOnline();
        remote.Backend.Switches.Unreachable = true;
        Cash.AddValue(20);
        UserData.SetStat(LevelId, 9);
        // This is the last complete save: 100 + 20 = 120 cash and a stat of 9. The changes after
        // it stay in memory and must be lost.
        LocalData.Ins!.SaveAll(false);
        Cash.AddValue(1000, forceSave: false);
        UserData.SetStat(LevelId, 50);
        File.WriteAllBytes(Platform.Storage.AtomicFile.TempPathOf(remote.World.FileOf(nameof(UserCurrency))), [1, 2, 3]); // the write in progress
        // Ending without a quit skips the save that a quit makes, which would have written 1120
        // cash and a stat of 50.
        remote.Restart(quit: false);
        remote.Backend.Switches.Unreachable = false;

        var document = remote.Start()!;
        Assert.DoesNotContain(remote.World.Logs.Errors, e => e.Contains("made it fresh", StringComparison.Ordinal));
        Assert.Equal(120, Cash.Value);
        Assert.Equal(9, (int)UserData.Stat(LevelId));
        remote.Upload(document);
        Assert.Equal(120.0, StoredMap("Currencies")[Key(GameDefinitionAsset.kCashId)]);
        Assert.Equal(9.0, StoredMap("Stats")[Key(LevelId)]);
    }

    [Fact]
    public void A_store_that_fails_every_read_leaves_the_game_without_the_mirror_and_the_document_untouched()
    {
        // The document is put straight into the store before any start, so the device has no copy
        // of it to fall back on.
        remote.Run(remote.UserDocument.SetAsync(new Dictionary<string, object?> { ["ProfileId"] = "KEPT01", ["LoginDay"] = 9L }));
        remote.Backend.Switches.Failing = true;
        UserData.UserId = RemoteWorld.UserId;

        Assert.Null(remote.Start());
        Assert.Contains(remote.World.Logs.Errors, e => e.Contains("going on without the remote mirror", StringComparison.Ordinal));
        Assert.Null(RemoteDataManager.Find<FirestoreUserData>());
        Assert.Null(UserCurrency.Ins.RemoteFields);
        remote.Backend.Switches.Failing = false;
        // Both fields are as they were set, so the failed start did not put a fresh document over
        // the player's existing one.
        Assert.Equal(("KEPT01", 9L), ((string?)remote.Stored()["ProfileId"], (long?)remote.Stored()["LoginDay"]));
    }
}
