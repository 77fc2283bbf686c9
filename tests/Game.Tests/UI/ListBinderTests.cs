/*
 * Checks the two ways of putting records on item widgets: UIListContainer, a plain object given a
 * container, and UIBaseListContainer, a component holding its container and template. The tests
 * bind short lists of strings to Cell widgets, then compare the binder's own list with what is in
 * the hierarchy. Destroyed widgets stay until the end of the frame, so whether a test steps the
 * game before looking is part of what it checks.
 */
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>Both list binders: reuse, copies, leftovers, replacement, the callback order and dying widgets.</summary>
[Collection("Engine")]
public sealed class ListBinderTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>An item widget that records what it was given and when.</summary>
    public sealed class Cell : BaseUIData<string>
    {
        /// <summary>
        /// Stays null until SetData runs, which lets a test tell a widget that was merely handed
        /// out from one that was given data.
        /// </summary>
        public string? shown;
        /// <summary>
        /// Static, so the cells of different tests write into the same journal; a test that reads
        /// it has to clear it first.
        /// </summary>
        public static readonly List<string> journal = new();

        public override void SetData(string data)
        {
            shown = data;
            journal.Add("set " + data);
        }
    }

    private sealed class CellList : UIBaseListContainer<string, Cell>
    {
        /// <summary>
        /// Records the template requests in order, while the base class still chooses the template.
        /// </summary>
        public readonly List<(string element, int index)> asked = new();

        public override Cell? GetPrefab(string element, int index)
        {
            asked.Add((element, index));
            return base.GetPrefab(element, index);
        }
    }

    /// <summary>
    /// Makes a canvas "Lists" with a "Container" holding the given number of widgets; zero gives a
    /// container with nothing to copy from.
    /// </summary>
    private static Transform Container(int widgets)
    {
        var container = UIKit.Rect(UIKit.Canvas("Lists").transform, new() { name = "Container" });
        for (var i = 0; i < widgets; i++) UIKit.Rect(container, new() { name = "Cell " + i }).gameObject.AddComponent<Cell>();
        return container;
    }

    /// <summary>
    /// Records(3) is r0, r1, r2; a text names its own index, so a wrong order shows up in the
    /// comparison.
    /// </summary>
    private static List<string> Records(int count) => Enumerable.Range(0, count).Select(i => "r" + i).ToList();

    /// <summary>
    /// Includes inactive widgets, so hidden leftovers are counted, and returns a snapshot that
    /// later binding does not change.
    /// </summary>
    private static Cell[] Cells(Transform container) => container.gameObject.GetComponentsInChildren<Cell>(true).ToArray();

    /// <summary>
    /// Three records on five widgets leave two over: hidden, five remain, and destroyed, three
    /// remain. Five records on two widgets need three copies.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 5, 3)]
    [InlineData(3, 5, true, 3, 3)]
    [InlineData(5, 2, false, 5, 5)]
    public void Records_go_on_reused_widgets_in_order_with_copies_for_more_and_leftovers_hidden_or_destroyed(int records, int widgets, bool destroyRedundant, int left, int active)
    {
        var container = Container(widgets);
        // Taken before binding, to prove later that the same widgets were reused and not replaced
        // by equal ones.
        var first = Cells(container);
        var binder = new UIListContainer<string, Cell> { destroyRedundant = destroyRedundant };
        binder.SetList(container, Records(records));
        // Lets the destroyed leftovers really go before the widgets are counted.
        game.host.Step();

        var cells = Cells(container);
        Assert.Equal(left, cells.Length);
        Assert.Equal(active, cells.Count(c => c.gameObject.activeSelf));
        // Limited to the record count so that hidden leftovers, which carry no record, stay out of
        // the comparison.
        Assert.Equal(Records(records), binder.UIList.Take(records).Select(c => c.shown));
        Assert.Equal(Records(records), cells.Take(records).Select(c => c.shown));
        // The widgets that were there are reused, in hierarchy order.
        Assert.Equal(first.Take(Math.Min(records, widgets)), cells.Take(Math.Min(records, widgets)));
        Assert.Same(container, binder.listContainer);
    }

    [Fact]
    public void An_empty_list_keeps_the_template_inactive_and_the_next_list_copies_from_it()
    {
        var container = Container(3);
        var template = Cells(container)[0];
        var binder = new UIListContainer<string, Cell> { destroyRedundant = true };
        // Even with destroyRedundant the first widget has to survive an empty list, since the next
        // list would otherwise have nothing to copy.
        binder.SetList(container, []);
        game.host.Step();
        Assert.Equal([template], Cells(container));
        Assert.False(template.gameObject.activeSelf);

        binder.SetList(container, Records(2));
        var cells = Cells(container);
        Assert.Equal(2, cells.Length);
        // The template comes back as the first item itself, so two records need one copy.
        Assert.Same(template, cells[0]);
        Assert.All(cells, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(["r0", "r1"], cells.Select(c => c.shown));
    }

    [Fact]
    public void With_replacement_every_widget_is_new_the_old_die_at_frame_end_and_the_template_is_asked_once_per_record()
    {
        var canvas = UIKit.Canvas("Lists").transform;
        var container = UIKit.Rect(canvas, new() { name = "Container" });
        // Lives outside the container, so it is not counted among the container's cells.
        var template = UIKit.Rect(canvas, new() { name = "Template" }).gameObject.AddComponent<Cell>();
        var list = UIKit.Rect(canvas, new() { name = "Binder" }).gameObject.AddComponent<CellList>();
        list.container = container;
        list.prefab = template;
        list.SetList(Records(2));
        var before = Cells(container);

        // The first binding asked for templates too; clearing leaves just the requests of the
        // replacing one.
        list.asked.Clear();
        list.replacePrefab = true;
        list.SetList(Records(3));
        Assert.Equal([("r0", 0), ("r1", 1), ("r2", 2)], list.asked);
        Assert.DoesNotContain(list.uiList, before.Contains);
        // Destruction is put off to the end of the frame: the old widgets are already out of the
        // binder's list but still alive here.
        Assert.All(before, c => Assert.True(c.IsLive()));
        game.host.Step();
        Assert.All(before, c => Assert.False(c.IsLive()));
        // With the old ones gone, the hierarchy holds the new widgets in the binder's order.
        Assert.Equal(list.uiList, Cells(container));
        Assert.All(list.uiList, c => Assert.True(c.gameObject.activeSelf));
        Assert.Equal(Records(3), list.uiList.Select(c => c.shown));
        Assert.Equal(Records(3), list.List);
    }

    [Fact]
    public void A_replacing_container_binder_copies_its_first_widget_from_the_old_one()
    {
        var container = Container(1);
        var old = Cells(container)[0];
        // The only widget is both the source of the copies and due to be replaced, so it has to be
        // copied before it goes.
        var binder = new UIListContainer<string, Cell> { replacePrefab = true };
        binder.SetList(container, Records(2));
        game.host.Step();
        var cells = Cells(container);
        Assert.Equal(2, cells.Length);
        Assert.DoesNotContain(old, cells);
        Assert.Equal(["r0", "r1"], cells.Select(c => c.shown));
    }

    [Fact]
    public void The_callback_runs_once_per_record_right_after_its_data()
    {
        Cell.journal.Clear();
        var container = Container(1);
        var binder = new UIListContainer<string, Cell>();
        binder.SetList(container, Records(3), cell => Cell.journal.Add("updated " + cell.shown));
        // The calls alternate, so a callback can rely on its cell already showing its record;
        // running the callbacks in a second pass would fail here.
        Assert.Equal(["set r0", "updated r0", "set r1", "updated r1", "set r2", "updated r2"], Cell.journal);
    }

    [Fact]
    public void A_shrink_then_a_grow_in_one_frame_binds_no_dying_widget()
    {
        var container = Container(4);
        var binder = new UIListContainer<string, Cell> { destroyRedundant = true };
        binder.SetList(container, Records(1));
        // The shrink to one record dooms cells 1 to 3, but without a frame step they are still in
        // the container.
        var dying = Cells(container).Skip(1).ToArray();
        // Comes within the same frame: reusing a doomed widget would look right now and lose its
        // record when the frame ends.
        binder.SetList(container, Records(3));
        Assert.DoesNotContain(binder.UIList, dying.Contains);
        game.host.Step();
        Assert.Equal(3, Cells(container).Length);
        Assert.All(binder.UIList, c => Assert.True(c.IsLive()));
        Assert.Equal(Records(3), binder.UIList.Select(c => c.shown));
    }

    [Fact]
    public void A_container_binder_on_an_empty_container_logs_naming_it_and_binds_nothing_and_no_container_binds_nothing()
    {
        var container = Container(0);
        var binder = new UIListContainer<string, Cell>();
        binder.SetList(container, Records(2));
        Assert.Empty(binder.UIList);
        Assert.Empty(Cells(container));
        // The message has to carry the container's path, so the faulty object can be found from
        // the log.
        Assert.Contains(game.log.Errors, e => e.Contains("/Lists/Container") && e.Contains("no item widget"));

        // A null container is accepted and leaves an empty list instead of throwing.
        binder.SetList(null, Records(2));
        Assert.Empty(binder.UIList);
    }

    [Fact]
    public void The_second_form_binds_through_its_callback_on_active_widgets_only()
    {
        var container = Container(2);
        var hidden = Cells(container)[1];
        // An inactive widget is not a candidate for this form, so there is one usable widget and
        // two copies are needed for three records.
        hidden.gameObject.SetActive(false);
        var binder = new UIListContainer<string, Cell>();
        var calls = new List<(string, int)>();
        // Passing the GameObject and a callback with three parameters picks the second form.
        binder.SetList(container.gameObject, Records(3), (record, cell, index) => calls.Add((record, index)));
        Assert.Equal([("r0", 0), ("r1", 1), ("r2", 2)], calls);
        Assert.Equal(3, binder.UIList.Count);
        Assert.DoesNotContain(hidden, binder.UIList);
        // Still null, so this form did not call SetData: filling the widget is left to the
        // callback.
        Assert.All(binder.UIList, c => Assert.Null(c.shown));
    }

    [Fact]
    public void A_copied_binder_owner_gets_a_binder_of_its_own()
    {
        var canvas = UIKit.Canvas("Lists").transform;
        var container = Container(1);
        var template = UIKit.Rect(canvas, new() { name = "Template" }).gameObject.AddComponent<Cell>();
        var list = UIKit.Rect(canvas, new() { name = "Binder" }).gameObject.AddComponent<CellList>();
        list.container = container;
        list.prefab = template;
        list.destroyRedundant = true;
        list.SetList(Records(1));

        // The copy takes over the settings, as the flag below shows, but must not share the inner
        // binder, or binding one would alter the other's list.
        var copy = GameObject.Instantiate(list, canvas);
        Assert.True(copy.destroyRedundant);
        copy.SetList(Records(2));
        Assert.Equal(2, copy.uiList.Count);
        Assert.Single(list.uiList);
        // The original was given one record, so a request for index 1 in its log could only have
        // come from the copy's binding.
        Assert.Equal(0, list.asked.Count(a => a.index == 1));
    }
}
