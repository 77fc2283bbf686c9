using System.Numerics;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The instruction panel: a line or two of text in a box, kept clear of the focus square, with an
/// optional dark overlay behind it. It also shows a dialog step's title and content. A tap on the
/// panel raises <see cref="OnClicked"/> while taps are enabled.
/// </summary>
public class UITutorialInstruction : Component
{
    public static readonly Vector2 PanelSize = new(660f, 170f);

    /// <summary>Canvas units between the focus square and the panel.</summary>
    public const float Gap = 40f;

    public Image? overlay;
    public Image? panel;
    public Text? instructionText;
    public Text? continueText;
    public Button? button;

    public string instruction = "";

    public event Action OnClicked = () => { };

    public bool IsShown => gameObject.activeSelf;

    /// <summary>Wires the panel's press; the builder calls it once the parts are set.</summary>
    public void Bind() => button?.onClick.AddListener(OnInstructionClicked);

    public void OnInstructionClicked() => OnClicked();

    public virtual void Show(string text, bool showOverlay)
    {
        if (showOverlay && overlay == null) Log.Error("Require show overlay Instruction but Overlay reference is not set!");
        overlay?.gameObject.SetActive(showOverlay);
        Display(text.ToLocalized(false), showContinue: false);
    }

    /// <summary>A dialog step in the same panel: title over content, a tap to continue.</summary>
    public void ShowDialog(string title, string content)
    {
        overlay?.gameObject.SetActive(overlay != null);
        var text = string.IsNullOrEmpty(title) ? content : string.IsNullOrEmpty(content) ? title : title + "\n" + content;
        Display(text, showContinue: true);
    }

    public virtual void Hide() => gameObject.SetActive(false);

    /// <summary>The focus frame darkens the screen itself; a full overlay would cover its clear square.</summary>
    public void HideOverlay() => overlay?.gameObject.SetActive(false);

    public void EnableClick(bool enabled)
    {
        if (button != null) button.interactable = enabled;
    }

    public void ShowContinueText(bool show) => continueText?.gameObject.SetActive(show);

    /// <summary>Moves the panel into the half of the screen away from the focus square, never over it.</summary>
    public void KeepClearOf(Vector2 holeCentre, Vector2 holeSize)
    {
        if (panel == null) return;
        // The half of the screen away from the hole, a third of the way in: clear of the square
        // and of the play around it, which mostly lies near the focused point.
        var half = TutorialLayout.HalfCanvas;
        var y = holeCentre.Y < 0f ? half.Y / 2f : -half.Y / 2f;
        var nearEdge = y > 0f ? y - PanelSize.Y / 2f : y + PanelSize.Y / 2f;
        var holeEdge = y > 0f ? holeCentre.Y + holeSize.Y / 2f + Gap : holeCentre.Y - holeSize.Y / 2f - Gap;
        if (y > 0f ? nearEdge < holeEdge : nearEdge > holeEdge) y += holeEdge - nearEdge;
        y = Math.Clamp(y, -half.Y + PanelSize.Y / 2f, half.Y - PanelSize.Y / 2f);
        TutorialLayout.Place(panel.rectTransform, new Vector2(0f, y), PanelSize);
    }

    private void Display(string text, bool showContinue)
    {
        instruction = text;
        if (instructionText != null) instructionText.text = text;
        ShowContinueText(showContinue);
        EnableClick(true);
        gameObject.SetActive(true);
    }
}
