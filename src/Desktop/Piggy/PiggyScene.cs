using Game.AppFlow;
using Game.PlayerState;
using Game.Screens;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.Piggy;

/// <summary>
/// The home row of feature buttons over the running game's record (piggy, offer, fortune, each
/// under its lock) with the piggy bank's popups: Unlock piggy unlocks the bank as reaching level 3
/// does, Home shown sends the home screen's show (the row's unlocks play, coins fly into the piggy
/// button), Collect is a won level's +50, Buy out opens the buy-out popup (bought through the test
/// store's sheet), and Fill fills the bank to 20 short of its capacity.
/// </summary>
[DeveloperScene]
public static class PiggyScene
{
    public const string Name = "piggy";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        PiggyManager.Connect();
        var canvas = UIKit.Canvas("Piggy Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = HomeLayouts.Sky });
        WidgetLayouts.TopBar(canvas, Place.Top(0f, 30f, 690f, WidgetLayouts.BarHeight));
        UIKit.Label(canvas, UIStyle.Title with { place = Place.Top(0f, 130f, 600f, 70f), text = "Piggy bank" });
        FeatureLayouts.HomeRow(canvas, Place.Top(0f, 240f, 690f, FeatureLayouts.ButtonHeight + 40f));
        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 60f, 690f, 456f), cellSize = new(330f, 96f), spacing = new(30f, 24f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        Add("Unlock piggy", () => UserData.Ins.FindFeature(GameFeatures.kPiggyId)?.Unlock());
        Add("Home shown", () => MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent));
        Add("Collect", () => PiggyCollectPopup.Show(50));
        Add("Buy out", () => PiggyPopup.Show());
        Add("Fill", () =>
        {
            // Just short of the capacity: past the buy-out value, and the next collect fills the bank.
            var data = PiggySaveData.Ins;
            if (PiggyManager.Ins?.GetPiggyConfig() is { } tier) data.currentPiggyValue = tier.Capacity - 20;
            data.Save();
        });
        new GameObject("Purchase Handler").AddComponent<PurchaseHandler>();
        IAPManager.Ins?.Init();
    }
}
