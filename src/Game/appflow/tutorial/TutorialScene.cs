using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Builds the tutorial layer of a scene: a canvas over the game's UI carrying the manager, the
/// focus mask, the hand, the skip button and the touch lock, plus the controller that reaches the
/// hand; and registers the dialog and instruction templates a tutorial copies in when it starts
/// (under the focus, as they come later among the container's children).
/// </summary>
public static class TutorialScene
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 900;

    public static readonly Vector2 HandSize = new(TutorialHandPainter.Width, TutorialHandPainter.Height);
    public static readonly Vector2 SkipSize = new(150f, 70f);
    public static readonly Vector2 DialogSize = new(640f, 420f);

    public const string DialogKey = "tutorial/dialog";
    public const string InstructionKey = "tutorial/instruction";

    /// <summary>The manager of the scene, made once: a later build finds the kept one.</summary>
    public static TutorialManager Build()
    {
        if (SceneManager.FindFirstObjectOfType<TutorialManager>() is { } existing && existing.IsLive()) return existing;
        TutorialHandPainter.Register();
        RegisterTemplates();

        var canvas = UIKit.Canvas("Tutorial Canvas", sortingOrder: SortingOrder);
        var manager = canvas.gameObject.AddComponent<TutorialManager>();

        var root = UIKit.Rect(canvas.rectTransform, new() { name = "Container", place = Layer, active = false });
        manager.container = root.gameObject;
        manager.focus = Focus(root);
        manager.hand = Hand(root);
        manager.skipButton = SkipButton(root);

        manager.lockTouchMask = UIKit.Image(canvas.rectTransform, new()
        {
            name = "Lock Touch Mask",
            place = Layer,
            color = new Color(0f, 0f, 0f, 0f),
            raycastTarget = true,
            active = false,
        }).gameObject;
        manager.Bind();

        new GameObject("Tutorial Controller").AddComponent<UITutorialController>().uICustomTutorialHand = (UICustomTutorialHand)manager.hand;
        return manager;
    }

    /// <summary>The layer's parts cover the design canvas, centred on it (the space screen points are converted into).</summary>
    private static Place Layer => Place.Centre(Canvas.referenceResolution.X, Canvas.referenceResolution.Y);

    private static readonly LabelSpec Ink = new() { color = new Color(0.23f, 0.18f, 0.31f) };

    /// <summary>A mask pane: it takes the taps that fall on it, so only the focus lets them through.</summary>
    private static readonly ImageSpec Mask = new() { color = UITutorialFocus.MaskColor, raycastTarget = true };

    private static UITutorialFocus Focus(RectTransform root)
    {
        var frame = UIKit.Rect(root, new() { name = "Focus", place = Layer });
        var focus = frame.gameObject.AddComponent<UITutorialFocus>();
        focus.top = UIKit.Image(frame, Mask with { name = "Mask Top" });
        focus.bottom = UIKit.Image(frame, Mask with { name = "Mask Bottom" });
        focus.left = UIKit.Image(frame, Mask with { name = "Mask Left" });
        focus.right = UIKit.Image(frame, Mask with { name = "Mask Right" });
        focus.lockTouchMask = UIKit.Image(frame, new() { name = "Zoom Lock", place = Layer, color = new Color(0f, 0f, 0f, 0f), raycastTarget = false });
        frame.gameObject.SetActive(false);
        return focus;
    }

    private static void RegisterTemplates()
    {
        if (Prefabs.Get(DialogKey) == null) Prefabs.Register(DialogKey, Dialog());
        if (Prefabs.Get(InstructionKey) == null) Prefabs.Register(InstructionKey, Instruction());
    }

    private static RectTransform TemplateRoot(string name)
    {
        var root = Prefabs.Create(name).AddComponent<RectTransform>();
        Layer.ApplyTo(root);
        return root;
    }

    private static GameObject Dialog()
    {
        var node = TemplateRoot("Dialog");
        var dialog = node.gameObject.AddComponent<UITutorialDialog>();
        UIKit.Image(node, Mask with { name = "Overlay", place = Layer });
        var size = DialogSize;
        dialog.closeButton = UIKit.Button(node, new()
        {
            name = "Box",
            place = Place.Centre(0f, 0f, size.X, size.Y),
            color = new Color(1f, 0.97f, 0.9f, 0.98f),
        });
        var box = (RectTransform)dialog.closeButton.transform;
        dialog.header = UIKit.Label(box, Ink with { name = "Header", place = Place.Centre(0f, 150f, size.X - 60f, 64f), fontSize = 46f });
        dialog.content = UIKit.Label(box, Ink with { name = "Content", place = Place.Centre(0f, 10f, size.X - 70f, 200f), fontSize = 34f });
        UIKit.Label(box, Ink with { name = "Continue", place = Place.Centre(0f, -165f, 600f, 32f), fontSize = 24f, text = "Tap to continue" });
        return node.gameObject;
    }

    private static GameObject Instruction()
    {
        var node = TemplateRoot("Instruction");
        var instruction = node.gameObject.AddComponent<UITutorialInstruction>();
        instruction.overlay = UIKit.Image(node, Mask with { name = "Overlay", place = Layer });

        var size = UITutorialInstruction.PanelSize;
        instruction.button = UIKit.Button(node, new()
        {
            name = "Panel",
            place = Place.Centre(0f, 380f, size.X, size.Y),
            color = new Color(1f, 0.97f, 0.9f, 0.97f),
        });
        var panel = (RectTransform)instruction.button.transform;
        instruction.panel = panel.GetComponent<Image>();
        instruction.instructionText = UIKit.Label(panel, Ink with { name = "Text", place = Place.Centre(0f, 12f, size.X - 40f, size.Y - 50f), fontSize = 38f });
        instruction.continueText = UIKit.Label(panel, Ink with { name = "Continue", place = Place.Centre(0f, -62f, 600f, 32f), fontSize = 24f, text = "Tap to continue" });
        return node.gameObject;
    }

    private static UICustomTutorialHand Hand(RectTransform root)
    {
        // The pivot is the fingertip, which the hand's moves place.
        var image = UIKit.Image(root, new()
        {
            name = "UITutorialHand",
            place = Place.Centre(HandSize.X, HandSize.Y) with { pivot = TutorialHandPainter.Pivot },
            sprite = TutorialHandPainter.Key,
        });
        var hand = image.gameObject.AddComponent<UICustomTutorialHand>();
        image.gameObject.SetActive(false);
        return hand;
    }

    private static Button SkipButton(RectTransform root) => UIKit.Button(root, new()
    {
        name = "Skip Button",
        place = Place.TopRight(24f, 150f - SkipSize.Y / 2f, SkipSize.X, SkipSize.Y),
        color = new Color(1f, 1f, 1f, 0.85f),
        caption = Ink with { name = "Caption", text = "Skip", fontSize = 30f },
        active = false,
    });
}
