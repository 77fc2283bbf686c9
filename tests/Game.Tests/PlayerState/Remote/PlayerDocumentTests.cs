/*
 * Checks how the player document is created, queued, uploaded and read back, using a local
 * document store. A test usually gets its document from Created, queues changes by path with
 * AddRequest, lets remote.Upload send them and then looks at the raw stored fields. Raw fields
 * show the store's own types, so an int comes back as a long and a record as a string-keyed map.
 * The later tests go the other way: they write raw values first and check that unreadable data or
 * a bad id stops the load before anything is written.
 */
using Game.PlayerState;
using Game.Tests.Definitions;
using Platform.Backend;

namespace Game.Tests.PlayerState.Remote;

[Collection("Engine")]
public sealed class PlayerDocumentTests : IDisposable
{
    private readonly RemoteWorld remote = new();

    public void Dispose() => remote.Dispose();

    /// <summary>
    /// The factory has to be registered before GetOrCreate, which throws without one. In an empty
    /// store the call creates the document, so the tests using this start from the new-document
    /// values.
    /// </summary>
    private FirestoreUserData Created()
    {
        RemoteDataManager.SetFactory<FirestoreUserData>(remote.NewFactory());
        return remote.Run(RemoteDataManager.GetOrCreate<FirestoreUserData>("Users", RemoteWorld.UserId))!;
    }

    private Dictionary<string, object?> StoredMap(string field) => (Dictionary<string, object?>)remote.Stored()[field]!;

    [Fact]
    public void An_empty_store_gets_the_new_document_values()
    {
        Created();
        var stored = remote.Stored();
        Assert.Equal("", stored["ProfileId"]);
        foreach (var zero in new[] { "LoginDay", "TotalPurchase", "InviteCount" }) Assert.Equal(0L, stored[zero]);
        foreach (var empty in new[] { "TutorialPlayeds", "InviteRewardIds" }) Assert.Empty((List<object?>)stored[empty]!);
        foreach (var empty in new[] { "Currencies", "Stats", "Attributes" }) Assert.Empty((Dictionary<string, object?>)stored[empty]!);
        // These groups are stored as null rather than as empty maps, so a group never written
        // differs from one that is empty.
        foreach (var none in new[] { "Progresses", "QuestGroups", "Stores", "Shops", "Items", "ChestKeys", "OnlineReward", "Arena", "InviteLink" })
            Assert.Null(stored[none]);
        // The upload queue, the document reference and the key belong to the object in memory and
        // must stay out of the stored fields.
        Assert.DoesNotContain("requests", stored.Keys);
        Assert.DoesNotContain("Document", stored.Keys);
        Assert.DoesNotContain("key", stored.Keys);
    }

    [Fact]
    public void A_path_queued_twice_goes_out_once_with_the_later_value()
    {
        var document = Created();
        // Stores a whole Arena record first, since a new document holds null there and the
        // single-field writes below should land in an existing record.
        document.AddRequest("Arena", new RemoteArena { Season = 2 });
        remote.Upload(document);
        document.AddRequest("Arena", "Level", 3);
        document.AddRequest("Arena", "Level", 4);
        document.AddRequest("Currencies", 7, 12.5);
        // The parts of a path are joined with dots, and the second Level replaces the value of the
        // first instead of adding an entry.
        Assert.Equal(["Arena.Level", "Currencies.7"], document.requests.Keys);

        remote.Upload(document);
        Assert.Empty(document.requests);
        Assert.Equal(4L, StoredMap("Arena")["Level"]);
        Assert.Equal(12.5, StoredMap("Currencies")["7"]);
    }

    /// <summary>
    /// With the record first, Level 3 is written and then overwritten by 4. With the field first,
    /// queuing the record afterwards removes the field's entry, because the record replaces all
    /// below it, and 3 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 4L)]
    [InlineData(false, 3L)]
    public void A_record_and_its_field_in_one_upload_apply_in_the_order_queued(bool recordFirst, long level)
    {
        var document = Created();
        if (recordFirst) document.AddRequest("Arena", new RemoteArena { Level = 3 });
        document.AddRequest("Arena.Level", 4);
        if (!recordFirst) document.AddRequest("Arena", new RemoteArena { Level = 3 });
        // The same rule two levels down: queuing group 5 drops the waiting write for quest 501,
        // which would otherwise bring the quest back into the replaced group.
        document.AddRequest("QuestGroups.5.Quests.501", new RemoteQuest { Id = 501, Progress = 9 });
        document.AddRequest("QuestGroups.5", new RemoteQuestGroup { Id = 5 });
        Assert.Equal(recordFirst ? ["Arena", "Arena.Level", "QuestGroups.5"] : ["Arena", "QuestGroups.5"], document.requests.Keys);
        remote.Upload(document);

        Assert.Equal(level, StoredMap("Arena")["Level"]);
        var group = (Dictionary<string, object?>)StoredMap("QuestGroups")["5"]!;
        // Quests may be stored as null, so an empty map stands in for it and the check holds
        // either way.
        Assert.DoesNotContain("501", (Dictionary<string, object?>)group["Quests"]! ?? []);
    }

    [Fact]
    public void A_record_written_only_by_keys_reads_back_with_its_start_values()
    {
        var document = Created();
        document.AddRequest("Arena", "Level", 6);
        remote.Upload(document);

        var read = remote.Run(remote.UserDocument.GetAsync()).ConvertTo<FirestoreUserData>();
        // Only Level was stored. Season and LeagueClaim come from the start values of RemoteArena,
        // and LeagueClaim must be -1, not the 0 an int would have by default.
        Assert.Equal((0, -1, 6), (read.Arena!.Season, read.Arena.LeagueClaim, read.Arena.Level));
    }

    [Fact]
    public void An_empty_queue_starts_nothing_and_a_list_changed_after_the_start_goes_out_as_it_was()
    {
        var document = Created();
        // The delay keeps an upload open long enough for the list to be changed while it is in
        // flight.
        remote.Backend.Switches.LatencySeconds = 0.2;
        RemoteDataManager.Update();
        Assert.Equal(0, document.UploadsInFlight);

        var played = new List<int> { 1, 2 };
        document.AddRequest("TutorialPlayeds", played);
        RemoteDataManager.Update();
        // The value must be captured when the upload starts; if the running upload still read the
        // caller's list, the stored result would include 3.
        played.Add(3);
        remote.Upload(document);
        Assert.Equal([1L, 2L], (List<object?>)remote.Stored()["TutorialPlayeds"]!);
    }

    [Fact]
    public void Currencies_are_stored_under_decimal_keys_and_read_back_as_doubles()
    {
        var document = Created();
        document.Currencies = new Dictionary<int, double> { [3] = 150.0, [12] = 2.5 };
        remote.Run(document.Document!.SetAsync(document));
        Assert.Equal(new Dictionary<string, object?> { ["3"] = 150.0, ["12"] = 2.5 }, StoredMap("Currencies"));

        // Replaces the whole map, so key 12 disappears, and stores whole numbers as longs to show
        // that the read turns them into doubles. The negative key checks that the sign survives
        // parsing.
        remote.Run(remote.UserDocument.UpdateAsync("Currencies", new Dictionary<string, object?> { ["3"] = 150L, ["-4"] = 1L }));
        var read = remote.Run(remote.UserDocument.GetAsync()).ConvertTo<FirestoreUserData>();
        Assert.Equal(new Dictionary<int, double> { [3] = 150.0, [-4] = 1.0 }, read.Currencies);
        Assert.Equal("|0|0|[3,150][-4,1]||", read.ToString());
    }

    /// <summary>
    /// Each case breaks one rule of the read: an attribute must be text, a stat key must be a whole
    /// number, and a currency amount must be a number.
    /// </summary>
    [Theory]
    [InlineData("Attributes", "7", 5L)]
    [InlineData("Stats", "x7", 5L)]
    [InlineData("Currencies", "7", true)]
    public void A_stored_value_of_the_wrong_kind_fails_the_read_and_no_document_is_created(string field, string key, object value)
    {
        remote.Run(remote.UserDocument.SetAsync(new Dictionary<string, object?>
        {
            ["ProfileId"] = "KEPT01",
            [field] = new Dictionary<string, object?> { [key] = value },
        }));
        using var log = new LogCapture();
        RemoteDataManager.SetFactory<FirestoreUserData>(remote.NewFactory());
        var task = RemoteDataManager.GetOrCreate<FirestoreUserData>("Users", RemoteWorld.UserId);
        // The continuation ends without a fault, so Run returns and the faulted task itself can be
        // examined below.
        remote.Run(task.ContinueWith(_ => { }, TaskContinuationOptions.ExecuteSynchronously));

        Assert.True(task.IsFaulted);
        Assert.Contains(log.Errors, e => e.StartsWith("Firestore could not read Users/playerOne", StringComparison.Ordinal));
        // A failed read must not be taken for a missing document, or creating a new one would
        // overwrite the player's stored data.
        Assert.Equal("KEPT01", remote.Stored()["ProfileId"]);
        Assert.Null(RemoteDataManager.Find<FirestoreUserData>());
    }

    [Fact]
    public void A_missing_document_reads_as_none_without_a_log_and_a_foreign_type_is_refused()
    {
        using var log = new LogCapture();
        var factory = remote.NewFactory();
        Assert.Null(remote.Run(factory.Get<FirestoreUserData>("Users", "nobody")));
        Assert.Empty(log.Errors);

        var refused = remote.Run(Assert.ThrowsAsync<ArgumentException>(() => factory.Get<FakeRemoteData>("Users", "u")));
        Assert.Equal($"Can not create {typeof(FakeRemoteData).FullName}. {typeof(FakeRemoteData).FullName} must be sub class of {typeof(BaseFirestoreData).FullName}", refused.Message);
    }

    [Fact]
    public void A_user_id_that_is_not_an_id_never_reaches_the_store()
    {
        var factory = remote.NewFactory();
        // The slashes would turn the id into a longer path, so it is refused as an invalid
        // argument and the collection stays empty.
        var failure = remote.Run(Assert.ThrowsAsync<BackendException>(() => factory.Create<FirestoreUserData>("Users", "x/../Other")));
        Assert.Equal(BackendFailure.InvalidArgument, failure.Failure);
        Assert.Empty(remote.Run(remote.Backend.Documents.Collection("Users").GetAsync()));
    }
}
