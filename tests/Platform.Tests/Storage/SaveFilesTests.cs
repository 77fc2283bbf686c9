/*
 * Exercises SaveFiles from saving a value to loading it back, with and without a password. Fixture
 * builds a group that holds every kind of field the format must carry, and NewStore opens a store
 * on the test's temp folder, so a second call acts as a restart. Other tests damage, shorten or
 * block files on disk and check that a load fails with SaveFileDamagedException while the last
 * good copy and the damaged bytes survive. Log entries are collected so that passwords can be
 * searched for in them.
 */
using System.Text;
using System.Text.Json.Nodes;
using Platform.Engine;
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

[Collection("Engine")]
public sealed class SaveFilesTests : IDisposable
{
    private const string Password = SaveFileSettings.DefaultPassword;
    private const string Id = "VXNlckRhdGE=";
    private readonly TempFolder folder = new();
    private readonly List<LogEntry> log = new();
    private readonly IDisposable listener;

    public SaveFilesTests()
    {
        Log.ConsoleEnabled = false;
        listener = Log.AddListener(e => { lock (log) log.Add(e); });
    }

    public void Dispose()
    {
        listener.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The derived rewards must be registered under a name, because that name is what tells a load
    /// which subclass to build.
    /// </summary>
    private SaveFiles NewStore() => new(new SaveFileSettings
    {
        RootFolder = folder.Path,
        Types = new SaveTypeRegistry().Register<Reward, CoinReward>("coin").Register<Reward, BoosterReward>("booster"),
    });

    private static PlayerGroup Fixture(string note = "MARKER-TEXT-1234")
    {
        // Values sit at awkward spots: a negative amount, non-ASCII keys, a leap day, and a time
        // with 4567 ticks below the millisecond. The local DateTime.MinValue would leave the valid
        // range if shifted to UTC in a zone ahead of it. The plain Reward sits among derived ones
        // to show that the base type needs no registered name.
        var group = new PlayerGroup
        {
            Currencies = { [1] = 100, [7] = -3 },
            Names = { ["me"] = "Ada", ["ü"] = "ß" },
            Levels = { 1, 2, 3 },
            Quest = new QuestState(5, 2, new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Utc)),
            LastPlayed = new DateTime(2025, 6, 1, 8, 30, 15, 123, DateTimeKind.Local).AddTicks(4567),
            FirstSeen = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local),
            MaskedCoins = Enumerable.Range(0, 16).Select(i => (byte)(i * 17 + 3)).ToArray(),
            Rewards = { new CoinReward { Amount = 5, Currency = "gold" }, new BoosterReward { Amount = 1, BoosterId = 9 }, new Reward { Amount = 2 } },
            Note = note,
            Transient = 77,
        };
        group.Secret = 31;
        return group;
    }

    [Theory]
    [InlineData(Password)]
    [InlineData(null)]
    public void GroupRoundTripsWithEveryKindOfField(string? password)
    {
        var store = NewStore();
        store.Save(Id, Fixture(), password);

        // A new store does the loading, so nothing can be answered from the memory of the one that
        // saved.
        var loaded = NewStore().Load<PlayerGroup>(Id, password);

        var expected = Fixture();
        Assert.Equal(expected.Currencies, loaded.Currencies);
        Assert.Equal(expected.Names, loaded.Names);
        Assert.Equal(expected.Levels, loaded.Levels);
        Assert.Equal(expected.Quest, loaded.Quest);
        Assert.Equal(expected.LastPlayed, loaded.LastPlayed);
        // Kind is asserted on its own because DateTime equality compares ticks and ignores it.
        Assert.Equal(DateTimeKind.Local, loaded.LastPlayed.Kind);
        Assert.Equal(expected.FirstSeen, loaded.FirstSeen);
        Assert.Equal(DateTimeKind.Local, loaded.FirstSeen.Kind);
        Assert.Equal(DateTimeKind.Utc, loaded.Quest!.ClaimedAt!.Value.Kind);
        Assert.Equal(expected.MaskedCoins, loaded.MaskedCoins);
        Assert.Equal(31, loaded.Secret);
        // The fixture sets 77, so 0 shows that the ignored field was left out of the file.
        Assert.Equal(0, loaded.Transient);
        // IsType demands the exact type, so a subclass read back as Reward, or the reverse, fails
        // here. The order of the list counts too.
        Assert.Collection(loaded.Rewards,
            r => Assert.Equal("gold", Assert.IsType<CoinReward>(r).Currency),
            r => Assert.Equal(9, Assert.IsType<BoosterReward>(r).BoosterId),
            r => Assert.Equal(2, Assert.IsType<Reward>(r).Amount));
    }

    [Fact]
    public void FileIsNamedAfterTheIdAndHidesItsText()
    {
        NewStore().Save(Id, Fixture(), Password);

        var path = Path.Combine(folder.Path, "saves", "VXNlckRhdGE=.sav");
        Assert.True(File.Exists(path));
        Assert.DoesNotContain("MARKER-TEXT", Encoding.UTF8.GetString(File.ReadAllBytes(path)));
        // Latin-1 maps every byte to one character, so plain text would be found even where the
        // surrounding bytes are not valid UTF-8.
        Assert.DoesNotContain("MARKER-TEXT", Encoding.Latin1.GetString(File.ReadAllBytes(path)));
    }

    /// <summary>
    /// A slash or a name of dots could lead out of the saves folder, so they become %2F and %2E.
    /// Plus and equals signs stay as they are.
    /// </summary>
    [Theory]
    [InlineData("a/b", "a%2Fb.sav")]
    [InlineData("..", "%2E%2E.sav")]
    [InlineData("x+y=", "x+y=.sav")]
    public void UnsafeCharactersInIdsAreEscaped(string id, string fileName)
    {
        var store = NewStore();
        store.Save(id, 5, null);
        Assert.Equal(Path.Combine(folder.Path, "saves", fileName), store.PathOf(id));
        Assert.Equal(5, store.Load<int>(id, null));
        Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "saves")));
    }

    [Fact]
    public void NewFieldKeepsItsConstructorValue()
    {
        var store = NewStore();
        // Stands for a file saved before AddedLater existed. The absent field must keep the 42
        // from its initializer, not fall to 0.
        var old = new JsonObject { ["Note"] = "old", ["Levels"] = new JsonArray(4) };
        store.Save(Id, old, Password);

        var loaded = store.Load<PlayerGroup>(Id, Password);

        Assert.Equal("old", loaded.Note);
        Assert.Equal(new[] { 4 }, loaded.Levels);
        Assert.Equal(42, loaded.AddedLater);
    }

    [Fact]
    public void UnknownDerivedNameFailsUnlessTheBaseFallsBack()
    {
        var strict = NewStore();
        // The kind is the name of a real framework type that is not registered. It must be
        // refused, never looked up as a type.
        strict.Save(Id, new JsonObject { ["Rewards"] = new JsonArray(new JsonObject { ["$kind"] = "System.IO.FileInfo", ["Amount"] = 3 }) }, null);
        Assert.Throws<SaveFileDamagedException>(() => strict.Load<PlayerGroup>(Id, null));

        // Reads the same file again, now with a registry that turns an unknown kind into the base
        // class and still fills its Amount.
        var lenient = new SaveFiles(new SaveFileSettings { RootFolder = folder.Path, Types = new SaveTypeRegistry().Register<Reward, CoinReward>("coin").FallBackToBase<Reward>() });
        var loaded = lenient.Load<PlayerGroup>(Id, null);
        Assert.Equal(3, Assert.IsType<Reward>(Assert.Single(loaded.Rewards)).Amount);
    }

    /// <summary>
    /// The second value is the password used for loading; an empty one means that the file is both
    /// saved and loaded without a password.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "flipped byte", Password },
        { "truncated", Password },
        { "wrong password", "qolundrafx" },
        { "plain flipped byte", "" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileThrowsFallsBackAndIsKeptAside(string damage, string loadPassword)
    {
        var savePassword = loadPassword == "" ? null : Password;
        var store = NewStore();
        store.Save(Id, Fixture("first"), savePassword);
        // The second save pushes "first" into the last good copy, which leaves "second" as the
        // file to damage.
        store.Save(Id, Fixture("second"), savePassword);
        var path = store.PathOf(Id);
        var bytes = File.ReadAllBytes(path);
        // "wrong password" has no case here: the file stays intact and only the load uses another
        // password.
        switch (damage)
        {
            // Flips a single bit in the middle byte. The plain row shows that this is noticed
            // without encryption too.
            case "flipped byte" or "plain flipped byte": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
        }
        var badBytes = File.ReadAllBytes(path);
        var usedPassword = loadPassword == "" ? null : loadPassword;

        var reopened = NewStore();
        // A damaged file still counts as existing, so a caller does not mistake it for a fresh
        // start.
        Assert.True(reopened.Exists(Id, usedPassword));
        var error = Assert.Throws<SaveFileDamagedException>(() => reopened.Load<PlayerGroup>(Id, usedPassword));
        Assert.Equal(Id, error.Id);
        // Uses the saving password, since in the "wrong password" row the last good copy opens
        // with that one only.
        Assert.Equal("first", reopened.LoadLastGoodCopy<PlayerGroup>(Id, savePassword).Note);

        // Saving over the unreadable file must first put it aside; the checks below compare its
        // bytes.
        reopened.Save(Id, Fixture("third"), usedPassword);

        var aside = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "saves"), "*.corrupt-*"));
        Assert.Equal(badBytes, File.ReadAllBytes(aside));
        Assert.Equal("third", reopened.Load<PlayerGroup>(Id, usedPassword).Note);
        // The last good copy is still "first": the damaged file must not have been rotated into
        // its place.
        Assert.Equal("first", reopened.LoadLastGoodCopy<PlayerGroup>(Id, savePassword).Note);
        // Gathers the log and the full exception text, because a password could leak through
        // either.
        var messages = string.Join("\n", log.Select(e => e.Message)) + error.ToString();
        Assert.DoesNotContain(Password, messages);
        Assert.DoesNotContain("qolundrafx", messages);
    }

    [Fact]
    public async Task KeysDerivedAheadLeaveEveryFileToItsOwnLoad()
    {
        // The folder does not exist, as on a first start, and the call must still complete.
        await SaveFiles.PrepareKeys(Path.Combine(folder.Path, "none"), Password);
        var store = NewStore();
        store.Save(Id, Fixture("encoded"), Password);
        store.Save("plain", Fixture("plain"), null);
        // Two bytes are too short for a save. Preparing keys must pass over this file and leave
        // the failure to its own load.
        File.WriteAllBytes(Path.Combine(folder.Path, "saves", "short.sav"), [0x54, 0x57]);

        await SaveFiles.PrepareKeys(folder.Path, Password);

        var reopened = NewStore();
        Assert.Equal("encoded", reopened.Load<PlayerGroup>(Id, Password).Note);
        Assert.Equal("plain", reopened.Load<PlayerGroup>("plain", null).Note);
        Assert.Throws<SaveFileDamagedException>(() => reopened.Load<PlayerGroup>("short", Password));
    }

    [Fact]
    public void LoadingAsAnotherTypeIsDamageNotACrash()
    {
        var store = NewStore();
        // The file is intact and decodes, but holds an array where PlayerGroup needs an object.
        // The mismatch must surface as the same exception as damage.
        store.Save(Id, new[] { 1, 2 }, Password);
        Assert.Throws<SaveFileDamagedException>(() => store.Load<PlayerGroup>(Id, Password));
    }

    [Fact]
    public void FailedWriteThrowsAndLeavesTheOldFileWhole()
    {
        var store = NewStore();
        store.Save(Id, Fixture("kept"), Password);
        var before = File.ReadAllBytes(store.PathOf(Id));
        Directory.CreateDirectory(AtomicFile.TempPathOf(store.PathOf(Id))); // the temp name is taken by a folder

        // The exact exception depends on the platform; IOException and UnauthorizedAccessException
        // both derive from SystemException.
        Assert.ThrowsAny<SystemException>(() => store.Save(Id, Fixture("lost"), Password));

        Assert.Equal(before, File.ReadAllBytes(store.PathOf(Id)));
        Assert.Equal("kept", NewStore().Load<PlayerGroup>(Id, Password).Note);
    }

    [Fact]
    public void DeleteRemovesEveryCopy()
    {
        var store = NewStore();
        store.Save(Id, 1, Password);
        // The second save creates a last good copy, so Delete has more than one file to remove and
        // nothing must be left to recover from.
        store.Save(Id, 2, Password);
        store.Delete(Id);
        Assert.False(store.Exists(Id, Password));
        Assert.Throws<FileNotFoundException>(() => store.Load<int>(Id, Password));
    }
}
