/*
 * Covers the typed ids and the cloning of definition records. The id types convert to and from
 * plain integers, which loses the parent part. Clone is checked on named records, which draw a new
 * id, and on Cloneable rows, which copy their fields; both share image references with the source.
 */
using Game.Definitions;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public class IdsAndCloneTests
{
    public sealed class ShopRow : Cloneable
    {
        public int price;
        public List<int> tags = new();
        public SpriteRef? image;
    }

    [Fact]
    public void An_integer_becomes_a_two_part_id_with_no_parent()
    {
        QuestId quest = 12;
        // An integer carries no parent, so the parent part becomes -1, and the text form shows
        // only the own id.
        Assert.Equal(-1, quest.groupId);
        Assert.Equal(12, quest.id);
        Assert.Equal(12, (int)quest);
        Assert.Equal("12", quest.ToString());

        TutorialStepId step = 12;
        Assert.Equal(-1, step.tutorialId);
        Assert.Equal("12", step.ToString());

        Assert.Equal("-1", ((QuestGroupId)(-1)).ToString());
    }

    [Fact]
    public void Ids_with_different_parents_differ_yet_convert_to_one_integer()
    {
        var a = new QuestId(5) { groupId = 1 };
        var b = new QuestId(5) { groupId = 2 };
        // Equality includes the group, but the integer does not: both give 5. Comparing converted
        // ids can therefore mix up quests from different groups.
        Assert.NotEqual(a, b);
        Assert.Equal((int)a, (int)b);
    }

    [Fact]
    public void Package_ids_are_new_objects_per_conversion_and_an_unset_one_does_not_convert()
    {
        IAPPackageId first = 3, second = 3;
        // The package id is a reference type and each conversion creates an object, so two ids
        // made from 3 are not the same instance.
        Assert.NotSame(first, second);
        IAPPackageId? none = null;
        Assert.ThrowsAny<ArgumentException>(() => (int)none!);
    }

    [Fact]
    public void Records_made_with_a_name_draw_an_id_and_without_one_start_at_zero()
    {
        Assert.Equal(0, new CurrencyDefinition().id);
        Assert.Equal("", new CurrencyDefinition().name);
        var named = new CurrencyDefinition("Gem");
        // InRange includes both ends, so a drawn id is never negative and never int.MaxValue.
        Assert.InRange(named.id, 0, int.MaxValue - 1);
        Assert.Equal("Gem", named.ToString());
    }

    [Fact]
    public void Clone_keeps_the_runtime_type_fields_and_image_with_a_new_id()
    {
        // A fixed seed makes the drawn ids repeat from run to run, so the check that they differ
        // cannot fail by chance.
        Random.InitState(7);
        var icon = SpriteRef.Get("Images/coin.png");
        var source = new CurrencyDefinition("Gem") { type = CurrencyType.Soft, icon = icon, maxValue = 500, growOverTime = true };
        var copy = Assert.IsType<CurrencyDefinition>(source.Clone());

        Assert.NotEqual(source.id, copy.id);
        Assert.Equal("Gem", copy.name);
        Assert.Equal(CurrencyType.Soft, copy.type);
        Assert.Equal(500, copy.maxValue);
        Assert.True(copy.growOverTime);
        Assert.Same(icon, copy.icon);
    }

    [Fact]
    public void Clone_of_a_detail_keeps_its_definition_link()
    {
        var definition = new CurrencyDefinition("Gem") { id = 7 };
        // The detail takes both its name and its definitionId from the definition, and the clone
        // must keep that link to 7.
        var detail = new CurrencyDetail(definition) { value = 4 };
        Assert.Equal(7, detail.definitionId);
        Assert.Equal("Gem", detail.name);
        var copy = Assert.IsType<CurrencyDetail>(detail.Clone());
        Assert.Equal(7, copy.definitionId);
        Assert.Equal(4, copy.value);
    }

    [Fact]
    public void Cloneable_rows_copy_every_field_and_get_new_lists()
    {
        var row = new ShopRow { price = 9, tags = [1, 2], image = SpriteRef.Get("Images/x.png") };
        var copy = Assert.IsType<ShopRow>(row.Clone());
        Assert.Equal(9, copy.price);
        Assert.Equal([1, 2], copy.tags);
        // A shared list would let an edit to the clone change the source. The image is only a
        // reference to an asset, so sharing it is expected.
        Assert.NotSame(row.tags, copy.tags);
        Assert.Same(row.image, copy.image);
    }
}
