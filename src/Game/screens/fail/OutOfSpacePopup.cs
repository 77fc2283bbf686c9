using Game.Ads;
using Game.UI;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The full-tray offer: continue for coins or by an ad, or give up (to the level-fail popup). Its
/// appearance is staged by the <see cref="OutOfSpacePopupAnimationController"/> beside it.
/// </summary>
public sealed class OutOfSpacePopup : BasePopupExt
{
    public const string Name = "OutOfSpacePopup";

    public int coinConsum = CoinContinue.DefaultPrice;
    public Text? txtCoin;
    public Button? btnContinue;
    public Button? btnGiveUp;
    /// <summary>The continue by a rewarded ad; its paid-out ad runs <see cref="OnAds"/>.</summary>
    public UIRewardAdsButton? btnVideo;

    public static void Show() => PuzzlePopups.current.OutOfSpace();

    /// <summary>The popup itself, through the queue.</summary>
    public static OutOfSpacePopup? Open() => FailLayouts.Show<OutOfSpacePopup>(Name);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (txtCoin != null) txtCoin.text = coinConsum.ToString();
        btnContinue?.onClick.AddListener(() =>
        {
            Hide();
            CoinContinue.Buy(coinConsum, Show);
        });
        btnVideo?.onAdsRewarded.AddListener(OnAds);
        btnGiveUp?.onClick.AddListener(() =>
        {
            LevelFailPopup.Show();
            Hide();
        });
    }

    /// <summary>The video button's ad has paid out.</summary>
    public void OnAds()
    {
        CoinContinue.Continue();
        Hide();
    }
}
