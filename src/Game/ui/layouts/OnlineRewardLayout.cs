/*
 * Builds the online gifts panel as an object tree in code and wires each piece into the component
 * that drives it. Build passes Fill to the shared panel layout; Fill adds the refresh line, the
 * slot list with its controller and claim component, one row from Row, and the next-gift button
 * from HomeButton. The list and the button are created inactive and activated only once their
 * references are set. A new piece must therefore be assigned before the matching SetActive call.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The online gifts: the time to the daily refresh, the day's slots as rows (minutes, reward,
/// countdown, Claim, the received tick, lit while current), and the next-gift button under them.
/// A row's Claim goes to the group's claim.
/// </summary>
public static class OnlineRewardLayout
{
    /// <summary>
    /// Sizes the row and also the list's height, so changing it moves the list's lower edge as
    /// well.
    /// </summary>
    public const float RowHeight = 150f;
    public const float RewardScale = 0.7f;

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.OnlineRewardPanel, "Online gifts", content => Fill(content));

    /// <summary>
    /// Returns the controller, which sits on the slot list's own object rather than on the content.
    /// </summary>
    public static UIOnlineRewardController Fill(RectTransform content)
    {
        var refresh = UIKit.Rect(content, new() { name = "Refresh", place = Place.StretchTop(0f, 48f) });
        UIKit.Label(refresh, UIStyle.Caption with { name = "Refresh Caption", text = "Play to open each gift. New gifts in", place = Place.StretchLeft(8f, 440f), alignment = TextAnchor.MiddleRight });
        // Starts at 460, just past the caption, which runs from 8 to 448, so the two texts read as
        // one line.
        var time = UIKit.Label(refresh, UIStyle.Body with { name = "Refresh Time", place = Place.Stretch(460f, 0f, 0f, 0f), alignment = TextAnchor.MiddleLeft });

        // Inactive until the controller and the first row are in place. The height is four rows,
        // each with a gap: 4 * (150 + 12) = 648, so the list spans 60 to 708 from the top. Child
        // height is not controlled, so a row keeps its own 150.
        var list = UIKit.Column(content, new() { name = "Slots", place = Place.StretchTop(60f, 4f * (RowHeight + 12f)), spacing = 12f, controlChildHeight = false, expandChildHeight = false, childAlignment = TextAnchor.UpperCenter, active = false });
        var controller = list.gameObject.AddComponent<UIOnlineRewardController>();
        controller.refreshTime = time.gameObject.AddComponent<UICountDownTime>();
        controller.refreshTime.timeText = time;
        // Shares the list's object with the controller and is handed it directly, so the
        // controller has to be added first.
        list.gameObject.AddComponent<UIOnlineRewardClaim>().controller = controller;
        // The returned row is not kept; it is reachable only as a child of the list.
        Row(list.transform);
        // Must stay after the wiring above, because the components on the list become enabled
        // here.
        list.gameObject.SetActive(true);

        UIKit.Label(content, UIStyle.Heading with { name = "Next Caption", text = "Next gift", place = Place.StretchBottom(300f, 44f), alignment = TextAnchor.MiddleCenter });
        // The button occupies 20 to 290 from the bottom, which leaves 10 units below the caption
        // that starts at 300.
        HomeButton<UIOnlineRewardButton>(content, Place.Bottom(0f, 20f, 220f, 270f));
        return controller;
    }

    /// <summary>A slot row, built the way the list's first row is.</summary>
    public static UIOnlineReward Row(Transform list)
    {
        var root = UIKit.Rect(list, new() { name = "Slot", place = Place.Centre(FeaturePanelLayout.RowWidth, RowHeight), preferredHeight = RowHeight });
        var row = root.gameObject.AddComponent<UIOnlineReward>();
        // Added first so that it is drawn behind the panel. The negative insets push it 4 units
        // past the row on each side, so only a rim shows when the row is lit.
        row.highlightNode = UIKit.Image(root, new() { name = "Current", place = Place.Stretch(-4f, -4f, -4f, -4f), sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, color = UIPalette.Button, raycastTarget = false }).gameObject;
        UIKit.Image(root, UIStyle.Panel with { name = "Panel", place = Place.Stretch(), raycastTarget = false });
        row.minuteText = UIKit.Label(root, UIStyle.Heading with { name = "Minutes", place = Place.Left(24f, 24f, 190f, 44f), alignment = TextAnchor.MiddleLeft });
        // Pairs with the minutes above it: centred 26 below the row's middle and 36 high, it ends
        // 8 below the middle, while the minutes begin 2 above it.
        var time = UIKit.Label(root, UIStyle.Body with { name = "Time Left", place = Place.Left(24f, -26f, 190f, 36f), alignment = TextAnchor.MiddleLeft, color = UIPalette.InkSoft });
        row.countDownTime = time.gameObject.AddComponent<UICountDownTime>();
        row.countDownTime.timeText = time;
        row.reward = RewardLayouts.Item(root, Place.Centre(-10f, 0f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        // Scaling shrinks the finished item with its contents, while its rectangle keeps the full
        // ItemSize.
        row.reward.transform.localScale = new Vector3(RewardScale, RewardScale, 1f);
        // Comes after the reward so that the tick is drawn over it, and ignores raycasts so that
        // it takes no presses.
        row.receivedNode = UIKit.Image(root, new() { name = "Received", place = Place.Centre(40f, -34f, 60f, 60f), sprite = UIArt.Check, preserveAspect = true, raycastTarget = false }).gameObject;
        row.button = UIKit.Button(root, UIStyle.Button.Captioned("Claim") with { name = "Claim", place = Place.Right(20f, 0f, 150f, 72f) });
        return row;
    }

    /// <summary>The next-gift button: its reward, the countdown until it is due, and "Open!" once due.
    /// The home screen's (<see cref="UIOnlineRewardHomeButton"/>) opens the panel on a press that does not claim.</summary>
    public static T HomeButton<T>(Transform parent, Place place) where T : UIOnlineRewardButton, new()
    {
        // Built inactive: the button draws when enabled, which needs all its pieces.
        var button = UIKit.Button(parent, new() { name = "Online Gift Button", place = place, sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, look = TintColors.Standard, active = false });
        var root = (RectTransform)button.transform;
        var reward = RewardLayouts.Item(root, Place.Top(0f, 12f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        reward.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        // Not a raycast target, so a press on the text reaches the button under it.
        var time = UIKit.Label(root, UIStyle.Heading with { name = "Time Left", place = Place.StretchBottom(14f, 48f, 8f, 8f), alignment = TextAnchor.MiddleCenter, raycastTarget = false });
        var countdown = time.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = time;
        // Spans 8 to 68 from the bottom and is drawn after the countdown at 14 to 62, so it covers
        // the time while it is shown.
        var ready = UIKit.Image(root, new() { name = "Ready", place = Place.StretchBottom(8f, 60f, 8f, 8f), sprite = UIArt.Button, type = ImageType.Sliced, border = UIArt.ButtonBorder, raycastTarget = false });
        UIKit.Label(ready.rectTransform, UIStyle.Heading with { name = "Ready Caption", text = "Open!", place = Place.Stretch(0f, 0f, 0f, 6f), alignment = TextAnchor.MiddleCenter, raycastTarget = false });
        // Sits on the Ready object itself, so with playOnEnable the pulse starts whenever that
        // object becomes active.
        var pulse = ready.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.PulseLoop;
        pulse.loops = -1;
        pulse.duration = 0.5f;
        pulse.playOnEnable = true;
        // Added to the same object as the button, which is still inactive, so the fields below can
        // be filled before it is enabled.
        var online = root.gameObject.AddComponent<T>();
        online.button = button;
        online.reward = reward;
        online.countDownTime = countdown;
        // The whole Ready object is the highlight, so its caption and pulse appear and disappear
        // with it.
        online.highlightNode = ready.gameObject;
        // Enables the button component, which draws at this point and reads the four references
        // set above.
        root.gameObject.SetActive(true);
        return online;
    }
}
