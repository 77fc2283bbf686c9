/*
 * Pins small rules of the definition types. AttributeValue throws when it is set or cast as
 * another kind than it holds, while a plain read gives null. ComparableValueInt and SpriteRef are
 * tested through their results alone, without a running game.
 */
using Game.Definitions;

namespace Game.Tests.Definitions;

public class AttributeAndRuleTests
{
    [Fact]
    public void Attribute_conversions_check_the_type_but_raw_reads_never_fail()
    {
        AttributeValue sprite = SpriteRef.Get("Images/coin.png");
        var error = Assert.Throws<InvalidCastException>(() => sprite.SetValue("x"));
        Assert.Equal("Cannot cast this AttributeValue instance into a string, because it contains a Sprite value.", error.Message);
        Assert.Null(sprite.AsString);
        Assert.Throws<InvalidCastException>(() => (string?)sprite);

        AttributeValue text = "hello";
        text.SetValue("bye");
        Assert.Equal("bye", (string?)text);
        var prefab = Assert.Throws<InvalidCastException>(() => (TemplateRef?)text);
        Assert.Equal("Cannot cast this AttributeValue instance into a prefab, because it contains a String value.", prefab.Message);
    }

    /// <summary>
    /// Equal numbers tell LessOrEqual from Greater. None and the undefined value 42 let 1 pass
    /// against 999, so an unknown comparison accepts rather than throws.
    /// </summary>
    [Theory]
    [InlineData(CompareFunc.LessOrEqual, 10, 10, true)]
    [InlineData(CompareFunc.Greater, 10, 10, false)]
    [InlineData(CompareFunc.NotEqual, 3, 4, true)]
    [InlineData(CompareFunc.None, 1, 999, true)]
    [InlineData((CompareFunc)42, 1, 999, true)]
    public void Comparable_value_compares_the_passed_value_with_its_threshold(CompareFunc compare, int passed, int threshold, bool expected)
    {
        var rule = new ComparableValueInt { compareType = compare, value = threshold };
        Assert.Equal(expected, rule.Compare(passed));
    }

    [Fact]
    public void Image_references_are_shared_per_key_and_cannot_leave_the_content_folder()
    {
        Assert.Same(SpriteRef.Get("Images/a.png#b"), SpriteRef.Get("Images/a.png#b"));
        // The part after "#" becomes sub, and the whole key, that part included, decides which
        // instance is shared.
        Assert.Equal("b", SpriteRef.Get("Images/a.png#b").sub);
        Assert.Throws<ArgumentException>(() => SpriteRef.Get("../secret.png"));
        Assert.Throws<ArgumentException>(() => SpriteRef.Get("/etc/passwd"));
    }
}
