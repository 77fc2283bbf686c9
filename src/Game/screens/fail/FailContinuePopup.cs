using Game.Ads;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A fail popup that still sells the continue: its coin button buys it (or opens the coin shop
/// over the popup, which stays), and its video button's paid-out ad gives it.
/// </summary>
public abstract class FailContinuePopup : BasePopupExt
{
    public int coinConsum = CoinContinue.DefaultPrice;
    public Text? txtCoin;
    public Button? btnCoin;
    public Button? btnClose;
    /// <summary>The continue by a rewarded ad; its paid-out ad runs <see cref="Ads"/>.</summary>
    public UIRewardAdsButton? btnVideo;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (txtCoin != null) txtCoin.text = coinConsum.ToString();
        btnVideo?.onAdsRewarded.AddListener(Ads);
        btnCoin?.onClick.AddListener(() =>
        {
            if (CoinContinue.Buy(coinConsum, null)) Hide();
        });
    }

    /// <summary>The video button's ad has paid out.</summary>
    public void Ads()
    {
        CoinContinue.Continue();
        Puzzle.SoundManager.Ins?.PlayBGMusic();
        Hide();
    }
}
