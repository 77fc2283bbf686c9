/*
 * Checks how the player profile loads, changes and reloads against the schema and feature
 * definitions held by the test world. xUnit builds a new class instance per test, so every test
 * starts with its own world and disposes it afterwards. Reload tests first change values through
 * the static UserData, then swap the world's Schema or Definitions, and last call Restart, which
 * makes the profile read them. The shared collection keeps these tests from running in parallel
 * with others that use the same static state.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using static Game.Tests.PlayerState.PlayerStateWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class ProfileTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Flattens the scopes of successive notices into one list, so a test can compare their order
    /// but not how they were grouped into calls.
    /// </summary>
    private sealed class Scopes : IObserver
    {
        public readonly List<string> Told = new();

        public void OnNotify(IObservable data, string[] scopes) => Told.AddRange(scopes);
    }

    [Fact]
    public void A_fresh_profile_holds_the_schema_with_initial_values_and_the_features_as_defined()
    {
        var profile = UserData.Ins;
        Assert.Equal((StatValue)1, UserData.Stat(LevelId));
        Assert.Equal((StatValue)0.5f, UserData.Stat("Stars"));
        Assert.Equal((StatValue)5, UserData.Stat("Gems"));
        Assert.Equal("en", UserData.Language);
        Assert.Null(UserData.UserId);
        Assert.Equal("Avatars/a1.png", UserData.Attr("Avatar").sprite!.key);
        Assert.Equal([(ArenaFeatureId, true), (ShopFeatureId, false)], profile.Features.Select(f => (f.Id, f.Locked)));
        Assert.Equal((StatValue)0, UserData.Stat(999));
        Assert.Equal("N/A", UserData.GetStatName(999));
        Assert.Equal("Gems", UserData.GetStatName(GemsId));
    }

    [Fact]
    public void Reloads_follow_the_definitions_while_saved_values_win()
    {
        // Values set before the reload must outlive it: Level keeps 7 though its initial value
        // becomes 3, and Gems keeps 40. Keys has nothing saved, so it starts at its initial 9.
        UserData.SetStat(LevelId, 7);
        UserData.SetStat("Gems", 40);
        UserData.SetAttr(AvatarId, SpriteRef.Get("Avatars/a2.png"));
        UserData.Ins.FindFeature(ArenaFeatureId)!.Unlock();

        world.Schema = DefaultSchema();
        world.Schema.properties.FindStat(LevelId)!.initValue = 3;
        world.Schema.properties.stats.Add(new StatDefinition { id = 14, name = "Keys", initValue = 9 });
        world.Definitions = DefaultDefinitions();
        // Features take their membership from the new definitions and their lock state from the
        // save: Shop disappears, 206 arrives locked as defined, and Arena stays unlocked.
        world.Definitions.features.RemoveAll(f => f.id == ShopFeatureId);
        world.Definitions.features.Add(new FeatureConfig { id = 206, name = "Spin", locked = true });
        world.Restart();

        Assert.Equal((StatValue)7, UserData.Stat(LevelId));
        Assert.Equal((StatValue)40, UserData.Stat(GemsId));
        Assert.Equal((StatValue)9, UserData.Stat("Keys"));
        Assert.Equal("Avatars/a2.png", UserData.Attr(AvatarId).sprite!.key);
        Assert.Equal([(ArenaFeatureId, false), (206, true)], UserData.Ins.Features.Select(f => (f.Id, f.Locked)));
    }

    [Fact]
    public void Definition_drift_never_fails_the_load()
    {
        UserData.SetStat(LevelId, 7);
        UserData.SetStat(StarsId, 2.5f);
        UserData.SetStat(GemsId, 40);

        world.Schema = DefaultSchema();
        var props = world.Schema.properties;
        props.stats.RemoveAll(s => s.id == StarsId);
        props.attributes.RemoveAll(a => a.id == AvatarId);
        // Flipping safe moves a stat to the other store without losing its value: Level goes from
        // stats to safeStats with 7, Gems the other way with 40. Lookups by name still find both.
        props.FindStat(LevelId)!.safe = true;
        props.FindStat(GemsId)!.safe = false;
        world.Restart();

        var profile = UserData.Ins;
        // Dropping a saved entry whose definition is gone is reported at Info level, so no warning
        // may appear.
        Assert.Empty(world.Logs.Warnings);
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("dropped the saved stat 12"));
        Assert.Contains(world.Logs.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("dropped the saved attribute 21"));
        Assert.False(profile.stats.ContainsKey(StarsId));
        Assert.Equal(7, profile.safeStats[LevelId].value.Value);
        Assert.Equal((StatValue)40, profile.stats[GemsId].value);
        Assert.Equal((StatValue)7, UserData.Stat("Level"));
        Assert.Equal((StatValue)40, UserData.Stat("Gems"));
    }

    [Fact]
    public void Changes_notify_their_scopes_mark_the_group_dirty_and_raise_the_events()
    {
        var profile = UserData.Ins;
        var observer = new Scopes();
        profile.Subscribe(observer, LevelId.ToString(), UserPropertyDefinition.NameId.ToString(), UserData.kProfile, "Arena");
        // Discards whatever subscribing itself delivered, so the list holds just the notices of
        // the changes below.
        observer.Told.Clear();
        var events = new List<string>();
        profile.onStatUpdated += s => events.Add("stat " + s.name);
        profile.onSafeStatUpdated += s => events.Add("safe " + s.name);
        profile.onAttributeUpdated += a => events.Add("attr " + a.name);
        profile.dirty = false;

        Assert.True(UserData.AddStat(LevelId, 4));
        // Gems starts at 5, so adding int.MaxValue would overflow; the sum stops at int.MaxValue
        // instead of wrapping to a negative number.
        Assert.True(UserData.AddStat("Gems", int.MaxValue));
        UserData.UserName = "Ada";
        UserData.ProfileId = "AB12CD";
        profile.FindFeature(ArenaFeatureId)!.Unlock();

        // Gems changed too, but its scope was not subscribed and so is missing here. ProfileId and
        // the feature notify their scopes without raising a stat or attribute event, which is why
        // the next list has three entries.
        Assert.Equal(["11", UserPropertyDefinition.NameId.ToString(), "Profile", "Arena"], observer.Told);
        Assert.Equal(["stat Level", "safe Gems", "attr Name"], events);
        Assert.Equal((StatValue)5, UserData.Stat(LevelId));
        Assert.Equal((StatValue)int.MaxValue, UserData.Stat(GemsId));
        Assert.Equal("Ada", UserData.UserName);
        Assert.True(profile.dirty);
        Assert.False(UserData.SetStat(999, 1));
        Assert.False(UserData.AddStat("Nope", 1));
    }

    [Fact]
    public void Type_rules_raise_with_their_messages()
    {
        Assert.Equal("SetValue for string type only", Assert.Throws<ArgumentException>(() => UserData.SetAttr(AvatarId, "text")).Message);
        Assert.Equal("SetValue for Sprite type only",
            Assert.Throws<ArgumentException>(() => UserData.SetAttr(UserPropertyDefinition.NameId, SpriteRef.Get("a.png"))).Message);
        // Numbers are not converted between stat types: Gems holds an int and refuses 1.5, Stars
        // holds a float and refuses the int 1.
        Assert.Throws<InvalidCastException>(() => UserData.SetStat(GemsId, 1.5f));
        Assert.Throws<InvalidCastException>(() => UserData.AddStat(StarsId, 1));
        Assert.Equal("initValue only Sprite and String type",
            Assert.Throws<ArgumentException>(() => new AttributeData(new AttributeValue { type = AttributeType.SceneObject })).Message);
        var text = new AttributeData("hello");
        Assert.Equal("Cannot cast this AttributeValue instance into a sprite, because it contains a String value.",
            Assert.Throws<InvalidCastException>(() => text.AsSprite).Message);
        Assert.Equal("Cannot cast this AttributeValue instance into a string, because it contains a Sprite value.",
            Assert.Throws<InvalidCastException>(() => new AttributeData(SpriteRef.Get("a.png")).AsString).Message);
    }

    [Fact]
    public void An_object_template_attribute_is_not_stored_and_reads_as_its_definition()
    {
        world.Schema = DefaultSchema();
        var template = TemplateRef.Get("Templates/badge");
        world.Schema.properties.attributes.Add(new AttributeDefinition { id = 30, name = "Badge", type = AttributeType.SceneObject, initValue = template });
        world.Restart();

        // The value is absent from attrs, yet reading id 30 returns the same instance the
        // definition holds, so it comes from the definition and not from the save.
        Assert.False(UserData.Ins.attrs.ContainsKey(30));
        Assert.Same(template, UserData.Attr(30).prefab);
        // Id 31 has no definition; it reads as a String attribute with null text instead of
        // failing.
        Assert.Equal(AttributeType.String, UserData.Attr(31).type);
        Assert.Null(UserData.Attr(31).text);
    }

    [Fact]
    public void Settings_are_on_after_the_first_run_and_saved_as_set()
    {
        Assert.True(UserData.MusicOn && UserData.SfxOn && UserData.HapticOn);
        UserData.MusicOn = false;
        UserData.Linked = true;

        world.Restart();

        Assert.False(UserData.MusicOn);
        Assert.True(UserData.SfxOn);
        Assert.True(UserData.Linked);
    }
}
