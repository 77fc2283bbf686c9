/*
 * Checks layout helpers on a real canvas supplied by PagerRig, which also plays drags and passes
 * time. Layout work happens during a frame, so the tests build objects, step the host and then
 * measure. Several cases depend on which frame a change lands in, so an added or missing step
 * changes what they prove. Measured positions are draw bounds, where y grows downwards, while
 * anchors have y growing upwards.
 */
using System.Numerics;
using Game.Tests.UI.Tabs;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Layout;

/// <summary>Drag routing between nested lists, the grid that centres its last line, the deferred fitter, the canvas-sized element and the safe area.</summary>
[Collection("Engine")]
public sealed class LayoutHelperTests : IDisposable
{
    private readonly PagerRig rig = new();

    public void Dispose() => rig.Dispose();

    private HeadlessHost host => rig.host;

    private RectTransform canvas => rig.canvas;

    /// <summary>
    /// The drag starts on the inner list both times; its direction alone decides which list moves.
    /// </summary>
    [Theory]
    [InlineData(0f, -240f, true)]
    [InlineData(-240f, 0f, false)]
    public void In_a_horizontal_list_inside_a_vertical_one_each_drag_moves_the_list_of_its_axis(float dx, float dy, bool outerMoves)
    {
        var area = UIKit.Rect(canvas, new() { name = "Area", place = Place.TopLeft(0f, 0f, 750f, 900f) });
        var outer = TabDemoLayouts.NestedLists(area);
        // The lists need their layout before positions can be recorded or aimed at.
        host.Step(2);
        var inner = outer.content!.GetComponentInChildren<ScrollViewExt>()!;
        var outerBefore = outer.content.anchoredPosition;
        var innerBefore = inner.content!.anchoredPosition;
        // A quarter of the way per move, 60 units, so the drag arrives as a series of moves and
        // not as one jump.
        var step = new Vector2(dx, dy) / 4f;
        rig.Drag(PagerRig.WindowPoint((RectTransform)inner.transform), step, step, step, step);
        // Both lists are checked, so a drag that moved the two of them, or neither, fails as well.
        Assert.Equal(outerMoves, outer.content.anchoredPosition != outerBefore);
        Assert.Equal(!outerMoves, inner.content.anchoredPosition != innerBefore);
    }

    [Fact]
    public void A_sideways_drag_on_a_vertical_list_in_a_page_turns_the_page()
    {
        var pager = TabDemoLayouts.Pager(canvas, Place.Stretch(0f, 100f, 0f, 0f));
        host.Step(2);
        var list = pager.TabItem(0).tabContent!.GetComponentInChildren<ScrollViewExt>()!;
        var offer = (RectTransform)list.content!.Find("Offer 3")!;
        var before = list.content.anchoredPosition;
        // Four of these make 320 units to the left, starting on an entry of the vertical list and
        // not on bare page.
        var step = new Vector2(-80f, 0f);
        rig.Drag(PagerRig.WindowPoint(offer), step, step, step, step);
        // Time for the page to finish turning after the release.
        rig.Seconds(0.6f);
        Assert.Equal(1, pager.CurrTabIndex);
        // The list under the pointer must pass the sideways drag on without scrolling itself.
        Assert.Equal(before, list.content.anchoredPosition);
    }

    /// <summary>Left (or top) edges of the cells from the grid's own left (or top) edge.</summary>
    private static float[] Starts(GridLayoutGroup grid, int axis)
    {
        // Subtracting the grid's own edge makes the numbers independent of where the grid lies on
        // the canvas.
        var g = RectTransformUtility.DrawBounds(grid.rectTransform);
        return Enumerable.Range(0, grid.transform.childCount)
            .Select(i => RectTransformUtility.DrawBounds((RectTransform)grid.transform.GetChild(i)))
            .Select(b => MathF.Round(axis == 0 ? b.x - g.x : b.y - g.y))
            .ToArray();
    }

    /// <summary>
    /// Builds a 700 by 500 grid of 100 by 100 cells with gaps of 10 and steps one frame, so the
    /// cells are placed when it returns.
    /// </summary>
    private CellGridExt Grid(GridLayoutGroup.Constraint constraint, GridLayoutGroup.Axis startAxis, GridLayoutGroup.Corner corner, TextAnchor alignment, int children)
    {
        var grid = UIKit.Grid<CellGridExt>(canvas, new() { name = "Grid", place = Place.TopLeft(0f, 0f, 700f, 500f), cellSize = new(100f, 100f), spacing = new(10f, 10f), childAlignment = alignment });
        grid.constraint = constraint;
        // Four columns when the columns are fixed, otherwise three rows.
        grid.constraintCount = constraint == GridLayoutGroup.Constraint.FixedColumnCount ? 4 : 3;
        grid.startAxis = startAxis;
        grid.startCorner = corner;
        for (var i = 0; i < children; i++) UIKit.Rect(grid.rectTransform, new() { name = "Cell " + i });
        host.Step();
        return grid;
    }

    [Fact]
    public void A_partly_filled_last_line_is_aligned_on_its_own_and_a_mirrored_corner_mirrors_it_within_its_own_count()
    {
        // 4 columns of 100 with gaps of 10 in 700: the block starts at 135; a last row of two at 245.
        var centred = Grid(GridLayoutGroup.Constraint.FixedColumnCount, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Corner.UpperLeft, TextAnchor.UpperCenter, 6);
        // A full row is 4 x 100 + 3 x 10 = 430 wide, and (700 - 430) / 2 = 135. The last row of
        // two is 210 wide, and (700 - 210) / 2 = 245.
        Assert.Equal([135f, 245f, 355f, 465f, 245f, 355f], Starts(centred, 0));
        // Removed at once, not at the end of the frame, so the next grid has the canvas to itself.
        GameObject.DestroyImmediate(centred.gameObject);

        var mirrored = Grid(GridLayoutGroup.Constraint.FixedColumnCount, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Corner.UpperRight, TextAnchor.UpperCenter, 6);
        // Filling starts at the right, so the first cell is at 465. The last two cells swap
        // between 355 and 245, inside their own centred block; mirroring over all four columns
        // would push them to the right edge.
        Assert.Equal([465f, 355f, 245f, 135f, 355f, 245f], Starts(mirrored, 0));
        GameObject.DestroyImmediate(mirrored.gameObject);

        // 3 rows down each column in 500: the block starts at 90; a last column of two at 145.
        var columns = Grid(GridLayoutGroup.Constraint.FixedRowCount, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Corner.UpperLeft, TextAnchor.MiddleLeft, 5);
        // A full column is 3 x 100 + 2 x 10 = 320 high, and (500 - 320) / 2 = 90. Two cells take
        // 210, and (500 - 210) / 2 = 145.
        Assert.Equal([90f, 200f, 310f, 145f, 255f], Starts(columns, 1));
        // Across the columns the alignment is left, so the second column starts one cell and one
        // gap in, at 110.
        Assert.Equal([0f, 0f, 0f, 110f, 110f], Starts(columns, 0));
    }

    /// <summary>Turns its object's fitter on in the middle of a layout pass, after the fitter has had its turn.</summary>
    private sealed class FitLater : Component, ILayoutController
    {
        public FixContentSizer? sizer;
        public void SetLayoutHorizontal()
        {
            // Acts once: the reference is dropped afterwards, so later passes leave the fitter
            // alone.
            if (sizer != null) sizer.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            sizer = null;
        }
        public void SetLayoutVertical() { }
    }

    [Fact]
    public void A_fitter_changed_during_a_rebuild_marks_itself_on_the_next_frame()
    {
        // Built inactive so that the components are in place before the first layout pass runs.
        var rect = UIKit.Rect(canvas, new() { name = "Sized", place = Place.TopLeft(0f, 0f, 100f, 50f), preferredWidth = 321f, active = false });
        var sizer = rect.gameObject.AddComponent<FixContentSizer>();
        // Added after the fitter, because the order on the object decides that this one gets its
        // turn second.
        rect.gameObject.AddComponent<FitLater>().sizer = sizer;
        rect.gameObject.SetActive(true);
        host.Step();
        // The change came too late for this pass, so the old width stands for one frame; the next
        // one takes the preferred 321.
        Assert.Equal(100f, rect.rect.width);
        host.Step();
        Assert.Equal(321f, rect.rect.width);
    }

    [Theory]
    [InlineData(true, 120f, CanvasFit.DesignWidth)]
    [InlineData(false, CanvasFit.DesignHeight, 120f)]
    public void A_canvas_sized_element_takes_the_canvas_width_as_its_height_or_its_height_as_its_width(bool horizontal, float width, float height)
    {
        // Starts off-centre and inactive: the flag has to be set before the component is first
        // enabled, and the offset of (30, 40) must be gone afterwards.
        var rect = UIKit.Rect(canvas, new() { name = "Square", place = Place.Centre(30f, 40f, 120f, 120f), active = false });
        rect.gameObject.AddComponent<KeepSquareRatio>().isHorizontalScreen = horizontal;
        rect.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new Vector2(width, height), rect.rect.size);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
    }

    [Fact]
    public void A_safe_area_re_anchors_on_the_next_frame_once_and_its_inverse_child_covers_the_whole_canvas()
    {
        var safe = TabDemoLayouts.SafePanel(canvas);
        var applied = 0;
        safe.onApplied += () => applied++;
        host.Step(2);
        var backdrop = (RectTransform)safe.GetComponentInChildren<InvertSafeArea>()!.transform;
        // Left 30, top 80, right 30, bottom 60 pixels of the design-sized window.
        host.SetScreen(CanvasFit.DesignWidth, CanvasFit.DesignHeight, 96f, new Rect(30f, 80f, 690f, 1194f));
        // Setting the screen alone moves nothing yet; the new anchors come with the next frame.
        Assert.Equal(Vector2.One, safe.Panel!.anchorMax);
        host.Step();
        Assert.Equal(1, applied);
        // The area runs from x = 30 to 30 + 690 = 720. Its y counts from the top, so in anchors,
        // which count from the bottom, it runs from 60 to 1334 - 80 = 1254.
        Near(new Vector2(30f / 750f, 60f / 1334f), safe.Panel.anchorMin);
        Near(new Vector2(720f / 750f, 1254f / 1334f), safe.Panel.anchorMax);
        Assert.True(safe.ApplyingSafeArea);
        // The panel has shrunk, yet its inverse child still spans the full 750 by 1334.
        Assert.Equal(new Rect(0f, 0f, 750f, 1334f), Rounded(RectTransformUtility.DrawBounds(backdrop)));
        // Further frames with an unchanged area must not apply it again.
        host.Step(3);
        Assert.Equal(1, applied);

        safe.ApplyBottom = false;
        // The switch takes effect without a frame in between, and the whole lower corner returns
        // to zero, x included.
        Assert.Equal(Vector2.Zero, safe.Panel.anchorMin);
        Assert.Equal(new Rect(0f, 0f, 750f, 1334f), Rounded(RectTransformUtility.DrawBounds(backdrop)));

        host.SetScreen(CanvasFit.DesignWidth, CanvasFit.DesignHeight, 96f, new Rect(float.NaN, 0f, 750f, 1334f));
        host.Step();
        // This total spans both the ApplyBottom switch and the area with NaN in it: together they
        // may raise onApplied one time.
        Assert.Equal(2, applied);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        // The anchors come from divisions, so they are compared to five decimals.
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }

    /// <summary>
    /// Rounds off float noise so that rectangles can be compared exactly.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
