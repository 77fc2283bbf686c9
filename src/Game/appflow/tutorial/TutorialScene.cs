using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Builds the tutorial layer of a scene: a canvas over the game's UI carrying the manager, the
/// focus mask, the instruction panel, the hand, the skip button and the touch lock, plus the
/// controller that reaches the hand. Drawn in that order, so the hand stays over the mask and
/// the lock over everything.
/// </summary>
public static class TutorialScene
{
    /// <summary>Above every other canvas of the game.</summary>
    public const int SortingOrder = 900;

    public static readonly Vector2 HandSize = new(TutorialHandPainter.Width, TutorialHandPainter.Height);
    public static readonly Vector2 SkipSize = new(150f, 70f);

    /// <summary>The manager of the scene, made once: a later build finds the kept one.</summary>
    public static TutorialManager Build()
    {
        if (SceneManager.FindFirstObjectOfType<TutorialManager>() is { } existing && existing.IsLive()) return existing;
        TutorialHandPainter.Register();

        var canvas = new GameObject("Tutorial Canvas").AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var manager = canvas.gameObject.AddComponent<TutorialManager>();

        var container = Part("Container", canvas.rectTransform);
        container.SetActive(false);
        var root = TutorialLayout.RectOf(container);
        manager.container = container;
        manager.focus = Focus(root);
        manager.instruction = Instruction(root);
        manager.hand = Hand(root);
        manager.skipButton = SkipButton(root);

        var lockTouch = Part("Lock Touch Mask", canvas.rectTransform).AddComponent<Image>();
        lockTouch.color = new Color(0f, 0f, 0f, 0f);
        lockTouch.gameObject.SetActive(false);
        manager.lockTouchMask = lockTouch.gameObject;
        manager.Bind();

        new GameObject("Tutorial Controller").AddComponent<UITutorialController>().uICustomTutorialHand = (UICustomTutorialHand)manager.hand;
        return manager;
    }

    private static GameObject Part(string name, RectTransform parent)
    {
        var part = new GameObject(name, parent);
        TutorialLayout.Fill(TutorialLayout.RectOf(part));
        return part;
    }

    private static UITutorialFocus Focus(RectTransform root)
    {
        var frame = Part("Focus", root);
        var focus = frame.AddComponent<UITutorialFocus>();
        Image Pane(string name)
        {
            var pane = new GameObject(name, frame.transform).AddComponent<Image>();
            pane.color = UITutorialFocus.MaskColor;
            return pane;
        }
        focus.top = Pane("Mask Top");
        focus.bottom = Pane("Mask Bottom");
        focus.left = Pane("Mask Left");
        focus.right = Pane("Mask Right");
        frame.SetActive(false);
        return focus;
    }

    private static UITutorialInstruction Instruction(RectTransform root)
    {
        var node = Part("Instruction", root);
        var instruction = node.AddComponent<UITutorialInstruction>();
        var overlay = Part("Overlay", TutorialLayout.RectOf(node)).AddComponent<Image>();
        overlay.color = UITutorialFocus.MaskColor;
        instruction.overlay = overlay;

        var panel = new GameObject("Panel", node.transform).AddComponent<Image>();
        panel.color = new Color(1f, 0.97f, 0.9f, 0.97f);
        TutorialLayout.Place(panel.rectTransform, new Vector2(0f, 380f), UITutorialInstruction.PanelSize);
        instruction.panel = panel;
        instruction.button = panel.gameObject.AddComponent<Button>();
        instruction.instructionText = Label("Text", panel.rectTransform, 38f, new Vector2(0f, 12f), UITutorialInstruction.PanelSize - new Vector2(40f, 50f));
        instruction.continueText = Label("Continue", panel.rectTransform, 24f, new Vector2(0f, -62f), new Vector2(600f, 32f));
        instruction.continueText.text = "Tap to continue";
        instruction.Bind();
        node.SetActive(false);
        return instruction;
    }

    private static UICustomTutorialHand Hand(RectTransform root)
    {
        var image = new GameObject("UITutorialHand", root).AddComponent<Image>();
        image.sprite = TutorialHandPainter.Key;
        image.raycastTarget = false;
        var rect = image.rectTransform;
        TutorialLayout.Place(rect, Vector2.Zero, HandSize);
        rect.pivot = TutorialHandPainter.Pivot;
        var hand = image.gameObject.AddComponent<UICustomTutorialHand>();
        image.gameObject.SetActive(false);
        return hand;
    }

    private static Button SkipButton(RectTransform root)
    {
        var face = new GameObject("Skip Button", root).AddComponent<Image>();
        face.color = new Color(1f, 1f, 1f, 0.85f);
        var half = TutorialLayout.HalfCanvas;
        TutorialLayout.Place(face.rectTransform, new Vector2(half.X - 24f - SkipSize.X / 2f, half.Y - 150f), SkipSize);
        var label = Label("Caption", face.rectTransform, 30f, Vector2.Zero, SkipSize);
        label.text = "Skip";
        var button = face.gameObject.AddComponent<Button>();
        face.gameObject.SetActive(false);
        return button;
    }

    private static Text Label(string name, RectTransform parent, float fontSize, Vector2 centre, Vector2 size)
    {
        var label = new GameObject(name, parent).AddComponent<Text>();
        label.fontSize = fontSize;
        label.color = new Color(0.23f, 0.18f, 0.31f);
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = true;
        label.raycastTarget = false;
        TutorialLayout.Place(label.rectTransform, centre, size);
        return label;
    }
}
