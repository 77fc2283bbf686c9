/*
 * Builds three UI templates in code and connects their components to the pieces inside them. Each
 * Build method makes the hierarchy, adds or obtains the components, then calls its Wire method on
 * the finished root. Wire finds pieces by path and stores them in the component's fields. The
 * SetParams overrides of DemoPopup, DemoToast and DemoTooltip later write the request's first
 * element into the text fields set here.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The gallery's popup, toast and tooltip templates (the game itself sets no tooltip handler and
/// shows no toast yet): a framed popup with a body text, a toast whose items stack under the top
/// edge and pulse three times before they go, and a speech-bubble tooltip.
/// </summary>
public static class DemoLayouts
{
    public const string PopupName = "DemoPopup";
    /// <summary>
    /// Piece paths must match the object names used in the Build methods, level by level: "Body"
    /// here is the label created under ContentPiece. Renaming one side alone breaks the lookup in
    /// Wire.
    /// </summary>
    public const string BodyPiece = PopupFrameLayout.ContentPiece + "/Body";
    public const string ToastName = "DemoToast";
    public const string TooltipName = "DemoTooltip";
    public const string ItemPiece = "Stack/Item";
    public const string ItemTextPiece = "Stack/Item/Text";
    public const string BubblePiece = "Bubble";
    public const string BubbleTextPiece = "Bubble/Text";

    /// <summary>A popup frame 560 × 460 below the centre (room above for toasts), with a body text over room for buttons.</summary>
    public static GameObject BuildPopup()
    {
        var popup = PopupFrameLayout.Build<DemoPopup>(PopupName, "Popup", new Vector2(560f, 460f));
        var root = popup.gameObject;
        var frame = popup.GetComponent<Popup>()!.Container!;
        frame.anchoredPosition = new Vector2(0f, -200f);
        UIKit.Label(LayoutPieces.Require<RectTransform>(root, PopupName, PopupFrameLayout.ContentPiece), UIStyle.Body with { name = "Body", place = Place.StretchTop(0f, 110f) });
        WirePopup(root, PopupName);
        return root;
    }

    /// <summary>
    /// Needs the "Body" label and a DemoPopup on the root beforehand. While body is null,
    /// DemoPopup.SetParams leaves the text out without an error.
    /// </summary>
    public static void WirePopup(GameObject root, string template)
    {
        PopupFrameLayout.Wire(root, template);
        root.GetComponent<DemoPopup>()!.body = LayoutPieces.Require<Text>(root, template, BodyPiece);
    }

    public static GameObject BuildToast()
    {
        var root = PopupFrameLayout.TemplateRoot(ToastName);
        // The height is fitted to the children, so the 10 in the place does not limit the stack:
        // two items take 60 + 8 + 60 = 128, before any padding.
        var stack = UIKit.Column(root.transform, new()
        {
            name = "Stack",
            place = Place.Top(0f, 390f, 460f, 10f),
            spacing = 8f,
            expandChildHeight = false,
            fitHeight = ContentSizeFitter.FitMode.PreferredSize,
        });
        var item = UIKit.Image(stack.rectTransform, UIStyle.Panel with { name = "Item", preferredHeight = 60f, raycastTarget = false });
        // "Saved" shows until a request arrives whose element 0 is a string.
        UIKit.Label(item.rectTransform, UIStyle.Body with { name = "Text", text = "Saved", place = Place.Stretch(20f, 0f, 20f, 0f) });
        var pulse = item.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.PulseLoop;
        pulse.duration = 0.45f;
        pulse.loops = 3;
        pulse.pulseScale = 1.06f;
        pulse.playOnEnable = true;
        item.gameObject.AddComponent<UIToastContent>().completeAnimation = pulse;
        var popup = root.AddComponent<Popup>();
        popup.Container = stack.rectTransform;
        popup.dimBackground = false;
        root.AddComponent<DemoToast>();
        // Comes last because WireToast reads DemoToast from the root without a null check and
        // looks up the item and its text.
        WireToast(root, ToastName);
        return root;
    }

    public static void WireToast(GameObject root, string template)
    {
        PopupFrameLayout.Require(root, template);
        var toast = root.GetComponent<DemoToast>()!;
        toast.toastContent = LayoutPieces.Require<UIToastContent>(root, template, ItemPiece);
        toast.itemText = LayoutPieces.Require<Text>(root, template, ItemTextPiece);
    }

    public static GameObject BuildTooltip()
    {
        var root = PopupFrameLayout.TemplateRoot(TooltipName);
        var bubble = UIKit.Image(root.transform, UIStyle.Panel with { name = "Bubble", place = Place.Centre(280f, 110f) });
        // The margins leave the text 280 - 2 × 18 = 244 by 110 - 2 × 10 = 90 inside the bubble.
        UIKit.Label(bubble.rectTransform, UIStyle.Body with { name = "Text", place = Place.Stretch(18f, 10f, 18f, 10f), fontSize = UIType.Caption });
        var popup = root.AddComponent<Popup>();
        popup.Container = bubble.rectTransform;
        popup.dimBackground = false;
        root.AddComponent<DemoTooltip>().offset = new Vector2(24f, 24f);
        WireTooltip(root, TooltipName);
        return root;
    }

    /// <summary>
    /// Relies on DemoTooltip already being on the root, as its text field is assigned without a
    /// null check.
    /// </summary>
    public static void WireTooltip(GameObject root, string template)
    {
        PopupFrameLayout.Require(root, template);
        root.GetComponent<DemoTooltip>()!.text = LayoutPieces.Require<Text>(root, template, BubbleTextPiece);
    }
}
