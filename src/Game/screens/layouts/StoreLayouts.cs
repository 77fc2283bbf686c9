/*
 * Holds the popup templates for buying, rating and the missing connection. RegisterAll hands the
 * Templates table to UITemplates, pairing each popup's name with its builder. A builder makes the
 * frame through ScreenPieces, adds text and buttons at fixed offsets from the top, and stores the
 * controls the popup needs in its fields. Shop cells come from IAPLayouts.Package, and the two
 * purchase outcomes share the generic Result builder.
 */
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The store, rating and notice popup templates, each registered under its popup's name.</summary>
public static class StoreLayouts
{
    public const float Width = 600f;

    /// <summary>
    /// The purchase outcomes use lambdas because Result needs a name and two terms, while the table
    /// expects a builder without parameters. The name appears twice in those rows and must be the
    /// same in both places.
    /// </summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (ShopCoinPopup.Name, true, ShopCoin),
        (RateUsPopup.Name, true, RateUs),
        (NoInternetPopup.Name, true, NoInternet),
        (RemoveAdsPopup.Name, true, RemoveAds),
        (SpecialOfferPopup.Name, true, SpecialOffer),
        (PurchargeSuccessPopup.Name, true, () => Result<PurchargeSuccessPopup>(PurchargeSuccessPopup.Name, "TXT_PURCHASE_DONE", "TXT_PURCHASE_DONE_BODY")),
        (PurchargeFailPopup.Name, true, () => Result<PurchargeFailPopup>(PurchargeFailPopup.Name, "TXT_PURCHASE_FAILED", "TXT_PURCHASE_FAILED_BODY")),
    ];

    /// <summary>The coin packs the coin shop sells, in its order.</summary>
    public static readonly int[] CoinPacks = [6101, 6102, 6103];

    public const int NoAdsPack = 6105;

    public static void RegisterAll() => UITemplates.Register(Templates);

    private static GameObject ShopCoin()
    {
        // The 3 stands for the number of entries in CoinPacks and does not follow the array, so
        // adding a pack means raising it too.
        var (popup, frame, _) = ScreenPieces.Frame<ShopCoinPopup>(ShopCoinPopup.Name, "TXT_SHOP_COIN", IAPLayouts.CellWidth + 40f, 3 * (IAPLayouts.CellHeight + 20f) + 110f);
        popup.closeButton = ScreenPieces.Close(frame);
        // Insets of 80 above and 36 below leave three cell heights plus 54 of the frame's height;
        // the three packs with two gaps of 20 use three cell heights plus 40.
        var packs = UIKit.Rect(frame, new() { name = "Packs", place = Place.Stretch(0f, 80f, 0f, 36f) });
        // Each pack starts one cell and a gap of 20 below the previous one, so the third starts at
        // two cell heights plus 40.
        for (var i = 0; i < CoinPacks.Length; i++)
            IAPLayouts.Package(packs, Place.Top(0f, i * (IAPLayouts.CellHeight + 20f), IAPLayouts.CellWidth, IAPLayouts.CellHeight), CoinPacks[i]);
        return popup.gameObject;
    }

    private static GameObject RateUs()
    {
        var (popup, frame, _) = ScreenPieces.Frame<RateUsPopup>(RateUsPopup.Name, "TXT_RATE_US", Width, 620f);
        popup.btnClose = ScreenPieces.Close(frame);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 80f, Width - 80f, 80f) }, "TXT_RATE_US_BODY");
        // The row sizes its children, so the stars need no place of their own: 460 shared by five
        // gives 92 each, equal to the row's height.
        var row = UIKit.Row(frame, new() { name = "Stars", place = Place.Top(0f, 170f, 460f, 92f), spacing = 0f, controlChildWidth = true, controlChildHeight = true });
        // Select is lazy, and ToArray makes it create the buttons exactly once. The array keeps
        // the order on screen, so index 0 is "Star 1 Button" and index 4 is "Star 5 Button".
        popup.stars = Enumerable.Range(1, 5)
            .Select(i => UIKit.Button(row.transform, new() { name = $"Star {i} Button", sprite = UIArt.StarLit, preserveAspect = true, look = TintColors.Standard }))
            .ToArray();
        popup.uIRewardDetail = RewardLayouts.List(frame, Place.Top(0f, 280f, 360f, 180f), items: 2);
        popup.btnRate = ScreenPieces.Button(frame, "Rate Button", "TXT_RATE", Place.Top(0f, 480f, 300f, 90f));
        return popup.gameObject;
    }

    private static GameObject RemoveAds()
    {
        var (popup, frame, _) = ScreenPieces.Frame<RemoveAdsPopup>(RemoveAdsPopup.Name, "TXT_REMOVE_ADS", IAPLayouts.CellWidth + 40f, 420f);
        popup.btnClose = ScreenPieces.Close(frame);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 70f, IAPLayouts.CellWidth - 40f, 80f) }, "TXT_REMOVE_ADS_BODY");
        // The pack is fixed at build time, so the cell is not kept in a field of the popup.
        IAPLayouts.Package(frame, Place.Top(0f, 170f, IAPLayouts.CellWidth, IAPLayouts.CellHeight), NoAdsPack);
        return popup.gameObject;
    }

    private static GameObject SpecialOffer()
    {
        var (popup, frame, _) = ScreenPieces.Frame<SpecialOfferPopup>(SpecialOfferPopup.Name, "TXT_SPECIAL_OFFER", IAPLayouts.CellWidth + 40f, 420f);
        popup.btnClose = ScreenPieces.Close(frame);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 70f, IAPLayouts.CellWidth - 40f, 80f) }, "TXT_SPECIAL_OFFER_BODY");
        // No pack id is given, unlike in RemoveAds; the cell is kept in the popup's field so that
        // its pack can be chosen after building.
        popup.package = IAPLayouts.Package(frame, Place.Top(0f, 170f, IAPLayouts.CellWidth, IAPLayouts.CellHeight));
        return popup.gameObject;
    }

    /// <summary>
    /// The PurchaseResultPopup constraint supplies the btnClose and btnOK fields set below, and
    /// new() is required by Frame.
    /// </summary>
    private static GameObject Result<T>(string name, string titleTerm, string bodyTerm) where T : PurchaseResultPopup, new()
    {
        var (popup, frame, _) = ScreenPieces.Frame<T>(name, titleTerm, Width, 400f);
        popup.btnClose = ScreenPieces.Close(frame);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 80f, Width - 80f, 140f) }, bodyTerm);
        popup.btnOK = ScreenPieces.Button(frame, "OK Button", "TXT_OK", Place.Top(0f, 260f, 300f, 90f));
        return popup.gameObject;
    }

    private static GameObject NoInternet()
    {
        // Only OK is offered, as no close button is added to the frame.
        var (popup, frame, _) = ScreenPieces.Frame<NoInternetPopup>(NoInternetPopup.Name, "TXT_NO_INTERNET", Width, 420f);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 80f, Width - 80f, 160f) }, "TXT_NO_INTERNET_BODY");
        popup.btnOK = ScreenPieces.Button(frame, "OK Button", "TXT_OK", Place.Top(0f, 280f, 300f, 90f));
        return popup.gameObject;
    }
}
