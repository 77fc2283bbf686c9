using Game.AppFlow;
using Game.PlayerState;
using Game.Screens;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.Piggy;

/// <summary>
/// The piggy bank over the running game's record, its feature unlocked: the home piggy button
/// (coins fly in when home would show), the collect popup of a won level (+50), the buy-out
/// popup bought through the test store's sheet, and a fill to the buy-out value.
/// </summary>
[DeveloperScene]
public static class PiggyScene
{
    public const string Name = "piggy";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        UserData.Ins.FindFeature(GameFeatures.kPiggyId)?.Unlock();
        PiggyManager.Connect();
        var canvas = UIKit.Canvas("Piggy Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = HomeLayouts.Sky });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.Top(0f, 80f, 600f, 80f), text = "Piggy bank" });
        FeatureLayouts.PiggyButton(canvas, Place.Top(0f, 240f, FeatureLayouts.ButtonWidth, FeatureLayouts.ButtonHeight));
        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 60f, 690f, 336f), cellSize = new(330f, 96f), spacing = new(30f, 24f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        Add("Collect", () => PiggyCollectPopup.Show(50));
        Add("Buy out", () => PiggyPopup.Show());
        Add("Home shown", () => PiggyManager.Ins?.RaiseUpdateProgress());
        Add("Fill to buy-out", () =>
        {
            var data = PiggySaveData.Ins;
            if (PiggyManager.Ins?.GetPiggyConfig() is { } tier) data.currentPiggyValue = Math.Max(data.currentPiggyValue, tier.unlockValue + 50);
            data.Save();
        });
        new GameObject("Purchase Handler").AddComponent<PurchaseHandler>();
        IAPManager.Ins?.Init();
    }
}
