/*
 * Covers the helper methods for arrays and dictionaries and the fixed-size ListWrapper. The tests
 * concentrate on edge results: what comes back for empty input, no match, a null key or a stored
 * null, and whether the source is left alone. Random picks are made repeatable by RecordingRandom,
 * which feeds scripted draws and records them.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public class ArrayAndDictionaryExtTests
{
    [Fact]
    public void Array_random_skips_the_exception_and_draws_nothing_when_all_match()
    {
        // The script is used up by the last pick: 0 and 0 both land on the excluded "a" and are
        // drawn again, then 1 gives "b", hence three draws.
        using var random = new RecordingRandom().Script(0, 0, 1);
        Assert.Null(Array.Empty<string>().Random());
        // A one-element array gives its element even when that element is the exception, while two
        // elements that both match give null.
        Assert.Equal("a", new[] { "a" }.Random("a"));
        Assert.Null(new[] { "a", "a" }.Random("a"));
        Assert.Empty(random.Draws);
        Assert.Equal("b", new[] { "a", "b" }.Random("a"));
        Assert.Equal(3, random.Draws.Count);
    }

    [Fact]
    public void Array_search_helpers()
    {
        var withNull = new[] { "a", null, "c" };
        Assert.False(withNull.Contains("z"));
        Assert.True(withNull.Contains(null));
        Assert.Equal(2, withNull.IndexOf("c"));
        Assert.Equal(-1, withNull.IndexOf("z"));
        Assert.Equal(0, new[] { 1, 2 }.Find(v => v > 5));
        Assert.Empty(new[] { 1, 2 }.FindAll(v => v > 5));
        Assert.Equal(new[] { 2 }, new[] { 1, 2 }.FindAll(v => v > 1));
        Assert.Equal("b", new[] { "a", "b", "c" }.MinBy(s => s == "a" ? 3f : 1f));
        Assert.Null(Array.Empty<string>().MinBy(_ => 1f));
        // A score of float.MaxValue does not win even when it stands alone, so the result is null
        // as for an empty array.
        Assert.Null(new[] { "a" }.MinBy(_ => float.MaxValue));
        var filled = new int[3];
        filled.Fill(7);
        Assert.Equal(new[] { 7, 7, 7 }, filled);
    }

    [Fact]
    public void GetOrCreate_ignores_a_null_key_and_creates_once()
    {
        var map = new Dictionary<string, List<int>>();
        Assert.Null(map.GetOrCreate(null!, () => new List<int>()));
        Assert.Empty(map);

        var calls = 0;
        var first = map.GetOrCreate("k", key => { calls++; return new List<int>(); });
        var second = map.GetOrCreate("k", key => { calls++; return new List<int>(); });
        Assert.Equal(1, calls);
        Assert.Same(first, second);

        Assert.Empty(map.GetOrCreate("fresh")!);

        var nulls = new Dictionary<string, string?>();
        // A stored null counts as present: the next call finds the key and does not run its
        // factory, so calls stays at 1.
        Assert.Null(nulls.GetOrCreate("n", () => null));
        Assert.True(nulls.ContainsKey("n"));
        Assert.Null(nulls.GetOrCreate("n", () => { calls++; return "x"; }));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void GetOrCreate_of_a_type_without_parameterless_constructor_stores_nothing()
    {
        var map = new Dictionary<int, string>();
        // string has no parameterless constructor, so creation throws before anything is added;
        // int, a value type, is created as 0.
        Assert.Throws<MissingMethodException>(() => map.GetOrCreate(1));
        Assert.Empty(map);
        Assert.Equal(0, new Dictionary<string, int>().GetOrCreate("a"));
    }

    [Fact]
    public void Copies_filter_and_convert_without_touching_the_source()
    {
        var source = new Dictionary<int, string> { [1] = "one", [2] = "two", [3] = "three" };
        var empty = new Dictionary<int, string>();
        Assert.NotSame(empty, empty.Filter(_ => true));
        Assert.Equal(new[] { 1, 3 }, source.Filter(k => k % 2 == 1).Keys);
        Assert.Equal(new[] { 3, 3, 5 }, source.ConvertValue(v => v.Length).Values);
        // Three keys become one and each later value overwrites the earlier, which leaves "THREE"
        // from the last entry.
        var collapsed = source.Convert(_ => "one key", v => v.ToUpperInvariant());
        Assert.Equal("THREE", Assert.Single(collapsed).Value);
        Assert.Throws<ArgumentNullException>(() => source.Convert(_ => (string)null!, v => v));
        Assert.Equal(3, source.Count);
    }

    [Fact]
    public void ListWrapper_has_fixed_slots_and_hands_out_its_own_array()
    {
        var row = new ListWrapper<string>(15);
        Assert.Equal(15, row.inner.Length);
        Assert.All(row.inner, Assert.Null);
        Assert.Throws<IndexOutOfRangeException>(() => row.SetData(15, "x"));
        row.SetData(14, "x");
        row.GetData()[0] = "y";
        Assert.Same(row.GetData(), row.inner);
        Assert.Equal("y", row.inner[0]);
        Assert.Equal("x", row.inner[14]);
    }
}
