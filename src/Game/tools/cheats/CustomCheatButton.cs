using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// A small "Cheats" button that opens <see cref="CheatPopup"/>. It hides itself when cheats are off
/// (<see cref="GlobalConfig.CheatEnabled"/>), so a hidden button is the only way the popup is kept away.
/// </summary>
public sealed class CustomCheatButton : Component
{
    public const string Caption = "Cheats";

    public Button? btn;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!(GlobalConfig.Ins?.CheatEnabled ?? false)) gameObject.SetActive(false);
        btn ??= GetComponent<Button>();
        btn?.onClick.AddListener(() => CheatPopup.Show());
    }

    /// <summary>Adds the button under <paramref name="parent"/> at <paramref name="place"/>.</summary>
    public static CustomCheatButton AddTo(RectTransform parent, Place place)
    {
        EditorArt.RegisterPanel();
        var button = UIKit.Button(parent, EditorLook.Tool("Cheats", Caption) with { place = place, caption = new LabelSpec { name = "Caption", text = Caption, fontSize = 30f, color = EditorLook.Ink } });
        return button.gameObject.AddComponent<CustomCheatButton>();
    }
}
