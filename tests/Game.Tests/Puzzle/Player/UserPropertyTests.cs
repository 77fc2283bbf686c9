/*
 * Checks that the static UserProperty members are thin views of the UserData profile, each bound
 * to a fixed numeric id. Reflection compares the constants with ContentCheck's list and drives the
 * stat properties by name, so a property wired to another one's id is caught. Other tests cover
 * change notifications, text attributes, settings, saving, and a profile whose schema has no such
 * entries.
 */
using System.Reflection;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.Definitions;
using Game.Tests.PlayerState;
using Game.Tests.Puzzle.Save;

namespace Game.Tests.Puzzle.Player;

[Collection("Engine")]
public sealed class UserPropertyTests
{
    /// <summary>
    /// Names are used for reflection and are case-sensitive: each needs a static property of that
    /// name and a constant with k in front, such as kcurLeaderboardLevel.
    /// </summary>
    private static readonly string[] StatProperties =
    [
        "Vip", "Level", "Magnet", "ExtraSpace", "Return", "Shuffle", "Point", "Star", "IsRating", "IsFirstChangeName",
        "CurGemsLevel", "curLeaderboardLevel", "LevelIinterAd", "RatingDone",
    ];

    public static TheoryData<string> Stats() => new(StatProperties);

    [Fact]
    public void The_key_constants_are_the_nineteen_fixed_ids_the_shipped_schema_carries()
    {
        // Keeps the compile-time constants starting with k and drops that letter, so kLevel is
        // compared as Level. Comparing dictionaries ignores order but fails on an extra, absent or
        // renumbered constant.
        var constants = typeof(UserProperty).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.StartsWith('k'))
            .ToDictionary(f => f.Name[1..], f => (int)f.GetRawConstantValue()!);
        Assert.Equal(ContentCheck.FixedProperties.ToDictionary(p => p.Name, p => p.Id), constants);
    }

    [Theory]
    [MemberData(nameof(Stats))]
    public void Each_stat_property_reads_and_writes_the_profile_stat_of_its_own_id(string name)
    {
        using var game = new GameRecordWorld();
        var property = typeof(UserProperty).GetProperty(name)!;
        var id = (int)typeof(UserProperty).GetField("k" + name)!.GetRawConstantValue()!;

        // The cast is needed because reflection does not apply user-defined conversions; a boxed
        // int would be rejected by a StatValue property.
        property.SetValue(null, (StatValue)4242);

        Assert.Equal(4242, UserData.Stat(id).AsInt);
        Assert.Equal(4242, ((StatValue)property.GetValue(null)!).AsInt);
        Assert.True(UserData.Ins.dirty);
    }

    [Fact]
    public void Level_starts_at_one_and_setting_Point_notifies_its_id_as_text()
    {
        using var game = new GameRecordWorld();
        Assert.Equal((StatValue)1, UserProperty.Level);

        var scopes = new List<string>();
        // Scopes are stat ids written as decimal text, and the literal is the one Point must
        // notify. The Level subscription shows that a change to Point does not reach listeners of
        // another id.
        UserData.Ins.Subscribe("601449084", _ => scopes.Add("601449084"), notify: false);
        UserData.Ins.Subscribe(UserProperty.kLevel.ToString(), _ => scopes.Add("level"), notify: false);
        UserProperty.Point = 3;

        Assert.Equal(["601449084"], scopes);
    }

    [Fact]
    public void Text_attributes_and_profile_settings_pass_through_to_the_profile()
    {
        using var game = new GameRecordWorld();
        UserProperty.PlayerAvatarId = "avatar-7";
        UserProperty.CountryLeaderboardId = "NO";
        UserProperty.Name = "Ada";
        UserProperty.MusicOn = false;

        Assert.Equal("avatar-7", UserData.Attr(UserProperty.kPlayerAvatarId).AsString);
        Assert.Equal("NO", UserProperty.CountryLeaderboardId);
        Assert.Equal("Ada", UserData.UserName);
        Assert.False(UserData.MusicOn);
        // Language was not set in this test, so this is the value a new profile starts with.
        Assert.Equal("en", UserProperty.Language);
    }

    [Fact]
    public void Properties_the_profile_does_not_hold_read_empty_and_ignore_writes()
    {
        // The test world's own schema lacks the game's stats and the avatar attribute.
        using var world = new PlayerStateWorld();
        // Neither write may throw or be kept: the 9 reads back as 0 and the avatar id as null.
        UserProperty.Point = 9;
        UserProperty.PlayerAvatarId = "avatar-7";

        Assert.Equal((StatValue)0, UserProperty.Point);
        Assert.Null(UserProperty.PlayerAvatarId);
    }

    [Fact]
    public void Save_writes_the_profile_at_once()
    {
        using var game = new GameRecordWorld();
        // Touching the profile first makes it load or be created before the count is taken, so the
        // one write counted belongs to Save.
        _ = UserData.Ins;
        var before = game.World.Files.WritesOf(nameof(UserData));
        UserProperty.Star = 12;
        UserProperty.Save();
        Assert.Equal(before + 1, game.World.Files.WritesOf(nameof(UserData)));
        Assert.False(UserData.Ins.dirty);
    }
}
