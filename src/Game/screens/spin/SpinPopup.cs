/*
 * Builds the prize wheel popup in code and connects its wheel to the reward payout. Show registers
 * Template under the popup's name and queues the popup; Template assembles the frame, the turning
 * face with its segments, the fixed pointer and hub, and the spin button. From then on SpinUI
 * takes the payment, draws the segment and turns the wheel, and its OnDone event brings the drawn
 * item back here to be granted. Meanwhile OnFrame keeps the close button in step with the wheel.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The prize wheel popup: one <see cref="SpinUI"/> on the gatcha wheel; each stopped spin grants
/// its segment's reward once. It cannot be closed while the wheel turns, since the spin is
/// already paid for.
/// </summary>
public sealed class SpinPopup : BasePopup
{
    public const string Name = "SpinPopup";
    public const string Title = "Lucky Spin";
    public const string SpinCaption = "Spin";
    /// <summary>The wheel the popup shows, as the gatcha asset defines it.</summary>
    public const int WheelId = 3001;
    public const float WheelSize = 540f;
    /// <summary>
    /// In the popup's units, where the 400-pixel face is stretched to 540: its coloured part
    /// reaches 176 * 1.35 = 237.6, so a segment 130 high centred at 170 ends at 235, just inside.
    /// </summary>
    public const float SegmentRadius = 170f;

    public SpinUI? spinUI;
    public Button? btnClose;

    public static void Show()
    {
        UITemplates.RegisterPopup(Name, Template);
        BasePopup.Show(Name, PopupShowMethod.QUEUE);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (spinUI != null) spinUI.OnDone += OnDone;
    }

    protected override void OnDestroyed()
    {
        if (spinUI != null) spinUI.OnDone -= OnDone;
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Read each frame, as SpinUI raises an event for the end of a turn but none for its start.
        if (btnClose != null && spinUI != null) btnClose.interactable = !spinUI.IsTurning;
    }

    /// <summary>A stopped spin: its segment's reward, once.</summary>
    public void OnDone(SpinItemConfig config) => RewardConsumer.ConsumeReward(config.reward, 1);

    internal static GameObject Template()
    {
        SpinArt.Register();
        var popup = PopupFrameLayout.Build<SpinPopup>(Name, Title, new Vector2(680f, 940f));
        var frame = popup.GetComponent<UIPopupFrame>()!;
        popup.btnClose = frame.closeButton;
        var content = frame.content!;
        // The wheel's object stays still (it holds the pointer and the hub); its "Rotation" child turns.
        var wheel = UIKit.Rect(content, new() { name = "Wheel", place = Place.Top(0f, 40f, WheelSize, WheelSize) });
        var spin = popup.spinUI = wheel.gameObject.AddComponent<SpinUI>();
        // SpinUI looks up its definition by this id and collects its segments in OnCreated, so
        // both must be in place before that runs.
        spin.spinID = WheelId;
        var rotation = UIKit.Rect(wheel, new() { name = "Rotation", place = Place.Stretch() });
        spin.ContainerRotation = rotation;
        UIKit.Image(rotation, new() { name = "Face", place = Place.Stretch(), sprite = SpinArt.Face, preserveAspect = true, raycastTarget = false });
        // SpinUI gives the definition's items to the segments in the order it collects them and
        // hides those left without an item.
        for (var i = 0; i < SpinArt.Segments; i++)
        {
            // Segment 0 is at 90 degrees, so at (0, 170); segment 2 is at 0 degrees, so at (170,
            // 0), over the face's third colour.
            var radians = SpinArt.SegmentDegrees(i) * MathF.PI / 180f;
            var segment = UIKit.Rect(rotation, new() { name = "Segment " + i, place = Place.Centre(MathF.Cos(radians) * SegmentRadius, MathF.Sin(radians) * SegmentRadius, 110f, 130f) });
            var item = segment.gameObject.AddComponent<SpinItemUI>();
            item.spinController = spin;
            item.reward = FeaturePanelLayout.SmallRewards(segment, Place.Centre(RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height), 0.52f);
        }
        // SpinUI measures the pointer's direction from the hub to the pointer, so both hang on the
        // still wheel; under the rotation they would turn with the segments.
        spin.center = UIKit.Image(wheel, new() { name = "Hub", place = Place.Centre(96f, 96f), sprite = SpinArt.Hub, raycastTarget = false }).rectTransform;
        spin.cusor = UIKit.Image(wheel, new() { name = "Pointer", place = Place.Top(0f, -40f, 72f, 96f), sprite = SpinArt.Pointer, raycastTarget = false }).rectTransform;
        spin.btnSpin = UIKit.Button(content, UIStyle.Button.Captioned(SpinCaption) with { name = "Spin Button", place = Place.Top(0f, WheelSize + 70f, 380f, 110f) });
        spin.btnSpin.category = "Spin";
        spin.btnSpin.buttonName = SpinCaption;
        spin.price = WidgetLayouts.Price(spin.btnSpin.transform, Place.Right(14f, 0f, 150f, 64f), null);
        var caption = spin.btnSpin.GetComponentInChildren<Text>(true);
        // Moves the caption left to make room for the price at the button's right end, keeping its
        // height.
        if (caption != null) caption.rectTransform.anchoredPosition = caption.rectTransform.anchoredPosition with { X = -70f };
        return popup.gameObject;
    }
}
