using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The home screen's settings: the display name, the three switches (sliding into place as it
/// opens), the profile button, support and privacy, "Invite friends" (while invitations can earn
/// rewards and a backend player is signed in), the "More games" strip of two promoted games, and
/// the player id with a button that copies it.
/// </summary>
public sealed class SettingPopup : BaseSettingPopup
{
    public const string Name = "SettingPopup";

    public InputField? ipfDisplayName;
    public Button? homeButton;
    public Button? profileButton;
    public Button? restorePurchaseButton;
    public Button? supportButton;
    public Button? restartButton;
    public Button? privacyButton;
    public Button? copyIdButton;
    public Button? inviteButton;
    /// <summary>Two of the games we promote, picked anew each time the popup shows.</summary>
    public UIGameSelection? moreGames;

    protected override string PlayerId => UserData.UserId ?? "";

    protected override Button? Support => supportButton;

    protected override Button? Privacy => privacyButton;

    public static SettingPopup? Show()
    {
        ScreenTemplates.Register();
        var popup = BasePopup.Show<SettingPopup>(Name, PopupShowMethod.QUEUE);
        popup?.DrawSwitches(popup.animDuration);
        return popup;
    }

    public void SetUI(Button button, Image fill, GameObject On, RectTransform rectTogle, bool status) => Slide(button, fill, On, rectTogle.gameObject, status, animDuration);

    protected override void Draw(Button? button, Image? fill, GameObject? on, GameObject? knob, bool status, float duration) => Slide(button, fill, on, knob, status, animDuration);

    protected override void OnCreated()
    {
        base.OnCreated();
        restorePurchaseButton?.gameObject.SetActive(false);
        copyIdButton?.onClick.AddListener(CopyPlayerIdButton);
        inviteButton?.onClick.AddListener(OnClickInvite);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (ipfDisplayName != null) ipfDisplayName.text = UserData.UserName ?? "";
        inviteButton?.gameObject.SetActive(InvitePopup.IsAvailable);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        profileButton?.onClick.AddListener(OnClickProfile);
    }

    public void OnClickProfile()
    {
        ProfilePopup.Show(null);
        Hide();
    }

    public void OnClickInvite()
    {
        InvitePopup.Show();
        Hide();
    }

    public void CopyPlayerIdButton() => Clipboard.Copy(UserProperty.UserId ?? "");
}
