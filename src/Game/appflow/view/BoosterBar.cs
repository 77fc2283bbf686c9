using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The harness's booster buttons beside the Return button: Shuffle, ExtraSpace and Magnet with
/// their counts, greyed at 0 or below; the daily puzzle shows no Magnet. A press runs the booster
/// on the current level controller and ignores its answer, as the in-level view's buttons do.
/// </summary>
public class BoosterBar : Component
{
    public const string Shuffle = "Shuffle";
    public const string ExtraSpace = "ExtraSpace";
    public const string Magnet = "Magnet";
    public const string Return = "Return";

    public static readonly Color Face = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Grey = new(0.55f, 0.55f, 0.55f);

    /// <summary>The buttons' top-left corners and sizes on the design canvas (y down).</summary>
    public static readonly Rect rectShuffle = new(224f, 1334f - 112f, 160f, 84f);
    public static readonly Rect rectSpaceExtra = new(394f, 1334f - 112f, 180f, 84f);
    public static readonly Rect rectMagnet = new(584f, 1334f - 112f, 150f, 84f);

    /// <summary>Where the Return button of the play readouts stands.</summary>
    public static readonly Rect rectReturn = new(24f, 1334f - 112f, 190f, 84f);

    public Image? shuffleFace, spaceExtraFace, magnetFace;
    public Text? shuffleText, spaceExtraText, magnetText;

    private readonly NumberCaption shuffleCaption = new(static n => $"{Shuffle} {n}");
    private readonly NumberCaption spaceExtraCaption = new(static n => $"Space {n}");
    private readonly NumberCaption magnetCaption = new(static n => $"{Magnet} {n}");

    protected override void OnCreated()
    {
        base.OnCreated();
        TapScriptPlayer.pressHandler = Press;
        var canvas = new GameObject("Booster Bar", transform).AddComponent<Canvas>().rectTransform;
        (shuffleFace, shuffleText) = MakeButton(canvas, Shuffle, rectShuffle, () => Press(Shuffle));
        (spaceExtraFace, spaceExtraText) = MakeButton(canvas, ExtraSpace, rectSpaceExtra, () => Press(ExtraSpace));
        (magnetFace, magnetText) = MakeButton(canvas, Magnet, rectMagnet, () => Press(Magnet));
        Refresh();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Refresh();
    }

    /// <summary>Runs the named booster (or the continue) on the current controller; false when there is none or it refused.</summary>
    public static bool Press(string booster)
    {
        var controller = GameManager.Ins?.curentGameController;
        if (controller == null) return false;
        switch (booster)
        {
            case Return: return controller.Return();
            case Shuffle: return controller.RandomSwap();
            case ExtraSpace: return controller.SpaceExtra();
            case Magnet: return GameManager.Ins!.curentGameType != GameType.Bus && controller.Magnet(ScreenPoint(rectMagnet));
            case "Continue":
                controller.ChestSpaceExtra();
                return true;
            default: return false;
        }
    }

    /// <summary>The window point (y up) at the centre of a canvas rect.</summary>
    public static Vector2 ScreenPoint(Rect rect)
    {
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f));
        return new Vector2(window.X, Screen.height - window.Y);
    }

    private void Refresh()
    {
        var manager = GameManager.Ins;
        var playing = manager?.curentGameController != null;
        var record = GameRecord.current;
        Show(shuffleFace, shuffleText, playing, shuffleCaption.For(record.Shuffle), record.Shuffle);
        Show(spaceExtraFace, spaceExtraText, playing, spaceExtraCaption.For(record.ExtraSpace), record.ExtraSpace);
        Show(magnetFace, magnetText, playing && manager!.curentGameType != GameType.Bus, magnetCaption.For(record.Magnet), record.Magnet);
    }

    private static void Show(Image? face, Text? text, bool shown, string caption, int count)
    {
        if (face == null || text == null) return;
        face.gameObject.SetActive(shown);
        face.color = count > 0 ? Face : Grey;
        text.text = caption;
    }

    private static (Image, Text) MakeButton(RectTransform canvas, string name, Rect rect, Action onClick)
    {
        var face = new GameObject(name + " Button", canvas).AddComponent<Image>();
        face.color = Face;
        Place(face.rectTransform, rect);
        face.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        var label = new GameObject("Caption", face.rectTransform).AddComponent<Text>();
        label.fontSize = 32f;
        label.color = new Color(0.15f, 0.1f, 0.05f);
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        Place(label.rectTransform, new Rect(0f, 0f, rect.width, rect.height));
        return (face, label);
    }

    private static void Place(RectTransform target, Rect rect)
    {
        target.anchorMin = target.anchorMax = new Vector2(0f, 1f);
        target.pivot = new Vector2(0f, 1f);
        target.sizeDelta = new Vector2(rect.width, rect.height);
        target.anchoredPosition = new Vector2(rect.x, -rect.y);
    }
}
