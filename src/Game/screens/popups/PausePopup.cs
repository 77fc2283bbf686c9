using Game.Puzzle;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The in-level pause menu: the three switches (already in place when it opens), support and
/// privacy, the profile id, and the way home, which gives up the level after a confirmation.
/// </summary>
public sealed class PausePopup : BaseSettingPopup
{
    public const string Name = "PausePopup";

    public Button? btnSupport;
    public Button? privacyButton;
    public Button? btnHome;

    protected override string PlayerId => UserData.ProfileId;

    protected override Button? Support => btnSupport;

    protected override Button? Privacy => privacyButton;

    public static PausePopup? Show()
    {
        ScreenTemplates.Register();
        var popup = BasePopup.Show<PausePopup>(Name, PopupShowMethod.QUEUE);
        popup?.DrawSwitches(0f);
        return popup;
    }

    public void SetUI(Button button, Image fill, GameObject On, RectTransform rectTogle, bool status, float duration) => Slide(button, fill, On, rectTogle.gameObject, status, duration);

    protected override void Draw(Button? button, Image? fill, GameObject? on, GameObject? knob, bool status, float duration) => Slide(button, fill, on, knob, status, duration);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        btnHome?.onClick.AddListener(OnClickHome);
    }

    public void OnClickHome()
    {
        AreYouSurePopup.ShowWithHomeCallback(HomeCallback);
        Hide();
    }

    /// <summary>Giving up the level: the fortune paths start again and one heart is lost.</summary>
    public static void HomeCallback()
    {
        UserSaveData.Ins.Reset();
        Heart.AddValue(-1, true);
    }
}
