using Platform.Engine;
using Platform.UI;

namespace Platform.Localization;

/// <summary>
/// Shows a term's translation on the label of its object: at once when the term is set, and again
/// whenever the language changes. A term without a translation shows as written. Values of a
/// <see cref="LocalizationParams"/> beside it fill the translation's "{name}" places, and with
/// <see cref="fixRightToLeft"/> the right-to-left fix runs for right-to-left languages after
/// that. Disabled (its <c>enabled</c> off), it leaves the label alone, so the label's own text
/// shows; enabled again, it shows the term from the next frame.
/// </summary>
public sealed class LocalizedText : Component
{
    private string? termText;
    private string? written;
    private Text? label;
    private LocalizationParams? parameters;
    private bool listening;

    /// <summary>The term shown (null: none, the label keeps its text).</summary>
    public string? term
    {
        get => termText;
        set
        {
            termText = value;
            Refresh();
        }
    }

    public bool fixRightToLeft { get; set; } = true;

    /// <summary>The label written to: the one on this object unless set.</summary>
    public Text? target
    {
        get => label ??= GetComponent<Text>();
        set
        {
            label = value;
            Refresh();
        }
    }

    /// <summary>The text the term shows now: translated, its places filled, fixed for right-to-left.</summary>
    public string? Translation()
    {
        if (termText == null) return null;
        var text = LocalizationManager.GetTranslation(termText, fixForRTL: false) ?? termText;
        parameters ??= GetComponent<LocalizationParams>();
        if (parameters != null) text = parameters.Fill(text);
        if (fixRightToLeft && LocalizationManager.RightToLeftFix is { } fix && LocalizationManager.IsRight2Left(LocalizationManager.CurrentLanguage) && text.Length > 0)
            text = fix(text, 0, true);
        return text;
    }

    /// <summary>Writes the translation to the label now (nothing while disabled or without a term).</summary>
    public void Refresh()
    {
        if (!enabled || state != ComponentState.Enabled || target is not { } t || Translation() is not { } text) return;
        t.text = text;
        written = t.text;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!listening)
        {
            LocalizationManager.OnLocalizeEvent += Refresh;
            listening = true;
        }
        Refresh();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        // Runs only while enabled: after a time disabled, another writer's text may stand on the label.
        if (termText != null && target is { } t && !ReferenceEquals(t.text, written)) Refresh();
    }

    protected override void OnDisabled()
    {
        if (listening) LocalizationManager.OnLocalizeEvent -= Refresh;
        listening = false;
        base.OnDisabled();
    }
}
