/*
 * Builds the two-page gatcha popup and the entry button that opens it. Build passes Fill to
 * FeaturePanelLayout, and Fill creates both pages under fixed names; Open later finds them by
 * those names and shows one. Wheel and Board create their objects first and then hand them to
 * UISpin and UILuckyBoxesController, each with its own countdown. Apart from constants the class
 * holds nothing, so the choice of page is read from the player's state on each parameterless Open.
 */
using System.Numerics;
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The gatcha panel: a wheel page (the offer's countdown, the point bar with its milestones, the
/// wheel of eight segments under its pointer, Spin and "x5" with their prices) and a board page
/// (countdown, the price of a box and the 3 × 3 boxes). It opens on the page of the offer the
/// player has; the entry button leads to it.
/// </summary>
public static class GatchaPanelLayout
{
    /// <summary>
    /// Both the object's name in Fill and the key for content.Find in Open, so the two uses must
    /// stay the same; BoardPage works likewise.
    /// </summary>
    public const string WheelPage = "Wheel Page";
    public const string WheelTitle = "Lucky Spin";
    public const string BoardTitle = "Lucky Boxes";
    public const string BoardPage = "Board Page";
    public const string SpinSound = "spinSfx";
    public const string BigWinSound = "bigWinSfx";
    public const float WheelSize = 520f;
    /// <summary>How far from the wheel's centre a segment shows its reward.</summary>
    public const float SegmentRadius = 168f;
    public const float MarkerSize = 72f;

    /// <summary>
    /// Starts with the wheel's title because Fill leaves the wheel page active; Open corrects both
    /// when the board is wanted.
    /// </summary>
    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.GatchaPanel, WheelTitle, Fill);

    /// <summary>Shows the panel on the wheel or on the board.</summary>
    public static Popup Open(bool board)
    {
        var popup = FeaturePanelPopup.Show(FeaturePanelPopup.GatchaPanel);
        var frame = popup.GetComponent<UIPopupFrame>()!;
        // The frame may have no title, but it must have a content area, since the pages are looked
        // up there.
        if (frame.title != null) frame.title.text = board ? BoardTitle : WheelTitle;
        var content = frame.content!;
        // Both pages are set on every call, so a panel last left on the other page still ends with
        // exactly one showing. A page that is not found is skipped.
        content.Find(WheelPage)?.gameObject.SetActive(!board);
        content.Find(BoardPage)?.gameObject.SetActive(board);
        return popup;
    }

    /// <summary>Shows the panel on the page of the player's current offer.</summary>
    public static Popup Open() => Open(board: Game.PlayerState.UserGatcha.Ins.Spin == null);

    /// <summary>
    /// Fills the popup's content area. The art is registered first because both pages read
    /// GatchaArt sprites while they are being built.
    /// </summary>
    public static void Fill(RectTransform content)
    {
        GatchaArt.Register();
        Wheel(UIKit.Rect(content, new() { name = WheelPage, place = Place.Stretch() }));
        Board(UIKit.Rect(content, new() { name = BoardPage, place = Place.Stretch(), active = false }));
    }

    /// <summary>
    /// Builds the wheel page from top to bottom: the points row ends at 44 + 130 = 174, the wheel
    /// area runs from 220 to 760 and the buttons start at 790. A change of WheelSize moves the
    /// area's bottom edge but not the buttons.
    /// </summary>
    public static UISpin Wheel(RectTransform page)
    {
        var ends = Countdown(page);
        var points = UIKit.Rect(page, new() { name = "Points", place = Place.StretchTop(44f, 130f) });
        UIKit.Image(points, new() { name = "Point Icon", place = Place.TopLeft(4f, 24f, 64f, 64f), sprite = UIArt.StarLit, preserveAspect = true });
        var bar = points.gameObject.AddComponent<UISpinPointProgress>();
        bar.progressor = UIPieces.Bar(points, "Point Bar", Place.StretchTop(42f, 28f, 110f, 40f));
        // Uses the same left and right insets as the bar, 110 and 40, so a position along the bar
        // matches the same position among the milestones.
        bar.rewardContainer = UIKit.Rect(points, new() { name = "Milestones", place = Place.StretchTop(18f, 104f, 110f, 40f) });
        ProgressLayouts.Milestone<UISpinPointReward>(bar.rewardContainer, MarkerSize);

        var area = UIKit.Rect(page, new() { name = "Wheel Area", place = Place.Top(0f, 220f, WheelSize + 20f, WheelSize + 20f) });
        var disc = UIKit.Image(area, new() { name = UISpin.ObjectName, place = Place.Centre(WheelSize, WheelSize), sprite = GatchaArt.Wheel, raycastTarget = false });
        var spin = disc.gameObject.AddComponent<UISpin>();
        // The disc itself is the rotator, and the segments are its children, so they turn with it.
        // The hub and pointer hang from the area instead and stay still.
        spin.rotator = disc.transform;
        spin.progress = bar;
        spin.countDownTime = ends;
        // Spaces the segments evenly: with eight, index 2 gives 2 * 360 / 8 = 90 degrees. The
        // float literal keeps the division from truncating for other counts.
        for (var i = 0; i < GatchaArt.Segments; i++) Segment(disc.rectTransform, spin, i * 360f / GatchaArt.Segments);
        UIKit.Image(area, new() { name = "Hub", place = Place.Centre(96f, 96f), sprite = GatchaArt.Hub, raycastTarget = false });
        // Starts 34 above the area and is 86 high, so it reaches 52 down; the disc begins at 10,
        // which leaves the tip 42 units over the wheel.
        UIKit.Image(area, new() { name = "Pointer", place = Place.Top(0f, -34f, 64f, 86f), sprite = GatchaArt.Pointer, raycastTarget = false });

        // No built-in caption, since the button carries two lines of its own: a label at the top
        // and the price at the bottom. At offsets of -150 and 150 with a width of 270, the two
        // buttons stand 30 units apart.
        spin.spinButton = UIKit.Button(page, UIStyle.Button with { name = "Spin Button", place = Place.Top(-150f, 790f, 270f, 140f), caption = null });
        UIKit.Label(spin.spinButton.transform, UIStyle.Title with { name = "Spin Caption", text = "Spin", place = Place.StretchTop(10f, 56f) });
        spin.price = WidgetLayouts.Price(spin.spinButton.transform, Place.StretchBottom(18f, 56f, 40f, 40f), null);
        spin.multiSpinButton = UIKit.Button(page, UIStyle.Button with { name = "Multi Spin Button", place = Place.Top(150f, 790f, 270f, 140f), caption = null });
        spin.multiSpinText = UIKit.Label(spin.multiSpinButton.transform, UIStyle.Title with { name = "Multi Spin Caption", place = Place.StretchTop(10f, 56f) });
        spin.multiSpinPrice = WidgetLayouts.Price(spin.multiSpinButton.transform, Place.StretchBottom(18f, 56f, 40f, 40f), null);

        spin.spinSfx = Sound(disc.gameObject, SpinSound, loop: true);
        spin.bigWinSfx = Sound(page.gameObject, BigWinSound, loop: false);
        return spin;
    }

    /// <summary>A segment centred <paramref name="degrees"/> anticlockwise from the top: its reward out along its middle.</summary>
    private static UISpinItem Segment(RectTransform disc, UISpin spin, float degrees)
    {
        // As tall as the wheel and centred on it, so turning this root swings the reward around
        // the wheel's centre rather than around the reward itself.
        var root = UIKit.Rect(disc, new() { name = UISpinItem.ObjectName, place = Place.Centre(WheelSize / 3f, WheelSize) });
        // The quaternion takes radians, so 90 degrees becomes about 1.571. A positive turn about Z
        // is anticlockwise, which puts that segment on the left.
        root.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var item = root.gameObject.AddComponent<UISpinItem>();
        item.spinController = spin;
        item.reward = RewardLayouts.Bare(root, Place.Centre(0f, SegmentRadius, 120f, 130f), 64f);
        return item;
    }

    /// <summary>
    /// Builds the board page and gives the controller its grid, price and countdown. The boxes are
    /// added last, as children of the container the controller already refers to.
    /// </summary>
    public static UILuckyBoxesController Board(RectTransform page)
    {
        var ends = Countdown(page);
        var cost = UIKit.Rect(page, new() { name = "Box Cost", place = Place.StretchTop(60f, 70f) });
        UIKit.Label(cost, UIStyle.Heading with { name = "Cost Caption", text = "Open a box for", place = Place.Left(80f, 0f, 280f, 60f), alignment = TextAnchor.MiddleRight });
        var price = WidgetLayouts.Price(cost, Place.Left(370f, 0f, 180f, 64f), null);
        // The size is exact for 3 × 3 cells: 3 * 190 + 2 * 15 = 600 wide and 3 * 210 + 2 * 15 =
        // 660 high. Change the cell size, spacing or box count together with it.
        var grid = UIKit.Grid(page, new() { name = UILuckyBoxesController.ObjectName, place = Place.Top(0f, 170f, 600f, 660f), cellSize = new Vector2(190f, 210f), spacing = new Vector2(15f, 15f), columns = 3 });
        var board = grid.gameObject.AddComponent<UILuckyBoxesController>();
        board.boxContainer = grid.transform;
        board.price = price;
        board.countDownTime = ends;
        for (var i = 0; i < Definitions.LuckyBoxesDetail.BoxCount; i++) Box(grid.transform);
        return board;
    }

    /// <summary>
    /// Builds one box with a closed and an opened look. The root has no place because the grid sets
    /// its position and size.
    /// </summary>
    private static UILuckyBox Box(Transform grid)
    {
        var root = UIKit.Image(grid, UIStyle.Panel with { name = "Lucky Box", raycastTarget = false });
        var box = root.gameObject.AddComponent<UILuckyBox>();
        box.openButton = UIKit.Button(root.rectTransform, new() { name = "Open Button", place = Place.Stretch(8f, 8f, 8f, 8f), sprite = GatchaArt.BoxClosed, preserveAspect = true, look = TintColors.Standard });
        // The button is also the closed picture, so hiding this node removes the means of opening
        // the box along with it.
        box.closeNode = box.openButton.gameObject;
        var opened = UIKit.Rect(root.rectTransform, new() { name = "Opened", place = Place.Stretch(), active = false });
        UIKit.Image(opened, new() { name = "Opened Box", place = Place.Bottom(0f, 6f, 120f, 120f), sprite = GatchaArt.BoxOpened, preserveAspect = true, raycastTarget = false });
        // Created after the opened box so that it draws in front: in a 210 high cell the reward
        // reaches down to 126, while the box picture starts at 84.
        box.reward = RewardLayouts.Bare(opened, Place.Top(0f, 6f, 170f, 120f), 60f);
        box.openedNode = opened.gameObject;
        return box;
    }

    /// <summary>The entry button: a wheel or a box picture for the offer the player has, and the time it has left; it opens the panel on that page.</summary>
    public static UIGatchaButton EntryButton(Transform parent, Place place)
    {
        // Needed here as well as in Fill, because the entry button reads wheel and box sprites and
        // can be built before any panel.
        GatchaArt.Register();
        var button = UIKit.Button(parent, UIStyle.Button with { name = UIGatchaButton.ObjectName, place = place, caption = null });
        var entry = button.gameObject.AddComponent<UIGatchaButton>();
        entry.button = button;
        // Shares its rectangle with the box picture below, and both are built active, so the
        // choice between them is left to UIGatchaButton. The bottom inset of 44 clears the time
        // label, which reaches up to 42.
        entry.spinNode = UIKit.Image(button.transform, new() { name = "Spin Node", place = Place.Stretch(24f, 10f, 24f, 44f), sprite = GatchaArt.Wheel, preserveAspect = true, raycastTarget = false }).gameObject;
        entry.luckyBoxesNode = UIKit.Image(button.transform, new() { name = "Lucky Boxes Node", place = Place.Stretch(24f, 10f, 24f, 44f), sprite = GatchaArt.BoxClosed, preserveAspect = true, raycastTarget = false }).gameObject;
        var time = UIKit.Label(button.transform, UIStyle.Caption with { name = "Time Left", place = Place.StretchBottom(8f, 34f, 6f, 6f), color = UIPalette.Ink });
        entry.countDownTime = button.gameObject.AddComponent<UICountDownTime>();
        entry.countDownTime.timeText = time;
        entry.onSpinClick.AddListener(() => Open(board: false));
        entry.onLuckyBoxClick.AddListener(() => Open(board: true));
        return entry;
    }

    /// <summary>
    /// Builds the "Ends in" row used by both pages. The caption is right-aligned up to 300 and the
    /// time left-aligned from 310, so they meet around a fixed gap whatever their length. The end
    /// time itself is not set here.
    /// </summary>
    private static UICountDownTime Countdown(RectTransform page)
    {
        var row = UIKit.Rect(page, new() { name = "Ends", place = Place.StretchTop(0f, 36f) });
        UIKit.Label(row, UIStyle.Caption with { name = "Ends Caption", text = "Ends in", place = Place.StretchLeft(0f, 300f), alignment = TextAnchor.MiddleRight });
        var time = UIKit.Label(row, UIStyle.Body with { name = "Ends Time", place = Place.Stretch(310f, 0f, 0f, 0f), alignment = TextAnchor.MiddleLeft });
        var countdown = row.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        return countdown;
    }

    /// <summary>
    /// Adds a player to the owner and looks its sound up by name in the effects database. Wheel
    /// puts the looping spin sound on the disc and the single big-win sound on the page.
    /// </summary>
    private static SoundPlayer Sound(GameObject owner, string sound, bool loop)
    {
        var player = owner.AddComponent<SoundPlayer>();
        player.soundData = SoundData.FromDatabase(SoundManager.SfxDatabase, sound);
        player.loop = loop;
        return player;
    }
}
