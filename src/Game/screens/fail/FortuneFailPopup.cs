using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Warns that leaving loses the fortune path's progress. In its fail form it still offers the
/// continue; in its quit form (from the pause menu) only close and home.
/// </summary>
public sealed class FortuneFailPopup : FailContinuePopup
{
    public const string Name = "FortuneFailPopup";

    public Button? btnHome;
    /// <summary>Run by home before the way home (the pause menu's quit).</summary>
    public Action? callback;
    /// <summary>The fail form's home costs a heart; the quit form's caller pays it.</summary>
    public bool takesHeart = true;

    public static FortuneFailPopup? Show() => FailLayouts.Show<FortuneFailPopup>(Name);

    /// <summary>The quit form: no continue; close only hides; home runs <paramref name="action"/>, then goes home.</summary>
    public static FortuneFailPopup? ShowWithoutMoney(Action? action)
    {
        var popup = Show();
        if (popup == null) return null;
        popup.btnVideo?.gameObject.SetActive(false);
        popup.btnCoin?.gameObject.SetActive(false);
        popup.btnClose?.gameObject.SetActive(true);
        popup.btnHome?.gameObject.SetActive(true);
        popup.btnClose?.onClick.RemoveAllListeners();
        popup.btnClose?.onClick.AddListener(popup.Hide);
        popup.callback = action;
        popup.takesHeart = false;
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(() =>
        {
            Hide();
            AreYouSurePopup.Show(LevelFailPopup.Show, true);
        });
        btnHome?.onClick.AddListener(() =>
        {
            Hide();
            // Giving up from a failed level is never free, whichever popup the player leaves by.
            if (takesHeart) CoinContinue.PayHeart();
            var run = callback;
            FakeLoadingPopup.Show(() =>
            {
                run?.Invoke();
                AppFlow.GameManager.Ins?.ReturnHome();
            });
        });
    }

    public void HidePopupWithoutCoin() => Hide();
}
