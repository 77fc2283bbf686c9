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
        var canvas = UIKit.Canvas("Booster Bar", transform).rectTransform;
        (shuffleFace, shuffleText) = Add(canvas, Shuffle, rectShuffle);
        (spaceExtraFace, spaceExtraText) = Add(canvas, ExtraSpace, rectSpaceExtra);
        (magnetFace, magnetText) = Add(canvas, Magnet, rectMagnet);
        Refresh();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Refresh();
    }

    /// <summary>
    /// The direct form, for tests that need it: runs the named booster (or the continue) on the current
    /// controller, past the pointer and the tutorial's mask; false when there is none or it refused.
    /// A player (and a script) presses the button instead.
    /// </summary>
    public static bool PressDirect(string booster)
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
        face.color = count > 0 ? HarnessStyle.Face : Grey;
        text.text = caption;
    }

    private static (Image, Text) Add(RectTransform canvas, string booster, Rect rect)
    {
        var button = UIKit.Button(canvas, HarnessStyle.ButtonSized(32f) with
        {
            name = booster + " Button",
            place = Place.TopLeft(rect),
            onClick = () => PressDirect(booster),
        }, out var caption);
        return (button.GetComponent<Image>()!, caption!);
    }
}
