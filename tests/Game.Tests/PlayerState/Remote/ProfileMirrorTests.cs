/*
 * Checks how the local profile and the stored player document are brought together when the mirror
 * starts, and what is queued afterwards. Tests fill the local profile, and sometimes the document,
 * before calling remote.Start, because the start decides which side wins. A new document takes the
 * local values, while an existing one overwrites the synced local values and receives the entries
 * it lacks. Level and gems are synced and stars are not, so stars show in these tests that
 * unsynced stats stay out of both directions.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

[Collection("Engine")]
public sealed class ProfileMirrorTests : IDisposable
{
    private const int LevelId = PlayerStateWorld.LevelId;
    private const int StarsId = PlayerStateWorld.StarsId;
    private const int GemsId = PlayerStateWorld.GemsId;
    private readonly RemoteWorld remote = new();

    public void Dispose() => remote.Dispose();

    /// <summary>
    /// Stored maps use decimal text as keys, and the invariant culture keeps that text the same on
    /// every machine.
    /// </summary>
    private static string Key(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SeedLocalProfile()
    {
        UserData.UserId = RemoteWorld.UserId;
        UserData.ProfileId = "LOCAL1";
        UserData.SetStat(LevelId, 7);
        UserData.SetStat(StarsId, 2.5f);
        UserData.SetStat(GemsId, 9);
        UserData.UserName = "Ann";
    }

    private void SeedDocument(Dictionary<string, object?> fields)
    {
        // The given fields are applied last, so a test can replace these defaults or set a field
        // to null.
        var document = new Dictionary<string, object?> { ["ProfileId"] = "DOC123", ["LoginDay"] = 5L };
        foreach (var (name, value) in fields) document[name] = value;
        remote.Run(remote.UserDocument.SetAsync(document));
    }

    [Fact]
    public void A_new_document_takes_a_fresh_profile_id_and_every_synced_stat_and_text_attribute()
    {
        SeedLocalProfile();
        var document = remote.Start()!;
        remote.Upload(document);

        var stored = remote.Stored();
        var profileId = Assert.IsType<string>(stored["ProfileId"]);
        Assert.Matches("^[A-Z0-9]{6}$", profileId);
        // LOCAL1 also matches the six-character pattern above, so only this check proves that a
        // new id was made.
        Assert.NotEqual("LOCAL1", profileId);
        Assert.Equal(profileId, UserData.ProfileId);

        var stats = (Dictionary<string, object?>)stored["Stats"]!;
        // Stats are stored as doubles whatever their local type, so the int 7 is expected as 7.0.
        Assert.Equal(7.0, stats[Key(LevelId)]);
        Assert.Equal(9.0, stats[Key(GemsId)]);
        Assert.DoesNotContain(Key(StarsId), stats.Keys);

        var attributes = (Dictionary<string, object?>)stored["Attributes"]!;
        Assert.Equal("Ann", attributes[Key(UserPropertyDefinition.NameId)]);
        Assert.Equal("en", attributes[Key(UserPropertyDefinition.LanguageId)]);
        Assert.DoesNotContain(Key(UserPropertyDefinition.UserIdId), attributes.Keys);
        Assert.DoesNotContain(Key(PlayerStateWorld.AvatarId), attributes.Keys);

        Assert.Equal(2, ((Dictionary<string, object?>)stored["Currencies"]!).Count);
    }

    /// <summary>
    /// Stored doubles are cut toward zero for an int stat, 42.9 to 42 and -3.7 to -3. Values beyond
    /// the int range, such as 3e10, stop at the nearest limit instead of wrapping around.
    /// </summary>
    [Theory]
    [InlineData(42.9, -3.7, 42, -3)]
    [InlineData(3e10, -3e10, int.MaxValue, int.MinValue)]
    public void An_existing_document_gives_its_synced_stats_in_their_types_and_queues_what_it_lacks(double level, double gems, int wantLevel, int wantGems)
    {
        SeedLocalProfile();
        SeedDocument(new()
        {
            ["Stats"] = new Dictionary<string, object?> { [Key(LevelId)] = level, [Key(GemsId)] = gems, [Key(StarsId)] = 99.0 },
            ["Attributes"] = new Dictionary<string, object?> { [Key(UserPropertyDefinition.NameId)] = "Bob" },
        });
        var notified = 0;
        UserData.Ins.Subscribe(Key(LevelId), _ => notified++, false);
        // Both listeners raise one counter, which must stay at 0: taking over stored values is not
        // reported as a stat change.
        UserData.Ins.onStatUpdated += _ => notified++;

        var document = remote.Start()!;

        Assert.Equal(wantLevel, (int)UserData.Stat(LevelId));
        Assert.Equal(StatValueType.Int, UserData.Stat(LevelId).type);
        Assert.Equal(wantGems, (int)UserData.Stat(GemsId));
        // The stored 99 is ignored because stars are not synced, and the upload below leaves it in
        // the document untouched.
        Assert.Equal(2.5f, (float)UserData.Stat(StarsId));
        Assert.Equal("Bob", UserData.UserName);
        Assert.Equal(("DOC123", 5), (UserData.ProfileId, UserData.LoginDay));
        Assert.Equal(0, notified);

        // Only entries missing from the document are queued. Level is already there, so sending it
        // back would be a needless write.
        Assert.Contains("Stats." + Key(UserPropertyDefinition.VipId), document.requests.Keys);
        Assert.Contains("Attributes." + Key(UserPropertyDefinition.LanguageId), document.requests.Keys);
        Assert.DoesNotContain("Stats." + Key(LevelId), document.requests.Keys);
        remote.Upload(document);
        var stats = (Dictionary<string, object?>)remote.Stored()["Stats"]!;
        Assert.Equal(0.0, stats[Key(UserPropertyDefinition.VipId)]);
        Assert.Equal(99.0, stats[Key(StarsId)]);
    }

    [Fact]
    public void A_document_without_attributes_counts_as_new()
    {
        SeedLocalProfile();
        // The null replaces the whole Attributes field. Although the document has an id and a
        // level of 50, it is treated as new, so the local level 7 wins and the id is replaced.
        SeedDocument(new() { ["Stats"] = new Dictionary<string, object?> { [Key(LevelId)] = 50.0 }, ["Attributes"] = null });
        var document = remote.Start()!;

        Assert.NotEqual("DOC123", UserData.ProfileId);
        Assert.Equal(7, (int)UserData.Stat(LevelId));
        remote.Upload(document);
        var stored = remote.Stored();
        Assert.Equal(UserData.ProfileId, stored["ProfileId"]);
        Assert.Equal(7.0, ((Dictionary<string, object?>)stored["Stats"]!)[Key(LevelId)]);
        Assert.Equal("Ann", ((Dictionary<string, object?>)stored["Attributes"]!)[Key(UserPropertyDefinition.NameId)]);
    }

    [Fact]
    public void Later_changes_queue_synced_entries_only_and_a_new_login_day_its_count()
    {
        SeedLocalProfile();
        var document = remote.Start()!;
        // Empties the queue filled by the start, so the keys compared below come from the later
        // changes alone.
        remote.Upload(document);

        UserData.SetStat(LevelId, 8);
        UserData.SetStat(StarsId, 4f);
        UserData.AddStat(GemsId, 1);
        UserData.UserName = "Cy";
        // A full day is needed for UpdateLogin to count a new login day and queue LoginDay.
        remote.World.Clock.Advance(24 * 3600);
        Assert.True(remote.Run(UserData.Ins.UpdateLogin()));

        // Stars changed too but must not appear, and the keys stand in the order of the changes.
        // Gems hold the new total, 9 + 1 = 10, not the amount added.
        Assert.Equal(
            ["Stats." + Key(LevelId), "Stats." + Key(GemsId), "Attributes." + Key(UserPropertyDefinition.NameId), "LoginDay"],
            document.requests.Keys);
        Assert.Equal(8.0, document.requests["Stats." + Key(LevelId)]);
        Assert.Equal(10.0, document.requests["Stats." + Key(GemsId)]);
        Assert.Equal(UserData.LoginDay, document.LoginDay);
    }
}
