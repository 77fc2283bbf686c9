using System.Globalization;
using Game.Ads;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The booster shop: one booster of the given kind for its price in coins (the coin shop opens,
/// and nothing is charged, when the coins do not suffice), or one free after a rewarded ad.
/// </summary>
public sealed class MoreBoosterPopup : BasePopupExt
{
    public const string Name = "MoreBoosterPopup";

    public Button? btnClose;
    public Button? btnBuy;
    public Text? txtCoinValue;
    public Text? txtAmount;
    public Image? imgIcon;
    public UserStatId statID;

    /// <summary>The rewarded-ad button whose payout is <see cref="FreeGet"/>.</summary>
    public UIRewardAdsButton? btnFree;

    public static MoreBoosterPopup? Show(UserStatId statID)
    {
        ScreenTemplates.Register();
        return BasePopup.ShowWithParams<MoreBoosterPopup>(Name, [statID]);
    }

    public override void SetParams(object[] @params)
    {
        if (@params is [UserStatId stat, ..]) statID = stat;
    }

    /// <summary>The booster's price in coins by its stat, read from the remote configuration each time; 0 for any other stat.</summary>
    public int GetPrice() => (int)statID switch
    {
        UserProperty.kReturn => RemoteConfigDefine.GetThrowOutCost(),
        UserProperty.kShuffle => RemoteConfigDefine.GetShuffleCost(),
        UserProperty.kMagnet => RemoteConfigDefine.GetHintCost(),
        UserProperty.kExtraSpace => RemoteConfigDefine.GetSpaceExtraCost(),
        _ => 0,
    };

    public int GetAmount() => (int)statID switch
    {
        UserProperty.kReturn or UserProperty.kShuffle or UserProperty.kMagnet or UserProperty.kExtraSpace => 1,
        _ => 0,
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        btnBuy?.onClick.AddListener(Buy);
        btnFree?.onAdsRewarded.AddListener(FreeGet);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (txtCoinValue != null) txtCoinValue.text = GetPrice().ToString(CultureInfo.InvariantCulture);
        if (txtAmount != null) txtAmount.text = "+" + GetAmount().ToString(CultureInfo.InvariantCulture);
        // The stat's own display icon; the painted booster icon while the content gives none.
        var stat = UserPropertyAsset.Ins?.FindStat(statID);
        if (imgIcon != null) imgIcon.sprite = UISprites.KeyOf(stat?.displayIcon) ?? (ScreenArt.IconOf(statID) is { } icon ? ScreenArt.ButtonOf(icon) : null);
    }

    public void Buy()
    {
        var price = GetPrice();
        if (Coin.Value < price)
        {
            ShopCoinPopup.Show(null);
            return;
        }
        // The booster is written before the coins are: a stop between the two never loses a purchase.
        UserData.AddStat(statID, GetAmount());
        UserProperty.Save();
        Coin.AddValue(-price, true);
        Hide();
    }

    /// <summary>The rewarded ad has paid out: one booster, free.</summary>
    public void FreeGet()
    {
        UserData.AddStat(statID, 1);
        UserProperty.Save();
        Hide();
    }
}
