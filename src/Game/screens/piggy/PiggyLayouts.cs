/*
 * Builds the piggy bank's two popups in code and registers them by name. RegisterAll is the entry,
 * and PiggyCollectPopup calls it before it shows. Collect and BuyOut each make a frame, take the
 * bar and the countdown from shared helpers and store the resulting widgets in the popup's fields;
 * Collect also adds the coin layer. The popup classes only write values into those widgets, so a
 * widget that a builder does not assign stays null there.
 */
using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The piggy bank's popup templates (the collect and the buy-out) and its home button.</summary>
public static class PiggyLayouts
{
    public const float CollectWidth = 600f;
    public const float CollectHeight = 720f;
    public const float BuyWidth = 700f;
    public const float BuyHeight = 1020f;
    /// <summary>
    /// Width of the bar's outer frame in both popups; the fills lie 6 inside it on each side, so
    /// they span 468.
    /// </summary>
    public const float BarWidth = 480f;
    /// <summary>
    /// How many coins fly, whatever the reward is worth. At PiggyCollectPopup.CoinInterval of 0.1
    /// s, nine coins are launched over about 0.8 s.
    /// </summary>
    public const int CoinCount = 9;
    public const float CoinSize = 56f;

    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (PiggyCollectPopup.Name, true, Collect),
        (PiggyPopup.Name, true, BuyOut),
    ];

    /// <summary>
    /// The art goes first, because the templates refer to its sprites by key.
    /// </summary>
    public static void RegisterAll()
    {
        PiggyArt.Register();
        UITemplates.Register(Templates);
    }

    private static LabelSpec Value => UIStyle.Heading with { name = "Value", fontSize = 34f, color = UIPalette.White };

    /// <summary>The bank's bar between its start and capacity: a frame, a pale buy-out track, the fill, the value, and the three markers.</summary>
    private static (UIProgressBar fill, UIProgressBar track, Text value, UINode min, UINode max, UINode unlock, RectTransform bar) Bar(RectTransform parent, float top)
    {
        var frame = UIKit.Image(parent, new() { name = "Bar", place = Place.Top(0f, top, BarWidth, 56f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var inside = UIKit.Rect(frame.rectTransform, new() { name = "Inside", place = Place.Stretch(6f, 6f, 6f, 6f) });
        // Makes one empty filled image with a progress bar that drives it. Both bars lie in the
        // same inner rectangle, so equal percentages end at the same x.
        UIProgressBar Fill(string name, Color color)
        {
            var image = UIKit.Image(inside, new() { name = name, color = color, type = ImageType.Filled, fillAmount = 0f });
            var bar = image.gameObject.AddComponent<UIProgressBar>();
            bar.image = image;
            return bar;
        }
        // Created before the fill, so the fill is drawn over it and the track shows only where it
        // reaches further.
        var track = Fill("Buy-out Track", UIPalette.ButtonLight with { a = 0.55f });
        var fill = Fill("Fill", PiggyArt.BankPink);
        var value = UIKit.Label(frame.rectTransform, Value);
        // A marker: the pin at the top and its text below. The parent is passed in because the end
        // markers hang on the frame and the buy-out marker on the inner rectangle.
        UINode Node(string name, Place place, RectTransform on)
        {
            var root = UIKit.Rect(on, new() { name = name, place = place });
            var node = root.gameObject.AddComponent<UINode>();
            node.image = UIKit.Image(root, new() { name = "Pin", place = Place.Top(0f, 0f, 28f, 42f), sprite = PiggyArt.Marker, preserveAspect = true });
            node.nodeText = UIKit.Label(root, UIStyle.Caption with { name = "Text", place = Place.Bottom(0f, 0f, 120f, 34f), color = UIPalette.Ink });
            return node;
        }
        // Shifted left by 60, half its width, so it is centred on the bar's left end; 84 down with
        // a height of 80 leaves 4 below the bar.
        var min = Node("Min", Place.BottomLeft(-60f, -84f, 120f, 80f), frame.rectTransform);
        var max = Node("Max", Place.BottomRight(-60f, -84f, 120f, 80f), frame.rectTransform);
        // The buy-out marker stands above the bar; the popup slides it to its place along x.
        var unlock = Node("Buy-out", new Place(AnchorPreset.Left, new(0f, 0.5f), new(0f, 0.5f), new(0.5f, 0f), new(120f, 80f), new(0f, 16f)), inside);
        // The inner rectangle is returned as the bar because it is the buy-out marker's parent,
        // and the collect popup places the marker along it.
        return (fill, track, value, min, max, unlock, inside);
    }

    /// <summary>The coin template and its copies' parent, over the whole frame, with the flight path's points in it.</summary>
    private static (UIPoolingObjects pool, List<Transform> points) Coins(RectTransform parent, params Vector2[] path)
    {
        var layer = UIKit.Rect(parent, new() { name = "Coins" });
        var pool = layer.gameObject.AddComponent<UIPoolingObjects>();
        pool.objectAmonut = CoinCount;
        pool.objectIcon = ScreenPieces.CoinIcon;
        // The coins and the path points must share this parent: the collect popup reads the
        // points' local positions and moves the coins by theirs, so different parents would shift
        // the flight.
        pool.poolingTransform = layer;
        // The template coin is inactive, so it does not show by itself; the collect popup switches
        // on each pooled coin as it launches it.
        pool.objectPool = UIKit.Image(layer, new() { name = "Coin", place = Place.Centre(CoinSize, CoinSize), sprite = ScreenPieces.CoinIcon, preserveAspect = true, active = false }).gameObject;
        var points = new List<Transform>();
        for (var i = 0; i < path.Length; i++)
            points.Add(UIKit.Rect(layer, new() { name = "Path " + i, place = Place.Centre(path[i].X, path[i].Y, 4f, 4f) }));
        return (pool, points);
    }

    /// <summary>
    /// The caption takes the left 200 and the time starts at 214, so the two do not overlap. The
    /// component that runs the clock comes back through the out parameter, for the popup's
    /// piggyTime field.
    /// </summary>
    private static Text Countdown(RectTransform parent, Place place, out UICountDownTimeExt countdown)
    {
        var root = UIKit.Rect(parent, new() { name = "Countdown", place = place });
        ScreenPieces.Term(root, UIStyle.Caption with { name = "Caption", place = Place.StretchLeft(0f, 200f), alignment = TextAnchor.MiddleRight, color = UIPalette.InkSoft }, "TXT_PIGGY_ENDS");
        var time = UIKit.Label(root, UIStyle.Body with { name = "Time", place = Place.Stretch(214f, 0f, 0f, 0f), alignment = TextAnchor.MiddleLeft, color = UIPalette.Ink });
        countdown = root.gameObject.AddComponent<UICountDownTimeExt>();
        countdown.timeText = time;
        return time;
    }

    /// <summary>
    /// This popup gets no close button here; it hides itself when its coin routine ends.
    /// </summary>
    private static GameObject Collect()
    {
        var (popup, frame, _) = ScreenPieces.Frame<PiggyCollectPopup>(PiggyCollectPopup.Name, "TXT_PIGGY_BANK", CollectWidth, CollectHeight);
        popup.txtPiggyName = UIKit.Label(frame, UIStyle.Heading with { name = "Tier", place = Place.Top(0f, 70f, 500f, 48f), color = UIPalette.Ink });
        var icon = UIKit.Rect(frame, new() { name = "Bank", place = Place.Top(0f, 124f, 220f, 192f) });
        UIKit.Image(icon, new() { name = "Icon", sprite = PiggyArt.Bank, preserveAspect = true });
        popup.piggyIconGroup = icon;
        // The buy-out track is not kept, so in this popup it stays at its initial fill of 0 and
        // only the pink fill moves.
        var (fill, _, value, min, max, unlock, inside) = Bar(frame, 350f);
        popup.piggyProgressor = fill;
        popup.piggyValueText = value;
        popup.minNode = min;
        popup.maxNode = max;
        popup.unlockNode = unlock;
        popup.rectParent = inside;
        popup.txtDescription = UIKit.Label(frame, UIStyle.Body with { name = "Description", place = Place.Top(0f, 500f, 520f, 80f), color = UIPalette.Ink });
        Countdown(frame, Place.Top(0f, 600f, 460f, 44f), out var countdown);
        popup.piggyTime = countdown;
        // From below the popup (the level-won coins) up in an arc into the bank's slot.
        var (pool, points) = Coins(frame, new(0f, -CollectHeight / 2f - 80f), new(-200f, -120f), new(-120f, 140f), new(0f, 150f));
        popup.uiPoolingObjects = pool;
        // The points run from (0, -440), which is 80 below the frame's bottom edge at -360, to (0,
        // 150), inside the bank picture that spans 44 to 236. Their order is the order of flight,
        // and the first is where the coins wait.
        popup.movePoints = points;
        return popup.gameObject;
    }

    /// <summary>
    /// Uses the same bar as the collect, but with a close button, the held amount in its own row
    /// and a purchase cell at the bottom.
    /// </summary>
    private static GameObject BuyOut()
    {
        var (popup, frame, _) = ScreenPieces.Frame<PiggyPopup>(PiggyPopup.Name, "TXT_PIGGY_BANK", BuyWidth, BuyHeight);
        popup.btnClose = ScreenPieces.Close(frame);
        popup.titleText = UIKit.Label(frame, UIStyle.Heading with { name = "Tier", place = Place.Top(0f, 70f, 500f, 48f), color = UIPalette.Ink });
        UIKit.Image(frame, new() { name = "Bank", place = Place.Top(0f, 120f, 200f, 176f), sprite = PiggyArt.Bank, preserveAspect = true });
        var held = UIKit.Rect(frame, new() { name = "Held", place = Place.Top(0f, 302f, 400f, 64f) });
        UIKit.Image(held, new() { name = "Coin", place = Place.Left(70f, 0f, 56f, 56f), sprite = ScreenPieces.CoinIcon, preserveAspect = true });
        popup.piggyValueText = UIKit.Label(held, UIStyle.Title with { name = "Value", place = Place.Stretch(140f, 0f, 0f, 0f), alignment = TextAnchor.MiddleLeft, color = UIPalette.Ink });
        popup.descriptionText = UIKit.Label(frame, UIStyle.Body with { name = "Offer", place = Place.Top(0f, 376f, 620f, 70f), color = UIPalette.Ink });
        // Here the track is kept as unlockProgressor. The bar's own value label is not, because
        // the amount is shown in the Held row above.
        var (fill, track, _, min, max, unlock, _) = Bar(frame, 510f);
        popup.piggyProgressor = fill;
        popup.unlockProgressor = track;
        popup.minNode = min;
        popup.maxNode = max;
        popup.unlockNode = unlock;
        popup.piggyDescriptionText = UIKit.Label(frame, UIStyle.Caption with { name = "Description", place = Place.Top(0f, 656f, 620f, 44f), color = UIPalette.InkSoft });
        Countdown(frame, Place.Top(0f, 704f, 460f, 44f), out var countdown);
        popup.piggyTime = countdown;
        var cell = IAPLayouts.Package(frame, Place.Top(0f, 770f, IAPLayouts.CellWidth - 20f, IAPLayouts.CellHeight));
        // The package's grant is the bank's coins, shown above: the cell lists no rewards of its own.
        if (cell.rewards != null)
        {
            // Destroyed at once and not at the end of the frame, so the finished template no
            // longer contains the list.
            GameObject.DestroyImmediate(cell.rewards.gameObject);
            // Cleared as well, so that code checking the field for null does not reach a destroyed
            // object.
            cell.rewards = null;
        }
        popup.uiIAPPackage = cell;
        return popup.gameObject;
    }
}
