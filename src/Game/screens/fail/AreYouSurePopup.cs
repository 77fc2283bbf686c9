using Game.Puzzle;
using Platform.Localization;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Asks before leaving a level. Its fail form has no close and the fail title; its pause form
/// (<see cref="ShowWithHomeCallback"/>) leaves the heart to the pause menu's callback.
/// </summary>
public sealed class AreYouSurePopup : BasePopupExt
{
    public const string Name = "AreYouSurePopup";

    public Button? btnClose;
    public Button? btnHome;
    public Text? txtTitle;
    public string failLevel = "You Fail Level";
    public Action? XCallback;
    public Action? HomeCallback;

    public static void Show(Action? XCallback, bool showX) => PuzzlePopups.current.AreYouSure(XCallback, showX);

    /// <summary>The popup itself, through the queue: <paramref name="showX"/> false hides close and shows the fail title.</summary>
    public static AreYouSurePopup? Open(Action? xCallback, bool showX)
    {
        var popup = FailLayouts.Show<AreYouSurePopup>(Name);
        if (popup == null) return null;
        popup.XCallback = xCallback;
        if (!showX)
        {
            popup.btnClose?.gameObject.SetActive(false);
            popup.SetTitle(popup.failLevel);
        }
        return popup;
    }

    /// <summary>The pause menu's quit: close only hides; home goes on through the fortune warning when there is progress to lose.</summary>
    public static AreYouSurePopup? ShowWithHomeCallback(Action? HomeCallback)
    {
        var popup = FailLayouts.Show<AreYouSurePopup>(Name);
        if (popup == null) return null;
        popup.HomeCallback = HomeCallback;
        popup.btnClose?.onClick.RemoveAllListeners();
        popup.btnClose?.onClick.AddListener(popup.Hide);
        popup.btnHome?.onClick.RemoveAllListeners();
        popup.btnHome?.onClick.AddListener(() =>
        {
            popup.Hide();
            if (GameRecord.current.HasFortuneProgress)
            {
                FortuneFailPopup.ShowWithoutMoney(popup.HomeCallback);
                return;
            }
            popup.HomeCallback?.Invoke();
            CoinContinue.GoHome();
        });
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(() =>
        {
            Hide();
            if (XCallback != null) XCallback();
            else LevelFailPopup.ShowThis();
        });
        btnHome?.onClick.AddListener(() =>
        {
            CoinContinue.GoHome();
            CoinContinue.PayHeart();
            Hide();
            HomeCallback?.Invoke();
        });
    }

    private void SetTitle(string text)
    {
        if (txtTitle == null) return;
        if (txtTitle.GetComponent<LocalizedText>() is { } term) term.term = text;
        else txtTitle.text = text;
    }
}
