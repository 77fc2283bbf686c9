/*
 * Shows one Language and raises onClick when pressed, without selecting itself; UILanguageScroller
 * listens and sets Selected on the old and new choice.
 */
using Game.Definitions;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>One language of the list: its name as a term, a highlight while selected.</summary>
public class UILanguageButton : BaseUIData<Language>
{
    public Button? button;
    public Text? nameText;
    public GameObject? highlightNode;

    private LocalizedText? _nameLoc;
    private bool _selected;

    public event Action<UILanguageButton> onClick = _ => { };

    public Language? Language { get; private set; }

    /// <summary>
    /// Only a found component is kept, so a label without one is searched again at each read.
    /// </summary>
    public LocalizedText? NameLoc => _nameLoc ??= nameText?.GetComponentInChildren<LocalizedText>(includeInactive: true);

    public bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            highlightNode?.SetActive(value);
        }
    }

    public override void SetData(Language language)
    {
        Language = language;
        if (NameLoc != null) NameLoc.term = language.text;
        else if (nameText != null) nameText.text = language.text;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        button?.onClick.AddListener(() => onClick(this));
        // Selected may not have been set by now, so this makes the highlight match the flag, off
        // by default.
        highlightNode?.SetActive(_selected);
    }
}
