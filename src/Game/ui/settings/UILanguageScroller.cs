using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;

namespace Game.UI;

/// <summary>
/// The configured languages as a list, the one in use first and selected. A click only marks the
/// new choice; <see cref="Confirm"/> applies it to the texts and the player record.
/// </summary>
public class UILanguageScroller : Component
{
    public Transform? container;
    public readonly UIListContainer<Language, UILanguageButton> listContainer = new();

    public UILanguageButton? selectedButton;
    public UILanguageButton? newLanguageButton;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (container == null) return;
        var languages = GlobalConfig.Ins?.languages ?? [];
        var current = CurrentCode();
        listContainer.SetList(container, languages, button =>
        {
            button.onClick -= OnLanguageSelected;
            button.onClick += OnLanguageSelected;
            button.Selected = false;
            if (button.Language?.code != current || selectedButton != null) return;
            selectedButton = button;
            newLanguageButton = button;
            button.Selected = true;
        });
        selectedButton?.transform.SetAsFirstSibling();
        if (selectedButton == null)
            Log.Error($"UILanguageScroller {gameObject.name}: the language in use \"{current}\" is not configured; none is selected");
    }

    public void OnLanguageSelected(UILanguageButton languageButton)
    {
        if (newLanguageButton != null) newLanguageButton.Selected = false;
        newLanguageButton = languageButton;
        languageButton.Selected = true;
    }

    /// <summary>Applies the chosen language when it is not the one the list was built with; nothing while none is chosen.</summary>
    public void Confirm()
    {
        if (newLanguageButton?.Language is not { } language || newLanguageButton == selectedButton) return;
        LocalizationManager.CurrentLanguage = language.code;
        UserData.Language = language.code;
    }

    private static string CurrentCode() => UserData.Language is { Length: > 0 } stored ? stored : LocalizationManager.CurrentLanguage;
}
