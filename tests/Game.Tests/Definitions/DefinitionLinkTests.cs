using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Definitions;

/// <summary>Records that resolve their definitions through the loaded game definition asset.</summary>
[Collection("Engine")]
public sealed class DefinitionLinkTests : IDisposable
{
    private sealed class OneAsset(object asset) : DataAssets.ILoader
    {
        public object? Load(string path) => path == DataAssets.PathOf(asset.GetType()) ? asset : null;
    }

    private readonly GameDefinitionAsset asset = new();

    public DefinitionLinkTests()
    {
        asset.currencies.Add(new CurrencyDefinition { id = 5, name = "Gem" });
        DataAssets.Loader = new OneAsset(asset);
        GameDefinitionAsset.Reload();
    }

    public void Dispose()
    {
        DataAssets.Loader = null!;
        GameDefinitionAsset.Reload();
    }

    [Fact]
    public void An_enum_property_finds_its_enumeration_once_it_exists_and_keeps_it()
    {
        var property = new EnumPropertyDefinition("Color") { definitionId = 9 };
        Assert.Null(property.Definition);
        Assert.Null(property.Definition);

        var colors = new EnumDefinition("Colors") { id = 9, stringList = ["Red", "Blue"] };
        asset.enums.Add(colors);
        Assert.Same(colors, property.Definition);
        asset.enums.Clear();
        Assert.Same(colors, property.Definition);
    }

    [Fact]
    public void A_currency_detail_resolves_its_definition_on_every_read()
    {
        var detail = new CurrencyDetail { definitionId = 6 };
        Assert.Null(detail.Definition);
        asset.currencies.Add(new CurrencyDefinition { id = 6, name = "Ruby" });
        Assert.Equal("Ruby", detail.Definition?.name);
    }
}
