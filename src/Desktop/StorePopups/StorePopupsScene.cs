using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.StorePopups;

/// <summary>
/// The store, rating and notice popups, each reached by a button over the running game's record:
/// the coin shop, the rating popup, remove ads, the starter pack offer, both purchase results and
/// the no-connection notice. The packs buy through the test store's sheet as in the game.
/// </summary>
[DeveloperScene]
public static class StorePopupsScene
{
    public const string Name = "store-popups";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        var canvas = UIKit.Canvas("Store Popups Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = UIPalette.Title });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.Top(0f, 120f, 600f, 80f), text = "Store popups" });
        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 60f, 690f, 560f), cellSize = new(330f, 96f), spacing = new(30f, 16f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        Add("Coin shop", () => ShopCoinPopup.Show(null));
        Add("Rate us", () => RateUsPopup.Show());
        Add("Remove ads", () => RemoveAdsPopup.Show());
        Add("Offer", () => SpecialOfferPopup.Show(Game.AppFlow.InitHandler.StarterPackId));
        Add("Success", () => PurchargeSuccessPopup.Show());
        Add("Failure", () => PurchargeFailPopup.Show());
        Add("No connection", NoInternetPopup.Show);
        new GameObject("Purchase Handler").AddComponent<Game.AppFlow.PurchaseHandler>();
        Game.Services.IAPManager.Ins?.Init();
    }
}
