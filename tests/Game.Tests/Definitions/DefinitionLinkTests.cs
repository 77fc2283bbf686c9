/*
 * Pins when a record looks up its definition in the loaded GameDefinitionAsset. The constructor
 * fills one asset and hands it to MemoryAssets, and each test then changes that same object
 * between reads to see whether the record follows.
 */
using Game.Definitions;
using Game.Foundation;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

/// <summary>Records that resolve their definitions through the loaded game definition asset.</summary>
[Collection("Engine")]
public sealed class DefinitionLinkTests : IDisposable
{
    private readonly GameDefinitionAsset asset = new();
    private readonly MemoryAssets assets;

    public DefinitionLinkTests()
    {
        asset.currencies.Add(new CurrencyDefinition { id = 5, name = "Gem" });
        assets = new MemoryAssets(asset);
    }

    public void Dispose() => assets.Dispose();

    [Fact]
    public void An_enum_property_finds_its_enumeration_once_it_exists_and_keeps_it()
    {
        var property = new EnumPropertyDefinition("Color") { definitionId = 9 };
        Assert.Null(property.Definition);
        // The second read shows that a failed lookup does not stop the later one from succeeding.
        Assert.Null(property.Definition);

        var colors = new EnumDefinition("Colors") { id = 9, stringList = ["Red", "Blue"] };
        asset.enums.Add(colors);
        Assert.Same(colors, property.Definition);
        // With the list emptied, a new lookup would find nothing, so the same object coming back
        // proves that the property kept its first hit.
        asset.enums.Clear();
        Assert.Same(colors, property.Definition);
    }

    [Fact]
    public void A_currency_detail_resolves_its_definition_on_every_read()
    {
        var detail = new CurrencyDetail { definitionId = 6 };
        // Only id 5 exists at this point, so id 6 resolves to null until Ruby is added.
        Assert.Null(detail.Definition);
        asset.currencies.Add(new CurrencyDefinition { id = 6, name = "Ruby" });
        Assert.Equal("Ruby", detail.Definition?.name);
    }
}
