/*
 * Times a shop panel's response to its shop's change notification. SetupShop starts the inherited
 * headless run with a 100-item shop, finds the player's shop and fills a panel for the same id, so
 * that Notify reaches the panel. Cleanup comes from the base class.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>A 100-row shop rebound on its shop's notification: rows reused, or rebuilt from their templates.</summary>
[MemoryDiagnoser]
public class ShopPanelBenchmarks : PanelBenchmarkRun
{
    private const int ShopId = 700;
    private Shop shop = null!;

    /// <summary>
    /// Each value gets its own setup and measurements, and is copied into the shop's definition.
    /// </summary>
    [Params(false, true)]
    public bool replacePrefab;

    [GlobalSetup]
    public void SetupShop()
    {
        var shops = new ShopAsset();
        shops.AddShop(new ShopDetail { id = ShopId, name = "Bench", replacePrefab = replacePrefab, refreshConfig = { enabled = false } });
        for (var i = 0; i < 100; i++)
            shops.AddItem(new ShopItemDetail { id = 7000 + i, name = "Row" + i, shopId = ShopId, type = ShopItemType.Currency, contentId = Coin, contentValue = 10 + i, price = new PriceConfig { currencyId = Coin, value = 5 + i } });
        Start(shops);
        shop = UserShop.Ins.Find(ShopId)!;
        ShopPanelLayout.Fill(UIKit.Rect(UIKit.Canvas("Shop").transform, new() { name = "Content" }), ShopId);
        host.Step(2);
    }

    [Benchmark]
    public void ShopOf100RowsRebound()
    {
        shop.Notify();
        // The frame is timed too, so work the notification leaves for it is counted.
        host.Step(1);
    }
}
