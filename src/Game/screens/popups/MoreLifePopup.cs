using System.Globalization;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The life shop: the hearts refilled to their maximum for coins, at a price proportional to the
/// hearts missing, kept current while open (a heart that regrows lowers it). With the hearts at
/// or above the maximum nothing is missing: the price is 0 and a refill changes nothing.
/// </summary>
public sealed class MoreLifePopup : BasePopupExt, IObserver
{
    public const string Name = "MoreLifePopup";

    public Button? btnClose;
    public Button? btnRefile;
    public Text? txtPriceRefill;

    /// <summary>The hearts missing at the last price update.</summary>
    public int amount;

    private UserCurrency? subscribed;

    public static MoreLifePopup? Show()
    {
        ScreenTemplates.Register();
        return BasePopup.Show<MoreLifePopup>(Name, PopupShowMethod.QUEUE);
    }

    /// <summary>
    /// The refill's price: the smallest whole number not below cost / max × missing, in single
    /// precision (cost / max first). Missing hearts are never below 0: rewards can lift the hearts
    /// past the maximum, which would make a negative price.
    /// </summary>
    public static int Price(int cost, int max, double hearts, out int missing)
    {
        missing = Math.Max(0, max - (int)hearts);
        if (missing == 0 || max <= 0) return 0;
        return (int)MathF.Ceiling((float)cost / max * missing);
    }

    public int GetPrice() => Price(RemoteConfigDefine.GetRefillLifeCost(), Heart.Currency?.GrowMaxValue ?? 0, Heart.Value, out amount);

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
        btnRefile?.onClick.AddListener(Refill);
        subscribed = LocalData.Get<UserCurrency>();
        if (subscribed != null && Heart.Currency is { } hearts) subscribed.Subscribe(this, hearts.name);
    }

    protected override void OnDestroyed()
    {
        subscribed?.Unsubscribe(this);
        base.OnDestroyed();
    }

    protected override void OnShow()
    {
        base.OnShow();
        UpdatePrice();
    }

    public void OnNotify(IObservable data, string[] scopes) => UpdatePrice();

    public void Refill()
    {
        var price = GetPrice();
        if (amount == 0)
        {
            Hide();
            return;
        }
        if (Coin.Value < price)
        {
            ShopCoinPopup.Show(null);
            return;
        }
        // Hearts and coins share one save: the charge's write keeps the refill with it.
        Heart.SetValue(Heart.Currency?.GrowMaxValue ?? 0);
        Coin.AddValue(-price, true);
        Hide();
    }

    private void UpdatePrice()
    {
        var price = GetPrice();
        if (txtPriceRefill != null) txtPriceRefill.text = price.ToString(CultureInfo.InvariantCulture);
    }
}
