using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The store, rating and notice popup templates, each registered under its popup's name.</summary>
public static class StoreLayouts
{
    public const float Width = 600f;

    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (ShopCoinPopup.Name, true, ShopCoin),
        (RateUsPopup.Name, true, RateUs),
        (NoInternetPopup.Name, true, NoInternet),
    ];

    public static void RegisterAll() => UITemplates.Register(Templates);

    private static GameObject ShopCoin()
    {
        var (popup, frame, _) = ScreenPieces.Frame<ShopCoinPopup>(ShopCoinPopup.Name, "TXT_SHOP_COIN", Width, 900f);
        popup.closeButton = ScreenPieces.Close(frame);
        UIKit.Column(frame, new() { name = "Packs", place = Place.Stretch(36f, 80f, 36f, 36f), spacing = 18f, controlChildWidth = true });
        return popup.gameObject;
    }

    private static GameObject RateUs()
    {
        var (popup, frame, _) = ScreenPieces.Frame<RateUsPopup>(RateUsPopup.Name, "TXT_RATE_US", Width, 620f);
        popup.btnClose = ScreenPieces.Close(frame);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 80f, Width - 80f, 80f) }, "TXT_RATE_US_BODY");
        var row = UIKit.Row(frame, new() { name = "Stars", place = Place.Top(0f, 170f, 460f, 92f), spacing = 0f, controlChildWidth = true, controlChildHeight = true });
        popup.stars = Enumerable.Range(1, 5)
            .Select(i => UIKit.Button(row.transform, new() { name = $"Star {i} Button", sprite = UIArt.StarLit, preserveAspect = true, look = TintColors.Standard }))
            .ToArray();
        popup.uIRewardDetail = RewardLayouts.List(frame, Place.Top(0f, 280f, 360f, 180f), items: 2);
        popup.btnRate = ScreenPieces.Button(frame, "Rate Button", "TXT_RATE", Place.Top(0f, 480f, 300f, 90f));
        return popup.gameObject;
    }

    private static GameObject NoInternet()
    {
        var (popup, frame, _) = ScreenPieces.Frame<NoInternetPopup>(NoInternetPopup.Name, "TXT_NO_INTERNET", Width, 420f);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Place.Top(0f, 80f, Width - 80f, 160f) }, "TXT_NO_INTERNET_BODY");
        popup.btnOK = ScreenPieces.Button(frame, "OK Button", "TXT_OK", Place.Top(0f, 280f, 300f, 90f));
        return popup.gameObject;
    }
}
