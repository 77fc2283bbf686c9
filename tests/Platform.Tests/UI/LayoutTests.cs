/*
 * Checks how layout groups and size fitters place and size children, and when in a frame that
 * happens. A test builds a parent with a layout component, adds children, steps the host and reads
 * world corners or rectangles. Later changes are followed by another step or, in one case, a
 * forced rebuild, to show which of them take effect without an explicit mark.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class LayoutTests : UIFixture
{
    /// <summary>
    /// The size goes into a LayoutElement as a preference and not into the rectangle itself, so the
    /// parent group decides what the child gets.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width, float height)
    {
        var r = new GameObject(name, parent).AddComponent<RectTransform>();
        var e = r.gameObject.AddComponent<LayoutElement>();
        e.preferredWidth = width;
        e.preferredHeight = height;
        return r;
    }

    [Fact]
    public void A_vertical_group_under_a_preferred_fitter_sizes_to_the_sum_and_skips_inactive_children()
    {
        // With the pivot at the top, the list keeps its upper edge at y 1000 and grows downwards
        // as the fitter resizes it.
        var list = Rect("list", canvasRect, new Vector2(300, 10), new Vector2(0, 1000), pivot: new Vector2(0, 1));
        var group = With<VerticalLayoutGroup>(list);
        group.padding = new RectOffset(0, 0, 10, 20);
        group.spacing = 5;
        group.childForceExpandHeight = false;
        var fitter = With<ContentSizeFitter>(list);
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new[] { Child(list, "a", 100, 30), Child(list, "b", 100, 40), Child(list, "c", 100, 50) };
        var hidden = Child(list, "hidden", 100, 500);
        hidden.gameObject.SetActive(false);

        host.Step();
        // The padding adds 10 above and 20 below, and spacing falls between visible rows, which
        // gives 160. The hidden row adds neither its 500 nor a gap.
        Assert.Equal(10 + 30 + 5 + 40 + 5 + 50 + 20, list.rect.height, 3);
        var corners = new Vector3[4];
        rows[1].GetWorldCorners(corners);
        // Corner 1 is the top left, so this is the top of row b, at 955.
        Assert.Equal(1000 - 10 - 30 - 5, corners[1].Y, 3);
        // The row is stretched to the list's width in spite of its preferred 100.
        Assert.Equal(300, rows[1].rect.width, 3);

        // Showing a child is noticed without any explicit mark.
        hidden.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(10 + 30 + 5 + 40 + 5 + 50 + 5 + 500 + 20, list.rect.height, 3);
    }

    [Fact]
    public void A_three_column_grid_places_seven_children_row_by_row_from_the_top_left()
    {
        var grid = Rect("grid", canvasRect, new Vector2(400, 400), new Vector2(100, 100));
        var layout = With<GridLayoutGroup>(grid);
        layout.cellSize = new Vector2(100, 50);
        layout.spacing = new Vector2(10, 5);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        var cells = Enumerable.Range(0, 7).Select(i => new GameObject("cell" + i, grid).AddComponent<RectTransform>()).ToArray();

        host.Step();
        var corners = new Vector3[4];
        // A step is the cell plus its spacing, 110 across and 55 down from the grid's top left at
        // (100, 500). The seventh child, i = 6, is in column 0 and row 2, at (100, 390).
        for (var i = 0; i < 7; i++)
        {
            cells[i].GetWorldCorners(corners);
            var column = i % 3; var row = i / 3;
            Assert.Equal(100 + column * 110, corners[1].X, 3);
            Assert.Equal(500 - row * 55, corners[1].Y, 3);
            Assert.Equal(new Vector2(100, 50), cells[i].rect.size);
        }
        // Seven children in three columns need three rows, with spacing between them but not
        // around them.
        Assert.Equal(3 * 50 + 2 * 5, layout.preferredHeight, 3);
    }

    [Fact]
    public void Layout_runs_in_the_layout_phase_and_can_be_forced()
    {
        var row = Rect("row", canvasRect, new Vector2(300, 50), Vector2.Zero);
        var group = With<HorizontalLayoutGroup>(row);
        group.spacing = 10;
        // The group takes the children's own widths here, so b starts at 40 + 10 = 50.
        group.childControlWidth = false;
        group.childForceExpandWidth = false;
        var a = Rect("a", row, new Vector2(40, 20), Vector2.Zero);
        var b = Rect("b", row, new Vector2(60, 20), Vector2.Zero);
        host.Step();
        var xBefore = b.TransformPoint(new Vector3(b.rect.xMin, 0, 0)).X;
        Assert.Equal(50, xBefore, 3);

        // NaN makes the assertion fail if the phase never starts.
        var seenInLateFrame = float.NaN;
        host.phaseStarted += phase =>
        {
            if (phase == FramePhase.LateFrame) seenInLateFrame = b.TransformPoint(new Vector3(b.rect.xMin, 0, 0)).X;
        };
        a.sizeDelta = new Vector2(100, 20);
        LayoutRebuilder.MarkLayoutForRebuild(row);
        host.Step();
        // When LateFrame starts, b is still at its old place although a has been widened and the
        // row marked. By the end of the step it has moved to 100 + 10.
        Assert.Equal(50, seenInLateFrame, 3);
        Assert.Equal(110, b.TransformPoint(new Vector3(b.rect.xMin, 0, 0)).X, 3);

        a.sizeDelta = new Vector2(10, 20);
        // Rebuilds within the call, so the new position, 10 + 10, can be read without running a
        // frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(row);
        Assert.Equal(20, b.TransformPoint(new Vector3(b.rect.xMin, 0, 0)).X, 3);
    }

    [Fact]
    public void A_label_in_a_fitted_column_grows_the_column_when_its_text_changes()
    {
        var column = Rect("column", canvasRect, new Vector2(200, 10), new Vector2(0, 800), pivot: new Vector2(0, 1));
        With<VerticalLayoutGroup>(column).childForceExpandHeight = false;
        With<ContentSizeFitter>(column).verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = new GameObject("label", column).AddComponent<Text>();
        label.fontSize = 20;
        label.text = "one";
        host.Step();
        Assert.Equal(20, column.rect.height, 3);
        // Three lines of 20 make 60. Changing the text is enough for the column to follow on the
        // next step.
        label.text = "one\ntwo\nthree";
        host.Step();
        Assert.Equal(60, column.rect.height, 3);
    }
}
