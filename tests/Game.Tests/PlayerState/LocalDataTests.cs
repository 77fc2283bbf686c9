/*
 * Tests for LocalData, the store that keeps one object per data class and one file for each. Each
 * test gets its own PlayerStateWorld; Restart disposes the current run and opens another over the
 * same files, so the next Get has to build its group from disk. Fill gives a group values that are
 * hard to round-trip. Tests that edit a file by hand read the JSON behind its 38-byte header,
 * change it and put it back with WritePlain, then restart to see how the load reacts.
 */
using System.Text;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Storage;

namespace Game.Tests.PlayerState;

/// <summary>
/// Classes in one xunit collection do not run in parallel. The worlds need that, because they
/// replace process-wide state such as WallClock.Source and Log.ConsoleEnabled.
/// </summary>
[Collection("Engine")]
public sealed class LocalDataTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    /// <summary>
    /// The journal is static and outlives a test. The world field is initialised before this body
    /// runs, so entries from its start-up are cleared too.
    /// </summary>
    public LocalDataTests() => HookGroup.Journal.Clear();

    public void Dispose() => world.Dispose();

    [Fact]
    public void First_start_makes_the_profile_runs_OnInit_then_OnLoad_and_writes_its_file_at_once()
    {
        var hooks = LocalData.Get<HookGroup>()!;
        Assert.Equal(["HookGroup.OnInit", "HookGroup.OnLoad"], HookGroup.Journal);
        Assert.False(hooks.dirty);

        var profile = LocalData.Get<UserData>()!;
        var file = world.FileOf("UserData");
        Assert.EndsWith(OperatingSystem.IsWindows() ? "VXNlckRhdGE=_win.sav" : "VXNlckRhdGE=.sav", file);
        Assert.True(File.Exists(file));
        Assert.True(profile.musicOn && profile.sfxOn && profile.hapticOn);

        // Deleting the file separates memory from disk: the second Get must return the same object
        // without writing the file again, so the write count stays at 1.
        File.Delete(file);
        Assert.Same(profile, LocalData.Get<UserData>());
        Assert.False(File.Exists(file));
        Assert.Equal(1, world.Files.WritesOf("UserData"));
    }

    /// <summary>
    /// The platform suffix follows the encoded name and is not encoded itself. FileOf builds its
    /// paths through the same EncodeString, so both agree on each system.
    /// </summary>
    [Theory]
    [InlineData("UserData", "VXNlckRhdGE=")]
    [InlineData("UserCurrency", "VXNlckN1cnJlbmN5")]
    [InlineData("PiggySaveData", "UGlnZ3lTYXZlRGF0YQ==")]
    public void File_identifiers_are_the_Base64_of_the_class_name(string name, string encoded)
        => Assert.Equal(encoded + (OperatingSystem.IsWindows() ? "_win" : ""), LocalData.EncodeString(name));

    [Fact]
    public void A_group_with_every_value_kind_reloads_equal_and_unknown_polymorphic_names_fail_the_load()
    {
        var saved = LocalData.Get<FixtureGroup>()!;
        Fill(saved);
        saved.Save();

        world.Restart();
        var loaded = LocalData.Get<FixtureGroup>()!;

        Assert.NotSame(saved, loaded);
        // Lies below int.MinValue (-2,147,483,648), so a load that went through int would fail
        // here.
        Assert.Equal(-4_000_000_000L, loaded.big);
        // The sum is 0.30000000000000004 as a double, so exact equality holds only if the file
        // keeps all its digits.
        Assert.Equal(0.1 + 0.2, loaded.ratio);
        Assert.Equal(float.Epsilon, loaded.small);
        Assert.Equal("ünïcode \"quoted\"", loaded.text);
        Assert.Null(loaded.nothing);
        Assert.Equal(saved.localWhen, loaded.localWhen);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, loaded.localWhen.Kind);
        Assert.Equal(DateTimeKind.Utc, loaded.utcWhen.Kind);
        Assert.Equal(Mood.Angry, loaded.mood);
        Assert.Equal(new byte[] { 0, 255, 7 }, loaded.raw);
        // Compares the stored form as well as the value: loading must keep the saved bytes, not
        // mask the number anew.
        Assert.Equal(saved.gems.StoredBytes, loaded.gems.StoredBytes);
        Assert.Equal(int.MinValue, loaded.gems.Value);
        Assert.Equal(long.MaxValue, loaded.score.Value);
        Assert.Equal(1234.5678, loaded.balance.Value);
        Assert.Equal(saved.byId, loaded.byId);
        Assert.Equal(saved.byName, loaded.byName);
        Assert.Equal([3, 1, 2], loaded.list);
        Assert.Equal([9, 8], loaded.array);
        Assert.Equal("inner", loaded.nested!.label);
        Assert.Equal([4, 5], loaded.nested.values);
        Assert.Null(loaded.absent);
        Assert.Equal((StatValue)2.5f, loaded.stat);
        // IsType demands the exact class, so each list entry must come back as the reward type it
        // was saved as.
        Assert.Equal(10, Assert.IsType<CoinReward>(loaded.rewards[0]).amount);
        Assert.Equal("sword", Assert.IsType<ItemReward>(loaded.rewards[1]).itemKey);
        Assert.False(loaded.dirty);
    }

    [Fact]
    public void The_file_holds_masked_bytes_and_no_plain_balance()
    {
        world.Password = "";
        // The password reaches GroupFiles only when a run is built, so the change needs a restart
        // to take effect.
        world.Restart(quit: false);
        var group = LocalData.Get<FixtureGroup>()!;
        Fill(group);
        group.Save();

        // The header is not text, but decoding only replaces its invalid bytes, so the JSON after
        // it can still be searched.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(world.FileOf("FixtureGroup")));
        Assert.Contains("\"balance\":{\"bytes\":", text);
        Assert.DoesNotContain("1234.5678", text);
        Assert.DoesNotContain("dirty", text);
        Assert.DoesNotContain("provider", text);
    }

    [Fact]
    public void Missing_fields_keep_their_constructor_values()
    {
        world.Password = "";
        world.Restart(quit: false);
        LocalData.Get<FixtureGroup>()!.Save();
        var path = world.FileOf("FixtureGroup");
        // Skips the 38 header bytes and removes the field together with its leading comma, which
        // keeps the JSON well formed.
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path)[38..]).Replace(",\"keptWhenMissing\":\"constructor value\"", "");
        WritePlain(path, text);

        // No quit here, because saving on the way out could overwrite the edited file.
        world.Restart(quit: false);
        var loaded = LocalData.Get<FixtureGroup>()!;
        Assert.Empty(world.Logs.Warnings);
        Assert.Equal("constructor value", loaded.keptWhenMissing);
    }

    [Theory]
    [InlineData("a type name the group does not declare", "\"$kind\":\"coin\"", "\"$kind\":\"System.IO.FileInfo\"")]
    [InlineData("a file of another group", "\"group\":\"FixtureGroup\"", "\"group\":\"OtherGroup\"")]
    [InlineData("masked bytes that do not decipher", "\"gems\":{\"bytes\":\"", "\"gems\":{\"bytes\":\"AAAAAAAAAAAA")]
    public void A_readable_file_with_wrong_contents_is_a_damaged_group(string why, string from, string to)
    {
        world.Password = "";
        world.Restart(quit: false);
        var group = LocalData.Get<FixtureGroup>()!;
        Fill(group);
        group.Save();
        var path = world.FileOf("FixtureGroup");
        var text = Encoding.UTF8.GetString(File.ReadAllBytes(path)[38..]);
        // Without this check a Replace that matched nothing would leave the file intact, and the
        // case would test no damage.
        Assert.Contains(from, text);
        WritePlain(path, text.Replace(from, to));

        world.Restart(quit: false);
        var loaded = LocalData.Get<FixtureGroup>()!;

        Assert.True(world.Logs.Warnings.Exists(w => w.StartsWith("LocalData failed to FixtureGroup data with Exeception: ")), why);
        // Fill stored 42, so reading 7 shows that the number in the damaged file was not used.
        Assert.Equal(7, loaded.number);
    }

    [Fact]
    public void DeleteAll_keeps_protected_groups_and_makes_the_others_fresh()
    {
        var hooks = LocalData.Get<HookGroup>()!;
        var kept = LocalData.Get<OtherGroup>()!;
        kept.preventDelete = true;
        hooks.counter = 5;
        // Puts 5 on disk, so the 0 read after DeleteAll can come neither from this object nor from
        // its old file.
        hooks.Save();
        var told = 0;
        hooks.OnDelete += () => told++;

        LocalData.DeleteAll();

        Assert.Equal(1, told);
        Assert.False(File.Exists(world.FileOf("HookGroup")));
        Assert.True(File.Exists(world.FileOf("OtherGroup")));
        Assert.Same(kept, LocalData.Get<OtherGroup>());
        var fresh = LocalData.Get<HookGroup>()!;
        Assert.NotSame(hooks, fresh);
        Assert.Equal(0, fresh.counter);
    }

    [Fact]
    public void Get_returns_nothing_once_the_store_is_gone()
    {
        // Loads the group first, so the null after Quit cannot be put down to a group that was
        // never there.
        LocalData.Get<HookGroup>();
        world.Host.Quit();
        Assert.Null(LocalData.Get<HookGroup>());
    }

    internal static void Fill(FixtureGroup group)
    {
        group.number = 42;
        group.big = -4_000_000_000L;
        group.ratio = 0.1 + 0.2;
        group.small = float.Epsilon;
        group.text = "ünïcode \"quoted\"";
        group.nothing = null;
        // Adds 4567 ticks of 100 ns to 123 ms, giving .1234567 s; a format that stops at
        // milliseconds would lose the end.
        group.localWhen = new DateTime(2026, 1, 31, 23, 59, 58, 123, DateTimeKind.Local).AddTicks(4567);
        group.utcWhen = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        group.mood = Mood.Angry;
        group.raw = [0, 255, 7];
        group.gems = new SafeInt(int.MinValue);
        group.score = new SafeLong(long.MaxValue);
        group.balance = new SafeDouble(1234.5678);
        group.byId = new() { [5] = "five", [-1] = "minus one" };
        group.byName = new() { ["a"] = 1, [""] = 2 };
        group.list = [3, 1, 2];
        group.array = [9, 8];
        group.nested = new Nested { label = "inner", values = [4, 5] };
        group.stat = 2.5f;
        group.rewards = [new CoinReward { amount = 10, currencyId = 101 }, new ItemReward { amount = 1, itemKey = "sword" }];
    }

    /// <summary>Rewrites a password-less file with new contents and a matching check sum.</summary>
    internal static void WritePlain(string path, string json)
    {
        var plain = Encoding.UTF8.GetBytes(json);
        // Bytes 0 to 3 hold the mark, byte 4 is 1, byte 5 stays 0, bytes 6 to 37 hold the SHA-256
        // of the JSON alone, and the JSON starts at 38.
        var framed = new byte[38 + plain.Length];
        "TWSF"u8.CopyTo(framed);
        framed[4] = 1;
        System.Security.Cryptography.SHA256.HashData(plain, framed.AsSpan(6, 32));
        plain.CopyTo(framed, 38);
        File.WriteAllBytes(path, framed);
        // Swaps the four characters of ".sav" for the last-good ending and deletes that copy,
        // leaving the rewritten file as the only one of the two to load.
        File.Delete(path[..^4] + SaveFileNames.LastGoodExtension);
    }
}
