using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>One avatar choice of the profile popup: its picture, a mark while chosen, and a button that chooses it.</summary>
public class UIAvatar : Component
{
    public Image? icon;
    public Image? selected;
    public Button? btn;
    public string avatarID = "";
    public ProfilePopup? profilePopup;

    public string AvatarID => avatarID;

    protected override void OnCreated()
    {
        base.OnCreated();
        btn?.onClick.AddListener(() => profilePopup?.Select(this));
    }

    public void SetData(string id, ProfilePopup popup)
    {
        avatarID = id;
        profilePopup = popup;
        if (icon != null) icon.sprite = GameConfig.Ins?.avatars.FirstOrDefault(a => a.avatarID == id)?.avatar;
        SetSelect(false);
    }

    public void SetSelect(bool status) => selected?.gameObject.SetActive(status);
}
