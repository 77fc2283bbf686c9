/*
 * Builds the object tree of the invitation popup and hands its controls to the fields InvitePopup
 * works through. InvitePopup.Show registers Build as the template under the popup's name; Build
 * lays out the panel and calls Step for one row inside the steps column. Link, count and rewards
 * stay unfilled here, since InvitePopup sets them on showing.
 */
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The invitation panel's template in the game's popup frame: the link in a well with Share, the count, the reward steps and Claim.</summary>
public static class InviteLayout
{
    /// <summary>
    /// Offsets run down from the content's top: the well ends at 180, Share spans 196 to 286, the
    /// count 306 to 362 and the steps 372 to 792.
    /// </summary>
    public static GameObject Build()
    {
        ScreenArt.Register();
        var (popup, frame, _) = ScreenPieces.Frame<InvitePopup>(InvitePopup.Name, "Invite friends", 640f, 1040f);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        // The frame comes without a close button, and InvitePopup.OnCreated skips a null one, so
        // without this assignment the panel would have no working close.
        popup.closeButton = ScreenPieces.Close(frame);
        UIKit.Label(content, UIStyle.Body with { name = "About", place = Place.StretchTop(0f, 90f), text = "Friends who start the game from your link earn you rewards.", wrap = true, richText = false });
        var well = UIKit.Image(content, UIStyle.Panel with { name = "Link Well", place = Place.StretchTop(100f, 80f), raycastTarget = false });
        popup.linkText = UIKit.Label(well.rectTransform, UIStyle.Caption with { name = "Link", place = Place.Stretch(16f, 4f, 16f, 4f), color = UIPalette.Ink, richText = false });
        popup.shareButton = UIKit.Button(content, UIStyle.Button.Captioned("Share") with { name = "Share Button", place = Place.Top(0f, 196f, 300f, 90f) });
        popup.countText = UIKit.Label(content, UIStyle.Heading with { name = "Count", place = Place.StretchTop(306f, 56f), richText = false });
        var column = UIKit.Column(content, new() { name = "Steps", place = Place.StretchTop(372f, 420f), spacing = 10f, controlChildHeight = false, expandChildHeight = false, controlChildWidth = true });
        popup.stepsContainer = column.rectTransform;
        // This row is the pattern for InvitePopup's list container, which gets this column and the
        // reward list.
        Step(column.rectTransform);
        popup.claimButton = UIKit.Button(content, UIStyle.Button.Captioned("Claim") with { name = "Claim Button", place = Place.Bottom(0f, 0f, 300f, 96f) });
        return popup.gameObject;
    }

    /// <summary>The row template of a step: its need at the left, the reward in the middle, the mark at the right.</summary>
    private static void Step(RectTransform column)
    {
        // The column controls child width but not height, so the zero width is filled by the
        // column while the row keeps its own 130.
        var row = UIKit.Image(column, UIStyle.Panel with { name = "Step", place = Place.Centre(0f, 130f), preferredHeight = 130f, raycastTarget = false });
        var step = row.gameObject.AddComponent<UIInviteStep>();
        step.requireText = UIKit.Label(row.rectTransform, UIStyle.Body with { name = "Need", place = Place.StretchLeft(16f, 190f), alignment = TextAnchor.MiddleLeft, wrap = true, richText = false });
        step.reward = FeaturePanelLayout.SmallRewards(row.rectTransform, Place.Centre(0f, 0f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height), 0.62f);
        step.stateText = UIKit.Label(row.rectTransform, UIStyle.Heading with { name = "State", place = Place.StretchRight(16f, 150f, 0f, 40f), alignment = TextAnchor.MiddleRight, color = UIPalette.Fill, richText = false });
        // Starts hidden; UIInviteStep.SetData switches it with the claimed state.
        step.claimedMark = UIKit.Image(row.rectTransform, new() { name = "Claimed Mark", place = Place.BottomRight(20f, 10f, 48f, 48f), sprite = UIArt.Check, preserveAspect = true, active = false }).gameObject;
    }
}
