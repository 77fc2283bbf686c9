/*
 * Pins the edge behaviour of the list and sequence extensions: taking elements, slicing,
 * neighbours, random picks, grouping, sorting, extremes, search and filling. Most tests call an
 * extension on a small literal list and compare both the result and what is left in the list.
 * Random operations take no generator argument, so those tests create a RecordingRandom first; it
 * records the bounds of each draw and, through Script, decides the values drawn.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public class ListExtTests
{
    public static TheoryData<string> EmptyListOperations => new() { "Pop", "Shift", "PopRandom" };

    [Theory]
    [MemberData(nameof(EmptyListOperations))]
    public void Taking_from_an_empty_list_raises_list_is_empty(string operation)
    {
        IList<int> list = new List<int>();
        // Theory data carries plain names, which are mapped to calls here; "PopRandom" takes the
        // fallback arm.
        Action act = operation switch
        {
            "Pop" => () => list.Pop(),
            "Shift" => () => list.Shift(),
            _ => () => list.PopRandom(),
        };
        var error = Assert.Throws<IndexOutOfRangeException>(act);
        Assert.Equal("List is empty!", error.Message);
        Assert.Empty(list);
        // RemoveLast differs from the three above: on an empty list it returns 0 and does not
        // throw.
        Assert.Equal(0, list.RemoveLast());
    }

    [Fact]
    public void Stack_and_queue_take_by_value_from_the_right_ends()
    {
        IList<int> stack = new List<int> { 1, 2, 1 };
        Assert.Equal(1, stack.Pop());
        Assert.Equal(new[] { 2, 1 }, stack); // the first equal copy goes

        IList<string> queue = new List<string> { "a" };
        Assert.Equal("a", queue.Shift());
        Assert.Empty(queue);

        var list = new List<string> { "b" };
        // Unshift changes the list in place and returns that same instance, so calls can be
        // chained.
        Assert.Same(list, list.Unshift("a"));
        Assert.Equal(new[] { "a", "b" }, list);
    }

    /// <summary>
    /// From index 2 of "abcd", three looping steps visit 2, 3 and 0, giving "cda". An amount of 10
    /// on three letters is cut to one full turn with loop, or to the end without it. A start equal
    /// to the count gives an empty result even when looping.
    /// </summary>
    [Theory]
    [InlineData("abcd", 2, 3, true, "cda")]
    [InlineData("abc", 1, 10, true, "bca")]
    [InlineData("abc", 1, 10, false, "bc")]
    [InlineData("abc", 3, 1, true, "")]
    [InlineData("abc", 0, 0, true, "")]
    [InlineData("abcd", 1, 2, false, "bc")]
    public void SubList_takes_amount_wrapping_at_most_one_turn(string letters, int from, int amount, bool loop, string expected)
    {
        var list = letters.ToList();
        Assert.Equal(expected, new string(list.SubList(from, amount, loop).ToArray()));
    }

    [Fact]
    public void SubList_from_a_negative_index_is_the_lists_range_error()
    {
        // Leaving out the amount takes the rest of the list and does not wrap.
        Assert.Equal("cd", new string("abcd".ToList().SubList(2).ToArray()));
        Assert.Throws<ArgumentOutOfRangeException>(() => "abc".ToList().SubList(-1, 2));
    }

    /// <summary>
    /// An absent value counts as standing before the first element, so Next gives "a" with or
    /// without loop. From the last element it gives null unless looping.
    /// </summary>
    [Theory]
    [InlineData("c", false, null)]
    [InlineData("c", true, "a")]
    [InlineData("a", false, "b")]
    [InlineData("x", false, "a")]
    [InlineData("x", true, "a")]
    public void Next_steps_forward_and_wraps_only_with_loop(string from, bool loop, string? expected)
        => Assert.Equal(expected, new List<string> { "a", "b", "c" }.Next(from, loop));

    [Theory]
    [InlineData("a", false, null)]
    [InlineData("a", true, "c")]
    [InlineData("c", false, "b")]
    public void Prev_steps_back_and_wraps_only_with_loop(string from, bool loop, string? expected)
        => Assert.Equal(expected, new List<string> { "a", "b", "c" }.Prev(from, loop));

    /// <summary>
    /// Prev has no fallback for an absent value and throws, unlike Next. On an empty list Next
    /// returns null without loop but throws with it, as there is no first element to wrap to.
    /// </summary>
    [Fact]
    public void Neighbours_of_an_absent_value_or_an_empty_list_raise_the_lists_error()
    {
        var abc = new List<string> { "a", "b", "c" };
        Assert.Throws<ArgumentOutOfRangeException>(() => abc.Prev("x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>().Prev("x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>().Next("x", loop: true));
        Assert.Null(new List<string>().Next("x"));
    }

    /// <summary>
    /// Here `from` is a key, not an element. Without loop the last row answers with itself, where
    /// the by-value Next gives null, and the unknown key 99 gives the first row.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3)]
    [InlineData(3, true, 1)]
    [InlineData(3, false, 3)]
    [InlineData(99, false, 1)]
    public void Next_by_getter_clamps_without_loop(int from, bool loop, int expected)
    {
        var rows = new List<(string Name, int Id)> { ("a", 1), ("b", 2), ("c", 3) };
        Assert.Equal(expected, rows.Next(from, r => r.Id, loop));
    }

    [Fact]
    public void Exclusion_random_follows_the_counting_rules()
    {
        using var random = new RecordingRandom();
        Assert.Null(Array.Empty<string>().Random());
        Assert.Equal("a", new[] { "a" }.AsEnumerable().Random());
        Assert.Null(new[] { "a" }.AsEnumerable().Random("a"));
        Assert.Equal("a", new[] { "a" }.AsEnumerable().Random("b"));
        Assert.Equal("a", new[] { "a" }.AsEnumerable().Random(null!, "a"));
        // Two exclusions on two elements give default even when neither is in the sequence.
        Assert.Null(new List<string> { "a", "b" }.Random("x", "y"));
        // Both elements equal the excluded value, so no candidate is left; the answer is null, not
        // an endless redraw.
        Assert.Null(new List<string> { "a", "a" }.Random(new List<string> { "a" }));
        // Each outcome above is settled without drawing, so none of them advances the random
        // sequence.
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void Exclusion_random_redraws_until_a_free_element_also_on_plain_sequences()
    {
        // The first two scripted draws hit the excluded "a" and are repeated; the third, 2, gives
        // "c". Each draw spans all three elements, so the range is not narrowed to the allowed
        // ones.
        using var random = new RecordingRandom().Script(0, 0, 2);
        // The identity Select hides the array, leaving a sequence that can only be enumerated.
        IEnumerable<string> walked = new[] { "a", "b", "c" }.Select(s => s);
        Assert.Equal("c", walked.Random("a"));
        Assert.Equal(3, random.Draws.Count);
        Assert.All(random.Draws, d => Assert.Equal((0, 3), d));
    }

    [Fact]
    public void Several_picks_are_distinct_in_draw_order_or_all_candidates_unshuffled()
    {
        // Without 20 the candidates are 10, 30, 40, 50, 60. Draw 4 takes 60, draw 0 takes 10, and
        // draw 1 from the remaining 30, 40, 50 takes 40. The others keep their order after each
        // removal, which the last pick depends on.
        using var random = new RecordingRandom().Script(4, 0, 1);
        var source = new List<int> { 10, 20, 30, 40, 50, 60 };
        Assert.Equal(new[] { 60, 10, 40 }, source.Random(3, 20));
        // Asking for all five candidates returns them in source order without drawing, so the draw
        // count stays at three.
        Assert.Equal(new[] { 10, 30, 40, 50, 60 }, source.Random(5, 20));
        Assert.Empty(source.Random(0));
        Assert.Equal(3, random.Draws.Count);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 9)]
    public void Shuffle_makes_count_minus_one_draws_and_keeps_every_element(int count, int draws)
    {
        using var random = new RecordingRandom();
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        Assert.Equal(draws, random.Draws.Count);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
        // Position k draws from k up to count, exclusive: ten elements draw from (0, 10) down to
        // (8, 10). The last position has nothing left to choose, hence one draw fewer than
        // elements, and none for an empty list.
        for (var k = 0; k < random.Draws.Count; k++) Assert.Equal((k, count), random.Draws[k]);
    }

    [Fact]
    public void PopRandom_takes_the_drawn_element_out()
    {
        using var random = new RecordingRandom().Script(1);
        IList<string> list = new List<string> { "a", "b", "c" };
        Assert.Equal("b", list.PopRandom());
        Assert.Equal(new[] { "a", "c" }, list);
    }

    [Fact]
    public void Maps_keep_the_later_duplicate_group_in_order_and_count()
    {
        var rows = new[] { ("k", 1), ("j", 2), ("k", 3) };
        var map = rows.ToMap(r => r.Item1);
        // The later row replaces the value for "k", but the key keeps the place of its first
        // appearance, so the keys read k, j.
        Assert.Equal(3, map["k"].Item2);
        Assert.Equal(new[] { "k", "j" }, map.Keys);
        Assert.Equal(new[] { 1, 3 }, rows.ToListMap(r => r.Item1, r => r.Item2)["k"]);
        Assert.Equal(2, rows.ToMapCount(r => r.Item1)["k"]);
        // A null key is refused by all three maps, not skipped or grouped.
        Assert.Throws<ArgumentNullException>(() => rows.ToMap(r => (string)null!));
        Assert.Throws<ArgumentNullException>(() => rows.ToListMap(r => (string)null!));
        Assert.Throws<ArgumentNullException>(() => rows.ToMapCount(r => (string)null!));
    }

    [Fact]
    public void Float_sorts_finish_on_equal_and_not_a_number_keys()
    {
        // Equal keys give no defined order, so the check is only that all 200 distinct numbers
        // survive both sorts.
        var equal = Enumerable.Range(0, 200).ToList();
        equal.SortAsc(_ => 1.5f);
        equal.SortDesc(_ => 1.5f);
        Assert.Equal(200, equal.Distinct().Count());

        var mixed = new List<float> { 3f, float.NaN, 1f, 2f };
        mixed.SortAsc(v => v);
        // NaN ranks below every number, as in float.CompareTo, so it comes first ascending and
        // last descending.
        Assert.Equal(new[] { float.NaN, 1f, 2f, 3f }, mixed);
        mixed.SortDesc(v => v);
        Assert.Equal(new[] { 3f, 2f, 1f, float.NaN }, mixed);
    }

    [Fact]
    public void Int_sorts_order_the_extremes()
    {
        // These extremes catch a comparison by subtraction: int.MaxValue - int.MinValue wraps to
        // -1 and would reverse the pair.
        var list = new List<int> { int.MaxValue, int.MinValue, 0 };
        list.SortAsc(v => v);
        Assert.Equal(new[] { int.MinValue, 0, int.MaxValue }, list);
        list.SortDesc(v => v);
        Assert.Equal(new[] { int.MaxValue, 0, int.MinValue }, list);
    }

    [Fact]
    public void Min_and_max_must_beat_the_bound_and_keep_the_earlier_tie()
    {
        // Called by class name: System.Linq's MinBy/MaxBy win overload resolution when the bound is left out.
        var rows = new[] { ("a", int.MinValue), ("b", int.MinValue) };
        // A key must be strictly greater than the bound, which defaults to the type's lowest
        // value. Rows keyed int.MinValue therefore never win, and the result is the default tuple.
        Assert.Equal(default, ListExt.MaxBy(rows, r => r.Item2));
        var ties = new[] { ("a", 5), ("b", 5), ("c", 1) };
        Assert.Equal("a", ListExt.MaxBy(ties, r => r.Item2).Item1);
        Assert.Equal("c", ListExt.MinBy(ties, r => r.Item2).Item1);
        // NaN compares as less than nothing, so it cannot beat the bound and no element is chosen.
        Assert.Null(ListExt.MinBy(new[] { "x" }, _ => float.NaN));
        Assert.Null(ListExt.MinBy(Array.Empty<string>(), _ => 1L));
        Assert.Null(ListExt.MaxBy(new[] { "x" }, _ => long.MinValue));
        Assert.Equal("b", ListExt.MaxBy(new[] { "a", "b" }, s => s == "b" ? 2.0 : 1.0));
        Assert.Equal("b", ListExt.MaxBy(new[] { "a", "b" }, s => s == "b" ? 2f : 1f));
        // The explicit bound is exclusive too: a key of 10 does not beat 10.
        Assert.Null(new List<string> { "a", "b" }.MinBy(_ => 10, minValue: 10));
        // Keys are 3, 2 and 2 under a bound of 5; "bb" wins because "dd" only ties with it.
        Assert.Equal("bb", new[] { "ccc", "bb", "dd" }.Min(s => s.Length, 5));
        Assert.Null(new[] { "ccc" }.Max(s => s.Length, 3));
    }

    [Fact]
    public void Search_and_removal_report_misses_without_error()
    {
        IList<int> zeros = new List<int> { 0, 0, 7 };
        Assert.Equal(0, zeros.Remove(v => v > 10));
        // The 0 returned for a miss also occurs as an element, so only the unchanged list proves
        // that nothing was removed.
        Assert.Equal(new[] { 0, 0, 7 }, zeros);
        Assert.Equal(-1, zeros.IndexOf(v => v > 10));
        Assert.Equal(2, zeros.IndexOf(v => v == 7));
        Assert.False(zeros.HaveAny(v => v > 10));

        IList<int> list = new List<int> { 1, 2, 3, 2, 4 };
        Assert.Equal(new[] { 2, 2 }, list.RemoveAll(v => v == 2));
        Assert.Equal(new[] { 1, 3, 4 }, list);
        // The predicate overload returns the removed elements, while this one returns how many
        // were found: 4 and 1 are present and 9 is ignored, giving 2.
        Assert.Equal(2, list.RemoveAll(new List<int> { 4, 1, 9 }));
        Assert.Equal(new[] { 3 }, list);

        // The arguments are the new value and then the index. Only index 0 exists in the
        // one-element list; 1 and -1 are ignored without an error.
        list.Replace(8, 0);
        list.Replace(9, 1);
        list.Replace(9, -1);
        Assert.Equal(new[] { 8 }, list);
    }

    /// <summary>
    /// The count is compared after each element, so a maximum of 0 does not mean "none". In 0, 1, 2
    /// the first element leaves the count at 0 and the search stops. In 1, 0, 2 the count is
    /// already 1, never equals 0 again, and all matches return.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 2, new[] { 1, 2 })]
    [InlineData(new[] { 0, 1, 2 }, 0, new int[0])]
    [InlineData(new[] { 1, 0, 2 }, 0, new[] { 1, 2 })]
    [InlineData(new[] { 0, 1, 2 }, int.MaxValue, new[] { 1, 2 })]
    public void FindAll_stops_when_the_found_count_equals_max_amount(int[] values, int maxAmount, int[] expected)
        => Assert.Equal(expected, ListExt.FindAll(values, v => v > 0, maxAmount));

    [Fact]
    public void Fill_empties_first_and_calls_the_creator_per_slot()
    {
        IList<object> list = new List<object> { "old" };
        list.Fill(3, () => new object());
        // Three distinct objects show that the creator ran once per slot and that "old" was
        // cleared first.
        Assert.Equal(3, list.Distinct().Count());
        var shared = new object();
        list.Fill(2, shared);
        Assert.All(list, o => Assert.Same(shared, o));
        // A negative amount still empties the list and then adds nothing.
        list.Fill(-1, shared);
        Assert.Empty(list);
    }

    [Fact]
    public void Projections_pass_indices_in_order()
    {
        var seen = new List<(string, int)>();
        ListExt.ForEach(new[] { "a", "b" }, (s, i) => seen.Add((s, i)));
        Assert.Equal(new[] { ("a", 0), ("b", 1) }, seen);
        Assert.Equal(new[] { "a0", "b1" }, new[] { "a", "b" }.Map((s, i) => s + i));
        // This ToArray overload projects while copying, giving the string lengths and not the
        // strings.
        Assert.Equal(new[] { 1, 1 }, new List<string> { "a", "b" }.ToArray(s => s.Length));
    }
}
