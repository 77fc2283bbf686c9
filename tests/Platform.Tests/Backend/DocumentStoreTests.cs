/*
 * Checks the local document store: reads, writes and dotted updates, mapping objects to fields,
 * call order, batches, id rules and failures. Tests write through a reference, usually from User,
 * and read a snapshot back as a dictionary or through ConvertTo. Whole numbers come back as long,
 * whatever type was written, so raw values are compared with 4L and the like. fixture.Restart
 * opens the same data in a new backend, and Switches adds latency or failures.
 */
using Platform.Backend;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

public sealed class DocumentStoreTests : IDisposable
{
    private readonly BackendFixture fixture = new();
    private LocalBackend Backend => fixture.Backend;
    /// <summary>
    /// Only builds a reference; the document does not exist until something is written to it.
    /// </summary>
    private DocumentReference User(string id = "u1") => Backend.Documents.Collection("Users").Document(id);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Mixes fields and properties, nested and generic members and initial values, so one round
    /// trip covers each kind the mapper has to handle.
    /// </summary>
    public class Profile
    {
        public string Name = "unnamed";
        public int Level { get; set; } = 1;
        public long Coins;
        public double Rate;
        public bool Vip;
        public DateTime Since;
        public List<int> Boosters = new();
        /// <summary>
        /// Document maps have text keys, so the int keys must turn into text and back: 7 is stored
        /// as "7".
        /// </summary>
        public Dictionary<int, int> Currencies = new();
        public Profile? Friend;
        [DocumentConverter(typeof(UpperCaseConverter))] public string Tag = "";
        /// <summary>
        /// Its value differs from the type's default, so a load that cleared absent members would
        /// show 0 here.
        /// </summary>
        public int AddedLater = 99;
    }

    /// <summary>
    /// Changes the text differently each way, so the stored form ("GOLD") and the loaded form
    /// ("gold") show that both directions ran. Null passes through.
    /// </summary>
    public sealed class UpperCaseConverter : IDocumentFieldConverter
    {
        public object? ToDocument(object? value) => ((string?)value)?.ToUpperInvariant();
        public object? FromDocument(object? stored, Type memberType) => ((string?)stored)?.ToLowerInvariant();
    }

    [Fact]
    public async Task MissingDocumentIsNotFoundAndAFailedReadFaults()
    {
        var missing = await User().GetAsync();
        // A missing document is an ordinary answer with no fields; only a backend failure throws.
        Assert.False(missing.Exists);
        Assert.Empty(missing.ToDictionary());

        Backend.Switches.Failing = true;
        var error = await Assert.ThrowsAsync<BackendException>(() => User().GetAsync());
        Assert.Equal(BackendFailure.Failed, error.Failure);
    }

    [Fact]
    public async Task ObjectRoundTripsByMemberNames()
    {
        var since = new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
        // Coins of 1L << 40 do not fit an int, Boosters are out of order and Since goes in as
        // local time, so narrowing, sorting or a lost time zone would show after loading.
        var profile = new Profile
        {
            Name = "Ada", Level = 7, Coins = 1L << 40, Rate = 0.5, Vip = true, Since = since.ToLocalTime(),
            Boosters = { 3, 1 }, Currencies = { [7] = 12 }, Friend = new Profile { Name = "Bob" }, Tag = "gold",
        };
        await User().SetAsync(profile);

        // Read through a restarted backend, so the values come from storage and not from memory.
        var snapshot = await fixture.Restart().Documents.Collection("Users").Document("u1").GetAsync();
        var loaded = snapshot.ConvertTo<Profile>();

        Assert.Equal(("Ada", 7, 1L << 40, 0.5, true), (loaded.Name, loaded.Level, loaded.Coins, loaded.Rate, loaded.Vip));
        Assert.Equal(since, loaded.Since);
        Assert.Equal(DateTimeKind.Utc, loaded.Since.Kind);
        Assert.Equal(new[] { 3, 1 }, loaded.Boosters);
        Assert.Equal(12, loaded.Currencies[7]);
        Assert.Equal("Bob", loaded.Friend!.Name);
        Assert.Equal("gold", loaded.Tag);
        Assert.Equal("GOLD", snapshot.ToDictionary()["Tag"]);
        // A dotted path reaches into nested maps. Bob's level was never set, so the 1 is his
        // initial value, written like any other.
        Assert.True(snapshot.TryGetValue<long>("Friend.Level", out var friendLevel) && friendLevel == 1);
    }

    [Fact]
    public async Task MissingFieldsKeepConstructorValuesAndTypeNamesAreIgnored()
    {
        // Some JSON serializers take "$type" as the class to create. Here it must be plain data
        // with no say in what is built.
        await User().SetAsync(new Dictionary<string, object?> { ["Name"] = "x", ["$type"] = "System.IO.FileInfo, System.IO" });
        var loaded = (await User().GetAsync()).ConvertTo<Profile>();
        Assert.Equal(("x", 1, 99), (loaded.Name, loaded.Level, loaded.AddedLater));
    }

    /// <summary>
    /// The rows put text in a number, a number in an object and text in a list. The read itself
    /// succeeds; the conversion fails and quotes the field, so the bad value can be found.
    /// </summary>
    [Theory]
    [InlineData("Level", "text", "Level")]
    [InlineData("Friend", 5, "Friend")]
    [InlineData("Boosters", "x", "Boosters")]
    public async Task WrongKindFailsNamingTheField(string field, object value, string named)
    {
        await User().SetAsync(new Dictionary<string, object?> { [field] = value });
        var snapshot = await User().GetAsync();
        var error = Assert.Throws<BackendException>(() => snapshot.ConvertTo<Profile>());
        Assert.Contains($"\"{named}\"", error.Message);
    }

    [Fact]
    public async Task UpdateMakesMissingMapsAndAppliesFieldsInTheGivenOrder()
    {
        await User().SetAsync(new Dictionary<string, object?> { ["Name"] = "Ada" });

        // Neither Arena nor Currencies exists yet, so the dotted names must create the maps, while
        // Name, which is not mentioned, stays.
        await User().UpdateAsync(new Dictionary<string, object?> { ["Arena.Level"] = 4, ["Currencies.7"] = 12.5 });
        var first = (await User().GetAsync()).ToDictionary();
        Assert.Equal(4L, ((Dictionary<string, object?>)first["Arena"]!)["Level"]);
        Assert.Equal(12.5, ((Dictionary<string, object?>)first["Currencies"]!)["7"]);
        Assert.Equal("Ada", first["Name"]);

        // Pairs in a list, because order decides the result: the whole Arena map comes last and
        // replaces the 9 just set, leaving Level 1.
        await User().UpdateAsync(
        [
            new("Arena.Level", 9),
            new("Arena", new Dictionary<string, object?> { ["Level"] = 1, ["Season"] = "spring" }),
        ]);
        var arena = (Dictionary<string, object?>)(await User().GetAsync()).ToDictionary()["Arena"]!;
        Assert.Equal((1L, "spring"), (arena["Level"], arena["Season"]));

        // The other way round: the map is set first and then one field in it changes, so Level is
        // 9 and Season stays "summer".
        await User().UpdateAsync(
        [
            new("Arena", new Dictionary<string, object?> { ["Level"] = 2, ["Season"] = "summer" }),
            new("Arena.Level", 9),
        ]);
        arena = (Dictionary<string, object?>)(await User().GetAsync()).ToDictionary()["Arena"]!;
        Assert.Equal((9L, "summer"), (arena["Level"], arena["Season"]));
    }

    [Fact]
    public async Task ValuesAreCopiedAtTheCallAndCallsApplyInOrder()
    {
        // An update faults on a missing document, so an empty one has to be there first.
        await User().SetAsync(new Dictionary<string, object?>());
        // The delay keeps earlier calls pending while later ones are made, so the outcome rests on
        // the queue's order.
        Backend.Switches.LatencySeconds = 0.05;
        var list = new List<int> { 1, 2 };
        var set = User().UpdateAsync("Levels", list);
        list.Add(3);
        var update = User().UpdateAsync("Levels", new List<int> { 7 });
        // Made between two writes: it must see the [7] before it and not the [1, 2, 3] queued
        // after it.
        var read = User().GetAsync();
        var set2 = User().UpdateAsync("Levels", list);

        await Task.WhenAll(set, update, read, set2);
        Assert.Equal(new List<object?> { 7L }, (await read).ToDictionary()["Levels"]);
        Assert.Equal(new List<object?> { 1L, 2L, 3L }, (await User().GetAsync()).ToDictionary()["Levels"]);
    }

    [Fact]
    public async Task UpdateOfAMissingDocumentFaults()
    {
        var error = await Assert.ThrowsAsync<BackendException>(() => User().UpdateAsync("Arena.Level", 1));
        Assert.Equal(BackendFailure.NotFound, error.Failure);
    }

    [Fact]
    public async Task UnreachableReadsTheLastSnapshotOrFailsAndWritesFault()
    {
        await User("seen").SetAsync(new Dictionary<string, object?> { ["Level"] = 3 });
        await User("read").SetAsync(new Dictionary<string, object?> { ["Level"] = 4 });
        var restarted = fixture.Restart();
        var users = restarted.Documents.Collection("Users");
        // Gives the new backend a last snapshot of "read". "seen" is stored as well, but this
        // backend has not read it, so once unreachable it has nothing to offer for it.
        await users.Document("read").GetAsync();

        restarted.Switches.Unreachable = true;

        Assert.Equal(4L, (await users.Document("read").GetAsync()).ToDictionary()["Level"]);
        var unseen = await Assert.ThrowsAsync<BackendException>(() => users.Document("seen").GetAsync());
        Assert.Equal(BackendFailure.Unreachable, unseen.Failure);
        // Writes fault even where a snapshot is held. They are not kept for later either: the
        // value is still 4 once the backend is reachable again.
        await Assert.ThrowsAsync<BackendException>(() => users.Document("read").UpdateAsync("Level", 5));
        await Assert.ThrowsAsync<BackendException>(() => users.Document("read").SetAsync(new Dictionary<string, object?>()));

        restarted.Switches.Unreachable = false;
        Assert.Equal(4L, (await users.Document("read").GetAsync()).ToDictionary()["Level"]);
    }

    /// <summary>
    /// The rule covers document ids, collection names and slash paths alike. It is applied while
    /// the reference is built, so the exception comes at once and not through a task.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a.b")]
    [InlineData("' OR 1=1 --")]
    public void UnsafeIdsAreRefused(string id)
    {
        var error = Assert.Throws<BackendException>(() => Backend.Documents.Collection("Users").Document(id));
        Assert.Equal(BackendFailure.InvalidArgument, error.Failure);
        Assert.Throws<BackendException>(() => Backend.Documents.Collection(id));
        Assert.Throws<BackendException>(() => Backend.Documents.Document("Users/" + id));
    }

    [Fact]
    public void LongestIdIsAcceptedAndOneMoreIsNot()
    {
        // No assert is needed: an exception here would fail the test.
        Backend.Documents.Collection("Users").Document(new string('a', 128));
        Assert.Throws<BackendException>(() => Backend.Documents.Collection("Users").Document(new string('a', 129)));
    }

    [Fact]
    public async Task AddListAndSubCollections()
    {
        var invites = User().Collection("Invite-Rewards");
        var added = await invites.AddAsync(new Dictionary<string, object?> { ["List"] = new[] { "a" } });
        await invites.Document("fixed").SetAsync(new Dictionary<string, object?> { ["List"] = Array.Empty<string>() });
        // The same collection name under another user; its document must not turn up in u1's list.
        await Backend.Documents.Collection("Users").Document("u2").Collection("Invite-Rewards").Document("other").SetAsync(new Dictionary<string, object?>());

        Assert.Matches("^[A-Za-z0-9]{20}$", added.Id);
        var listed = await invites.GetAsync();
        // Listing goes by ordinal order of ids. The expected pair is sorted too, since the
        // generated id may fall on either side of "fixed".
        Assert.Equal(new[] { added.Id, "fixed" }.Order(StringComparer.Ordinal), listed.Select(d => d.Id));
        Assert.Equal("Users/u1/Invite-Rewards/" + added.Id, added.Path);
        // Writing below a document does not create the document itself.
        Assert.False((await User().GetAsync()).Exists);
    }

    [Fact]
    public async Task BatchAppliesAllOrNothing()
    {
        await User("a").SetAsync(new Dictionary<string, object?> { ["v"] = 1 });
        // The last step fails on a missing document, after a set and an update that would succeed
        // alone. Both must leave no trace: b stays absent and a keeps 1.
        var failing = Backend.Documents.StartBatch()
            .Set(User("b"), new Dictionary<string, object?> { ["v"] = 2 })
            .Update(User("a"), new Dictionary<string, object?> { ["v"] = 3 })
            .Update(User("missing"), new Dictionary<string, object?> { ["v"] = 4 });
        await Assert.ThrowsAsync<BackendException>(failing.CommitAsync);

        Assert.False((await User("b").GetAsync()).Exists);
        Assert.Equal(1L, (await User("a").GetAsync()).ToDictionary()["v"]);

        await Backend.Documents.StartBatch().Set(User("b"), new Dictionary<string, object?> { ["v"] = 2 }).Delete(User("a")).CommitAsync();
        Assert.True((await User("b").GetAsync()).Exists);
        Assert.False((await User("a").GetAsync()).Exists);
    }

    [Fact]
    public async Task QuitWaitsForQueuedWrites()
    {
        Backend.Switches.LatencySeconds = 0.1;
        // Neither task is awaited, and the delay leaves both pending when the restart begins. The
        // restart must let them finish in order: the update needs the document that the set
        // creates, and only both together give 2.
        _ = User().SetAsync(new Dictionary<string, object?> { ["v"] = 1 });
        _ = User().UpdateAsync("v", 2);

        var restarted = fixture.Restart();

        Assert.Equal(2L, (await restarted.Documents.Collection("Users").Document("u1").GetAsync()).ToDictionary()["v"]);
    }
}
