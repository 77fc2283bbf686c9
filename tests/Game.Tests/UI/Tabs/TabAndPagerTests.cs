/*
 * Checks the tab bar and the pager by sending pointer input through PagerRig and reading the
 * selected index, the active pages and their positions. Each test builds its own bar or pager and
 * steps at least one frame, because the default tab opens on the first frame and not while
 * building. Clicks and drags take frames of their own, and Seconds then lets a slide run to its
 * end or stops partway through it. The drag tests rely on the rig's pages being 1000 units wide
 * and on window pixels being equal to canvas units.
 */
using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Tabs;

/// <summary>The tab bar's selection and cursor, and the pager's drags, slides and reachable pages.</summary>
[Collection("Engine")]
public sealed class TabAndPagerTests : IDisposable
{
    private readonly PagerRig rig = new();

    public void Dispose() => rig.Dispose();

    private HeadlessHost host => rig.host;

    /// <summary>
    /// One flag per tab, in tab order, telling whether its content object is active.
    /// </summary>
    private static bool[] Active(UITab tab) => tab.TabItems.Select(t => t.tabContent!.gameObject.activeSelf).ToArray();

    [Fact]
    public void A_tab_bar_opens_its_default_tab_glides_the_cursor_there_and_ignores_the_open_tab_and_unknown_names()
    {
        // The default index is set in the configure callback, before the first frame, which is
        // when the bar reads it: all contents are still inactive on the next line.
        var tab = TabLayouts.Build<UITab>(rig.canvas, Place.Centre(0f, 0f, 700f, 600f), PagerRig.Five, configure: t => t.defaultIndex = 2);
        Assert.All(Active(tab), Assert.False);
        host.Step();
        Assert.Equal([false, false, true, false, false], Active(tab));
        Assert.Equal(2, tab.CurrTabIndex);
        var label = tab.TabItem(2);
        Assert.True(label.Selected);
        // The open tab's button cannot be pressed, which is why the click on it further down
        // raises no selection.
        Assert.False(label.button!.interactable);
        Assert.True(label.switcher!.On);

        var cursor = tab.cursor!;
        // A quarter second in, the cursor is still growing towards the label's width; after
        // another quarter it must match the label in position and width.
        rig.Seconds(0.25f);
        Assert.InRange(cursor.sizeDelta.X, 11f, label.RectTransform.rect.width - 1f);
        rig.Seconds(0.25f);
        Assert.Equal(label.RectTransform.position.X, cursor.position.X, 2);
        Assert.Equal(label.RectTransform.rect.size.X, cursor.sizeDelta.X, 2);

        var selected = new List<string>();
        tab.onTabSelected += t => selected.Add(t.Name);
        rig.Click(label.RectTransform);
        Assert.Empty(selected);
        rig.Click(tab.TabItem(4).RectTransform);
        Assert.Equal(["Five"], selected);
        Assert.Equal([false, false, false, false, true], Active(tab));

        // An unknown name logs an error and keeps the current tab, whereas a null tab throws.
        tab.FocusTab("Nope");
        Assert.Equal(4, tab.CurrTabIndex);
        Assert.Contains(rig.game.log.Errors, e => e.Contains("\"Nope\""));
        Assert.Throws<ArgumentNullException>(() => tab.SetFocusTab(null!));
    }

    /// <summary>
    /// Pages are 1000 wide, so a fifth is 200: a drag of 150 falls short and returns to page 0,
    /// while 250 goes over and turns to page 1.
    /// </summary>
    [Theory]
    [InlineData(150f, 0)]
    [InlineData(250f, 1)]
    public void A_drag_shorter_than_a_fifth_of_the_page_snaps_back_and_a_longer_one_turns_the_page(float travel, int page)
    {
        var pager = rig.Pager();
        host.Step();
        var start = new Vector2(600f, 700f);
        rig.Drag(start, new Vector2(-travel, 0f));
        // Long enough for the slide after the release to finish, whether it snaps back or turns
        // the page.
        rig.Seconds(0.6f);
        Assert.Equal(page, pager.CurrTabIndex);
        Assert.Equal(Vector2.Zero, PagerRig.Page(pager, page).anchoredPosition);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == page), Active(pager));
    }

    [Fact]
    public void Each_drag_event_moves_the_pages_half_the_pointer_travel_but_never_further_than_back_to_the_start()
    {
        var pager = rig.Pager();
        host.Step();
        var page = PagerRig.Page(pager, 0);
        rig.Press(new Vector2(600f, 700f), new Vector2(-40f, 0f));
        // Half of the 40 travelled. The neighbour, resting one page width to the right, moves
        // along with it: 1000 - 20 = 980.
        Assert.Equal(-20f, page.anchoredPosition.X, 3);
        Assert.True(PagerRig.Page(pager, 1).gameObject.activeSelf);
        Assert.Equal(980f, PagerRig.Page(pager, 1).anchoredPosition.X, 3);
        // Carries on the same held drag from where the pointer stopped. Half of 100 would move the
        // page by 50 to -70, but this event adds only 20, as much as the page was already away
        // from its start, which gives -40.
        rig.Press(new Vector2(560f, 700f), new Vector2(-100f, 0f));
        Assert.Equal(-40f, page.anchoredPosition.X, 3);
    }

    [Fact]
    public void Dragging_right_on_the_first_page_hands_the_drag_to_the_parent_and_a_partial_handler_between_is_passed_over()
    {
        // The nesting is Outer with the full recorder, Middle with the partial handler, then the
        // pager, so the search upwards meets the partial handler first.
        var outer = UIKit.Rect(rig.canvas, new() { name = "Outer" });
        var parent = outer.gameObject.AddComponent<DragRecorder>();
        var middle = UIKit.Rect(outer, new() { name = "Middle" });
        var partial = middle.gameObject.AddComponent<PartialDragHandler>();
        var pager = rig.Pager(middle);
        host.Step();
        rig.Drag(new Vector2(300f, 700f), new Vector2(60f, 0f), new Vector2(60f, 0f));
        // Distinct folds repeated drag events together but keeps the order in which each kind
        // first came.
        Assert.Equal(["potential", "begin", "drag", "end"], parent.calls.Distinct());
        Assert.Empty(partial.calls);
        Assert.Equal(Vector2.Zero, PagerRig.Page(pager, 0).anchoredPosition);
        Assert.False(PagerRig.Page(pager, 1).gameObject.activeSelf);
    }

    [Fact]
    public void A_mostly_vertical_drag_over_the_pager_scrolls_only_the_enclosing_scroll_view()
    {
        var list = UIKit.ScrollList(rig.canvas, new() { name = "Outer List", place = Place.Stretch() });
        // Without inertia the list stops at the release, so its position reflects the drag alone.
        list.inertia = false;
        var pager = TabLayouts.Build<UIPages>(list.content!, Place.TopLeft(0f, 0f, 750f, 700f), PagerRig.Five, configure: _ => { }, fillPage: null);
        pager.gameObject.AddComponent<LayoutElement>().preferredHeight = 700f;
        UIKit.Rect(list.content!, new() { name = "Below", preferredHeight = 1400f });
        host.Step(2);
        var before = list.content!.anchoredPosition.Y;
        // The moves add up to 10 across and 120 along the list. The check asks for just over 100,
        // which leaves some slack for travel that does not scroll.
        rig.Drag(new Vector2(375f, 900f), new Vector2(6f, -60f), new Vector2(4f, -60f));
        Assert.True(list.content.anchoredPosition.Y > before + 100f, $"the list moved to {list.content.anchoredPosition.Y}");
        Assert.Equal(Vector2.Zero, PagerRig.Page(pager, 0).anchoredPosition);
        Assert.Equal(0, pager.CurrTabIndex);
    }

    /// <summary>
    /// With a time scale of 0 scaled time stands still, so that case passes only if the slide runs
    /// on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_tab_click_slides_straight_to_its_page_in_real_time_and_a_click_during_the_slide_is_ignored(float timeScale)
    {
        var pager = rig.Pager();
        host.Step();
        Time.timeScale = timeScale;
        var heard = new List<string>();
        pager.onTabSelected += t => heard.Add("selected " + t.Name);
        pager.onPageWillChange += t => heard.Add("will change " + t.Name);
        pager.onPageChanged += t => heard.Add("changed " + t.Name);
        rig.Click(pager.TabItem(3).RectTransform);
        Assert.Equal(["selected Four", "will change Four"], heard);
        // Only the page being left and the page being reached are active; the two between them are
        // never shown.
        Assert.Equal([true, false, false, true, false], Active(pager));
        rig.Click(pager.TabItem(1).RectTransform);
        // The index already names the target while the slide runs, and the click on another tab
        // does not change it.
        Assert.Equal(3, pager.CurrTabIndex);
        // Partway through: page four is still off its resting place and the changed event has not
        // come. It comes only when the slide has ended.
        rig.Seconds(0.3f);
        var four = PagerRig.Page(pager, 3);
        Assert.InRange(four.anchoredPosition.X, 1f, 999f);
        Assert.DoesNotContain("changed Four", heard);
        rig.Seconds(0.2f);
        Assert.Equal(["selected Four", "will change Four", "changed Four"], heard);
        Assert.Equal(Vector2.Zero, four.anchoredPosition);
        Assert.Equal([false, false, false, true, false], Active(pager));
    }

    [Fact]
    public void Visible_page_locks_the_later_pages_and_clamps_its_value()
    {
        var pager = rig.Pager();
        host.Step();
        // The value is a count, not an index: 2 leaves pages 0 and 1 reachable, so neither the
        // click on tab 2 nor the second drag gets through.
        pager.VisiblePage = 2;
        rig.Click(pager.TabItem(2).RectTransform);
        rig.Seconds(0.6f);
        Assert.Equal(0, pager.CurrTabIndex);
        rig.Drag(new Vector2(600f, 700f), new Vector2(-300f, 0f));
        rig.Seconds(0.6f);
        Assert.Equal(1, pager.CurrTabIndex);
        rig.Drag(new Vector2(600f, 700f), new Vector2(-300f, 0f));
        rig.Seconds(0.6f);
        Assert.Equal(1, pager.CurrTabIndex);
        // Values are held between 0 and the number of tabs, here 5.
        pager.VisiblePage = -1;
        Assert.Equal(0, pager.VisiblePage);
        pager.VisiblePage = 9;
        Assert.Equal(5, pager.VisiblePage);
    }

    [Fact]
    public void Without_animation_a_click_switches_the_page_at_once()
    {
        // Switched off before the pager's first frame. No time is stepped after the click, so the
        // change must complete within the frames of the click.
        var pager = rig.Pager(configure: p => p.playAnimation = false);
        host.Step();
        var changed = new List<string>();
        pager.onPageChanged += t => changed.Add(t.Name);
        rig.Click(pager.TabItem(2).RectTransform);
        Assert.Equal(["Three"], changed);
        Assert.Equal([false, false, true, false, false], Active(pager));
    }

    [Fact]
    public void A_tab_added_at_run_time_is_hidden_until_chosen_and_its_page_can_be_reached()
    {
        var pager = rig.Pager();
        host.Step();
        var contents = pager.contentContainer!;
        var page = UIKit.Image(contents, new() { name = "Six" }).gameObject.AddComponent<UITabContent>();
        var label = UIKit.Button(pager.labelContainer!, new() { name = "Six", place = Place.TopLeft(0f, 0f, 10f, 10f) });
        var item = label.gameObject.AddComponent<UITabItem>();
        item.button = label;
        pager.AddTab(item, page);
        // Adding the tab raises the limit from 5 to 6; otherwise the new page at index 5 would be
        // locked.
        Assert.Equal(6, pager.VisiblePage);
        Assert.False(page.gameObject.activeSelf);
        pager.FocusTab("Six");
        rig.Seconds(0.6f);
        Assert.Equal(5, pager.CurrTabIndex);
        Assert.Equal(Vector2.Zero, page.RectTransform.anchoredPosition);
        Assert.Equal([false, false, false, false, false, true], Active(pager));
    }

    [Fact]
    public void A_pager_destroyed_mid_slide_runs_nothing_of_the_slide_afterwards()
    {
        var pager = rig.Pager();
        host.Step();
        var changed = 0;
        pager.onPageChanged += _ => changed++;
        rig.Click(pager.TabItem(1).RectTransform);
        // The page is kept from before the destruction because it can no longer be looked up
        // through the pager afterwards.
        var page = PagerRig.Page(pager, 1);
        GameObject.Destroy(pager.gameObject);
        host.Step();
        // Measured after the frame in which the destruction takes effect. One more second outlasts
        // the slide, so any step still running would move the page, raise the event or log an
        // error.
        var frozen = page.anchoredPosition;
        rig.Seconds(1f);
        Assert.Equal(0, changed);
        Assert.Equal(frozen, page.anchoredPosition);
        Assert.Empty(rig.game.log.Errors);
    }
}
