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
    ];

    public static void RegisterAll() => UITemplates.Register(Templates);

    private static GameObject ShopCoin()
    {
        var (popup, frame, _) = ScreenPieces.Frame<ShopCoinPopup>(ShopCoinPopup.Name, "TXT_SHOP_COIN", Width, 900f);
        popup.closeButton = ScreenPieces.Close(frame);
        UIKit.Column(frame, new() { name = "Packs", place = Place.Stretch(36f, 80f, 36f, 36f), spacing = 18f, controlChildWidth = true });
        return popup.gameObject;
    }
}
