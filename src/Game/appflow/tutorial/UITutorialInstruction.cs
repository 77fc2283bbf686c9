using System.Collections;
using System.Numerics;
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The instruction panel: a line or two of text typed into a box, kept clear of the focus square,
/// with an optional dark overlay behind it. A tap while it types completes the text; a later tap
/// raises <see cref="OnClicked"/> while taps are enabled.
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

    /// <summary>Seconds of game time per character; 0 or less shows the text whole.</summary>
    public float writingSpeed = 0.05f;

    /// <summary>The translated text being shown.</summary>
    public string instruction = "";

    public event Action OnClicked = () => { };
    public event Action OnWritingEnded = () => { };

    public bool IsShown => gameObject.activeSelf;

    public bool Writing { get; private set; }

    private bool showContinueText;
    private Routine? typing;

    protected override void OnCreated() => button?.onClick.AddListener(OnInstructionClicked);

    public void OnInstructionClicked()
    {
        if (Writing) DisplayImmediately();
        else OnClicked();
    }

    public virtual void Show(string text, bool showOverlay)
    {
        if (showOverlay && overlay == null) Log.Error("Require show overlay Instruction but Overlay reference is not set!");
        overlay?.gameObject.SetActive(showOverlay);
        gameObject.SetActive(true);
        showContinueText = true;
        EnableClick(true);
        Display(text);
    }

    public virtual void Hide()
    {
        StopRoutine(typing);
        typing = null;
        Writing = false;
        gameObject.SetActive(false);
    }

    /// <summary>Completes the text at once.</summary>
    public void DisplayImmediately()
    {
        StopRoutine(typing);
        typing = null;
        Finish();
    }

    /// <summary>The focus frame darkens the screen itself; a full overlay would cover its clear square.</summary>
    public void HideOverlay() => overlay?.gameObject.SetActive(false);

    public void EnableClick(bool enabled)
    {
        if (button == null) return;
        button.interactable = enabled;
        // Not a target either, so a tap-proof panel lets taps through to what lies under it.
        if (panel != null) panel.raycastTarget = enabled;
    }

    public void ShowContinueText(bool show)
    {
        showContinueText = show;
        continueText?.gameObject.SetActive(show);
    }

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

    private void Display(string text)
    {
        Writing = true;
        instruction = text.ToLocalized(false);
        StopRoutine(typing);
        typing = null;
        continueText?.gameObject.SetActive(false);
        if (writingSpeed > 0f) typing = StartRoutine(Type());
        else Finish();
    }

    private IEnumerator Type()
    {
        if (instructionText != null) instructionText.text = "";
        for (var i = 1; i <= instruction.Length; i++)
        {
            if (instructionText != null) instructionText.text = instruction[..i];
            yield return Wait.Seconds(writingSpeed);
        }
        typing = null;
        Finish();
    }

    private void Finish()
    {
        Writing = false;
        if (instructionText != null) instructionText.text = instruction;
        continueText?.gameObject.SetActive(showContinueText);
        OnWritingEnded();
    }
}
