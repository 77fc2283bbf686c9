/*
 * Builds widgets through UIKit's factory methods on the fixture's canvas and checks where they end
 * up, how they answer the pointer and which tint they show. A test creates its widgets under
 * canvasRect, calls host.Step() so that layout has run, and then reads bounds or sends clicks at a
 * widget's centre. Bounds are compared in canvas units measured from the top-left corner, through
 * AssertRect. A change to a size or an interactable flag is followed by another step before the
 * new result is checked.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so this class never overlaps another
/// that is in "Engine".
/// </summary>
[Collection("Engine")]
public class UIKitTests : UIFixture
{
    /// <summary>
    /// Each preset with the same numbers, and the rectangle (canvas units from the top-left, y down)
    /// it must end on after the layout phase: on the portrait design canvas (750 × 1334) and in a
    /// landscape 700 × 400 area centred on it (top-left at 25, 467).
    /// </summary>
    public static TheoryData<string, Place, Rect, Rect> Presets => new()
    {
        { "top left", Place.TopLeft(20, 30, 100, 50), new(20, 30, 100, 50), new(45, 497, 100, 50) },
        { "top", Place.Top(20, 30, 100, 50), new(345, 30, 100, 50), new(345, 497, 100, 50) },
        { "top right", Place.TopRight(20, 30, 100, 50), new(630, 30, 100, 50), new(605, 497, 100, 50) },
        { "left", Place.Left(20, 30, 100, 50), new(20, 612, 100, 50), new(45, 612, 100, 50) },
        { "centre", Place.Centre(20, 30, 100, 50), new(345, 612, 100, 50), new(345, 612, 100, 50) },
        { "right", Place.Right(20, 30, 100, 50), new(630, 612, 100, 50), new(605, 612, 100, 50) },
        { "bottom left", Place.BottomLeft(20, 30, 100, 50), new(20, 1254, 100, 50), new(45, 787, 100, 50) },
        { "bottom", Place.Bottom(20, 30, 100, 50), new(345, 1254, 100, 50), new(345, 787, 100, 50) },
        { "bottom right", Place.BottomRight(20, 30, 100, 50), new(630, 1254, 100, 50), new(605, 787, 100, 50) },
        { "stretch", Place.Stretch(10, 20, 30, 40), new(10, 20, 710, 1274), new(35, 487, 660, 340) },
        { "stretch top", Place.StretchTop(20, 50, 10, 30), new(10, 20, 710, 50), new(35, 487, 660, 50) },
        { "stretch middle", Place.StretchMiddle(30, 50, 10, 30), new(10, 612, 710, 50), new(35, 612, 660, 50) },
        { "stretch bottom", Place.StretchBottom(20, 50, 10, 30), new(10, 1264, 710, 50), new(35, 797, 660, 50) },
        { "stretch left", Place.StretchLeft(20, 50, 10, 30), new(20, 10, 50, 1294), new(45, 477, 50, 360) },
        { "stretch centre", Place.StretchCentre(30, 50, 10, 30), new(380, 10, 50, 1294), new(380, 477, 50, 360) },
        { "stretch right", Place.StretchRight(20, 50, 10, 30), new(680, 10, 50, 1294), new(655, 477, 50, 360) },
        { "pivot moved, rect kept", Place.TopLeft(20, 30, 100, 50).WithPivot(new Vector2(0.5f, 0.25f)), new(20, 30, 100, 50), new(45, 497, 100, 50) },
    };

    /// <summary>
    /// The same place is resolved under two parents, so an offset tied to the wrong edge fails on
    /// at least one of them. For "bottom", y is 1334 - 30 - 50 = 1254 on the canvas and 467 + 400 -
    /// 30 - 50 = 787 in the area. For the vertically centred presets a positive y offset moves up:
    /// (1334 - 50) / 2 - 30 = 612.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presets))]
    public void A_preset_ends_on_its_rectangle_on_a_portrait_and_a_landscape_canvas(string preset, Place place, Rect portrait, Rect landscape)
    {
        var area = UIKit.Rect(canvasRect, new() { name = "Landscape", place = Place.Centre(700, 400) });
        var onPortrait = UIKit.Image(canvasRect, new() { name = preset, place = place });
        var onLandscape = UIKit.Image(area, new() { name = preset, place = place });
        host.Step();

        AssertRect(portrait, RectTransformUtility.DrawBounds(onPortrait.rectTransform));
        AssertRect(landscape, RectTransformUtility.DrawBounds(onLandscape.rectTransform));
    }

    /// <summary>
    /// Resizes the parent after a first layout, so values computed once and kept would fail the
    /// second round of checks.
    /// </summary>
    [Fact]
    public void Stretched_pieces_follow_their_parent_and_layout_groups_size_theirs()
    {
        var area = UIKit.Rect(canvasRect, new() { name = "Area", place = Place.TopLeft(0, 0, 400, 200) });
        // Margins of 5 on both sides leave a width of 390, and y is 200 - 10 - 20 = 170.
        var band = UIKit.Image(area, new() { name = "Band", place = Place.StretchBottom(10, 20, 5, 5) });
        var row = UIKit.Row(area, new() { name = "Row", place = Place.StretchTop(0, 60), spacing = 10, padding = new RectOffset(25, 25, 0, 0) });
        // The cells are given no place because the row decides their position and size. The middle
        // one starts at 25 + 110 + 10 = 145.
        var cells = Enumerable.Range(0, 3).Select(i => UIKit.Image(row.rectTransform, new() { name = "Cell " + i })).ToArray();
        host.Step();
        AssertRect(new Rect(5, 170, 390, 20), RectTransformUtility.DrawBounds(band.rectTransform));
        // (400 - 2 × 25 padding - 2 × 10 spacing) / 3 each.
        AssertRect(new Rect(145, 0, 110, 60), RectTransformUtility.DrawBounds(cells[1].rectTransform));

        // The band should now be 690 wide at y 300 - 30 = 270, and a cell (700 - 50 - 20) / 3 =
        // 210 wide, with the middle one at 25 + 210 + 10 = 245.
        area.sizeDelta = new Vector2(700, 300);
        host.Step();
        AssertRect(new Rect(5, 270, 690, 20), RectTransformUtility.DrawBounds(band.rectTransform));
        AssertRect(new Rect(245, 0, 210, 60), RectTransformUtility.DrawBounds(cells[1].rectTransform));
    }

    [Fact]
    public void A_disabled_button_does_not_click_and_a_button_without_a_look_still_does()
    {
        var clicks = new List<string>();
        var locked = UIKit.Button(canvasRect, new() { name = "Locked", place = Place.TopLeft(0, 0, 200, 100), interactable = false, onClick = () => clicks.Add("locked") });
        var plain = UIKit.Button(canvasRect, new() { name = "Plain", place = Place.TopLeft(300, 0, 200, 100), look = null, onClick = () => clicks.Add("plain") });
        var grouped = UIKit.Button(canvasRect, new() { name = "Grouped", place = Place.TopLeft(0, 300, 200, 100), onClick = () => clicks.Add("grouped") });
        // Disables the button through its group, leaving the button's own interactable flag alone.
        var group = grouped.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Step();

        Click(Centre(locked));
        Click(Centre(plain));
        Click(Centre(grouped));
        // Pressing from code must respect the disabled state too, not just pointer clicks.
        locked.Press();
        Assert.Equal(["plain"], clicks);

        Assert.Equal(TintColors.Standard.disabled, locked.GetComponent<Image>()!.stateTint);
        Assert.Equal(SelectionState.Disabled, grouped.currentState);
        Assert.Equal(TintColors.Standard.disabled, grouped.GetComponent<Image>()!.stateTint);
        Assert.Null(plain.GetComponent<TintLook>());
        Assert.Equal(Color.white, plain.GetComponent<Image>()!.stateTint);

        // Enabled again, it clicks and the look shows it.
        locked.interactable = true;
        group.interactable = true;
        host.Step();
        Click(Centre(locked));
        Click(Centre(grouped));
        // The list is never cleared, so the earlier "plain" stays first and the two new clicks
        // follow in the order made.
        Assert.Equal(["plain", "locked", "grouped"], clicks);
        Assert.NotEqual(TintColors.Standard.disabled, locked.GetComponent<Image>()!.stateTint);
        // The pointer still rests on this button after its click, so it settles on highlighted.
        Assert.Equal(SelectionState.Highlighted, grouped.currentState);
    }

    [Fact]
    public void A_look_follows_press_and_release_and_its_colours_apply_at_once()
    {
        // Four different colours, so the tint on the face tells which state the look is in.
        var colours = new TintColors(Color.white, Color.yellow, Color.red, Color.gray);
        var button = UIKit.Button(canvasRect, new() { name = "Tinted", place = Place.TopLeft(0, 0, 200, 100), look = colours });
        var face = button.GetComponent<Image>()!;
        var look = button.GetComponent<TintLook>()!;
        host.Step();
        var centre = Centre(button);
        Press(centre);
        Assert.Equal(Color.red, face.stateTint);
        Release(centre);
        Assert.Equal(Color.yellow, face.stateTint);
        // The button is still highlighted here, so replacing that colour must show on the face
        // with no further step or pointer event.
        look.colors = colours with { highlighted = Color.green };
        Assert.Equal(Color.green, face.stateTint);
    }

    [Fact]
    public void A_toggle_and_a_scroll_list_are_wired_to_their_parts()
    {
        var values = new List<bool>();
        var toggle = UIKit.Toggle(canvasRect, new() { place = Place.TopLeft(0, 0, 60, 60), onValueChanged = values.Add });
        var list = UIKit.ScrollList(canvasRect, new() { place = Place.TopLeft(100, 100, 300, 200), spacing = 10, movementType = ScrollRect.MovementType.Clamped });
        // Rows give just a height; the list supplies the width of 300 checked below.
        for (var i = 0; i < 5; i++) UIKit.Image(list.content!, new() { name = "Row " + i, preferredHeight = 50 });
        host.Step();

        // The toggle starts off, with its graphic hidden until the click.
        Assert.False(toggle.graphic!.enabled);
        Click(Centre(toggle));
        Assert.Equal([true], values);
        Assert.True(toggle.graphic.enabled);

        Assert.NotNull(list.GetComponent<RectMask>());
        Assert.Equal(5 * 50 + 4 * 10, list.content!.rect.height, 3);
        // The second row starts one row and one gap below the list's top: 100 + 50 + 10 = 160.
        AssertRect(new Rect(100, 160, 300, 50), RectTransformUtility.DrawBounds((RectTransform)list.content.GetChild(1)));
    }

    private static Vector2 Centre(Component widget) => WorldCentre((RectTransform)widget.transform);

    /// <summary>
    /// Compares to three decimals, so float rounding in the layout does not fail a test.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
