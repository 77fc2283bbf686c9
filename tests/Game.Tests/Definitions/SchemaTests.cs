/*
 * Checks how a schema definition keeps its typed lists (stats, attributes, references, enums) in
 * step with one merged list of property views. The tests build a small definition with Sample,
 * call DoDeserialize to fill the views from the typed lists, and call OnBeforeSerialize to carry
 * the view order back. The later tests cover lookup, the seeding of the player schema by Init, and
 * the cache behind FindStat on its asset.
 */
using Game.Definitions;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public class SchemaTests
{
    /// <summary>
    /// Fills the typed lists without asking for the views, so a test that reads propertyDefinitions
    /// from the sample calls DoDeserialize first. The out parameters hand back the same instances
    /// the lists hold, which lets a test see writes made through a view.
    /// </summary>
    private static BaseObjectDefinition Sample(out StatDefinition a, out StatDefinition b, out AttributeDefinition c, out EnumPropertyDefinition d)
    {
        a = new StatDefinition("A");
        b = new StatDefinition("B");
        c = new AttributeDefinition("C", AttributeType.String);
        d = new EnumPropertyDefinition("D");
        var definition = new BaseObjectDefinition("Kind");
        definition.stats.AddRange([a, b]);
        definition.attributes.Add(c);
        definition.enums.Add(d);
        return definition;
    }

    [Fact]
    public void The_view_follows_the_kinds_and_a_write_keeps_each_kind_in_view_order()
    {
        var definition = Sample(out var a, out var b, out var c, out var d);
        definition.DoDeserialize();
        Assert.Equal(["A", "B", "C", "D"], definition.propertyDefinitions.Select(p => p.Name));

        // Moving D to the front gives the view order D, A, B, C. The write sorts the views back
        // into their kinds, so stats still read A, B; the order between kinds has no place in the
        // typed lists.
        var viewD = definition.propertyDefinitions[3];
        definition.propertyDefinitions.RemoveAt(3);
        definition.propertyDefinitions.Insert(0, viewD);
        definition.OnBeforeSerialize();

        Assert.Equal([d], definition.enums);
        Assert.Equal([a, b], definition.stats);
        Assert.Equal([c], definition.attributes);
    }

    [Fact]
    public void Lists_filled_in_code_survive_a_write_and_a_copy()
    {
        var definition = Sample(out _, out _, out _, out _);
        // No DoDeserialize comes before this write, so the lists must be written as filled in code
        // and not rebuilt from views that were not asked for.
        var text = GameAssetStore.Write(new UserPropertyAsset { properties = new UserPropertyDefinition { stats = definition.stats, attributes = definition.attributes } });
        Assert.Contains("\"A\"", text);
        Assert.Contains("\"C\"", text);

        var copy = Assert.IsType<BaseObjectDefinition>(definition.Clone());
        Assert.Equal(["A", "B"], copy.stats.Select(s => s.name));
        Assert.Equal(["A", "B", "C", "D"], copy.propertyDefinitions.Select(p => p.Name));
    }

    [Fact]
    public void Views_share_the_definitions_and_sync_writes_through_only_for_stats_and_attributes()
    {
        var definition = Sample(out var a, out _, out _, out _);
        definition.refs.Add(new ReferenceDefinition("R"));
        definition.DoDeserialize();
        var statView = definition.propertyDefinitions[0];
        var refView = definition.propertyDefinitions.Single(p => p.type == PropertyType.Reference);

        // The stat view works on the definition itself, so a new name or sync value lands in a at
        // once, with no OnBeforeSerialize.
        statView.Name = "A2";
        Assert.Equal("A2", a.name);
        statView.Sync = false;
        Assert.False(a.sync);
        refView.Sync = true;
        Assert.True(refView.Sync);
        Assert.Equal("Item Id", refView.DisplayName);
        Assert.Equal("Item", refView.ValueType);
        var enumView = definition.propertyDefinitions.Single(p => p.type == PropertyType.Enum);
        Assert.Equal("", enumView.DisplayName);
        Assert.Equal("Enum", enumView.ValueType);
    }

    [Theory]
    [InlineData("UserId", AttributeType.String, false)]
    [InlineData("Avatar", AttributeType.Sprite, false)]
    [InlineData("Name", AttributeType.String, true)]
    public void The_sync_switch_is_drawn_only_for_text_attributes_other_than_the_user_id(string name, AttributeType type, bool drawn)
    {
        Assert.Equal(drawn, new PropertyDefinition(new AttributeDefinition(name, type)).drawSync);
    }

    [Fact]
    public void Find_returns_the_first_match_or_none()
    {
        var definition = new BaseObjectDefinition();
        var first = new StatDefinition("Same");
        definition.stats.AddRange([first, new StatDefinition("Same")]);
        Assert.Same(first, definition.FindStat("Same"));
        Assert.Null(definition.FindStat(-5));
    }

    [Fact]
    public void Player_schema_seeds_the_four_properties_with_fixed_ids_only_when_empty()
    {
        var schema = new UserPropertyDefinition();
        Assert.True(schema.Init());
        Assert.Equal(["Vip"], schema.stats.Select(s => s.name));
        Assert.Equal(153247474, schema.stats[0].id);
        Assert.True(schema.stats[0].safe);
        Assert.Equal(["UserId", "Name", "Language"], schema.attributes.Select(a => a.name));
        Assert.False(schema.attributes[0].sync);
        Assert.Equal("en", schema.attributes[2].initValue.AsString);
        Assert.Equal(["Vip", "UserId", "Name", "Language"], schema.propertyDefinitions.Select(p => p.Name));

        // A second Init finds the lists filled, returns false and adds nothing, so calling it
        // again does not duplicate Vip.
        Assert.False(schema.Init());
        Assert.Single(schema.stats);
    }

    [Fact]
    public void The_player_stat_cache_keeps_a_miss()
    {
        var asset = new UserPropertyAsset();
        // The miss is cached under the id, so seeding afterwards does not make Vip visible on this
        // asset. The properties have to be filled before the first FindStat, as the fresh asset
        // does.
        Assert.Null(asset.FindStat(153247474));
        asset.properties.Init();
        Assert.Null(asset.FindStat(153247474));
        var fresh = new UserPropertyAsset();
        fresh.properties.Init();
        Assert.Equal("Vip", fresh.FindStat(153247474)?.name);
    }
}
