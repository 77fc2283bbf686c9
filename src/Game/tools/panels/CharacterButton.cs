using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>A panel's button for one character: its face, and what a click does with it.</summary>
public abstract class CharacterButton : Component
{
    public Button? btn;
    public Image? imgIcon;
    public WalkerItemData? walkerItemData;

    private bool wired;

    /// <summary>Gives the button its character and face; the first call wires the click.</summary>
    protected void SetCharacter(WalkerItemData? character)
    {
        walkerItemData = character;
        if (imgIcon != null) imgIcon.sprite = character is { icon.Length: > 0 } ? character.icon : EditorArt.Random;
        if (wired) return;
        wired = true;
        btn?.onClick.AddListener(OnClick);
    }

    public abstract void OnClick();
}
