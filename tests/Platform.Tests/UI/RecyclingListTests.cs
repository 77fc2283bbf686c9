/*
 * Exercises two lists that build views just for the rows near the viewport: RecyclingScroller, fed
 * by a data source with mixed heights, and a HolderList subclass whose rows can ask for a new
 * height. View builds the masked scroll area both share; Scroller returns a list already loaded,
 * while RowList returns one that needs a host.Step before it is filled. The tests then move the
 * list by jump, glide, wheel or drag, and compare world positions with the view or scroll
 * positions with the list's own target.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class RecyclingListTests : UIFixture
{
    private const int Count = 1000;
    private const float Spacing = 4;
    /// <summary>
    /// Unequal heights make a wrong offset visible. An even and an odd item with their gaps take 40
    /// + 4 + 90 + 4 = 138 units, so item 700 starts at 350 × 138 = 48300.
    /// </summary>
    private static float Height(int i) => i % 2 == 0 ? 40 : 90;

    private sealed class Source : IRecyclingDataSource
    {
        public RecyclingCell? template;
        public int GetItemCount(RecyclingScroller s) => Count;
        public float GetItemSize(RecyclingScroller s, int index) => Height(index);
        /// <summary>
        /// The scroller picks the instance, which lets it hand back a cell that has left the view;
        /// template must be set before the first load.
        /// </summary>
        public RecyclingCell GetCell(RecyclingScroller s, int index) => s.GetCell(template!);
    }

    private sealed class Row : ItemHolder;

    private sealed class Rows : HolderList<HolderListParams, Row>
    {
        /// <summary>
        /// Heights by item index, read whenever a row is bound, so an entry has to be in place
        /// before Fill for the first layout to use it.
        /// </summary>
        public readonly Dictionary<int, float> grown = new();
        protected override Row CreateViewsHolder(int index)
        {
            var row = new Row();
            row.Init(parameters.itemTemplate!, content!, index);
            return row;
        }
        protected override void UpdateViewsHolder(Row holder)
        {
            // The request goes out while the row is being bound, and the list must then move the
            // rows below it. Rows without an entry keep the template's height.
            if (grown.TryGetValue(holder.itemIndex, out var size)) holder.RequestSizeUpdate(holder.root.sizeDelta with { Y = size });
        }
        public void Fill(int count) => ResetItems(count);
        public HolderItemStore<string> Store() => BindItemStore<string>();
    }

    private (ScrollRect scroll, RectTransform view) View()
    {
        var view = Rect("view", canvasRect, new Vector2(300, 400), new Vector2(100, 100));
        With<RectMask>(view);
        var scroll = With<ScrollRect>(view);
        scroll.horizontal = false;
        // Clamping and no inertia leave the scroll position to the test's own input: nothing
        // springs past an end or drifts on after a drag.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        // Content hangs from the view's top-left corner, so it grows downward and scroll position
        // 0 shows the first item. Its height starts at 0 and is left to the list.
        scroll.content = Rect("content", view, new Vector2(300, 0), Vector2.Zero, anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        return (scroll, view);
    }

    /// <summary>A holder list of 50-high rows over the view, not yet started.</summary>
    private Rows RowList(out RectTransform view)
    {
        var (scroll, v) = View();
        view = v;
        var list = v.gameObject.AddComponent<Rows>();
        // scrollRect and itemTemplate are assigned before the caller's first host.Step, because
        // the list needs both when it starts and creates rows.
        list.scrollRect = scroll;
        list.parameters.itemTemplate = Rect("row", canvasRect, new Vector2(300, 50), Vector2.Zero).gameObject;
        return list;
    }

    private RecyclingScroller Scroller(out RectTransform view, out List<(int index, bool shown)> events)
    {
        var (scroll, v) = View();
        view = v;
        var template = Rect("cell", canvasRect, new Vector2(300, 40), Vector2.Zero).gameObject.AddComponent<RecyclingCell>();
        // The template is switched off so that it does not show on the canvas itself; it sits
        // outside the view and is not counted among the view's cells.
        template.gameObject.SetActive(false);
        var scroller = v.gameObject.AddComponent<RecyclingScroller>();
        scroller.scrollRect = scroll;
        scroller.spacing = Spacing;
        scroller.dataSource = new Source { template = template };
        var log = new List<(int, bool)>();
        events = log;
        // Subscribed ahead of ReloadData so the first cells are logged too. A departure is logged
        // as -2, without relying on the index of a cell that is being given back.
        scroller.visibilityChanged += (cell, shown) => log.Add((shown ? cell.dataIndex : -2, shown));
        scroller.ReloadData();
        return scroller;
    }

    /// <summary>
    /// yMax is relative to the pivot, so going through TransformPoint gives the top edge whatever
    /// pivot the row has.
    /// </summary>
    private static float WorldTop(RectTransform r) => r.TransformPoint(new Vector3(0, r.rect.yMax, 0)).Y;

    private static float WorldMiddle(RectTransform view) => view.TransformPoint(new Vector3(0, view.rect.center.Y, 0)).Y;

    [Fact]
    public void A_jump_with_view_offset_one_half_puts_the_item_start_at_mid_view_and_only_visible_items_are_made()
    {
        var scroller = Scroller(out var view, out _);
        // Half of the 400-unit view is 200, so the item starting at 48300 needs a scroll position
        // of 48100.
        scroller.JumpToDataIndex(700, viewOffset: 0.5f);
        host.Step();
        var cell = scroller.ItemAt(700);
        Assert.NotNull(cell);
        Assert.Equal(WorldMiddle(view), WorldTop(cell.rectTransform), 2);
        // 400 units of view hold at most nine 40/90 items with spacing.
        Assert.InRange(scroller.activeItems.Count, 5, 10);
        var indexes = scroller.activeItems.Select(c => c.dataIndex).ToList();
        Assert.Equal(Enumerable.Range(indexes[0], indexes.Count), indexes);
        Assert.Equal(Count, scroller.itemCount);
        // The content is sized for the unseen items as well: 20000 + 45000 + 3996 = 68996, with
        // one gap fewer than there are items.
        Assert.Equal(500 * 40 + 500 * 90 + 999 * Spacing, scroller.GetComponent<ScrollRect>()!.content!.sizeDelta.Y, 1);
    }

    [Fact]
    public void Scrolling_through_raises_each_items_arrival_and_departure_once_and_reuses_the_cells()
    {
        var scroller = Scroller(out var view, out _);
        var shownAt = new Dictionary<RecyclingCell, int>();
        var arrivals = new Dictionary<int, int>();
        var departures = new Dictionary<int, int>();
        scroller.visibilityChanged += (cell, shown) =>
        {
            // The index is remembered on arrival and looked up on departure, since the cell's own
            // dataIndex is not relied on once it leaves.
            if (shown) { shownAt[cell] = cell.dataIndex; arrivals[cell.dataIndex] = arrivals.GetValueOrDefault(cell.dataIndex) + 1; }
            else { var index = shownAt[cell]; shownAt.Remove(cell); departures[index] = departures.GetValueOrDefault(index) + 1; }
        };
        var onScreenAtStart = scroller.activeItems.Select(c => c.dataIndex).ToList();
        // These cells arrived before the handler above was attached; without this seeding,
        // shownAt[cell] would throw when the first of them leaves.
        foreach (var c in scroller.activeItems) shownAt[c] = c.dataIndex;
        // Steps of 17 are smaller than the lowest item, 40, so none is jumped over, and moving one
        // way means no index should arrive twice.
        for (var y = 0f; y < 3000; y += 17)
        {
            scroller.scrollPosition = y;
            host.Step();
        }
        Assert.All(arrivals.Values, n => Assert.Equal(1, n));
        Assert.All(departures.Values, n => Assert.Equal(1, n));
        var onScreen = scroller.activeItems.Select(c => c.dataIndex).ToHashSet();
        // Everything that came and went: each index left once unless it is still on screen.
        var everShown = arrivals.Keys.Concat(onScreenAtStart).ToHashSet();
        Assert.Equal(everShown.Except(onScreen).Order(), departures.Keys.Order());
        // About fifty items pass through the view, so a limit of 12, switched-off cells included,
        // fails if cells are made per item.
        Assert.True(view.GetComponentsInChildren<RecyclingCell>(includeInactive: true).Count <= 12, "cells are reused, not made per item");
    }

    [Fact]
    public void A_holder_size_update_lays_the_rows_out_again_in_a_second_pass()
    {
        var list = RowList(out var view);
        list.grown[2] = 200;
        host.Step();
        list.Fill(20);
        var second = list.ItemAt(2)!.root;
        var third = list.ItemAt(3)!.root;
        Assert.Equal(200, second.sizeDelta.Y);
        // Row 3 must start 200 below row 2, not the template's 50, and no frame is stepped after
        // Fill, so the second pass has to happen inside it.
        Assert.Equal(WorldTop(second) - 200, WorldTop(third), 2);
        Assert.True(list.initialized);
    }

    [Fact]
    public void A_smooth_scroll_ends_exactly_on_the_item_and_dies_with_the_list()
    {
        var list = RowList(out var view);
        host.Step();
        list.Fill(Count);
        list.SmoothScrollTo(600, 0.5f);
        host.Step(10, 0.02f);
        // Ten frames of 0.02 s reach 0.2 s of a 0.5 s glide; thirty more pass its end.
        Assert.NotEqual(list.ScrollPositionFor(600, 0.5f, 0), list.scrollPosition);
        host.Step(30, 0.02f);
        // Compared without a tolerance, so the last frame must land on the target itself and not
        // on a nearly finished interpolation.
        Assert.Equal(list.ScrollPositionFor(600, 0.5f, 0), list.scrollPosition);
        Assert.Equal(WorldMiddle(view), WorldTop(list.ItemAt(600)!.root), 2);

        list.SmoothScrollTo(10, 0.5f);
        host.Step(2, 0.02f);
        // The second glide is 0.04 s old when its list goes. The frames after it run past its end,
        // and the test passes if none of them throws.
        GameObject.Destroy(view.gameObject);
        host.Step(40, 0.02f);
    }

    [Fact]
    public void A_glide_reports_its_progress_on_real_time_stops_when_told_and_a_second_one_may_wait_its_turn()
    {
        var list = RowList(out var view);
        host.Step();
        list.Fill(Count);
        // The argument is a slot among the visible rows, not an item index; the two agree here
        // because the list is at its top. One slot past the last gives null.
        Assert.Equal(list.VisibleItemsCount - 1, list.GetItemViewsHolder(list.VisibleItemsCount - 1)!.itemIndex);
        Assert.Null(list.GetItemViewsHolder(list.VisibleItemsCount));

        var seen = new List<float>();
        // Stopping scaled time shows that the glide runs on real time. The value is static, so the
        // finally block restores it even when an assertion fails.
        Time.timeScale = 0;
        try
        {
            // Returning false from the callback ends the glide. The second request may not
            // override a running one, so it is refused with false and the first carries on.
            Assert.True(list.SmoothScrollTo(600, 1f, 0.5f, 0.5f, t => { seen.Add(t); return t < 0.5f; }));
            Assert.False(list.SmoothScrollTo(10, 1f, 0.5f, 0.5f, _ => true, overrideCurrentScrollingAnimation: false));
            host.Step(100, 0.02f);
        }
        finally
        {
            Time.timeScale = 1;
        }

        Assert.Equal(seen.OrderBy(t => t), seen);
        // Progress grows by about 0.02 a frame, so the last report is the first to reach 0.5, and
        // the list is left between its start and the target.
        Assert.InRange(seen[^1], 0.5f, 0.6f);
        Assert.InRange(list.scrollPosition, 1f, list.ScrollPositionFor(600, 0.5f, 0.5f) - 1f);
        Assert.False(list.isGliding);
    }

    [Fact]
    public void An_item_store_keeps_its_own_copy_and_each_change_sets_the_row_count()
    {
        var list = RowList(out _);
        host.Step();
        var store = list.Store();
        var names = new List<string> { "a", "b" };

        store.ResetItems(names);
        // Growing the caller's list afterwards must change neither count, which shows that the
        // store took a copy.
        names.Add("c");
        Assert.Equal((2, 2), (store.Count, list.itemCount));

        store.InsertItemsAtEnd(["c", "d", "e"]);
        Assert.Equal((5, 5, "d"), (store.Count, list.itemCount, store[3]));

        store.ResetItems([]);
        Assert.Equal((0, 0), (store.Count, list.itemCount));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_drag_and_wheel_switches_each_stop_only_their_own_input(bool drag, bool wheel)
    {
        var list = RowList(out var view);
        host.Step();
        list.Fill(Count);
        var scroll = list.scrollRect!;
        (scroll.dragEnabled, scroll.scrollEnabled) = (drag, wheel);
        var centre = view.TransformPoint(new Vector3(view.rect.center, 0));
        var middle = new Vector2(centre.X, centre.Y);

        // The list starts at position 0 and is clamped, so both inputs push towards later rows;
        // the other way they would have no effect even when enabled. Saving the position after the
        // wheel separates its effect from the drag's.
        scroll.OnScroll(new PointerEventData(0) { scrollDelta = new Vector2(0, -1) });
        var wheeled = list.scrollPosition;
        scroll.OnBeginDrag(new PointerEventData(0) { pressPosition = middle, position = middle });
        scroll.OnDrag(new PointerEventData(0) { position = middle + new Vector2(0, 100) });
        scroll.OnEndDrag(new PointerEventData(0));

        Assert.Equal((wheel, drag), (wheeled > 0, list.scrollPosition != wheeled));
    }
}
