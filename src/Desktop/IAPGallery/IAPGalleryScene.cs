using Desktop.UIScreens;
using Game.PlayerState;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.IAPGallery;

/// <summary>
/// Every look of the package cell on one screen, on a scratch record (nothing is saved) with the
/// test store started: a plain coin pack, a package in promotion (struck-through price, ribbon
/// and countdown, sale, "x2" and decor badges), a subscription, the free gift (FREE and its dot),
/// the same gift taken ("Sold out"), a pack the store does not sell (no price, not clickable),
/// and the restore button.
/// </summary>
[DeveloperScene]
public static class IAPGalleryScene
{
    public const string Name = "iap-gallery";

    public const int CoinsPack = 6101;
    public const int SoldOutPack = 6104;
    public const int NoAdsPack = 6105;
    public const int DealPack = 6106;
    public const int FreeGift = 6107;
    public const int VipPass = 6108;

    private static readonly ProbeMarks marks = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = marks.BeginScratchScene("IAP Gallery Canvas", "Package cells");
        ScratchRecord();
        IAPManager.Ins?.Init();
        // Restores on an Apple player (--platform iphone); elsewhere the manager logs why not.
        var restore = UIKit.Button(canvas, UIStyle.Button.Captioned("Restore") with { name = "Restore", place = Place.TopRight(30f, 22f, 200f, 62f) });
        restore.gameObject.AddComponent<UIIAPRestore>();
        var y = 96f;
        foreach (var id in new[] { CoinsPack, DealPack, VipPass, FreeGift, SoldOutPack, NoAdsPack })
        {
            var cell = IAPLayouts.Package(canvas, Place.Top(0f, y, IAPLayouts.CellWidth, IAPLayouts.CellHeight - 8f), id, active: false);
            cell.hideWhenUnavailable = false;
            cell.gameObject.SetActive(true);
            y += IAPLayouts.CellHeight + 6f;
        }
    }

    /// <summary>The starter pack sold out; the store does not price the no-ads pack here.</summary>
    private static void ScratchRecord()
    {
        if (UserStore.Ins.Find(SoldOutPack) is { } starter) starter.quantity = 0;
        Platform.Billing.TestStore.current.prices = Platform.Billing.TestStorePrices.Load();
        Platform.Billing.TestStore.current.prices!.Remove("com.game.no_ads");
    }
}
